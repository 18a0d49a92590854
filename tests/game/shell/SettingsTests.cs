/*
 * Follows the menu's settings from the stored values, through the menu's own store and panels, and
 * back to disk. Each test prepares a store in the MenuGame callback, which runs before the menu
 * opens, and then reads one of three views: OnDisk for what was saved, Game.Settings for the live
 * store, or MenuSettingsStore for the numbers the menu works with. Together they cover the first
 * run, the upgrade of an older store, range limits, the settings panel and the choice of language.
 */
using Headshunt.Platform;
using Headshunt.Railway;

namespace Headshunt.Tests.Railway.Shell;

public class SettingsTests
{
    static MenuSettingsStore Store(MenuGame m) => MenuSettingsStore.Of(m.Game)!;

    [Fact]
    public void A_fresh_install_stores_the_first_run_values()
    {
        // Nothing is stored beforehand, and the values are read from disk, so opening the menu
        // must by itself both set and save them.
        var m = new MenuGame().ToMenu();
        var disk = m.OnDisk();
        Assert.Equal(0.75f, disk.GetFloat("Version"));
        Assert.Equal("b", disk.GetString("Version_String"));
        Assert.Equal(
            (0, 1, 0, 2, 1, 0, 1, 0, 0),
            (
                disk.GetInt("Available_Points"),
                disk.GetInt("Mission"),
                disk.GetInt("MissionComplete"),
                disk.GetInt("Difficulty_Train"),
                disk.GetInt("Freeplay_Task"),
                disk.GetInt("AntiAliasing"),
                disk.GetInt("ShadowQuality"),
                disk.GetInt("Realistic_Mode"),
                disk.GetInt("Simple_Terrain_Shader")
            )
        );
        Assert.Equal(
            (1f, 0.5f, 0.625f),
            (disk.GetFloat("FXVolume"), disk.GetFloat("MusicVolume"), disk.GetFloat("CameraAngle"))
        );
        // The first run leaves these two keys unset. For the language, a missing key is what lets
        // the device and the edition decide.
        Assert.False(disk.HasKey("Language"));
        Assert.False(disk.HasKey("EEA"));
        Assert.Equal(13, Store(m).mission_number_value);
    }

    [Theory]
    [InlineData(false, 5000)]
    [InlineData(true, 120)]
    public void An_older_store_is_upgraded_and_brings_points_along(bool hasPoints, int points)
    {
        // Version 0.5 is lower than the 0.75 the menu writes, which makes this an older store.
        // Points already stored are kept at 120; without the key the upgrade grants 5000, unlike a
        // fresh install, which starts at 0.
        var m = new MenuGame(stored: s =>
        {
            s.SetFloat("Version", 0.5f);
            s.SetInt("Simple_Terrain_Shader", 1);
            if (hasPoints)
                s.SetInt("Available_Points", 120);
        }).ToMenu();
        var store = m.Game.Settings;
        Assert.Equal(0.75f, store.GetFloat("Version"));
        Assert.Equal(points, store.GetInt("Available_Points"));
        // A store without "Realistic_Mode" gets both switches off.
        Assert.Equal((0, 0), (store.GetInt("Realistic_Mode"), store.GetInt("Simple_Terrain_Shader")));
    }

    [Theory]
    // key, stored, what the menu works with
    [InlineData("Mission", 0, 1)]
    [InlineData("Mission", 99, 13)]
    [InlineData("Mission", -4, 1)]
    [InlineData("Difficulty_Train", 7, 2)]
    [InlineData("Season", -3, 0)]
    [InlineData("Season", 4, 3)]
    [InlineData("Freeplay_Task", 9, 4)]
    [InlineData("Freeplay_Level", -1, 0)]
    public void Stored_numbers_out_of_range_are_brought_into_range(string key, int stored, int used)
    {
        // Storing the current version keeps the upgrade out of the way, so that only the range
        // rule is tested. A number is moved to the nearest end: mission 99 becomes 13 and mission
        // -4 becomes 1.
        var m = new MenuGame(stored: s =>
        {
            s.SetFloat("Version", 0.75f);
            s.SetInt(key, stored);
        }).ToMenu();
        var store = Store(m);
        // Picks the property that belongs to the key. The last arm stands for "Freeplay_Level" but
        // takes any other key too, so a new data row needs its own arm or it is compared with the
        // level.
        int value = key switch
        {
            "Mission" => store.mission_value,
            "Difficulty_Train" => store.difficulty_value,
            "Season" => store.season_value,
            "Freeplay_Task" => store.task_value,
            _ => store.level_value,
        };
        Assert.Equal(used, value);
    }

    [Fact]
    public void The_free_play_panel_keeps_a_stored_level_train_and_task_within_its_catalogue()
    {
        // The limits depend on each other. Level 9 becomes the last level, 2, and only then is it
        // known that task 4 has to become 1. The train follows from the task, while colour 5 is in
        // range and stays.
        var m = new MenuGame(stored: s =>
        {
            s.SetFloat("Version", 0.75f);
            s.SetInt("Freeplay_Level", 9);
            s.SetInt("Freeplay_Train", 42);
            s.SetInt("Freeplay_Task", 4);
            s.SetInt("Freeplay_Train_Color", 5);
        }).ToMenu();
        m.Click("Button_FreePlay");
        m.Frames(2);
        var panel = m.Shown("Panel_FreePlay_Menu").GetComponent<FreePlay_Menu>()!;
        // The last level has two tasks; its second is a freight run, for a locomotive.
        Assert.Equal((2, 1), (panel.level, panel.task));
        Assert.Equal("trains/ve10", panel.trains.train[panel.train].name);
        Assert.Equal(5, panel.train_color_number_real);
        Assert.Empty(m.Errors.ToString());
    }

    [Fact]
    public void The_settings_panel_saves_its_controls_and_switches_the_language()
    {
        var m = new MenuGame().ToMenu();
        m.Click("Button_Settings");
        Assert.Equal("English", m.TextOf("Text_Language"));
        Assert.False(m.IsShown("Button_Prev_Language"));
        // With whole numbers off the slider can hold 1.9. The saved value is 1, so the fraction is
        // cut off and not rounded to 2.
        m.Shown("Slider_Antialiasing").GetComponent<UiSlider>()!.WholeNumbers = false;
        m.Shown("Slider_Antialiasing").GetComponent<UiSlider>()!.Value = 1.9f;
        m.Shown("Slider_FXVolume").GetComponent<UiSlider>()!.Value = 0.25f;
        m.ClickAt(m.Shown("Toggle_Realistic_Mode").Find("Background")!);

        // The languages stand in the order English, Russian, Chinese, and the button that would
        // lead past either end is hidden. The choice is stored on the click itself, before the
        // panel is left.
        m.Click("Button_Next_Language");
        Assert.Equal("Русский", m.TextOf("Text_Language"));
        Assert.Equal("Настройки", m.TextOf("Title_Settings"));
        Assert.True(m.IsShown("Button_Prev_Language"));
        Assert.Equal("Russian", m.Game.Settings.GetString("Language"));
        m.Click("Button_Next_Language");
        Assert.False(m.IsShown("Button_Next_Language"));
        // One step back from Chinese leaves Russian selected, which is why the main menu must show
        // its Russian text below.
        m.Click("Button_Prev_Language");
        Assert.True(m.IsShown("Button_Next_Language"));

        // The values are compared on disk only after the panel has been left through its own
        // button.
        m.Click("Button_Back_from_Settings");
        Assert.True(m.IsShown("Panel_Menu"));
        Assert.Equal("Миссии", m.TextOf("Button_Missions"));
        var disk = m.OnDisk();
        Assert.Equal(
            (1, 0.25f, 1),
            (disk.GetInt("AntiAliasing"), disk.GetFloat("FXVolume"), disk.GetInt("Realistic_Mode"))
        );
        Assert.Equal(0.25f, AudioManagerMenu.Of(m.Game)!.UI_Sound!.Volume);
    }

    [Theory]
    // stored language, device language, edition, the language of the table
    [InlineData(null, "Ukrainian", Edition.Free, "Russian")]
    [InlineData(null, "Belarusian", Edition.Paid, "Russian")]
    [InlineData(null, "English", Edition.Chinese, "Chinese")]
    [InlineData("", "Russian", Edition.Paid, "Russian")]
    [InlineData("Chinese", "Russian", Edition.Paid, "Chinese")]
    [InlineData(null, "Unknown", Edition.Paid, "English")]
    public void The_menu_chooses_the_language(string? stored, string device, Edition edition, string current)
    {
        // A null leaves the key unset. A stored "Chinese" wins over a Russian device. With no
        // stored language the Chinese edition wins over an English device, Ukrainian and
        // Belarusian devices get Russian, and an unknown one gets English.
        var m = new MenuGame(
            new Deployment { Edition = edition },
            s =>
            {
                MenuGame.ConsentGiven(s);
                if (stored != null)
                    s.SetString("Language", stored);
            },
            device
        ).ToMenu();
        Assert.Equal(current, LocalDictionary.CurrentLanguage);
        Assert.Empty(m.Errors.ToString());
    }
}
