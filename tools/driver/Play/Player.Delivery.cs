using System.Numerics;
using Headshunt.Platform;
using Headshunt.Railway;

namespace Headshunt.Driver.Play;

// Delivery: with the wagons coupled, stand them inside the target part of the station track, choose the
// uncoupling point by tapping the first of them, and uncouple.
public sealed partial class Player
{
    float _uncoupleAt = -10f;
    float _cutAt = -10f;
    float _deliveryLogAt = -10f;

    /// <summary>After uncoupling, wait this long for the delivery check to count the wagons or send them back.</summary>
    const float VerdictWait = 5f;

    void Delivery(Targets t)
    {
        bool coupled = C.check_all_target_wagons_are_connected();
        // Just cut off, the wagons may still roll a little: the check every two seconds says where they stand.
        if (!coupled && (Track.check_wagons_is_on_station(C.currentTarget) || Now - _cutAt < VerdictWait))
        {
            Doing = "waiting for the delivery to count";
            Drive(0f, hold: true);
            RememberLeft(t);
            return;
        }
        if (!coupled && LooseConsistOf(t) != null)
        {
            Coupling(t);
            return;
        }
        bool inPlace =
            Standing
            && Track.check_wagons_of_maintrain_is_on_station(C.currentTarget)
            && C.check_all_target_wagons_are_connected();
        if (inPlace)
        {
            Doing = "uncoupling the wagons";
            Drive(0f, hold: true);
            Uncouple(t);
            return;
        }
        if (Verbose && Standing && Now - _deliveryLogAt > 10f)
        {
            _deliveryLogAt = Now;
            _say(
                $"standing with the wagons: in the part {Track.check_wagons_of_maintrain_is_on_station(C.currentTarget)}, "
                    + $"all coupled {C.check_all_target_wagons_are_connected()}, part {t.start}..{t.end}, "
                    + $"reversed {Train.reversed}, wagons {Train.Real_wagon_count}, target wagons {t.wagons_tc.Length}, "
                    + $"track {TrackRange(t.station, t.path)}, held by {HeldBy()}, remaining {Remaining:0}"
            );
        }
        if (NudgeIntoPart(t))
            return;
        // Wagons left on the target track hold its block: the train runs in beside them at shunting pace. Wagons
        // elsewhere in a block ahead may foul a turnout on the way, so their red is waited at.
        var (lo, hi) = TrackRange(t.station, t.path);
        int? exit = null;
        foreach (var loose in _game.Objects.FindAll<FreeTrain>())
            if (loose.Enabled && loose.Object.ActiveInHierarchy && InRange(loose.cur, lo, hi))
            {
                _shuntingOnto = loose.train_id;
                exit = ExitPast(t, loose, lo, hi);
            }
        RunToStationTrack(t, t.start, t.end, LeadingLength(t), exit);
    }

    /// <summary>The track under wagons that the player has delivered, by their consist: it is not run onto again.</summary>
    readonly Dictionary<int, HashSet<int>> _leftWagons = [];

    void RememberLeft(Targets t)
    {
        if (t.wagons_tc.Length == 0 || t.wagons_tc[0].ftcur is not { Enabled: true } loose)
            return;
        _leftWagons[loose.train_id] = TrackUnder(loose);
    }

    /// <summary>Whether wagons that the player left stand on a point, unless they are the ones it is going to couple.</summary>
    bool UnderLeftWagons(int point)
    {
        // Only a free hunt sends the player back past wagons that it left in a siding on its own errand, and a
        // made-up train past the loose stock that it did not take; a mission's way on may lead past them on the
        // next track of the same yard, which this would close.
        if (!C.free_hunt_mode && !MadeUp)
            return false;
        foreach (var (id, points) in _leftWagons)
            if (id != _shuntingOnto && points.Contains(point))
                return !NearOwnTrain(Track.points[point]);
        return false;
    }

    /// <summary>Whether a place lies by the driven train itself, which may always move off from where it stands.</summary>
    bool NearOwnTrain(Vector3 p)
    {
        for (int i = 0; i < Train.Real_wagon_count; i++)
            if (
                Vector3.Distance(p, Train.wagon_pos[i]) < OwnTrainReach
                || Vector3.Distance(p, Train.wagon_pos_2[i]) < OwnTrainReach
            )
                return true;
        return false;
    }

    /// <summary>
    /// The border of the target track towards which the train must run to reach the target part without passing
    /// the wagons that stand on the track: away from the end where they stand.
    /// </summary>
    int ExitPast(Targets t, FreeTrain standing, int lo, int hi)
    {
        Vector3 from = Track.points[lo],
            to = Track.points[hi];
        var e = Vector3.Normalize(to - from);
        float middle = Vector3.Distance(from, to) * (t.start + t.end) * 0.005f;
        float sum = 0f;
        int n = 0;
        for (int i = 0; i < standing.Real_wagon_count && i < standing.wagon_tc.Length; i++)
            if (standing.wagon_tc[i] is { } w)
            {
                sum += Vector3.Dot(w.Object.Position - from, e);
                n++;
            }
        // Wagons beyond the part, towards the higher border: come in from the lower one and run towards them.
        return n == 0 || sum / n > middle ? hi : lo;
    }

    /// <summary>Within this of a target part's ends the wagons count as inside it for the nudge.</summary>
    const float NudgeMargin = 0.8f;

    /// <summary>The nudge begins only where the way's own stop point is this near, or passed.</summary>
    const float NudgeWithin = 5f;

    /// <summary>Track this near the driven train's wagons is never closed to it: it can always move off.</summary>
    const float OwnTrainReach = 25f;

    bool _nudging;

    /// <summary>
    /// Stopped on the target track with the wagons partly outside the target part: a driver looks out and
    /// moves them in at walking pace, turning round first when they must go back. True while it does.
    /// </summary>
    bool NudgeIntoPart(Targets t)
    {
        if (!_nudging && (!Standing || _lastStopLeft > NudgeWithin))
            return false;
        var (lo, hi) = TrackRange(t.station, t.path);
        Vector3 from = Track.points[lo],
            to = Track.points[hi];
        float length = Vector3.Distance(from, to);
        var e = Vector3.Normalize(to - from);
        float At(Vector3 p) => Vector3.Dot(p - from, e);
        // With the locomotive ahead of the wagons and the part at the end of the track, the locomotive stands
        // beyond the border while the wagons go in: the wagons on the track count as much as the head.
        if (!InRange(Train.cur, lo, hi) && !TargetWagonsOnChord(t, from, e, length))
            return _nudging = false;
        float partFrom = length * t.start * 0.01f + NudgeMargin,
            partTo = length * t.end * 0.01f - NudgeMargin;
        float low = float.PositiveInfinity,
            high = float.NegativeInfinity;
        for (int i = 0; i < Train.Real_wagon_count; i++)
        {
            var w = Train.wagon_tc[i];
            if (Array.IndexOf(t.wagons_tc, w) < 0)
                continue;
            var axis = Vector3.Normalize(Train.wagon_dir[i]);
            float a = At(Train.wagon_pos[i] + axis * w.first_axis),
                b = At(Train.wagon_pos_2[i] - axis * w.third_axis);
            low = MathF.Min(low, MathF.Min(a, b));
            high = MathF.Max(high, MathF.Max(a, b));
        }
        if (!float.IsFinite(low) || high - low > partTo - partFrom)
            return _nudging = false;
        float shift =
            low < partFrom ? partFrom - low
            : high > partTo ? partTo - high
            : 0f;
        if (MathF.Abs(shift) < 0.3f)
        {
            Drive(0f, hold: true);
            return _nudging = !Standing;
        }
        // Which way along the track the train runs when driven: towards its head.
        float head = At(Train.pos),
            tail = At(Train.wagon_pos_2[Train.Real_wagon_count - 1]),
            other = At(Train.wagon_pos[0]);
        float farEnd = MathF.Abs(tail - head) > MathF.Abs(other - head) ? tail : other;
        bool forward = MathF.Sign(head - farEnd) == MathF.Sign(shift);
        _nudging = true;
        Doing = $"setting the wagons {MathF.Abs(shift):0.0} units into the target part";
        if (!forward)
        {
            if (!Standing)
                Brake();
            else if (Now - _reversedAt > 1f)
            {
                Coast();
                _hands.Press(Key.R);
                _reversedAt = Now;
                _route = null;
                _say($"turn round to set the wagons {MathF.Abs(shift):0.0} units back into the part");
            }
            return true;
        }
        if (Train.speed > MathF.Min(TouchSpeed, 0.5f + MathF.Abs(shift) * 0.5f))
            Brake();
        else
            Throttle();
        return true;
    }

    /// <summary>How far off a station track's chord a wagon may stand and still be on that track.</summary>
    const float OnChord = 1.5f;

    /// <summary>Whether every target wagon of the train stands on the station track from <paramref name="from"/>.</summary>
    bool TargetWagonsOnChord(Targets t, Vector3 from, Vector3 e, float length)
    {
        bool any = false;
        for (int i = 0; i < Train.Real_wagon_count; i++)
        {
            if (Array.IndexOf(t.wagons_tc, Train.wagon_tc[i]) < 0)
                continue;
            var d = Train.wagon_pos[i] - from;
            float along = Vector3.Dot(d, e);
            if (along < 0f || along > length || (d - e * along).Length() > OnChord)
                return false;
            any = true;
        }
        return any;
    }

    /// <summary>
    /// The stretch of the train, from its head, that must stand inside the target part: from the first target
    /// wagon to the last. Whichever end the locomotive is at, it may stand outside the part.
    /// </summary>
    (float Lead, float UpTo) LeadingLength(Targets t)
    {
        float sum = 0f,
            upTo = 0f,
            lead = -1f;
        int n = Train.Real_wagon_count;
        for (int k = 0; k < n; k++)
        {
            int i = Train.reversed ? n - 1 - k : k;
            bool target = Array.IndexOf(t.wagons_tc, Train.wagon_tc[i]) >= 0;
            if (target && lead < 0f)
                lead = sum;
            sum += Train.first_axis_distance[i] + Train.second_axis_distance[i];
            if (target)
                upTo = sum;
        }
        return upTo > 0f ? (lead, upTo) : (0f, sum);
    }

    /// <summary>
    /// Chooses the uncoupling point between the target wagons and the locomotive by tapping the wagon that the
    /// cut goes before, and uncouples once the train shows that point.
    /// </summary>
    void Uncouple(Targets t)
    {
        int first = int.MaxValue,
            last = -1;
        bool ownBehind = false;
        for (int i = 0; i < Train.Real_wagon_count; i++)
        {
            if (Array.IndexOf(t.wagons_tc, Train.wagon_tc[i]) >= 0)
            {
                first = Math.Min(first, i);
                last = i;
            }
            else if (last >= 0 && Train.wagon[i].Parent == Train.Object)
                ownBehind = true;
        }
        if (last < 0 || Now - _uncoupleAt < 1f)
            return;
        // The cut leaves what lies behind it: the wagons behind the locomotive, or, with the locomotive behind
        // them, the wagons before it once the train has turned round.
        int cut = ownBehind ? last + 1 : first;
        int tap = Train.reversed ? cut - 1 : cut;
        tap = Math.Clamp(tap, 0, Train.Real_wagon_count - 1);
        if (Train.disconnect_index != cut)
        {
            if (WagonOnScreen(Train.wagon_tc[tap]) is not { } at)
            {
                Trouble ??= $"wagon {tap} is not on the screen to be tapped";
                _hands.Press(Key.B);
                _uncoupleAt = Now;
                return;
            }
            _hands.Tap(at);
            _uncoupleAt = Now;
            return;
        }
        _hands.Press(Key.X);
        _say($"uncouple before wagon {cut}");
        _uncoupleAt = _cutAt = Now;
    }

    Vector2? WagonOnScreen(TrainCollisionMain wagon)
    {
        var camera = _game.Find("Main Camera")?.GetComponent<Camera>();
        if (camera == null)
            return null;
        var p = camera.WorldToScreenPoint(wagon.Object.Position + new Vector3(0f, 2f, 0f));
        var size = _game.Host.ScreenSize;
        var at = new Vector2(p.X, p.Y);
        if (p.Z <= 0f || at.X < 0f || at.Y < 0f || at.X > size.X || at.Y > size.Y)
            return null;
        return Headshunt.Platform.Interface.HitTest(_game, at)?.Object.Name == "Panel_transparent_interface"
            ? at
            : null;
    }
}
