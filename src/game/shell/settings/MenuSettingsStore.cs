/*
 * Loads the menu's settings into public fields that the panels read and change, then writes them
 * back in groups. SetUp fixes the order: missing keys are filled in first, then Read copies the
 * store into the fields, CountMissions finds the number of missions, and BringIntoRange limits
 * what was read. Changing a field stores nothing until the matching Save method is called. Some of
 * those methods also flush, while others leave that to a later call.
 */
namespace Headshunt.Railway;

/// <summary>
/// The menu's view of the stored settings: first-run values, the upgrade rule, the values that the
/// menu panels read and change, and the groups in which they are saved.
/// </summary>
public sealed partial class MenuSettingsStore : Component
{
    public const float CurrentVersion = 0.75f;
    public const string CurrentVersionString = "b";

    /// <summary>Points that an upgrade from an older store brings along.</summary>
    public const int UpgradePoints = 5000;

    /// <summary>
    /// These are the keys in the store, each paired with a field ending in _value that holds the
    /// setting itself. Changing a string here makes existing stores look as if they lacked that
    /// setting.
    /// </summary>
    public string version = "Version",
        version_string = "Version_String",
        antialiasing = "AntiAliasing",
        shadowquality = "ShadowQuality",
        fxvolume = "FXVolume",
        musicvolume = "MusicVolume",
        mission = "Mission",
        mission_complete = "MissionComplete",
        task = "Freeplay_Task",
        level = "Freeplay_Level",
        train = "Freeplay_Train",
        train_color = "Freeplay_Train_Color",
        difficulty = "Difficulty_Train",
        simple_terrain_shader = "Simple_Terrain_Shader",
        realistic_mode = "Realistic_Mode",
        cameraangle = "CameraAngle",
        language = "Language",
        available_points = "Available_Points",
        season = "Season";

    public int antialiasing_value;
    public int shadowquality_value;
    public float fxvolume_value;
    public float musicvolume_value;
    public float cameraangle_value;
    public int mission_value = 1;
    public int mission_complete_value;
    public int mission_number_value;
    public int task_value = 1;
    public int level_value;
    public int train_value;
    public int train_color_value;
    public int difficulty_value = 2;
    public float version_value = CurrentVersion;
    public string version_string_value = CurrentVersionString;
    public int realistic_mode_value;
    public int simple_terrain_shader_value;
    public string language_value = "";
    public int available_points_value;
    public int season_value;

    SettingsStore Store => Game.Settings;

    /// <summary>
    /// Null when there is no "Canvas" or it does not carry this component; the mission and settings
    /// panels rely on it being there.
    /// </summary>
    public static MenuSettingsStore? Of(Game game) => game.Find("Canvas")?.GetComponent<MenuSettingsStore>();

    protected override void SetUp()
    {
        Game.Render.AntiAliasing = 0;
        Game.Host.LogEnabled = false;
        // A store that lacks the realistic mode key gets both switches set to off, whether it is
        // new or was written before.
        if (!Store.HasKey(realistic_mode))
        {
            Store.SetInt(realistic_mode, 0);
            Store.SetInt(simple_terrain_shader, 0);
        }
        // The version key tells a used store from a new one. A used store without a points key
        // receives UpgradePoints, and since that writes the key, the gift comes once. FirstRun
        // writes 0 points, so a new store does not get it on its next start.
        if (Store.HasKey(version))
        {
            if (Store.GetFloat(version) < CurrentVersion)
                Store.SetFloat(version, CurrentVersion);
            if (!Store.HasKey(available_points))
                Store.SetInt(available_points, UpgradePoints);
        }
        else
            FirstRun();
        Read();
        // Has to come before BringIntoRange, which uses the count as the upper limit of the
        // mission.
        CountMissions();
        BringIntoRange();
    }

    /// <summary>
    /// The free-play values are not set here, so SaveFreeplayPrefs stores the field initialisers,
    /// such as task 1 and difficulty 2. SavePrefs writes the version key, which keeps this method
    /// from running on the next start.
    /// </summary>
    void FirstRun()
    {
        mission_complete_value = 0;
        antialiasing_value = 0;
        shadowquality_value = 1;
        fxvolume_value = 1f;
        musicvolume_value = 0.5f;
        cameraangle_value = 0.625f;
        Store.SetInt(mission_complete, 0);
        Store.SetFloat(cameraangle, cameraangle_value);
        Store.SetInt(available_points, 0);
        SavePrefs();
        SaveFreeplayPrefs();
        Store.SetInt(mission, 1);
        Store.Flush();
    }

    void Read()
    {
        antialiasing_value = Store.GetInt(antialiasing);
        shadowquality_value = Store.GetInt(shadowquality);
        fxvolume_value = Store.GetFloat(fxvolume);
        musicvolume_value = Store.GetFloat(musicvolume);
        realistic_mode_value = Store.GetInt(realistic_mode);
        simple_terrain_shader_value = Store.GetInt(simple_terrain_shader);
        mission_complete_value = Store.GetInt(mission_complete);
        mission_value = Store.GetInt(mission);
        // Missions count from 1, so a stored 0 means the first one.
        if (mission_value == 0)
            mission_value = 1;
        task_value = Store.GetInt(task);
        level_value = Store.GetInt(level);
        train_value = Store.GetInt(train);
        train_color_value = Store.GetInt(train_color);
        difficulty_value = Store.GetInt(difficulty);
        available_points_value = Store.GetInt(available_points);
        season_value = Store.GetInt(season);
    }

    /// <summary>
    /// Counts the scenes whose name contains "mission_" in exactly this case. Adding or renaming
    /// such a scene changes how far the mission chooser goes.
    /// </summary>
    void CountMissions()
    {
        mission_number_value = 0;
        foreach (var name in Game.SceneNames)
            if (name.Contains("mission_", StringComparison.Ordinal))
                mission_number_value++;
    }

    /// <summary>
    /// A hand-edited or damaged store may hold numbers that no panel can show; they are brought to
    /// the nearest value that the menu offers, so that a panel never indexes past its lists.
    /// The level, train and task are checked against the catalogue by the free-play panel.
    /// </summary>
    void BringIntoRange()
    {
        // The inner Max keeps the upper limit at 1 or more; with no mission scenes Math.Clamp
        // would get a maximum below its minimum and throw.
        mission_value = Math.Clamp(mission_value, 1, Math.Max(1, mission_number_value));
        // Has no upper limit, so readers should compare it with >=, as the mission chooser does.
        mission_complete_value = Math.Max(0, mission_complete_value);
        difficulty_value = Math.Clamp(difficulty_value, 0, 2);
        season_value = Math.Clamp(season_value, 0, 3);
        task_value = Math.Clamp(task_value, 0, 4);
        level_value = Math.Max(0, level_value);
        train_value = Math.Max(0, train_value);
        train_color_value = Math.Clamp(train_color_value, 0, 5);
        shadowquality_value = Math.Clamp(shadowquality_value, 0, 2);
        antialiasing_value = Math.Max(0, antialiasing_value);
        available_points_value = Math.Max(0, available_points_value);
        // Math.Clamp passes NaN through, hence the test for a finite number first. A stored 1.7
        // becomes 1, while NaN or infinity falls back to the first-run volume.
        fxvolume_value = float.IsFinite(fxvolume_value) ? Math.Clamp(fxvolume_value, 0f, 1f) : 1f;
        musicvolume_value = float.IsFinite(musicvolume_value) ? Math.Clamp(musicvolume_value, 0f, 1f) : 0.5f;
    }

    public void SavePrefs()
    {
        Store.SetInt(antialiasing, antialiasing_value);
        Store.SetInt(shadowquality, shadowquality_value);
        Store.SetFloat(fxvolume, fxvolume_value);
        Store.SetFloat(musicvolume, musicvolume_value);
        Store.SetInt(realistic_mode, realistic_mode_value);
        Store.SetInt(simple_terrain_shader, simple_terrain_shader_value);
        Store.SetFloat(version, CurrentVersion);
        Store.SetString(version_string, CurrentVersionString);
        Store.Flush();
    }

    public void SaveFreeplayPrefs()
    {
        Store.SetInt(task, task_value);
        Store.SetInt(level, level_value);
        Store.SetInt(train, train_value);
        Store.SetInt(train_color, train_color_value);
        Store.SetInt(difficulty, difficulty_value);
        Store.SetInt(season, season_value);
        Store.Flush();
    }

    /// <summary>
    /// Sets the value without a flush, unlike the grouped saves above.
    /// </summary>
    public void SaveAvailablePoints() => Store.SetInt(available_points, available_points_value);

    public void SaveMissionPrefs()
    {
        Store.SetInt(mission, mission_value);
        Store.Flush();
    }

    /// <summary>
    /// Adds one without checking the number of missions; skip_mission makes that check before it
    /// calls this. Neither this nor SaveCheat flushes.
    /// </summary>
    public void SaveSkipMission()
    {
        mission_complete_value++;
        Store.SetInt(mission_complete, mission_complete_value);
    }

    /// <summary>
    /// With 13 completed, the chooser's lock rule opens missions up to 14, or 15 with the shift.
    /// </summary>
    public void SaveCheat()
    {
        mission_complete_value = 13;
        Store.SetInt(mission_complete, mission_complete_value);
    }

    /// <summary>The device's back key sends the game away, as the exit button does.</summary>
    protected override void Frame()
    {
        if (Game.Input.BackPressed)
            Main_menu.SendToBackground(Game, SendAway.BackKey);
    }
}
