using System.Numerics;
using Headshunt.Platform;
using SharpGLTF.Schema2;
using Silk.NET.OpenGL;
using Mesh = Headshunt.Platform.Mesh;
using PrimitiveType = SharpGLTF.Schema2.PrimitiveType;

namespace Headshunt.Desktop.Rendering;

/// <summary>Meshes on the card: glTF files of the data folder by resource path, and meshes made in code.</summary>
sealed class MeshStore(GL gl, Resources resources, uint instanceBuffer, TextWriter errors)
{
    readonly Dictionary<string, GpuMesh?> _files = new(StringComparer.OrdinalIgnoreCase);
    readonly Dictionary<Mesh, GpuMesh> _made = new(ReferenceEqualityComparer.Instance);
    int _nextId = 1;

    /// <summary>The mesh of a renderer, uploading it on first use; null when there is none to draw.</summary>
    public GpuMesh? For(MeshRenderer r)
    {
        if (r.Shape != null)
            return ForShape(r.Shape);
        if (r.Mesh == null)
            return null;
        if (_files.TryGetValue(r.Mesh, out var m))
            return m;
        m = LoadFile(r.Mesh);
        _files[r.Mesh] = m;
        return m;
    }

    public GpuMesh ForShape(Mesh shape)
    {
        if (_made.TryGetValue(shape, out var m) && m.Version == shape.Version)
            return m;
        m?.Delete(gl);
        var gpu = GpuMesh.Upload(
            gl,
            _nextId++,
            GpuMesh.VerticesOf(shape),
            shape.Triangles,
            instanceBuffer,
            shape.Version
        );
        _made[shape] = gpu;
        return gpu;
    }

    /// <summary>Forgets meshes made in code that no longer belong to the scene.</summary>
    public void DropUnused(HashSet<Mesh> used)
    {
        List<Mesh>? gone = null;
        foreach (var (k, v) in _made)
            if (!used.Contains(k))
                (gone ??= []).Add(k);
        if (gone == null)
            return;
        foreach (var k in gone)
        {
            _made[k].Delete(gl);
            _made.Remove(k);
        }
    }

    GpuMesh? LoadFile(string path)
    {
        var file = resources.FilePath(path) ?? resources.FilePath(path + ".glb") ?? resources.FilePath(path + ".gltf");
        if (file == null)
        {
            errors.WriteLine($"mesh \"{path}\": no such file in the data folder");
            return null;
        }
        try
        {
            var (vertices, indices) = ReadGltf(file);
            return GpuMesh.Upload(gl, _nextId++, vertices.ToArray(), indices.ToArray(), instanceBuffer);
        }
        catch (Exception e)
            when (e
                    is IOException
                        or InvalidDataException
                        or SharpGLTF.Validation.DataException
                        or ArgumentException
                        or InvalidOperationException
            )
        {
            errors.WriteLine($"mesh \"{path}\": {e.Message}");
            return null;
        }
    }

    /// <summary>Every triangle of a glTF file's scene in the file's own space, its material colour in the vertex colours.</summary>
    public static (List<Vertex> vertices, List<int> indices) ReadGltf(string file)
    {
        var model = ModelRoot.Load(file);
        var vertices = new List<Vertex>();
        var indices = new List<int>();
        foreach (var node in model.LogicalNodes)
        {
            if (node.Mesh == null)
                continue;
            var world = node.WorldMatrix;
            Matrix4x4.Invert(world, out var inv);
            var normalMatrix = Matrix4x4.Transpose(inv);
            foreach (var prim in node.Mesh.Primitives)
            {
                if (prim.DrawPrimitiveType != PrimitiveType.TRIANGLES)
                    continue;
                var pos = prim.GetVertexAccessor("POSITION")?.AsVector3Array();
                if (pos == null)
                    continue;
                var nor = prim.GetVertexAccessor("NORMAL")?.AsVector3Array();
                var uv = prim.GetVertexAccessor("TEXCOORD_0")?.AsVector2Array();
                var col = prim.GetVertexAccessor("COLOR_0")?.AsColorArray();
                var baseColor = Vector4.One;
                var channel = prim.Material?.FindChannel("BaseColor");
                if (channel != null)
                    baseColor = channel.Value.Color;
                int first = vertices.Count;
                for (int i = 0; i < pos.Count; i++)
                {
                    var n =
                        nor != null ? Vector3.Normalize(Vector3.TransformNormal(nor[i], normalMatrix)) : Vector3.UnitY;
                    vertices.Add(
                        new Vertex(
                            Vector3.Transform(pos[i], world),
                            n,
                            uv != null ? uv[i] : Vector2.Zero,
                            (col != null ? col[i] : Vector4.One) * baseColor
                        )
                    );
                }
                foreach (var (a, b, c) in prim.GetTriangleIndices())
                {
                    indices.Add(first + a);
                    indices.Add(first + b);
                    indices.Add(first + c);
                }
            }
        }
        return (vertices, indices);
    }
}
