namespace Headshunt.Railway;

public sealed partial class Main_menu
{
    /// <summary>The community buttons and the outside page each opens.</summary>
    static readonly (string Button, Func<Links, string> Page)[] Community =
    [
        ("Button_Soc_Telegram", l => l.Telegram),
        ("Button_Soc_Icq", l => l.Icq),
        ("Button_Soc_Discord", l => l.Discord),
        ("Button_Soc_Vk", l => l.Vk),
        ("Button_Ad", l => l.Store),
    ];

    /// <summary>The back key and the exit button send the game to the background; the menu stays as it was.</summary>
    public static void SendToBackground(Game game, SendAway why) => game.Host.SendToBackground(why);

    /// <summary>The privacy page for this run: with or without adverts, in Russian for a Russian menu.</summary>
    static string PrivacyPage(Game game)
    {
        var links = Deployment.Of(game).Links;
        bool russian = LocalizeMain.Of(game)?.set_language == "Russian";
        bool noAdverts = Advertisment.AD?.noadv ?? true;
        return noAdverts
            ? (russian ? links.PrivacyRussian : links.Privacy)
            : (russian ? links.PrivacyWithAdvertsRussian : links.PrivacyWithAdverts);
    }

    /// <summary>A button for an outside page that this build does not have is not shown.</summary>
    public static void HideUnsetLinks(Game game)
    {
        var links = Deployment.Of(game).Links;
        foreach (var (button, page) in Community)
            if (page(links).Length == 0)
                game.Find(button)?.SetActive(false);
        if (PrivacyPage(game).Length == 0)
            game.Find("Canvas")?.Find("Panel_Settings_Menu")?.FindDeep("Button_Privacy_Settings")?.SetActive(false);
    }

    bool OutsideButton(string name)
    {
        foreach (var (button, page) in Community)
            if (name == button)
            {
                Open(page(Deployment.Of(Game).Links));
                return true;
            }
        switch (name)
        {
            case "Button_Privacy_Settings":
                Open(PrivacyPage(Game));
                return true;
            case "Button_Exit":
                // On a phone the exit button only sends the game away. On a desktop a game that stays
                // running after "exit" is plainly wrong, so the host is told why it is sent away: the
                // desktop stores the settings and closes the window for this button, and only minimises
                // it for the back key. The settings are stored here too, whatever the host does.
                Game.Settings.Flush();
                SendToBackground(Game, SendAway.ExitButton);
                return true;
        }
        return false;
    }

    void Open(string url)
    {
        if (url.Length > 0)
            Game.Host.OpenLink(url);
    }

    bool ChineseButton(string name)
    {
        var panels = canvas?.Find("Chinese_Panels");
        switch (name)
        {
            case "CQ_Button_1":
                Game.Host.Quit();
                return true;
            case "CQ_Button_2":
                var key = panels?.GetComponent<MenuChineseStart>()?.chinese_terms_are_accepted ?? "terms_are_accepted";
                // An answer to the agreement is kept at once, so that a killed game does not ask again.
                Game.Settings.SetInt(key, 1);
                Game.Settings.Flush();
                panels?.Find("Panel_Chinese_Question")?.SetActive(false);
                return true;
            case "CQ_Button_Privacy":
                panels?.Find("Panel_Chinese_Privacy")?.SetActive(true);
                return true;
            case "CQ_Button_Terms":
                panels?.Find("Panel_Chinese_Terms")?.SetActive(true);
                return true;
            case "Button_Close_Chinese_Privacy":
                panels?.Find("Panel_Chinese_Privacy")?.SetActive(false);
                return true;
            case "Button_Close_Chinese_Terms":
                panels?.Find("Panel_Chinese_Terms")?.SetActive(false);
                return true;
            case "Button_Show_Privacy_Chinese":
            case "Button_Show_Terms_Chinese":
                bool privacy = name == "Button_Show_Privacy_Chinese";
                panels?.SetActive(true);
                panels?.Find("Panel_Chinese_Privacy")?.SetActive(privacy);
                panels?.Find("Panel_Chinese_Terms")?.SetActive(!privacy);
                panels?.Find("Panel_Chinese_Question")?.SetActive(false);
                return true;
        }
        return false;
    }
}
