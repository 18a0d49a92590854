/*
 * Both ways out of the menu follow one course: block the buttons, write the choice to the settings
 * store, then load the scene. A mission is passed on by its scene name alone, while free play also
 * fills a Freeplay_link object that outlives the scene change.
 */
namespace Headshunt.Railway;

public sealed partial class Main_menu
{
    static void StopClicks(Game game, string button)
    {
        if (game.Find(button)?.GetComponent<UiButton>() is { } b)
            b.Interactable = false;
    }

    void StartMission()
    {
        if (Chooser(Game) is not { } chooser)
            return;
        var scene = "Mission_" + Num.S(chooser.mission);
        chooser.play_not_pressed = false;
        // One press loads one scene.
        StopClicks(Game, "Button_Start");
        StopClicks(Game, "Button_Back");
        StopClicks(Game, "Button_Skip");
        // Stored before the load, so that the chooser can open on this mission next time.
        Store.mission_value = chooser.mission;
        Store.SaveMissionPrefs();
        Game.LoadScene(scene);
    }

    void StartFreePlay()
    {
        if (FreePlay(Game) is not { } free)
            return;
        StopClicks(Game, "Button_Start_FreePlay");
        StopClicks(Game, "Button_Back_from_FreePlay");
        var linkObject = Game.Find("Freeplay_link");
        if (linkObject?.GetComponent<Freeplay_link>() is { } link)
        {
            // Without this the object would go with the menu scene, and the choice with it.
            Game.KeepAcrossLoad(linkObject);
            var chosen = free.trains.train[free.train];
            link.task = free.taskkey;
            link.train = chosen.name;
            link.train_color_version = free.train_color_number;
            link.train_power_type = chosen.powertype;
            link.difficulty = free.difficulty;
            link.season = free.season;
        }
        var store = Store;
        store.task_value = free.task;
        store.level_value = free.level;
        store.train_value = free.train;
        // The store gets the button number, not the mapped version given to the link: ReadChoice
        // maps it again, and a mapped number would be mapped twice.
        store.train_color_value = free.train_color_number_real;
        store.difficulty_value = free.difficulty;
        store.season_value = free.season;
        store.SaveFreeplayPrefs();
        Game.LoadScene(free.levels.level[free.level].levelname);
    }
}
