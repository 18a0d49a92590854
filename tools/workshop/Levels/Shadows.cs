using System.Numerics;
using SkiaSharp;

namespace Headshunt.Workshop.Levels;

/// <summary>
/// The baked light of the ground: the sun's angle on each slope and the shadows that the hills cast, one channel
/// per tile and three tiles to a picture. Row 0 of a picture lies along the tile's low z edge, column 0 along low x.
/// </summary>
public static class Shadows
{
    public const int Size = 64;
    const float Step = 20f;

    // The same sun as the one that lights the level, so that hills are dark on the side away from it.
    static readonly Vector3 Sun = Vector3.Normalize(Headshunt.Content.PlayScene.TowardsSun);

    /// <summary>How much of the sun a hill's shadow keeps: soft, as under a bright sky.</summary>
    const float InShadow = 0.7f;

    public static IEnumerable<(string Name, byte[] Png)> Maps(Ground ground, int x0, int x1, int z0, int z1)
    {
        var heights = new HeightGrid(
            ground,
            x0 * Ground.Tile - 400,
            z0 * Ground.Tile - 400,
            (x1 + 1) * Ground.Tile + 400,
            (z1 + 1) * Ground.Tile + 400
        );
        var tiles = new List<(int X, int Z)>();
        for (int x = x0; x <= x1; x++)
        for (int z = z0; z <= z1; z++)
            tiles.Add((x, z));
        var groups = tiles.Chunk(3).ToArray();
        var maps = new (string, byte[])[groups.Length];
        Parallel.For(0, groups.Length, g => maps[g] = Pack(groups[g], heights));
        return maps;
    }

    static (string, byte[]) Pack((int X, int Z)[] tiles, HeightGrid heights)
    {
        using var bitmap = new SKBitmap(Size, Size, SKColorType.Rgba8888, SKAlphaType.Opaque);
        var channels = new byte[3][];
        for (int k = 0; k < 3; k++)
            channels[k] = k < tiles.Length ? Light(tiles[k], heights) : new byte[Size * Size];
        for (int v = 0; v < Size; v++)
        for (int u = 0; u < Size; u++)
            bitmap.SetPixel(
                u,
                v,
                new SKColor(channels[0][v * Size + u], channels[1][v * Size + u], channels[2][v * Size + u])
            );
        using var data = bitmap.Encode(SKEncodedImageFormat.Png, 100);
        return (string.Join('_', tiles.Select(t => $"{t.X}x{t.Z}")), data.ToArray());
    }

    static byte[] Light((int X, int Z) tile, HeightGrid heights)
    {
        var light = new byte[Size * Size];
        for (int v = 0; v < Size; v++)
        for (int u = 0; u < Size; u++)
        {
            float x = tile.X * Ground.Tile + (u + 0.5f) * Ground.Tile / Size;
            float z = tile.Z * Ground.Tile + (v + 0.5f) * Ground.Tile / Size;
            float h = heights.At(x, z);
            var normal = Vector3.Normalize(
                new Vector3(
                    heights.At(x - Step, z) - heights.At(x + Step, z),
                    2 * Step,
                    heights.At(x, z - Step) - heights.At(x, z + Step)
                )
            );
            float lit = Math.Clamp(Vector3.Dot(normal, Sun), 0, 1);
            for (float d = Step; d < 600; d += Step)
            {
                var p = new Vector3(x, h, z) + Sun * d;
                if (heights.At(p.X, p.Z) > p.Y + 0.5f)
                {
                    lit *= InShadow;
                    break;
                }
            }
            light[v * Size + u] = (byte)(110 + 145 * lit);
        }
        return light;
    }

    /// <summary>The ground's heights sampled once on a coarse grid, for the many look-ups of the shadow rays.</summary>
    sealed class HeightGrid
    {
        readonly float minX,
            minZ;
        readonly int nx,
            nz;
        readonly float[] h;

        public HeightGrid(Ground ground, float x0, float z0, float x1, float z1)
        {
            minX = x0;
            minZ = z0;
            nx = (int)((x1 - x0) / Step) + 2;
            nz = (int)((z1 - z0) / Step) + 2;
            h = new float[nx * nz];
            Parallel.For(
                0,
                nz,
                j =>
                {
                    for (int i = 0; i < nx; i++)
                        h[j * nx + i] = ground.Height(minX + i * Step, minZ + j * Step);
                }
            );
        }

        public float At(float x, float z)
        {
            float fx = Math.Clamp((x - minX) / Step, 0, nx - 1.001f);
            float fz = Math.Clamp((z - minZ) / Step, 0, nz - 1.001f);
            int i = (int)fx,
                j = (int)fz;
            float tx = fx - i,
                tz = fz - j;
            float a = h[j * nx + i] + (h[j * nx + i + 1] - h[j * nx + i]) * tx;
            float b = h[(j + 1) * nx + i] + (h[(j + 1) * nx + i + 1] - h[(j + 1) * nx + i]) * tx;
            return a + (b - a) * tz;
        }
    }
}
