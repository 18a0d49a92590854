/*
 * Plays missions to their defeat and checks the time, the dialog and the state at which each one
 * ends. The tests switch between the scripted player and a train left to itself through the
 * byPlayer argument of Until, which also returns as soon as the play has ended. A condition that
 * is constantly false therefore means "play until it is over or the time is up", and play_ended is
 * asserted afterwards.
 */
using Headshunt.Driver;
using Headshunt.Driver.Play;
using Headshunt.Platform;
using Headshunt.Railway;
using Xunit.Abstractions;

namespace Headshunt.Tests.Tools.Driver;

/// <summary>
/// The ways in which a mission is lost, played through the console: a timetable stop missed, left too early
/// or overstayed, a race lost to the express that the mission tells the player to beat, the wagons to couple
/// wrecked, and a speed record's time run out.
/// </summary>
[Collection("bake")]
public class TargetFailureTests(MissionOneData data, ITestOutputHelper log) : IClassFixture<MissionOneData>
{
    [Theory]
    // Mission 2's first stop: arrive with open doors by 30 s, leave between 20 s and 60 s.
    [InlineData("never opens the doors", 30f, 32f)]
    [InlineData("leaves right after boarding", 0f, 21f)]
    [InlineData("stays at the platform", 60f, 62f)]
    public void A_timetable_stop_is_lost_by_a_late_arrival_an_early_departure_or_an_overstay(
        string how,
        float earliest,
        float latest
    )
    {
        var play = ScriptedPlay.Mission(data, 2);
        var c = controls.CTRL;
        var first = c.targets[0];
        // Pins the figures that the rows above are built on, so that a changed timetable fails
        // here and not in a puzzling range. They follow from timeLimit 40, fluctuation 20 and
        // timeLimit2 10: 10 + 20 = 30, 40 - 20 = 20 and 40 + 20 = 60.
        Assert.Equal(
            (30f, 20f, 60f),
            (
                first.timeLimit2 + first.timeLimit_fluctuation,
                first.timeLimit - first.timeLimit_fluctuation,
                first.timeLimit + first.timeLimit_fluctuation
            )
        );
        if (how != "never opens the doors")
        {
            // Two of the cases need the first stop boarded before the driver goes wrong; in the
            // remaining one the player never acts at all.
            Assert.True(play.Until(c => c.currentTarget >= 1, 60f), "the first stop was never boarded");
            Assert.True(first.IsDone);
        }
        // Lets go of whatever the player still held, since keys stay down when it stops acting.
        // Only the early departure then holds the throttle.
        play.Session.Hands.ReleaseAll();
        if (how == "leaves right after boarding")
            play.Session.Hands.Hold(Key.W);
        play.Until(_ => false, 90f, byPlayer: false);
        log.WriteLine(play.Lines.ToString());
        Assert.True(c.play_ended, $"the player {how} and the play went on");
        Assert.Equal(LocalDictionary.Get("mission_fail"), play.Dialog);
        // The early departure may be judged at any moment before 20 s, so its range starts at 0.
        // The other two cannot end before their limit and get two seconds beyond it.
        Assert.InRange(c.timer, earliest, latest);
        Assert.Empty(play.Session.Game.Errors.Reports);
    }

    [Fact]
    public void The_race_is_lost_when_the_express_has_stopped_at_a_station_before_the_last_boarding()
    {
        var play = ScriptedPlay.Mission(data, 4);
        var c = controls.CTRL;
        Assert.Equal(TargetType.ObservedTrain, c.targets[0].type);
        var express = c.targets[0].gameobject!.GetComponent<DummyTrain>()!;

        // Standing still loses nothing by itself: the race is judged at the last stop.
        Assert.True(
            play.Until(_ => express.station_stops_count >= 1, 900f, byPlayer: false),
            "the express never stopped"
        );
        Assert.False(c.play_ended);
        log.WriteLine($"the express stopped at {c.timer:0.0} s");

        // The player takes over only now, with the race already lost, and must still reach the
        // last boarding for the defeat to be declared.
        play.Until(_ => false, 900f);
        log.WriteLine(play.Lines.ToString());
        Assert.True(c.play_ended, "the play never ended");
        Assert.True(c.targets[^1].IsDone, "the play did not end at the last boarding");
        Assert.Equal(LocalDictionary.Get("mission_fail"), play.Dialog);
        Assert.Empty(play.Session.Game.Errors.Reports);
    }

    [Fact]
    public void Wrecking_the_wagons_to_couple_loses_the_mission_again_after_a_restart_in_place()
    {
        var play = ScriptedPlay.Mission(data, 3);
        // Makes the player run into the wagons where it would otherwise couple. The setting is
        // left on, so the second round after the restart wrecks them too.
        play.Player.Ram = true;
        var c = controls.CTRL;
        foreach (var start in new[] { "the start", "the restart" })
        {
            play.Until(_ => false, 600f);
            log.WriteLine(play.Lines.ToString());
            Assert.True(c.play_ended, $"the wagons were never wrecked after {start}");
            Assert.Equal(LocalDictionary.Get("mission_fail_accident"), play.Dialog);
            if (start == "the start")
            {
                play.Player.Forget();
                // Keys held at the crash would carry over into the new run. The two steps after
                // the tap are for the finger going down and being lifted, as the button answers on
                // the lift.
                play.Session.Hands.ReleaseAll();
                play.Session.Step();
                var restart = play.Session.Game.Find("Button_1")!.GetComponent<UiRect>()!;
                play.Session.Hands.Tap(restart.Screen.Center);
                play.Session.Step();
                play.Session.Step();
                Assert.False(c.play_ended, "the restart button did not restart");
            }
        }
        Assert.Empty(play.Session.Game.Errors.Reports);
    }

    [Fact]
    public void The_speed_record_is_lost_when_its_time_limit_passes_and_not_before()
    {
        var play = ScriptedPlay.Mission(data, 8);
        var c = controls.CTRL;
        var record = c.targets[0];
        Assert.Equal(TargetType.Speed, record.type);
        // Runs up to 30 s past the limit, so a record that stays open shows as a play that has not
        // ended, while the range below allows just one second of delay.
        play.Until(_ => false, record.timeLimit + 30f, byPlayer: false);
        Assert.True(c.play_ended, "a driver who never starts kept the record open");
        Assert.InRange(c.timer, record.timeLimit, record.timeLimit + 1f);
        Assert.Equal(LocalDictionary.Get("mission_fail"), play.Dialog);
    }
}
