using System.CommandLine;
using Headshunt.Content;
using Headshunt.Platform;
using Headshunt.Railway;

namespace Headshunt.Driver;

/// <summary>One game run without a window: the real content on a host with a fixed clock and seed.</summary>
public sealed class Session
{
    public const float FrameLength = 1f / 60f;

    public Session(string dataFolder, int seed, string? userFolder = null)
    {
        Host = new HeadlessHost(dataFolder, seed, userFolder);
        Game = new Game(Host, GameContent.Create());
        Hands = new Hands(Game);
    }

    public HeadlessHost Host { get; }
    public Game Game { get; }

    /// <summary>The only way in which the driver's players touch the game.</summary>
    public Hands Hands { get; }

    /// <summary>An option with a description and the value that it takes when not given.</summary>
    public static Option<T> Valued<T>(string name, string description, T value) =>
        new(name) { Description = description, DefaultValueFactory = _ => value };

    /// <summary>The data folder option that every verb takes.</summary>
    public static Option<string?> DataOption() =>
        new("--data") { Description = "the baked data folder (default: the desktop build's)" };

    /// <summary>Sets the window size that the game lays its interface out for.</summary>
    public void Resize(System.Numerics.Vector2 size)
    {
        Host.ScreenSize = size;
        Game.Input.ScreenSize = size;
    }

    /// <summary>One frame of the fixed length: the hands first, as the desktop reads the devices before the tick.</summary>
    public void Step()
    {
        Hands.BeforeFrame(FrameLength);
        Game.Tick(FrameLength);
    }

    /// <summary>The data folder beside the desktop executable's build, or the one given.</summary>
    public static string DataFolder(string? given) =>
        given != null
            ? Path.GetFullPath(given)
            : DesktopBuild("data", Directory.Exists) ?? Path.Combine(AppContext.BaseDirectory, "data");

    /// <summary>A file or folder of the desktop game's build beside this tool's, Release before Debug; null if none.</summary>
    public static string? DesktopBuild(string name) => DesktopBuild(name, p => Directory.Exists(p) || File.Exists(p));

    /// <summary>A file or folder of the desktop game's build in this checkout, Release before Debug; null when not built.</summary>
    public static string? DesktopBuild(string name, Func<string, bool> exists) =>
        CheckoutBuild(Path.Combine("src", "desktop"), name, exists);

    /// <summary>A file of one of the checkout's tools' builds (the workshop, say), Release before Debug; null if none.</summary>
    public static string? ToolBuild(string tool, string name) =>
        CheckoutBuild(Path.Combine("tools", tool), name, File.Exists);

    static string? CheckoutBuild(string project, string name, Func<string, bool> exists)
    {
        foreach (var config in new[] { "Release", "Debug" })
        {
            var candidate = Path.Combine(
                AppContext.BaseDirectory,
                "..",
                "..",
                "..",
                "..",
                "..",
                project,
                "bin",
                config,
                "net10.0",
                name
            );
            if (exists(candidate))
                return Path.GetFullPath(candidate);
        }
        return null;
    }

    public void Load(string scene) => Game.LoadSceneNow(scene);

    /// <summary>Runs frames until the level has loaded (its clock stopped meanwhile); the frames taken, or -1.</summary>
    public int WaitForLevel(int limit = 100_000)
    {
        for (int frames = 0; frames < limit; frames++)
        {
            if (Headshunt.Railway.ObjectsGenerator.OGOrNull is { loaded: true })
                return frames;
            Step();
        }
        return -1;
    }

    /// <summary>The hardest free-play difficulty.</summary>
    public const int Hard = 2;

    /// <summary>
    /// Loads a scene. A free-play scene ("fp_…") gets the choices that the menu hands over: the task, the
    /// difficulty and a train that the catalogue offers for that task (the first, unless one is named), with
    /// its power type and the season given, or else the level's own; a mission takes none.
    /// </summary>
    public void Load(string scene, string? task, int difficulty = 0, string? train = null, int? season = null)
    {
        if (scene.StartsWith("fp_", StringComparison.OrdinalIgnoreCase))
        {
            task ??= FreePlayScenes.FreeHunt;
            var (level, chosen) = Offered(scene, task, train);
            var link = Game.Create("Freeplay_link");
            var choice = link.AddComponent<Headshunt.Railway.Freeplay_link>();
            choice.task = task;
            choice.difficulty = difficulty;
            choice.train = chosen.name;
            choice.train_power_type = chosen.powertype;
            choice.season = season ?? level.default_season;
            Game.KeepAcrossLoad(link);
        }
        else if (task != null)
            throw new ArgumentException($"{scene} is a mission: it has no free-play tasks");
        Load(scene);
    }

    /// <summary>
    /// The catalogue's level of a free-play scene and the train for a task on it: the named one, or the first
    /// of the task's train type, as the menu offers them.
    /// </summary>
    public (FreePlay_Menu.Level Level, FreePlay_Menu.Train Train) Offered(string scene, string task, string? train)
    {
        var (levels, trains) = FreePlay_Menu.ReadCatalogue(Game);
        var level =
            levels.level.FirstOrDefault(l => l.levelname == scene)
            ?? throw new ArgumentException($"{scene} is not a level of the free-play catalogue");
        int? type = null;
        for (int i = 0; i < level.tasknum; i++)
            if (level.Task(i) == task)
                type = level.TaskType(i);
        if (type == null)
            throw new ArgumentException($"{scene} has no free-play task {task}");
        var offered = trains.train.Where(t => t.type == type).ToList();
        var chosen = train == null ? offered.FirstOrDefault() : offered.FirstOrDefault(t => t.name == train);
        return chosen != null
            ? (level, chosen)
            : throw new ArgumentException(
                $"the catalogue offers {train ?? "no train"} for {task} on {scene}; it offers: "
                    + string.Join(", ", offered.Select(t => t.name))
            );
    }

    /// <summary>Loads a scene at the hardest free-play difficulty, when it is a free-play scene.</summary>
    public void LoadOnHard(string scene) => Load(scene, null, Hard);

    /// <summary>Runs frames until game time has moved on by <paramref name="seconds"/>, or real frames pass while paused.</summary>
    public void Run(float seconds)
    {
        int frames = (int)MathF.Ceiling(seconds / FrameLength);
        for (int i = 0; i < frames; i++)
            Game.Tick(FrameLength);
    }
}
