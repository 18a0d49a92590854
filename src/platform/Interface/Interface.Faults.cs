using System.Globalization;

namespace Headshunt.Platform;

public static partial class Interface
{
    /// <summary>
    /// What is wrong with the texts drawn last frame, a line each: a text that does not fit its box at
    /// its smallest size, one that reaches off the screen, and characters that the font cannot draw.
    /// Hidden texts (fully transparent or empty) are not looked at.
    /// </summary>
    public static List<string> TextFaults(Game game)
    {
        var faults = new List<string>();
        var screen = game.Host.ScreenSize;
        foreach (var item in DrawList(game))
        {
            if (item.Text is not { } text || item.Layout is not { } layout || item.Color.A < 0.01f)
                continue;
            if (string.IsNullOrWhiteSpace(text.Text))
                continue;
            string where = PathOf(text.Object);
            string shown = text.Text.ReplaceLineEndings(" ");
            if (shown.Length > 60)
                shown = shown[..57] + "...";
            if (!layout.Fits)
                faults.Add(
                    string.Create(
                        CultureInfo.InvariantCulture,
                        $"overflows: {where} \"{shown}\" needs {layout.Size.X:0}x{layout.Size.Y:0} px in {item.Rect.Width:0}x{item.Rect.Height:0}"
                    )
                );
            if (OffScreen(item.Rect, layout, screen))
                faults.Add($"off screen: {where} \"{shown}\"");
            if (UiFont.Missing(text.Text) is { Length: > 0 } missing)
                faults.Add($"missing glyphs: {where} \"{missing}\"");
        }
        return faults;
    }

    // Whether a drawn line reaches past an edge of the screen; the rectangle itself may be larger than its lines.
    static bool OffScreen(ScreenRect r, TextLayout layout, System.Numerics.Vector2 screen)
    {
        const float slack = 1f;
        foreach (var line in layout.Lines)
        {
            float left = r.X + line.X,
                baseline = r.Y + r.Height - line.Baseline;
            if (
                left < -slack
                || left + line.Width > screen.X + slack
                || baseline - 0.25f * layout.PixelSize < -slack
                || baseline + 0.75f * layout.PixelSize > screen.Y + slack
            )
                return true;
        }
        return false;
    }

    static string PathOf(SceneObject o)
    {
        var parts = new List<string>();
        for (var at = o; at != null; at = at.Parent)
            parts.Add(at.Name);
        parts.Reverse();
        return string.Join('/', parts);
    }
}
