/*
 * Exercises the station checks of PathAnalizer: whether a train, a single point or a target's
 * wagons stand on a track, how much room a track offers, and how a delivery zone is narrowed.
 * Scene() joins the loop network to a driven train through pa.train. The tests then overwrite
 * positions, points and target fields on those same objects and ask again, so each assertion
 * depends on the statements before it. WagonPlacing builds the loose wagons here and for the
 * target display tests.
 */
using System.Numerics;
using Headshunt.Railway;

namespace Headshunt.Tests.Track;

// Station 1, track 1 is B 12..14: from (400, 0, 6) to (300, 0, 6), a 100-unit chord, so a percentage is a unit.
public class StationTests
{
    /// <summary>
    /// The driven train has its head at point 13 (cur) and its tail at points_passed[sec_point],
    /// also 13, so both lie within track points 12 to 14. A test moves the tail by writing
    /// points_passed[4]; changing sec_point without filling the new slot would leave the tail at
    /// point 0.
    /// </summary>
    static (PathAnalizer pa, MainTrain train) Scene()
    {
        var (_, pa) = TrackScene.Loop();
        var train = TrackScene.Train();
        train.wagon_pos = new Vector3[60];
        train.wagon_pos_2 = new Vector3[60];
        train.points_passed = new int[242];
        train.Real_wagon_count = 2;
        train.cur = 13;
        train.sec_point = 4;
        train.points_passed[4] = 13;
        train.station_number_cur = 1;
        train.station_path_number_cur = 1;
        pa.train = train;
        return (pa, train);
    }

    static Vector3 OnB(float x) => new(x, 0, 6);

    // (zone start, end, front x, rear x, head point, tail point, expected)
    public static TheoryData<float, float, float, float, int, int, bool> Placements =>
        new()
        {
            { 20, 60, 375, 345, 13, 13, true }, // zone 380..340
            { 20, 60, 380.4f, 345, 13, 13, true }, // 0.4 past the zone end: inside the slack
            { 20, 60, 375, 339.5f, 13, 13, false }, // 0.5 past: the sum equals the limit, which must be beaten
            { 0.5f, 99.5f, 0, 0, 12, 14, true }, // whole track: only the point range counts
            { 1, 99.5f, 0, 0, 12, 14, false },
            { 0, 100, 375, 345, 11, 13, false }, // head outside the track's points
        };

    /// <summary>
    /// A percentage p on this track is x = 400 - p. Each consist end is judged by the sum of its
    /// distances to both zone ends, which must stay below the zone length plus 1. For zone 380 to
    /// 340, a front at 380.4 gives 0.4 + 40.4 = 40.8 and passes under 41, while a rear at 339.5
    /// gives 40.5 + 0.5 = 41 and fails.
    /// </summary>
    [Theory]
    [MemberData(nameof(Placements))]
    public void The_driven_consist_stands_on_a_track_within_its_points_and_inside_the_zone(
        float start,
        float end,
        float front,
        float rear,
        int head,
        int tail,
        bool expected
    )
    {
        var (pa, train) = Scene();
        // The consist spans from the front position of wagon 0 to the rear position of its last
        // wagon, index Real_wagon_count - 1 = 1; the two positions between them stay at zero
        // without disturbing the result.
        train.wagon_pos[0] = OnB(front);
        train.wagon_pos_2[1] = OnB(rear);
        train.cur = head;
        train.points_passed[4] = tail;
        Assert.Equal(expected, pa.check_train_is_on_station(1, 1, start, end));
    }

    [Fact]
    public void Current_station_queries_follow_the_consists_station_record()
    {
        var (pa, train) = Scene();
        Assert.True(pa.check_train_is_on_station());
        Assert.True(pa.check_train_point_is_on_station(14));
        Assert.False(pa.check_train_point_is_on_station(15));
        Assert.True(pa.check_train_point_is_on_station(23, 2, 2));
        // Here a track of -1 accepts whichever track the station record names, whereas
        // check_train_is_on_station below refuses -1, because a zone needs one definite track to
        // be measured on.
        Assert.True(pa.check_train_is_near_right_station(1, -1));
        Assert.True(pa.check_train_is_near_right_station(1, 1));
        Assert.False(pa.check_train_is_near_right_station(1, 2));
        Assert.False(pa.check_train_is_on_station(1, -1, 0, 100));
        // Point 15 is one past the exit border 14, so the tail alone takes the consist off the
        // track although its head is still at 13.
        train.points_passed[4] = 15;
        Assert.False(pa.check_train_is_on_station());
        train.station_number_cur = -1;
        Assert.False(pa.check_train_is_on_station());
        // Point 13 does lie on the track, so only the cleared station number can make this answer
        // false.
        Assert.False(pa.check_train_point_is_on_station(13));
    }

    static TrainCollisionMain Wagon(FreeTrain owner, float front, float rear) =>
        WagonPlacing.LooseWagon(owner).At(owner, front, rear);

    [Fact]
    public void A_delivery_is_done_when_every_wagon_stands_uncoupled_and_at_rest_inside_the_checked_zone()
    {
        var (pa, train) = Scene();
        var loose = TrackScene.Loose();
        var wagon = Wagon(loose, 398, 386); // ends at 400 and 384
        var target = new Targets
        {
            type = 1,
            station = 1,
            path = 1,
            start_checked = 0,
            end_checked = 50,
            wagons_tc = [wagon],
        };
        pa.ctrl = new controls
        {
            targets =
            [
                target,
                new Targets
                {
                    type = 1,
                    station = 1,
                    path = -1,
                    wagons_tc = [wagon],
                },
            ],
        };
        Assert.True(pa.check_wagons_is_on_station(0));
        Assert.False(pa.check_wagons_is_on_station(1)); // the whole station is no track
        // A negative target index answers false instead of failing on the list access.
        Assert.False(pa.check_wagons_is_on_station(-1));

        wagon.At(loose, 398.5f, 386); // front end 0.5 outside: the slack of 1 in the sum lets it pass
        Assert.True(pa.check_wagons_is_on_station(0));
        wagon.At(loose, 399.1f, 386);
        Assert.False(pa.check_wagons_is_on_station(0));
        // On the neighbouring track, 5.5 aside in the middle of the whole track: inside the sum's slack, yet not
        // on this track.
        target.end_checked = 100;
        // The wagon's ends come to x 356 and 344. Each is about 44.3 from one end of the track and
        // 56.3 from the other, a sum of 100.6 against 101, so the sum alone would accept the wagon
        // and a separate test of the sideways distance has to refuse it.
        loose.wagon_pos[0] = new Vector3(354, 0, 11.5f);
        loose.wagon_pos_2[0] = new Vector3(346, 0, 11.5f);
        loose.wagon_dir[0] = new Vector3(8, 0, 0);
        Assert.False(pa.check_wagons_is_on_station(0));
        target.end_checked = 50;

        // Zone and position go back to the accepted values first, so that the speed, and after it
        // the disabled consist, is the sole cause of each refusal.
        wagon.At(loose, 398, 386);
        loose.speed = 0.02f;
        Assert.False(pa.check_wagons_is_on_station(0));
        loose.speed = 0;
        loose.Enabled = false;
        Assert.False(pa.check_wagons_is_on_station(0));
        loose.Enabled = true;

        // Still coupled: not a delivery, but the check for the driven consist's own wagons.
        wagon.collision_type = 0;
        // Once coupled, the wagon takes its place from the driven train's arrays, so these have to
        // be filled in as well.
        wagon.mtcur = train;
        train.wagon_pos[0] = OnB(398);
        train.wagon_pos_2[0] = OnB(386);
        train.wagon_dir[0] = new Vector3(12, 0, 0);
        Assert.False(pa.check_wagons_is_on_station(0));
        // The check for coupled wagons goes by end, not end_checked. At 50 the zone reaches x 350
        // and holds the wagon's ends 400 and 384; at 10 it stops at 390, short of the rear end.
        target.end = 50;
        Assert.True(pa.check_wagons_of_maintrain_is_on_station(0));
        target.end = 10;
        Assert.False(pa.check_wagons_of_maintrain_is_on_station(0));
    }

    [Fact]
    public void An_empty_track_gives_room_from_its_first_border_and_ends_of_track_or_short_tracks_none()
    {
        var (pa, _) = Scene();
        Assert.True(pa.check_path_is_free_between_two_points_and_return_params(42, 0, 0, out int start, out int end));
        Assert.Equal((0, 50), (start, end));
        // A refused request still writes its out values, here the whole track, so a caller must
        // look at the result before using them.
        Assert.False(pa.check_path_is_free_between_two_points_and_return_params(93, 0, 0, out start, out end));
        Assert.Equal((0, 100), (start, end));
        // A border of -10 marks an end of track. The request for 10 is then refused although 42
        // was granted on the same track before.
        pa.station_border[14] = -10;
        Assert.False(pa.check_path_is_free_between_two_points_and_return_params(10, 0, 0, out _, out _));
        Assert.True(pa.check_path_is_free_between_two_points(OnB(400), OnB(300)));
        Assert.True(pa.check_path_is_free_ahead_raycast(OnB(400), new Vector3(-1, 0, 0), 100));
    }

    [Fact]
    public void A_zone_on_an_empty_track_narrows_to_the_wagons_length_at_its_open_end()
    {
        var (pa, _) = Scene();
        var loose = TrackScene.Loose();
        // Two wagons of 2 + 10 + 2 with 0.4 between: 28.8, and 3 to spare: 31.8 % of the track.
        var target = new Targets
        {
            type = 1,
            station = 1,
            path = 1,
            end = 100,
            check_free_part = true,
            wagons_tc = [Wagon(loose, 0, 0), Wagon(loose, 0, 0)],
        };
        pa.ctrl = new controls { targets = [target] };
        // Two wagons of 14 make 28 and the gaps add 0.8.
        Assert.Equal(28.8f, pa.calculate_target_length(0), 3);
        // The order of the two positions decides which zone end stays fixed. This call keeps the
        // start at 0 and moves the end to 31.8; the swapped call below keeps the end at 90 and
        // moves the start to 90 - 31.8 = 58.2.
        pa.find_free_station_position(OnB(300), OnB(400), 100, 0, 100, 0);
        Assert.Equal((0f, 31.8f), (target.start_checked, MathF.Round(target.end_checked, 3)));
        pa.find_free_station_position(OnB(400), OnB(300), 100, 10, 90, 0);
        Assert.Equal((58.2f, 90f), (MathF.Round(target.start_checked, 3), target.end_checked));
    }

    [Fact]
    public void A_targets_station_type_is_that_of_its_stations_first_border()
    {
        var (pa, _) = Scene();
        pa.ctrl = new controls
        {
            targets = [new Targets { station = 1 }, new Targets { station = 2 }, new Targets { station = -1 }],
        };
        // Station 1 begins at border 12, of type 3, and station 2 at border 7, of type 1. A target
        // without a station also yields 1, so the result cannot tell those two apart.
        Assert.Equal([3, 1, 1], new[] { 0, 1, 2 }.Select(pa.get_station_type_by_target_num));
    }
}

static class WagonPlacing
{
    /// <summary>Wagon 0 of a loose consist: 2 + 10 + 2 long between its ends and bogies.</summary>
    public static TrainCollisionMain LooseWagon(FreeTrain owner) =>
        new()
        {
            collision_type = 1,
            ftcur = owner,
            index = 0,
            first_axis = 2,
            second_axis = 10,
            third_axis = 2,
        };

    /// <summary>Puts wagon 0 of a loose consist with its bogies at these x on track B, pointing east to west.</summary>
    public static TrainCollisionMain At(this TrainCollisionMain w, FreeTrain owner, float front, float rear)
    {
        // wagon_dir is the plain difference, not a unit vector: 398 and 386 give a length of 12.
        // Wagon 0 is the one slot written, so two wagons made for the same owner share one place.
        owner.wagon_pos[0] = new Vector3(front, 0, 6);
        owner.wagon_pos_2[0] = new Vector3(rear, 0, 6);
        owner.wagon_dir[0] = new Vector3(front - rear, 0, 0);
        return w;
    }
}
