/*
 * Runs callbacks in the order they were added, from an array copied off the list. Adding and
 * removing touch only the list and mark it changed; the next raise copies it again, so raises with
 * no change between them share one array.
 */
namespace Headshunt.Platform;

/// <summary>The listeners of a widget's event. Listeners may be added or removed while it is raised.</summary>
public abstract class UiListeners<TAction>
    where TAction : Delegate
{
    readonly List<TAction> _listeners = [];
    TAction[] _snapshot = [];
    bool _dirty;

    public int Count => _listeners.Count;

    public void AddListener(TAction listener)
    {
        _listeners.Add(listener);
        _dirty = true;
    }

    /// <summary>
    /// Or-ing keeps an earlier pending change when nothing is removed; a listener added twice loses
    /// one entry.
    /// </summary>
    public void RemoveListener(TAction listener) => _dirty |= _listeners.Remove(listener);

    public void RemoveAllListeners()
    {
        _listeners.Clear();
        _dirty = true;
    }

    /// <summary>
    /// A returned array is never written to again: a listener removed mid-raise still gets its
    /// turn, and one added waits for the next raise.
    /// </summary>
    protected TAction[] Snapshot()
    {
        if (_dirty)
        {
            _snapshot = _listeners.ToArray();
            _dirty = false;
        }
        return _snapshot;
    }
}

public sealed class UiEvent : UiListeners<Action>
{
    /// <summary>
    /// A listener's exception reaches the caller, and the listeners after it do not run.
    /// </summary>
    public void Invoke()
    {
        foreach (var a in Snapshot())
            a();
    }

    /// <summary>Raised by a widget: a listener that throws is reported and the others still run.</summary>
    internal void Raise(Component owner, string what)
    {
        foreach (var a in Snapshot())
            try
            {
                a();
            }
            catch (Exception e)
            {
                owner.Game.Errors.Report(e, $"{owner} {what}");
            }
    }
}

public sealed class UiEvent<T> : UiListeners<Action<T>>
{
    public void Invoke(T value)
    {
        foreach (var a in Snapshot())
            a(value);
    }

    internal void Raise(Component owner, string what, T value)
    {
        foreach (var a in Snapshot())
            try
            {
                a(value);
            }
            catch (Exception e)
            {
                owner.Game.Errors.Report(e, $"{owner} {what}");
            }
    }
}
