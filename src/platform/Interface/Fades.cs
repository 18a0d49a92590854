namespace Headshunt.Platform;

/// <summary>
/// A drawing alpha that can be faded over time, apart from the colour's own alpha; the two multiply.
/// A fade begins with the frame after the one that asked for it.
/// </summary>
internal sealed class AlphaFade
{
    public float Value = 1f;
    float _from,
        _target,
        _duration,
        _elapsed;
    bool _realTime;
    long _startFrame;
    public bool Running;

    public void Start(InterfaceState ui, Time time, float target, float seconds, bool realTime)
    {
        if (seconds <= 0f)
        {
            Value = target;
            Running = false;
            return;
        }
        _from = Value;
        _target = target;
        _duration = seconds;
        _elapsed = 0f;
        _realTime = realTime;
        _startFrame = time.FrameCount;
        if (!Running)
            ui.Fades.Add(this);
        Running = true;
    }

    public void Set(float value)
    {
        Value = value;
        Running = false;
    }

    /// <summary>Moves the fade on by this frame's time; false once it has ended.</summary>
    public bool Advance(Time time)
    {
        if (!Running)
            return false;
        if (time.FrameCount == _startFrame)
            return true;
        _elapsed += _realTime ? time.UnscaledDeltaTime : time.FrameDelta;
        float t = MathX.Clamp01(_elapsed / _duration);
        Value = _from + (_target - _from) * t;
        if (t >= 1f)
            Running = false;
        return Running;
    }
}

public sealed partial class UiImage
{
    internal readonly AlphaFade Fade = new();

    /// <summary>The button tint that the renderer multiplies into the colour.</summary>
    internal Rgba Tint = Rgba.White;

    /// <summary>The alpha that fades have reached, multiplied with the colour's alpha when drawn.</summary>
    public float FadedAlpha
    {
        get => Fade.Value;
        set => Fade.Set(value);
    }

    /// <summary>Fades the drawing alpha to <paramref name="target"/>; in real time it ignores the time scale.</summary>
    public void FadeAlpha(float target, float seconds, bool realTime) =>
        Fade.Start(Game.Shared<InterfaceState>(), Time, target, seconds, realTime);
}

public sealed partial class UiText
{
    internal readonly AlphaFade Fade = new();

    /// <summary>The alpha that fades have reached, multiplied with the colour's alpha when drawn.</summary>
    public float FadedAlpha
    {
        get => Fade.Value;
        set => Fade.Set(value);
    }

    /// <summary>Fades the drawing alpha to <paramref name="target"/>; in real time it ignores the time scale.</summary>
    public void FadeAlpha(float target, float seconds, bool realTime) =>
        Fade.Start(Game.Shared<InterfaceState>(), Time, target, seconds, realTime);
}
