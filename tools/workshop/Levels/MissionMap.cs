using System.Numerics;
using Headshunt.Content;
using SkiaSharp;

namespace Headshunt.Workshop.Levels;

/// <summary>
/// The mission chooser's map: the piece of the level's scheme round the mission's places, with the start marked
/// green, the wagons to fetch in blue and each stop or delivery numbered in the order the mission asks for them.
/// </summary>
public static class MissionMap
{
    public const int Width = 640,
        Height = 480;

    /// <summary>Ground shown round the outermost place, in world units.</summary>
    const float Pad = 260;

    public static byte[] Png(Mission mission, BuiltLevel level, Land land, Ground ground)
    {
        var stops = Stops(mission).Select(n => Position(level, n)).ToList();
        var start = Position(level, mission.Setup.StartPlace);
        var wagons = mission.Setup.Consists.Select(c => Position(level, c.Place)).ToList();
        var all = stops.Concat(wagons).Append(start).ToList();

        var lo = new Vector2(all.Min(p => p.X), all.Min(p => p.Z)) - new Vector2(Pad);
        var hi = new Vector2(all.Max(p => p.X), all.Max(p => p.Z)) + new Vector2(Pad);
        var view = Scheme.View.Fit(lo, hi, Width, Height);
        using var surface = SKSurface.Create(new SKImageInfo(Width, Height, SKColorType.Rgba8888, SKAlphaType.Premul));
        var canvas = surface.Canvas;
        Scheme.Draw(canvas, view, level, land, ground);

        using var route = new SKPaint
        {
            Color = new SKColor(0x20, 0x30, 0x48, 0xB0),
            StrokeWidth = 4,
            IsAntialias = true,
            Style = SKPaintStyle.Stroke,
            PathEffect = SKPathEffect.CreateDash([12, 8], 0),
        };
        var way = new List<Vector3> { start };
        way.AddRange(wagons);
        way.AddRange(stops);
        for (int i = 0; i + 1 < way.Count; i++)
            canvas.DrawLine(view.At(way[i]), view.At(way[i + 1]), route);

        var drawn = new List<SKPoint>();
        Marker(canvas, drawn, view.At(start), new SKColor(0x2E, 0x9A, 0x48), 0);
        foreach (var w in wagons)
            Marker(canvas, drawn, view.At(w), new SKColor(0x2E, 0x6C, 0xC0), 0);
        for (int i = 0; i < stops.Count; i++)
            Marker(canvas, drawn, view.At(stops[i]), new SKColor(0xE0, 0x8A, 0x1C), i + 1);
        return Scheme.Encode(surface);
    }

    /// <summary>The places that the mission's stops, deliveries and parking name, in their order.</summary>
    public static IEnumerable<string> Stops(Mission mission) =>
        mission
            .Goals.Select(g =>
                g switch
                {
                    Stop s => s.Place,
                    Deliver d => d.Place,
                    Park p => p.Place,
                    _ => null,
                }
            )
            .OfType<string>()
            .Distinct();

    /// <summary>Where a place lies: the middle of its station track when it names one, else its point.</summary>
    static Vector3 Position(BuiltLevel level, string name)
    {
        // A start such as "brook/3+4" stands at the first of the tracks it names.
        var place = level.Places.Find(p => p.Name == name) ?? level.Place(name.Split('+')[0]);
        if (place.Station > 0 && place.Track > 0)
        {
            var (entry, exit) = level.Stations[place.Station - 1].Tracks[place.Track - 1];
            return (level.Points[entry].Position + level.Points[exit].Position) / 2;
        }
        return level.Points[place.Point].Position;
    }

    const float Radius = 17;

    /// <summary>
    /// A round marker on its place; where an earlier one already stands there, it moves up out of the way and a
    /// thin stem shows where it belongs.
    /// </summary>
    static void Marker(SKCanvas canvas, List<SKPoint> drawn, SKPoint place, SKColor colour, int number)
    {
        using var rim = new SKPaint { Color = SKColors.White, IsAntialias = true };
        using var fill = new SKPaint { Color = colour, IsAntialias = true };
        var at = place;
        while (drawn.Exists(d => SKPoint.Distance(d, at) < 2 * Radius + 2))
            at.Y -= 2 * Radius + 4;
        if (at != place)
        {
            using var stem = new SKPaint
            {
                Color = colour,
                StrokeWidth = 3,
                IsAntialias = true,
            };
            canvas.DrawLine(place, at, stem);
            canvas.DrawCircle(place, 5, fill);
        }
        drawn.Add(at);
        canvas.DrawCircle(at, Radius, rim);
        canvas.DrawCircle(at, 14, fill);
        if (number > 0)
            Digits(canvas, at, number);
    }

    // Seven segments: top, upper right, lower right, bottom, lower left, upper left, middle.
    static readonly int[] Segments = [0x3F, 0x06, 0x5B, 0x4F, 0x66, 0x6D, 0x7D, 0x07, 0x7F, 0x6F];

    /// <summary>A number in plain strokes, so that the picture needs no font.</summary>
    static void Digits(SKCanvas canvas, SKPoint at, int number)
    {
        using var pen = new SKPaint
        {
            Color = SKColors.White,
            StrokeWidth = 3,
            IsAntialias = true,
            Style = SKPaintStyle.Stroke,
            StrokeCap = SKStrokeCap.Round,
        };
        var text = number.ToString(System.Globalization.CultureInfo.InvariantCulture);
        const float w = 7,
            h = 14,
            gap = 4;
        float x0 = at.X - (text.Length * w + (text.Length - 1) * gap) / 2,
            y0 = at.Y - h / 2;
        foreach (char c in text)
        {
            int s = Segments[c - '0'];
            void Seg(int bit, float ax, float ay, float bx, float by)
            {
                if ((s & (1 << bit)) != 0)
                    canvas.DrawLine(x0 + ax, y0 + ay, x0 + bx, y0 + by, pen);
            }
            Seg(0, 0, 0, w, 0);
            Seg(1, w, 0, w, h / 2);
            Seg(2, w, h / 2, w, h);
            Seg(3, 0, h, w, h);
            Seg(4, 0, h / 2, 0, h);
            Seg(5, 0, 0, 0, h / 2);
            Seg(6, 0, h / 2, w, h / 2);
            x0 += w + gap;
        }
    }
}
