/*
 * Tests how PathAnalizer shows a target: displaytarget_by_num_queue takes a type, a target number
 * and a fade time in seconds, and a routine works the queue off while game.Tick and game.Run
 * advance the frames. It places the marker, then fades the strip or the arrow through their
 * opacity. What was shown last is remembered in last_type, last_station and last_path, and the
 * next request fades that out first, so the order of requests within a test matters. The last test
 * covers the arrow's choice of wagon by itself.
 */
using System.Numerics;
using Headshunt.Platform;
using Headshunt.Railway;

namespace Headshunt.Tests.Track;

// Station 1 of the loop has one track, B 12..14: from (400, 0, 6) to (300, 0, 6). Station 2 has track 1 on A
// 7..8 and track 2 on the passing loop 23..24.
public class TargetDisplayTests
{
    /// <summary>
    /// The marker objects are made in the callback, during scene construction, so that they exist
    /// when the network looks for them. The callback also assigns strip and arrow, which therefore
    /// hold null until Loop has returned. Targets are attached only after loading, and one short
    /// frame passes before the test makes a request.
    /// </summary>
    static (Game game, PathAnalizer pa, Signal_Line strip, Signal_Arrow arrow) Display(params Targets[] targets)
    {
        Signal_Line strip = null!;
        Signal_Arrow arrow = null!;
        var (game, pa) = TrackScene.Loop(g =>
        {
            // The marker parts stay hidden: the display only finds them and writes their opacity.
            var station = g.Create("display_target_station");
            var stripObject = g.Create("strip", station);
            stripObject.SetActive(false);
            strip = stripObject.AddComponent<Signal_Line>();
            var arrowObject = g.Create("arrow", g.Create("display_target_arrow"));
            arrowObject.SetActive(false);
            arrow = arrowObject.AddComponent<Signal_Arrow>();
        });
        pa.ctrl = new controls { targets = [.. targets] };
        game.Tick(0.001f);
        return (game, pa, strip, arrow);
    }

    [Fact]
    public void A_station_target_puts_the_marker_beside_its_zone_and_fades_the_strip_in_a_frame_later()
    {
        var (game, pa, strip, _) = Display(
            new Targets
            {
                type = 0,
                station = 1,
                path = -1,
                start = 20,
                end = 60,
                start_checked = 20,
                end_checked = 60,
            }
        );
        // The request runs at once up to its first wait: marker, length and arrow position are
        // already set, while the opacity waits for the next frame even with a fade time of 0.
        pa.displaytarget_by_num_queue(0, 0, 0);
        Assert.Equal(0f, strip.opacity);
        var marker = pa.display_target_station!;
        // Zone 20 to 60 on the track from x 400 to 300 starts at 380, is 40 % of 100 = 40 long,
        // and has its middle at 360, where the arrow points.
        Assert.Equal(new Vector3(380, 0, 9), marker.Position);
        Assert.Equal(new Vector3(40, 1, 6), marker.LocalScale);
        Assert.Equal(100f, pa.station_length);
        Assert.Equal(new Vector3(360, 0, 6), pa.target_pos_for_signal_arrow);
        Assert.True(pa.displaytarget_by_num_running);

        game.Tick(1 / 60f);
        Assert.Equal(1f, strip.opacity);
        Assert.False(pa.displaytarget_by_num_running);
        Assert.Equal((0, 1, 1), (pa.last_type, pa.last_station, pa.last_path)); // a one-track station shows track 1
        // An index of -1 means the queue is empty again.
        Assert.Equal(-1, pa.target_number_last_added);
        Assert.False(pa.path_of_target_highlight_helper!.shown); // a stop at a one-track station needs no line
    }

    [Fact]
    public void The_whole_station_is_marked_from_its_first_and_last_tracks()
    {
        var (game, pa, _, _) = Display(
            new Targets
            {
                type = 0,
                station = 2,
                path = -1,
            }
        );
        pa.displaytarget_by_num_queue(0, 0, 0);
        // The length is that of a track, 50, not the diagonal used for the marker's width below.
        Assert.Equal(50f, pa.station_length);
        Assert.Equal(new Vector3(375, 0, -3), pa.target_pos_for_signal_arrow);
        // The diagonal over both tracks is 50 along and 6 aside, about 50.36. The marker's scale
        // adds 4 to it, and its position shifts by 2, half of that, along the diagonal's
        // direction.
        float across = MathF.Sqrt(50 * 50 + 6 * 6);
        var marker = pa.display_target_station!;
        Assert.Equal(new Vector3(-4 - across, 1, 50), marker.LocalScale);
        Assert.Equal(new Vector3(350 + 2 * 50 / across, 0, 2 * 6 / across), marker.Position);
        Assert.False(pa.path_of_target_highlight_helper!.shown);
        Assert.Equal(new Vector3(375, 0, -3), pa.targetpos(2, -1, 0, 100));
        Assert.Equal(new Vector3(360, 0, 6), pa.targetpos(1, 1, 20, 60));
        game.Tick(1 / 60f);
        // With two tracks the -1 is kept, whereas a station with a single track replaces it by 1.
        Assert.Equal(-1, pa.last_path);
    }

    [Fact]
    public void Each_request_fades_out_what_its_predecessor_showed_and_nothing_else()
    {
        var wagon = new TrainCollisionMain { collision_type = 1, ftcur = TrackScene.Loose(13) };
        var (game, pa, strip, arrow) = Display(
            new Targets
            {
                type = 0,
                station = 1,
                path = 1,
                end = 100,
                end_checked = 100,
            },
            new Targets
            {
                type = 2,
                path = 1,
                wagons_tc_full = [wagon],
            }
        );
        pa.displaytarget_by_num_queue(0, 0, 0);
        game.Tick(1 / 60f);
        // The arrow's 1 does not mean that it is on show: this request was for the strip, and only
        // what a request has shown gets faded out by the next.
        Assert.Equal((1f, 1f), (strip.opacity, arrow.opacity));

        pa.displaytarget_by_num_queue(2, 1, 1);
        // The fade-out and the fade-in follow one another, one second each. At 0.5 s the strip is
        // halfway down, at 1.1 s it is gone and the arrow has just begun from 0, and by 2.3 s the
        // arrow is fully in.
        game.Run(0.5f, 0.05f);
        Assert.InRange(strip.opacity, 0.4f, 0.6f);
        Assert.Equal(1f, arrow.opacity); // the arrow was not showing before, so it is not faded out
        game.Run(0.6f, 0.05f);
        Assert.Equal(0f, strip.opacity);
        Assert.InRange(arrow.opacity, 0f, 0.2f);
        game.Run(1.2f, 0.05f);
        Assert.Equal((0f, 1f), (strip.opacity, arrow.opacity));
        Assert.Equal(2, pa.last_type);

        // A request of another type fades out the arrow and shows nothing; the one after it fades out nothing.
        pa.displaytarget_by_num_queue(7, 0, 0);
        pa.displaytarget_by_num_queue(0, 0, 0);
        Assert.Equal(0f, arrow.opacity);
        // Both fades of 0 seconds are over after this single frame, and the arrow stays at 0
        // because the unknown type left nothing on show.
        game.Tick(1 / 60f);
        Assert.Equal((1f, 0f), (strip.opacity, arrow.opacity));

        pa.displaytarget_by_num_queue(-1, 0, 0);
        Assert.False(pa.path_of_target_highlight_helper!.shown);
        Assert.Equal(0, game.Errors.Count);
    }

    [Fact]
    public void A_full_queue_drops_its_oldest_waiting_request()
    {
        var (game, pa, _, _) = Display(
            new Targets
            {
                type = 0,
                station = 1,
                path = 1,
            }
        );
        pa.displaytarget_by_num_queue(0, 0, 0);
        game.Tick(1 / 60f);
        // Target 100 does not exist, yet no error may arise: a request of type -1 only hides, so
        // its number serves here as a label for following the entries through the queue.
        pa.displaytarget_by_num_queue(-1, 100, 1); // fades out the strip for a second: the routine is busy
        for (int i = 1; i <= 60; i++)
            pa.displaytarget_by_num_queue(-1, 100 + i, 0);
        // The queue holds 60 entries and slot 0 belongs to the request being worked on. Requests
        // 101 to 159 fill slots 1 to 59; adding 160 then drops 101 and moves the rest down, so
        // slot 1 holds 102 and slot 0 is untouched.
        Assert.Equal((0, 59), (pa.target_number_cur, pa.target_number_last_added));
        Assert.Equal(100, pa.targets_queue[0]!.target_number);
        Assert.Equal(102, pa.targets_queue[1]!.target_number);
        Assert.Equal(160, pa.targets_queue[59]!.target_number);
        // One second goes to the fade, leaving about four frames for the 59 waiting requests, so a
        // request with nothing to fade must not cost a frame of its own.
        game.Run(1.2f, 0.05f);
        Assert.False(pa.displaytarget_by_num_running);
        Assert.Equal(0, game.Errors.Count);
    }

    [Fact]
    public void A_restart_stops_a_running_display_and_empties_the_queue()
    {
        var (game, pa, strip, _) = Display(
            new Targets
            {
                type = 0,
                station = 1,
                path = 1,
                end_checked = 100,
            }
        );
        pa.displaytarget_by_num_queue(0, 0, 0);
        game.Tick(1 / 60f);
        pa.displaytarget_by_num_queue(0, 0, 1);
        // The restart comes 0.3 s into the one-second fade-out, while the strip is partly faded.
        game.Run(0.3f, 0.05f);
        pa.restart();
        Assert.Equal(
            (-1, -1, false),
            (pa.target_number_cur, pa.target_number_last_added, pa.displaytarget_by_num_running)
        );
        Assert.Equal((-1, -1), (pa.last_station, pa.path_of_target_last_target));
        // An opacity that stays put for a second shows that the old routine has really stopped
        // writing. The request after it shows that the cleared running flag lets a new routine
        // start.
        float held = strip.opacity;
        game.Run(1f, 0.05f);
        Assert.Equal(held, strip.opacity);

        pa.displaytarget_by_num_queue(0, 0, 0);
        game.Tick(1 / 60f);
        Assert.Equal(1f, strip.opacity);
    }

    [Fact]
    public void A_delivery_with_the_free_part_check_is_narrowed_each_time_it_is_shown()
    {
        var loose = TrackScene.Loose();
        var w = WagonPlacing.LooseWagon(loose);
        var target = new Targets
        {
            type = 1,
            station = 1,
            path = 1,
            end = 100,
            end_checked = 100,
            check_free_part = true,
            wagons_tc = [w, w],
        };
        var (game, pa, _, _) = Display(target);
        pa.train = TrackScene.Train();
        pa.displaytarget_by_num_queue(1, 0, 0);
        // The same wagon listed twice counts twice: 28.8 plus 3 to spare is 31.8 % of a 100-unit
        // track. The narrowing happens before the marker is sized, hence the equal scale.
        Assert.Equal((0f, 31.8f), (target.start_checked, MathF.Round(target.end_checked, 3)));
        Assert.Equal(31.8f, pa.display_target_station!.LocalScale.X, 3);
        game.Tick(1 / 60f);
    }

    /// <summary>
    /// The search starts after the current wagon and wraps within 0 to count - 1: from 0 it passes
    /// over 1 and takes 2, from 2 it wraps to 0. An index outside that range must still lead to a
    /// valid one, and the number of steps has to be bounded, since with no qualifying wagon a
    /// search waiting for a match would never return.
    /// </summary>
    [Theory]
    [InlineData(0, 3, new[] { 2 }, 2)]
    [InlineData(2, 3, new[] { 0, 1, 2 }, 0)]
    [InlineData(7, 3, new int[0], 2)] // stale index from a longer target, nothing qualifies: must end
    [InlineData(-4, 3, new[] { 1 }, 1)]
    public void The_arrow_steps_to_the_next_qualifying_wagon_and_always_stops(
        int current,
        int count,
        int[] qualifying,
        int expected
    ) => Assert.Equal(expected, Signal_Arrow.NextWagon(current, count, qualifying.Contains));
}
