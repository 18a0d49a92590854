using System.Numerics;

namespace Headshunt.Platform;

public sealed partial class InputState
{
    enum EventKind : byte
    {
        Down,
        Move,
        Up,
        Cancel,
    }

    /// <summary>What the host reported; a null position means "where the finger already is".</summary>
    readonly record struct FingerEvent(EventKind Kind, int Id, Vector2? Position);

    sealed class Finger
    {
        public int Id;
        public Key? Key;
        public Vector2 Position,
            Last;
        public TouchPhase Phase;

        /// <summary>Began or ended in this frame: anything further for this finger waits for the next one.</summary>
        public bool ChangedThisFrame;
    }

    readonly List<Finger> _fingers = [];
    readonly Stack<Finger> _spareFingers = new();
    List<FingerEvent> _events = [];
    List<FingerEvent> _deferred = [];
    readonly List<int> _blocked = [];

    void Push(EventKind kind, int id, Vector2? position) => _events.Add(new FingerEvent(kind, id, position));

    Finger? FingerOf(int id)
    {
        foreach (var f in _fingers)
            if (f.Id == id)
                return f;
        return null;
    }

    /// <summary>
    /// Applies the host's reports in order. A finger begins or ends at most once a frame, and never
    /// both: a press and release that came between two frames become a press now and a release next frame.
    /// Whatever a finger cannot do this frame, and everything after it for that finger, waits.
    /// </summary>
    void ApplyEvents()
    {
        (_events, _deferred) = (_deferred, _events);
        _events.Clear();
        _blocked.Clear();
        foreach (var e in _deferred)
        {
            if (_blocked.Contains(e.Id) || !TryApply(e))
            {
                if (!_blocked.Contains(e.Id))
                    _blocked.Add(e.Id);
                _events.Add(e);
            }
        }
        _deferred.Clear();
    }

    bool TryApply(FingerEvent e)
    {
        var f = FingerOf(e.Id);
        switch (e.Kind)
        {
            case EventKind.Down:
                if (f != null)
                    return !f.ChangedThisFrame; // a second press of a finger that is down is the same press
                var key = e.Id >= KeyFingerBase && e.Id < KeyFingerBase + 64 ? (Key?)(Key)(e.Id - KeyFingerBase) : null;
                Vector2 at;
                if (key != null)
                {
                    // A key without a button does nothing; its release finds no finger and is dropped too.
                    if (KeyResolver?.Invoke(key.Value) is not { } button)
                        return true;
                    at = button;
                }
                else
                    at = e.Position ?? _pointer;
                f = _spareFingers.Count > 0 ? _spareFingers.Pop() : new Finger();
                f.Id = e.Id;
                f.Key = key;
                f.Position = f.Last = at;
                f.Phase = TouchPhase.Began;
                f.ChangedThisFrame = true;
                _fingers.Add(f);
                return true;
            default:
                if (f == null)
                    return true; // a move or release of a finger that is not down
                if (f.ChangedThisFrame)
                    return false;
                if (f.Key == null && e.Position is { } p)
                    f.Position = p; // a key's finger stays on its button
                if (e.Kind == EventKind.Move)
                    return true;
                f.Phase = e.Kind == EventKind.Up ? TouchPhase.Ended : TouchPhase.Cancelled;
                f.ChangedThisFrame = true;
                return true;
        }
    }
}
