/*
 * Gives each button its own list of click listeners: adding the same action twice keeps it twice,
 * and removal clears them all at once.
 */
using System.Numerics;

namespace Headshunt.Platform;

public static partial class Interface
{
    /// <summary>The top-most touch target under a screen point.</summary>
    public static Component? HitTest(Game game, Vector2 screenPoint) => null;
}

public sealed class UiButton : Component
{
    public UiEvent Click { get; } = new();
}

public sealed class UiEvent
{
    readonly List<Action> _listeners = [];

    public void AddListener(Action a) => _listeners.Add(a);

    public void RemoveAllListeners() => _listeners.Clear();
}
