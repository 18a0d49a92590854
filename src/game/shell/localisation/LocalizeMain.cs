namespace Headshunt.Railway;

/// <summary>Chooses the interface language when the menu starts, and switches it from the settings panel.</summary>
public sealed partial class LocalizeMain : Component
{
    /// <summary>The stored setting that holds the chosen language.</summary>
    public string language = "Language";

    /// <summary>The language chosen in this menu.</summary>
    public string set_language = "";

    readonly List<LocalizeText> _texts = [];
    readonly List<LocalizeImage> _images = [];

    protected override void SetUp()
    {
        var store = Game.Settings;
        if (store.HasKey(language))
            set_language = store.GetString(language);
        if (set_language.Length == 0 && Game.Find("Adv")?.GetComponent<Advertisment>() is { Is_Chinese: true })
            set_language = "Chinese";
        if (set_language.Length == 0)
        {
            set_language = Game.Host.SystemLanguage;
            if (set_language is "Ukrainian" or "Belarusian")
                set_language = "Russian";
        }
        LocalDictionary.CurrentLanguage = set_language;
    }

    public void SetCurrentLanguage(string lang)
    {
        if (lang != LocalDictionary.CurrentLanguage)
        {
            LocalDictionary.CurrentLanguage = lang;
            set_language = lang;
            Game.Settings.SetString(language, lang);
        }
        Relocalize(includeHidden: false);
    }

    /// <summary>Stores a language without switching the table.</summary>
    public void SaveLanguage(string lang)
    {
        set_language = lang;
        Game.Settings.SetString(language, lang);
    }

    public string GetLanguage() => set_language;

    /// <summary>Fills every localised text and picture of the scene again from the current language.</summary>
    public void Relocalize(bool includeHidden)
    {
        _texts.Clear();
        _images.Clear();
        foreach (var root in Game.Objects.RootObjects)
        {
            if (!includeHidden && !root.ActiveInHierarchy)
                continue;
            root.GetComponentsInChildren(_texts, includeHidden);
            root.GetComponentsInChildren(_images, includeHidden);
        }
        foreach (var t in _texts)
            t.UpdateLocale();
        foreach (var i in _images)
            i.UpdateLocale();
    }

    /// <summary>The menu's one LocalizeMain, on "Canvas".</summary>
    public static LocalizeMain? Of(Game game) => game.Find("Canvas")?.GetComponent<LocalizeMain>();
}
