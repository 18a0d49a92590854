namespace Headshunt.Railway;

// The crane: a consist with a crane wagon raises or lowers its towers while it stands; raised, the
// controller holds the train with the crash brake. And the depot repair of a driven consist.
public sealed partial class MainTrain
{
    public readonly WaitSeconds one_sec_delay = Wait.Seconds(1f);

    /// <summary>A tower moves this much of its way per second.</summary>
    const float CraneRate = 0.5f;

    /// <summary>Below this the crane counts as lowered, and a press raises it.</summary>
    const float CraneLowered = 0.001f;

    /// <summary>The crane button: raises a lowered crane, else lowers it, unless it is moving.</summary>
    public void turn_repair_mode()
    {
        if (!turn_repair_mode_coroutine_running)
            StartRoutine(turn_repair_mode_coroutine);
    }

    public IEnumerator turn_repair_mode_coroutine()
    {
        turn_repair_mode_coroutine_running = true;
        if (audiomanager != null)
            audiomanager.Play_Positional_Sound(audiomanager.crane, averagePos, max_sound_distance, 0.6f);
        bool raising = repair_mode < CraneLowered;
        ClipPlayer? last = null;
        for (int i = 0; i < Real_wagon_count; i++)
        {
            TrainCollisionMain tc = wagon_tc[i];
            if (!tc.repair_wagon)
                continue;
            if (raising)
                tc.set_repair_mode_sign();
            if (tc.CraneClips is { } clips)
            {
                clips.Play(raising ? TrainCollisionMain.CraneRaise : TrainCollisionMain.CraneLower);
                last = clips;
            }
        }
        if (raising)
            while (repair_mode < 1f)
            {
                SetCrane(repair_mode + CraneRate * Time.DeltaTime);
                yield return null;
            }
        else
            while (repair_mode > 0f)
            {
                SetCrane(repair_mode - CraneRate * Time.DeltaTime);
                yield return null;
            }
        SetCrane(raising ? 1f : 0f);
        while (last != null && last.IsPlaying)
            yield return null;
        turn_repair_mode_coroutine_running = false;
    }

    void SetCrane(float value)
    {
        repair_mode = value;
        for (int i = 0; i < Real_wagon_count; i++)
            if (wagon_tc[i].repair_wagon)
                wagon_tc[i].repair_mode = value;
    }

    /// <summary>Starts depot repair when a locomotive of this consist needs it and the head stands on a siding track.</summary>
    public void repair_train_functionality()
    {
        bool needs = false;
        for (int i = 0; i < Real_wagon_count && !needs; i++)
            needs = wagon_tc[i].mt_this_train == this && wagon_tc[i].need_to_station;
        if (
            needs
            && Track.check_train_point_is_on_station(cur, station_number_cur, station_path_number_cur)
            && !repair_train_functionality_running
            && station_type_cur == 3
        )
            StartRoutine(repair_train_functionality_coroutine);
    }

    public IEnumerator repair_train_functionality_coroutine()
    {
        repair_train_functionality_running = true;
        for (int i = 0; i < DepotRepair.Checks; i++)
        {
            if (!DepotRepair.Holds(Track, cur, station_number_cur, station_path_number_cur, this, train_collided))
            {
                repair_train_functionality_running = false;
                yield break;
            }
            yield return one_sec_delay;
        }
        DepotRepair.Complete(wagon_tc, Real_wagon_count, ctrl, restoreCrash: false);
        yield return null;
        repair_train_functionality_running = false;
    }
}
