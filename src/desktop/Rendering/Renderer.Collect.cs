/*
 * Rebuilds what the cameras draw: Collect empties the shared lists, then walks the scene's objects
 * and sorts their enabled components into renderers, cameras, line strips, particle systems and
 * one light. AddItem turns a renderer into an Item with its mesh, drawn pose, colour and bounding
 * sphere; DrawMatrix supplies that pose, and the cameras' views too. DrawCamera later marks the
 * items it sees in place. ReportVisibility reads those marks, so it has to run after the cameras
 * have drawn and before the next Collect clears them.
 */
using System.Numerics;
using Headshunt.Platform;

namespace Headshunt.Desktop.Rendering;

public sealed partial class Renderer
{
    /// <summary>A renderer as it is drawn this frame.</summary>
    struct Item
    {
        public MeshRenderer Renderer;
        public GpuMesh Mesh;
        public Matrix4x4 World;
        public Vector4 Color;
        public Vector3 Center;
        public float Radius;
        public int Layer;
        /// <summary>
        /// Set by whichever camera sees the item and kept for the rest of the frame, while SeenBy
        /// holds only the stamp of the last such camera. DrawTransparent compares that stamp, since
        /// DrawSolid has by then reordered the visible list.
        /// </summary>
        public bool Seen;
        public int SeenBy;
    }

    readonly List<Item> _items = [];
    readonly List<Camera> _cameras = [];
    readonly List<LineStrip> _lines = [];
    readonly HashSet<Mesh> _usedShapes = new(ReferenceEqualityComparer.Instance);
    readonly Dictionary<SceneObject, Matrix4x4> _blend = new(ReferenceEqualityComparer.Instance);
    /// <summary>
    /// Equal depths fall back to the serial, because List.Sort is not stable and tied cameras could
    /// otherwise swap places.
    /// </summary>
    readonly Comparison<Camera> _byDepth = static (a, b) =>
        a.Depth != b.Depth ? a.Depth.CompareTo(b.Depth) : a.Object.Serial.CompareTo(b.Object.Serial);
    /// <summary>
    /// The first enabled light met in object order; null leaves the surface shaders with a black
    /// sun pointing straight down.
    /// </summary>
    Light? _sun;
    int _sceneDrawn;

    /// <summary>Gathers the shown cameras, the sun, the lines and the renderers with their poses for this frame.</summary>
    void Collect()
    {
        _items.Clear();
        _cameras.Clear();
        _lines.Clear();
        _particleSystems.Clear();
        // The corrections hold for one alpha and one set of poses, so they can't outlive the
        // frame.
        _blend.Clear();
        _sun = null;
        _meshes.BeginFrame();
        float alpha = _game.Time.PhysicsAlpha;
        var all = _game.Objects.All;
        for (int i = 0; i < all.Count; i++)
        {
            var o = all[i];
            if (!o.ActiveInHierarchy || o.IsRemoved)
                continue;
            var comps = o.Components;
            for (int k = 0; k < comps.Count; k++)
            {
                var c = comps[k];
                if (!c.Enabled || c.IsRemoved)
                    continue;
                switch (c)
                {
                    case MeshRenderer r:
                        AddItem(r, alpha);
                        break;
                    case Camera cam:
                        _cameras.Add(cam);
                        break;
                    case LineStrip line:
                        if (line.Points.Count >= 2)
                            _lines.Add(line);
                        break;
                    case ParticleSystem particles:
                        if (particles.ParticleCount > 0)
                            _particleSystems.Add(particles);
                        break;
                    case Light light:
                        _sun ??= light;
                        break;
                }
            }
        }
        _cameras.Sort(_byDepth);
        // What the scene before made for the card goes as soon as the next one is drawn, and otherwise now and then.
        bool sceneChanged = _game.SceneLoads != _sceneDrawn;
        _sceneDrawn = _game.SceneLoads;
        // Only items drawn this frame count as using a shape, so the shape of a hidden object is
        // left out of the set as well.
        if (sceneChanged || _game.Time.FrameCount % 600 == 0)
        {
            _usedShapes.Clear();
            foreach (var it in _items)
                if (it.Renderer.Shape != null)
                    _usedShapes.Add(it.Renderer.Shape);
            _meshes.DropUnused(_usedShapes);
        }
        // Needs the camera list filled above, as a target is kept only while a listed camera draws
        // into it.
        if (sceneChanged)
            DropUnusedTargets();
    }

    void AddItem(MeshRenderer r, float alpha)
    {
        var mesh = _meshes.For(r);
        if (mesh == null || mesh.IndexCount == 0)
            return;
        var world = DrawMatrix(r.Object, alpha);
        var center = Vector3.Transform(mesh.Center, world);
        var s = r.Object.LossyScale;
        // The largest axis keeps the sphere around the mesh under uneven scale, and Abs allows for
        // mirrored objects: scale (1, -3, 2) turns a radius of 0.5 into 1.5.
        float scale = MathF.Max(MathF.Abs(s.X), MathF.Max(MathF.Abs(s.Y), MathF.Abs(s.Z)));
        _items.Add(
            new Item
            {
                Renderer = r,
                Mesh = mesh,
                World = world,
                Color = BaseColor(r),
                Center = center,
                Radius = mesh.Radius * scale,
                Layer = r.Object.Layer,
            }
        );
    }

    /// <summary>The renderer's colour: its override, else the material's own, tinted.</summary>
    static Vector4 BaseColor(MeshRenderer r)
    {
        var m = r.Material;
        // An override replaces the whole colour, so neither tint nor opacity touches it.
        if (r.ColorOverride is { } over)
            return over.ToVector4();
        var c = m.Colors.TryGetValue("_Color", out var named) ? named : m.Color;
        if (m.Colors.TryGetValue("_TintColor", out var tint))
            c *= tint;
        if (m.Floats.TryGetValue("_Opacity", out float opacity))
            c = c.WithAlpha(c.A * opacity);
        return c.ToVector4();
    }

    /// <summary>
    /// The object's world matrix for drawing: where it or a parent blends between physics steps, the blended pose of
    /// that parent carries the object along.
    /// </summary>
    internal Matrix4x4 DrawMatrix(SceneObject o, float alpha)
    {
        // The search starts at the object itself and stops at the nearest interpolated one; those
        // further up are not consulted.
        SceneObject? blended = null;
        for (var p = o; p != null; p = p.Parent)
            if (p.Interpolated)
            {
                blended = p;
                break;
            }
        var world = o.WorldMatrix;
        if (blended == null)
            return world;
        // Objects under one blended parent share its correction. Alpha is not part of the key, so
        // callers within a frame must pass the same value.
        if (!_blend.TryGetValue(blended, out var correction))
        {
            blended.InterpolatedPose(alpha, out var pos, out var rot);
            Matrix4x4.Invert(blended.WorldMatrix, out var inv);
            // Undoes the parent's physics pose, then applies the blended one. With no rotation and
            // unit scale, a parent at x = 10 blended to 9.5 moves a child from 12 to 11.5.
            correction =
                inv
                * Matrix4x4.CreateScale(blended.LossyScale)
                * Matrix4x4.CreateFromQuaternion(rot)
                * Matrix4x4.CreateTranslation(pos);
            _blend[blended] = correction;
        }
        return world * correction;
    }

    /// <summary>
    /// Between calls this holds just the renderers seen in the last reported frame.
    /// </summary>
    readonly Dictionary<MeshRenderer, long> _seenFrame = new(ReferenceEqualityComparer.Instance);
    readonly List<MeshRenderer> _noLongerSeen = [];

    /// <summary>Tells each renderer whether a camera drew it; one that left the scene or was hidden counts as unseen.</summary>
    void ReportVisibility()
    {
        long frame = _game.Time.FrameCount;
        foreach (ref var it in Span(_items))
        {
            if (it.Seen)
                _seenFrame[it.Renderer] = frame;
            it.Renderer.ReportVisible(it.Seen);
        }
        _noLongerSeen.Clear();
        // An older frame number means the renderer was seen before but not now. If it is no longer
        // among the items, the loop above missed it and this is where it hears so. Removal waits
        // until the walk over the dictionary is done.
        foreach (var (r, f) in _seenFrame)
            if (f != frame)
                _noLongerSeen.Add(r);
        foreach (var r in _noLongerSeen)
        {
            _seenFrame.Remove(r);
            r.ReportVisible(false);
        }
    }
}
