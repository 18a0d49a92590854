/*
 * Turns the frame's interface items into textured quads and sends them to the card in as few draw
 * calls as the painting order allows. Draw sets up the GL state through Begin, then passes each
 * item to Image or Text, and both put their geometry into one shared vertex list through Quad. A
 * draw call sees a single texture and a single scissor box, so the list is flushed before either
 * changes, which also keeps later items on top of earlier ones. Begin has to run before the first
 * item and Flush after the last. Coordinates are pixels with y running upward.
 */
using System.Numerics;
using System.Runtime.InteropServices;
using Headshunt.Platform;
using Silk.NET.OpenGL;

namespace Headshunt.Desktop.Rendering;

/// <summary>
/// The field order is the buffer layout: 2, 2, 4 and 4 floats make 48 bytes, with the attributes at
/// byte offsets 0, 8, 16 and 32. A changed field needs the same change in the sizes given to
/// VertexLayout.Make and in the shader inputs.
/// </summary>
[StructLayout(LayoutKind.Sequential)]
struct UiVertex(Vector2 pos, Vector2 uv, Vector4 color, Vector4 shape)
{
    public Vector2 Pos = pos;
    public Vector2 Uv = uv;
    public Vector4 Color = color;
    /// <summary>
    /// X holds the drawing mode and the rest its parameters: the filled share for Radial; radius,
    /// half width and half height for Rounded.
    /// </summary>
    public Vector4 Shape = shape;
}

/// <summary>
/// Draws the interface over the 3-D view from the layout pass's draw list, bottom first: images and plain
/// rectangles (filled in part, rounded, turned about their pivots) and texts line by line, each cut to its clip.
/// </summary>
sealed class UiPainter
{
    /// <summary>
    /// The mode travels with each vertex and not as a uniform, so quads of different modes can
    /// share a draw call when their texture is the same.
    /// </summary>
    const float Picture = 0,
        GlyphMode = 1,
        Rounded = 2,
        Radial = 3;

    readonly GL _gl;
    readonly GpuProgram _program;
    readonly TextureStore _textures;
    readonly GlyphAtlas _atlas;
    readonly uint _vao,
        _vbo;
    /// <summary>
    /// Quads waiting for the next Flush, six vertices each; the list keeps its capacity between
    /// batches.
    /// </summary>
    readonly List<UiVertex> _vertices = new(4096);
    /// <summary>
    /// The texture that the waiting vertices belong to; 0 means that none has been bound since
    /// Begin.
    /// </summary>
    uint _boundTexture;
    Vector2 _screen;
    bool _clipped;
    /// <summary>
    /// Has a meaning only while _clipped is true.
    /// </summary>
    ScreenRect _clip;

    public unsafe UiPainter(GL gl, TextureStore textures, GlyphAtlas atlas)
    {
        _gl = gl;
        _textures = textures;
        _atlas = atlas;
        _program = new GpuProgram(gl, ShaderSource.UiVertex, ShaderSource.UiFragment);
        _vao = VertexLayout.Make(gl, out _vbo, (uint)sizeof(UiVertex), 2, 2, 4, 4);
    }

    /// <summary>
    /// Counted from the last Begin across its flushes; each drawn glyph adds one.
    /// </summary>
    public int Quads { get; private set; }

    /// <summary>Draws this frame's interface into the bound framebuffer of the given size.</summary>
    public void Draw(Game game, Vector2 screen)
    {
        var items = Interface.DrawList(game);
        // Returning before Begin leaves the GL state untouched.
        if (items.Count == 0)
            return;
        Begin(screen);
        for (int i = 0; i < items.Count; i++)
            Item(items[i]);
        // No later item follows to push out the last batch, and it must be drawn while its scissor
        // box and blending still apply.
        Flush();
        _gl.Disable(EnableCap.ScissorTest);
        _gl.Disable(EnableCap.Blend);
    }

    /// <summary>Starts a batch of interface drawing over the bound framebuffer.</summary>
    public void Begin(Vector2 screen)
    {
        Quads = 0;
        _screen = screen;
        _clipped = false;
        // Painting order alone decides what covers what. Draw does not turn the depth test back
        // on, so a pass that follows and needs it has to enable it.
        _gl.Disable(EnableCap.DepthTest);
        _gl.Disable(EnableCap.ScissorTest);
        _gl.Enable(EnableCap.Blend);
        // Alpha has factors of its own so that coverage adds up: 0.5 over 0.5 gives 0.5 + 0.5 ·
        // 0.5 = 0.75, where SrcAlpha would give 0.25 + 0.25 = 0.5.
        _gl.BlendFuncSeparate(
            BlendingFactor.SrcAlpha,
            BlendingFactor.OneMinusSrcAlpha,
            BlendingFactor.One,
            BlendingFactor.OneMinusSrcAlpha
        );
        _program.Use();
        _program.Set("u_screen", screen);
        _program.Set("u_tex", 0);
        // Other drawing may have left anything on unit 0, so the first quad is made to bind its
        // texture.
        _boundTexture = 0;
    }

    void Item(in DrawItem item)
    {
        // The scissor box acts when vertices are drawn, not when they are queued, so the waiting
        // ones go out under the old box first. Two unclipped items match whatever their Clip
        // holds.
        if (item.Clipped != _clipped || (item.Clipped && item.Clip != _clip))
        {
            Flush();
            _clipped = item.Clipped;
            _clip = item.Clip;
            if (_clipped)
            {
                _gl.Enable(EnableCap.ScissorTest);
                // Rounding outward keeps pixels that the clip covers in part: X 10.4 with width
                // 5.2 becomes 10 to 16, a width of 6. The floor of 0 stops a negative size from
                // wrapping to a huge unsigned one.
                int x = (int)MathF.Floor(_clip.X),
                    y = (int)MathF.Floor(_clip.Y);
                _gl.Scissor(
                    x,
                    y,
                    (uint)Math.Max(0, (int)MathF.Ceiling(_clip.X + _clip.Width) - x),
                    (uint)Math.Max(0, (int)MathF.Ceiling(_clip.Y + _clip.Height) - y)
                );
            }
            else
                _gl.Disable(EnableCap.ScissorTest);
        }
        if (item.Layout != null)
            Text(item);
        else
            Image(item);
    }

    static Vector4 Tint(Rgba c) => new(c.R, c.G, c.B, c.A);

    void Image(in DrawItem item)
    {
        var r = item.Rect;
        if (r.Width <= 0 || r.Height <= 0 || item.Color.A <= 0f)
            return;
        // A picture made while playing goes before the sprite path; if it yields 0, the sprite is
        // not tried.
        uint tex =
            item.Image?.Picture is { } made ? _textures.For(made)
            : item.Sprite != null ? _textures.For(item.Sprite)
            : 0;
        // Kept before White takes the place of 0, because aspect and rounded corners below depend
        // on whether there is a real picture.
        bool picture = tex != 0;
        if (!picture)
            tex = _textures.White;
        float x0 = r.X,
            y0 = r.Y,
            x1 = r.X + r.Width,
            y1 = r.Y + r.Height;
        // Shrinks the quad to the picture's proportions and centres it: a 64 × 64 picture in a 200
        // × 100 rectangle becomes 100 wide with 50 free on either side.
        if (item.PreserveAspect && picture)
        {
            var (tw, th) = _textures.SizeOf(tex);
            float aspect = tw / (float)th;
            if (r.Width / r.Height > aspect)
            {
                float w = r.Height * aspect;
                x0 = r.X + (r.Width - w) * 0.5f;
                x1 = x0 + w;
            }
            else
            {
                float h = r.Width / aspect;
                y0 = r.Y + (r.Height - h) * 0.5f;
                y1 = y0 + h;
            }
        }
        // v = 0 is the picture's top row.
        float u0 = 0,
            u1 = 1,
            vTop = 0,
            vBottom = 1;
        // Items without an Image count as full, whatever their FillAmount.
        float amount = item.Image == null ? 1f : MathX.Clamp01(item.FillAmount);
        if (amount <= 0f)
            return;
        var shape = new Vector4(Picture, 0, 0, 0);
        // Straight fills cut the quad and its texture range together, so the picture is uncovered
        // and not squeezed. At 0.25 of a height of 100, Vertical keeps the lowest 25 pixels with v
        // from 0.75 to 1, and from the end the highest 25 with v from 0 to 0.25.
        switch (item.Fill)
        {
            case FillMethod.Horizontal when item.FillFromEnd:
                x0 = x1 - (x1 - x0) * amount;
                u0 = 1 - amount;
                break;
            case FillMethod.Horizontal:
                x1 = x0 + (x1 - x0) * amount;
                u1 = amount;
                break;
            case FillMethod.Vertical when item.FillFromEnd:
                y0 = y1 - (y1 - y0) * amount;
                vBottom = amount;
                break;
            case FillMethod.Vertical:
                y1 = y0 + (y1 - y0) * amount;
                vTop = 1 - amount;
                break;
            case FillMethod.Radial360:
                // The quad stays whole; the share goes to the shader in Shape.
                shape = new Vector4(Radial, amount, 0, 0);
                break;
        }
        // A flat 80 × 40 box with radius 8 sends 8, 40 and 20 after the mode.
        if (item.CornerRadius > 0 && !picture && item.Fill == FillMethod.None)
            shape = new Vector4(Rounded, item.CornerRadius, (x1 - x0) * 0.5f, (y1 - y0) * 0.5f);
        Quad(tex, x0, y0, x1, y1, u0, vBottom, u1, vTop, Tint(item.Color), shape, item.Angle, item.Pivot);
    }

    /// <summary>Each line's glyphs from the pen on its baseline, in the font that the layout measured with.</summary>
    void Text(in DrawItem item)
    {
        var layout = item.Layout!;
        if (item.Color.A <= 0f)
            return;
        // A tiny size such as 0.3 would round to 0, so at least one pixel is asked for.
        int px = Math.Max(1, (int)MathF.Round(layout.PixelSize));
        var color = Tint(item.Color);
        var shape = new Vector4(GlyphMode, 0, 0, 0);
        float top = item.Rect.Y + item.Rect.Height;
        var lines = layout.Lines;
        for (int l = 0; l < lines.Count; l++)
        {
            var line = lines[l];
            float pen = item.Rect.X + line.X;
            // Baselines are measured down from the rectangle's top: Y 100, height 40 and baseline
            // 15.3 give 124.7, drawn at 125 so that the whole line sits on one pixel row.
            float baseline = MathF.Round(top - line.Baseline);
            var text = line.Text;
            for (int i = 0; i < text.Length; i++)
            {
                // A surrogate pair is one glyph, and ++i steps over its second half; an unpaired
                // half is looked up by its own value.
                int cp = char.IsSurrogatePair(text, i) ? char.ConvertToUtf32(text[i], text[++i]) : text[i];
                var g = _atlas.Get(cp, px, layout.Bold);
                if (g.Width > 0)
                {
                    // Only the drawn position is rounded, while the pen keeps its fraction.
                    // Advances of 7.4 put glyphs at 0, 7 and 15; rounding each advance would drift
                    // to 14.
                    float x0 = MathF.Round(pen) + g.Left;
                    float y1 = baseline + g.Top;
                    Quad(
                        _atlas.Texture,
                        x0,
                        y1 - g.Height,
                        x0 + g.Width,
                        y1,
                        g.U0,
                        g.V1,
                        g.U1,
                        g.V0,
                        color,
                        shape,
                        item.Angle,
                        item.Pivot
                    );
                }
                // Outside the width test, so a glyph with nothing to draw still takes up its
                // space.
                pen += g.Advance;
            }
        }
    }

    /// <summary>
    /// One quad from (x0, y0) bottom-left to (x1, y1) top-right; the texture coordinates are given for those two
    /// corners, so a picture whose top row is v = 0 stands upright.
    /// </summary>
    void Quad(
        uint tex,
        float x0,
        float y0,
        float x1,
        float y1,
        float u0,
        float v0,
        float u1,
        float v1,
        Vector4 color,
        Vector4 shape,
        float angle,
        Vector2 pivot
    )
    {
        // The waiting vertices need the old texture, so they are drawn before the binding changes.
        // Unit 0 is selected again because an upload in TextureStore leaves unit 15 active.
        if (tex != _boundTexture)
        {
            Flush();
            _gl.ActiveTexture(TextureUnit.Texture0);
            _gl.BindTexture(TextureTarget.Texture2D, tex);
            _boundTexture = tex;
        }
        Vector2 a = new(x0, y0),
            b = new(x1, y0),
            c = new(x1, y1),
            d = new(x0, y1);
        if (angle != 0f)
        {
            // The pivot is in the same pixel space as the corners; texture coordinates stay with
            // their corners, so the picture turns too.
            var rot = Matrix3x2.CreateRotation(angle * MathX.Deg2Rad, pivot);
            a = Vector2.Transform(a, rot);
            b = Vector2.Transform(b, rot);
            c = Vector2.Transform(c, rot);
            d = Vector2.Transform(d, rot);
        }
        // Two triangles, a-b-c and a-c-d, share the diagonal; without an index buffer a and c are
        // stored twice.
        var va = new UiVertex(a, new Vector2(u0, v0), color, shape);
        var vb = new UiVertex(b, new Vector2(u1, v0), color, shape);
        var vc = new UiVertex(c, new Vector2(u1, v1), color, shape);
        var vd = new UiVertex(d, new Vector2(u0, v1), color, shape);
        _vertices.Add(va);
        _vertices.Add(vb);
        _vertices.Add(vc);
        _vertices.Add(va);
        _vertices.Add(vc);
        _vertices.Add(vd);
        Quads++;
    }

    public void Flush()
    {
        // Makes a call with nothing queued harmless, as on the first texture binding after Begin.
        if (_vertices.Count == 0)
            return;
        _gl.BindVertexArray(_vao);
        _gl.BindBuffer(BufferTargetARB.ArrayBuffer, _vbo);
        // The span looks straight into the list's storage, so the list must not change until this
        // call has copied it.
        _gl.BufferData(
            BufferTargetARB.ArrayBuffer,
            (ReadOnlySpan<UiVertex>)CollectionsMarshal.AsSpan(_vertices),
            BufferUsageARB.StreamDraw
        );
        _gl.DrawArrays(PrimitiveType.Triangles, 0, (uint)_vertices.Count);
        _gl.BindVertexArray(0);
        _vertices.Clear();
    }
}
