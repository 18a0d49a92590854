/*
 * Picks the free-hunt task that belongs to the wagons now coupled. RetargetFreeHunt credits a
 * delivery already in place, clears currentTarget, then calls FindTaskOf with the name of the
 * reference wagon's train: first for open tasks, then, if none is found, re-opening finished ones.
 * FindTaskOf uses MatchOfObjectTarget for targets with a scene object and the text in targetString
 * for the rest. The result is passed through currentTarget, and completeTime is what marks a task
 * open or done.
 */
namespace Headshunt.Railway;

/// <summary>Free hunt: after each coupling the task follows the wagons that the player took.</summary>
public sealed partial class controls
{
    /// <summary>Re-targets by the consist of the reference wagon; false when the operation ends here.</summary>
    bool RetargetFreeHunt()
    {
        var screenArrow = Signal_Arrow_on_screen.Instance;
        if (!train.connect_status)
        {
            screenArrow?.Set_Train_to_Display(train.Object);
            Display(ShowNothing, 0);
            if (ActiveIs(TargetType.Coupling) || ActiveIs(TargetType.Delivery))
                foreach (var w in targets[currentTarget].wagons_tc)
                    w.set_free_to_defaultcolor();
            // Must follow the call that points the arrow at the train, since a crashed wagon takes
            // its place.
            if (ActiveIs(TargetType.Rerailing) && FirstWagonCrashed(targets[currentTarget]) is { } crashed)
                screenArrow?.Set_Wagon_to_Display(crashed.Object);
            return false;
        }
        screenArrow?.Set_Train_to_Display(null);
        // Has to run before currentTarget is cleared below, as it reads the active target. Testing
        // IsDone keeps the same delivery from scoring twice.
        if (
            Active is { type: TargetType.Delivery, IsDone: false }
            && pathanalizer.check_wagons_is_on_station(currentTarget)
        )
        {
            score_add += score_free_train_transportation;
            targets[currentTarget].completeTime = timer;
            PlayUi(AudioManager.AM?.objective_complete ?? -1);
        }
        var origin = ReferenceWagon()?.ft?.Object.Name;
        lastTargetBeforeConnect = currentTarget;
        currentTarget = NoTarget;
        // The second search runs only if the first fails, because it resets completion times.
        // Without an origin both are skipped.
        if (origin != null && !FindTaskOf(origin, reopen: false))
            FindTaskOf(origin, reopen: true);
        if (currentTarget != NoTarget)
            return true;

        // The saved index may be NoTarget or out of range, so it is checked before use. A
        // re-railing whose first wagon is still crashed stays the current task, yet the method
        // returns false.
        if (
            lastTargetBeforeConnect >= 0
            && lastTargetBeforeConnect < targets.Length
            && targets[lastTargetBeforeConnect].type == TargetType.Rerailing
            && FirstWagonCrashed(targets[lastTargetBeforeConnect]) is { } wreck
        )
        {
            currentTarget = lastTargetBeforeConnect;
            screenArrow?.Set_Wagon_to_Display(wreck.Object);
            return false;
        }
        screenArrow?.Set_Train_to_Display(train.Object);
        check_target_pereodicaly_running = false;
        StopRoutine(Check_Target_Pereodicaly);
        Display(ShowNothing, 0);
        return false;
    }

    static TrainCollisionMain? FirstWagonCrashed(Targets t) =>
        t.wagons_tc.Length > 0 && t.wagons_tc[0].collided ? t.wagons_tc[0] : null;

    /// <summary>
    /// The first pass takes the first open task of the consist; the second re-opens every task of it
    /// (done or not) and takes the first. Sets <see cref="currentTarget"/> and tells whether it found one.
    /// </summary>
    bool FindTaskOf(string origin, bool reopen)
    {
        bool found = false;
        for (int i = 0; i < targets.Length; i++)
        {
            var t = targets[i];
            int choice = -1;
            if (t.gameobject != null)
            {
                // For a coupling this is the index of its delivery, so the done state tested and
                // reset below is the delivery's.
                int match = MatchOfObjectTarget(i, origin);
                if (match < 0)
                    continue;
                if (reopen)
                    targets[match].completeTime = Targets.None;
                else if (targets[match].IsDone)
                    continue;
                // Selects the entry just before the delivery: a coupling at 3 with its delivery at
                // 4 gives match 4 and choice 3.
                choice = match - 1;
            }
            else
            {
                if (t.type != TargetType.Delivery || !t.targetString.Contains(origin))
                    continue;
                if (reopen)
                    t.completeTime = Targets.None;
                else if (t.IsDone)
                    continue;
                // Looks from this entry onwards for one that names the consist and passes the
                // wagon test; the nearest wins. Only the first pass then looks backwards too.
                for (int k = i; k < targets.Length && choice < 0; k++)
                    if (targets[k].targetString.Contains(origin) && is_target_wagon_in_target(k))
                        choice = k;
                if (!reopen)
                    for (int k = i - 1; k >= 0 && choice < 0; k--)
                        if (targets[k].targetString.Contains(origin) && is_target_wagon_in_target(k))
                            choice = k;
                if (choice < 0)
                {
                    // The first pass gives up here without trying later targets, which sends the
                    // caller to the re-opening pass. That pass moves on, with this task already
                    // re-opened.
                    if (!reopen)
                        return false;
                    continue;
                }
            }
            // While re-opening, the loop runs on to reset the remaining tasks, so only the first
            // choice may set currentTarget.
            if (!found)
            {
                currentTarget = choice;
                found = true;
            }
            if (!reopen)
                return true;
        }
        return found;
    }

    /// <summary>A delivery naming the consist, or the delivery after a coupling (station 1) naming it; -1 for none.</summary>
    int MatchOfObjectTarget(int i, string origin)
    {
        var t = targets[i];
        // The caller must have checked that gameobject is not null.
        if (t.gameobject!.Name != origin)
            return -1;
        if (t.type == TargetType.Delivery)
            return i;
        // Takes the first delivery that follows without comparing its object: a coupling at 2 with
        // deliveries at 4 and 6 returns 4.
        if (t.type == TargetType.Coupling && t.station == 1)
            for (int k = i + 1; k < targets.Length; k++)
                if (targets[k].type == TargetType.Delivery)
                    return k;
        return -1;
    }
}
