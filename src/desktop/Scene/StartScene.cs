using System.Numerics;
using Headshunt.Platform;

namespace Headshunt.Desktop.Scene;

/// <summary>Turns its object about the vertical axis.</summary>
public sealed class Turntable : Component
{
    public float DegreesPerSecond { get; set; } = 45f;

    protected override void Frame() =>
        Object.Rotation = Quaternion.Normalize(Object.Rotation * MathX.Euler(0, DegreesPerSecond * Time.DeltaTime, 0));
}

/// <summary>
/// Shows on its lamp what input reached the game: magenta for none yet, yellow once the left button was pressed,
/// green once the W key was pressed as well. W stands for a console button at the bottom-left.
/// </summary>
public sealed class InputProbe : Component
{
    public static readonly Rgba Waiting = new(1f, 0.3f, 0.9f);
    public static readonly Rgba Clicked = new(1f, 0.9f, 0.1f);
    public static readonly Rgba ClickedAndKeyed = new(0.1f, 0.9f, 0.2f);

    bool _clicked,
        _keyed;

    protected override void Start() => Game.Input.KeyResolver = key => key == Key.W ? new Vector2(60, 60) : null;

    protected override void Frame()
    {
        foreach (var t in Game.Input.Touches)
        {
            if (t.Phase != TouchPhase.Began)
                continue;
            if (t.FingerId == InputState.MouseFinger)
                _clicked = true;
            else if (t.FingerId == InputState.KeyFinger(Key.W))
                _keyed = true;
        }
        Object.GetComponent<MeshRenderer>()!.ColorOverride =
            _clicked && _keyed ? ClickedAndKeyed
            : _clicked ? Clicked
            : Waiting;
    }
}

/// <summary>
/// The scenes that the window opens until the game's own content takes over: a small start scene that shows that
/// drawing works (sun, ground, cubes, a line, a transparent box, text), and a measuring scene of about 100,000
/// triangles in view.
/// </summary>
public static class StartScene
{
    public const string Name = "desktop_start";
    public const string Bench = "desktop_bench";

    /// <summary>Colours that the window test looks for in a picture of the start scene.</summary>
    public static readonly Rgba RightCube = new(0.9f, 0.15f, 0.1f);
    public static readonly Rgba LeftCube = new(0.1f, 0.25f, 0.9f);

    /// <summary>The game's own content with these two scenes in front, the start scene first.</summary>
    public static GameSetup Setup(GameSetup content) =>
        new()
        {
            Scenes = [.. content.Scenes, new SceneRecipe(Name, Build), new SceneRecipe(Bench, BuildBench)],
            Templates = content.Templates,
            Materials = content.Materials,
            ComponentOrder = content.ComponentOrder,
        };

    static void Light(Game game)
    {
        var sun = game.Create("Sun");
        sun.Rotation = MathX.LookRotation(Vector3.Normalize(new Vector3(0.4f, -1f, 0.6f)));
        sun.AddComponent<Light>(l =>
        {
            l.Intensity = 0.85f;
            l.Color = new Rgba(1f, 0.97f, 0.9f);
        });
        game.Render.AmbientLight = new Rgba(0.42f, 0.45f, 0.5f);
    }

    static SceneObject Box(
        Game game,
        string name,
        Mesh mesh,
        Vector3 at,
        Vector3 size,
        Rgba color,
        string shader = Shaders.Lit
    )
    {
        var o = game.Create(name);
        o.Position = at;
        o.LocalScale = size;
        o.AddComponent<MeshRenderer>(r =>
        {
            r.Shape = mesh;
            r.Material = new Material(shader) { Color = color };
            r.CastShadows = true;
        });
        return o;
    }

    static void Build(Game game)
    {
        Light(game);
        var camera = game.Create("Main Camera");
        camera.Position = new Vector3(0, 7, -16);
        camera.LookAt(new Vector3(0, 1, 0));
        camera.AddComponent<Camera>(c => c.Far = 400f);

        var cube = Shapes.Cube();
        var ground = Box(game, "Ground", Shapes.Ground(400), Vector3.Zero, Vector3.One, new Rgba(0.45f, 0.6f, 0.32f));
        ground.GetComponent<MeshRenderer>()!.CastShadows = false;
        Box(game, "Right cube", cube, new Vector3(4, 1, 0), new Vector3(2), RightCube);
        Box(game, "Left cube", cube, new Vector3(-4, 1, 0), new Vector3(2), LeftCube);
        var spinner = Box(
            game,
            "Turning cube",
            cube,
            new Vector3(0, 1.5f, 3),
            new Vector3(1.5f, 3f, 1.5f),
            new Rgba(0.95f, 0.8f, 0.2f)
        );
        spinner.AddComponent<Turntable>();
        Box(
            game,
            "Glass",
            cube,
            new Vector3(0, 1, -3),
            new Vector3(1.5f),
            new Rgba(0.6f, 0.9f, 1f, 0.45f),
            Shaders.Transparent
        );
        Box(game, "Lamp", cube, new Vector3(0, 5f, 3), new Vector3(1.2f), InputProbe.Waiting, Shaders.Unlit)
            .AddComponent<InputProbe>();

        var rail = game.Create("Line");
        rail.AddComponent<LineStrip>(l =>
        {
            l.Width = 0.25f;
            l.Color = new Rgba(0.2f, 0.2f, 0.22f);
            l.SetPoints([new(-12, 0.05f, -4), new(-4, 0.05f, -6), new(4, 0.05f, -6), new(12, 0.05f, -4)]);
        });

        var canvas = game.Create("Canvas");
        canvas.AddComponent<Canvas>();
        var title = game.Create("Title", canvas);
        title.AddComponent<UiRect>().Pin(new Vector2(0.5f, 1f), new Vector2(0, -20), new Vector2(800, 80));
        title.AddComponent<UiText>(t =>
        {
            t.Text = "Headshunt";
            t.FontSize = 56;
            t.Bold = true;
        });
    }

    static void BuildBench(Game game)
    {
        Light(game);
        var camera = game.Create("Main Camera");
        camera.Position = new Vector3(0, 40, -60);
        camera.LookAt(new Vector3(0, 0, 40));
        camera.AddComponent<Camera>(c => c.Far = 600f);
        Box(game, "Ground", Shapes.Ground(1000), Vector3.Zero, Vector3.One, new Rgba(0.45f, 0.6f, 0.32f))
            .GetComponent<MeshRenderer>()!
            .CastShadows = false;
        // 400 spheres of 256 triangles, all in view: about 100,000 triangles; every tenth one moves and casts a shadow.
        var sphere = Shapes.Sphere(8, 16);
        var shared = new Material(Shaders.Lit);
        for (int i = 0; i < 400; i++)
        {
            int x = i % 20,
                z = i / 20;
            var o = Box(game, "Sphere", sphere, new Vector3((x - 9.5f) * 6f, 2f, z * 6f), new Vector3(4f), Rgba.White);
            var r = o.GetComponent<MeshRenderer>()!;
            r.Material = shared;
            r.ColorOverride = new Rgba(0.3f + x * 0.03f, 0.5f, 0.9f - z * 0.03f);
            r.IsStatic = i % 10 != 0;
            if (!r.IsStatic)
                o.AddComponent<Turntable>();
        }
    }
}
