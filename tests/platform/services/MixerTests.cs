/*
 * Checks the mixer by rendering known sines into a buffer and measuring what comes out, and checks
 * that WAV files read back. Source makes a speaker without starting it, and Peak gives the loudest
 * sample of both ears. Buffers hold left and right in turn, so n frames need 2 * n floats. Voices
 * advance by the samples rendered, or by the game's frames when no device asks for samples, and
 * the tests of the two clocks depend on which of these they call.
 */
using System.Numerics;
using Headshunt.Platform;

namespace Headshunt.Tests.Platform.Services;

public class MixerTests
{
    /// <summary>A sine of full scale: <paramref name="period"/> samples a cycle, <paramref name="cycles"/> cycles.</summary>
    static AudioClip Sine(int period, int cycles, int rate = 44100)
    {
        // Whole cycles only, so the last sample leads smoothly back into the first when the clip
        // loops.
        var s = new float[period * cycles];
        for (int i = 0; i < s.Length; i++)
            s[i] = MathF.Sin(2 * MathF.PI * i / period);
        return new AudioClip("sine", s, 1, rate);
    }

    static AudioSource Source(Game game, AudioClip clip, float volume, bool loop = false)
    {
        AudioSource src = null!;
        game.Build(() =>
            src = game.Create("speaker")
                .AddComponent<AudioSource>(s =>
                {
                    s.Clip = clip;
                    s.Volume = volume;
                    s.Loop = loop;
                })
        );
        return src;
    }

    /// <summary>
    /// Takes the absolute value, so a trough counts as much as a crest; an empty span gives 0.
    /// </summary>
    static float Peak(ReadOnlySpan<float> s)
    {
        float p = 0;
        foreach (var x in s)
            p = MathF.Max(p, MathF.Abs(x));
        return p;
    }

    [Fact]
    public void A_sine_at_half_volume_peaks_at_half_in_both_ears_and_a_paused_listener_silences_it()
    {
        var game = TestGame.Empty();
        var src = Source(game, Sine(100, 100), 0.5f, loop: true);
        src.Play();
        var buf = new float[2 * 4096];
        game.Audio.Render(buf, 44100);
        Assert.Equal(0.5f, Peak(buf), 3);
        // Frame 25 is a quarter of the 100-sample cycle, the crest, so the two ears are compared
        // at a loud sample and not at a zero.
        Assert.Equal(buf[2 * 25], buf[2 * 25 + 1]); // a 2-D sound is the same in both ears

        game.Audio.ListenerPaused = true;
        game.Audio.Render(buf, 44100);
        Assert.Equal(0f, Peak(buf));
        Assert.True(src.IsPlaying); // held, not stopped

        // The source now sounds although the listener is still paused, and half of 0.5 gives the
        // 0.25 expected.
        src.IgnoreListenerPause = true;
        game.Audio.ListenerVolume = 0.5f;
        game.Audio.Render(buf, 44100); // a change of volume glides over one buffer
        game.Audio.Render(buf, 44100);
        Assert.Equal(0.25f, Peak(buf), 3);
        src.IgnoreListenerVolume = true;
        // The first buffer holds the glide from the old volume; only the second, at a steady
        // level, is measured.
        game.Audio.Render(buf, 44100);
        game.Audio.Render(buf, 44100);
        Assert.Equal(0.5f, Peak(buf), 3);
    }

    [Theory]
    [InlineData(44100)] // sample for sample
    [InlineData(48000)] // resampled
    public void A_loop_runs_on_across_its_seam_as_if_it_were_one_long_sine(int deviceRate)
    {
        var game = TestGame.Empty();
        var src = Source(game, Sine(100, 10), 0.5f, loop: true); // 1000 samples: the seam comes every 1000
        src.Play();
        var buf = new float[2 * 5000];
        // 1234 frames end in the middle of a cycle, past the first seam, so the second call must
        // carry on from the exact place where the first stopped.
        game.Audio.Render(buf.AsSpan(0, 2 * 1234), deviceRate); // buffers need not meet the seam
        game.Audio.Render(buf.AsSpan(2 * 1234), deviceRate);
        // Clip samples passed per device frame: 1 at 44100 and 0.91875 at 48000. There frame 1000
        // falls at sample 918.75, which is 18.75 into its cycle.
        double step = 44100.0 / deviceRate;
        float worst = 0;
        for (int i = 0; i < 5000; i++)
        {
            float expected = 0.5f * MathF.Sin((float)(2 * Math.PI * (i * step % 100) / 100));
            // Only the left ear is compared. The small tolerance below leaves room for rounding
            // and for values worked out between two samples.
            worst = MathF.Max(worst, MathF.Abs(buf[2 * i] - expected));
        }
        Assert.True(worst < 1e-3f, $"off by {worst}");
        Assert.True(src.IsPlaying);
    }

    [Fact]
    public void Many_loud_voices_never_reach_full_scale_and_quiet_ones_pass_unchanged()
    {
        var game = TestGame.Empty();
        var clip = Sine(100, 100);
        for (int i = 0; i < 10; i++)
            Source(game, clip, 1f).Play();
        var buf = new float[2 * 2048];
        game.Audio.Render(buf, 44100);
        float peak = Peak(buf);
        // Ten sines in step add up to 10 at the crest; the limiter has to bring that below 1
        // without making the whole mix quiet.
        Assert.True(peak < 1f && peak > 0.9f, $"peak {peak}");
        // Up to 0.75 in size a sample passes exactly. Louder ones are bent but keep their order,
        // and even 1e6 stays below 1.
        Assert.Equal([0f, 0.5f, -0.75f], [Mixer.SoftLimit(0f), Mixer.SoftLimit(0.5f), Mixer.SoftLimit(-0.75f)]);
        Assert.True(Mixer.SoftLimit(0.9f) < Mixer.SoftLimit(1.2f) && Mixer.SoftLimit(1e6f) < 1f);
        // NaN comes out as silence.
        Assert.Equal(0f, Mixer.SoftLimit(float.NaN));
    }

    [Fact]
    public void Without_a_device_the_frame_clock_ends_one_shots_and_keeps_loops()
    {
        var game = TestGame.Empty();
        // 22100 samples at 44100 last 0.501 s: still playing after 0.4 s, over after 0.6 s. Render
        // is not called in this test, so only the frames can move it on.
        var shot = Source(game, Sine(100, 221), 1f); // about half a second
        var loop = Source(game, Sine(100, 10), 1f, loop: true);
        shot.PlayOneShot(shot.Clip, 0.5f);
        loop.Play();
        game.Run(0.4f);
        Assert.True(shot.IsPlaying);
        game.Run(0.2f);
        Assert.False(shot.IsPlaying);
        Assert.True(loop.IsPlaying);
        loop.Pause();
        // A source paused by itself reports that it is not playing, unlike one held by
        // ListenerPaused.
        Assert.False(loop.IsPlaying);
        loop.UnPause();
        loop.Object.SetActive(false); // a hidden source goes quiet
        Assert.False(loop.IsPlaying);
        Assert.Equal(0, game.Audio.VoiceCount);
    }

    [Fact]
    public void A_device_that_asks_for_samples_is_the_clock_and_the_frame_does_not_count_twice()
    {
        var game = TestGame.Empty();
        var shot = Source(game, Sine(100, 221), 1f); // about half a second
        shot.PlayOneShot(shot.Clip);
        var frame = new float[2 * 735]; // a sixtieth of a second at 44100
        // 23 buffers of 735 are 16905 samples, short of the shot's 22100. If the frames counted as
        // well, the shot would already be over.
        for (int i = 0; i < 24; i++)
        {
            game.Tick(1 / 60f);
            if (i != 10) // a device may skip a frame
                game.Audio.Render(frame, 44100);
        }
        Assert.True(shot.IsPlaying);
        // Twelve more buffers bring the total to 25725, past the end.
        for (int i = 0; i < 12; i++)
        {
            game.Tick(1 / 60f);
            game.Audio.Render(frame, 44100);
        }
        Assert.False(shot.IsPlaying);
    }

    [Theory]
    [InlineData(0f, 250f, 0.5f)] // 2-D: distance means nothing
    [InlineData(1f, 250f, 0.25f)] // halfway to the far end of a linear fall
    [InlineData(1f, 600f, 0f)]
    [InlineData(0.5f, 501f, 0.25f)] // half placed: half of it is heard anywhere
    public void A_placed_sound_falls_linearly_with_distance(float blend, float distance, float expected)
    {
        var game = TestGame.Empty();
        var src = Source(game, Sine(100, 100), 0.5f, loop: true);
        src.SpatialBlend = blend;
        src.MinDistance = 0f;
        src.MaxDistance = 500f;
        src.Object.Position = new Vector3(0, 0, distance); // straight ahead: no lean to either side
        src.Play();
        var buf = new float[2 * 2048];
        game.Audio.Render(buf, 44100);
        // The expected peak is 0.5 times (1 - blend) + blend * (1 - distance / 500), with the last
        // term no lower than 0. For blend 1 at 250 that is 0.5 * 0.5 = 0.25.
        Assert.Equal(expected, Peak(buf), 3);
    }

    /// <summary>
    /// In the WAV header, format 1 is whole-number PCM and 3 is floating point.
    /// </summary>
    [Theory]
    [InlineData(1, 16)]
    [InlineData(3, 32)]
    public void Wav_files_of_16_bit_and_float_samples_read_back(int format, int bits)
    {
        float[] samples = [0f, 0.5f, -0.5f, 0.25f];
        using var ms = new MemoryStream();
        var w = new BinaryWriter(ms);
        int dataBytes = samples.Length * bits / 8;
        w.Write("RIFF"u8);
        // The RIFF size counts what follows this field: 36 bytes of header, then the data.
        w.Write(36 + dataBytes);
        w.Write("WAVEfmt "u8);
        w.Write(16);
        w.Write((short)format);
        w.Write((short)2); // stereo
        w.Write(22050);
        // Bytes per second, and on the next line bytes per frame: both channels times the sample
        // size.
        w.Write(22050 * 2 * bits / 8);
        w.Write((short)(2 * bits / 8));
        w.Write((short)bits);
        w.Write("data"u8);
        w.Write(dataBytes);
        // The samples are fractions that 16 bits hold exactly, such as 0.5 as 16384, so they can
        // be compared without tolerance. A sample of 1 would not fit a short.
        foreach (var s in samples)
            if (bits == 16)
                w.Write((short)(s * 32768));
            else
                w.Write(s);
        ms.Position = 0;
        var clip = AudioClip.ReadWav(ms, "test");
        // Four samples in two channels make two frames.
        Assert.Equal((2, 22050, 2), (clip.Channels, clip.SampleRate, clip.Frames));
        Assert.Equal(samples, clip.Samples);
        // The opening tag is right but the form is not "WAVE", which must be refused as invalid
        // data.
        Assert.Throws<InvalidDataException>(() => AudioClip.ReadWav(new MemoryStream("RIFF0000WAVX"u8.ToArray()), "x"));
    }
}
