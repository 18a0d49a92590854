using System.Numerics;

namespace Headshunt.Platform;

/// <summary>One live particle, in world space, as the renderer draws it.</summary>
public struct Particle
{
    public Vector3 Position;
    public Vector3 Velocity;
    public float Size;
    public Rgba Color;
    public float Age;
    public float Lifetime;
    internal float StartSize;
    internal Rgba StartColor;
}

/// <summary>
/// A particle emitter simulated in plain code. Particles leave the object's place along its forward
/// axis, inside a cone, and then live in the world: they do not follow the emitter. It draws from a
/// generator of its own, never the game's, so effects change nothing of a run.
/// It advances with the game's frame time while playing, unless the game steps it by hand.
/// </summary>
public sealed class ParticleSystem : Component
{
    /// <summary>Standard gravity, scaled by <see cref="Gravity"/>.</summary>
    public const float StandardGravity = 9.81f;

    Particle[] _particles = [];
    int _count;
    float _owed;
    bool _steppedByHand;
    Rng? _rng;

    /// <summary>Particles per second while playing.</summary>
    public float EmissionRate { get; set; } = 10f;

    public float StartSize { get; set; } = 1f;

    /// <summary>Seconds.</summary>
    public float StartLifetime { get; set; } = 1f;

    /// <summary>Speed along the emission direction.</summary>
    public float StartSpeed { get; set; } = 1f;

    public Rgba StartColor { get; set; } = Rgba.White;

    /// <summary>Added to every particle's own velocity, in world space.</summary>
    public Vector3 VelocityOverLifetime { get; set; }

    /// <summary>Share of standard gravity that pulls the particles down; negative lifts them.</summary>
    public float Gravity { get; set; }

    /// <summary>Half-angle of the emission cone around the object's forward axis, in degrees.</summary>
    public float ConeAngle { get; set; } = 25f;

    /// <summary>Radius of the disc at the cone's base from which particles start.</summary>
    public float ConeRadius { get; set; }

    /// <summary>Size at the end of a particle's life, as a multiple of its start size.</summary>
    public float EndSize { get; set; } = 1f;

    /// <summary>Alpha at the end of a particle's life, as a multiple of its start alpha.</summary>
    public float EndAlpha { get; set; } = 1f;

    public int MaxParticles { get; set; } = 500;

    /// <summary>What each particle is drawn with (a soft round sprite when none is set).</summary>
    public Material? Material { get; set; }

    /// <summary>Starts playing when it is set up.</summary>
    public bool PlayOnAwake { get; set; }

    /// <summary>The seed of its own generator; the object's serial number when left at 0.</summary>
    public int Seed { get; set; }

    /// <summary>Emitting new particles.</summary>
    public bool IsPlaying { get; private set; }

    /// <summary>Playing, or still holding particles.</summary>
    public bool IsAlive => IsPlaying || _count > 0;

    public int ParticleCount => _count;

    /// <summary>The live particles, for the renderer.</summary>
    public ReadOnlySpan<Particle> Particles => _particles.AsSpan(0, _count);

    protected internal override void SetUp()
    {
        if (PlayOnAwake)
            Play(withChildren: false);
    }

    protected internal override void Frame()
    {
        if (!_steppedByHand)
            Advance(Time.DeltaTime);
    }

    public void Play(bool withChildren = true) => ForEach(withChildren, static p => p.IsPlaying = true);

    /// <summary>Stops emitting; the particles already out live their lives.</summary>
    public void Stop(bool withChildren = true) => ForEach(withChildren, static p => p.IsPlaying = false);

    public void Clear(bool withChildren = true) => ForEach(withChildren, static p => p._count = 0);

    /// <summary>
    /// Advances the system by hand. From then on the frame leaves it alone, so that a game that steps it
    /// with the physics does not move it twice.
    /// </summary>
    public void Simulate(float seconds, bool withChildren = true)
    {
        if (!withChildren)
        {
            _steppedByHand = true;
            Advance(seconds);
            return;
        }
        foreach (var p in Family())
        {
            p._steppedByHand = true;
            p.Advance(seconds);
        }
    }

    readonly List<ParticleSystem> _family = [];

    /// <summary>This system and those below it, hidden ones included; the list is reused.</summary>
    List<ParticleSystem> Family()
    {
        _family.Clear();
        Object.GetComponentsInChildren(_family, includeHidden: true);
        return _family;
    }

    void ForEach(bool withChildren, Action<ParticleSystem> act)
    {
        if (!withChildren)
        {
            act(this);
            return;
        }
        foreach (var p in Family())
            act(p);
    }

    void Advance(float dt)
    {
        if (dt <= 0f)
            return;
        _rng ??= new Rng(Seed != 0 ? Seed : (int)Object.Serial);
        var pull = new Vector3(0, -StandardGravity * Gravity * dt, 0);
        var drift = VelocityOverLifetime;
        for (int i = _count - 1; i >= 0; i--)
        {
            ref var p = ref _particles[i];
            p.Age += dt;
            if (p.Age >= p.Lifetime)
            {
                _particles[i] = _particles[--_count];
                continue;
            }
            p.Velocity += pull;
            p.Position += (p.Velocity + drift) * dt;
            Shade(ref p);
        }
        if (!IsPlaying)
            return;
        _owed += MathF.Max(0f, EmissionRate) * dt;
        while (_owed >= 1f)
        {
            _owed -= 1f;
            Emit(_owed / MathF.Max(1e-6f, EmissionRate));
        }
    }

    /// <summary>Emits one particle that has already lived <paramref name="age"/> seconds of this step.</summary>
    void Emit(float age)
    {
        if (_count >= MaxParticles || StartLifetime <= 0f)
            return;
        if (_particles.Length <= _count)
            Array.Resize(ref _particles, Math.Min(MaxParticles, Math.Max(16, _particles.Length * 2)));
        var rng = _rng!;
        float half = MathX.Deg2Rad * Math.Clamp(ConeAngle, 0f, 90f);
        float cosMin = MathF.Cos(half);
        float cos = 1f - rng.Value * (1f - cosMin);
        float sin = MathF.Sqrt(MathF.Max(0f, 1f - cos * cos));
        float turn = rng.Value * 2f * MathF.PI;
        var local = new Vector3(sin * MathF.Cos(turn), sin * MathF.Sin(turn), cos);
        float r = ConeRadius * MathF.Sqrt(rng.Value);
        var start = new Vector3(r * MathF.Cos(turn), r * MathF.Sin(turn), 0);
        var rot = Object.Rotation;
        var dir = Vector3.Transform(local, rot);
        ref var p = ref _particles[_count++];
        p.Velocity = dir * StartSpeed;
        p.Position = Object.TransformPoint(start) + (p.Velocity + VelocityOverLifetime) * age;
        p.Lifetime = StartLifetime;
        p.Age = age;
        p.StartSize = StartSize;
        p.StartColor = StartColor;
        Shade(ref p);
    }

    void Shade(ref Particle p)
    {
        float t = p.Age / p.Lifetime;
        p.Size = p.StartSize * (1f + (EndSize - 1f) * t);
        p.Color = p.StartColor.WithAlpha(p.StartColor.A * (1f + (EndAlpha - 1f) * t));
    }
}
