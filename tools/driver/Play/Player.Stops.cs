using Headshunt.Platform;
using Headshunt.Railway;

namespace Headshunt.Driver.Play;

// Timetable stops: run to the station track, stand inside it, open the doors until the passengers are
// aboard, close them, and leave when the timetable allows.
public sealed partial class Player
{
    /// <summary>The head stops at least this far short of the track's far border.</summary>
    const float ExitMargin = 4f;

    /// <summary>The last bogie stands at least this far past the near border.</summary>
    const float EntryMargin = 4f;

    /// <summary>The last stop point leaves the train little room: it comes in at walking pace.</summary>
    bool TightStop { get; set; }

    /// <summary>The least margin at either border of a target part that leaves little room.</summary>
    const float TightMargin = 0.5f;

    /// <summary>Leave this long after the earliest departure that the timetable allows.</summary>
    const float DepartureSlack = 1f;

    int _servedTarget = -1;

    /// <summary>
    /// Once the stop just served has counted, whatever the next target is: the doors shut, then away when the
    /// timetable allows. True while the train stands for that.
    /// </summary>
    bool LeaveServedStop()
    {
        if (_servedTarget < 0 || _servedTarget == C.currentTarget)
            return false;
        if (Train.doors_status || Train.doors_moving)
        {
            Doing = "closing the doors";
            Drive(0f, hold: true);
            if (Train.doors_status && !Train.doors_moving)
                PressDoors();
            return true;
        }
        if (_servedTarget < C.currentTarget)
        {
            var served = C.targets[_servedTarget];
            if (served.timeLimit > 0f && Now < served.timeLimit - served.timeLimit_fluctuation + DepartureSlack)
            {
                Doing = "waiting for the departure time";
                Drive(0f, hold: true);
                return true;
            }
        }
        return false;
    }

    void TimetableStop(Targets t)
    {
        if (AtStation(t) && Standing)
        {
            Doing = "boarding";
            Drive(0f, hold: true);
            _servedTarget = C.currentTarget;
            if (!Train.doors_status && !Train.doors_moving)
                PressDoors();
            return;
        }

        RunToStationTrack(t);
    }

    static bool InRange(int p, int lo, int hi) => p >= lo && p <= hi;

    void PressDoors()
    {
        if (Now - _doorPressedAt < 1.5f)
            return;
        _hands.Press(Key.D);
        _doorPressedAt = Now;
    }

    /// <summary>
    /// Where along the way the head should stand: the train in the middle of the station track, its head short
    /// of the far border and its last bogie past the near one.
    /// </summary>
    float StopPoint(Route route, int lo, int hi, float from = 0f, float to = 100f, (float Lead, float UpTo)? fit = null)
    {
        float exit = route.Length;
        float entry = exit - System.Numerics.Vector3.Distance(Track.points[lo], Track.points[hi]);
        for (int i = route.GoalIndex - 1; i >= 0; i--)
            if (!InRange(route.Steps[i].Point, lo, hi))
            {
                entry = route.Steps[i + 1].Distance;
                break;
            }
        float bogies = BogieLength();
        // The target part is given in percent from the lower-numbered border.
        float length = exit - entry;
        bool fromLow = route.Steps[route.GoalIndex].Point == hi;
        float near = fromLow ? from : 100f - to,
            far = fromLow ? to : 100f - from;
        exit = entry + length * far * 0.01f;
        entry += length * near * 0.01f;
        float entryMargin = EntryMargin,
            exitMargin = ExitMargin;
        // Where the whole train does not fit, only the stretch of it that must stand in the part does, and a
        // tight part leaves even margins. A locomotive ahead of that stretch may stand beyond the part, though
        // not beyond the end of the track.
        if (fit is { } part && entry + bogies + EntryMargin > exit - ExitMargin)
        {
            bogies = part.UpTo;
            entryMargin = exitMargin = Math.Clamp(
                (exit - entry - (part.UpTo - part.Lead)) * 0.5f,
                TightMargin,
                EntryMargin
            );
            exit = MathF.Min(exit + part.Lead, route.Length + exitMargin);
        }
        TightStop = exit - entry - bogies < EntryMargin + ExitMargin;
        float middle = entry + (exit - entry + bogies) * 0.5f;
        float earliest = entry + bogies + entryMargin;
        float latest = exit - exitMargin;
        if (earliest > latest + 0.01f)
            Trouble ??= $"the train ({bogies:0} units) does not fit the station track ({exit - entry:0} units)";
        return MathF.Min(latest, MathF.Max(earliest, middle));
    }
}
