using System.Numerics;
using Headshunt.Platform;
using static Headshunt.Tests.Platform.Physics.PhysicsScene;

namespace Headshunt.Tests.Platform.Physics;

public class RayTests
{
    /// <summary>
    /// Along +X from the origin: a unit box "near" at 5 on the default layer, a unit box "far" at 10 on the
    /// UI layer, and a trigger "zone" at 15 on the ignore layer. A wagon of 2 units stands around the origin.
    /// </summary>
    static Game Row()
    {
        var game = TestGame.Empty();
        game.Build(() =>
        {
            Box(game, "wagon", Vector3.Zero, new Vector3(2, 2, 2), mass: 130);
            Box(game, "near", new Vector3(5, 0, 0));
            Box(game, "far", new Vector3(10, 0, 0)).Layer = Layers.UI;
            Box(game, "zone", new Vector3(15, 0, 0), trigger: true).Layer = Layers.IgnoreRaycast;
        });
        return game;
    }

    static readonly int Touchable = ~(Layers.Mask(Layers.UI) | Layers.Mask(Layers.IgnoreRaycast));

    public static TheoryData<float, float, int, string?, float> Cases =>
        new()
        {
            // origin x, length, mask: what is hit first and how far away
            { 0f, 100f, Layers.All, "near", 4.5f }, // starts inside the wagon: the wagon is not seen
            { -10f, 100f, Layers.All, "wagon", 9f },
            { 6f, 100f, Layers.All, "far", 3.5f },
            { 6f, 100f, Touchable, null, 0f }, // the UI and ignore layers are left out
            { 6f, 100f, Layers.Mask(Layers.IgnoreRaycast), "zone", 8.5f }, // rays see trigger boxes
            { 0f, 4f, Layers.All, null, 0f }, // too short
            { 5f, 100f, Layers.All, "far", 4.5f }, // from the middle of near
        };

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_ray_finds_the_nearest_collider_on_its_layers_and_passes_out_of_one_it_starts_in(
        float x,
        float length,
        int mask,
        string? expected,
        float distance
    )
    {
        var game = Row();
        bool found = game.Physics.Raycast(new Vector3(x, 0, 0), new Vector3(3, 0, 0), length, mask, out var hit);
        Assert.Equal(expected != null, found);
        if (expected == null)
            return;
        Assert.Equal(expected, hit.Collider.Name);
        Assert.Equal(distance, hit.Distance, 3);
        Assert.Equal(x + distance, hit.Point.X, 3);
        Assert.Equal(-1f, hit.Normal.X, 3);
    }

    [Fact]
    public void A_ray_sees_bodies_where_the_game_put_them_also_while_paused_and_names_the_body_of_a_child_box()
    {
        var game = TestGame.Empty();
        SceneObject wagon = null!;
        game.Build(() =>
        {
            wagon = game.Create("wagon");
            wagon.AddComponent<RigidBody>(rb => rb.UseGravity = false);
            var body = game.Create("body", wagon);
            body.LocalPosition = new Vector3(0, 1, 0);
            body.AddComponent<BoxCollider>(b => b.Size = new Vector3(2, 2, 10));
        });
        game.Steps(5);
        game.Time.TimeScale = 0f;
        long steps = game.Time.PhysicsStepCount;
        wagon.SetPose(new Vector3(20, 0, 0), MathX.Euler(0, 90, 0));
        game.Steps(3);
        Assert.Equal(steps, game.Time.PhysicsStepCount);

        // Turned a quarter, the wagon is 10 long along X: from x = 15 to 25, and its box stands from y = 0 to 2.
        Assert.True(game.Physics.Raycast(new Vector3(0, 1, 0), Vector3.UnitX, 100, Layers.All, out var hit));
        Assert.Equal(15f, hit.Distance, 3);
        Assert.Equal("body", hit.Object.Name);
        Assert.Same(wagon.Body(), hit.Body);
        Assert.False(game.Physics.Raycast(new Vector3(0, 2.5f, 0), Vector3.UnitX, 100, Layers.All, out _));
        Assert.True(game.Physics.Raycast(new Vector3(20, 50, 0), -Vector3.UnitY, 100, Layers.All, out hit));
        Assert.Equal(48f, hit.Distance, 3);
        Assert.Equal(1f, hit.Normal.Y, 3);
    }
}
