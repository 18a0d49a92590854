using Headshunt.Railway;
using Headshunt.Tests.Track;

namespace Headshunt.Tests.TrackAuthoring;

public class StepBenchmarkTests
{
    [Fact]
    public void The_plain_step_turns_at_every_switch_whatever_its_state()
    {
        var compiled = Fixtures.Compile(Fixtures.CrossoverPair);
        StepBenchmark bench = null!;
        var (game, _) = TrackScene.Load(
            compiled.TrackLines,
            compiled.StationLines,
            scene: g => bench = g.Create("bench").AddComponent<StepBenchmark>(b => b.steps = 7)
        );

        game.Tick(1f / 60f);

        // The network's step runs 1 to 8 past the straight switches. The plain one, again from 1, is turned round
        // by switch 1 at point 4 each time it leaves it, and rocks between 3, 4 and 5.
        Assert.Equal((4, 1), (bench.cur, bench.increment));
        Assert.Equal(0, game.Errors.Count);
    }
}
