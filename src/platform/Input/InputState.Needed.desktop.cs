using System.Numerics;

namespace Headshunt.Platform;

public sealed partial class InputState
{
    /// <summary>The left button (finger 0) went down, in pixels from the bottom-left.</summary>
    public void PointerDown(Vector2 position) => PointerPosition = position;

    public void PointerMove(Vector2 position) => PointerPosition = position;

    public void PointerUp(Vector2 position) => PointerPosition = position;

    /// <summary>Wheel clicks about the pointer, positive away from the user.</summary>
    public void Wheel(Vector2 position, float clicks) => PointerPosition = position;

    /// <summary>A key by its position on a US keyboard: "W", "Up", "Space", "Escape", ...</summary>
    public void KeyDown(string key) { }

    public void KeyUp(string key) { }

    /// <summary>The window lost the focus: every finger lifts.</summary>
    public void FocusLost() { }
}
