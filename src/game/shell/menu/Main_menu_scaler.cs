/*
 * Sets the canvas's width-or-height match from the screen's aspect, in Start and again from Frame
 * whenever the aspect differs from last_aspect.
 */
namespace Headshunt.Railway;

/// <summary>Keeps the menu whole on wide screens: beyond 16:9 it scales by height, otherwise by width.</summary>
public sealed partial class Main_menu_scaler : Component
{
    /// <summary>
    /// An exact 16:9 screen is about 1.7778, just under this, so it still scales by width.
    /// </summary>
    const float WideAspect = 1.78f;

    public float last_aspect;
    public float matchWidthOrHeight = 1f;
    Canvas? _canvas;

    protected override void Start()
    {
        _canvas = Object.GetComponent<Canvas>();
        Fit();
    }

    protected override void Frame()
    {
        var screen = Game.Host.ScreenSize;
        if (screen.Y > 0 && screen.X / screen.Y != last_aspect)
            Fit();
    }

    void Fit()
    {
        var screen = Game.Host.ScreenSize;
        // With no height there is no aspect to divide out; last_aspect stays as it was, so a later
        // frame can still fit.
        if (screen.Y <= 0)
            return;
        float aspect = screen.X / screen.Y;
        if (_canvas != null)
            _canvas.MatchWidthOrHeight = aspect > WideAspect ? 1f : 0f;
        last_aspect = aspect;
    }

    /// <summary>
    /// Eases from 0.5 to matchWidthOrHeight over about a second; with a target of 1 it stands at
    /// 0.75 halfway.
    /// </summary>
    public IEnumerator AnimateMatchWidthOrHeight()
    {
        float t = 0f;
        while (t < 1f)
        {
            t += Time.FrameDelta;
            float u = MathX.Clamp01(t);
            if (_canvas != null)
                _canvas.MatchWidthOrHeight = MathX.Lerp(0.5f, matchWidthOrHeight, u * u * (3f - 2f * u));
            yield return null;
        }
        if (_canvas != null)
            _canvas.MatchWidthOrHeight = matchWidthOrHeight;
    }
}
