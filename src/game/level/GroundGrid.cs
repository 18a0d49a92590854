using System.Buffers.Binary;

namespace Headshunt.Railway;

/// <summary>
/// The ground's heights over one terrain tile, on the square grid of cells its mesh is drawn with. Baked beside the
/// tile's model; the level loader lays it out as the triangles that a wreck comes to rest on.
/// </summary>
/// <remarks>
/// File layout, little-endian: the cell count per side (int32), the cell size, the tile's lowest x and z (float32),
/// then (cells + 1)² heights (float32), x index major. A height that is not a number leaves the cells at that corner
/// out: only the ground near the railway, where wrecks fall, is kept.
/// </remarks>
public sealed class GroundGrid
{
    const int HeaderBytes = 16;

    public GroundGrid(int cells, float cell, float originX, float originZ, float[] heights)
    {
        if (cells < 1 || !(cell > 0) || heights.Length != (cells + 1) * (cells + 1))
            throw new ArgumentException($"a grid of {cells} cells needs {(cells + 1) * (cells + 1)} heights");
        Cells = cells;
        Cell = cell;
        OriginX = originX;
        OriginZ = originZ;
        Heights = heights;
    }

    public int Cells { get; }
    public float Cell { get; }
    public float OriginX { get; }
    public float OriginZ { get; }

    /// <summary>(<see cref="Cells"/> + 1)² heights, x index major.</summary>
    public float[] Heights { get; }

    public float Height(int i, int j) => Heights[i * (Cells + 1) + j];

    public byte[] ToBytes()
    {
        var bytes = new byte[HeaderBytes + Heights.Length * 4];
        var span = bytes.AsSpan();
        BinaryPrimitives.WriteInt32LittleEndian(span, Cells);
        BinaryPrimitives.WriteSingleLittleEndian(span[4..], Cell);
        BinaryPrimitives.WriteSingleLittleEndian(span[8..], OriginX);
        BinaryPrimitives.WriteSingleLittleEndian(span[12..], OriginZ);
        for (int k = 0; k < Heights.Length; k++)
            BinaryPrimitives.WriteSingleLittleEndian(span[(HeaderBytes + k * 4)..], Heights[k]);
        return bytes;
    }

    /// <summary>Reads a baked grid; null when the bytes are not one (too short, a size that does not match, no number).</summary>
    public static GroundGrid? Read(ReadOnlySpan<byte> bytes)
    {
        if (bytes.Length < HeaderBytes)
            return null;
        int cells = BinaryPrimitives.ReadInt32LittleEndian(bytes);
        float cell = BinaryPrimitives.ReadSingleLittleEndian(bytes[4..]);
        float x = BinaryPrimitives.ReadSingleLittleEndian(bytes[8..]);
        float z = BinaryPrimitives.ReadSingleLittleEndian(bytes[12..]);
        if (
            cells < 1
            || cells > 4096
            || !(cell > 0)
            || !float.IsFinite(cell)
            || !float.IsFinite(x)
            || !float.IsFinite(z)
        )
            return null;
        int count = (cells + 1) * (cells + 1);
        if (bytes.Length != HeaderBytes + count * 4)
            return null;
        var heights = new float[count];
        for (int k = 0; k < count; k++)
        {
            heights[k] = BinaryPrimitives.ReadSingleLittleEndian(bytes[(HeaderBytes + k * 4)..]);
            if (float.IsInfinity(heights[k]))
                return null;
        }
        return new GroundGrid(cells, cell, x, z, heights);
    }

    /// <summary>
    /// The kept cells as two triangles each, wound as the drawn tile is, on the corners that they use in world space.
    /// </summary>
    public (Vector3[] Vertices, int[] Indices) Triangles()
    {
        int n = Cells;
        var slot = new int[(n + 1) * (n + 1)];
        Array.Fill(slot, -1);
        var vertices = new List<Vector3>();
        var indices = new List<int>();
        int Corner(int i, int j)
        {
            int k = i * (n + 1) + j;
            if (slot[k] < 0)
            {
                slot[k] = vertices.Count;
                vertices.Add(new Vector3(OriginX + i * Cell, Heights[k], OriginZ + j * Cell));
            }
            return slot[k];
        }
        for (int i = 0; i < n; i++)
        for (int j = 0; j < n; j++)
        {
            if (
                float.IsNaN(Height(i, j))
                || float.IsNaN(Height(i, j + 1))
                || float.IsNaN(Height(i + 1, j))
                || float.IsNaN(Height(i + 1, j + 1))
            )
                continue;
            int a = Corner(i, j),
                a1 = Corner(i, j + 1),
                b = Corner(i + 1, j),
                b1 = Corner(i + 1, j + 1);
            indices.AddRange([a, a1, b, b, a1, b1]);
        }
        return (vertices.ToArray(), indices.ToArray());
    }
}
