/*
 * Draws the line strips gathered by Collect as flat ribbons, with one draw call a camera.
 * DrawLines rebuilds the vertices for each camera, because the way a ribbon faces depends on the
 * camera's position, and takes one colour a strip from LineColor. DrawCamera runs it between the
 * solid and the transparent items, with depth testing on and blending off, and it leaves blending
 * off again.
 */
using System.Numerics;
using System.Runtime.InteropServices;
using Headshunt.Platform;
using Silk.NET.OpenGL;

namespace Headshunt.Desktop.Rendering;

public sealed partial class Renderer
{
    /// <summary>
    /// Uploaded as raw memory, so the field order and the size of seven floats must match the
    /// attributes set up for the line vertex array.
    /// </summary>
    [StructLayout(LayoutKind.Sequential)]
    struct LineVertex(Vector3 pos, Vector4 color)
    {
        public Vector3 Pos = pos;
        public Vector4 Color = color;
    }

    readonly uint _lineVao;
    readonly uint _lineVbo;
    readonly List<LineVertex> _lineVertices = new(1024);

    /// <summary>The colour of a line: its own, tinted by the material of a renderer without a mesh beside it.</summary>
    static Vector4 LineColor(LineStrip line)
    {
        var c = line.Color;
        var r = line.Object.GetComponent<MeshRenderer>();
        // A renderer that has a mesh or shape uses its material for that, so it doesn't tint the
        // line.
        if (r != null && r.Mesh == null && r.Shape == null)
        {
            if (r.Material.Colors.TryGetValue("_TintColor", out var tint))
                c *= tint;
            else if (r.Material.Colors.TryGetValue("_Color", out var named))
                c *= named;
        }
        return c.ToVector4();
    }

    /// <summary>Each line strip becomes a ribbon of its width that turns to face the camera along its whole length.</summary>
    void DrawLines(Camera cam, View view)
    {
        _lineVertices.Clear();
        int mask = cam.CullingMask;
        // One flag serves the whole batch: a single see-through strip turns blending on for all,
        // which leaves strips with alpha 1 looking the same.
        bool blend = false;
        foreach (var line in _lines)
        {
            if ((mask & (1 << (line.Object.Layer & 31))) == 0)
                continue;
            var color = LineColor(line);
            blend |= color.W < 0.999f;
            float half = line.Width * 0.5f;
            var pts = line.Points;
            for (int i = 0; i + 1 < pts.Count; i++)
            {
                var a = pts[i];
                var b = pts[i + 1];
                var along = b - a;
                // Points closer than 0.00001 give no usable direction for the ribbon.
                if (along.LengthSquared() < 1e-10f)
                    continue;
                var mid = (a + b) * 0.5f;
                // At right angles to both the segment and the line of sight. It is zero when the
                // segment points straight at the camera, which then has no width to show. A width
                // of 0.2 puts the edges 0.1 to either side.
                var side = Vector3.Cross(along, view.Position - mid).NormalizedOrZero() * half;
                if (side == Vector3.Zero)
                    continue;
                _lineVertices.Add(new LineVertex(a - side, color));
                _lineVertices.Add(new LineVertex(a + side, color));
                _lineVertices.Add(new LineVertex(b + side, color));
                _lineVertices.Add(new LineVertex(a - side, color));
                _lineVertices.Add(new LineVertex(b + side, color));
                _lineVertices.Add(new LineVertex(b - side, color));
            }
        }
        if (_lineVertices.Count == 0)
            return;
        if (blend)
        {
            _gl.Enable(EnableCap.Blend);
            _gl.BlendFunc(BlendingFactor.SrcAlpha, BlendingFactor.OneMinusSrcAlpha);
        }
        _lineProgram.Use();
        SetCameraUniforms(_lineProgram, view);
        _gl.BindVertexArray(_lineVao);
        _gl.BindBuffer(BufferTargetARB.ArrayBuffer, _lineVbo);
        _gl.BufferData(
            BufferTargetARB.ArrayBuffer,
            (ReadOnlySpan<LineVertex>)CollectionsMarshal.AsSpan(_lineVertices),
            BufferUsageARB.StreamDraw
        );
        _gl.DrawArrays(PrimitiveType.Triangles, 0, (uint)_lineVertices.Count);
        _gl.BindVertexArray(0);
        _gl.Disable(EnableCap.Blend);
        Triangles += _lineVertices.Count / 3;
        DrawCalls++;
    }
}
