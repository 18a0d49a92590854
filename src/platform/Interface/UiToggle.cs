namespace Headshunt.Platform;

/// <summary>
/// An on/off switch that a click flips. Its mark is drawn while it is on. In a group, switching one
/// on switches the others off, and the one that is on stays on unless the group allows none.
/// </summary>
public sealed class UiToggle : UiSelectable
{
    bool _on = true;
    UiToggleGroup? _group;

    /// <summary>The mark (a tick, a lamp) shown only while on.</summary>
    public UiImage? Mark { get; set; }

    public UiEvent<bool> ValueChanged { get; } = new();

    public UiToggleGroup? Group
    {
        get => _group;
        set
        {
            _group?.Members.Remove(this);
            _group = value;
            value?.Members.Add(this);
        }
    }

    public bool IsOn
    {
        get => _on;
        set => Set(value, notify: true);
    }

    public void SetIsOnWithoutNotify(bool on) => Set(on, notify: false);

    void Set(bool on, bool notify)
    {
        if (on == _on)
        {
            ShowMark();
            return;
        }
        _on = on;
        ShowMark();
        if (on && _group != null)
            foreach (var other in _group.Members.ToArray())
                if (other != this)
                    other.Set(false, notify);
        if (notify && Object != null)
            ValueChanged.Raise(this, "value changed", on);
    }

    void ShowMark()
    {
        if (Mark != null)
            Mark.FadedAlpha = _on ? 1f : 0f;
    }

    protected internal override void SetUp()
    {
        base.SetUp();
        ShowMark();
    }

    internal override void Clicked()
    {
        if (_on && _group is { AllowSwitchOff: false })
            return;
        IsOn = !_on;
    }

    protected internal override void Removed() => Group = null;
}

/// <summary>Toggles of which at most one is on.</summary>
public sealed class UiToggleGroup : Component
{
    internal readonly List<UiToggle> Members = [];

    /// <summary>Whether a click may switch the one that is on off, leaving none on.</summary>
    public bool AllowSwitchOff { get; set; }
}
