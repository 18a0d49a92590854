/*
 * Keeps waiting requests in a fixed array, with target_number_cur at the entry being played and
 * target_number_last_added at the newest. displaytarget_by_num_queue appends a request and starts
 * the routine displaytarget_by_num if it is idle. The routine compares with the newest index again
 * on each pass, so a request added during a fade is still played in the same run. For a station
 * target it calls show_station_target, which places the strip and sets station_length and
 * target_pos_for_signal_arrow. Both indices return to -1 when the queue runs out or
 * restart_target_display stops it.
 */
namespace Headshunt.Railway;

// Shows the player where the current target is. Requests queue up and one routine plays them in order, each
// fading out the previous marker and then fading its own in.
public sealed partial class PathAnalizer
{
    public const int TargetQueueLength = 60;
    const float MarkerWidth = 6f;
    const float MarkerSideOffset = 3f;

    /// <summary>One request to the target display.</summary>
    public sealed class Targets_Queue(int Type, int Target_Number, float Fade_Time)
    {
        /// <summary>
        /// Type -1 clears the display, 0 and 1 place the station strip (1 also fills the wagons
        /// indicator), and 2 shows the signal arrow.
        /// </summary>
        public int type = Type;
        public int target_number = Target_Number;
        public float fade_time = Fade_Time;
    }

    public Targets_Queue?[] targets_queue = new Targets_Queue?[TargetQueueLength];
    /// <summary>
    /// An index into targets_queue, not a target number; -1 while nothing is played.
    /// </summary>
    public int target_number_cur = -1;
    public int target_number_last_added = -1;
    public bool displaytarget_by_num_running;
    public int last_type;
    public int last_station = -1;
    public int last_path = -1;
    public float station_length;
    public Vector3 target_pos_for_signal_arrow;
    public Target_wagons_indicator_full? target_wagons_indicator_full;

    public void displaytarget_by_num_queue(int type, int target_number, float FadeTime)
    {
        if (target_number_last_added == TargetQueueLength - 1)
            make_room_in_queue();
        targets_queue[++target_number_last_added] = new Targets_Queue(type, target_number, FadeTime);
        if (!displaytarget_by_num_running)
            StartRoutine(displaytarget_by_num);
    }

    /// <summary>A full queue forgets the requests already played, and then its oldest waiting one.</summary>
    void make_room_in_queue()
    {
        int first = Math.Max(0, target_number_cur);
        // Moves the playing entry to slot 0. With 20 playing and 59 newest, entries 20 to 59 land
        // in 0 to 39, the indices become 0 and 39, and the new request goes to 40. The routine
        // holds its request in a local, so the move does not disturb it, and its next increment
        // finds the right follower.
        if (first > 0)
        {
            Array.Copy(targets_queue, first, targets_queue, 0, TargetQueueLength - first);
            target_number_last_added -= first;
            if (target_number_cur >= 0)
                target_number_cur -= first;
            return;
        }
        // The playing index is 0 or -1 here. With 0, slot 0 stays because it is on screen, slot 1
        // is dropped and the 58 entries after it move down by one.
        int oldestWaiting = target_number_cur + 1;
        Array.Copy(
            targets_queue,
            oldestWaiting + 1,
            targets_queue,
            oldestWaiting,
            TargetQueueLength - oldestWaiting - 1
        );
        target_number_last_added--;
    }

    /// <summary>
    /// Drops the waiting requests but keeps last_type, so the next request still fades out the
    /// marker of the last one that finished.
    /// </summary>
    void restart_target_display()
    {
        StopRoutine(displaytarget_by_num);
        target_number_cur = -1;
        target_number_last_added = -1;
        displaytarget_by_num_running = false;
        path_of_target_last_target = -1;
    }

    public IEnumerator displaytarget_by_num()
    {
        displaytarget_by_num_running = true;
        for (target_number_cur = 0; target_number_cur <= target_number_last_added; target_number_cur++)
        {
            var request = targets_queue[target_number_cur]!;
            int station = -1,
                path = -1;
            Targets? target = null;
            // Type -1 has no target, so its number must not be used as an index.
            if (request.type >= 0 && ctrl != null)
            {
                target = ctrl.targets[request.target_number];
                station = target.station;
                path = target.path;
            }

            // The time left serves directly as the opacity: a fade_time of 0.5 starts just below
            // 0.5, not at 1. A fade_time of 0 skips the loop. The last step can go below zero,
            // which the call after the loop corrects.
            if (last_type is 0 or 1 or 2)
                for (float fade = request.fade_time; fade > 0f; )
                {
                    fade -= Time.FrameDelta;
                    set_marker_opacity(last_type, fade);
                    yield return null;
                }
            set_marker_opacity(last_type, 0f);

            bool fadeIn = false;
            if (request.type == -1)
            {
                highlight_target_path_hide();
                target_wagons_indicator_full?.Hide_wagons_indicator_full();
            }
            else if (request.type is 0 or 1 && target != null)
            {
                path = show_station_target(request, target);
                fadeIn = true;
            }
            else if (request.type == 2)
            {
                signalarrow?.Set_Wagons_to_Display(request.target_number);
                highlight_target_path(request.target_number, true);
                target_wagons_indicator_full?.Set_wagons_indicator_full(request.target_number, 0);
                fadeIn = true;
            }

            if (fadeIn)
            {
                yield return null;
                for (float fade = 0f; fade < request.fade_time; )
                {
                    fade += Time.FrameDelta;
                    set_marker_opacity(request.type, fade);
                    yield return null;
                }
                set_marker_opacity(request.type, 1f);
            }

            // Stored only once the fade-in is over, because the next pass uses last_type to pick
            // the marker to fade out.
            last_type = request.type;
            last_station = station;
            last_path = path;
        }
        target_number_cur = -1;
        target_number_last_added = -1;
        displaytarget_by_num_running = false;
    }

    /// <summary>Station targets show the strip, coupling targets the arrow.</summary>
    void set_marker_opacity(int type, float opacity)
    {
        if (type is 0 or 1 && signalline != null)
            signalline.opacity = opacity;
        else if (type == 2 && signalarrow != null)
            signalarrow.opacity = opacity;
    }

    /// <summary>Places the station marker over the target's part of its track; returns the track shown.</summary>
    int show_station_target(Targets_Queue request, Targets t)
    {
        // Stations count from 1. Each entry is a list of point indices, two per track, so track 3
        // uses s[4] and s[5]; a list of two means a single track, shown as track 1 whatever the
        // target's path says.
        var s = stations[t.station - 1];
        int k = s.Length == 2 ? 1 : t.path;
        if (request.type == 1)
            target_wagons_indicator_full?.Set_wagons_indicator_full(request.target_number, 1);
        else
            target_wagons_indicator_full?.Hide_wagons_indicator_full();

        // Track -1 stands for the whole station: the marker spans from the first pair of points to
        // the last, and the arrow position is the average of those four.
        if (k == -1)
        {
            var first = points[s[0]];
            var second = points[s[1]];
            var lastInner = points[s[^2]];
            station_length = Vector3.Distance(second, first);
            target_pos_for_signal_arrow = (first + points[s[^1]] + second + lastInner) / 4f;
            if (display_target_station != null)
            {
                display_target_station.Position = first;
                display_target_station.LookAt(second);
                display_target_station.LocalScale = new Vector3(
                    -4f - Vector3.Distance(second, lastInner),
                    1f,
                    Vector3.Distance(first, second)
                );
                display_target_station.Position = first + 2f * MathX.NormalizedOrZero(second - lastInner);
            }
            highlight_target_path_hide();
            return k;
        }

        var b = points[s[2 * k - 2]];
        var c = points[s[2 * k - 1]];
        float m = Vector3.Distance(c, b);
        station_length = m;
        // The call gets the track's ends swapped when the zone reaches the far end (99.9 percent
        // or more). start_checked and end_checked must be read after it, not before.
        if (t.check_free_part)
        {
            if (t.end >= 99.9f)
                find_free_station_position(c, b, m, t.start, t.end, request.target_number);
            else
                find_free_station_position(b, c, m, t.start, t.end, request.target_number);
        }
        float start = t.start_checked,
            end = t.end_checked;
        chord_zone(b, c, start, end, out var za, out var zb);
        target_pos_for_signal_arrow = (za + zb) / 2f;
        // A level unit vector at right angles to the track. The marker looks along it, so its X
        // scale runs along the track and its Z scale across it.
        var side = MathX.NormalizedOrZero(Vector3.Cross(c - b, Vector3.UnitY));
        if (display_target_station != null)
        {
            display_target_station.Position = za - MarkerSideOffset * side;
            display_target_station.LookAt(za + side);
            display_target_station.LocalScale = new Vector3(m * (end - start) * 0.01f, 1f, MarkerWidth);
        }
        highlight_target_path(request.target_number, false);
        return k;
    }

    /// <summary>The zone start..end percent of the chord from b to c.</summary>
    static void chord_zone(Vector3 b, Vector3 c, float start, float end, out Vector3 za, out Vector3 zb)
    {
        float m = Vector3.Distance(c, b);
        var e = MathX.NormalizedOrZero(c - b);
        za = b + e * m * start * 0.01f;
        zb = c - e * m * (100f - end) * 0.01f;
    }

    /// <summary>The middle of a target's zone, or of the whole station when the track is -1.</summary>
    public Vector3 targetpos(int station, int path, float start, float end)
    {
        var s = stations[station - 1];
        if (path == -1)
            return (points[s[0]] + points[s[^1]] + points[s[1]] + points[s[^2]]) / 4f;
        chord_zone(points[s[2 * path - 2]], points[s[2 * path - 1]], start, end, out var za, out var zb);
        return (za + zb) / 2f;
    }
}
