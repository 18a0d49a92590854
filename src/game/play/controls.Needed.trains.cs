namespace Headshunt.Railway;

// What the consists read and call of the play controller.
public sealed partial class controls : Component
{
    public int score_positive_shock = 10;
    public int score_negative_shock = -10;

    /// <summary>Last value sent to the surge bar.</summary>
    public float shock_info_shown;

    public int save_requests;

    public void InvokeSaveUserPrefs() => save_requests++;

    public void set_shock_info(float shockslider_value) => shock_info_shown = shockslider_value;
}
