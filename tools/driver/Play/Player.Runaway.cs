using System.Numerics;
using Headshunt.Platform;
using Headshunt.Railway;

namespace Headshunt.Driver.Play;

// The runaway: it keeps to no signal and cannot be pulled back, so the only way to stop it is from in front.
// Get onto its line ahead of it, by a station's other track where it has to be overtaken, run a little slower
// than it so that it closes up gently from behind, and once the buffers touch brake both to a stand.
public sealed partial class Player
{
    /// <summary>The train makes for a place at least this far ahead of the runaway on its line.</summary>
    const float RunawayLead = 400f;

    /// <summary>Track this far behind the runaway's tail still counts as near it.</summary>
    const float RunawayTailReach = 150f;

    /// <summary>Seconds to spare, in the plan, at the place where the train comes onto the runaway's line.</summary>
    const float RunawaySpare = 20f;

    /// <summary>Seconds to spare between the train clearing the turnout onto the runaway's line and the runaway coming.</summary>
    const float MergeSpare = 4f;

    /// <summary>How far along the runaway's line the player looks, ahead of it and behind it.</summary>
    const float RunawayAhead = 16000f,
        RunawayBehind = 8000f;

    /// <summary>A parallel track this close to the runaway's line counts as level with it.</summary>
    const float AlongsideReach = 40f;

    /// <summary>A way past the runaway may be at most this much longer than its own line.</summary>
    const float RunawayDetour = 1500f;

    /// <summary>Behind the runaway on its own line the train keeps at least this far off its tail.</summary>
    const float RunawayTailGap = 40f;

    readonly Dictionary<int, (float Along, int Increment)> _runawayLine = [];

    /// <summary>The points of the runaway's line by square of the ground, to find what lies near it.</summary>
    readonly Dictionary<(int, int), List<int>> _runawayCells = [];

    const float LineCell = 20f;

    /// <summary>Track centres closer than this leave no room for two trains to pass.</summary>
    const float FoulingReach = 4.9f;

    /// <summary>A train waiting for the runaway to pass stands this far short of the fouling point.</summary>
    const float FoulingMargin = 15f;

    float _runawayLineAt = -100f;
    bool _caught;
    bool _keepBehind;
    float _runawayLogAt = -100f;

    /// <summary>The runaway being chased, as last seen.</summary>
    DummyTrain? _runaway;

    void Runaway(Targets t)
    {
        var r = _runaway = t.gameobject?.GetComponent<DummyTrain>();
        if (r == null)
        {
            Trouble ??= "no runaway train to catch";
            Drive(0f, hold: true);
            return;
        }
        if (Now - _runawayLineAt >= ReplanEvery)
        {
            _runawayLineAt = Now;
            TraceRunawayLine(r);
        }
        float gap = GapAhead(r);
        if (Verbose && Now - _runawayLogAt >= 10f)
        {
            _runawayLogAt = Now;
            _say(
                $"runaway at {r.cur}/{r.increment}, {r.speed:0.0}; train at {Train.cur}/{Train.increment}, "
                    + $"{(float.IsNaN(gap) ? "not ahead of it" : $"{gap:0} units ahead of it")}"
            );
        }
        // The careless player runs up behind the runaway on its own line at full speed, which wrecks both.
        if (Ram)
        {
            GetAheadOf(r);
            return;
        }
        // Touched: brake, and the runaway comes to a stand against the train.
        if (_caught || !float.IsNaN(gap) && gap < 1.5f || TouchedBy(r))
        {
            if (!_caught)
                _say($"the runaway has closed up at {r.speed:0.0}; braking");
            _caught = true;
            Doing = "braking the runaway to a stand";
            Drive(0f, hold: true);
            return;
        }
        if (!float.IsNaN(gap))
            LeadRunaway(r, gap);
        else
            GetAheadOf(r);
    }

    /// <summary>Ahead of the runaway on its line: run a little slower than it, the less the nearer it comes.</summary>
    void LeadRunaway(DummyTrain r, float gap)
    {
        float at = _runawayLine[Train.cur].Along;
        var line = _runawayLine;
        var route = WayTo(
            C.currentTarget * 1000 + 4,
            (_, q, d) => line.TryGetValue(q, out var s) && s.Increment == d && s.Along > at + 3000f
        );
        float left = Follow(route, $"leading the runaway, {gap:0} units ahead");
        if (float.IsNaN(left))
            return;
        float closing = Math.Clamp(1.5f + gap / 40f, 2.5f, 12f);
        Drive(left, top: MathF.Max(0f, r.speed - closing));
    }

    /// <summary>Not yet ahead: run to a place on the runaway's line far enough ahead of it, keeping off the line near it.</summary>
    void GetAheadOf(DummyTrain r)
    {
        float length = BogieLength(r);
        float behind = BehindRunaway(r);
        float ours = Train.max_speed * 0.7f,
            theirs = MathF.Max(r.speed_max, 1f);
        float origin = RunawayHeadAlong(r);
        float lead = RunawayLead;
        if (ours > theirs)
            lead = Math.Clamp(
                (MathF.Max(behind, 0f) / ours + RunawaySpare) / (1f / theirs - 1f / ours),
                RunawayLead,
                RunawayAhead - 2000f
            );
        else
            Trouble ??= "the runaway is faster than this train: it cannot be overtaken";
        var line = _runawayLine;
        int key = C.currentTarget * 1000 + 5;
        // A fresh plan first looks for a way past; one that turns round or runs far off the runaway's line is no
        // way past, and until the next plan the train keeps behind it instead.
        bool fresh = _route == null || _routeTarget != key || Now >= _replanAt;
        if (fresh)
            _keepBehind = Ram;
        Func<int, int, int, bool> goal = (_, q, d) =>
            line.TryGetValue(q, out var s) && s.Increment == d && s.Along >= origin + lead;
        Func<int, bool> held = q =>
            !_keepBehind
                && line.TryGetValue(q, out var s)
                && s.Along > origin - length - RunawayTailReach
                && s.Along < origin + RunawayLead / 2f
            || HeldByOthers(q)
            || Train.is_electric && Track.electricity[q] <= 0f;
        var route = WayTo(key, goal, held);
        if (fresh && !Ram && route != null && (route.NextTurn(0) >= 0 || route.Length > lead + behind + RunawayDetour))
        {
            if (Verbose)
                _say(
                    $"no way past the runaway: {route.Length:0} units{(route.NextTurn(0) >= 0 ? ", turning round" : "")}, lead {lead:0}, behind {behind:0}"
                );
            _keepBehind = true;
            _route = null;
            route = WayTo(key, goal, held);
        }
        float left = Follow(
            route,
            Ram ? "running at the runaway"
                : _keepBehind ? "following the runaway"
                : "getting ahead of the runaway"
        );
        if (float.IsNaN(left))
            return;
        if (Ram)
        {
            Drive(left);
            return;
        }
        float head = HeadAlong();
        // On its own line behind it, never closer than a safe gap to its tail.
        if (
            _runawayLine.TryGetValue(Train.cur, out var here)
            && here.Increment == Train.increment
            && here.Along < origin
        )
            left = MathF.Min(left, origin - length - here.Along - RunawayTailGap);
        // Coming onto its line from beside it: only well clear ahead of it, else wait short of where the two
        // tracks come too close for trains to pass.
        else if (!float.IsNaN(head) && EntryOntoLine(route!, origin - length - RunawayTailReach) is { } entry)
        {
            // The train must be over the turnout, tail and all, a few seconds before the runaway comes.
            float arrive = (entry.Distance - head + BogieLength() + 10f) / MathF.Max(Train.speed, 5f);
            float there = _runawayLine[entry.Point].Along;
            float comes = (there - origin) / MathF.Max(r.speed, 1f);
            bool passing = there <= origin && there > origin - length - RunawayTailGap;
            if (passing || there > origin && comes < arrive + MergeSpare)
            {
                Doing = "waiting for the runaway to pass";
                left = MathF.Min(left, FoulingPoint(route!, entry) - head - FoulingMargin);
            }
        }
        Drive(left);
    }

    /// <summary>
    /// Where the way, before it comes onto the runaway's line at <paramref name="entry"/>, first runs so near that
    /// line that a wagon on each would touch: as a distance along the way.
    /// </summary>
    float FoulingPoint(Route route, Step entry)
    {
        float at = entry.Distance;
        for (int i = route.Steps.IndexOf(entry) - 1; i >= _routeIndex && i >= 0; i--)
        {
            if (!NearRunawayLine(Track.points[route.Steps[i].Point], FoulingReach))
                break;
            at = route.Steps[i].Distance;
        }
        return at;
    }

    bool NearRunawayLine(Vector3 p, float reach)
    {
        int cx = (int)MathF.Floor(p.X / LineCell),
            cz = (int)MathF.Floor(p.Z / LineCell);
        for (int dx = -1; dx <= 1; dx++)
        for (int dz = -1; dz <= 1; dz++)
            if (_runawayCells.TryGetValue((cx + dx, cz + dz), out var points))
                foreach (int q in points)
                    if (Vector3.DistanceSquared(Track.points[q], p) < reach * reach)
                        return true;
        return false;
    }

    /// <summary>The first step of the way, from the train on, that runs on the runaway's line ahead of <paramref name="from"/>.</summary>
    Step? EntryOntoLine(Route route, float from)
    {
        for (int i = _routeIndex; i < route.Steps.Count; i++)
            if (_runawayLine.TryGetValue(route.Steps[i].Point, out var s) && s.Along > from)
                return route.Steps[i];
        return null;
    }

    /// <summary>The runaway's line: the way ahead of its head as the switches lie, and the way it came.</summary>
    void TraceRunawayLine(DummyTrain r)
    {
        _runawayLine.Clear();
        _runawayCells.Clear();
        float start = -Vector3.Distance(r.pos, Track.points[r.cur]);
        // The runaway has set the switches up to the block beyond its next signal.
        float setAhead = _planner!.DistanceAlongSetWay(r.pos, r.cur, r.increment, r.next_block_point, RunawayAhead);
        if (!float.IsFinite(setAhead))
            setAhead = 0f;
        Trace(r.cur, r.increment, start, +1, RunawayAhead);
        Track.get_next_point(r.cur, -r.increment, out int back, out int backInc);
        if (back >= 0 && back < Track.points.Length)
            Trace(back, backInc, start - Vector3.Distance(Track.points[r.cur], Track.points[back]), -1, RunawayBehind);

        void Trace(int p, int d, float along, int sense, float reach)
        {
            // Behind the head the walk runs against the runaway's direction; the line keeps the runaway's.
            for (int i = 0; i < 100_000 && MathF.Abs(along) < reach; i++)
            {
                if (!_runawayLine.TryAdd(p, (along, sense * d)))
                    return;
                var cell = (
                    (int)MathF.Floor(Track.points[p].X / LineCell),
                    (int)MathF.Floor(Track.points[p].Z / LineCell)
                );
                if (!_runawayCells.TryGetValue(cell, out var inCell))
                    _runawayCells[cell] = inCell = [];
                inCell.Add(p);
                int q,
                    dq;
                int s = Track.is_switch[p];
                if (sense > 0 && along > setAhead && s != -10 && Track.switch_dir[s] == d)
                    // Beyond where it has set its way, it will most likely keep straight on.
                    (q, dq) = (Track.switch_targets[s, 0], d);
                else
                    Track.get_next_point(p, d, out q, out dq);
                if (q < 0 || q >= Track.points.Length)
                    return;
                along += sense * Vector3.Distance(Track.points[p], Track.points[q]);
                p = q;
                d = dq;
            }
        }
    }

    /// <summary>
    /// Whether throwing a switch would send the runaway another way: the switch faces it on its line, under it or
    /// still ahead of it, and the train is not leading it there. Thrown, it would put the runaway onto the very
    /// track that the train means to overtake it by; it is left as it lies until the runaway has passed.
    /// </summary>
    bool DivertsRunaway(int s)
    {
        if (_runaway is not { } r || !float.IsNaN(GapAhead(r)))
            return false;
        int p = Track.switch_point_number[s];
        if (!_runawayLine.TryGetValue(p, out var at) || at.Increment != Track.switch_dir[s])
            return false;
        return at.Along > RunawayHeadAlong(r) - BogieLength(r) - RunawayTailGap;
    }

    /// <summary>How far the train's tail is ahead of the runaway's head on its line, in its direction; NaN when it is not.</summary>
    float GapAhead(DummyTrain r)
    {
        if (!_runawayLine.TryGetValue(Train.cur, out var s) || s.Increment != Train.increment)
            return float.NaN;
        float head = s.Along - Vector3.Distance(Train.pos, Track.points[Train.cur]);
        float gap = head - BogieLength() - RunawayHeadAlong(r);
        return gap > -5f ? MathF.Max(gap, 0f) : float.NaN;
    }

    /// <summary>Where the runaway's head is now along its line as last traced.</summary>
    float RunawayHeadAlong(DummyTrain r) =>
        _runawayLine.TryGetValue(r.cur, out var s) ? s.Along - Vector3.Distance(r.pos, Track.points[r.cur]) : 0f;

    /// <summary>How far the train is behind the runaway's head along its line (negative when ahead), as near as can be seen.</summary>
    float BehindRunaway(DummyTrain r)
    {
        float origin = RunawayHeadAlong(r);
        if (_runawayLine.TryGetValue(Train.cur, out var s))
            return origin - s.Along;
        float best = float.PositiveInfinity,
            along = float.NaN;
        foreach (var (p, v) in _runawayLine)
        {
            float d = Vector3.DistanceSquared(Track.points[p], Train.pos);
            if (d < best)
            {
                best = d;
                along = v.Along;
            }
        }
        return best <= AlongsideReach * AlongsideReach ? origin - along : Vector3.Distance(Train.pos, r.pos);
    }

    bool TouchedBy(DummyTrain r) => Train.collision_gameobject?.GetComponent<TrainCollisionMain>()?.dt == r;
}
