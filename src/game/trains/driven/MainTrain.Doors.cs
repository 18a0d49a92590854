namespace Headshunt.Railway;

// The door button: all door wagons of the driven consist open or close together over a second,
// on the platform side of the station track or, at no station, on both sides.
public sealed partial class MainTrain
{
    public bool doors_side_invert;

    /// <summary>Below this speed a press of the door button also stops the train.</summary>
    const float DoorStopSpeed = 0.5f;

    /// <summary>Hands the consist's door settings to every wagon built under it.</summary>
    public void init_doors_by_wagon() =>
        ConsistDoors.InitByWagon(Object, allow_door_open, door_open_type, doors_side_invert, door_open_ampl);

    /// <summary>Every door wagon's leaves closed, as the consist starts.</summary>
    void CloseDoorsAtStart()
    {
        if (!allow_door_open_at_start)
            return;
        for (int i = 0; i < Real_wagon_count; i++)
        {
            TrainCollisionMain tc = wagon_tc[i];
            tc.door_to_start_pos();
            tc.doors_status = false;
            tc.door_anim = 0f;
        }
    }

    public void open_door()
    {
        if (doors_moving)
            return;
        if (speed < DoorStopSpeed)
            speed = 0f;
        if (allow_door_open)
            StartRoutine(open_door_by_wagon_coroutine);
        if (!doors_status)
            RestartDoorChecks();
    }

    /// <summary>The play controller's boarding and open-door checks start again with the new door state.</summary>
    void RestartDoorChecks()
    {
        if (ctrl == null)
            return;
        ctrl.StopRoutine(ctrl.Passenger_Load_Progress);
        ctrl.StartRoutine(ctrl.Passenger_Load_Progress);
        ctrl.StopRoutine(ctrl.Check_Open_Door_Pereodicaly);
        ctrl.StartRoutine(ctrl.Check_Open_Door_Pereodicaly);
    }

    public IEnumerator open_door_by_wagon_coroutine()
    {
        doors_moving = true;
        if (audiomanager != null)
            audiomanager.Play_Positional_Sound(
                doors_status ? audiomanager.door_close : audiomanager.door_open,
                averagePos,
                max_sound_distance,
                1f
            );
        if (!doors_status)
            while (door_anim < 1f)
            {
                DoorStep();
                door_anim += Time.DeltaTime;
                yield return null;
            }
        else
            while (door_anim > 0f)
            {
                DoorStep();
                door_anim -= Time.DeltaTime;
                yield return null;
            }
        if (doors_status)
        {
            door_anim = 0f;
            for (int i = 0; i < Real_wagon_count; i++)
                if (wagon_tc[i].allow_door_open)
                    wagon_tc[i].door_to_start_pos();
        }
        else
            door_anim = 1f;
        doors_moving = false;
        doors_status = !doors_status;
        for (int i = 0; i < Real_wagon_count; i++)
            wagon_tc[i].doors_status = doors_status;
    }

    /// <summary>Each door wagon moves its leaves to the consist's opening, seen from its own side.</summary>
    void DoorStep()
    {
        for (int i = 0; i < Real_wagon_count; i++)
        {
            TrainCollisionMain tc = wagon_tc[i];
            if (!tc.allow_door_open)
                continue;
            tc.station_side_cur = station_side_cur * tc.reversed_int * reversed_int;
            tc.door_anim = door_anim;
            tc.door_animation?.Invoke();
        }
    }
}
