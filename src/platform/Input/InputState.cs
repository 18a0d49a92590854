using System.Numerics;

namespace Headshunt.Platform;

public enum TouchPhase
{
    Began,
    Moved,
    Stationary,
    Ended,
    Cancelled,
}

/// <summary>One finger this frame. Positions are pixels from the bottom-left corner of the screen.</summary>
public readonly record struct Touch(int FingerId, Vector2 Position, Vector2 DeltaPosition, TouchPhase Phase);

/// <summary>The touches of this frame, fed by the host. Every press lasts at least one frame.</summary>
public sealed partial class InputState
{
    readonly List<Touch> _touches = [];

    public IReadOnlyList<Touch> Touches => _touches;
    public int TouchCount => _touches.Count;
    public Vector2 PointerPosition { get; private set; }

    /// <summary>The back key (Escape) went down this frame.</summary>
    public bool BackPressed { get; private set; }

    internal void BeginFrame(long frame) { }

    internal void EndFrame() { }
}
