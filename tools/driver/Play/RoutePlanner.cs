using System.Numerics;
using Headshunt.Railway;

namespace Headshunt.Driver.Play;

/// <summary>One place along a planned way: a track point, the direction in which the head passes it, the running
/// distance of the head to it, and whether the train turns round to get there.</summary>
public readonly record struct Step(int Point, int Increment, float Distance, bool Turned = false);

/// <summary>
/// A way over the track network from where the train's head is heading to a goal, and the state that each
/// switch the player may throw must stand in for the train to take it.
/// </summary>
public sealed class Route
{
    public required List<Step> Steps { get; init; }

    /// <summary>Switch number to the state that the way needs.</summary>
    public required Dictionary<int, int> Switches { get; init; }

    /// <summary>Index into <see cref="Steps"/> of the point where the goal is met.</summary>
    public int GoalIndex { get; init; }

    public float Length => Steps[GoalIndex].Distance;

    /// <summary>What the way costs: running, doubled against the traffic, and each turn round.</summary>
    public float Cost { get; init; }

    /// <summary>The first step at or after <paramref name="from"/> at which the train turns round, or -1.</summary>
    public int NextTurn(int from)
    {
        for (int i = Math.Max(1, from); i < Steps.Count; i++)
            if (Steps[i].Turned)
                return i;
        return -1;
    }

    /// <summary>Where along the way a point is first passed in a direction before the next turn round, or -1.</summary>
    public int IndexOf(int point, int increment, int from = 0)
    {
        for (int i = Math.Max(0, from); i < Steps.Count; i++)
        {
            if (i > from && Steps[i].Turned)
                return -1;
            if (Steps[i].Point == point && Steps[i].Increment == increment)
                return i;
        }
        return -1;
    }
}

/// <summary>
/// Plans over the same links that the trains follow: a switch met facing leads to the way its state gives,
/// and the player chooses that state only for switches that the console can throw. A buffer stop closes
/// the link it stands on.
/// </summary>
public sealed class RoutePlanner
{
    readonly PathAnalizer _track;
    readonly HashSet<(int, int)> _closed = [];

    public RoutePlanner(PathAnalizer track) => _track = track;

    /// <summary>Closes the link between a point and the next one by number, where a buffer stop stands.</summary>
    public void CloseLink(int a, int b)
    {
        _closed.Add((a, b));
        _closed.Add((b, a));
    }

    public void ClearClosed() => _closed.Clear();

    /// <summary>Points that the train may not run onto at all, such as track without wire for an electric train.</summary>
    public Func<int, bool>? Barred { get; set; }

    int N => _track.points.Length;

    static int Node(int point, int increment) => point * 2 + (increment == 1 ? 1 : 0);

    /// <summary>Turning round costs as much as running this far: the stop, the walk to the other cab, the start.</summary>
    public const float ReversePenalty = 150f;

    /// <summary>Running against the numbering is running against the traffic of the main line: it counts double.</summary>
    const float AgainstTraffic = 2f;

    /// <summary>Track that another train holds counts this many times its length: a way round is better.</summary>
    const float HeldTrack = 40f;

    /// <summary>
    /// Held track weighs on a way only this far ahead of the head, in units of running: beyond it, the traffic
    /// that holds it now will have moved on by the time the train comes there. No limit by default.
    /// </summary>
    public float HeldReach { get; init; } = float.PositiveInfinity;

    /// <summary>The tail must stand this far past a point before the train may turn round over it.</summary>
    const float ClearOfPoint = 10f;

    /// <summary>
    /// The cheapest way from (start, increment) to the first step that <paramref name="goal"/> accepts; the goal
    /// sees the point before and the step itself (for the start, the point behind the head). The train may turn
    /// round where it stands (its tail then leads from <paramref name="turned"/>) or anywhere on the way once it
    /// is <paramref name="trainLength"/> past the last place where the way changed direction. Null when no way
    /// exists.
    /// </summary>
    public Route? Plan(
        int start,
        int increment,
        int behind,
        (int point, int increment, int behind)? turned,
        float trainLength,
        Func<int, int, int, bool> goal,
        Func<int, bool>? held = null
    )
    {
        int n = N;
        if (start < 0 || start >= n)
            return null;
        var cost = new float[n * 2];
        var run = new float[n * 2];
        var from = new int[n * 2];
        var state = new sbyte[n * 2];
        var turn = new bool[n * 2];
        Array.Fill(cost, float.PositiveInfinity);
        Array.Fill(from, -1);
        var queue = new PriorityQueue<int, float>();
        int s0 = Node(start, increment);
        Reach(s0, -1, 0f, 0f, -1, false);
        if (turned is { } t && t.point >= 0 && t.point < n)
            Reach(Node(t.point, t.increment), s0, ReversePenalty, 0f, -1, true);
        int found = -1;
        while (queue.TryDequeue(out int u, out float cu))
        {
            if (cu > cost[u])
                continue;
            int p = u >> 1,
                d = (u & 1) == 1 ? 1 : -1;
            int before =
                from[u] < 0 ? behind
                : turn[u] ? (from[u] == s0 ? turned!.Value.behind : -1)
                : from[u] >> 1;
            if (goal(before, p, d))
            {
                found = u;
                break;
            }
            int s = _track.is_switch[p];
            // Only a switch that the console can throw is the player's to choose; any other stays as it is set.
            bool choose = s != -10 && _track.switch_dir[s] == d && _track.switch_switcheable[s];
            int choices = choose ? 2 : 1;
            for (int c = 0; c < choices; c++)
            {
                int q,
                    dq;
                if (choose)
                {
                    q = _track.switch_targets[s, c];
                    dq = c != 0 ? d * _track.switch_increment[s] : d;
                }
                else
                    _track.get_next_point(p, d, out q, out dq);
                if (q < 0 || q >= n || _closed.Contains((p, q)) || Barred?.Invoke(q) == true)
                    continue;
                float length = Vector3.Distance(_track.points[p], _track.points[q]);
                // Held track weighs on the cost only: the running distance stays what the train will run.
                float weight = held != null && run[u] < HeldReach && held(q) ? HeldTrack : 1f;
                Reach(
                    Node(q, dq),
                    u,
                    cu + length * weight * (d == 1 ? 1f : AgainstTraffic),
                    run[u] + length,
                    choose ? c : -1,
                    false
                );
            }
            if (u != s0 && TurnedNode(u, trainLength) is { } w)
                Reach(w, u, cu + ReversePenalty, run[u], -1, true);
        }
        if (found < 0)
            return null;
        var steps = new List<Step>();
        var switches = new Dictionary<int, int>();
        for (int v = found; v >= 0; v = from[v])
        {
            steps.Add(new Step(v >> 1, (v & 1) == 1 ? 1 : -1, run[v], turn[v]));
            int u = from[v];
            if (u >= 0 && state[v] >= 0)
                switches.TryAdd(_track.is_switch[u >> 1], state[v]);
        }
        steps.Reverse();
        return new Route
        {
            Steps = steps,
            Switches = switches,
            GoalIndex = steps.Count - 1,
            Cost = cost[found],
        };

        void Reach(int v, int u, float c, float r, int st, bool turning)
        {
            if (c >= cost[v])
                return;
            cost[v] = c;
            run[v] = r;
            from[v] = u;
            state[v] = (sbyte)st;
            turn[v] = turning;
            queue.Enqueue(v, c);
        }

        // Where the tail stands when the head is at u: back along the way by the train's length, and the
        // direction out of there when the train has turned round; none when the way changed direction sooner.
        int? TurnedNode(int u, float length)
        {
            float back = 0f;
            int v = u;
            while (back < length + ClearOfPoint)
            {
                int w = from[v];
                if (w < 0 || turn[v])
                    return null;
                back += Vector3.Distance(_track.points[v >> 1], _track.points[w >> 1]);
                v = w;
            }
            return v ^ 1;
        }
    }

    /// <summary>Distance from a head at <paramref name="head"/> heading for point <paramref name="cur"/> along the set way to a point, or +inf.</summary>
    public float DistanceAlongSetWay(Vector3 head, int cur, int increment, int target, float limit = 3000f)
    {
        if (cur < 0 || cur >= N)
            return float.PositiveInfinity;
        float d = Vector3.Distance(head, _track.points[cur]);
        int p = cur,
            inc = increment;
        while (d < limit)
        {
            if (p == target)
                return d;
            _track.get_next_point(p, inc, out int q, out int dq);
            if (q < 0 || q >= N)
                break;
            d += Vector3.Distance(_track.points[p], _track.points[q]);
            p = q;
            inc = dq;
        }
        return float.PositiveInfinity;
    }
}
