/*
 * Checks which objects hear a trigger begin, go on and end, and in what order. The tests build
 * boxes with PhysicsScene.Box or by hand, run a fixed number of steps, and compare the folded logs
 * of the Listeners on both sides. A log is never cleared, so later expectations in a test include
 * what was heard before. The number of steps matters: a pair that overlaps for n steps gives one
 * "enter" and n - 1 "stay" lines.
 */
using System.Numerics;
using Headshunt.Platform;
using static Headshunt.Tests.Platform.Physics.PhysicsScene;

namespace Headshunt.Tests.Platform.Physics;

public class TriggerTests
{
    [Fact]
    public void A_driven_body_passing_through_a_standing_trigger_enters_stays_and_leaves_on_both_sides()
    {
        var game = TestGame.Empty();
        SceneObject wagon = null!,
            spark = null!;
        game.Build(() =>
        {
            wagon = Box(game, "wagon", new Vector3(-3.1f, 0, 0), mass: 130);
            wagon.AddComponent<Driver>(d => d.Speed = 10f);
            spark = Box(game, "spark", new Vector3(0, 0, 0), trigger: true);
        });
        // From x = -3.1 at 0.2 a step the unit boxes overlap while the wagon is within 1 of the spark: the ten steps
        // that end at -0.9, -0.7, ... 0.9; the step that ends at 1.1 is out.
        game.Steps(30);
        // Ten overlapping steps make one enter and nine stays. The exit comes on step 21, and the
        // nine steps after it must add nothing.
        Assert.Equal(["enter wagon", "stay wagon x9", "exit wagon"], spark.Ears().Folded());
        Assert.Equal(["enter spark", "stay spark x9", "exit spark"], wagon.Ears().Folded());
        Assert.Equal(0f, wagon.Body().Velocity.Y); // a trigger never pushes
        Assert.Empty(game.Errors.Reports);
    }

    [Fact]
    public void Trigger_meets_trigger_when_one_has_a_body_and_a_zone_switched_off_is_left()
    {
        var game = TestGame.Empty();
        SceneObject train = null!,
            manager = null!,
            other = null!;
        BoxCollider lookAhead = null!,
            zone = null!;
        game.Build(() =>
        {
            // The look-ahead box stands on an object without a body; the crash zones hang on a kinematic body.
            train = game.Create("train");
            lookAhead = train.AddComponent<BoxCollider>(b =>
            {
                // The box waits at y = 197.5 to 202.5, far above the zone, which reaches from y =
                // -70 to 30.
                b.IsTrigger = true;
                b.Size = new Vector3(2.5f, 5, 2.5f);
                b.Center = new Vector3(0, 200, 0);
            });
            train.AddComponent<Listener>();
            manager = game.Create("manager");
            manager.AddComponent<RigidBody>(rb => rb.IsKinematic = true);
            zone = manager.AddComponent<BoxCollider>(b =>
            {
                b.IsTrigger = true;
                b.Size = new Vector3(1500, 100, 1500);
                b.Center = new Vector3(100, -20, 0);
            });
            manager.AddComponent<Listener>();
            // Another bodiless trigger where the look-ahead box waits, out of the zone: standing triggers never meet.
            other = Box(game, "other", new Vector3(0, 200, 0), trigger: true);
        });
        game.Steps(3);
        Assert.Empty(train.Ears().Log);

        // Moving only the collider's centre, not its object, brings the box to y = 1 to 6, inside
        // the zone. Three steps then give an enter and two stays.
        lookAhead.Center = new Vector3(4, 3.5f, 0);
        game.Steps(3);
        Assert.Equal(["enter manager", "stay manager x2"], train.Ears().Folded());
        Assert.Equal(["enter train", "stay train x2"], manager.Ears().Folded());
        // This trigger overlapped the look-ahead box for the first three steps, yet neither has a
        // body, so the pair is not reported.
        Assert.Empty(other.Ears().Log);

        // Switching the collider off must count as leaving: both sides hear an exit as their last
        // line, although nothing moved.
        zone.Enabled = false;
        game.Steps(2);
        Assert.Equal("exit manager", train.Ears().Log[^1]);
        Assert.Equal("exit train", manager.Ears().Log[^1]);
        int heard = train.Ears().Log.Count;
        zone.Enabled = true;
        // The zone returns at z = 4250 to 5750, out of reach of the box near z = 0, so an
        // unchanged count shows that neither a new enter nor a second exit came.
        zone.Center = new Vector3(0, 0, 5000);
        game.Steps(2);
        Assert.Equal(heard, train.Ears().Log.Count);
        Assert.Empty(game.Errors.Reports);
    }

    [Fact]
    public void A_kinematic_body_placed_by_the_game_and_a_sleeping_body_under_a_moving_trigger_are_seen()
    {
        var game = TestGame.Empty();
        SceneObject crane = null!,
            sleeper = null!,
            probe = null!;
        game.Build(() =>
        {
            crane = Box(game, "crane", new Vector3(0, 0, 0), kinematic: true);
            sleeper = Box(game, "sleeper", new Vector3(20, 0, 0), mass: 130);
            probe = Box(game, "probe", new Vector3(10, 0, 0), trigger: true);
        });
        game.Steps(100); // two seconds at rest: the loose box has gone to sleep
        Assert.Empty(probe.Ears().Log);

        // The crane is placed directly, without a velocity, and overlaps the probe by half a unit
        // along X.
        crane.Position = new Vector3(10.5f, 0, 0);
        game.Steps(2);
        Assert.Equal(["enter crane", "stay crane"], probe.Ears().Folded());

        // One move leaves the crane and reaches the sleeper, so both reports fall in the same
        // step: the enter is logged before the exit. The two remaining steps are stays.
        probe.Position = new Vector3(20, 0.5f, 0);
        game.Steps(3);
        Assert.Equal(
            ["enter crane", "stay crane", "enter sleeper", "exit crane", "stay sleeper x2"],
            probe.Ears().Folded()
        );
        Assert.Equal(["enter probe", "stay probe x2"], sleeper.Ears().Folded());
        // Compared exactly: the overlap with the trigger must not have shifted the body at all.
        Assert.Equal(new Vector3(20, 0, 0), sleeper.Position);
    }
}
