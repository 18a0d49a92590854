using Headshunt.Railway;
using Xunit;

namespace Headshunt.Tests.Railway.Traffic;

public class WatchdogTests
{
    public enum Outcome
    {
        Freed,
        Turned,
        Left,
    }

    const int DrivenId = 0;
    const int Unknown = 555;

    [Theory]
    [InlineData(DrivenId, false, Outcome.Left)]
    [InlineData(DrivenId, true, Outcome.Freed)]
    [InlineData(200000, false, Outcome.Turned)]
    [InlineData(Unknown, false, Outcome.Left)]
    public void A_train_held_over_20_s_has_its_block_freed_or_is_turned_by_who_holds_it(
        int holder,
        bool playerFar,
        Outcome outcome
    )
    {
        var s = new TrafficScene(playerFar: playerFar);
        var d = s.Ai(start: 20, id: 1);
        s.pa.occupy(60, holder);
        s.game.Create("TrainChecker").AddComponent<TrainChecker>();
        // The wait counts from the last change of the train's next block, here its start. A holder other than
        // the one remembered (0 at first) is only noted at the first look after 20 s, and acted on 20 s later.
        s.PlayUntil(() => false, 15f);
        Assert.True(d.speed < 0.01f);
        Assert.Equal(holder, s.pa.blocks[s.BlockOf(60)]);
        s.PlayUntil(() => false, 45f);
        Assert.Equal(outcome == Outcome.Freed, s.pa.blocks[s.BlockOf(60)] != holder);
        Assert.Equal(outcome == Outcome.Turned, d.reversed);
    }

    [Fact]
    public void A_train_against_the_numbering_is_turned_at_once_and_any_train_after_120_s()
    {
        var s = new TrafficScene();
        var against = s.Ai(start: 40, id: 1);
        against.reverse();
        var along = s.Ai(start: 160, id: 2);
        s.pa.occupy(280, Unknown);
        s.pa.occupy(210, Unknown);
        s.game.Create("TrainChecker").AddComponent<TrainChecker>();
        s.PlayUntil(() => against.speed < 0.01f && along.speed < 0.01f && along.cur == 200, 120f);
        Assert.Equal(-1, against.increment);
        s.PlayUntil(() => false, 25f);
        Assert.False(against.reversed);
        Assert.False(along.reversed);
        s.PlayUntil(() => along.reversed, 110f);
        Assert.True(along.reversed);
    }
}
