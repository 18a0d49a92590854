using System.Numerics;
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

    [Fact]
    public void A_block_is_not_freed_while_the_tail_of_its_holder_still_stands_in_it()
    {
        // The block from signal 150 to 250 is 1 km long: the holder stands at its far end, its head much more than
        // 600 from the block's first point, and its tail inside.
        var s = new TrafficScene(signals: [0, 50, 100, 110, 150, 250]);
        var holder = s.Ai(start: 200, id: 2);
        s.pa.occupy(260, Unknown);
        var waiting = s.Ai(start: 120, id: 1);
        s.game.Create("TrainChecker").AddComponent<TrainChecker>();
        s.PlayUntil(
            () => holder.speed < 0.01f && holder.cur == 250 && waiting.speed < 0.01f && waiting.cur == 150,
            120f
        );
        Assert.True(Vector3.Distance(holder.wagon[0].Position, s.pa.points[151]) > 600f);
        Assert.True(holder.CheckTrainIsInBlock(s.BlockOf(151)));
        s.PlayUntil(() => false, 60f);
        Assert.Equal(150, waiting.cur);
        Assert.Equal(2, s.pa.blocks[s.BlockOf(151)]);
        // Once the holder has gone on, the waiting train follows it.
        s.pa.deoccupy(260);
        s.PlayUntil(() => waiting.cur > 160, 120f);
        Assert.True(waiting.cur > 160);
    }
}
