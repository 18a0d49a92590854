/*
 * Makes every sound in the bank once and checks the samples themselves: names, loudness, how loops
 * join, how one-shots begin and end, and the length of the music. All tests read the same Made
 * list, and whichever runs first pays for filling it. Only the loudness test goes through WAV
 * bytes; the others look at the samples as made.
 */
using Headshunt.Workshop.Art.Sounds;

namespace Headshunt.Tests.Tools.Workshop.Art;

public sealed class SoundTests
{
    /// <summary>
    /// The sounds are made in parallel but kept in the bank's order. If one maker throws, Lazy
    /// keeps the exception, so every test that reads the list fails with it.
    /// </summary>
    static readonly Lazy<List<Sound>> Made = new(() =>
        SoundBank.All().AsParallel().AsOrdered().Select(s => s.make()).ToList()
    );

    [Fact]
    public void The_sound_table_names_are_all_made()
    {
        var names = Made.Value.Select(s => s.Name).ToHashSet();
        string[] required =
        [
            "main_music",
            "menu_music",
            "ambient",
            "door_open",
            "door_close",
            "hit_soft",
            "hit_hard",
            "tifon",
            "svistok",
            "bonus_speed_up",
            "bonus_speed_down",
            "wagon_hitch",
            "train_crane",
            "train_repair",
            "svistok_er2",
            "tifon_er2",
            "arrow_switch",
            "objective_complete",
            "side_switch",
            "mission_fail",
            "alert_green",
            "alert_red",
            "alert_yellow",
            "alert_opendoor",
            "mission_complete",
            "switch_train",
            "menu_click",
            "dummyengine",
            "dummybrake",
            "blocker",
            "engine",
        ];
        // Only missing names count as faults; the bank may hold more sounds than these.
        Assert.Equal([], required.Where(r => !names.Contains(r)).ToArray());
    }

    [Fact]
    public void Nothing_clips_and_every_file_reads_back_at_44_1_kHz()
    {
        foreach (var s in Made.Value)
        {
            var (samples, channels, rate) = Wav.Read(Wav.Write(s.Samples, s.Channels));
            Assert.Equal(44100, rate);
            Assert.Equal(s.Channels, channels);
            // The peak is taken after the round trip and over all channels together, so one loud
            // channel is enough to fail.
            float peak = samples.Max(MathF.Abs);
            Assert.True(peak < 0.95f, $"{s.Name} peaks at {peak}");
            Assert.True(peak > 0.02f, $"{s.Name} is silent");
        }
    }

    [Fact]
    public void Loops_join_without_a_click_and_one_shots_start_and_end_in_silence()
    {
        foreach (var s in Made.Value)
        {
            int c = s.Channels;
            for (int ch = 0; ch < c; ch++)
            {
                // Samples of the channels are interleaved: in stereo, channel 1 is made of samples
                // 1, 3, 5 and so on. Each channel is judged alone, because a step between channels
                // means nothing.
                var x = s.Samples.Where((_, i) => i % c == ch).ToArray();
                if (s.IsLoop)
                {
                    // The step from the last sample to the first is no bigger than the loop's own large steps.
                    var steps = new float[x.Length - 1];
                    for (int i = 1; i < x.Length; i++)
                        steps[i - 1] = MathF.Abs(x[i] - x[i - 1]);
                    Array.Sort(steps);
                    // With 44100 steps this picks index 44055, leaving out the 44 largest, so a
                    // few sharp attacks inside the loop cannot excuse a jump at the seam.
                    float big = steps[(int)(steps.Length * 0.999)];
                    Assert.True(
                        MathF.Abs(x[0] - x[^1]) <= big,
                        $"{s.Name} jumps {MathF.Abs(x[0] - x[^1])} at its seam; 99.9% of its steps are under {big}"
                    );
                }
                else
                {
                    Assert.True(
                        MathF.Abs(x[0]) < 0.01f && MathF.Abs(x[^1]) < 0.01f,
                        $"{s.Name} does not start and end in silence"
                    );
                }
            }
        }
    }

    [Fact]
    public void Music_loops_run_a_minute_or_two()
    {
        // Dividing by the channel count turns samples into frames: 7938000 stereo samples are 90
        // seconds.
        foreach (var s in Made.Value.Where(s => s.Name.Contains("music")))
            Assert.InRange(s.Samples.Length / (float)s.Channels / 44100, 60, 120);
    }
}
