/*
 * Renders model trees into an in-memory picture. Draw walks the nodes and accumulates their
 * transforms, DrawMesh projects each triangle to picture coordinates, and Fill tests, textures and
 * lights its pixels. The depth and colour buffers are shared by all Draw calls on an instance and
 * are set only in the constructor, so several models can be drawn into one picture and hide each
 * other correctly. ToBitmap copies out the colours drawn so far.
 */
using System.Numerics;
using Headshunt.Workshop.Art.Meshes;
using SkiaSharp;

namespace Headshunt.Workshop.Art.Pictures;

/// <summary>
/// A small software renderer for looking at models: orthographic, depth-buffered, textured, lit by one sun
/// and a sky term. It draws into a picture for contact sheets; the game never uses it.
/// </summary>
public sealed class Rasteriser
{
    readonly int _w,
        _h;
    /// <summary>
    /// One entry per pixel, row by row, at index y * _w + x as in _pixels. Smaller is nearer;
    /// float.MaxValue means nothing is drawn there yet.
    /// </summary>
    readonly float[] _depth;
    readonly SKColor[] _pixels;

    public Rasteriser(int w, int h, SKColor background)
    {
        _w = w;
        _h = h;
        _depth = new float[w * h];
        _pixels = new SKColor[w * h];
        Array.Fill(_depth, float.MaxValue);
        Array.Fill(_pixels, background);
    }

    /// <summary>Draws a tree of nodes; <paramref name="texture"/> gives the picture of a drawn node, or null.</summary>
    public void Draw(
        ModelNode root,
        Matrix4x4 view,
        float scale,
        Vector2 centre,
        Func<ModelNode, ModelNode?, SKBitmap?> texture
    ) => Walk(root, null, Matrix4x4.Identity, view, scale, centre, texture);

    void Walk(
        ModelNode n,
        ModelNode? parent,
        Matrix4x4 world,
        Matrix4x4 view,
        float scale,
        Vector2 centre,
        Func<ModelNode, ModelNode?, SKBitmap?> texture
    )
    {
        // System.Numerics transforms row vectors, so the left matrix applies first: the node's own
        // transform, then its ancestors'. Swapping them would misplace every nested part.
        var w = n.Local * world;
        // A node without a mesh draws nothing but still passes its transform on to its children.
        if (n.Mesh != null)
            DrawMesh(n.Mesh, w, view, scale, centre, texture(n, parent));
        foreach (var c in n.Children)
            Walk(c, n, w, view, scale, centre, texture);
    }

    /// <summary>
    /// Points towards the light, in world space. Normals are not turned by the view, so the lit
    /// side of a model stays the same from whichever angle it is seen.
    /// </summary>
    static readonly Vector3 Sun = Vector3.Normalize(new Vector3(-0.45f, 0.8f, -0.35f));

    void DrawMesh(MeshBuilder m, Matrix4x4 world, Matrix4x4 view, float scale, Vector2 centre, SKBitmap? tex)
    {
        var full = world * view;
        Matrix4x4.Invert(world, out var inv);
        // The inverse transpose keeps normals perpendicular to stretched surfaces: with X scaled
        // by 2, normal (1, 1, 0) becomes (0.5, 1, 0) before normalising.
        var nm = Matrix4x4.Transpose(inv);
        // Indices are read in threes, so their count must be a multiple of three.
        for (int i = 0; i < m.Indices.Count; i += 3)
        {
            var a = m.Vertices[m.Indices[i]];
            var b = m.Vertices[m.Indices[i + 1]];
            var c = m.Vertices[m.Indices[i + 2]];
            var pa = Vector3.Transform(a.Position, full);
            var pb = Vector3.Transform(b.Position, full);
            var pc = Vector3.Transform(c.Position, full);
            // Picture rows grow downwards, hence the minus on Y: centre 100, scale 10 and height 3
            // give row 70. Depth does not affect X or Y.
            var sa = new Vector2(centre.X + pa.X * scale, centre.Y - pa.Y * scale);
            var sb = new Vector2(centre.X + pb.X * scale, centre.Y - pb.Y * scale);
            var sc = new Vector2(centre.X + pc.X * scale, centre.Y - pc.Y * scale);
            // The corner order decides which way this normal points; Fill uses it to correct
            // vertex normals that face the other way.
            var faceN = Vector3.Normalize(
                Vector3.TransformNormal(Vector3.Cross(b.Position - a.Position, c.Position - a.Position), nm)
            );
            Fill(sa, sb, sc, pa.Z, pb.Z, pc.Z, a, b, c, nm, tex, faceN);
        }
    }

    void Fill(
        Vector2 a,
        Vector2 b,
        Vector2 c,
        float za,
        float zb,
        float zc,
        Vertex va,
        Vertex vb,
        Vertex vc,
        Matrix4x4 nm,
        SKBitmap? tex,
        Vector3 faceN
    )
    {
        // Twice the signed area. The sign is kept because it cancels in the weights below, so
        // triangles of either winding are drawn. Slivers are dropped before they become a division
        // by almost zero.
        float area = (b.X - a.X) * (c.Y - a.Y) - (b.Y - a.Y) * (c.X - a.X);
        if (MathF.Abs(area) < 1e-6f)
            return;
        // The bounding box is cut to the picture, so a triangle wholly outside gives an empty loop
        // and no index leaves the buffers.
        int x0 = Math.Max(0, (int)MathF.Floor(MathF.Min(a.X, MathF.Min(b.X, c.X))));
        int x1 = Math.Min(_w - 1, (int)MathF.Ceiling(MathF.Max(a.X, MathF.Max(b.X, c.X))));
        int y0 = Math.Max(0, (int)MathF.Floor(MathF.Min(a.Y, MathF.Min(b.Y, c.Y))));
        int y1 = Math.Min(_h - 1, (int)MathF.Ceiling(MathF.Max(a.Y, MathF.Max(b.Y, c.Y))));
        var na = Vector3.Normalize(Vector3.TransformNormal(va.Normal, nm));
        var nb = Vector3.Normalize(Vector3.TransformNormal(vb.Normal, nm));
        var nc = Vector3.Normalize(Vector3.TransformNormal(vc.Normal, nm));
        for (int y = y0; y <= y1; y++)
        for (int x = x0; x <= x1; x++)
        {
            // Samples at the pixel's centre.
            float px = x + 0.5f,
                py = y + 0.5f;
            // Each weight is the area opposite a corner over the whole: at corner a they are 1, 0,
            // 0. The small tolerance below stops rounding from opening gaps along shared edges.
            float w0 = ((b.X - px) * (c.Y - py) - (b.Y - py) * (c.X - px)) / area;
            float w1 = ((c.X - px) * (a.Y - py) - (c.Y - py) * (a.X - px)) / area;
            float w2 = 1 - w0 - w1;
            if (w0 < -1e-4f || w1 < -1e-4f || w2 < -1e-4f)
                continue;
            float z = w0 * za + w1 * zb + w2 * zc;
            int k = y * _w + x;
            // On equal depth the surface drawn first stays.
            if (z >= _depth[k])
                continue;
            var n = Vector3.Normalize(na * w0 + nb * w1 + nc * w2);
            if (Vector3.Dot(n, faceN) < 0)
                n = faceN;
            var col = va.Color * w0 + vb.Color * w1 + vc.Color * w2;
            if (tex != null)
            {
                var uv = va.Uv * w0 + vb.Uv * w1 + vc.Uv * w2;
                // Coordinates are clamped, not repeated: U of 1.0 on a picture 128 wide gives 128,
                // which becomes 127.
                int tx = Math.Clamp((int)(uv.X * tex.Width), 0, tex.Width - 1);
                int ty = Math.Clamp((int)(uv.Y * tex.Height), 0, tex.Height - 1);
                var t = tex.GetPixel(tx, ty);
                // Cut-out transparency: leaving before the depth is written lets whatever lies
                // behind, drawn earlier or later, show through. Texels of alpha 100 or more are
                // drawn fully opaque.
                if (t.Alpha < 100)
                    continue;
                col *= new Vector4(t.Red / 255f, t.Green / 255f, t.Blue / 255f, 1);
            }
            // Ambient, sun and a sky term that favours upward faces. Straight up gives about 1.07
            // and straight down 0.32, so the colours below need clamping.
            float light = 0.42f + 0.68f * MathF.Max(0, Vector3.Dot(n, Sun)) + 0.1f * n.Y;
            _depth[k] = z;
            _pixels[k] = new SKColor(
                (byte)Math.Clamp(col.X * light * 255, 0, 255),
                (byte)Math.Clamp(col.Y * light * 255, 0, 255),
                (byte)Math.Clamp(col.Z * light * 255, 0, 255)
            );
        }
    }

    /// <summary>
    /// Makes a new bitmap on each call, which the caller disposes.
    /// </summary>
    public SKBitmap ToBitmap()
    {
        var bmp = Paint.NewBitmap(_w, _h);
        for (int y = 0; y < _h; y++)
        for (int x = 0; x < _w; x++)
            bmp.SetPixel(x, y, _pixels[y * _w + x]);
        return bmp;
    }

    /// <summary>A view from the right front, a little above: the three-quarter look of a contact sheet.</summary>
    public static Matrix4x4 ThreeQuarter(float yawDegrees = -35, float pitchDegrees = 18) =>
        Matrix4x4.CreateRotationY(yawDegrees * MathF.PI / 180)
        * Matrix4x4.CreateRotationX(-pitchDegrees * MathF.PI / 180);
}
