using System.Numerics;

namespace Headshunt.Platform;

/// <summary>One finger as the widgets follow it, from its press to its release.</summary>
internal sealed class Finger
{
    public int Id;
    public UiSelectable? Press;
    public UiSelectable? Drag;
    public Vector2 Start,
        Position;
    public bool Dragging,
        Seen;

    /// <summary>The widget that would take a press where the finger is now.</summary>
    public UiSelectable? Over;

    /// <summary>Where the drag began, in whatever the dragged widget keeps (a value, a content position).</summary>
    public Vector2 Anchor;
}

/// <summary>
/// Hands the touches to the widgets. A press goes to the nearest widget above the hit that takes
/// presses, a drag to the nearest that takes drags. A release over the pressed widget clicks it;
/// once a finger has dragged a scroll view, its press no longer clicks.
/// </summary>
internal sealed class Pointers
{
    /// <summary>How far a finger travels, in pixels, before it drags a scroll view.</summary>
    public const float DragThreshold = 10f;

    readonly List<Finger> _fingers = [];
    readonly Stack<Finger> _spare = new();
    UiSelectable? _hover;

    public void Run(Game game, InterfaceState ui)
    {
        var input = game.Input;
        foreach (var f in _fingers)
            f.Seen = false;
        var touches = input.Touches;
        for (int i = 0; i < touches.Count; i++)
            Handle(game, ui, touches[i]);
        // A finger that left without an end (the window lost focus) lets go without a click.
        for (int i = _fingers.Count - 1; i >= 0; i--)
            if (!_fingers[i].Seen)
                Release(i);

        foreach (var f in _fingers)
            f.Over = Up(Interface.HitTest(game, f.Position), drag: false);
        _hover = Up(Interface.HitTest(game, input.PointerPosition), drag: false);
        if (input.WheelDelta != 0 && Up(Interface.HitTest(game, input.PointerPosition), drag: true) is UiScrollView sv)
            sv.Scroll(input.WheelDelta);
        if (ui.Focused is { } field)
        {
            if (!field.IsActiveAndEnabled)
                field.Unfocus();
            else
                foreach (char c in input.Typed)
                    field.Type(c);
        }
        Tint(ui);
    }

    void Handle(Game game, InterfaceState ui, Touch t)
    {
        int at = IndexOf(t.FingerId);
        if (t.Phase == TouchPhase.Began)
        {
            if (at >= 0)
                Release(at);
            at = Press(game, ui, t);
        }
        else if (at < 0)
        {
            // A finger first met after its start (the interface was hidden then) counts from here.
            if (t.Phase == TouchPhase.Cancelled)
                return;
            at = Press(game, ui, t);
        }
        var f = _fingers[at];
        f.Seen = true;
        f.Position = t.Position;
        switch (t.Phase)
        {
            case TouchPhase.Moved:
            case TouchPhase.Stationary:
                Move(f, t.Phase == TouchPhase.Moved);
                break;
            case TouchPhase.Ended:
                Move(f, true);
                if (f.Press != null && Up(Interface.HitTest(game, t.Position), drag: false) == f.Press)
                    f.Press.Clicked();
                Release(at);
                break;
            case TouchPhase.Cancelled:
                Release(at);
                break;
        }
    }

    int Press(Game game, InterfaceState ui, Touch t)
    {
        var f = _spare.Count > 0 ? _spare.Pop() : new Finger();
        var hit = Interface.HitTest(game, t.Position);
        f.Id = t.FingerId;
        f.Start = f.Position = t.Position;
        f.Dragging = false;
        f.Press = Up(hit, drag: false) is { IsInteractable: true } p ? p : null;
        f.Drag = Up(hit, drag: true) is { IsInteractable: true } d ? d : null;
        _fingers.Add(f);
        if (ui.Focused != null && ui.Focused != f.Press)
            ui.Focused.Unfocus();
        f.Press?.PointerDown(f);
        if (f.Drag != null && f.Drag != f.Press)
            f.Drag.PointerDown(f);
        return _fingers.Count - 1;
    }

    void Move(Finger f, bool moved)
    {
        if (f.Drag == null || !f.Drag.IsActiveAndEnabled)
            return;
        // Two fingers on one scroll view pinch (the wheel comes as one): the view follows neither.
        if (f.Drag is UiScrollView && Shared(f))
            return;
        if (!f.Dragging && (f.Drag.DragsAtOnce || Vector2.Distance(f.Position, f.Start) >= DragThreshold))
        {
            f.Dragging = true;
            if (f.Press != f.Drag)
                f.Press = null;
            f.Drag.BeginDrag(f);
        }
        if (f.Dragging && moved)
            f.Drag.Dragged(f);
    }

    bool Shared(Finger f)
    {
        foreach (var other in _fingers)
            if (other != f && other.Drag == f.Drag)
                return true;
        return false;
    }

    void Release(int at)
    {
        var f = _fingers[at];
        _fingers.RemoveAt(at);
        f.Press = f.Drag = null;
        _spare.Push(f);
    }

    int IndexOf(int id)
    {
        for (int i = 0; i < _fingers.Count; i++)
            if (_fingers[i].Id == id)
                return i;
        return -1;
    }

    /// <summary>The nearest live widget at or above a hit that takes presses, or drags.</summary>
    static UiSelectable? Up(Component? hit, bool drag)
    {
        for (var o = hit?.Object; o != null; o = o.Parent)
        {
            var components = o.Components;
            for (int i = 0; i < components.Count; i++)
                if (components[i] is UiSelectable s && s.IsActiveAndEnabled && (drag ? s.TakesDrag : s.TakesPress))
                    return s;
        }
        return null;
    }

    void Tint(InterfaceState ui)
    {
        foreach (var s in ui.Selectables)
        {
            var image = s.TargetImage;
            if (image == null)
                continue;
            if (!s.IsInteractable)
                image.Tint = s.DisabledColor;
            else if (IsPressed(s))
                image.Tint = s.PressedColor;
            else if (_hover == s)
                image.Tint = s.HoverColor;
            else
                image.Tint = s.NormalColor;
        }
    }

    bool IsPressed(UiSelectable s)
    {
        foreach (var f in _fingers)
            if (f.Press == s && f.Over == s)
                return true;
        return false;
    }
}
