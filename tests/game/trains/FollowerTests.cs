/*
 * Runs consists over curves, a switch and a crossover at a steady 25 and checks that their bogies
 * stay on the rails and that neighbouring wagons do not meet. Each test steps one TrainScene until
 * the tail has passed a given place, checking along the way, and then asserts that it got there,
 * since a loop that ran out of steps would prove nothing. At the end mt.cur tells which track the
 * head is on and mt.increment which way it runs through the numbering.
 */
using System.Numerics;
using Headshunt.Railway;

namespace Headshunt.Tests.Railway.Trains;

public class FollowerTests
{
    /// <summary>
    /// Checks both bogies of each wagon against the track, and the spacing along the consist. A
    /// wagon is 14 long with 10 between its bogies, so 4 of overhang and the gap of 0.4 make 4.4
    /// from one rear bogie to the next front one.
    /// </summary>
    static void AssertStandsOnTrack(TrainScene s, MainTrain mt)
    {
        for (int i = 0; i < mt.Real_wagon_count; i++)
        {
            Assert.True(Geometry.OffTrack(s.pa, mt.wagon_pos[i]) < 1e-3f, $"front bogie of wagon {i} off the track");
            Assert.True(Geometry.OffTrack(s.pa, mt.wagon_pos_2[i]) < 1e-3f, $"rear bogie of wagon {i} off the track");
            Assert.Equal(10f, Vector3.Distance(mt.wagon_pos[i], mt.wagon_pos_2[i]), 2);
            if (i > 0)
                Assert.Equal(4.4f, Vector3.Distance(mt.wagon_pos_2[i - 1], mt.wagon_pos[i]), 2);
        }
    }

    [Fact]
    public void Consist_keeps_its_bogies_on_the_rails_through_the_sharpest_curve_and_a_turned_switch_that_reverses_the_numbering()
    {
        var layout = new Layouts.CurveAndSwitch();
        var s = new TrainScene(layout.text.ToString());
        var mt = s.Driven(layout.main[255], 1, TrainScene.Many(5, WagonSpec.Freight));
        AssertStandsOnTrack(s, mt);
        Vector3 sw = layout.text[layout.switchPoint];
        for (int step = 0; step < 4000 && mt.wagon_pos_2[4].X < sw.X + 80f; step++)
        {
            Geometry.Cruise(mt, 25f);
            s.Steps(1);
            AssertStandsOnTrack(s, mt);
            // Each wagon body is set at its front bogie, looking towards its rear one; the solver then
            // moves it on by one step of its velocity.
            var body = mt.wagon[2];
            Assert.True(Vector3.Distance(mt.wagon_pos[2], body.Position) <= 25f * 0.02f + 1e-3f);
            // Forward has length 1 and the bogies are 10 apart, so 10 is perfect alignment and
            // 9.99 allows about 2.6 degrees.
            Assert.True(Vector3.Dot(body.Forward, mt.wagon_pos_2[2] - mt.wagon_pos[2]) > 9.99f);
        }
        Assert.True(mt.wagon_pos_2[4].X >= sw.X + 80f, "the consist never got past the switch");
        // The run began with 1; the branch is numbered against the direction of travel, so the
        // sign must have flipped at the switch.
        Assert.Equal(-1, mt.increment);
        Assert.Contains(mt.cur, layout.branch);
        Assert.All(Enumerable.Range(0, 5), i => Assert.True(mt.wagon_pos[i].Z > sw.Z + 4.99f));
    }

    [Fact]
    public void Sixty_wagons_run_through_the_sharpest_curve_without_touching_each_other()
    {
        var layout = new Layouts.CurveAndSwitch(turned: false);
        var s = new TrainScene(layout.text.ToString());
        var mt = s.Driven(layout.main[255], 1, TrainScene.Many(60, WagonSpec.Freight));
        // Two ends may close in for a moment only, so the least clearance over all steps and all
        // 59 gaps is kept.
        float tightest = float.MaxValue;
        // Until the tail end has left the curve, so that every wagon has gone round it.
        for (int step = 0; step < 8000 && mt.pos_for_reverse.X < 160f; step++)
        {
            Geometry.Cruise(mt, 25f);
            s.Steps(1);
            AssertStandsOnTrack(s, mt);
            for (int i = 0; i < 59; i++)
                tightest = MathF.Min(tightest, Geometry.Clearance(mt, i));
        }
        Assert.True(mt.pos_for_reverse.X >= 160f, "the tail never left the curve");
        Assert.All(mt.wagon_tc.Take(60), tc => Assert.Null(tc.col_gameObject));
        Assert.Equal(1, mt.increment);
        Assert.Contains(mt.cur, layout.main);
        // Round the curve the inner corners of neighbouring ends close in from 0.4, but never meet.
        Assert.InRange(tightest, 0.2f, 0.41f);
    }

    [Fact]
    public void Sixty_wagons_cross_a_reversing_crossover_without_touching_each_other()
    {
        var layout = new Layouts.ReversingCrossover();
        var s = new TrainScene(layout.text.ToString());
        // The start lies far along track one because sixty wagons of 14 and 59 gaps of 0.4 take up
        // 863.6 behind the head. The count below makes sure that none was left out.
        int start = layout.one.First(i => layout.text[i].Z >= 990f);
        var mt = s.Driven(start, 1, TrainScene.Many(60, WagonSpec.Freight));
        Assert.Equal(60, mt.Real_wagon_count);
        float tightest = float.MaxValue;
        for (int step = 0; step < 5000 && mt.pos_for_reverse.X < 4.99f; step++)
        {
            Geometry.Cruise(mt, 25f);
            s.Steps(1);
            for (int i = 0; i < 59; i++)
                tightest = MathF.Min(tightest, Geometry.Clearance(mt, i));
        }
        Assert.True(mt.pos_for_reverse.X >= 4.99f, "the tail never reached track 2");
        Assert.All(mt.wagon_tc.Take(60), tc => Assert.Null(tc.col_gameObject));
        Assert.Equal(-1, mt.increment);
        Assert.Contains(mt.cur, layout.two);
        // Nominally 0.4 apart; the crossover's curves may take a little of that, never all of it.
        Assert.InRange(tightest, 0.3f, 0.41f);
    }
}
