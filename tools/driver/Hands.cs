using System.Numerics;
using Headshunt.Content;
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
    readonly Dictionary<string, SceneObject?> _buttons = [];
    string _scene = "";
    float _pressLeft = -1f;
    Vector2 _pressAt;

    public Hands(Game game)
    {
        _game = game;
        game.Input.KeyResolver = ButtonOf;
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

    /// <summary>Where a key's console button is now, as the desktop resolves it; null when it is not shown.</summary>
    Vector2? ButtonOf(Key key)
    {
        if (!InterfaceTemplate.KeyButtons.TryGetValue(key, out var name))
            return null;
        if (_game.SceneName != _scene)
        {
            _buttons.Clear();
            _scene = _game.SceneName;
        }
        if (!_buttons.TryGetValue(name, out var button) || button == null || button.IsRemoved)
            _buttons[name] = button = _game.Find(name);
        if (button == null || !button.ActiveInHierarchy)
        {
            _buttons.Remove(name);
            return null;
        }
        return button.GetComponent<UiRect>()?.Screen.Center;
    }
}
