/*
 * Copies the stored settings into the panel's controls in SetUp and copies them back in
 * SaveAndClose, so moving a slider or toggle does not reach the store through this class before
 * the panel is closed. The language stepper works differently: each step goes through Switch and
 * is handed to LocalizeMain at once. SetUp reads the fields of MenuSettingsStore, which must
 * already be loaded.
 */
using System.Text.Json;

namespace Headshunt.Railway;

/// <summary>The settings panel: quality, volumes, realistic mode, terrain shader and the language stepper.</summary>
public sealed partial class Settings_Menu : Component
{
    /// <summary>
    /// The language property is the key compared with CurrentLanguage and passed to LocalizeMain;
    /// language_name is the text that the player sees.
    /// </summary>
    public sealed class Language
    {
        public string language { get; set; } = "";
        public string language_name { get; set; } = "";
    }

    public sealed class Languages
    {
        public Language[] language { get; set; } = [];
    }

    public Languages languages = new();
    public int cur_language;

    public static Settings_Menu? Of(Game game) => game.Find("Panel_Settings_Menu")?.GetComponent<Settings_Menu>();

    /// <summary>The language list of the resources; an absent list is an error.</summary>
    public static Languages ReadLanguages(Game game)
    {
        var text =
            game.Resources.Text("Languages")
            ?? throw new InvalidDataException("the language list \"Languages\" is missing");
        // A text that reads as null gives an empty list, which the stepper can handle.
        return JsonRecords.Read<Languages>(text, "Languages") ?? new Languages();
    }

    /// <summary>
    /// Gives null when the child or its slider is missing, and callers then skip that setting. The
    /// true includes hidden children in the search.
    /// </summary>
    UiSlider? Slider(string name) => Object.FindDeep(name)?.GetComponentInChildren<UiSlider>(true);

    UiToggle? Toggle(string name) => Object.FindDeep(name)?.GetComponentInChildren<UiToggle>(true);

    protected override void SetUp()
    {
        languages = ReadLanguages(Game);
        var store = MenuSettingsStore.Of(Game)!;
        // The controls are filled without notifying, so that loading a value does not count as a
        // change by the player.
        Slider("Slider_Antialiasing")?.SetValueWithoutNotify(store.antialiasing_value);
        Slider("Slider_ShadowQuality")?.SetValueWithoutNotify(store.shadowquality_value);
        Slider("Slider_FXVolume")?.SetValueWithoutNotify(store.fxvolume_value);
        Slider("Slider_MusicVolume")?.SetValueWithoutNotify(store.musicvolume_value);
        Toggle("Toggle_Realistic_Mode")?.SetIsOnWithoutNotify(store.realistic_mode_value != 0);
        Toggle("Toggle_TerrainShader")?.SetIsOnWithoutNotify(store.simple_terrain_shader_value != 0);
        var list = languages.language;
        int found = Array.FindIndex(list, l => l.language == LocalDictionary.CurrentLanguage);
        // The current language is not in the list, or the list is empty: the name and arrows stay
        // as the scene has them, and stepping starts from index 0.
        if (found < 0)
            return;
        cur_language = found;
        ShowLanguage();
        Show("Button_Prev_Language", found != 0, onlyHide: true);
        Show("Button_Next_Language", found != list.Length - 1, onlyHide: true);
    }

    /// <summary>
    /// With onlyHide set, a call can switch a child off but not on, so SetUp leaves an arrow alone
    /// when it has no reason to hide it.
    /// </summary>
    void Show(string child, bool on, bool onlyHide = false)
    {
        if (onlyHide && on)
            return;
        Object.FindDeep(child)?.SetActive(on);
    }

    void ShowLanguage()
    {
        if (Object.FindDeep("Text_Language")?.GetComponent<UiText>() is { } t)
            t.Text = languages.language[cur_language].language_name;
    }

    /// <summary>
    /// With 3 languages, going from index 2 to 1 brings Next back and going from 1 to 0 hides Prev;
    /// with 2 languages one step does both.
    /// </summary>
    public void prev_language()
    {
        int n = languages.language.Length;
        if (cur_language > 0)
            cur_language--;
        if (cur_language == 0)
            Show("Button_Prev_Language", false);
        if (cur_language == n - 2)
            Show("Button_Next_Language", true);
        Switch();
    }

    public void next_language()
    {
        int n = languages.language.Length;
        if (cur_language < n - 1)
            cur_language++;
        if (cur_language == n - 1)
            Show("Button_Next_Language", false);
        if (cur_language == 1)
            Show("Button_Prev_Language", true);
        Switch();
    }

    void Switch()
    {
        // With an empty list cur_language is still 0, and indexing by it would throw.
        if (languages.language.Length == 0)
            return;
        ShowLanguage();
        LocalizeMain.Of(Game)?.SetCurrentLanguage(languages.language[cur_language].language);
    }

    /// <summary>The back button: the controls reach the store, and the menu's click follows the new effects volume.</summary>
    public void SaveAndClose()
    {
        var store = MenuSettingsStore.Of(Game)!;
        // A missing control leaves its stored value unchanged. The casts to int drop any fraction,
        // so 1.9 is saved as 1.
        if (Slider("Slider_Antialiasing") is { } aa)
            store.antialiasing_value = (int)aa.Value;
        if (Slider("Slider_ShadowQuality") is { } sq)
            store.shadowquality_value = (int)sq.Value;
        if (Slider("Slider_FXVolume") is { } fx)
            store.fxvolume_value = fx.Value;
        if (Slider("Slider_MusicVolume") is { } mv)
            store.musicvolume_value = mv.Value;
        if (Toggle("Toggle_Realistic_Mode") is { } rm)
            store.realistic_mode_value = rm.IsOn ? 1 : 0;
        if (Toggle("Toggle_TerrainShader") is { } ts)
            store.simple_terrain_shader_value = ts.IsOn ? 1 : 0;
        store.SavePrefs();
        var audio = AudioManagerMenu.Of(Game);
        // The volume is set before the click is played, so the player hears the new level. Without
        // an audio manager, audio.click is not evaluated either.
        audio?.setFXVolume(store.fxvolume_value);
        audio?.Play_UI_Sound(audio.click);
        Object.SetActive(false);
        Game.Find("Canvas")?.Find("Panel_Menu")?.SetActive(true);
    }
}
