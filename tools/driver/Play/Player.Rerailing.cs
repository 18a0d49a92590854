using System.Numerics;
using Headshunt.Platform;
using Headshunt.Railway;

namespace Headshunt.Driver.Play;

// Re-railing: run to the wreck on its own track, stop short of it with a wagon of it in sight, raise the crane,
// tap a wagon of the wreck, and stand while the crane lays the wreck on the track ahead of the train.
public sealed partial class Player
{
    /// <summary>The head stops this far short of the nearest wagon of the wreck.</summary>
    const float WreckMargin = 25f;

    /// <summary>The crane is raised and lowered only within this distance of where the train should stand.</summary>
    const float CraneReach = 60f;

    float _cranePressedAt = -10f;
    float _wreckTappedAt = -10f;
    float _cameraPressedAt = -10f;

    /// <summary>Taps on the wreck that have not set the crane to work; the banner says why.</summary>
    int _wreckTaps;

    /// <summary>After this many taps in vain the player reports what the banner said.</summary>
    const int TapsInVain = 3;

    void Rerailing(Targets t)
    {
        var wreck = WreckOf(t);
        if (wreck == null || t.wagons_tc.Length == 0)
        {
            Trouble ??= "the target names no train to re-rail";
            Drive(0f, hold: true);
            return;
        }
        if (!t.wagons_tc[0].collided && !Crashed(wreck))
        {
            // Not wrecked (yet): nothing for the crane to do; wait where the train stands.
            Doing = $"waiting for {wreck.Object.Name} to need the crane";
            Drive(0f, hold: true);
            return;
        }
        if (RerailingUnderWay(wreck) || C.recovery_in_progress())
        {
            _wreckTaps = 0;
            Doing = $"re-railing {wreck.Object.Name}";
            Drive(0f, hold: true);
            return;
        }
        _shuntingOnto = IdOf(wreck);
        var under = PointsUnder(wreck);
        var route = WayTo(C.currentTarget * 1000 + 8, (_, q, _) => under.Contains(q));
        if (TurnRoundIfDue())
            return;
        if (route == null)
        {
            Drive(0f, hold: true);
            return;
        }
        float head = HeadAlong();
        float left = float.IsNaN(head) ? 0f : route.Length - head;
        // The wreck's wagons may lie beside the track nearer than its own points: keep clear of them too.
        float nearest = NearestWagon(wreck);
        float stopIn = MathF.Min(left, nearest) - WreckMargin;
        if (!Standing || stopIn > CraneReach * 0.5f)
        {
            Doing = $"running to the wreck of {wreck.Object.Name}";
            SetSwitches();
            if (stopIn < 0f)
                Drive(0f, hold: true);
            else
                Drive(stopIn);
            return;
        }
        Doing = $"working the crane at {wreck.Object.Name}";
        Drive(0f, hold: true);
        if (Train.turn_repair_mode_coroutine_running)
            return;
        if (Train.repair_mode < 0.999f)
        {
            PressCrane();
            return;
        }
        TapWreck(wreck);
    }

    /// <summary>The AI train or loose consist that the target's wagons belong to.</summary>
    static TrackTrain? WreckOf(Targets t)
    {
        foreach (var w in t.wagons_tc)
        {
            if (w.collision_type == WagonOwner.AI && w.dt != null)
                return w.dt;
            if (w.collision_type == WagonOwner.Loose && w.ftcur != null)
                return w.ftcur;
        }
        return null;
    }

    static bool Crashed(TrackTrain wreck) =>
        wreck switch
        {
            DummyTrain d => d.train_collided,
            FreeTrain f => f.train_collided,
            _ => false,
        };

    static int IdOf(TrackTrain wreck) =>
        wreck switch
        {
            DummyTrain d => d.train_id,
            FreeTrain f => f.train_id,
            _ => -1,
        };

    static bool RerailingUnderWay(TrackTrain wreck) =>
        wreck switch
        {
            DummyTrain d => d.repair_train_running,
            FreeTrain f => f.repair_train_running,
            _ => false,
        };

    /// <summary>The track points that a train on the track holds, from its tail to its head.</summary>
    static HashSet<int> PointsUnder(TrackTrain train)
    {
        var f = train.follower;
        var found = new HashSet<int> { f.cur };
        int slot = f.points_passed_cur;
        for (int n = 0; n < f.ring.Size; n++)
        {
            int p = f.ring.points_passed[slot];
            if (p >= 0)
                found.Add(p);
            if (slot == f.sec_point)
                break;
            slot = f.ring.Before(slot);
        }
        return found;
    }

    /// <summary>Straight distance from the head to the nearest wagon of the wreck, wherever it lies.</summary>
    float NearestWagon(TrackTrain wreck)
    {
        float best = float.PositiveInfinity;
        for (int i = 0; i < wreck.Real_wagon_count; i++)
            best = MathF.Min(best, Vector3.Distance(Train.pos, wreck.wagon[i].Position));
        return best;
    }

    void PressCrane()
    {
        if (Now - _cranePressedAt < 1f)
            return;
        _hands.Press(Key.K);
        _cranePressedAt = Now;
        _say(Train.repair_mode < 0.5f ? "raise the crane" : "lower the crane");
    }

    /// <summary>Lowers a raised crane once there is nothing left for it to do; true while that is under way.</summary>
    bool StowCrane()
    {
        if (Train.repair_mode <= 0.001f && !Train.turn_repair_mode_coroutine_running)
            return false;
        Doing = "lowering the crane";
        Drive(0f, hold: true);
        if (Standing && !Train.turn_repair_mode_coroutine_running && Train.repair_mode >= 0.999f)
            PressCrane();
        return true;
    }

    /// <summary>Taps the first wagon of the wreck that a tap would reach; turns the camera when none is in sight.</summary>
    void TapWreck(TrackTrain wreck)
    {
        if (Now - _wreckTappedAt < 2f)
            return;
        for (int i = 0; i < wreck.Real_wagon_count; i++)
        {
            if (TapPointOn(wreck.wagon[i]) is not { } at)
                continue;
            if (++_wreckTaps > TapsInVain)
                Trouble ??=
                    $"the crane does not take {wreck.Object.Name}: {ScreenMessages.SM?.messages[ScreenMessages.SM.last_added_message].message}";
            _hands.Tap(at);
            _wreckTappedAt = Now;
            _say($"tap wagon {i} of {wreck.Object.Name}");
            return;
        }
        if (Now - _cameraPressedAt > 2f)
        {
            _hands.Press(Key.V);
            _cameraPressedAt = Now;
            _say($"no wagon of {wreck.Object.Name} in sight: change the view");
        }
    }

    /// <summary>A screen point whose tap reaches the wagon first, or null when the wagon is out of sight.</summary>
    Vector2? TapPointOn(SceneObject wagon)
    {
        var camera = _game.Find("Main Camera")?.GetComponent<Camera>();
        if (camera == null)
            return null;
        var size = _game.Host.ScreenSize;
        foreach (float up in new[] { 1.5f, 2.5f, 0.5f })
        {
            var p = camera.WorldToScreenPoint(wagon.Position + new Vector3(0f, up, 0f));
            var at = new Vector2(p.X, p.Y);
            if (p.Z <= 0f || at.X < 0f || at.Y < 0f || at.X > size.X || at.Y > size.Y)
                continue;
            if (Headshunt.Platform.Interface.HitTest(_game, at)?.Object.Name != "Panel_transparent_interface")
                continue;
            var (origin, direction) = camera.ScreenPointToRay(at);
            if (!_game.Physics.Raycast(origin, direction, 3000f, Headshunt.Railway.Layers.WorldMask, out var hit))
                continue;
            if (hit.Collider?.Object.GetComponentInParent<RigidBody>()?.Object == wagon)
                return at;
        }
        return null;
    }
}
