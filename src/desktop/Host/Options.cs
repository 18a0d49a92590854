namespace Headshunt.Desktop;

/// <summary>What the command line asks for. Anything it does not know is refused by name.</summary>
public sealed record Options
{
    public string? DataFolder { get; init; }
    public string? DeploymentFile { get; init; }
    public int Width { get; init; } = 1280;
    public int Height { get; init; } = 720;
    public bool Fullscreen { get; init; }
    public bool Help { get; init; }

    /// <summary>Test aid: run this many frames of a fixed step, then exit.</summary>
    public int Frames { get; init; }

    /// <summary>Test aid: where to store a picture of the last frame.</summary>
    public string? ShotFile { get; init; }

    /// <summary>Test aid: prints frames per second and triangles drawn once a second.</summary>
    public bool Stats { get; init; }

    /// <summary>Test aid: the scene to start with, instead of the first one.</summary>
    public string? Scene { get; init; }

    /// <summary>Test aid: the language to start in when none is stored, instead of the system's.</summary>
    public string? Language { get; init; }

    /// <summary>Test aid: steps done before the frames are counted (see <see cref="TestActions"/>).</summary>
    public IReadOnlyList<string> Steps { get; init; } = [];

    public const string Usage = """
        Usage: headshunt [--data DIR] [--deployment FILE] [--size WxH] [--fullscreen]

          --data DIR         the folder of baked game data (default: "data" beside the program)
          --deployment FILE  the deployment settings file (default: deployment.json in the data folder)
          --size WxH         the window's size in pixels (default: 1280x720)
          --fullscreen       fills the screen
          --help             shows this text

        Test aids:
          --test --frames N  runs N frames of 1/60 s each, then exits
          --test --shot FILE stores a picture of the last frame as PNG
          --test --stats     prints frames per second and triangles drawn
          --test --scene S   starts in scene S
          --test --language L starts in language L (English, Russian, Chinese) when none is stored
          --test --do STEP   before counting frames: click:NAME clicks a shown control, ready:NAME
                             waits until it is shown, key:NAME presses a key, wait:N waits N
                             frames; repeat for more steps
        """;

    /// <summary>Reads the arguments; a bad one gives an error message that names it.</summary>
    public static (Options? options, string? error) Parse(IReadOnlyList<string> args)
    {
        var o = new Options();
        bool test = false;
        for (int i = 0; i < args.Count; i++)
        {
            string a = args[i];
            string? Value()
            {
                if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal))
                    return null;
                return args[++i];
            }
            switch (a)
            {
                case "--":
                    break;
                case "--help":
                case "-h":
                    o = o with { Help = true };
                    break;
                case "--fullscreen":
                    o = o with { Fullscreen = true };
                    break;
                case "--test":
                    test = true;
                    break;
                case "--stats":
                    o = o with { Stats = true };
                    break;
                case "--data":
                case "--deployment":
                case "--size":
                case "--frames":
                case "--shot":
                case "--scene":
                case "--language":
                case "--do":
                {
                    var v = Value();
                    if (v == null)
                        return (null, $"{a} needs a value");
                    if (a == "--data")
                        o = o with { DataFolder = v };
                    else if (a == "--deployment")
                        o = o with { DeploymentFile = v };
                    else if (a == "--shot")
                        o = o with { ShotFile = v };
                    else if (a == "--scene")
                        o = o with { Scene = v };
                    else if (a == "--language")
                        o = o with { Language = v };
                    else if (a == "--do")
                    {
                        if (TestActions.Check(v) is { } fault)
                            return (null, $"--do: {fault}");
                        o = o with { Steps = [.. o.Steps, v] };
                    }
                    else if (a == "--frames")
                    {
                        if (!int.TryParse(v, System.Globalization.NumberStyles.None, null, out int n) || n <= 0)
                            return (null, $"--frames: \"{v}\" is not a positive whole number");
                        o = o with { Frames = n };
                    }
                    else if (!TryParseSize(v, out int w, out int h))
                        return (null, $"--size: \"{v}\" is not a size such as 1280x720");
                    else
                        o = o with { Width = w, Height = h };
                    break;
                }
                default:
                    return (null, $"unknown option \"{a}\" (see --help)");
            }
        }
        if (
            !test
            && (
                o.Frames > 0
                || o.ShotFile != null
                || o.Stats
                || o.Scene != null
                || o.Language != null
                || o.Steps.Count > 0
            )
        )
            return (null, "--frames, --shot, --stats, --scene, --language and --do are test aids and need --test");
        return (o, null);
    }

    static bool TryParseSize(string s, out int w, out int h)
    {
        w = h = 0;
        int x = s.IndexOf('x', StringComparison.OrdinalIgnoreCase);
        const System.Globalization.NumberStyles digits = System.Globalization.NumberStyles.None;
        var inv = System.Globalization.CultureInfo.InvariantCulture;
        return x > 0
            && int.TryParse(s.AsSpan(0, x), digits, inv, out w)
            && int.TryParse(s.AsSpan(x + 1), digits, inv, out h)
            && w >= 320
            && h >= 240
            && w <= 16384
            && h <= 16384;
    }
}
