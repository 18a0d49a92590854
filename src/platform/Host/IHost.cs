using System.Numerics;

namespace Headshunt.Platform;

/// <summary>Where the wall clock, the date and the tick count come from; fixed in tests.</summary>
public interface IClock
{
    DateTime Now { get; }
    long TickCountMs { get; }
}

/// <summary>What the game asks of the machine that runs it: a window and devices, or neither.</summary>
public interface IHost
{
    IClock Clock { get; }

    /// <summary>The first seed of the game's generator.</summary>
    int Seed { get; }

    /// <summary>The system language's English name, such as "English", "Russian" or "Chinese".</summary>
    string SystemLanguage { get; }

    /// <summary>Drawable size in pixels.</summary>
    Vector2 ScreenSize { get; }

    /// <summary>The read-only folder of baked game data.</summary>
    string DataFolder { get; }

    SettingsStore Settings { get; }

    WebClient Web { get; }

    /// <summary>Where error reports go; never switched off.</summary>
    TextWriter ErrorOutput { get; }

    /// <summary>Whether the game log is written (the game switches it off in places).</summary>
    bool LogEnabled { get; set; }

    void Log(string line);

    /// <summary>Opens an http or https address in the browser; anything else is refused.</summary>
    bool OpenLink(string url);

    /// <summary>Sends the game away from the screen; the host decides what that means on its device.</summary>
    void SendToBackground(SendAway why);

    void Quit();

    /// <summary>Whether the screen may sleep while the game runs.</summary>
    bool ScreenMaySleep { get; set; }

    /// <summary>Reads a text file of the data folder without holding up the frame.</summary>
    PendingText ReadDataText(string relativePath);
}

/// <summary>A text read that finishes later; a routine may yield it.</summary>
public sealed class PendingText : IPending
{
    volatile bool _done;

    public bool IsDone => _done;
    public string? Text { get; private set; }
    public string? Error { get; private set; }

    public void Complete(string text)
    {
        Text = text;
        _done = true;
    }

    public void Fail(string error)
    {
        Error = error;
        _done = true;
    }
}

/// <summary>A clock that only moves when told to.</summary>
public sealed class FixedClock(DateTime start) : IClock
{
    public DateTime Now { get; set; } = start;
    public long TickCountMs { get; set; }
}

public sealed class SystemClock : IClock
{
    public DateTime Now => DateTime.Now;
    public long TickCountMs => Environment.TickCount64;
}

/// <summary>Why the game asks to be sent away: a phone only hides it, a desktop tells the two apart.</summary>
public enum SendAway
{
    /// <summary>The device's back key (Escape): the game stays as it was, out of the way.</summary>
    BackKey,

    /// <summary>The menu's exit button: on a desktop a game that stays running after "exit" is plainly wrong.</summary>
    ExitButton,
}
