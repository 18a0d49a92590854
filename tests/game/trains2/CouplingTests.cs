using System.Numerics;
using Headshunt.Railway;
using Headshunt.Tests.Railway.Trains;
using static Headshunt.Tests.Railway.Trains2.Couplings;

namespace Headshunt.Tests.Railway.Trains2;

public class CouplingTests
{
    [Theory]
    // The coupled pair ends behind the locomotive when it met its tail, ahead of it when it met its head.
    [InlineData(Touch.DrivenTailToLooseTail, false)]
    [InlineData(Touch.DrivenTailToLooseHead, false)]
    [InlineData(Touch.DrivenHeadToLooseTail, true)]
    [InlineData(Touch.DrivenHeadToLooseHead, true)]
    public void Coupling_in_every_orientation_and_uncoupling_again_leave_every_body_where_it_stood(
        Touch touch,
        bool pairAhead
    )
    {
        var (y, mt, ft) = Place(touch);
        var stood = Bodies((mt.wagon, mt.Real_wagon_count), (ft.wagon, ft.Real_wagon_count));

        Assert.True(mt.connect());
        Assert.Equal((int)touch, mt.conn_type);
        Assert.False(ft.Enabled);
        Assert.True(mt.connect_status);
        Assert.Equal(3, mt.Real_wagon_count);
        Assert.False(mt.reversed);
        int loco = pairAhead ? 2 : 0;
        Assert.Equal(mt.Object, mt.wagon[loco].Parent);
        Assert.Equal(pairAhead ? 2 : 1, mt.freetrain_start_index);
        Assert.Equal(pairAhead ? 2 : 1, mt.disconnect_index);
        for (int i = 0; i < 3; i++)
        {
            Assert.Equal(i, mt.wagon_tc[i].index);
            Assert.Equal(mt, mt.wagon_tc[i].mtcur);
            Assert.Equal(TrainCollisionMain.Driven, mt.wagon_tc[i].collision_type);
        }
        Assert.True(Moved(stood, Bodies(mt)) < 0.02f, "no wagon jumps when it is coupled");

        // The gap closes to the nominal 0.4 between the ends over about 3.3 s, gliding.
        var last = Bodies(mt);
        float step = 0f;
        for (int i = 0; i < 200; i++)
        {
            y.game.Tick(0.02f);
            var now = Bodies(mt);
            step = MathF.Max(step, Moved(last, now));
            last = now;
        }
        Assert.False(mt.freetrain_move_to_right_distance_running);
        Assert.True(step < 0.01f, $"the gap closes smoothly, at most {step} a frame");
        Assert.Equal(4.4f, mt.first_axis_distance[mt.freetrain_start_index], 3);
        Assert.Equal(mt.brake_force_start + 3000f * 2f, mt.brake_force, 1);

        var coupled = Bodies(mt);
        mt.set_disconnect_index(mt.disconnect_index);
        Assert.True(mt.disconnect());
        Assert.Equal(1, mt.Real_wagon_count);
        Assert.False(mt.connect_status);
        Assert.Equal(mt.brake_force_start, mt.brake_force, 1);
        FreeTrain r = mt.freetrain!;
        Assert.Equal(ft, r);
        Assert.True(r.Enabled);
        Assert.Equal(2, r.Real_wagon_count);
        for (int i = 0; i < 2; i++)
        {
            Assert.Equal(r, r.wagon_tc[i].ftcur);
            Assert.Equal(TrainCollisionMain.Loose, r.wagon_tc[i].collision_type);
            Assert.Equal(i, r.wagon_tc[i].index);
        }
        y.Steps(50);
        var after = Bodies((mt.wagon, 1), (r.wagon, 2));
        Assert.True(Moved(coupled, after) < 0.02f, "no wagon jumps when it is cut off");
        // The cut part's head stands 0.4 from the kept end, facing it whichever end was cut.
        Vector3 keptEnd = pairAhead ? mt.pos : mt.pos_for_reverse;
        Assert.Equal(0.4f, Vector3.Distance(keptEnd, r.pos), 2);
    }

    [Theory]
    // A touch at a loose consist's head pushes that head back towards its tail, and a push against the wagons'
    // direction turns the consist end for end: whether the locomotive drives into the pair's head or the pair rolls
    // head first into the braked locomotive, the pair's tail is the end that couples.
    [InlineData(Touch.DrivenHeadToLooseHead, false, Touch.DrivenHeadToLooseTail)]
    [InlineData(Touch.DrivenHeadToLooseTail, false, Touch.DrivenHeadToLooseTail)]
    [InlineData(Touch.DrivenTailToLooseTail, false, Touch.DrivenTailToLooseTail)]
    [InlineData(Touch.DrivenHeadToLooseHead, true, Touch.DrivenHeadToLooseTail)]
    [InlineData(Touch.DrivenTailToLooseHead, true, Touch.DrivenTailToLooseTail)]
    public void A_touch_at_walking_pace_is_a_soft_push_after_which_the_consists_couple_and_part_again(
        Touch arranged,
        bool rollIn,
        Touch couples
    )
    {
        var (y, mt, ft) = Meet(arranged, rollIn: rollIn);
        Assert.False(mt.train_collided || ft.train_collided);
        Assert.True(mt.connect_possibility_check());
        var stood = Bodies((mt.wagon, mt.Real_wagon_count), (ft.wagon, ft.Real_wagon_count));
        Assert.True(mt.connect());
        Assert.Equal((int)couples, mt.conn_type);
        Assert.Equal(3, mt.Real_wagon_count);
        Assert.True(Moved(stood, Bodies(mt)) < 0.02f, "no wagon jumps when it is coupled");
        var all = y.game.FindAllWithTag("wagon").Select(o => o.GetComponent<TrainCollisionMain>()!).ToList();
        y.CheckOwnership(all);

        // Driven off with the pair and stopped again, then the pair is cut off where it was coupled.
        y.Seconds(4f);
        mt.engine_force_mult = 0.3f;
        y.Steps(100);
        mt.engine_force_mult = 0f;
        mt.brake_force_mult = 1f;
        y.Standstill();
        mt.brake_force_mult = 0f;
        Assert.False(mt.train_collided);
        var coupled = Bodies(mt);
        mt.set_disconnect_index(mt.disconnect_index);
        Assert.True(mt.disconnect());
        Assert.Equal(1, mt.Real_wagon_count);
        y.Steps(50);
        Assert.True(Moved(coupled, Bodies((mt.wagon, 1), (mt.freetrain!.wagon, 2))) < 0.02f, "no wagon jumps when cut");
        y.CheckOwnership(all);
    }

    [Theory]
    [InlineData(0.5f, false)]
    [InlineData(0.49f, true)]
    public void Coupling_is_refused_from_half_a_unit_a_second_and_stops_the_train_dead_below(float speed, bool couples)
    {
        var (_, mt, _) = Meet(Touch.DrivenHeadToLooseTail);
        mt.speed = speed;
        Assert.Equal(couples, mt.connect());
        Assert.Equal(couples ? 0f : speed, mt.speed);
    }

    [Fact]
    public void A_loose_consist_that_rolled_off_after_the_touch_or_ends_apart_do_not_couple()
    {
        var (y, mt, ft) = Meet(Touch.DrivenHeadToLooseTail);
        ft.pos += new Vector3(0f, 0f, 1.5f);
        Assert.False(mt.connect());
        Assert.True(ft.Enabled);
        ft.pos -= new Vector3(0f, 0f, 1.5f);
        int cur = ft.cur,
            last = ft.last_cur;
        ft.cur += 50;
        ft.last_cur += 50;
        Assert.False(mt.connect());
        ft.cur = cur;
        ft.last_cur = last;
        Assert.True(mt.connect());
        // Right after a coupling the gap still eases: no uncoupling yet.
        Assert.False(mt.disconnect());
        Assert.Equal(3, mt.Real_wagon_count);
        y.Seconds(4f);
        Assert.True(mt.disconnect());
    }

    [Fact]
    public void Sixty_wagons_couple_and_one_more_is_refused_with_the_banner()
    {
        var y = new Yard(Layouts.LongStraight(out var line).ToString());
        var mt = y.Driven(line[265], 1, TrainScene.Many(40, Loco));
        var ft = y.Loose(line[265 + 3 + 21 * 14 / 6], 1, TrainScene.Many(21, Car), 10000);
        y.TouchAndStand(mt);
        Assert.False(mt.connect());
        Assert.Equal(ft, mt.freetrain);
        Assert.True(ft.Enabled);
        Assert.Contains(y.s.sm.messages, m => m?.message == "message_wagonlimit");
        // One wagon fewer: the twenty couple, sixty in all.
        var y2 = new Yard(Layouts.LongStraight(out line).ToString());
        var mt2 = y2.Driven(line[265], 1, TrainScene.Many(40, Loco));
        y2.Loose(line[265 + 3 + 20 * 14 / 6], 1, TrainScene.Many(20, Car), 10000);
        y2.TouchAndStand(mt2);
        Assert.True(mt2.connect());
        Assert.Equal(60, mt2.Real_wagon_count);
    }

    [Fact]
    public void With_no_free_consist_to_take_the_cut_wagons_uncoupling_is_refused_before_anything_changes()
    {
        var (y, mt, ft) = Place(Touch.DrivenTailToLooseHead, pool: 0);
        Assert.True(mt.connect());
        y.Seconds(4f);
        // The last wagon goes to its own loose consist, which is then in use.
        mt.set_disconnect_index(2);
        Assert.True(mt.disconnect());
        Assert.True(ft.Enabled);
        Assert.Equal(1, ft.Real_wagon_count);
        var bodies = Bodies(mt);
        mt.set_disconnect_index(1);
        Assert.False(mt.disconnect());
        Assert.Equal(2, mt.Real_wagon_count);
        Assert.True(mt.connect_status);
        Assert.Equal(1, mt.disconnect_index);
        Assert.True(Moved(bodies, Bodies(mt)) == 0f);
        y.CheckOwnership(y.game.FindAllWithTag("wagon").Select(o => o.GetComponent<TrainCollisionMain>()!));
    }

    [Theory]
    // Behind the locomotive at 0 stand three wagons that may not be split: a tap inside the group cuts before it.
    [InlineData(2, 1)]
    [InlineData(3, 1)]
    [InlineData(1, 1)]
    [InlineData(0, 1)]
    public void A_cut_tapped_inside_a_group_that_may_not_be_split_moves_to_the_group_s_first_wagon(int tap, int cut)
    {
        var (_, mt, _) = Place(Touch.DrivenTailToLooseHead, unbrakable: true, cars: 3);
        Assert.True(mt.connect());
        mt.set_disconnect_index(tap);
        Assert.Equal(cut, mt.disconnect_index);
    }
}
