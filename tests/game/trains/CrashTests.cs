/*
 * Checks what wrecks a train: a turn of the head too sharp for its speed, or a contact with too
 * much impulse for its angle. The derailment tests run a consist along a track and follow
 * mt.side_accel step by step, while the contact tests hand contact_report a Contact built by
 * Touch. Both kinds of crash set train_collided on the consist and wagon_collided for the wagon,
 * and leave its body with gravity and a tenth of its speed. Other tests cover the restart after a
 * crash, steps without allocation and, in PlainContactTests, the contacts of a loose FreeTrain
 * wagon.
 */
using System.Numerics;
using Headshunt.Platform;
using Headshunt.Railway;
using Headshunt.Tests.Platform;

namespace Headshunt.Tests.Railway.Trains;

public class CrashTests
{
    // The head unit has its front bogie right at the head, so its bogie moves exactly as the head does.
    static readonly WagonSpec HeadOnBogie = new(0f, 10f, 2f, 100000f);

    /// <summary>A straight along +Z up to a kink of <paramref name="degrees"/> at z = 0, then straight on.</summary>
    static TrackText Kinked(float degrees, out int[] line)
    {
        var t = new TrackText();
        float a = degrees * MathX.Deg2Rad;
        var pts = TrackText.Straight(new(0, 0, -1500), Vector3.Zero).ToList();
        // Skip(1) drops the kink point, which already ends the first straight and would otherwise
        // stand in the line twice. At 30 degrees the second straight heads along (0.5, 0, 0.866).
        pts.AddRange(TrackText.Straight(Vector3.Zero, new Vector3(MathF.Sin(a), 0, MathF.Cos(a)) * 900f).Skip(1));
        line = t.Run(pts);
        t.Blocks(line, 200, 300, 350);
        return t;
    }

    [Theory]
    // 25⁴ x sin²30° = 97,656 is what the head's velocity turn gives at the kink.
    [InlineData(30f, 0.95f, true)]
    [InlineData(30f, 1.05f, false)]
    [InlineData(0f, 0.001f, false)]
    public void The_head_derails_where_speed_to_the_fourth_times_the_squared_sine_of_the_turn_beats_the_threshold(
        float kink,
        float thresholdPart,
        bool derails
    )
    {
        var s = new TrainScene(Kinked(kink, out var line).ToString());
        var mt = s.Driven(line[245], 1, [HeadOnBogie, WagonSpec.Freight]);
        // A part of 0.95 puts the threshold at 92,773, below the peak of 97,656, and 1.05 puts it
        // at 102,539, above the peak. The case without a kink has a threshold of only 97.7 and
        // must still not derail.
        float threshold = 97656.25f * thresholdPart;
        // Equal bounds leave one known threshold to compare with, and mid keeps the half of max
        // that StartAgain gives it.
        mt.min_derail_accel = mt.max_derail_accel = threshold;
        mt.mid_derail_accel = threshold * 0.5f;
        float most = 0f;
        for (int i = 0; i < 300 && !mt.train_collided; i++)
        {
            Geometry.Cruise(mt, 25f);
            s.Steps(1);
            // The turn shows only in the step that carries the bogie over the kink, so the peak
            // has to be kept as the run goes on.
            most = MathF.Max(most, mt.side_accel);
        }
        Assert.Equal(derails, mt.train_collided);
        if (kink > 0f)
            Assert.Equal(97656.25f, most, 97656.25f * 0.001f);
        if (!derails)
            return;
        Assert.True(mt.wagon_collided[0]);
        Assert.False(mt.wagon_collided[1]);
        Assert.True(mt.wagon_tc[0].collided);
        Assert.True(mt.wagon_rb[0].UseGravity);
        Assert.Equal(2.5f, mt.wagon_rb[0].Velocity.Length(), 2);
        Assert.Equal(75000f, mt.crash_brake_force);
        Assert.Contains(s.sm.messages, m => m?.message == "message_derail");
    }

    [Theory]
    [InlineData(false, 1f, 3e6f, 2.5e8f)]
    [InlineData(true, 1f, 2.1e6f, 1.75e8f)]
    [InlineData(true, 0.5f, 1.05e6f, 8.75e7f)]
    public void Realistic_mode_and_the_scene_factor_scale_the_derailment_thresholds_once(
        bool realistic,
        float mult,
        float min,
        float max
    )
    {
        var s = new TrainScene(Layouts.LongStraight(out var line).ToString(), realistic, mult);
        var mt = s.Driven(line[265], 1, [WagonSpec.Freight]);
        // Restarting a consist that is already set up shows that the factors do not pile up.
        // Realistic mode takes 0.7 of 3,000,000, which is 2,100,000; applied twice it would give
        // 1,470,000.
        mt.StartAgain();
        Assert.Equal(min, mt.min_derail_accel, min * 1e-5f);
        Assert.Equal(max, mt.max_derail_accel, max * 1e-5f);
        Assert.Equal(max * 0.5f, mt.mid_derail_accel, max * 1e-5f);
    }

    [Fact]
    public void The_sharpest_curve_at_top_speed_is_far_from_derailing()
    {
        var layout = new Layouts.CurveAndSwitch();
        var s = new TrainScene(layout.text.ToString());
        var mt = s.Driven(layout.main[255], 1, TrainScene.Many(3, WagonSpec.Freight));
        float most = 0f;
        for (int i = 0; i < 600; i++)
        {
            Geometry.Cruise(mt, 56f);
            s.Steps(1);
            most = MathF.Max(most, mt.side_accel);
        }
        Assert.False(mt.train_collided);
        // The curve is a chain of points 6 apart, a kink of 6 / 150 radians at each: 56⁴ x sin²(0.04)
        // is about 15,700 where a step carries the bogie over a point, against a lowest threshold of 3,000,000.
        Assert.InRange(most, 12000f, 16000f);
    }

    /// <summary>
    /// Builds a contact on the wagon's own box whose normal is the wagon's axis turned about the
    /// vertical: 0 or 180 is end on, 90 is square from the side. tc.mtcur must be set, since the
    /// axis comes from its wagon_dir.
    /// </summary>
    static Contact Touch(TrainCollisionMain tc, float degreesOffAxis, float impulse)
    {
        var other = tc.Game.Create("other").AddComponent<BoxCollider>();
        Vector3 axis = Vector3.Normalize(tc.mtcur!.wagon_dir[tc.index]);
        var turn = Quaternion.CreateFromAxisAngle(Vector3.UnitY, degreesOffAxis * MathX.Deg2Rad);
        return new Contact(
            tc.Object.GetComponent<BoxCollider>()!,
            other,
            tc.Object.Position,
            Vector3.Transform(axis, turn),
            impulse,
            1
        );
    }

    [Theory]
    // folded angle of the normal off the wagon's axis, impulse, hard crash?
    [InlineData(0f, 1000f, false)]
    [InlineData(0f, 1001f, true)]
    [InlineData(180f, 1001f, true)]
    [InlineData(15.9f, 999f, false)]
    [InlineData(16.1f, 20f, false)]
    [InlineData(16.1f, 21f, true)]
    [InlineData(90f, 21f, true)]
    public void A_contact_crashes_only_above_the_threshold_for_its_angle(float degrees, float impulse, bool hard)
    {
        var s = new TrainScene(Layouts.LongStraight(out var line).ToString());
        var mt = s.Driven(line[265], 1, TrainScene.Many(3, WagonSpec.Freight));
        var tc = mt.wagon_tc[1];
        tc.rb.Velocity = new Vector3(0, 0, 3f);
        tc.contact_report(Touch(tc, degrees, impulse), beginning: true);
        Assert.Equal(hard, tc.collided);
        Assert.Equal(hard, mt.train_collided);
        Assert.Equal(hard, mt.wagon_collided[1]);
        // An end-on contact must exceed 1000, one from the side only 20. Up to 16 degrees from
        // either end counts as end on, hence 164 = 180 - 16, and an impulse equal to the threshold
        // does not crash.
        Assert.Equal(degrees > 16f && degrees < 164f ? 20f : 1000f, tc.cur_imp);
        if (hard)
        {
            Assert.True(tc.rb.UseGravity);
            Assert.Equal(0.3f, tc.rb.Velocity.Z, 4);
            Assert.Equal(75000f, mt.crash_brake_force);
        }
        else
        {
            // The touch left the wagon at 3 along its axis; the consist takes half of body speed plus moved distance.
            Assert.Equal(1.5f, mt.speed, 3);
            Assert.Equal(1, mt.speed_sign);
            Assert.NotNull(mt.collision_gameobject);
        }
    }

    [Fact]
    public void A_crash_holds_the_consist_under_its_crash_brake_saves_and_arms_the_advert_once()
    {
        var s = new TrainScene(Layouts.LongStraight(out var line).ToString());
        var mt = s.Driven(line[265], 1, TrainScene.Many(3, WagonSpec.Freight));
        mt.speed = 20f;
        var tc = mt.wagon_tc[0];
        // With beginning false, this shows that a contact carried on from an earlier step can
        // crash the wagon as well as a new one.
        tc.contact_report(Touch(tc, 0f, 5000f), beginning: false);
        Assert.True(mt.train_collided);
        Assert.True(s.ctrl.IsCallPending(s.ctrl.SaveUserPrefs));
        Assert.False(mt.first_collision);
        s.game.Run(2.6f, 0.02f);
        Assert.Equal(1f, mt.engine_force_mult);
        Assert.Equal(0f, mt.speed);

        // A wreck's further contacts only slow it while it slides fast, and crash nothing again.
        tc.rb.Velocity = new Vector3(0, 0, 10f);
        // 10 drops to 9.7 with the contact while 4 below is left as it is, so the cut-off speed
        // lies between them.
        tc.contact_report(Touch(tc, 0f, 5000f), beginning: true);
        Assert.Equal(9.7f, tc.rb.Velocity.Z, 4);
        tc.rb.Velocity = new Vector3(0, 0, 4f);
        tc.contact_report(Touch(tc, 0f, 5000f), beginning: true);
        Assert.Equal(4f, tc.rb.Velocity.Z);
        // A wagon still whole can be wrecked by its own contact later on, but that does not count
        // as a first collision again.
        mt.wagon_tc[2].contact_report(Touch(mt.wagon_tc[2], 0f, 5000f), beginning: true);
        Assert.True(mt.wagon_collided[2]);
        Assert.False(mt.first_collision);

        // The restart in place puts the consist back where it started, on the rails and unhurt.
        Vector3 start = s.pa.points[line[265]];
        // Stopped first, so that no routine left from before the restart can act on the renewed
        // consist.
        mt.StopAllRoutines();
        mt.StartAgain();
        Assert.False(mt.train_collided);
        Assert.All(Enumerable.Range(0, 3), i => Assert.False(mt.wagon_collided[i] || mt.wagon_tc[i].collided));
        Assert.False(mt.wagon_rb[0].UseGravity);
        Assert.Equal(start, mt.pos);
        Assert.Equal(0f, mt.crash_brake_force);
        Assert.True(mt.first_collision);
    }

    [Fact]
    public void A_consist_step_allocates_nothing()
    {
        var s = new TrainScene(Layouts.LongStraight(out var line).ToString());
        var mt = s.Driven(line[265], 1, TrainScene.Many(60, WagonSpec.Freight));
        mt.engine_force_mult = 1f;
        // These steps run unmeasured, so that one-off work at the start is not counted.
        s.Steps(50);
        Assert.Equal(
            0,
            Allocations.Least(() =>
            {
                for (int i = 0; i < 50; i++)
                    s.game.Tick(0.02f);
            })
        );
    }
}

public class PlainContactTests
{
    /// <summary>
    /// A loose wagon has limits of its own: from the side it takes more than 100, where a driven
    /// wagon crashes above 20, and 19 degrees does not yet count as the side, where a driven
    /// wagon's limit is 16.
    /// </summary>
    [Theory]
    [InlineData(90f, 100f, false)]
    [InlineData(90f, 101f, true)]
    [InlineData(19f, 999f, false)]
    [InlineData(0f, 1001f, true)]
    public void A_loose_wagons_plain_contact_component_derails_it_only_above_its_threshold(
        float degrees,
        float impulse,
        bool hard
    )
    {
        var game = Headshunt.Tests.Platform.TestGame.Empty(RunOrder.Of);
        FreeTrain ft = null!;
        TrainCollisionFree tcf = null!;
        game.Build(() =>
        {
            var consist = game.Create("FreeTrain 1");
            ft = consist.AddComponent<FreeTrain>();
            var w = game.Create("vagon", consist);
            w.AddComponent<RigidBody>(b => b.UseGravity = false);
            tcf = w.AddComponent<TrainCollisionFree>();
        });
        game.Tick(0.02f);
        // Written after the tick, so that nothing done at start-up can overwrite it. The angles of
        // the cases are measured from this direction.
        ft.wagon_dir[0] = Vector3.UnitZ;
        var other = game.Create("other").AddComponent<BoxCollider>();
        var normal = Vector3.Transform(
            Vector3.UnitZ,
            Quaternion.CreateFromAxisAngle(Vector3.UnitY, degrees * MathX.Deg2Rad)
        );
        tcf.contact_report(new Contact(other, other, Vector3.Zero, normal, impulse, 1));
        Assert.Equal(hard, ft.wagon_collided[0]);
        Assert.Equal(hard, ft.train_collided);
        Assert.Equal(hard, tcf.rb!.UseGravity);
    }
}
