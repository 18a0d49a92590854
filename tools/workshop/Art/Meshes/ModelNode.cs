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

    public Matrix4x4 Local => Matrix4x4.CreateFromQuaternion(Rotation) * Matrix4x4.CreateTranslation(Translation);
}

/// <summary>A node animation: rotation keys in seconds for one named node.</summary>
public sealed record Clip(string Name, string Node, IReadOnlyList<(float time, Quaternion rotation)> Keys);
