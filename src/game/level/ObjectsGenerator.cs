namespace Headshunt.Railway;

/// <summary>
/// The level loader on "objects": pauses the game, creates the player's locomotive, then builds the
/// world over many frames behind the loading bar: scenery, season textures, terrain tiles, signals.
/// Also holds the level's configuration that other components read.
/// </summary>
public sealed partial class ObjectsGenerator : Component
{
    public static ObjectsGenerator OG => Game.Current.Singleton<ObjectsGenerator>()!;

    public static ObjectsGenerator? OGOrNull => Game.Current.Singleton<ObjectsGenerator>();

    // ---- configuration from the scene (free play: written by the play controller) ----
    public string Main_train_name = "";
    public int Main_train_color_version;
    public int Main_train_start_point;
    public int[] Main_train_start_points = [0];
    public int Main_train_start_increment = 1;
    public string Level_name = "level_1";
    public string Material_sufix = "";
    public string Material_sufix_simple = "";
    public float Yellow_speed_limit = 33f;
    public float derail_mult = 1f;

    /// <summary>
    /// The menu's backdrop: the level's world alone, built while the menu runs, with no locomotive of the
    /// player and no loading screen.
    /// </summary>
    public bool backdrop;

    // ---- shared state ----
    public MainTrain maintrain = null!;
    public SceneObject mainparent = null!;
    public SceneObject? panel;
    public SceneObject? slider;

    /// <summary>The loading bar's value, 0..1.</summary>
    public float progress;

    /// <summary>Set when a level resource cannot be read; the loading then stops with the game paused.</summary>
    public LevelDataException? load_error;

    public bool loaded;

    protected override void SetUp()
    {
        Game.SetSingleton(this);
        mainparent = Game.Find("objects") ?? Object;
        if (backdrop)
        {
            StartRoutine(CreateObjs);
            return;
        }
        Game.Host.LogEnabled = false;
        panel = Game.Find("Panel_Progress");
        slider = Game.Find("Slider_Progress");
        SetBar(0f);
        Time.TimeScale = 0f;
        if (load_error != null)
        {
            // The play's own set-up found its files broken: nothing is built, and the panel says why.
            ShowLoadError();
            return;
        }
        if (!controls.CTRL.realistic_mode_value)
            Yellow_speed_limit = -1f;

        var template = Game.Resources.TemplateOrNull(Main_train_name);
        if (template == null)
        {
            Fail(new LevelDataException(Main_train_name, 0, "no such locomotive template"));
            return;
        }
        var loco = Game.Instantiate(template);
        loco.Name = "train";
        maintrain = loco.GetComponent<MainTrain>()!;
        maintrain.texture_version = Main_train_color_version;
        maintrain.base_train = true;
        var own = loco.GetComponent<FreeTrain>();
        if (own != null)
            own.base_train = true;
        maintrain.start_cur = Main_train_start_point;
        maintrain.start_points = Main_train_start_points;
        maintrain.start_increment = Main_train_start_increment;
        StartRoutine(CreateObjs);
    }

    void SetBar(float value)
    {
        progress = value;
        LoadingBar.Show(slider, value);
    }

    void Fail(LevelDataException e) => fail_loading(e);

    /// <summary>
    /// Stops the loading for a level resource that cannot be read: the game stays paused, and the loading panel
    /// shows the file, the line and the reason in place of the bar, with a button back to the menu. The play
    /// controller calls it for its target file, before the loader's own set-up.
    /// </summary>
    public void fail_loading(LevelDataException e)
    {
        load_error ??= e;
        Game.Errors.Report(e, "level loading");
        if (!backdrop)
            ShowLoadError();
    }

    void ShowLoadError()
    {
        Time.TimeScale = 0f;
        var box = Game.Find("Panel_Progress")?.Find("Panel_LOAD_ERROR");
        if (box == null || load_error == null)
            return;
        box.SetActive(true);
        Game.Find("Slider_Progress")?.SetActive(false);
        if (box.FindDeep("Text_LOAD_ERROR_PLACE")?.GetComponent<UiText>() is { } place)
            place.Text = load_error.Message;
        if (box.FindDeep("Button_LOAD_ERROR_MENU")?.GetComponent<UiButton>() is { } menu)
        {
            menu.Click.RemoveAllListeners();
            menu.Click.AddListener(() => Game.LoadScene("main_menu"));
        }
    }

    bool ShadowsOn => Game.Settings.GetInt("ShadowQuality", 1) != 0;

    float Unit => mainparent.GetComponent<DisableFarObjects>()?.unit ?? WorldTiles.DefaultUnit;

    /// <summary>
    /// The world tile of this key under "objects", made when it is not there yet. Every tile gets its
    /// switcher, also one without ground, so that the culling can handle every child of "objects".
    /// </summary>
    SceneObject Tile(string key)
    {
        var tile = mainparent.Find(key);
        if (tile != null)
            return tile;
        tile = Game.Create(key, mainparent);
        tile.AddComponent<TileEnable>();
        return tile;
    }

    string CoordsFile => Level_name + "_coords.txt";
    string SignalsFile => Level_name + "_coords_semaphores.txt";

    /// <summary>Splits a coordinate file that has been read; its count line only moves the bar.</summary>
    bool TryReadCoordinates(PendingText read, string file, out string[] lines, out int count)
    {
        lines = [];
        count = 1;
        if (read.Text == null)
        {
            Fail(new LevelDataException(file, 0, read.Error ?? "cannot be read"));
            return false;
        }
        lines = Placement.Lines(read.Text);
        if (lines.Length == 0 || !Num.TryI(lines[0], out count))
        {
            Fail(new LevelDataException(file, 1, "the first line must be the object count"));
            return false;
        }
        count = Math.Max(count, 1);
        return true;
    }

    /// <summary>The scenery routine: scenery lines, then season textures, then the terrain tiles.</summary>
    public IEnumerator CreateObjs()
    {
        var read = Game.Host.ReadDataText(CoordsFile);
        yield return read;
        if (!TryReadCoordinates(read, CoordsFile, out var lines, out int count))
            yield break;
        var trees =
            Game.Resources.Material("material/trees" + Material_sufix) ?? Game.Resources.Material("material/trees");
        var objectsMaterial = Game.Resources.Material("material/objects_tex_per_object");
        var transparentMaterial = Game.Resources.Material("material/objects_tex_per_object_transparent");
        float unit = Unit;
        bool shadows = ShadowsOn;

        for (int n = 1; n < lines.Length; n++)
        {
            Placement p;
            try
            {
                p = Placement.Parse(lines[n], CoordsFile, n + 1);
            }
            catch (LevelDataException e)
            {
                Fail(e);
                yield break;
            }
            SetBar((float)n / count * 0.68f);
            var tile = Tile(WorldTiles.KeyOf(p.Position, unit));
            string name = p.Name;
            bool build = true;
            string? shadowId = null;
            if (name.Contains("tree!"))
            {
                name = name.Replace("tree!", "");
                build = shadows || n % 2 == 1;
            }
            if (name.Contains("obj!"))
            {
                name = name.Replace("obj!", "");
                int bar = name.IndexOf('|');
                if (bar >= 0)
                {
                    shadowId = name[(bar + 1)..];
                    name = name[..bar];
                }
                else
                    shadowId = "";
            }
            if (
                build && !PlaceScenery(p, name, shadowId, tile, trees, objectsMaterial, transparentMaterial, shadows, n)
            )
                yield break;
            if (n % 100 == 0)
                yield return null;
        }

        ApplySeasonTextures();

        foreach (var step in CreateTerrain())
            yield return step;
        if (load_error == null)
            StartRoutine(CreateSemaphores);
    }

    bool PlaceScenery(
        Placement p,
        string name,
        string? shadowId,
        SceneObject tile,
        Material? trees,
        Material? objectsMaterial,
        Material? transparentMaterial,
        bool shadows,
        int line
    )
    {
        var template = Game.Resources.TemplateOrNull(name);
        if (template == null)
        {
            Fail(new LevelDataException(CoordsFile, line + 1, $"no template \"{name}\""));
            return false;
        }
        var o = Game.Instantiate(template, p.Position, p.Rotation, tile);
        o.Name = name;
        o.LocalScale = p.Scale;
        var renderer = o.GetComponentInChildren<MeshRenderer>(includeHidden: true);
        if (renderer != null && trees != null && Material_sufix != "" && renderer.Material.Name == "trees")
            renderer.Material = trees;
        if (renderer != null && Material_sufix == "_winter")
            Snowed(o, renderer);
        if (shadowId != null && renderer != null)
        {
            string textureName;
            if (name.Contains("_trans"))
            {
                textureName = name.Replace("_trans", "");
                if (transparentMaterial != null)
                    renderer.Material = transparentMaterial;
                o.AddComponent<TransparentObjectOpacity>(t => t.pos = p.Position);
            }
            else
            {
                textureName = name;
                if (objectsMaterial != null)
                    renderer.Material = objectsMaterial;
            }
            renderer.CastShadows = false;
            o.AddComponent<TexturePerObject>(t =>
            {
                t.texture_name = textureName;
                t.shadow_name = shadows ? textureName + "_" + shadowId + "direct_shadow" : null;
            });
        }
        return true;
    }

    readonly Dictionary<string, string> _winterModels = [];

    /// <summary>The model's snowed version ("models/NAME_winter.glb") where the data has one, else the model.</summary>
    string WinterModel(string model)
    {
        if (_winterModels.TryGetValue(model, out var winter))
            return winter;
        string candidate = model.EndsWith(".glb", StringComparison.Ordinal) ? model[..^4] + "_winter.glb" : model;
        winter = candidate != model && Game.Resources.Exists(candidate) ? candidate : model;
        _winterModels[model] = winter;
        return winter;
    }

    /// <summary>In winter, roofs and platforms carry snow: the piece and its choice of models are the snowed ones.</summary>
    void Snowed(SceneObject o, MeshRenderer renderer)
    {
        if (renderer.Mesh is { } mesh)
            renderer.Mesh = WinterModel(mesh);
        if (o.GetComponentInChildren<SceneryVariant>(includeHidden: true) is { } variant)
            variant.models = Array.ConvertAll(variant.models, WinterModel);
    }

    static readonly string[] TerrainSlots = ["_MainTex", "_MainTexG", "_MainTexB", "_MainTexA"];

    /// <summary>Writes the season's four textures into the shared terrain material.</summary>
    void ApplySeasonTextures()
    {
        if (Material_sufix == "")
            Material_sufix = "_summer";
        Material_sufix_simple = controls.CTRLOrNull?.simple_terrain_shader_value == true ? "_simple" : "";
        var material = Game.Resources.Material("material/MobileTerrain" + Material_sufix_simple);
        var table = LevelsTable.Load(Game.Resources);
        if (material == null || table == null)
            return;
        // The menu's stretch of line lies in the country of the first level.
        int level = 1;
        if (
            !backdrop && !Num.TryI(Level_name.Replace("level_", ""), out level)
            || level < 1
            || level > table.level_textures.Length
        )
            return;
        var entry = table.level_textures[level - 1];
        var (names, tiles) = entry.Season(Material_sufix);
        if (names == null || tiles == null)
            return;
        int slots = Material_sufix_simple == "" ? 4 : 1;
        for (int k = 0; k < slots && k < names.Length && k < tiles.Length; k++)
        {
            var path = "textures/" + names[k];
            material.SetTexture(TerrainSlots[k], Game.Resources.Exists(path) ? path : null);
            material.SetFloat(TerrainSlots[k] + "_Tiling", tiles[k]);
        }
    }

    /// <summary>The terrain phase: one tile template per cell of the bounds, a frame every 20 rows.</summary>
    IEnumerable<object?> CreateTerrain()
    {
        string boundsFile = "terrain/" + Level_name + "_terrain";
        int xmin,
            xmax,
            zmin,
            zmax;
        try
        {
            (xmin, xmax, zmin, zmax) = WorldTiles.ReadBounds(Game.Resources.Text(boundsFile), boundsFile);
        }
        catch (LevelDataException e)
        {
            Fail(e);
            yield break;
        }
        var material = Game.Resources.Material("material/MobileTerrain" + Material_sufix_simple);
        int cells = (xmax - xmin + 1) * (zmax - zmin + 1);
        int done = 0;
        for (int x = xmin; x <= xmax; x++)
        for (int z = zmin; z <= zmax; z++)
        {
            var key = WorldTiles.Key(x, z);
            PlaceTerrain(Game, Level_name, key, () => Tile(key), material);
            done++;
            SetBar(0.68f + (float)done / cells * 0.12f);
            if (z % 20 == 0)
                yield return null;
        }
    }

    /// <summary>
    /// A level's terrain tile of one key, drawn with the shared terrain material and laid on the triangles of its
    /// baked height grid so that derailed wagons land on the ground; null when the level has no tile there. The world
    /// tile it goes under is asked for only when there is one.
    /// </summary>
    public static SceneObject? PlaceTerrain(
        Game game,
        string level,
        string key,
        Func<SceneObject> tile,
        Material? material
    )
    {
        var template = game.Resources.TemplateOrNull("terrain/" + level + "/terrain" + key);
        if (template == null)
            return null;
        var ground = game.Instantiate(template);
        ground.Name = "terrain" + key;
        ground.Tag = "terrain";
        ground.SetParent(tile(), keepWorldPose: true);
        var r = ground.GetComponent<MeshRenderer>();
        if (r != null)
        {
            if (material != null)
                r.Material = material;
            r.CastShadows = false;
            r.IsStatic = true;
        }
        string gridPath = "terrain/" + level + "/ground" + key;
        var bytes = game.Resources.Bytes(gridPath);
        if (bytes == null)
            // Away from the railway nothing falls: those tiles have no grid.
            return ground;
        var grid = GroundGrid.Read(bytes);
        if (grid == null)
        {
            game.Errors.Report(new LevelDataException(gridPath, 1, "not a ground height grid"), "level loading");
            return ground;
        }
        var (vertices, indices) = grid.Triangles();
        ground.AddComponent<MeshCollider>(c => c.SetTriangles(vertices, indices));
        return ground;
    }

    /// <summary>The signal routine, then the end of loading.</summary>
    public IEnumerator CreateSemaphores()
    {
        var read = Game.Host.ReadDataText(SignalsFile);
        yield return read;
        if (!TryReadCoordinates(read, SignalsFile, out var lines, out int count))
            yield break;
        var path = Game.Find("path");
        var network = path?.GetComponent<PathAnalizer>();
        float unit = Unit;
        for (int n = 1; n < lines.Length; n++)
        {
            Placement p;
            try
            {
                p = Placement.Parse(lines[n], SignalsFile, n + 1);
            }
            catch (LevelDataException e)
            {
                Fail(e);
                yield break;
            }
            SetBar(0.8f + (float)n / count * 0.2f);
            var template = Game.Resources.TemplateOrNull(p.Name);
            if (template == null)
            {
                Fail(new LevelDataException(SignalsFile, n + 1, $"no template \"{p.Name}\""));
                yield break;
            }
            // A signal outside every tile that holds ground still gets a tile, so it is culled like the rest.
            var tile = Tile(WorldTiles.KeyOf(p.Position, unit));
            var o = Game.Instantiate(template, p.Position, p.Rotation, tile);
            o.Name = p.Name;
            o.LocalScale = p.Scale;
            if (p.Name == "semaphore_lights")
            {
                if (p.Extra.Length < 4)
                {
                    Fail(
                        new LevelDataException(
                            SignalsFile,
                            n + 1,
                            "a signal line needs block, path, point and direction"
                        )
                    );
                    yield break;
                }
                if (network != null && !network.IsSignalPlace(p.Extra[0], p.Extra[1], p.Extra[2], p.Extra[3]))
                {
                    Fail(
                        new LevelDataException(
                            SignalsFile,
                            n + 1,
                            "the signal's block, path, point or direction is not one of the level's track"
                        )
                    );
                    yield break;
                }
                var s = o.GetComponentInChildren<semaphore>(includeHidden: true);
                if (s != null)
                {
                    s.block = p.Extra[0];
                    s.path = p.Extra[1];
                    s.point = p.Extra[2];
                    s.increment = p.Extra[3];
                    s.path_object = path;
                }
            }
            if (n % 100 == 0)
                yield return null;
        }

        if (load_error != null)
            yield break;
        var culling = mainparent.GetComponent<DisableFarObjects>();
        if (culling != null)
            culling.Enabled = true;
        if (backdrop)
        {
            loaded = true;
            yield break;
        }
        Time.TimeScale = 1f;
        yield return Wait.Seconds(0.1f);
        if (load_error != null)
            yield break;
        Advertisment.AD?.HideBanner();
        panel?.SetActive(false);
        if (controls.CTRL.fxvolume_value > 0.05f)
            Game.Audio.ListenerPaused = false;
        loaded = true;
    }
}
