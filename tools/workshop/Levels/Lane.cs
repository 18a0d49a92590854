using System.Numerics;

namespace Headshunt.Workshop.Levels;

/// <summary>What a point at a given distance along a lane must be.</summary>
internal sealed class Key
{
    public bool Signal;

    /// <summary>The gap to the next key further along the middle line stays empty (station tracks).</summary>
    public bool Sparse;
    public int Special;
    public int Station;
    public int Track;
    public StationKind Kind;
}

/// <summary>
/// One track laid beside the middle line between two distances, numbered with or against them, and swinging
/// sideways along half cosines where it leaves or joins another lane.
/// </summary>
internal sealed class Lane(string name, float a, float b, bool forward, int direction, float offset)
{
    public string Name { get; } = name;
    public float A { get; } = a;
    public float B { get; } = b;
    public bool Forward { get; } = forward;
    public int Direction { get; } = direction;
    public float Base { get; } = offset;
    public float SwingIn { get; init; }
    public float InLength { get; init; }
    public float SwingOut { get; init; }
    public float OutLength { get; init; }
    public bool? Wired { get; init; }

    /// <summary>The lanes on whose points this one's low and high ends lie; null where the lane is linked plainly.</summary>
    public Lane? LowParent { get; init; }
    public Lane? HighParent { get; init; }

    public SortedDictionary<float, Key> Keys { get; } = [];

    /// <summary>
    /// A loop that leaves its parent at <paramref name="a"/>, swings aside by <paramref name="swing"/> over
    /// <paramref name="turn"/>, runs beside it and swings back to rejoin it at <paramref name="b"/>.
    /// </summary>
    public static Lane Loop(string name, Lane parent, float a, float b, float swing, float turn, bool? wired = null) =>
        new(name, a, b, parent.Forward, parent.Direction, parent.Offset(a))
        {
            SwingIn = swing,
            InLength = turn,
            SwingOut = swing,
            OutLength = turn,
            LowParent = parent,
            HighParent = parent,
            Wired = wired,
        };

    /// <summary>Distances along the lane where the rails are not drawn (behind a buffer stop).</summary>
    public List<(float From, float To)> Hidden { get; } = [];

    /// <summary>The point numbers of this lane, filled when it is laid, by distance.</summary>
    public Dictionary<float, int> PointAt { get; } = [];

    public float Offset(float s) =>
        Base
        + (InLength > 0 ? SwingIn * Rules.Rise((s - A) / InLength) : 0)
        - (OutLength > 0 ? SwingOut * Rules.Rise((s - (B - OutLength)) / OutLength) : 0);

    public Key Mark(float s)
    {
        if (!Keys.TryGetValue(s, out var key))
            Keys[s] = key = new Key();
        return key;
    }

    /// <summary>The distances of the lane's points, in numbering order: every key, and fill between them.</summary>
    public List<float> Stations()
    {
        Mark(A);
        Mark(B);
        var list = new List<float>();
        float? last = null;
        Key? lastKey = null;
        foreach (var (s, key) in Keys)
        {
            if (s < A || s > B)
                throw new InvalidOperationException($"{Name}: a point at {s} lies outside {A}..{B}");
            if (last is float from && !lastKey!.Sparse)
            {
                int n = Math.Max(1, (int)((s - from) / Rules.OpenSpacing));
                for (int i = 1; i < n; i++)
                    list.Add(from + (s - from) * i / n);
            }
            list.Add(s);
            last = s;
            lastKey = key;
        }
        if (!Forward)
            list.Reverse();
        return list;
    }

    public bool IsHidden(float s, float next)
    {
        float lo = MathF.Min(s, next);
        foreach (var (from, to) in Hidden)
            if (lo >= from && lo < to)
                return true;
        return false;
    }

    public Vector3 Position(Centreline line, float s) => line.Beside(s, Offset(s));
}
