using System.Numerics;
using System.Runtime.InteropServices;
using Headshunt.Platform;
using Silk.NET.OpenGL;

namespace Headshunt.Desktop.Rendering;

[StructLayout(LayoutKind.Sequential)]
struct UiVertex(Vector2 pos, Vector2 uv, Vector4 color, Vector4 shape)
{
    public Vector2 Pos = pos;
    public Vector2 Uv = uv;
    public Vector4 Color = color;
    public Vector4 Shape = shape;
}

/// <summary>
/// Draws the interface over the 3-D view: canvases by sort order, each tree depth first, images and texts at the
/// rectangles that the layout pass worked out, faded by their groups.
/// </summary>
sealed class UiPainter
{
    const float Picture = 0,
        GlyphMode = 1,
        Rounded = 2,
        Radial = 3;

    readonly GL _gl;
    readonly GpuProgram _program;
    readonly TextureStore _textures;
    readonly GlyphAtlas _atlas;
    readonly TextLayout _layout;
    readonly uint _vao,
        _vbo;
    readonly List<UiVertex> _vertices = new(4096);
    readonly List<Canvas> _canvases = [];
    readonly Dictionary<UiText, CachedText> _texts = new(ReferenceEqualityComparer.Instance);
    readonly Comparison<Canvas> _bySortOrder = static (a, b) =>
        a.SortOrder != b.SortOrder ? a.SortOrder.CompareTo(b.SortOrder) : a.Object.Serial.CompareTo(b.Object.Serial);
    uint _boundTexture;

    sealed class CachedText
    {
        public string Text = "";
        public float Size,
            Min,
            Spacing,
            Width,
            Height;
        public bool Bold,
            Wrap;
        public TextAlign Align;
        public int Generation;
        public long Frame;
        public readonly List<PlacedGlyph> Glyphs = [];
    }

    public unsafe UiPainter(GL gl, TextureStore textures, GlyphAtlas atlas)
    {
        _gl = gl;
        _textures = textures;
        _atlas = atlas;
        _layout = new TextLayout(atlas);
        _program = new GpuProgram(gl, ShaderSource.UiVertex, ShaderSource.UiFragment);
        _vao = gl.GenVertexArray();
        gl.BindVertexArray(_vao);
        _vbo = gl.GenBuffer();
        gl.BindBuffer(BufferTargetARB.ArrayBuffer, _vbo);
        uint stride = (uint)sizeof(UiVertex);
        gl.EnableVertexAttribArray(0);
        gl.VertexAttribPointer(0, 2, VertexAttribPointerType.Float, false, stride, (void*)0);
        gl.EnableVertexAttribArray(1);
        gl.VertexAttribPointer(1, 2, VertexAttribPointerType.Float, false, stride, (void*)8);
        gl.EnableVertexAttribArray(2);
        gl.VertexAttribPointer(2, 4, VertexAttribPointerType.Float, false, stride, (void*)16);
        gl.EnableVertexAttribArray(3);
        gl.VertexAttribPointer(3, 4, VertexAttribPointerType.Float, false, stride, (void*)32);
        gl.BindVertexArray(0);
    }

    public int Quads { get; private set; }

    /// <summary>Draws every shown canvas of the scene into the bound framebuffer of the given size.</summary>
    public void Draw(Game game, Vector2 screen)
    {
        _canvases.Clear();
        var all = game.Objects.All;
        for (int i = 0; i < all.Count; i++)
        {
            var o = all[i];
            if (!o.ActiveInHierarchy)
                continue;
            var c = o.GetComponent<Canvas>();
            if (c != null && c.Enabled && (o.Parent == null || o.Parent.GetComponentInParent<Canvas>() == null))
                _canvases.Add(c);
        }
        if (_canvases.Count == 0)
            return;
        _canvases.Sort(_bySortOrder);
        Begin(screen);
        foreach (var c in _canvases)
            DrawTree(c.Object, 1f, c.ScaleFactor, game.Time.FrameCount);
        Flush();
        _gl.Disable(EnableCap.Blend);
    }

    /// <summary>Starts a batch of interface drawing over the bound framebuffer.</summary>
    public void Begin(Vector2 screen)
    {
        Quads = 0;
        _gl.Disable(EnableCap.DepthTest);
        _gl.Enable(EnableCap.Blend);
        _gl.BlendFuncSeparate(
            BlendingFactor.SrcAlpha,
            BlendingFactor.OneMinusSrcAlpha,
            BlendingFactor.One,
            BlendingFactor.OneMinusSrcAlpha
        );
        _program.Use();
        _program.Set("u_screen", screen);
        _program.Set("u_tex", 0);
        _boundTexture = 0;
    }

    void DrawTree(SceneObject o, float alpha, float scale, long frame)
    {
        var group = o.GetComponent<UiGroup>();
        if (group != null && group.Enabled)
            alpha = (group.IgnoreParentGroups ? 1f : alpha) * group.Alpha;
        if (alpha > 0.001f)
        {
            var rect = o.GetComponent<UiRect>();
            if (rect != null)
            {
                var image = o.GetComponent<UiImage>();
                if (image != null && image.Enabled)
                    Image(image, rect, alpha, scale);
                var text = o.GetComponent<UiText>();
                if (text != null && text.Enabled && text.Text.Length > 0)
                    Text(text, rect, alpha, scale, frame);
            }
        }
        var children = o.Children;
        for (int i = 0; i < children.Count; i++)
            if (children[i].ActiveInHierarchy)
                DrawTree(children[i], alpha, scale, frame);
    }

    static Vector4 Tint(Rgba c, float alpha) => new(c.R, c.G, c.B, c.A * alpha);

    void Image(UiImage image, UiRect rect, float alpha, float scale)
    {
        var r = rect.Screen;
        if (r.Width <= 0 || r.Height <= 0)
            return;
        uint tex = image.Sprite != null ? _textures.For(image.Sprite) : 0;
        if (tex == 0)
            tex = _textures.White;
        float x0 = r.X,
            y0 = r.Y,
            x1 = r.X + r.Width,
            y1 = r.Y + r.Height;
        if (image.PreserveAspect && image.Sprite != null)
        {
            var (tw, th) = _textures.SizeOf(tex);
            float aspect = tw / (float)th;
            if (r.Width / r.Height > aspect)
            {
                float w = r.Height * aspect;
                x0 = r.X + (r.Width - w) * rect.Pivot.X;
                x1 = x0 + w;
            }
            else
            {
                float h = r.Width / aspect;
                y0 = r.Y + (r.Height - h) * rect.Pivot.Y;
                y1 = y0 + h;
            }
        }
        // v = 0 is the picture's top row.
        float u0 = 0,
            u1 = 1,
            vTop = 0,
            vBottom = 1;
        float amount = MathX.Clamp01(image.FillAmount);
        var shape = new Vector4(Picture, 0, 0, 0);
        switch (image.Fill)
        {
            case FillMethod.Horizontal:
                if (image.FillFromEnd)
                {
                    x0 = x1 - (x1 - x0) * amount;
                    u0 = 1 - amount;
                }
                else
                {
                    x1 = x0 + (x1 - x0) * amount;
                    u1 = amount;
                }
                break;
            case FillMethod.Vertical:
                if (image.FillFromEnd)
                {
                    y0 = y1 - (y1 - y0) * amount;
                    vBottom = amount;
                }
                else
                {
                    y1 = y0 + (y1 - y0) * amount;
                    vTop = 1 - amount;
                }
                break;
            case FillMethod.Radial360:
                shape = new Vector4(Radial, amount, 0, 0);
                break;
        }
        if (amount <= 0f)
            return;
        if (image.CornerRadius > 0 && image.Sprite == null && image.Fill == FillMethod.None)
            shape = new Vector4(Rounded, image.CornerRadius * scale, (x1 - x0) * 0.5f, (y1 - y0) * 0.5f);
        var pivot = new Vector2(r.X + r.Width * rect.Pivot.X, r.Y + r.Height * rect.Pivot.Y);
        Quad(tex, x0, y0, x1, y1, u0, vBottom, u1, vTop, Tint(image.Color, alpha), shape, rect.Angle, pivot);
    }

    void Text(UiText text, UiRect rect, float alpha, float scale, long frame)
    {
        var r = rect.Screen;
        if (r.Width <= 0 || r.Height <= 0)
            return;
        if (!_texts.TryGetValue(text, out var cached))
            _texts[text] = cached = new CachedText();
        float size = (text.DrawnFontSize > 0 ? text.DrawnFontSize : text.FontSize) * scale;
        float min = text.DrawnFontSize > 0 ? 0 : text.MinFontSize * scale;
        if (
            !ReferenceEquals(cached.Text, text.Text)
            || cached.Size != size
            || cached.Min != min
            || cached.Spacing != text.LineSpacing
            || cached.Width != r.Width
            || cached.Height != r.Height
            || cached.Bold != text.Bold
            || cached.Wrap != text.Wrap
            || cached.Align != text.Align
            || cached.Generation != _atlas.Generation
        )
        {
            cached.Text = text.Text;
            cached.Size = size;
            cached.Min = min;
            cached.Spacing = text.LineSpacing;
            cached.Width = r.Width;
            cached.Height = r.Height;
            cached.Bold = text.Bold;
            cached.Wrap = text.Wrap;
            cached.Align = text.Align;
            _layout.Layout(
                text.Text,
                size,
                min,
                text.Bold,
                text.Wrap,
                text.LineSpacing,
                text.Align,
                r.Width,
                r.Height,
                cached.Glyphs
            );
            cached.Generation = _atlas.Generation;
        }
        cached.Frame = frame;
        DrawGlyphs(
            cached.Glyphs,
            new Vector2(MathF.Round(r.X), MathF.Round(r.Y)),
            Tint(text.Color, alpha),
            rect.Angle,
            new Vector2(r.X + r.Width * rect.Pivot.X, r.Y + r.Height * rect.Pivot.Y)
        );
    }

    /// <summary>Lays out and draws a text at once; for overlays that live outside the scene.</summary>
    public void DrawText(
        string text,
        ScreenRect r,
        float px,
        Rgba color,
        TextAlign align = TextAlign.TopLeft,
        bool bold = false
    )
    {
        var placed = new List<PlacedGlyph>();
        _layout.Layout(text, px, 0, bold, true, 1f, align, r.Width, r.Height, placed);
        DrawGlyphs(placed, new Vector2(r.X, r.Y), Tint(color, 1f), 0f, Vector2.Zero);
    }

    void DrawGlyphs(List<PlacedGlyph> glyphs, Vector2 origin, Vector4 color, float angle, Vector2 pivot)
    {
        var shape = new Vector4(GlyphMode, 0, 0, 0);
        foreach (var p in glyphs)
        {
            var g = p.Glyph;
            if (g.Width == 0)
                continue;
            float x0 = origin.X + p.X + g.Left;
            float y1 = origin.Y + p.Baseline + g.Top;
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
                angle,
                pivot
            );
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
            var rot = Matrix3x2.CreateRotation(angle * MathX.Deg2Rad, pivot);
            a = Vector2.Transform(a, rot);
            b = Vector2.Transform(b, rot);
            c = Vector2.Transform(c, rot);
            d = Vector2.Transform(d, rot);
        }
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
        if (_vertices.Count == 0)
            return;
        _gl.BindVertexArray(_vao);
        _gl.BindBuffer(BufferTargetARB.ArrayBuffer, _vbo);
        _gl.BufferData(
            BufferTargetARB.ArrayBuffer,
            (ReadOnlySpan<UiVertex>)CollectionsMarshal.AsSpan(_vertices),
            BufferUsageARB.StreamDraw
        );
        _gl.DrawArrays(PrimitiveType.Triangles, 0, (uint)_vertices.Count);
        _gl.BindVertexArray(0);
        _vertices.Clear();
    }

    /// <summary>Forgets the laid-out texts of interface elements that were not drawn for a while.</summary>
    public void DropStale(long frame)
    {
        List<UiText>? gone = null;
        foreach (var (k, v) in _texts)
            if (frame - v.Frame > 600 || k.IsRemoved)
                (gone ??= []).Add(k);
        if (gone != null)
            foreach (var k in gone)
                _texts.Remove(k);
    }
}
