/*
 * Follows the player's ways through the menu: from the start scene to the mission chooser or free
 * play, into a level, and back. Each test builds a MenuGame with the deployment and stored
 * settings it needs, brings it to the menu, clicks, and then checks the scene, the captions and
 * the settings on disk. Choices reach the next scene through link objects, Freeplay_link on the
 * way out and return_in_menu on the way back, so those tests read or fill the link itself. Several
 * tests end by requiring that Errors is empty, because a failing component is reported there and
 * does not stop the test by itself.
 */
using Headshunt.Platform;
using Headshunt.Railway;

namespace Headshunt.Tests.Railway.Shell;

public class MenuFlowTests
{
    [Fact]
    public void The_start_scene_hands_over_to_the_menu_in_its_twentieth_frame()
    {
        var m = new MenuGame();
        m.Game.LoadSceneNow("start");
        // Nineteen frames must not be enough and the twentieth must be. MenuGame.ToMenu counts on
        // the same twenty frames, so a changed hand-over time has to be changed there too.
        m.Frames(19);
        Assert.Equal("start", m.Game.SceneName);
        m.Frame();
        Assert.Equal("main_menu", m.Game.SceneName);
        Assert.Empty(m.Errors.ToString());
    }

    [Fact]
    public void A_first_run_goes_from_the_menu_through_the_mission_chooser_into_mission_1()
    {
        var m = new MenuGame().ToMenu();
        Assert.Equal("Missions", m.TextOf("Button_Missions"));
        Assert.Equal("v0.750b_Zov", m.TextOf("Text_version"));

        m.Click("Button_Missions");
        Assert.False(m.IsShown("Panel_Menu"));
        // The captions of the chooser are read only after it has had two frames to run.
        m.Frames(2);
        Assert.Equal("Mission 1", m.TextOf("Text_Name"));
        Assert.StartsWith("Your first passenger run", m.TextOf("Text_Description"));
        Assert.False(m.IsShown("Button_Prev"));
        // Without adverts one mission further ahead is open: 1 and 2, not 3.
        m.Click("Button_Next");
        Assert.True(m.TakesClicks("Button_Start"));
        m.Click("Button_Next");
        Assert.Equal("Mission 3", m.TextOf("Text_Name"));
        Assert.False(m.TakesClicks("Button_Start"));
        Assert.True(m.IsShown("Image_Map_Lock"));
        // Two steps back lead from the locked mission 3 to mission 1, which must be open again.
        m.Click("Button_Prev");
        m.Click("Button_Prev");

        m.Click("Button_Start");
        Assert.Equal("mission_1", m.Game.SceneName);
        // Read from the file and not from memory: starting a mission stores its number at once.
        Assert.Equal(1, m.OnDisk().GetInt("Mission"));
        Assert.Empty(m.Errors.ToString());
    }

    [Fact]
    public void Next_mission_from_mission_3_opens_the_chooser_on_mission_4()
    {
        var m = new MenuGame(stored: s =>
        {
            s.SetFloat("Version", 0.75f);
            s.SetInt("MissionComplete", 3);
        }).ToMenu();
        m.Click("Button_Missions");
        // No chosen mission is stored, so the chooser opens on mission 1 and two steps reach
        // mission 3.
        m.Click("Button_Next");
        m.Click("Button_Next");
        m.Click("Button_Start");
        Assert.Equal("mission_3", m.Game.SceneName);

        // What the play controller's "next mission" does on its way out.
        var link = m.Game.Find("return_in_menu_link")!;
        // The name must be set and the link kept before the load, since the menu reads it on
        // arrival and objects of the old scene do not survive otherwise. From mission_3 the menu
        // derives mission 4.
        link.GetComponent<return_in_menu>()!.scene_name = m.Game.SceneName;
        m.Game.KeepAcrossLoad(link);
        m.Game.LoadScene("main_menu");
        m.Frames(3);

        Assert.False(m.IsShown("Panel_Menu"));
        Assert.Equal("Mission 4", m.TextOf("Text_Name"));
        // The link is used up by the menu, so it cannot send a later visit to the chooser again.
        Assert.Null(m.Game.Find("return_in_menu_link"));
        Assert.True(m.TakesClicks("Button_Start"));
        Assert.Empty(m.Errors.ToString());
    }

    [Fact]
    public void With_adverts_the_next_mission_is_open_and_a_skip_moves_the_chooser_on()
    {
        var m = new MenuGame(
            MenuGame.Free,
            s =>
            {
                // Stored consent makes adverts available from the first frame; without them the
                // skip button could not be tested. Mission 7 is chosen on purpose beyond the open
                // ones.
                MenuGame.ConsentGiven(s);
                s.SetFloat("Version", 0.75f);
                s.SetInt("MissionComplete", 3);
                s.SetInt("Mission", 7);
            }
        ).ToMenu();
        m.Click("Button_Missions");
        m.Frames(2);
        var chooser = m.Shown("Panel_Mission_Menu").GetComponent<Mission_Menu>()!;
        // With adverts only the mission after the last completed one is open: 1 to 4, not 5.
        Assert.Equal(
            [true, true, true, true, false, false],
            Enumerable
                .Range(1, 6)
                .Select(n =>
                {
                    // Setting the field and calling check_lock tests the lock for each number
                    // without clicking through the chooser. The loop leaves mission at 6, so it is
                    // set back to 7 afterwards.
                    chooser.mission = n;
                    chooser.check_lock();
                    return m.TakesClicks("Button_Start");
                })
        );
        chooser.mission = 7;
        chooser.check_lock();
        // A completed mission is not skipped, however many adverts are there.
        Assert.True(Advertisment.AD!.RewardedAdIsLoaded());
        // With 3 missions completed, mission 2 cannot be skipped and mission 7 can. The skip
        // button follows the field within one frame, with no call to check_lock.
        chooser.mission = 2;
        m.Frame();
        Assert.False(m.TakesClicks("Button_Skip"));
        chooser.mission = 7;
        m.Frame();
        Assert.True(m.TakesClicks("Button_Skip"));

        m.Click("Button_Skip");
        m.Click("Button_Close_Advert");
        // A skip adds one to the completed missions, 3 to 4, even though mission 7 was on show.
        // The chooser then goes to the newly opened mission 5, not to 8.
        Assert.Equal(4, m.Game.Settings.GetInt("MissionComplete"));
        Assert.Equal("Missions completed or skipped: 4", m.TextOf("Text_Message"));
        Assert.Equal("Mission 5", m.TextOf("Text_Name"));
        Assert.True(m.IsShown("Button_Next") && m.IsShown("Button_Prev"));
        Assert.True(m.TakesClicks("Button_Start"));
        Assert.Equal(5, m.OnDisk().GetInt("Mission"));
        Assert.Empty(m.Errors.ToString());
    }

    [Fact]
    public void Free_play_hands_the_choice_over_to_the_free_play_scene()
    {
        var m = new MenuGame().ToMenu();
        m.Click("Button_FreePlay");
        m.Frames(2);
        // The first run offers the level's second task, the freight run, with a locomotive.
        Assert.Equal("River country", m.TextOf("Text_Name_FreePlay"));
        Assert.StartsWith("Freight run", m.TextOf("Text_Description_FreePlay"));
        // The three choices differ from the first-run values, so the numbers below can only come
        // from these clicks: hard is 2, winter is 2, the second livery is 2.
        m.Click("Button_Hard");
        m.Click("Button_Season_Winter");
        m.Click("Button_Color_2");

        m.Click("Button_Start_FreePlay");

        Assert.Equal("fp_level_1", m.Game.SceneName);
        var link = m.Game.Find("Freeplay_link")!.GetComponent<Freeplay_link>()!;
        // The link carries the task and the train by name, while the settings below store them as
        // numbers, here task 1 and train 5.
        Assert.Equal(
            ("sequence_freight", "trains/tm2", 2, 1, 2, 2),
            (link.task, link.train, link.train_color_version, link.train_power_type, link.difficulty, link.season)
        );
        var disk = m.OnDisk();
        // Freeplay_Level counts from 0, so the stored 0 belongs to the scene fp_level_1.
        Assert.Equal(
            (1, 0, 5, 2, 2, 2),
            (
                disk.GetInt("Freeplay_Task"),
                disk.GetInt("Freeplay_Level"),
                disk.GetInt("Freeplay_Train"),
                disk.GetInt("Freeplay_Train_Color"),
                disk.GetInt("Difficulty_Train"),
                disk.GetInt("Season")
            )
        );
        Assert.Empty(m.Errors.ToString());
    }

    [Fact]
    public void The_paid_edition_offers_no_advert_no_question_and_no_empty_link()
    {
        var m = new MenuGame().ToMenu();
        var ad = Advertisment.AD!;
        Assert.True(ad.noadv);
        Assert.False(ad.RewardedAdIsLoaded());
        // The calls are made directly, past the hidden buttons, to show that the advert component
        // itself sends no request in this edition.
        ad.ShowBanner();
        ad.ShowInterstitial();
        ad.ShowRewardedAd();
        Assert.Empty(m.Adverts.Requests);
        Assert.False(m.IsShown("Panel_Dialog_GDPR"));
        // The default deployment sets neither links nor test aids, so these buttons have nothing
        // to lead to.
        foreach (var b in (string[])["Button_Ad", "Button_Soc_Telegram", "Button_Soc_Vk", "Button_Cheat"])
            Assert.False(m.IsShown(b), b + " is shown");
        m.Click("Button_Settings");
        Assert.False(m.IsShown("Button_Privacy_Settings"));
        Assert.False(m.IsShown("Button_Privacy_Protection_Settings"));
    }

    [Fact]
    public void A_set_link_shows_its_button_and_opens_its_page()
    {
        var links = new Links(Telegram: "https://example.org/community");
        // Only one of the two links is set, which shows that each button depends on its own link.
        var m = new MenuGame(new Deployment { Links = links }).ToMenu();
        Assert.False(m.IsShown("Button_Soc_Vk"));
        m.Click("Button_Soc_Telegram");
        Assert.Equal(["https://example.org/community"], m.Host.Opened);
    }

    [Fact]
    public void The_exit_button_ends_the_game_and_the_back_key_sends_it_away()
    {
        var m = new MenuGame().ToMenu();
        // The key is held for one frame and released before the next, so it counts as a single
        // press.
        m.Game.Input.KeyDown(Key.Escape);
        m.Frame();
        m.Game.Input.KeyUp(Key.Escape);
        m.Frame();
        Assert.Equal(1, m.Host.BackgroundRequests);
        Assert.False(m.Host.QuitRequested);
        m.Click("Button_Exit");
        // The count runs on from the back key: the exit button asks once more to go to the
        // background, and only it asks to quit.
        Assert.Equal(2, m.Host.BackgroundRequests);
        Assert.True(m.Host.QuitRequested);
    }

    [Fact]
    public void The_test_aids_appear_only_when_the_deployment_asks_for_them()
    {
        var m = new MenuGame(new Deployment { TestAids = new TestAids(true, true) }).ToMenu();
        // Four clicks must change nothing, which guards against opening the missions by accident;
        // after six in all, every one of the 13 missions counts as completed.
        for (int i = 0; i < 4; i++)
            m.Click("Button_Cheat");
        Assert.Equal(0, m.Game.Settings.GetInt("MissionComplete"));
        m.Click("Button_Cheat");
        m.Click("Button_Cheat");
        Assert.Equal(13, m.Game.Settings.GetInt("MissionComplete"));
        m.Click("Button_Missions");
        m.Click("Button_Skip_test");
        // The test skip starts from 13 completed missions and the number stays there, as there is
        // no fourteenth.
        Assert.Equal("Missions completed or skipped: 13", m.TextOf("Text_Message"));
    }
}
