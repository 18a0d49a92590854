/*
 * Synthesises the game's engine, train, alert and interface sounds, and lists them with a name, a
 * routing word and a function that makes the sound when called. All builds the list through two
 * local helpers, L for loops and O for one-shots, which also set the final level; the stereo
 * pieces come ready levelled from Music and Ambience. The recipes below it return mono samples at
 * no agreed level. Loop recipes make slightly more than they need and give Loop the surplus for
 * the join, while most one-shots place their parts in time with Mix.
 */
using static Headshunt.Workshop.Art.Sounds.Synth;

namespace Headshunt.Workshop.Art.Sounds;

/// <summary>A made sound: its samples, channel count and whether it is played as a loop.</summary>
public sealed record Sound(string Name, float[] Samples, int Channels, bool IsLoop, string Routing);

/// <summary>
/// Every sound the sound table names, each made from its own seed. Levels: one-shots peak at -1 to -6 dB
/// full scale by kind, loops are set by loudness so that they sit together in the mixer.
/// </summary>
public static class SoundBank
{
    /// <summary>
    /// Building the list makes no samples; each function runs its recipe afresh whenever it is
    /// called. SoundBake writes its table in the order used here.
    /// </summary>
    public static IReadOnlyList<(string name, string routing, Func<Sound> make)> All()
    {
        var list = new List<(string, string, Func<Sound>)>();
        // Loops get no fade, since a dip at both ends would be heard as a gap on every turn.
        void L(string name, string routing, Func<float[]> f, float rmsDb) =>
            list.Add((name, routing, () => new Sound(name, RmsTo(f(), rmsDb), 1, true, routing)));
        // The fade comes before the level is set, so the peak is measured on what will be played.
        // Targets run from -1 dB for hit_hard down to -13 dB for alert_red.
        void O(string name, string routing, Func<float[]> f, float peakDb) =>
            list.Add((name, routing, () => new Sound(name, PeakTo(Fade(f()), peakDb), 1, false, routing)));

        L("engine", "main", () => Electric(1, 180, 3.0f), -20);
        L("engine_electric", "main", () => Electric(2, 140, 3.0f), -20);
        L("engine_express", "main", () => Electric(3, 260, 3.0f), -20);
        L("engine_diesel", "main", () => Diesel(4, 28, 4.0f, 1.0f), -19);
        L("engine_diesel_unit", "main", () => Diesel(5, 36, 4.0f, 0.7f), -20);
        L("engine_shunter", "main", () => Diesel(6, 24, 4.0f, 1.3f), -19);
        L("idle", "main_idle", () => Idle(7, 4.0f), -27);
        L("noise", "main_noise", () => Rolling(8, 4.0f), -21);
        L("brake", "main_brake", () => Squeal(9, 3.0f), -24);
        L("dummyengine", "dummy", () => Diesel(10, 32, 4.0f, 0.9f), -22);
        L("dummybrake", "dummy", () => Squeal(11, 3.0f), -26);
        L("blocker", "blocker", () => Hum(12, 2.0f), -30);
        // These three bypass L, which marks its sounds as mono and would set their level again.
        // Their makers return interleaved stereo at a loudness already chosen.
        list.Add(("ambient", "ambient", () => new Sound("ambient", Ambience.Day(13, 60), 2, true, "ambient")));
        list.Add(("main_music", "main_music", () => new Sound("main_music", Music.Level(14), 2, true, "main_music")));
        list.Add(("menu_music", "menu_music", () => new Sound("menu_music", Music.Menu(15), 2, true, "menu_music")));

        O("door_open", "positional", () => Door(16, true), -3);
        O("door_close", "positional", () => Door(17, false), -3);
        O("hit_soft", "positional", () => HitSoft(18), -4);
        O("hit_hard", "positional", () => HitHard(19), -1);
        O("wagon_hitch", "positional", () => Hitch(20), -2);
        O("train_crane", "positional", () => Crane(21), -8);
        O("train_repair", "positional", () => Repair(22), -3);
        O("bonus_speed_up", "positional", () => Sweep(23, 300, 900), -10);
        O("bonus_speed_down", "positional", () => Sweep(24, 900, 300), -10);
        // Whistle seeds count from 30 and horn seeds from 40, so the shunter, number 5, gets 35
        // and 45. A family added here gives two sounds, with the family's word as the end of their
        // names.
        foreach (var (family, whistle, horn) in Families)
        {
            var (w, h) = (whistle, horn);
            O("svistok_" + family, "positional", () => Whistle(30 + w.seed, w.f1, w.f2, w.len), -5);
            O("tifon_" + family, "positional", () => Horn(40 + h.seed, h.f, h.len), -4);
        }
        // The plain names take the same numbers as the er2 family and so sound like it; change
        // both together if they are to stay alike.
        O("svistok", "positional", () => Whistle(30, 1650, 2080, 0.9f), -5);
        O("tifon", "positional", () => Horn(40, [311, 370], 1.4f), -4);

        O("menu_click", "UI", () => Click(50), -8);
        O("arrow_switch", "UI", () => PointThrow(51), -5);
        O("side_switch", "UI", () => Clunk(52), -5);
        O("alert_green", "UI", () => Chime(53, [880, 1318.5f], 0.12f), -8);
        O("alert_yellow", "UI", () => Chime(54, [987.8f, 987.8f], 0.16f), -8);
        O("alert_red", "UI", () => Buzz(55), -13);
        O("alert_opendoor", "UI", () => Chime(56, [1174.7f, 880], 0.22f), -7);
        O("objective_complete", "UI", () => Chime(57, [784, 987.8f, 1174.7f], 0.11f), -6);
        O("mission_complete", "UI", () => Fanfare(58, true), -4);
        O("mission_fail", "UI", () => Fanfare(59, false), -5);
        O("switch_train", "UI", () => Whoosh(60), -6);
        return list;
    }

    /// <summary>Whistle and horn of each family: suburban and express units, diesels, locomotives, the shunter.</summary>
    static readonly (
        string family,
        (int seed, float f1, float f2, float len) whistle,
        (int seed, float[] f, float len) horn
    )[] Families =
    [
        ("er2", (0, 1650, 2080, 0.9f), (0, [311, 370], 1.4f)),
        ("sr3", (1, 1760, 2217, 0.8f), (1, [330, 415], 1.3f)),
        ("r200", (2, 1980, 2490, 0.7f), (2, [392, 494, 587], 1.2f)),
        ("diesel", (3, 1480, 1865, 1.0f), (3, [233, 294], 1.6f)),
        ("loco", (4, 1570, 1980, 1.0f), (4, [262, 330], 1.6f)),
        ("shunter", (5, 1400, 1760, 0.7f), (5, [277, 349], 1.1f)),
    ];

    static float[] Electric(int seed, float whine, float seconds)
    {
        var s = new Synth(seed);
        int n = Samples(seconds),
            blend = Samples(0.4f);
        int total = n + blend;
        // Transformer hum at 100 Hz and its odd partials, the traction motors' gear whine, fan hiss.
        var hum = Tone(total, _ => 100, [0.5f, 0.25f, 0.35f, 0.1f, 0.12f]);
        var motor = Tone(total, t => whine * (1 + 0.004f * MathF.Sin(t * 2.1f)), [0.3f, 0.12f, 0.05f]);
        // Tuned a little off the motor's third partial so that the two beat slowly: for a whine of
        // 180 Hz, 543.6 against 540 Hz gives 3.6 beats a second.
        var gear = Tone(total, _ => whine * 3.02f, [0.08f]);
        var fan = BandPass(s.NoiseBuffer(total), 900, 0.7f);
        var rumble = LowPass(s.NoiseBuffer(total), 120);
        var take = new float[total];
        for (int i = 0; i < total; i++)
        {
            float t = i / (float)Rate;
            // Swells the motor by 15% either way every 2 s. That does not fit a whole number of
            // times into a 3 s loop, so the blend has to hide the step at the join.
            float wob = 1 + 0.15f * MathF.Sin(t * MathF.Tau * 0.5f);
            take[i] = hum[i] * 0.6f + motor[i] * wob + gear[i] + fan[i] * 0.35f + rumble[i] * 1.5f;
        }
        return Loop(take, n, blend);
    }

    /// <summary>
    /// A higher roughness makes the firings both louder against the steady tone and less even from
    /// one to the next.
    /// </summary>
    static float[] Diesel(int seed, float firing, float seconds, float roughness)
    {
        var s = new Synth(seed);
        int n = Samples(seconds),
            blend = Samples(0.4f);
        int total = n + blend;
        var take = new float[total];
        var body = LowPass(s.NoiseBuffer(total), 400);
        var turbo = BandPass(s.NoiseBuffer(total), 2400, 2.5f);
        var whistle = Tone(total, _ => 1900, [0.02f]);
        double phase = 0;
        for (int i = 0; i < total; i++)
        {
            float t = i / (float)Rate;
            // The phase counts firings. Adding a small step per sample, rather than multiplying by
            // t, keeps the count smooth while the rate drifts by 1% around its mean.
            phase += firing * (1 + 0.01f * MathF.Sin(t * 1.3f)) / Rate;
            // Runs from 0 to 1 within one firing, and at 0.25 the thump has already fallen to
            // about a tenth. Its strength hangs on the whole part of the phase, so it holds still
            // within a firing; at roughness 1 it lies between 0.75 and 1.25.
            double p = phase - Math.Floor(phase);
            // Each firing is a short thump; their train makes the engine's beat.
            float pulse =
                (float)Math.Exp(-p * 9) * (1 + 0.25f * roughness * MathF.Sin((float)Math.Floor(phase) * 2.39f));
            // The term at half the phase turns once in two firings and puts a slower throb under
            // the beat.
            float tone = (float)(
                Math.Sin(phase * Math.Tau) * 0.6
                + Math.Sin(phase * Math.Tau * 2) * 0.3
                + Math.Sin(phase * Math.Tau * 0.5) * 0.4
            );
            take[i] = pulse * body[i] * 5 * roughness + tone * 0.35f + turbo[i] * 0.15f + whistle[i];
        }
        // Works on the array in place, and before Loop, so that the join is blended from the
        // finished sound.
        LowPass(take, 2500);
        return Loop(take, n, blend);
    }

    static float[] Idle(int seed, float seconds)
    {
        var s = new Synth(seed);
        int n = Samples(seconds),
            blend = Samples(0.5f);
        int total = n + blend;
        var air = BandPass(s.NoiseBuffer(total), 500, 0.6f);
        var hum = Tone(total, _ => 50, [0.3f, 0.4f, 0.2f]);
        var take = new float[total];
        for (int i = 0; i < total; i++)
        {
            float t = i / (float)Rate;
            // The air swells between 0.3 and 0.9 once in 4 s. That is the length All asks for, so
            // the swell meets itself at the join; another length would lean on the blend.
            take[i] = air[i] * (0.6f + 0.3f * MathF.Sin(t * MathF.Tau * 0.25f)) + hum[i] * 0.5f;
        }
        return Loop(take, n, blend);
    }

    static float[] Rolling(int seed, float seconds)
    {
        var s = new Synth(seed);
        int n = Samples(seconds);
        var loop = new float[n];
        int blend = Samples(0.5f);
        var rumble = Loop(
            Add(LowPass(s.NoiseBuffer(n + blend), 180), BandPass(s.NoiseBuffer(n + blend), 700, 0.8f), 0.25f),
            n,
            blend
        );
        // The buffer is still silent, so this just lays in the rumble. The clacks are added after
        // Loop has done its blending, which would otherwise smear or double those near the join.
        Add(loop, rumble, 2.2f);
        // Rail joints: each bogie's two axles over a joint, twice per loop.
        foreach (float at in new[] { 0.3f, 2.3f })
        foreach (float dt in new[] { 0, 0.11f, 0.95f, 1.06f })
        {
            var clack = s.Strike(0.25f, [180, 420, 960], 6, 0.05f, 3000);
            // Clacks fall at 0.3, 0.41, 1.25 and 1.36 s, and again 2 s later. In a 4 s loop the
            // next pass starts at 4.3 s, so the joints stay 2 s apart across the wrap; another
            // length would break the rhythm.
            AddCircular(loop, clack, Samples(at + dt), 0.9f);
        }
        return loop;
    }

    static float[] Squeal(int seed, float seconds)
    {
        var s = new Synth(seed);
        int n = Samples(seconds),
            blend = Samples(0.4f);
        int total = n + blend;
        // Two sines of unrelated speed move the pitch by up to 95 Hz around 2650, so the squeal
        // wanders without an obvious cycle.
        var sq = Tone(total, t => 2650 + 60 * MathF.Sin(t * 7.3f) + 35 * MathF.Sin(t * 2.9f), [0.5f, 0.15f]);
        var sq2 = Tone(total, t => 3420 + 80 * MathF.Sin(t * 5.1f), [0.25f]);
        var hiss = HighPass(s.NoiseBuffer(total), 3000);
        var take = new float[total];
        for (int i = 0; i < total; i++)
        {
            float t = i / (float)Rate;
            // The two tones swell with periods of about 1.7 and 2.7 s. The first keeps at least a
            // fifth of its level while the second can fade right out, so the sound does not
            // vanish.
            take[i] =
                sq[i] * (0.6f + 0.4f * MathF.Sin(t * 3.7f))
                + sq2[i] * (0.5f + 0.5f * MathF.Sin(t * 2.3f + 1))
                + hiss[i] * 0.25f;
        }
        return Loop(take, n, blend);
    }

    /// <summary>
    /// A 50 Hz hum makes 100 whole turns in the 2 s loop, so the blend mainly serves the noise,
    /// which has no such period.
    /// </summary>
    static float[] Hum(int seed, float seconds)
    {
        var s = new Synth(seed);
        int n = Samples(seconds),
            blend = Samples(0.3f);
        var take = Add(
            Tone(n + blend, _ => 50, [0.4f, 0.5f, 0.2f, 0.1f]),
            BandPass(s.NoiseBuffer(n + blend), 1200, 3),
            0.1f
        );
        return Loop(take, n, blend);
    }

    /// <summary>
    /// The hiss starts at once, the slide after 0.08 s, and the thunk at 0.8 s, ending exactly with
    /// the 1.2 s buffer. Opening and closing differ in the thunk alone: closing has lower partials,
    /// an extra one at 1300 Hz, and a gain of 1.3 against 0.8.
    /// </summary>
    static float[] Door(int seed, bool opening)
    {
        var s = new Synth(seed);
        int n = Samples(1.2f);
        var hiss = Envelope(BandPass(s.NoiseBuffer(Samples(0.5f)), 3500, 0.9f), 0.02f, 0.15f);
        var slide = Envelope(LowPass(s.NoiseBuffer(Samples(0.8f)), 500), 0.1f, 0.25f, 0.3f);
        var thunk = s.Strike(0.4f, opening ? [140, 330, 610] : [110, 260, 520, 1300], 5, 0.09f);
        return Mix(n, (hiss, 0.7f, 0), (slide, 1.2f, Samples(0.08f)), (thunk, opening ? 0.8f : 1.3f, Samples(0.8f)));
    }

    static float[] HitSoft(int seed)
    {
        var s = new Synth(seed);
        int n = Samples(0.7f);
        // The pitch sinks from 70 to 58 Hz over the 0.3 s, which makes it a thump rather than a
        // note.
        var thump = Envelope(Tone(Samples(0.3f), t => 70 - 40 * t, [1, 0.3f]), 0.002f, 0.08f);
        var clank = s.Strike(0.6f, [310, 745, 1240], 12, 0.12f);
        return Mix(n, (thump, 1, 0), (clank, 0.6f, 0));
    }

    static float[] HitHard(int seed)
    {
        var s = new Synth(seed);
        int n = Samples(1.8f);
        var crash = Envelope(LowPass(LowPass(s.NoiseBuffer(Samples(1.6f)), 1800), 3500), 0.002f, 0.3f);
        var boom = Envelope(Tone(Samples(0.8f), t => 55 - 20 * t, [1, 0.4f, 0.2f]), 0.003f, 0.2f);
        var metal = s.Strike(1.6f, [190, 470, 830, 1510, 2300], 20, 0.45f);
        var debris = new float[n];
        // Six pieces land from 0.25 to 0.9 s, each pitched higher than the last. The final one
        // ends at 1.2 s, well inside the 1.8 s buffer, so nothing wraps to the start.
        for (int k = 0; k < 6; k++)
            AddCircular(
                debris,
                s.Strike(0.3f, [600 + k * 170, 1500 + k * 90], 10, 0.06f),
                Samples(0.25f + k * 0.13f),
                0.3f
            );
        return Soft(Mix(n, (crash, 0.9f, 0), (boom, 1.2f, 0), (metal, 0.8f, Samples(0.01f)), (debris, 1, 0)), 1.5f);
    }

    /// <summary>
    /// Clank and thud strike together; the lighter, higher latch follows 0.12 s later and is heard
    /// as a second event.
    /// </summary>
    static float[] Hitch(int seed)
    {
        var s = new Synth(seed);
        int n = Samples(0.9f);
        var clank = s.Strike(0.8f, [420, 880, 1320, 2140], 25, 0.18f);
        var thud = Envelope(Tone(Samples(0.2f), _ => 90, [1]), 0.002f, 0.05f);
        var latch = s.Strike(0.3f, [1800, 2900], 15, 0.04f);
        return Mix(n, (clank, 1, 0), (thud, 0.7f, 0), (latch, 0.5f, Samples(0.12f)));
    }

    static float[] Crane(int seed)
    {
        var s = new Synth(seed);
        int n = Samples(3.0f);
        // The motor climbs from 120 to 180 Hz in the first 2 s and then holds.
        var motor = Tone(n, t => 120 + 60 * MathF.Min(t, 2) / 2, [0.6f, 0.4f, 0.25f, 0.1f]);
        var gear = BandPass(s.NoiseBuffer(n), 700, 2);
        var take = new float[n];
        for (int i = 0; i < n; i++)
        {
            float t = i / (float)Rate;
            // Rises over 0.3 s, holds, and falls from 2.4 s to zero at 3 s. The stop strike at 2.5
            // s thus lands while the motor still has about 83% of its gain.
            float env = MathF.Min(1, t / 0.3f) * (t > 2.4f ? MathF.Max(0, 1 - (t - 2.4f) / 0.6f) : 1);
            take[i] = (motor[i] + gear[i] * 0.5f) * env;
        }
        var stop = s.Strike(0.4f, [200, 510, 900], 8, 0.1f);
        return Mix(n, (take, 1, 0), (stop, 0.7f, Samples(2.5f)));
    }

    static float[] Repair(int seed)
    {
        var s = new Synth(seed);
        int n = Samples(1.6f);
        var parts = new List<(float[], float, int)>();
        // Eight light clicks, 0.09 s apart from 0.05 to 0.68 s, run like a ratchet before the
        // single heavy strike at 0.85 s.
        for (int k = 0; k < 8; k++)
            parts.Add((s.Strike(0.08f, [2400, 3700], 8, 0.015f), 0.5f, Samples(0.05f + k * 0.09f)));
        parts.Add((s.Strike(0.8f, [330, 780, 1290], 18, 0.2f), 1, Samples(0.85f)));
        return Mix(n, parts.ToArray());
    }

    /// <summary>
    /// Serves both directions, since the pitch falls when from is above to. The glide takes 0.45 s
    /// and then holds for the remaining 0.15 s; from 300 to 900 it passes 600 Hz at 0.225 s.
    /// </summary>
    static float[] Sweep(int seed, float from, float to)
    {
        int n = Samples(0.6f);
        var tone = Tone(n, t => from + (to - from) * MathF.Min(1, t / 0.45f), [0.6f, 0.25f, 0.1f]);
        return Envelope(tone, 0.01f, 0.2f, 0.25f);
    }

    static float[] Whistle(int seed, float f1, float f2, float len)
    {
        var s = new Synth(seed);
        int n = Samples(len + 0.2f);
        // This note wavers about 4.9 times a second and the next about 4.3, which keeps the pair
        // from moving in step.
        var a = Tone(n, t => f1 * (1 + 0.003f * MathF.Sin(t * 31)), [0.6f, 0.1f]);
        var b = Tone(n, t => f2 * (1 + 0.003f * MathF.Sin(t * 27)), [0.45f, 0.08f]);
        var air = BandPass(s.NoiseBuffer(n), f1, 4);
        var take = new float[n];
        for (int i = 0; i < n; i++)
        {
            float t = i / (float)Rate;
            // Fades over 0.15 s once len has passed. The buffer is 0.2 s longer than len, so the
            // whistle ends in a short silence instead of being cut off.
            float env = MathF.Min(1, t / 0.04f) * (t > len ? MathF.Max(0, 1 - (t - len) / 0.15f) : 1);
            take[i] = (a[i] + b[i] + air[i] * 0.3f) * env;
        }
        return take;
    }

    /// <summary>
    /// The chord needs at least one note, because the breath noise is tuned to twice the first.
    /// </summary>
    static float[] Horn(int seed, float[] chord, float len)
    {
        var s = new Synth(seed);
        int n = Samples(len + 0.35f);
        var take = new float[n];
        // Each reed starts 3% flat and closes in on its note: 311 Hz begins near 302 and is within
        // 1% after 0.1 s.
        foreach (float f in chord)
        {
            // A reed horn: a bright, nearly square tone with a slight rise at the start.
            var tone = Tone(
                n,
                t => f * (1 - 0.03f * MathF.Exp(-t * 12)),
                [1, 0.5f, 0.45f, 0.25f, 0.2f, 0.12f, 0.1f, 0.06f]
            );
            // Dividing by the number of notes keeps a three-note horn from driving the later steps
            // harder than a two-note one.
            Add(take, tone, 1f / chord.Length);
        }
        // Filters in place before the breath is mixed in, so it dulls the reeds and leaves the
        // breath as it is.
        LowPass(take, 2800);
        var breath = BandPass(s.NoiseBuffer(n), chord[0] * 2, 2);
        for (int i = 0; i < n; i++)
        {
            float t = i / (float)Rate;
            // Same shape as in Whistle but slower, with 0.06 s to rise and 0.3 s to fall, again
            // leaving 0.05 s of silence at the end.
            float env = MathF.Min(1, t / 0.06f) * (t > len ? MathF.Max(0, 1 - (t - len) / 0.3f) : 1);
            take[i] = (take[i] + breath[i] * 0.05f) * env;
        }
        return Soft(take, 1.2f);
    }

    static float[] Click(int seed)
    {
        var s = new Synth(seed);
        int n = Samples(0.08f);
        var ping = Envelope(Sine(n, 2100), 0.001f, 0.012f);
        var tick = Envelope(BandPass(s.NoiseBuffer(n), 4000, 1.5f), 0.0005f, 0.006f);
        return Mix(n, (ping, 0.6f, 0), (tick, 1, 0));
    }

    /// <summary>
    /// Two strikes 0.22 s apart, the second lower, with motor hum from 0.03 to 0.23 s bridging
    /// them.
    /// </summary>
    static float[] PointThrow(int seed)
    {
        var s = new Synth(seed);
        int n = Samples(0.5f);
        var a = s.Strike(0.3f, [380, 900, 1700], 10, 0.05f);
        var b = s.Strike(0.3f, [300, 720, 1500], 10, 0.07f);
        var motor = Envelope(Tone(Samples(0.2f), _ => 160, [0.5f, 0.3f]), 0.01f, 0.05f, 0.1f);
        return Mix(n, (a, 1, 0), (motor, 0.4f, Samples(0.03f)), (b, 0.9f, Samples(0.22f)));
    }

    static float[] Clunk(int seed)
    {
        var s = new Synth(seed);
        int n = Samples(0.45f);
        // Slides from 110 to 100 Hz; the click joins 10 ms later, so the two are heard as one
        // blow.
        var thump = Envelope(Tone(Samples(0.2f), t => 110 - 50 * t, [1, 0.3f]), 0.002f, 0.05f);
        var click = s.Strike(0.35f, [520, 1350, 2600], 9, 0.06f);
        return Mix(n, (thump, 0.8f, 0), (click, 0.8f, Samples(0.01f)));
    }

    /// <summary>
    /// Shared by Chime, Fanfare and Whoosh, so a change here is heard in all three. Music has a
    /// Bell of its own with other weights.
    /// </summary>
    static float[] Bell(float f, float seconds) =>
        Envelope(Tone(Samples(seconds), _ => f, [1, 0.0f, 0.35f, 0.0f, 0.12f]), 0.004f, seconds / 3.5f);

    static float[] Chime(int seed, float[] notes, float step)
    {
        // Leaves one step to spare after the last bell: three notes at 0.11 s give 1.23 s, and the
        // last ends at 1.12 s.
        int n = Samples(step * notes.Length + 0.9f);
        var parts = new (float[], float, int)[notes.Length];
        for (int i = 0; i < notes.Length; i++)
            parts[i] = (Bell(notes[i], 0.9f), 1, Samples(i * step));
        return Mix(n, parts);
    }

    static float[] Buzz(int seed)
    {
        int n = Samples(0.55f);
        var parts = new List<(float[], float, int)>();
        foreach (float at in new[] { 0f, 0.25f })
        {
            // Odd partials weighted 1, 1/3, 1/5 and 1/7 come close to a square wave, and the low
            // pass takes off some of its edge. Bursts of 0.2 s at 0 and 0.25 s leave a gap of 0.05
            // s.
            var tone = Tone(Samples(0.2f), _ => 440, [1, 0, 0.33f, 0, 0.2f, 0, 0.14f]);
            parts.Add((Envelope(LowPass(tone, 3000), 0.005f, 0.05f, 0.12f), 1, Samples(at)));
        }
        return Mix(n, parts.ToArray());
    }

    /// <summary>
    /// A win climbs a major arpeggio at a quick 0.13 s a note and a loss steps down at 0.22 s; each
    /// closes on a held chord, major or minor to match.
    /// </summary>
    static float[] Fanfare(int seed, bool won)
    {
        float[] notes = won ? [523.3f, 659.3f, 784, 1046.5f] : [659.3f, 587.3f, 523.3f, 415.3f];
        float step = won ? 0.13f : 0.22f;
        int n = Samples(step * notes.Length + 1.6f);
        var parts = new List<(float[], float, int)>();
        for (int i = 0; i < notes.Length; i++)
            parts.Add((Bell(notes[i], 1.2f), 0.8f, Samples(i * step)));
        float[] chord = won ? [523.3f, 659.3f, 784] : [415.3f, 493.9f, 622.3f];
        foreach (float f in chord)
        {
            var pad = Envelope(Tone(Samples(1.5f), _ => f, [0.5f, 0.2f, 0.1f]), 0.05f, 0.5f, 0.3f);
            // The chord enters one step after the last bell starts, at 0.52 s for a win and 0.88 s
            // for a loss. It lasts 1.5 s, which fits into the 1.6 s added to n.
            parts.Add((pad, 0.35f, Samples(notes.Length * step)));
        }
        return Mix(n, parts.ToArray());
    }

    static float[] Whoosh(int seed)
    {
        var s = new Synth(seed);
        int n = Samples(0.7f);
        var air = s.NoiseBuffer(n);
        for (int i = 0; i < n; i++)
        {
            float t = i / (float)n;
            // Half a sine wave: silent at both ends and loudest at 0.35 s, just after the bell
            // comes in.
            air[i] *= MathF.Sin(MathF.PI * t);
        }
        // The return value is dropped, so this counts on BandPass filtering the noise in place.
        BandPass(air, 1200, 0.8f);
        return Mix(n, (air, 1, 0), (Bell(1318.5f, 0.6f), 0.5f, Samples(0.3f)));
    }
}
