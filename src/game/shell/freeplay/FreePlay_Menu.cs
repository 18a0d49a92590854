/*
 * Start builds the panel once: it finds the widgets, reads the catalogue, brings the stored choice
 * into range, then fills the texts, pictures and arrows from it. Each step leans on fields set by
 * the steps before, so their order matters. The choice itself lives in the public fields, which
 * Main_menu reads and changes when a button is pressed and writes to the settings store when free
 * play starts. Activated runs again whenever the panel is shown and redoes what depends on the
 * language, but only after Start has run.
 */
namespace Headshunt.Railway;

/// <summary>
/// The free-play setup: a level with its task, a train of the kind that the task asks for with its
/// colour, a season and a difficulty, chosen from the catalogue, with the player's points.
/// </summary>
public sealed partial class FreePlay_Menu : Component
{
    /// <summary>
    /// The position in this list is the season number: Main_menu turns a pressed button into its
    /// index, so "Button_Season_Winter" gives 2. That number is stored, so a new order would change
    /// what saved choices mean.
    /// </summary>
    public static readonly string[] SeasonButtons =
    [
        "Button_Season_Summer",
        "Button_Season_Autumn",
        "Button_Season_Winter",
        "Button_Season_Spring",
    ];

    public static readonly string[] DifficultyButtons = ["Button_Easy", "Button_Medium", "Button_Hard"];

    public int level;
    public int task;
    public string taskkey = "";
    public int tasktypekey;
    public int tasktype;
    public int train;
    /// <summary>
    /// The first and last train that the arrows may reach, both inclusive: Start hides the previous
    /// arrow at the first and the next arrow at the last.
    /// </summary>
    public int train_type_start = 10000;
    public int train_type_end = -10000;
    /// <summary>
    /// The number of the colour button, counted from 1, which is what the store keeps.
    /// train_color_number is the version that ColourVersion makes of it, which is what the level
    /// receives.
    /// </summary>
    public int train_color_number_real = 1;
    public int train_color_number = 1;
    public int difficulty;
    public int season;
    public int level_number;
    public int train_number;
    public int mission_complete;
    public Levels levels = new();
    public Trains trains = new();

    public UiText? level_name;
    public UiText? level_description;
    public UiImage? level_image;
    public UiImage? train_image;
    /// <summary>
    /// Slot k holds "Button_Color_" with k + 1, so the button number is one more than the index.
    /// </summary>
    public UiButton?[] color_buttons = new UiButton?[5];
    public SceneObject? color_select;
    public SceneObject? text_color;

    /// <summary>The colour of the button being tinted.</summary>
    public Rgba train_color_button_temp = Rgba.White;
    public UiImage?[] season_buttons = new UiImage?[4];
    public string season_active_image = "textures/season_button";
    public string season_not_active_image = "textures/season_button_not_activated";
    public UiText? text_available_points;
    public UiText? text_points;
    public Vector3 points_pos;
    public Rgba difficulty_on_color = new(1f, 238 / 255f, 46 / 255f);
    public Rgba difficulty_off_color = new(121 / 255f, 113 / 255f, 22 / 255f);
    public Rgba white = Rgba.White;
    public SceneObject? train3d;
    public Camera? TrainCamera;
    /// <summary>
    /// Set as Start begins. Until then the catalogue is unread, so Activated and Main_menu test
    /// this before they use the level or the train.
    /// </summary>
    public bool started;
    public bool Is_Zov;

    MenuSettingsStore Store => MenuSettingsStore.Of(Game)!;

    /// <summary>
    /// The advert component decides if there is one; without it the deployment does.
    /// </summary>
    bool IsChinese => Advertisment.AD?.Is_Chinese ?? Deployment.Of(Game).IsChinese;

    SceneObject? Child(string name) => Object.FindDeep(name);

    /// <summary>
    /// A child that is absent is passed over, so a layout without some button still works.
    /// </summary>
    void Show(string child, bool on) => Child(child)?.SetActive(on);

    protected override void Start()
    {
        started = true;
        // The train that the backdrop shows gives way to the player's choice.
        train3d ??= Game.Singleton<MenuBackdrop>()?.showcase;
        Is_Zov = Advertisment.AD?.Is_Zov ?? Advertisment.IsPaid(Game);
        for (int k = 0; k < color_buttons.Length; k++)
            color_buttons[k] = Child("Button_Color_" + Num.S(k + 1))?.GetComponent<UiButton>();
        color_select = Child("Image_Button_Color_Select");
        text_color = Child("Text_Color");
        buy_train_button = Child("Button_Buy_Train")?.GetComponent<UiButton>();
        for (int s = 0; s < SeasonButtons.Length; s++)
            season_buttons[s] = Child(SeasonButtons[s])?.GetComponent<UiImage>();
        // The season is taken from the store here, apart from the rest of the choice in
        // ReadChoice, and shown by set_season further down.
        season = Store.season_value;
        SetUpPoints();
        FindDialogs();
        (levels, trains) = ReadCatalogue(Game);
        // The counts must be known before ReadChoice, which limits the stored level and train by
        // them.
        level_number = levels.level.Length;
        train_number = trains.train.Length;
        ReadChoice();
        TrainCamera = Game.Find("Train Camera Parent")?.Find("Train Camera")?.GetComponent<Camera>();
        set_difficulty_color(difficulty);
        // The arrows vanish at the ends of the list: with 3 levels, level 2 has no next and level
        // 0 no previous.
        Show("Button_Next_FreePlay", level != level_number - 1);
        Show("Button_Prev_FreePlay", level != 0);
        level_name = Child("Text_Name_FreePlay")?.GetComponent<UiText>();
        level_description = Child("Text_Description_FreePlay")?.GetComponent<UiText>();
        level_image = Child("Image_Map_FreePlay")?.GetComponent<UiImage>();
        train_image = Child("Image_Train_FreePlay")?.GetComponent<UiImage>();
        // ReadChoice only keeps the task from being negative. The upper limit depends on the
        // level: a stored task 4 on a level with 3 tasks becomes 2.
        if (task > CurrentLevel.tasknum - 1)
            task = CurrentLevel.tasknum - 1;
        // This multiplies the present spacing, so it belongs in Start, which runs once; in
        // ShowTexts it would grow at every call.
        if (LocalDictionary.CurrentLanguage is "Japanese" or "Korean" && level_description != null)
            level_description.LineSpacing *= 1.05f;
        // This also sets tasktype from the task, so the task must be in range by now, and the text
        // and image fields must be found.
        ShowLevel();
        Show("Button_Next_Task", task != CurrentLevel.tasknum - 1);
        Show("Button_Prev_Task", task != 0);
        set_train_type_end_start();
        set_train_type_to_task_type();
        Show("Button_Next_Train", train != train_type_end);
        Show("Button_Prev_Train", train != train_type_start);
        set_season(season);
        set_train_model();
        set_train_params();
        check_lock();
    }

    /// <summary>
    /// The stored choice. A level or train beyond the catalogue (an older catalogue, a hand-edited
    /// store) would leave the panel unable to show anything: it is brought to the nearest one.
    /// </summary>
    void ReadChoice()
    {
        // The train is settled before the colour, because CurrentTrain supplies the limits and the
        // order of the colours.
        var store = Store;
        task = Math.Max(0, store.task_value);
        // The inner Max keeps the upper bound at 0 for an empty catalogue; Math.Clamp throws when
        // the upper bound is below the lower.
        level = Math.Clamp(store.level_value, 0, Math.Max(0, level_number - 1));
        train = Math.Clamp(store.train_value, 0, Math.Max(0, train_number - 1));
        train_color_number_real = store.train_color_value;
        // Only 2 up to the number of colours is kept, anything else becomes button 1: with 3
        // colours a stored 5 gives 1.
        if (train_color_number_real < 2 || train_color_number_real > CurrentTrain.color.Length)
            train_color_number_real = 1;
        train_color_number = ColourVersion(train_color_number_real);
        difficulty = Math.Clamp(store.difficulty_value, 0, 2);
        mission_complete = store.mission_complete_value;
    }

    /// <summary>
    /// Maps a button, counted from 1, to the train's colour version. With the order 3, 1, 2, button
    /// 1 gives 3; button 4 lies beyond the list and gives 4 itself. A button below 1 would index
    /// before the start of the array.
    /// </summary>
    int ColourVersion(int button) =>
        button - 1 < CurrentTrain.color_order.Length ? CurrentTrain.color_order[button - 1] : button;

    protected override void Activated()
    {
        if (started)
        {
            // The language may have been switched while the panel was hidden, and a switch fills
            // only visible elements. Passing the current language reloads nothing; it just fills
            // the elements now visible.
            LocalizeMain.Of(Game)?.SetCurrentLanguage(LocalDictionary.CurrentLanguage);
            ShowTexts();
            // This text is kept in a field, so it has to be fetched again before the price is
            // shown.
            locked_need_to_buy_text = LocalDictionary.Get("to_unlock_by_points");
            ShowPrice();
        }
        // Placed last, because the width of the label depends on its text.
        PlacePoints();
    }

    protected override void Frame() => KeepAdvertButtons();

    /// <summary>
    /// These two texts take their keys from the chosen level and task, so they are set here. A key
    /// that the dictionary lacks throws and ends the caller's work.
    /// </summary>
    void ShowTexts()
    {
        if (level_name != null)
            level_name.Text = LocalDictionary.Get(CurrentLevel.localizekey);
        if (level_description != null)
            level_description.Text = LocalDictionary.Get(GetTaskByNum());
    }

    void ShowLevel()
    {
        ShowTexts();
        tasktype = GetTaskTypeByNum();
        if (level_image != null)
        {
            var map = "Freeplay/" + CurrentLevel.map;
            level_image.Show(Game.Resources, map);
        }
    }

    void SetUpPoints()
    {
        text_unlock_by_points = Child("Text_Unlock_by_Points")?.GetComponent<UiText>();
        locked_need_to_buy_text = LocalDictionary.Get("to_unlock_by_points");
        var label = Child("Text_Points");
        text_available_points = label?.GetComponent<UiText>();
        // Fills the label at once instead of waiting for its own Start, since PlacePoints below
        // measures its width.
        label?.GetComponent<LocalizeText>()?.UpdateLocale();
        text_points = Child("Text_Points_Value")?.GetComponent<UiText>();
        ShowPoints();
        if (IsChinese)
        {
            // Only the X changes; PlacePoints further down reads it, so the value moves along with
            // the label.
            if (label?.GetComponent<UiRect>() is { } rect)
                rect.AnchoredPosition = new Vector2(-10, rect.AnchoredPosition.Y);
            CountAdvertsOfToday();
        }
        else
            Show("Button_Get_Points", false);
        PlacePoints();
        // Here the points are hidden altogether. Start sets Is_Zov before it calls this method.
        if (Is_Zov)
        {
            label?.SetActive(false);
            text_points?.Object.SetActive(false);
        }
    }

    void ShowPoints()
    {
        // At least five digits: 42 reads "00042", while 123456 is shown whole.
        if (text_points != null)
            text_points.Text = Store.available_points_value.ToString(
                "D5",
                System.Globalization.CultureInfo.InvariantCulture
            );
    }

    /// <summary>The points follow their label, however long the label is in this language.</summary>
    void PlacePoints()
    {
        if (text_available_points?.Object.GetComponent<UiRect>() is not { } label)
            return;
        points_pos = new Vector3(label.AnchoredPosition, 0f);
        // The value starts 10 units after the label's text: a label at X = -10 that is 120 wide
        // puts it at 120.
        if (text_points?.Object.GetComponent<UiRect>() is { } value)
            value.AnchoredPosition = new Vector2(
                label.AnchoredPosition.X + text_available_points.PreferredSize.X + 10f,
                label.AnchoredPosition.Y
            );
    }

    /// <summary>
    /// Lights the button at index d and dims the others; a number outside the list dims them all.
    /// </summary>
    public void set_difficulty_color(int d)
    {
        for (int i = 0; i < DifficultyButtons.Length; i++)
            if (Child(DifficultyButtons[i])?.GetComponentInChildren<UiText>(true) is { } t)
                t.Color = i == d ? difficulty_on_color : difficulty_off_color;
    }
}
