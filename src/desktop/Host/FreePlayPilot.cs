using Headshunt.Platform;
using Headshunt.Railway;

namespace Headshunt.Desktop;

/// <summary>
/// Test aid: goes from the start scene through the menu into a free-play level as a player would, with
/// clicks on the menu's buttons, and notes when the start button was pressed and when the level first
/// became playable. With trips to make it leaves for the menu by the back key and comes in again.
/// </summary>
sealed class FreePlayPilot
{
    // A click goes down in one frame and up in the next; the menu is given a few frames between clicks.
    const int FramesBetweenClicks = 4;

    readonly Game _game;
    readonly string _level;
    readonly string? _task;
    readonly int _difficulty;
    int _wait;
    SceneObject? _held;
    bool _started;

    public FreePlayPilot(Game game, string level, string? task, int difficulty)
    {
        _game = game;
        _level = level;
        _task = task;
        _difficulty = difficulty;
    }

    /// <summary>The real time at which the start button was let go, or NaN before.</summary>
    public double StartPressedAt { get; private set; } = double.NaN;

    /// <summary>The level is loaded and its clock runs.</summary>
    public bool Playable { get; private set; }

    /// <summary>What the menu handed over at the last start: the task, the train and the difficulty.</summary>
    public string Choice { get; private set; } = "";

    /// <summary>Called before each game frame with the real time; gives the menu the next click.</summary>
    public void BeforeFrame(double now)
    {
        if (_held != null)
        {
            var at = Centre(_held);
            _game.Input.PointerUp(at);
            if (_held.Name == "Button_Start_FreePlay")
                StartPressedAt = now;
            _held = null;
            _wait = FramesBetweenClicks;
            return;
        }
        if (_wait > 0)
        {
            _wait--;
            return;
        }
        if (_started)
        {
            Playable = _game.SceneName == _level && ObjectsGenerator.OGOrNull is { loaded: true };
            return;
        }
        if (_game.SceneName != start_scene.Menu)
            return;
        var free = _game.Find("Canvas")?.Find("Panel_FreePlay_Menu")?.GetComponent<FreePlay_Menu>();
        if (free == null || !free.Object.ActiveInHierarchy || !free.started)
        {
            Click("Button_FreePlay");
            return;
        }
        var level = free.levels.level[free.level];
        if (level.levelname != _level)
            Click("Button_Next_FreePlay");
        else if (_task != null && level.Task(free.task) != _task)
            Click(free.task + 1 < level.tasknum ? "Button_Next_Task" : "Button_Prev_Task");
        else if (free.difficulty != _difficulty)
            Click(FreePlay_Menu.DifficultyButtons[_difficulty]);
        else if (Click("Button_Start_FreePlay"))
        {
            // What the start button hands over to the level.
            Choice = $"task={free.taskkey} train={free.trains.train[free.train].name} difficulty={free.difficulty}";
            _started = true;
        }
    }

    /// <summary>Back to the menu by the back key; the next frames go in again by the menu's buttons.</summary>
    public void LeaveForMenu()
    {
        _game.Input.KeyDown(Key.Escape);
        _game.Input.KeyUp(Key.Escape);
        _started = false;
        Playable = false;
        Choice = "";
        StartPressedAt = double.NaN;
        _wait = FramesBetweenClicks;
    }

    bool Click(string name)
    {
        if (_game.Find(name) is not { } button || button.GetComponent<UiRect>() is null)
            return false;
        var at = Centre(button);
        _game.Input.PointerMove(at);
        _game.Input.PointerDown(at);
        _held = button;
        return true;
    }

    static System.Numerics.Vector2 Centre(SceneObject o) => o.GetComponent<UiRect>()!.Screen.Center;
}
