using System.Globalization;
using Headshunt.Platform;

namespace Headshunt.Desktop;

/// <summary>
/// Test aid: what a picture run does before its picture, one step after another, as a person would:
/// a click in the middle of a shown control, a key press, a pause, or waiting for a control to be shown.
/// A click waits for its control to be shown and on top; one that never is ends the run with an error.
/// A dialog step opens one of the console's dialogs as the play would, so that a picture can show the end
/// of a play without playing it to its end.
/// </summary>
public sealed class TestActions
{
    /// <summary>Frames between two steps, so that each one's answer is on the screen before the next.</summary>
    public const int Gap = 20;

    /// <summary>How long a click waits for its control, frames.</summary>
    public const int Patience = 1200;

    readonly List<(string Kind, string Value)> _steps = [];
    int _next;
    int _wait = Gap;
    int _waited;

    /// <summary>The console's dialogs by the names that a dialog step takes, each opened as the play opens it.</summary>
    public static readonly IReadOnlyDictionary<string, Action<Headshunt.Railway.controls>> Dialogs = new Dictionary<
        string,
        Action<Headshunt.Railway.controls>
    >(StringComparer.Ordinal)
    {
        ["won"] = c => c.mission_complete_window(),
        ["lost"] = c => c.mission_fail_window(),
        ["accident"] = c => c.mission_fail_by_accidend_window(),
        ["restart"] = c => c.restart_window(),
        ["ask_train"] = c => c.select_bot_action_type_window(),
        ["task_type"] = c => c.select_target_type_window(),
        ["locomotive_locked"] = c => c.switch_train_fail_window(7),
    };

    /// <summary>
    /// Checks "click:NAME", "ready:NAME" (waits until the control is shown and on top), "key:NAME",
    /// "dialog:NAME" or "wait:FRAMES"; null when it is one of them, else the reason.
    /// </summary>
    public static string? Check(string step)
    {
        int colon = step.IndexOf(':', StringComparison.Ordinal);
        var kind = colon > 0 ? step[..colon] : "";
        var value = colon > 0 ? step[(colon + 1)..] : "";
        return kind switch
        {
            "click" or "ready" when value.Length > 0 => null,
            "key" when Enum.TryParse<Key>(value, ignoreCase: true, out _) => null,
            "key" => $"\"{value}\" is not a key",
            "dialog" when Dialogs.ContainsKey(value) => null,
            "dialog" => $"\"{value}\" is not a dialog: {string.Join(", ", Dialogs.Keys)}",
            "wait" when int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out int n) && n > 0 =>
                null,
            _ => $"\"{step}\" is not click:NAME, ready:NAME, key:NAME, dialog:NAME or wait:FRAMES",
        };
    }

    public TestActions(IEnumerable<string> steps)
    {
        foreach (var s in steps)
        {
            int colon = s.IndexOf(':', StringComparison.Ordinal);
            _steps.Add((s[..colon], s[(colon + 1)..]));
        }
    }

    /// <summary>All steps are done.</summary>
    public bool Done => _next >= _steps.Count;

    /// <summary>
    /// Called once a frame before the tick. Returns an error when a step cannot be done; the run then
    /// stops.
    /// </summary>
    public string? BeforeFrame(Game game)
    {
        if (Done)
            return null;
        if (--_wait > 0)
            return null;
        var (kind, value) = _steps[_next];
        switch (kind)
        {
            case "key":
                var key = Enum.Parse<Key>(value, ignoreCase: true);
                game.Input.KeyDown(key);
                game.Input.KeyUp(key);
                break;
            case "dialog":
                // The console is there once its play has been set up; until then the step waits like a click.
                if (game.Singleton<Headshunt.Railway.controls>() is not { } console)
                {
                    if (++_waited >= Patience)
                        return $"dialog:{value}: no play is running";
                    _wait = 1;
                    return null;
                }
                _waited = 0;
                Dialogs[value](console);
                break;
            case "wait":
                if (_waited == 0)
                {
                    _waited = int.Parse(value, CultureInfo.InvariantCulture);
                    _wait = _waited;
                    return null;
                }
                _waited = 0;
                break;
            case "click":
            case "ready":
                if (ClickPoint(game, value) is not { } at)
                {
                    if (++_waited >= Patience)
                        return $"{kind}:{value}: no shown control of that name answers a click";
                    _wait = 1;
                    return null;
                }
                _waited = 0;
                if (kind == "ready")
                    break;
                game.Input.PointerMove(at);
                game.Input.PointerDown(at);
                game.Input.PointerUp(at);
                break;
        }
        _next++;
        _wait = Gap;
        return null;
    }

    /// <summary>The middle of the shown object of that name, when a click there reaches it or its children.</summary>
    static System.Numerics.Vector2? ClickPoint(Game game, string name)
    {
        foreach (var o in game.Objects.All)
        {
            if (o.Name != name || !o.ActiveInHierarchy || o.GetComponent<UiRect>() is not { } rect)
                continue;
            var at = rect.Screen.Center;
            for (var hit = Interface.HitTest(game, at)?.Object; hit != null; hit = hit.Parent)
                if (hit == o)
                    return at;
        }
        return null;
    }
}
