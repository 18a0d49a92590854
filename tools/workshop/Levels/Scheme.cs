using System.Numerics;
using SkiaSharp;

namespace Headshunt.Workshop.Levels;

/// <summary>The map scheme: the track seen from above on a calm ground, stations marked, rivers blue.</summary>
public static class Scheme
{
    /// <summary>Ground shown round the track, in world units.</summary>
    public const float Margin = 300;

    /// <summary>
    /// The ground that the map's picture covers: round the scheme's bounds, as far as the map's view reaches at
    /// full zoom-out on any screen from 5:4 to 12:5 (the view frames the bounds with 200 to spare), and a little
    /// more, so that the view never shows the emptiness beyond the picture.
    /// </summary>
    public static (Vector2 Min, Vector2 Max) Picture(BuiltLevel level)
    {
        var (min, max) = Bounds(level, Margin);
        var size = max - min;
        float HalfHeight(float aspect) => 200 + 0.5f * MathF.Max(size.Y, size.X / aspect);
        var half = new Vector2(2.4f * HalfHeight(2.4f), HalfHeight(1.25f)) * 1.05f;
        var mid = (min + max) / 2;
        return (mid - half, mid + half);
    }

    public static byte[] Png(BuiltLevel level, Land land, Ground ground, int size = 4096)
    {
        var (min, max) = Picture(level);
        float scale = size / MathF.Max(max.X - min.X, max.Y - min.Y);
        var view = new View(min, max, scale);
        using var surface = SKSurface.Create(
            new SKImageInfo(view.Width, view.Height, SKColorType.Rgba8888, SKAlphaType.Premul)
        );
        Draw(surface.Canvas, view, level, land, ground);
        return Encode(surface);
    }

    /// <summary>
    /// A window on the world: its south-west and north-east corners and pixels per unit. North (+z) is up,
    /// east (+x) to the right.
    /// </summary>
    public readonly record struct View(Vector2 Min, Vector2 Max, float Scale)
    {
        public int Width => (int)((Max.X - Min.X) * Scale);
        public int Height => (int)((Max.Y - Min.Y) * Scale);

        public SKPoint At(Vector3 p) => new((p.X - Min.X) * Scale, (Max.Y - p.Z) * Scale);

        /// <summary>The view of a picture of the given size that shows all of a box, centred.</summary>
        public static View Fit(Vector2 lo, Vector2 hi, int width, int height)
        {
            float scale = MathF.Min(width / (hi.X - lo.X), height / (hi.Y - lo.Y));
            var mid = (lo + hi) / 2;
            var half = new Vector2(width, height) / (2 * scale);
            return new View(mid - half, mid + half, scale);
        }
    }

    /// <summary>The whole level in a picture of the given size, for the free-play chooser.</summary>
    public static byte[] Overview(BuiltLevel level, Land land, Ground ground, int width, int height)
    {
        var (min, max) = Bounds(level, Margin);
        var view = View.Fit(min, max, width, height);
        using var surface = SKSurface.Create(new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul));
        Draw(surface.Canvas, view, level, land, ground);
        return Encode(surface);
    }

    public static byte[] Encode(SKSurface surface)
    {
        using var image = surface.Snapshot();
        using var data = image.Encode(SKEncodedImageFormat.Png, 90);
        return data.ToArray();
    }

    /// <summary>Ground, water, track, stations and buffer stops, as the view sees them.</summary>
    public static void Draw(SKCanvas canvas, View view, BuiltLevel level, Land land, Ground ground)
    {
        var (min, max, scale) = (view.Min, view.Max, view.Scale);
        SKPoint At(Vector3 p) => view.At(p);
        int w = view.Width,
            h = view.Height;
        canvas.Clear(new SKColor(0xE8, 0xE6, 0xD8));
        Relief(canvas, ground, min, max, scale, w, h);
        using var water = new SKPaint
        {
            Color = new SKColor(0x8F, 0xB8, 0xD8),
            StrokeWidth = MathF.Max(3, land.RiverWidth * scale),
            IsAntialias = true,
            Style = SKPaintStyle.Stroke,
            StrokeCap = SKStrokeCap.Round,
        };
        foreach (var river in land.Rivers)
            for (int i = 0; i + 1 < river.Count; i++)
                canvas.DrawLine(At(river[i]), At(river[i + 1]), water);
        foreach (var (course, width) in land.Basins)
        {
            water.StrokeWidth = width * scale;
            water.StrokeCap = SKStrokeCap.Butt;
            canvas.DrawLine(At(course[0]), At(course[1]), water);
        }
        using var rail = new SKPaint
        {
            Color = new SKColor(0x30, 0x34, 0x3A),
            StrokeWidth = MathF.Max(1.2f, 2.2f * scale),
            IsAntialias = true,
            StrokeCap = SKStrokeCap.Round,
        };
        using var noWire = new SKPaint
        {
            Color = new SKColor(0x9A, 0x6A, 0x30),
            StrokeWidth = rail.StrokeWidth,
            IsAntialias = true,
            StrokeCap = SKStrokeCap.Round,
        };
        foreach (var (a, b) in level.DrawnSegments())
            canvas.DrawLine(
                At(level.Points[a].Position),
                At(level.Points[b].Position),
                level.Points[a].NoWire ? noWire : rail
            );
        using var station = new SKPaint
        {
            Color = new SKColor(0xC8, 0x40, 0x30),
            StrokeWidth = MathF.Max(3, 5 * scale),
            IsAntialias = true,
            StrokeCap = SKStrokeCap.Round,
        };
        foreach (var st in level.Stations)
        foreach (var (entry, exit) in st.Tracks)
            canvas.DrawLine(At(level.Points[entry].Position), At(level.Points[exit].Position), station);
        using var stop = new SKPaint { Color = SKColors.Black, IsAntialias = true };
        foreach (var (point, _) in level.BufferStops)
            canvas.DrawCircle(At(level.Points[point].Position), MathF.Max(3, 6 * scale), stop);
    }

    /// <summary>Soft hill shading under the track, lit from the north-west.</summary>
    static void Relief(SKCanvas canvas, Ground ground, Vector2 min, Vector2 max, float scale, int w, int h)
    {
        // Coarse cells on the big scheme; fine ones on a small picture, which shows the ground closer. The cells
        // are drawn blended into one another, so that a narrow slope shows as a soft line, not a row of squares.
        int step = w >= 1500 ? 6 : 2;
        int cw = w / step + 2,
            ch = h / step + 2;
        using var cells = new SKBitmap(cw, ch, SKColorType.Rgba8888, SKAlphaType.Opaque);
        for (int cy = 0; cy < ch; cy++)
        for (int cx = 0; cx < cw; cx++)
        {
            float x = min.X + cx * step / scale,
                z = max.Y - cy * step / scale;
            float e = 4 / scale;
            float hx = ground.Height(x + e, z) - ground.Height(x - e, z);
            float hz = ground.Height(x, z + e) - ground.Height(x, z - e);
            float light = Math.Clamp(0.94f + (-hx + hz) / (2 * e) * 1.2f, 0.72f, 1.06f);
            cells.SetPixel(cx, cy, new SKColor((byte)(0xE0 * light), (byte)(0xE4 * light), (byte)(0xCC * light)));
        }
        using var image = SKImage.FromBitmap(cells);
        // Cell centres land on the pixels that they were measured at.
        float half = step / 2f;
        canvas.DrawImage(
            image,
            new SKRect(-half, -half, cw * step - half, ch * step - half),
            new SKSamplingOptions(SKFilterMode.Linear, SKMipmapMode.None)
        );
    }

    public static (Vector2 Min, Vector2 Max) Bounds(BuiltLevel level, float margin)
    {
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var p in level.Points)
        {
            min = Vector2.Min(min, new Vector2(p.Position.X, p.Position.Z));
            max = Vector2.Max(max, new Vector2(p.Position.X, p.Position.Z));
        }
        return (min - new Vector2(margin), max + new Vector2(margin));
    }
}
