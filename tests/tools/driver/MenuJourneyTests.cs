/*
 * Plays the game from its first scene through the menu into levels, using data baked once for the
 * test class. MenuJourneyData fills a temporary folder with the baked maps, the target files and
 * the hand-written data, and deletes it at the end. A test begins with FirstRun, which steps the
 * session until the menu is up, then moves on with Click and confirms a loaded level with
 * Playable. Time passes only when the session is stepped, so the helpers count frames and fail
 * when a limit runs out.
 */
using Headshunt.Driver;
using Headshunt.Platform;
using Headshunt.Railway;
using Headshunt.Tests.Content.Missions;
using Headshunt.Tests.Railway.Shell;
using Headshunt.Workshop.Bake;
using Headshunt.Workshop.Levels;
using Headshunt.Workshop.Missions;

namespace Headshunt.Tests.Tools.Driver;

/// <summary>The first level and the menu's stretch baked once, with every target file and the hand-written data.</summary>
public sealed class MenuJourneyData : IDisposable
{
    public MenuJourneyData()
    {
        Folder = Path.Combine(Path.GetTempPath(), "headshunt-journey-" + Guid.NewGuid().ToString("N"));
        // Faults are collected rather than thrown, so a bad bake shows up where a test asserts on
        // them.
        Faults = [.. Baker.Bake(Maps.Level1(), Folder).Faults, .. Baker.Bake(Maps.Menu(), Folder).Faults];
        // Has to follow the bake: the places of level_1 are read back from Folder, while other
        // levels, which are not baked here, take theirs from MissionLevels.
        MissionTargets.Write(
            Folder,
            level => level == "level_1" ? MissionTargets.ReadPlaces(Folder, level) : MissionLevels.Places(level)
        );
        var resources = MenuGame.DataFolder;
        foreach (var file in Directory.EnumerateFiles(resources, "*", SearchOption.AllDirectories))
        {
            // Keeps the layout below the data folder, so a/b.txt lands in Folder/a/b.txt. A file
            // already at that path is replaced.
            var copy = Path.Combine(Folder, Path.GetRelativePath(resources, file));
            Directory.CreateDirectory(Path.GetDirectoryName(copy)!);
            File.Copy(file, copy, overwrite: true);
        }
    }

    public string Folder { get; }
    public IReadOnlyList<string> Faults { get; }

    public void Dispose() => Directory.Delete(Folder, true);
}

/// <summary>
/// The whole game on a first run, from the start scene through the menu into a mission and a free-play level
/// and back, moved only by clicks where the player sees the buttons.
/// </summary>
[Collection("bake")]
public class MenuJourneyTests(MenuJourneyData data) : IClassFixture<MenuJourneyData>
{
    /// <summary>
    /// Counted in frames; limits both the wait for the menu and the wait for a control to take a
    /// click.
    /// </summary>
    const int Patience = 600;

    static void Frames(Session s, int n)
    {
        for (int i = 0; i < n; i++)
            s.Step();
    }

    /// <summary>A click in the middle of the shown control of that name, once the pointer would reach it there.</summary>
    static void Click(Session s, string name)
    {
        for (int waited = 0; waited < Patience; waited++)
        {
            foreach (var o in s.Game.Objects.All)
            {
                if (o.Name != name || !o.ActiveInHierarchy || o.GetComponent<UiRect>() is not { } rect)
                    continue;
                var at = rect.Screen.Center;
                // The topmost hit may be a child, such as a button's label, so the search climbs
                // through the parents. If something unrelated covers the control, the climb never
                // meets it and the next frame tries again.
                for (var hit = Interface.HitTest(s.Game, at)?.Object; hit != null; hit = hit.Parent)
                    if (hit == o)
                    {
                        s.Hands.Tap(at);
                        Frames(s, 3);
                        // Leaving here also ends the walk over the object list, which the tap and
                        // the frames after it may have changed.
                        return;
                    }
            }
            s.Step();
        }
        Assert.Fail($"no shown \"{name}\" took a click in {s.Game.SceneName}");
    }

    static string TextOf(Session s, string name) => s.Game.Find(name)!.GetComponentInChildren<UiText>()!.Text;

    static Session FirstRun(string folder)
    {
        // A new, empty user folder for each call keeps settings from another test out, which is
        // what makes this a first run.
        var s = new Session(folder, seed: 1, userFolder: Directory.CreateTempSubdirectory("headshunt-user-").FullName);
        s.Resize(new(1280, 720));
        s.Load(s.Game.SceneNames.First());
        // The start scene must move on to the menu by itself. The loop ends quietly when patience
        // runs out, and the scene check below reports it.
        for (int i = 0; i < Patience && s.Game.SceneName != start_scene.Menu; i++)
            s.Step();
        Frames(s, 5);
        Assert.Equal(start_scene.Menu, s.Game.SceneName);
        return s;
    }

    /// <summary>
    /// The scene must already have changed during the frames stepped by the click; only its loading
    /// is waited for here. A negative result means that it never finished.
    /// </summary>
    static void Playable(Session s, string scene)
    {
        Assert.Equal(scene, s.Game.SceneName);
        Assert.True(s.WaitForLevel() >= 0, scene + " did not finish loading");
        Frames(s, 30);
    }

    [Fact]
    public void A_first_run_goes_into_mission_1_and_from_its_end_dialog_on_to_mission_2()
    {
        Assert.Empty(data.Faults);
        var s = FirstRun(data.Folder);
        Click(s, "Button_Missions");
        Assert.Equal("Mission 1", TextOf(s, "Text_Name"));
        Click(s, "Button_Start");
        Playable(s, "mission_1");

        // The win itself is played in the player's tests; here the level's own end dialog takes over.
        controls.CTRL.mission_complete_window();
        Frames(s, 2);
        Assert.Equal(LocalDictionary.Get("next_mission"), TextOf(s, "Text_btn2"));
        Click(s, "Button_2");
        Frames(s, 3);

        Assert.Equal(start_scene.Menu, s.Game.SceneName);
        // Coming from a finished mission, the menu skips its front panel and opens with the next
        // mission already chosen.
        Assert.Null(s.Game.Find("Panel_Menu"));
        Assert.Null(s.Game.Find("return_in_menu_link"));
        Assert.Equal("Mission 2", TextOf(s, "Text_Name"));
        Click(s, "Button_Start");
        Playable(s, "mission_2");
        // A separate store on the same file shows what reached the disk: Mission has moved on to
        // 2, while MissionComplete is 1 for the one win.
        var stored = new SettingsStore(s.Host.Settings.File, TextWriter.Null);
        Assert.Equal((2, 1), (stored.GetInt("Mission"), stored.GetInt("MissionComplete")));
        Assert.Empty(s.Game.Errors.Reports);
    }

    [Fact]
    public void A_first_run_goes_into_free_play_and_back_to_the_menu_by_the_console()
    {
        var s = FirstRun(data.Folder);
        Click(s, "Button_FreePlay");
        Click(s, "Button_Medium");
        Click(s, "Button_Start_FreePlay");
        Playable(s, "fp_level_1");
        Assert.Null(s.Game.Find("Freeplay_link"));
        Assert.True(controls.CTRL.freeplay);
        Assert.Equal("fp_level_1_sequence_freight_1", controls.CTRL.Full_level_name);

        // The menu button belongs to the pause.
        Assert.False(s.Game.Find("Image_MENU") is { ActiveInHierarchy: true });
        Click(s, "Image_PAUSE");
        Click(s, "Image_MENU");
        Frames(s, 3);
        Assert.Equal(start_scene.Menu, s.Game.SceneName);
        // Leaving through the pause brings back the front panel, unlike the way on from a won
        // mission.
        Assert.NotNull(s.Game.Find("Panel_Menu"));
        Click(s, "Button_FreePlay");
        // Medium, clicked before the level, is difficulty 1, so the choice has outlived the trip
        // into the level and back.
        Assert.Equal(1, s.Game.Find("Panel_FreePlay_Menu")!.GetComponent<FreePlay_Menu>()!.difficulty);
        Assert.Empty(s.Game.Errors.Reports);
    }
}
