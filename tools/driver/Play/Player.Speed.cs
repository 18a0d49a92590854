using Headshunt.Railway;

namespace Headshunt.Driver.Play;

// A speed target: find a long run ahead over the switches as they lie, and open up to full speed on it.
public sealed partial class Player
{
    /// <summary>How far ahead the run is laid out; it must hold the run up to speed and the stop after it.</summary>
    const float SpeedRunLength = 6000f;

    HashSet<int> _speedRunEnd = [];
    int _speedRunFor = -1;

    void SpeedRun(Targets t)
    {
        if (_speedRunFor != C.currentTarget)
        {
            _speedRunFor = C.currentTarget;
            _speedRunEnd = PointsAhead(Train.cur, Train.increment, SpeedRunLength - 1000f, SpeedRunLength);
            if (Verbose)
                _say($"speed run from point {Train.cur} over {_speedRunEnd.Count} points at its end");
        }
        var end = _speedRunEnd;
        var route = WayTo(C.currentTarget * 1000 + 7, (_, q, _) => end.Contains(q));
        float left = Follow(route, $"opening up for {t.end:0}");
        if (float.IsNaN(left))
            return;
        // Full power: the target asks for the train's best or close to it.
        Drive(left, top: MathF.Max(Train.max_speed, t.end + 1f));
    }

    /// <summary>The points that lie between <paramref name="near"/> and <paramref name="far"/> on along the way as the switches stand.</summary>
    HashSet<int> PointsAhead(int from, int increment, float near, float far)
    {
        var found = new HashSet<int>();
        int p = from,
            d = increment;
        float run = 0f;
        for (int i = 0; i < 100_000 && run < far; i++)
        {
            if (run >= near)
                found.Add(p);
            Track.get_next_point(p, d, out int q, out int dq);
            if (q < 0 || q >= Track.points.Length)
                break;
            run += System.Numerics.Vector3.Distance(Track.points[p], Track.points[q]);
            p = q;
            d = dq;
        }
        return found;
    }
}
