using System.Numerics;
using Headshunt.Platform;
using SharpGLTF.Schema2;
using Silk.NET.OpenGL;
using Mesh = Headshunt.Platform.Mesh;
using PrimitiveType = SharpGLTF.Schema2.PrimitiveType;

namespace Headshunt.Desktop.Rendering;

/// <summary>
/// Meshes on the card: glTF files of the data folder by resource path, and meshes made in code. Files are read on a
/// worker thread and uploaded a few a frame, so that a level coming into view does not stop the game for seconds.
/// </summary>
sealed class MeshStore(GL gl, Resources resources, uint instanceBuffer, TextWriter errors)
{
    const int UploadsPerFrame = 4;

    sealed class FileMesh
    {
        public GpuMesh? Mesh;
        public Task<(Vertex[] vertices, int[] indices, string? error)>? Reading;
    }

    readonly Dictionary<string, FileMesh> _files = new(StringComparer.OrdinalIgnoreCase);
    readonly Dictionary<Mesh, GpuMesh> _made = new(ReferenceEqualityComparer.Instance);
    int _nextId = 1;
    int _uploadsLeft = UploadsPerFrame;

    /// <summary>Read and upload every file at once when it is first drawn: for pictures that must be complete.</summary>
    public bool LoadAtOnce { get; set; }

    /// <summary>Files still being read or waiting for their upload.</summary>
    public int Pending { get; private set; }

    public void BeginFrame() => _uploadsLeft = UploadsPerFrame;

    /// <summary>The mesh of a renderer; null when there is none to draw, or not yet.</summary>
    public GpuMesh? For(MeshRenderer r)
    {
        if (r.Shape != null)
            return ForShape(r.Shape);
        if (r.Mesh == null)
            return null;
        if (!_files.TryGetValue(r.Mesh, out var entry))
        {
            _files[r.Mesh] = entry = new FileMesh();
            Start(r.Mesh, entry);
        }
        if (entry.Reading is { } reading && (reading.IsCompleted || LoadAtOnce) && (_uploadsLeft > 0 || LoadAtOnce))
        {
            var (vertices, indices, error) = reading.Result;
            entry.Reading = null;
            Pending--;
            _uploadsLeft--;
            if (error != null)
                errors.WriteLine($"mesh \"{r.Mesh}\": {error}");
            else
                entry.Mesh = GpuMesh.Upload(gl, _nextId++, vertices, indices, instanceBuffer);
        }
        return entry.Mesh;
    }

    void Start(string path, FileMesh entry)
    {
        var file = resources.FilePath(path) ?? resources.FilePath(path + ".glb") ?? resources.FilePath(path + ".gltf");
        if (file == null)
        {
            errors.WriteLine($"mesh \"{path}\": no such file in the data folder");
            return;
        }
        Pending++;
        entry.Reading = Task.Run(() =>
        {
            try
            {
                var (vertices, indices) = ReadGltf(file);
                return (vertices.ToArray(), indices.ToArray(), (string?)null);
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
                return (Array.Empty<Vertex>(), Array.Empty<int>(), e.Message);
            }
        });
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

    /// <summary>
    /// Every triangle of a glTF file's scene in the file's own space, its material colour in the vertex colours.
    /// A damaged file fails as <see cref="InvalidDataException"/> naming it, whatever the model library threw.
    /// </summary>
    public static (List<Vertex> vertices, List<int> indices) ReadGltf(string file)
    {
        try
        {
            return ReadGltfFile(file);
        }
        catch (Exception e) when (e is not (InvalidDataException or IOException or OutOfMemoryException))
        {
            throw new InvalidDataException($"{file}: not a readable model ({e.GetType().Name}: {e.Message})", e);
        }
    }

    static (List<Vertex> vertices, List<int> indices) ReadGltfFile(string file)
    {
        // Files are checked when they are made; reading them again in full costs load time.
        var model = ModelRoot.Load(
            file,
            new SharpGLTF.Schema2.ReadSettings { Validation = SharpGLTF.Validation.ValidationMode.Skip }
        );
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
