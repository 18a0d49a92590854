namespace Headshunt.Platform;

/// <summary>
/// A sound that an object makes: one clip of its own (looped or not) and any number of one-shots.
/// With a spatial blend above 0 it sounds from the object's place and fades linearly from
/// <see cref="MinDistance"/> to silence at <see cref="MaxDistance"/>.
/// </summary>
public sealed class AudioSource : Component
{
    float _volume = 1f;

    public AudioClip? Clip { get; set; }

    /// <summary>0..1.</summary>
    public float Volume
    {
        get => _volume;
        set => _volume = Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Playback speed and pitch together; 1 is as recorded.</summary>
    public float Pitch { get; set; } = 1f;

    public bool Loop { get; set; }

    /// <summary>0 = heard the same everywhere, 1 = fully placed in the world.</summary>
    public float SpatialBlend { get; set; }

    public float MinDistance { get; set; } = 1f;
    public float MaxDistance { get; set; } = 500f;

    /// <summary>Plays its clip each time it becomes live.</summary>
    public bool PlayOnAwake { get; set; }

    public bool IgnoreListenerPause { get; set; }
    public bool IgnoreListenerVolume { get; set; }

    internal Mixer.Voice? MainVoice;

    Mixer Mixer => Game.Audio;

    /// <summary>The clip or a one-shot is sounding, or held by the listener's pause; not after <see cref="Pause"/>.</summary>
    public bool IsPlaying => Object != null && Mixer.IsSounding(this);

    /// <summary>Seconds into the clip of its own.</summary>
    public float PlaybackTime
    {
        get => MainVoice is { } v ? (float)(v.Frame / v.Clip.SampleRate) : 0f;
        set
        {
            if (MainVoice is { } v)
                v.Frame = Math.Clamp(value, 0f, v.Clip.Length) * v.Clip.SampleRate;
        }
    }

    /// <summary>Starts its clip from the beginning; a hidden or disabled source stays silent.</summary>
    public void Play()
    {
        if (Clip == null || !IsActiveAndEnabled)
            return;
        if (MainVoice != null)
            Mixer.Stop(MainVoice);
        MainVoice = Mixer.Start(this, Clip, 1f, oneShot: false);
    }

    /// <summary>Stops its clip and its one-shots.</summary>
    public void Stop()
    {
        if (Object != null)
            Mixer.StopAll(this);
        MainVoice = null;
    }

    public void Pause()
    {
        if (Object != null)
            Mixer.SetPaused(this, true);
    }

    public void UnPause()
    {
        if (Object != null)
            Mixer.SetPaused(this, false);
    }

    /// <summary>Plays a clip once beside whatever the source plays, at the source's volume times the scale.</summary>
    public void PlayOneShot(AudioClip? clip, float volumeScale = 1f)
    {
        if (clip == null || !IsActiveAndEnabled)
            return;
        Mixer.Start(this, clip, MathF.Max(0f, volumeScale), oneShot: true);
    }

    protected internal override void Activated()
    {
        if (PlayOnAwake)
            Play();
    }

    protected internal override void Deactivated() => Stop();

    protected internal override void Removed() => Stop();
}
