/*
 * Checks the menu's music, its canvas scaling and the loading of a scene behind a progress slider.
 * The music test needs a clip, so DataWithMusic copies the data folder and adds a tone made by
 * Wav, while Sources reads the volumes that AudioManager really uses. The loader test uses no
 * menu: it builds a small Game from two scene recipes and ticks it by hand, because the scene
 * changes only during a tick.
 */
using Headshunt.Platform;
using Headshunt.Railway;

namespace Headshunt.Tests.Railway.Shell;

public class MenuSoundAndScreenTests
{
    /// <summary>The repository's data with a second of quiet tone as the menu's music.</summary>
    static string DataWithMusic()
    {
        // The Guid gives each call its own folder. File.Copy is used without overwrite and would
        // throw if an earlier run's files were there.
        var folder = Path.Combine(Path.GetTempPath(), "headshunt-menu-data-" + Guid.NewGuid().ToString("N"));
        foreach (var file in Directory.GetFiles(MenuGame.DataFolder, "*", SearchOption.AllDirectories))
        {
            var to = Path.Combine(folder, Path.GetRelativePath(MenuGame.DataFolder, file));
            Directory.CreateDirectory(Path.GetDirectoryName(to)!);
            File.Copy(file, to);
        }
        Directory.CreateDirectory(Path.Combine(folder, "sounds"));
        // 22050 frames at 22050 frames per second make one second.
        File.WriteAllBytes(Path.Combine(folder, "sounds", "main_music.wav"), Wav(22050, 22050));
        return folder;
    }

    /// <summary>
    /// Builds a 16-bit mono PCM file in memory. The two size fields depend on the frame count:
    /// 22050 frames give 44100 data bytes, and 36 more for the header that follows the first size
    /// field, 44136.
    /// </summary>
    static byte[] Wav(int rate, int frames)
    {
        using var ms = new MemoryStream();
        using var w = new BinaryWriter(ms);
        // The tags are written as UTF-8 bytes because BinaryWriter puts a length before a string,
        // which would shift the header.
        w.Write("RIFF"u8);
        w.Write(36 + frames * 2);
        w.Write("WAVEfmt "u8);
        w.Write(16);
        w.Write((short)1);
        w.Write((short)1);
        w.Write(rate);
        w.Write(rate * 2);
        w.Write((short)2);
        w.Write((short)16);
        w.Write("data"u8);
        w.Write(frames * 2);
        for (int i = 0; i < frames; i++)
            w.Write((short)(3000 * MathF.Sin(i * 0.05f)));
        w.Flush();
        return ms.ToArray();
    }

    static List<AudioSource> Sources(MenuGame m)
    {
        var sources = new List<AudioSource>();
        m.Shown("AudioManager").GetComponents(sources);
        return sources;
    }

    [Fact]
    public void The_menu_plays_its_music_at_the_stored_volume_and_follows_the_slider()
    {
        // No volume is stored here, so the 0.5 expected below is the first-run value of
        // MusicVolume.
        var m = new MenuGame(dataFolder: DataWithMusic()).ToMenu();
        var audio = AudioManagerMenu.Of(m.Game)!;
        Assert.True(audio.MusicPlaying);
        Assert.Contains(Sources(m), s => s.Loop && s.Volume == 0.5f);
        m.Click("Button_Settings");
        // Setting the value in code stands for dragging the slider. No frame runs before the next
        // assertion, so the new volume must reach the looping source at once.
        m.Shown("Slider_MusicVolume").GetComponent<UiSlider>()!.Value = 0.2f;
        Assert.Contains(Sources(m), s => s.Loop && s.Volume == 0.2f);
    }

    [Fact]
    public void Without_its_clip_the_menu_stays_silent_and_says_nothing()
    {
        // The default data folder is used here, without the added tone. A missing clip must leave
        // the menu usable and write nothing to the error output.
        var m = new MenuGame().ToMenu();
        Assert.False(AudioManagerMenu.Of(m.Game)!.MusicPlaying);
        m.Click("Button_Settings");
        Assert.Empty(m.Errors.ToString());
    }

    [Theory]
    // Up to 16:9 the menu scales with the width, beyond it with the height.
    [InlineData(1780, 1000, 0f)]
    [InlineData(1790, 1000, 1f)]
    [InlineData(1024, 768, 0f)]
    [InlineData(3440, 1440, 1f)]
    public void The_menu_scales_by_width_up_to_16_by_9_and_by_height_beyond(float width, float height, float match)
    {
        var m = new MenuGame().ToMenu();
        // The size changes after the menu is up, so the frame below must notice it. The first two
        // cases enclose the switch-over: a ratio of 1.78 still goes by width, 1.79 by height.
        m.Host.ScreenSize = new System.Numerics.Vector2(width, height);
        m.Frame();
        Assert.Equal(match, m.Shown("Canvas").GetComponent<Canvas>()!.MatchWidthOrHeight);
    }
}

public class LoadSceneWithProgressTests
{
    [Fact]
    public void Loading_a_scene_behind_the_slider_fills_it_and_changes_the_scene_after_the_frame()
    {
        var host = new HeadlessHost(Path.Combine(Path.GetTempPath(), "headshunt-nodata"))
        {
            ErrorOutput = TextWriter.Null,
        };
        var game = new Game(
            host,
            new GameSetup
            {
                Scenes = [new SceneRecipe("menu", _ => { }), new SceneRecipe("level", g => g.Create("level object"))],
                Templates = new Dictionary<string, Template>(),
            }
        );
        game.LoadSceneNow("menu");
        LoadSceneWithProgress loader = null!;
        UiSlider slider = null!;
        game.Build(() =>
        {
            // The slider starts at half, so finding it at MaxValue later proves that the loader
            // moved it.
            slider = game.Create("Slider_Progress").AddComponent<UiSlider>(s => s.Value = 0.5f);
            loader = game.Create("loader").AddComponent<LoadSceneWithProgress>(l => l.slider = slider);
        });
        game.Tick(1 / 60f);
        // The slider fills inside this call, but the old scene stays until the next tick. Code
        // that runs after LoadScene in the same frame still sees "menu".
        loader.LoadScene("level");
        Assert.Equal(slider.MaxValue, slider.Value);
        Assert.Equal("menu", game.SceneName);
        game.Tick(1 / 60f);
        Assert.Equal("level", game.SceneName);
        Assert.NotNull(game.Find("level object"));
    }
}
