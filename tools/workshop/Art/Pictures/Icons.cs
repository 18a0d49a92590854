/*
 * Draws the interface glyphs from code and lists them as pictures to be written. Outputs pairs a
 * path with a function that calls Draw, and Draw picks the shapes by name in one switch. Most
 * cases only collect shapes in a Pen, and the single Done after the switch paints them, rim first
 * and colour on top. A few cases paint straight on the canvas instead, so their marks lie beneath
 * whatever the Pen adds. A new glyph needs both an entry in a name list and a case in Draw.
 */
using SkiaSharp;

namespace Headshunt.Workshop.Art.Pictures;

/// <summary>
/// The console's icon family: white rounded glyphs on transparent, drawn on a 100-unit grid into 256 px
/// pictures with a faint dark rim so that they read on sky and on grass alike. Strokes are 8 units, so
/// they stay two pixels wide and crisp when shown at 64 px.
/// </summary>
public static class Icons
{
    public const int Size = 256;
    /// <summary>
    /// In grid units: 8 * 2.56 is about 20 px in the 256 px picture, and about 5 px when that is
    /// shown at 64 px.
    /// </summary>
    const float W = 8;

    /// <summary>
    /// Each entry serves twice, as the file name under textures/ui and as the key of the switch in
    /// Draw, so the two must be spelled alike.
    /// </summary>
    public static readonly string[] Names =
    [
        "throttle",
        "brake",
        "reverse",
        "horn",
        "switch",
        "couple",
        "uncouple",
        "doors",
        "doors_left",
        "doors_right",
        "crane",
        "crane_mode",
        "crane_mode_off",
        "camera",
        "camera_point",
        "map",
        "messages",
        "pause",
        "play",
        "restart",
        "menu",
        "sound",
        "sound_off",
        "music",
        "music_off",
        "follow_train",
        "close",
        "target_arrow",
        "highlight",
        "focus_ring",
        "signal_red",
        "signal_yellow",
        "signal_green",
        "target_stripe",
        "map_target",
        "map_train",
        "delete",
    ];

    /// <summary>
    /// Nothing is drawn here: each Output holds a function that draws its picture when called.
    /// Names go to textures/ui, while MenuNames go directly into textures.
    /// </summary>
    public static List<Output> Outputs()
    {
        var list = new List<Output>();
        foreach (var n in Names)
        {
            var name = n;
            list.Add(new Output($"textures/ui/{n}.png", () => Paint.Png(Draw(name))));
        }
        foreach (var n in MenuNames)
        {
            var name = n;
            list.Add(new Output($"textures/{n}.png", () => Paint.Png(Draw(name))));
        }
        return list;
    }

    /// <summary>The menu's own pictures: the lock over what is not open yet, and the season buttons' two faces.</summary>
    public static readonly string[] MenuNames = ["lock", "season_button", "season_button_not_activated"];

    /// <summary>
    /// Collects the shapes of one glyph and paints them together in Done. The shape methods return
    /// the pen so that calls can be chained. Done disposes the path builders, so it must be the
    /// last call and a pen serves for one glyph; the canvas stays the caller's.
    /// </summary>
    sealed class Pen(SKCanvas c)
    {
        /// <summary>
        /// Strokes and fills are kept apart because Done paints them with different paints and puts
        /// the fills on top.
        /// </summary>
        readonly SKPathBuilder _fill = new(),
            _stroke = new();
        /// <summary>
        /// Read only in Done, so one width holds for all strokes of the glyph, including those
        /// added before it was set.
        /// </summary>
        public float Width = W;

        /// <summary>
        /// Starts a contour of its own, so lines that meet are not joined; their round caps hide
        /// the seam.
        /// </summary>
        public Pen Line(float x0, float y0, float x1, float y1)
        {
            _stroke.MoveTo(x0, y0);
            _stroke.LineTo(x1, y1);
            return this;
        }

        /// <summary>
        /// Takes x, y pairs: 22, 38, 72, 38 is one line from (22, 38) to (72, 38). An empty list or
        /// an odd count runs past the end of the array and throws. Closing gives the first corner a
        /// round join in place of two line ends.
        /// </summary>
        public Pen Poly(bool closed, params float[] p)
        {
            _stroke.MoveTo(p[0], p[1]);
            for (int i = 2; i < p.Length; i += 2)
                _stroke.LineTo(p[i], p[i + 1]);
            if (closed)
                _stroke.Close();
            return this;
        }

        /// <summary>
        /// Takes x, y pairs as Poly does. The outline is closed because the rim also strokes it,
        /// and an open one would lack its rim along the last edge.
        /// </summary>
        public Pen FillPoly(params float[] p)
        {
            _fill.MoveTo(p[0], p[1]);
            for (int i = 2; i < p.Length; i += 2)
                _fill.LineTo(p[i], p[i + 1]);
            _fill.Close();
            return this;
        }

        /// <summary>
        /// A stroked circle has its line centred on r: with r = 30 and width 8 it covers radii 26
        /// to 34. A filled one ends at r.
        /// </summary>
        public Pen Circle(float x, float y, float r, bool fill = false)
        {
            (fill ? _fill : _stroke).AddCircle(x, y, r, SKPathDirection.Clockwise);
            return this;
        }

        /// <summary>
        /// Takes two opposite corners, not a corner and a size; r rounds all four corners.
        /// </summary>
        public Pen Rect(float x0, float y0, float x1, float y1, float r, bool fill = false)
        {
            (fill ? _fill : _stroke).AddRoundRect(new SKRect(x0, y0, x1, y1), r, r, SKPathDirection.Clockwise);
            return this;
        }

        /// <summary>
        /// Angles are in degrees from the right-hand side and grow clockwise, since y points down.
        /// Start -50 with sweep 100 is thus a bow on the right, and 130 with 100 one on the left.
        /// </summary>
        public Pen Arc(float x, float y, float r, float start, float sweep)
        {
            _stroke.AddArc(new SKRect(x - r, y - r, x + r, y + r), start, sweep);
            return this;
        }

        /// <summary>
        /// Paints both rims before either colour; otherwise the rim of a fill would darken strokes
        /// it touches, as where the sound waves or a stem come near a filled shape.
        /// </summary>
        public void Done(SKColor colour)
        {
            // Four units wider than the stroke, so 2 units of dark show on each side of it.
            using var rim = new SKPaint
            {
                IsAntialias = true,
                Color = new SKColor(0, 0, 0, 80),
                Style = SKPaintStyle.Stroke,
                StrokeWidth = Width + 4,
                StrokeCap = SKStrokeCap.Round,
                StrokeJoin = SKStrokeJoin.Round,
            };
            // Fills have no stroke width of their own; a 4-unit line centred on the outline
            // reaches the same 2 units outside it.
            using var rimFill = new SKPaint
            {
                IsAntialias = true,
                Color = new SKColor(0, 0, 0, 80),
                Style = SKPaintStyle.StrokeAndFill,
                StrokeWidth = 4,
                StrokeJoin = SKStrokeJoin.Round,
            };
            // Detach hands over the finished path, which is then disposed here apart from its
            // builder.
            using var stroke = _stroke.Detach();
            using var fill = _fill.Detach();
            c.DrawPath(stroke, rim);
            c.DrawPath(fill, rimFill);
            c.DrawPath(stroke, Paint.Stroke(colour, Width));
            c.DrawPath(fill, Paint.Fill(colour));
            _fill.Dispose();
            _stroke.Dispose();
        }
    }

    /// <summary>
    /// Returns a new bitmap that belongs to the caller. A name without a case is no error: the pen
    /// stays empty and the picture comes out fully transparent.
    /// </summary>
    public static SKBitmap Draw(string name)
    {
        var bmp = Paint.NewBitmap(Size, Size);
        using var c = new SKCanvas(bmp);
        c.Clear(SKColors.Transparent);
        // From here on coordinates run from 0 to 100 with y downward, and widths scale along with
        // them.
        c.Scale(Size / 100f);
        var p = new Pen(c);
        var white = SKColors.White;
        switch (name)
        {
            case "throttle":
                p.FillPoly(50, 14, 80, 46, 62, 46, 62, 84, 38, 84, 38, 46, 20, 46);
                break;
            case "brake":
                // A ring round a solid hub, with one arc on the left (130 to 230 degrees) and one
                // on the right (-50 to 50).
                p.Circle(50, 50, 30).Circle(50, 50, 12, true).Arc(50, 50, 40, 130, 100).Arc(50, 50, 40, -50, 100);
                break;
            case "reverse":
                p.Poly(false, 22, 38, 72, 38)
                    .FillPoly(70, 26, 86, 38, 70, 50)
                    .Poly(false, 78, 64, 28, 64)
                    .FillPoly(30, 52, 14, 64, 30, 76);
                break;
            case "horn":
                p.FillPoly(16, 40, 34, 40, 66, 18, 66, 82, 34, 60, 16, 60)
                    .Arc(66, 50, 14, -50, 100)
                    .Arc(66, 50, 26, -50, 100);
                break;
            case "switch":
                // A turnout: a straight road and one that leaves it.
                p.Line(30, 88, 30, 12).Poly(false, 30, 70, 36, 50, 58, 30, 72, 12).Circle(30, 70, 6, true);
                break;
            case "couple":
                p.Rect(10, 36, 40, 64, 6).Rect(60, 36, 90, 64, 6).Line(40, 50, 60, 50).Line(46, 42, 54, 58);
                break;
            case "uncouple":
                p.Rect(8, 36, 36, 64, 6)
                    .Rect(64, 36, 92, 64, 6)
                    .Line(36, 50, 44, 50)
                    .Line(56, 50, 64, 50)
                    .Line(50, 26, 50, 38)
                    .Line(50, 62, 50, 74);
                break;
            case "doors":
                p.Rect(18, 14, 82, 88, 5).Line(50, 14, 50, 88).Rect(26, 24, 44, 46, 3).Rect(56, 24, 74, 46, 3);
                break;
            case "doors_left":
                p.Rect(18, 14, 50, 88, 5).Rect(26, 24, 44, 46, 3);
                break;
            case "doors_right":
                p.Rect(50, 14, 82, 88, 5).Rect(56, 24, 74, 46, 3);
                break;
            case "crane":
                p.Poly(false, 24, 84, 24, 22, 84, 22)
                    .Line(24, 22, 46, 44)
                    .Line(24, 40, 40, 22)
                    .Line(72, 22, 72, 50)
                    .Poly(false, 66, 50, 72, 58, 78, 50)
                    .Line(12, 84, 44, 84);
                break;
            case "crane_mode":
            case "crane_mode_off":
                p.Rect(12, 12, 88, 88, 14)
                    .Poly(false, 30, 74, 30, 30, 72, 30)
                    .Line(30, 30, 46, 46)
                    .Line(64, 30, 64, 52)
                    .Poly(false, 58, 52, 64, 60, 70, 52);
                // Both names share the hook drawing; the "off" one is crossed out from bottom left
                // to top right.
                if (name.EndsWith("_off", StringComparison.Ordinal))
                    p.Line(18, 82, 82, 18);
                break;
            case "camera":
                p.Rect(12, 30, 88, 80, 8).Circle(50, 55, 15).Poly(false, 34, 30, 40, 18, 60, 18, 66, 30);
                break;
            case "camera_point":
                p.Circle(50, 40, 22).Circle(50, 40, 7, true).Poly(false, 34, 56, 50, 88, 66, 56);
                break;
            case "map":
                p.Poly(true, 12, 22, 36, 14, 64, 24, 88, 16, 88, 78, 64, 86, 36, 76, 12, 84)
                    .Line(36, 14, 36, 76)
                    .Line(64, 24, 64, 86);
                break;
            case "messages":
                p.Poly(true, 14, 18, 86, 18, 86, 66, 42, 66, 24, 84, 26, 66, 14, 66)
                    .Line(28, 34, 72, 34)
                    .Line(28, 50, 60, 50);
                break;
            case "pause":
                p.Rect(26, 18, 42, 82, 4, true).Rect(58, 18, 74, 82, 4, true);
                break;
            case "play":
                p.FillPoly(30, 16, 82, 50, 30, 84);
                break;
            case "restart":
                // The arc starts at -60 degrees, near (65, 26), and sweeps 300, which leaves a gap
                // of 60 degrees at the top. The arrowhead sits on the starting end.
                p.Arc(50, 52, 30, -60, 300).FillPoly(62, 10, 80, 26, 58, 34);
                break;
            case "menu":
                p.Line(18, 28, 82, 28).Line(18, 50, 82, 50).Line(18, 72, 82, 72);
                break;
            case "sound":
            case "sound_off":
                p.FillPoly(12, 38, 28, 38, 50, 18, 50, 82, 28, 62, 12, 62);
                // The loudspeaker is common to both; sound waves or a cross take the same place to
                // its right.
                if (name == "sound")
                    p.Arc(50, 50, 16, -50, 100).Arc(50, 50, 30, -50, 100);
                else
                    p.Line(62, 36, 86, 64).Line(86, 36, 62, 64);
                break;
            case "music":
            case "music_off":
                p.Circle(30, 74, 11, true).Circle(72, 66, 11, true).Line(39, 72, 39, 22).Line(81, 64, 81, 14).Width = W;
                p.FillPoly(36, 18, 84, 10, 84, 24, 36, 32);
                if (name == "music_off")
                    p.Line(14, 88, 88, 14);
                break;
            case "follow_train":
                p.Circle(50, 50, 32)
                    .Circle(50, 50, 10, true)
                    .Line(50, 6, 50, 20)
                    .Line(50, 80, 50, 94)
                    .Line(6, 50, 20, 50)
                    .Line(80, 50, 94, 50);
                break;
            case "close":
                p.Line(24, 24, 76, 76).Line(76, 24, 24, 76);
                break;
            case "target_arrow":
                // Points up: the on-screen arrow turns from there toward the target.
                p.FillPoly(50, 10, 84, 48, 62, 48, 62, 90, 38, 90, 38, 48, 16, 48);
                break;
            case "highlight":
                p.Width = 6;
                p.Rect(8, 8, 92, 92, 16);
                // Painted at once, while the pen waits for Done, so the crisp frame ends up over
                // its own glow.
                using (
                    var glow = new SKPaint
                    {
                        IsAntialias = true,
                        Color = new SKColor(255, 255, 255, 70),
                        Style = SKPaintStyle.Stroke,
                        StrokeWidth = 14,
                        MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 4),
                    }
                )
                    c.DrawRoundRect(new SKRect(8, 8, 92, 92), 16, 16, glow);
                break;
            // Painted straight on the canvas, so the pen stays empty and this picture gets no dark
            // rim. The gradient repeats every 25 units, four whole times in the height, and begins
            // and ends with the same alpha, so no seam shows when it scrolls.
            case "target_stripe":
                // The marked stretch of track, tinted by the material: soft bands down the picture, which scroll
                // so that the marker pulses, and solid bars across both ends of the part of it that is shown (the
                // material shows 0.02 to 0.97 of its width).
                using (
                    var bands = new SKPaint
                    {
                        Shader = SKShader.CreateLinearGradient(
                            new SKPoint(0, 0),
                            new SKPoint(0, 25),
                            [
                                new SKColor(255, 255, 255, 150),
                                new SKColor(255, 255, 255, 255),
                                new SKColor(255, 255, 255, 150),
                            ],
                            SKShaderTileMode.Repeat
                        ),
                    }
                )
                    c.DrawRect(new SKRect(2, 0, 97, 100), bands);
                // Comes after the bands so that the bars stay solid white instead of pulsing with
                // them.
                using (var bar = Paint.Fill(white))
                {
                    c.DrawRect(new SKRect(2, 0, 7, 100), bar);
                    c.DrawRect(new SKRect(90, 0, 97, 100), bar);
                }
                break;
            case "lock":
                // A padlock: the shackle over the body.
                p.Width = 9;
                // A radius of 16 is half the width of 32, which turns the top into a half circle.
                // The lower end, below y = 44, disappears behind the body because Done paints
                // fills after strokes.
                p.Rect(34, 14, 66, 50, 16);
                p.Rect(22, 44, 78, 88, 8, fill: true);
                break;
            case "season_button":
                p.Rect(10, 10, 90, 90, 18, fill: true);
                break;
            case "season_button_not_activated":
                // The same box as the active face, but only its outline; the stroke reaches 3
                // units beyond it, to 7 and 93.
                p.Width = 6;
                p.Rect(10, 10, 90, 90, 18);
                break;
            case "delete":
                // A waste bin: the lid with its handle over the body.
                p.Line(20, 24, 80, 24).Rect(40, 12, 60, 24, 3).Rect(28, 32, 72, 88, 6);
                p.Line(42, 44, 42, 76).Line(58, 44, 58, 76);
                break;
            case "map_target":
                // The target on the map: a thick ring round a dot, tinted by its material.
                p.Width = 14;
                // Width 14 on radius 38 covers 31 to 45, and the rim reaches 47, still inside the
                // picture's half width of 50. The dot ends at 14, which leaves a clear gap.
                p.Circle(50, 50, 38);
                p.Circle(50, 50, 14, fill: true);
                break;
            // The rim from Done is the dark one and ends at radius 46, inside the picture.
            case "map_train":
                // The driven train on the map: a plain disc with a light rim, tinted by its material.
                p.Circle(50, 50, 44, fill: true);
                break;
            case "focus_ring":
                p.Width = 6;
                p.Circle(50, 50, 42);
                break;
            case "signal_red":
            case "signal_yellow":
            case "signal_green":
                // Cuts off "signal_", seven characters, so "signal_red" lights the lamp "red". The
                // pen is not used, so Done adds nothing.
                DrawSignal(c, name[7..]);
                break;
        }
        // Runs for every case; for those that painted directly on the canvas both paths are empty.
        p.Done(white);
        return bmp;
    }

    /// <summary>The cab signal: a dark housing with three lenses, the lit one in its colour with a glow.</summary>
    static void DrawSignal(SKCanvas c, string lit)
    {
        // The order is housing, its light outline, then the lamps, each covering what lies below.
        using var body = Paint.Fill(new SKColor(28, 30, 34, 235));
        c.DrawRoundRect(new SKRect(28, 4, 72, 96), 20, 20, body);
        c.DrawRoundRect(new SKRect(28, 4, 72, 96), 20, 20, Paint.Stroke(new SKColor(255, 255, 255, 200), 3));
        (string name, SKColor on, float y)[] lamps =
        [
            ("red", new SKColor(240, 60, 48), 22),
            ("yellow", new SKColor(250, 200, 40), 50),
            ("green", new SKColor(60, 220, 110), 78),
        ];
        foreach (var (name, on, y) in lamps)
        {
            // A word that matches no lamp leaves all three dark.
            bool isLit = name == lit;
            if (isLit)
                using (
                    var glow = new SKPaint
                    {
                        IsAntialias = true,
                        Color = on.WithAlpha(150),
                        MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 5),
                    }
                )
                    c.DrawCircle(50, y, 14, glow);
            // Drawn over the glow, which therefore shows only as a halo outside radius 10. An
            // unlit lens keeps a dark shade of its own colour, forced opaque so that the housing
            // does not show through.
            c.DrawCircle(50, y, 10, Paint.Fill(isLit ? on : Paint.Shade(on, 0.28f).WithAlpha(255)));
            // A small glint, 4 units up and left of the centre, on the lit lens only.
            if (isLit)
                c.DrawCircle(46, y - 4, 3, Paint.Fill(new SKColor(255, 255, 255, 160)));
        }
    }
}
