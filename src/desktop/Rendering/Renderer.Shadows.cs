using System.Numerics;
using Headshunt.Platform;
using Silk.NET.OpenGL;

namespace Headshunt.Desktop.Rendering;

public sealed partial class Renderer
{
    /// <summary>
    /// Only moving casters go into the sun's map: whatever stands still has its shadow baked. The map covers a square
    /// ahead of the last camera that draws to the screen, filtered by the card; quality 2 is a larger map over a
    /// wider square with smaller texels.
    /// </summary>
    void DrawShadowMap()
    {
        _shadowsOn = false;
        int quality = _game.Render.ShadowQuality;
        if (quality <= 0 || _sun == null || _sun.ShadowStrength <= 0f)
            return;
        Camera? main = null;
        foreach (var c in _cameras)
            if (c.Target == null)
                main = c;
        if (main == null)
            return;
        int size = quality >= 2 ? 2048 : 1024;
        float half = quality >= 2 ? 160f : 110f;
        if (_shadow == null || _shadow.Size != size)
        {
            _shadow?.Delete(_gl);
            _shadow = new ShadowMap(_gl, size);
        }
        var view = ViewOf(main, 1f);
        var dir = Vector3.Normalize(_sun.Object.Forward);
        var up = MathF.Abs(dir.Y) > 0.99f ? Vector3.UnitZ : Vector3.UnitY;
        var center = SnapToTexels(view.Position + view.Forward * half, dir, up, half * 2f / size);
        const float back = 600f;
        _lightViewProj =
            Matrix4x4.CreateLookToLeftHanded(center - dir * back, dir, up)
            * Matrix4x4.CreateOrthographicLeftHanded(half * 2f, half * 2f, 1f, back * 2f);
        var frustum = new Frustum(_lightViewProj);

        int n = 0;
        var items = Span(_items);
        for (int i = 0; i < items.Length; i++)
        {
            ref var it = ref items[i];
            if (!it.Renderer.CastShadows || it.Renderer.IsStatic || !frustum.Sees(it.Center, it.Radius))
                continue;
            Grow(ref _visible, n + 1);
            Grow(ref _keys, n + 1);
            _visible[n] = i;
            _keys[n] = it.Mesh.Id;
            n++;
        }
        _shadowsOn = true;
        _gl.BindFramebuffer(FramebufferTarget.Framebuffer, _shadow.Fbo);
        _gl.Viewport(0, 0, (uint)size, (uint)size);
        _gl.Clear(ClearBufferMask.DepthBufferBit);
        if (n == 0)
            return;
        Array.Sort(_keys, _visible, 0, n);
        _gl.Enable(EnableCap.DepthTest);
        _gl.DepthMask(true);
        _gl.Enable(EnableCap.PolygonOffsetFill);
        _gl.PolygonOffset(1.5f, 2f);
        _shadowProgram.Use();
        _shadowProgram.Set("u_viewProj", _lightViewProj);
        int start = 0;
        int drawn = Triangles;
        while (start < n)
        {
            var mesh = items[_visible[start]].Mesh;
            int end = start + 1;
            while (end < n && items[_visible[end]].Mesh == mesh)
                end++;
            Grow(ref _instances, end - start);
            for (int i = start; i < end; i++)
                _instances[i - start] = new Instance { Model = items[_visible[i]].World, Color = Vector4.One };
            DrawInstanced(mesh, end - start);
            start = end;
        }
        Triangles = drawn;
        _gl.Disable(EnableCap.PolygonOffsetFill);
    }

    /// <summary>
    /// Moves the map's centre to whole texels across the sun's view, so that shadow edges stand still while the camera
    /// moves instead of crawling.
    /// </summary>
    static Vector3 SnapToTexels(Vector3 center, Vector3 dir, Vector3 up, float texel)
    {
        var toLight = Matrix4x4.CreateLookToLeftHanded(Vector3.Zero, dir, up);
        Matrix4x4.Invert(toLight, out var fromLight);
        var c = Vector3.Transform(center, toLight);
        c.X = MathF.Round(c.X / texel) * texel;
        c.Y = MathF.Round(c.Y / texel) * texel;
        return Vector3.Transform(c, fromLight);
    }
}
