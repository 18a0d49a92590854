namespace Headshunt.Railway;

/// <summary>
/// Loads a scene behind a progress slider. A scene here is built whole between two frames, so the slider reads 0
/// as the load is asked for and full once the load is under way, in the frame before the scene changes. Nothing
/// in the game calls it: the levels show their own loading bar.
/// </summary>
public sealed partial class LoadSceneWithProgress : Component
{
    public UiSlider? slider;

    public void LoadScene(string scenename) => StartRoutine(Loading(scenename));

    IEnumerator Loading(string scenename)
    {
        if (slider != null)
            slider.Value = 0f;
        Game.LoadScene(scenename);
        // The new scene replaces this one at the end of the frame, and this routine goes with it.
        if (slider != null)
            slider.Value = slider.MaxValue;
        yield break;
    }
}
