using System.Numerics;
using Headshunt.Platform;
using Xunit.Abstractions;
using static Headshunt.Tests.Platform.Physics.PhysicsScene;

namespace Headshunt.Tests.Platform.Physics;

public class ContactTests(ITestOutputHelper output)
{
    /// <summary>
    /// A driven box of 130 runs along X into a loose box of 130 standing 2 units ahead of it. The loose box starts
    /// at rest, so the closing speed is the driven speed.
    /// </summary>
    static (Game game, SceneObject driven, SceneObject loose) Line(float speed)
    {
        var game = TestGame.Empty();
        SceneObject a = null!,
            b = null!;
        game.Build(() =>
        {
            a = Box(game, "driven", new Vector3(0, 0, 0), new Vector3(2, 1, 1), mass: 130);
            a.AddComponent<Driver>(d => d.Speed = speed);
            b = Box(game, "loose", new Vector3(4, 0, 0), new Vector3(2, 1, 1), mass: 130);
        });
        return (game, a, b);
    }

    static void RunUntilTouch(Game game, SceneObject o)
    {
        for (int i = 0; i < 500 && o.Ears().Contacts.Count == 0; i++)
            game.Tick(Time.PhysicsStepLength);
    }

    // Two equal bodies meeting head on and moving on together share the closing speed v: the loose one gains v
    // from the first step's impulse, so it is 130 * v / 2 = 65 v.
    [Theory]
    [InlineData(1f)]
    [InlineData(5f)]
    [InlineData(14f)]
    [InlineData(17f)]
    [InlineData(60f)]
    public void The_first_report_carries_the_impulse_of_the_closing_speed_on_both_sides(float speed)
    {
        var (game, a, b) = Line(speed);
        RunUntilTouch(game, a);
        var onDriven = a.Ears().Contacts[0];
        var onLoose = b.Ears().Contacts[0];
        output.WriteLine($"closing speed {speed}: impulse {onDriven.Impulse:F1}, points {onDriven.PointCount}");

        Assert.Equal(65f * speed, onDriven.Impulse, 65f * speed * 0.01f);
        Assert.Equal(onDriven.Impulse, onLoose.Impulse);
        Assert.Equal(["begin loose"], a.Ears().Log);
        Assert.Equal(["begin driven"], b.Ears().Log);
        Assert.Same(a.GetComponent<BoxCollider>(), onDriven.This);
        Assert.Same(b.Body(), onDriven.OtherBody);
        // The normal points from the other body into the one that hears it: the driven box is pushed back.
        Assert.Equal(-1f, onDriven.Normal.X, 3);
        Assert.Equal(1f, onLoose.Normal.X, 3);
        Assert.Equal(onDriven.Point, onLoose.Point);
        // Where the faces met, give or take how far they overlap within a step.
        Assert.Equal(3f, onDriven.Point.X, 0.02f + 2 * speed * Time.PhysicsStepLength);
        Assert.Equal(4, onDriven.PointCount);
        Assert.Empty(game.Errors.Reports);
    }

    [Fact]
    public void Pushing_against_a_wall_begins_once_then_stays_each_step_and_a_jump_away_ends_it_at_once()
    {
        var game = TestGame.Empty();
        SceneObject a = null!,
            b = null!;
        game.Build(() =>
        {
            a = Box(game, "driven", new Vector3(0, 0, 0), new Vector3(2, 1, 1), mass: 130);
            a.AddComponent<Driver>(d => d.Speed = 1f);
            b = Box(game, "loose", new Vector3(2.5f, 0, 0), new Vector3(2, 1, 1), mass: 130);
            Box(game, "wall", new Vector3(4.5f, 0, 0), new Vector3(2, 1, 1), kinematic: true);
        });
        game.Steps(40);
        // 25 steps close the gap of 0.5; the next overlaps, and the step after it is the first to push: step 27
        // begins the touch and the 13 steps left continue it.
        Assert.Equal(["begin loose", "stay loose x13"], a.Ears().Folded());
        // Held against the wall, each step's push stops the driven box's 1 unit a second: 130.
        Assert.Equal(130f, a.Ears().Contacts[^1].Impulse, 1.5f);
        Assert.Contains("begin wall", b.Ears().Log);

        a.GetComponent<Driver>()!.Driving = false;
        a.Body().Velocity = Vector3.Zero;
        a.Position = new Vector3(0, 0, 50);
        int heard = a.Ears().Log.Count;
        game.Steps(5);
        Assert.Equal(heard, a.Ears().Log.Count);

        // Put back against it: a new touch begins.
        a.Position = new Vector3(0.55f, 0, 0);
        a.GetComponent<Driver>()!.Driving = true;
        game.Steps(3);
        Assert.Equal("begin loose", a.Ears().Log[heard]);
        Assert.Empty(game.Errors.Reports);
    }

    [Fact]
    public void A_collider_on_a_child_object_is_carried_by_the_body_above_and_its_touches_reach_both_objects()
    {
        var game = TestGame.Empty();
        SceneObject wagon = null!,
            buffer = null!,
            post = null!;
        game.Build(() =>
        {
            wagon = game.Create("wagon");
            wagon.AddComponent<RigidBody>(rb =>
            {
                rb.Mass = 130;
                rb.UseGravity = false;
            });
            wagon.AddComponent<Listener>();
            wagon.AddComponent<Driver>(d => d.Speed = 2f);
            buffer = game.Create("buffer", wagon);
            buffer.LocalPosition = new Vector3(1.5f, 0, 0);
            buffer.AddComponent<BoxCollider>(b => b.Size = new Vector3(1, 1, 1));
            buffer.AddComponent<Listener>();
            post = Box(game, "post", new Vector3(5, 0, 0));
        });
        Assert.Same(wagon.Body(), buffer.GetComponent<BoxCollider>()!.AttachedBody);
        Assert.Null(post.GetComponent<BoxCollider>()!.AttachedBody);
        // The buffer's face is at 2 and the post's at 4.5: 2.5 units at 2 a second.
        game.Steps(70);
        Assert.Equal("begin post", wagon.Ears().Log[0]);
        Assert.Equal("begin post", buffer.Ears().Log[0]);
        Assert.Equal("begin buffer", post.Ears().Log[0]);
        Assert.InRange(wagon.Position.X, 2.4f, 2.6f);
        Assert.Equal(5f, post.Position.X);
    }
}
