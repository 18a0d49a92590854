using System.Numerics;

namespace Headshunt.Platform;

/// <summary>
/// A content rectangle moved within its parent, the viewport, which cuts it. A finger drags it once it
/// has travelled a little (a press on a button inside then no longer clicks), the wheel scrolls it,
/// and it is always kept so that it covers the viewport as far as its size allows, its top-left first.
/// </summary>
public sealed class UiScrollView : UiSelectable
{
    UiRect? _content;

    public bool Horizontal { get; set; }
    public bool Vertical { get; set; } = true;

    /// <summary>Interface units moved by one wheel notch.</summary>
    public float WheelStep { get; set; } = 40f;

    public UiRect? Content
    {
        get => _content;
        set
        {
            if (_content != null)
                _content.ScrolledBy = null;
            _content = value;
            if (value != null)
            {
                value.ScrolledBy = this;
                if (value.Object.Parent?.GetComponent<UiRect>() is { } viewport)
                    viewport.ClipChildren = true;
            }
        }
    }

    internal override bool TakesPress => false;
    internal override bool TakesDrag => true;

    internal override void BeginDrag(Finger finger) => finger.Anchor = _content?.AnchoredPosition ?? Vector2.Zero;

    internal override void Dragged(Finger finger)
    {
        if (_content == null)
            return;
        var moved = (finger.Position - finger.Start) / CanvasScale();
        _content.AnchoredPosition = finger.Anchor + Mask(moved);
    }

    /// <summary>A notch away from the player shows what lies above.</summary>
    internal void Scroll(float notches)
    {
        if (_content == null)
            return;
        _content.AnchoredPosition -= Mask(new Vector2(-notches, notches) * WheelStep);
    }

    /// <summary>Moves by interface units, as a drag would.</summary>
    public void ScrollBy(Vector2 units)
    {
        if (_content != null)
            _content.AnchoredPosition += Mask(units);
    }

    Vector2 Mask(Vector2 v) => new(Horizontal ? v.X : 0, Vertical ? v.Y : 0);

    /// <summary>Called by the layout pass before the content is placed in its viewport.</summary>
    internal void KeepInView(UiRect content, ScreenRect viewport)
    {
        var r = Interface.Place(content, viewport);
        float dx = 0,
            dy = 0;
        if (Horizontal)
            dx =
                r.Width <= viewport.Width ? viewport.X - r.X
                : r.X > viewport.X ? viewport.X - r.X
                : r.X + r.Width < viewport.X + viewport.Width ? viewport.X + viewport.Width - (r.X + r.Width)
                : 0;
        if (Vertical)
        {
            float top = r.Y + r.Height,
                viewTop = viewport.Y + viewport.Height;
            dy =
                r.Height <= viewport.Height ? viewTop - top
                : top < viewTop ? viewTop - top
                : r.Y > viewport.Y ? viewport.Y - r.Y
                : 0;
        }
        if (dx != 0 || dy != 0)
            content.AnchoredPosition += new Vector2(dx, dy);
    }
}
