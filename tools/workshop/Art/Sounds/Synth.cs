namespace Headshunt.Workshop.Art.Sounds;

/// <summary>
/// The sound makers' building blocks: seeded noise, tones, envelopes, filters, circular mixing for loops
/// and level setting. Everything is a plain float buffer at 44.1 kHz.
/// </summary>
public sealed class Synth(int seed)
{
    public const int Rate = Wav.Rate;
    uint _state = (uint)seed * 2654435761u + 12345;

    public static int Samples(float seconds) => (int)MathF.Round(seconds * Rate);

    /// <summary>White noise in -1..1 from a xorshift generator, so every bake sounds the same.</summary>
    public float Noise()
    {
        _state ^= _state << 13;
        _state ^= _state >> 17;
        _state ^= _state << 5;
        return (_state & 0xFFFFFF) / (float)0x7FFFFF - 1f;
    }

    public float Uniform() => (Noise() + 1) / 2;

    public float[] NoiseBuffer(int n)
    {
        var b = new float[n];
        for (int i = 0; i < n; i++)
            b[i] = Noise();
        return b;
    }

    /// <summary>One-pole low-pass in place.</summary>
    public static float[] LowPass(float[] x, float cutoff)
    {
        float a = 1 - MathF.Exp(-MathF.Tau * cutoff / Rate);
        float y = 0;
        for (int i = 0; i < x.Length; i++)
        {
            y += a * (x[i] - y);
            x[i] = y;
        }
        return x;
    }

    public static float[] HighPass(float[] x, float cutoff)
    {
        var low = (float[])x.Clone();
        LowPass(low, cutoff);
        for (int i = 0; i < x.Length; i++)
            x[i] -= low[i];
        return x;
    }

    /// <summary>A resonant band-pass (biquad, constant peak gain) in place.</summary>
    public static float[] BandPass(float[] x, float centre, float q)
    {
        float w = MathF.Tau * centre / Rate;
        float alpha = MathF.Sin(w) / (2 * q);
        float b0 = alpha,
            a0 = 1 + alpha,
            a1 = -2 * MathF.Cos(w),
            a2 = 1 - alpha;
        float x1 = 0,
            x2 = 0,
            y1 = 0,
            y2 = 0;
        for (int i = 0; i < x.Length; i++)
        {
            float y = (b0 * x[i] - b0 * x2 - a1 * y1 - a2 * y2) / a0;
            x2 = x1;
            x1 = x[i];
            y2 = y1;
            y1 = y;
            x[i] = y;
        }
        return x;
    }

    /// <summary>A tone whose frequency follows <paramref name="freq"/> (Hz at time t), with odd and even harmonics by weight.</summary>
    public static float[] Tone(int n, Func<float, float> freq, float[] harmonics, float phase = 0)
    {
        var b = new float[n];
        double ph = phase;
        for (int i = 0; i < n; i++)
        {
            float t = i / (float)Rate;
            ph += freq(t) / Rate;
            double p = (ph - Math.Floor(ph)) * Math.Tau;
            float s = 0;
            for (int h = 0; h < harmonics.Length; h++)
                s += harmonics[h] * (float)Math.Sin(p * (h + 1));
            b[i] = s;
        }
        return b;
    }

    public static float[] Sine(int n, float f, float amp = 1) => Tone(n, _ => f, [amp]);

    /// <summary>Attack, hold and exponential decay, in seconds.</summary>
    public static float[] Envelope(float[] x, float attack, float decay, float hold = 0)
    {
        for (int i = 0; i < x.Length; i++)
        {
            float t = i / (float)Rate;
            float e =
                t < attack ? t / attack
                : t < attack + hold ? 1
                : MathF.Exp(-(t - attack - hold) / decay);
            x[i] *= e;
        }
        return x;
    }

    /// <summary>A smooth start and end so a one-shot begins and finishes at silence.</summary>
    public static float[] Fade(float[] x, float fadeIn = 0.003f, float fadeOut = 0.02f)
    {
        int a = Math.Max(1, Samples(fadeIn)),
            b = Math.Max(1, Samples(fadeOut));
        for (int i = 0; i < Math.Min(a, x.Length); i++)
            x[i] *= i / (float)a;
        for (int i = 0; i < Math.Min(b, x.Length); i++)
            x[x.Length - 1 - i] *= i / (float)b;
        return x;
    }

    /// <summary>Lays parts side by side; each part's last 30 ms fade out, so a part cut short never clicks.</summary>
    public static float[] Mix(int n, params (float[] x, float gain, int at)[] parts)
    {
        var b = new float[n];
        int tail = Samples(0.03f);
        foreach (var (x, gain, at) in parts)
        {
            int end = Math.Min(x.Length, n - at);
            for (int i = 0; i < end; i++)
                if (at + i >= 0)
                    b[at + i] += x[i] * gain * MathF.Min(1, (end - i) / (float)tail);
        }
        return b;
    }

    /// <summary>Adds <paramref name="x"/> into a loop buffer at <paramref name="at"/>, wrapping round its end.</summary>
    public static void AddCircular(float[] loop, float[] x, int at, float gain = 1)
    {
        int n = loop.Length;
        for (int i = 0; i < x.Length; i++)
            loop[((at + i) % n + n) % n] += x[i] * gain;
    }

    /// <summary>
    /// Makes a loop of <paramref name="n"/> samples from a longer take: the take's tail is blended over its head
    /// with equal power, so the last sample runs into the first as the take itself ran on.
    /// </summary>
    public static float[] Loop(float[] take, int n, int blend)
    {
        var y = new float[n];
        for (int i = 0; i < n; i++)
            y[i] = take[i];
        for (int i = 0; i < blend; i++)
        {
            float t = (i + 0.5f) / blend;
            y[i] = take[i] * MathF.Sqrt(t) + take[n + i] * MathF.Sqrt(1 - t);
        }
        return y;
    }

    public static float Peak(float[] x)
    {
        float p = 0;
        foreach (float v in x)
            p = MathF.Max(p, MathF.Abs(v));
        return p;
    }

    public static float Rms(float[] x)
    {
        double s = 0;
        foreach (float v in x)
            s += v * v;
        return (float)Math.Sqrt(s / Math.Max(1, x.Length));
    }

    /// <summary>Scales to a peak in dB below full scale.</summary>
    public static float[] PeakTo(float[] x, float db)
    {
        float p = Peak(x);
        if (p < 1e-9f)
            return x;
        float g = MathF.Pow(10, db / 20) / p;
        for (int i = 0; i < x.Length; i++)
            x[i] *= g;
        return x;
    }

    /// <summary>Scales to a loudness (RMS, dB below full scale), never past a peak of -1 dB.</summary>
    public static float[] RmsTo(float[] x, float db)
    {
        float r = Rms(x);
        if (r < 1e-9f)
            return x;
        float g = MathF.Pow(10, db / 20) / r;
        float maxG = MathF.Pow(10, -1f / 20) / MathF.Max(Peak(x), 1e-9f);
        g = MathF.Min(g, maxG);
        for (int i = 0; i < x.Length; i++)
            x[i] *= g;
        return x;
    }

    /// <summary>A soft limiter: leaves quiet samples alone and bends peaks under 1.</summary>
    public static float[] Soft(float[] x, float drive = 1)
    {
        for (int i = 0; i < x.Length; i++)
            x[i] = MathF.Tanh(x[i] * drive) / MathF.Tanh(drive);
        return x;
    }

    public static float[] Add(float[] a, float[] b, float gb = 1)
    {
        for (int i = 0; i < Math.Min(a.Length, b.Length); i++)
            a[i] += b[i] * gb;
        return a;
    }

    public static float[] Scale(float[] a, float g)
    {
        for (int i = 0; i < a.Length; i++)
            a[i] *= g;
        return a;
    }

    /// <summary>Struck metal: an impulse of noise through a bank of resonances that ring out.</summary>
    public float[] Strike(float seconds, float[] modes, float q, float decay, float noiseCut = 6000)
    {
        int n = Samples(seconds);
        var exc = new float[n];
        int burst = Samples(0.004f);
        for (int i = 0; i < burst; i++)
            exc[i] = Noise() * (1 - i / (float)burst);
        var sum = new float[n];
        for (int k = 0; k < modes.Length; k++)
        {
            var r = BandPass((float[])exc.Clone(), modes[k], q);
            Envelope(r, 0.0005f, decay / (1 + k * 0.3f));
            Add(sum, r, 1f / (1 + k * 0.5f));
        }
        var click = LowPass((float[])exc.Clone(), noiseCut);
        return Add(sum, click, 0.3f);
    }
}
