/*
 * Turns a tree of model nodes, with optional rotation clips, into the bytes of one GLB held in
 * memory. Write lets Fill walk the tree first, which makes the nodes, materials and meshes and
 * notes each node by name; the clips come after, because they find their targets through those
 * names. Each mesh passes through Weld, and its lists are then packed into buffers by BuildMesh
 * and Data. The material and name tables live for one call of Write, so nothing carries over
 * between models.
 */
using System.Numerics;
using System.Runtime.InteropServices;
using SharpGLTF.Schema2;

namespace Headshunt.Workshop.Art.Meshes;

/// <summary>Writes a node tree as one binary glTF file, shared corners merged, one primitive per node.</summary>
public static class GlbWriter
{
    public static byte[] Write(ModelNode root, IReadOnlyList<Clip>? clips = null)
    {
        var model = ModelRoot.CreateModel();
        var scene = model.UseScene("default");
        var materials = new Dictionary<string, Material>(StringComparer.Ordinal);
        var byName = new Dictionary<string, Node>(StringComparer.Ordinal);
        var top = scene.CreateNode(root.Name);
        Fill(model, top, root, materials, byName);
        if (clips != null)
        {
            // Clips that share a name become channels of one animation, so a movement of several
            // nodes is given as one clip per node under the same name.
            var animations = new Dictionary<string, Animation>(StringComparer.Ordinal);
            foreach (var clip in clips)
            {
                if (!byName.TryGetValue(clip.Node, out var node))
                    throw new InvalidOperationException($"clip {clip.Name} names no node {clip.Node}");
                // Keyed by time, so when a clip repeats a time the later rotation wins.
                var keys = new Dictionary<float, Quaternion>();
                foreach (var (t, q) in clip.Keys)
                    keys[t] = q;
                if (!animations.TryGetValue(clip.Name, out var anim))
                    animations[clip.Name] = anim = model.CreateAnimation(clip.Name);
                anim.CreateRotationChannel(node, keys, true);
            }
        }
        return model.WriteGLB().ToArray();
    }

    static void Fill(
        ModelRoot model,
        Node node,
        ModelNode src,
        Dictionary<string, Material> materials,
        Dictionary<string, Node> byName
    )
    {
        // Parents are noted before children, and the first node to take a name keeps it; a clip
        // naming a repeated name moves that first node only.
        byName.TryAdd(src.Name, node);
        node.LocalTransform = new SharpGLTF.Transforms.AffineTransform(Vector3.One, src.Rotation, src.Translation);
        // A node without triangles still gets its transform and children, so it can serve as a
        // pivot.
        if (src.Mesh != null && src.Mesh.TriangleCount > 0)
        {
            // Nodes with the same material name share one material.
            if (!materials.TryGetValue(src.Material, out var mat))
            {
                mat = model.CreateMaterial(src.Material);
                mat.InitializePBRMetallicRoughness();
                materials[src.Material] = mat;
            }
            node.Mesh = BuildMesh(model, src.Name, src.Mesh, mat);
        }
        foreach (var c in src.Children)
            Fill(model, node.CreateNode(c.Name), c, materials, byName);
    }

    static Mesh BuildMesh(ModelRoot model, string name, MeshBuilder m, Material mat)
    {
        var (pos, nor, uv, col, idx) = Weld(m);
        var mesh = model.CreateMesh(name);
        var prim = mesh.CreatePrimitive();
        prim.SetVertexAccessor("POSITION", Data(model, pos, DimensionType.VEC3, BufferMode.ARRAY_BUFFER));
        prim.SetVertexAccessor("NORMAL", Data(model, nor, DimensionType.VEC3, BufferMode.ARRAY_BUFFER));
        prim.SetVertexAccessor("TEXCOORD_0", Data(model, uv, DimensionType.VEC2, BufferMode.ARRAY_BUFFER));
        prim.SetVertexAccessor("COLOR_0", Data(model, col, DimensionType.VEC4, BufferMode.ARRAY_BUFFER));
        // The indices are never negative, so the bytes of the signed ints read the same as the
        // unsigned 32-bit indices declared below.
        var ib = MemoryMarshal.AsBytes(CollectionsMarshal.AsSpan(idx)).ToArray();
        var iview = model.UseBufferView(ib, 0, null, 0, BufferMode.ELEMENT_ARRAY_BUFFER);
        var iacc = model.CreateAccessor();
        iacc.SetIndexData(iview, 0, idx.Count, IndexEncodingType.UNSIGNED_INT);
        prim.SetIndexAccessor(iacc);
        prim.DrawPrimitiveType = PrimitiveType.TRIANGLES;
        prim.Material = mat;
        return mesh;
    }

    /// <summary>
    /// T must be made of floats alone, as many as dim names (Vector3 for VEC3), since the list's
    /// memory is copied out as it lies.
    /// </summary>
    static Accessor Data<T>(ModelRoot model, List<T> values, DimensionType dim, BufferMode mode)
        where T : unmanaged
    {
        var bytes = MemoryMarshal.AsBytes(CollectionsMarshal.AsSpan(values)).ToArray();
        var view = model.UseBufferView(bytes, 0, null, 0, mode);
        var acc = model.CreateAccessor();
        acc.SetVertexData(view, 0, values.Count, new SharpGLTF.Memory.AttributeFormat(dim, EncodingType.FLOAT, false));
        return acc;
    }

    /// <summary>Merges corners that agree in every attribute, rounded to a tenth of a millimetre.</summary>
    public static (List<Vector3>, List<Vector3>, List<Vector2>, List<Vector4>, List<int>) Weld(MeshBuilder m)
    {
        var pos = new List<Vector3>();
        var nor = new List<Vector3>();
        var uv = new List<Vector2>();
        var col = new List<Vector4>();
        var idx = new List<int>(m.Indices.Count);
        var seen = new Dictionary<(int, int, int, int, int, int, int, int, int), int>();
        static int Q(float v, float k) => (int)MathF.Round(v * k);
        var map = new int[m.Vertices.Count];
        for (int i = 0; i < m.Vertices.Count; i++)
        {
            var v = m.Vertices[i];
            var n = Vector3.Normalize(v.Normal);
            // Rounding sorts corners into cells, so close ones can still stay apart: X of 0.00014
            // gives 1 and 0.00016 gives 2. A unit normal's parts round to -1000..1000, so the
            // factor 4096 keeps X and Y from running into each other.
            var key = (
                Q(v.Position.X, 1e4f),
                Q(v.Position.Y, 1e4f),
                Q(v.Position.Z, 1e4f),
                Q(n.X, 1e3f) * 4096 + Q(n.Y, 1e3f),
                Q(n.Z, 1e3f),
                Q(v.Uv.X, 1e5f),
                Q(v.Uv.Y, 1e5f),
                Q(v.Color.X, 255) << 8 | Q(v.Color.Y, 255),
                Q(v.Color.Z, 255) << 8 | Q(v.Color.W, 255)
            );
            if (!seen.TryGetValue(key, out int at))
            {
                at = pos.Count;
                seen[key] = at;
                // The position is rebuilt from the rounded key, so corners kept apart by normal or
                // colour still meet exactly; 1.23456 becomes 1.2346. The other attributes come
                // from the first corner seen.
                pos.Add(new Vector3(key.Item1, key.Item2, key.Item3) / 1e4f);
                nor.Add(n);
                uv.Add(v.Uv);
                col.Add(Vector4.Clamp(v.Color, Vector4.Zero, Vector4.One));
            }
            map[i] = at;
        }
        for (int i = 0; i < m.Indices.Count; i += 3)
        {
            int a = map[m.Indices[i]],
                b = map[m.Indices[i + 1]],
                c = map[m.Indices[i + 2]];
            // A triangle with two corners merged has no area and is dropped; its vertices stay in
            // the lists.
            if (a == b || b == c || a == c)
                continue;
            idx.Add(a);
            idx.Add(b);
            idx.Add(c);
        }
        return (pos, nor, uv, col, idx);
    }
}
