using System.Numerics;

namespace Headshunt.Platform;

/// <summary>
/// Plain-code mixer over sample buffers. The desktop asks it for stereo samples each frame and hands
/// them to the sound device; without a device the frame's clock moves the voices on instead, so that
/// "is playing" is right either way and tests can listen to the output.
/// </summary>
public sealed partial class Mixer
{
    readonly List<Voice> _voices = [];
    readonly Stack<Voice> _spare = new();
    float _listenerVolume = 1f;
    double _sinceRender = double.PositiveInfinity;

    /// <summary>Real seconds without a request from the device after which the frame's clock moves the voices.</summary>
    public const double DeviceSilence = 0.25;

    /// <summary>The listener's volume, 0..1; sources that ignore it are not scaled.</summary>
    public float ListenerVolume
    {
        get => _listenerVolume;
        set => _listenerVolume = Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Holds every voice except those of sources that ignore the listener's pause.</summary>
    public bool ListenerPaused { get; set; }

    /// <summary>Where the listener stands when no <see cref="Listener"/> object is set.</summary>
    public Vector3 ListenerPosition { get; set; }

    public Quaternion ListenerRotation { get; set; } = Quaternion.Identity;

    /// <summary>An object (usually the camera) whose pose the listener takes.</summary>
    public SceneObject? Listener { get; set; }

    /// <summary>Voices that sound now or are held by a pause.</summary>
    public int VoiceCount => _voices.Count;

    /// <summary>
    /// Above this level the sum is bent softly towards 1 instead of being cut off.
    /// </summary>
    public const float LimitKnee = 0.75f;

    internal sealed class Voice
    {
        public AudioSource Source = null!;
        public AudioClip Clip = null!;
        public double Frame;
        public float VolumeScale;
        public bool OneShot;
        public bool Paused;
        public bool Done;
        public float GainL,
            GainR;
        public bool GainSet;
    }

    internal Voice Start(AudioSource source, AudioClip clip, float volumeScale, bool oneShot)
    {
        var v = _spare.Count > 0 ? _spare.Pop() : new Voice();
        v.Source = source;
        v.Clip = clip;
        v.Frame = 0;
        v.VolumeScale = volumeScale;
        v.OneShot = oneShot;
        v.Paused = false;
        v.Done = false;
        v.GainSet = false;
        _voices.Add(v);
        return v;
    }

    internal void Stop(Voice v) => v.Done = true;

    internal bool IsSounding(AudioSource source)
    {
        foreach (var v in _voices)
            if (v.Source == source && !v.Done && !v.Paused)
                return true;
        return false;
    }

    internal void SetPaused(AudioSource source, bool paused)
    {
        foreach (var v in _voices)
            if (v.Source == source)
                v.Paused = paused;
    }

    internal void StopAll(AudioSource source)
    {
        foreach (var v in _voices)
            if (v.Source == source)
                v.Done = true;
        Sweep();
    }

    bool Held(Voice v) => v.Paused || (ListenerPaused && !v.Source.IgnoreListenerPause);

    internal void SceneChanged()
    {
        foreach (var v in _voices)
            if (v.Source.IsRemoved)
                v.Done = true;
        Sweep();
    }

    /// <summary>
    /// Moves the voices on by the frame's real time while no device asks for samples; a device that
    /// does is the clock, even if it skips a frame now and then. Sounds run in real time: the game
    /// pauses the listener itself when it pauses.
    /// </summary>
    internal void Advance(float realSeconds, float timeScale)
    {
        _ = timeScale;
        _sinceRender += realSeconds;
        if (_sinceRender > DeviceSilence)
            foreach (var v in _voices)
            {
                if (v.Done || Held(v))
                    continue;
                v.Frame += realSeconds * v.Clip.SampleRate * Pitch(v);
                if (v.Frame >= v.Clip.Frames)
                {
                    if (v.Source.Loop && !v.OneShot && v.Clip.Frames > 0)
                        v.Frame %= v.Clip.Frames;
                    else
                        v.Done = true;
                }
            }
        Sweep();
    }

    static float Pitch(Voice v) => Math.Clamp(v.Source.Pitch, 0f, 3f);

    void Sweep()
    {
        for (int i = _voices.Count - 1; i >= 0; i--)
            if (_voices[i].Done)
            {
                var v = _voices[i];
                _voices.RemoveAt(i);
                if (v.Source.MainVoice == v)
                    v.Source.MainVoice = null;
                v.Source = null!;
                v.Clip = null!;
                _spare.Push(v);
            }
    }

    /// <summary>Fills interleaved stereo samples at the device's rate and moves the voices on by as much.</summary>
    public void Render(Span<float> stereo, int sampleRate)
    {
        stereo.Clear();
        if (sampleRate <= 0 || stereo.Length < 2)
            return;
        _sinceRender = 0;
        int frames = stereo.Length / 2;
        GetListener(out var listenerAt, out var listenerTurn);
        foreach (var v in _voices)
        {
            if (v.Done || Held(v))
                continue;
            Gains(v, listenerAt, listenerTurn, out float gl, out float gr);
            if (!v.GainSet)
            {
                v.GainL = gl;
                v.GainR = gr;
                v.GainSet = true;
            }
            MixVoice(v, stereo, frames, sampleRate, gl, gr);
        }
        for (int i = 0; i < stereo.Length; i++)
            stereo[i] = SoftLimit(stereo[i]);
        Sweep();
    }

    void GetListener(out Vector3 at, out Quaternion turn)
    {
        if (Listener is { IsRemoved: false } l)
        {
            at = l.Position;
            turn = l.Rotation;
        }
        else
        {
            at = ListenerPosition;
            turn = ListenerRotation;
        }
    }

    /// <summary>Volume and the linear fall with distance; a 3-D sound leans towards the ear on its side.</summary>
    void Gains(Voice v, Vector3 listenerAt, Quaternion listenerTurn, out float left, out float right)
    {
        var s = v.Source;
        float gain = s.Volume * v.VolumeScale * (s.IgnoreListenerVolume ? 1f : _listenerVolume);
        float blend = Math.Clamp(s.SpatialBlend, 0f, 1f);
        float pan = 0f;
        if (blend > 0f && s.Object != null)
        {
            var to = s.Object.Position - listenerAt;
            float d = to.Length();
            float near = MathF.Max(0f, s.MinDistance),
                far = MathF.Max(near + 1e-3f, s.MaxDistance);
            float fall =
                d <= near ? 1f
                : d >= far ? 0f
                : 1f - (d - near) / (far - near);
            gain *= 1f + (fall - 1f) * blend;
            if (d > 1e-4f)
                pan = Vector3.Dot(to / d, Vector3.Transform(Vector3.UnitX, listenerTurn)) * blend * 0.8f;
        }
        left = gain * MathF.Min(1f, 1f - pan);
        right = gain * MathF.Min(1f, 1f + pan);
    }

    static void MixVoice(Voice v, Span<float> stereo, int frames, int sampleRate, float gl, float gr)
    {
        var clip = v.Clip;
        var data = clip.Samples;
        int n = clip.Frames,
            ch = clip.Channels;
        if (n == 0)
        {
            v.Done = true;
            return;
        }
        bool loop = v.Source.Loop && !v.OneShot;
        double step = (double)clip.SampleRate / sampleRate * Pitch(v);
        double pos = v.Frame;
        // The gain glides across the buffer, so a change of volume never clicks.
        float l0 = v.GainL,
            r0 = v.GainR,
            dl = (gl - l0) / frames,
            dr = (gr - r0) / frames;
        for (int i = 0; i < frames; i++)
        {
            int i0 = (int)pos;
            float t = (float)(pos - i0);
            int i1 = i0 + 1;
            if (i1 >= n)
                i1 = loop ? i1 - n : -1;
            float a0 = data[i0 * ch],
                b0 = data[i0 * ch + ch - 1];
            float a1 = i1 < 0 ? 0f : data[i1 * ch],
                b1 = i1 < 0 ? 0f : data[i1 * ch + ch - 1];
            float gli = l0 + dl * i,
                gri = r0 + dr * i;
            stereo[2 * i] += (a0 + (a1 - a0) * t) * gli;
            stereo[2 * i + 1] += (b0 + (b1 - b0) * t) * gri;
            pos += step;
            if (pos >= n)
            {
                if (!loop)
                {
                    v.Done = true;
                    break;
                }
                pos -= n * Math.Floor(pos / n);
            }
        }
        v.Frame = pos;
        v.GainL = gl;
        v.GainR = gr;
    }

    /// <summary>Passes quiet sums unchanged and bends loud ones towards 1, which they never reach.</summary>
    public static float SoftLimit(float x)
    {
        if (float.IsNaN(x))
            return 0f;
        float a = MathF.Abs(x);
        if (a <= LimitKnee)
            return x;
        const float room = 1f - LimitKnee;
        float bent = LimitKnee + room * MathF.Tanh((a - LimitKnee) / room);
        return MathF.CopySign(MathF.Min(bent, 0.9999f), x);
    }
}
