using System.Numerics;
using Headshunt.Platform;
using Headshunt.Railway;
using Headshunt.Tests.Railway.Trains;
using static Headshunt.Tests.Railway.Trains2.Couplings;

namespace Headshunt.Tests.Railway.Trains2;

public class RepairTests
{
    /// <summary>
    /// The long straight with a siding track from line point 268 to 279, a crane train at 265, a second
    /// locomotive standing at 320 and ground under it all.
    /// </summary>
    static (Yard y, MainTrain crane, MainTrain other, int[] line) Scene(int pool = 4)
    {
        var t = Layouts.LongStraight(out var line);
        var (track, stations) = Stations.One(t.ToString(), line[268], line[279]);
        var y = new Yard(track, pool, stations: stations);
        var crane = y.Driven(line[265], 1, [Loco, Car]);
        crane.wagon_tc[1].repair_wagon = true;
        crane.contains_repair_wagon = true;
        var other = y.Locomotive("loco2", line[320], 1, [Loco, Loco], 10001);
        y.game.Build(() =>
        {
            var ground = y.game.Create("terrain").AddComponent<MeshCollider>();
            ground.SetTriangles(
                [new(-500, -1, -1000), new(500, -1, -1000), new(500, -1, 2000), new(-500, -1, 2000)],
                [0, 2, 1, 0, 3, 2]
            );
            y.s.ctrl.cleaner = y.game.Create("cleaner");
            y.s.ctrl.cleaner.SetActive(false);
            var marker = y.game.Create("ukazatel");
            y.s.ctrl.ukazatel_pool[0] = marker.AddComponent<Ukazatel_repair>();
            marker.SetActive(false);
        });
        y.Steps(1);
        return (y, crane, other, line);
    }

    /// <summary>A group of cars runs into the standing locomotive at 30: both are wrecked.</summary>
    static FreeTrain Crash(Yard y, MainTrain other, int[] line)
    {
        var cars = y.Loose(line[350], -1, [Car, Car], 10002);
        cars.speed = 30f;
        cars.after_collision_speed_multiplier = FreeTrain.after_collision_speed_multiplier_max;
        for (int i = 0; i < 1000 && !other.freetrainMirror!.train_collided; i++)
            y.Steps(1);
        Assert.True(other.freetrainMirror!.train_collided);
        return cars;
    }

    [Fact]
    public void A_wreck_is_hidden_and_frees_its_blocks_unless_crane_mode_keeps_it_on_the_line()
    {
        var (y, _, other, line) = Scene();
        var wreck = other.freetrainMirror!;
        Crash(y, other, line);
        Assert.True(other.train_collided, "the locomotive's driven part knows its units are wrecked");
        y.Seconds(25f);
        Assert.False(wreck.Enabled);
        Assert.All(wreck.wagon.Take(2), w => Assert.False(w.ActiveSelf));
        y.Steps(300);
        Assert.NotEqual(wreck.train_id, y.pa.blocks[y.pa.points_block[line[320]]]);
    }

    [Fact]
    public void The_crane_lays_a_wreck_back_on_the_track_ahead_and_a_siding_repairs_it_into_service()
    {
        var (y, crane, other, line) = Scene();
        var ctrl = y.s.ctrl;
        ctrl.crane_mode = true;
        // In free hunt a repair only scores: no target checks to run on the scene's hidden console.
        ctrl.free_hunt_mode = true;
        var wreck = other.freetrainMirror!;
        var cars = Crash(y, other, line);
        y.Seconds(25f);
        // The wrecks tumbled and came to rest on the ground, and crane mode keeps them.
        Assert.True(wreck.Enabled && cars.Enabled);
        foreach (var rb in wreck.wagon_rb.Take(2))
        {
            Assert.True(rb.Velocity.Length() < 0.5f);
            Assert.InRange(rb.Object.Position.Y, -1.5f, 2.5f);
        }

        crane.turn_repair_mode();
        y.Seconds(2.5f);
        Assert.Equal(1f, crane.repair_mode);
        Assert.Equal(1f, crane.wagon_tc[1].repair_mode);
        float scoreBefore = ctrl.score_add;
        wreck.repair_train();
        for (int i = 0; i < 2000 && wreck.repair_train_running; i++)
            y.Steps(1);
        Assert.False(wreck.repair_train_running);
        Assert.False(wreck.train_collided);
        Assert.False(ctrl.cleaner!.ActiveSelf);
        // It stands just ahead of the crane train, facing the same way: its tail end about 2.4 from the head.
        Assert.Equal(1, wreck.increment);
        Assert.Equal(2.4f, wreck.pos_for_reverse.Z - crane.pos.Z, 1);
        for (int i = 0; i < 2; i++)
        {
            Assert.False(wreck.wagon_tc[i].collided);
            Assert.True(wreck.wagon_tc[i].need_to_station);
            Assert.False(wreck.wagon_rb[i].UseGravity || wreck.wagon_rb[i].IsKinematic);
        }
        Assert.Equal(0f, other.engine_force_cur);
        Assert.True(ctrl.ukazatel_pool[0].Object.ActiveSelf);
        Assert.Same(wreck.wagon[0], ctrl.ukazatel_pool[0].Object.Parent);
        y.CheckOwnership(wreck.wagon_tc.Take(2).Concat(crane.wagon_tc.Take(2)));

        // It stands on the siding track: 31 s later the depot has repaired it.
        Assert.True(wreck.repair_train_functionality_running);
        y.Seconds(29f);
        Assert.True(wreck.wagon_tc[0].need_to_station);
        // A second for the first look, then thirty checks a second apart (each wait ends a frame late).
        y.Seconds(4f);
        Assert.False(wreck.wagon_tc[0].need_to_station);
        Assert.Equal(other.engine_force, other.engine_force_cur);
        Assert.False(other.train_collided);
        Assert.Equal(scoreBefore + ctrl.score_recovery + ctrl.score_repair, ctrl.score_add);

        // The crane comes down, and the player takes the repaired locomotive into service.
        crane.turn_repair_mode();
        y.Seconds(2.5f);
        Assert.Equal(0f, crane.repair_mode);
        Assert.True(crane.switch_train(wreck, ""));
        y.Drive(other);
        float from = other.pos.Z;
        other.engine_force_mult = 1f;
        y.Seconds(3f);
        Assert.True(other.pos.Z > from + 1f, "the repaired locomotive pulls");
        y.CheckOwnership(other.wagon_tc.Take(2).Concat(crane.wagon_tc.Take(2)));
    }

    [Fact]
    public void Without_room_ahead_or_a_free_pool_entry_nothing_is_moved()
    {
        // No free pool entry to lay out the places: the tap only clicks.
        var (y0, _, other0, line0) = Scene(pool: 0);
        y0.s.ctrl.crane_mode = true;
        Crash(y0, other0, line0);
        var where0 = other0.freetrainMirror!.wagon[0].Position;
        other0.freetrainMirror.repair_train();
        y0.Steps(5);
        Assert.False(other0.freetrainMirror.repair_train_running);
        Assert.True(other0.freetrainMirror.train_collided);
        Assert.True(Vector3.Distance(where0, other0.freetrainMirror.wagon[0].Position) < 0.5f);

        var (y, _, other, line) = Scene();
        y.s.ctrl.crane_mode = true;
        var wreck = other.freetrainMirror!;
        Crash(y, other, line);
        y.Seconds(3f);
        var where = wreck.wagon[0].Position;
        // A standing loose consist just ahead of the crane train: its places are not clear.
        y.Loose(line[272], 1, [Car], 10003);
        wreck.repair_train();
        for (int i = 0; i < 100 && wreck.repair_train_running; i++)
            y.Steps(1);
        Assert.True(wreck.train_collided);
        Assert.Contains(y.s.sm.messages, m => m?.message == "message_repair_path_is_not_free");
        Assert.True(Vector3.Distance(where, wreck.wagon[0].Position) < 0.5f);
    }
}
