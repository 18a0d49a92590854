/*
 * Checks how StartAgain chooses a start point from start_points, by setting the wire at each
 * candidate before the consist is placed and drawing again.
 */
using Headshunt.Railway;

namespace Headshunt.Tests.Railway.Trains;

public class StartTests
{
    [Theory]
    // electric?, candidate start points under the wire (by position in the list), expected: -1 keeps the loader's
    [InlineData(true, new[] { 1 }, 1)]
    [InlineData(true, new int[0], -1)]
    [InlineData(false, new int[0], -2)]
    public void An_electric_train_draws_its_start_place_under_the_wire_and_keeps_the_loaders_when_none_is(
        bool electric,
        int[] wired,
        int expected
    )
    {
        var t = Layouts.LongStraight(out var line);
        int[] candidates = [line[300], line[500], line[700]];
        int loaders = line[265];
        var s = new TrainScene(t.ToString());
        // Layout points are wired by default, so the candidates are cleared first and only the
        // listed ones get their wire back.
        foreach (int p in candidates)
            s.pa.electricity[p] = 0f;
        foreach (int k in wired)
            s.pa.electricity[candidates[k]] = 1f;
        var mt = s.Driven(loaders, 1, [WagonSpec.Freight], electric);
        mt.start_points = candidates;
        mt.StartAgain();
        // -2 accepts any candidate, since a diesel may start without a wire; zero or more is an
        // index into candidates.
        if (expected == -1)
            Assert.Equal(loaders, mt.start_cur);
        else if (expected == -2)
            Assert.Contains(mt.start_cur, candidates);
        else
            Assert.Equal(candidates[expected], mt.start_cur);
        // The draw must also move the consist: its current point has to match the chosen start.
        Assert.Equal(mt.start_cur, mt.cur);
    }
}
