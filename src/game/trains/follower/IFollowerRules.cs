namespace Headshunt.Railway;

/// <summary>
/// What differs between the consists that share the track follower: how they step on their
/// track, and what they write into the occupation tables while they move.
/// </summary>
public interface IFollowerRules
{
    /// <summary>One step along the owner's track, with the direction factor of a turned switch.</summary>
    void Step(int cur, int increment, out int outcur, out int outincrement);

    /// <summary>The plain link behind a point, without switch handling.</summary>
    int Behind(int cur, int increment);

    /// <summary>A walk has reached <paramref name="point"/>.</summary>
    void Reached(int point);

    /// <summary>The head has passed the signal point that it was approaching; <c>cur</c> is the first point beyond.</summary>
    void SignalPassed(TrackFollower f, bool occupy);

    /// <summary>The point that the head now approaches is a signal point.</summary>
    void SignalAhead(TrackFollower f);

    /// <summary>A bogie search has stopped at ring point <paramref name="point"/>.</summary>
    void BogieReached(int point);

    /// <summary>Placing at start holds the point under each rear bogie, whoever else may hold it.</summary>
    void Hold(int point);
}
