using Headshunt.Platform;
using Headshunt.Railway;
using Headshunt.Tests.Railway.Trains;

namespace Headshunt.Tests.Railway.Trains2;

/// <summary>
/// A train scene with what coupling needs beside the driven consist: groups of loose wagons
/// standing on the line and the pool of spare consists that takes cut wagons.
/// </summary>
public sealed class Yard
{
    public readonly TrainScene s;
    public readonly List<FreeTrain> loose = [];

    public Yard(string trackFile, int pool = 4, bool realistic = false, string stations = "0\n")
    {
        s = new TrainScene(trackFile, realistic, stations: stations);
        var ctrl = s.ctrl;
        s.game.Build(() =>
        {
            var root = s.game.Create("Freetrain_pool");
            for (int i = 0; i < pool; i++)
            {
                int id = 15000 + i;
                ctrl.freetrainpool[i] = s
                    .game.Create("Freetrain_pool_" + i, root)
                    .AddComponent<FreeTrain>(f => f.train_id = id);
            }
        });
        Array.Resize(ref ctrl.freetrainpool, pool);
    }

    public Headshunt.Platform.Game game => s.game;
    public PathAnalizer pa => s.pa;

    /// <summary>The player's locomotive: its start step runs in the frame after it is made.</summary>
    public MainTrain Driven(int start, int increment, IReadOnlyList<WagonSpec> wagons, int trainId = 1)
    {
        var mt = s.Driven(start, increment, wagons, trainId: trainId);
        mt.allow_connection = true;
        return mt;
    }

    /// <summary>A group of loose wagons tagged "train" with its head at <paramref name="start"/>.</summary>
    public FreeTrain Loose(
        int start,
        int increment,
        IReadOnlyList<WagonSpec> wagons,
        int trainId,
        bool unbrakable = false,
        Action<FreeTrain>? configure = null
    )
    {
        FreeTrain ft = null!;
        s.game.Build(() =>
        {
            var o = s.game.Create("FreeTrain " + trainId);
            o.Tag = "train";
            ft = o.AddComponent<FreeTrain>(f =>
            {
                f.start_cur = start;
                f.start_increment = increment;
                f.force_unbrakable = unbrakable;
                configure?.Invoke(f);
            });
            for (int i = 0; i < wagons.Count; i++)
                s.Wagon(o, wagons[i], i);
        });
        s.Steps(1);
        ft.train_id = trainId;
        ft.set_wagons_ids();
        loose.Add(ft);
        return ft;
    }

    /// <summary>Another locomotive standing in the level: its driven consist waits, its own loose consist holds its units.</summary>
    public MainTrain Locomotive(
        string name,
        int start,
        int increment,
        IReadOnlyList<WagonSpec> units,
        int trainId,
        int mission = 0
    )
    {
        MainTrain mt = null!;
        FreeTrain ft = null!;
        s.game.Build(() =>
        {
            var o = s.game.Create(name);
            o.Tag = "train";
            mt = o.AddComponent<MainTrain>(m => m.mission_complete = mission);
            ft = o.AddComponent<FreeTrain>(f =>
            {
                f.start_cur = start;
                f.start_increment = increment;
            });
            for (int i = 0; i < units.Count; i++)
                s.Wagon(o, units[i], i);
        });
        s.Steps(1);
        mt.train_id = trainId;
        ft.train_id = trainId;
        ft.set_wagons_ids();
        loose.Add(ft);
        return mt;
    }

    /// <summary>What the play controller does after a change of locomotive: the new one is the driven consist.</summary>
    public void Drive(MainTrain mt)
    {
        s.og.maintrain = mt;
        s.pa.train = mt;
    }

    /// <summary>Every wagon has exactly one owner, which lists it at its own index, and stands on the track.</summary>
    public void CheckOwnership(IEnumerable<TrainCollisionMain> wagons)
    {
        var owners = new Dictionary<TrainCollisionMain, int>();
        void Count(TrainCollisionMain[] list, int n, Component owner)
        {
            if (!owner.Enabled)
                return;
            for (int i = 0; i < n; i++)
            {
                var w = list[i];
                owners[w] = owners.GetValueOrDefault(w) + 1;
                Xunit.Assert.Equal(i, w.index);
                if (owner is MainTrain)
                    Xunit.Assert.True(w.mtcur == owner && w.collision_type == TrainCollisionMain.Driven);
                else
                    Xunit.Assert.True(w.ftcur == owner && w.collision_type == TrainCollisionMain.Loose);
            }
        }
        var seen = new HashSet<SceneObject>(s.game.FindAllWithTag("train"));
        if (s.game.Find("train") is { } player)
            seen.Add(player);
        foreach (var o in seen)
        {
            if (o.GetComponent<MainTrain>() is { } m)
                Count(m.wagon_tc, m.Real_wagon_count, m);
            if (o.GetComponent<FreeTrain>() is { } f)
                Count(f.wagon_tc, f.Real_wagon_count, f);
        }
        foreach (var p in s.ctrl.freetrainpool)
            Count(p.wagon_tc, p.Real_wagon_count, p);
        foreach (var w in wagons)
        {
            Xunit.Assert.True(
                owners.GetValueOrDefault(w) == 1,
                $"{w.Object.Parent?.Name}/{w.Object.Name} has {owners.GetValueOrDefault(w)} owners"
            );
            if (!w.collided)
                Xunit.Assert.True(
                    Geometry.OffTrack(s.pa, w.Object.Position) < 0.05f,
                    $"{w.Object.Name} is off the track"
                );
        }
    }

    public void Steps(int n) => s.Steps(n);

    /// <summary>Runs frames of game time, so that routines advance as well as physics steps.</summary>
    public void Seconds(float seconds)
    {
        int n = (int)MathF.Round(seconds / Headshunt.Platform.Time.PhysicsStepLength);
        s.Steps(n);
    }
}

/// <summary>Station tracks written into a track file: each a run of points between two border points.</summary>
public static class Stations
{
    /// <summary>
    /// Station 1 with one track from point <paramref name="a"/> to <paramref name="b"/> (a below b), of the type
    /// given, platform on side -1; returns the track file and the station file.
    /// </summary>
    public static (string track, string stations) One(string track, int a, int b, int type = 3)
    {
        var lines = track.Split('\n');
        // Point i is on line i + 1, below the count line; its last field is its border mark.
        lines[a + 1] = lines[a + 1][..lines[a + 1].LastIndexOf(':')] + ":1:" + type + ":-1:1:1";
        lines[b + 1] = lines[b + 1][..lines[b + 1].LastIndexOf(':')] + ":-1:" + type + ":-1:1:1";
        return (string.Join('\n', lines), "1\n0:2:" + a + ":" + b + "\n");
    }
}

/// <summary>What a player does to bring two consists together at walking pace.</summary>
public static class Moves
{
    /// <summary>Drives forward (or, backing, rolls back) at about <paramref name="pace"/> until a wagon touches, then brakes to a stand.</summary>
    public static void TouchAndStand(this Yard y, MainTrain mt, float pace = 2f, bool backing = false, int most = 4000)
    {
        if (backing)
        {
            mt.speed_sign = -1;
            mt.follower.first_axis = mt.follower.backward_walk;
            mt.speed = pace;
        }
        int i = 0;
        for (; i < most && mt.collision_gameobject == null; i++)
        {
            mt.engine_force_mult = !backing && mt.speed < pace ? 0.3f : 0f;
            mt.brake_force_mult = 0f;
            y.Steps(1);
        }
        if (mt.collision_gameobject == null)
            throw new Xunit.Sdk.XunitException("the consists never touched");
        mt.engine_force_mult = 0f;
        mt.brake_force_mult = 1f;
        y.Standstill();
        mt.brake_force_mult = 0f;
    }

    /// <summary>Runs steps until every consist stands.</summary>
    public static void Standstill(this Yard y, int most = 2000)
    {
        for (int i = 0; i < most; i++)
        {
            y.Steps(1);
            bool moving = false;
            foreach (var ft in y.loose)
                moving |= ft.Enabled && ft.speed > 0.01f;
            foreach (var ft in y.s.ctrl.freetrainpool)
                moving |= ft.Enabled && ft.speed > 0.01f;
            if (y.s.og.maintrain is { } mt)
                moving |= mt.speed > 0.01f;
            if (!moving)
                return;
        }
    }
}
