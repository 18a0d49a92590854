/*
 * Runs each halt as a routine. The passenger and cargo stops wait until the train stands, keep
 * station_loading set for the dwell and end in Depart, which books the block ahead before it
 * clears station. Service_Stop books nothing: it moves the stopping point for a while and puts it
 * back.
 */
using System.Collections;

namespace Headshunt.Railway;

// The planned halts: passenger stops with the doors open on the platform side, cargo stops, and
// the service train's halt between two signals; and the two horn habits.
public sealed partial class DummyTrain
{
    Routine? greeting;

    /// <summary>
    /// The exact comparison of floats works because the fine step is assigned straight from
    /// Time.FixedDeltaTime. On the coarse step, door movement and door sounds are skipped.
    /// </summary>
    bool InNearStep => deltaTime == Time.FixedDeltaTime;

    public IEnumerator Station_Stop()
    {
        if (train_collided)
            yield break;
        while (speed > 0.01f)
            yield return null;
        door_anim = 0f;
        station_loading = true;
        while (door_anim < 1f)
        {
            if (InNearStep)
                door_animation();
            // Adding frame time takes door_anim from 0 to 1 in about one second.
            door_anim += Time.DeltaTime;
            yield return null;
        }
        if (InNearStep)
            PlayAtMiddle(audiomanager?.door_open);
        // Trims the overshoot, then poses the doors once even for a train on the coarse step.
        door_anim = 1f;
        door_animation();
        station_stops_count++;
        delay = Wait.Seconds(Game.Random.Range(3f, 12f));
        yield return delay;
        if (InNearStep)
            PlayAtMiddle(audiomanager?.door_close);
        while (door_anim > 0f)
        {
            if (InNearStep)
                door_animation();
            door_anim -= Time.DeltaTime;
            yield return null;
        }
        DoorsToRest();
        station_loading = false;
        yield return Depart();
    }

    public IEnumerator Station_Stop_Cargo()
    {
        if (train_collided)
            yield break;
        while (speed > 0.01f)
            yield return null;
        station_loading = true;
        station_stops_count++;
        delay = Wait.Seconds(Game.Random.Range(15f, 45f));
        yield return delay;
        station_loading = false;
        yield return Depart();
    }

    /// <summary>Waits for the block ahead, books it, and lets the train go.</summary>
    IEnumerator Depart()
    {
        var pa = pathanalizer;
        while (pa.checkoccupation_and_reservation(next_block_point, train_id))
            yield return check_occupation_delay;
        // No yield lies between the last check and this booking, so no other routine can take the
        // block in between.
        pa.reserve(next_block_point, train_id);
        reserved = true;
        last_reserved_next_block_point = next_block_point;
        station = false;
        horn_station();
    }

    public IEnumerator Service_Stop()
    {
        if (service_stop_running)
            yield break;
        PlayHorn(tifon, 0.35f);
        station = true;
        service_stop_running = true;
        yield return null;
        // The halt comes halfway to the semaphore: 300 units away gives a stopping distance of
        // 150.
        dist_to_semaphore = Vector3.Distance(pos, pathanalizer.points[next_block_semaphore]) * 0.5f;
        yield return emergency_stop_delay;
        was_switch_in_same_direction = false;
        // Each check has one chance in ten of ending the halt, which makes about 9 further waits
        // on average.
        while (Game.Random.Value < 0.9f)
        {
            if (train_collided)
            {
                service_stop_running = false;
                yield break;
            }
            yield return check_occupation_delay;
        }
        if (!train_collided)
        {
            station = false;
            speed_max_cur = speed_max;
        }
        service_stop_running = false;
        dist_to_semaphore = StopShort;
    }

    /// <summary>Half the calls stay silent, two in five whistle and one in ten is the horn.</summary>
    public void horn_station()
    {
        if (train_collided || !near_main_status)
            return;
        float r = Game.Random.Value;
        if (r <= 0.5f)
            return;
        // A greeting still pending would sound a second horn on top of this one.
        if (greeting != null)
            StopRoutine(greeting);
        if (r > 0.9f)
            PlayHorn(tifon, 0.35f);
        else
            PlayHorn(svistok, 0.25f);
    }

    /// <summary>Greets the player, once in four times, when the train comes near or moves off near them.</summary>
    public IEnumerator horn_greetings()
    {
        // One draw settles both whether and how: up to 0.75 is silent, up to 0.95 plays svistok,
        // and anything above plays tifon.
        float r = Game.Random.Value;
        yield return hide_train_wagon_delay;
        if (r <= 0.75f)
            yield break;
        while (true)
        {
            // The distance is squared, so 10000 stands for 100 units.
            if (distToMaintrain <= 10000f)
            {
                PlayHorn(r > 0.95f ? tifon : svistok, r > 0.95f ? 0.35f : 0.25f);
                yield break;
            }
            if (train_collided || !near_main_status)
                yield break;
            yield return hide_train_wagon_delay;
        }
    }

    void PlayHorn(int sound, float volume)
    {
        if (audiomanager != null && Real_wagon_count > 0)
            audiomanager.Play_Positional_Sound(sound, wagon_pos[0], audiomanager.max_dummy_sound_distance, volume);
    }

    void PlayAtMiddle(int? sound)
    {
        // Integer division picks the middle wagon, index 2 of 5; a null sound plays nothing.
        if (sound is int s && audiomanager != null)
            audiomanager.Play_Positional_Sound(s, wagon_pos[Real_wagon_count / 2], max_sound_distance, 1f);
    }
}
