using Headshunt.Platform;
using Headshunt.Railway;

namespace Headshunt.Tests.Track;

// Signal 3 of the loop stands at B 11, faces +1 and protects block 4 (B 12..14, path 5); behind it lies block 3
// (point 10, path 4). Its set route leads to signal 4 at 15, beyond which lies block 1 (point 16, path 2).
public class SignalDisplayTests
{
    static (Game game, PathAnalizer pa, semaphore signal, MeshRenderer lamp) Signal()
    {
        semaphore signal = null!;
        MeshRenderer lamp = null!;
        var (game, pa) = TrackScene.Loop(g =>
        {
            var o = g.Create("semaphore_lights");
            lamp = TrackScene.Lamp(g, "light", o);
            signal = o.AddComponent<semaphore>(s =>
            {
                s.point = 11;
                s.increment = 1;
                s.block = 4;
                s.path = 5;
                s.light = lamp.Object;
            });
        });
        signal.path_object = pa.Object;
        game.Tick(0.001f);
        return (game, pa, signal, lamp);
    }

    [Fact]
    public void A_lineside_signal_shows_green_yellow_or_red_by_the_tables()
    {
        var (_, pa, signal, lamp) = Signal();
        Assert.Equal((3, 4), (signal.prev_block, signal.prev_path));
        signal.read_aspect();
        Assert.Equal(signal.color_green_on, lamp.ColorOverride);

        pa.occupy(17, 5); // beyond the next signal
        signal.read_aspect();
        Assert.Equal(signal.color_yellow_on, lamp.ColorOverride);
        pa.deoccupy(17);
        signal.read_aspect();
        Assert.Equal(signal.color_green_on, lamp.ColorOverride);

        pa.reserve(13, 8); // booked by a train that is not waiting here
        signal.read_aspect();
        Assert.Equal(signal.color_red_on, lamp.ColorOverride);
        pa.occupy(10, 8); // now it stands behind the signal
        signal.read_aspect();
        Assert.Equal(signal.color_green_on, lamp.ColorOverride);
        pa.blocks[4] = 9; // held as well: the exception looks only at the booking
        signal.read_aspect();
        Assert.True(signal.semaphore_is_green);
        Assert.Equal(8, signal.cur_train_id);

        pa.dereserve_full(13);
        signal.read_aspect();
        Assert.Equal(signal.color_red_on, lamp.ColorOverride);
    }

    [Fact]
    public void A_signal_reads_the_tables_every_three_tenths_of_a_second_and_only_while_seen()
    {
        var (game, pa, signal, lamp) = Signal();
        lamp.ReportVisible(true);
        Assert.Equal(signal.color_green_on, lamp.ColorOverride);
        pa.occupy(17, 5);
        game.Run(0.2f);
        Assert.Equal(signal.color_green_on, lamp.ColorOverride);
        game.Run(0.15f);
        Assert.Equal(signal.color_yellow_on, lamp.ColorOverride);

        lamp.ReportVisible(false);
        pa.deoccupy(17);
        game.Run(1f);
        Assert.Equal(signal.color_yellow_on, lamp.ColorOverride);
        lamp.ReportVisible(true);
        Assert.Equal(signal.color_green_on, lamp.ColorOverride);
        Assert.Equal(0, game.Errors.Count);
    }

    [Fact]
    public void The_next_signal_lamp_follows_the_driven_consist_and_ignores_bookings()
    {
        var (game, pa) = TrackScene.Loop();
        MeshRenderer lamp = null!;
        HUD_next_semaphore hud = null!;
        game.Build(() =>
        {
            lamp = TrackScene.Lamp(game, "next_semaphore");
            hud = lamp.Object.AddComponent<HUD_next_semaphore>();
        });
        var first = TrackScene.Train();
        first.block_point_to_check = 11;
        pa.train = first;
        game.Tick(0.001f);
        Assert.Equal((16, 20), (hud.point1, hud.point2));
        Assert.Equal(hud.color_green_on, lamp.ColorOverride);

        pa.reserve(17, 4);
        pa.occupy(20, 3);
        game.Tick(0.001f);
        Assert.Equal(hud.color_yellow_on, lamp.ColorOverride);
        pa.occupy(17, 0); // the driven consist itself
        game.Tick(0.001f);
        Assert.Equal(hud.color_red_on, lamp.ColorOverride);

        // After a change of locomotive the lamp looks ahead of the new consist.
        var second = TrackScene.Train(1);
        second.block_point_to_check = 5;
        pa.train = second;
        game.Tick(0.001f);
        Assert.Equal((10, 12), (hud.point1, hud.point2));
        Assert.Equal(hud.color_green_on, lamp.ColorOverride);
    }

    static (
        Game game,
        PathAnalizer pa,
        switch_detect arrows,
        MeshRenderer straight,
        MeshRenderer turned,
        SceneObject sign
    ) Arrows()
    {
        MeshRenderer straight = null!,
            turned = null!;
        SceneObject sign = null!;
        switch_detect arrows = null!;
        var (game, pa) = TrackScene.Loop(g =>
        {
            var marker = g.Create("switch_detect");
            var pair = g.Create("arrows", marker);
            straight = TrackScene.Lamp(g, "forward", pair);
            turned = TrackScene.Lamp(g, "turn", pair);
            sign = g.Create("no_electricity");
            arrows = marker.AddComponent<switch_detect>();
        });
        pa.train = TrackScene.Train(6);
        pa.train.wagon_pos = new System.Numerics.Vector3[60];
        game.Tick(0.001f);
        return (game, pa, arrows, straight, turned, sign);
    }

    [Fact]
    public void The_switch_arrows_colour_both_ways_and_brighten_the_set_one()
    {
        var (game, pa, arrows, straight, turned, _) = Arrows();
        pa.find_switch_init(1, 1, 6); // switch 0: straight to block point 6, turned to 14, next path 2
        game.Tick(0.001f);
        Assert.Equal(
            (arrows.color_green_on, arrows.color_green_on_dark),
            (straight.ColorOverride, turned.ColorOverride)
        );
        Assert.Equal(arrows.enabled_scale, straight.Object.LocalScale);

        pa.occupy(12, 3);
        pa.reserve(10, 3);
        pa.switch_switch(0, 1, 0);
        game.Tick(0.001f);
        Assert.Equal(
            (arrows.color_yellow_on_dark, arrows.color_red_on),
            (straight.ColorOverride, turned.ColorOverride)
        );
        Assert.Equal(arrows.enabled_scale, turned.Object.LocalScale);

        // The driven consist's own booking does not hold it up, but on the next path it counts.
        pa.deoccupy(12);
        pa.reserve(13, 6);
        pa.paths_reserve[2] = 6;
        game.Tick(0.001f);
        Assert.Equal(arrows.color_red_on, turned.ColorOverride);
        pa.paths_reserve[2] = -1;
        game.Tick(0.001f);
        Assert.Equal(arrows.color_yellow_on, turned.ColorOverride); // block 3 beyond is still booked by 3

        // After a change of locomotive the arrows judge bookings for the new consist.
        pa.train = TrackScene.Train(7);
        game.Tick(0.001f);
        Assert.Equal(arrows.color_red_on, turned.ColorOverride);
    }

    [Fact]
    public void Buffer_stops_show_in_the_blocked_red_and_the_wire_sign_warns_an_electric_consist()
    {
        var (game, pa, arrows, straight, turned, sign) = Arrows();
        pa.find_switch_init(1, 1, 6);
        pa.occupy_by_blocker(17); // on the next path only, with no booking
        game.Tick(0.001f);
        Assert.Equal(arrows.color_red_blocked, turned.ColorOverride);
        pa.occupy_by_blocker(6);
        game.Tick(0.001f);
        Assert.Equal(arrows.color_red_blocked, straight.ColorOverride);

        pa.find_switch_init(5, 1, 6); // switch 3: hint 3, its branch has no wire
        pa.occupy_by_blocker(10); // first block point of both its routes
        game.Tick(0.001f);
        Assert.Equal(
            (arrows.color_red_blocked, arrows.color_red_on_dark),
            (straight.ColorOverride, turned.ColorOverride)
        );
        Assert.False(sign.ActiveSelf);
        pa.switch_switch(3, 1, 0);
        game.Tick(0.001f);
        Assert.False(sign.ActiveSelf); // a diesel consist
        pa.train!.is_electric = true;
        game.Tick(0.001f);
        Assert.True(sign.ActiveSelf);
        pa.switch_switch(3, 1, 0);
        game.Tick(0.001f);
        Assert.False(sign.ActiveSelf);
        Assert.Equal(0, game.Errors.Count);
    }
}
