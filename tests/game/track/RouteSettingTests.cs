/*
 * Checks which way PathAnalizer sends a train from a signal, and which switches it throws to do
 * so. A table of cases drives three route choosers through one theory; the separate facts cover
 * the junction draw, the service halt, the early setting of the next signal, the turn away from
 * buffer stops and the older chooser. A test builds a scene, writes hints, occupations and
 * bookings into its tables, makes the call, then compares the returned first block point with
 * switch_state and switch_last_switcher. Setup has to come before the call, because the choosers
 * read those tables and change the switches. Where a fact makes several calls on one scene, later
 * expectations rest on what earlier calls left behind.
 */
using Headshunt.Railway;

namespace Headshunt.Tests.Track;

// Signal 0 of the ladder fixture: switches 0 and 1, routes 0, 1, 2 with first block points 3, 4, 5 and next
// signals 6, 7, 8 in direction +1; in direction -1 switch 0 alone, routes to block points 3 and 4.
public class RouteSettingTests
{
    /// <summary>
    /// Train ids, not track points, although 5 is also a block point of the ladder. They only have
    /// to differ from each other and from -1, which stands for nobody in the setter and path
    /// tables.
    /// </summary>
    const int Me = 5;
    const int Other = 9;

    /// <summary>
    /// The defaults describe a diesel going +1 with nothing busy or booked, so a case names only
    /// what departs from that. States and Setters are indexed by switch number, and null leaves
    /// them unchecked. A -1 in either EntryPath field leaves that table entry as the fixture made
    /// it.
    /// </summary>
    public sealed record Case(
        string Name,
        int Direction = 1,
        bool Electric = false,
        bool Reversing = false,
        byte Hint = 0,
        bool SameDirection = true,
        int[]? Busy = null,
        int[]? Booked = null,
        int EntryPathBookedBy = -1,
        int EntryPathHeldBy = -1,
        string Chooser = "plain",
        int Result = 3,
        byte[]? States = null,
        int[]? Setters = null
    );

    /// <summary>
    /// States follow from the route: 3 needs switch 0 straight, 4 needs [1, 0], 5 needs [1, 1].
    /// Setters show how far the search went: [Me, -1] means it ended at switch 0, [Me, Me] that
    /// switch 1 was claimed too, even when left straight, and [-1, -1] that no switch was touched.
    /// </summary>
    public static TheoryData<Case> Cases =>
        [
            new("all free: straight on", States: [0, 0], Setters: [Me, -1]),
            new("route 0 busy: over switch 0", Busy: [3], Result: 4, States: [1, 0], Setters: [Me, Me]),
            new("all busy: every switch turned, last route", Busy: [3, 4, 5], Result: 5, States: [1, 1]),
            new("route 0 booked by another train", Booked: [3], Result: 4, States: [1, 0]),
            new(
                "the path beyond booked by another: the set route stays",
                Busy: [3],
                EntryPathBookedBy: Other,
                Result: 3,
                States: [0, 0],
                Setters: [-1, -1]
            ),
            new(
                "the path beyond booked by the train itself",
                Busy: [3],
                EntryPathBookedBy: Me,
                Result: 4,
                States: [1, 0]
            ),
            new(
                "the flag says straight on",
                SameDirection: false,
                Busy: [3],
                Result: 3,
                States: [0, 0],
                Setters: [Me, -1]
            ),
            new(
                "electric at an unwired branch",
                Electric: true,
                Hint: 3,
                Busy: [3],
                Result: 3,
                States: [0, 0],
                Setters: [Me, -1]
            ),
            new(
                "electric at an unwired straight",
                Electric: true,
                Hint: 4,
                Result: 4,
                States: [1, 0],
                Setters: [Me, -1]
            ),
            new("diesel at an unwired straight", Hint: 4, Result: 3, States: [0, 0]),
            new(
                "siding hint, branch routes busy: straight even if busy",
                Hint: 1,
                Busy: [3, 4, 5],
                Result: 3,
                States: [0, 0]
            ),
            new("siding hint, a branch route free: the ladder search", Hint: 1, Busy: [4], Result: 3, States: [0, 0]),
            new(
                "siding-bound: a free straight road counts as taken",
                Hint: 1,
                Chooser: "siding",
                Result: 4,
                States: [1, 0]
            ),
            new(
                "backing off without reversing: the flag turns",
                Direction: -1,
                SameDirection: false,
                Busy: [4],
                Result: 4,
                States: [1, 0]
            ),
            new(
                "backing off without reversing, another train beyond: the set way stays",
                Direction: -1,
                SameDirection: false,
                EntryPathHeldBy: Other,
                Result: 3,
                States: [0, 0],
                Setters: [-1, -1]
            ),
            new(
                "backing off without reversing, the train itself beyond: the flag turns",
                Direction: -1,
                SameDirection: false,
                EntryPathHeldBy: Me,
                Result: 4,
                States: [1, 0]
            ),
            new(
                "backing off without reversing: the flag straight",
                Direction: -1,
                Busy: [3],
                Result: 3,
                States: [0, 0]
            ),
            new("reversing: the ladder search", Direction: -1, Reversing: true, Busy: [3], Result: 4, States: [1, 0]),
            new(
                "reversing electric: hint 4 does nothing",
                Direction: -1,
                Reversing: true,
                Electric: true,
                Hint: 4,
                Result: 3,
                States: [0, 0]
            ),
            new(
                "reversing electric at an unwired branch",
                Direction: -1,
                Reversing: true,
                Electric: true,
                Hint: 3,
                Busy: [3],
                Result: 3,
                States: [0, 0]
            ),
            new("runaway: bookings mean nothing", Booked: [3], Chooser: "crazy", Result: 3, States: [0, 0]),
            new("runaway: occupation still turns it", Busy: [3], Chooser: "crazy", Result: 4, States: [1, 0]),
            new(
                "runaway at a siding hint with the path beyond booked",
                Hint: 1,
                EntryPathBookedBy: Other,
                Chooser: "crazy",
                Result: 3,
                States: [0, 0]
            ),
        ];

    [Theory]
    [MemberData(nameof(Cases))]
    public void An_ai_train_at_a_signal_takes_the_route_that_its_rules_give(Case c)
    {
        // Each case gets a new scene, because a chooser leaves its throws and setters behind in
        // the tables.
        var (_, pa) = TrackScene.Ladder();
        // Only switch 0 gets the hint. Hints 3 and 4 matter to electric trains: going +1 with hint
        // 4 and all free, an electric train gets 4 and a diesel gets 3.
        pa.switch_to_station_type_3[0] = c.Hint;
        // The flag's effect depends on direction. Going +1, false holds switch 0 straight even
        // with point 3 busy; going -1 without reversing, false turns it even with point 4 busy,
        // and true keeps it straight with point 3 busy.
        pa.switch_in_same_direction[0] = c.SameDirection;
        foreach (int p in c.Busy ?? [])
            pa.occupy(p, Other);
        foreach (int p in c.Booked ?? [])
            pa.reserve(p, Other);
        // Path entries are written directly, so this step changes no block or point entry and the
        // case tests the path check alone.
        if (c.EntryPathBookedBy != -1)
            pa.paths_reserve[0] = c.EntryPathBookedBy;
        if (c.EntryPathHeldBy != -1)
            pa.paths[0] = c.EntryPathHeldBy;

        // The runaway chooser is given -1, the same value that marks a switch nobody has set, so a
        // Setters check could not tell its throws from untouched switches.
        int id = c.Chooser == "crazy" ? -1 : Me;
        int signal;
        // An unknown Chooser text falls to the plain method. The runaway method takes no electric
        // or reversing argument, so those two fields have no effect on its cases.
        int result = c.Chooser switch
        {
            "siding" => pa.set_switch_to_free_way_and_find_next_block_point_station_3_priority(
                0,
                c.Direction,
                id,
                c.Electric,
                c.Reversing,
                out signal
            ),
            "crazy" => pa.set_switch_to_free_way_and_find_next_block_point_crazy(0, c.Direction, id, out signal),
            _ => pa.set_switch_to_free_way_and_find_next_block_point(
                0,
                c.Direction,
                id,
                c.Electric,
                c.Reversing,
                out signal
            ),
        };
        Assert.Equal(c.Result, result);
        // Next signals 6, 7 and 8 pair with block points 3, 4 and 5, so adding 3 catches a chooser
        // that returns one route's point with another route's signal.
        Assert.Equal(c.Result + 3, signal);
        if (c.States != null)
            Assert.Equal(c.States, pa.switch_state);
        if (c.Setters != null)
            Assert.Equal(c.Setters, pa.switch_last_switcher);
    }

    [Fact]
    public void A_signal_with_one_route_throws_nothing_in_either_direction()
    {
        var (_, pa) = TrackScene.Ladder();
        Assert.Equal(1, pa.set_switch_to_free_way_and_find_next_block_point(6, 1, Me, false, false, out int signal));
        Assert.Equal(0, signal);
        Assert.Equal(1, pa.set_switch_to_free_way_and_find_next_block_point(6, -1, Me, false, true, out _));
        // Both calls ran on this one scene, so untouched setters here cover both directions.
        Assert.Equal([-1, -1], pa.switch_last_switcher);
    }

    [Fact]
    public void At_a_junction_the_branch_is_taken_by_chance_unseen()
    {
        int Branches(bool siding)
        {
            // The fixed seed makes the counts repeatable, and a scene of its own for each call
            // keeps the second count from depending on the first.
            var (_, pa) = TrackScene.Ladder(seed: 7);
            pa.switch_to_station_type_3[0] = PathAnalizer.HintJunction;
            pa.occupy(4, Other); // route 1 busy, yet taken
            int n = 0;
            // The switches are not put back between draws, so the count also shows that the
            // position left by one draw does not pin the next.
            for (int i = 0; i < 1000; i++)
            {
                int r = siding
                    ? pa.set_switch_to_free_way_and_find_next_block_point_station_3_priority(
                        0,
                        1,
                        Me,
                        false,
                        false,
                        out _
                    )
                    : pa.set_switch_to_free_way_and_find_next_block_point(0, 1, Me, false, false, out _);
                Assert.True(r is 3 or 4);
                n += r == 4 ? 1 : 0;
            }
            return n;
        }
        // An even draw over 1000 calls gives about 500 with a standard deviation near 16, so the
        // range allows roughly three deviations. The siding chooser's range centres on 600, a
        // branch share of about 0.6.
        Assert.InRange(Branches(siding: false), 450, 550);
        Assert.InRange(Branches(siding: true), 550, 650);
    }

    /// <summary>
    /// The flag concerns the route after the one taken. With nothing busy, route 0 is taken and
    /// route 1 is free, giving true; with point 4 busy, route 0 is still taken but the flag is
    /// false.
    /// </summary>
    [Fact]
    public void A_service_halt_is_offered_only_when_the_next_route_is_free_too()
    {
        (bool electric, byte hint, int[] busy, bool expected)[] cases =
        [
            (false, 0, [], true),
            (false, 0, [4], false),
            (true, 0, [], false),
            (false, 2, [], false),
            (false, 3, [3], true), // route 1 taken at the ladder's second rung, route 2 free
            (false, 0, [3, 4, 5], false), // the last route: no next one
        ];
        foreach (var (electric, hint, busy, expected) in cases)
        {
            var (_, pa) = TrackScene.Ladder(seed: 3);
            pa.switch_to_station_type_3[0] = hint;
            foreach (int p in busy)
                pa.occupy(p, Other);
            pa.set_switch_to_free_way_and_find_next_block_point_station_3_priority_service(
                0,
                1,
                Me,
                electric,
                false,
                out _,
                out bool service
            );
            // The message names the inputs because all cases share one fact, and the first failure
            // ends the loop.
            Assert.True(expected == service, $"electric {electric}, hint {hint}, busy [{string.Join(",", busy)}]");
        }
    }

    [Fact]
    public void The_next_signal_is_set_early_only_over_a_wholly_free_multi_path_block()
    {
        var (_, pa) = TrackScene.Ladder();
        pa.occupy(3, Other);
        Assert.Equal(4, pa.early_set_switch_to_free_way(0, 1, Me));
        Assert.Equal([1, 0], pa.switch_state);
        Assert.Equal([Me, Me], pa.switch_last_switcher);

        // Switch 0 already turned by somebody else keeps that setter.
        pa.switch_last_switcher[0] = Other;
        // The state is already 1, so this call has nothing to throw at switch 0 and must not take
        // over its setter.
        Assert.Equal(4, pa.early_set_switch_to_free_way(0, 1, Me));
        Assert.Equal(Other, pa.switch_last_switcher[0]);

        // All routes occupied: every switch turned and the last route checked, not the last route.
        pa.occupy(4, Other);
        pa.occupy(5, Other);
        Assert.Equal(4, pa.early_set_switch_to_free_way(0, 1, Me));
        Assert.Equal([1, 1], pa.switch_state);

        // The block beyond booked by the asker itself: nothing is thrown.
        pa.switch_switch_to_state(0, 0, -1);
        pa.switch_switch_to_state(1, 0, -1);
        pa.paths_reserve[1] = Me;
        // Points 3, 4 and 5 are still occupied, so the answer 3 comes from the route as set and
        // not from a search. The asker's own booking stops this method, whereas the plain chooser
        // goes on past one.
        Assert.Equal(3, pa.early_set_switch_to_free_way(0, 1, Me));
        Assert.Equal([0, 0], pa.switch_state);
        // The booking is lifted so that it cannot be what decides the calls that follow on this
        // scene.
        pa.paths_reserve[1] = -1;
        Assert.Equal(3, pa.early_set_switch_to_free_way(0, -1, Me));
        Assert.Equal(12, TrackScene.Loop().pa.early_set_switch_to_free_way(9, 1, Me)); // a simple block beyond

        pa.switch_in_same_direction[0] = false;
        pa.switch_state[0] = 1;
        // Point 3 is still occupied, yet the false flag brings the turned switch back to straight:
        // the flag outranks occupation here, as in the plain chooser going +1.
        Assert.Equal(3, pa.early_set_switch_to_free_way(0, 1, Me));
        Assert.Equal(0, pa.switch_state[0]);
    }

    [Fact]
    public void Bound_for_a_siding_the_early_route_takes_the_branch_when_it_is_unoccupied()
    {
        var (_, pa) = TrackScene.Ladder();
        pa.switch_to_station_type_3[0] = PathAnalizer.HintSiding;
        Assert.Equal(4, pa.early_set_switch_to_free_way_station_3_priority(0, 1, Me));
        Assert.Equal([1, 1], pa.switch_state);
        pa.switch_switch_to_state(0, 0, -1);
        pa.switch_switch_to_state(1, 0, -1);
        // The hint is still in place, so the change from 4 to 3 comes from the method called and
        // not from the tables.
        Assert.Equal(3, pa.early_set_switch_to_free_way(0, 1, Me));
    }

    [Fact]
    public void The_next_signals_first_switch_turns_away_from_a_buffer_stop()
    {
        var (_, pa) = TrackScene.Ladder();
        pa.occupy(2, Other); // a train on path 1 of the block beyond
        pa.occupy_by_blocker(3);
        pa.check_if_need_to_turn(0, 1, Me);
        Assert.Equal(1, pa.switch_state[0]);
        // The block is marked in the standing train's name, not the asker's.
        Assert.Equal(Other, pa.blocks[0]);

        // Point 3 stays blocked. The set route now leads to blocked point 4, and the switch turns
        // back although the other way is no better, so a turn does not promise a clear route.
        pa.occupy_by_blocker(4);
        pa.check_if_need_to_turn(0, 1, Me);
        Assert.Equal(0, pa.switch_state[0]);

        // A second scene has path 1 booked but not occupied. The booker's name then goes into
        // blocks_reserve, where the occupied case above wrote to blocks.
        var (_, quiet) = TrackScene.Ladder();
        quiet.paths_reserve[1] = Other;
        quiet.occupy_by_blocker(3);
        quiet.check_if_need_to_turn(0, 1, Me);
        Assert.Equal((1, Other), (quiet.switch_state[0], quiet.blocks_reserve[0]));
        quiet.check_if_need_to_turn(6, 1, Me); // one route: nothing
    }

    [Fact]
    public void The_first_route_choice_computes_its_block_points_from_the_next_signals()
    {
        // On the loop, signal 0 leads to signal 1 (one step on: 6) or over the crossover to signal 4, where the
        // direction turns round (one step back: 14).
        var (_, pa) = TrackScene.Loop();
        Assert.Equal(6, pa.set_switch_to_free_way_and_find_next_block_point_old(1, 1, Me));
        Assert.Equal(0, pa.switch_state[0]);
        pa.occupy(6, Other);
        // With 6 occupied the straight way is refused, and the choice falls on the crossover,
        // which throws switch 0 in the asker's name.
        Assert.Equal(14, pa.set_switch_to_free_way_and_find_next_block_point_old(1, 1, Me));
        Assert.Equal((1, Me), (pa.switch_state[0], pa.switch_last_switcher[0]));
        Assert.Equal(18, pa.set_switch_to_free_way_and_find_next_block_point_old(1, -1, Me));
    }
}
