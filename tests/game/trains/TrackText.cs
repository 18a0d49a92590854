using System.Globalization;
using System.Numerics;
using System.Text;
using Headshunt.Platform;
using Headshunt.Railway;

namespace Headshunt.Tests.Railway.Trains;

/// <summary>Writes a small level track file: points with links, blocks between signal points, and switches.</summary>
public sealed class TrackText
{
    sealed class P
    {
        public Vector3 pos;
        public int prev = -1,
            next = -1,
            sw = -10,
            block = 0,
            signal = -1;
        public int electric = 1;
    }

    sealed record Sw(int point, int increment, bool switchable, int state, int t0, int t1, int dir);

    readonly List<P> points = [];
    readonly List<Sw> switches = [];
    int blockCount = 1;

    public int Count => points.Count;

    public Vector3 this[int i] => points[i].pos;

    /// <summary>Adds a run of points linked in the order given (next_point along the run).</summary>
    public int[] Run(IEnumerable<Vector3> positions)
    {
        var ids = new List<int>();
        foreach (var p in positions)
        {
            points.Add(new P { pos = p });
            ids.Add(points.Count - 1);
        }
        for (int i = 1; i < ids.Count; i++)
            Link(ids[i - 1], ids[i]);
        return [.. ids];
    }

    public void Link(int from, int to)
    {
        points[from].next = to;
        points[to].prev = from;
    }

    /// <summary>Makes signal points of <paramref name="signalAt"/> and gives every stretch between them a block of its own.</summary>
    public void Blocks(int[] run, params int[] signalAt)
    {
        int b = blockCount++;
        for (int i = 0; i < run.Length; i++)
        {
            if (Array.IndexOf(signalAt, i) >= 0)
            {
                points[run[i]].signal = 0;
                points[run[i]].block = -1;
                b = blockCount++;
            }
            else
                points[run[i]].block = b;
        }
    }

    public void NoWire(IEnumerable<int> ids)
    {
        foreach (int i in ids)
            points[i].electric = 0;
    }

    /// <summary>A switch at <paramref name="point"/>, facing <paramref name="dir"/>, whose turned way leads to <paramref name="branch"/>.</summary>
    public int Switch(int point, int dir, int straight, int branch, int increment, bool switchable, int state)
    {
        switches.Add(new Sw(point, increment, switchable, state, straight, branch, dir));
        points[point].sw = switches.Count - 1;
        if (dir == 1)
            points[point].next = state == 0 ? straight : branch;
        else
            points[point].prev = state == 0 ? straight : branch;
        return switches.Count - 1;
    }

    /// <summary>
    /// Closes every open end with a point that leads only to itself: a level has no dead end, and
    /// walks ahead of a train, which never goes so far in these tests, must always find a next point.
    /// </summary>
    void CapOpenEnds()
    {
        int n = points.Count;
        for (int i = 0; i < n; i++)
        {
            var p = points[i];
            foreach (int d in new[] { 1, -1 })
            {
                if ((d == 1 ? p.next : p.prev) >= 0)
                    continue;
                int other = d == 1 ? p.prev : p.next;
                Vector3 away = other >= 0 ? p.pos - points[other].pos : Vector3.UnitZ * d;
                points.Add(new P { pos = p.pos + Vector3.Normalize(away) * 6f });
                int cap = points.Count - 1;
                if (d == 1)
                {
                    p.next = cap;
                    points[cap].prev = i;
                    points[cap].next = cap;
                }
                else
                {
                    p.prev = cap;
                    points[cap].next = i;
                    points[cap].prev = cap;
                }
            }
        }
    }

    public override string ToString()
    {
        CapOpenEnds();
        var s = new StringBuilder();
        void L(params object[] f) =>
            s.Append(string.Join(':', f.Select(x => Convert.ToString(x, CultureInfo.InvariantCulture)))).Append('\n');
        L(points.Count);
        int signal = 0;
        for (int i = 0; i < points.Count; i++)
        {
            var p = points[i];
            int sem = p.signal == -1 ? -1 : signal++;
            L(i, p.pos.X, p.pos.Y, p.pos.Z, p.prev, p.next, p.sw, Math.Max(p.block, 0), p.block, sem, p.electric, 0);
        }
        L(switches.Count);
        for (int i = 0; i < switches.Count; i++)
        {
            var w = switches[i];
            L(
                i,
                w.point,
                w.increment,
                w.switchable,
                w.state,
                false,
                0,
                w.t0,
                w.t1,
                w.dir,
                -10,
                -10,
                SignalBehind(w),
                w.dir,
                -1,
                -1,
                0,
                0
            );
        }
        L(blockCount);
        L(blockCount);
        for (int i = 0; i < blockCount; i++)
            L(i, true, 0);
        L(signal);
        // One route each way, along the switches as they are set: the next signal point, whether the
        // direction turns on the way, and the first point beyond that signal.
        for (int i = 0; i < points.Count; i++)
        {
            if (points[i].signal == -1)
                continue;
            var (prevSignal, prevTurns, prevBlock) = Route(i, -1);
            var (nextSignal, nextTurns, nextBlock) = Route(i, 1);
            L(
                points.Take(i).Count(q => q.signal != -1),
                1,
                1,
                prevSignal,
                prevTurns,
                prevBlock,
                nextSignal,
                nextTurns,
                nextBlock
            );
        }
        return s.ToString();
    }

    /// <summary>The first signal point met walking from a switch against its facing direction.</summary>
    int SignalBehind(Sw w)
    {
        int p = w.point;
        for (int n = 0; n < points.Count; n++)
        {
            int back = w.dir == 1 ? points[p].prev : points[p].next;
            if (back < 0 || back == p)
                return -1;
            p = back;
            if (points[p].signal != -1)
                return p;
        }
        return -1;
    }

    (int signal, bool turns, int block) Route(int from, int increment)
    {
        int p = from,
            d = increment;
        for (int n = 0; n < points.Count; n++)
        {
            if (!StepOn(ref p, ref d))
                return (from, false, from);
            if (points[p].signal == -1)
                continue;
            int signalAt = p;
            bool turns = d != increment;
            return StepOn(ref p, ref d) ? (signalAt, turns, p) : (signalAt, turns, signalAt);
        }
        return (from, false, from);
    }

    bool StepOn(ref int p, ref int d)
    {
        var at = points[p];
        int next = d == 1 ? at.next : at.prev;
        if (next < 0)
            return false;
        if (at.sw != -10)
        {
            var w = switches[at.sw];
            if (w.state != 0 && d == w.dir)
                d *= w.increment;
        }
        p = next;
        return true;
    }

    // ---- shapes ----

    /// <summary>Points about <paramref name="spacing"/> apart on the straight from a to b, both ends included.</summary>
    public static IEnumerable<Vector3> Straight(Vector3 a, Vector3 b, float spacing = 6f)
    {
        int k = Math.Max(1, (int)MathF.Round(Vector3.Distance(a, b) / spacing));
        for (int i = 0; i <= k; i++)
            yield return Vector3.Lerp(a, b, i / (float)k);
    }

    /// <summary>An arc about centre c from angle a0 to a1 (radians, 0 along +X, turning towards +Z).</summary>
    public static IEnumerable<Vector3> Arc(Vector3 c, float radius, float a0, float a1, float spacing = 6f)
    {
        int k = Math.Max(1, (int)MathF.Round(MathF.Abs(a1 - a0) * radius / spacing));
        for (int i = 0; i <= k; i++)
        {
            float a = a0 + (a1 - a0) * i / k;
            yield return c + new Vector3(MathF.Cos(a) * radius, 0f, MathF.Sin(a) * radius);
        }
    }
}
