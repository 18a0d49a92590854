namespace Headshunt.Platform;

public sealed partial class InputState
{
    /// <summary>Sets the touches of the coming frame as the host would; the pointer follows the first.</summary>
    public void SetTouches(params ReadOnlySpan<Touch> touches)
    {
        _touches.Clear();
        foreach (var t in touches)
            _touches.Add(t);
        if (touches.Length > 0)
            PointerPosition = touches[0].Position;
    }

    public void SetPointer(System.Numerics.Vector2 position) => PointerPosition = position;
}
