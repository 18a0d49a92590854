using System.Numerics;
using Headshunt.Workshop.Art.Meshes;
using static Headshunt.Workshop.Art.Scenery.Kit;

namespace Headshunt.Workshop.Art.Scenery;

/// <summary>Markers the game shows over the world: target arrow, station stripe, repair marker and the map cube.</summary>
public static class Markers
{
    static ModelNode One(string name, MeshBuilder m)
    {
        var root = new ModelNode(name);
        root.Add("mesh", default, m, "lamp");
        return root;
    }

    /// <summary>A fat arrow pointing down at its origin, 3 m tall, white so that the game tints it.</summary>
    public static ModelNode TargetArrow()
    {
        var m = new MeshBuilder().WithColor(Vector4.One);
        Vector2[] outline =
        [
            new(0, 0),
            new(1.2f, 1.3f),
            new(0.45f, 1.3f),
            new(0.45f, 3.0f),
            new(-0.45f, 3.0f),
            new(-0.45f, 1.3f),
            new(-1.2f, 1.3f),
        ];
        m.Extrude(outline, -0.2f, 0.2f);
        var turned = m.Clone().Transform(Matrix4x4.CreateRotationY(MathF.PI / 2));
        m.Append(turned);
        return One("target_arrow", m);
    }

    /// <summary>A flat stripe 1 m wide and 1 m long just above the rails, for scaling along a station track.</summary>
    public static ModelNode StationStripe()
    {
        var m = new MeshBuilder().WithColor(Vector4.One);
        m.Box(new Vector3(0, 0.25f, 0), new Vector3(1, 0.04f, 1));
        return One("station_marker", m);
    }

    /// <summary>The repair marker "ukazatel": a spanner-headed post floating over a wagon.</summary>
    public static ModelNode RepairMarker()
    {
        var m = new MeshBuilder();
        m.WithColor(C("#f0c419")).Cylinder(new Vector3(0, 6, 0), new Vector3(0, 8.5f, 0), 0.18f, 8);
        m.WithColor(C("#f0c419")).Cylinder(new Vector3(0, 8.5f, 0), new Vector3(0, 9.3f, 0), 0.55f, 12);
        m.WithColor(C("#2a2c30")).Box(new Vector3(0, 9.25f, 0), new Vector3(0.35f, 0.5f, 1.2f));
        m.WithColor(C("#f0c419")).Cylinder(new Vector3(0, 6, 0), new Vector3(0, 5.2f, 0), 0.45f, 8, true, 0);
        return One("ukazatel", m);
    }

    /// <summary>A unit cube on the origin; the map marker scales it to the wagon and colours it.</summary>
    public static ModelNode MapCube()
    {
        var m = new MeshBuilder().WithColor(Vector4.One).Box(Vector3.Zero, Vector3.One);
        return One("minimap_cube", m);
    }
}
