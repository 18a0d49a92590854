using System.Numerics;
using Headshunt.Platform;

namespace Headshunt.Driver;

/// <summary>
/// What a person at the desk can do: hold and let go of keys (each a finger on its console button), tap or
/// press and hold the mouse at a screen point, and turn the wheel. Nothing else reaches the game.
/// </summary>
public sealed class Hands
{
    readonly Game _game;
    readonly HashSet<Key> _held = [];
    float _pressLeft = -1f;
    Vector2 _pressAt;

    public Hands(Game game)
    {
        // Where each key's button is comes from the game's console, as on the desktop.
        _game = game;
    }

    /// <summary>Touches and key presses given so far.</summary>
    public int Touches { get; private set; }

    public bool IsHeld(Key key) => _held.Contains(key);

    /// <summary>The mouse button is down for a long press.</summary>
    public bool Pressing => _pressLeft >= 0f;

    public void Hold(Key key)
    {
        if (_held.Add(key))
        {
            Touches++;
            _game.Input.KeyDown(key);
        }
    }

    public void Release(Key key)
    {
        if (_held.Remove(key))
            _game.Input.KeyUp(key);
    }

    public void ReleaseAll()
    {
        foreach (var k in _held.ToArray())
            Release(k);
    }

    /// <summary>A short press: down in the coming frame, up in the one after.</summary>
    public void Press(Key key)
    {
        Release(key);
        Touches++;
        _game.Input.KeyDown(key);
        _game.Input.KeyUp(key);
    }

    public void Tap(Vector2 at)
    {
        Touches++;
        _game.Input.PointerMove(at);
        _game.Input.PointerDown(at);
        _game.Input.PointerUp(at);
    }

    /// <summary>Puts the mouse down at a point and keeps it still there for a while of real time.</summary>
    public void LongPress(Vector2 at, float seconds)
    {
        Touches++;
        _pressAt = at;
        _pressLeft = seconds;
        _game.Input.PointerMove(at);
        _game.Input.PointerDown(at);
    }

    public void Wheel(Vector2 at, float notches)
    {
        Touches++;
        _game.Input.PointerMove(at);
        _game.Input.Wheel(notches);
    }

    /// <summary>Called once a frame, before the game's tick, with the frame's real length.</summary>
    public void BeforeFrame(float realDelta)
    {
        if (_pressLeft < 0f)
            return;
        _pressLeft -= realDelta;
        if (_pressLeft < 0f)
            _game.Input.PointerUp(_pressAt);
    }
}
