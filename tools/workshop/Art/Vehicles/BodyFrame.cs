using System.Numerics;
using Headshunt.Workshop.Art.Meshes;
using Headshunt.Workshop.Art.Pictures;
using SkiaSharp;

namespace Headshunt.Workshop.Art.Vehicles;

/// <summary>
/// How a body's texture is laid out and where its surfaces land on it. The picture is 1024 × 512:
/// the upper half is the side seen from outside (front end left), then a band for the roof, and a bottom
/// row with the front face, the rear face, a dark underside patch and the art of one door leaf.
/// </summary>
public sealed class BodyFrame(float zFront, float zRear, float yBottom, float yTop, float halfWidth)
{
    public const int Width = 1024;
    public const int Height = 512;

    public float ZFront { get; } = zFront;
    public float ZRear { get; } = zRear;
    public float YBottom { get; } = yBottom;
    public float YTop { get; } = yTop;
    public float HalfWidth { get; } = halfWidth;

    public static readonly SKRect Side = new(0, 0, 1024, 256);
    public static readonly SKRect Roof = new(0, 256, 1024, 384);
    public static readonly SKRect Front = new(0, 384, 256, 512);
    public static readonly SKRect Rear = new(256, 384, 512, 512);
    public static readonly SKRect Under = new(512, 384, 768, 512);
    public static readonly SKRect DoorArt = new(768, 384, 1024, 512);

    /// <summary>
    /// A white corner of the underside patch, away from the one point the underside uses. The game draws a hull
    /// with its vehicle's body texture, so the hull's faces all look at this corner and keep their own colours.
    /// </summary>
    public static readonly SKRect Neutral = new(704, 448, 768, 512);

    public static readonly Vector2 NeutralUv = new(Neutral.MidX / Width, Neutral.MidY / Height);

    float U(float z) => Math.Clamp((z - ZFront) / (ZRear - ZFront), 0.001f, 0.999f);

    float Vside(float y) => Math.Clamp((YTop - y) / (YTop - YBottom), 0.004f, 0.996f);

    float Across(float x) => Math.Clamp((x + HalfWidth) / (2 * HalfWidth), 0.004f, 0.996f);

    /// <summary>The texture point of a surface point with face normal <paramref name="n"/>.</summary>
    public Vector2 Map(Vector3 p, Vector3 n)
    {
        float ax = MathF.Abs(n.X),
            ay = MathF.Abs(n.Y),
            az = MathF.Abs(n.Z);
        if (ay >= ax && ay >= az)
            return n.Y > 0 ? At(Roof, U(p.Z), Across(p.X)) : At(Under, 0.5f, 0.5f);
        if (ax >= az)
            return At(Side, U(p.Z), Vside(p.Y));
        // A face looks at the viewer with +X on the viewer's right when it faces -Z, on the left when it faces +Z.
        return n.Z < 0 ? At(Front, Across(p.X), Vside(p.Y)) : At(Rear, 1 - Across(p.X), Vside(p.Y));
    }

    static Vector2 At(SKRect r, float u, float v) =>
        new((r.Left + u * r.Width) / Width, (r.Top + v * r.Height) / Height);

    /// <summary>Maps a door leaf onto the door art: <paramref name="leafLength"/> along Z, heights as the side.</summary>
    public Func<Vector3, Vector3, Vector2> DoorMap(float leafLength, float y0, float y1, float reach = 0) =>
        (p, n) =>
        {
            float u = Math.Clamp(reach == 0 ? p.Z / leafLength + 0.5f : p.Z * reach / leafLength, 0.01f, 0.99f);
            float v = Math.Clamp((y1 - p.Y) / (y1 - y0), 0.01f, 0.99f);
            return At(DoorArt, u, v);
        };

    // Metres to pixels of the side picture.
    public float Px(float z) => Side.Left + U(z) * Side.Width;

    public float Py(float y) => Side.Top + Vside(y) * Side.Height;

    public SKRect SideRect(float z0, float z1, float y0, float y1) => new(Px(z0), Py(y1), Px(z1), Py(y0));

    /// <summary>A rectangle on an end face from metres across (X) and up (Y).</summary>
    public SKRect EndRect(SKRect face, float x0, float x1, float y0, float y1)
    {
        float Ex(float x) => face.Left + Across(x) * face.Width;
        float Ey(float y) => face.Top + Vside(y) * face.Height;
        return new SKRect(Ex(x0), Ey(y1), Ex(x1), Ey(y0));
    }

    public float RoofPy(float x) => Roof.Top + Across(x) * Roof.Height;
}

/// <summary>The colours of one livery.</summary>
public sealed record Livery(SKColor Main, SKColor Second, SKColor Stripe, SKColor Roof, SKColor Skirt)
{
    public static readonly SKColor Glass = Paint.Hex("#27323c");
    public static readonly SKColor GlassLight = Paint.Hex("#5d7284");

    public static Livery Of(string main, string second, string stripe, string roof, string skirt) =>
        new(Paint.Hex(main), Paint.Hex(second), Paint.Hex(stripe), Paint.Hex(roof), Paint.Hex(skirt));
}

/// <summary>Paints a body texture: base colours, bands, windows, doors, grime and panel lines.</summary>
public sealed class BodyArt(BodyFrame f, Livery l, int seed)
{
    readonly SKBitmap _bmp = Paint.NewBitmap(BodyFrame.Width, BodyFrame.Height);
    SKCanvas? _c;
    public BodyFrame Frame => f;
    public Livery Livery => l;

    public SKCanvas C => _c ??= new SKCanvas(_bmp);

    public BodyArt Base(float skirtTop, float secondFrom = float.NaN, float secondTo = float.NaN)
    {
        C.Clear(l.Main);
        C.DrawRect(f.SideRect(f.ZFront, f.ZRear, f.YBottom, skirtTop), Paint.Fill(l.Skirt));
        if (!float.IsNaN(secondFrom))
            Band(secondFrom, secondTo, l.Second);
        using var roof = Paint.Fill(l.Roof);
        C.DrawRect(BodyFrame.Roof, roof);
        C.DrawRect(f.SideRect(f.ZFront, f.ZRear, f.YTop - 0.12f, f.YTop + 1), roof);
        C.DrawRect(BodyFrame.Under, Paint.Fill(Paint.Hex("#2a2a2a")));
        foreach (var end in new[] { BodyFrame.Front, BodyFrame.Rear })
        {
            C.DrawRect(end, Paint.Fill(l.Main));
            C.DrawRect(f.EndRect(end, -f.HalfWidth, f.HalfWidth, f.YBottom, skirtTop), Paint.Fill(l.Skirt));
            if (!float.IsNaN(secondFrom))
                C.DrawRect(f.EndRect(end, -f.HalfWidth, f.HalfWidth, secondFrom, secondTo), Paint.Fill(l.Second));
        }
        // Door art starts as plain body colour; doors are drawn onto it by Door().
        C.DrawRect(BodyFrame.DoorArt, Paint.Fill(l.Main));
        return this;
    }

    /// <summary>A band along the whole side and round both ends.</summary>
    public BodyArt Band(float y0, float y1, SKColor c)
    {
        C.DrawRect(f.SideRect(f.ZFront, f.ZRear, y0, y1), Paint.Fill(c));
        foreach (var end in new[] { BodyFrame.Front, BodyFrame.Rear })
            C.DrawRect(f.EndRect(end, -f.HalfWidth, f.HalfWidth, y0, y1), Paint.Fill(c));
        var d = BodyFrame.DoorArt;
        C.DrawRect(
            new SKRect(
                d.Left,
                d.Top + (f.Py(y1) - BodyFrame.Side.Top) / 2,
                d.Right,
                d.Top + (f.Py(y0) - BodyFrame.Side.Top) / 2
            ),
            Paint.Fill(c)
        );
        return this;
    }

    public BodyArt Window(float z0, float z1, float y0, float y1, float radius = 4)
    {
        var r = f.SideRect(z0, z1, y0, y1);
        C.DrawRoundRect(
            new SKRect(r.Left - 2, r.Top - 2, r.Right + 2, r.Bottom + 2),
            radius + 1,
            radius + 1,
            Paint.Fill(Paint.Hex("#d8d8d0"))
        );
        using var glass = new SKPaint
        {
            IsAntialias = true,
            Shader = SKShader.CreateLinearGradient(
                new SKPoint(r.Left, r.Top),
                new SKPoint(r.Right, r.Bottom),
                [Livery.GlassLight, Livery.Glass, Livery.Glass],
                [0, 0.45f, 1],
                SKShaderTileMode.Clamp
            ),
        };
        C.DrawRoundRect(r, radius, radius, glass);
        return this;
    }

    /// <summary>A row of equal windows between two points along the side.</summary>
    public BodyArt Windows(float z0, float z1, int count, float y0, float y1, float gap = 0.35f)
    {
        float w = (z1 - z0 - gap * (count - 1)) / count;
        for (int i = 0; i < count; i++)
            Window(z0 + i * (w + gap), z0 + i * (w + gap) + w, y0, y1);
        return this;
    }

    /// <summary>A door opening on the side, and the same door as leaf art.</summary>
    public BodyArt Door(
        float z0,
        float z1,
        float y0,
        float y1,
        bool glazed = true,
        SKColor? colour = null,
        bool leaves = false
    )
    {
        var r = f.SideRect(z0, z1, y0, y1);
        using var line = Paint.Stroke(Paint.Shade(l.Main, 0.45f), 2.5f);
        if (colour != null)
            C.DrawRect(r, Paint.Fill(colour.Value));
        C.DrawRect(r, line);
        if (glazed)
        {
            float mid = (r.Left + r.Right) / 2;
            C.DrawLine(mid, r.Top, mid, r.Bottom, line);
            Window(z0 + 0.12f, (z0 + z1) / 2 - 0.08f, y1 - 0.95f, y1 - 0.2f, 2);
            Window((z0 + z1) / 2 + 0.08f, z1 - 0.12f, y1 - 0.95f, y1 - 0.2f, 2);
        }
        if (leaves)
        {
            // The leaves close over this opening; when they part, the vestibule shows dark behind them.
            C.DrawRect(r, Paint.Fill(Paint.Hex("#23272c")));
            C.DrawRect(new SKRect(r.Left, r.Bottom - 6, r.Right, r.Bottom), Paint.Fill(Paint.Hex("#4a4e52")));
            C.DrawLine(
                (r.Left + r.Right) / 2,
                r.Top + 8,
                (r.Left + r.Right) / 2,
                r.Bottom - 8,
                Paint.Stroke(Paint.Hex("#b8b8b0"), 2)
            );
        }
        var d = BodyFrame.DoorArt;
        if (colour != null)
            C.DrawRect(d, Paint.Fill(colour.Value));
        C.DrawRect(new SKRect(d.Left + 2, d.Top + 2, d.Right - 2, d.Bottom - 2), line);
        if (glazed)
        {
            var g = new SKRect(d.Left + 40, d.Top + 12, d.Right - 40, d.Top + 62);
            C.DrawRoundRect(g, 5, 5, Paint.Fill(Livery.Glass));
        }
        return this;
    }

    /// <summary>A cab: front windows on the end face and a side window by the driver.</summary>
    public BodyArt CabFront(float y0, float y1, bool split = true, float lampY = float.NaN, SKRect? face = null)
    {
        var e = face ?? BodyFrame.Front;
        float hw = f.HalfWidth;
        if (split)
        {
            C.DrawRoundRect(f.EndRect(e, -hw * 0.86f, -0.06f, y0, y1), 5, 5, Paint.Fill(Livery.Glass));
            C.DrawRoundRect(f.EndRect(e, 0.06f, hw * 0.86f, y0, y1), 5, 5, Paint.Fill(Livery.Glass));
        }
        else
            C.DrawRoundRect(f.EndRect(e, -hw * 0.86f, hw * 0.86f, y0, y1), 8, 8, Paint.Fill(Livery.Glass));
        if (!float.IsNaN(lampY))
            foreach (float x in new[] { -hw * 0.7f, hw * 0.7f })
            {
                var r = f.EndRect(e, x - 0.14f, x + 0.14f, lampY - 0.14f, lampY + 0.14f);
                C.DrawOval(r, Paint.Fill(Paint.Hex("#fff6d8")));
                C.DrawOval(r, Paint.Stroke(Paint.Hex("#303030"), 2));
            }
        return this;
    }

    /// <summary>Vertical panel seams and vents on the roof, then soft grime low down and a thin top shadow.</summary>
    public BodyArt Finish(float panelEvery = 1.5f)
    {
        using var seam = Paint.Stroke(Paint.Shade(l.Main, 0.82f).WithAlpha(90), 1.2f);
        for (float z = f.ZFront + panelEvery; z < f.ZRear; z += panelEvery)
            C.DrawLine(f.Px(z), f.Py(f.YTop - 0.15f), f.Px(z), f.Py(f.YBottom + 0.05f), seam);
        using var roofSeam = Paint.Stroke(Paint.Shade(l.Roof, 0.75f), 1.5f);
        for (float z = f.ZFront + 1; z < f.ZRear; z += 2)
            C.DrawLine(f.Px(z), BodyFrame.Roof.Top + 4, f.Px(z), BodyFrame.Roof.Bottom - 4, roofSeam);
        var rnd = new Random(seed);
        using var grime = new SKPaint
        {
            Shader = SKShader.CreateLinearGradient(
                new SKPoint(0, f.Py(f.YBottom + 0.9f)),
                new SKPoint(0, f.Py(f.YBottom)),
                [SKColors.Transparent, new SKColor(40, 34, 28, 110)],
                SKShaderTileMode.Clamp
            ),
        };
        C.DrawRect(BodyFrame.Side, grime);
        for (int i = 0; i < 140; i++)
        {
            float x = (float)rnd.NextDouble() * 1024,
                y = (float)rnd.NextDouble() * 512;
            C.DrawCircle(x, y, 1 + (float)rnd.NextDouble() * 3, Paint.Fill(new SKColor(0, 0, 0, 14)));
        }
        return this;
    }

    public SKBitmap Done()
    {
        C.DrawRect(BodyFrame.Neutral, Paint.Fill(SKColors.White));
        _c?.Flush();
        _c?.Dispose();
        _c = null;
        return _bmp;
    }
}
