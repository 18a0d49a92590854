using System.Numerics;
using System.Text;

namespace Headshunt.Workshop.Levels;

/// <summary>A mesh being gathered: positions, normals, vertex colours and, for the ground, texture coordinates.</summary>
public sealed class MeshData
{
    public List<Vector3> Positions { get; } = [];
    public List<Vector3> Normals { get; } = [];

    /// <summary>Colours of the track; on the ground, the weights of the terrain's four textures (r, g, b, a).</summary>
    public List<Vector4> Colors { get; } = [];
    public List<Vector2> Uvs { get; } = [];
    public List<int> Indices { get; } = [];

    public int Vertex(Vector3 position, Vector3 normal, Vector4 color)
    {
        Positions.Add(position);
        Normals.Add(normal);
        Colors.Add(color);
        return Positions.Count - 1;
    }

    public int Vertex(Vector3 position, Vector3 normal, Vector4 color, Vector2 uv)
    {
        Uvs.Add(uv);
        return Vertex(position, normal, color);
    }

    /// <summary>A flat quad a-b-c-d, wound so that its face looks along <paramref name="normal"/>.</summary>
    public void Quad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Vector3 normal, Vector3 color)
    {
        var rgba = new Vector4(color, 1);
        int i = Vertex(a, normal, rgba);
        Vertex(b, normal, rgba);
        Vertex(c, normal, rgba);
        Vertex(d, normal, rgba);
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
        bool uvs = mesh.Uvs.Count == n && n > 0;
        bool shortIndices = n <= ushort.MaxValue;
        using var bin = new MemoryStream();
        var views = new List<(int Offset, int Length, int Target)>();
        using (var w = new BinaryWriter(bin, Encoding.UTF8, leaveOpen: true))
        {
            void View(int target, Action write)
            {
                int start = (int)bin.Position;
                write();
                w.Flush();
                views.Add((start, (int)bin.Position - start, target));
            }
            View(34962, () => mesh.Positions.ForEach(v => Floats(w, v.X, v.Y, v.Z)));
            View(34962, () => mesh.Normals.ForEach(v => Floats(w, v.X, v.Y, v.Z)));
            View(34962, () => mesh.Colors.ForEach(v => Floats(w, v.X, v.Y, v.Z, v.W)));
            if (uvs)
                View(34962, () => mesh.Uvs.ForEach(v => Floats(w, v.X, v.Y)));
            // Short indices where the tile allows, which is nearly always: they halve the index data.
            if (shortIndices)
                View(34963, () => mesh.Indices.ForEach(i => w.Write((ushort)i)));
            else
                View(34963, () => mesh.Indices.ForEach(i => w.Write((uint)i)));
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
        string V(Vector3 v) => $"[{RawExport.F(v.X)},{RawExport.F(v.Y)},{RawExport.F(v.Z)}]";
        // Bounds are written exactly: readers check every position against them.
        static string B(float f) => f.ToString("R", System.Globalization.CultureInfo.InvariantCulture);
        string Bounds(Vector3 v) => $"[{B(v.X)},{B(v.Y)},{B(v.Z)}]";
        string Accessor(int view, int type, int count, string shape, string extra = "") =>
            $"{{\"bufferView\":{view},\"componentType\":{type},\"count\":{count},\"type\":\"{shape}\"{extra}}}";
        var accessors = new List<string>
        {
            Accessor(0, 5126, n, "VEC3", $",\"min\":{Bounds(min)},\"max\":{Bounds(max)}"),
            Accessor(1, 5126, n, "VEC3"),
            Accessor(2, 5126, n, "VEC4"),
        };
        string attributes = "\"POSITION\":0,\"NORMAL\":1,\"COLOR_0\":2";
        if (uvs)
        {
            accessors.Add(Accessor(3, 5126, n, "VEC2"));
            attributes += ",\"TEXCOORD_0\":3";
        }
        accessors.Add(Accessor(views.Count - 1, shortIndices ? 5123 : 5125, mesh.Indices.Count, "SCALAR"));
        var viewJson = views.Select(v =>
            $"{{\"buffer\":0,\"byteOffset\":{v.Offset},\"byteLength\":{v.Length},\"target\":{v.Target}}}"
        );
        var json =
            "{\"asset\":{\"version\":\"2.0\",\"generator\":\"headshunt workshop\"},\"scene\":0,\"scenes\":[{\"nodes\":[0]}],"
            + $"\"nodes\":[{{\"name\":\"{name}\",\"mesh\":0,\"translation\":{V(translation)}}}],"
            + $"\"materials\":[{{\"name\":\"{material}\",\"pbrMetallicRoughness\":{{\"baseColorFactor\":[1,1,1,1],\"metallicFactor\":0,\"roughnessFactor\":1}}}}],"
            + $"\"meshes\":[{{\"name\":\"{name}\",\"primitives\":[{{\"attributes\":{{{attributes}}},\"indices\":{accessors.Count - 1},\"material\":0}}]}}],"
            + $"\"buffers\":[{{\"byteLength\":{bin.Length}}}],"
            + $"\"bufferViews\":[{string.Join(',', viewJson)}],"
            + $"\"accessors\":[{string.Join(',', accessors)}]}}";
        return Pack(Encoding.UTF8.GetBytes(json), bin.ToArray());
    }

    static void Floats(BinaryWriter w, params ReadOnlySpan<float> values)
    {
        foreach (float v in values)
            w.Write(v);
    }

    /// <summary>The two chunks, each padded to four bytes: JSON with spaces, the binary chunk with zeros.</summary>
    static byte[] Pack(byte[] json, byte[] bin)
    {
        int jsonPad = (4 - json.Length % 4) % 4;
        int binPad = (4 - bin.Length % 4) % 4;
        using var file = new MemoryStream();
        using (var w = new BinaryWriter(file))
        {
            w.Write(0x46546C67u);
            w.Write(2u);
            w.Write((uint)(12 + 8 + json.Length + jsonPad + 8 + bin.Length + binPad));
            w.Write((uint)(json.Length + jsonPad));
            w.Write(0x4E4F534Au);
            w.Write(json);
            w.Write(Enumerable.Repeat((byte)' ', jsonPad).ToArray());
            w.Write((uint)(bin.Length + binPad));
            w.Write(0x004E4942u);
            w.Write(bin);
            w.Write(new byte[binPad]);
        }
        return file.ToArray();
    }
}
