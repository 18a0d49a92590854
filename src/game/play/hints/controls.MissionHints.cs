/*
 * Holds the step-by-step hint coroutines, stored by name in hint_scripts so that they can be
 * started by string. A script runs top to bottom and halts at its yields, which are either fixed
 * pauses or an Until poll on live state such as the train's speed, the distance to the target or
 * currentTarget. Nothing here advances currentTarget; the scripts only watch it. Because a wait
 * has no time limit, a condition that does not come true holds back all the hints after it, so the
 * order of waits must match the order of targets in the level.
 */
namespace Headshunt.Railway;

/// <summary>
/// The thirteen mission scripts: each waits for the game to reach a point, shows a hint, sometimes
/// highlights the button to press, and waits a little before the next step.
/// </summary>
public sealed partial class controls
{
    /// <summary>
    /// Condition polls run about ten times a second, so a state that comes and goes between two
    /// polls can be missed. Conditions should therefore test something that lasts, such as
    /// currentTarget having passed an index.
    /// </summary>
    WaitSeconds checkPeriod = Wait.Seconds(0.1f);

    /// <summary>
    /// Stores the methods themselves, not running coroutines: an iterator's body does not start
    /// until it is enumerated. A new mission script needs its own entry here to be found by name.
    /// </summary>
    void RegisterMissionScripts()
    {
        hint_scripts["mission_1_help"] = mission_1_help;
        hint_scripts["mission_2_help"] = mission_2_help;
        hint_scripts["mission_3_help"] = mission_3_help;
        hint_scripts["mission_4_help"] = mission_4_help;
        hint_scripts["mission_5_help"] = mission_5_help;
        hint_scripts["mission_6_help"] = mission_6_help;
        hint_scripts["mission_7_help"] = mission_7_help;
        hint_scripts["mission_8_help"] = mission_8_help;
        hint_scripts["mission_9_help"] = mission_9_help;
        hint_scripts["mission_10_help"] = mission_10_help;
        hint_scripts["mission_11_help"] = mission_11_help;
        hint_scripts["mission_12_help"] = mission_12_help;
        hint_scripts["mission_13_help"] = mission_13_help;
    }

    /// <summary>Polls the condition now and then every check period until it holds.</summary>
    IEnumerator Until(Func<bool> condition)
    {
        // The test comes before the wait, so a condition that already holds costs no delay, and
        // the next hint may follow at once. That is why many scripts put a fixed pause ahead of
        // Until.
        while (!condition())
            yield return checkPeriod;
    }

    /// <summary>
    /// Started as a routine of its own rather than yielded, so the script goes straight on to its
    /// next step.
    /// </summary>
    void Highlight(string type) => StartRoutine(Highlight_Button(type));

    /// <summary>
    /// Compares with &gt;= so that skipped targets still count: if currentTarget jumps from 1 to 3,
    /// a script waiting on Reached(2) goes on. Indexes start at 0, so Reached(1) means that the
    /// first target is behind.
    /// </summary>
    bool Reached(int k) => currentTarget >= k;

    float Dist => TargetDistance;

    /// <summary>
    /// False without an active target. Both the station and the path must match, so standing on a
    /// neighbouring track of the right station is not enough.
    /// </summary>
    bool AtCurrentStation =>
        Active is { } t
        && pathanalizer.check_train_is_on_station()
        && pathanalizer.check_train_is_near_right_station(t.station, t.path);

    /// <summary>
    /// Skips the square root, so limits compared with it are squares: 35000 is about 187 units,
    /// 100000 about 316 and 120000 about 346. Height counts in the distance too.
    /// </summary>
    float SquaredDistanceTo(Vector3 p) => Vector3.DistanceSquared(train.averagePos, p);

    /// <summary>
    /// Goes by the flag as well as the distance: with km at 0.5 and a distance of 2, it is false
    /// while all target wagons are connected and true as soon as they are not. A wait on it
    /// therefore also ends when the flag drops far from the station.
    /// </summary>
    bool AllConnectedOrNear(float km) => Dist <= km || !all_target_wagons_are_connected;

    /// <summary>Waits for forward running again, after a reminder when the train runs reversed.</summary>
    IEnumerator BackToForward(bool highlight = false)
    {
        // A train already running forward gets no reminder and the caller continues at once.
        if (!train.reversed)
            yield break;
        Hint("message_reversetrain", 4f);
        if (highlight)
            Highlight("reverse");
        yield return Until(() => !train.reversed);
    }

    /// <summary>
    /// Being coupled to something is not enough: it must be the very FreeTrain on the active
    /// target's object. A missing target, object or component gives false.
    /// </summary>
    bool CoupledToTarget =>
        train.connect_status && Active?.gameobject?.GetComponent<FreeTrain>() is { } ft && train.freetrain == ft;

    public IEnumerator mission_1_help()
    {
        StartHint("horn_help");
        var tupik = Game.Find("tupik");
        yield return checkPeriod;
        // The flag is cleared before the greeting, so a later start of this script in the same
        // state goes directly to the door hint.
        if (first_play)
        {
            first_play = false;
            yield return Wait.Seconds(1f);
            // Holds the greeting until game time is moving, since a zero DeltaTime means that the
            // step did not advance.
            yield return Until(() => Time.DeltaTime != 0f);
            Hint("greeting", 3f, type: 1);
            yield return Wait.Seconds(4.5f);
        }
        Hint("message_opendoor", 3f);
        Highlight("open_door");
        yield return Wait.Seconds(3.1f);
        yield return Until(() => Reached(1));
        Hint("message_closedoor", 3f);
        Highlight("open_door");
        yield return Wait.Seconds(4f);
        Hint("message_gotonextstation", 4f);
        Highlight("accelerate");
        yield return Wait.Seconds(5f);
        yield return Until(() => Dist <= 0.25f);
        Hint("message_stop", 3f);
        Highlight("stop");
        yield return Until(() => train.speed == 0f && AtCurrentStation);
        Hint("message_opendoor", 3f);
        yield return Until(() => Reached(2));
        Hint("message_closeandgotonext", 4f);
        var buffer = tupik?.Position ?? Vector3.Zero;
        // The null test keeps the fallback position at the origin from being taken for the real
        // object. Without that object the wait does not end and the later hints stay hidden.
        yield return Until(() => tupik != null && SquaredDistanceTo(buffer) <= 35000f);
        Hint("message_switchswitch", 3f);
        Highlight("switch_switch");
        yield return Wait.Seconds(4f);
        // Covers the stops that complete when currentTarget reaches 3 and then 4. The last stop is
        // handled after the loop because no further hint depends on its completion.
        for (int k = 3; k <= 4; k++)
        {
            yield return Until(() => Dist <= 0.3f);
            Hint("message_stopandopen", 3f);
            // Gives the lambda a variable of its own for this pass instead of the loop counter,
            // which all passes share.
            int next = k;
            yield return Until(() => Reached(next));
            Hint("message_closeandgotonext", 4f);
            yield return Wait.Seconds(4f);
        }
        yield return Until(() => Dist <= 0.3f);
        Hint("message_stopandopen", 3f);
    }

    public IEnumerator mission_2_help()
    {
        StartHint("horn_help");
        yield return Wait.Seconds(1f);
        Hint("message_usehighlightedstation", 4f);
    }

    public IEnumerator mission_3_help()
    {
        StartHint("horn_help");
        yield return Wait.Seconds(0.5f);
        Hint("message_reversetrain", 4f);
        Highlight("reverse");
        yield return Wait.Seconds(4.1f);
        yield return Until(() => train.reversed);
        Hint("message_gototargetwagons", 4f);
        Highlight("accelerate");
        yield return Wait.Seconds(7f);
        Hint("message_usemap", 7f);
        Highlight("map");
        yield return Wait.Seconds(9f);
        yield return Until(() => Dist <= 0.55f);
        Hint("message_occupypathnearwagons", 3f);
        yield return Wait.Seconds(4f);
        // Tests the fixed station 10 and path 7, not the active target's fields, so these numbers
        // must stay in step with the mission's level.
        yield return Until(() =>
            pathanalizer.check_train_is_on_station() && pathanalizer.check_train_is_near_right_station(10, 7)
        );
        Hint("message_pushwagonsandstop", 5f);
        yield return Wait.Seconds(5f);
        yield return Until(() => train.connect_possibility_check());
        Hint("message_connectwagons", 4f);
        Highlight("connect");
        yield return Wait.Seconds(4.1f);
        yield return Until(() => train.connect_status);
        if (train.reversed)
        {
            Hint("message_reversetrain", 4f);
            Highlight("reverse");
            yield return Wait.Seconds(5.1f);
        }
        // Outside the if on purpose: the pause above does not prove that the player turned round,
        // and the siding hint only makes sense when running forward.
        yield return Until(() => !train.reversed);
        yield return Wait.Seconds(1f);
        Hint("message_gototargetsiding", 5f);
        Highlight("target");
        yield return Wait.Seconds(10f);
        yield return Until(() => Dist <= 0.55f);
        Hint("message_occupypath", 3f);
        yield return Wait.Seconds(4f);
        // Needs only the train's current station and path numbers to match, so the stop hint can
        // appear while it is still moving. The stricter check, with speed at zero, follows below.
        yield return Until(() =>
            Active is { } t && train.station_number_cur == t.station && train.station_path_number_cur == t.path
        );
        Hint("message_stopsiding", 3f);
        yield return Wait.Seconds(3f);
        yield return Until(() => train.speed == 0f && AtCurrentStation);
        Hint("message_disconnectwagons", 3f);
        Highlight("disconnect");
    }

    public IEnumerator mission_4_help()
    {
        StartHint("horn_help");
        yield return checkPeriod;
        yield return checkPeriod;
        Hint("message_makepassengerload", 4f);
        // Waits for index 2 directly, so completing the first target alone brings no hint.
        yield return Until(() => Reached(2));
        Hint("message_closeandfullgo", 4f);
    }

    public IEnumerator mission_5_help()
    {
        StartHint("horn_help");
        var bridge = new Vector3(188f, 0f, -3673f);
        yield return checkPeriod;
        yield return checkPeriod;
        Hint("message_goforwardtobridge", 4f);
        yield return Until(() => SquaredDistanceTo(bridge) <= 100000f);
        Hint("message_takeoncoming", 4f);
        yield return Until(() => Dist <= 0.3f);
        Hint("message_connecttrain", 4f);
        // Used for both couplings of this mission. The active target is read again at each poll,
        // so the second call checks against the target current by then.
        yield return CoupledThenToRepair();
        yield return Wait.Seconds(15f);
        Hint("message_usemap", 5f);
        yield return Wait.Seconds(6f);
        yield return Until(() => Reached(2));
        Hint("message_returnaccident", 5f);
        yield return Wait.Seconds(6f);
        yield return Until(() => Dist <= 0.2f);
        Hint("message_connecttrain", 4f);
        yield return CoupledThenToRepair();
        yield return Wait.Seconds(5f);
        Hint("message_usemap", 5f);
    }

    /// <summary>Once coupled to the wreck: turn round if need be, then take it to the depot.</summary>
    IEnumerator CoupledThenToRepair()
    {
        yield return Until(() => CoupledToTarget);
        // The opposite of BackToForward: here the train should run reversed. It only pauses after
        // the hint and does not check that the player obeyed.
        if (!train.reversed)
        {
            Hint("message_reversetrain", 4f);
            yield return Wait.Seconds(5f);
        }
        Hint("message_movetorepair", 4f);
    }

    public IEnumerator mission_6_help()
    {
        StartHint("horn_help");
        var turnout = new Vector3(1958f, 0f, -1543f);
        yield return checkPeriod;
        yield return checkPeriod;
        Hint("message_goforward", 3f);
        yield return Wait.Seconds(7f);
        // About 346 units from the turnout; after this the remaining hints run on time alone.
        yield return Until(() => SquaredDistanceTo(turnout) <= 120000f);
        Hint("message_turnrightbridge", 3f);
        yield return Wait.Seconds(4f);
        Hint("message_trystop", 5f);
    }

    public IEnumerator mission_7_help()
    {
        StartHint("horn_help");
        yield return Wait.Seconds(1f);
        Hint("message_connectwagonsnexttrack", 5f);
        yield return Wait.Seconds(5f);
        yield return Until(() => Reached(1));
        yield return BackToForward();
        Hint("message_gototargetstation", 4f);
        yield return Wait.Seconds(15f);
        Hint("message_usemap", 5f);
        yield return Wait.Seconds(15f);
        for (int k = 2; k <= 3; k++)
        {
            yield return Until(() => AllConnectedOrNear(0.5f));
            Hint("message_stopandopen", 3f);
            int next = k;
            yield return Until(() => Reached(next));
            Hint("message_closeandgotonext", 4f);
            yield return Wait.Seconds(4f);
        }
        // Two limits on the same approach: the track hint comes at 0.7 and the stop hint at 0.4,
        // leaving the player room to change track first.
        yield return Until(() => AllConnectedOrNear(0.7f));
        Hint("message_farrighttrack", 4f);
        yield return Until(() => AllConnectedOrNear(0.4f));
        Hint("message_stopandopen", 3f);
        yield return Until(() => Reached(4));
        Hint("message_disconnectwagons", 4f);
        yield return Until(() => Reached(5));
        Hint("message_lefttrack", 5f);
        yield return Wait.Seconds(4f);
        yield return Until(() => Reached(6));
        Hint("message_touchtrain", 5f);
        yield return Until(() => Reached(7));
        yield return BackToForward();
        Hint("message_occupypathnearwagonsandcouple", 6f);
        yield return Until(() => Reached(8));
        yield return BackToForward();
        Hint("message_closeandgotonext", 4f);
        yield return Wait.Seconds(15f);
        Hint("message_usemap", 5f);
        yield return Until(() => AllConnectedOrNear(0.5f));
        Hint("message_stopandopen", 3f);
        yield return Until(() => Reached(9));
        Hint("message_closeandgotonext", 4f);
        yield return Until(() => AllConnectedOrNear(0.5f));
        Hint("message_stopandopen", 3f);
    }

    public IEnumerator mission_8_help()
    {
        yield return Wait.Seconds(1f);
        Hint("message_findplacetohighspeed", 4f);
    }

    public IEnumerator mission_9_help()
    {
        yield return checkPeriod;
        yield return checkPeriod;
        StartHint("horn_help");
        StartHint("mission_auto_help");
    }

    public IEnumerator mission_10_help()
    {
        yield return checkPeriod;
        yield return checkPeriod;
        StartHint("mission_auto_help");
        // Yields null rather than checkPeriod, so this wait polls without the tenth-second pause.
        while (!Reached(1))
            yield return null;
        if (train.reversed)
        {
            Hint("message_reversetrain", 4f);
            yield return Until(() => !train.reversed);
        }
        yield return Wait.Seconds(1f);
        // Comes last because the path should be shown only once target 1 is reached and the train
        // runs forward.
        pathanalizer.highlight_path_to_station(22144, 1);
    }

    public IEnumerator mission_11_help()
    {
        StartHint("horn_help");
        yield return checkPeriod;
        yield return checkPeriod;
        StartHint("mission_auto_help");
    }

    /// <summary>The staged accident: a train in the way is knocked off the line, and the crane clears it.</summary>
    public IEnumerator mission_12_help()
    {
        StartHint("horn_help");
        dummytrain = Game.Find("D_dr1_v6_s2")?.GetComponent<DummyTrain>();
        yield return checkPeriod;
        Hint("message_connecttargetwagons", 5f);
        yield return checkPeriod;
        // The local keeps the script on the same train even if the dummytrain field is set again
        // later.
        var wreck = dummytrain;
        if (wreck != null && wreck.Real_wagon_count > 0)
        {
            // Unit direction between the two stored points of the first wagon. If they coincide
            // the result is zero, so there is no push instead of an invalid vector.
            var along = (wreck.wagon_pos_2[0] - wreck.wagon_pos[0]).NormalizedOrZero();
            // The push goes through the train's own step, which would otherwise overwrite it.
            wreck.stage_push(60f * along);
        }
        yield return Wait.Seconds(5f);
        wreck?.dereserve();
        yield return Until(() => Reached(1));
        yield return BackToForward(highlight: true);
        Hint("message_gotoaccident", 4f);
        yield return Wait.Seconds(15f);
        // The later steps read the wreck's wagons directly, so without one the script ends after
        // the general hints.
        if (wreck == null)
            yield break;
        // The counts are tested at each poll before index 0 is read on either train. The 300 is a
        // plain distance, not a square.
        yield return Until(() =>
            wreck.Real_wagon_count > 0
            && train.Real_wagon_count > 0
            && Vector3.Distance(wreck.wagon_pos[0], train.wagon_pos[0]) <= 300f
        );
        Hint("message_stopnearaccident", 4f);
        while (true)
        {
            // The crane hint needs both a nearly standing train and a wreck wagon in view.
            if (train.speed < 0.1f)
            {
                bool seen = false;
                // Stops at the first wagon on screen and yields after each one that is not,
                // spreading the scan over several steps.
                for (int i = 0; i < wreck.Real_wagon_count && !seen; i++)
                {
                    var p = wreck.wagon_pos[i];
                    seen = is_position_on_screen(p.X, p.Y, p.Z);
                    if (!seen)
                        yield return null;
                }
                // Also keeps the outer loop from spinning without a yield when the wreck has no
                // wagons.
                yield return checkPeriod;
                if (seen)
                    break;
            }
            else
                yield return checkPeriod;
        }
        Hint("message_activatecrane", 4f);
        Highlight("crane");
        // repair_mode is a fraction, so the script waits for nearly 1 here and nearly 0 below
        // rather than for exact values.
        yield return Until(() => repair_mode > 0.999f);
        Hint("message_touchanywagon", 5f);
        // Only the first wagon's collided flag decides that the recovery is over.
        yield return Until(() => wreck.wagon_tc.Length > 0 && !wreck.wagon_tc[0].collided);
        Hint("message_recoveryend", 3f);
        yield return Wait.Seconds(3f);
        Hint("message_deactivatecrane", 4f);
        Highlight("crane");
        yield return Until(() => repair_mode <= 0.001f);
        Hint("message_connecttargetwagons", 5f);
        yield return Until(() => Reached(3));
        Hint("message_movetorepair", 4f);
        yield return Wait.Seconds(5f);
        Hint("message_usemap", 5f);
        yield return Until(() => train.speed <= 0.1f && AtCurrentStation);
        Hint("message_disconnectwagons", 3f);
        yield return Until(() => Reached(4));
        Hint("message_stoptrainplace", 5f);
        yield return Until(() => Reached(5));
        if (!wreck.Enabled)
            Hint("message_waitcrashedtrainrepaired", 5f);
    }

    public IEnumerator mission_13_help()
    {
        StartHint("mission_auto_help");
        // Makes the method an iterator, as the others are; without any yield it would have to
        // return an enumerator itself.
        yield break;
    }
}
