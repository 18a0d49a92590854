namespace Headshunt.Railway;

// Console topics (commands, dialogs, camera keys) that the end of a play calls into.
public sealed partial class controls
{
    public void dialog_window(
        string text,
        string button1_text,
        string button2_text,
        Action btn1_event,
        Action btn2_event,
        bool close_button,
        bool single_button
    ) { }

    public void close_dialog_window() { }

    public void messages() { }

    public void minimap(bool open, bool fromPause) { }

    public void Pause() { }

    public void Switch_main_train_everywhere() { }

    public void set_shock_info(float shockslider_value) { }

    void SetMessagesLamp(float alpha) { }

    void ShowFuel() { }

    void ResetCameraAnimations() { }

    public IEnumerator train_power_check_coroutine()
    {
        yield break;
    }
}
