using System.Numerics;
using Headshunt.Desktop;
using Headshunt.Desktop.Rendering;
using Headshunt.Platform;

namespace Headshunt.Tests.Desktop;

/// <summary>
/// One hidden OpenGL window for every drawing test (the offscreen video driver needs no display). Where OpenGL 3.3
/// cannot be had the drawing tests pass without drawing and say why.
/// </summary>
static class Offscreen
{
    /// <summary>
    /// Software drawing takes every core it can get; the drawing tests run alone, so that they do not starve the
    /// tests that measure time.
    /// </summary>
    public const string Collection = "drawing";

    static readonly Lazy<(Window? window, string? error)> Shared = new(() =>
        Window.Open("test", 64, 64, fullscreen: false, vsync: false, offscreen: true)
    );
    static readonly object Gate = new();

    public const int Width = 160,
        Height = 120;

    /// <summary>Builds a scene, draws one frame of it and hands the pixels (top row first) to the check; false without OpenGL.</summary>
    public static bool Draw(
        Action<Game> build,
        Action<Game, Renderer, Picture> check,
        Action<Game>? setup = null,
        string? dataFolder = null,
        float frame = 1f / 60f
    )
    {
        lock (Gate)
        {
            var (window, error) = Shared.Value;
            if (window == null)
            {
                Console.Error.WriteLine($"drawing test skipped: {error}");
                return false;
            }
            window.MakeCurrent();
            try
            {
                DrawOnce(window, build, check, setup, dataFolder, frame);
            }
            finally
            {
                window.ReleaseCurrent();
            }
            return true;
        }
    }

    static void DrawOnce(
        Window window,
        Action<Game> build,
        Action<Game, Renderer, Picture> check,
        Action<Game>? setup,
        string? dataFolder,
        float frame
    )
    {
        {
            var host = new HeadlessHost(
                dataFolder ?? Path.Combine(Path.GetTempPath(), "headshunt-nodata"),
                screen: new Vector2(Width, Height)
            );
            var game = new Game(
                host,
                new GameSetup
                {
                    Scenes = [new SceneRecipe("test", _ => { })],
                    Templates = new Dictionary<string, Template>(),
                }
            );
            game.LoadSceneNow("test");
            game.Render.Fog = false;
            game.Render.AntiAliasing = 0;
            game.Render.ShadowQuality = 0;
            game.Render.AmbientLight = Rgba.White;
            setup?.Invoke(game);
            game.Build(() => build(game));
            game.Tick(frame);
            using var renderer = new Renderer(window.Gl, game, Console.Error, anisotropic: false);
            renderer.Draw(Width, Height);
            var pixels = renderer.ReadFrame(out int w, out int h);
            check(game, renderer, new Picture(pixels, w, h));
        }
    }

    public static SceneObject Camera(Game game, Vector3 at, Vector3 lookAt, Rgba? clear = null)
    {
        var o = game.Create("camera");
        o.Position = at;
        o.LookAt(lookAt);
        o.AddComponent<Camera>(c => c.ClearColor = clear ?? Rgba.Black);
        return o;
    }

    public static MeshRenderer Box(Game game, Vector3 at, Rgba color, string shader = Shaders.Unlit, float size = 2f)
    {
        var o = game.Create("box");
        o.Position = at;
        o.LocalScale = new Vector3(size);
        return o.AddComponent<MeshRenderer>(r =>
        {
            r.Shape = Headshunt.Desktop.Scene.Shapes.Cube();
            r.Material = new Material(shader) { Color = color };
        });
    }
}

/// <summary>RGBA pixels of a frame, top row first, read by fractions of the picture from its top-left.</summary>
readonly record struct Picture(byte[] Pixels, int Width, int Height)
{
    public (int r, int g, int b) At(float fx, float fy)
    {
        int x = Math.Clamp((int)(fx * Width), 0, Width - 1);
        int y = Math.Clamp((int)(fy * Height), 0, Height - 1);
        int i = (y * Width + x) * 4;
        return (Pixels[i], Pixels[i + 1], Pixels[i + 2]);
    }

    public static bool Near((int r, int g, int b) a, (int r, int g, int b) b, int tolerance = 8) =>
        Math.Abs(a.r - b.r) <= tolerance && Math.Abs(a.g - b.g) <= tolerance && Math.Abs(a.b - b.b) <= tolerance;
}

[CollectionDefinition(Offscreen.Collection, DisableParallelization = true)]
public sealed class DrawingCollection;
