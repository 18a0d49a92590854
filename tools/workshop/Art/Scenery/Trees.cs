/*
 * Builds trees, bushes and groves as model nodes, and paints the picture that colours them for a
 * season. A tree method shapes wood and leaves in separate mesh builders, maps each onto its atlas
 * cell, and hands both to Tree, which joins them into one mesh. Grove calls the tree methods in
 * their far form and merges a dozen results into a single mesh. Geometry and picture meet in the 4
 * × 4 cell layout alone, so Cell, the cell constants and Atlas must change together.
 */
using System.Numerics;
using Headshunt.Workshop.Art.Meshes;
using Headshunt.Workshop.Art.Pictures;
using SkiaSharp;

namespace Headshunt.Workshop.Art.Scenery;

/// <summary>
/// Trees and bushes. Their colours come from the tree atlas, one picture per season, through the shared
/// material "trees"; every vertex is white so that the season's picture alone decides.
/// The atlas is 4 × 4 cells: row 0 bark, row 1 foliage, row 2 more foliage, row 3 ground cover.
/// </summary>
public static class Trees
{
    /// <summary>
    /// Side in pixels. Atlas divides it by 4 in whole numbers, so it has to stay a multiple of 4
    /// for the cells to fill the picture; 256 gives cells of 64 pixels.
    /// </summary>
    public const int AtlasSize = 256;
    /// <summary>
    /// Atlas compares these words as plain text, and the preview relies on summer coming first.
    /// </summary>
    public static readonly string[] Seasons = ["summer", "autumn", "winter", "spring"];

    // Cells: (column, row).
    static readonly (int, int) BirchBark = (0, 0),
        PineBark = (1, 0),
        OakBark = (2, 0),
        Birch = (0, 1),
        Pine = (1, 1),
        Oak = (2, 1),
        Poplar = (3, 1),
        Bush = (0, 2),
        Spruce = (1, 2);

    // A smooth wander through the cell: neighbouring corners get neighbouring texture points, so no face spans a wrap.
    static Func<Vector3, Vector3, Vector2> Cell((int c, int r) cell, float seed) =>
        (p, n) =>
        {
            // Both waves stay between 0.1 and 0.9, so a point keeps a tenth of a cell, 6.4 pixels,
            // away from the neighbouring cells, whose colours could otherwise bleed in when the
            // picture is filtered. The seed shifts the waves, so trees of different seeds show
            // different patches.
            float u = 0.5f + 0.4f * MathF.Sin(p.X * 0.9f + p.Z * 0.5f + seed),
                v = 0.5f + 0.4f * MathF.Cos(p.Y * 0.7f + p.Z * 0.6f - seed * 0.7f);
            // Birch is cell (0, 1): with u and v both 0.5 the point is (0.125, 0.375), the middle
            // of that cell.
            return new Vector2((cell.c + u) / 4f, (cell.r + v) / 4f);
        };

    /// <summary>Fewer rings and segments for trees that only ever stand in a grove, seen from afar.</summary>
    static int D(int n, bool far) => far ? Math.Max(3, n - 2) : n;

    /// <summary>
    /// Scales a crown's radius by direction to make it lumpy; a noise value of 0.5 gives 0.97. The
    /// result depends on d and the seed alone, so vertices that share a direction move together and
    /// the surface does not tear.
    /// </summary>
    static float Bump(Vector3 d, int seed) =>
        0.82f + 0.3f * Paint.Noise(d.X * 2.3f + 7, d.Y * 2.3f + d.Z * 1.7f + 3, 64, seed);

    /// <summary>
    /// Wood and leaves must already have their texture points, because nothing tells the two apart
    /// after the merge. The mesh becomes the root's first child, which is where Grove looks for it.
    /// </summary>
    static ModelNode Tree(string name, MeshBuilder wood, MeshBuilder leaves)
    {
        var root = new ModelNode(name);
        var m = new MeshBuilder();
        m.Append(wood);
        m.Append(leaves);
        root.Add("mesh", default, m, "trees");
        return root;
    }

    /// <summary>
    /// The trunk ends at three quarters of the height, inside a crown of three blobs that shrink as
    /// they climb. At the default 14 m they sit at 7, 9.4 and 11.8 m, with radii of 3.1, 2.5 and 2
    /// m.
    /// </summary>
    public static ModelNode BirchTree(int seed, float height = 14, bool far = false)
    {
        var wood = new MeshBuilder()
            .Cylinder(Vector3.Zero, new Vector3(0.2f, height * 0.75f, 0.1f), 0.22f, 6, false, 0.1f)
            .MapUv(Cell(BirchBark, seed));
        var leaves = new MeshBuilder();
        var rnd = new Random(seed);
        for (int i = 0; i < 3; i++)
        {
            float y = height * (0.5f + 0.17f * i);
            // Shifts the blob by up to half a metre on each axis. An extra draw before or between
            // these two would change the tree that a seed gives.
            var c = new Vector3((float)rnd.NextDouble() - 0.5f, y, (float)rnd.NextDouble() - 0.5f);
            float r = height * (0.22f - 0.04f * i);
            // The lambda captures the loop variable i itself, not a copy, so the seeds are right
            // as long as Blob calls it before returning.
            leaves.Blob(c, new Vector3(r, r * 1.25f, r), D(5, far), D(7, far), d => Bump(d, seed + i));
        }
        return Tree("tree_birch", wood, leaves.MapUv(Cell(Birch, seed)));
    }

    /// <summary>
    /// The trunk stops at 0.65 of the height, a touch below the main crown, which starts near 0.66.
    /// The second, lower blob covers that join, so moving or shrinking it can leave the crown
    /// floating.
    /// </summary>
    public static ModelNode PineTree(int seed, float height = 18, bool far = false)
    {
        var wood = new MeshBuilder()
            .Cylinder(Vector3.Zero, new Vector3(0, height * 0.65f, 0), 0.3f, 6, false, 0.12f)
            .MapUv(Cell(PineBark, seed));
        var leaves = new MeshBuilder();
        // A crown high on a bare trunk, the pine's look from a distance.
        leaves.Blob(
            new Vector3(0, height * 0.8f, 0),
            new Vector3(height * 0.18f, height * 0.14f, height * 0.18f),
            D(5, far),
            D(8, far),
            d => Bump(d, seed)
        );
        // The sideways offset is in metres and does not grow with the tree, while the radii do.
        leaves.Blob(
            new Vector3(0.8f, height * 0.68f, 0.3f),
            new Vector3(height * 0.12f, height * 0.09f, height * 0.12f),
            D(4, far),
            D(7, far),
            d => Bump(d, seed + 1)
        );
        return Tree("tree_pine", wood, leaves.MapUv(Cell(Pine, seed)));
    }

    /// <summary>
    /// Four cones overlap like tiles: their bases lie at 0.12, 0.32, 0.52 and 0.72 of the height
    /// and each is 0.34 tall, so each next base is below the tip under it. The last tip reaches
    /// 1.06, about 17 m for a height of 16. The seed moves the texture here, not the shape.
    /// </summary>
    public static ModelNode SpruceTree(int seed, float height = 16, bool far = false)
    {
        var wood = new MeshBuilder()
            .Cylinder(Vector3.Zero, new Vector3(0, height * 0.3f, 0), 0.28f, 6, false, 0.2f)
            .MapUv(Cell(PineBark, seed));
        var leaves = new MeshBuilder();
        for (int i = 0; i < 4; i++)
        {
            float y0 = height * (0.12f + 0.2f * i);
            float r = height * (0.3f - 0.06f * i);
            leaves.Cone(new Vector3(0, y0, 0), r, height * 0.34f, D(8, far));
        }
        return Tree("tree_spruce", wood, leaves.MapUv(Cell(Spruce, seed)));
    }

    /// <summary>
    /// Two limbs leave the trunk at 0.4 of the height, below its top at 0.45, so their lower ends
    /// are buried in it. Their upper ends, at about 0.6, lie inside the main blob, which spans 0.46
    /// to 0.98.
    /// </summary>
    public static ModelNode OakTree(int seed, float height = 13, bool far = false)
    {
        var wood = new MeshBuilder();
        wood.Cylinder(Vector3.Zero, new Vector3(0, height * 0.45f, 0), 0.45f, 7, false, 0.3f);
        wood.Cylinder(
            new Vector3(0, height * 0.4f, 0),
            new Vector3(1.8f, height * 0.62f, 0.4f),
            0.22f,
            5,
            false,
            0.12f
        );
        wood.Cylinder(
            new Vector3(0, height * 0.4f, 0),
            new Vector3(-1.5f, height * 0.6f, -0.6f),
            0.22f,
            5,
            false,
            0.12f
        );
        wood.MapUv(Cell(OakBark, seed));
        var leaves = new MeshBuilder();
        var rnd = new Random(seed);
        leaves.Blob(
            new Vector3(0, height * 0.72f, 0),
            new Vector3(height * 0.36f, height * 0.26f, height * 0.36f),
            D(5, far),
            D(8, far),
            d => Bump(d, seed)
        );
        for (int i = 0; i < 2; i++)
        {
            // Each side clump lies within a fifth of the height from the trunk on either axis,
            // which is 2.6 m for a 13 m oak.
            var c = new Vector3(
                ((float)rnd.NextDouble() - 0.5f) * height * 0.4f,
                height * 0.6f,
                ((float)rnd.NextDouble() - 0.5f) * height * 0.4f
            );
            leaves.Blob(
                c,
                new Vector3(height * 0.2f, height * 0.16f, height * 0.2f),
                D(4, far),
                D(6, far),
                d => Bump(d, seed + 5 + i)
            );
        }
        return Tree("tree_oak", wood, leaves.MapUv(Cell(Oak, seed)));
    }

    /// <summary>
    /// One tall blob makes the whole crown, from 0.16 of the height up to the top, and hides the
    /// end of the trunk at 0.3. The bark is borrowed from the oak's cell.
    /// </summary>
    public static ModelNode PoplarTree(int seed, float height = 20, bool far = false)
    {
        var wood = new MeshBuilder()
            .Cylinder(Vector3.Zero, new Vector3(0, height * 0.3f, 0), 0.3f, 6, false, 0.2f)
            .MapUv(Cell(OakBark, seed));
        var leaves = new MeshBuilder().Blob(
            new Vector3(0, height * 0.58f, 0),
            new Vector3(height * 0.13f, height * 0.42f, height * 0.13f),
            D(8, far),
            D(9, far),
            d => Bump(d, seed)
        );
        return Tree("tree_poplar", wood, leaves.MapUv(Cell(Poplar, seed)));
    }

    /// <summary>
    /// Centres at 0.9 m with a vertical radius of 1 m bring the undersides down to about the
    /// ground, so the bush needs no stem and passes Tree an empty builder for the wood.
    /// </summary>
    public static ModelNode BushShrub(int seed, bool far = false)
    {
        var leaves = new MeshBuilder();
        var rnd = new Random(seed);
        for (int i = 0; i < 3; i++)
        {
            var c = new Vector3(((float)rnd.NextDouble() - 0.5f) * 2.4f, 0.9f, ((float)rnd.NextDouble() - 0.5f) * 2.4f);
            leaves.Blob(c, new Vector3(1.3f, 1.0f, 1.3f), D(4, far), D(6, far), d => Bump(d, seed + i));
        }
        return Tree("bush", new MeshBuilder(), leaves.MapUv(Cell(Bush, seed)));
    }

    /// <summary>A grove: one line of scenery that stands for a dozen mixed trees on a 40 m patch.</summary>
    public static ModelNode Grove(string name, int seed, bool conifers)
    {
        var rnd = new Random(seed);
        var all = new MeshBuilder();
        for (int i = 0; i < 12; i++)
        {
            // The square root spreads the trees evenly over the disc; without it they would crowd
            // the middle. A draw of 0.25 gives 9 m instead of 4.5 m.
            float a = (float)rnd.NextDouble() * MathF.Tau,
                d = MathF.Sqrt((float)rnd.NextDouble()) * 18;
            var at = new Vector3(MathF.Cos(a) * d, 0, MathF.Sin(a) * d);
            // Drawn even when the tree turns out to be a bush, which takes no height. Every tree
            // thus uses four draws, and a change to one kind does not shift the places of the
            // trees after it.
            float h = 0.8f + 0.4f * (float)rnd.NextDouble();
            // A conifer grove plants a pine for 0 and a spruce for 1 or 2, about two spruces to
            // one pine. Otherwise birch, oak and bush are equally likely.
            int kind = rnd.Next(3);
            var t = conifers
                ? (kind == 0 ? PineTree(seed + i, 18 * h, true) : SpruceTree(seed + i, 15 * h, true))
                : (
                    kind == 0 ? BirchTree(seed + i, 14 * h, true)
                    : kind == 1 ? OakTree(seed + i, 12 * h, true)
                    : BushShrub(seed + i, true)
                );
            // Turns the tree about its own foot first and moves it afterwards; in the other order
            // the turn would swing it around the grove's centre.
            all.Append(t.Children[0].Mesh!, Matrix4x4.CreateRotationY(a) * Matrix4x4.CreateTranslation(at));
        }
        var root = new ModelNode(name);
        root.Add("mesh", default, all, "trees");
        return root;
    }

    /// <summary>The tree atlas of one season.</summary>
    public static SKBitmap Atlas(string season)
    {
        var bmp = Paint.NewBitmap(AtlasSize, AtlasSize);
        using var c = new SKCanvas(bmp);
        c.Clear(SKColors.Gray);
        bool winter = season == "winter",
            autumn = season == "autumn",
            spring = season == "spring";
        // An unknown season word is not refused: it sets none of the three flags and so gets the
        // summer colours.
        SKColor Leaf(string summer, string au, string wi, string sp) =>
            Paint.Hex(
                autumn ? au
                : winter ? wi
                : spring ? sp
                : summer
            );
        // Noise mixes each cell between a and b. The snow flag is set in winter for the foliage
        // cells that the trees and bushes use; the two other seasonal cells turn pale through
        // their own winter colours.
        var cells = new (int col, int row, SKColor a, SKColor b, bool snow)[]
        {
            (0, 0, Paint.Hex("#e6e2d8"), Paint.Hex("#2a2826"), false),
            (1, 0, Paint.Hex("#8a5a3a"), Paint.Hex("#4a3222"), false),
            (2, 0, Paint.Hex("#5e5248"), Paint.Hex("#3a322c"), false),
            (3, 0, Paint.Hex("#6a6058"), Paint.Hex("#403a34"), false),
            (
                0,
                1,
                Leaf("#6a9a3c", "#d9a62a", "#8a8078", "#8cc24a"),
                Leaf("#4a7a2c", "#b8741e", "#e8ecef", "#6aa23a"),
                winter
            ),
            (
                1,
                1,
                Leaf("#3c6a34", "#3a6432", "#345a32", "#467a3a"),
                Leaf("#2a4c26", "#2a4a24", "#e8ecef", "#30582a"),
                winter
            ),
            (
                2,
                1,
                Leaf("#58863a", "#b0541e", "#7a6a5a", "#7ab044"),
                Leaf("#3e6a28", "#8a3a16", "#e8ecef", "#5a9030"),
                winter
            ),
            (
                3,
                1,
                Leaf("#6a9440", "#c8b030", "#8a8078", "#90c050"),
                Leaf("#4c7a2e", "#a08a22", "#e8ecef", "#6ea23c"),
                winter
            ),
            (
                0,
                2,
                Leaf("#5a8a36", "#9a6a26", "#8a7e70", "#7ab444"),
                Leaf("#3e6a26", "#7a4a1a", "#e8ecef", "#5a9432"),
                winter
            ),
            (
                1,
                2,
                Leaf("#2e5a36", "#2e5834", "#2a5032", "#38683c"),
                Leaf("#1e4026", "#1e3e24", "#eef2f4", "#264c2a"),
                winter
            ),
            (
                2,
                2,
                Leaf("#7a9a48", "#a08a48", "#dfe4e8", "#8ab050"),
                Leaf("#5a7a34", "#7a6a34", "#c8ced4", "#6a9a3c"),
                false
            ),
            (3, 2, Paint.Hex("#8a8a80"), Paint.Hex("#5a5a54"), false),
            (
                0,
                3,
                Leaf("#6a8e3c", "#8a7a3a", "#e4e8ec", "#7aa444"),
                Leaf("#4a6e2c", "#6a5a2a", "#cfd5da", "#5a8434"),
                false
            ),
            (1, 3, Paint.Hex("#7a6a5a"), Paint.Hex("#5a4a3a"), false),
            (2, 3, Paint.Hex("#9a9a90"), Paint.Hex("#6a6a60"), false),
            (3, 3, Paint.Hex("#6a8e3c"), Paint.Hex("#4a6e2c"), false),
        };
        int cs = AtlasSize / 4;
        foreach (var (col, row, a, b, snow) in cells)
            for (int y = 0; y < cs; y++)
            for (int x = 0; x < cs; x++)
            {
                // The seed differs for all sixteen cells, for example 33 for column 1 and row 2,
                // so no two share a pattern.
                float n = Paint.Fbm(x / 8f, y / 8f, 8, col * 7 + row * 13, 3);
                var colour = Paint.Mix(a, b, n);
                // Birch bark drops the noise mix. Whole-number division cuts the cell into blocks
                // 6 pixels wide and 3 high, and a block turns dark when its hash is above 0.82.
                if (col == 0 && row == 0)
                    colour = Paint.Hash(x / 6, y / 3, 64, 99) > 0.82f ? b : a;
                if (snow)
                {
                    // Bare twigs carry rime and snow, so a leafless crown reads as a light, speckled haze rather
                    // than a dark blob; conifers keep their green under caps of snow.
                    bool conifer = col == 1;
                    // Replaces the mix made above, so the winter look is tuned here. On a
                    // broadleaf cell, n = 0.6 goes 70% of the way to white, while n = 0.2 goes 23%
                    // of the way to a twig brown.
                    colour =
                        conifer ? (n > 0.62f ? Paint.Mix(a, Paint.Hex("#e4e9ee"), 0.8f) : a)
                        : n > 0.5f ? Paint.Mix(a, Paint.Hex("#eef1f4"), 0.7f)
                        : Paint.Mix(a, Paint.Hex("#6a6058"), 0.15f + 0.4f * n);
                }
                bmp.SetPixel(col * cs + x, row * cs + y, colour);
            }
        return bmp;
    }
}
