using System.Numerics;

namespace Headshunt.Platform;

public enum InputContent
{
    Standard,

    /// <summary>Digits, and a minus sign in front.</summary>
    IntegerNumber,
}

/// <summary>
/// One line of text that the player types into. A click focuses it; typed characters go in at the
/// caret, a backspace takes the character before it, Enter or a press elsewhere ends the edit.
/// </summary>
public sealed class UiInputField : UiSelectable
{
    string _text = "";
    UiText? _shown;
    double _focusedAt;

    /// <summary>The text that shows what is typed; it also draws the caret.</summary>
    public UiText? TextComponent
    {
        get => _shown;
        set
        {
            if (_shown != null)
                _shown.CaretOf = null;
            _shown = value;
            if (value != null)
                value.CaretOf = this;
            Show();
        }
    }

    /// <summary>Shown while the text is empty.</summary>
    public UiText? Placeholder { get; set; }

    /// <summary>Most characters the text may hold; 0 for no limit.</summary>
    public int CharacterLimit { get; set; }

    public InputContent ContentType { get; set; }

    public UiEvent<string> ValueChanged { get; } = new();

    /// <summary>Raised when an edit ends, by Enter or by a press elsewhere.</summary>
    public UiEvent<string> EndEdit { get; } = new();

    public bool IsFocused { get; private set; }

    /// <summary>Characters before the caret.</summary>
    public int CaretPosition { get; private set; }

    public string Text
    {
        get => _text;
        set => SetText(value, notify: true);
    }

    public void SetTextWithoutNotify(string text) => SetText(text, notify: false);

    void SetText(string text, bool notify)
    {
        text = Allowed(text ?? "");
        bool changed = text != _text;
        _text = text;
        CaretPosition = Math.Min(CaretPosition, _text.Length);
        Show();
        if (changed && notify && Object != null)
            ValueChanged.Raise(this, "value changed", _text);
    }

    string Allowed(string text)
    {
        if (ContentType == InputContent.IntegerNumber)
        {
            var kept = new System.Text.StringBuilder(text.Length);
            foreach (char c in text)
                if (char.IsAsciiDigit(c) || (c == '-' && kept.Length == 0))
                    kept.Append(c);
            text = kept.ToString();
        }
        if (CharacterLimit > 0 && text.Length > CharacterLimit)
            text = text[..CharacterLimit];
        return text;
    }

    void Show()
    {
        if (_shown != null)
            _shown.Text = _text;
        if (Placeholder != null)
            Placeholder.Enabled = _text.Length == 0;
    }

    protected internal override void SetUp()
    {
        base.SetUp();
        Show();
    }

    internal override void PointerDown(Finger finger) => Focus();

    public void Focus()
    {
        var ui = Game.Shared<InterfaceState>();
        if (ui.Focused == this)
            return;
        ui.Focused?.Unfocus();
        ui.Focused = this;
        IsFocused = true;
        CaretPosition = _text.Length;
        _focusedAt = Time.RealNow;
    }

    public void Unfocus()
    {
        if (!IsFocused)
            return;
        IsFocused = false;
        var ui = Game.Shared<InterfaceState>();
        if (ui.Focused == this)
            ui.Focused = null;
        EndEdit.Raise(this, "end edit", _text);
    }

    internal void Type(char c)
    {
        if (!IsFocused)
            return;
        if (c == InputState.SubmitChar)
        {
            Unfocus();
            return;
        }
        if (c == InputState.BackspaceChar)
        {
            if (CaretPosition == 0)
                return;
            int at = CaretPosition - 1;
            CaretPosition = at;
            SetText(_text.Remove(at, 1), notify: true);
            return;
        }
        if (char.IsControl(c))
            return;
        var typed = Allowed(_text.Insert(CaretPosition, c.ToString()));
        if (typed.Length > _text.Length)
        {
            CaretPosition++;
            SetText(typed, notify: true);
        }
        _focusedAt = Time.RealNow;
    }

    /// <summary>The caret blinks twice a second in real time, shown at first.</summary>
    internal bool CaretShown(Game game) => IsFocused && ((long)((game.Time.RealNow - _focusedAt) * 2)) % 2 == 0;

    internal ScreenRect CaretRect(TextEngine engine, TextLayout layout, ScreenRect rect)
    {
        float px = layout.PixelSize;
        float x,
            baseline;
        if (layout.Lines.Count > 0)
        {
            var line = layout.Lines[0];
            x = line.X + engine.PrefixWidth(_text, Math.Min(CaretPosition, line.Length), px, layout.Bold);
            baseline = line.Baseline;
        }
        else
        {
            x =
                _shown?.Align is TextAlign.Top or TextAlign.Center or TextAlign.Bottom ? rect.Width * 0.5f
                : _shown?.Align is TextAlign.TopRight or TextAlign.Right or TextAlign.BottomRight ? rect.Width
                : 0;
            baseline = rect.Height * 0.5f + px * 0.35f;
        }
        float height = px * 1.15f;
        var top = new Vector2(rect.X + MathF.Round(x), rect.Y + rect.Height - baseline + px * 0.2f);
        return new ScreenRect(top.X, top.Y, MathF.Max(1f, MathF.Round(px / 12f)), height);
    }
}
