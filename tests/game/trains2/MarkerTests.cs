/*
 * Drives two pieces of train visuals frame by frame in a Yard scene and compares them with the
 * consist they belong to. The first test couples eight cars to a two-unit locomotive and follows
 * Locomotive_Indicator through wagon_cur until it hides. The second raises and lowers a crane with
 * turn_repair_mode and reads the Bashnya tower's rotation after each move.
 */
using System.Numerics;
using Headshunt.Railway;
using Headshunt.Tests.Railway.Trains;

namespace Headshunt.Tests.Railway.Trains2;

public class MarkerTests
{
    [Fact]
    public void The_locomotive_marker_jumps_back_over_the_own_units_six_times_a_second_then_hides()
    {
        var y = new Yard(Layouts.LongStraight(out var line).ToString());
        var mt = y.Driven(line[265], 1, [Couplings.Loco, Couplings.Loco]);
        // 8 * 15 / 6 is 20, so the head goes to line[289], 24 points beyond the locomotive's, and
        // the eight cars trail back towards it.
        var cars = y.Loose(line[265 + 4 + 8 * 15 / 6], 1, TrainScene.Many(8, Couplings.Car), 10000);
        y.TouchAndStand(mt);
        Assert.True(mt.connect());
        Assert.Equal(10, mt.Real_wagon_count);
        Locomotive_Indicator marker = null!;
        y.game.Build(() => marker = y.game.Create("locomotive_indicator").AddComponent<Locomotive_Indicator>());
        y.Steps(1);
        marker.ctrl = y.s.ctrl;
        marker.Show();
        var shown = new List<int>();
        // 300 ticks of 0.02 s give the marker 6 s to hide by itself; if it is still active then,
        // the assertion after the loop fails.
        for (int i = 0; i < 300 && marker.Object.ActiveSelf; i++)
        {
            int before = marker.wagon_cur;
            y.s.ctrl.timer += 0.02f;
            y.game.Tick(0.02f);
            if (marker.wagon_cur == before)
                continue;
            shown.Add(marker.wagon_cur);
            Assert.Equal(mt.wagon[marker.wagon_cur].Position, marker.Object.Position);
        }
        Assert.False(marker.Object.ActiveSelf);
        // The coupled cars lead and the locomotive's two units follow at 8 and 9: the marker counts down from 0, wrapping.
        Assert.Equal([8, 9], Enumerable.Range(0, 10).Where(i => mt.wagon[i].Parent == mt.Object));
        // Stepping down from 0 wraps to 9, then 8; index 7 is a car, so the next stop is 9 again.
        Assert.Equal([9, 8, 9, 8], shown.Take(4));
        // About six jumps a second for five seconds.
        Assert.InRange(shown.Count, 28, 32);
    }

    [Fact]
    public void A_crane_tower_swings_aside_as_its_crane_rises_and_keeps_still_on_a_wreck()
    {
        var y = new Yard(Layouts.LongStraight(out var line).ToString());
        var mt = y.Driven(line[265], 1, [Couplings.Loco, Couplings.Car]);
        var crane = mt.wagon_tc[1];
        crane.repair_wagon = true;
        Bashnya tower = null!;
        y.game.Build(() =>
        {
            var aim = y.game.Create("aim", crane.Object);
            aim.LocalPosition = new Vector3(0f, 3f, 12f);
            tower = y
                .game.Create("bashnya", crane.Object)
                .AddComponent<Bashnya>(b =>
                {
                    b.LookTo = aim;
                    b.tc_to_check = [crane];
                });
        });
        y.Steps(1);
        Vector3 lowered = tower.Object.Forward;
        mt.turn_repair_mode();
        y.Seconds(2.5f);
        Assert.Equal(1f, crane.repair_mode);
        Assert.Equal(3f * crane.repair_mode_sign, tower.LookTo_shift.X);
        Assert.NotEqual(lowered, tower.Object.Forward);
        var raised = tower.Object.Rotation;
        // The wreck flag goes up before the crane is lowered, so repair_mode still runs back to 0
        // while the tower has to keep its raised rotation.
        crane.collided = true;
        mt.turn_repair_mode();
        y.Seconds(2.5f);
        Assert.Equal(0f, crane.repair_mode);
        Assert.True(tower.collision_check);
        Assert.Equal(raised, tower.Object.Rotation);
    }
}
