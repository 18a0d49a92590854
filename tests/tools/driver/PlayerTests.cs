using Headshunt.Content;
using Headshunt.Driver;
using Headshunt.Driver.Play;
using Headshunt.Platform;
using Headshunt.Railway;
using Headshunt.Workshop.Bake;
using Headshunt.Workshop.Levels;
using Headshunt.Workshop.Missions;
using Xunit.Abstractions;

namespace Headshunt.Tests.Tools.Driver;

/// <summary>
/// The first level baked once for the driver's tests. Its mission 1 target file holds the mission's stops from
/// the second on, so that the piece played is the first run between two stations, which needs no boarding.
/// </summary>
public sealed class MissionOneData : IDisposable
{
    public MissionOneData()
    {
        Folder = Path.Combine(Path.GetTempPath(), "headshunt-driver-" + Guid.NewGuid().ToString("N"));
        Faults = Baker.Bake(Maps.Level1(), Folder).Faults;
        var mission = MissionCatalog.All.First(m => m.Number == 1);
        var places = MissionTargets.ReadPlaces(Folder, mission.Setup.Level);
        var lines = mission.Goals.Skip(1).Select(g => g.Line(places, mission.Setup.Level));
        Directory.CreateDirectory(Path.Combine(Folder, "targets"));
        File.WriteAllText(Path.Combine(Folder, "targets", "mission_1_targets.txt"), string.Join('\n', lines));
    }

    public string Folder { get; }
    public IReadOnlyList<string> Faults { get; }

    public void Dispose() => Directory.Delete(Folder, true);
}

[Collection("bake")]
public class PlayerTests(MissionOneData data, ITestOutputHelper log) : IClassFixture<MissionOneData>
{
    [Fact]
    public void The_player_runs_from_the_first_stop_of_mission_1_to_the_second_and_stands_inside_its_track_by_keys_alone()
    {
        Assert.Empty(data.Faults);
        var session = new Session(data.Folder, seed: 1);
        var lines = new StringWriter();
        var narrator = new Narrator(lines);
        var player = new Player(session.Game, session.Hands, narrator.Say);
        session.Load("mission_1");
        bool stood = false;
        var firstStop = (station: -1, path: -1);
        for (int frame = 0; frame < 60 * 150 && !stood; frame++)
        {
            player.Act();
            session.Step();
            narrator.Look();
            if (!player.Ready)
                continue;
            var c = controls.CTRL;
            var t = c.targets[0];
            firstStop = (t.station, t.path);
            stood =
                c.train.speed == 0f
                && PathAnalizer.PA.check_train_is_on_station()
                && PathAnalizer.PA.check_train_is_near_right_station(t.station, t.path);
        }
        log.WriteLine(lines.ToString());
        Assert.True(stood, $"the train never stood on station {firstStop.station} track {firstStop.path}");
        Assert.Null(player.Trouble);
        Assert.Empty(session.Game.Errors.Reports);
        Assert.True(session.Hands.Touches > 0);
        Assert.False(controls.CTRL.train.train_collided);
    }

    [Fact]
    public void A_minute_of_random_play_on_mission_1_breaks_no_invariant_and_reports_no_error()
    {
        var output = new StringWriter();
        int exit = MonkeyVerb.Run(data.Folder, "mission_1", 60f, seed: 3, output);
        log.WriteLine(output.ToString());
        Assert.Equal(0, exit);
        Assert.EndsWith("broken=0 errors=0", output.ToString().TrimEnd());
    }

    /// <summary>Writes a mission's own target file into the baked folder.</summary>
    void WriteTargets(int number)
    {
        var mission = MissionCatalog.All.First(m => m.Number == number);
        var places = MissionTargets.ReadPlaces(data.Folder, mission.Setup.Level);
        var lines = mission.Goals.Select(g => g.Line(places, mission.Setup.Level));
        File.WriteAllText(
            Path.Combine(data.Folder, "targets", $"mission_{number}_targets.txt"),
            string.Join('\n', lines)
        );
    }

    [Theory]
    [InlineData(8, 3f, "message_findplacetohighspeed")]
    [InlineData(6, 15f, "message_trystop")]
    public void The_player_wins_the_speed_record_and_catches_the_runaway_by_keys_alone(
        int mission,
        float minutes,
        string lastHint
    )
    {
        WriteTargets(mission);
        var output = new StringWriter();
        var outcome = PlayVerb.Play(
            data.Folder,
            new PlayOptions($"mission_{mission}", null, 1, false, minutes * 60f),
            output
        );
        log.WriteLine(output.ToString());
        Assert.Equal("won", outcome.Result);
        Assert.Equal(0, outcome.Errors);
        Assert.Contains("hint: " + LocalDictionary.Get(lastHint), output.ToString());
    }

    [Fact]
    public void A_driver_who_runs_flat_out_after_the_runaway_rams_it_and_loses_mission_6()
    {
        WriteTargets(6);
        var session = new Session(data.Folder, seed: 1);
        session.Load("mission_6");
        session.WaitForLevel();
        var c = controls.CTRL;
        var runaway = c.targets[0].gameobject!.GetComponent<DummyTrain>()!;
        session.Hands.Hold(Key.W);
        for (int frame = 0; frame < 60 * 600 && !c.play_ended; frame++)
            session.Step();
        log.WriteLine($"ended at {c.timer:0.0} s, the train at point {c.train.cur}, crashed: {c.train.train_collided}");
        Assert.True(runaway.train_collided, "the runaway was never hit");
        Assert.True(c.play_ended);
        Assert.Contains(
            session.Game.Find("Text_Message")?.GetComponent<UiText>()?.Text,
            new[] { LocalDictionary.Get("mission_fail"), LocalDictionary.Get("mission_fail_accident") }
        );
    }
}
