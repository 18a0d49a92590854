using System.Numerics;

namespace Headshunt.Platform;

public sealed partial class InputState
{
    const int PinchFingerA = 200;
    const int PinchFingerB = 201;

    /// <summary>Frames over which one turn of the wheel spreads or closes the two fingers.</summary>
    public const int PinchFrames = 4;

    /// <summary>Change of the fingers' spread per notch of the wheel, as a share of the screen width.</summary>
    public float PinchPerNotch { get; set; } = 0.04f;

    /// <summary>Spread of the two fingers when they land, as a share of the screen width.</summary>
    const float PinchStartSpread = 0.3f;
    const float PinchLeastSpread = 0.02f;

    enum PinchStage : byte
    {
        Idle,
        Landing,
        Moving,
        Lifting,
    }

    PinchStage _pinch;
    float _wheelPending;
    float _pinchRemaining;
    int _pinchStepsLeft;
    Vector2 _pinchCentre;
    float _pinchHalf;

    /// <summary>Notches of the wheel: positive away from the player, which spreads the fingers (zooms in).</summary>
    public void Wheel(float notches)
    {
        if (!float.IsFinite(notches))
            return;
        _wheelPending += notches;
        AddWheelNotches(notches);
    }

    void CancelPinch()
    {
        _wheelPending = 0;
        if (_pinch is PinchStage.Landing or PinchStage.Moving)
            _pinch = PinchStage.Lifting;
    }

    /// <summary>
    /// The wheel is a pinch about the pointer: two fingers land, move apart or together over a few
    /// frames, and are taken away as cancelled, so that the game never reads them as a tap.
    /// </summary>
    void StepPinch()
    {
        float width = MathF.Max(1f, ScreenSize.X);
        switch (_pinch)
        {
            case PinchStage.Idle:
                if (_wheelPending == 0)
                    return;
                _pinchHalf = PinchStartSpread * width / 2;
                _pinchCentre = new Vector2(
                    Math.Clamp(_pointer.X, _pinchHalf, MathF.Max(_pinchHalf, width - _pinchHalf)),
                    _pointer.Y
                );
                _pinchRemaining = 0;
                _pinchStepsLeft = 0;
                PlacePinch(EventKind.Down);
                _pinch = PinchStage.Landing;
                return;
            case PinchStage.Landing:
            case PinchStage.Moving:
                if (_wheelPending != 0)
                {
                    _pinchRemaining += _wheelPending * PinchPerNotch * width;
                    _wheelPending = 0;
                    _pinchStepsLeft = PinchFrames;
                }
                if (_pinchStepsLeft == 0)
                {
                    PlacePinch(EventKind.Cancel);
                    _pinch = PinchStage.Lifting;
                    return;
                }
                float step = _pinchRemaining / _pinchStepsLeft;
                _pinchRemaining -= step;
                _pinchStepsLeft--;
                _pinchHalf = MathF.Max(PinchLeastSpread * width / 2, _pinchHalf + step / 2);
                PlacePinch(EventKind.Move);
                _pinch = PinchStage.Moving;
                return;
            case PinchStage.Lifting:
                // Cancelled this frame (or by a lost focus): the fingers go at the end of the frame.
                if (FingerOf(PinchFingerA) == null && FingerOf(PinchFingerB) == null)
                    _pinch = PinchStage.Idle;
                else
                    PlacePinch(EventKind.Cancel);
                return;
        }
    }

    void PlacePinch(EventKind kind)
    {
        var offset = new Vector2(_pinchHalf, 0);
        Push(kind, PinchFingerA, kind == EventKind.Cancel ? null : _pinchCentre - offset);
        Push(kind, PinchFingerB, kind == EventKind.Cancel ? null : _pinchCentre + offset);
    }
}
