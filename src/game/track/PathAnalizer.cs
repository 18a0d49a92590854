namespace Headshunt.Railway;

/// <summary>
/// The level's track network on the scene object "path": points with their links, switches, blocks,
/// paths, signals and stations in parallel arrays, the interlocking over them, the player's switch
/// selector with its route lines, the target display and the station-track checks.
/// </summary>
public sealed partial class PathAnalizer : Component
{
    public static PathAnalizer PA => Game.Current.Singleton<PathAnalizer>()!;

    /// <summary>The level key ("level_" + number); copied from the level loader when there is one.</summary>
    public string Level_name = "";

    public controls? ctrl;
    public bool realistic_mode_value;

    /// <summary>The driven consist; the play controller re-points it after a change of locomotive.</summary>
    public MainTrain? train;

    protected override void SetUp()
    {
        var registered = Game.Singleton<PathAnalizer>();
        if (registered != null && registered != this && !registered.IsRemoved)
        {
            Remove();
            return;
        }
        Game.SetSingleton(this);

        var loader = Game.Find("objects")?.GetComponent<ObjectsGenerator>();
        if (loader != null)
            Level_name = loader.Level_name;
        switch_info = new int[7];

        load_network();

        var ui = Game.Resources.TemplateOrNull("interface");
        if (ui != null)
            Game.Instantiate(ui);

        find_scene_parts();
    }

    protected override void Start()
    {
        train ??= Game.Find("train")?.GetComponent<MainTrain>();
        find_route_lines();
        camera = Game.Find("Main Camera")?.GetComponent<Camera>();
        target_wagons_indicator_full = Game.Find("target_wagons_indicator_full")
            ?.GetComponent<Target_wagons_indicator_full>();
        target_wagons_indicator_full?.Hide_wagons_indicator_full_at_Start();
    }

    protected override void PhysicsStep() => follow_selector();

    /// <summary>A scene part by name; when the scene has none, a copy of the template of that name, or nothing.</summary>
    SceneObject? FindOrMake(string name)
    {
        var found = Game.Find(name);
        if (found != null)
            return found;
        var template = Game.Resources.TemplateOrNull(name);
        if (template == null)
            return null;
        var made = Game.Instantiate(template);
        made.Name = name;
        return made;
    }
}
