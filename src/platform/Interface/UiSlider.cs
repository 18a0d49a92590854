using System.Numerics;

namespace Headshunt.Platform;

public enum SliderDirection
{
    LeftToRight,
    RightToLeft,
    BottomToTop,
    TopToBottom,
}

/// <summary>
/// A value between a least and a greatest, shown by a fill rectangle that grows from the start and a
/// handle that stands at the value, both by their anchors. A finger sets it where it presses and
/// drags it along; a press on the handle keeps the handle's offset under the finger.
/// </summary>
public sealed class UiSlider : UiSelectable
{
    float _value;

    public float MinValue { get; set; }
    public float MaxValue { get; set; } = 1f;
    public bool WholeNumbers { get; set; }
    public SliderDirection Direction { get; set; }

    /// <summary>Stretched from the start of its parent to the value.</summary>
    public UiRect? FillRect { get; set; }

    /// <summary>Placed at the value within its parent, the track that the fingers follow.</summary>
    public UiRect? HandleRect { get; set; }

    public UiEvent<float> ValueChanged { get; } = new();

    /// <summary>Clamped to the range and, for whole numbers, rounded; a change raises <see cref="ValueChanged"/>.</summary>
    public float Value
    {
        get => _value;
        set => Set(value, notify: true);
    }

    public void SetValueWithoutNotify(float value) => Set(value, notify: false);

    public float NormalizedValue
    {
        get => MaxValue == MinValue ? 0f : MathX.Clamp01((_value - MinValue) / (MaxValue - MinValue));
        set => Value = MinValue + (MaxValue - MinValue) * MathX.Clamp01(value);
    }

    bool Vertical => Direction is SliderDirection.BottomToTop or SliderDirection.TopToBottom;
    bool Reverse => Direction is SliderDirection.RightToLeft or SliderDirection.TopToBottom;

    void Set(float value, bool notify)
    {
        float lo = MathF.Min(MinValue, MaxValue),
            hi = MathF.Max(MinValue, MaxValue);
        value = Math.Clamp(value, lo, hi);
        if (WholeNumbers)
            value = MathF.Round(value);
        bool changed = value != _value;
        _value = value;
        ShowValue();
        if (changed && notify && Object != null)
            ValueChanged.Raise(this, "value changed", value);
    }

    protected internal override void SetUp()
    {
        // The handle shows the slider's state, as a knob does.
        TargetImage ??= HandleRect?.Object.GetComponent<UiImage>();
        base.SetUp();
        Set(_value, notify: false);
    }

    /// <summary>Moves the fill's and the handle's anchors to the value.</summary>
    void ShowValue()
    {
        float n = NormalizedValue;
        float a = Reverse ? 1 - n : 0,
            b = Reverse ? 1 : n;
        if (FillRect != null)
        {
            FillRect.AnchorMin = Vertical ? new Vector2(FillRect.AnchorMin.X, a) : new Vector2(a, FillRect.AnchorMin.Y);
            FillRect.AnchorMax = Vertical ? new Vector2(FillRect.AnchorMax.X, b) : new Vector2(b, FillRect.AnchorMax.Y);
        }
        if (HandleRect != null)
        {
            float at = Reverse ? 1 - n : n;
            HandleRect.AnchorMin = Vertical
                ? new Vector2(HandleRect.AnchorMin.X, at)
                : new Vector2(at, HandleRect.AnchorMin.Y);
            HandleRect.AnchorMax = Vertical
                ? new Vector2(HandleRect.AnchorMax.X, at)
                : new Vector2(at, HandleRect.AnchorMax.Y);
        }
    }

    /// <summary>The rectangle along which the fingers move the value, in pixels.</summary>
    ScreenRect Track()
    {
        var track =
            HandleRect?.Object.Parent?.GetComponent<UiRect>() ?? FillRect?.Object.Parent?.GetComponent<UiRect>();
        return (track ?? Object.GetComponent<UiRect>())?.Screen ?? default;
    }

    internal override bool TakesDrag => true;
    internal override bool DragsAtOnce => true;

    internal override void PointerDown(Finger finger)
    {
        // Pressed on the handle, the value keeps its distance from the finger; elsewhere it jumps there.
        finger.Anchor = Vector2.Zero;
        if (HandleRect != null && HandleRect.Screen.Contains(finger.Position))
        {
            finger.Anchor = new Vector2(
                Along(Track(), HandleRect.Screen.Center, Vertical, Reverse)
                    - Along(Track(), finger.Position, Vertical, Reverse),
                0
            );
            return;
        }
        NormalizedValue = Along(Track(), finger.Position, Vertical, Reverse);
    }

    internal override void Dragged(Finger finger) =>
        NormalizedValue = Along(Track(), finger.Position, Vertical, Reverse) + finger.Anchor.X;
}
