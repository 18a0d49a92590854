namespace Headshunt.Railway;

public sealed partial class PathAnalizeSave
{
    /// <summary>
    /// One step. Through switches stand straight while compiling, so a walk passes them on the straight route;
    /// a branch end stands turned, so leaving it applies its direction factor.
    /// </summary>
    public (int point, int increment) get_next_point(int cur, int increment)
    {
        int point = increment == 1 ? next_point[cur] : prev_point[cur];
        int s = is_switch[cur];
        if (s != NoSwitch && switch_state[s] != 0)
            increment *= switch_increment[s];
        return (point, increment);
    }

    /// <summary>From a through switch's point onto its turned route.</summary>
    public (int point, int increment) get_next_point_on_switch(int cur, int increment)
    {
        int s = is_switch[cur];
        return (switch_targets[s, 1], increment * switch_increment[s]);
    }

    public int get_prev_point(int cur, int increment) => increment == 1 ? prev_point[cur] : next_point[cur];

    bool IsSignalPoint(int c) => block[c] == -1;

    bool IsFacingSwitch(int c, int d) => is_switch[c] != NoSwitch && switch_dir[is_switch[c]] == d;

    /// <summary>
    /// A walk over the track that cannot run for ever: it ends with an error, naming where it began, when it
    /// leaves the points or has gone further than the whole track without finding what it looks for.
    /// </summary>
    struct Walk(PathAnalizeSave track, string purpose, int origin, int point, int increment)
    {
        public int Point = point;
        public int Increment = increment;
        int steps;

        public void Step() => Land(track.get_next_point(Point, Increment));

        public void Jump(int switchPoint) => Land(track.get_next_point_on_switch(switchPoint, Increment));

        void Land((int point, int increment) to)
        {
            if (++steps > 2 * track.N + 2)
                throw new TrackCompileError(
                    $"{purpose} from {track.Place(origin)} went round the track without finding its end"
                );
            if (to.point < 0 || to.point >= track.N)
                throw new TrackCompileError(
                    $"{purpose} from {track.Place(origin)} ran off the track after {track.Place(Point)} (link {to.point})"
                );
            (Point, Increment) = to;
        }
    }
}
