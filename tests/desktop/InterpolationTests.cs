using System.Numerics;
using Headshunt.Platform;
using static Headshunt.Tests.Desktop.Offscreen;

namespace Headshunt.Tests.Desktop;

[Collection(Offscreen.Collection)]
public class InterpolationTests
{
    /// <summary>Moves its object along X by a fixed step each physics step.</summary>
    sealed class Slide : Component
    {
        public float Step { get; set; } = 1f;

        protected override void PhysicsStep() => Object.Position += new Vector3(Step, 0, 0);
    }

    [Theory]
    [InlineData(1f, 0.5f)]
    // A jump further than a train goes in one step is drawn where it lands.
    [InlineData(50f, 50f)]
    public void Drawing_blends_between_the_last_two_physics_steps_and_carries_children_along(float step, float drawnX)
    {
        SceneObject? wagon = null,
            roof = null;
        Draw(
            g =>
            {
                Camera(g, new Vector3(0, 0, -20), Vector3.Zero);
                wagon = g.Create("wagon");
                wagon.Interpolated = true;
                wagon.AddComponent<Slide>(s => s.Step = step);
                roof = g.Create("roof", wagon);
                roof.LocalPosition = new Vector3(0, 2, 0);
            },
            (g, r, _) =>
            {
                // One 0.03 s frame: one step of 0.02 s is done and half of the next is owed.
                Assert.Equal(0.5f, g.Time.PhysicsAlpha, 3);
                Assert.Equal(step, wagon!.Position.X, 3);
                var drawn = r.DrawMatrix(roof!, g.Time.PhysicsAlpha).Translation;
                Assert.Equal(drawnX, drawn.X, 3);
                Assert.Equal(2f, drawn.Y, 3);
            },
            frame: 0.03f
        );
    }
}
