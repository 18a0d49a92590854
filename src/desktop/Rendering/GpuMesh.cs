/*
 * Holds mesh geometry in OpenGL buffers, laid out for instanced drawing. Meshes made in code first
 * pass through VerticesOf, which fills in whatever data they lack; Upload then copies vertices and
 * indices to the card and measures a bounding sphere. The field order of the two structs is the
 * byte layout that Upload describes to OpenGL, so structs, offsets and shader inputs must change
 * together. The instance buffer belongs to the caller and is only referred to here.
 */
using System.Numerics;
using System.Runtime.InteropServices;
using Headshunt.Platform;
using Silk.NET.OpenGL;

namespace Headshunt.Desktop.Rendering;

/// <summary>One vertex as the surface shaders read it.</summary>
[StructLayout(LayoutKind.Sequential)]
struct Vertex(Vector3 position, Vector3 normal, Vector2 uv, Vector4 color)
{
    /// <summary>
    /// Byte offsets are 0, 12, 24 and 32, in all 48 bytes a vertex; Upload repeats them as literal
    /// numbers.
    /// </summary>
    public Vector3 Position = position;
    public Vector3 Normal = normal;
    public Vector2 Uv = uv;
    public Vector4 Color = color;
}

/// <summary>Per-copy data of an instanced draw: the model matrix and the colour.</summary>
[StructLayout(LayoutKind.Sequential)]
struct Instance
{
    public Matrix4x4 Model;
    public Vector4 Color;
}

/// <summary>A mesh on the graphics card, with its bounding sphere in model space.</summary>
sealed class GpuMesh
{
    /// <summary>
    /// MeshStore gives a new number to each upload, so a shape uploaded again after a change gets a
    /// different Id.
    /// </summary>
    public required int Id { get; init; }
    public uint Vao { get; init; }
    public uint Vbo { get; init; }
    public uint Ebo { get; init; }
    public int IndexCount { get; init; }
    public Vector3 Center { get; init; }
    public float Radius { get; init; }

    /// <summary>The version of the code-made mesh that this copy holds.</summary>
    public int Version { get; init; }

    public int Triangles => IndexCount / 3;

    public static unsafe GpuMesh Upload(
        GL gl,
        int id,
        ReadOnlySpan<Vertex> vertices,
        ReadOnlySpan<int> indices,
        uint instanceBuffer,
        int version = 0
    )
    {
        uint vao = gl.GenVertexArray();
        gl.BindVertexArray(vao);
        uint vbo = gl.GenBuffer();
        gl.BindBuffer(BufferTargetARB.ArrayBuffer, vbo);
        gl.BufferData(BufferTargetARB.ArrayBuffer, vertices, BufferUsageARB.StaticDraw);
        uint stride = (uint)sizeof(Vertex);
        gl.EnableVertexAttribArray(0);
        gl.VertexAttribPointer(0, 3, VertexAttribPointerType.Float, false, stride, (void*)0);
        gl.EnableVertexAttribArray(1);
        gl.VertexAttribPointer(1, 3, VertexAttribPointerType.Float, false, stride, (void*)12);
        gl.EnableVertexAttribArray(2);
        gl.VertexAttribPointer(2, 2, VertexAttribPointerType.Float, false, stride, (void*)24);
        gl.EnableVertexAttribArray(3);
        gl.VertexAttribPointer(3, 4, VertexAttribPointerType.Float, false, stride, (void*)32);
        // Each attribute pointer remembers the buffer bound when it is set, so this bind has to
        // come after the vertex attributes and before the instance ones.
        gl.BindBuffer(BufferTargetARB.ArrayBuffer, instanceBuffer);
        uint istride = (uint)sizeof(Instance);
        for (uint i = 0; i < 5; i++)
        {
            // Attributes 4 to 7 take the four rows of Model at offsets 0, 16, 32 and 48, and
            // attribute 8 takes Color at 64. The divisor of 1 moves them on once per copy instead
            // of once per vertex.
            gl.EnableVertexAttribArray(4 + i);
            gl.VertexAttribPointer(4 + i, 4, VertexAttribPointerType.Float, false, istride, (void*)(i * 16));
            gl.VertexAttribDivisor(4 + i, 1);
        }
        uint ebo = gl.GenBuffer();
        // The vertex array records this binding, so it must happen before the array is unbound
        // below.
        gl.BindBuffer(BufferTargetARB.ElementArrayBuffer, ebo);
        gl.BufferData(BufferTargetARB.ElementArrayBuffer, indices, BufferUsageARB.StaticDraw);
        gl.BindVertexArray(0);

        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        foreach (var v in vertices)
        {
            min = Vector3.Min(min, v.Position);
            max = Vector3.Max(max, v.Position);
        }
        // The centre is the middle of the bounding box, so the sphere holds every vertex but need
        // not be the smallest. Vertices at x = 0 and x = 4 alone give centre 2 and radius 2. An
        // empty mesh gets a zero centre and radius.
        var center = vertices.Length == 0 ? Vector3.Zero : (min + max) * 0.5f;
        float r = 0f;
        // Compares squared distances, so one square root at the end is enough.
        foreach (var v in vertices)
            r = MathF.Max(r, Vector3.DistanceSquared(v.Position, center));
        return new GpuMesh
        {
            Id = id,
            Vao = vao,
            Vbo = vbo,
            Ebo = ebo,
            IndexCount = indices.Length,
            Center = center,
            Radius = MathF.Sqrt(r),
            Version = version,
        };
    }

    public void Delete(GL gl)
    {
        gl.DeleteVertexArray(Vao);
        gl.DeleteBuffer(Vbo);
        gl.DeleteBuffer(Ebo);
    }

    /// <summary>The vertices of a mesh made in code; missing normals are worked out from its faces.</summary>
    public static Vertex[] VerticesOf(Mesh mesh)
    {
        var p = mesh.Positions;
        var normals = mesh.Normals;
        // Normals that don't match the positions one for one are discarded and rebuilt; the mesh
        // itself is not changed.
        if (normals == null || normals.Length != p.Length)
        {
            normals = new Vector3[p.Length];
            var t = mesh.Triangles;
            for (int i = 0; i + 2 < t.Length; i += 3)
            {
                // The cross product is left unnormalized: its length is twice the triangle's area,
                // so larger faces weigh more in a shared vertex's normal. Swapping two indices of
                // a triangle would flip its direction.
                var n = Vector3.Cross(p[t[i + 1]] - p[t[i]], p[t[i + 2]] - p[t[i]]);
                normals[t[i]] += n;
                normals[t[i + 1]] += n;
                normals[t[i + 2]] += n;
            }
            for (int i = 0; i < normals.Length; i++)
                normals[i] = normals[i].NormalizedOrZero();
        }
        var v = new Vertex[p.Length];
        // Missing or short texture coordinates become zero, and missing colours white, which
        // leaves a multiplied colour unchanged.
        for (int i = 0; i < p.Length; i++)
            v[i] = new Vertex(
                p[i],
                normals[i],
                mesh.Uvs != null && i < mesh.Uvs.Length ? mesh.Uvs[i] : Vector2.Zero,
                mesh.Colors != null && i < mesh.Colors.Length ? mesh.Colors[i].ToVector4() : Vector4.One
            );
        return v;
    }
}
