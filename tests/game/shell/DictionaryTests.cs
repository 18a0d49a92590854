/*
 * Checks the dictionary texts from two sides: short hand-written strings given to
 * LocalDictionary.Parse, and the shipped dictionary.txt files under MenuGame.DataFolder. Read
 * parses a string into a fresh table and File passes it a language's file, so the content tests
 * depend on the parser that the syntax tests pin down. The tests of missing keys and of whole
 * panels run a MenuGame, because there the texts are looked up by components and failures land in
 * its Errors. The coverage class works on source text instead: it collects literal keys from the
 * C# files and compares them with the English keys, which it splits without Parse.
 */
using Headshunt.Platform;
using Headshunt.Railway;

namespace Headshunt.Tests.Railway.Shell;

public class DictionaryTests
{
    static Dictionary<string, string> Read(string text)
    {
        var table = new Dictionary<string, string>();
        LocalDictionary.Parse(text, table);
        return table;
    }

    /// <summary>
    /// Besides the line ends, the cases fix the trimming: the two spaces before "Hello, driver" and
    /// the one after it go, and "empty =" gives a key with an empty text. In the last case "\r\r"
    /// makes a blank line, which is passed over and not treated as broken.
    /// </summary>
    [Theory]
    [InlineData("okay = OK\rgreeting =  Hello, driver \rempty =")]
    [InlineData("okay = OK\r\ngreeting =  Hello, driver \r\nempty =")]
    [InlineData("okay = OK\ngreeting =  Hello, driver \nempty =\n")]
    [InlineData("okay = OK\r\ngreeting =  Hello, driver \r\nempty =\r\n")]
    [InlineData("okay = OK\r\rgreeting =  Hello, driver \rempty =\r")]
    public void Every_kind_of_line_end_gives_the_same_table(string file)
    {
        Assert.Equal(
            new Dictionary<string, string>
            {
                ["okay"] = "OK",
                ["greeting"] = "Hello, driver",
                ["empty"] = "",
            },
            Read(file)
        );
    }

    [Fact]
    public void A_second_equals_sign_cuts_the_text_and_markers_stay_in_it()
    {
        // Only the piece between the first and the second equals sign is kept, with no exception,
        // so a text that needs an equals sign loses its tail silently.
        var table = Read(
            "a = left = right\rtrain_crashed = Train # has crashed\rmessage_wagonlimit = at most 60 wagons"
        );
        Assert.Equal("left", table["a"]);
        Assert.Equal("Train # has crashed", table["train_crashed"]);
        Assert.Equal("at most 60 wagons", table["message_wagonlimit"]);
    }

    /// <summary>
    /// One case lacks an equals sign, the other repeats a key; a repeated key is an error and does
    /// not overwrite the first value.
    /// </summary>
    [Theory]
    [InlineData("a = 1\rno equals sign\rb = 2")]
    [InlineData("a = 1\ra = 2\rb = 2")]
    public void A_broken_line_ends_the_reading_there(string file)
    {
        // The table is made here and not by Read, because the exception would keep Read from
        // returning it. Its state afterwards shows that "a" stays and "b", after the broken line,
        // is not read.
        var table = new Dictionary<string, string>();
        Assert.Throws<FormatException>(() => LocalDictionary.Parse(file, table));
        Assert.Equal(["a"], table.Keys);
    }

    [Fact]
    public void A_missing_key_is_reported_and_ends_the_step_that_asked_for_it()
    {
        var m = new MenuGame().ToMenu();
        var label = m.Shown("Subtitle").GetComponent<LocalizeText>()!;
        var before = m.TextOf("Subtitle");
        label.key = "no_such_text";
        Asking? asking = null;
        // Start of the added component runs during the frames below. Its UpdateLocale fails on the
        // changed key, the error goes to Errors, and the frames carry on.
        m.Game.Build(() => asking = m.Game.Create("Asks").AddComponent<Asking>());
        m.Frames(2);
        Assert.Equal(before, m.TextOf("Subtitle"));
        Assert.Contains("the English dictionary has no text \"no_such_text\"", m.Errors.ToString());
        Assert.False(asking!.Reached);
    }

    [Fact]
    public void A_level_without_the_menu_reads_English_and_a_game_without_dictionaries_shows_keys()
    {
        // The level is loaded directly, passing neither the start scene nor the menu.
        var level = new MenuGame();
        level.Game.LoadSceneNow("mission_1");
        Assert.Equal("Mission complete!", LocalDictionary.Get("mission_done"));
        Assert.Throws<MissingTextException>(() => LocalDictionary.Get("no_such_text"));

        // Without dictionaries the key itself comes back, where the loaded game above throws for
        // an unknown key.
        Headshunt.Tests.Platform.TestGame.Empty();
        Assert.Equal("mission_done", LocalDictionary.Get("mission_done"));
    }

    sealed class Asking : Component
    {
        public bool Reached;

        protected override void Start()
        {
            // Reached is set only if this call returns, so a false value proves that the exception
            // cut Start short.
            Game.Find("Subtitle")!.GetComponent<LocalizeText>()!.UpdateLocale();
            Reached = true;
        }
    }

    /// <summary>
    /// Inside this class the simple name File means this method, so System.IO.File has to be
    /// written in full.
    /// </summary>
    static Dictionary<string, string> File(string language) =>
        Read(System.IO.File.ReadAllText(Path.Combine(MenuGame.DataFolder, "languages", language, "dictionary.txt")));

    [Theory]
    [InlineData("Russian")]
    [InlineData("Chinese")]
    public void Every_language_has_every_English_text_and_keeps_its_markers(string language)
    {
        var english = File("English");
        var other = File(language);
        // Sorting makes the order of lines irrelevant, but a surplus key in the other language
        // fails just as a missing one does.
        Assert.Equal(english.Keys.Order(), other.Keys.Order());
        // The workshop's check, as "workshop check" runs it on the shipped dictionaries.
        Assert.Empty(Headshunt.Workshop.Languages.DictionaryCheck.Faults(MenuGame.DataFolder));
        foreach (var (key, text) in english)
            Assert.True(text.Length > 0, key);
    }

    [Theory]
    [InlineData("English")]
    [InlineData("Russian")]
    [InlineData("Chinese")]
    public void Every_panel_and_mission_reads_in_every_language(string language)
    {
        var m = new MenuGame(stored: s => s.SetString("Language", language)).ToMenu();
        foreach (
            var panel in (string[])
                [
                    "Panel_Mission_Menu",
                    "Panel_FreePlay_Menu",
                    "Panel_Settings_Menu",
                    "Panel_Dialog_GDPR",
                    "Chinese_Panels",
                ]
        )
            m.Any(panel).SetActive(true);
        // Called straight from the test, a missing key throws here at once instead of being
        // collected in Errors.
        foreach (var o in m.Game.Objects.All)
            if (o.GetComponent<LocalizeText>() is { } text)
                text.UpdateLocale();
        // Captions that the scene writes itself must be drawable too.
        foreach (var o in m.Game.Objects.All)
            if (o.GetComponent<UiText>() is { } shown)
                Assert.True(UiFont.Missing(shown.Text).Length == 0, $"{o.Name}: \"{shown.Text}\"");
        // These keys are built from a number, so the search for literal keys in
        // DictionaryCoverageTests cannot find them.
        for (int n = 1; n <= MenuGame.Missions; n++)
            Assert.True(LocalDictionary.Has("mission_" + n), "mission_" + n);
        m.Frames(2);
        Assert.Empty(m.Errors.ToString());
    }

    [Theory]
    [InlineData("English")]
    [InlineData("Russian")]
    [InlineData("Chinese")]
    public void The_interface_font_draws_every_character_of_every_text(string language)
    {
        // Goes through the file and not the panels, so it also covers texts that no opened panel
        // shows.
        foreach (var (key, text) in File(language))
            Assert.True(UiFont.Missing(text).Length == 0, $"{key}: the font lacks \"{UiFont.Missing(text)}\"");
    }

    [Fact]
    public void The_texts_speak_of_mouse_and_keys_not_of_fingers()
    {
        // The word boundary stands only in front, so "taps" and "fingers" are caught, but a word
        // like "tape" would fail as well.
        foreach (var (key, text) in File("English"))
            Assert.DoesNotMatch(@"(?i)\b(tap|swipe|finger|touch the screen)", text);
    }
}

public class DictionaryCoverageTests
{
    /// <summary>The game's source tree, found above the test's own folder.</summary>
    static string SourceRoot()
    {
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        // If no folder above holds src/game, dir ends as null and the search falls back to "src"
        // under the current directory.
        while (dir != null && !Directory.Exists(Path.Combine(dir.FullName, "src", "game")))
            dir = dir.Parent;
        return Path.Combine(dir?.FullName ?? ".", "src");
    }

    [Fact]
    public void Every_text_that_the_game_looks_up_by_a_written_key_is_in_the_dictionary()
    {
        var english = System.IO.File.ReadAllText(
            Path.Combine(MenuGame.DataFolder, "languages", "English", "dictionary.txt")
        );
        var keys = new HashSet<string>();
        // A line counts only with an equals sign after its first character: IndexOf gives -1 for
        // the blank lines that "\r\n" leaves, and 0 for a line without a key.
        foreach (var line in english.Replace("\r", "\n").Split('\n'))
            if (line.IndexOf('=') is int at and > 0)
                keys.Add(line[..at].Trim());
        // The closing bracket must follow the string, so Get("mission_done") is checked while
        // Get("mission_" + n) is passed over.
        var call = new System.Text.RegularExpressions.Regex(
            @"\b(?:Hint|Message|Dictionary|LocalDictionary\.Get)\(\s*""([a-z][a-z0-9_]*)""\s*\)"
        );
        var missing = new SortedSet<string>();
        foreach (var file in Directory.EnumerateFiles(SourceRoot(), "*.cs", SearchOption.AllDirectories))
        {
            // Build output under obj is skipped, so only the source tree's own files are searched.
            if (file.Contains(Path.DirectorySeparatorChar + "obj" + Path.DirectorySeparatorChar))
                continue;
            foreach (System.Text.RegularExpressions.Match m in call.Matches(System.IO.File.ReadAllText(file)))
                if (!keys.Contains(m.Groups[1].Value))
                    missing.Add(m.Groups[1].Value + " (" + Path.GetFileName(file) + ")");
        }
        Assert.Empty(missing);
    }
}
