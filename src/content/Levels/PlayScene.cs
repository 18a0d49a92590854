namespace Headshunt.Content;

/// <summary>A loose consist that a scene puts on the track: its wagons, where it stands and which way it faces.</summary>
public sealed record LooseConsist(
    string Name,
    string Place,
    int Direction,
    IReadOnlyList<string> Wagons,
    int Livery = 0
);

/// <summary>What one gameplay scene is: a level, the player's locomotive and where it starts, and what stands on the line.</summary>
public sealed record PlaySetup
{
    public required string Scene { get; init; }
    public required string Level { get; init; }
    public string Locomotive { get; init; } = "trains/r2";
    public int Livery { get; init; } = 1;
    public string StartPlace { get; init; } = "start";
    public int Direction { get; init; } = 1;

    /// <summary>"" for the stored season of free play, else "_summer", "_autumn", "_winter" or "_spring".</summary>
    public string Season { get; init; } = "";
    public float DerailMult { get; init; } = 1f;
    public IReadOnlyList<LooseConsist> Consists { get; init; } = [];

    /// <summary>Names of buffer-stop places; each gets a buffer stop under "tupiki".</summary>
    public IReadOnlyList<string> BufferStops { get; init; } = [];

    /// <summary>Locomotives standing loose for the player to take over, the breakdown crane among them.</summary>
    public IReadOnlyList<SpareLocomotive> SpareLocomotives { get; init; } = [];

    /// <summary>AI trains that the scene's targets or hints name; the AI traffic places them.</summary>
    public IReadOnlyList<NamedAiTrain> AiTrains { get; init; } = [];

    /// <summary>Further places where the player's train may start (free play draws one of its task's).</summary>
    public IReadOnlyList<string> StartPlaces { get; init; } = [];

    /// <summary>Template names of the AI trains by traffic slot, or none for a scene without traffic.</summary>
    public IReadOnlyList<string?> Traffic { get; init; } = [];

    /// <summary>Chance in percent that a traffic slot's train is a service train, one less for each made.</summary>
    public int ServiceChance { get; init; }
}

/// <summary>Builds a gameplay scene from its setup: every scene object that the game's components look up by name.</summary>
public static class PlayScene
{
    public static SceneRecipe Recipe(PlaySetup setup) => new(setup.Scene, g => Build(g, setup));

    static void Build(Game g, PlaySetup s)
    {
        var places = LevelPlaces.Load(g, s.Level);
        var start = places.Get(s.StartPlace, s.Level);

        var objects = g.Create("objects");
        objects.AddComponent<DisableFarObjects>(d => d.Enabled = false);
        objects.AddComponent<ObjectsGenerator>(o =>
        {
            o.Level_name = s.Level;
            o.Main_train_name = s.Locomotive;
            o.Main_train_color_version = s.Livery;
            o.Main_train_start_point = start.Point;
            o.Main_train_start_points = [start.Point];
            o.Main_train_start_increment = s.Direction;
            o.Material_sufix = s.Season;
            o.derail_mult = s.DerailMult;
        });
        g.Create("path").AddComponent<PathAnalizer>();

        Lights(g);
        Cameras(g);
        Sound(g);
        Markers(g);
        BufferStops(g, s, places);
        foreach (var c in s.Consists)
            Consists.Place(g, c, places.Get(c.Place, s.Level));
        foreach (var spare in s.SpareLocomotives)
            SceneStock.PlaceSpare(g, spare, places.Get(spare.Place, s.Level));
        if (s.Traffic.Count > 0)
            Traffic(g, s, places);
        NamedAiTrains(g, s, places);
        // A mission hands its name back to the menu through this object, so that the menu opens on the next one.
        if (s.Scene.StartsWith("mission_", StringComparison.OrdinalIgnoreCase))
            g.Create("return_in_menu_link").AddComponent<return_in_menu>();
    }

    /// <summary>First id of the named AI trains, above every traffic slot's.</summary>
    const int NamedAiTrainIds = 1000;

    /// <summary>The AI trains that targets and hints find by name: each from its kind's template, on its place.</summary>
    static void NamedAiTrains(Game g, PlaySetup s, IReadOnlyDictionary<string, Place> places)
    {
        for (int i = 0; i < s.AiTrains.Count; i++)
        {
            var named = s.AiTrains[i];
            var at = places.Get(named.Place, s.Level);
            var template = Headshunt.Content.Traffic.TrafficSetup.TemplateOf("D_" + named.Train);
            var train = TrafficSlots.Create(g, template, at.Point, NamedAiTrainIds + i, named.Direction, named.Name);
            train.GetComponent<DummyTrain>()!.not_hide_after_crash = named.NeverHides;
        }
    }

    /// <summary>The sun of every level: high in the south-west of the map.</summary>
    public static readonly Quaternion SunRotation = MathX.Euler(50f, -35f, 0f);

    /// <summary>The way towards the sun, along which the workshop casts the ground's baked shadows.</summary>
    public static Vector3 TowardsSun => -Vector3.Transform(Vector3.UnitZ, SunRotation);

    internal static void Lights(Game g)
    {
        var sun = g.Create("Sun");
        sun.Rotation = SunRotation;
        sun.AddComponent<Light>(l =>
        {
            l.Color = new Rgba(1f, 0.96f, 0.88f);
            l.Intensity = 1.05f;
        });
    }

    static void Cameras(Game g)
    {
        var main = g.Create("Main Camera");
        main.Interpolated = true;
        main.AddComponent<Camera>(c =>
        {
            c.FieldOfView = 40f;
            c.Near = 1f;
            c.Far = 900f;
            c.CullingMask = ~((1 << Headshunt.Railway.Layers.UI) | (1 << MapLayer));
        });
        main.AddComponent<CameraControl>();
        g.Audio.Listener = main;

        var map = g.Create("Minimap");
        var mapCam = g.Create("Camera_minimap", map);
        mapCam.AddComponent<Camera>(c =>
        {
            c.Orthographic = true;
            c.Depth = 5;
            c.Near = 1f;
            c.Far = 1000f;
            c.ClearColor = new Rgba(0.08f, 0.11f, 0.10f);
            c.CullingMask = 1 << MapLayer;
        });
        mapCam.AddComponent<CameraMinimap>();
        var target = g.Create("minimap_target", map);
        target.Layer = MapLayer;
        // Blended, so that the markers' pictures show no square round them. The map scales its markers with its zoom; at these sizes they stand about 30 and 24 pixels high on a
        // screen 720 pixels high, whatever the level's size.
        target.LocalScale = new Vector3(280f, 1f, 280f);
        target.AddComponent<MeshRenderer>(r =>
        {
            r.Shape = Shapes.GroundQuad;
            r.Material = new Material(Shaders.Transparent)
            {
                Color = new Rgba(1f, 0.55f, 0.1f),
                Texture = "textures/ui/map_target",
            };
        });
        target.AddComponent<TargetMinimap>();
        var me = g.Create("minimapMainTrain", map);
        me.Layer = MapLayer;
        me.LocalScale = new Vector3(220f, 1f, 220f);
        me.AddComponent<MeshRenderer>(r =>
        {
            r.Shape = Shapes.GroundQuad;
            r.Material = new Material(Shaders.Transparent)
            {
                Color = new Rgba(0.9f, 0.15f, 0.1f),
                Texture = "textures/ui/map_train",
            };
        });
        me.AddComponent<MainTrainMinimap>();
    }

    /// <summary>The layer of everything that only the map camera draws.</summary>
    public const int MapLayer = 8;

    static void Sound(Game g)
    {
        g.Create("AudioManager").AddComponent<AudioManager>(a => a.sounds = SoundTables.Level());
        g.Create("Main_train_sound").AddComponent<Main_train_sound_position>();
        for (int i = 0; i < 5; i++)
            g.Create("Positional_sound_" + Num.S(i));
    }

    static SceneObject Marker(
        Game g,
        string name,
        Mesh shape,
        Rgba colour,
        Vector3 scale,
        string shader = Shaders.Transparent
    )
    {
        var o = g.Create(name);
        o.LocalScale = scale;
        o.AddComponent<MeshRenderer>(r =>
        {
            r.Shape = shape;
            r.Material = new Material(shader) { Color = colour };
        });
        return o;
    }

    static void Markers(Game g)
    {
        var amber = new Rgba(1f, 0.55f, 0.08f, 0.85f);
        var arrowHolder = g.Create("display_target_arrow");
        var arrow = g.Create("arrow", arrowHolder);
        arrow.LocalPosition = new Vector3(0f, 9f, 0f);
        arrow.AddComponent<MeshRenderer>(r =>
        {
            r.Shape = Shapes.Arrow;
            r.Material = new Material(Shaders.Transparent) { Color = amber };
        });
        arrow.AddComponent<Signal_Arrow>();

        var station = g.Create("display_target_station");
        var stripe = g.Create("stripe", station);
        stripe.LocalPosition = new Vector3(0f, 0.35f, 0f);
        stripe.AddComponent<MeshRenderer>(r =>
        {
            r.Shape = Shapes.CornerQuad;
            r.Material = new Material(Shaders.Transparent)
            {
                Color = amber.WithAlpha(1f),
                Texture = "textures/ui/target_stripe",
            };
        });
        var onMap = g.Create("plane_minimap", stripe);
        onMap.Layer = MapLayer;
        onMap.LocalPosition = new Vector3(0f, 2f, 0f);
        onMap.AddComponent<MeshRenderer>(r =>
        {
            r.Shape = Shapes.CornerQuad;
            r.Material = new Material(Shaders.Unlit) { Color = amber };
        });
        stripe.AddComponent<Signal_Line>();

        var line = Marker(
            g,
            "semaphore_line",
            Shapes.Box(new Vector3(3.6f, 0.08f, 1.2f)),
            new Rgba(0.2f, 1f, 0.3f, 0.8f),
            Vector3.One
        );
        line.GetComponent<MeshRenderer>()!.Material.SetColor("_TintColor", new Rgba(0.2f, 1f, 0.3f, 0.8f));

        Marker(g, "disconnect_indicator", Shapes.Box(new Vector3(3.4f, 0.3f, 0.3f)), amber, Vector3.One)
            .AddComponent<Disconnect_Indicator>();
        // Over the new locomotive's own units, one after another, for a few seconds after a change of locomotive:
        // the marker stands on a unit's front bogie, its arrow over the roof.
        var locomotive = g.Create("locomotive_indicator");
        var pointer = Marker(g, "arrow", Shapes.Arrow, new Rgba(0.3f, 0.8f, 1f, 0.8f), Vector3.One);
        pointer.SetParent(locomotive);
        pointer.LocalPosition = new Vector3(0f, 6.5f, 6f);
        locomotive.AddComponent<Locomotive_Indicator>();
        Marker(g, "cleaner", Shapes.Cube, new Rgba(1f, 1f, 1f, 0.2f), new Vector3(8f, 6f, 30f));

        SwitchMarker(g);
        CrashEffects(g);

        var twoMarks = g.Create("target_wagons_indicator");
        Marker(g, "mark_1", Shapes.Arrow, amber, Vector3.One).SetParent(twoMarks);
        Marker(g, "mark_2", Shapes.Arrow, amber, Vector3.One).SetParent(twoMarks);
        twoMarks.AddComponent<Target_wagons_indicator>();

        var frames = g.Create("target_wagons_indicator_full");
        Marker(g, "wagons_indicator", Shapes.Box(new Vector3(1f, 0.06f, 1f)), amber, Vector3.One).SetParent(frames);
        frames.AddComponent<Target_wagons_indicator_full>();

        var repair = g.Create("ukazatel");
        Marker(g, "ukazatel", Shapes.Arrow, new Rgba(1f, 0.5f, 0f, 0.9f), Vector3.One, Shaders.Lit).SetParent(repair);
        repair.AddComponent<Ukazatel_repair>();
    }

    /// <summary>
    /// The marker that the switch selector moves onto the player's selected switch, facing its straight way. Its
    /// first child holds the arrow of the straight way and then that of the turned way, flat above the rails; the
    /// selector turns the pair over for a switch that branches to the right, so the turned arrow is modelled
    /// bending left. A sign over them warns when the set way has no wire for an electric train.
    /// </summary>
    static void SwitchMarker(Game g)
    {
        var marker = g.Create("switch_detect");
        var arrows = g.Create("arrows", marker);
        arrows.LocalPosition = new Vector3(0f, 4f, 0f);
        Way("forward", Vector3.Zero, 0f);
        Way("turn", new Vector3(2.6f, 0f, 0f), -30f);
        // The no-power sign: a lightning bolt (child 0) struck through by a bar (child 1), blinking twice a second.
        var sign = g.Create("no_electricity", marker);
        sign.LocalPosition = new Vector3(0f, 6f, 0f);
        Symbol("electricity", Shapes.Box(new Vector3(0.7f, 2.6f, 0.4f)), 18f);
        Symbol("block", Shapes.Box(new Vector3(0.45f, 3.4f, 0.5f)), -45f);
        // The blink scales the colour by 0..0.5, so these reach full strength at its peak.
        sign.AddComponent<No_electricity_icon>(n =>
        {
            n.color_electricity = new Rgba(2f, 1.7f, 0.2f, 2f);
            n.color_block = new Rgba(2f, 0.2f, 0.15f, 2f);
        });
        marker.AddComponent<switch_detect>();

        void Symbol(string name, Mesh shape, float roll)
        {
            var part = g.Create(name, sign);
            part.LocalRotation = MathX.Euler(0f, 0f, roll);
            part.AddComponent<MeshRenderer>(r =>
            {
                r.Shape = shape;
                r.Material = new Material(Shaders.Transparent) { Color = Rgba.White };
            });
        }

        void Way(string name, Vector3 at, float yaw)
        {
            var way = g.Create(name, arrows);
            way.LocalPosition = at;
            way.LocalRotation = MathX.Euler(0f, yaw, 0f);
            // Big enough to read from the orbit camera: 10 long and 5 wide at the head, twice as long when set.
            var arrow = g.Create("arrow", way);
            arrow.LocalScale = new Vector3(1.7f, 1f, 1.7f);
            arrow.AddComponent<MeshRenderer>(r =>
            {
                r.Shape = Shapes.FlatArrow;
                r.Material = new Material(Shaders.Unlit) { Color = Rgba.White };
            });
        }
    }

    /// <summary>
    /// The pool of crash effects, ten of each kind in the order that the pool reads them by name: grey smoke, a
    /// fiery burst for what can burn, and dust.
    /// </summary>
    static void CrashEffects(Game g)
    {
        var pool = g.Create("Crash_FX");
        (string Name, Rgba Tint)[] kinds =
        [
            ("Smoke Particle System", new Rgba(0.45f, 0.45f, 0.45f, 1f)),
            ("Explosion Particle System", new Rgba(1f, 0.55f, 0.15f, 1f)),
            ("Dust Particle System", Rgba.White),
        ];
        foreach (var (kind, tint) in kinds)
            for (int i = 0; i < 10; i++)
            {
                var effect = g.Create($"{kind} {i}", pool);
                effect.AddComponent<ParticleSystem>(p =>
                {
                    p.Material = new Material(Shaders.Transparent) { Texture = RollingStock.SmokeTexture };
                    p.Material.SetColor("_TintColor", tint);
                });
                effect.AddComponent<Smoke_Crash>();
            }
        pool.AddComponent<Crash_FX>();
    }

    static void BufferStops(Game g, PlaySetup s, IReadOnlyDictionary<string, Place> places)
    {
        var tupiki = g.Create("tupiki");
        foreach (var name in s.BufferStops)
        {
            var p = places.Get(name, s.Level);
            // Place names such as "quay_yard/3+5" would read as paths, so the object takes a plain form of the name.
            var stop = g.Create(name.Replace('/', '_').Replace('+', '_'), tupiki);
            var model = g.Create("model", stop);
            model.AddComponent<MeshRenderer>(r => r.Mesh = "models/tupik.glb");
            stop.AddComponent<Blocker>(b => b.cur = p.Increment >= 0 ? p.Point : p.Point - 1);
        }
    }

    /// <summary>The same layout of traffic on every run of a scene: a seed from its name alone.</summary>
    static int StableSeed(string scene)
    {
        int h = 17;
        foreach (char c in scene)
            h = h * 31 + c;
        return h & 0xFFFF;
    }

    static void Traffic(Game g, PlaySetup s, IReadOnlyDictionary<string, Place> places)
    {
        var counts = new Dictionary<string, int>(StringComparer.Ordinal);
        foreach (var slot in s.Traffic)
            if (slot != null)
            {
                if (!Array.Exists(Headshunt.Content.Traffic.TrafficTemplates.Kinds, k => k.Name == slot))
                    throw new LevelDataException(s.Scene, 0, $"no AI train template \"{slot}\"");
                counts[slot] = counts.GetValueOrDefault(slot) + 1;
            }
        var generator = g.Create("DummyTrainGenerator");
        if (counts.Count == 0 || !places.TryGetValue("main_line", out var line))
            return;
        var plan = new Headshunt.Content.Traffic.TrafficPlan(
            Seed: StableSeed(s.Scene),
            MainLinePoints: line.Point,
            Trains: [.. counts.Select(c => (c.Key, c.Value))],
            PartlyWired: Headshunt.Content.Traffic.TrafficSetup.IsPartlyWired(s.Level),
            ServiceChance: s.ServiceChance
        );
        plan = plan with { BlackList = ClearSlots(g, s, places, plan) };
        Headshunt.Content.Traffic.TrafficSetup.Add(g, generator, plan);
    }

    /// <summary>The traffic slots that would start a train in a block where something already stands.</summary>
    static int[] ClearSlots(
        Game g,
        PlaySetup s,
        IReadOnlyDictionary<string, Place> places,
        Headshunt.Content.Traffic.TrafficPlan plan
    )
    {
        string file = "terrain/" + s.Level + "_path";
        var track = TrackPointSection.Read(new TrackFileReader(file, g.Resources.Text(file)));
        var standing = new List<int>();
        foreach (var name in s.StartPlaces.Prepend(s.StartPlace))
            standing.Add(places.Get(name, s.Level).Point);
        foreach (var c in s.Consists)
            standing.Add(places.Get(c.Place, s.Level).Point);
        foreach (var spare in s.SpareLocomotives)
            standing.Add(places.Get(spare.Place, s.Level).Point);
        foreach (var name in s.BufferStops)
            standing.Add(places.Get(name, s.Level).Point);
        foreach (var named in s.AiTrains)
            standing.Add(places.Get(named.Place, s.Level).Point);
        return Headshunt.Content.Traffic.SlotClearance.BlackList(
            track,
            plan.MainLinePoints,
            Headshunt.Content.Traffic.TrafficSetup.SlotStarts(g, plan, track.electricity),
            standing
        );
    }
}
