/*
 * Composes the level music, the menu music and the daytime ambience as interleaved stereo loops
 * set to a fixed loudness. Level and Menu step through their chords two bars at a time, make notes
 * with Pad, Bass, Pluck and Bell, and lay them into a Stereo buffer, which joins the two sides at
 * the end. Ambience.Day keeps plain left and right arrays instead, wind first and bird calls on
 * top. Noise comes from one Synth per call, so a change in the order of its draws changes what
 * follows.
 */
using static Headshunt.Workshop.Art.Sounds.Synth;

namespace Headshunt.Workshop.Art.Sounds;

/// <summary>
/// Calm music, written note by note into a loop buffer: every note is added circularly, so tails that run
/// past the end sound at the start and the loop has no seam.
/// </summary>
public static class Music
{
    sealed class Stereo(int n)
    {
        public readonly float[] L = new float[n],
            R = new float[n];

        public void Add(float[] x, float at, float gain, float pan)
        {
            // Equal-power panning: the squares of the two gains add up to 1, so a note keeps its
            // loudness wherever it is placed. Pan -1 is full left, 0 gives each side 0.707, and 1
            // is full right.
            float l = MathF.Cos((pan + 1) * MathF.PI / 4),
                r = MathF.Sin((pan + 1) * MathF.PI / 4);
            AddCircular(L, x, Samples(at), gain * l);
            AddCircular(R, x, Samples(at), gain * r);
        }

        public float[] Interleaved(float rmsDb)
        {
            var both = new float[L.Length * 2];
            for (int i = 0; i < L.Length; i++)
            {
                both[2 * i] = L[i];
                both[2 * i + 1] = R[i];
            }
            // Loudness is set once on the joined array, which leaves the balance between the sides
            // alone.
            return RmsTo(both, rmsDb);
        }
    }

    /// <summary>
    /// Equal temperament: -7 gives 293.7 Hz, the D below A4, and taking off another 12 halves the
    /// frequency.
    /// </summary>
    static float Note(int semitonesFromA4) => 440f * MathF.Pow(2, semitonesFromA4 / 12f);

    static float[] Pad(float f, float seconds, float detune)
    {
        var x = Tone(Samples(seconds), t => f * (1 + detune * MathF.Sin(t * 0.7f)), [0.6f, 0.18f, 0.08f, 0.03f]);
        int n = x.Length;
        // Level and Menu start a new 8 s pad every 6 s. The fall begins at 5.8 s, so it crosses
        // the rise of the next chord and leaves no gap.
        int a = Samples(1.6f),
            r = Samples(2.2f);
        for (int i = 0; i < n; i++)
        {
            float e =
                i < a ? i / (float)a
                : i > n - r ? (n - i) / (float)r
                : 1;
            // Squaring bends the straight ramps: halfway up the rise the gain is 0.25, not 0.5.
            x[i] *= e * e;
        }
        return x;
    }

    static float[] Pluck(Synth s, float f, float seconds)
    {
        // A plucked string: a noise burst through a tuned delay that loses its highs as it rings.
        int n = Samples(seconds);
        // The delay length sets the pitch and has to be a whole number of samples, so high notes
        // are rounded the most. The floor of 2 keeps the buffer usable for a very high f.
        int period = Math.Max(2, (int)MathF.Round(Rate / f));
        var buf = new float[period];
        for (int i = 0; i < period; i++)
            buf[i] = s.Noise() * 0.5f;
        var y = new float[n];
        int k = 0;
        float last = 0;
        for (int i = 0; i < n; i++)
        {
            float v = buf[k];
            // Averaging two neighbouring samples wears the highs down on each pass round the
            // buffer, and the factor 0.996 lets the lows die away too.
            float next = 0.5f * (v + last) * 0.996f;
            last = v;
            buf[k] = next;
            y[i] = v;
            k = (k + 1) % period;
        }
        // The return value is dropped, so this step counts on LowPass changing y in place.
        LowPass(y, 3500);
        return Fade(y, 0.002f, 0.1f);
    }

    static float[] Bass(float f, float seconds) =>
        Envelope(Tone(Samples(seconds), _ => f, [1, 0.25f, 0.05f]), 0.02f, seconds / 3);

    /// <summary>
    /// The zeros leave out the even partials, which gives a hollow, bell-like tone.
    /// </summary>
    static float[] Bell(float f, float seconds) =>
        Envelope(Tone(Samples(seconds), _ => f, [0.7f, 0, 0.2f, 0, 0.08f]), 0.005f, seconds / 4);

    /// <summary>The level music: 96 s at 80 beats a minute, four bars to a chord, pads, plucked arpeggios and a bass.</summary>
    public static float[] Level(int seed)
    {
        var s = new Synth(seed);
        const float beat = 0.75f;
        int bars = 32;
        var m = new Stereo(Samples(bars * 4 * beat));
        // D, B minor, G, A; then D, F sharp minor, G, A.
        int[][] chords =
        [
            [-7, -3, 0, 5],
            [-10, -7, -3, 2],
            [-14, -10, -7, -2],
            [-12, -8, -5, 0],
            [-7, -3, 0, 5],
            [-15, -10, -7, -3],
            [-14, -10, -7, -2],
            [-12, -8, -5, -1],
        ];
        // A chord lasts two bars, 6 s, so the eight chords pass twice in 32 bars.
        for (int bar = 0; bar < bars; bar += 2)
        {
            var chord = chords[(bar / 2) % chords.Length];
            float at = bar * 4 * beat;
            // Notes of the chord alternate between the sides, and each wavers more deeply than the
            // one before, from 0.002 to 0.008, so the voices do not drift as one.
            for (int i = 0; i < chord.Length; i++)
                m.Add(Pad(Note(chord[i]), 8 * beat + 2, 0.002f * (i + 1)), at, 0.16f, i % 2 == 0 ? -0.5f : 0.5f);
            m.Add(Bass(Note(chord[0] - 12), 4 * beat), at, 0.55f, 0);
            m.Add(Bass(Note(chord[0] - 12), 4 * beat), at + 4 * beat, 0.45f, 0);
            int[] pattern = [0, 2, 1, 3, 2, 1, 3, 2, 0, 2, 1, 3, 2, 3, 1, 2];
            // Bars 0 to 7 and 16 to 23 skip the odd steps and play eight notes to a chord; the
            // others play all sixteen.
            bool sparse = (bar / 8) % 2 == 0;
            for (int e = 0; e < 16; e++)
            {
                if (sparse && e % 2 == 1)
                    continue;
                float f = Note(chord[pattern[e]] + 12);
                m.Add(Pluck(s, f, 1.4f), at + e * beat / 2, 0.22f, MathF.Sin(e * 1.3f) * 0.6f);
            }
            // Rings on every fourth chord. The last bell starts at 94.5 s and lasts 3 s, so half
            // of it sounds at the start of the loop.
            if ((bar / 2) % 4 == 3)
                m.Add(Bell(Note(chord[3] + 24), 3), at + 6 * beat, 0.12f, 0.3f);
        }
        return m.Interleaved(-20);
    }

    /// <summary>The menu music: 72 s, slower, brighter: bell melody over pads in F.</summary>
    public static float[] Menu(int seed)
    {
        var s = new Synth(seed);
        const float beat = 0.75f;
        int bars = 24;
        var m = new Stereo(Samples(bars * 4 * beat));
        // F, D minor, B flat, C.
        int[][] chords =
        [
            [-4, 0, 3, 8],
            [-7, -4, 0, 5],
            [-11, -7, -4, 1],
            [-9, -5, -2, 3],
        ];
        int[] melody = [12, 15, 17, 15, 12, 10, 8, 10, 12, 8, 7, 5, 7, 8, 10, 12];
        for (int bar = 0; bar < bars; bar += 2)
        {
            var chord = chords[(bar / 2) % chords.Length];
            float at = bar * 4 * beat;
            for (int i = 0; i < chord.Length; i++)
                m.Add(Pad(Note(chord[i]), 8 * beat + 2, 0.003f * (i + 1)), at, 0.17f, i % 2 == 0 ? -0.6f : 0.6f);
            m.Add(Bass(Note(chord[0] - 12), 8 * beat), at, 0.5f, 0);
            for (int e = 0; e < 8; e++)
                m.Add(Pluck(s, Note(chord[(e * 3) % 4] + 12), 1.6f), at + e * beat, 0.18f, e % 2 == 0 ? -0.4f : 0.4f);
            // Every third chord goes without melody. Four notes to a chord and sixteen in the list
            // tie each phrase to its chord: step 4 starts at index 16 % 16 = 0, just as step 0
            // does.
            if ((bar / 2) % 3 != 2)
                for (int k = 0; k < 4; k++)
                {
                    int idx = ((bar / 2) * 4 + k) % melody.Length;
                    // Melody numbers count up from the F four semitones below A4, and 12 lifts
                    // them an octave: an entry of 12 becomes Note(20), about 1397 Hz.
                    m.Add(Bell(Note(melody[idx] - 4 + 12), 2.2f), at + k * 2 * beat, 0.16f, 0.2f);
                }
        }
        return m.Interleaved(-20);
    }
}

/// <summary>Country daytime: wind through the grass, distant birds.</summary>
public static class Ambience
{
    public static float[] Day(int seed, float seconds)
    {
        var s = new Synth(seed);
        int n = Samples(seconds),
            blend = Samples(2f);
        // Makes n + blend samples so that Loop has a spare stretch for the join. The second call
        // draws on from the same Synth, which gives the right side a different wind.
        float[] Wind(int offset)
        {
            var w = LowPass(LowPass(s.NoiseBuffer(n + blend), 500), 900);
            var gust = LowPass(s.NoiseBuffer(n + blend), 0.3f);
            // Dividing by the gust's own peak keeps the gain between 0.5 and 1 however weak the
            // filtered noise is; the floor of 1e-6 guards against dividing by zero.
            float g = Peak(gust);
            for (int i = 0; i < w.Length; i++)
                w[i] *= 0.5f + 0.5f * MathF.Abs(gust[i]) / MathF.Max(g, 1e-6f);
            return Loop(w, n, blend);
        }
        var l = Wind(0);
        var r = Wind(1);
        for (int k = 0; k < 26; k++)
        {
            float at = s.Uniform() * seconds;
            float f = 2600 + 1800 * s.Uniform();
            int notes = 2 + (int)(s.Uniform() * 4);
            float pan = s.Uniform() * 2 - 1;
            for (int j = 0; j < notes; j++)
            {
                float len = 0.06f + 0.08f * s.Uniform();
                float ff = f * (0.9f + 0.2f * s.Uniform());
                var chirp = Envelope(
                    Tone(Samples(len), t => ff * (1 + 0.5f * t / len) + 300 * MathF.Sin(t * 220), [1, 0.15f]),
                    0.005f,
                    len / 3
                );
                // Spacing follows the chirp's own length: a third chirp of 0.1 s starts 0.3 s
                // after the call does. A call near the end wraps to the start.
                int start = Samples(at + j * (len + 0.05f));
                AddCircular(l, chirp, start, 0.05f * (1 - pan) / 2);
                AddCircular(r, chirp, start, 0.05f * (1 + pan) / 2);
            }
        }
        var both = new float[n * 2];
        for (int i = 0; i < n; i++)
        {
            both[2 * i] = l[i];
            both[2 * i + 1] = r[i];
        }
        return RmsTo(both, -30);
    }
}
