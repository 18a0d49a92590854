/*
 * Checks the railway crane as built from its baked model rather than from hand-made objects. The
 * test writes the model into the scene's resource folder, builds the crane as the locomotive's own
 * unit and lets the start step register it. It then switches repair mode on and off, running 3.5
 * seconds of physics steps after each switch, and compares the tower and jib angles with those of
 * the lowered crane.
 */
using System.Numerics;
using Headshunt.Content;
using Headshunt.Platform;
using Headshunt.Railway;
using Headshunt.Tests.Railway.Trains;
using Headshunt.Workshop.Art;

namespace Headshunt.Tests.Railway.Trains2;

public class CraneModelTests
{
    /// <summary>
    /// A quaternion and its negative are the same rotation, so the absolute dot product gives the
    /// shorter angle. The clamp keeps a rounding result just above 1 from making Acos return NaN. A
    /// dot of 0.9455 gives 2 * 19 = 38 degrees.
    /// </summary>
    static float Degrees(Quaternion a, Quaternion b) =>
        2f
        * MathF.Acos(Math.Clamp(MathF.Abs(Quaternion.Dot(Quaternion.Normalize(a), Quaternion.Normalize(b))), 0f, 1f))
        * 180f
        / MathF.PI;

    [Fact]
    public void The_crane_built_from_its_model_raises_its_jib_and_swings_its_tower_aside_and_back()
    {
        var s = new TrainScene(Layouts.LongStraight(out var line).ToString());
        string dir = s.game.Resources.Root;
        Directory.CreateDirectory(Path.Combine(dir, "models"));
        File.WriteAllBytes(
            Path.Combine(dir, "models", "edk300.json"),
            VehicleBake.Outputs().Single(o => o.Path == "models/edk300.json").Make()
        );
        // The folder was scanned before the model was written, so it has to be scanned again
        // before the wagon is built from it.
        s.game.Resources.Rescan();
        s.og.Main_train_start_point = line[265];
        MainTrain mt = null!;
        FreeTrain own = null!;
        SceneObject wagon = null!;
        s.game.Build(() =>
        {
            var loco = s.game.Create("train");
            mt = loco.AddComponent<MainTrain>();
            own = loco.AddComponent<FreeTrain>(f => f.Enabled = false);
            wagon = RollingStock.Wagon(s.game, loco, Stock.Edk300, 0);
            wagon.GetComponent<TrainCollisionMain>()!.repair_wagon = true;
        });
        mt.base_train = own.base_train = true;
        mt.start_cur = line[265];
        mt.start_increment = 1;
        s.og.maintrain = mt;
        s.pa.train = mt;
        s.Steps(2);

        Assert.True(mt.contains_repair_wagon, "the start step counts the crane on the locomotive's own unit");
        var tower = wagon.FindDeep("Bashnya")!;
        var jib = wagon.FindDeep("edk300_strela")!;
        Assert.NotNull(tower.GetComponent<Bashnya>());
        Assert.True(Degrees(tower.Rotation, wagon.Rotation) < 0.5f, "the lowered tower looks along the wagon");
        Assert.True(Degrees(jib.LocalRotation, Quaternion.Identity) < 0.5f);
        // Kept so that the raised jib can be shown to have turned about its own pivot without
        // shifting.
        var jibRest = jib.LocalPosition;

        mt.turn_repair_mode();
        s.Steps((int)(3.5f / Headshunt.Platform.Time.PhysicsStepLength));
        Assert.Equal(1f, mt.repair_mode);
        Assert.False(mt.turn_repair_mode_coroutine_running);
        Assert.InRange(Degrees(jib.LocalRotation, Quaternion.Identity), 37f, 39f);
        Assert.Equal(jibRest, jib.LocalPosition);
        // Swung to the one side or the other, about 37 degrees, and level.
        Assert.InRange(Degrees(tower.Rotation, wagon.Rotation), 30f, 45f);
        // The tower's up axis must stay vertical, so the swing is about that axis alone; the
        // tolerance of 0.001 on the cosine allows a tilt of roughly 2.6 degrees.
        Assert.True(MathF.Abs(Vector3.Transform(Vector3.UnitY, tower.Rotation).Y - 1f) < 1e-3f);

        mt.turn_repair_mode();
        s.Steps((int)(3.5f / Headshunt.Platform.Time.PhysicsStepLength));
        Assert.Equal(0f, mt.repair_mode);
        Assert.True(Degrees(jib.LocalRotation, Quaternion.Identity) < 0.5f);
        Assert.True(Degrees(tower.Rotation, wagon.Rotation) < 0.5f);
    }
}
