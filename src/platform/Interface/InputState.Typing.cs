namespace Headshunt.Platform;

/// <summary>Typing and the wheel, fed by the host between frames and read by the interface.</summary>
public sealed partial class InputState
{
    /// <summary>What <see cref="Backspace"/> puts into the typed characters.</summary>
    public const char BackspaceChar = '\b';

    /// <summary>What <see cref="Submit"/> puts into the typed characters.</summary>
    public const char SubmitChar = '\n';

    readonly List<char> _typed = [];

    /// <summary>Characters typed since the last frame, backspaces and submits among them, in order.</summary>
    public IReadOnlyList<char> Typed => _typed;

    /// <summary>Wheel notches since the last frame, positive away from the player.</summary>
    public float WheelDelta { get; private set; }

    /// <summary>Scroll views read the wheel as notches; the game reads it as a pinch.</summary>
    void AddWheelNotches(float notches) => WheelDelta += notches;

    public void TypeText(string text)
    {
        foreach (char c in text)
            _typed.Add(c);
    }

    public void Backspace() => _typed.Add(BackspaceChar);

    /// <summary>The Enter key: ends the edit of the focused input field.</summary>
    public void Submit() => _typed.Add(SubmitChar);

    /// <summary>The interface has read this frame's typing.</summary>
    internal void ClearTyping()
    {
        _typed.Clear();
        WheelDelta = 0;
    }
}
