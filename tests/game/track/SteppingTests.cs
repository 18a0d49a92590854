using Headshunt.Railway;

namespace Headshunt.Tests.Track;

public class SteppingTests
{
    // (turn switches 0 and 2, from, direction, expected point, expected direction)
    public static TheoryData<bool, int, int, int, int> Steps =>
        new()
        {
            { false, 2, 1, 3, 1 }, // switch 0 straight: along A
            { false, 16, 1, 17, 1 }, // switch 2 straight: along B
            { true, 2, 1, 22, 1 }, // onto the crossover, numbered the same way
            { true, 22, 1, 16, -1 }, // the branch end joins B numbered the other way: turned round
            { true, 16, -1, 15, -1 }, // a trailing switch never turns a walker round
            { true, 16, 1, 22, -1 }, // from B onto the crossover, numbered the other way
            { true, 22, -1, 2, -1 }, // leaving the branch end against its facing direction
            { true, 3, -1, 2, -1 },
            { true, 2, -1, 1, -1 }, // entering a turned switch against its facing direction
            { false, 21, 1, 0, 1 }, // round the loop's seam
        };

    [Theory]
    [MemberData(nameof(Steps))]
    public void A_step_follows_the_switches_as_set_and_turns_round_onto_reversed_numbering(
        bool turned,
        int from,
        int d,
        int to,
        int d2
    )
    {
        var (game, pa) = TrackScene.Loop();
        if (turned)
        {
            pa.switch_switch_to_state(0, 1, 5);
            pa.switch_switch_to_state(2, 1, 5);
        }
        pa.get_next_point(from, d, out int p, out int e, out float wire);
        Assert.Equal((to, d2), (p, e));
        Assert.Equal(pa.electricity[to], wire);
        Assert.Equal(0, game.Errors.Count);
    }

    [Fact]
    public void The_plain_links_give_no_direction()
    {
        var (_, pa) = TrackScene.Loop();
        pa.switch_switch_to_state(0, 1, 5);
        Assert.Equal(16, pa.get_next_point(22, 1));
        Assert.Equal(22, pa.get_next_point(2, 1));
        Assert.Equal(1, pa.get_prev_point(2, 1));
        Assert.Equal(5, pa.get_prev_point(4, -1));
        Assert.Equal(0f, pa.get_current_point_electricity(24));
    }

    // (from, direction, station, track, side, type), with the consist's reversed_int 1 and max_steps 5.
    public static TheoryData<int, int, int, int, int, int> Stations =>
        new()
        {
            { 13, 1, 1, 1, 1, 3 }, // exit border 14 ahead
            { 16, -1, 1, 1, -1, 3 }, // travelling east on B: exit border 12 four points ahead
            { 6, 1, 2, 1, -1, 1 }, // exit border 8 ahead, platform side +1 seen travelling +1
            { 17, 1, 1, 1, 1, 3 }, // nothing within six points ahead; entry border 12 five points behind
            { 1, 1, -1, -1, 0, -1 }, // outside every station
        };

    [Theory]
    [MemberData(nameof(Stations))]
    public void A_consist_finds_its_station_track_ahead_and_only_then_behind(
        int cur,
        int d,
        int station,
        int track,
        int side,
        int type
    )
    {
        var (_, pa) = TrackScene.Loop();
        pa.station_init(5, cur, d, 1, out int s, out int p, out int sd, out int t);
        Assert.Equal((station, track, side, type), (s, p, sd, t));
    }

    [Fact]
    public void The_farthest_border_in_the_window_wins_and_the_window_is_six_points()
    {
        var (_, pa) = TrackScene.Loop();
        // A second exit border for westbound travel at 16, two points past 14.
        pa.station_border[16] = -1;
        pa.station_number[16] = [9];
        pa.station_path_number[16] = [4];
        pa.station_type[16] = [2];
        pa.station_side[16] = [1];
        pa.station_init(5, 13, 1, 1, out int s, out int p, out _, out _);
        Assert.Equal((9, 4), (s, p));
        // From 10 the window ahead is 11..16: 16 is its last point.
        pa.station_init(5, 10, 1, 1, out s, out _, out _, out _);
        Assert.Equal(9, s);
        pa.station_init(4, 10, 1, 1, out s, out _, out _, out _);
        Assert.Equal(1, s);
        pa.station_init(-1, 13, 1, 1, out s, out _, out _, out _);
        Assert.Equal(-1, s);
    }
}
