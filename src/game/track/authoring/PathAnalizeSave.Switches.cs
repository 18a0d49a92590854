/*
 * Finds where branches meet the line by the distance between points, and derives the tables of
 * each switch. The steps of pathAnalizer depend on their order: links are normalised, touching
 * points are paired and numbered, open ends are linked onto the line, and only then can through
 * switches read their targets and directions from those links. The steps for marks, sides and
 * paths follow the finished links with Walk. A junction has two entries: a switcheable one at the
 * line's point, and one at the branch end with its state set to 1.
 */
namespace Headshunt.Railway;

public sealed partial class PathAnalizeSave
{
    /// <summary>A branch's open end and the line point that it lies on are closer than this.</summary>
    const float JunctionDistance = 0.015f;

    /// <summary>
    /// The length of the switch tables: one more than the numbers that FindJunctions counts out, so
    /// even a track without junctions has one entry, and writeFile writes it too.
    /// </summary>
    public int S;
    public int[] switch_increment = [];
    public bool[] switch_switcheable = [];
    /// <summary>
    /// Column 0 is the straight target and column 1 the turned one. FillThroughSwitches sets them
    /// for through switches and leaves those of branch ends at 0.
    /// </summary>
    public int[,] switch_targets = new int[0, 2];
    public byte[] switch_state = [];
    public int[] switch_dir = [];
    public bool[] switch_in_same_direction = [];
    /// <summary>
    /// Point numbers of the next facing switches, straight in column 0 and turned in column 1. They
    /// are still 0 after pathAnalizer; findnextsemaphores fills them.
    /// </summary>
    public int[,] switch_next = new int[0, 2];
    public int[] switch_point_number = [];
    public int[] switch_pre_semaphore_point = [];
    public int[] switch_pre_semaphore_point_increment = [];
    public int[] switch_side = [];
    public int[] switch_next_path = [];
    public int[] switch_point_to_shock = [];
    public int[] switch_block = [];
    public byte[] switch_to_station_type_3 = [];

    public void pathAnalizer()
    {
        NormaliseLinks();
        FindJunctions();
        CompleteBranchEnds();
        FillThroughSwitches();
        FindSameDirection();
        FindSides();
        FindBlocksAndShockPoints();
        FindStationBorderDirections();
    }

    /// <summary>A run of consecutively numbered points is linked forwards by next_point.</summary>
    void NormaliseLinks()
    {
        for (int i = 0; i < N; i++)
        {
            // Point 5 with prev 6 and next 4 becomes prev 4 and next 6, and the second test then
            // leaves it alone. Links to points that are not numbered next to this one stay as they
            // are.
            if (prev_point[i] == i + 1)
                (prev_point[i], next_point[i]) = (next_point[i], prev_point[i]);
            if (next_point[i] == i - 1)
                (prev_point[i], next_point[i]) = (next_point[i], prev_point[i]);
        }
    }

    bool IsOpenEnd(int i) => IsOpen(prev_point[i]) || IsOpen(next_point[i]);

    /// <summary>
    /// Each junction is an open end lying on a linked point, and gives two switch numbers: both orders of the
    /// pair are visited, in ascending point order. Near points are found through a grid, not by comparing all.
    /// </summary>
    void FindJunctions()
    {
        var grid = new Dictionary<(int, int, int), List<int>>();
        for (int i = 0; i < N; i++)
        {
            var key = Cell(points[i]);
            if (!grid.TryGetValue(key, out var list))
                grid[key] = list = [];
            list.Add(i);
        }
        int c = 0;
        var partners = new List<int>();
        for (int i = 0; i < N; i++)
        {
            partners.Clear();
            var (cx, cy, cz) = Cell(points[i]);
            for (int x = cx - 1; x <= cx + 1; x++)
            for (int y = cy - 1; y <= cy + 1; y++)
            for (int z = cz - 1; z <= cz + 1; z++)
            {
                if (!grid.TryGetValue((x, y, z), out var list))
                    continue;
                // Exactly one of the two must be an open end, so two branch ends that touch, or
                // two lines that cross, make no junction.
                foreach (int j in list)
                    if (
                        j != i
                        && IsOpenEnd(i) != IsOpenEnd(j)
                        && Vector3.Distance(points[i], points[j]) < JunctionDistance
                    )
                        partners.Add(j);
            }
            // The cells yield points in grid order; sorting makes the switch numbers follow the
            // point order.
            partners.Sort();
            foreach (int j in partners)
            {
                is_switch[i] = c;
                // A point with two partners uses up two numbers, and is_switch keeps the second.
                if (switch_point[i] == NoSwitch)
                {
                    switch_point[i] = j;
                    c++;
                }
                else if (switch_point2[i] == NoSwitch)
                {
                    switch_point2[i] = j;
                    c++;
                }
            }
        }
        CreateSwitchArrays(c + 1);
    }

    /// <summary>
    /// Cells are as wide as JunctionDistance, so two points near enough to join are at most one
    /// cell apart on each axis and the 27 cells around a point suffice. Floor keeps the cells equal
    /// across zero: -0.01 falls in cell -1 and 0.01 in cell 0.
    /// </summary>
    static (int, int, int) Cell(Vector3 p) =>
        (
            (int)MathF.Floor(p.X / JunctionDistance),
            (int)MathF.Floor(p.Y / JunctionDistance),
            (int)MathF.Floor(p.Z / JunctionDistance)
        );

    void CreateSwitchArrays(int count)
    {
        S = count;
        switch_increment = new int[S];
        switch_switcheable = new bool[S];
        switch_targets = new int[S, 2];
        switch_state = new byte[S];
        switch_dir = new int[S];
        switch_in_same_direction = new bool[S];
        switch_next = new int[S, 2];
        switch_point_number = new int[S];
        switch_pre_semaphore_point = new int[S];
        switch_pre_semaphore_point_increment = new int[S];
        switch_side = new int[S];
        switch_next_path = new int[S];
        switch_point_to_shock = new int[S];
        switch_block = new int[S];
        switch_to_station_type_3 = new byte[S];
    }

    /// <summary>
    /// Links each open end to the line's neighbour on the side away from the branch; the factor is -1 where the
    /// numbering runs the other way there.
    /// </summary>
    void CompleteBranchEnds()
    {
        for (int i = 0; i < N; i++)
        {
            int s = is_switch[i];
            if (s < 0)
                continue;
            // This must be recorded now: once an end is linked below, IsOpenEnd no longer tells it
            // from a through point.
            if (!IsOpenEnd(i))
            {
                switch_switcheable[s] = true;
                continue;
            }
            switch_switcheable[s] = false;
            int t = switch_point[i];
            Vector3 p = points[i];
            // Both are one unit from the junction, so that only the direction of the line's
            // neighbours counts and not their spacing.
            Vector3 a = p + Vector3.Normalize(points[LinkedPoint(t, prev_point[t])] - p);
            Vector3 b = p + Vector3.Normalize(points[LinkedPoint(t, next_point[t])] - p);
            // Say line point 20 has neighbours 19 and 21, and branch end 57 comes from 56, which
            // lies on the side of 19. Then q is nearer to a, next_point[57] becomes 21 and the
            // factor is 1. Coming from the side of 21, it would be linked to 19 with factor -1.
            if (IsOpen(next_point[i]))
            {
                Vector3 q = points[LinkedPoint(i, prev_point[i])];
                bool towardsPrev = Vector3.Distance(q, a) < Vector3.Distance(q, b);
                switch_increment[s] = towardsPrev ? 1 : -1;
                next_point[i] = towardsPrev ? next_point[t] : prev_point[t];
            }
            // The mirrored case: the branch continues at the end's next link, so the open prev
            // link gets the line's neighbour on the other side.
            if (IsOpen(prev_point[i]))
            {
                Vector3 q = points[LinkedPoint(i, next_point[i])];
                bool towardsNext = Vector3.Distance(q, b) < Vector3.Distance(q, a);
                switch_increment[s] = towardsNext ? 1 : -1;
                prev_point[i] = towardsNext ? prev_point[t] : next_point[t];
            }
        }
    }

    /// <summary>
    /// A point with both links open ends here with an error instead of indexing points with an open
    /// link.
    /// </summary>
    int LinkedPoint(int at, int link) =>
        link >= 0
            ? link
            : throw new TrackCompileError($"the junction at {Place(at)} needs a neighbour where its link is open");

    void FillThroughSwitches()
    {
        for (int i = 0; i < N; i++)
        {
            int s = is_switch[i];
            if (s < 0)
                continue;
            switch_point_number[s] = i;
            if (!switch_switcheable[s])
            {
                // State 1 makes get_next_point apply the factor when a walk leaves the branch end.
                switch_state[s] = 1;
                continue;
            }
            switch_state[s] = 0;
            int p = switch_point[i];
            // The branch end p now shares one neighbour with i, and its other link leads into the
            // branch. With 20 between 19 and 21, and 57 between 56 and 21, the shared neighbour is
            // 21 and the turned target is 56.
            if (prev_point[p] == prev_point[i])
                switch_targets[s, 1] = next_point[p];
            if (prev_point[p] == next_point[i])
                switch_targets[s, 1] = next_point[p];
            if (next_point[p] == prev_point[i])
                switch_targets[s, 1] = prev_point[p];
            if (next_point[p] == next_point[i])
                switch_targets[s, 1] = prev_point[p];
            // The switch is facing for travel away from the shared neighbour. In the example that
            // is direction -1, with 19 as the straight target and factor 1, since both numberings
            // fall that way.
            bool sharesNext = next_point[p] == next_point[i] || prev_point[p] == next_point[i];
            switch_dir[s] = sharesNext ? -1 : 1;
            switch_targets[s, 0] = sharesNext ? prev_point[i] : next_point[i];
            bool sameNumbering = next_point[p] == next_point[i] || prev_point[p] == prev_point[i];
            switch_increment[s] = sameNumbering ? 1 : -1;
        }
    }

    bool IsThroughSwitch(int i) => is_switch[i] >= 0 && switch_switcheable[is_switch[i]];

    /// <summary>Whether the first marked point of the branch carries the switch point's mark.</summary>
    void FindSameDirection()
    {
        for (int i = 0; i < N; i++)
        {
            if (!IsThroughSwitch(i))
                continue;
            var walk = new Walk(this, "the walk to the branch's first marked point", i, i, switch_dir[is_switch[i]]);
            walk.Jump(i);
            // The landing point counts as well. A branch without any mark makes the walk throw.
            while (direction[walk.Point] == 0)
                walk.Step();
            switch_in_same_direction[is_switch[i]] = direction[walk.Point] == direction[i];
        }
    }

    void FindSides()
    {
        for (int i = 0; i < N; i++)
        {
            if (!IsThroughSwitch(i))
                continue;
            int s = is_switch[i];
            var straight = new Walk(this, "the walk along the straight route", i, i, switch_dir[s]);
            // Both routes are measured two points out; on the turned one the jump counts as the
            // first.
            straight.Step();
            straight.Step();
            var turned = new Walk(this, "the walk along the turned route", i, i, switch_dir[s]);
            turned.Jump(i);
            turned.Step();
            Vector3 u = points[straight.Point] - points[i];
            Vector3 v = points[turned.Point] - points[i];
            // The sign of a cross product in the XZ plane; height is ignored. With u = (0, 0, 1)
            // and v = (0.1, 0, 1) it is 0.1, so the side is 1.
            switch_side[s] = u.Z * v.X - u.X * v.Z > 0 ? 1 : 0;
        }
    }

    /// <summary>The shock point is the last point of the branch on its first path; the next path is the one after.</summary>
    void FindBlocksAndShockPoints()
    {
        for (int i = 0; i < N; i++)
        {
            int s = is_switch[i];
            if (s < 0)
                continue;
            switch_block[s] = block[i];
            if (!switch_switcheable[s])
                continue;
            var walk = new Walk(this, "the walk along the branch's path", i, i, switch_dir[s]);
            walk.Jump(i);
            int firstPath = path[walk.Point];
            while (true)
            {
                // Set before the test, so that on leaving the loop it holds the first differing
                // path, while the shock point is still the last point before it. If the path never
                // changes, Walk throws.
                switch_next_path[s] = path[walk.Point];
                if (path[walk.Point] != firstPath)
                    break;
                switch_point_to_shock[s] = walk.Point;
                walk.Step();
            }
        }
    }

    /// <summary>A border becomes +1 when another border lies 2 to 11 points ahead, else -1.</summary>
    void FindStationBorderDirections()
    {
        for (int i = 0; i < N; i++)
        {
            if (station_border[i] == 0)
                continue;
            int c = next_point[i];
            if (c < 0)
                continue;
            for (int probe = 0; probe < 10; probe++)
            {
                // The first probe already stands two points ahead, so a border right next to this
                // one is not seen. Borders at 100 and 108 on consecutive points give 100 a +1 on
                // the seventh probe.
                c = next_point[c];
                if (c < 0)
                    break;
                if (station_border[c] != 0)
                {
                    station_border[i] = 1;
                    break;
                }
                // Rewriting in place is harmless to later searches, since they only ask whether a
                // border is not 0. If the track ends before the first probe, the value that was
                // read stays.
                station_border[i] = -1;
            }
        }
    }

    /// <summary>The travel direction in which a branch end is left onto the line.</summary>
    public void calc_dir_for_unswitheable_switch()
    {
        for (int i = 0; i < N; i++)
        {
            int s = is_switch[i];
            if (s < 0 || switch_switcheable[s])
                continue;
            int t = switch_point[i];
            // CompleteBranchEnds gave the open link one of the line point's neighbours. If that is
            // the next link, the end is left in direction 1, else in -1: 57 with next 21 gives 1.
            switch_dir[s] = next_point[t] == next_point[i] || prev_point[t] == next_point[i] ? 1 : -1;
        }
    }
}
