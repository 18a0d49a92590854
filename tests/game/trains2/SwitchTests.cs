/*
 * Checks how the player changes from one locomotive to another, either to a loose one with
 * switch_train or to a coupled one with switch_train_inside_train. Each locomotive has a driven
 * consist, MainTrain, and a loose one, its freetrainMirror, and a change hands the units from one
 * to the other by enabling and disabling them. After a successful change the test calls y.Drive,
 * as the play controller would, and then CheckOwnership to see that each wagon still has one
 * owner. A further test looks at the track numbers a waiting locomotive holds.
 */
using System.Numerics;
using Headshunt.Railway;
using Headshunt.Tests.Railway.Trains;
using static Headshunt.Tests.Railway.Trains2.Couplings;

namespace Headshunt.Tests.Railway.Trains2;

public class SwitchTests
{
    /// <summary>
    /// The player's single unit stands at line[265] and the two-unit locomotive 35 points ahead;
    /// mission is the value that mission_complete_value must reach before it can be taken.
    /// </summary>
    static (Yard y, MainTrain mt, MainTrain other) TwoLocomotives(int otherIncrement, int mission = 0)
    {
        var y = new Yard(Layouts.LongStraight(out var line).ToString());
        var mt = y.Driven(line[265], 1, [Loco]);
        var other = y.Locomotive("loco2", line[300], otherIncrement, [Loco, Loco], 10001, mission);
        return (y, mt, other);
    }

    static IEnumerable<TrainCollisionMain> All(Yard y) =>
        y.game.FindAllWithTag("wagon").Select(o => o.GetComponent<TrainCollisionMain>()!);

    [Fact]
    public void Taking_over_a_loose_locomotive_that_faces_the_other_way_turns_it_so_the_player_keeps_the_way_of_travel()
    {
        var (y, mt, other) = TwoLocomotives(-1);
        var ft = other.freetrainMirror!;
        Assert.True(ft.Enabled);
        Assert.False(other.Enabled);
        // Positions from before the change, compared below to show that turning the consist round
        // renumbers it without moving a unit by 0.01 or more.
        var bodies = Bodies(ft);

        Assert.True(mt.switch_train(ft, ""));
        y.Drive(other);
        Assert.False(mt.Enabled);
        Assert.True(mt.freetrainMirror!.Enabled);
        Assert.True(other.Enabled);
        Assert.False(ft.Enabled);
        // It was placed with increment -1, so 1 here shows that it took on the player's direction.
        Assert.Equal(1, other.increment);
        Assert.Equal(2, other.Real_wagon_count);
        Assert.True(Moved(bodies, Bodies(other)) < 0.01f);
        y.CheckOwnership(All(y));

        // The new locomotive drives off; the previous one stands where it was left, loose.
        float left = mt.freetrainMirror.pos.Z,
            from = other.pos.Z;
        other.engine_force_mult = 1f;
        y.Steps(200);
        Assert.True(other.pos.Z > from + 1f);
        Assert.Equal(left, mt.freetrainMirror.pos.Z, 3);
        y.CheckOwnership(All(y));

        // And back again: the base locomotive drives, sharing its ring with its own loose consist.
        other.engine_force_mult = 0f;
        // The locomotive has to stand first, because switch_train refuses a moving one; the
        // refusal test shows that at speed 0.5.
        other.brake_force_mult = 1f;
        y.Standstill();
        Assert.True(other.switch_train(mt.freetrainMirror, ""));
        y.Drive(mt);
        Assert.True(mt.Enabled);
        Assert.Same(mt.follower.ring, mt.freetrainMirror.follower.ring);
        y.CheckOwnership(All(y));
    }

    [Fact]
    public void A_spare_locomotive_holds_its_track_under_its_own_number_only_and_never_under_the_players()
    {
        // The spare stands across the signal at 300, so its units lie in two blocks; its driver is still
        // numbered 0 while it is set up, as every driver is until the scene numbers them.
        var y = new Yard(Layouts.LongStraight(out var line).ToString());
        y.Driven(line[150], 1, [Loco]);
        var spare = y.Locomotive("spare", line[303], 1, [Loco, Loco, Loco], 10001);
        var heldByNumberZero = Enumerable
            .Range(0, y.pa.blocks.Length)
            .Where(b => y.pa.blocks[b] == 0)
            .Concat(Enumerable.Range(0, y.pa.paths.Length).Where(p => y.pa.paths[p] == 0));
        Assert.Empty(heldByNumberZero);
        // Shows that the spare does occupy its track, so the empty list above can't come from
        // nothing having been claimed.
        Assert.True(y.pa.checkoccupation(spare.freetrainMirror!.cur));
    }

    [Fact]
    public void A_locomotive_that_needs_a_later_mission_or_another_name_is_refused_and_nothing_changes()
    {
        var (y, mt, other) = TwoLocomotives(1, mission: 3);
        var ft = other.freetrainMirror!;
        // One condition is broken at a time: mission 2 is below the required 3, then the name
        // differs, then the train moves at 0.5. The last call meets them all and succeeds, so each
        // refusal had just that one cause.
        y.s.ctrl.mission_complete_value = 2;
        Assert.False(mt.switch_train(ft, ""));
        y.s.ctrl.mission_complete_value = 3;
        Assert.False(mt.switch_train(ft, "loco9"));
        mt.speed = 0.5f;
        Assert.False(mt.switch_train(ft, "loco2"));
        Assert.True(mt.Enabled && ft.Enabled && !other.Enabled);
        mt.speed = 0f;
        Assert.True(mt.switch_train(ft, "loco2"));
    }

    [Fact]
    public void Inside_the_train_the_player_takes_over_a_coupled_locomotive_with_the_whole_consist()
    {
        var y = new Yard(Layouts.LongStraight(out var line).ToString());
        var mt = y.Driven(line[265], 1, [Loco]);
        var other = y.Locomotive("loco2", line[275], 1, [Loco, Loco], 10001);
        y.TouchAndStand(mt);
        Assert.True(mt.connect());
        y.Seconds(4f);
        Assert.Equal(3, mt.Real_wagon_count);
        // Looks up the unit by its locomotive, since coupling decides the order; only the three
        // entries in use are searched.
        int index = Array.FindIndex(mt.wagon_tc, 0, 3, t => t.mt_this_train == other);

        Assert.True(mt.switch_train_inside_train(index, ""));
        y.Drive(other);
        Assert.True(other.Enabled);
        // The whole consist now belongs to the other locomotive's driven part, so the previous
        // driver and both loose consists must be off, or wagons would have two owners.
        Assert.False(mt.Enabled || mt.freetrainMirror!.Enabled || other.freetrainMirror!.Enabled);
        Assert.Equal(3, other.Real_wagon_count);
        Assert.True(other.connect_status, "the previous locomotive is a coupled wagon now");
        y.CheckOwnership(All(y));
        // An unpowered locomotive cannot be taken over.
        int back = Array.FindIndex(other.wagon_tc, 0, 3, t => t.mt_this_train == mt);
        mt.engine_force_cur = 0f;
        Assert.False(other.switch_train_inside_train(back, ""));
    }
}
