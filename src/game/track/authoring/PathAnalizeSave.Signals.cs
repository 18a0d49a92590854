/*
 * Numbers the signals and, for each, walks the track both ways to list the signals that can come
 * next and the facing switches that choose between them. In findnextsemaphores, WalkLadder
 * collects the routes of one direction, RouteTables turns them into arrays, and
 * FindNextSwitchesAndSignalsBehind then fills the switch tables. The walks need the switches from
 * pathAnalizer and the -1 marks in block. They must also come before
 * calc_dir_for_unswitheable_switch: pathAnalizer leaves branch ends at direction 0, so
 * IsFacingSwitch passes over them until then.
 */
namespace Headshunt.Railway;

public sealed partial class PathAnalizeSave
{
    /// <summary>
    /// Indexed by point: the signal's number, counted from 0 in point order, or -1 where no signal
    /// stands.
    /// </summary>
    public int[] semaphore = [];
    public int semaphore_count;
    /// <summary>
    /// Indexed by signal number, then by route; the entries are point numbers, not signal numbers.
    /// </summary>
    public int[][] semaphore_next = [];
    public int[][] semaphore_prev = [];
    public int[][] semaphore_next_block_point = [];
    public int[][] semaphore_prev_block_point = [];
    public bool[][] semaphore_increment_change_next = [];
    public bool[][] semaphore_increment_change_prev = [];
    public int[][] semaphore_switches_next = [];
    public int[][] semaphore_switches_prev = [];

    public void findnextsemaphores()
    {
        semaphore = new int[N];
        semaphore_count = 0;
        for (int i = 0; i < N; i++)
            semaphore[i] = IsSignalPoint(i) ? semaphore_count++ : -1;
        if (semaphore_count > TableSlots)
            throw new TrackCompileError(
                $"{semaphore_count} signal points, more than the compiler's {TableSlots}; the last is at {Place(SignalPoint(TableSlots))}"
            );
        semaphore_next = new int[semaphore_count][];
        semaphore_prev = new int[semaphore_count][];
        semaphore_next_block_point = new int[semaphore_count][];
        semaphore_prev_block_point = new int[semaphore_count][];
        semaphore_increment_change_next = new bool[semaphore_count][];
        semaphore_increment_change_prev = new bool[semaphore_count][];
        semaphore_switches_next = new int[semaphore_count][];
        semaphore_switches_prev = new int[semaphore_count][];
        var ladder = new List<int>();
        var routes = new List<(int signal, bool change, int blockPoint)>();
        for (int a = 0; a < N; a++)
        {
            int s = semaphore[a];
            if (s < 0)
                continue;
            WalkLadder(a, 1, ladder, routes);
            (semaphore_next[s], semaphore_increment_change_next[s], semaphore_next_block_point[s]) = RouteTables(
                routes,
                ladder.Count
            );
            // Copied, because the next WalkLadder clears and refills the same list.
            semaphore_switches_next[s] = ladder.ToArray();
            WalkLadder(a, -1, ladder, routes);
            (semaphore_prev[s], semaphore_increment_change_prev[s], semaphore_prev_block_point[s]) = RouteTables(
                routes,
                ladder.Count
            );
            semaphore_switches_prev[s] = ladder.ToArray();
        }
        FindNextSwitchesAndSignalsBehind();
    }

    int SignalPoint(int signal)
    {
        for (int i = 0; i < N; i++)
            if (semaphore[i] == signal)
                return i;
        return -1;
    }

    /// <summary>
    /// Route 0 is the straight run to the next signal. Each later route leaves from the last facing switch met
    /// before the previous route's end signal. Two facing switches on one stretch both enter the ladder but only
    /// the later one is branched off, so routes are missing at the end; the caller warns of that.
    /// </summary>
    void WalkLadder(int a, int D, List<int> ladder, List<(int signal, bool change, int blockPoint)> routes)
    {
        ladder.Clear();
        routes.Clear();
        var walk = new Walk(this, $"the route walk of signal {semaphore[a]} in direction {D}", a, a, D);
        // The facing switch whose turned route is still to be walked, or -1.
        int pending = -1;
        while (true)
        {
            walk.Step();
            int c = walk.Point;
            if (IsFacingSwitch(c, walk.Increment))
            {
                if (pending >= 0)
                    WarnSharedStretch(a, D, pending, c);
                pending = c;
                ladder.Add(is_switch[c]);
            }
            // With a facing switch at point 10 and a signal at 14 behind it, route 0 ends at 14
            // and the walk goes back to 10 to leave on the turned route. If that meets a signal at
            // 22 and no further facing switch, the routes are 14 and 22 and the ladder holds one
            // switch.
            if (pending >= 0 && IsSignalPoint(c))
            {
                routes.Add(Route(c, walk.Increment, D));
                walk.Jump(pending);
                pending = -1;
            }
            // Tests walk.Point, not c: the jump may have landed on a signal at once, and that ends
            // the last route.
            if (pending < 0 && IsSignalPoint(walk.Point))
            {
                routes.Add(Route(walk.Point, walk.Increment, D));
                break;
            }
        }
    }

    (int signal, bool change, int blockPoint) Route(int signalPoint, int d, int D) =>
        (signalPoint, d != D, get_next_point(signalPoint, d).point);

    /// <summary>
    /// Gives one entry more than the ladder has switches; a route that WalkLadder did not find
    /// keeps 0 and false.
    /// </summary>
    static (int[] signals, bool[] changes, int[] blockPoints) RouteTables(
        List<(int signal, bool change, int blockPoint)> routes,
        int ladderLength
    )
    {
        var signals = new int[ladderLength + 1];
        var changes = new bool[ladderLength + 1];
        var blockPoints = new int[ladderLength + 1];
        for (int j = 0; j < routes.Count && j <= ladderLength; j++)
            (signals[j], changes[j], blockPoints[j]) = routes[j];
        return (signals, changes, blockPoints);
    }

    void WarnSharedStretch(int a, int D, int first, int second) =>
        Warn(
            $"signal {semaphore[a]} at {Place(a)}, direction {D}: the facing switches at {Place(first)} and {Place(second)} "
                + "lie on one stretch before the next signal, so the first is never branched off and a route of this "
                + "signal leads to point 0; give each stretch between signals one facing switch at most"
        );

    /// <summary>For each through switch: the next facing switch on both ways, and the signal behind it.</summary>
    void FindNextSwitchesAndSignalsBehind()
    {
        for (int i = 0; i < N; i++)
        {
            if (!IsThroughSwitch(i))
                continue;
            int s = is_switch[i];
            var straight = new Walk(this, "the walk to the next switch on the straight route", i, i, switch_dir[s]);
            // A point number, not a switch number. On a closed loop it can be this same switch,
            // reached again.
            switch_next[s, 0] = NextFacingSwitch(ref straight);
            var behind = new Walk(this, "the walk to the signal behind the switch", i, i, -switch_dir[s]);
            do behind.Step();
            while (!IsSignalPoint(behind.Point));
            switch_pre_semaphore_point[s] = behind.Point;
            // The walk ran away from the switch, so its increment is negated to give the travel
            // direction from the signal towards the switch.
            switch_pre_semaphore_point_increment[s] = -behind.Increment;
            var turned = new Walk(this, "the walk to the next switch on the turned route", i, i, switch_dir[s]);
            turned.Jump(i);
            switch_next[s, 1] = NextFacingSwitch(ref turned);
        }
    }

    int NextFacingSwitch(ref Walk walk)
    {
        // Steps before it tests, so the point where the walk stands does not count. Without a
        // facing switch ahead, Walk throws and the compilation ends.
        do walk.Step();
        while (!IsFacingSwitch(walk.Point, walk.Increment));
        return walk.Point;
    }
}
