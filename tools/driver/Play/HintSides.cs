using System.Numerics;
using Headshunt.Railway;

namespace Headshunt.Driver.Play;

/// <summary>
/// Checks the hints that name a side against the level. A station's side is judged as the train comes in, within
/// <see cref="Near"/> of the target track, since far off the line may still curve: the target track must lie on
/// that side of the train's way. A turnout's side is judged once the train has passed the next switch that it
/// could throw when the hint appeared: the leg that it took must lie on that side of the other. Seen from above
/// with the world's axes, right of a heading (x, z) is (z, -x).
/// </summary>
public sealed class HintSides
{
    /// <summary>
    /// Each hint that names a side, and the side: +1 right, -1 left; a "far" track must be the outermost, and a
    /// turnout hint is about the next switch, not the target.
    /// </summary>
    static readonly (string Key, int Side, bool Far, bool Turnout)[] Sided =
    [
        ("message_lefttrack", -1, false, false),
        ("message_farrighttrack", +1, true, false),
        ("message_turnrightbridge", +1, false, true),
    ];

    const float Near = 300f;

    /// <summary>How far beyond a turnout the train has run when the legs are compared.</summary>
    const float PastTurnout = 40f;

    /// <summary>Points walked along each leg at most, well beyond how far the train has run past the turnout.</summary>
    const int LegWalk = 400;

    readonly List<(string Key, int Side, bool Far, int Target, int Switch)> _waiting = [];

    /// <summary>Notes a hint that names a side, to be judged when the train is where it can be.</summary>
    public void Shown(string text)
    {
        if (controls.CTRLOrNull is not { } c || c.currentTarget < 0 || c.currentTarget >= c.targets.Length)
            return;
        foreach (var (key, side, far, turnout) in Sided)
            if (text == LocalDictionary.Get(key))
                _waiting.Add((key, side, far, c.currentTarget, turnout ? c.pathanalizer.switch_num : -1));
    }

    /// <summary>The judgements that can be made now, each with what it measured and whether the hint holds.</summary>
    public IEnumerable<string> Judge()
    {
        if (_waiting.Count == 0 || controls.CTRLOrNull is not { train: not null, pathanalizer: not null } c)
            yield break;
        for (int i = _waiting.Count - 1; i >= 0; i--)
        {
            var w = _waiting[i];
            if (w.Target >= c.targets.Length)
            {
                _waiting.RemoveAt(i);
                continue;
            }
            string? said =
                w.Switch >= 0
                    ? Turnout(c, w.Key, w.Side, w.Switch)
                    : Judge(c, w.Key, w.Side, w.Far, c.targets[w.Target]);
            if (said == null)
                continue;
            _waiting.RemoveAt(i);
            yield return said;
        }
    }

    static string? Judge(controls c, string key, int side, bool far, Targets t)
    {
        var pa = c.pathanalizer;
        int cur = c.train.cur;
        int ahead = c.train.increment > 0 ? pa.next_point[cur] : pa.prev_point[cur];
        var at = pa.points[cur];
        var heading = Vector3.Normalize(pa.points[ahead] - at);
        if (t.station > 0 && t.station <= pa.stations.Length && t.path >= 1)
        {
            var borders = pa.stations[t.station - 1];
            Vector3 Middle(int track) => (pa.points[borders[2 * track]] + pa.points[borders[2 * track + 1]]) / 2f;
            if (Vector3.Distance(Middle(t.path - 1), at) > Near)
                return null;
            // Across the station: the offsets of its tracks' middles, to the right of the way through it.
            var axis = pa.points[borders[1]] - pa.points[borders[0]];
            axis = Vector3.Normalize(Vector3.Dot(axis, heading) < 0 ? -axis : axis);
            var right = new Vector3(axis.Z, 0f, -axis.X);
            float Offset(int track) => Vector3.Dot(Middle(track) - at, right);
            float target = Offset(t.path - 1);
            var others = Enumerable.Range(0, borders.Length / 2).Where(k => k != t.path - 1).Select(Offset).ToList();
            bool holds = far ? others.All(o => side * (target - o) > 0f) : side * target > 0f;
            return $"{key}: station {t.station} track {t.path} lies {target:0.0} to the right of the train's way"
                + $" (its other tracks {string.Join(", ", others.Select(o => o.ToString("0.0")))}): {Holds(holds)}";
        }
        if (t.gameobject != null)
        {
            var where = t.gameobject.GetComponent<DummyTrain>() is { } d ? pa.points[d.cur] : t.gameobject.Position;
            float offset = Vector3.Dot(where - at, new Vector3(heading.Z, 0f, -heading.X));
            return $"{key}: {t.gameobject.Name} lies {offset:0.0} to the right of the train's way: {Holds(side * offset > 0f)}";
        }
        return $"{key}: the target has no place to measure: false";
    }

    /// <summary>Once the train is past switch <paramref name="s"/>: the offset of its leg from the other one.</summary>
    static string? Turnout(controls c, string key, int side, int s)
    {
        var pa = c.pathanalizer;
        int at = pa.switch_point_number[s],
            inc = pa.switch_increment[s];
        var from = pa.points[at];
        var heading = Vector3.Normalize(pa.points[pa.switch_targets[s, 0]] - from);
        var right = new Vector3(heading.Z, 0f, -heading.X);
        var train = pa.points[c.train.cur];
        float along = Vector3.Dot(train - from, heading);
        if (along < PastTurnout)
            return null;
        // Each leg at the train's distance beyond the switch.
        var legs = new Vector3[2];
        for (int k = 0; k < 2; k++)
        {
            int p = pa.switch_targets[s, k];
            for (int i = 0; i < LegWalk && p >= 0 && Vector3.Dot(pa.points[p] - from, heading) < along; i++)
                p = inc > 0 ? pa.next_point[p] : pa.prev_point[p];
            legs[k] = p >= 0 ? pa.points[p] : from;
        }
        int taken = Vector3.DistanceSquared(legs[0], train) <= Vector3.DistanceSquared(legs[1], train) ? 0 : 1;
        float offset = Vector3.Dot(legs[taken] - legs[1 - taken], right);
        return $"{key}: past switch {s} the train's leg lies {offset:0.0} to the right of the other: {Holds(side * offset > 0f)}";
    }

    static string Holds(bool holds) => holds ? "true" : "false";
}
