namespace Headshunt.Railway;

/// <summary>Shows a value 0..1 on the loading bar: the fill image named "Fill" under the bar's object.</summary>
public static class LoadingBar
{
    public static void Show(SceneObject? bar, float value)
    {
        var fill = bar?.Find("Fill")?.GetComponent<UiImage>();
        if (fill != null)
            fill.FillAmount = MathX.Clamp01(value);
    }
}
