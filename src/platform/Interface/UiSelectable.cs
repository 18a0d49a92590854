using System.Numerics;

namespace Headshunt.Platform;

/// <summary>
/// A widget that fingers can press or drag. Its target image shows its state by a tint that the
/// renderer multiplies into the image's colour: normal, hover (the pointer over it), pressed (a finger
/// down on it and still over it) and disabled (not interactable, itself or through a group).
/// </summary>
public abstract class UiSelectable : Component
{
    public bool Interactable { get; set; } = true;

    /// <summary>The image that shows the state; the image on the widget's own object unless set.</summary>
    public UiImage? TargetImage { get; set; }

    public Rgba NormalColor { get; set; } = Rgba.White;
    public Rgba HoverColor { get; set; } = new(0.96f, 0.96f, 0.96f);
    public Rgba PressedColor { get; set; } = new(0.78f, 0.78f, 0.78f);
    public Rgba DisabledColor { get; set; } = new(0.78f, 0.78f, 0.78f, 0.5f);

    /// <summary>Interactable itself and under groups that are all interactable.</summary>
    public bool IsInteractable => Interactable && GroupsAllow(Object);

    /// <summary>Takes a press and may be clicked.</summary>
    internal virtual bool TakesPress => true;

    /// <summary>Takes the drags of fingers pressed on it or on what lies within it.</summary>
    internal virtual bool TakesDrag => false;

    /// <summary>Starts dragging at once, without waiting for the finger to travel.</summary>
    internal virtual bool DragsAtOnce => false;

    internal virtual void PointerDown(Finger finger) { }

    internal virtual void Clicked() { }

    internal virtual void BeginDrag(Finger finger) { }

    internal virtual void Dragged(Finger finger) { }

    protected internal override void SetUp()
    {
        if (TakesPress)
            TargetImage ??= Object.GetComponent<UiImage>();
    }

    protected internal override void Activated() => Game.Shared<InterfaceState>().Selectables.Add(this);

    protected internal override void Deactivated()
    {
        Game.Shared<InterfaceState>().Selectables.Remove(this);
        if (TargetImage != null)
            TargetImage.Tint = Rgba.White;
    }

    internal static bool GroupsAllow(SceneObject o)
    {
        for (var p = o; p != null; p = p.Parent)
        {
            var g = p.GetComponent<UiGroup>();
            if (g == null || !g.Enabled)
                continue;
            if (!g.Interactable)
                return false;
            if (g.IgnoreParentGroups)
                return true;
        }
        return true;
    }

    /// <summary>Pixels to canvas units for this widget.</summary>
    internal float CanvasScale()
    {
        for (var p = Object; p != null; p = p.Parent)
            if (p.GetComponent<Canvas>() is { } c)
                return c.ScaleFactor;
        return 1f;
    }

    internal static float Along(ScreenRect r, Vector2 p, bool vertical, bool reverse)
    {
        float t = vertical ? (r.Height > 0 ? (p.Y - r.Y) / r.Height : 0) : (r.Width > 0 ? (p.X - r.X) / r.Width : 0);
        t = MathX.Clamp01(t);
        return reverse ? 1 - t : t;
    }
}
