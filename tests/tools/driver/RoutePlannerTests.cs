/*
 * Plans ways along a straight layout and compares what they cost with how long they are. Each test
 * starts at line[100] towards higher indices, ends the search through a predicate that names the
 * goal point, and marks track as held or barred through another.
 */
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
        // Held track begins at line[201], about halfway to the goal at line[300]. The length must
        // match the free way to two decimals while the cost rises more than tenfold.
        var held = planner.Plan(line[100], 1, line[99], null, 20f, (_, q, _) => q == to, p => p > line[200])!;
        Assert.Equal(free.Length, held.Length, 2);
        Assert.Equal(free.Steps[^1].Distance, held.Steps[^1].Distance, 2);
        Assert.True(held.Cost > free.Cost * 10f, $"held way costs {held.Cost}, the free one {free.Cost}");
    }

    [Fact]
    public void Held_track_weighs_only_within_the_reach_ahead_of_the_head()
    {
        var s = new TrainScene(Layouts.LongStraight(out var line).ToString());
        int to = line[300];
        bool Held(int p) => p > line[200];
        // The straight distance between two points equals the run along the track only because
        // this layout has no curves.
        float Run(int i) => System.Numerics.Vector3.Distance(s.pa.points[line[100]], s.pa.points[line[i]]);
        Route Way(float reach) =>
            new RoutePlanner(s.pa) { HeldReach = reach }.Plan(
                line[100],
                1,
                line[99],
                null,
                20f,
                (_, q, _) => q == to,
                Held
            )!;
        var free = new RoutePlanner(s.pa).Plan(line[100], 1, line[99], null, 20f, (_, q, _) => q == to)!;
        // A reach up to line[150] ends before the held track at line[201], so nothing is added. A
        // reach to line[250] takes in part of it, and an endless one all of it up to the goal.
        Assert.Equal(free.Cost, Way(Run(150)).Cost, 1);
        // Within the reach the held stretch up to it weighs, and beyond it the track counts as free again.
        float partly = Way(Run(250)).Cost;
        Assert.True(partly > free.Cost * 5f, $"held within the reach costs {partly}, free {free.Cost}");
        Assert.True(partly < Way(float.PositiveInfinity).Cost, "track held beyond the reach still weighs");
    }

    [Fact]
    public void Barred_track_ends_every_way_over_it_while_track_short_of_it_is_still_reached()
    {
        var s = new TrainScene(Layouts.LongStraight(out var line).ToString());
        // One barred point is enough: line[250] lies beyond the near goal and before the far one,
        // for which Plan returns null.
        var planner = new RoutePlanner(s.pa) { Barred = p => p == line[250] };
        int near = line[200],
            far = line[300];
        Assert.NotNull(planner.Plan(line[100], 1, line[99], null, 20f, (_, q, _) => q == near));
        Assert.Null(planner.Plan(line[100], 1, line[99], null, 20f, (_, q, _) => q == far));
    }
}
