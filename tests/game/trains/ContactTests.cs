/*
 * Drives a consist into a loose wagon, a buffer stop or a wagon standing foul of the line, and
 * checks whether the contact ends as a soft touch or a crash. Each test builds its own TrainScene,
 * holds the train at a set speed with Geometry.Cruise or by writing mt.speed, and steps the scene
 * into the contact. The outcome is read from mt.train_collided, while the head wagon's
 * TrainCollisionMain keeps what it touched, the impulse and the angle. The last test goes on past
 * the crash until the wreck lies still.
 */
using System.Numerics;
using Headshunt.Platform;
using Headshunt.Railway;

namespace Headshunt.Tests.Railway.Trains;

public class ContactTests(Xunit.Abstractions.ITestOutputHelper output)
{
    /// <summary>A standing loose wagon whose front end is <paramref name="gap"/> ahead of the consist's head.</summary>
    static TrainCollisionMain LooseWagonAhead(TrainScene s, MainTrain mt, float gap) =>
        s.LooseWagon(mt.pos + new Vector3(0, 0, gap + WagonSpec.Freight.First), Quaternion.Identity);

    [Theory]
    [InlineData(5f, false)]
    [InlineData(10f, false)]
    [InlineData(14f, false)]
    [InlineData(17f, true)]
    [InlineData(25f, true)]
    public void An_end_on_hit_at_walking_pace_is_a_soft_push_and_above_about_15_a_crash(float speed, bool crashes)
    {
        var s = new TrainScene(Layouts.LongStraight(out var line).ToString());
        var mt = s.Driven(line[265], 1, [WagonSpec.Freight]);
        var loose = LooseWagonAhead(s, mt, 3f);
        var head = mt.wagon_tc[0];
        // Cruise is called before each step to hold the closing speed until the contact. A step is
        // 0.02 s, so at 5 the gap of 3 closes in about 30 of the 200 steps.
        for (int i = 0; i < 200 && head.col_gameObject == null; i++)
        {
            Geometry.Cruise(mt, speed);
            s.Steps(1);
        }
        // Written before the asserts, so a failing case still shows its impulse and angle.
        output.WriteLine($"speed {speed}: impulse {head.imp} angle {head.angle}");
        Assert.Same(loose.Object, head.col_gameObject);
        Assert.Equal(crashes, mt.train_collided);
    }

    [Theory]
    [InlineData(3f, false)]
    [InlineData(11f, true)]
    [InlineData(25f, true)]
    public void A_buffer_stop_stops_or_wrecks_the_train_and_nothing_passes_through_it(float speed, bool wrecks)
    {
        var s = new TrainScene(Layouts.LongStraight(out var line).ToString());
        var mt = s.Driven(line[265], 1, TrainScene.Many(3, WagonSpec.Freight));
        // The stop as a scene stands it: on a point of the track, its frame the only thing in the train's way.
        int cur = line.First(p => s.pa.points[p].Z > mt.pos.Z + 5f);
        float face = s.pa.points[cur].Z;
        s.game.Build(() => s.game.Create("tupik", s.game.Create("tupiki")).AddComponent<Blocker>(b => b.cur = cur));
        mt.mass = 200000f;
        mt.speed = speed;
        for (int i = 0; i < 400; i++)
        {
            // The speed is topped up only in the first 100 steps and only while the train is
            // moving and not crashed. Once the contact has brought it to 0 nothing drives it
            // again, so the remaining steps show whether it stays put.
            if (!mt.train_collided && mt.speed > 0f && i < 100)
                mt.speed = MathF.Max(mt.speed, speed);
            s.Steps(1);
            for (int w = 0; w < 3; w++)
                Assert.True(mt.wagon[w].Position.Z < face + 0.5f, $"wagon {w} went into the buffer stop");
        }
        Assert.Equal(wrecks, mt.train_collided);
        Assert.Equal(0f, mt.speed);
        // A touch leaves the train standing against the stop, not sent back off it.
        if (!wrecks)
            Assert.InRange(mt.pos.Z - face, -0.5f, 0.5f);
        output.WriteLine($"speed {speed}: head {mt.pos.Z - face:0.00} from the face, impulse {mt.wagon_tc[0].imp}");
    }

    [Theory]
    // closing speed, turnout angle, crash?
    [InlineData(3f, 6f, false)]
    [InlineData(10f, 6f, true)]
    [InlineData(20f, -6f, true)]
    public void A_side_swipe_of_a_wagon_standing_foul_of_a_turnout_crashes_above_walking_pace(
        float speed,
        float turnout,
        bool crashes
    )
    {
        var s = new TrainScene(Layouts.LongStraight(out var line).ToString());
        var mt = s.Driven(line[265], 1, [WagonSpec.Freight, WagonSpec.Freight]);
        // Its front 4 to the side of the line, turned in by the turnout's angle: its rear corner stands in the gauge.
        s.LooseWagon(mt.pos + new Vector3(turnout < 0 ? 4f : -4f, 0, 20f), MathX.Euler(0, turnout, 0));
        var head = mt.wagon_tc[0];
        for (int i = 0; i < 1500 && head.col_gameObject == null; i++)
        {
            Geometry.Cruise(mt, speed);
            s.Steps(1);
        }
        output.WriteLine($"speed {speed}: impulse {head.imp} at {head.angle} degrees");
        // Near 90 degrees the contact normal lies across the wagon, where a far smaller impulse
        // crashes it than end on (20 against 1000 in CrashTests). That is why 10 crashes here but
        // is a soft push in the end-on test.
        Assert.InRange(head.angle, 80f, 90f);
        Assert.Equal(crashes, mt.train_collided);
    }

    [Fact]
    public void A_wreck_tumbles_and_comes_to_rest_on_the_ground()
    {
        var s = new TrainScene(Layouts.LongStraight(out var line).ToString());
        var mt = s.Driven(line[265], 1, [WagonSpec.Freight, WagonSpec.Freight]);
        s.game.Build(() =>
        {
            var ground = s.game.Create("terrain").AddComponent<MeshCollider>();
            Vector3 c = mt.pos;
            // A square 1000 wide, 1 below the head. Both triangles are wound so that (b - a) x (c
            // - a) points up: for the first, (1000, 0, 1000) x (1000, 0, 0) = (0, 1000000, 0).
            ground.SetTriangles(
                [
                    c + new Vector3(-500, -1, -500),
                    c + new Vector3(500, -1, -500),
                    c + new Vector3(500, -1, 500),
                    c + new Vector3(-500, -1, 500),
                ],
                [0, 2, 1, 0, 3, 2]
            );
        });
        var loose = LooseWagonAhead(s, mt, 3f);
        var head = mt.wagon_tc[0];
        for (int i = 0; i < 100 && !mt.train_collided; i++)
        {
            Geometry.Cruise(mt, 25f);
            s.Steps(1);
        }
        Assert.True(head.collided);
        // 1000 steps are 20 s, now without Cruise, which would set the train's speed again.
        s.Steps(1000);
        var wreck = mt.wagon_rb[0];
        output.WriteLine($"wreck at {wreck.Object.Position}, moving {wreck.Velocity.Length()}");
        Assert.True(wreck.Velocity.Length() < 0.5f, "the wreck is still moving");
        Assert.InRange(wreck.Object.Position.Y, -1.5f, 2f);
    }
}
