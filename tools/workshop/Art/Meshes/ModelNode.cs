using System.Numerics;

namespace Headshunt.Workshop.Art.Meshes;

/// <summary>
/// One object of a model: a name the game can look up, a pose relative to its parent, at most one mesh
/// and the children below it.
/// </summary>
public sealed class ModelNode(string name)
{
    public string Name { get; } = name;
    public Vector3 Translation { get; set; }
    public Quaternion Rotation { get; set; } = Quaternion.Identity;
    public MeshBuilder? Mesh { get; set; }

    /// <summary>The material the mesh is drawn with ("train", "trees", "scenery", "lamp", ...).</summary>
    public string Material { get; set; } = "scenery";

    public List<ModelNode> Children { get; } = [];

    public ModelNode Add(ModelNode child)
    {
        Children.Add(child);
        return child;
    }

    public ModelNode Add(string name, Vector3 at = default, MeshBuilder? mesh = null, string? material = null)
    {
        var c = new ModelNode(name) { Translation = at, Mesh = mesh };
        if (material != null)
            c.Material = material;
        Children.Add(c);
        return c;
    }

    public IEnumerable<ModelNode> All()
    {
        yield return this;
        foreach (var c in Children)
        foreach (var d in c.All())
            yield return d;
    }

    public ModelNode? Find(string name)
    {
        foreach (var n in All())
            if (n.Name == name)
                return n;
        return null;
    }

    public int TriangleCount()
    {
        int t = 0;
        foreach (var n in All())
            t += n.Mesh?.TriangleCount ?? 0;
        return t;
    }

    /// <summary>The box that the whole tree fills, in this node's parent's space.</summary>
    public (Vector3 min, Vector3 max) Bounds()
    {
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        void Walk(ModelNode n, Matrix4x4 parent)
        {
            var m = n.Local * parent;
            if (n.Mesh != null)
                foreach (var v in n.Mesh.Vertices)
                {
                    var p = Vector3.Transform(v.Position, m);
                    min = Vector3.Min(min, p);
                    max = Vector3.Max(max, p);
                }
            foreach (var c in n.Children)
                Walk(c, m);
        }
        Walk(this, Matrix4x4.Identity);
        return (min, max);
    }

    public Matrix4x4 Local => Matrix4x4.CreateFromQuaternion(Rotation) * Matrix4x4.CreateTranslation(Translation);
}

/// <summary>A node animation: rotation keys in seconds for one named node.</summary>
public sealed record Clip(string Name, string Node, IReadOnlyList<(float time, Quaternion rotation)> Keys);
