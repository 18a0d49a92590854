/*
 * Checks the tables of PathAnalizer that keep trains apart: occupation and booking entries per
 * block and per path, switch states with the train that set them, and the links between points.
 * The tests call it directly on the Loop and Ladder tracks, mostly without ticking a game, and
 * read the tables after each step. In a multi-path block the switches decide whether a train holds
 * one path or the whole block, so the order of switching, booking and occupying matters
 * throughout. -1 means free in the tables.
 */
using Headshunt.Railway;
using Headshunt.Tests.Platform;

namespace Headshunt.Tests.Track;

// Block 1 of the loop is the multi-path block: A (path 1: points 2..4), B (path 2: 16..18) and the crossover
// (path 6: 22), with switches 0 and 2. Block 4 (B 12..14, path 5) is a simple block.
public class InterlockingTests
{
    [Fact]
    public void A_multi_path_block_is_held_per_path_until_one_of_its_switches_is_turned()
    {
        var (_, pa) = TrackScene.Loop();
        // No switch of block 1 is turned yet, so only the entry of path 1 is written and the block
        // entry stays free.
        pa.occupy(3, 7);
        Assert.Equal((-1, 7), (pa.blocks[1], pa.paths[1]));
        Assert.False(pa.checkoccupation_and_reservation(17, 8)); // the parallel path is free for another train
        Assert.True(pa.checkoccupation_and_reservation(3, 8));
        Assert.True(pa.checkoccupation_and_reservation(3, 7)); // the holder itself is held up too
        Assert.False(pa.checkoccupation_and_reservation(3, -1)); // the runaway never is

        // Turning a switch joins the paths, so the holder of path 1 is copied up to the block
        // entry. It is the holder 7 that is entered, not train 8, which set the switch.
        pa.switch_switch_to_state(0, 1, 8);
        Assert.Equal((7, 7), (pa.blocks[1], pa.paths[1]));
        Assert.True(pa.checkoccupation_and_reservation(17, 8));
        Assert.True(pa.checkoccupation(22));

        pa.occupy(17, 8); // whole-block mode: the block entry takes the new holder, the path entry is cleared
        Assert.Equal((8, -1), (pa.blocks[1], pa.paths[2]));
        // Point 4 is on path 1, where 7 was entered before. The answer is 8, because the block
        // entry is asked first.
        Assert.Equal(8, pa.checkoccupator_and_reservator(4));
    }

    [Fact]
    public void A_buffer_stop_keeps_its_path_against_a_train_on_one_path_but_not_against_the_whole_block()
    {
        var (_, pa) = TrackScene.Loop();
        // The stop writes blocker_id into path 2, and train 5 must not overwrite it while the
        // block is held per path.
        pa.occupy_by_blocker(17);
        pa.occupy(17, 5);
        Assert.Equal(pa.blocker_id, pa.paths[2]);
        // The "_2" questions return a number: 2 for a buffer stop, 1 for a train and 0 for nothing
        // in the way. The runaway, asking as -1, gets 0 even at a buffer stop.
        Assert.Equal(2, pa.checkoccupation_and_reservation_2(17, 5));
        Assert.Equal(2, pa.checkoccupation_2(17));
        Assert.True(pa.checkoccupation_by_blocker(17));
        Assert.Equal(0, pa.checkoccupation_and_reservation_2(17, -1));

        // With switch 2 turned, occupying works on the whole block. The block entry takes train 5
        // and the path entry is cleared, the stop's mark included, so the answer changes from 2 to
        // 1.
        pa.switch_switch_to_state(2, 1, 5);
        pa.occupy(17, 5);
        Assert.Equal((5, -1), (pa.blocks[1], pa.paths[2]));
        Assert.Equal(1, pa.checkoccupation_and_reservation_2(17, 6));
    }

    [Fact]
    public void Bookings_let_their_own_train_through_and_hold_up_everyone_else()
    {
        var (_, pa) = TrackScene.Loop();
        pa.reserve(17, 12); // per path: path 2
        // Turning the switch between the two bookings gives the block one of each kind: 12 keeps
        // its path booking and 11 gets the whole block.
        pa.switch_switch_to_state(0, 1, 11);
        pa.reserve(3, 11); // whole block; path 1's booking cleared
        Assert.Equal((11, 12, -1), (pa.blocks_reserve[1], pa.paths_reserve[2], pa.paths_reserve[1]));
        // At point 17 both bookings apply, and a train named in either of them may pass. 13 is in
        // neither and is held up.
        Assert.False(pa.checkoccupation_and_reservation(17, 11));
        Assert.False(pa.checkoccupation_and_reservation(17, 12));
        Assert.True(pa.checkoccupation_and_reservation(17, 13));
        Assert.True(pa.check_reservation_by_train(17, 12));
        // Only one train can be returned, and the block's booking, 11, comes before the path's,
        // 12.
        Assert.Equal(11, pa.checkoccupator_and_reservator(17));

        // Point 3 is on path 1, yet the booking that 12 holds on path 2 goes. A release covers the
        // train's bookings in the whole block and leaves those of other trains.
        pa.dereserve(3, 12);
        Assert.Equal((11, -1), (pa.blocks_reserve[1], pa.paths_reserve[2]));
        pa.dereserve(3, 12);
        Assert.Equal(11, pa.blocks_reserve[1]);
        pa.reserve(22, 13);
        // The full release names no train: it drops the bookings of the block whoever made them.
        pa.dereserve_full(17);
        Assert.Equal((-1, -1), (pa.blocks_reserve[1], pa.paths_reserve[6]));

        pa.reserve(13, 4); // simple block
        Assert.Equal(4, pa.blocks_reserve[4]);
        pa.occupy(12, 4); // entering ends the booking
        Assert.Equal((4, -1), (pa.blocks[4], pa.blocks_reserve[4]));
        // Any point of the block will do to free it. Here the train entered at 12 and the block is
        // released at 14.
        pa.deoccupy(14);
        Assert.Equal(-1, pa.blocks[4]);
        Assert.Equal(-1, pa.checkoccupator_and_reservator(13));
    }

    [Fact]
    public void Writes_at_a_signal_point_do_nothing()
    {
        // Point 5 is a signal and belongs to no block, so its block number is -1. Each write has
        // to notice this before it uses the number as an index.
        var (_, pa) = TrackScene.Loop();
        pa.occupy(5, 3);
        pa.reserve(5, 3);
        pa.deoccupy(5);
        pa.deoccupy_and_switch(5, 3);
        pa.dereserve(5, 3);
        pa.dereserve_full(5);
        Assert.All(pa.blocks, b => Assert.Equal(-1, b));
        Assert.All(pa.blocks_reserve, b => Assert.Equal(-1, b));
        Assert.False(pa.checkoccupation_with_pointcheck(5));
    }

    [Fact]
    public void Questions_at_a_signal_point_find_nothing_held()
    {
        // A train that passes the last signal before an open end asks about the signal point itself.
        var (_, pa) = TrackScene.Loop();
        Assert.Equal(-1, pa.points_block[5]);
        // The questions need the same guard as the writes, and each has its own answer for
        // "nothing": false, 0 or -1.
        Assert.False(pa.checkoccupation_and_reservation(5, 3));
        Assert.False(pa.checkoccupation(5));
        Assert.Equal(0, pa.checkoccupation_and_reservation_2(5, 3));
        Assert.False(pa.check_reservation_by_train(5, 3));
        Assert.Equal(-1, pa.checkoccupator_and_reservator(5));
        Assert.False(pa.checkoccupation_by_blocker(5));
    }

    [Fact]
    public void Leaving_a_block_held_as_a_whole_straightens_exactly_the_switches_that_the_train_set()
    {
        var (_, pa) = TrackScene.Loop();
        // Simple block: a switch there is never released.
        pa.switch_switch_to_state(3, 1, 5);
        pa.occupy(7, 5);
        pa.deoccupy_and_switch(7, 5);
        Assert.Equal((-1, (byte)1), (pa.blocks[2], pa.switch_state[3]));

        // Per path: the path is freed and no switch moves.
        pa.occupy(3, 5);
        pa.reserve(3, 5);
        // No switch of block 1 is turned at this moment, so the path's occupation and booking are
        // freed together and there is nothing to straighten.
        pa.deoccupy_and_switch(3, 5);
        Assert.Equal((-1, -1), (pa.paths[1], pa.paths_reserve[1]));

        // As a whole: switch 2 (set by 5) goes straight, switch 0 (set by 9) and the selected switch stay.
        pa.switch_switch_to_state(2, 1, 5);
        pa.switch_switch_to_state(0, 1, 9);
        pa.occupy(3, 5);
        pa.deoccupy_and_switch(3, 5, true); // after an uncoupling nothing is released
        Assert.Equal(((byte)1, -1), (pa.switch_state[2], pa.blocks[1]));
        // The call before has already freed the block, so it must be occupied again before a
        // normal departure can be tested.
        pa.occupy(3, 5);
        pa.deoccupy_and_switch(3, 5);
        Assert.Equal(((byte)0, (byte)1, -1), (pa.switch_state[2], pa.switch_state[0], pa.blocks[1]));
        Assert.Equal(-1, pa.switch_last_switcher[2]);

        // Selecting switch 2 protects it from being released behind a train.
        pa.switch_num = 2;
        pa.switch_switch_to_state(2, 1, 5);
        Assert.Equal(-1, pa.switch_last_switcher[2]); // the selected switch keeps its last switcher
        // Written by hand because throwing a selected switch does not record the setter. Now the
        // setter matches the leaving train, and only the selection can keep the switch turned.
        pa.switch_last_switcher[2] = 5;
        pa.occupy(3, 5);
        pa.deoccupy_and_switch(3, 5);
        Assert.Equal(1, pa.switch_state[2]);
    }

    [Fact]
    public void Throwing_a_switch_relinks_it_and_records_its_setter_even_when_it_already_stands_so()
    {
        var (_, pa) = TrackScene.Loop();
        // Switch 0 is already straight, but the call still has to record train 4. Otherwise the
        // switch would not count as that train's when it leaves the block.
        pa.switch_switch_to_state(0, 0, 4);
        Assert.Equal((4, 3), (pa.switch_last_switcher[0], pa.next_point[2]));
        pa.switch_switch_to_state(0, 1, 6);
        // State and link change together: point 2 leads to 3 when the switch is straight and to
        // 22, on the crossover, when it is turned.
        Assert.Equal((6, 22), (pa.switch_last_switcher[0], pa.next_point[2]));
        pa.switch_switch_to_state(0, 0, 7);
        Assert.Equal(3, pa.next_point[2]);
    }

    [Fact]
    public void Station_tracks_are_booked_at_the_point_after_their_lower_border()
    {
        var (_, pa) = TrackScene.Loop();
        // Station 1, path 1 lies in block 4, whose booking entry is used. The first train to ask
        // gets it. A second one is refused and changes nothing, while the holder may ask again and
        // is told true.
        Assert.True(pa.reserve_station_path(1, 1, 5));
        Assert.Equal(5, pa.blocks_reserve[4]);
        Assert.False(pa.reserve_station_path(1, 1, 6));
        Assert.Equal(5, pa.blocks_reserve[4]);
        Assert.True(pa.reserve_station_path(1, 1, 5));
        Assert.True(pa.check_reserve_station_path(1, 1, 5));
        Assert.False(pa.check_reserve_station_path(1, 1, 6));
        // A release by a train that does not hold the track must leave the booking alone.
        pa.dereserve_station_path(1, 1, 6);
        Assert.Equal(5, pa.blocks_reserve[4]);
        pa.dereserve_station_path(1, 1, 5);
        Assert.Equal(-1, pa.blocks_reserve[4]);
    }

    [Fact]
    public void Route_queries_follow_the_switches_as_set()
    {
        var (_, pa) = TrackScene.Loop();
        Assert.Equal(6, pa.find_next_block_point(1, 1));
        pa.find_next_2_block_point(1, 1, out int p1, out int p2, out int p3, out int p4);
        // The four results are the first point beyond the next signal, the same beyond the signal
        // after it, the next signal itself, and the last point before that signal. Straight on,
        // these are 6, 10, 5 and 4.
        Assert.Equal((6, 10, 5, 4), (p1, p2, p3, p4));
        Assert.False(pa.checkoccupationnext(1, 1));

        // Over the crossover the train arrives at signal 4 (point 15) travelling -1.
        pa.switch_switch_to_state(0, 1, 3);
        Assert.Equal(14, pa.find_next_block_point(1, 1));
        pa.find_next_2_block_point(1, 1, out p1, out p2, out p3, out p4);
        // Points 16 and 14 enclose signal 15 in falling order, because track B is travelled the
        // other way after the crossover. Beyond the second signal both routes meet at point 10.
        Assert.Equal((14, 10, 15, 16), (p1, p2, p3, p4));
        pa.occupy(13, 2);
        Assert.True(pa.checkoccupationnext(1, 5));
        // Train 2 is the one that stands in block 4, and it is held up by its own occupation as
        // well.
        Assert.True(pa.checkoccupation_and_reservationnext(1, 1, 2));
        pa.find_next_2_block_point(1, 1, out p1, out p2);
        Assert.Equal((14, 10), (p1, p2));
    }

    [Fact]
    public void The_set_route_is_the_number_of_leading_turned_switches()
    {
        var (_, pa) = TrackScene.Ladder();
        (byte, byte, int)[] cases = [(0, 0, 3), (0, 1, 3), (1, 0, 4), (1, 1, 5)];
        foreach (var (a, b, point) in cases)
        {
            // The states are written straight into the table and the links between points stay as
            // they were, so the answer has to come from switch_state.
            pa.switch_state[0] = a;
            pa.switch_state[1] = b;
            Assert.Equal(point, pa.find_next_block_point(0, 1));
        }
    }

    [Fact]
    public void Walkers_find_the_block_beyond_the_next_signal()
    {
        var (_, pa) = TrackScene.Loop();
        // From point 3 the next signal ahead is 5, and 6 is the first point behind it.
        Assert.Equal(6, pa.init_block_point_free(3, 1));
        // Starting on signal 5 itself, the walker must not stop there. It goes on to signal 9 and
        // returns point 10.
        Assert.Equal(10, pa.init_block_point_dummy(5, 1, out int signal));
        Assert.Equal(9, signal);
        // Travelling backwards from point 0 the walker meets signal 19 and returns 18, so it
        // passes the join of the loop.
        Assert.Equal(18, pa.init_block_point_dummy(0, -1, out signal));
        Assert.Equal(19, signal);
    }

    [Fact]
    public void Placing_the_driven_consist_sets_the_ladder_behind_it_towards_the_next_signal_ahead()
    {
        var (_, pa) = TrackScene.Loop();
        pa.switch_switch_to_state(0, 1, 3);
        // Train 3 had turned switch 0, but a consist on point 3 stands on the straight path.
        // Placing it puts the switch back under it and records 7 as the new setter.
        Assert.Equal(1, pa.init_block_point(3, 1, 7, out int d));
        Assert.Equal((1, (byte)0, 7), (d, pa.switch_state[0], pa.switch_last_switcher[0]));

        // On the crossover the next signal ahead is reached only with every ladder switch turned.
        Assert.Equal(1, pa.init_block_point(22, 1, 7, out d));
        Assert.Equal((1, (byte)1), (d, pa.switch_state[0]));

        // Standing on a signal point, the consist looks past it ahead and counts it behind.
        Assert.Equal(5, pa.init_block_point(5, -1, 7, out d));
        Assert.Equal(-1, d);
    }

    [Fact]
    public void A_restart_frees_every_table_and_straightens_every_switch_the_player_could_throw()
    {
        var (_, pa) = TrackScene.Loop();
        // Three switches, two occupations, a booking and a buffer stop give the restart something
        // to clear in each table checked below.
        pa.switch_switch_to_state(0, 1, 3);
        pa.switch_switch_to_state(2, 1, 3);
        pa.switch_switch_to_state(3, 1, 3);
        pa.occupy(3, 3);
        pa.reserve(13, 4);
        pa.occupy_by_blocker(17);
        // Switch 3 is the selected one during the restart. It is straightened like the others but
        // keeps its last switcher, as the expected list shows.
        pa.switch_num = 3;
        pa.last_station = 2;
        pa.restart();
        Assert.All(pa.blocks, b => Assert.Equal(-1, b));
        Assert.All(pa.blocks_reserve, b => Assert.Equal(-1, b));
        Assert.All(pa.paths, b => Assert.Equal(-1, b));
        // Switches 1 and 4 are not thrown in this test and stand at 1 after the restart, so 0 is
        // not the resting state of each switch.
        Assert.Equal([0, 1, 0, 0, 1], pa.switch_state.Select(s => (int)s));
        // The links must go back with the states: point 2 leads to 3 again and point 6 to 7.
        Assert.Equal((3, 7), (pa.next_point[2], pa.next_point[6]));
        Assert.Equal([-1, -1, -1, 3, -1], pa.switch_last_switcher);
        Assert.Equal((-1, -1), (pa.last_station, pa.target_number_cur));
    }

    [Fact]
    public void An_ai_train_turned_over_the_crossover_holds_the_whole_block_and_straightens_its_switch_behind_it()
    {
        var (_, pa) = TrackScene.Loop();
        const int ai = 3;
        // Point 7 is in block 2, which the straight route would enter next. With that block held,
        // the only free way leads over the crossover.
        pa.occupy(7, 8); // another train stands beyond signal 1
        int next = pa.set_switch_to_free_way_and_find_next_block_point(1, 1, ai, true, false, out int signal);
        // The call turns switch 0 and reports the first point beyond the next signal, 14, and the
        // signal, 15. The booking is made by the caller in a separate step.
        Assert.Equal((14, 15, (byte)1), (next, signal, pa.switch_state[0]));
        Assert.False(pa.checkoccupation_and_reservation(next, ai));
        pa.reserve(next, ai);

        // Its head walks from signal 0 over the crossover onto B, travelling east (-1) there.
        int p = 1,
            d = 1;
        var passed = new List<int>();
        while (p != 15)
        {
            // Point and direction are both fed back, because the direction turns from 1 to -1
            // where the crossover joins track B. A walk with a fixed direction would go the wrong
            // way there.
            pa.get_next_point(p, d, out p, out d);
            // The last step calls this at signal 15, where occupying does nothing. The whole of
            // block 1 is taken because switch 0 is turned.
            pa.occupy(p, ai);
            passed.Add(p);
        }
        Assert.Equal([2, 22, 16, 15], passed);
        Assert.Equal(-1, d);
        Assert.Equal(ai, pa.blocks[1]);
        Assert.True(pa.checkoccupation_and_reservation(17, 4)); // a train on B's path is held up meanwhile

        // Its tail leaves the block: the switch that it set goes back to straight.
        pa.deoccupy_and_switch(16, ai);
        Assert.Equal(((byte)0, -1, 3), (pa.switch_state[0], pa.blocks[1], pa.next_point[2]));
        Assert.False(pa.checkoccupation_and_reservation(17, 4));
        // Entering block 4 turns the booking made at the start into an occupation.
        pa.occupy(13, ai);
        Assert.Equal((ai, -1), (pa.blocks[4], pa.blocks_reserve[4]));
    }

    [Fact]
    public void Stepping_occupation_and_route_setting_allocate_nothing()
    {
        var (_, pa) = TrackScene.Loop();
        var (_, ladder) = TrackScene.Ladder();
        ladder.switch_to_station_type_3[0] = PathAnalizer.HintJunction;
        // One round runs before the measurement, so that costs of a first call are not counted
        // against the methods.
        Exercise(pa, ladder);
        Assert.Equal(
            0,
            Allocations.Least(() =>
            {
                // Repeating the round makes an allocation show that does not happen on each call.
                for (int i = 0; i < 25; i++)
                    Exercise(pa, ladder);
            })
        );
    }

    /// <summary>
    /// Calls the stepping, occupation and route methods and ignores their results, as only their
    /// allocations matter. What a round takes on the loop it gives back: leaving as train 5
    /// straightens switch 0 and the booking of 6 is dropped, so rounds can follow each other. A new
    /// method that runs during play can be added here to be measured too.
    /// </summary>
    static void Exercise(PathAnalizer pa, PathAnalizer ladder)
    {
        int p = 0,
            d = 1;
        for (int i = 0; i < 60; i++)
            pa.get_next_point(p, d, out p, out d, out _);
        pa.occupy(3, 5);
        pa.reserve(17, 6);
        pa.switch_switch_to_state(0, 1, 5);
        pa.checkoccupation_and_reservation(17, 6);
        pa.checkoccupation_and_reservation_2(17, 6);
        pa.checkoccupator_and_reservator(4);
        pa.deoccupy_and_switch(3, 5);
        pa.dereserve(17, 6);
        pa.find_next_2_block_point(1, 1, out _, out _, out _, out _);
        pa.init_block_point(3, 1, 5, out _);
        pa.init_block_point_dummy(3, 1, out _);
        pa.station_init(5, 13, 1, 1, out _, out _, out _, out _);
        ladder.set_switch_to_free_way_and_find_next_block_point(0, 1, 5, false, false, out _);
        ladder.set_switch_to_free_way_and_find_next_block_point_station_3_priority_service(
            0,
            1,
            5,
            false,
            false,
            out _,
            out _
        );
        ladder.set_switch_to_free_way_and_find_next_block_point_crazy(0, 1, -1, out _);
        ladder.early_set_switch_to_free_way(0, 1, 5);
        ladder.check_if_need_to_turn(0, 1, 5);
        ladder.deoccupy_and_switch(1, 5);
    }
}
