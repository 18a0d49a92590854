/*
 * Fills wagons_tc and wagons_tc_full of the targets, from the object a target holds or, without
 * one, from its selector string. BuildTargetWagonLists walks the array upwards, and that order
 * matters: coupling targets and the "Last" and "From" selectors read lists that earlier passes
 * have stored. Selectors that can't be resolved raise LevelDataException with the target's number
 * counted from 1.
 */
namespace Headshunt.Railway;

/// <summary>Which wagons each target is about: a consist named by the target, or a wagon selector.</summary>
public sealed partial class controls
{
    void BuildTargetWagonLists()
    {
        for (int i = 0; i < targets.Length; i++)
        {
            var t = targets[i];
            if (t.gameobject != null)
                WagonsOfObject(i, t);
            else
                WagonsOfSelector(i, t);
        }
    }

    void WagonsOfObject(int i, Targets t)
    {
        var obj = t.gameobject!;
        var dummy = obj.GetComponent<DummyTrain>();
        // This branch doesn't return, so a FreeTrain on the same object replaces the list built
        // here.
        if ((t.type == TargetType.Rerailing || t.type == TargetType.Repair) && dummy != null)
        {
            var list = new List<TrainCollisionMain>();
            foreach (var c in obj.Children)
                if (c.GetComponent<TrainCollisionMain>() is { } tc)
                    list.Add(tc);
            t.wagons_tc = t.wagons_tc_full = list.ToArray();
        }
        var ft = obj.GetComponent<FreeTrain>();
        if (ft == null)
            return;
        t.train_id = ft.train_id;
        var own = ConsistWagons(ft);
        // Couplings in a row accumulate: if the previous coupling lists 3 wagons and this consist
        // has 2, this target lists 5, the earlier ones first.
        t.wagons_tc =
            i > 0 && targets[i - 1].type == TargetType.Coupling && t.type == TargetType.Coupling
                ? [.. targets[i - 1].wagons_tc, .. own]
                : own;
        t.wagons_tc_full = t.wagons_tc;
    }

    /// <summary>
    /// The array range makes a new array, so the reversal in WagonsOfSelector leaves the consist's
    /// own wagon_tc in order.
    /// </summary>
    static TrainCollisionMain[] ConsistWagons(FreeTrain ft) => ft.wagon_tc[..ft.Real_wagon_count];

    void WagonsOfSelector(int i, Targets t)
    {
        // The tests below read this copy, so names appended to targetString in free hunt can't
        // trigger another selector.
        string field = t.targetString;
        if (field.Contains("|rev"))
        {
            var named = Game.Find(field.Replace("|rev", ""));
            var ft = named?.GetComponent<FreeTrain>();
            if (ft == null)
                throw new LevelDataException("targets", i + 1, $"\"{field}\" names no loose consist");
            t.gameobject = named;
            var wagons = ConsistWagons(ft);
            Array.Reverse(wagons);
            t.wagons_tc = t.wagons_tc_full = wagons;
        }
        if (field.Contains("Last"))
        {
            // The nearest earlier coupling supplies the wagons; with none before this target,
            // target 0 does.
            int source = 0;
            for (int k = i - 1; k >= 0; k--)
                if (targets[k].type == TargetType.Coupling)
                {
                    source = k;
                    break;
                }
            var all = targets[source].wagons_tc;
            if (all.Length == 0)
                throw new LevelDataException("targets", i + 1, $"\"{field}\": the coupling it refers to has no wagons");
            var (from, to) = LastRange(field, all.Length);
            // The range end is exclusive, hence to + 1: "Last|2" on 5 wagons gives (3, 4), so
            // wagons 3 and 4 here and, outside free hunt, wagons 0 to 4 in the full list.
            t.wagons_tc = all[from..(to + 1)];
            if (free_hunt_mode)
            {
                t.wagons_tc_full = t.wagons_tc;
                foreach (var w in t.wagons_tc)
                {
                    var consist = w.Object.Parent?.Name ?? w.Object.Name;
                    // The Contains test adds a consist's name once, however many of its wagons are
                    // listed.
                    if (!t.targetString.Contains(consist))
                        t.targetString += " " + consist;
                }
            }
            else
                t.wagons_tc_full = all[..(to + 1)];
        }
        if (field.Contains("From"))
        {
            var parts = field.Split('|');
            if (parts.Length < 2 || !Num.TryI(parts[1], out int k) || k < 0 || k >= targets.Length)
                throw new LevelDataException("targets", i + 1, $"\"{field}\": From needs a target number in range");
            // k counts from 0 and its list is read as it stands now, so "From|2" on target 4 gets
            // the finished list of targets[2].
            t.wagons_tc =
                i > 0 && targets[i - 1].type == TargetType.Coupling
                    ? [.. targets[i - 1].wagons_tc, .. targets[k].wagons_tc]
                    : targets[k].wagons_tc;
            t.wagons_tc_full = t.wagons_tc;
        }
    }

    /// <summary>"Last" all, "Last|n" the last n, "Last|a|b" indices a..b; returns the first and last index.</summary>
    public static (int from, int to) LastRange(string selector, int count)
    {
        var parts = selector.Split('|');
        int at = Array.IndexOf(parts, "Last");
        // The two-number form is tested first, because "Last|1|3" would also pass the one-number
        // test below. The count must be at least 1, or the clamps would have an upper bound of -1.
        if (
            at >= 0
            && at + 2 < parts.Length
            && Num.TryI(parts[at + 1], out int a)
            && Num.TryI(parts[at + 2], out int b)
        )
            return (MathX.Clamp(a, 0, count - 1), MathX.Clamp(b, 0, count - 1));
        // Asking for more than there are gives them all: "Last|9" with 4 wagons returns (0, 3).
        if (at >= 0 && at + 1 < parts.Length && Num.TryI(parts[at + 1], out int n))
            return (Math.Max(0, count - n), count - 1);
        return (0, count - 1);
    }
}
