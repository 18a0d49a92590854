/*
 * Checks the ground height grids from their bytes to a wagon at rest on them. The grids come from
 * one sloped plane whose height is known at any point, so a test can compare a result with the
 * formula instead of with stored numbers. One test writes such a grid into the resources of a
 * running scene, has the terrain placed as a collider and drops a loose wagon on it. The others
 * send grids through ToBytes, Read and Triangles and look at the vertices, the winding, missing
 * heights and damaged bytes.
 */
using System.Numerics;
using Headshunt.Platform;
using Headshunt.Railway;
using Headshunt.Tests.Railway.Trains;

namespace Headshunt.Tests.Railway.Level;

public class GroundTests(Xunit.Abstractions.ITestOutputHelper output)
{
    /// <summary>A slope that rises along x and falls along z, so that a grid read with its axes swapped shows.</summary>
    static float Slope(float x, float z) => 3f + 0.06f * x - 0.03f * z;

    /// <summary>
    /// Heights belong to cell corners, so a side of n cells needs n + 1 of them. The x index is the
    /// outer one: with 4 cells there are 25 heights, and the corner i = 4, j = 0 is number 4 * 5 +
    /// 0 = 20.
    /// </summary>
    static GroundGrid SlopeGrid(int cells, float cell, float x0, float z0)
    {
        var h = new float[(cells + 1) * (cells + 1)];
        for (int i = 0; i <= cells; i++)
        for (int j = 0; j <= cells; j++)
            h[i * (cells + 1) + j] = Slope(x0 + i * cell, z0 + j * cell);
        return new GroundGrid(cells, cell, x0, z0, h);
    }

    [Fact]
    public void A_wagon_dropped_over_a_loaded_terrain_tile_comes_to_rest_on_the_ground_at_its_height()
    {
        var s = new TrainScene(Layouts.LongStraight(out _).ToString());
        string dir = s.game.Resources.Root;
        Directory.CreateDirectory(Path.Combine(dir, "terrain", "test"));
        File.WriteAllText(Path.Combine(dir, "terrain", "test_terrain.txt"), "0:0:0:0\n");
        // Without a window the tile's model is never read: its file need only be there.
        File.WriteAllBytes(Path.Combine(dir, "terrain", "test", "terrain0x0.glb"), []);
        // 50 cells of 10 from the origin cover 0 to 500 on both axes, which takes in the drop
        // point at x 120, z 340.
        File.WriteAllBytes(Path.Combine(dir, "terrain", "test", "ground0x0.bin"), SlopeGrid(50, 10f, 0f, 0f).ToBytes());
        // The files were added after the scene was built, so the resources have to be scanned
        // again before PlaceTerrain asks for them.
        s.game.Resources.Rescan();
        SceneObject? terrain = null;
        s.game.Build(() =>
            terrain = ObjectsGenerator.PlaceTerrain(s.game, "test", "0x0", () => s.game.Create("0x0"), null)
        );
        Assert.NotNull(terrain!.GetComponent<MeshCollider>());

        // A derailed wagon: gravity on, somewhat above the ground and turned off the line.
        var tc = s.LooseWagon(new Vector3(120f, Slope(120f, 340f) + 6f, 340f), MathX.Euler(0f, 30f, 0f));
        // The slope is at 3 + 7.2 - 10.2 = 0 under the drop point, so the wagon starts at height
        // 6.
        var body = tc.Object.GetComponent<RigidBody>()!;
        body.UseGravity = true;
        s.Steps(900);

        var box = tc.Object.GetComponent<BoxCollider>()!;
        output.WriteLine($"at {tc.Object.Position}, moving {body.Velocity.Length()}");
        // Checked before the corners: a wagon passing the slope in mid fall could otherwise match
        // the heights by chance.
        Assert.True(body.Velocity.Length() < 0.2f, "the wagon is still moving");
        // Each bottom corner of its box lies on the slope.
        foreach (float cx in new[] { -0.5f, 0.5f })
        foreach (float cz in new[] { -0.5f, 0.5f })
        {
            // The offsets are fractions of the box size, -0.5 in y being its bottom face. Each
            // corner is compared with the slope at its own x and z, so the tilt of the wagon is
            // checked as well as its height.
            var corner = tc.Object.TransformPoint(box.Center + new Vector3(cx, -0.5f, cz) * box.Size);
            Assert.InRange(corner.Y - Slope(corner.X, corner.Z), -0.2f, 0.2f);
        }
    }

    [Fact]
    public void A_grid_reads_back_as_written_and_lays_out_two_triangles_per_cell_on_its_heights()
    {
        var grid = GroundGrid.Read(SlopeGrid(4, 50f, 500f, -1000f).ToBytes())!;
        Assert.Equal((4, 50f, 500f, -1000f), (grid.Cells, grid.Cell, grid.OriginX, grid.OriginZ));
        var (vertices, indices) = grid.Triangles();
        // Neighbouring cells share their corners: 5 * 5 vertices, not 4 per cell.
        Assert.Equal(25, vertices.Length);
        Assert.Equal(4 * 4 * 6, indices.Length);
        foreach (var v in vertices)
            Assert.Equal(Slope(v.X, v.Z), v.Y, 3);
        // Vertex 20 is i = 4, j = 0: x = 500 + 4 * 50 = 700 and z still at the origin, -1000.
        // Swapped axes would put it at x 500, z -800.
        Assert.Equal(new Vector3(700f, Slope(700f, -1000f), -1000f), vertices[4 * 5]);
        // Every triangle is wound the same way, facing up.
        for (int k = 0; k < indices.Length; k += 3)
        {
            // The cross product of two edges is the triangle's normal, and its sign in y flips
            // with the winding.
            var a = vertices[indices[k]];
            Assert.True(
                Vector3.Cross(vertices[indices[k + 1]] - a, vertices[indices[k + 2]] - a).Y > 0,
                $"triangle {k / 3}"
            );
        }
    }

    [Fact]
    public void A_corner_without_a_height_leaves_out_the_four_cells_around_it_and_itself()
    {
        var grid = SlopeGrid(4, 10f, 0f, 0f);
        // Index 12 is the middle corner of the 5 by 5, the one place where four whole cells meet.
        grid.Heights[2 * 5 + 2] = float.NaN;
        var (vertices, indices) = GroundGrid.Read(grid.ToBytes())!.Triangles();
        Assert.Equal((4 * 4 - 4) * 6, indices.Length);
        // The vertex itself is dropped too, so the indices have to count without it.
        Assert.Equal(24, vertices.Length);
        Assert.All(vertices, v => Assert.True(float.IsFinite(v.Y)));
    }

    [Theory]
    [InlineData("short")]
    [InlineData("size")]
    [InlineData("cells")]
    [InlineData("infinite")]
    public void Bytes_that_are_not_a_grid_read_as_none(string fault)
    {
        var bytes = SlopeGrid(2, 10f, 0f, 0f).ToBytes();
        // Each case spoils one thing: a stub of ten bytes, one float missing at the end, a cell
        // count of zero in the first four bytes, or an infinite last height. Infinity is refused,
        // while NaN is accepted as a corner without a height.
        bytes = fault switch
        {
            "short" => bytes[..10],
            "size" => bytes[..^4],
            "cells" => [.. BitConverter.GetBytes(0), .. bytes[4..]],
            _ => [.. bytes[..^4], .. BitConverter.GetBytes(float.PositiveInfinity)],
        };
        Assert.Null(GroundGrid.Read(bytes));
    }
}
