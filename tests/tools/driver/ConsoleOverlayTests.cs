using Headshunt.Driver;
using Headshunt.Platform;
using Headshunt.Railway;

namespace Headshunt.Tests.Tools.Driver;

/// <summary>The pause and the message history of mission 1, worked by keys as a player works them.</summary>
[Collection("bake")]
public class ConsoleOverlayTests(MissionOneData data) : IClassFixture<MissionOneData>
{
    static Session Ready(string folder)
    {
        var session = new Session(folder, seed: 1);
        session.Load("mission_1");
        Assert.True(session.WaitForLevel() >= 0);
        return session;
    }

    static void Frames(Session s, int n)
    {
        for (int i = 0; i < n; i++)
            s.Step();
    }

    [Fact]
    public void The_selected_switch_wears_its_arrows_and_the_target_arrow_keeps_the_distance_to_the_target()
    {
        var s = Ready(data.Folder);
        Frames(s, 150);
        var pa = PathAnalizer.PA!;
        Assert.True(pa.switch_num >= 0);
        var marker = s.Game.Find("switch_detect")!;
        Assert.Same(marker, pa.switch_detect);
        Assert.Equal(pa.cur_switch_point, marker.Position);
        // Both ways are coloured, the set one enlarged.
        var ways = marker.Children[0].Children;
        Assert.Equal(2, ways.Count);
        Assert.All(ways, w => Assert.NotNull(w.GetComponentInChildren<MeshRenderer>()!.ColorOverride));
        int set = pa.switch_state[pa.switch_num];
        Assert.True(ways[set].LocalScale.Z > ways[1 - set].LocalScale.Z);

        var arrow = Signal_Arrow_on_screen.Instance!;
        Assert.Same(s.Game.Find("Image_TARGET_ARROW"), arrow.Object);
        Assert.True(arrow.target_dist > 0.1f, $"target {arrow.target_dist} km away");
        Assert.Empty(s.Game.Errors.Reports);
    }

    [Fact]
    public void The_pause_key_stops_the_game_and_starts_it_again_while_the_console_is_hidden()
    {
        // A player who muted the effects last time.
        var session = new Session(data.Folder, seed: 1);
        session.Game.Settings.SetFloat("FXVolume", 0f);
        session.Game.Settings.SetFloat("MusicVolume", 0.5f);
        session.Load("mission_1");
        Assert.True(session.WaitForLevel() >= 0);
        var s = session;
        Frames(s, 60);
        // The menu and sound buttons belong to the pause.
        string[] pauseButtons = ["Image_MENU", "Image_FXSOUND", "Image_MUSIC", "Image_CRANE_MODE"];
        Assert.All(pauseButtons, b => Assert.False(s.Game.Find(b) is { ActiveInHierarchy: true }, b));
        s.Hands.Press(Key.P);
        Frames(s, 5);
        Assert.True(controls.CTRL.pause);
        Assert.Equal(0f, s.Game.Time.TimeScale);
        Assert.False(s.Game.Find("Image_STOP") is { ActiveInHierarchy: true });
        // The pause button and the way back to the menu stay on the screen.
        Assert.NotNull(s.Game.Find("Image_PAUSE"));
        Assert.True(s.Game.Find("Image_MENU") is { ActiveInHierarchy: true });
        var c = controls.CTRL;
        Assert.Equal(
            (c.fxsound_sprite_disabled, c.music_sprite),
            (
                s.Game.Find("Image_FXSOUND")!.GetComponent<UiImage>()!.Sprite,
                s.Game.Find("Image_MUSIC")!.GetComponent<UiImage>()!.Sprite
            )
        );

        s.Hands.Press(Key.P);
        Frames(s, 5);
        Assert.False(controls.CTRL.pause);
        Assert.Equal(1f, s.Game.Time.TimeScale);
        Assert.All(pauseButtons, b => Assert.False(s.Game.Find(b) is { ActiveInHierarchy: true }, b));
        Assert.Empty(s.Game.Errors.Reports);
    }

    [Fact]
    public void The_history_holds_the_banner_texts_given_before_it_was_first_opened()
    {
        var s = Ready(data.Folder);
        // The greeting comes a few seconds in and goes to the history.
        var greeting = LocalDictionary.Get("greeting");
        for (int i = 0; i < 60 * 20 && !(Messages.MES?.Messages_list.Any(m => m.text == greeting) ?? false); i++)
            s.Step();
        Assert.Contains(Messages.MES!.Messages_list, m => m.text == greeting);

        s.Hands.Press(Key.L);
        Frames(s, 5);
        var shown = s
            .Game.Objects.All.Where(o =>
                o.Name == "Text"
                && (o.Parent?.Name.StartsWith("Message", StringComparison.Ordinal) ?? false)
                && o.ActiveInHierarchy
            )
            .Select(o => o.GetComponent<UiText>()!.Text)
            .ToList();
        Assert.Contains(greeting, shown);
        Assert.DoesNotContain("", shown);
    }

    [Fact]
    public void The_progress_bar_counts_the_first_target_and_the_no_power_sign_blinks_over_the_selected_switch()
    {
        var s = Ready(data.Folder);
        Frames(s, 60 * 3);
        var bar = s.Game.Find("Image_MISSION_PROGRESS")!;
        var progress = bar.GetComponent<MissionProgress>()!;
        var fill = bar.GetComponent<UiImage>()!;
        // Re-based on the first target: the bar stands inside the first of the targets' shares.
        Assert.Equal(0, progress.last_target_num);
        Assert.InRange(fill.FillAmount, 0f, 0.9f / controls.CTRL.targets.Length);
        progress.Complete();
        Frames(s, 70);
        Assert.Equal(1f, fill.FillAmount);

        // The sign: a bolt and the bar through it, both scaled by the blink, from nothing to half strength.
        var sign = s.Game.Objects.All.First(o => o.Name == "no_electricity");
        var icon = sign.GetComponent<No_electricity_icon>()!;
        // Held up by hand: the switch arrows would hide it again on this electric line.
        sign.Parent!.GetComponent<switch_detect>()!.Enabled = false;
        sign.SetActive(true);
        var seen = new List<float>();
        for (int i = 0; i < 40; i++)
        {
            s.Step();
            var bolt = sign.Children[0].GetComponent<MeshRenderer>()!.ColorOverride!.Value;
            var strike = sign.Children[1].GetComponent<MeshRenderer>()!.ColorOverride!.Value;
            Assert.Equal(icon.color_electricity * icon.phase, bolt);
            Assert.Equal(icon.color_block * icon.phase, strike);
            seen.Add(icon.phase);
        }
        Assert.All(seen, p => Assert.InRange(p, 0f, 0.5f));
        // Twice a second it drops back: within 40 frames of a 60 a second clock the phase falls at least once.
        Assert.Contains(seen.Zip(seen.Skip(1)), p => p.Second < p.First);
        Assert.Empty(s.Game.Errors.Reports);
    }

    static void Tap(Session s, string name)
    {
        Frames(s, 1);
        var rect = s.Game.Find(name)?.GetComponent<UiRect>();
        Assert.NotNull(rect);
        s.Hands.Tap(rect.Screen.Center);
        Frames(s, 2);
    }

    [Fact]
    public void The_dialogs_close_button_and_the_maps_task_button_answer_a_tap()
    {
        var s = Ready(data.Folder);
        Frames(s, 60);
        var c = controls.CTRL;
        c.select_bot_action_type_window();
        Assert.True(c.Panel_Dialog!.ActiveSelf);
        Tap(s, "Button_Close");
        Assert.False(c.Panel_Dialog.ActiveSelf, "the close button left the dialog open");

        // The map offers a target found for a pressed wagon; its button makes that target the current one.
        c.save_target = c.targets.Length - 1;
        c.minimap(true, true);
        c.Button_Activate_Task!.SetActive(true);
        Tap(s, "Button_Activate_Task");
        Assert.Equal(c.targets.Length - 1, c.currentTarget);
        Assert.False(c.minimap_enabled, "the map stayed open");
        Assert.Empty(s.Game.Errors.Reports);
    }

    [Fact]
    public void A_restart_in_place_in_the_middle_of_the_maps_follow_animation_leaves_the_follow_button_working()
    {
        var s = Ready(data.Folder);
        Frames(s, 60);
        var c = controls.CTRL;
        bool following = c.minimap_follow_train_status;
        c.minimap_follow_train();
        Assert.True(c.Animate_follow_train_running);
        c.quick_restart();
        Frames(s, 60);
        c.minimap_follow_train();
        Assert.Equal(following, c.minimap_follow_train_status);
    }
}
