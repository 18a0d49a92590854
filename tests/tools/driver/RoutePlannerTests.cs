using Headshunt.Driver.Play;
using Headshunt.Tests.Railway.Trains;

namespace Headshunt.Tests.Tools.Driver;

public class RoutePlannerTests
{
    [Fact]
    public void Held_track_weighs_against_a_way_but_the_way_is_as_long_as_the_track_the_train_runs()
    {
        var s = new TrainScene(Layouts.LongStraight(out var line).ToString());
        var planner = new RoutePlanner(s.pa);
        int to = line[300];
        var free = planner.Plan(line[100], 1, line[99], null, 20f, (_, q, _) => q == to)!;
        var held = planner.Plan(line[100], 1, line[99], null, 20f, (_, q, _) => q == to, p => p > line[200])!;
        Assert.Equal(free.Length, held.Length, 2);
        Assert.Equal(free.Steps[^1].Distance, held.Steps[^1].Distance, 2);
        Assert.True(held.Cost > free.Cost * 10f, $"held way costs {held.Cost}, the free one {free.Cost}");
    }

    [Fact]
    public void Barred_track_ends_every_way_over_it_while_track_short_of_it_is_still_reached()
    {
        var s = new TrainScene(Layouts.LongStraight(out var line).ToString());
        var planner = new RoutePlanner(s.pa) { Barred = p => p == line[250] };
        int near = line[200],
            far = line[300];
        Assert.NotNull(planner.Plan(line[100], 1, line[99], null, 20f, (_, q, _) => q == near));
        Assert.Null(planner.Plan(line[100], 1, line[99], null, 20f, (_, q, _) => q == far));
    }
}
