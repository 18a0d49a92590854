using System.Numerics;

namespace Headshunt.Platform;

/// <summary>Touches given whole for the coming frame, phases and all; tests of the interface use them.</summary>
public sealed partial class InputState
{
    readonly List<Touch> _scripted = [];
    bool _hasScripted;
    Vector2? _scriptedPointer;

    /// <summary>The next frame sees exactly these touches; the pointer follows the first.</summary>
    public void SetTouches(params ReadOnlySpan<Touch> touches)
    {
        _scripted.Clear();
        foreach (var t in touches)
            _scripted.Add(t);
        _hasScripted = true;
        if (touches.Length > 0)
            _scriptedPointer = _pointer = touches[0].Position;
    }

    public void SetPointer(Vector2 position) => _scriptedPointer = _pointer = position;

    /// <summary>Replaces the frame's touches by the scripted ones, if any were given.</summary>
    bool UseScripted()
    {
        if (_scriptedPointer is { } p)
        {
            PointerPosition = p;
            _scriptedPointer = null;
        }
        if (!_hasScripted)
            return false;
        _touches.Clear();
        _touches.AddRange(_scripted);
        _hasScripted = false;
        return true;
    }
}
