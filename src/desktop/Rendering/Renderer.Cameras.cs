using System.Numerics;
using Headshunt.Platform;
using Silk.NET.OpenGL;

namespace Headshunt.Desktop.Rendering;

public sealed partial class Renderer
{
    int[] _visible = new int[256];
    long[] _keys = new long[256];
    float[] _distances = new float[256];
    Instance[] _instances = new Instance[256];
    Matrix4x4 _lightViewProj;
    bool _shadowsOn;
    int _cameraStamp;

    /// <summary>What the surface shaders need to know of the camera that draws.</summary>
    struct View
    {
        public Matrix4x4 ViewProj;
        public Vector3 Position;
        public Vector3 Forward;
        public Vector3 Up;
        public float FogStart;
        public float FogEnd;
        public bool Haze;
    }

    View ViewOf(Camera cam, float aspect)
    {
        var m = DrawMatrix(cam.Object, _game.Time.PhysicsAlpha);
        var pos = m.Translation;
        var fwd = Vector3.Normalize(Vector3.TransformNormal(Vector3.UnitZ, m));
        var up = Vector3.Normalize(Vector3.TransformNormal(Vector3.UnitY, m));
        var view = Matrix4x4.CreateLookToLeftHanded(pos, fwd, up);
        // The haze is thick at the far plane, so the edge where the scene stops is never seen.
        var rs = _game.Render;
        float end = MathF.Min(rs.FogEnd, cam.Far * 0.95f);
        float start = MathF.Min(rs.FogStart, end * 0.5f);
        return new View
        {
            ViewProj = view * cam.Projection(aspect),
            Position = pos,
            Forward = fwd,
            Up = up,
            FogStart = start,
            FogEnd = end,
            // A flat view from straight above, such as the map's, shows no distance, so it has no haze.
            Haze = rs.Fog && !cam.Orthographic,
        };
    }

    void DrawCamera(Camera cam, int screenW, int screenH)
    {
        FrameBuffer fbo;
        int x,
            y,
            w,
            h;
        if (cam.Target != null)
        {
            // A picture's pixels are seen only once they are read back, so a camera that draws into one draws
            // only when they are asked for.
            if (!cam.Target.ReadBackRequested)
                return;
            fbo = TargetBuffer(cam.Target);
            (x, y, w, h) = (0, 0, fbo.Width, fbo.Height);
        }
        else
        {
            fbo = _scene!;
            var v = cam.Viewport;
            x = (int)MathF.Round(v.X * screenW);
            y = (int)MathF.Round(v.Y * screenH);
            w = (int)MathF.Round(v.Z * screenW);
            h = (int)MathF.Round(v.W * screenH);
            x = Math.Clamp(x, 0, screenW);
            y = Math.Clamp(y, 0, screenH);
            w = Math.Clamp(w, 0, screenW - x);
            h = Math.Clamp(h, 0, screenH - y);
        }
        if (w <= 0 || h <= 0)
            return;
        _gl.BindFramebuffer(FramebufferTarget.Framebuffer, fbo.Id);
        _gl.Viewport(x, y, (uint)w, (uint)h);
        _gl.Enable(EnableCap.ScissorTest);
        _gl.Scissor(x, y, (uint)w, (uint)h);
        switch (cam.Clear)
        {
            case CameraClear.Color:
                var c = cam.ClearColor;
                _gl.ClearColor(c.R, c.G, c.B, 1f);
                _gl.Clear(ClearBufferMask.ColorBufferBit | ClearBufferMask.DepthBufferBit);
                break;
            case CameraClear.DepthOnly:
                _gl.Clear(ClearBufferMask.DepthBufferBit);
                break;
        }
        _gl.Disable(EnableCap.ScissorTest);

        _cameraStamp++;
        var view = ViewOf(cam, w / (float)h);
        var frustum = new Frustum(view.ViewProj);
        int n = 0;
        int mask = cam.CullingMask;
        var items = Span(_items);
        for (int i = 0; i < items.Length; i++)
        {
            ref var it = ref items[i];
            if ((mask & (1 << (it.Layer & 31))) == 0 || !frustum.Sees(it.Center, it.Radius))
                continue;
            it.Seen = true;
            it.SeenBy = _cameraStamp;
            Grow(ref _visible, n + 1);
            _visible[n++] = i;
        }

        _gl.Enable(EnableCap.DepthTest);
        _gl.DepthMask(true);
        _gl.Disable(EnableCap.Blend);
        DrawSolid(n, view);
        DrawLines(cam, view);
        DrawTransparent(n, view);
        DrawParticles(cam, view);
        _gl.Disable(EnableCap.Blend);
        _gl.DepthMask(true);

        var pass = PassMaterial(cam);
        if (pass != null)
            DrawPass(fbo, x, y, w, h, pass);
        if (cam.Target is { ReadBackRequested: true } target)
        {
            target.Pixels ??= new byte[target.Width * target.Height * 4];
            if (target.Pixels.Length != target.Width * target.Height * 4)
                target.Pixels = new byte[target.Width * target.Height * 4];
            fbo.ReadPixels(0, 0, target.Width, target.Height, target.Pixels);
            target.ReadBackRequested = false;
        }
        _gl.BindFramebuffer(FramebufferTarget.Framebuffer, _scene!.Id);
    }

    FrameBuffer TargetBuffer(RenderTarget t)
    {
        if (_targets.TryGetValue(t, out var fb))
            return fb;
        fb = new FrameBuffer(_gl, t.Width, t.Height, 1, depth: true);
        _targets[t] = fb;
        return fb;
    }

    /// <summary>Frees the framebuffers of render targets that no shown camera draws into; one is made again when needed.</summary>
    void DropUnusedTargets()
    {
        List<RenderTarget>? gone = null;
        foreach (var t in _targets.Keys)
            if (!_cameras.Exists(c => ReferenceEquals(c.Target, t)))
                (gone ??= []).Add(t);
        if (gone == null)
            return;
        foreach (var t in gone)
        {
            _targets[t].Delete();
            _targets.Remove(t);
        }
    }

    static void Grow<T>(ref T[] array, int needed)
    {
        if (needed > array.Length)
            Array.Resize(ref array, Math.Max(needed, array.Length * 2));
    }

    void DrawSolid(int n, View view)
    {
        Grow(ref _keys, n);
        int solid = 0;
        var items = Span(_items);
        for (int i = 0; i < n; i++)
        {
            ref var it = ref items[_visible[i]];
            var kind = KindOf(it.Renderer.Material);
            if (kind == Kind.Transparent)
                continue;
            // Sorted by shader, material, texture and mesh, so that copies of one mesh draw in one call.
            long key =
                ((long)kind << 58)
                | ((long)(MaterialId(it.Renderer.Material) & 0xFFFFF) << 38)
                | ((long)(TextureOf(it.Renderer) & 0x3FFFF) << 20)
                | (long)(it.Mesh.Id & 0xFFFFF);
            _keys[solid] = key;
            _visible[solid++] = _visible[i];
        }
        Array.Sort(_keys, _visible, 0, solid);
        DrawRuns(solid, view);
    }

    uint TextureOf(MeshRenderer r)
    {
        var path = r.TextureOverride ?? r.Material.Texture ?? r.Material.GetTexture("_MainTex");
        return path == null ? 0 : _textures.For(path);
    }

    /// <summary>Draws runs of the first n entries of the visible list that share shader, material, texture and mesh.</summary>
    void DrawRuns(int n, View view)
    {
        GpuProgram? program = null;
        var items = Span(_items);
        int start = 0;
        while (start < n)
        {
            ref var first = ref items[_visible[start]];
            var mat = first.Renderer.Material;
            uint tex = TextureOf(first.Renderer);
            int end = start + 1;
            while (
                end < n
                && items[_visible[end]].Mesh == first.Mesh
                && items[_visible[end]].Renderer.Material == mat
                && TextureOf(items[_visible[end]].Renderer) == tex
                && items[_visible[end]].Renderer.TextureOverrides == first.Renderer.TextureOverrides
            )
                end++;
            var kind = KindOf(mat);
            var p = Program(kind);
            if (p != program)
            {
                program = p;
                p.Use();
                SetViewUniforms(p, view, kind);
            }
            SetMaterialUniforms(p, first.Renderer, tex, kind);
            Grow(ref _instances, end - start);
            for (int i = start; i < end; i++)
            {
                ref var it = ref items[_visible[i]];
                _instances[i - start] = new Instance { Model = it.World, Color = it.Color };
            }
            DrawInstanced(first.Mesh, end - start);
            start = end;
        }
    }

    unsafe void DrawInstanced(GpuMesh mesh, int count)
    {
        _gl.BindBuffer(BufferTargetARB.ArrayBuffer, _instanceBuffer);
        _gl.BufferData(
            BufferTargetARB.ArrayBuffer,
            (ReadOnlySpan<Instance>)_instances.AsSpan(0, count),
            BufferUsageARB.StreamDraw
        );
        _gl.BindVertexArray(mesh.Vao);
        _gl.DrawElementsInstanced(
            PrimitiveType.Triangles,
            (uint)mesh.IndexCount,
            DrawElementsType.UnsignedInt,
            (void*)0,
            (uint)count
        );
        _gl.BindVertexArray(0);
        Triangles += mesh.Triangles * count;
        DrawCalls++;
    }

    /// <summary>The view and the haze, which every pass in the world shares.</summary>
    void SetCameraUniforms(GpuProgram p, View view)
    {
        var rs = _game.Render;
        p.Set("u_viewProj", view.ViewProj);
        p.Set("u_camPos", view.Position);
        p.Set("u_fogColor", new Vector3(rs.FogColor.R, rs.FogColor.G, rs.FogColor.B));
        p.Set("u_fog", new Vector2(view.FogStart, view.FogEnd));
        p.Set("u_fogOn", view.Haze ? 1f : 0f);
    }

    /// <summary>The most that sky and sun together may light a face, as a multiple of its own colour.</summary>
    const float BrightestFace = 1.25f;

    /// <summary>
    /// A scene whose sky light and sun together would light a face beyond <see cref="BrightestFace"/> is brought
    /// back to it, so that pale roofs, platforms and ballast keep their colour instead of burning out to white.
    /// </summary>
    static float Exposure(Vector3 ambient, Vector3 sun)
    {
        float full = (ambient.X + ambient.Y + ambient.Z + sun.X + sun.Y + sun.Z) / 3f;
        return full > BrightestFace ? BrightestFace / full : 1f;
    }

    void SetViewUniforms(GpuProgram p, View view, Kind kind)
    {
        var rs = _game.Render;
        SetCameraUniforms(p, view);
        p.Set("u_lightViewProj", _lightViewProj);
        var sunDir = _sun != null ? Vector3.Normalize(_sun.Object.Forward) : -Vector3.UnitY;
        var sunColor = _sun != null ? _sun.Color.ToVector4() * _sun.Intensity : Vector4.Zero;
        var a = rs.AmbientLight;
        var ambient = new Vector3(a.R, a.G, a.B);
        var sun = new Vector3(sunColor.X, sunColor.Y, sunColor.Z);
        float exposure = Exposure(ambient, sun);
        p.Set("u_sunDir", sunDir);
        p.Set("u_sunColor", sun * exposure);
        p.Set("u_ambient", ambient * exposure);
        p.Set("u_shadowOn", _shadowsOn && kind != Kind.Unlit ? 1f : 0f);
        p.Set("u_shadowStrength", _sun?.ShadowStrength ?? 0f);
        p.Set("u_tex", 0);
        p.Set("u_shadowMap", 1);
        p.Set("u_bakedShadow", 2);
        p.Set("u_control", 3);
        p.Set("u_splat1", 4);
        p.Set("u_splat2", 5);
        p.Set("u_splat3", 6);
        _gl.ActiveTexture(TextureUnit.Texture1);
        _gl.BindTexture(TextureTarget.Texture2D, _shadow?.Texture ?? 0);
    }

    /// <summary>
    /// The material's textures and texture placement. Terrain names its four ground textures "_MainTex", "_MainTexG",
    /// "_MainTexB" and "_MainTexA" (repeat counts in the floats of the same name plus "_Tiling"), blended by the
    /// weights in its vertex colours, or by a splat map "_Control" where it has one; any lit surface may carry a baked
    /// shadow picture "_ShadowTex".
    /// </summary>
    void SetMaterialUniforms(GpuProgram p, MeshRenderer r, uint tex, Kind kind)
    {
        var m = r.Material;
        Bind(0, tex != 0 ? tex : _textures.White);
        p.Set("u_hasTex", tex != 0 ? 1f : 0f);
        // Leaves and fences cut their pictures out where the alpha falls below "_Cutoff".
        p.Set("u_cutoff", kind == Kind.Transparent ? 0f : m.GetFloat("_Cutoff", 0f));
        var offset = new Vector2(m.GetFloat("_MainTex_OffsetX"), m.GetFloat("_MainTex_OffsetY"));
        p.Set("u_uvTransform", new Vector4(m.Tiling.X, m.Tiling.Y, offset.X, offset.Y));
        uint baked = TextureByName(r, "_ShadowTex");
        Bind(2, baked != 0 ? baked : _textures.White);
        p.Set("u_hasBakedShadow", baked != 0 ? 1f : 0f);
        // Baked shadows come three tiles to a picture, one in each colour channel; the material's keyword picks its own.
        p.Set(
            "u_shadowChannel",
            m.IsKeywordEnabled("_COLOR_GREEN") ? Vector4.UnitY
                : m.IsKeywordEnabled("_COLOR_BLUE") ? Vector4.UnitZ
                : Vector4.UnitX
        );
        if (kind == Kind.Terrain)
        {
            uint control = TextureByName(r, "_Control");
            Bind(3, control != 0 ? control : _textures.White);
            p.Set("u_hasControl", control != 0 ? 1f : 0f);
            Bind(4, TextureByName(r, "_MainTexG") is var g and not 0 ? g : _textures.White);
            Bind(5, TextureByName(r, "_MainTexB") is var b and not 0 ? b : _textures.White);
            Bind(6, TextureByName(r, "_MainTexA") is var a and not 0 ? a : _textures.White);
            p.Set(
                "u_splatTiling",
                new Vector4(
                    m.GetFloat("_MainTex_Tiling", m.Tiling.X),
                    m.GetFloat("_MainTexG_Tiling", 1f),
                    m.GetFloat("_MainTexB_Tiling", 1f),
                    m.GetFloat("_MainTexA_Tiling", 1f)
                )
            );
        }
    }

    /// <summary>A named slot's texture: the renderer's own override, else the material's.</summary>
    uint TextureByName(MeshRenderer r, string name)
    {
        var path =
            r.TextureOverrides != null && r.TextureOverrides.TryGetValue(name, out var own)
                ? own
                : r.Material.GetTexture(name);
        return path == null ? 0 : _textures.For(path);
    }

    void Bind(int unit, uint tex)
    {
        _gl.ActiveTexture(TextureUnit.Texture0 + unit);
        _gl.BindTexture(TextureTarget.Texture2D, tex);
    }

    void DrawTransparent(int n, View view)
    {
        // Rebuild the list of transparent renderers seen by this camera, far to near.
        Grow(ref _distances, n);
        int count = 0;
        var items = Span(_items);
        for (int i = 0; i < items.Length; i++)
        {
            ref var it = ref items[i];
            if (it.SeenBy != _cameraStamp || KindOf(it.Renderer.Material) != Kind.Transparent)
                continue;
            var to = it.Center - view.Position;
            if (Vector3.Dot(to, view.Forward) < -it.Radius)
                continue;
            _visible[count] = i;
            _distances[count] = -Vector3.Dot(to, view.Forward);
            count++;
        }
        if (count == 0)
            return;
        Array.Sort(_distances, _visible, 0, count);
        _gl.Enable(EnableCap.Blend);
        _gl.BlendFuncSeparate(
            BlendingFactor.SrcAlpha,
            BlendingFactor.OneMinusSrcAlpha,
            BlendingFactor.One,
            BlendingFactor.OneMinusSrcAlpha
        );
        _gl.DepthMask(false);
        DrawRuns(count, view);
    }

    Material? PassMaterial(Camera cam)
    {
        var comps = cam.Object.Components;
        for (int i = 0; i < comps.Count; i++)
            if (comps[i] is ICameraPass pass && comps[i].Enabled && pass.PassMaterial != null)
                return pass.PassMaterial;
        return null;
    }

    /// <summary>Copies the camera's picture aside and draws it back over its viewport through the material.</summary>
    void DrawPass(FrameBuffer fbo, int x, int y, int w, int h, Material m)
    {
        if (_passCopy == null || _passCopy.Width != w || _passCopy.Height != h)
        {
            _passCopy?.Delete();
            _passCopy = new FrameBuffer(_gl, w, h, 1, depth: false);
        }
        _gl.BindFramebuffer(FramebufferTarget.ReadFramebuffer, fbo.Id);
        _gl.BindFramebuffer(FramebufferTarget.DrawFramebuffer, _passCopy.Id);
        _gl.BlitFramebuffer(
            x,
            y,
            x + w,
            y + h,
            0,
            0,
            w,
            h,
            ClearBufferMask.ColorBufferBit,
            BlitFramebufferFilter.Nearest
        );
        _gl.BindFramebuffer(FramebufferTarget.Framebuffer, fbo.Id);
        _gl.Viewport(x, y, (uint)w, (uint)h);
        _gl.Disable(EnableCap.DepthTest);
        _passProgram.Use();
        Bind(0, _passCopy.ColorTexture);
        _passProgram.Set("u_picture", 0);
        uint tex = m.Texture != null ? _textures.For(m.Texture) : 0;
        Bind(1, tex != 0 ? tex : _textures.White);
        _passProgram.Set("u_tex", 1);
        _passProgram.Set("u_hasTex", tex != 0 ? 1f : 0f);
        _passProgram.Set("u_tint", m.Color.ToVector4());
        _gl.BindVertexArray(_quadVao);
        _gl.DrawArrays(PrimitiveType.Triangles, 0, 6);
        _gl.BindVertexArray(0);
        _gl.Enable(EnableCap.DepthTest);
        DrawCalls++;
    }
}
