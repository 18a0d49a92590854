/*
 * Each button carries its own instance, so the fields here are per button, while the panels are
 * shared and looked up by name. SetUp connects the click, and onClick passes the object's name to
 * Act, which tries the fixed names first and then the free-play, consent, outside and Chinese
 * handlers until one knows it. A handler answers true for a name it knows, and that answer is what
 * makes the click sound. SetUp also opens the mission chooser directly when a finished mission has
 * left its link object behind.
 */
using System.Globalization;

namespace Headshunt.Railway;

/// <summary>
/// On every menu button: wires the button to the one click handler that the whole menu shares, which
/// acts by the name of the button's object.
/// </summary>
public sealed partial class Main_menu : Component
{
    public UiButton? btn;
    public SceneObject? canvas;
    public SceneObject? returnobj;
    public Rgba difficulty_on_color = new(1f, 238 / 255f, 46 / 255f);
    public Rgba difficulty_off_color = new(121 / 255f, 113 / 255f, 22 / 255f);
    public AudioManagerMenu? audiomanager;
    /// <summary>
    /// Matters only on the instance of "Button_Missions", as cheatcount does on that of
    /// "Button_Cheat".
    /// </summary>
    public bool first_mission_open;
    public int cheatcount;

    const int CheatPresses = 5;
    const int CheatMissionComplete = 13;

    /// <summary>
    /// Looked up at each use and taken to exist; SetUp alone checks for a missing store, when it
    /// writes the version.
    /// </summary>
    MenuSettingsStore Store => MenuSettingsStore.Of(Game)!;

    SceneObject? Panel(string name) => canvas?.Find(name);

    protected override void SetUp()
    {
        Game.Host.ScreenMaySleep = true;
        // Time runs at normal speed in the menu, whatever scale was set before.
        Time.TimeScale = 1f;
        audiomanager = AudioManagerMenu.Of(Game);
        btn = Object.GetComponent<UiButton>();
        btn?.Click.AddListener(onClick);
        canvas = Game.Find("Canvas");
        // Version 1.5 reads "v1.500", followed by the stored suffix; the invariant culture keeps
        // the decimal point in every language.
        if (Game.Find("Text_version")?.GetComponent<UiText>() is { } version && MenuSettingsStore.Of(Game) is { } store)
            version.Text =
                "v"
                + store.version_value.ToString("0.000", CultureInfo.InvariantCulture)
                + store.version_string_value
                + (Advertisment.AD?.Is_Zov ?? Advertisment.IsPaid(Game) ? "_Zov" : "");
        returnobj = Game.Find("return_in_menu_link");
        if (returnobj?.GetComponent<return_in_menu>() is { } back && back.scene_name.Contains("mission"))
            ReturnFromMission(back.scene_name);
    }

    void ReturnFromMission(string sceneName)
    {
        // "mission_4" leaves 4, and the chooser opens on 5. If what remains is no number, the menu
        // opens as usual and the link object stays.
        var number = sceneName.Replace("mission_", "", StringComparison.OrdinalIgnoreCase);
        if (!int.TryParse(number, NumberStyles.Integer, CultureInfo.InvariantCulture, out int n))
            return;
        var missions = Panel("Panel_Mission_Menu");
        missions?.SetActive(true);
        if (missions?.GetComponent<Mission_Menu>() is { } chooser)
            chooser.mission = n + 1;
        Panel("Panel_Menu")?.SetActive(false);
        // The link is used up here, so that a later visit to the menu does not open the chooser
        // again for the same mission.
        Game.Remove(returnobj!);
    }

    /// <summary>
    /// Silent when the scene has no audio manager or its list has no click.
    /// </summary>
    void Click() => audiomanager?.Play_UI_Sound(audiomanager.click);

    void Switch(string show, string hide)
    {
        Panel(show)?.SetActive(true);
        Panel(hide)?.SetActive(false);
    }

    static Mission_Menu? Chooser(Game game) =>
        game.Find("Canvas")?.Find("Panel_Mission_Menu")?.GetComponent<Mission_Menu>();

    static FreePlay_Menu? FreePlay(Game game) =>
        game.Find("Canvas")?.Find("Panel_FreePlay_Menu")?.GetComponent<FreePlay_Menu>();

    /// <summary>
    /// The first three names return before the click at the end, so no click is asked for here when
    /// they are pressed.
    /// </summary>
    public void onClick()
    {
        var name = Object.Name;
        if (name == "Button_Cheat")
        {
            Cheat();
            return;
        }
        if (name == "Button_Buy_Train")
        {
            BuyTrain();
            return;
        }
        if (name == "Button_Back_from_Settings")
        {
            Settings_Menu.Of(Game)?.SaveAndClose();
            return;
        }
        // Every other button of the menu clicks; a name that the menu does not know does nothing.
        if (Act(name))
            Click();
    }

    /// <summary>
    /// True means that the name is known, not that something happened: "Button_Next" without a
    /// chooser still clicks. The name must match exactly, so renaming a button's object disconnects
    /// it.
    /// </summary>
    bool Act(string name)
    {
        var free = FreePlay(Game);
        switch (name)
        {
            case "Button_Missions":
                var chooser = Chooser(Game);
                // The stored mission is read at the first press only; later presses keep the
                // mission on which the player left the chooser.
                if (!first_mission_open && chooser != null)
                {
                    chooser.mission = Store.mission_value;
                    first_mission_open = true;
                }
                Switch("Panel_Mission_Menu", "Panel_Menu");
                return true;
            case "Button_FreePlay":
                // The lock is checked again because things may have changed since the last visit.
                // Before Start there is no catalogue to check, and Start ends with the same check.
                if (free is { started: true })
                    free.check_lock();
                Switch("Panel_FreePlay_Menu", "Panel_Menu");
                return true;
            case "Button_Settings":
                Switch("Panel_Settings_Menu", "Panel_Menu");
                return true;
            case "Button_Back":
                Switch("Panel_Menu", "Panel_Mission_Menu");
                return true;
            case "Button_Back_from_FreePlay":
                Switch("Panel_Menu", "Panel_FreePlay_Menu");
                return true;
            case "Button_Start":
                StartMission();
                return true;
            case "Button_Prev":
                Chooser(Game)?.prev_mission();
                return true;
            case "Button_Next":
                Chooser(Game)?.next_mission();
                return true;
            case "Button_Skip":
                // Without a loaded advert the button clicks and does nothing more.
                if (Advertisment.AD is { } ad && ad.RewardedAdIsLoaded())
                    ad.ShowRewardedAd();
                return true;
            case "Button_Skip_test":
                Chooser(Game)?.skip_mission();
                return true;
            case "Button_Start_FreePlay":
                StartFreePlay();
                return true;
            case "Button_Prev_Language":
                Settings_Menu.Of(Game)?.prev_language();
                return true;
            case "Button_Next_Language":
                Settings_Menu.Of(Game)?.next_language();
                return true;
        }
        // The first handler that knows the name ends the search. Without a free-play panel its
        // buttons are unknown names and fall through to the rest.
        return (free != null && FreePlayButton(name, free))
            || ConsentButton(name)
            || OutsideButton(name)
            || ChineseButton(name);
    }

    bool FreePlayButton(string name, FreePlay_Menu free)
    {
        switch (name)
        {
            case "Button_Prev_FreePlay":
                free.prev_level();
                return true;
            case "Button_Next_FreePlay":
                free.next_level();
                return true;
            case "Button_Prev_Task":
                free.prev_task();
                return true;
            case "Button_Next_Task":
                free.next_task();
                return true;
            case "Button_Prev_Train":
                free.prev_train();
                return true;
            case "Button_Next_Train":
                free.next_train();
                return true;
            case "Button_Get_Points":
                free.get_points_by_ad();
                return true;
        }
        // "Button_Color_3" gives 3, and any other name gives -1, which the range below rejects.
        // The range matches the five colour slots of the panel.
        int colour = NumberAfter(name, "Button_Color_");
        if (colour is >= 1 and <= 5)
        {
            free.set_train_color(colour);
            return true;
        }
        // The index is the season number itself, and -1 means that this is no season button.
        int season = Array.IndexOf(FreePlay_Menu.SeasonButtons, name);
        if (season >= 0)
        {
            free.set_season(season);
            return true;
        }
        int difficulty = Array.IndexOf(FreePlay_Menu.DifficultyButtons, name);
        if (difficulty >= 0)
        {
            // This button's own colours are replaced by the panel's, so that a press tints the
            // same way as the panel did at its start.
            difficulty_on_color = free.difficulty_on_color;
            difficulty_off_color = free.difficulty_off_color;
            set_difficulty_color(difficulty);
            // The tinting above changes colours only; the choice that free play starts with is set
            // here.
            free.difficulty = difficulty;
            return true;
        }
        return false;
    }

    /// <summary>
    /// NumberStyles.None admits digits alone, so a sign, a space or an empty rest after the prefix
    /// gives -1.
    /// </summary>
    static int NumberAfter(string name, string prefix) =>
        name.StartsWith(prefix, StringComparison.Ordinal)
        && int.TryParse(name.AsSpan(prefix.Length), NumberStyles.None, CultureInfo.InvariantCulture, out int n)
            ? n
            : -1;

    /// <summary>
    /// Goes over all the difficulty buttons, because the one chosen before must be dimmed as well
    /// as the new one lit.
    /// </summary>
    public void set_difficulty_color(int difficulty)
    {
        for (int i = 0; i < FreePlay_Menu.DifficultyButtons.Length; i++)
            if (Game.Find(FreePlay_Menu.DifficultyButtons[i])?.GetComponentInChildren<UiText>() is { } t)
                t.Color = i == difficulty ? difficulty_on_color : difficulty_off_color;
    }

    /// <summary>Fills every localised text and picture with English, hidden ones included, without storing it.</summary>
    public void SetLanguage()
    {
        // The table is switched first, since Relocalize reads each text from it.
        LocalDictionary.CurrentLanguage = LocalDictionary.Fallback;
        LocalizeMain.Of(Game)?.Relocalize(includeHidden: true);
    }

    void Cheat()
    {
        if (cheatcount >= CheatPresses)
            return;
        cheatcount++;
        // Reached once, at the fifth press; the test above ignores every press after it. The count
        // is never set back, so the presses need not be quick.
        if (cheatcount == CheatPresses)
        {
            // Both places are written: the value in the store for this run, and the setting under
            // its key for later ones.
            Store.mission_complete_value = CheatMissionComplete;
            Game.Settings.SetInt(Store.mission_complete, CheatMissionComplete);
        }
    }

    void BuyTrain()
    {
        if (FreePlay(Game) is not { } free)
            return;
        // Points equal to the price are enough: 500 points for a price of 500 open the unlock
        // window. Nothing is paid here; either way a window opens.
        if (Store.available_points_value < free.price)
            free.not_enough_points_window();
        else
            free.unlock_train_by_buy_window();
    }
}
