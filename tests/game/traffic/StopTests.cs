/*
 * Checks what makes an AI train stand still or start afresh: station stops, cargo dwell, service
 * halts and a restart in place, and also which colour version it wears. The station track runs
 * from signal point 100 to 110, and trains meant to meet it start at 60. Progress is read from
 * state on the train, such as station, station_loading and station_stops_count, while Until and
 * Seconds step the game. The block tables in s.pa are shared by the trains of a scene, so holding
 * or freeing a block there steers them.
 */
using System.Numerics;
using Headshunt.Railway;
using Xunit;

namespace Headshunt.Tests.Railway.Traffic;

public class StopTests
{
    [Fact]
    public void A_stopping_train_opens_its_platform_side_doors_at_the_station_and_leaves_when_the_block_is_free()
    {
        var s = new TrafficScene();
        var d = s.Ai(start: 60, id: 1);
        // Ai makes two wagons unless told otherwise, so this is four leaves a wagon.
        Assert.Equal(8, d.doors_trans.Length);
        s.Until(() => d.station, 60f);
        // The platform lies on side 1 of the border entered going +1, which is side -1 of the train.
        Assert.Equal(-1, d.station_side_cur);
        s.Until(() => d.station_stops_count == 1, 60f);
        Assert.True(d.station_loading);
        Assert.InRange(Vector3.Distance(d.pos, s.pa.points[TrafficScene.StationExit]), 3.5f, 4.5f);
        for (int k = 0; k < d.doors_trans.Length; k++)
        {
            bool moved = d.doors_trans[k].LocalPosition != d.door_start_pos[k];
            // The check runs both ways: leaves on side -1 must have moved, and those on the far
            // side must still be exactly at their start position.
            Assert.Equal(d.doors_side[k] == -1, moved);
        }
        // Someone else holds the block beyond the exit signal: the train waits with its doors shut.
        s.pa.occupy(TrafficScene.StationExit + 5, 77);
        s.Until(() => !d.station_loading, 15f);
        // Five more seconds show that closed doors alone do not release the train; the stop flag
        // stays up while the next block is held.
        s.Seconds(5f);
        Assert.True(d.station);
        Assert.True(d.speed < 0.01f);
        for (int k = 0; k < d.doors_trans.Length; k++)
            Assert.Equal(d.door_start_pos[k], d.doors_trans[k].LocalPosition);
        s.pa.deoccupy(TrafficScene.StationExit + 5);
        s.Until(() => !d.station, 3f);
        // The freed block must now be reserved for this train, id 1. Point 115 stands for the
        // whole block between the signals at 110 and 150.
        Assert.Equal(1, s.pa.blocks_reserve[s.BlockOf(TrafficScene.StationExit + 5)]);
        s.Until(() => d.cur > TrafficScene.StationExit + 2, 30f);
        Assert.True(d.cur > TrafficScene.StationExit);
    }

    [Fact]
    public void A_freight_train_passes_a_passenger_station_and_an_express_stops_only_where_its_kind_is()
    {
        var s = new TrafficScene();
        var freight = s.Ai(start: 60, id: 1, set: t => t.station_type_to_use = 3);
        // Getting from 60 past 113 puts the whole station track behind the train, so a stop count
        // still at zero proves that it ran through.
        s.Until(() => freight.cur > TrafficScene.StationExit + 3, 90f);
        Assert.True(freight.cur > TrafficScene.StationExit);
        Assert.Equal(0, freight.station_stops_count);
        Assert.False(freight.station_check_simple(1));
        Assert.True(freight.station_check_simple(3));
        Assert.True(freight.station_check_all_passenger_stations(2));
    }
}

public class CargoStopTests
{
    [Fact]
    public void A_freight_train_dwells_15_to_45_s_at_a_siding_station_without_doors()
    {
        var s = new TrafficScene(stationType: 3);
        var d = s.Ai(start: 60, id: 1, set: t => t.station_type_to_use = 3, car: Headshunt.Content.Stock.Van);
        s.Until(() => d.station_stops_count == 1, 90f);
        Assert.True(d.station_loading);
        Assert.Empty(d.doors_trans);
        float dwell = s.Until(() => !d.station_loading, 60f);
        // The clock starts when the stop is counted. The extra 0.1 leaves room for time being
        // counted in whole physics steps, and running into the 60 s limit would fail.
        Assert.InRange(dwell, 15f, 45.1f);
        s.Until(() => d.cur > TrafficScene.StationExit + 2, 30f);
        Assert.True(d.cur > TrafficScene.StationExit);
    }
}

public class LookTests
{
    [Theory]
    [InlineData(0, "textures/trains/r2_golovnoi", "textures/trains/r2_pricepnoi")]
    [InlineData(2, "textures/trains/v2/r2_golovnoi", "textures/trains/r2_pricepnoi")]
    public void A_train_wears_its_colour_version_where_one_exists_and_the_base_texture_elsewhere(
        int version,
        string head,
        string car
    )
    {
        var s = new TrafficScene();
        // The track file sits one folder below the resource root, so going up twice from it gives
        // the root.
        string root = Path.GetDirectoryName(Path.GetDirectoryName(s.game.Resources.FilePath("terrain/test_path"))!)!;
        foreach (
            var f in new[]
            {
                "textures/trains/r2_golovnoi.png",
                "textures/trains/v2/r2_golovnoi.png",
                "textures/trains/r2_pricepnoi.png",
            }
        )
        {
            Directory.CreateDirectory(Path.GetDirectoryName(Path.Combine(root, f))!);
            // Empty files are enough, since the test compares texture names and not pictures. No
            // v2 file is made for r2_pricepnoi, which is what sends version 2 back to the base
            // texture there.
            File.WriteAllBytes(Path.Combine(root, f), []);
        }
        // The files were added after the scene was built, so the resources must be scanned again
        // before a train picks its texture.
        s.game.Resources.Rescan();
        var d = s.Ai(start: 20, id: 1, set: t => t.texture_version = version, car: Headshunt.Content.Stock.R2Head);
        Headshunt.Platform.MeshRenderer Body(int k) =>
            d.wagon[k].Children[0].GetComponent<Headshunt.Platform.MeshRenderer>()!;
        Assert.Equal(head, Body(0).TextureOverrides!["_MainTex"]);
        var second = s.Ai(
            start: 160,
            id: 2,
            set: t => t.texture_version = version,
            car: Headshunt.Content.Stock.R2Trailer
        );
        Assert.Equal(
            car,
            second.wagon[0].Children[0].GetComponent<Headshunt.Platform.MeshRenderer>()!.TextureOverrides!["_MainTex"]
        );
        // Once per scene: a restart keeps the version.
        Assert.False(d.first_start);
    }
}

public class RestartTests
{
    /// <summary>What the restart in place does to a train once the network is cleared: its routines stop and it starts again.</summary>
    static void Restart(TrafficScene s, DummyTrain d)
    {
        d.StopAllRoutines();
        d.StartAgain();
        s.NoErrors();
    }

    [Fact]
    public void A_quick_restart_brings_a_train_back_to_its_start_with_its_doors_shut_and_a_hidden_wreck_back_on_the_line()
    {
        var s = new TrafficScene();
        var stopping = s.Ai(start: 60, id: 1);
        var wreck = s.Ai(start: 200, id: 2, cars: 1);
        wreck.force_crash_train_func();
        s.Until(() => stopping.station_stops_count == 1, 60f);
        Assert.True(stopping.station_loading);
        // The network is cleared once, before either train restarts. The wreck is left alone until
        // it has hidden itself, so its own restart comes later, with the other train already
        // running again.
        s.pa.restart();
        Restart(s, stopping);
        Assert.Equal(60, stopping.cur);
        Assert.False(stopping.station);
        Assert.False(stopping.station_loading);
        Assert.Equal(0, stopping.station_stops_count);
        for (int k = 0; k < stopping.doors_trans.Length; k++)
            Assert.Equal(stopping.door_start_pos[k], stopping.doors_trans[k].LocalPosition);

        s.Until(() => wreck.train_hidden, 40f);
        Assert.True(wreck.train_hidden);
        Restart(s, wreck);
        Assert.False(wreck.train_hidden);
        Assert.False(wreck.train_collided);
        Assert.True(wreck.wagon[0].ActiveSelf);
        Assert.False(wreck.wagon_rb[0].UseGravity);
        // The restart has to enter the train's id, 2, in its block, or the line would count as
        // free where it stands.
        Assert.Equal(2, s.pa.blocks[s.BlockOf(wreck.cur)]);
        s.Until(() => wreck.speed > 5f, 20f);
        Assert.True(wreck.speed > 5f);
    }
}

public class ServiceHaltTests
{
    static DummyTrain ServiceTrain(TrafficScene s, int start) =>
        s.Ai(
            start,
            id: 1,
            set: t =>
            {
                t.is_electric = false;
                t.station_type_to_use = 3;
                t.service_train = true;
            }
        );

    [Fact]
    public void A_service_train_halts_about_halfway_to_the_signal_after_next_and_goes_on_at_its_cruising_cap()
    {
        var s = new TrafficScene();
        var d = ServiceTrain(s, start: 10);
        s.Until(() => d.cur > 12, 30f);
        // Set by hand here, this flag asks for a halt, which is taken up at the next signal, the
        // one at 50.
        d.was_switch_in_same_direction = true;
        s.Until(() => d.service_stop_running, 60f);
        Assert.True(d.station);
        s.Until(() => d.speed < 0.01f, 60f);
        // The halt began at the signal at 50, so the train stands near the middle of the block up to the one at 100.
        Assert.Equal(s.BlockOf(60), s.BlockOf(d.cur));
        // The block is 500 long, so halfway leaves about 250 to the signal at its end.
        Assert.InRange(Vector3.Distance(d.pos, s.pa.points[100]), 150f, 320f);
        float stood = s.Until(() => !d.station, 300f);
        Assert.True(stood >= 9f, $"stood {stood} s");
        // During the halt this distance is larger, which makes the train stop far short of the
        // signal. With it back at 4 and the cap restored, the next stop is an ordinary one.
        Assert.Equal(4f, d.dist_to_semaphore);
        Assert.Equal(d.speed_max, d.speed_max_cur);
        s.NoErrors();
    }

    [Fact]
    public void A_service_halt_request_lasts_only_until_the_next_route_choice()
    {
        var s = new TrafficScene();
        var d = ServiceTrain(s, start: 10);
        s.Seconds(0.5f);
        d.was_switch_in_same_direction = true;
        // The signal at 150 has one route, so it offers no halt, and the earlier request is answered with that.
        d.set_switch_to_free_way_and_find_next_block_point_station_3_priority_service(150, 1, out _);
        // The request must be dropped even when it cannot be met, or it would set off a halt at
        // some later signal.
        Assert.False(d.was_switch_in_same_direction);
    }
}
