/*
 * Controls locomotive exhaust and the fade-out of crash effects by writing to particle systems.
 * The two exhaust classes share a base: Start calls FindParts and stores the rest position, then a
 * physics step runs Emit, shifts the emitter by the body's velocity, calls Inherit and finally
 * Simulate. The driven locomotive swaps between emitting and fading through a delegate, while the
 * AI train follows its near_main_status flag. The crash effect stands apart from that base: it
 * fades by its own clock in Frame and reports its index to Crash_FX when it is finished or
 * deactivated.
 */
namespace Headshunt.Railway;

/// <summary>Exhaust settings shared by the driven locomotive's smoke and an AI train's.</summary>
public abstract class ExhaustSmoke : Component
{
    public float Rate_Min = 3f,
        Rate_Max = 30f;
    public float Size_Min = 2f,
        Size_Max = 6f;
    /// <summary>
    /// Min and Max name the slow and fast ends, not the smaller and larger value: lifetime runs
    /// from 1 at standstill down to 0.6 at full speed.
    /// </summary>
    public float Life_Min = 1f,
        Life_Max = 0.6f;
    public float Speed_Min = 4f,
        Speed_Max = 10f;
    public Rgba Color_Min = new(1f, 1f, 1f, 120f / 255f);
    public Rgba Color_Max = new(1f, 1f, 1f, 1f);
    public float inheritMult = 0.5f;
    public float koef;
    public Vector3 pos;
    public ParticleSystem? particles;
    public RigidBody? rb;

    /// <summary>Sets the emission from speed and traction: faster gives more, bigger, shorter-lived smoke.</summary>
    protected void Emit(float speed, float maxSpeed, float traction)
    {
        if (particles == null)
            return;
        // Share of top speed, held to 0..1; a top speed of zero or less counts as standstill. At
        // half speed the rate is 16.5, the size 4 and the lifetime 0.8.
        koef = maxSpeed > 0f ? MathX.Clamp01(speed / maxSpeed) : 0f;
        particles.EmissionRate = MathX.Lerp(Rate_Min, Rate_Max, koef);
        particles.StartSize = MathX.Lerp(Size_Min, Size_Max, koef);
        particles.StartLifetime = MathX.Lerp(Life_Min, Life_Max, koef);
        // From here koef also carries traction, so the order of the assignments matters: rate,
        // size and lifetime depend on speed alone, but start speed and colour on speed times
        // traction. Half speed with traction 0.5 gives 0.25, a start speed of 5.5.
        koef *= traction;
        particles.StartSpeed = MathX.Lerp(Speed_Min, Speed_Max, koef);
        particles.StartColor = Rgba.Lerp(Color_Min, Color_Max, koef);
    }

    protected Vector3 BodyVelocity => rb?.Velocity ?? Vector3.Zero;

    /// <summary>
    /// Callers must have checked particles for null first. Without a rigid body the inherited
    /// velocity is zero.
    /// </summary>
    protected void Inherit() => particles!.VelocityOverLifetime = BodyVelocity * inheritMult;

    protected void FindParts()
    {
        particles = Object.GetComponent<ParticleSystem>();
        rb = Object.GetComponentInParent<RigidBody>();
    }
}

/// <summary>The exhaust of a drivable locomotive: only the driven one smokes.</summary>
public sealed partial class Smoke_Diesel : ExhaustSmoke
{
    public MainTrain? train;
    /// <summary>
    /// Does nothing until Start assigns the real step, so PhysicsStep can call it without a null
    /// check.
    /// </summary>
    public Action update_particles = () => { };

    protected override void SetUp() => train = Object.GetComponentInParent<MainTrain>();

    protected override void Start()
    {
        update_particles = FullEmission;
        FindParts();
        pos = Object.LocalPosition;
        ApplyBaseState();
    }

    /// <summary>
    /// Smoke runs just for a train flagged base_train; with no train or an unflagged one the
    /// particles stop and the component turns itself off.
    /// </summary>
    void ApplyBaseState()
    {
        if (train != null && train.base_train)
        {
            particles?.Play();
            Enabled = true;
            update_particles = FullEmission;
        }
        else
        {
            particles?.Stop();
            Enabled = false;
        }
    }

    protected override void PhysicsStep() => update_particles();

    void FullEmission()
    {
        if (train == null || particles == null)
            return;
        Emit(train.speed, train.max_speed, train.engine_force_mult * train.power_mult);
        // Back to the rest position before adding the lead; otherwise the shift would pile up step
        // after step. At velocity 20 and a step of 0.02 the lead is 20 * 0.02 * 1.5 = 0.6.
        Object.LocalPosition = pos;
        Object.Position += BodyVelocity * Time.PhysicsStepLength * 1.5f;
        Inherit();
        particles.Simulate(Time.PhysicsStepLength);
    }

    /// <summary>
    /// Emits nothing new but keeps simulating, so puffs already in the air live out their time.
    /// When the last is gone, the system stops and the component disables itself.
    /// </summary>
    void Fading()
    {
        if (particles == null)
            return;
        particles.EmissionRate = 0f;
        Inherit();
        particles.Simulate(Time.PhysicsStepLength);
        if (particles.ParticleCount == 0)
        {
            particles.Stop();
            Enabled = false;
        }
    }

    /// <summary>
    /// Dropping the train ends the tie to its speed and traction; Fading needs neither.
    /// </summary>
    public void set_particles_to_stop()
    {
        train = null;
        update_particles = Fading;
    }

    /// <summary>
    /// Needs train to be set, since FullEmission returns at once without it.
    /// </summary>
    public void set_particles_to_emit()
    {
        particles?.Play();
        Enabled = true;
        update_particles = FullEmission;
    }

    /// <summary>
    /// Looks upward from the parent for the nearest MainTrain, as the locomotive may now hang under
    /// another one. If none is found the previous reference stays. Old puffs are cleared before the
    /// new train's base_train flag decides whether to smoke.
    /// </summary>
    public void restart()
    {
        for (var o = Object.Parent; o != null; o = o.Parent)
            if (o.GetComponent<MainTrain>() is { } mt)
            {
                train = mt;
                break;
            }
        particles?.Clear();
        ApplyBaseState();
    }
}

/// <summary>The exhaust of an AI train: only while it runs near the player.</summary>
public sealed partial class Smoke_Diesel_Dummy : ExhaustSmoke
{
    public DummyTrain? dtrain;
    /// <summary>
    /// A negative value means not set, and Start then takes the AI train's own top speed. A value
    /// of zero or more set beforehand is kept.
    /// </summary>
    public float train_speed_max = -1f;
    public bool last_status;

    protected override void SetUp() => dtrain = Object.GetComponentInParent<DummyTrain>();

    protected override void Start()
    {
        FindParts();
        pos = Object.LocalPosition;
        if (train_speed_max < 0f && dtrain != null)
            train_speed_max = dtrain.speed_max;
        last_status = dtrain?.near_main_status ?? false;
        if (last_status)
            particles?.Play();
        else
            particles?.Stop();
    }

    protected override void PhysicsStep()
    {
        if (dtrain == null || particles == null)
            return;
        bool near = dtrain.near_main_status;
        // Play and Stop are called on a change of nearness, not on each step. Leaving also clears
        // the puffs, since the method returns before Simulate while the train is far.
        if (near != last_status)
        {
            last_status = near;
            if (near)
                particles.Play();
            else
            {
                particles.Stop();
                particles.Clear();
            }
        }
        if (!near)
            return;
        Emit(dtrain.speed, train_speed_max, dtrain.engine_force_mult * dtrain.power_mult);
        Object.LocalPosition = pos;
        Object.Position += BodyVelocity * Time.PhysicsStepLength;
        Inherit();
        particles.Simulate(Time.PhysicsStepLength);
    }

    public void restart() => particles?.Clear();
}

/// <summary>The fade-out of one pooled crash effect; it hands the effect back when its smoke is gone.</summary>
public sealed partial class Smoke_Crash : Component
{
    public int index;
    public int type;
    public float life = 1f;
    public float time;
    public Rgba color = Rgba.White;
    public bool return_to_pool_called;
    public float startSpeed;
    public float koef;
    ParticleSystem? particles;

    public const int NoFading = 0,
        Explosion = 1,
        Dust = 2;

    protected override void Start()
    {
        particles = Object.GetComponent<ParticleSystem>();
        // Kept as the base colour: Frame replaces its alpha and leaves the rest as it was.
        if (particles != null)
            color = particles.StartColor;
    }

    protected override void Frame()
    {
        // An effect without fading never ages here, so its way back to the pool is through
        // Deactivated.
        if (type == NoFading || particles == null)
            return;
        time += Time.DeltaTime;
        // Fraction of life used up; a life of zero or less counts as fully faded, which also
        // avoids dividing by zero.
        koef = life > 0f ? time / life : 1f;
        float alpha;
        // Explosions start faint, at alpha 0.2, and their start speed moves toward 5. Other fading
        // types start opaque and keep their start speed.
        if (type == Explosion)
        {
            alpha = MathX.Lerp(0.2f, 0f, koef);
            particles.StartSpeed = MathX.Lerp(startSpeed, 5f, koef);
        }
        else
            alpha = MathX.Lerp(1f, 0f, koef);
        particles.StartColor = color.WithAlpha(alpha);
        // Emission ends in the last tenth of life, and the hand-back waits until the remaining
        // particles have died. The flag stops later frames from returning the same index again.
        if (time > 0.9f * life)
        {
            particles.EmissionRate = 0f;
            if (particles.ParticleCount == 0 && !return_to_pool_called)
            {
                Crash_FX.FX?.return_to_pool_invoker(index);
                return_to_pool_called = true;
            }
        }
    }

    protected override void Deactivated()
    {
        // Covers an effect switched off before its fade was over, so that its index still goes
        // back.
        if (!return_to_pool_called)
            Crash_FX.FX?.return_to_pool_invoker(index);
    }
}
