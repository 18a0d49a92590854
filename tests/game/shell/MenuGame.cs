using Headshunt.Content;
using Headshunt.Platform;
using Headshunt.Railway;
using Toolkit = Headshunt.Platform.Interface;

namespace Headshunt.Tests.Railway.Shell;

/// <summary>
/// The whole game from its start scene on a headless host, with the repository's dictionaries and
/// catalogues as its data, thirteen empty mission scenes and the three free-play scenes.
/// </summary>
public sealed class MenuGame
{
    public const int Missions = 13;

    public readonly Headshunt.Platform.Game Game;
    public readonly HeadlessHost Host;
    public readonly StringWriter Errors = new();

    public StandInAdvertNetworks Adverts => Game.Shared<StandInAdvertNetworks>();

    public MenuGame(
        Deployment? deployment = null,
        Action<SettingsStore>? stored = null,
        string systemLanguage = "English",
        string? userFolder = null,
        string? dataFolder = null,
        IReadOnlyDictionary<string, Template>? templates = null
    )
    {
        Host = new HeadlessHost(dataFolder ?? DataFolder, userFolder: userFolder)
        {
            ErrorOutput = Errors,
            SystemLanguage = systemLanguage,
        };
        Host.Settings.Errors = Errors;
        stored?.Invoke(Host.Settings);
        var scenes = new List<SceneRecipe>(ShellScenes.All);
        for (int n = 1; n <= Missions; n++)
            scenes.Add(
                new SceneRecipe("mission_" + n, g => g.Create("return_in_menu_link").AddComponent<return_in_menu>())
            );
        for (int n = 1; n <= 3; n++)
            scenes.Add(new SceneRecipe("fp_level_" + n, _ => { }));
        Game = new Headshunt.Platform.Game(
            Host,
            new GameSetup
            {
                Scenes = scenes,
                Templates = templates ?? new Dictionary<string, Template>(),
                ComponentOrder = RunOrder.Of,
            }
        );
        if (deployment != null)
            Deployment.Use(Game, deployment);
    }

    public static readonly Deployment Free = new() { Edition = Edition.Free };
    public static readonly Deployment Chinese = new() { Edition = Edition.Chinese };

    /// <summary>Consent given before: no dialog, adverts from the first frame.</summary>
    public static void ConsentGiven(SettingsStore s)
    {
        s.SetInt("EEA", 0);
        s.SetInt("Age", 30);
        s.SetInt("NPA", 0);
    }

    /// <summary>The resources folder of the repository, found above the test's own folder.</summary>
    public static string DataFolder { get; } = FindResources();

    static string FindResources()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Headshunt.sln")))
                return Path.Combine(dir.FullName, "resources");
        throw new InvalidOperationException("the repository's resources folder was not found");
    }

    /// <summary>From the start scene into the menu, and a few frames of the menu.</summary>
    public MenuGame ToMenu()
    {
        Game.LoadSceneNow("start");
        for (int i = 0; i < 20; i++)
            Frame();
        Frames(3);
        return this;
    }

    public void Frame() => Game.Tick(1f / 60f);

    public void Frames(int n)
    {
        for (int i = 0; i < n; i++)
            Frame();
    }

    public void Seconds(float s) => Game.Run(s);

    public SceneObject Shown(string name) =>
        Game.Find(name) ?? throw new InvalidOperationException($"\"{name}\" is not shown");

    public bool IsShown(string name) => Game.Find(name) != null;

    public SceneObject Any(string path) =>
        Game.Find("Canvas")?.FindDeep(path) ?? throw new InvalidOperationException($"no \"{path}\" under the canvas");

    public string TextOf(string name) => Shown(name).GetComponentInChildren<UiText>()!.Text;

    public bool TakesClicks(string name) => Shown(name).GetComponent<UiButton>()!.IsInteractable;

    /// <summary>A click where the player sees the object: what the hit test finds there is what gets it.</summary>
    public void Click(string name) => ClickAt(Shown(name));

    public void ClickAt(SceneObject o)
    {
        var at = o.GetComponent<UiRect>()!.Screen.Center;
        Game.Input.SetTouches(new Touch(0, at, System.Numerics.Vector2.Zero, TouchPhase.Began));
        Frame();
        Game.Input.SetTouches(new Touch(0, at, System.Numerics.Vector2.Zero, TouchPhase.Ended));
        Frame();
        Frame();
    }

    /// <summary>What the player's pointer would hit at an object's centre.</summary>
    public string? HitAt(string name) =>
        Toolkit.HitTest(Game, Shown(name).GetComponent<UiRect>()!.Screen.Center)?.Object.Name;

    /// <summary>The stored settings as a new run would find them on the disk.</summary>
    public SettingsStore OnDisk() => new(Host.Settings.File, TextWriter.Null);
}
