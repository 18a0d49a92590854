using System.Globalization;
using Headshunt.Driver;
using Headshunt.Driver.Play;
using Headshunt.Platform;
using Headshunt.Railway;
using Xunit.Abstractions;

namespace Headshunt.Tests.Tools.Driver;

/// <summary>
/// The restart button puts a mission back as it was at its start, however far the player got: what is compared
/// is what the play holds a few seconds after the start and the same few seconds after the restart.
/// </summary>
[Collection("bake")]
public class RestartInPlaceTests(MissionOneData data, ITestOutputHelper log) : IClassFixture<MissionOneData>
{
    const float Settle = 3f;

    [Theory]
    [InlineData(3, "coupled and a switch thrown")]
    [InlineData(3, "crashed into the wagons")]
    [InlineData(7, "took over the spare locomotive")]
    public void A_restart_in_place_puts_back_owners_places_switches_occupation_targets_clock_and_score(
        int mission,
        string how
    )
    {
        var play = ScriptedPlay.Mission(data, mission);
        var session = play.Session;
        var player = play.Player;
        player.Ram = how.StartsWith("crashed");
        session.Run(Settle);
        var start = Snapshot();
        var driven = controls.CTRL.train;
        Assert.Equal(0, controls.CTRL.currentTarget);

        // Play on until the mission has moved: the wagons coupled, the train wrecked on them, or another
        // locomotive driven.
        bool moved = false;
        for (int frame = 0; frame < 60 * 900 && !moved; frame++)
        {
            play.Frame();
            var c = controls.CTRL;
            moved =
                player.Ram ? c.train.train_collided
                : how.StartsWith("took") ? c.train != driven
                : c.currentTarget >= 1 && c.train.connect_status;
        }
        log.WriteLine(play.Lines.ToString());
        Assert.True(moved, $"mission {mission} never got {how}");
        session.Hands.ReleaseAll();
        if (!player.Ram)
        {
            session.Hands.Press(Key.Space);
            session.Run(1f);
        }
        var played = Snapshot();
        Assert.NotEqual(start.Places, played.Places);
        if (!player.Ram)
            Assert.NotEqual(start.Owners, played.Owners);
        Assert.True(controls.CTRL.score + controls.CTRL.score_add > 0f || player.Ram);

        // The restart button: a wreck restarts at once, otherwise the question is answered with its first button.
        Tap("Image_RESTART");
        session.Step();
        if (!player.Ram)
        {
            session.Run(0.5f);
            Assert.Equal(LocalDictionary.Get("restart_question"), play.Dialog);
            // A dialog button answers when the finger is lifted, a frame after it went down.
            Tap("Button_1");
            session.Step();
            session.Step();
        }
        Assert.True(controls.CTRL.timer < 0.1f, $"the clock shows {controls.CTRL.timer:0.0} s after the restart");
        session.Run(Settle);
        var again = Snapshot();
        Assert.False(controls.CTRL.train.train_collided);
        Assert.False(controls.CTRL.play_ended);
        Assert.Same(driven, controls.CTRL.train);
        Assert.Equal(start.Owners, again.Owners);
        Assert.Equal(start.Places, again.Places);
        Assert.Equal(start.Switches, again.Switches);
        Assert.Equal(start.Occupation, again.Occupation);
        Assert.Equal(start.Targets, again.Targets);
        Assert.Equal(start.Score, again.Score);
        Assert.Empty(session.Game.Errors.Reports);

        void Tap(string name)
        {
            var rect = session.Game.Find(name)?.GetComponent<UiRect>();
            Assert.NotNull(rect);
            session.Hands.Tap(rect.Screen.Center);
        }
    }

    sealed record State(string Owners, string Places, string Switches, string Occupation, string Targets, string Score);

    /// <summary>The consist that a wagon answers to, by the kind of owner that it has now.</summary>
    static string? OwnerOf(TrainCollisionMain w) =>
        w.collision_type switch
        {
            0 => w.mtcur?.Object.Name,
            1 => w.ftcur?.Object.Name,
            _ => w.dt?.Object.Name,
        };

    /// <summary>What the player could see of the play, as text so that a difference reads plainly.</summary>
    static State Snapshot()
    {
        var c = controls.CTRL;
        var pa = PathAnalizer.PA!;
        var wagons = Game
            .Current.Objects.All.Select(o => o.GetComponent<TrainCollisionMain>())
            .OfType<TrainCollisionMain>()
            .ToList();
        string F(float v) => v.ToString("0.0", CultureInfo.InvariantCulture);
        return new State(
            string.Join(" ", wagons.Select(w => $"{w.Object.Name}:{w.collision_type}:{OwnerOf(w)}")),
            string.Join(" ", wagons.Select(w => $"{F(w.Object.Position.X)},{F(w.Object.Position.Z)}")),
            string.Join("", pa.switch_state),
            string.Join(",", pa.blocks) + "|" + string.Join(",", pa.blocks_reserve),
            $"{c.currentTarget} " + string.Join(",", c.targets.Select(t => F(t.completeTime))),
            F(c.score + c.score_add)
        );
    }
}
