using System.CommandLine;
using System.Diagnostics;
using System.Globalization;

namespace Headshunt.Driver;

/// <summary>
/// `shots --out DIR`: pictures of the real window, drawn by the built desktop game under the current display:
/// the console at 4:3, 16:9 and 21:9 with each of its panels and dialogs open, every menu panel in every
/// language, and the free and Chinese editions' own screens. Each picture's texts are checked as drawn: a
/// text that does not fit its box, reaches off the screen or has a character the font lacks is reported. Beside
/// them, the free-play levels' world is drawn in this process (<see cref="WorldShots"/>).
/// </summary>
public static class ShotsVerb
{
    /// <summary>One picture: what the game is started with and what is clicked before it is taken.</summary>
    public sealed record Shot(
        string Name,
        string Scene,
        (int W, int H) Size,
        string Language,
        string Edition,
        IReadOnlyList<string> Steps
    );

    public static readonly string[] Languages = ["English", "Russian", "Chinese"];

    static readonly (string Name, (int W, int H) Size)[] Ratios =
    [
        ("4x3", (1024, 768)),
        ("16x9", (1280, 720)),
        ("21x9", (2560, 1080)),
    ];

    /// <summary>From the menu into the first mission, as a player comes to it in the language the menu chose.</summary>
    static readonly string[] FirstMission = ["click:Button_Missions", "click:Button_Start", "ready:Image_MAP"];

    /// <summary>The console's panels and dialogs, each opened as a player opens it.</summary>
    static readonly (string Name, string[] Steps)[] ConsoleStates =
    [
        ("console", [.. FirstMission]),
        // The welcome hint on the banner while the target arrow shows the way.
        ("hint", [.. FirstMission, $"wait:{HintShown}"]),
        ("map", [.. FirstMission, "key:M"]),
        ("messages", [.. FirstMission, $"wait:{HintShown}", "key:L"]),
        ("pause", [.. FirstMission, "key:P"]),
        ("restart", [.. FirstMission, "click:Image_RESTART"]),
        // The end of a play and the other dialogs, opened as the play opens them, over the banner's first hint.
        ("won", [.. FirstMission, $"wait:{HintShown}", "dialog:won"]),
        ("lost", [.. FirstMission, $"wait:{HintShown}", "dialog:lost"]),
        ("accident", [.. FirstMission, $"wait:{HintShown}", "dialog:accident"]),
        ("ask_train", [.. FirstMission, "dialog:ask_train"]),
        ("task_type", [.. FirstMission, "dialog:task_type"]),
        ("locomotive_locked", [.. FirstMission, "dialog:locomotive_locked"]),
    ];

    /// <summary>Frames after the first mission is ready by which its first hint is on the banner.</summary>
    const int HintShown = 120;

    /// <summary>The menu's panels and dialogs, each reached by clicks from the main panel.</summary>
    static readonly (string Name, string[] Steps)[] MenuStates =
    [
        ("menu", []),
        ("missions", ["click:Button_Missions"]),
        ("freeplay", ["click:Button_FreePlay"]),
        ("freeplay_locked", ["click:Button_FreePlay", "click:Button_Next_Train"]),
        ("settings", ["click:Button_Settings"]),
    ];

    /// <summary>The free edition's first question answered: the stepper from empty gives the oldest age.</summary>
    static readonly string[] Consent = ["click:Button_Age_Substact", "click:Button_1_Age"];

    /// <summary>The screens that only the free and the Chinese editions have; the Chinese one starts in Chinese.</summary>
    static readonly (string Name, string Edition, string[] Steps)[] EditionStates =
    [
        ("free_consent", "free", []),
        ("free_consent_answered", "free", [.. Consent, "wait:30"]),
        ("free_settings", "free", [.. Consent, "click:Button_Settings"]),
        ("free_privacy", "free", [.. Consent, "click:Button_Settings", "click:Button_Privacy_Protection_Settings"]),
        ("free_freeplay", "free", [.. Consent, "click:Button_FreePlay"]),
        // A livery that is bought with points, and the dialog that says there are not enough of them.
        ("free_livery_locked", "free", [.. Consent, "click:Button_FreePlay", "click:Button_Color_3"]),
        ("free_buy", "free", [.. Consent, "click:Button_FreePlay", "click:Button_Color_3", "click:Button_Buy_Train"]),
        ("free_missions", "free", [.. Consent, "click:Button_Missions"]),
        ("chinese_start", "chinese", []),
        ("chinese_health", "chinese", ["wait:330"]),
        ("chinese_question", "chinese", ["wait:600"]),
        ("chinese_terms", "chinese", ["wait:600", "click:CQ_Button_Terms"]),
        ("chinese_privacy", "chinese", ["wait:600", "click:CQ_Button_Privacy"]),
    ];

    /// <summary>Every picture, in a fixed order with plain names.</summary>
    public static List<Shot> All()
    {
        var shots = new List<Shot>();
        foreach (var language in Languages)
        {
            string lang = language.ToLowerInvariant();
            foreach (var (ratio, size) in Ratios)
            {
                foreach (var (state, steps) in ConsoleStates)
                    shots.Add(new($"{state}_{lang}_{ratio}", "main_menu", size, language, "paid", steps));
                foreach (var (state, steps) in MenuStates)
                    shots.Add(new($"{state}_{lang}_{ratio}", "main_menu", size, language, "paid", steps));
            }
            foreach (var (state, edition, steps) in EditionStates)
                if (edition != "chinese" || language == "Chinese")
                    shots.Add(new($"{state}_{lang}_16x9", "main_menu", (1280, 720), language, edition, steps));
        }
        return shots;
    }

    public static Command Build()
    {
        var output = Session.Valued<string>("--out", "the folder that the pictures are written to", "shots");
        var only = new Option<string?>("--only")
        {
            Description = "takes only the pictures whose names contain this text",
        };
        var frames = Session.Valued<int>("--frames", "frames run after the last click, before the picture", 60);
        var jobs = Session.Valued<int>("--jobs", "games run side by side, each in a window of its own", 1);
        var gamePath = new Option<string?>("--game")
        {
            Description = "the built desktop game (default: this checkout's headshunt.dll)",
        };
        var data = Session.DataOption();
        var command = new Command(
            "shots",
            "Takes pictures of the console, the menus, the editions' screens and the levels' world in the real window and checks their texts."
        )
        {
            output,
            only,
            frames,
            jobs,
            gamePath,
            data,
        };
        command.SetAction(parse =>
            Run(
                parse.GetValue(output)!,
                parse.GetValue(only),
                parse.GetValue(frames),
                parse.GetValue(jobs),
                parse.GetValue(gamePath) ?? Session.DesktopBuild("headshunt.dll", File.Exists),
                Session.DataFolder(parse.GetValue(data)),
                Console.Out
            )
        );
        return command;
    }

    static int Run(string output, string? only, int frames, int jobs, string? game, string data, TextWriter log)
    {
        var shots = All().Where(s => only == null || s.Name.Contains(only, StringComparison.Ordinal)).ToList();
        var world = WorldShots
            .All()
            .Where(s => only == null || s.Name.Contains(only, StringComparison.Ordinal))
            .ToList();
        if (shots.Count + world.Count > 0 && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            Console.Error.WriteLine("shots: no DISPLAY: the pictures need a window");
            return 2;
        }
        if (shots.Count > 0 && (game == null || !File.Exists(game)))
        {
            Console.Error.WriteLine("shots: the desktop game is not built (dotnet build src/desktop), or give --game");
            return 2;
        }
        if (frames <= 0 || jobs <= 0)
        {
            Console.Error.WriteLine("shots: --frames and --jobs must be positive");
            return 2;
        }
        Directory.CreateDirectory(output);
        int failed = 0,
            faults = 0;
        var scratch = Directory.CreateTempSubdirectory("headshunt-shots-");
        try
        {
            var results = new Result[shots.Count];
            Parallel.For(
                0,
                shots.Count,
                new ParallelOptions { MaxDegreeOfParallelism = jobs },
                i => results[i] = Take(shots[i], Path.GetFullPath(output), frames, game!, data, scratch.FullName)
            );
            for (int i = 0; i < shots.Count; i++)
            {
                var (shot, result) = (shots[i], results[i]);
                faults += result.Faults.Count;
                if (!result.Ok)
                    failed++;
                log.WriteLine($"{shot.Name}: {(result.Ok ? "taken" : "FAILED")}, {result.Faults.Count} text faults");
                foreach (var line in result.Faults)
                    log.WriteLine($"  {line}");
                foreach (var line in result.Errors)
                    log.WriteLine($"  ! {line}");
            }
        }
        finally
        {
            scratch.Delete(recursive: true);
        }
        failed += WorldShots.Take(world, Path.GetFullPath(output), data, log);
        int sheets = Sheets(output, only, log);
        if (sheets < 0)
            failed++;
        log.WriteLine(
            $"result={(failed == 0 && faults == 0 ? "ok" : "faults")} shots={shots.Count} world={world.Count} sheets={Math.Max(sheets, 0)} failed={failed} text_faults={faults}"
        );
        return failed == 0 && faults == 0 ? 0 : 1;
    }

    /// <summary>
    /// The workshop's contact sheets beside the window's pictures: every vehicle in every livery close up and at
    /// the orbit camera's distance, the scenery, the icons and the ground. Returns how many, or -1 on failure.
    /// </summary>
    static int Sheets(string output, string? only, TextWriter log)
    {
        var workshop = Session.ToolBuild("workshop", "workshop.dll");
        if (workshop == null)
        {
            log.WriteLine("sheets: FAILED, the workshop is not built (dotnet build tools/workshop)");
            return -1;
        }
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true };
        foreach (var a in new[] { workshop, "sheets", "--out", Path.GetFullPath(output) })
            start.ArgumentList.Add(a);
        if (only != null)
        {
            start.ArgumentList.Add("--only");
            start.ArgumentList.Add(only);
        }
        using var process = Process.Start(start)!;
        int count = 0;
        string? line;
        while ((line = process.StandardOutput.ReadLine()) != null)
            if (line.EndsWith(".png", StringComparison.Ordinal))
            {
                count++;
                log.WriteLine($"{Path.GetFileNameWithoutExtension(line)}: drawn");
            }
        process.WaitForExit();
        if (process.ExitCode != 0)
        {
            log.WriteLine($"sheets: FAILED, exit code {process.ExitCode}");
            return -1;
        }
        return count;
    }

    const int MaxErrorLines = 5;

    sealed record Result(bool Ok, List<string> Faults, List<string> Errors);

    /// <summary>Runs the game once for one picture, from a fresh user folder so that nothing earlier is remembered.</summary>
    static Result Take(Shot shot, string output, int frames, string game, string data, string scratch)
    {
        var home = Path.Combine(scratch, shot.Name);
        Directory.CreateDirectory(home);
        var deployment = Path.Combine(home, "deployment.json");
        File.WriteAllText(deployment, $$"""{ "edition": "{{shot.Edition}}" }""");
        var picture = Path.Combine(output, shot.Name + ".png");
        File.Delete(picture);
        var arguments = new List<string>
        {
            "--data",
            data,
            "--deployment",
            deployment,
            "--size",
            $"{shot.Size.W}x{shot.Size.H}",
            "--test",
            "--scene",
            shot.Scene,
            "--language",
            shot.Language,
            "--frames",
            frames.ToString(CultureInfo.InvariantCulture),
            "--shot",
            picture,
        };
        foreach (var step in shot.Steps)
            arguments.AddRange(["--do", step]);
        var start = DesktopGame.Start(game, home, arguments);
        using var process = Process.Start(start)!;
        var errors = process.StandardError.ReadToEndAsync();
        var faults = new List<string>();
        string? line;
        while ((line = process.StandardOutput.ReadLine()) != null)
            if (line.StartsWith("text fault: ", StringComparison.Ordinal))
                faults.Add(line["text fault: ".Length..]);
        process.WaitForExit();
        // The game's own errors, without their stack traces: the first lines say enough to look further.
        var errorLines = errors
            .Result.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries)
            .Where(l => !l.StartsWith("at ", StringComparison.Ordinal))
            .Take(MaxErrorLines)
            .ToList();
        bool ok = process.ExitCode == 0 && File.Exists(picture);
        if (!ok)
            errorLines.Add($"exit code {process.ExitCode}");
        return new Result(ok, faults, errorLines);
    }
}
