/*
 * Checks Frustum.Sees against spheres placed around one fixed view, near each kind of edge: side,
 * near plane and far plane.
 */
using System.Numerics;
using Headshunt.Desktop.Rendering;

namespace Headshunt.Tests.Desktop;

public class FrustumTests
{
    // A camera at the origin looking down +Z, 90 degrees wide, drawing from 1 to 100.
    static readonly Frustum View = new(
        Matrix4x4.CreateLookToLeftHanded(Vector3.Zero, Vector3.UnitZ, Vector3.UnitY)
            * Matrix4x4.CreatePerspectiveFieldOfViewLeftHanded(MathF.PI / 2, 1f, 1f, 100f)
    );

    /// <summary>
    /// At z 10 the side plane lies at x 10, so a centre at x 20 is 10/√2, about 7.07, outside it:
    /// radius 1 misses and 8 reaches in.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 10, 1, true)]
    [InlineData(0, 0, -10, 1, false)]
    [InlineData(0, 0, -10, 11, true)]
    [InlineData(20, 0, 10, 1, false)]
    [InlineData(20, 0, 10, 8, true)]
    [InlineData(0, 0, 150, 10, false)]
    [InlineData(0, 0, 105, 10, true)]
    public void Sees_a_sphere_that_reaches_into_the_view(float x, float y, float z, float r, bool seen) =>
        Assert.Equal(seen, View.Sees(new Vector3(x, y, z), r));
}
