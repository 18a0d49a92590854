using Headshunt.Platform;
using Headshunt.Railway;

namespace Headshunt.Tests.Railway.Shell;

public class AdvertTests
{
    /// <summary>
    /// Sets the text directly, so it can also leave the field empty, which the buttons alone do
    /// not.
    /// </summary>
    static void TypeAge(MenuGame m, string age) => m.Any("InputField_Age").GetComponent<UiInputField>()!.Text = age;

    static string Age(MenuGame m) => m.Any("InputField_Age").GetComponent<UiInputField>()!.Text;

    [Fact]
    public void An_adult_outside_the_EEA_is_asked_the_age_once_and_gets_personalised_adverts()
    {
        var m = new MenuGame(MenuGame.Free).ToMenu();
        Assert.True(m.IsShown("Panel_Dialog_GDPR"));
        Assert.Empty(m.Adverts.Requests);

        // The buttons stay between 1 and 99: adding at 99 and taking away at 1 change nothing. An
        // empty field counts as 0, so adding gives 1.
        m.Click("Button_Age_Substact");
        Assert.Equal("99", Age(m));
        m.Click("Button_Age_Add");
        Assert.Equal("99", Age(m));
        TypeAge(m, "");
        m.Click("Button_Age_Add");
        Assert.Equal("1", Age(m));
        m.Click("Button_Age_Substact");
        Assert.Equal("1", Age(m));
        TypeAge(m, "30");
        m.Click("Button_1_Age");

        Assert.False(m.IsShown("Panel_Dialog_GDPR"));
        var disk = m.OnDisk();
        // EEA 0 is outside, and NPA 0 allows personalised adverts.
        Assert.Equal((0, 30, 0), (disk.GetInt("EEA"), disk.GetInt("Age"), disk.GetInt("NPA")));
        m.Frames(2);
        // One request for each kind of advert. The text ends right after the space because nothing
        // extra is sent along.
        Assert.Equal(["primary Banner ", "primary Interstitial ", "primary Rewarded "], m.Adverts.Requests);

        // The next run asks nothing and starts its adverts at once.
        var next = new MenuGame(MenuGame.Free, userFolder: m.Host.UserFolder).ToMenu();
        // This game was given the first one's user folder, so it finds the stored answers.
        Assert.False(next.IsShown("Panel_Dialog_GDPR"));
        Assert.Equal(3, next.Adverts.Requests.Count);
    }

    [Theory]
    // In the EEA an adult is asked about personalised adverts; a child is not, and the tag covers the requests.
    [InlineData("30", true, 1, false, " npa")]
    [InlineData("10", false, 1, true, "")]
    public void Inside_the_EEA_the_answer_decides_the_requests(
        string age,
        bool asked,
        int npa,
        bool underAge,
        string extra
    )
    {
        var m = new MenuGame(MenuGame.Free).ToMenu();
        // Set by hand in place of a region answer, and before the click, because confirming the
        // age is what decides whether the consent panel opens.
        Advertisment.AD!.europe_value = 1;
        TypeAge(m, age);
        m.Click("Button_1_Age");
        Assert.Equal(asked, m.IsShown("Panel_GDPR"));
        // The second button declines personalised adverts. A child ends with the same NPA of 1
        // without being asked, and gets the under-age tag instead of the extra.
        if (asked)
            m.Click("Button_2_GDPR");
        m.Frames(2);
        Assert.Equal(npa, m.OnDisk().GetInt("NPA"));
        Assert.Equal(underAge, Advertisment.AD.under_age_tag);
        Assert.All(m.Adverts.Requests, r => Assert.EndsWith(extra, r));
        // Needed beside the check above, which would pass on an empty list.
        Assert.Equal(3, m.Adverts.Requests.Count);
    }

    [Fact]
    public void Once_consent_is_given_a_primary_network_that_fails_first_hands_over_to_the_fallback_whose_reward_skips_a_mission()
    {
        var m = new MenuGame(MenuGame.Free);
        // Set before the menu starts, so that the very first load fails.
        m.Adverts.PrimaryFails = true;
        m.ToMenu();
        var ad = Advertisment.AD!;
        // A first run: nothing is asked of either network before the consent dialog is answered.
        Assert.Empty(m.Adverts.Requests);
        // Takes the age to 99, an adult outside the EEA, so the next click ends the dialog.
        m.Click("Button_Age_Substact");
        m.Click("Button_1_Age");
        m.Frames(2);
        Assert.True(ad.Fallback);
        // The change of network comes first; the fallback then needs a little time to load its
        // adverts.
        m.Seconds(0.5f);
        Assert.Contains("fallback Rewarded ", m.Adverts.Requests);
        Assert.True(ad.RewardedAdIsLoaded());

        m.Click("Button_Missions");
        m.Frames(2);
        Assert.True(m.TakesClicks("Button_Skip"));
        m.Click("Button_Skip");
        Assert.True(m.IsShown("Advert_Rewarded"));
        m.Click("Button_Close_Advert");

        // Closing the rewarded advert grants the reward: mission 1 counts as complete and the menu
        // moves on to mission 2.
        Assert.Equal(1, m.Game.Settings.GetInt("MissionComplete"));
        Assert.Equal("Missions completed or skipped: 1", m.TextOf("Text_Message"));
        Assert.Equal("Mission 2", m.TextOf("Text_Name"));
        // The dismissed advert is asked for again at once.
        Assert.Equal(2, m.Adverts.Requests.FindAll(r => r == "fallback Rewarded ").Count);
    }

    [Fact]
    public void The_banner_is_put_away_when_the_window_comes_back_to_the_front()
    {
        var m = new MenuGame(MenuGame.Free, MenuGame.ConsentGiven).ToMenu();
        var ad = Advertisment.AD!;
        ad.ShowBanner();
        m.Frame();
        Assert.True(ad.bv!.IsShowing);
        // Losing the focus leaves the banner up; getting it back is what hides it.
        m.Game.Input.FocusLost();
        m.Frames(2);
        Assert.True(ad.bv.IsShowing);
        m.Game.Input.FocusGained();
        m.Frame();
        Assert.False(ad.bv.IsShowing);
    }

    [Fact]
    public void A_primary_network_that_has_shown_an_advert_keeps_its_place_after_a_failure()
    {
        var m = new MenuGame(MenuGame.Free, MenuGame.ConsentGiven).ToMenu();
        var ad = Advertisment.AD!;
        ad.ShowInterstitial();
        // Cleared by showing, not by closing. Once it is false a failed load no longer hands over
        // to the fallback.
        Assert.False(ad.ads_not_yet_displayed);
        m.Frame();
        Assert.True(m.IsShown("Advert_Interstitial"), m.HitAt("Button_Close_Advert"));
        m.Click("Button_Close_Advert");
        Assert.False(m.IsShown("Advert_Interstitial"));
        // Switched on after the first advert was shown, so the reloads fail but the first load did
        // not.
        m.Adverts.PrimaryFails = true;
        // Reloaded a period after the close, failed, and reloaded a period after the failure.
        m.Seconds(2 * ad.interstitialPeriod + 2f);
        Assert.False(ad.Fallback);
        Assert.Equal(3, m.Adverts.Requests.FindAll(r => r.StartsWith("primary Interstitial")).Count);
    }

    [Fact]
    public void The_dialog_opened_again_from_the_settings_stores_the_new_answer_and_initialises_nothing_again()
    {
        var m = new MenuGame(MenuGame.Free, MenuGame.ConsentGiven).ToMenu();
        Assert.Equal(3, m.Adverts.Requests.Count);
        m.Click("Button_Settings");
        m.Click("Button_Privacy_Protection_Settings");
        Assert.True(m.IsShown("Panel_Age"));
        // The dialog opens with the stored age, not with the one a first run starts from.
        Assert.Equal("30", Age(m));
        TypeAge(m, "10");
        m.Click("Button_1_Age");

        Assert.False(m.IsShown("Panel_Dialog_GDPR"));
        Assert.True(m.IsShown("Panel_Settings_Menu"));
        var disk = m.OnDisk();
        // An age of 10 sets NPA to 1 with no consent panel in between.
        Assert.Equal((10, 1), (disk.GetInt("Age"), disk.GetInt("NPA")));
        m.Frames(2);
        // Still the three from the start: the new answer is stored but asks for no adverts.
        Assert.Equal(3, m.Adverts.Requests.Count);
        // The under-age tag keeps the value of the start; the next run starts from the new answer.
        Assert.False(Advertisment.AD!.under_age_tag);
    }

    [Fact]
    public void The_fallback_network_retries_a_failed_load_ever_later_up_to_a_minute()
    {
        var m = new MenuGame(MenuGame.Free, MenuGame.ConsentGiven);
        // Both networks have to fail: the primary to bring the fallback in, the fallback to make
        // it retry.
        m.Adverts.PrimaryFails = true;
        m.Adverts.FallbackFails = true;
        m.ToMenu();
        var fallback = Advertisment.AD!.fallback_ad!;
        m.Seconds(0.5f);
        // Both first loads failed: the shared delay went 2, then 6, then 10.
        Assert.Equal(10f, fallback.failed_check_time);
        m.Seconds(200f);
        // The delay grows with each failed load and stops at 60.
        Assert.Equal(60f, fallback.failed_check_time);
    }

    /// <summary>
    /// The two numbers are judged separately, so a bad one keeps its 150 while the other is still
    /// taken, as in "Infinity:30.5". Zero, negative, infinite and NaN values are refused, and a
    /// missing second number leaves the fallback's period alone.
    /// </summary>
    [Theory]
    [InlineData("90:120", 90f, 120f)]
    [InlineData("90", 90f, 150f)]
    [InlineData("-5:abc", 150f, 150f)]
    [InlineData("abc:30", 150f, 150f)]
    [InlineData("0:NaN", 150f, 150f)]
    [InlineData("Infinity:30.5", 150f, 30.5f)]
    public void Advert_periods_from_the_server_are_used_only_when_they_are_positive_numbers(
        string page,
        float primary,
        float fallback
    )
    {
        var m = new MenuGame(MenuGame.Free, MenuGame.ConsentGiven).ToMenu();
        var ad = Advertisment.AD!;
        // Called directly with the page's text, so no server is needed.
        ad.ApplyPeriods(page);
        Assert.Equal((primary, fallback), (ad.interstitialPeriod, ad.interstitialPeriodFallback));
    }

    [Fact]
    public void Without_addresses_no_request_leaves_the_game()
    {
        // The client refuses anything that is not a web address, so a request would show as a failure here.
        var m = new MenuGame(MenuGame.Free).ToMenu();
        m.Seconds(2f);
        // With no region answer the value stays 0, and the start goes on regardless.
        Assert.Equal(0, Advertisment.AD!.europe_value);
        Assert.False(Advertisment.AD.first_start);
    }

    [Fact]
    public void The_Chinese_edition_shows_its_start_screens_and_asks_for_the_agreement_once()
    {
        // With consent already stored the age dialog stays away, and the panels of this edition
        // are alone on the screen.
        var m = new MenuGame(MenuGame.Chinese, MenuGame.ConsentGiven).ToMenu();
        Assert.True(m.IsShown("Panel_Chinese"));
        Assert.True(m.IsShown("Panel_Chinese_Question"));
        Assert.Equal("任务", m.TextOf("Button_Missions"));
        // Two things hold the button back: the start screen lying over it and the agreement not
        // yet ticked.
        Assert.False(m.TakesClicks("CQ_Button_2"));
        // The start screens cover the agreement until they have faded.
        Assert.Equal("Panel_Chinese", m.HitAt("CQ_Button_2"));
        // Long enough for both start screens to come and go.
        m.Seconds(10f);
        Assert.False(m.IsShown("Panel_Chinese"));
        Assert.False(m.IsShown("Panel_Chinese_Health"));
        // The tick goes in through the toggle's visible Background, and the button takes clicks
        // from then on.
        m.ClickAt(m.Shown("Toggle_User_Agree_CQ").Find("Background")!);
        Assert.True(m.TakesClicks("CQ_Button_2"));
        m.Click("CQ_Button_2");
        Assert.False(m.IsShown("Panel_Chinese_Question"));
        Assert.Equal(1, m.Game.Settings.GetInt("terms_are_accepted"));
        m.Seconds(3f);
        Assert.False(m.IsShown("Panel_Chinese_Health"));
        Assert.False(m.IsShown("Button_Soc_Telegram"));

        // Kept from before the scene is loaded again, to compare the object itself afterwards.
        var controller = Advertisment.AD;
        m.Game.LoadScene("main_menu");
        // Some frames for the new scene to start and for its second "Adv" object to be removed.
        m.Frames(3);
        Assert.False(m.IsShown("Chinese_Panels"));
        // The controller of the run carries on; the new menu's copy has gone.
        Assert.Same(controller, Advertisment.AD);
        Assert.Single(m.Game.Objects.All, o => o.Name == "Adv" && !o.IsRemoved);
    }
}
