using Headshunt.Content;
using Headshunt.Driver;
using Headshunt.Platform;
using Headshunt.Railway;

namespace Headshunt.Tests.Tools.Driver;

/// <summary>
/// How a play ends and what it leaves in the stored results: the best score and the points bank are settled
/// whichever way the player leaves, a play ends only once, and a play never takes points out of the bank.
/// </summary>
[Collection("bake")]
public class EndOfPlayTests(MenuJourneyData data) : IClassFixture<MenuJourneyData>
{
    const string Bank = "Available_Points";

    /// <summary>A loaded level whose play has run for <paramref name="clock"/> seconds with the given points.</summary>
    static (Session session, controls c) Played(string folder, string scene, float clock, float score, int pending)
    {
        var session = new Session(folder, seed: 1);
        // A store that the menu has already set up, so that going back to the menu keeps what the play stored.
        session.Game.Settings.SetFloat("Version", 0.75f);
        session.Game.Settings.SetInt(Bank, 50);
        if (scene.StartsWith("fp_"))
            session.Load(scene, FreePlayScenes.Passenger);
        else
            session.Load(scene);
        Assert.True(session.WaitForLevel() >= 0, $"{scene} did not load");
        session.Run(1f);
        var c = controls.CTRL;
        c.timer = clock;
        c.score = score;
        c.score_add = pending;
        return (session, c);
    }

    static void Tap(Session session, string name)
    {
        // The dialog is laid out in the frame after it opens.
        session.Step();
        var rect = session.Game.Find(name)?.GetComponent<UiRect>();
        Assert.NotNull(rect);
        session.Hands.Tap(rect.Screen.Center);
        // A dialog button answers when the finger is lifted, a frame after it went down.
        session.Step();
        session.Step();
    }

    [Theory]
    [InlineData("restart")]
    [InlineData("next mission")]
    [InlineData("closing the window")]
    public void Leaving_at_once_after_a_win_still_stores_the_best_score_and_banks_the_points_once(string how)
    {
        var (session, c) = Played(data.Folder, "mission_1", 100f, 321f, 0);
        c.mission_complete_window();
        Assert.Equal(LocalDictionary.Get("mission_done"), c.Text_Message?.Text);
        var settings = session.Game.Settings;
        switch (how)
        {
            case "restart":
                Tap(session, "Button_1");
                Assert.Equal(0f, controls.CTRL.timer, 0.1f);
                break;
            case "next mission":
                Tap(session, "Button_2");
                Assert.Equal("main_menu", session.Game.SceneName);
                break;
            default:
                session.Game.NotifyQuitting();
                break;
        }
        // The window closes for good; otherwise whatever was still to come of the win comes, and nothing more.
        if (how != "closing the window")
            session.Run(2f);
        Assert.Equal(
            (321, 50 + 321, 1),
            (settings.GetInt("mission_1"), settings.GetInt(Bank), settings.GetInt("MissionComplete"))
        );
        Assert.Empty(session.Game.Errors.Reports);
    }

    [Fact]
    public void The_back_key_in_free_play_stores_the_best_score_and_banks_the_points()
    {
        var (session, c) = Played(data.Folder, "fp_level_1", 100f, 240f, 0);
        string key = c.Full_level_name;
        session.Hands.Press(Key.Escape);
        session.Step();
        session.Step();
        Assert.Equal("main_menu", session.Game.SceneName);
        Assert.Equal((240, 50 + 240), (session.Game.Settings.GetInt(key), session.Game.Settings.GetInt(Bank)));
    }

    [Fact]
    public void The_first_end_of_a_play_is_its_only_end()
    {
        var (session, c) = Played(data.Folder, "mission_1", 100f, 321f, 0);
        c.mission_fail_window();
        // A check that runs on behind the dialog wins nothing now.
        c.mission_complete_window();
        c.mission_fail_by_accidend_window();
        session.Run(2f);
        Assert.Equal(LocalDictionary.Get("mission_fail"), c.Text_Message?.Text);
        var settings = session.Game.Settings;
        Assert.Equal((0, 50), (settings.GetInt("MissionComplete"), settings.GetInt(Bank)));
        Assert.Equal(321, settings.GetInt("mission_1"));
    }

    [Fact]
    public void A_play_whose_penalties_outweigh_its_points_banks_nothing_and_takes_nothing()
    {
        var (session, c) = Played(data.Folder, "mission_1", 100f, 20f, -500);
        c.mission_complete_window();
        // Settled at once, before the penalty has counted down into the score.
        session.Game.NotifyQuitting();
        Assert.Equal((50, 0), (session.Game.Settings.GetInt(Bank), session.Game.Settings.GetInt("mission_1")));
    }
}
