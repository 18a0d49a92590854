/*
 * Forwards track position, ring cursors, bogie distances and wagon arrays to the follower and
 * stores no copy of them. A value written here is therefore what the follower's next walk or
 * placement reads, and what it computes shows here at once. The array setters swap the whole
 * array, while writing an element through a getter changes the follower's own array.
 */
namespace Headshunt.Railway;

/// <summary>
/// A train that runs on the track through a <see cref="TrackFollower"/>: the driven train, a loose consist and an
/// AI train all show the follower's state under the same names.
/// </summary>
public abstract class TrackTrain : Component
{
    /// <summary>
    /// Must be assigned before any property below is used, since each one dereferences it.
    /// </summary>
    public TrackFollower follower = null!;

    /// <summary>
    /// Bounds the follower's wagon loops, so it must not exceed the length of the wagon arrays.
    /// </summary>
    public int Real_wagon_count
    {
        get => follower.Real_wagon_count;
        set => follower.Real_wagon_count = value;
    }
    public int cur
    {
        get => follower.cur;
        set => follower.cur = value;
    }
    public float[] first_axis_distance
    {
        get => follower.first_axis_distance;
        set => follower.first_axis_distance = value;
    }
    public int increment
    {
        get => follower.increment;
        set => follower.increment = value;
    }
    public float last_axis_distance
    {
        get => follower.last_axis_distance;
        set => follower.last_axis_distance = value;
    }
    /// <summary>
    /// Lives in the ring, not in the follower itself: followers sharing one ring see the same
    /// slots, while the cursors below stay separate for each follower.
    /// </summary>
    public int[] points_passed
    {
        get => follower.ring.points_passed;
        set => follower.ring.points_passed = value;
    }
    public int points_passed_cur
    {
        get => follower.points_passed_cur;
        set => follower.points_passed_cur = value;
    }
    public int points_passed_wagon_cur
    {
        get => follower.points_passed_wagon_cur;
        set => follower.points_passed_wagon_cur = value;
    }
    public Vector3 pos
    {
        get => follower.pos;
        set => follower.pos = value;
    }
    public Vector3 pos_for_reverse
    {
        get => follower.pos_for_reverse;
        set => follower.pos_for_reverse = value;
    }
    public float[] second_axis_distance
    {
        get => follower.second_axis_distance;
        set => follower.second_axis_distance = value;
    }
    public SceneObject[] wagon
    {
        get => follower.wagon;
        set => follower.wagon = value;
    }
    public bool[] wagon_collided
    {
        get => follower.wagon_collided;
        set => follower.wagon_collided = value;
    }
    public Vector3[] wagon_dir
    {
        get => follower.wagon_dir;
        set => follower.wagon_dir = value;
    }
    public Vector3[] wagon_pos
    {
        get => follower.wagon_pos;
        set => follower.wagon_pos = value;
    }
    public Vector3[] wagon_pos_2
    {
        get => follower.wagon_pos_2;
        set => follower.wagon_pos_2 = value;
    }
    public TrainCollisionMain[] wagon_tc
    {
        get => follower.wagon_tc;
        set => follower.wagon_tc = value;
    }
}
