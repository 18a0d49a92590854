/*
 * Exercises loose consists, the wagons that stand or roll without a locomotive. Each test lays a
 * track, places the driven train and then a loose consist, and usually sets the speed and its
 * per-step multiplier directly before running physics steps. What is checked is how speed decays,
 * which track blocks are held, when bodies are hidden, how a push turns a consist end for end, and
 * how ids are assigned. A last class measures what such steps allocate.
 */
using System.Numerics;
using Headshunt.Railway;
using Headshunt.Tests.Railway.Trains;
using static Headshunt.Tests.Railway.Trains2.Couplings;

namespace Headshunt.Tests.Railway.Trains2;

public class LooseTests
{
    [Fact]
    public void Wagons_standing_in_a_block_that_the_driven_train_leaves_hold_it_from_that_very_step()
    {
        var y = new Yard(Layouts.Signalled(out var line).ToString());
        var pa = y.pa;
        var mt = y.Driven(line[265], 1, [Loco]);
        // A pair stands behind the locomotive in the block between the signals at 250 and 270.
        var ft = y.Loose(line[260], 1, [Car, Car], 10000);
        int block = pa.points_block[line[258]];
        // Both trains have to share one block, or the handover checked below would not arise.
        Assert.Equal(block, pa.points_block[line[265]]);
        // The locomotive's bogies mark the block as its own while it is there, and it drives off past the signal.
        for (int i = 0; i < 5000 && pa.blocks[block] == mt.train_id; i++)
        {
            // The cruise speed is set again before each step, and the loop ends on the very step
            // in which the block stops being the locomotive's, so the later check sees the state
            // with no step in between.
            Geometry.Cruise(mt, 8f);
            y.Steps(1);
        }
        Assert.NotEqual(block, pa.points_block[mt.follower.TailPoint]);
        // Within the step in which the locomotive let the block go, the wagons hold it: a train waiting at the
        // signal finds it taken, and does not run into them.
        Assert.Equal(ft.train_id, pa.blocks[block]);
        // 99 is neither the locomotive's id nor the pair's, so the query answers as it would for a
        // third train.
        Assert.True(pa.checkoccupation_and_reservation(line[251], 99));
    }

    [Fact]
    public void A_loose_pair_hit_by_the_driven_train_rolls_on_and_comes_to_rest_by_itself()
    {
        var y = new Yard(Layouts.LongStraight(out var line).ToString());
        var mt = y.Driven(line[265], 1, [Loco]);
        var ft = y.Loose(line[275], 1, [Car, Car], 10000);
        float start = ft.pos.Z;
        // The driven train runs into the pair at about 9 and brakes at once.
        y.TouchAndStand(mt, pace: 9f);
        Assert.False(ft.train_collided || mt.train_collided);
        Assert.True(ft.last_collided_with_main);
        Assert.True(ft.pos.Z > start + 1f, "the pair was pushed on");
        float rest = ft.pos.Z;
        // Standing still is judged over a further 200 steps, because a low speed at one moment
        // would not rule out a slow creep.
        y.Steps(200);
        Assert.True(MathF.Abs(rest - ft.pos.Z) < 0.01f);
        Assert.True(ft.speed < 0.01f);
        // It stands on the track: every bogie on the rails, heading along them.
        for (int i = 0; i < 2; i++)
        {
            Assert.True(Geometry.OffTrack(y.pa, ft.wagon_pos[i]) < 0.01f);
            // 10 is the bogie spacing of the freight wagon: the push and the braking must not
            // stretch or squeeze it.
            Assert.Equal(10f, Vector3.Distance(ft.wagon_pos[i], ft.wagon_pos_2[i]), 3);
        }
    }

    [Fact]
    public void Pushed_by_the_driven_train_it_keeps_the_light_decay_above_5_and_is_braked_hard_below()
    {
        var y = new Yard(Layouts.LongStraight(out var line).ToString());
        y.Driven(line[265], 1, [Loco]);
        var ft = y.Loose(line[300], 1, [Car, Car], 10000);
        ft.speed = 8f;
        ft.after_collision_speed_multiplier = FreeTrain.after_collision_speed_multiplier_max;
        ft.last_collided_with_main = true;
        float before = ft.speed;
        bool braked = false;
        // At 0.999 a step, 8 falls below 5 after about 470 steps, and 0.95 then brings it to 0.5
        // in about 45 more, so the cap of 600 leaves room for both phases.
        for (int i = 0; i < 600 && ft.speed > 0.5f; i++)
        {
            // Read before the step, because a step multiplies the speed by the factor in force at
            // its start and only then picks the next one. The step that first drops below 5
            // therefore still decays lightly.
            float factor = ft.after_collision_speed_multiplier;
            y.Steps(1);
            Assert.Equal(before * factor, ft.speed, 4);
            // Once below 5 the hard decay takes over, and only then.
            if (ft.speed < 5f)
                braked = true;
            Assert.Equal(braked ? 0.95f : 0.999f, ft.after_collision_speed_multiplier);
            before = ft.speed;
        }
        Assert.True(braked);
    }

    [Fact]
    public void A_rolling_loose_consist_takes_the_blocks_it_enters_and_frees_those_its_tail_leaves()
    {
        var y = new Yard(Layouts.Signalled(out var line).ToString());
        // The locomotive stands well ahead at 300, so neither of the two blocks watched here is
        // held by it.
        y.Driven(line[300], 1, [Loco], trainId: 1);
        // Head just short of the signal point at 270, tail in the block behind.
        var ft = y.Loose(line[268], 1, [Car, Car], 10000);
        int behind = y.pa.points_block[line[262]],
            ahead = y.pa.points_block[line[275]];
        Assert.NotEqual(behind, ahead);
        Assert.Equal(10000, y.pa.blocks[behind]);
        Assert.Equal(-1, y.pa.blocks[ahead]);
        ft.speed = 4f;
        // A multiplier of 1 takes away the decay, so the pair keeps rolling until its tail has
        // cleared the signal.
        ft.after_collision_speed_multiplier = 1f;
        for (int i = 0; i < 200 && y.pa.blocks[ahead] != 10000; i++)
            y.Steps(1);
        // While the pair straddles the signal it must hold both blocks: the head claims the new
        // one before the tail gives up the old.
        Assert.Equal(10000, y.pa.blocks[ahead]);
        Assert.Equal(10000, y.pa.blocks[behind]);
        for (int i = 0; i < 500 && y.pa.blocks[behind] != -1; i++)
            y.Steps(1);
        Assert.Equal(-1, y.pa.blocks[behind]);
        Assert.True(y.pa.points[ft.last_cur].Z > y.pa.points[line[270]].Z, "freed once the tail has left");
    }

    [Fact]
    public void A_loose_consist_held_elsewhere_takes_nothing_from_the_other_holder()
    {
        var y = new Yard(Layouts.Signalled(out var line).ToString());
        y.Driven(line[300], 1, [Loco], trainId: 1);
        int block = y.pa.points_block[line[262]];
        y.pa.occupy(line[262], 7);
        var ft = y.Loose(line[268], 1, [Car, Car], 10000);
        // At 0.5 a second, 20 steps of 0.02 s carry the pair only 0.2 along the track, so its
        // bogies keep passing through the same block without leaving it.
        ft.speed = 0.5f;
        ft.after_collision_speed_multiplier = 1f;
        y.Steps(20);
        // The start holds its points outright; what the bogies pass later it takes only where free.
        Assert.Equal(10000, y.pa.blocks[block]);
        y.pa.occupy(line[262], 7);
        y.Steps(20);
        Assert.Equal(7, y.pa.blocks[block]);
    }

    [Theory]
    [InlineData(1000f, true)]
    [InlineData(1100f, false)]
    public void Far_from_the_driven_train_a_standing_consist_hides_its_bodies_and_shows_them_when_it_comes_near(
        float distance,
        bool shown
    )
    {
        var y = new Yard(Layouts.LongStraight(out var line).ToString());
        var mt = y.Driven(line[265], 1, [Loco]);
        // The first track point at or beyond the distance is taken, so the real gap can be
        // slightly larger than the number given.
        int at = line.First(p => y.pa.points[p].Z >= mt.pos.Z + distance);
        var ft = y.Loose(at, 1, [Car, Car], 10000);
        y.Steps(2);
        Assert.Equal(shown, ft.wagon_parent[0]!.ActiveSelf);
        Assert.Equal(shown, ft.wagon_parent[1]!.ActiveSelf);
        Assert.True(ft.wagon[0].ActiveSelf, "the wagon and its collider stay");
        // Moving the recorded position 200 forward brings the farther case from about 1100 to
        // about 900, inside the range where bodies are shown; one step must be enough to show
        // them.
        mt.pos += new Vector3(0f, 0f, 200f);
        y.Steps(1);
        Assert.True(ft.wagon_parent[0]!.ActiveSelf);
    }

    [Fact]
    public void A_push_against_its_head_turns_it_end_for_end_and_it_rolls_away_towards_its_new_head()
    {
        var y = new Yard(Layouts.LongStraight(out var line).ToString());
        y.Driven(line[200], 1, [Loco]);
        // The middle wagon has different overhangs and bogie spacing, so a turn that placed all
        // five by one shared length would shift their bodies.
        WagonSpec[] five = [Car, Car, new(1.5f, 8f, 1.5f, 50000f), Car, Car];
        var ft = y.Loose(line[300], 1, five, 10000);
        var order = ft.wagon_tc.Take(5).ToArray();
        ft.disconnect_index = 2;
        ft.index_for_target = 0;
        // The head wagon was moved back along the track by 3 a second over the step; the push takes half of that.
        var bodies = Bodies(ft);
        ft.wagon[0].Position += new Vector3(0f, 0f, -3f * 0.02f);
        ft.collision(0);
        Assert.Equal(3f * 0.5f, ft.speed, 3);
        Assert.True(ft.reversed);
        Assert.Equal(-1, ft.increment);
        // The cut index names the first wagon behind the gap, so it mirrors as 5 - 2 = 3, while a
        // wagon index mirrors as 4 - i, taking the target from 0 to 4. Both still mean the same
        // gap and the same wagon after the turn.
        Assert.Equal(3, ft.disconnect_index);
        Assert.Equal(4, ft.index_for_target);
        Assert.Equal(order.Reverse(), ft.wagon_tc.Take(5));
        var now = Bodies(ft);
        // Bodies are looked up by name, so each is compared with itself even though the wagon
        // order is now reversed.
        foreach (var (k, v) in bodies)
            Assert.True(Vector3.Distance(v, now[k]) < 0.01f, $"{k} {v} {now[k]}");
        Assert.All(order, t => Assert.Equal(-1, t.reversed_int));
        float z = ft.pos.Z;
        y.Steps(10);
        Assert.True(ft.pos.Z < z, "it rolls towards its new head, away from the pusher");

        // A crashed consist keeps its orientation and rolls towards its head, braked hard.
        ft.train_collided = true;
        // The head now points towards lower Z, so this push is again against it and would turn an
        // uncrashed consist back. That reversed stays true shows that the crash rules the turn
        // out.
        ft.wagon[0].Position += new Vector3(0f, 0f, 3f * 0.02f);
        ft.collision(0);
        Assert.True(ft.reversed);
        Assert.Equal(0.5f, ft.after_collision_speed_multiplier);
    }

    [Fact]
    public void Outside_play_the_author_sees_the_consist_where_it_starts()
    {
        var y = new Yard(Layouts.LongStraight(out var line).ToString());
        y.Driven(line[200], 1, [Loco]);
        var ft = y.Loose(line[300], -1, [Car, Car], 10000, configure: f => f.start_speed = 3f);
        var atStart = Bodies(ft);
        // The wagons are dragged away first, so the call has to work out their places from the
        // start point and not merely leave them where they are.
        foreach (var w in ft.wagon.Take(2))
            w.Position += new Vector3(5f, 0f, 40f);
        ft.set_pos_for_editor();
        Assert.True(Moved(atStart, Bodies(ft)) < 0.001f);
        // The start offset runs in the direction the consist faces: with an increment of -1, an
        // offset of 3 puts the head 3 below the start point's Z.
        Assert.Equal(y.pa.points[line[300]].Z - 3f, ft.pos.Z, 3);
    }

    [Fact]
    public void Ids_and_map_colours_follow_the_consist_that_each_wagon_started_in()
    {
        var y = new Yard(Layouts.LongStraight(out var line).ToString());
        y.Driven(line[200], 1, [Loco]);
        var a = y.Loose(line[300], 1, [Car, Car], 10003);
        // A wagon id is the consist's id times 100 plus the wagon's index, so 1000301 is wagon 1
        // of consist 10003, and dividing by 100 gives the consist back.
        Assert.Equal([1000300, 1000301], a.wagon_tc.Take(2).Select(t => t.wagon_id));
        // The length counts a 0.4 gap for each wagon, the last included: 2 * 14 + 0.8 = 28.8.
        Assert.Equal(Car.Length * 2 + 0.8f, a.calculate_train_length(), 4);
        a.wagon_tc[1].train_id = 10005;
        a.set_selected_color_by_train_id(10003);
        Assert.Equal(1000300 / 100, a.wagon_tc[0].train_id);
        // A pool entry has no wagons of its own and is free after its start step.
        Assert.All(y.s.ctrl.freetrainpool, p => Assert.False(p.Enabled));
    }
}

/// <summary>
/// Guards the physics step against per-step garbage, with a driven train under power, one loose
/// consist rolling and another standing.
/// </summary>
public class LooseAllocationTests(Xunit.Abstractions.ITestOutputHelper output)
{
    [Fact]
    public void A_physics_step_of_rolling_and_standing_consists_allocates_nothing()
    {
        var y = new Yard(Layouts.LongStraight(out var line).ToString());
        var mt = y.Driven(line[265], 1, [Loco, Car]);
        var rolling = y.Loose(line[300], 1, [Car, Car, Car], 10000);
        y.Loose(line[700], 1, [Car, Car], 10001);
        rolling.speed = 3f;
        // Without decay the consist is still rolling during the measured steps, so the moving case
        // really is measured.
        rolling.after_collision_speed_multiplier = 1f;
        mt.engine_force_mult = 0.2f;
        // These steps run outside the measurement, so what is allocated once at the start is not
        // counted.
        y.Steps(50);
        long bytes = Headshunt.Tests.Platform.Allocations.Least(() => y.Steps(200));
        output.WriteLine($"{bytes} bytes in 200 steps");
        // The limit is under one byte a step, so a single small object allocated in each step
        // would already exceed it many times over.
        Assert.True(bytes < 200, $"{bytes} bytes in 200 steps");
    }
}
