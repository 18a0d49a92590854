/*
 * Bakes the first level into a temporary folder once for the class, then plays its missions
 * headless and checks how each play ends. MissionOneData writes the target files that the plays
 * read, and the tests share that one folder, so a file rewritten by WriteTargets stays rewritten
 * for the tests that follow. Some plays are stepped frame by frame through ScriptedPlay or
 * Session, and the test reads the game's state between frames. Others are handed whole to PlayVerb
 * or MonkeyVerb, and the test reads the result and the printed text. The game is reached through
 * statics such as controls.CTRL, which are read only once the level or the player is ready.
 */
using System.Numerics;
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
/// Mission 12's leaves out the delivery and the placement at the depot, so that the player itself must take the
/// re-railed train there for its repair. Mission 3's is whole: it couples and delivers.
/// </summary>
public sealed class MissionOneData : IDisposable
{
    /// <summary>
    /// The order matters: the bake fills the folder, ReadPlaces then reads the places from it, and
    /// the target lines are made from those places. Bake faults are kept instead of thrown, so a
    /// test that depends on the bake asserts first that there are none.
    /// </summary>
    public MissionOneData()
    {
        // The fresh Guid gives each fixture its own folder, so that one test class cannot
        // overwrite or delete the files of another.
        Folder = Path.Combine(Path.GetTempPath(), "headshunt-driver-" + Guid.NewGuid().ToString("N"));
        Faults = Baker.Bake(Maps.Level1(), Folder).Faults;
        var mission = MissionCatalog.All.First(m => m.Number == 1);
        var places = MissionTargets.ReadPlaces(Folder, mission.Setup.Level);
        // Dropping the first goal moves the others up by one, so targets[0] in the running play is
        // the second goal of the catalogue.
        var lines = mission.Goals.Skip(1).Select(g => g.Line(places, mission.Setup.Level));
        Directory.CreateDirectory(Path.Combine(Folder, "targets"));
        File.WriteAllText(Path.Combine(Folder, "targets", "mission_1_targets.txt"), string.Join('\n', lines));
        var crane = MissionCatalog.All.First(m => m.Number == 12);
        // The goals that remain keep their order. The crane test counts on that: it looks for the
        // repair as target 3 of 4.
        var craneLines = crane
            .Goals.Where(g => g is not (Park or Deliver))
            .Select(g => g.Line(places, crane.Setup.Level));
        File.WriteAllText(Path.Combine(Folder, "targets", "mission_12_targets.txt"), string.Join('\n', craneLines));
        var coupling = MissionCatalog.All.First(m => m.Number == 3);
        File.WriteAllText(
            Path.Combine(Folder, "targets", "mission_3_targets.txt"),
            string.Join('\n', coupling.Goals.Select(g => g.Line(places, coupling.Setup.Level)))
        );
    }

    public string Folder { get; }
    public IReadOnlyList<string> Faults { get; }

    /// <summary>Writes a mission's own target file, whole, into the baked folder.</summary>
    public void WriteTargets(int number)
    {
        // A number that the catalogue lacks makes First throw. Calling this with 1 or 12 would
        // replace the shortened file from the constructor, which other tests of the class rely on.
        var mission = MissionCatalog.All.First(m => m.Number == number);
        var places = MissionTargets.ReadPlaces(Folder, mission.Setup.Level);
        var lines = mission.Goals.Select(g => g.Line(places, mission.Setup.Level));
        File.WriteAllText(Path.Combine(Folder, "targets", $"mission_{number}_targets.txt"), string.Join('\n', lines));
    }

    /// <summary>
    /// The test runner calls this after the last test of the class; true deletes the folder
    /// together with all that was baked into it.
    /// </summary>
    public void Dispose() => Directory.Delete(Folder, true);
}

/// <summary>
/// Classes in the same collection do not run in parallel with each other. That matters because the
/// game's state sits in statics, which two sessions at once would overwrite.
/// </summary>
[Collection("bake")]
public class PlayerTests(MissionOneData data, ITestOutputHelper log) : IClassFixture<MissionOneData>
{
    /// <summary>
    /// Watches the play from its first frame, loading included, which is why it uses the
    /// constructor and not Loaded. The limit is 60 * 150 = 9000 frames, or 150 s at 60 frames a
    /// second, and the frames spent loading count towards it.
    /// </summary>
    [Fact]
    public void The_player_runs_from_the_first_stop_of_mission_1_to_the_second_and_stands_inside_its_track_by_keys_alone()
    {
        Assert.Empty(data.Faults);
        var play = new ScriptedPlay(data.Folder, "mission_1");
        var (session, player) = (play.Session, play.Player);
        bool stood = false;
        var firstStop = (station: -1, path: -1);
        for (int frame = 0; frame < 60 * 150 && !stood; frame++)
        {
            play.Frame();
            // The controls and their targets are not touched until the player is ready; before
            // that the level may still be loading.
            if (!player.Ready)
                continue;
            var c = controls.CTRL;
            var t = c.targets[0];
            firstStop = (t.station, t.path);
            // Three things must hold in the same frame: the speed is exactly zero, the train is on
            // a station, and that station and track are the ones the target names. A halt short of
            // the stop or on another track lets the loop run on.
            stood =
                c.train.speed == 0f
                && PathAnalizer.PA.check_train_is_on_station()
                && PathAnalizer.PA.check_train_is_near_right_station(t.station, t.path);
        }
        log.WriteLine(play.Lines.ToString());
        Assert.True(stood, $"the train never stood on station {firstStop.station} track {firstStop.path}");
        Assert.Null(player.Trouble);
        Assert.Empty(session.Game.Errors.Reports);
        Assert.True(session.Hands.Touches > 0);
        Assert.False(controls.CTRL.train.train_collided);
    }

    /// <summary>
    /// Works in three steps: find the last switch before the buffer stop, let the player drive up
    /// to it, then push the train on without the player and check its wagons after every frame.
    /// </summary>
    [Fact]
    public void A_train_left_on_the_straight_at_the_tupik_stops_or_wrecks_at_its_buffer_stop_and_never_passes_it()
    {
        Assert.Empty(data.Faults);
        var play = ScriptedPlay.Loaded(data.Folder, "mission_1");
        var pa = PathAnalizer.PA;
        var stop = play.Session.Game.Find("tupik")!.GetComponent<Blocker>()!;
        // The stop's index among the track points. The search below takes the nearest switch less
        // than 30 points before it: with the stop at 500, switches at 475 and 490 qualify, one at
        // 470 does not, and 490 is chosen. With none in range MaxBy throws.
        int at = stop.cur;
        // The switch where the loop leaves the straight way that ends at the stop.
        int s = Enumerable
            .Range(0, pa.switch_point_number.Length)
            .Where(k => pa.switch_point_number[k] < at && pa.switch_point_number[k] > at - 30)
            .MaxBy(k => pa.switch_point_number[k]);
        // The wait below ends inside a window open at both ends: for a switch at 490 the head must
        // be at 479 to 489 and running towards higher indices, so that the switch can still be set
        // ahead of it.
        int switchPoint = pa.switch_point_number[s];
        // The player drives there by keys; short of the switch the train is left to run on as it is set.
        Assert.True(
            play.Until(
                c => c.train.increment == 1 && c.train.cur > switchPoint - 12 && c.train.cur < switchPoint,
                600f
            ),
            "the train never came up to the switch before the buffer stop"
        );
        var train = controls.CTRL.train;
        log.WriteLine(
            $"stop {at}, switch {s} at {switchPoint}, head {train.cur}/{train.increment} at {train.pos}, face {pa.points[at]}"
        );
        var face = pa.points[at];
        // The direction in which the track runs on past the stop. The dot product with it below is
        // a signed distance: -3 is three units short of the stop, 0.4 is within the tolerance and
        // 0.6 fails.
        var along = Vector3.Normalize(pa.points[at + 1] - face);
        for (int frame = 0; frame < 60 * 60; frame++)
        {
            // Repeated before each frame, so that a switch thrown during the run is set back to 0
            // and the train keeps to the way that ends at the stop.
            if (pa.switch_state[s] != 0)
                pa.switch_switch_to_state(s, 0, -1);
            // For the first 30 s the speed is kept from falling below 11, and a faster train is
            // not slowed. After that, or once it is wrecked, the train is left to itself, so that
            // it can come to rest before the final check.
            if (!train.train_collided && frame < 60 * 30)
                train.speed = MathF.Max(train.speed, 11f);
            play.Frame(byPlayer: false);
            // The wagon array can hold empty slots, which are skipped. The whole consist is
            // checked and not just the head, since a wagon could be pushed through after the head
            // has stopped.
            foreach (var w in train.wagon.Where(w => w != null))
                Assert.True(
                    Vector3.Dot(w.Position - face, along) < 0.5f,
                    $"a wagon went past the buffer stop: frame {frame} head {train.cur} wagon at {w.Position}"
                );
        }
        log.WriteLine($"wrecked {train.train_collided}, speed {train.speed}, head {train.wagon[0].Position}");
        Assert.True(train.train_collided || train.speed == 0f, "the train neither stopped nor was wrecked");
        // Without this a train that came to rest far up the line would pass, because it never went
        // near the stop.
        Assert.True(Vector3.Distance(train.wagon[0].Position, face) < 40f, "the train never reached the buffer stop");
    }

    [Fact]
    public void The_target_marker_lies_on_the_zone_of_the_next_stop_and_its_strip_scrolls()
    {
        Assert.Empty(data.Faults);
        var play = ScriptedPlay.Loaded(data.Folder, "mission_1");
        var pa = PathAnalizer.PA;
        // While there is no signalline yet, the comparison with null is false, so the wait covers
        // both its appearance and its fading in. The player stands back, which leaves the train
        // and its next target as they were loaded.
        Assert.True(play.Until(_ => pa.signalline?.opacity >= 1f, 10f, byPlayer: false), "the strip never faded in");
        play.Frame(byPlayer: false);
        var stripe = pa.signalline!.Object;
        var r = stripe.GetComponent<MeshRenderer>()!;
        // The mesh corners are taken into world space and averaged, so the check is on where the
        // strip is drawn and not on where its object is placed. Only X and Z are compared; the
        // height is left open.
        var corners = r.Shape!.Positions.Select(p => System.Numerics.Vector3.Transform(p, stripe.WorldMatrix))
            .ToArray();
        var drawn = corners.Aggregate(System.Numerics.Vector3.Zero, (a, b) => a + b) / corners.Length;
        var zone = pa.target_pos_for_signal_arrow;
        Assert.True(
            MathF.Abs(drawn.X - zone.X) < 0.5f && MathF.Abs(drawn.Z - zone.Z) < 0.5f,
            $"the strip is drawn around {drawn}, the zone's middle is {zone}"
        );
        // The offset being other than zero shows that the strip has scrolled; how fast it does so
        // is not checked.
        Assert.NotEqual(0f, r.Material.GetFloat("_MainTex_OffsetY"));
    }

    [Fact]
    public void A_minute_of_random_play_on_mission_1_breaks_no_invariant_and_reports_no_error()
    {
        var output = new StringWriter();
        // The fixed seed gives each run the same random source, so a failure can be played again.
        // The exit code and the closing counts are both checked, and TrimEnd removes the line
        // break that would defeat EndsWith.
        int exit = MonkeyVerb.Run(data.Folder, "mission_1", 60f, seed: 3, output);
        log.WriteLine(output.ToString());
        Assert.Equal(0, exit);
        Assert.EndsWith("broken=0 errors=0", output.ToString().TrimEnd());
    }

    [Fact]
    public void The_hints_shown_before_the_message_history_first_opens_are_in_it_and_no_empty_row_shows()
    {
        var session = new Session(data.Folder, seed: 1);
        session.Load("mission_1");
        Assert.True(session.WaitForLevel() >= 0, "mission 1 did not load");
        // Eight seconds of play let hints appear while the history has not yet been opened, which
        // is the case under test.
        session.Run(8f);
        var history = Messages.MES;
        Assert.NotNull(history);
        Assert.NotEmpty(history.Messages_list);
        controls.CTRL.messages();
        var shown = history.UI_messages.Where(r => r.ActiveSelf).ToList();
        // Equal counts rule out both a hint that was lost and a spare row left showing; the texts
        // are then checked row by row.
        Assert.Equal(history.Messages_list.Count, shown.Count);
        Assert.All(shown, row => Assert.NotEqual("", row.Children[1].GetComponent<UiText>()!.Text));
        Assert.Empty(session.Game.Errors.Reports);
    }

    [Fact]
    public void Mission_12_wrecks_its_train_on_every_start_and_after_a_restart_in_place_and_the_wreck_waits_for_the_crane()
    {
        var session = new Session(data.Folder, seed: 1);
        session.Load("mission_12");
        Assert.True(session.WaitForLevel() >= 0, "mission 12 did not load");
        // Looked up once and used in both rounds: the restart puts the same object back instead of
        // loading the scene anew.
        var wreck = session.Game.Find("D_dr1_v6_s2")!.GetComponent<DummyTrain>()!;
        foreach (string start in new[] { "the start", "the restart" })
        {
            if (start == "the restart")
            {
                controls.CTRL.quick_restart();
                // Checked before any time passes, so that the accident found in the second round
                // is a new one and not left over from the first.
                Assert.False(wreck.train_collided, "the restart left the train wrecked");
            }
            // Past the time after which a wreck is cleared away when there is no crane mode.
            session.Run(45f);
            Assert.True(wreck.train_collided, $"no accident after {start}");
            Assert.False(wreck.train_hidden, $"the wreck was cleared away after {start}");
            Assert.True(wreck.Enabled);
        }
        Assert.Empty(session.Game.Errors.Reports);
    }

    [Fact]
    public void The_player_rerails_the_wreck_of_mission_12_takes_it_to_the_depot_and_waits_until_it_runs_again()
    {
        var output = new StringWriter();
        // The last option is the time limit in seconds, here twenty minutes. A win alone would not
        // show how it came about, so the narration is searched below for the crane, the tapped
        // wagon, the repair and the uncoupling, though not for their order.
        var outcome = PlayVerb.Play(data.Folder, new PlayOptions("mission_12", null, 1, false, 20 * 60f), output);
        log.WriteLine(output.ToString());
        Assert.Equal("won", outcome.Result);
        Assert.Equal(0, outcome.Errors);
        string said = output.ToString();
        Assert.Contains("raise the crane", said);
        Assert.Contains("tap wagon", said);
        Assert.Contains("target 3/4: repair", said);
        Assert.Contains("uncouple", said);
        Assert.DoesNotContain("trouble:", said);
    }

    [Theory]
    [InlineData(8, 1, 3f, "message_findplacetohighspeed")]
    [InlineData(6, 1, 15f, "message_trystop")]
    // A slower runaway, still short of the turnout to the overtaking track when the train comes up behind it: the
    // turnout is left as it lies until the runaway is by, so that the runaway keeps to its own track.
    [InlineData(6, 10, 15f, "message_trystop")]
    public void The_player_wins_the_speed_record_and_catches_the_runaway_by_keys_alone(
        int mission,
        int seed,
        float minutes,
        string lastHint
    )
    {
        // The target file has to be in the folder before the play loads the mission.
        data.WriteTargets(mission);
        var output = new StringWriter();
        var outcome = PlayVerb.Play(
            data.Folder,
            new PlayOptions($"mission_{mission}", null, seed, false, minutes * 60f),
            output
        );
        log.WriteLine(output.ToString());
        Assert.Equal("won", outcome.Result);
        Assert.Equal(0, outcome.Errors);
        // The hint is looked up by its key, so a change to its wording does not break the test.
        Assert.Contains("hint: " + LocalDictionary.Get(lastHint), output.ToString());
    }

    [Fact]
    public void A_driver_who_runs_flat_out_after_the_runaway_rams_it_and_loses_mission_6()
    {
        data.WriteTargets(6);
        var session = new Session(data.Folder, seed: 1);
        session.Load("mission_6");
        session.WaitForLevel();
        var c = controls.CTRL;
        // The runaway is the object of the first target. It is fetched before the drive so that
        // its own collision flag can be read afterwards, apart from that of the player's train.
        var runaway = c.targets[0].gameobject!.GetComponent<DummyTrain>()!;
        // Held and not released: no scripted player acts here, so nothing slows the train for the
        // runaway. The loop ends with the play, or after 600 s.
        session.Hands.Hold(Key.W);
        for (int frame = 0; frame < 60 * 600 && !c.play_ended; frame++)
            session.Step();
        log.WriteLine($"ended at {c.timer:0.0} s, the train at point {c.train.cur}, crashed: {c.train.train_collided}");
        Assert.True(runaway.train_collided, "the runaway was never hit");
        Assert.True(c.play_ended);
        // Either failure text will do. A missing dialog gives null, which is in neither entry, so
        // it fails the test.
        Assert.Contains(
            session.Game.Find("Text_Message")?.GetComponent<UiText>()?.Text,
            new[] { LocalDictionary.Get("mission_fail"), LocalDictionary.Get("mission_fail_accident") }
        );
    }
}
