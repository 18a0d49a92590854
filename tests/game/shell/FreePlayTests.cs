/*
 * Drives the free-play panel of a headless MenuGame by clicks and checks what may be started, what
 * it costs and what is stored. Most tests begin with Returning, which writes a returning player's
 * settings before the game starts, then click Button_FreePlay and run two frames before reading
 * the panel. The edition passed in decides the rules: prices and adverts in the free and Chinese
 * ones, no points in the default one. Purchases are checked through OnDisk, which reads the
 * settings file anew, and panel state through the FreePlay_Menu component.
 */
using Headshunt.Platform;
using Headshunt.Railway;

namespace Headshunt.Tests.Railway.Shell;

public class FreePlayTests
{
    /// <summary>
    /// With missionComplete left at 0 the mission locks stay closed, so a test that needs other
    /// trains or levels has to raise it. Stored consent keeps the dialog from covering the menu.
    /// </summary>
    static MenuGame Returning(Deployment deployment, int points, int missionComplete = 0) =>
        new MenuGame(
            deployment,
            s =>
            {
                MenuGame.ConsentGiven(s);
                s.SetFloat("Version", 0.75f);
                s.SetInt("Available_Points", points);
                s.SetInt("MissionComplete", missionComplete);
                s.SetInt("Freeplay_Task", 1);
            }
        ).ToMenu();

    /// <summary>
    /// Works only while the panel is open, since Shown throws for an object that is not shown.
    /// </summary>
    static FreePlay_Menu Panel(MenuGame m) => m.Shown("Panel_FreePlay_Menu").GetComponent<FreePlay_Menu>()!;

    [Fact]
    public void Points_buy_a_paid_livery_for_good()
    {
        // The balance equals the price of livery 3 exactly, so the purchase must succeed at the
        // limit and leave 00000.
        var m = Returning(MenuGame.Free, points: 3000);
        m.Click("Button_FreePlay");
        m.Frames(2);
        Assert.Equal("03000", m.TextOf("Text_Points_Value"));
        m.Click("Button_Color_2");
        Assert.True(m.TakesClicks("Button_Start_FreePlay"));
        Assert.False(m.IsShown("Button_Buy_Train"));

        m.Click("Button_Color_3");
        Assert.False(m.TakesClicks("Button_Start_FreePlay"));
        Assert.Equal("Unlock this livery for 3000 points", m.TextOf("Text_Unlock_by_Points"));
        // This click only opens the question; the points are spent when Button_1 confirms it.
        m.Click("Button_Buy_Train");
        Assert.Equal("Unlock this livery with your points?", m.TextOf("Text_Message"));
        m.Click("Button_1");

        Assert.False(m.IsShown("Panel_Dialog"));
        Assert.Equal("00000", m.TextOf("Text_Points_Value"));
        Assert.True(m.TakesClicks("Button_Start_FreePlay"));
        // A purchase reaches the disk at once, so a killed game keeps it.
        var disk = m.OnDisk();
        // The key joins the train's name and the colour number, so livery 3 of trains/tm2 is
        // stored as trains/tm2_3 with the value 1.
        Assert.Equal((1, 0), (disk.GetInt("trains/tm2_3"), disk.GetInt("Available_Points")));
        m.Click("Button_Start_FreePlay");
        Assert.Equal("fp_level_1", m.Game.SceneName);
    }

    [Theory]
    // Colour button, price: the shunter has its paid liveries from button 3.
    [InlineData(3, 3000)]
    [InlineData(4, 6000)]
    public void Too_few_points_offer_an_advert_or_only_an_apology(int colour, int price)
    {
        // One point short, 2999 or 5999, is the highest balance that must still be refused.
        var m = Returning(MenuGame.Free, points: price - 1);
        m.Click("Button_FreePlay");
        m.Frames(2);
        m.Click("Button_Color_" + colour);
        Assert.Equal(price, Panel(m).price);
        m.Click("Button_Buy_Train");
        Assert.Equal("You do not have enough points yet. Play free play to earn more.", m.TextOf("Text_Message"));
        Assert.Equal("Watch an advert", m.TextOf("Button_2"));
        m.Frame();
        Assert.True(m.TakesClicks("Button_2"));
        m.Click("Button_2");
        m.Click("Button_Close_Advert");
        // Closing the advert unlocks the livery with the same stored 1 as a purchase with points,
        // so it is kept in the same way.
        Assert.Equal(1, m.OnDisk().GetInt("trains/tm2_" + colour));
        Assert.True(m.TakesClicks("Button_Start_FreePlay"));
    }

    [Fact]
    public void The_paid_edition_has_every_livery_free_and_shows_no_points()
    {
        var m = Returning(Deployment.Default, points: 0);
        m.Click("Button_FreePlay");
        m.Frames(2);
        // Livery 4 costs 6000 points in the free edition; here it can be started at once with a
        // balance of 0.
        m.Click("Button_Color_4");
        Assert.True(m.TakesClicks("Button_Start_FreePlay"));
        Assert.False(m.IsShown("Button_Buy_Train"));
        Assert.False(m.IsShown("Text_Points_Value"));
    }

    [Fact]
    public void Locked_levels_and_trains_open_with_missions()
    {
        var m = Returning(Deployment.Default, points: 0);
        m.Click("Button_FreePlay");
        m.Frames(2);
        m.Click("Button_Next_Train");
        // The electric locomotive needs three missions.
        Assert.True(m.IsShown("Image_Train_FreePlay_Lock"));
        Assert.True(m.IsShown("Text_Unlock"));
        Assert.False(m.TakesClicks("Button_Start_FreePlay"));
        // Going back to the first, open train leaves the level's own lock as the only reason for
        // the start button to be closed.
        m.Click("Button_Prev_Train");
        m.Click("Button_Next_FreePlay");
        Assert.Equal("Hills and forest", m.TextOf("Text_Name_FreePlay"));
        Assert.True(m.IsShown("Image_Map_FreePlay_Lock"));
        Assert.False(m.TakesClicks("Button_Start_FreePlay"));
    }

    [Fact]
    public void A_task_of_another_kind_changes_the_train_and_one_of_the_same_kind_keeps_it()
    {
        // Thirteen completed missions open the locks, so only the change of task can alter the
        // chosen train.
        var m = Returning(Deployment.Default, points: 0, missionComplete: 13);
        m.Click("Button_FreePlay");
        m.Frames(2);
        var panel = Panel(m);
        m.Click("Button_Next_Train");
        m.Click("Button_Color_2");
        Assert.Equal(("trains/chs2t", 2), (panel.trains.train[panel.train].name, panel.train_color_number_real));
        // The stored task is 1, so this click leads to 0, where the locomotive and its colour must
        // survive. The two clicks on Next then go through 1 to 2, the passenger round, which
        // brings its own train with colour 1.
        m.Click("Button_Prev_Task");
        Assert.Equal(("trains/chs2t", 2), (panel.trains.train[panel.train].name, panel.train_color_number_real));
        m.Click("Button_Next_Task");
        m.Click("Button_Next_Task");
        Assert.StartsWith("Passenger round", m.TextOf("Text_Description_FreePlay"));
        Assert.Equal(("trains/r2", 1), (panel.trains.train[panel.train].name, panel.train_color_number_real));
        // Task 2 is the last one, and trains/r2 has no train before it in the choice, so both
        // buttons disappear.
        Assert.False(m.IsShown("Button_Next_Task"));
        Assert.False(m.IsShown("Button_Prev_Train"));
        // A train with four liveries shows four colour buttons.
        Assert.True(m.IsShown("Button_Color_4"));
        Assert.False(m.IsShown("Button_Color_5"));
    }

    [Fact]
    public void In_the_Chinese_edition_adverts_open_seasons_and_earn_points_five_times_a_day()
    {
        var m = Returning(MenuGame.Chinese, points: 0);
        // The start screens fade first: 3 s, 2 s of fading, 2 s, 2 s of fading.
        m.Seconds(10f);
        m.Click("CQ_Button_Privacy");
        m.Click("Button_Close_Chinese_Privacy");
        // Clicks are touches at a point on the screen, so a panel left on top could take those
        // meant for the menu.
        m.Game.Find("Chinese_Panels")!.SetActive(false);
        m.Click("Button_FreePlay");
        m.Frames(2);
        var panel = Panel(m);
        m.Click("Button_Color_3");
        // The same livery costs 3000 points in the free edition.
        Assert.Equal(1000, panel.price);

        m.Click("Button_Season_Winter");
        // The season stays 0 while the question is open and changes to 2 only once the advert is
        // closed. The key level_0_2 then names level 0 and season 2.
        Assert.Equal(0, panel.season);
        Assert.Equal("观看广告以解锁此地图的这个季节？", m.TextOf("Text_Message"));
        m.Click("Button_1");
        m.Click("Button_Close_Advert");
        Assert.Equal(2, panel.season);
        Assert.Equal(1, m.OnDisk().GetInt("level_0_2"));

        // Each advert earns 1000 points, so five rounds from a balance of 0 give 05000. Button_1
        // dismisses the dialog that follows each advert, or it would still be open in the next
        // round.
        for (int i = 0; i < 5; i++)
        {
            m.Frame();
            Assert.True(m.TakesClicks("Button_Get_Points"));
            m.Click("Button_Get_Points");
            m.Click("Button_Close_Advert");
            m.Click("Button_1");
        }
        Assert.Equal("05000", m.TextOf("Text_Points_Value"));
        m.Frame();
        Assert.False(m.TakesClicks("Button_Get_Points"));
        Assert.Equal(5, m.OnDisk().GetInt("Ads_Date_Count"));
    }

    [Fact]
    public void The_showcase_is_the_chosen_train_without_the_parts_that_drive_it()
    {
        // The real templates are needed here, as MenuGame otherwise starts with an empty set and
        // there would be no train model to copy.
        var m = new MenuGame(templates: Headshunt.Content.GameContent.Create().Templates).ToMenu();
        m.Click("Button_FreePlay");
        m.Frames(2);
        m.Click("Button_Next_Train");
        var showcase = Panel(m).train3d!;
        Assert.Equal("trains/chs2t(Clone)", showcase.Name);
        Assert.Null(showcase.GetComponent<MainTrain>());
        Assert.NotNull(showcase.GetComponent<FreeTrainForMenu>());
        // Changing the train must remove the earlier copy: exactly one clone may remain, not
        // counting objects already marked as removed.
        Assert.Single(m.Game.Objects.All, o => o.Name.EndsWith("(Clone)", StringComparison.Ordinal) && !o.IsRemoved);
        Assert.Empty(m.Errors.ToString());
    }
}
