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
    public List<Smoke_Crash> smoke_crash = [];

    const int PerKind = 10;
    const int Smoke = 0;
    const int Explosion = 1;
    const int Dust = 2;

    /// <summary>Chance that a hard crash shows no effect at all.</summary>
    const float NoEffectChance = 0.1f;

    protected override void Start()
    {
        if (FX is { IsRemoved: false } earlier && earlier != this)
        {
            Game.Remove(Object);
            return;
        }
        Game.SetSingleton(this);
        Object.GetComponentsInChildren(smoke_crash, includeHidden: true);
        bool winter = ObjectsGenerator.OGOrNull?.Material_sufix == "_winter";
        for (int i = 0; i < smoke_crash.Count; i++)
        {
            Smoke_Crash s = smoke_crash[i];
            s.index = i;
            string name = s.Object.Name;
            s.type =
                name.Contains("Explosion Particle System", StringComparison.Ordinal) ? Explosion
                : name.Contains("Dust Particle System", StringComparison.Ordinal) ? Dust
                : Smoke;
            if (s.type == Dust && winter)
                s.color = dust_color_winter;
            s.playing = false;
            s.Enabled = false;
        }
    }

    /// <summary>Plays an effect of a random kind at <paramref name="pos"/>, attached to <paramref name="obj"/>.</summary>
    public void set_to_gamobject(SceneObject obj, Vector3 pos, float explosiable)
    {
        Rng rng = Game.Random;
        if (rng.Value <= NoEffectChance)
            return;
        int kind = (int)MathF.Floor(rng.Range(0f, 2.99f));
        // What cannot burn raises dust instead.
        if (kind == Explosion && explosiable < 0.1f)
            kind = Dust;
        Smoke_Crash? entry = null;
        for (int i = kind * PerKind; i < (kind + 1) * PerKind && i < smoke_crash.Count; i++)
            if (!smoke_crash[i].playing)
            {
                entry = smoke_crash[i];
                break;
            }
        if (entry == null)
            return;
        float v = rng.Value;
        entry.Object.SetParent(obj, keepWorldPose: true);
        entry.Object.Position = pos;
        float w = rng.Value;
        switch (kind)
        {
            case Smoke:
                color = color.WithAlpha(MathX.Lerp(0.2f, 0.03f, v));
                entry.Look(
                    MathX.Lerp(10f, 2f, v),
                    MathX.Lerp(2f, 0.3f, v),
                    MathX.Lerp(2f, 7f, w),
                    MathX.Lerp(9f, 26f, v),
                    color
                );
                break;
            case Explosion:
                entry.Look(
                    MathX.Lerp(9f, 13f, v),
                    MathX.Lerp(5f, 8f, v),
                    MathX.Lerp(0.7f, 2.8f, w),
                    MathX.Lerp(12f, 18f, v),
                    entry.color
                );
                break;
            default:
                entry.Look(
                    MathX.Lerp(5f, 12f, v),
                    MathX.Lerp(5f, 8f, v),
                    MathX.Lerp(2f, 4f, w),
                    MathX.Lerp(12f, 20f, v),
                    entry.color
                );
                break;
        }
        entry.playing = true;
        entry.Enabled = true;
        if (kind == Smoke)
            return;
        entry.life = MathX.Lerp(1f, 3f, rng.Value) * (kind == Explosion ? explosiable : 1f);
        entry.time = 0f;
        entry.return_to_pool_called = false;
        if (kind == Explosion)
            entry.startSpeed = entry.start_speed;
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
        Return(smoke_crash[index]);
    }

    void Return(Smoke_Crash s)
    {
        s.Enabled = false;
        s.Object.SetParent(Object, keepWorldPose: false);
        s.Object.Position = Vector3.Zero;
        s.playing = false;
    }

    public void restart()
    {
        StopAllRoutines();
        for (int i = 0; i < smoke_crash.Count; i++)
            Return(smoke_crash[i]);
    }
}
