namespace Headshunt.Content;

/// <summary>
/// The scene "main_menu": the advert controller, the menu's sounds and the free-play hand-over beside
/// the canvas, whose panels the shared button handler shows and hides by name.
/// </summary>
static partial class MenuScene
{
    public const string Name = "main_menu";

    static readonly Vector2 Wide = new(320, 64),
        Small = new(220, 52);

    public static void Build(Game g)
    {
        var deployment = Deployment.Of(g);
        // The controller of the run comes first: the language choice asks it for the edition.
        var adv = g.Create("Adv");
        adv.AddComponent<Advertisment>(a =>
        {
            a.Is_Zov = deployment.IsPaid;
            a.Is_Chinese = deployment.IsChinese;
        });
        adv.AddComponent<Advertisment_Fallback>();

        var audio = g.Create("AudioManager");
        audio.AddComponent<AudioManagerMenu>(a =>
            a.sounds = [
                new Sound
                {
                    name = "menu_music",
                    clip_path = "sounds/main_music",
                    volume = 1f,
                    loop = true,
                },
                new Sound
                {
                    name = "menu_click",
                    clip_path = "sounds/menu_click",
                    volume = 1f,
                },
            ]
        );
        g.Create("Freeplay_link").AddComponent<Freeplay_link>();
        Backdrop(g);

        var canvas = g.Create("Canvas");
        canvas.Layer = Headshunt.Railway.Layers.UI;
        canvas.AddComponent<Canvas>(c => c.ReferenceResolution = new Vector2(1280, 720));
        canvas.AddComponent<MenuSettingsStore>();
        canvas.AddComponent<LocalizeMain>();
        canvas.AddComponent<Main_menu_scaler>();

        MenuUi.Text(
            g,
            "Text_version",
            canvas,
            // The top right corner, which no panel reaches: the lower corners hold the panels' buttons.
            Ui.TopRight,
            new Vector2(-16, -8),
            new Vector2(240, 28),
            null,
            16f,
            new Rgba(0.10f, 0.12f, 0.15f, 0.85f),
            TextAlign.Right
        );

        MainPanel(g, canvas, deployment);
        MissionPanel(g, canvas, deployment);
        FreePlayPanel(g, canvas);
        SettingsPanel(g, canvas);
        ConsentDialog(g, canvas);
        Dialogs(g, canvas);
        ChinesePanels(g, canvas);
    }

    /// <summary>
    /// The menu's stretch of line, built like a level, with a train at its platform and the camera drifting
    /// slowly round it.
    /// </summary>
    static void Backdrop(Game g)
    {
        const string level = "level_menu";
        var places = LevelPlaces.Load(g, level);
        // Without the baked stretch of line the menu stands before its plain sky.
        if (places.Count > 0)
            MenuWorld(g, level, places);
        PlayScene.Lights(g);
        MenuCameras(g);
    }

    static void MenuWorld(Game g, string level, IReadOnlyDictionary<string, Place> places)
    {
        var objects = g.Create("objects");
        // The stretch is a few tiles long and the camera circles its middle, so every tile stays on.
        objects.AddComponent<DisableFarObjects>(d =>
        {
            d.Enabled = false;
            d.dist = 100f;
        });
        objects.AddComponent<ObjectsGenerator>(o =>
        {
            o.Level_name = level;
            o.Material_sufix = "_summer";
            o.backdrop = true;
        });
        g.Create("path")
            .AddComponent<PathAnalizerForMenu>(p =>
                p.Start_Point = places.TryGetValue(ShowcasePlace, out var at) ? at.Point : 0
            );
    }

    static void MenuCameras(Game g)
    {
        var rig = g.Create("Menu Camera Rig");
        // The first view is three quarters from the front, where the train's outline reads best.
        rig.LocalRotation = MathX.Euler(0f, 235f, 0f);
        rig.AddComponent<MenuBackdrop>(b => b.showcase_train = "trains/r200");
        var camera = g.Create("Main Camera", rig);
        camera.Tag = "MainCamera";
        camera.LocalPosition = new Vector3(-35, 26, -85);
        camera.LocalRotation = MathX.Euler(15f, 0f, 0f);
        camera.AddComponent<Camera>(c =>
        {
            c.FieldOfView = 50f;
            c.Near = 1f;
            // The haze closes the view well short of the stretch's far woods, which would cost more than they show.
            c.Far = 450f;
            c.CullingMask = ~(1 << Headshunt.Railway.Layers.UI);
        });
        var previewParent = g.Create("Train Camera Parent");
        var preview = g.Create("Train Camera", previewParent);
        preview.LocalPosition = new Vector3(-24, 4, -4);
        preview.LocalRotation = MathX.Euler(8f, 80f, 0f);
        preview.AddComponent<Camera>(c =>
        {
            c.Target = new RenderTarget(512, 256);
            // Narrow enough that a single locomotive fills a good part of the picture from beside the track.
            c.FieldOfView = 40f;
            c.Depth = -1;
            c.Near = 1f;
            c.Far = 450f;
            c.CullingMask = ~(1 << Headshunt.Railway.Layers.UI);
        });
    }

    /// <summary>Where the head of the showcase train stands: near the far end of the platform.</summary>
    const string ShowcasePlace = "showcase/1+4";

    static void MainPanel(Game g, SceneObject canvas, Deployment deployment)
    {
        var panel = Ui.Fill(g, "Panel_Menu", canvas);
        panel.AddComponent<Panel_Menu>();
        // The title and the buttons keep to the left, so that the showcase train stands free on the right.
        var band = Ui.Rect(g, "Title_Band", panel, Ui.TopLeft, new Vector2(40, -32), new Vector2(560, 130));
        band.Image(Ui.Glass, corner: 18f, touch: false);
        var title = MenuUi.Text(g, "Title", band, Ui.Top, new Vector2(0, -8), new Vector2(540, 80), null, 64f, Ui.Ink);
        title.Text = "HEADSHUNT";
        title.Bold = true;
        MenuUi.Text(
            g,
            "Subtitle",
            band,
            Ui.Bottom,
            new Vector2(0, 10),
            new Vector2(540, 36),
            "menu_subtitle",
            22f,
            Ui.Amber
        );
        var column = Ui.Rect(g, "Button_Column", panel, Ui.Left, new Vector2(130, -30), new Vector2(380, 350));
        column.Image(Ui.Glass, corner: 18f, touch: false);
        string[] buttons = ["Button_Missions", "Button_FreePlay", "Button_Settings", "Button_Exit"];
        string[] keys = ["menu_missions", "menu_freeplay", "menu_settings", "menu_exit"];
        for (int i = 0; i < buttons.Length; i++)
            MenuUi.Button(g, buttons[i], panel, Ui.Left, new Vector2(160, 90 - i * 80), Wide, keys[i]);
        MenuUi.Button(
            g,
            "Button_Ad",
            panel,
            Ui.BottomLeft,
            new Vector2(24, 24),
            new Vector2(300, 52),
            "menu_full_version"
        );
        string[] community = ["Button_Soc_Telegram", "Button_Soc_Icq", "Button_Soc_Discord", "Button_Soc_Vk"];
        string[] captions = ["Telegram", "ICQ", "Discord", "VK"];
        for (int i = 0; i < community.Length; i++)
            MenuUi.Button(
                g,
                community[i],
                panel,
                Ui.BottomRight,
                new Vector2(-24 - (3 - i) * 132, 52),
                new Vector2(120, 44),
                null,
                caption: captions[i]
            );
        if (deployment.TestAids.UnlockMissionsButton)
            MenuUi.Button(
                g,
                "Button_Cheat",
                panel,
                Ui.TopLeft,
                new Vector2(16, -16),
                new Vector2(140, 40),
                null,
                caption: "Test: open all"
            );
    }

    static void MissionPanel(Game g, SceneObject canvas, Deployment deployment)
    {
        var panel = MenuUi.Panel(g, "Panel_Mission_Menu", canvas, shown: false);
        panel.AddComponent<Mission_Menu>();
        var card = Ui.Rect(g, "Card", panel, Ui.Center, new Vector2(0, 10), new Vector2(1000, 520));
        card.Image(Ui.Glass, corner: 18f, touch: false);
        var map = MenuUi.Picture(
            g,
            Ui.Rect(g, "Image_Map_Frame", card, Ui.Left, new Vector2(30, 20), new Vector2(440, 330)),
            "Image_Map"
        );
        var mapLock = Ui.Rect(g, "Image_Map_Lock", map, Ui.Center, Vector2.Zero, new Vector2(120, 120));
        mapLock.Image(Ui.Amber, "textures/lock", corner: 60f, touch: false);
        MenuUi
            .Text(
                g,
                "Text_Name",
                card,
                Ui.TopRight,
                new Vector2(-30, -30),
                new Vector2(480, 50),
                null,
                36f,
                Ui.Amber,
                TextAlign.Left
            )
            .Bold = true;
        MenuUi.Text(
            g,
            "Text_Description",
            card,
            Ui.Right,
            new Vector2(-30, 10),
            new Vector2(480, 300),
            null,
            21f,
            Ui.Ink,
            TextAlign.TopLeft
        );
        MenuUi.Arrow(g, "Button_Prev", card, Ui.BottomLeft, new Vector2(30, 30), next: false);
        MenuUi.Arrow(g, "Button_Next", card, Ui.BottomLeft, new Vector2(414, 30), next: true);
        MenuUi.Button(g, "Button_Start", card, Ui.BottomRight, new Vector2(-30, 30), Small, "menu_start");
        MenuUi.Button(g, "Button_Skip", card, Ui.BottomRight, new Vector2(-270, 30), Small, "menu_skip");
        MenuUi.Button(g, "Button_Back", panel, Ui.BottomLeft, new Vector2(24, 24), Small, "menu_back");
        if (deployment.TestAids.SkipMissionButton)
            MenuUi.Button(
                g,
                "Button_Skip_test",
                panel,
                Ui.TopLeft,
                new Vector2(16, -16),
                new Vector2(140, 40),
                null,
                caption: "Test: skip"
            );
    }
}
