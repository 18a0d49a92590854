namespace Headshunt.Railway;

/// <summary>Filling the menu's dialogs: a message, a caption on each button and the one action of each.</summary>
static class MenuDialog
{
    public static void Say(UiText? text, string message)
    {
        if (text != null)
            text.Text = message;
    }

    /// <summary>The button's earlier actions give way to the given one.</summary>
    public static void Bind(UiButton? button, Action action)
    {
        if (button == null)
            return;
        button.Click.RemoveAllListeners();
        button.Click.AddListener(action);
    }

    public static void Single(
        SceneObject? panel,
        UiText? message,
        UiText? caption,
        UiButton? button,
        string text,
        string buttonText,
        Action action
    )
    {
        panel?.SetActive(true);
        Say(message, text);
        Say(caption, buttonText);
        Bind(button, action);
    }
}
