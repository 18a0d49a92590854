using System.Numerics;

namespace Headshunt.Platform;

/// <summary>
/// The interface toolkit's per-frame pass: fades move on, the widgets answer the touches against
/// what was drawn last, then every canvas is laid out into rectangles and a list of things to draw.
/// </summary>
public static partial class Interface
{
    /// <summary>The path the walk carries down the tree.</summary>
    struct Walk
    {
        public float Scale;

        // Canvas units = Offset + Mul * layout units: what object scales have done so far.
        public Vector2 Offset,
            Mul;
        public float Alpha;
        public bool Interactable,
            Blocks,
            Clipped;
        public ScreenRect Clip;
    }

    /// <summary>Runs once a frame inside the game's tick, after routines and before removals.</summary>
    public static void Layout(Game game)
    {
        var ui = game.Shared<InterfaceState>();
        AdvanceFades(ui, game.Time);
        ui.Pointers.Run(game, ui);

        ui.Items.Clear();
        var screen = game.Host.ScreenSize;
        SortCanvases(ui);
        foreach (var canvas in ui.Order)
            LayOutCanvas(game, ui, canvas, screen);
        Overlay.Flush(ui);
        game.Input.ClearTyping();
    }

    /// <summary>What to draw this frame, bottom first.</summary>
    public static IReadOnlyList<DrawItem> DrawList(Game game) => game.Shared<InterfaceState>().Items;

    /// <summary>
    /// Whether this frame's interface holds a plain, opaque, square-cornered panel over the whole screen (a
    /// loading screen), so that nothing drawn under the interface can be seen.
    /// </summary>
    public static bool CoversScreen(Game game, Vector2 screen)
    {
        foreach (var item in game.Shared<InterfaceState>().Items)
        {
            var r = item.Rect;
            if (
                item.Layout == null
                && item.Sprite == null
                && item.Image?.Picture == null
                && item.Color.A >= 0.999f
                && item.Angle == 0f
                && item.CornerRadius <= 0f
                && !item.Clipped
                && (item.Fill == FillMethod.None || item.FillAmount >= 1f)
                && r.X <= 0.5f
                && r.Y <= 0.5f
                && r.X + r.Width >= screen.X - 0.5f
                && r.Y + r.Height >= screen.Y - 0.5f
            )
                return true;
        }
        return false;
    }

    /// <summary>
    /// The top-most touch target under a point (pixels from the bottom-left corner) as it was drawn
    /// last: an image or text that takes touches, shown, not cut away, under groups that block touches
    /// and are interactable. Null when the point hits no interface.
    /// </summary>
    public static Component? HitTest(Game game, Vector2 screenPoint)
    {
        var items = game.Shared<InterfaceState>().Items;
        for (int i = items.Count - 1; i >= 0; i--)
            if (Hits(items[i], screenPoint))
                return items[i].Source;
        return null;
    }

    /// <summary>Every touch target under a point, top-most first.</summary>
    public static void HitAll(Game game, Vector2 screenPoint, List<Component> into)
    {
        var items = game.Shared<InterfaceState>().Items;
        for (int i = items.Count - 1; i >= 0; i--)
            if (Hits(items[i], screenPoint))
                into.Add(items[i].Source!);
    }

    static bool Hits(in DrawItem item, Vector2 p) =>
        item.Touchable
        && item.Rect.Contains(p)
        && (!item.Clipped || item.Clip.Contains(p))
        && item.Source is { IsRemoved: false, IsActiveAndEnabled: true };

    static void AdvanceFades(InterfaceState ui, Time time)
    {
        for (int i = ui.Fades.Count - 1; i >= 0; i--)
            if (!ui.Fades[i].Advance(time))
                ui.Fades.RemoveAt(i);
    }

    /// <summary>Canvases by sort order, and in the order they were made where that ties.</summary>
    static void SortCanvases(InterfaceState ui)
    {
        ui.Order.Clear();
        foreach (var c in ui.Canvases)
        {
            int at = ui.Order.Count;
            while (at > 0 && Before(c, ui.Order[at - 1]))
                at--;
            ui.Order.Insert(at, c);
        }
    }

    static bool Before(Canvas a, Canvas b) =>
        a.SortOrder < b.SortOrder || (a.SortOrder == b.SortOrder && a.Serial < b.Serial);

    /// <summary>
    /// Pixels per canvas unit: the reference resolution fitted to the screen by width, by height, or
    /// by a blend of the two taken in powers of two, so that 0.5 on a screen twice as wide and as high
    /// gives exactly 2.
    /// </summary>
    public static float ScaleFor(Vector2 screen, Vector2 reference, float matchWidthOrHeight)
    {
        if (screen.X <= 0 || screen.Y <= 0 || reference.X <= 0 || reference.Y <= 0)
            return 1f;
        float byWidth = MathF.Log2(screen.X / reference.X);
        float byHeight = MathF.Log2(screen.Y / reference.Y);
        return MathF.Pow(2f, byWidth + (byHeight - byWidth) * MathX.Clamp01(matchWidthOrHeight));
    }

    static void LayOutCanvas(Game game, InterfaceState ui, Canvas canvas, Vector2 screen)
    {
        var o = canvas.Object;
        if (o.IsRemoved || !o.ActiveInHierarchy || HasCanvasAbove(o))
            return;
        float scale = ScaleFor(screen, canvas.ReferenceResolution, canvas.MatchWidthOrHeight);
        canvas.ScaleFactor = scale;
        canvas.PixelSize = screen;
        var walk = new Walk
        {
            Scale = scale,
            Offset = Vector2.Zero,
            Mul = Vector2.One,
            Alpha = 1f,
            Interactable = true,
            Blocks = true,
        };
        Visit(game, ui, o, new ScreenRect(0, 0, screen.X / scale, screen.Y / scale), walk, root: true);
    }

    /// <summary>
    /// The rectangle of an object as the layout pass will place it, in layout units, with the pixels
    /// per unit there (object scales included); worked out now from the rectangles above it.
    /// </summary>
    internal static ScreenRect PlaceNow(SceneObject o, Vector2 screen, out float pixelsPerUnit)
    {
        var canvas = o.GetComponent<Canvas>();
        if (canvas != null && !HasCanvasAbove(o))
        {
            pixelsPerUnit = ScaleFor(screen, canvas.ReferenceResolution, canvas.MatchWidthOrHeight);
            return new ScreenRect(0, 0, screen.X / pixelsPerUnit, screen.Y / pixelsPerUnit);
        }
        if (o.Parent == null)
        {
            pixelsPerUnit = 1f;
            return new ScreenRect(0, 0, screen.X, screen.Y);
        }
        var parent = PlaceNow(o.Parent, screen, out pixelsPerUnit);
        var rect = o.GetComponent<UiRect>();
        if (rect == null)
            return parent;
        pixelsPerUnit *= o.LocalScale.Y;
        return Place(rect, parent);
    }

    static bool HasCanvasAbove(SceneObject o)
    {
        for (var p = o.Parent; p != null; p = p.Parent)
            if (p.GetComponent<Canvas>() != null)
                return true;
        return false;
    }

    static void Visit(Game game, InterfaceState ui, SceneObject o, ScreenRect parent, Walk walk, bool root)
    {
        UiRect? rect = null;
        UiGroup? group = null;
        UiImage? image = null;
        UiText? text = null;
        UiStack? stack = null;
        var components = o.Components;
        for (int i = 0; i < components.Count; i++)
        {
            switch (components[i])
            {
                case UiRect r when !r.IsRemoved:
                    rect ??= r;
                    break;
                case UiGroup g when g.Enabled && !g.IsRemoved:
                    group ??= g;
                    break;
                case UiImage im when !im.IsRemoved:
                    image ??= im;
                    break;
                case UiText t when !t.IsRemoved:
                    text ??= t;
                    break;
                case UiStack st when st.Enabled && !st.IsRemoved:
                    stack ??= st;
                    break;
                case Canvas when !root:
                    // A canvas inside another is laid out as a root of its own.
                    return;
            }
        }

        var own = parent;
        if (rect != null)
        {
            if (!root)
            {
                stack?.Arrange(rect);
                if (rect.ScrolledBy is { IsActiveAndEnabled: true } scroll)
                    scroll.KeepInView(rect, parent);
                own = Place(rect, parent);
            }
            rect.Local = own;
            var s = o.LocalScale;
            if (s.X != 1f || s.Y != 1f)
            {
                var pivot = new Vector2(own.X + rect.Pivot.X * own.Width, own.Y + rect.Pivot.Y * own.Height);
                var k = new Vector2(s.X, s.Y);
                walk.Offset += walk.Mul * (pivot - k * pivot);
                walk.Mul *= k;
            }
        }
        var screen = ToScreen(walk, own);
        if (rect != null)
            rect.Screen = screen;

        if (group != null)
        {
            if (group.IgnoreParentGroups)
            {
                walk.Alpha = group.Alpha;
                walk.Interactable = group.Interactable;
                walk.Blocks = group.BlocksTouches;
            }
            else
            {
                walk.Alpha *= group.Alpha;
                walk.Interactable &= group.Interactable;
                walk.Blocks &= group.BlocksTouches;
            }
        }

        float angle = rect?.Angle ?? 0f;
        var pivotPx =
            rect == null
                ? screen.Center
                : new Vector2(screen.X + rect.Pivot.X * screen.Width, screen.Y + rect.Pivot.Y * screen.Height);
        if (image != null && image.Enabled)
            ui.Items.Add(
                Placed(walk, screen, angle, pivotPx) with
                {
                    Image = image,
                    Color = Faded(image.Color * image.Tint, walk.Alpha * image.Fade.Value),
                    Sprite = image.Sprite,
                    Fill = image.Fill,
                    FillAmount = image.FillAmount,
                    FillFromEnd = image.FillFromEnd,
                    PreserveAspect = image.PreserveAspect,
                    CornerRadius = image.CornerRadius * walk.Scale * walk.Mul.Y,
                    Touchable = image.TouchTarget && walk.Blocks && walk.Interactable,
                }
            );
        if (text != null && text.Enabled)
            AddText(game, ui, text, own, screen, angle, pivotPx, walk);

        if (rect != null && rect.ClipChildren)
        {
            walk.Clip = walk.Clipped ? Intersect(walk.Clip, screen) : screen;
            walk.Clipped = true;
        }
        var children = o.Children;
        for (int i = 0; i < children.Count; i++)
        {
            var c = children[i];
            if (c.ActiveSelf && !c.IsRemoved)
                Visit(game, ui, c, own, walk, root: false);
        }
    }

    static void AddText(
        Game game,
        InterfaceState ui,
        UiText text,
        ScreenRect own,
        ScreenRect screen,
        float angle,
        Vector2 pivot,
        in Walk walk
    )
    {
        float fontScale = walk.Scale * walk.Mul.Y;
        var layout = text.Layout;
        if (!layout.Matches(text, screen.Width, screen.Height, fontScale))
            ui.Text.Lay(text, layout, screen.Width, screen.Height, fontScale);
        text.DrawnFontSize = layout.FontSize;
        // The lines are placed in whole pixels from the top-left corner, so that corner is put on a pixel too.
        float left = MathF.Round(screen.X),
            top = MathF.Round(screen.Y + screen.Height);
        screen = new ScreenRect(left, top - screen.Height, screen.Width, screen.Height);
        var colour = Faded(text.Color, walk.Alpha * text.Fade.Value);
        ui.Items.Add(
            Placed(walk, screen, angle, pivot) with
            {
                Text = text,
                Layout = layout,
                Color = colour,
                Touchable = text.TouchTarget && walk.Blocks && walk.Interactable,
            }
        );
        if (text.CaretOf is { } field && field.CaretShown(game))
        {
            var caret = field.CaretRect(ui.Text, layout, screen);
            ui.Items.Add(Placed(walk, caret, 0, caret.Center) with { Color = colour });
        }
    }

    /// <summary>An item at its place, cut as the walk says, before what it draws is filled in.</summary>
    static DrawItem Placed(in Walk walk, ScreenRect rect, float angle, Vector2 pivot) =>
        new()
        {
            Rect = rect,
            Angle = angle,
            Pivot = pivot,
            FillAmount = 1f,
            Clipped = walk.Clipped,
            Clip = walk.Clip,
        };

    static Rgba Faded(Rgba c, float alpha) => c with { A = c.A * alpha };

    /// <summary>A rectangle within its parent's, both in layout units.</summary>
    internal static ScreenRect Place(UiRect r, ScreenRect parent)
    {
        var min = new Vector2(parent.X + r.AnchorMin.X * parent.Width, parent.Y + r.AnchorMin.Y * parent.Height);
        var max = new Vector2(parent.X + r.AnchorMax.X * parent.Width, parent.Y + r.AnchorMax.Y * parent.Height);
        var size = max - min + r.SizeDelta;
        var pivotAt = Vector2.Lerp(min, max, r.Pivot) + r.AnchoredPosition;
        var corner = pivotAt - r.Pivot * size;
        return new ScreenRect(corner.X, corner.Y, size.X, size.Y);
    }

    static ScreenRect ToScreen(in Walk w, ScreenRect r)
    {
        var a = (w.Offset + w.Mul * new Vector2(r.X, r.Y)) * w.Scale;
        var b = (w.Offset + w.Mul * new Vector2(r.X + r.Width, r.Y + r.Height)) * w.Scale;
        var lo = Vector2.Min(a, b);
        var hi = Vector2.Max(a, b);
        return new ScreenRect(lo.X, lo.Y, hi.X - lo.X, hi.Y - lo.Y);
    }

    static ScreenRect Intersect(ScreenRect a, ScreenRect b)
    {
        float x0 = MathF.Max(a.X, b.X),
            y0 = MathF.Max(a.Y, b.Y);
        float x1 = MathF.Min(a.X + a.Width, b.X + b.Width),
            y1 = MathF.Min(a.Y + a.Height, b.Y + b.Height);
        return new ScreenRect(x0, y0, MathF.Max(0, x1 - x0), MathF.Max(0, y1 - y0));
    }
}
