namespace Headshunt.Railway;

/// <summary>The main panel: refreshes the texts when it is shown again and hides what the edition leaves out.</summary>
public sealed partial class Panel_Menu : Component
{
    public bool started;

    protected override void Start() => started = true;

    protected override void Activated()
    {
        if (started)
            LocalizeMain.Of(Game)?.SetCurrentLanguage(LocalDictionary.CurrentLanguage);
        if (Advertisment.AD is { } ad)
            ad.HideEditionButtons(Game);
        else
            Main_menu.HideUnsetLinks(Game);
    }
}
