using System.Numerics;

namespace Headshunt.Platform;

/// <summary>A label asked for by <see cref="Overlay.Text"/>.</summary>
public readonly record struct OverlayText(Vector2 Position, string Text, float Size, Rgba Color);

/// <summary>
/// Immediate-mode labels over everything else: asked for afresh each frame, drawn on top of every
/// canvas in that frame, then forgotten.
/// </summary>
public static class Overlay
{
    /// <summary>
    /// A one-line label whose top-left corner stands at <paramref name="position"/> (pixels from the
    /// bottom-left corner of the screen), <paramref name="size"/> pixels high.
    /// </summary>
    public static void Text(Vector2 position, string text, float size, Rgba colour) =>
        Game.Current.Shared<InterfaceState>().OverlayNext.Add(new OverlayText(position, text, size, colour));

    /// <summary>The labels asked for in this frame become those drawn, after the canvases.</summary>
    internal static void Flush(InterfaceState ui)
    {
        (ui.OverlayShown, ui.OverlayNext) = (ui.OverlayNext, ui.OverlayShown);
        ui.OverlayNext.Clear();
        for (int i = 0; i < ui.OverlayShown.Count; i++)
        {
            var label = ui.OverlayShown[i];
            if (ui.OverlayLayouts.Count <= i)
                ui.OverlayLayouts.Add(new TextLayout());
            var layout = ui.OverlayLayouts[i];
            float px = TextEngine.PixelSizeOf(label.Size, 1f);
            ui.Text.Lay(
                layout,
                label.Text,
                px,
                false,
                false,
                1f,
                TextAlign.TopLeft,
                float.PositiveInfinity,
                float.PositiveInfinity
            );
            layout.FontSize = label.Size;
            var size = layout.Size;
            ui.Items.Add(
                new DrawItem
                {
                    Layout = layout,
                    Rect = new ScreenRect(label.Position.X, label.Position.Y - size.Y, size.X, size.Y),
                    Color = label.Color,
                    FillAmount = 1f,
                }
            );
        }
    }
}
