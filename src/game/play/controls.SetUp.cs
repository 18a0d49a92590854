/*
 * Prepares one play in two steps: SetUp reads the level data and fills targets, then Start builds
 * the pools, numbers the trains and sets the play going. SetUpPlay chooses the target file by
 * whether a Freeplay_link object is in the scene, and free hunt adds slots to the text before it
 * is parsed. A LevelDataException from either step goes to the generator's fail_loading, and Start
 * does nothing when objgen is missing or carries a load_error. The last step of Start picks a hint
 * script from the Full_level_name that SetUpPlay composed.
 */
namespace Headshunt.Railway;

/// <summary>The play's set-up and start: the target file, the free-play choice, pools and numbering.</summary>
public sealed partial class controls
{
    /// <summary>Hint scripts by name: scene name + "_help" in missions, "freehunt_help", "sequence_help".</summary>
    public Dictionary<string, Func<IEnumerator>> hint_scripts = new(StringComparer.OrdinalIgnoreCase);

    /// <summary>
    /// Null means a mission; otherwise its task, difficulty, train and season decide what SetUpPlay
    /// loads.
    /// </summary>
    Freeplay_link? freeplay_link;

    protected override void SetUp()
    {
        try
        {
            SetUpPlay();
        }
        catch (LevelDataException e)
        {
            Game.Find("objects")?.GetComponent<ObjectsGenerator>()?.fail_loading(e);
        }
    }

    void SetUpPlay()
    {
        // Registered first, so code called from the later steps can already reach this play
        // through CTRL.
        Game.SetSingleton(this);
        Game.Quitting += OnQuitting;
        RegisterHintScripts();
        Game.Host.ScreenMaySleep = false;
        audiomanager = Game.Find("AudioManager")?.GetComponent<AudioManager>();
        objgen = Game.Find("objects")!.GetComponent<ObjectsGenerator>()!;
        string scene = Game.SceneName;
        Full_level_name = scene;
        LookUpInterface();
        LookUpConsole();
        freeplay_link = Game.Find("Freeplay_link")?.GetComponent<Freeplay_link>();
        string text;
        string file;
        if (freeplay_link != null)
        {
            freeplay = true;
            Game.Find("Image_MISSION_PROGRESS")?.SetActive(false);
            // Scene "valley", task "free_hunt" and difficulty 2 give "valley_free_hunt_2";
            // StartHintScript later searches this name for the kind of play.
            Full_level_name = scene + "_" + freeplay_link.task + "_" + Num.S(freeplay_link.difficulty);
            file = "Freeplay/" + scene + "_" + freeplay_link.task;
            // The diesel variant is taken only where such a file exists, so a task without one
            // falls back to its common target file.
            if (freeplay_link.train_power_type != 0 && Game.Resources.Exists(file + "_diesel"))
                file += "_diesel";
            text = Game.Resources.Text(file) ?? throw new LevelDataException(file, 0, "no such target file");
            free_hunt_mode = freeplay_link.task.Contains("free_hunt");
            SetBufferStopChance(freeplay_link.difficulty);
            if (free_hunt_mode)
            {
                crane_mode_messages = true;
                // The slots must go in before parsing: the targets array gets its length from the
                // parsed lines, and BuildTask later overwrites entries by fixed index.
                text = TargetFile.InsertFreeHuntSlots(text);
            }
        }
        else
        {
            file = "targets/" + scene + "_targets";
            text = Game.Resources.Text(file) ?? throw new LevelDataException(file, 0, "no such target file");
        }
        targets_text = text;
        var (header, lines) = TargetFile.Parse(text, file, freeplay_link != null);
        // The link's train and season are applied only when the file has a header too, and that
        // header must hold at least one start point because Points[0] is read.
        if (freeplay_link != null && header is { } start)
        {
            objgen.Main_train_name = freeplay_link.train;
            objgen.Main_train_color_version = freeplay_link.train_color_version;
            objgen.Main_train_start_point = start.Points[0];
            objgen.Main_train_start_points = start.Points;
            objgen.Main_train_start_increment = start.Direction;
            // A season outside 0 to 3 keeps the suffix the generator already has.
            objgen.Material_sufix = freeplay_link.season switch
            {
                0 => "_summer",
                1 => "_autumn",
                2 => "_winter",
                3 => "_spring",
                _ => objgen.Material_sufix,
            };
        }
        // Chosen after the season switch, so winter picked in free play gets the winter light as
        // well; a mission goes by the generator's own suffix.
        Game.Render.AmbientLight = Rgba.Hex(objgen.Material_sufix == "_winter" ? "#B2CEFF" : "#E6F1FF");

        targets = new Targets[lines.Length];
        for (int i = 0; i < lines.Length; i++)
        {
            var t = lines[i];
            targets[i] = new Targets(
                t.Type,
                t.Station,
                t.Path,
                t.Start,
                t.End,
                Game.Find(t.Object),
                t.Object,
                Targets.None,
                t.TimeLimit,
                t.TimeLimit2,
                t.Fluctuation,
                t.CheckFreePart
            );
        }
        LoadUserPrefs();
    }

    /// <summary>
    /// Undoes the subscription made in SetUpPlay, so a removed play is no longer called on
    /// quitting.
    /// </summary>
    protected override void Removed() => Game.Quitting -= OnQuitting;

    /// <summary>
    /// With the default fields, difficulty 0, 1 and 2 give 0.2, 0.5 and 1, and any other value
    /// gives 1. A scene without "tupiki" is left as it is.
    /// </summary>
    void SetBufferStopChance(int difficulty)
    {
        float chance = difficulty switch
        {
            0 => difficulty_blocker_prop_easy,
            1 => difficulty_blocker_prop_medium,
            2 => difficulty_blocker_prop_hard,
            _ => 1f,
        };
        var tupiki = Game.Find("tupiki");
        if (tupiki == null)
            return;
        int i = 0;
        foreach (var c in tupiki.Children)
        {
            var b = c.GetComponent<Blocker>();
            if (b == null)
                continue;
            // The seed counts blockers and not children: a blocker, a plain child and another
            // blocker give seeds 0 and 1, with none for the plain child.
            b.seed = i++;
            b.propability = chance;
        }
    }

    protected override void Start()
    {
        // A level whose files cannot be read stays paused behind its error: there is no play to start.
        if (objgen == null || objgen.load_error != null)
            return;
        Object.AddComponent<CrashCollidersManager>();
        MakeFreeTrainPool();
        MakeRepairMarkerPool();

        train = Game.Find("train")!.GetComponent<MainTrain>()!;
        disconnect_indicator = HideFound("disconnect_indicator");
        locomotive_indicator = HideFound("locomotive_indicator");
        target_wagons_indicator = HideFound("target_wagons_indicator");
        cleaner = HideFound("cleaner");
        pathanalizer = PathAnalizer.PA;
        trains = Game.FindAllWithTag("train");
        disablefarobjects = Game.Find("objects")?.GetComponent<DisableFarObjects>();
        cameracontrol = Game.Find("Main Camera")?.GetComponent<CameraControl>();

        for (int i = 0; i < trains.Count; i++)
        {
            var ft = trains[i].GetComponent<FreeTrain>();
            if (ft != null)
            {
                // The id follows the position in trains, so the train at index 3 gets the base
                // plus 3 and entries without a FreeTrain leave gaps. It is set before
                // set_wagons_ids runs.
                ft.train_id = SceneTrainIdBase + i;
                ft.set_wagons_ids();
            }
            trains[i].GetComponent<DummyTrain>()?.set_wagons_ids();
        }
        try
        {
            BuildTargetWagonLists();
        }
        catch (LevelDataException e)
        {
            // Returning here leaves the console unstarted, the target unset and pause untouched,
            // so the play does not begin behind the error.
            objgen.fail_loading(e);
            return;
        }

        StartConsole();
        timer = 0f;
        score = score_add = 0;
        currentTarget = 0;
        Call(Set_Target_Train_at_Start, 0.1f);
        // SetUpPlay has already read the link's choices. A later set-up that still found the
        // object would take the free-play branch again.
        var link = Game.Find("Freeplay_link");
        if (link != null)
            Game.Remove(link);
        pause = false;
        set_controls_for_train_type();
        Advertisment.AD?.ShowBanner();
        if (free_hunt_mode)
            Messages.MES?.add_random_task();
        StartHintScript();
    }

    /// <summary>
    /// Hands back the object even though it is now hidden, so the caller keeps a reference for
    /// showing it later; null when the scene has none.
    /// </summary>
    SceneObject? HideFound(string name)
    {
        var o = Game.Find(name);
        o?.SetActive(false);
        return o;
    }

    void MakeFreeTrainPool()
    {
        var pool = Game.Create("Freetrain_pool");
        for (int i = 0; i < FreeTrainPoolSize; i++)
        {
            var entry = Game.Create("Freetrain_pool_" + Num.S(i), pool);
            // The callback captures the loop variable itself, so the id is right only because it
            // is set while this pass is running. Slot 0 gets the base and slot 99 the base plus
            // 99.
            freetrainpool[i] = entry.AddComponent<FreeTrain>(f => f.train_id = PoolTrainIdBase + i);
        }
    }

    /// <summary>
    /// Slot 0 is the scene's own marker and slots 1 to 9 are copies at its place and under its
    /// parent, all hidden until needed. Without that marker the slots stay null.
    /// </summary>
    void MakeRepairMarkerPool()
    {
        var first = Game.Find("ukazatel");
        var marker = first?.GetComponent<Ukazatel_repair>();
        if (first == null || marker == null)
            return;
        ukazatel_pool[0] = marker;
        var template = new Template("ukazatel", _ => CopyOfMarker(first));
        for (int i = 1; i < RepairMarkerPoolSize; i++)
        {
            var copy = Game.Instantiate(template, first.Position, first.Rotation, first.Parent);
            copy.SetActive(false);
            ukazatel_pool[i] = copy.GetComponent<Ukazatel_repair>()!;
        }
        first.SetActive(false);
    }

    /// <summary>Repair markers are copied from the scene's own marker by its template in the content.</summary>
    SceneObject CopyOfMarker(SceneObject first)
    {
        var t = Game.Resources.TemplateOrNull("ukazatel");
        if (t != null)
            return Game.Instantiate(t);
        // With no template in the content, a bare object with the component still gives the pool
        // an entry to hold.
        var o = Game.Create(first.Name);
        o.AddComponent<Ukazatel_repair>();
        return o;
    }

    /// <summary>
    /// The tests run in order, so a name holding both "mission" and "sequence" counts as a mission.
    /// "mission_3" asks for "mission_3_help", and a name with no registered script starts nothing.
    /// </summary>
    void StartHintScript()
    {
        string? name = null;
        if (Full_level_name.Contains("mission"))
            name = Full_level_name + "_help";
        else if (Full_level_name.Contains("free_hunt"))
            name = "freehunt_help";
        else if (Full_level_name.Contains("sequence"))
            name = "sequence_help";
        if (name != null && hint_scripts.TryGetValue(name, out var script))
            StartRoutine(script);
    }
}
