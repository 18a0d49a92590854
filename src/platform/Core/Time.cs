namespace Headshunt.Platform;

/// <summary>The game's clocks. Game time follows the time scale; real time does not.</summary>
public sealed class Time
{
    /// <summary>Length of one physics step in game seconds.</summary>
    public const float PhysicsStepLength = 0.02f;

    /// <summary>The longest frame that is counted in full; a longer one slows the game instead.</summary>
    public const float LongestFrame = 0.1f;

    float _scale = 1f;

    /// <summary>1 runs the game, 0 stands the physics, delayed calls and timed waits still.</summary>
    public float TimeScale
    {
        get => _scale;
        set => _scale = MathF.Max(0f, value);
    }

    /// <summary>Scaled frame time; inside a physics step, the step length (0 when paused).</summary>
    public float DeltaTime => InPhysicsStep ? PhysicsStepLength : FrameDelta;

    public float FrameDelta { get; internal set; }
    public float UnscaledDeltaTime { get; internal set; }
    public float FixedDeltaTime => PhysicsStepLength;

    /// <summary>Game seconds since the scene started.</summary>
    public double Now { get; internal set; }

    /// <summary>Real seconds since the game started.</summary>
    public double RealNow { get; internal set; }

    public long FrameCount { get; internal set; }
    public long PhysicsStepCount { get; internal set; }
    public bool InPhysicsStep { get; internal set; }

    /// <summary>How far drawing is between the last physics step and the next, 0..1.</summary>
    public float PhysicsAlpha { get; internal set; }

    internal double Owed;
}
