/*
 * Steps through the missions, shows the current one and decides whether it may be started. Start
 * copies the completed count and the number of missions from MenuSettingsStore, so that store must
 * have done its SetUp first. The step and skip methods then change the panel's own number, redraw
 * it with ShowMission and finish with check_lock. The store gets the chosen number from Start and
 * from skip_mission, while plain stepping leaves it alone.
 */
namespace Headshunt.Railway;

/// <summary>
/// The mission chooser: one mission at a time with its map, name and description. Missions open one
/// after another; a run without adverts may start one mission further ahead.
/// </summary>
public sealed partial class Mission_Menu : Component
{
    public int mission = 1;
    public int mission_number;
    public int mission_complete;
    public int shift_for_mission_with_no_add;
    public UiImage? mission_image;
    public UiText? mission_name;
    public UiText? mission_description;
    public UiButton? skip_button;
    public SceneObject? dialog_panel;
    public UiButton? dialog_btn;
    public UiText? dialog_text;
    public UiText? dialog_btn_text;
    public bool play_not_pressed;
    bool _started;

    MenuSettingsStore Store => MenuSettingsStore.Of(Game)!;

    protected override void Start()
    {
        play_not_pressed = true;
        dialog_panel = Game.Find("Canvas")?.Find("Panel_Dialog_Single_Button");
        dialog_btn = dialog_panel?.FindDeep("Button_1")?.GetComponent<UiButton>();
        dialog_text = dialog_panel?.FindDeep("Text_Message")?.GetComponent<UiText>();
        dialog_btn_text = dialog_panel?.FindDeep("Text_btn1")?.GetComponent<UiText>();
        mission_image = Object.FindDeep("Image_Map")?.GetComponent<UiImage>();
        mission_description = Object.FindDeep("Text_Description")?.GetComponent<UiText>();
        mission_name = Object.FindDeep("Text_Name")?.GetComponent<UiText>();
        mission_complete = Store.mission_complete_value;
        mission_number = Store.mission_number_value;
        // The upper limit comes first and the lower one last, so with no mission scenes at all the
        // number still ends at 1.
        if (mission > mission_number)
            mission = mission_number;
        mission = Math.Max(1, mission);
        skip_button = Object.FindDeep("Button_Skip")?.GetComponent<UiButton>();
        // Without an advert object the game counts as free of adverts, which hides the skip button
        // and opens one more mission.
        bool noAdverts = Advertisment.AD?.noadv ?? true;
        if (skip_button != null)
        {
            if (mission_complete >= mission_number || noAdverts)
                skip_button.Object.SetActive(false);
            else
                skip_button.Interactable = Advertisment.AD?.RewardedAdIsLoaded() ?? false;
        }
        Store.mission_value = mission;
        Store.SaveMissionPrefs();
        // The "or" belongs to the pattern, so the null check covers both languages. The spacing is
        // multiplied, so running this twice would widen it twice.
        if (LocalDictionary.CurrentLanguage is "Japanese" or "Korean" && mission_description != null)
            mission_description.LineSpacing *= 1.05f;
        ShowMission();
        Show("Button_Next", mission != mission_number);
        Show("Button_Prev", mission != 1);
        // Must be set before check_lock, which reads it through IsLocked.
        if (noAdverts)
            shift_for_mission_with_no_add = 1;
        check_lock();
        _started = true;
    }

    protected override void Activated()
    {
        // Before Start has run the text fields are still unset; Start shows the mission itself.
        if (!_started)
            return;
        LocalizeMain.Of(Game)?.SetCurrentLanguage(LocalDictionary.CurrentLanguage);
        ShowTexts();
    }

    protected override void Frame()
    {
        // Checked every frame because an advert may finish loading at any time. A mission already
        // completed cannot be skipped, and once play_not_pressed is false the button is left as it
        // is.
        if (skip_button is { Object.ActiveSelf: true } && play_not_pressed)
            skip_button.Interactable = (Advertisment.AD?.RewardedAdIsLoaded() ?? false) && mission_complete < mission;
    }

    void Show(string child, bool on) => Object.FindDeep(child)?.SetActive(on);

    void ShowTexts()
    {
        if (mission_description != null)
            mission_description.Text = LocalDictionary.Get("mission_" + Num.S(mission));
        if (mission_name != null)
            mission_name.Text = LocalDictionary.Get("mission") + " " + Num.S(mission);
    }

    void ShowMission()
    {
        if (mission_image != null)
        {
            var sprite = "textures/mission_" + Num.S(mission) + "_menu_map";
            mission_image.Show(Game.Resources, sprite);
        }
        ShowTexts();
    }

    /// <summary>
    /// With 3 missions completed and no shift, mission 4 is open and 5 is locked; a shift of 1
    /// opens 5 as well.
    /// </summary>
    public bool IsLocked => mission > mission_complete + shift_for_mission_with_no_add + 1;

    public void check_lock()
    {
        Show("Image_Map_Lock", IsLocked);
        if (Object.FindDeep("Button_Start")?.GetComponent<UiButton>() is { } start)
            start.Interactable = !IsLocked;
    }

    /// <summary>
    /// The arrows change just at the edges: with 5 missions, going from 4 to 5 hides Next, and
    /// going from 1 to 2 brings Prev back. A step at the last mission leaves the number unchanged.
    /// </summary>
    public void next_mission()
    {
        if (mission < mission_number)
            mission++;
        if (mission == mission_number)
            Show("Button_Next", false);
        if (mission == 2)
            Show("Button_Prev", true);
        ShowMission();
        check_lock();
    }

    public void prev_mission()
    {
        if (mission > 1)
            mission--;
        if (mission == 1)
            Show("Button_Prev", false);
        if (mission == mission_number - 1)
            Show("Button_Next", true);
        ShowMission();
        check_lock();
    }

    /// <summary>The reward of a watched advert: the skip runs in the main loop, after the advert's own handling.</summary>
    public void skip_mission_invoke() => Call(skip_mission, 0f);

    /// <summary>
    /// Counts one more mission as completed and moves the chooser to the one after it. With 10
    /// missions and 3 completed, the count becomes 4 and mission 5 is shown.
    /// </summary>
    public void skip_mission()
    {
        if (mission_complete < mission_number)
        {
            // This raises the count in the store without flushing it; SaveMissionPrefs at the end
            // does the flush.
            Store.SaveSkipMission();
            mission_complete = Store.mission_complete_value;
        }
        if (mission_complete >= mission_number)
            skip_button?.Object.SetActive(false);
        // The message names the mission just skipped, so it has to follow the update of
        // mission_complete.
        mission_complete_window();
        // When the last mission has been skipped there is no next one, so the number stays at
        // mission_number.
        mission = Math.Min(mission_number, mission_complete + 1);
        Show("Button_Next", mission_complete + 1 < mission_number);
        Show("Button_Prev", true);
        ShowMission();
        check_lock();
        Store.mission_value = mission;
        Store.SaveMissionPrefs();
    }

    public void mission_complete_window() =>
        dialog_window_Single_Button(
            LocalDictionary.Get("skip_mission") + " " + Num.S(mission_complete),
            LocalDictionary.Get("okay"),
            dialog_okay_pressed
        );

    public void dialog_window_Single_Button(string text, string button_text, Action btn_event) =>
        MenuDialog.Single(dialog_panel, dialog_text, dialog_btn_text, dialog_btn, text, button_text, btn_event);

    public void dialog_okay_pressed() => dialog_panel?.SetActive(false);

    /// <summary>
    /// Stops Frame from changing the skip button any further; Start sets the flag again.
    /// </summary>
    public void set_play_not_pressed() => play_not_pressed = false;
}
