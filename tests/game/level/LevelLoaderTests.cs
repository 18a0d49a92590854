/*
 * Checks how level text becomes placed objects and how the world is cut into square tiles.
 * Placement lines and terrain bounds are parsed from strings, and bad ones must raise a
 * LevelDataException that tells where and why. Small pure functions for tile index, tile distance
 * and opacity are checked at their limits. The last test runs a TileEnable in an empty game and
 * follows it over several frames as it switches its children off and on.
 */
using Headshunt.Platform;
using Headshunt.Railway;
using Headshunt.Tests.Platform;

namespace Headshunt.Tests.Railway.Level;

public class LevelLoaderTests
{
    [Theory]
    [InlineData(-750f, 750f, "1x0")]
    [InlineData(250f, -250f, "-1x0")]
    [InlineData(0f, 0f, "0x0")]
    public void Placement_lines_are_mirrored_in_x_and_sorted_into_tiles(float px, float x, string tile)
    {
        // The x of the line changes sign and the tile comes from the result: -750 becomes 750, and
        // 750 / 500 floors to 1; 250 becomes -250, which floors to -1. The forward direction keeps
        // its z of 1, as the mirror acts on x.
        var p = Placement.Parse($"tree:{Num.S(px)}:0:10:0:0:1:0:1:0:1:1:1", "f", 2);
        Assert.Equal(x, p.Position.X);
        Assert.Equal(tile, WorldTiles.KeyOf(p.Position, 500f));
        Assert.Equal(1f, p.Rotation.Forward().Z, 4);
    }

    [Theory]
    [InlineData("a:1:2", "expected 13 fields")]
    [InlineData("a:1:2:x:0:0:1:0:1:0:1:1:1", "field 4 is not a number")]
    [InlineData("semaphore_lights:0:0:0:0:0:1:0:1:0:1:1:1:3:z", "field 15 is not an integer")]
    public void A_malformed_placement_line_names_the_file_line_and_reason(string line, string reason)
    {
        // Fields are counted from 1 with the name as the first, so the "x" in "a:1:2:x" is field
        // 4.
        var e = Assert.Throws<LevelDataException>(() => Placement.Parse(line, "level_1_coords.txt", 7));
        Assert.StartsWith("level_1_coords.txt, line 7: ", e.Message);
        Assert.Contains(reason, e.Message);
    }

    [Theory]
    [InlineData("-4:3:-4:8\n", null)]
    [InlineData("-4:3:-4", "expected xmin:xmax:zmin:zmax")]
    [InlineData("3:-4:-4:8", "from low to high")]
    // Bounds this wide would have the loader walk billions of cells.
    [InlineData("0:2147483647:0:9", "at most 256 tiles")]
    [InlineData("-2147483648:2147483647:0:0", "at most 256 tiles")]
    public void Terrain_bounds_are_read_or_refused_with_the_reason(string text, string? reason)
    {
        // A null reason marks the row that must parse; its final line break does no harm.
        if (reason == null)
        {
            Assert.Equal((-4, 3, -4, 8), WorldTiles.ReadBounds(text, "terrain/level_1_terrain"));
            return;
        }
        // The last range is 2^32 tiles wide, which wraps to 0 in 32-bit arithmetic, so the limit
        // has to hold without that overflow.
        var e = Assert.Throws<LevelDataException>(() => WorldTiles.ReadBounds(text, "terrain/level_1_terrain"));
        Assert.Contains(reason, e.Message);
    }

    [Fact]
    public void Signal_lines_carry_block_path_point_and_direction()
    {
        var p = Placement.Parse("semaphore_lights:0:0:0:0:0:1:0:1:0:1:1:1:12:3:456:-1", "f", 2);
        // The 13 common fields come first; the integers from field 14 on land in Extra in their
        // order.
        Assert.Equal([12, 3, 456, -1], p.Extra);
    }

    /// <summary>
    /// Up to 50 the opacity stays at 0.25, then it gains 0.01 per unit: 0.25 + 50 * 0.01 = 0.75 at
    /// 100, and it is capped at 1 from 125 on.
    /// </summary>
    [Theory]
    [InlineData(0f, 0.25f)]
    [InlineData(50f, 0.25f)]
    [InlineData(100f, 0.75f)]
    [InlineData(125f, 1f)]
    [InlineData(900f, 1f)]
    public void Transparent_objects_fade_near_the_train(float distance, float opacity) =>
        Assert.Equal(opacity, TransparentObjectOpacity.OpacityAt(distance), 4);

    /// <summary>
    /// The limit counts as near: |1| + |-2| = 3 is inside a radius of 3, while 2 + 2 = 4 is not.
    /// </summary>
    [Theory]
    [InlineData(3f, 3, 0, true)]
    [InlineData(3f, 1, -2, true)]
    [InlineData(3f, 2, 2, false)]
    [InlineData(4f, 2, 2, true)]
    public void Tiles_are_near_by_manhattan_distance(float radius, int x, int z, bool near) =>
        Assert.Equal(near, WorldTiles.Distance(x, z, 0, 0) <= radius);

    /// <summary>
    /// Rounding towards zero would put -1 into tile 0 and make that tile twice as wide. A border
    /// belongs to the higher tile.
    /// </summary>
    [Theory]
    [InlineData(-1f, -1)]
    [InlineData(499.9f, 0)]
    [InlineData(500f, 1)]
    public void A_point_lies_in_the_tile_of_its_floor(float x, int tile) =>
        Assert.Equal(tile, WorldTiles.Index(x, 500f));

    [Fact]
    public void A_tile_switches_its_ground_first_then_its_children_in_batches()
    {
        var game = TestGame.Empty();
        TileEnable tile = null!;
        var children = new List<SceneObject>();
        game.Build(() =>
        {
            var t = game.Create("0x0");
            for (int i = 0; i < 40; i++)
                children.Add(game.Create("obj" + i, t));
            // The ground is the sixth child on purpose: init has to find it by its tag and move it
            // to the front of child.
            children[5].Tag = "terrain";
            tile = t.AddComponent<TileEnable>();
        });
        tile.init();
        Assert.Equal(2, tile.step);
        Assert.Same(children[5], tile.child[0]);
        tile.disable_delayed();
        Assert.False(children[5].ActiveSelf); // the ground goes at once, alone in its frame
        Assert.True(children[0].ActiveSelf);
        // One frame lets the switching off get under way, so that the next order arrives in the
        // middle of it.
        game.Tick(1 / 60f);
        tile.enable_delayed(); // a later order stops the running switch and starts again from the ground
        Assert.True(children[5].ActiveSelf);
        game.Run(1f);
        // Children already switched off by the broken-off run must be on again as well.
        Assert.All(children, c => Assert.True(c.ActiveSelf));
    }
}
