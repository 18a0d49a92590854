/*
 * Ends a play once, shows the matching dialog, and stores results on the ways out. Winning and
 * failing both pass through TryEndPlay, which stops the clock and lets only the first caller
 * continue until quick_restart clears play_ended. A win schedules its saves for a little later, so
 * the exits call SettleWhatIsOwed before they load another scene.
 */
namespace Headshunt.Railway;

/// <summary>The end dialogs, the restart and menu buttons, and leaving the level.</summary>
public sealed partial class controls
{
    /// <summary>The first end of a play is its only end: checks that run on behind a dialog change nothing.</summary>
    public bool play_ended;

    /// <summary>
    /// Returns true to the first caller only. With timeMult at 0, AdvanceClockAndScore adds no time
    /// and no driving points, though pending points still move into the score.
    /// </summary>
    bool TryEndPlay()
    {
        if (play_ended)
            return false;
        play_ended = true;
        timeMult = 0f;
        train.engine_force_mult = 0f;
        return true;
    }

    public void mission_complete_window()
    {
        if (!TryEndPlay())
            return;
        // "mission_12" becomes "12". The stored value only rises: winning mission 2 with 5 stored
        // leaves 5.
        var number = Game.SceneName.Replace("mission_", "", StringComparison.OrdinalIgnoreCase);
        if (Num.TryI(number, out int n) && Game.Settings.GetInt(mission_complete) < n)
            Game.Settings.SetInt(mission_complete, n);
        InvokeSaveUserPrefs();
        InvokeSavePointsPref();
        Game.Find("Image_MISSION_PROGRESS")?.GetComponent<MissionProgress>()?.Complete();
        dialog_window(
            Dictionary("mission_done"),
            Dictionary("restart"),
            Dictionary("next_mission"),
            quick_restart,
            dialog_next_mission_pressed,
            false,
            false
        );
        if (n > 3)
            Advertisment.AD?.ShowInterstitial();
    }

    public void mission_fail_window() => FailWith("mission_fail");

    public void mission_fail_by_accidend_window() => FailWith("mission_fail_accident");

    void FailWith(string key)
    {
        if (!TryEndPlay())
            return;
        // A failure saves the best score at once and, unlike a win, schedules no banking of
        // points.
        SaveUserPrefs();
        dialog_window(
            Dictionary(key),
            Dictionary("restart"),
            Dictionary("exit_to_menu"),
            quick_restart,
            dialog_exit_to_menu_pressed,
            false,
            false
        );
    }

    public void dialog_next_mission_pressed()
    {
        SettleWhatIsOwed();
        // The link object carries this level's name into the menu scene. If it or its component is
        // missing, the menu is loaded without it.
        var link = Game.Find("return_in_menu_link") ?? return_in_menu_link;
        var hand = link?.GetComponent<return_in_menu>();
        if (link != null && hand != null)
        {
            hand.scene_name = Game.SceneName;
            Game.KeepAcrossLoad(link);
        }
        Game.LoadScene("main_menu");
    }

    public void dialog_exit_to_menu_pressed()
    {
        SettleWhatIsOwed();
        Game.LoadScene("main_menu");
    }

    public void Menu()
    {
        // Has to run before the scene changes, while the delayed saves are still pending. If it
        // banks the points, play_banked makes the SavePointsPref below do nothing.
        SettleWhatIsOwed();
        if (freeplay)
        {
            // The back key used to leave without the best score; it is stored like every other way out.
            SaveUserPrefs();
            SavePointsPref();
        }
        audiomanager?.Play_UI_Sound_Unpaused(AudioManager.AM?.menu_click ?? -1);
        Game.LoadScene("main_menu");
    }

    /// <summary>Closing the window settles the play as the menu button would.</summary>
    void OnQuitting()
    {
        SettleWhatIsOwed();
        SaveUserPrefs();
        if (freeplay)
            SavePointsPref();
    }

    /// <summary>
    /// The button's handler, distinct from the static Restart(Component). Open panels are closed
    /// first; a collided train then restarts without the question.
    /// </summary>
    public void Restart()
    {
        if (Panel_Messages != null && Panel_Messages.ActiveSelf)
            messages();
        if (Panel_Minimap != null && Panel_Minimap.ActiveSelf)
            minimap(false, false);
        if (pause)
            Pause();
        else
        {
            PlayUi(AudioManager.AM?.menu_click ?? -1);
            SaveUserPrefs();
        }
        if (train.train_collided)
            quick_restart();
        else
            restart_window();
    }

    public void restart_window()
    {
        train.engine_force_mult = 0f;
        dialog_window(
            Dictionary("restart_question"),
            Dictionary("okay"),
            Dictionary("cancel"),
            quick_restart,
            close_dialog_window,
            false,
            false
        );
    }

    public void restart_after_ads()
    {
        // Acts only in a mission whose train has collided; in other cases the play is left as it
        // is.
        if (Full_level_name.Contains("mission") && train.train_collided)
            Call(quick_restart, 0.01f);
    }
}
