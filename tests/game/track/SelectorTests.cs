using System.Numerics;
using Headshunt.Platform;
using Headshunt.Railway;

namespace Headshunt.Tests.Track;

public class SelectorTests
{
    static (Game game, PathAnalizer pa, MainTrain train) Started(bool ladder = false)
    {
        var (game, pa) = ladder ? TrackScene.Ladder() : TrackScene.Loop();
        var train = TrackScene.Train();
        train.wagon_pos = new Vector3[60];
        train.wagon_pos[0] = new Vector3(-1000, 0, 0);
        pa.train = train;
        game.Tick(0.001f);
        return (game, pa, train);
    }

    static Vector3[] Line(path_highlight? line) => [.. line!.line.Points];

    static Vector3 Up(float x, float z, float lift) => new(x, lift, z);

    [Fact]
    public void The_first_facing_switch_that_the_player_may_throw_is_selected_with_its_routes()
    {
        var (_, pa, _) = Started();
        pa.find_switch_init(1, 1, 4);
        Assert.Equal((0, 2, 4), (pa.switch_num, pa.cur_switch, pa.switch_last_switcher[0]));
        Assert.Equal(new Vector3(100, 0, 0), pa.cur_switch_point);
        // Straight to signal 1 (block point 6, then 10 beyond signal 2); turned over the crossover to signal 4
        // travelling -1 (block point 14, then 10 beyond signal 3); the crossover's next path is B's.
        Assert.Equal([0, 6, 10, 14, 10, 2, 0], pa.switch_info);

        pa.find_switch_init(2, 1, 0); // standing on it
        Assert.Equal(0, pa.switch_num);
        pa.find_switch_init(21, 1, 0);
        Assert.Equal(0, pa.switch_num);
    }

    [Fact]
    public void A_switch_outside_the_ladder_of_its_signal_takes_route_0_straight_and_the_set_route_turned()
    {
        var (_, pa, _) = Started();
        pa.switch_pre_semaphore_point[3] = 1; // signal 0, whose ladder holds only switch 0
        pa.find_switch_init(5, 1, 0);
        Assert.Equal([6, 10, 6, 10], pa.switch_info[1..5]);
        pa.switch_switch_to_state(0, 1, 2);
        pa.find_switch_init(5, 1, 0);
        Assert.Equal([6, 10, 14, 10], pa.switch_info[1..5]);
    }

    [Fact]
    public void Branch_ends_and_trailing_switches_are_passed_over_and_a_walk_without_one_ends()
    {
        var (game, pa, _) = Started();
        // From the crossover's branch end the walker is turned onto B travelling -1, where no switch faces it.
        pa.find_switch_init(22, 1, 0);
        Assert.Equal(-10, pa.switch_num);
        game.Tick(0.02f);
        Assert.Equal(0, game.Errors.Count);
    }

    [Fact]
    public void The_selector_moves_on_when_the_first_wagon_comes_within_six_units()
    {
        var (game, pa, train) = Started();
        pa.find_switch_init(1, 1, 0);
        train.wagon_pos[0] = new Vector3(100 - 6.1f, 0, 0);
        game.Tick(0.02f);
        Assert.Equal(0, pa.switch_num);
        train.wagon_pos[0] = new Vector3(100 - 5.9f, 0, 0);
        game.Tick(0.02f);
        Assert.Equal((3, 6), (pa.switch_num, pa.cur_switch));
        Assert.Equal([0, 10, 12, 10, 12, -1, 3], pa.switch_info);

        // The turnout's block is simple and holds two switches: the blue line runs to the next signal.
        Assert.True(pa.path_highlight_helper!.shown);
        Assert.Equal(
            [Up(300, 0, 0), Up(350, 0, 0.5f), Up(400, 0, 0.5f), Up(450, 0, 0.5f)],
            Line(pa.path_highlight_helper)
        );
        Assert.Equal(Rgba.Hex("#003AFF"), pa.path_highlight_helper.line.Color);
    }

    [Fact]
    public void A_wagon_near_the_marker_on_another_track_leaves_the_switch_selected()
    {
        // Switch 0 stands at A 2 (x 100). A consist on track B, heading east with its head point at B 17 (x 150),
        // passes 5.5 from the marker, as the way back from a turning loop passes the way out: the switch is 1,000
        // along the track from it, and stays selected until a wagon comes near it on its own way.
        var (game, pa, train) = Started();
        pa.find_switch_init(1, 1, 0);
        (train.cur, train.increment) = (17, -1);
        train.wagon_pos[0] = new Vector3(100, 0, 5.5f);
        game.Tick(0.02f);
        Assert.Equal((0, 2), (pa.switch_num, pa.cur_switch));
        (train.cur, train.increment) = (2, 1);
        game.Tick(0.02f);
        Assert.Equal((3, 6), (pa.switch_num, pa.cur_switch));
    }

    [Fact]
    public void A_throw_changes_the_state_at_once_and_leaves_the_routes_found_at_selection()
    {
        var (_, pa, _) = Started();
        pa.find_switch_init(5, 1, 0);
        pa.switch_switch(pa.switch_num, 1, 0);
        Assert.Equal([1, 10, 12, 10, 12, -1, 3], pa.switch_info);
        Assert.Equal((23, 0), (pa.next_point[6], pa.switch_last_switcher[3]));
        Assert.Equal(
            [Up(300, 0, 0), Up(350, -6, 0.5f), Up(400, -6, 0.5f), Up(400, 0, 0.5f), Up(450, 0, 0.5f)],
            Line(pa.path_highlight_helper)
        );
        pa.switch_switch(pa.switch_num, 1, 0);
        Assert.Equal((0, 7), (pa.switch_info[0], pa.next_point[6]));
    }

    [Fact]
    public void Moving_on_from_a_turned_switch_takes_the_switch_beyond_its_branch_and_a_multi_path_block_has_no_line()
    {
        var (game, pa, train) = Started();
        pa.find_switch_init(1, 1, 0);
        Assert.False(pa.path_highlight_helper!.shown);
        pa.switch_switch(0, 1, 0);
        train.wagon_pos[0] = new Vector3(100, 0, 0);
        game.Tick(0.02f);
        Assert.Equal((2, 16), (pa.switch_num, pa.cur_switch));
    }

    [Fact]
    public void The_repair_line_runs_ahead_to_an_end_of_track_or_for_fifty_vertices()
    {
        var (_, pa, train) = Started();
        train.cur = 17;
        train.increment = 1;
        train.pos = new Vector3(170, 0, 6);
        pa.highlight_repair_path();
        Assert.True(pa.highlight_repair_path_state());
        // The end of track at 20 takes the place of 19.
        Assert.Equal(
            [Up(170, 6, 0.3f), Up(150, 6, 0.3f), Up(100, 6, 0.3f), Up(0, 6, 0.3f)],
            Line(pa.path_of_repair_highlight_helper)
        );
        pa.highlight_repair_path_hide();
        Assert.False(pa.highlight_repair_path_state());

        var (_, ring, ringTrain) = Started(ladder: true);
        ringTrain.cur = 3;
        ring.highlight_repair_path();
        Assert.Equal(50, ring.path_of_repair_highlight_helper!.line.Points.Count);

        // A line that would never end is cut at 200 vertices.
        ring.highlight_path_to_station(3, 1);
        Assert.Equal(PathAnalizer.MaxLineVertices, ring.path_of_target_highlight_helper!.line.Points.Count);
    }

    [Fact]
    public void The_target_line_runs_to_the_first_station_border_entered_or_around_the_target()
    {
        var (_, pa, _) = Started();
        pa.highlight_path_to_station(9, 1);
        Assert.Equal(
            [Up(450, 0, 0.3f), Up(500, 3, 0.3f), Up(450, 6, 0.3f), Up(400, 6, 0.3f)],
            Line(pa.path_of_target_highlight_helper)
        );

        var loose = TrackScene.Loose(18);
        var wagon = new TrainCollisionMain { collision_type = 1, ftcur = loose };
        pa.ctrl = new controls
        {
            targets =
            [
                new Targets
                {
                    type = 1,
                    station = 1,
                    path = 2,
                },
                new Targets
                {
                    type = 0,
                    station = 1,
                    path = 1,
                },
                new Targets
                {
                    type = 2,
                    path = 3,
                    wagons_tc_full = [wagon],
                },
                new Targets { type = 7 },
            ],
        };
        // One-track station: drawn round the middle of track 1 whatever the target names, two signals each way.
        pa.highlight_target_path(0, false);
        var line = Line(pa.path_of_target_highlight_helper);
        Assert.Equal(11, line.Length);
        Assert.Equal(Up(450, 0, 0.3f), line[0]);
        Assert.Equal(Up(350, 6, 0), line[4]);
        Assert.Equal(Up(50, 6, 0.3f), line[10]);

        pa.highlight_target_path(1, false);
        Assert.False(pa.path_of_target_highlight_helper!.shown);

        // Round the loose consist's head at 18: ahead, the end of track at 20 replaces signal 5 at 19.
        pa.highlight_target_path(2, false);
        line = Line(pa.path_of_target_highlight_helper);
        Assert.Equal(9, line.Length);
        Assert.Equal(Up(450, 6, 0.3f), line[0]);
        Assert.Equal(Up(100, 6, 0), line[7]);
        Assert.Equal(Up(0, 6, 0.3f), line[8]);
        Assert.Equal(2, pa.path_of_target_last_target);

        pa.highlight_target_path(3, false);
        Assert.Equal(3, pa.path_of_target_last_target);
        pa.highlight_target_path_hide();
        Assert.False(pa.path_of_target_highlight_helper.shown);

        pa.set_path_highlight_opacity(0.25f);
        Assert.Equal(0.25f, pa.path_of_target_highlight_helper.line.Color.A);
        Assert.Equal(1f, pa.path_of_repair_highlight_helper!.line.Color.A);
    }
}
