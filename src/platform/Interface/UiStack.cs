using System.Numerics;

namespace Headshunt.Platform;

/// <summary>
/// Stacks the shown children from the top down, each across the full width less the padding and as
/// high as its own size says, and can make its own height fit them, as a list of rows in a scroll
/// view needs. Arranged by the layout pass before the rectangle itself is placed.
/// </summary>
public sealed class UiStack : Component
{
    public float Spacing { get; set; }
    public float PaddingLeft { get; set; }
    public float PaddingRight { get; set; }
    public float PaddingTop { get; set; }
    public float PaddingBottom { get; set; }

    /// <summary>The stack's own height (its anchors at one height, as a scroll view's content has them) becomes that of its rows with the padding.</summary>
    public bool FitHeight { get; set; } = true;

    internal void Arrange(UiRect own)
    {
        float y = PaddingTop;
        int shown = 0;
        var children = Object.Children;
        for (int i = 0; i < children.Count; i++)
        {
            var c = children[i];
            if (!c.ActiveSelf || c.IsRemoved || c.GetComponent<UiRect>() is not { } r)
                continue;
            if (shown++ > 0)
                y += Spacing;
            r.AnchorMin = new Vector2(0, 1);
            r.AnchorMax = new Vector2(1, 1);
            r.Pivot = new Vector2(0, 1);
            r.AnchoredPosition = new Vector2(PaddingLeft, -y);
            r.SizeDelta = new Vector2(-(PaddingLeft + PaddingRight), r.SizeDelta.Y);
            y += r.SizeDelta.Y;
        }
        if (FitHeight)
            own.SizeDelta = new Vector2(own.SizeDelta.X, y + PaddingBottom);
    }
}
