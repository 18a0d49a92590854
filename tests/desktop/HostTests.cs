/*
 * Checks the parts of the desktop program that work without a window: command-line parsing, the
 * user's folder and language, the choice of a link opener, and the host's file reads and exit
 * signals. Options.Parse returns a pair, with the options null on failure and the error null on
 * success, so the tests check one before using the other. The host tests build a DesktopHost over
 * a fresh temporary folder, so they share no state.
 */
using Headshunt.Desktop;

namespace Headshunt.Tests.Desktop;

public class OptionsTests
{
    /// <summary>
    /// The rows also pin the defaults, 1280 by 720 in a window with no paths, and that a lone "--"
    /// is passed over. The size separator may be x or X.
    /// </summary>
    [Theory]
    [InlineData(new string[0], null, null, 1280, 720, false)]
    [InlineData(new[] { "--", "--data", "/d", "--size", "1024x768" }, "/d", null, 1024, 768, false)]
    [InlineData(new[] { "--deployment", "dep.json", "--fullscreen" }, null, "dep.json", 1280, 720, true)]
    [InlineData(new[] { "--size", "3440X1440" }, null, null, 3440, 1440, false)]
    public void Reads_what_the_player_asks_for(string[] args, string? data, string? deployment, int w, int h, bool full)
    {
        var (o, error) = Options.Parse(args);
        Assert.Null(error);
        Assert.Equal(
            (data, deployment, w, h, full),
            (o!.DataFolder, o.DeploymentFile, o.Width, o.Height, o.Fullscreen)
        );
    }

    /// <summary>
    /// A refusal can come from the value or from the combination. 100x100 is well formed but too
    /// small, and NaN is refused although it is a float. An option is not swallowed as the value of
    /// the one before it, so "--data --fullscreen" counts as a missing value. Test options need
    /// --test, --measure also needs --free-play, and --free-play excludes --frames.
    /// </summary>
    [Theory]
    [InlineData(new[] { "--colour" }, "\"--colour\"")]
    [InlineData(new[] { "--size", "big" }, "--size: \"big\"")]
    [InlineData(new[] { "--size", "100x100" }, "--size: \"100x100\"")]
    [InlineData(new[] { "--size", "-5x700" }, "--size")]
    [InlineData(new[] { "--data" }, "--data needs a value")]
    [InlineData(new[] { "--data", "--fullscreen" }, "--data needs a value")]
    [InlineData(new[] { "--test", "--frames", "0" }, "--frames: \"0\"")]
    [InlineData(new[] { "--frames", "10" }, "need --test")]
    [InlineData(new[] { "--language", "Russian" }, "need --test")]
    [InlineData(new[] { "--test", "--do", "click" }, "--do: \"click\" is not")]
    [InlineData(new[] { "--test", "--do", "tap:Button_1" }, "--do: \"tap:Button_1\" is not")]
    [InlineData(new[] { "--test", "--do", "key:Kettle" }, "--do: \"Kettle\" is not a key")]
    [InlineData(new[] { "--test", "--do", "wait:-3" }, "--do: \"wait:-3\" is not")]
    [InlineData(new[] { "--free-play", "fp_level_1" }, "need --test")]
    [InlineData(new[] { "--test", "--measure", "30" }, "need --free-play")]
    [InlineData(new[] { "--test", "--free-play", "fp_level_1", "--difficulty", "3" }, "--difficulty: \"3\"")]
    [InlineData(new[] { "--test", "--free-play", "fp_level_1", "--measure", "-1" }, "--measure: \"-1\"")]
    [InlineData(new[] { "--test", "--free-play", "fp_level_1", "--measure", "NaN" }, "--measure: \"NaN\"")]
    [InlineData(new[] { "--test", "--free-play", "fp_level_1", "--frames", "9" }, "takes no --frames")]
    public void Refuses_a_bad_option_by_name(string[] args, string named)
    {
        var (o, error) = Options.Parse(args);
        Assert.Null(o);
        // Only the fragment that names the culprit is pinned, so the rest of the message can be
        // reworded freely. A null error fails here too.
        Assert.Contains(named, error);
    }

    [Fact]
    public void Test_aids_run_a_fixed_number_of_frames_and_keep_a_picture()
    {
        // The error is dropped because a refused command line would leave the options null and
        // fail on the next line.
        var (o, _) = Options.Parse(["--test", "--frames", "30", "--shot", "a.png", "--scene", "x"]);
        Assert.Equal((30, "a.png", "x"), (o!.Frames, o.ShotFile, o.Scene));
        Assert.Contains("--frames N", Options.Usage);
    }

    /// <summary>
    /// Each repeated --do adds a step instead of replacing the last one, and the steps are kept as
    /// the text that was typed.
    /// </summary>
    [Fact]
    public void Picture_steps_are_kept_in_their_order_with_the_language()
    {
        var (o, error) = Options.Parse([
            "--test",
            "--language",
            "Chinese",
            "--do",
            "ready:Image_MAP",
            "--do",
            "key:m",
            "--do",
            "wait:5",
        ]);
        Assert.Null(error);
        Assert.Equal("Chinese", o!.Language);
        Assert.Equal(["ready:Image_MAP", "key:m", "wait:5"], o.Steps);
    }

    /// <summary>
    /// Difficulty 2 is accepted here while 3 is refused above, and --measure takes a fraction, so
    /// 7.5 must not be cut to a whole number.
    /// </summary>
    [Fact]
    public void Test_aids_go_into_a_free_play_level_through_the_menu_and_measure_it()
    {
        var (o, error) = Options.Parse([
            "--test",
            "--free-play",
            "fp_level_1",
            "--task",
            "free_hunt",
            "--difficulty",
            "2",
            "--measure",
            "7.5",
            "--trips",
            "20",
        ]);
        Assert.Null(error);
        Assert.Equal(("fp_level_1", "free_hunt", 2, 7.5f, 20), (o!.FreePlay, o.Task, o.Difficulty, o.Measure, o.Trips));
    }
}

public class HostTests
{
    /// <summary>
    /// An absolute XDG_DATA_HOME wins. When it is unset or relative, the folder falls back to
    /// .local/share under HOME.
    /// </summary>
    [Theory]
    [InlineData("/home/ann", null, "/home/ann/.local/share/Headshunt")]
    [InlineData("/home/ann", "/data/ann", "/data/ann/Headshunt")]
    [InlineData("/home/ann", "relative/path", "/home/ann/.local/share/Headshunt")]
    public void Keeps_the_settings_in_the_users_data_folder(string home, string? xdg, string expected)
    {
        // These paths hold only on Linux, so on other systems the test passes without checking
        // anything.
        if (!OperatingSystem.IsLinux())
            return;
        // The variables reach UserFolders through a lookup function, so the test never touches the
        // environment of the real process, which other tests share.
        var env = new Dictionary<string, string?> { ["HOME"] = home, ["XDG_DATA_HOME"] = xdg };
        Assert.Equal(expected, UserFolders.DataFolder(k => env.GetValueOrDefault(k)));
    }

    /// <summary>
    /// Only the language part decides: whatever follows "-" or "_", such as the region and encoding
    /// in ru_RU.UTF-8, makes no difference. A null or unlisted locale gives "Unknown", not an
    /// exception.
    /// </summary>
    [Theory]
    [InlineData("ru", "Russian")]
    [InlineData("ru_RU.UTF-8", "Russian")]
    [InlineData("zh-Hans", "Chinese")]
    [InlineData("en_GB", "English")]
    [InlineData("xx", "Unknown")]
    [InlineData(null, "Unknown")]
    public void Names_the_systems_language_in_english(string? locale, string expected) =>
        Assert.Equal(expected, UserFolders.LanguageName(locale));

    /// <summary>
    /// The addresses hold characters a shell would act on: &amp;, $( ), a space and a semicolon.
    /// The whole address must arrive unchanged as the last argument, so that nothing splits or
    /// expands it on the way.
    /// </summary>
    [Theory]
    [InlineData("https://example.org/a?b=1&c=$(id)")]
    [InlineData("http://example.org/x y;rm -rf ~")]
    public void Opens_web_addresses_as_one_argument_without_a_shell(string url)
    {
        var info = Links.OpenerFor(url)!;
        Assert.False(info.UseShellExecute);
        Assert.Equal(url, info.ArgumentList[^1]);
        Assert.DoesNotContain(Path.GetFileName(info.FileName), new[] { "sh", "bash", "cmd.exe", "powershell.exe" });
    }

    /// <summary>
    /// The scheme decides. Only the http and https rows above get an opener; another scheme, a bare
    /// host name or an empty string gives null, which callers must check before starting anything.
    /// </summary>
    [Theory]
    [InlineData("file:///etc/passwd")]
    [InlineData("javascript:alert(1)")]
    [InlineData("ftp://example.org")]
    [InlineData("example.org")]
    [InlineData("")]
    public void Refuses_anything_but_web_addresses(string url) => Assert.Null(Links.OpenerFor(url));

    [Fact]
    public void Reads_data_files_without_holding_up_the_frame_and_never_outside_the_folder()
    {
        var root = Directory.CreateTempSubdirectory("headshunt-data");
        File.WriteAllText(Path.Combine(root.FullName, "a.txt"), "hello");
        var host = new DesktopHost(root.FullName, Path.Combine(root.FullName, "user"), "English", "deployment.json");
        // The file on disk is a.txt, so this read also shows that letter case is ignored, even
        // where the file system tells the two names apart.
        var ok = host.ReadDataText("A.txt");
        var missing = host.ReadDataText("none.txt");
        var outside = host.ReadDataText("../../etc/passwd");
        // The reads finish on their own time, so the test waits up to 30 seconds for both.
        // SpinUntil does not throw when time runs out; the asserts below fail instead. The outside
        // path is not waited for, yet it must be done, with no text.
        SpinWait.SpinUntil(() => ok.IsDone && missing.IsDone, 30000);
        Assert.Equal("hello", ok.Text);
        Assert.NotNull(missing.Error);
        Assert.True(outside.IsDone);
        Assert.Null(outside.Text);
        Assert.False(host.OpenLink("file:///etc/passwd"));
    }

    /// <summary>
    /// The two ways out must stay apart: the back key calls Minimise and leaves QuitRequested
    /// false, while the exit button sets QuitRequested without calling Minimise. The count runs
    /// through both halves, so it must still be 1 at the end.
    /// </summary>
    [Fact]
    public void The_back_key_minimises_the_window_and_the_exit_button_closes_it()
    {
        var root = Directory.CreateTempSubdirectory("headshunt-data");
        int minimised = 0;
        var host = new DesktopHost(root.FullName, Path.Combine(root.FullName, "user"), "English", "deployment.json")
        {
            Minimise = () => minimised++,
        };
        host.SendToBackground(Headshunt.Platform.SendAway.BackKey);
        Assert.Equal((1, false), (minimised, host.QuitRequested));
        host.SendToBackground(Headshunt.Platform.SendAway.ExitButton);
        Assert.Equal((1, true), (minimised, host.QuitRequested));
    }
}
