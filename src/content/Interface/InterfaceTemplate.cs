using static Headshunt.Content.Ui;

namespace Headshunt.Content;

/// <summary>
/// The template "interface": the interface camera with the play controller, and the driver's console.
/// Every object that the play controller looks up by name is made here. The console keeps the middle of
/// the screen free: driving on the left, shunting on the right, readouts along the top.
/// </summary>
public static class InterfaceTemplate
{
    public const string Name = "interface";

    public static Template Create() => new(Name, Build);

    const float Big = 108f,
        Small = 80f,
        Gap = 12f,
        Edge = 18f;

    // The top middle, from the top down: the cab signal, the target arrow with its distance, the banner. The
    // arrow and the banner are shown together all through a mission's hints, so neither may reach the other.
    const float SignalHeight = 136f,
        ArrowSize = 64f,
        ArrowDistanceHeight = 26f,
        ArrowTop = Edge + SignalHeight + 4f,
        BannerTop = ArrowTop + ArrowSize + ArrowDistanceHeight + 8f,
        BannerHeight = 64f,
        DialogHeight = 264f,
        DialogDrop = 103f;

    static SceneObject Build(Game g)
    {
        var root = g.Create(Name);
        var camObject = g.Create("Interface Camera", root);
        var cam = camObject.AddComponent<Camera>();
        cam.Orthographic = true;
        cam.Depth = 10;
        cam.Clear = CameraClear.Nothing;
        cam.CullingMask = 1 << Headshunt.Railway.Layers.UI;
        camObject.AddComponent<controls>();
        camObject.AddComponent<ConsoleKeys>();

        var canvasObject = g.Create("Canvas", root);
        canvasObject.Layer = Headshunt.Railway.Layers.UI;
        canvasObject.AddComponent<Canvas>(c =>
        {
            c.ReferenceResolution = new Vector2(1280, 720);
            // Halfway between width and height: a 4:3 screen keeps room across for both sides of the console
            // and the gauge between them, and a 21:9 one keeps room from top to bottom.
            c.MatchWidthOrHeight = 0.5f;
        });
        canvasObject.AddComponent<UiRect>().Stretch();

        Console(g, canvasObject);
        Readouts(g, canvasObject);
        Banner(g, canvasObject);
        Dialog(g, canvasObject);
        Map(g, canvasObject);
        MessagesPanel(g, canvasObject);
        Loading(g, canvasObject);
        return root;
    }

    /// <summary>A console button: an icon on a glass tile, its key in the corner, a highlight over it.</summary>
    static SceneObject Button(
        Game g,
        SceneObject parent,
        string name,
        string icon,
        Vector2 anchor,
        Vector2 offset,
        float size,
        string? key
    )
    {
        var b = Rect(g, name, parent, anchor, offset, new Vector2(size, size));
        b.Image(Glass, "textures/ui/" + icon, corner: size * 0.22f);
        b.AddComponent<UiButton>();
        if (key != null)
        {
            // Full ink and bold: the console's layer is drawn faint, and the key must still read over it.
            var k = Rect(g, "Key", b, TopRight, new Vector2(-5, -3), new Vector2(size * 0.6f, 22));
            k.Text(key, 17f, Ink, TextAlign.TopRight, bold: true).TouchTarget = false;
        }
        var hl = Rect(g, name + "_HL", parent, anchor, offset, new Vector2(size, size));
        hl.Image(Amber.WithAlpha(0f), "textures/ui/highlight", corner: size * 0.22f, touch: false);
        return b;
    }

    static UiImage Lamp(Game g, SceneObject button, string name, Rgba colour)
    {
        var l = Rect(g, name, button, BottomRight, new Vector2(-6, 6), new Vector2(14, 14));
        return l.Image(colour, corner: 7f, touch: false);
    }

    static void Console(Game g, SceneObject canvas)
    {
        var panel = Fill(g, "Panel_transparent_interface", canvas);
        panel.Image(Rgba.Clear);
        panel.Group(0.6f, blocks: true);
        // The catch-all surface behind the buttons: drags and taps on the view land here.
        panel.AddComponent<SetInterfaceBoxCollider>();

        // Driving, lower left.
        Button(g, panel, "Image_STOP", "brake", BottomLeft, new(Edge, Edge), Big, "S");
        Button(g, panel, "Image_GO", "throttle", BottomLeft, new(Edge + Big + Gap, Edge), Big, "W");
        Button(g, panel, "Image_REVERSE", "reverse", BottomLeft, new(Edge, Edge + Big + Gap), Small, "R");
        Button(g, panel, "Image_HORN", "horn", BottomLeft, new(Edge + Small + Gap, Edge + Big + Gap), Small, "H");

        // Shunting, lower right.
        Button(g, panel, "Image_SWITCH", "switch", BottomRight, new(-Edge, Edge), Big, "Space");
        var connect = Button(
            g,
            panel,
            "Image_CONNECT",
            "couple",
            BottomRight,
            new(-(Edge + Big + Gap), Edge),
            Small,
            "C"
        );
        Lamp(g, connect, "Image_CONNECT_lamp", LampOn);
        var disconnect = Button(
            g,
            panel,
            "Image_DISCONNECT",
            "uncouple",
            BottomRight,
            new(-(Edge + Big + Small + 2 * Gap), Edge),
            Small,
            "X"
        );
        Lamp(g, disconnect, "Image_DISCONNECT_lamp", LampOn);
        var door = Button(
            g,
            panel,
            "Image_OPEN_DOOR",
            "doors",
            BottomRight,
            new(-(Edge + Big + 2 * Small + 3 * Gap), Edge),
            Small,
            "D"
        );
        Lamp(g, door, "Image_OPEN_DOOR_lamp", LampOn);
        var leaf1 = Rect(g, "Image_OPEN_DOOR_door_1", door, Center, new(-10, 0), new(18, 34));
        leaf1.Image(Ink, touch: false);
        var leaf2 = Rect(g, "Image_OPEN_DOOR_door_2", door, Center, new(10, 0), new(18, 34));
        leaf2.Image(Ink, touch: false);
        var crane = Button(
            g,
            panel,
            "Image_CRANE",
            "crane",
            BottomRight,
            new(-(Edge + Big + Gap), Edge + Small + Gap),
            Small,
            "K"
        );
        Lamp(g, crane, "Image_CRANE_lamp", Amber);

        // The view and the game, upper right; the pause row appears below it. The pause button and that row
        // stand on a layer of their own, which stays when the pause hides the console, so that the game can
        // be started again and left.
        var game = Fill(g, "Panel_pause_interface", canvas);
        game.Group(0.6f, blocks: true);
        Button(g, game, "Image_PAUSE", "pause", TopRight, new(-Edge, -Edge), Small, "P");
        float x = -(Edge + Small + Gap);
        foreach (
            var (name, icon, key) in new[]
            {
                ("Image_MAP", "map", "M"),
                ("Image_MESSAGES", "messages", "L"),
                ("Image_CAMERA_v2", "camera", "V"),
                ("Image_CAMERA_POINT", "camera_point", "B"),
            }
        )
        {
            var b = Button(g, panel, name, icon, TopRight, new(x, -Edge), Small, key);
            if (name == "Image_MESSAGES")
                Lamp(g, b, "Image_MESSAGES_lamp", Amber);
            x -= Small + Gap;
        }
        x = -Edge;
        foreach (
            var (name, icon) in new[]
            {
                ("Image_MENU", "menu"),
                ("Image_FXSOUND", "sound"),
                ("Image_MUSIC", "music"),
                ("Image_CRANE_MODE", "crane_mode"),
            }
        )
        {
            Button(g, game, name, icon, TopRight, new(x, -(Edge + Small + Gap)), Small, null);
            x -= Small + Gap;
        }
        // The restart button heads the second row, so that the first one stays clear of the cab signal on a
        // narrow screen. It goes with the console, which the pause hides, and the pause's own buttons show
        // only then: the two never stand on the screen together.
        Button(g, panel, "Image_RESTART", "restart", TopRight, new(-Edge, -(Edge + Small + Gap)), Small, null);
        var focus = Rect(g, "Image_BUTTON_FOCUS", panel, BottomLeft, Vector2.Zero, new(Big * 1.6f, Big * 1.6f));
        focus.Image(Amber.WithAlpha(0f), "textures/ui/focus_ring", touch: false).Material = new Material(
            Shaders.Interface
        );
    }

    static void Readouts(Game g, SceneObject canvas)
    {
        var top = Fill(g, "Panel_top_interface", canvas);
        top.Group(1f, blocks: false);

        var board = Rect(g, "Board", top, TopLeft, new(Edge, -Edge), new(250, 112));
        board.Image(Glass, corner: 14f, touch: false);
        Rect(g, "Text_TIME", board, TopLeft, new(14, -8), new(120, 40))
            .Text("00:00", 32f, Ink, TextAlign.Left, bold: true);
        Rect(g, "Text_SCORES", board, TopRight, new(-14, -8), new(110, 40))
            .Text("00000", 32f, Amber, TextAlign.Right, bold: true);
        Rect(g, "Text_BEST_SCORES", board, TopRight, new(-14, -48), new(110, 24))
            .Text("00000", 18f, InkDim, TextAlign.Right);
        Rect(g, "Text_TIMELIMIT_NAME", board, BottomLeft, new(14, 10), new(120, 24))
            .Text("", 18f, InkDim, TextAlign.Left);
        Rect(g, "Text_TIMELIMIT", board, BottomLeft, new(134, 10), new(100, 24))
            .Text("", 20f, Ink, TextAlign.Left, bold: true);
        var progress = Rect(g, "Image_MISSION_PROGRESS", top, TopLeft, new(Edge, -(Edge + 120)), new(250, 10));
        progress.Image(Amber, corner: 5f, touch: false).Fill = FillMethod.Horizontal;
        progress.AddComponent<MissionProgress>();

        // The cab signal stands at the top, in the middle, where the eye goes anyway.
        var signal = Rect(g, "Image_SIGNAL", top, Top, new(0, -Edge), new(56, SignalHeight));
        signal.Image(Rgba.White, "textures/ui/signal_red");

        // Speed and supply, bottom middle.
        var gauge = Rect(g, "Gauge", top, Bottom, new(0, Edge), new(240, 96));
        gauge.Image(Glass, corner: 14f, touch: false);
        // The number ends a little short of the middle's right and its unit starts clear of it.
        Rect(g, "Text_SPEED", gauge, Top, new(-32, -4), new(150, 56))
            .Text("000", 48f, Ink, TextAlign.Right, bold: true);
        Rect(g, "Text_SPEED_UNIT", gauge, Top, new(84, -22), new(64, 30))
            .Text("km/h", 18f, InkDim, TextAlign.Left)
            .Object.AddComponent<LocalizeText>(l => l.key = "speed_unit");
        var surge = Rect(g, "Slider_Speed_Shock_Time", gauge, Bottom, new(0, 26), new(200, 8));
        surge.Image(Shade, corner: 4f, touch: false);
        Fill(g, "Fill", surge).Image(new Rgba(0f, 0.784f, 1f), corner: 4f, touch: false).Fill = FillMethod.Horizontal;
        var fuelParent = Rect(g, "FUEL_PARENT", gauge, Bottom, new(0, 10), new(200, 10));
        var fuel = Fill(g, "Slider_FUEL", fuelParent);
        fuel.Image(Shade, corner: 5f, touch: false);
        var fuelArea = Fill(g, "Fill Area", fuel);
        Fill(g, "Fill", fuelArea).Image(controls.fuel_normal_color, corner: 5f, touch: false).Fill =
            FillMethod.Horizontal;

        var boarding = Rect(g, "Image_OPEN_DOOR_PROGRESS", top, Bottom, new(0, Edge + 108), new(320, 14));
        boarding.Image(LampOn, corner: 7f, touch: false).Fill = FillMethod.Horizontal;

        var recover = Rect(g, "RECOVER_PARENT", top, Bottom, new(0, Edge + 132), new(320, 14));
        var recoverBar = Fill(g, "Slider_RECOVER", recover);
        recoverBar.Image(Shade, corner: 7f, touch: false);
        Fill(g, "Fill", recoverBar).Image(Amber, corner: 7f, touch: false).Fill = FillMethod.Horizontal;

        // Under the cab signal and above the banner, well over the middle where the train camera keeps the
        // driven train: an arrow over the train read as marking the train itself, not as pointing the way.
        var arrow = Rect(g, "Image_TARGET_ARROW", top, Top, new(0, -ArrowTop), new(ArrowSize, ArrowSize));
        arrow.Image(Amber, "textures/ui/target_arrow", touch: false);
        arrow.AddComponent<Signal_Arrow_on_screen>();
        // The distance stays shown while the arrow hides, on a pill of its own so that it reads over snow as well.
        var distance = Rect(
            g,
            "Image_TARGET_DISTANCE",
            arrow,
            Bottom,
            new(0, -ArrowDistanceHeight),
            new(96, ArrowDistanceHeight)
        );
        distance.Image(Glass, corner: ArrowDistanceHeight / 2f, touch: false);
        Fill(g, "Text_TARGET_DISTANCE", distance).Text("", 18f, Ink);
    }

    /// <summary>The banner of screen messages, under the cab signal and the target arrow; the bar grows to its text.</summary>
    static void Banner(Game g, SceneObject canvas)
    {
        canvas.AddComponent<ScreenMessages>();
        // Below the two rows of buttons at the top right.
        var panel = Rect(g, "Panel_Plashka", canvas, Top, new(0, -BannerTop), new(900, BannerHeight));
        var bar = Rect(g, "Image_SCREEN_MESSAGE", panel, Center, Vector2.Zero, new(900, 64));
        bar.Image(new Rgba(0.97f, 0.96f, 0.90f, 0.94f), corner: 18f, touch: false);
        foreach (var name in new[] { "Text_SCREEN_MESSAGE_1", "Text_SCREEN_MESSAGE_2" })
            Rect(g, name, panel, Center, Vector2.Zero, new(860, 56)).Text("", 26f, Ink, bold: true).TouchTarget = false;
    }

    static void Dialog(Game g, SceneObject canvas)
    {
        // Below the banner, which goes on showing hints while a dialog is open, and above the speed gauge.
        var panel = Rect(g, "Panel_Dialog", canvas, Center, new(0, -DialogDrop), new(760, DialogHeight));
        panel.Image(GlassLight, corner: 22f);
        panel.Group();
        Rect(g, "Text_Message", panel, Top, new(0, -28), new(680, DialogHeight - 136f)).Text("", 30f, Ink);
        foreach (
            var (button, label, xOffset) in new[] { ("Button_1", "Text_btn1", -232f), ("Button_2", "Text_btn2", 232f) }
        )
        {
            var b = Rect(g, button, panel, Bottom, new(xOffset, 28), new(260, 72));
            b.Image(Amber, corner: 16f);
            b.AddComponent<UiButton>();
            Fill(g, label, b).Text("", 26f, new Rgba(0.1f, 0.08f, 0.05f), bold: true);
        }
        var close = Rect(g, "Button_Close", panel, TopRight, new(-10, -10), new(48, 48));
        close.Image(Glass, "textures/ui/close", corner: 24f);
        close.AddComponent<UiButton>();
    }

    static void Map(Game g, SceneObject canvas)
    {
        var map = Fill(g, "Panel_Minimap", canvas);
        map.Image(Rgba.Clear);
        // The map covers the console's map button: its own, in the same place and on the same key, closes it.
        Button(g, map, "Image_MAP_OFF", "map", TopRight, new(-(Edge + Small + Gap), -Edge), Small, "M");
        // Where the readouts board and its progress bar stand, which hide while the map is open.
        var follow = Rect(g, "Image_FOLLOW_TRAIN", map, TopLeft, new(Edge, -(Edge + 142)), new(Small, Small));
        follow.Image(Glass, "textures/ui/follow_train", corner: Small * 0.22f);
        Lamp(g, follow, "Image_FOLLOW_TRAIN_lamp", LampOn);
        // Both stand where the speed gauge's place is, above it.
        // On a dark band, so that it reads over the light map.
        var zoom = Rect(g, "Text_USE_ZOOM", map, Bottom, new(0, Edge + 160), new(780, 44));
        zoom.Image(Glass, corner: 12f, touch: false);
        var zoomText = Rect(g, "Text", zoom, Center, Vector2.Zero, new(750, 40));
        zoomText.Text("", 22f, Ink).MinFontSize = 16f;
        zoomText.AddComponent<LocalizeText>(l => l.key = "map_zoom");
        var task = Rect(g, "Button_Activate_Task", map, Bottom, new(0, Edge + 212), new(320, 64));
        task.Image(Amber, corner: 14f);
        task.AddComponent<UiButton>();
        var taskText = Fill(g, "Text", task);
        taskText.Text("", 24f, new Rgba(0.1f, 0.08f, 0.05f), bold: true);
        taskText.AddComponent<LocalizeText>(l => l.key = "activate_message");
    }

    static void MessagesPanel(Game g, SceneObject canvas)
    {
        var panel = Rect(g, "Panel_Messages", canvas, Center, Vector2.Zero, new(940, 600));
        panel.Image(GlassLight, corner: 22f);
        panel.AddComponent<Messages>();
        var scroll = Rect(g, "Scroll View", panel, Top, new(0, -20), new(900, 500));
        var viewport = Fill(g, "Viewport", scroll);
        viewport.GetComponent<UiRect>()!.ClipChildren = true;
        viewport.Image(Shade, corner: 12f);
        var content = Rect(g, "Content", viewport, Top, Vector2.Zero, new(900, 500));
        content.AddComponent<UiStack>(st => st.Spacing = 6f);
        scroll.AddComponent<UiScrollView>(sv => sv.Content = content.GetComponent<UiRect>());
        MessageRow(g, content);
        var deleteAll = Rect(g, "Image_DELETE_MESSAGES", panel, Bottom, new(-300, 18), new(200, 52));
        deleteAll.Image(Glass, "textures/ui/delete", corner: 12f);
        deleteAll.AddComponent<UiButton>();
        foreach (
            var (name, lamp, x) in new[]
            {
                ("Image_CRANE_MODE_v2", "Image_CRANE_MODE_lamp", 0f),
                ("Image_CRANE_MODE_MESSAGES", "Image_CRANE_MODE_MESSAGES_lamp", 240f),
            }
        )
        {
            var t = Rect(g, name, panel, Bottom, new(x, 18), new(200, 52));
            t.Image(Glass, "textures/ui/crane_mode", corner: 12f);
            t.AddComponent<UiButton>();
            Lamp(g, t, lamp, Amber);
        }
    }

    /// <summary>One row of the message history: time, text and two buttons; the history copies it.</summary>
    public static SceneObject MessageRow(Game g, SceneObject? content)
    {
        var row = Rect(g, "Message", content, Top, Vector2.Zero, new(880, 64));
        row.Image(Glass, corner: 10f, touch: false);
        Rect(g, "Time", row, Left, new(12, 0), new(90, 56)).Text("00:00", 20f, InkDim, TextAlign.Left);
        Rect(g, "Text", row, Left, new(104, 0), new(500, 60)).Text("", 20f, Ink, TextAlign.Left);
        foreach (var (name, x) in new[] { ("Button_A", -150f), ("Button_B", -10f) })
        {
            var b = Rect(g, name, row, Right, new(x, 0), new(130, 48));
            b.Image(Amber, corner: 10f);
            b.AddComponent<UiButton>();
            Fill(g, "Label", b).Text("", 18f, new Rgba(0.1f, 0.08f, 0.05f), bold: true);
        }
        return row;
    }

    static void Loading(Game g, SceneObject canvas)
    {
        var panel = Fill(g, "Panel_Progress", canvas);
        panel.Image(new Rgba(0.07f, 0.09f, 0.11f));
        panel.Group();
        Rect(g, "Title", panel, Center, new(0, 70), new(900, 90)).Text("Headshunt", 64f, Ink, bold: true);
        var bar = Rect(g, "Slider_Progress", panel, Center, new(0, -20), new(560, 16));
        bar.Image(GlassLight, corner: 8f, touch: false);
        Fill(g, "Fill", bar).Image(Amber, corner: 8f, touch: false).Fill = FillMethod.Horizontal;

        // In place of the bar when a file of the level cannot be read: what and where, and the way back.
        var error = Rect(g, "Panel_LOAD_ERROR", panel, Center, new(0, -80), new(1000, 200));
        Rect(g, "Text_LOAD_ERROR", error, Top, new(0, 0), new(1000, 44))
            .Text("", 30f, Amber, bold: true)
            .Object.AddComponent<LocalizeText>(l => l.key = "level_cannot_load");
        Rect(g, "Text_LOAD_ERROR_PLACE", error, Top, new(0, -50), new(1000, 64)).Text("", 22f, Ink);
        var menu = Rect(g, "Button_LOAD_ERROR_MENU", error, Bottom, new(0, 0), new(260, 72));
        menu.Image(Amber, corner: 16f);
        menu.AddComponent<UiButton>();
        Fill(g, "Text_LOAD_ERROR_MENU", menu)
            .Text("", 26f, new Rgba(0.1f, 0.08f, 0.05f), bold: true)
            .Object.AddComponent<LocalizeText>(l => l.key = "exit_to_menu");
        error.SetActive(false);
    }
}
