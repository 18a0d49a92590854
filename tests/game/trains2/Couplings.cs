using System.Numerics;
using Headshunt.Platform;
using Headshunt.Railway;
using Headshunt.Tests.Railway.Trains;

namespace Headshunt.Tests.Railway.Trains2;

/// <summary>The four ways in which a loose pair of wagons can meet a one-unit locomotive on the long straight.</summary>
public static class Couplings
{
    public static readonly WagonSpec Loco = new(2f, 10f, 2f, 100000f, "loco");
    public static readonly WagonSpec Car = WagonSpec.Freight;

    /// <summary>Which ends touch, as the coupling names them: +2 at the driven head, +1 at the loose head.</summary>
    public enum Touch
    {
        DrivenTailToLooseTail = 0,
        DrivenTailToLooseHead = 1,
        DrivenHeadToLooseTail = 2,
        DrivenHeadToLooseHead = 3,
    }

    /// <summary>
    /// Brings the two together at walking pace and lets both come to a stand: the locomotive drives into the pair,
    /// or with <paramref name="rollIn"/> the pair rolls head first into the braked locomotive. A driven touch at the
    /// pair's head turns it, so a head of the pair meets the locomotive only by rolling in.
    /// </summary>
    public static (Yard y, MainTrain mt, FreeTrain ft) Meet(Touch touch, float pace = 2f, bool rollIn = false)
    {
        var y = new Yard(Layouts.LongStraight(out var line).ToString());
        var mt = y.Driven(line[265], 1, [Loco]);
        FreeTrain ft = touch switch
        {
            Touch.DrivenHeadToLooseHead => y.Loose(line[rollIn ? 270 : 272], -1, [Car, Car], 10000),
            Touch.DrivenHeadToLooseTail => y.Loose(line[275], 1, [Car, Car], 10000),
            Touch.DrivenTailToLooseHead => y.Loose(line[260], 1, [Car, Car], 10000),
            _ => y.Loose(line[240], -1, [Car, Car], 10000),
        };
        if (touch == Touch.DrivenTailToLooseHead || rollIn)
        {
            // The loose pair rolls into the locomotive, which holds its brake.
            ft.speed = pace;
            ft.after_collision_speed_multiplier = FreeTrain.after_collision_speed_multiplier_max;
            mt.brake_force_mult = 1f;
            for (int i = 0; i < 3000 && mt.collision_gameobject == null; i++)
                y.Steps(1);
            y.Standstill();
            mt.brake_force_mult = 0f;
        }
        else
            y.TouchAndStand(mt, pace, backing: touch == Touch.DrivenTailToLooseTail);
        return (y, mt, ft);
    }

    /// <summary>
    /// Stands the loose pair with the given end 0.4 from the locomotive's and writes the touch as the
    /// contact handlers would. A real push at a loose consist's head turns it, so its head meets the
    /// driven consist only when it arrives head first without being turned.
    /// </summary>
    public static (Yard y, MainTrain mt, FreeTrain ft) Place(
        Touch touch,
        int pool = 4,
        bool unbrakable = false,
        int cars = 2
    )
    {
        var y = new Yard(Layouts.LongStraight(out var line).ToString(), pool);
        var mt = y.Driven(line[265], 1, [Loco]);
        float pair = cars * Car.Length + (cars - 1) * 0.4f;
        bool atHead = touch >= Touch.DrivenHeadToLooseTail,
            theirHead = touch is Touch.DrivenTailToLooseHead or Touch.DrivenHeadToLooseHead;
        float end = atHead ? mt.pos.Z + 0.4f : mt.pos_for_reverse.Z - 0.4f;
        // Their head faces away from the locomotive unless it is their head that meets it.
        int inc = atHead == theirHead ? -1 : 1;
        float head = theirHead ? end : end + inc * pair;
        var ft = y.Loose(0, inc, TrainScene.Many(cars, Car), 10000, unbrakable, f => StartAt(f, y.pa, line, head, inc));
        mt.collision_gameobject = ft.wagon[theirHead ? 0 : cars - 1];
        mt.collision_pos = new Vector3(0f, 2f, end + (atHead ? -0.2f : 0.2f));
        mt.main_collision_pos = mt.pos;
        ft.main_collision_pos = ft.pos;
        return (y, mt, ft);
    }

    /// <summary>A start point and offset that put the head at <paramref name="z"/>.</summary>
    static void StartAt(FreeTrain f, PathAnalizer pa, int[] line, float z, int inc)
    {
        int i = inc == 1 ? line.Last(p => pa.points[p].Z <= z) : line.First(p => pa.points[p].Z >= z);
        f.start_cur = i;
        f.start_speed = MathF.Abs(z - pa.points[i].Z);
    }

    /// <summary>Where each wagon's visible body stands: the same whichever way the wagon is turned in its consist.</summary>
    public static Dictionary<string, Vector3> Bodies(params (SceneObject[] wagons, int count)[] consists)
    {
        var d = new Dictionary<string, Vector3>();
        foreach (var (wagons, count) in consists)
            for (int i = 0; i < count; i++)
                d[wagons[i].Parent!.Name + "/" + wagons[i].Name] = wagons[i].Children[0].Position;
        return d;
    }

    public static Dictionary<string, Vector3> Bodies(MainTrain mt) => Bodies((mt.wagon, mt.Real_wagon_count));

    public static Dictionary<string, Vector3> Bodies(FreeTrain ft) => Bodies((ft.wagon, ft.Real_wagon_count));

    /// <summary>The largest distance that any body has moved between two looks.</summary>
    public static float Moved(Dictionary<string, Vector3> before, Dictionary<string, Vector3> after)
    {
        float most = 0f;
        foreach (var (k, v) in before)
            most = MathF.Max(most, Vector3.Distance(v, after[k]));
        return most;
    }

    /// <summary>Whether the block (or path) of <paramref name="point"/> is held by <paramref name="id"/>.</summary>
    public static bool Holds(PathAnalizer pa, int point, int id)
    {
        int b = pa.points_block[point];
        if (b == -1)
            return false;
        return pa.blocks[b] == id || pa.paths[pa.points_path[point]] == id;
    }
}
