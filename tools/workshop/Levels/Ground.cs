using System.Numerics;
using Headshunt.Workshop.Art.Pictures;

namespace Headshunt.Workshop.Levels;

/// <summary>
/// The ground's height everywhere: the natural hills, cut down and built up to the railway's formation with
/// slopes of one in one and a half, and river beds sunk below the water.
/// </summary>
public sealed class Ground
{
    public const float Tile = 500f;
    public const float Cell = 10f;
    public const float FarCell = 50f;

    /// <summary>The formation lies this far below the rails: sleepers and ballast fill the difference.</summary>
    const float Formation = 0.75f;

    // Every ground triangle that reaches under the ballast has its corners on the flat formation: no gap, no poke.
    const float Shoulder = Cell * 1.5f + 2.5f;
    const float Slope = 1.5f;
    const float Reach = 64f;

    /// <summary>How high the land beside water stands above it at the least, and how far out that reaches.</summary>
    const float BankHeight = 4f,
        BankReach = Tile * 1.42f + 40f;

    readonly Land land;
    readonly Dictionary<(int, int), List<(Vector3 A, Vector3 B, bool Bridge)>> cells = [];

    public Ground(BuiltLevel level, Land land)
    {
        this.land = land;
        foreach (var (a, b) in level.DrawnSegments())
        {
            var pa = level.Points[a].Position;
            var pb = level.Points[b].Position;
            bool bridge = level.Points[a].Bridge;
            int x0 = Key(MathF.Min(pa.X, pb.X)),
                x1 = Key(MathF.Max(pa.X, pb.X));
            int z0 = Key(MathF.Min(pa.Z, pb.Z)),
                z1 = Key(MathF.Max(pa.Z, pb.Z));
            for (int x = x0; x <= x1; x++)
            for (int z = z0; z <= z1; z++)
            {
                if (!cells.TryGetValue((x, z), out var list))
                    cells[(x, z)] = list = [];
                list.Add((pa, pb, bridge));
            }
        }
    }

    static int Key(float v) => (int)MathF.Floor(v / Reach);

    /// <summary>How far beyond the outermost track the ground is laid.</summary>
    public const float Margin = 1500f;

    /// <summary>The first and last terrain tile along x and along z: the bake lays one on every tile between.</summary>
    public static (int X0, int X1, int Z0, int Z1) Tiles(BuiltLevel level)
    {
        var (min, max) = Scheme.Bounds(level, Margin);
        return (
            (int)MathF.Floor(min.X / Tile),
            (int)MathF.Floor(max.X / Tile),
            (int)MathF.Floor(min.Y / Tile),
            (int)MathF.Floor(max.Y / Tile)
        );
    }

    public float Height(float x, float z)
    {
        float h = Land.Natural(x, z);
        // The bed runs a little way under the water and rises to the banks over 40 units. The land beside the water
        // stands a few units above it: ground that hovered about the water's height would meet it at a glancing
        // angle, and the waterline would come out a saw of the grid.
        float bank = land.WaterDistance(x, z);
        // Out to every corner of a tile that holds water the land keeps above it, so that no pond of natural
        // low ground shows a ragged shore either.
        if (bank < BankReach)
        {
            float floor = land.WaterLevel + Lerp(BankHeight, 1.5f, Smooth((bank - 40) / (BankReach - 40)));
            h = SmoothMax(h, floor, 3f);
        }
        if (bank < 40)
            h = Lerp(land.WaterLevel - 2.5f, h, Smooth((bank + 12) / 52));
        foreach (var (a, b, bridge, t, d) in Near(x, z))
        {
            float bed = a.Y + (b.Y - a.Y) * t - Formation;
            float allowance = MathF.Max(0, d - Shoulder) / Slope;
            h = MathF.Min(h, bed + allowance);
            if (!bridge)
                h = MathF.Max(h, bed - allowance);
        }
        return h;
    }

    /// <summary>The drawn track segments within reach of a place: where along each it lies nearest, and how far.</summary>
    IEnumerable<(Vector3 A, Vector3 B, bool Bridge, float T, float D)> Near(float x, float z)
    {
        int kx = Key(x),
            kz = Key(z);
        var p = new Vector2(x, z);
        for (int dx = -1; dx <= 1; dx++)
        for (int dz = -1; dz <= 1; dz++)
        {
            if (!cells.TryGetValue((kx + dx, kz + dz), out var list))
                continue;
            foreach (var (a, b, bridge) in list)
            {
                var a2 = new Vector2(a.X, a.Z);
                var ab = new Vector2(b.X, b.Z) - a2;
                float t = Math.Clamp(Vector2.Dot(p - a2, ab) / MathF.Max(ab.LengthSquared(), 1e-6f), 0, 1);
                float d = (a2 + ab * t - p).Length();
                if (d <= Reach)
                    yield return (a, b, bridge, t, d);
            }
        }
    }

    /// <summary>Derailed wagons come to rest within this distance of the line; the game's physics ground reaches no further.</summary>
    public const float WreckReach = 40f;

    /// <summary>Whether a place lies within <see cref="WreckReach"/> of a track's centre line.</summary>
    public bool IsBesideTrack(float x, float z)
    {
        foreach (var s in Near(x, z))
            if (s.D <= WreckReach)
                return true;
        return false;
    }

    /// <summary>One terrain tile: a grid of cells in world coordinates, corners shared with its neighbours.</summary>
    /// <summary>
    /// Whether a tile lies near the railway. Tiles away from it are laid on a coarse grid with a skirt round the
    /// edge, which hides the cracks against their finer neighbours.
    /// </summary>
    public bool IsNearTrack(int tx, int tz)
    {
        int k0x = Key(tx * Tile - Reach),
            k1x = Key((tx + 1) * Tile + Reach);
        int k0z = Key(tz * Tile - Reach),
            k1z = Key((tz + 1) * Tile + Reach);
        for (int x = k0x; x <= k1x; x++)
        for (int z = k0z; z <= k1z; z++)
            if (cells.ContainsKey((x, z)))
                return true;
        return false;
    }

    /// <summary>
    /// Whether a river or a basin's banks may cross a tile. The banks fall steeply to the water, and on the coarse
    /// grid they would come out as a saw of big facets, so such tiles are laid on the fine grid.
    /// </summary>
    public bool HasBanks(int tx, int tz) =>
        land.WaterDistance((tx + 0.5f) * Tile, (tz + 0.5f) * Tile) < Tile * 0.71f + 40f;

    /// <summary>
    /// The heights at a tile's grid corners, with one more row and column all round for the normals:
    /// heights[i + 1, j + 1] lies at the origin plus (i, j) cells.
    /// </summary>
    (Vector3 Origin, float Cell, int N, float[,] Heights) Sample(int tx, int tz)
    {
        var origin = new Vector3(tx * Tile, 0, tz * Tile);
        float cell = IsNearTrack(tx, tz) || HasBanks(tx, tz) ? Cell : FarCell;
        int n = (int)(Tile / cell);
        var heights = new float[n + 3, n + 3];
        for (int i = -1; i <= n + 1; i++)
        for (int j = -1; j <= n + 1; j++)
            heights[i + 1, j + 1] = Height(origin.X + i * cell, origin.Z + j * cell);
        return (origin, cell, n, heights);
    }

    /// <summary>
    /// The tile's ground as the game's physics stands wrecks on it: the drawn grid, without the skirt, kept only beside
    /// the track. Null for a tile with no ground beside the track.
    /// </summary>
    public Headshunt.Railway.GroundGrid? Grid(int tx, int tz)
    {
        var (origin, cell, n, heights) = Sample(tx, tz);
        var flat = new float[(n + 1) * (n + 1)];
        bool any = false;
        for (int i = 0; i <= n; i++)
        for (int j = 0; j <= n; j++)
        {
            bool kept = IsBesideTrack(origin.X + i * cell, origin.Z + j * cell);
            flat[i * (n + 1) + j] = kept ? heights[i + 1, j + 1] : float.NaN;
            any |= kept;
        }
        return any ? new Headshunt.Railway.GroundGrid(n, cell, origin.X, origin.Z, flat) : null;
    }

    public MeshData TileMesh(int tx, int tz)
    {
        var (origin, cell, n, heights) = Sample(tx, tz);
        bool near = IsNearTrack(tx, tz);
        var mesh = new MeshData();
        for (int i = 0; i <= n; i++)
        for (int j = 0; j <= n; j++)
        {
            float h = heights[i + 1, j + 1];
            var normal = Vector3.Normalize(
                new Vector3(
                    heights[i, j + 1] - heights[i + 2, j + 1],
                    2 * cell,
                    heights[i + 1, j] - heights[i + 1, j + 2]
                )
            );
            // The texture coordinates run 0 to 1 across the tile, as do its shadow map's.
            mesh.Vertex(
                new Vector3(origin.X + i * cell, h, origin.Z + j * cell),
                normal,
                TextureWeights(origin.X + i * cell, origin.Z + j * cell, h, normal),
                new Vector2(i / (float)n, j / (float)n)
            );
        }
        for (int i = 0; i < n; i++)
        for (int j = 0; j < n; j++)
        {
            int a = i * (n + 1) + j;
            int b = a + n + 1;
            // Seen from above (+y) in a left-handed frame the winding runs clockwise.
            mesh.Indices.AddRange([a, a + 1, b, b, a + 1, b + 1]);
        }
        if (!near)
            Skirt(mesh, n);
        return mesh;
    }

    /// <summary>A strip hanging 4 units down from each edge, both faces, so no crack shows daylight.</summary>
    static void Skirt(MeshData mesh, int n)
    {
        void Edge(Func<int, int> index)
        {
            for (int k = 0; k < n; k++)
            {
                var a = mesh.Positions[index(k)];
                var b = mesh.Positions[index(k + 1)];
                var down = new Vector3(0, -4, 0);
                var colour = mesh.Colors[index(k)];
                var ua = mesh.Uvs[index(k)];
                var ub = mesh.Uvs[index(k + 1)];
                int i = mesh.Vertex(a, Vector3.UnitY, colour, ua);
                mesh.Vertex(b, Vector3.UnitY, colour, ub);
                mesh.Vertex(b + down, Vector3.UnitY, colour, ub);
                mesh.Vertex(a + down, Vector3.UnitY, colour, ua);
                mesh.Indices.AddRange([i, i + 1, i + 2, i, i + 2, i + 3, i, i + 2, i + 1, i, i + 3, i + 2]);
            }
        }
        Edge(k => k);
        Edge(k => n * (n + 1) + k);
        Edge(k => k * (n + 1));
        Edge(k => k * (n + 1) + n);
    }

    /// <summary>
    /// How much of each of the terrain's four textures covers a place: meadow (r), fields (g), bare earth on
    /// steep banks (b) and the sand of the river beds and lanes (a).
    /// </summary>
    const float SteepestEarth = 0.45f;

    Vector4 TextureWeights(float x, float z, float h, Vector3 normal)
    {
        // Sand only on the beds and beaches of the water; a dry hollow far from it stays meadow.
        if (h < land.WaterLevel + 0.8f && land.WaterDistance(x, z) < 45)
            return new Vector4(0, 0, 0, 1);
        // Lanes are pale gravel: in the dark forest floor they read from above as long shadows across the fields.
        if (land.LaneDistance(x, z) < 5)
            return new Vector4(0.35f, 0, 0, 0.65f);
        float field = IsCropParcel(x, z) ? 1 : 0;
        // Bare earth only shows through on a bank, never covers it: whole patches of it read as dark smudges.
        float steep = Math.Clamp((0.93f - normal.Y) * 6, 0, SteepestEarth);
        return new Vector4((1 - field) * (1 - steep), field * (1 - steep), steep, 0);
    }

    /// <summary>The farmland is cut into parcels, rows of them staggered; a share of them is under crops.</summary>
    const float ParcelWidth = 170f,
        ParcelDepth = 120f,
        CropShare = 0.42f;

    /// <summary>Parcel numbers repeat only beyond any level's size.</summary>
    const int ParcelPeriod = 1 << 16;

    static bool IsCropParcel(float x, float z)
    {
        int row = (int)MathF.Floor(z / ParcelDepth);
        float stagger = Paint.Hash(row, 0, ParcelPeriod, 7) * ParcelWidth;
        int column = (int)MathF.Floor((x + stagger) / ParcelWidth);
        return Paint.Hash(column, row, ParcelPeriod, 11) < CropShare;
    }

    static float Smooth(float t)
    {
        t = Math.Clamp(t, 0, 1);
        return t * t * (3 - 2 * t);
    }

    static float Lerp(float a, float b, float t) => a + (b - a) * t;

    /// <summary>The larger of two heights, rounded over where they meet within <paramref name="k"/>.</summary>
    static float SmoothMax(float a, float b, float k)
    {
        float m = Math.Max(k - MathF.Abs(a - b), 0) / k;
        return MathF.Max(a, b) + m * m * k / 4;
    }
}
