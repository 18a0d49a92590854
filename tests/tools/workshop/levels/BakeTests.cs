/*
 * Bakes a small made-up level into temporary folders and inspects the files that come out. The
 * first test compares two separate bakes and then bakes again over the first to see when work is
 * skipped. The second reads the terrain bounds, the scenery coordinates, the tile models and the
 * ground grids, and checks that they agree with each other. Each test makes its own folders and
 * deletes them even when it fails.
 */
using Headshunt.Workshop.Bake;
using Headshunt.Workshop.Levels;

namespace Headshunt.Tests.Tools.Workshop.Levels;

[Collection("bake")]
public class BakeTests
{
    /// <summary>
    /// Returns a new layout on each call, so no bake can affect the next. The length of the first
    /// straight is the one thing a caller can vary, which gives a changed level under the same
    /// name.
    /// </summary>
    static Layout Small(float length = 300) =>
        new Layout("level_9", 0, 0, 0)
            .Straight(length)
            .Station("alder", StationKind.Passenger)
            .Straight(400)
            .Bridge("river")
            .Straight(400);

    [Fact]
    public void Two_bakes_write_the_same_bytes_and_an_unchanged_level_is_left_alone()
    {
        string a = Temp(),
            b = Temp();
        try
        {
            var first = Baker.Bake(Small(), a);
            Baker.Bake(Small(), b);
            Assert.Empty(first.Faults);
            var files = Files(a);
            // The names are relative to each root, so the two folders can be compared directly;
            // the loop below then names the file whose bytes differ.
            Assert.Equal(files, Files(b));
            Assert.Contains("level_9_coords.txt", files.Keys);
            Assert.Contains(Path.Combine("terrain", "level_9_terrain.txt"), files.Keys);
            Assert.Contains(Path.Combine("authoring", "level_9", "path.txt"), files.Keys);
            foreach (var (name, bytes) in files)
                Assert.True(bytes.SequenceEqual(Files(b)[name]), name);

            // This must come after the first bake into a, with the same 300 layout. The next line
            // bakes 320 into the same folder, so files already being there is not enough for a
            // skip.
            Assert.True(Baker.Bake(Small(), a).Skipped);
            Assert.False(Baker.Bake(Small(320), a).Skipped);
        }
        finally
        {
            Directory.Delete(a, true);
            Directory.Delete(b, true);
        }
    }

    [Fact]
    public void Terrain_tiles_cover_the_bounds_and_every_tile_with_scenery()
    {
        string dir = Temp();
        try
        {
            Baker.Bake(Small(), dir);
            // The file holds four whole numbers split by colons: lowest and highest tile x, then
            // lowest and highest tile z, both ends included.
            var bounds = File.ReadAllText(Path.Combine(dir, "terrain", "level_9_terrain.txt"))
                .Trim()
                .Split(':')
                .Select(int.Parse)
                .ToArray();
            var coords = File.ReadAllLines(Path.Combine(dir, "level_9_coords.txt"));
            // The first line gives the number of lines that follow, which is why both coordinate
            // files are read from the second line on.
            Assert.Equal(coords.Length - 1, int.Parse(coords[0]));
            foreach (
                var line in coords
                    .Skip(1)
                    .Concat(File.ReadAllLines(Path.Combine(dir, "level_9_coords_semaphores.txt")).Skip(1))
            )
            {
                // Field 1 is x and field 3 is z, on tiles 500 wide. A field of 120 means world x
                // -120, or -0.24 tiles, which Floor takes to tile -1; a plain cast would give 0,
                // the wrong tile.
                var f = line.Split(':');
                // Mirrored authoring x: the world x is minus the field.
                int tx = (int)MathF.Floor(-float.Parse(f[1]) / 500f),
                    tz = (int)MathF.Floor(float.Parse(f[3]) / 500f);
                Assert.InRange(tx, bounds[0], bounds[1]);
                Assert.InRange(tz, bounds[2], bounds[3]);
                Assert.True(File.Exists(Path.Combine(dir, "terrain", "level_9", $"terrain{tx}x{tz}.glb")), line);
            }
            var glb = File.ReadAllBytes(Path.Combine(dir, "terrain", "level_9", "terrain0x0.glb"));
            // A GLB file opens with the letters glTF and holds its total length in bytes 8 to 11,
            // so a cut-off file fails here.
            Assert.Equal("glTF"u8.ToArray(), glb[..4]);
            Assert.Equal(glb.Length, BitConverter.ToInt32(glb, 8));

            // The ground that wrecks land on is the drawn ground: each corner of the height grid is a vertex of the tile.
            var drawn = SharpGLTF
                .Schema2.ModelRoot.ParseGLB(glb)
                .LogicalMeshes.SelectMany(m => m.Primitives)
                .SelectMany(p => p.GetVertexAccessor("POSITION").AsVector3Array())
                .Select(v => (MathF.Round(v.X, 2), MathF.Round(v.Y, 2), MathF.Round(v.Z, 2)))
                .ToHashSet();
            var grid = Headshunt.Railway.GroundGrid.Read(
                File.ReadAllBytes(Path.Combine(dir, "terrain", "level_9", "ground0x0.bin"))
            )!;
            Assert.Equal(10f, grid.Cell);
            // Two triangles fill a cell, so a full grid of 50 by 50 cells would have 5000; the
            // count checked below must be smaller. Vertices are rounded to two decimals, as the
            // drawn ones were, so that tiny float differences do not break the lookup.
            var (vertices, indices) = grid.Triangles();
            Assert.NotEmpty(indices);
            foreach (var v in vertices)
                Assert.Contains((MathF.Round(v.X, 2), MathF.Round(v.Y, 2), MathF.Round(v.Z, 2)), drawn);
            // Ground away from the railway is left out: the physics keeps only what wrecks can reach.
            Assert.True(indices.Length / 3 < grid.Cells * grid.Cells * 2);
            // At least one tile must have a ground grid and at least one must have none.
            var tiles = Directory.GetFiles(Path.Combine(dir, "terrain", "level_9"), "terrain*.glb").Length;
            Assert.InRange(
                Directory.GetFiles(Path.Combine(dir, "terrain", "level_9"), "ground*.bin").Length,
                1,
                tiles - 1
            );
        }
        finally
        {
            Directory.Delete(dir, true);
        }
    }

    static string Temp() => Directory.CreateTempSubdirectory("headshunt-bake").FullName;

    /// <summary>
    /// Sorting by ordinal name makes the result independent of the order in which the file system
    /// lists the files.
    /// </summary>
    static SortedDictionary<string, byte[]> Files(string root) =>
        new(
            Directory
                .GetFiles(root, "*", SearchOption.AllDirectories)
                .ToDictionary(f => Path.GetRelativePath(root, f), File.ReadAllBytes),
            StringComparer.Ordinal
        );
}
