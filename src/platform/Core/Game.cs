using System.Numerics;

namespace Headshunt.Platform;

/// <summary>
/// One running game: its scene, clocks, generator and services. Everything that the game would
/// otherwise keep in statics hangs from here, so several games can run side by side in tests.
/// </summary>
public sealed class Game
{
    [ThreadStatic]
    static Game? _current;

    readonly Dictionary<string, SceneRecipe> _scenes = new(StringComparer.OrdinalIgnoreCase);
    readonly Dictionary<Type, int> _orderCache = [];
    readonly Dictionary<Type, object> _sceneSingletons = [];
    readonly Dictionary<Type, object> _shared = [];
    readonly GameSetup _setup;
    string? _pendingScene;

    public Game(IHost host, GameSetup setup)
    {
        _current = this;
        Host = host;
        _setup = setup;
        foreach (var s in setup.Scenes)
            _scenes[s.Name] = s;
        Errors = new ErrorLog(host.ErrorOutput);
        Random = new Rng(host.Seed);
        Time = new Time();
        Objects = new SceneObjects(this);
        Routines = new Routines(this);
        Resources = new Resources(host.DataFolder, setup.Templates, setup.Materials);
        Physics = new PhysicsWorld(this);
        Input = new InputState();
        Audio = new Mixer();
        Settings = host.Settings;
        Render = new RenderSettings();
    }

    /// <summary>The game that the current thread is running.</summary>
    public static Game Current => _current ?? throw new InvalidOperationException("no game is running on this thread");

    public IHost Host { get; }
    public ErrorLog Errors { get; }
    public Rng Random { get; }
    public Time Time { get; }
    public SceneObjects Objects { get; }
    public Routines Routines { get; }
    public Resources Resources { get; }
    public PhysicsWorld Physics { get; }
    public InputState Input { get; }
    public Mixer Audio { get; }
    public SettingsStore Settings { get; }
    public RenderSettings Render { get; }

    /// <summary>The active scene's own name, whatever case it was asked for in.</summary>
    public string SceneName { get; private set; } = "";

    /// <summary>How many scenes have been loaded; tells whoever keeps things per scene that the scene changed.</summary>
    public int SceneLoads { get; private set; }

    public IEnumerable<string> SceneNames => _setup.Scenes.Select(s => s.Name);

    public bool HasScene(string name) => _scenes.ContainsKey(name);

    internal int OrderOf(Type t)
    {
        if (!_orderCache.TryGetValue(t, out int o))
            _orderCache[t] = o = _setup.ComponentOrder(t);
        return o;
    }

    // ---- per-game statics ----

    /// <summary>A scene singleton: forgotten when the scene changes.</summary>
    public T? Singleton<T>()
        where T : class => _sceneSingletons.TryGetValue(typeof(T), out var o) ? (T)o : null;

    public void SetSingleton<T>(T? value)
        where T : class
    {
        if (value == null)
            _sceneSingletons.Remove(typeof(T));
        else
            _sceneSingletons[typeof(T)] = value;
    }

    /// <summary>State that lives as long as the game itself, created on first use.</summary>
    public T Shared<T>()
        where T : class, new()
    {
        if (!_shared.TryGetValue(typeof(T), out var o))
            _shared[typeof(T)] = o = new T();
        return (T)o;
    }

    // ---- objects ----

    public SceneObject Create(string name, SceneObject? parent = null) => Objects.Create(name, parent);

    /// <summary>Builds a copy of a template, named after it plus "(Clone)"; its set-up steps run inside this call.</summary>
    public SceneObject Instantiate(Template template, Vector3 position, Quaternion rotation, SceneObject? parent = null)
    {
        SceneObject root;
        using (Objects.Building())
        {
            root = template.Build(this);
            root.Name = template.Name + "(Clone)";
            if (parent != null)
                root.SetParent(parent, keepWorldPose: false);
            root.Position = position;
            root.Rotation = rotation;
        }
        return root;
    }

    public SceneObject Instantiate(Template template, SceneObject? parent = null)
    {
        SceneObject root;
        using (Objects.Building())
        {
            root = template.Build(this);
            root.Name = template.Name + "(Clone)";
            if (parent != null)
                root.SetParent(parent, keepWorldPose: false);
        }
        return root;
    }

    /// <summary>Gone at once for whoever holds it; taken apart at the end of the frame.</summary>
    public void Remove(SceneObject o) => Objects.Remove(o);

    public SceneObject? Find(string name) => Objects.Find(name);

    public SceneObject? FindWithTag(string tag) => Objects.FindWithTag(tag);

    public List<SceneObject> FindAllWithTag(string tag) => Objects.FindAllWithTag(tag);

    public void KeepAcrossLoad(SceneObject o)
    {
        var root = o;
        while (root.Parent != null)
            root = root.Parent;
        root.KeepAcrossLoad = true;
    }

    /// <summary>Raised once when the host is about to close the game (window closed, signal, exit button).</summary>
    public event Action? Quitting;

    bool _quitNotified;

    /// <summary>Lets the game settle what it owes before the host stores the settings and exits.</summary>
    public void NotifyQuitting()
    {
        if (_quitNotified)
            return;
        _quitNotified = true;
        _current = this;
        try
        {
            Quitting?.Invoke();
        }
        catch (Exception e)
        {
            Errors.Report(e, "quitting");
        }
    }

    // ---- scenes ----

    /// <summary>Loads a scene by name, in any case; the change happens at the end of this frame.</summary>
    public void LoadScene(string name)
    {
        if (!_scenes.ContainsKey(name))
            throw new ArgumentException($"no scene named \"{name}\"");
        _pendingScene = name;
    }

    /// <summary>Loads the scene now; used to start the game and by tests.</summary>
    public void LoadSceneNow(string name)
    {
        _current = this;
        if (!_scenes.TryGetValue(name, out var recipe))
            throw new ArgumentException($"no scene named \"{name}\"");
        _pendingScene = null;
        Objects.ClearScene();
        _sceneSingletons.Clear();
        Physics.SceneChanged();
        Audio.SceneChanged();
        SceneName = recipe.Name;
        SceneLoads++;
        using (Objects.Building())
            recipe.Build(this);
    }

    /// <summary>Builds objects outside a scene recipe (tests, tools) with set-up deferred to the end.</summary>
    public void Build(Action build)
    {
        _current = this;
        using (Objects.Building())
            build();
    }

    // ---- the frame ----

    /// <summary>
    /// One frame: due start steps; the physics steps that game time owes; input; per-frame work;
    /// routines and delayed calls; interface layout; removals; then a scene change if one was asked for.
    /// Drawing follows, outside the game.
    /// </summary>
    public void Tick(float realDelta)
    {
        _current = this;
        realDelta = MathF.Max(0f, realDelta);
        float capped = MathF.Min(realDelta, Time.LongestFrame);
        Time.FrameCount++;
        Time.UnscaledDeltaTime = realDelta;
        Time.RealNow += realDelta;
        Time.FrameDelta = capped * Time.TimeScale;

        Objects.RunStarts();

        Time.Owed += Time.FrameDelta;
        while (Time.Owed >= Time.PhysicsStepLength - 1e-7)
        {
            Time.Owed -= Time.PhysicsStepLength;
            Objects.SnapshotPoses();
            Time.InPhysicsStep = true;
            Objects.RunPhysicsStep();
            Physics.Step(Time.PhysicsStepLength);
            Physics.Report();
            Time.InPhysicsStep = false;
            Time.PhysicsStepCount++;
            Objects.RunStarts();
        }
        Time.PhysicsAlpha = (float)(Time.Owed / Time.PhysicsStepLength);
        Time.Now += Time.FrameDelta;

        Input.BeginFrame(Time.FrameCount);
        Objects.RunFrame();
        Routines.Run();
        Interface.Layout(this);
        Objects.RunRemovals();
        Input.EndFrame();
        Audio.Advance(realDelta, Time.TimeScale);
        Settings.Tick(Time.RealNow);

        if (_pendingScene != null)
            LoadSceneNow(_pendingScene);
    }

    /// <summary>Runs frames of a fixed length; for tests and tools.</summary>
    public void Run(float seconds, float frame = 1f / 60f)
    {
        int n = (int)MathF.Ceiling(seconds / frame);
        for (int i = 0; i < n; i++)
            Tick(frame);
    }
}
