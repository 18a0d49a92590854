using System.Diagnostics;
using System.Numerics;
using System.Reflection;
using Headshunt.Platform;
using Xunit.Abstractions;
using static Headshunt.Tests.Platform.Physics.PhysicsScene;

namespace Headshunt.Tests.Platform.Physics;

public class CostTests(ITestOutputHelper output)
{
    /// <summary>Sets its wagon's pose and speed every step, as the track follower does.</summary>
    sealed class Follower : Component
    {
        public float Speed = 5f;

        protected override void PhysicsStep()
        {
            Object.Position += new Vector3(0f, 0f, Speed * Time.FixedDeltaTime);
            Object.GetComponent<RigidBody>()!.Velocity = new Vector3(0f, 0f, Speed);
        }
    }

    [Fact]
    public void A_thousand_bodies_with_a_hundred_driven_step_without_allocating()
    {
        var game = TestGame.Empty();
        game.Build(() =>
        {
            // 100 lines of 10 wagons, 20 units apart; the first wagon of each line is driven away from the rest.
            for (int line = 0; line < 100; line++)
            for (int w = 0; w < 10; w++)
            {
                var o = Box(
                    game,
                    $"w{line}_{w}",
                    new Vector3(line * 10f, 0f, w * 20f),
                    new Vector3(3, 4, 14),
                    mass: 130,
                    listen: false
                );
                if (w == 9)
                    o.AddComponent<Follower>();
            }
            var zone = game.Create("zone");
            zone.AddComponent<RigidBody>(rb => rb.IsKinematic = true);
            zone.AddComponent<BoxCollider>(b =>
            {
                b.IsTrigger = true;
                b.Size = new Vector3(100, 10, 100);
            });
        });
        game.Steps(100);
        Assert.Equal(1001, game.Physics.BodyCount);

        // Whole frames of one step each: the followers' work, the step, its reports, and nothing else in the scene.
        Assert.Equal(0, Allocations.Least(() => game.Steps(50)));

        // The time is only shown, never tested: the step and its reports alone.
        const BindingFlags Inside = BindingFlags.Instance | BindingFlags.NonPublic;
        var step = typeof(PhysicsWorld).GetMethod("Step", Inside)!.CreateDelegate<Action<float>>(game.Physics);
        var report = typeof(PhysicsWorld).GetMethod("Report", Inside)!.CreateDelegate<Action>(game.Physics);
        var clock = Stopwatch.StartNew();
        for (int i = 0; i < 500; i++)
        {
            step(Time.PhysicsStepLength);
            report();
        }
        output.WriteLine($"{clock.Elapsed.TotalMilliseconds / 500:F3} ms a step with its reports");
        Assert.Empty(game.Errors.Reports);
    }
}
