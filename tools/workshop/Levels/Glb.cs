using System.Numerics;
using System.Text;

namespace Headshunt.Workshop.Levels;

/// <summary>A mesh being gathered: positions, normals and vertex colours, in triangles.</summary>
public sealed class MeshData
{
    public List<Vector3> Positions { get; } = [];
    public List<Vector3> Normals { get; } = [];
    public List<Vector3> Colors { get; } = [];
    public List<int> Indices { get; } = [];
    public int Triangles => Indices.Count / 3;

    public int Vertex(Vector3 position, Vector3 normal, Vector3 color)
    {
        Positions.Add(position);
        Normals.Add(normal);
        Colors.Add(color);
        return Positions.Count - 1;
    }

    /// <summary>A flat quad a-b-c-d, wound so that its face looks along <paramref name="normal"/>.</summary>
    public void Quad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Vector3 normal, Vector3 color)
    {
        int i = Vertex(a, normal, color);
        Vertex(b, normal, color);
        Vertex(c, normal, color);
        Vertex(d, normal, color);
        // Y up and a left-handed frame: seen from the normal's side, a-b-c runs clockwise.
        var face = Vector3.Cross(b - a, c - a);
        if (Vector3.Dot(face, normal) > 0)
            Indices.AddRange([i, i + 1, i + 2, i, i + 2, i + 3]);
        else
            Indices.AddRange([i, i + 2, i + 1, i, i + 3, i + 2]);
    }
}

/// <summary>
/// Writes binary glTF by hand: one node named after the template, at its stored position, holding one mesh of
/// one primitive. The bytes depend on nothing but the mesh, so bakes repeat exactly.
/// </summary>
public static class Glb
{
    public static byte[] Write(string name, Vector3 translation, MeshData mesh, string material)
    {
        int n = mesh.Positions.Count;
        using var bin = new MemoryStream();
        using (var w = new BinaryWriter(bin, Encoding.UTF8, leaveOpen: true))
        {
            foreach (var list in new[] { mesh.Positions, mesh.Normals, mesh.Colors })
            foreach (var v in list)
            {
                w.Write(v.X);
                w.Write(v.Y);
                w.Write(v.Z);
            }
            foreach (int i in mesh.Indices)
                w.Write((uint)i);
        }
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        foreach (var p in mesh.Positions)
        {
            min = Vector3.Min(min, p);
            max = Vector3.Max(max, p);
        }
        if (n == 0)
            min = max = Vector3.Zero;
        int block = n * 12;
        string V(Vector3 v) => $"[{RawExport.F(v.X)},{RawExport.F(v.Y)},{RawExport.F(v.Z)}]";
        var json =
            "{\"asset\":{\"version\":\"2.0\",\"generator\":\"headshunt workshop\"},\"scene\":0,\"scenes\":[{\"nodes\":[0]}],"
            + $"\"nodes\":[{{\"name\":\"{name}\",\"mesh\":0,\"translation\":{V(translation)}}}],"
            + $"\"materials\":[{{\"name\":\"{material}\",\"pbrMetallicRoughness\":{{\"baseColorFactor\":[1,1,1,1],\"metallicFactor\":0,\"roughnessFactor\":1}}}}],"
            + $"\"meshes\":[{{\"name\":\"{name}\",\"primitives\":[{{\"attributes\":{{\"POSITION\":0,\"NORMAL\":1,\"COLOR_0\":2}},\"indices\":3,\"material\":0}}]}}],"
            + $"\"buffers\":[{{\"byteLength\":{bin.Length}}}],"
            + $"\"bufferViews\":[{{\"buffer\":0,\"byteOffset\":0,\"byteLength\":{block * 3},\"byteStride\":12,\"target\":34962}},"
            + $"{{\"buffer\":0,\"byteOffset\":{block * 3},\"byteLength\":{mesh.Indices.Count * 4},\"target\":34963}}],"
            + "\"accessors\":["
            + $"{{\"bufferView\":0,\"byteOffset\":0,\"componentType\":5126,\"count\":{n},\"type\":\"VEC3\",\"min\":{V(min)},\"max\":{V(max)}}},"
            + $"{{\"bufferView\":0,\"byteOffset\":{block},\"componentType\":5126,\"count\":{n},\"type\":\"VEC3\"}},"
            + $"{{\"bufferView\":0,\"byteOffset\":{block * 2},\"componentType\":5126,\"count\":{n},\"type\":\"VEC3\"}},"
            + $"{{\"bufferView\":1,\"byteOffset\":0,\"componentType\":5125,\"count\":{mesh.Indices.Count},\"type\":\"SCALAR\"}}]}}";
        // Chunks are padded to four bytes: JSON with spaces, the binary chunk with zeros.
        var jsonBytes = Encoding.UTF8.GetBytes(json);
        int jsonPad = (4 - jsonBytes.Length % 4) % 4;
        int binPad = (int)((4 - bin.Length % 4) % 4);
        using var file = new MemoryStream();
        using (var w = new BinaryWriter(file))
        {
            int total = 12 + 8 + jsonBytes.Length + jsonPad + 8 + (int)bin.Length + binPad;
            w.Write(0x46546C67u);
            w.Write(2u);
            w.Write((uint)total);
            w.Write((uint)(jsonBytes.Length + jsonPad));
            w.Write(0x4E4F534Au);
            w.Write(jsonBytes);
            for (int i = 0; i < jsonPad; i++)
                w.Write((byte)' ');
            w.Write((uint)(bin.Length + binPad));
            w.Write(0x004E4942u);
            w.Write(bin.ToArray());
            for (int i = 0; i < binPad; i++)
                w.Write((byte)0);
        }
        return file.ToArray();
    }
}
