/*
 * Finds the menu's two dialogs, fills them and opens or closes them. FindDialogs has to run before
 * a dialog can appear, since the fields start as null. The two-button dialog is shown by
 * dialog_window and hidden by close_dialog_window, which also switch its group's alpha and touch
 * handling; the single-button dialog has its own panel and closes through dialog_okay_pressed.
 * Callers hand in the texts and the actions.
 */
namespace Headshunt.Railway;

public sealed partial class FreePlay_Menu
{
    public SceneObject? dialog_panel;
    public UiGroup? dialog_interface;
    public UiButton? dialog_close_btn;
    public UiButton? dialog_btn1;
    public UiButton? dialog_btn2;
    public UiText? dialog_text;
    public UiText? dialog_btn1_text;
    public UiText? dialog_btn2_text;
    public SceneObject? dialog_panel_single_button;
    public UiButton? dialog_btn_single_button;
    public UiText? dialog_text_single_button;
    public UiText? dialog_btn_text_single_button;

    /// <summary>
    /// A missing dialog, child or component gives null, so one absent part does not stop the lookup
    /// of the rest.
    /// </summary>
    static T? Part<T>(SceneObject? dialog, string name)
        where T : Component => dialog?.FindDeep(name)?.GetComponent<T>();

    void FindDialogs()
    {
        var canvas = Game.Find("Canvas");
        dialog_panel = canvas?.Find("Panel_Dialog");
        dialog_interface = dialog_panel?.GetComponent<UiGroup>();
        dialog_close_btn = Part<UiButton>(dialog_panel, "Button_Close");
        dialog_btn1 = Part<UiButton>(dialog_panel, "Button_1");
        dialog_btn2 = Part<UiButton>(dialog_panel, "Button_2");
        dialog_text = Part<UiText>(dialog_panel, "Text_Message");
        dialog_btn1_text = Part<UiText>(dialog_panel, "Text_btn1");
        dialog_btn2_text = Part<UiText>(dialog_panel, "Text_btn2");
        dialog_panel_single_button = canvas?.Find("Panel_Dialog_Single_Button");
        dialog_btn_single_button = Part<UiButton>(dialog_panel_single_button, "Button_1");
        dialog_text_single_button = Part<UiText>(dialog_panel_single_button, "Text_Message");
        dialog_btn_text_single_button = Part<UiText>(dialog_panel_single_button, "Text_btn1");
    }

    public void dialog_window(
        string text,
        string button1_text,
        string button2_text,
        Action btn1_event,
        Action btn2_event,
        bool close_button
    )
    {
        dialog_panel?.SetActive(true);
        MenuDialog.Say(dialog_text, text);
        MenuDialog.Say(dialog_btn1_text, button1_text);
        MenuDialog.Say(dialog_btn2_text, button2_text);
        MenuDialog.Bind(dialog_btn1, btn1_event);
        MenuDialog.Bind(dialog_btn2, btn2_event);
        bool loaded = Advertisment.AD?.RewardedAdIsLoaded() ?? false;
        string ad = LocalDictionary.Get("ad");
        // A button is taken for an advert offer by its label: one that shows the "ad" text is
        // usable just while an advert is loaded, and one with another text is usable at once.
        // KeepAdvertButtons applies the same rule again while the dialog is open.
        if (dialog_btn1 != null)
            dialog_btn1.Interactable = button1_text != ad || loaded;
        if (dialog_btn2 != null)
            dialog_btn2.Interactable = button2_text != ad || loaded;
        if (dialog_close_btn != null)
        {
            dialog_close_btn.Object.SetActive(close_button);
            MenuDialog.Bind(dialog_close_btn, close_dialog_window);
        }
        if (dialog_interface != null)
        {
            // close_dialog_window leaves the group transparent and deaf to touches, so activating
            // the panel alone would not bring the dialog back.
            dialog_interface.Alpha = 1f;
            dialog_interface.BlocksTouches = true;
            dialog_interface.Interactable = true;
        }
    }

    public void close_dialog_window()
    {
        if (dialog_interface != null)
        {
            dialog_interface.Alpha = 0f;
            dialog_interface.BlocksTouches = false;
            dialog_interface.Interactable = false;
        }
        dialog_panel?.SetActive(false);
    }

    public void dialog_window_Single_Button(string text, string button_text, Action btn_event) =>
        MenuDialog.Single(
            dialog_panel_single_button,
            dialog_text_single_button,
            dialog_btn_text_single_button,
            dialog_btn_single_button,
            text,
            button_text,
            btn_event
        );

    /// <summary>
    /// Hides just the single-button panel; a two-button dialog that is open stays open.
    /// </summary>
    public void dialog_okay_pressed() => dialog_panel_single_button?.SetActive(false);
}
