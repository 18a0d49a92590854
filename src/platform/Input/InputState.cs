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

/// <summary>
/// The touches of this frame. The host reports what happened between frames; each frame turns that
/// into fingers with phases, so that every press lasts at least one frame however slow the frames are.
/// A desktop has one pointer: the left button is finger 0, a held key is a finger on its console button,
/// and the wheel is a short two-finger pinch.
/// </summary>
public sealed partial class InputState
{
    /// <summary>The finger of the left mouse button.</summary>
    public const int MouseFinger = 0;

    const int KeyFingerBase = 100;
    const int RealTouchBase = 1000;

    readonly List<Touch> _touches = [];
    Vector2 _pointer;
    bool _backDown;
    bool _backReleased;
    bool _focusGained;

    /// <summary>This frame's fingers, in the order in which they came down.</summary>
    public IReadOnlyList<Touch> Touches => _touches;
    public int TouchCount => _touches.Count;

    public Touch GetTouch(int index) => _touches[index];

    /// <summary>Where the pointer is: the mouse, or the first real finger on a touch screen.</summary>
    public Vector2 PointerPosition { get; private set; }

    /// <summary>The back key (Escape) was let go this frame: one whole press of a phone's back button.</summary>
    public bool BackPressed { get; private set; }

    /// <summary>The window came back to the front this frame, after the player had been elsewhere.</summary>
    public bool FocusRegained { get; private set; }

    /// <summary>The drawable size in pixels, which the pinch of the wheel is measured against.</summary>
    public Vector2 ScreenSize { get; set; } = new(1280, 720);

    /// <summary>
    /// Where the console button of a key is on the screen, or null when the key has no button.
    /// Set by the game; while a key is held, a finger of its own is down at that point.
    /// </summary>
    public Func<Key, Vector2?>? KeyResolver { get; set; }

    /// <summary>The finger id of a held key.</summary>
    public static int KeyFinger(Key key) => KeyFingerBase + (int)key;

    // ---- what the host reports between frames, on the game's thread; positions from the bottom-left ----

    public void PointerMove(Vector2 position)
    {
        _pointer = position;
        Push(EventKind.Move, MouseFinger, position);
    }

    public void PointerDown(Vector2 position)
    {
        _pointer = position;
        Push(EventKind.Down, MouseFinger, position);
    }

    public void PointerUp(Vector2 position)
    {
        _pointer = position;
        Push(EventKind.Up, MouseFinger, position);
    }

    public void KeyDown(Key key)
    {
        if (key == Key.Escape)
        {
            _backDown = true;
            return;
        }
        if (_heldKeys.Add(key))
            Push(EventKind.Down, KeyFinger(key), null);
    }

    public void KeyUp(Key key)
    {
        if (key == Key.Escape)
        {
            if (_backDown)
                _backReleased = true;
            _backDown = false;
            return;
        }
        if (_heldKeys.Remove(key))
            Push(EventKind.Up, KeyFinger(key), null);
    }

    /// <summary>A real finger of a touch screen, passed through under an id of its own.</summary>
    public void TouchDown(int id, Vector2 position)
    {
        if (_realDown.Count == 0)
            _pointer = position;
        if (!_realDown.Contains(id))
            _realDown.Add(id);
        Push(EventKind.Down, RealTouchBase + id, position);
    }

    public void TouchMove(int id, Vector2 position)
    {
        if (_realDown.Count > 0 && _realDown[0] == id)
            _pointer = position;
        Push(EventKind.Move, RealTouchBase + id, position);
    }

    public void TouchUp(int id, Vector2 position, bool cancelled = false)
    {
        _realDown.Remove(id);
        Push(cancelled ? EventKind.Cancel : EventKind.Up, RealTouchBase + id, position);
    }

    /// <summary>The window lost the focus: every finger is lifted, as if the player had let go.</summary>
    public void FocusLost()
    {
        Push(EventKind.Up, MouseFinger, _pointer);
        foreach (var key in _heldKeys)
            Push(EventKind.Up, KeyFinger(key), null);
        _heldKeys.Clear();
        foreach (var id in _realDown)
            Push(EventKind.Up, RealTouchBase + id, null);
        _realDown.Clear();
        _backDown = false;
        CancelPinch();
    }

    /// <summary>The window has the focus again.</summary>
    public void FocusGained() => _focusGained = true;

    readonly HashSet<Key> _heldKeys = [];
    readonly List<int> _realDown = [];

    // ---- the frame ----

    internal void BeginFrame(long frame)
    {
        _ = frame;
        PointerPosition = _pointer;
        BackPressed = _backReleased;
        _backReleased = false;
        FocusRegained = _focusGained;
        _focusGained = false;
        StepPinch();
        ApplyEvents();
        FollowKeyButtons();
        if (UseScripted())
            return;
        _touches.Clear();
        foreach (var f in _fingers)
        {
            if (f.Phase is TouchPhase.Moved or TouchPhase.Stationary)
                f.Phase = f.Position == f.Last ? TouchPhase.Stationary : TouchPhase.Moved;
            var delta = f.Phase == TouchPhase.Began ? Vector2.Zero : f.Position - f.Last;
            _touches.Add(new Touch(f.Id, f.Position, delta, f.Phase));
        }
    }

    internal void EndFrame()
    {
        for (int i = _fingers.Count - 1; i >= 0; i--)
        {
            var f = _fingers[i];
            if (f.Phase is TouchPhase.Ended or TouchPhase.Cancelled)
            {
                _fingers.RemoveAt(i);
                _spareFingers.Push(f);
                continue;
            }
            f.Last = f.Position;
            f.Phase = TouchPhase.Stationary;
            f.ChangedThisFrame = false;
        }
    }

    /// <summary>A held key's finger follows its button; a button that is gone lifts it.</summary>
    void FollowKeyButtons()
    {
        foreach (var f in _fingers)
        {
            if (f.Key is not { } key || f.ChangedThisFrame)
                continue;
            var at = KeyResolver?.Invoke(key);
            if (at == null)
            {
                f.Phase = TouchPhase.Ended;
                f.ChangedThisFrame = true;
            }
            else
                f.Position = at.Value;
        }
    }
}
