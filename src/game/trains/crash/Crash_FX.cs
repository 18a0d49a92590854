/*
 * Start pairs each child's particle system with its Smoke_Crash controller in two lists that share
 * one index. set_to_gamobject takes an idle entry of the chosen kind, moves it under the given
 * object and enables its controller; return_to_pool_invoker brings it back a frame later, and
 * restart brings all back at once. An entry is free when its particle system is not playing, so no
 * separate free list is kept.
 */
namespace Headshunt.Railway;

/// <summary>
/// The pool of crash effects: ten of each kind (smoke, explosion, dust), one of which a hard
/// crash may play at the contact point, carried along by the crashed wagon.
/// </summary>
public sealed partial class Crash_FX : Component
{
    public static Crash_FX? FX => Game.Current.Singleton<Crash_FX>();

    public Rgba dust_color = new(101f / 255f, 88f / 255f, 63f / 255f, 117f / 255f);
    public Rgba dust_color_winter = new(201f / 255f, 239f / 255f, 255f / 255f, 117f / 255f);
    public Rgba color = new(1f, 1f, 1f, 1f);
    public List<ParticleSystem> particles = [];
    public List<Smoke_Crash> smoke_crash = [];

    /// <summary>
    /// Entries are picked by position, kind * PerKind onward, so the children must stand in the
    /// order smoke 0 to 9, explosion 10 to 19, dust 20 to 29.
    /// </summary>
    const int PerKind = 10;
    const int Smoke = 0;
    const int Explosion = 1;
    const int Dust = 2;

    /// <summary>Chance that a hard crash shows no effect at all.</summary>
    const float NoEffectChance = 0.1f;

    protected override void Start()
    {
        // The earlier pool stays; a later one removes its own object before it collects anything.
        if (FX is { IsRemoved: false } earlier && earlier != this)
        {
            Game.Remove(Object);
            return;
        }
        Game.SetSingleton(this);
        // The effects are the object's children in order, each a particle system with its fading controller.
        var children = Object.Children;
        // A child lacking either component is skipped in both lists, which keeps their indexes
        // aligned.
        for (int i = 0; i < children.Count; i++)
            if (
                children[i].GetComponent<ParticleSystem>() is { } ps
                && children[i].GetComponent<Smoke_Crash>() is { } sc
            )
            {
                particles.Add(ps);
                smoke_crash.Add(sc);
            }
        bool winter = ObjectsGenerator.OGOrNull?.Material_sufix == "_winter";
        for (int i = 0; i < particles.Count; i++)
        {
            particles[i].Stop();
            Smoke_Crash s = smoke_crash[i];
            s.index = i;
            string name = particles[i].Object.Name;
            s.type =
                name.Contains("Explosion Particle System", StringComparison.Ordinal) ? Explosion
                : name.Contains("Dust Particle System", StringComparison.Ordinal) ? Dust
                : Smoke;
            // The winter colour goes to the controller as well as the particle system, so the two
            // agree.
            if (s.type == Dust && winter)
                particles[i].StartColor = s.color = dust_color_winter;
            s.Enabled = false;
        }
    }

    /// <summary>Plays an effect of a random kind at <paramref name="pos"/>, attached to <paramref name="obj"/>.</summary>
    public void set_to_gamobject(SceneObject obj, Vector3 pos, float explosiable)
    {
        Rng rng = Game.Random;
        if (rng.Value <= NoEffectChance)
            return;
        // The range stops short of 3, so the floor gives 0, 1 or 2; a 3 would point past the dust
        // block.
        int kind = (int)MathF.Floor(rng.Range(0f, 2.99f));
        // What cannot burn raises dust instead.
        if (kind == Explosion && explosiable < 0.1f)
            kind = Dust;
        int entry = -1;
        for (int i = kind * PerKind; i < (kind + 1) * PerKind && i < particles.Count; i++)
            if (!particles[i].IsPlaying)
            {
                entry = i;
                break;
            }
        // With all entries of the kind playing, the crash shows nothing rather than cutting off a
        // running effect.
        if (entry < 0)
            return;
        ParticleSystem ps = particles[entry];
        float v = rng.Value;
        // Placed before it is attached, since keepWorldPose then holds it at the contact point
        // under the new parent.
        ps.Object.Position = pos;
        ps.Object.SetParent(obj, keepWorldPose: true);
        float w = rng.Value;
        switch (kind)
        {
            case Smoke:
                // One draw v ties the smoke's look together: 0 gives large, denser smoke (size 10,
                // alpha 0.2, rate 9), 1 gives small, faint smoke (size 2, alpha 0.03, rate 26).
                // Lifetime has its own draw w.
                color = color.WithAlpha(MathX.Lerp(0.2f, 0.03f, v));
                Look(
                    ps,
                    MathX.Lerp(10f, 2f, v),
                    MathX.Lerp(2f, 0.3f, v),
                    MathX.Lerp(2f, 7f, w),
                    MathX.Lerp(9f, 26f, v)
                );
                ps.StartColor = color;
                break;
            case Explosion:
                Look(
                    ps,
                    MathX.Lerp(9f, 13f, v),
                    MathX.Lerp(5f, 8f, v),
                    MathX.Lerp(0.7f, 2.8f, w),
                    MathX.Lerp(12f, 18f, v)
                );
                break;
            default:
                Look(ps, MathX.Lerp(5f, 12f, v), MathX.Lerp(5f, 8f, v), MathX.Lerp(2f, 4f, w), MathX.Lerp(12f, 20f, v));
                break;
        }
        ps.Play();
        Smoke_Crash sc = smoke_crash[entry];
        sc.Enabled = true;
        // Smoke leaves before the life, time and return flag are set; explosions and dust get
        // fresh ones on each use.
        if (kind == Smoke)
            return;
        // An explosion's life scales with explosiable: 0.5 turns the range 1 to 3 into 0.5 to 1.5.
        sc.life = MathX.Lerp(1f, 3f, rng.Value) * (kind == Explosion ? explosiable : 1f);
        sc.time = 0f;
        sc.return_to_pool_called = false;
        if (kind == Explosion)
            sc.startSpeed = ps.StartSpeed;
    }

    static void Look(ParticleSystem ps, float size, float speed, float lifetime, float rate)
    {
        ps.StartSize = size;
        ps.StartSpeed = speed;
        ps.StartLifetime = lifetime;
        ps.EmissionRate = rate;
    }

    /// <summary>Brings effect <paramref name="index"/> back into the pool one frame later.</summary>
    public void return_to_pool_invoker(int index)
    {
        if (Object.ActiveInHierarchy)
            StartRoutine(return_to_pool(index));
    }

    IEnumerator return_to_pool(int index)
    {
        yield return null;
        Return(index);
    }

    void Return(int index)
    {
        smoke_crash[index].Enabled = false;
        ParticleSystem ps = particles[index];
        // Zeroed before re-parenting with its world pose kept, so an idle effect rests at the
        // world origin. Stopping makes the entry free again and clearing removes particles still
        // in the air.
        ps.Object.Position = Vector3.Zero;
        ps.Object.SetParent(Object, keepWorldPose: true);
        ps.Stop();
        ps.Clear();
    }

    public void restart()
    {
        // Pending returns are cancelled first; otherwise one could fire a frame later and take
        // back an effect already in use again.
        StopAllRoutines();
        for (int i = 0; i < particles.Count; i++)
            Return(i);
    }
}
