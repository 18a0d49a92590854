/*
 * Checks how bodies and colliders live in the physics world: falling and coming to rest, leaving
 * and rejoining it as objects are hidden and shown, being cleaned up, and repeating a run exactly.
 * Scenes are set up inside game.Build, then advanced by fixed steps of 0.02 s, so expected
 * positions follow from speed * steps * 0.02. Results are read from the objects, from raycasts and
 * the world's counts, and from the contact log that Ears() gives.
 */
using System.Numerics;
using Headshunt.Platform;
using static Headshunt.Tests.Platform.Physics.PhysicsScene;

namespace Headshunt.Tests.Platform.Physics;

public class BodyTests
{
    [Fact]
    public void A_wreck_with_gravity_on_falls_onto_the_ground_of_a_hidden_tile_and_rests_while_a_wagon_without_floats()
    {
        var game = TestGame.Empty();
        SceneObject wreck = null!,
            wagon = null!;
        SceneObject tile = null!;
        game.Build(() =>
        {
            tile = Ground(game, half: 50f);
            wreck = Box(game, "wreck", new Vector3(0, 5, 0), new Vector3(3, 2, 8), mass: 130);
            // Starts tilted, so that lying flat at the end has to come from the contact with the
            // ground and not from the starting pose.
            wreck.Rotation = MathX.Euler(0, 30, 10);
            wagon = Box(game, "wagon", new Vector3(10, 5, 0), new Vector3(3, 2, 8), mass: 130);
        });
        // The tile is switched off, but its ground still holds.
        tile.SetActive(false);
        // Only the wreck gets gravity. The wagon keeps the setting Box gave it and must stay at
        // exactly 5.
        wreck.Body().UseGravity = true;
        // The solver adds gravity's pull from the step after the switch: 25 steps are 24 of falling, each adding
        // 9.81 * 0.02 to the speed before moving by it: 4.709 a second and a drop of 9.81 * 0.02^2 * (1 + ... + 24).
        game.Steps(25);
        Assert.Equal(-4.709f, wreck.Body().Velocity.Y, 0.005f);
        Assert.Equal(5f - 1.177f, wreck.Position.Y, 0.005f);
        game.Steps(300);
        Assert.Equal("begin ground", wreck.Ears().Log[0]);
        Assert.True(wreck.Body().Velocity.Length() < 0.05f);
        // Lying flat on its 3 x 8 face: its centre 1 above the ground, upright again.
        Assert.Equal(1f, wreck.Position.Y, 0.05f);
        // A dot product of 0.99 allows a tilt of about 8 degrees.
        Assert.True(Vector3.Dot(wreck.Up, Vector3.UnitY) > 0.99f);
        Assert.Equal(5f, wagon.Position.Y);
        Assert.Empty(game.Errors.Reports);
    }

    /// <summary>
    /// The wagon is a child of the train and the model a child of the wagon. Hiding the model
    /// leaves the wagon's collider in place, while hiding the train above takes out body and
    /// collider together.
    /// </summary>
    [Fact]
    public void Hiding_takes_a_body_out_of_the_world_and_showing_puts_it_back_with_its_speed()
    {
        var game = TestGame.Empty();
        SceneObject train = null!,
            wagon = null!,
            model = null!;
        game.Build(() =>
        {
            train = game.Create("train");
            wagon = Box(game, "wagon", new Vector3(0, 0, 0), mass: 130);
            wagon.SetParent(train);
            model = game.Create("model", wagon);
        });
        wagon.Body().Velocity = new Vector3(0, 0, 5);
        game.Steps(10);
        // 10 steps at 5 a second are 5 * 10 * 0.02 = 1 unit.
        Assert.Equal(1f, wagon.Position.Z, 3);

        // A far train hides its models, not its colliders.
        model.SetActive(false);
        Assert.True(game.Physics.Raycast(new Vector3(0, 0, -10), Vector3.UnitZ, 100, Layers.All, out _));

        train.SetActive(false);
        Assert.Equal(0, game.Physics.BodyCount);
        Assert.False(game.Physics.Raycast(new Vector3(0, 0, -10), Vector3.UnitZ, 100, Layers.All, out _));
        // Steps taken while the body is out of the world must not move it, nor be caught up on
        // when it returns.
        game.Steps(10);
        Assert.Equal(1f, wagon.Position.Z, 3);

        train.SetActive(true);
        Assert.Equal(new Vector3(0, 0, 5), wagon.Body().Velocity);
        game.Steps(10);
        Assert.Equal(2f, wagon.Position.Z, 3);
        Assert.True(game.Physics.Raycast(new Vector3(0, 0, -10), Vector3.UnitZ, 100, Layers.All, out var hit));
        // The wagon's centre is at 2 and its near face at 1.5, which is 11.5 from the ray's start
        // at -10.
        Assert.Equal(11.5f, hit.Distance, 3);
    }

    [Fact]
    public void Switching_a_box_off_removing_an_object_and_changing_scene_leave_nothing_behind()
    {
        var game = TestGame.Empty();
        SceneObject a = null!,
            b = null!;
        game.Build(() =>
        {
            a = Box(game, "a", new Vector3(0, 0, 0), mass: 130);
            a.AddComponent<Driver>(d => d.Speed = 5f);
            b = Box(game, "b", new Vector3(3, 0, 0), mass: 130);
            Box(game, "post", new Vector3(0, 0, 10));
            Ground(game, half: 20, y: -5);
        });
        game.Find("ground")!.SetActive(false);
        // Two bodies, a and b, and four colliders: theirs, the post, which has no body, and the
        // ground, which still counts although its object is switched off.
        Assert.Equal((2, 4), (game.Physics.BodyCount, game.Physics.ColliderCount));

        // A wagon's box switched off while it is placed: the other passes through it unheard, to x = 6.
        b.GetComponent<BoxCollider>()!.Enabled = false;
        // 60 steps at 5 a second are 6 units, straight through b's place at x = 3.
        game.Steps(60);
        a.GetComponent<Driver>()!.Driving = false;
        a.Body().Velocity = Vector3.Zero;
        Assert.Empty(a.Ears().Log);
        Assert.Equal(6f, a.Position.X, 3);
        // Switching off its only box does not take b's body out of the world.
        Assert.Equal(2, game.Physics.BodyCount);
        b.GetComponent<BoxCollider>()!.Enabled = true;
        // Cast with no step in between, so the box must be back for rays as soon as it is enabled.
        Assert.True(game.Physics.Raycast(new Vector3(3, 5, 0), -Vector3.UnitY, 10, Layers.All, out var hit));
        Assert.Equal("b", hit.Object.Name);

        // Gone at once for rays, and out of the world before the next step.
        game.Remove(b);
        Assert.False(game.Physics.Raycast(new Vector3(3, 5, 0), -Vector3.UnitY, 10, Layers.All, out _));
        game.Steps(1);
        // One body and one collider fewer than at the start: a, the post and the ground remain.
        Assert.Equal((1, 3), (game.Physics.BodyCount, game.Physics.ColliderCount));

        game.LoadSceneNow("empty");
        Assert.Equal((0, 0), (game.Physics.BodyCount, game.Physics.ColliderCount));
        game.Steps(5);
        Assert.False(game.Physics.Raycast(new Vector3(0, 0, -5), Vector3.UnitZ, 100, Layers.All, out _));
        Assert.Empty(game.Errors.Reports);
    }

    [Fact]
    public void The_same_scene_runs_the_same_twice()
    {
        // Builds a fresh game on each call, so nothing carries over between the runs. The log is
        // gathered box by box, which compares the order of events within a box but not between
        // boxes.
        static (List<Vector3> poses, List<string> heard) Run()
        {
            var game = TestGame.Empty();
            var boxes = new List<SceneObject>();
            game.Build(() =>
            {
                Ground(game, half: 50f);
                for (int i = 0; i < 6; i++)
                {
                    // Neighbours are 0.7 apart along X and 1.5 in height but measure 3 by 2, so
                    // they overlap from the start and push on each other, which gives the solver
                    // many contacts to order.
                    var o = Box(
                        game,
                        $"wreck{i}",
                        new Vector3(i * 0.7f, 2 + i * 1.5f, 0),
                        new Vector3(3, 2, 8),
                        mass: 130
                    );
                    o.Rotation = MathX.Euler(i * 7, i * 20, i * 5);
                    boxes.Add(o);
                }
            });
            foreach (var o in boxes)
                o.Body().UseGravity = true;
            game.Steps(200);
            var heard = new List<string>();
            foreach (var o in boxes)
                heard.AddRange(o.Ears().Log);
            return (boxes.ConvertAll(o => o.Position), heard);
        }

        var first = Run();
        var second = Run();
        // Compared without a tolerance: the positions must be equal to the last bit of difference,
        // not merely close.
        Assert.Equal(first.poses, second.poses);
        Assert.Equal(first.heard, second.heard);
    }
}
