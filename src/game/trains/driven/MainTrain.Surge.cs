/*
 * Gives an electric consist ten seconds of stronger or weaker traction together with a short push
 * on its speed. start_train_shock sets the traction and the time at once, then starts
 * train_shock_coroutine, which applies the push, counts the time down and restores engine_force.
 * The push values sit in the shared SurgeKick, while time and type belong to each consist. A
 * non-null shock_coroutine marks a surge in progress.
 */
namespace Headshunt.Railway;

public sealed partial class MainTrain
{
    public const float shock_positive_amplitude = 0.3f;
    public const float shock_positive_speed_amplitude = 35f;
    public const float shock_negative_amplitude = 0.2f;
    public const float shock_negative_speed_amplitude = 20f;
    public const float shock_time_max = 10f;

    /// <summary>The speed kick in progress, one for the whole game.</summary>
    public sealed class SurgeKick
    {
        public float shock_cur_speed_amplitude;
        public float shock_cur_speed_mult;
    }

    public static SurgeKick Kick => Game.Current.Shared<SurgeKick>();

    public float shock_speed_time;
    public float shock_time;
    public int shock_type;
    public int shock_type_last;
    public Routine? shock_coroutine;

    const float KickSeconds = 0.6f;
    const float CountdownStep = 0.5f;

    /// <summary>A track-side spark raises (type 1) or lowers (other types) the traction for ten seconds.</summary>
    public void start_train_shock(int type)
    {
        if (!Enabled || !is_electric || train_collided)
            return;
        shock_type = type;
        shock_time = shock_time_max;
        bool up = type == 1;
        if (ctrl != null)
            ctrl.score_add += up ? ctrl.score_positive_shock : ctrl.score_negative_shock;
        // Computed from engine_force and not from the current force, so repeated sparks do not
        // stack: a base of 100 gives 130 up or 80 down.
        engine_force_cur = engine_force * (up ? 1f + shock_positive_amplitude : 1f - shock_negative_amplitude);
        bool running = shock_coroutine != null;
        // A repeat of the same type during a surge stays silent, while a change of type is heard.
        if (!(running && shock_type_last == shock_type) && audiomanager != null)
            audiomanager.Play_Positional_Sound(
                up ? audiomanager.bonus_speed_up : audiomanager.bonus_speed_down,
                averagePos,
                max_sound_distance,
                0.7f
            );
        shock_type_last = shock_type;
        // A surge already running goes on with its kick and counts down from the fresh ten seconds.
        if (running)
            return;
        SurgeKick kick = Kick;
        kick.shock_cur_speed_amplitude = up ? shock_positive_speed_amplitude : shock_negative_speed_amplitude;
        kick.shock_cur_speed_mult = up ? 1f : -1f;
        ctrl?.set_shock_info(1f);
        shock_coroutine = StartRoutine(train_shock_coroutine(type));
    }

    public IEnumerator train_shock_coroutine(int type)
    {
        SurgeKick kick = Kick;
        shock_speed_time = KickSeconds;
        // Over 0.6 seconds the push adds about 35 * 0.6 = 21 to the speed, or takes off about 20 *
        // 0.6 = 12 without going below zero.
        while (shock_speed_time > 0f)
        {
            float dt = Time.DeltaTime;
            speed = MathF.Max(0f, speed + kick.shock_cur_speed_mult * kick.shock_cur_speed_amplitude * dt);
            shock_speed_time -= dt;
            yield return null;
        }
        // shock_time is read afresh on each pass, so a new spark prolongs this loop and
        // set_shock_after_switch can end it by zeroing the time. A full ten seconds takes 20
        // waits.
        while (shock_time > 0f)
        {
            if (Enabled)
                ctrl?.set_shock_info(shock_time / shock_time_max);
            shock_time -= CountdownStep;
            yield return Wait.Seconds(CountdownStep);
        }
        // After a collision the engine force is left as it stands.
        if (!train_collided)
        {
            shock_type = 0;
            engine_force_cur = engine_force;
        }
        if (Enabled)
            ctrl?.set_shock_info(0f);
        shock_coroutine = null;
    }

    /// <summary>Re-sends the surge progress to the console after a change of locomotive, or clears it.</summary>
    public void set_shock_after_switch()
    {
        if (shock_time > 0f && shock_type != 0)
            ctrl?.set_shock_info(shock_time / shock_time_max);
        else
        {
            shock_time = 0f;
            shock_type = 0;
            ctrl?.set_shock_info(0f);
        }
    }
}
