namespace Headshunt.Platform;

/// <summary>A button: a press and a release over it, while it is interactable, raises <see cref="Click"/>.</summary>
public sealed class UiButton : UiSelectable
{
    public UiEvent Click { get; } = new();

    internal override void Clicked() => Click.Raise(this, "click");
}
