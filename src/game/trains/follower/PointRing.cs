namespace Headshunt.Railway;

/// <summary>
/// The ring of points that a consist's head has passed, each with the travel direction it was
/// reached in. Going back from the head slot gives the track under and behind the consist.
/// </summary>
public sealed class PointRing
{
    /// <summary>Slots beyond the two that every ring has; the last slot is numbered this plus one.</summary>
    public readonly int points_passed_count;
    public int[] points_passed;
    public int[] points_passed_increment;

    public PointRing(int pointsPassedCount)
    {
        points_passed_count = pointsPassedCount;
        points_passed = new int[pointsPassedCount + 2];
        points_passed_increment = new int[pointsPassedCount + 2];
    }

    public int Size => points_passed_count + 2;

    /// <summary>The highest slot number; a consist placed at start has its head here.</summary>
    public int LastSlot => points_passed_count + 1;

    public int After(int slot) => slot > points_passed_count ? 0 : slot + 1;

    public int Before(int slot) => slot <= 0 ? points_passed_count + 1 : slot - 1;

    public void Set(int slot, int point, int increment)
    {
        points_passed[slot] = point;
        points_passed_increment[slot] = increment;
    }

    public void CopyFrom(PointRing other)
    {
        Array.Copy(other.points_passed, points_passed, points_passed.Length);
        Array.Copy(other.points_passed_increment, points_passed_increment, points_passed_increment.Length);
    }
}
