/*
 * Draws the particle systems gathered by Collect as camera-facing quads, after the other world
 * passes of DrawCamera. The shader and vertex buffer are made on first use and then kept. For each
 * system in the camera's mask, DrawParticles refills one shared vertex list, uploads it and draws
 * it with that system's tint and texture. Systems and particles go in list order, not sorted by
 * distance.
 */
using System.Numerics;
using System.Runtime.InteropServices;
using Headshunt.Platform;
using Silk.NET.OpenGL;

namespace Headshunt.Desktop.Rendering;

public sealed partial class Renderer
{
    /// <summary>
    /// Position, texture coordinate and colour must stay in this order, as MakeParticleBuffer
    /// describes them to the card as 3, 2 and 4 floats with this struct's size as the stride.
    /// </summary>
    [StructLayout(LayoutKind.Sequential)]
    struct ParticleVertex(Vector3 pos, Vector2 uv, Vector4 color)
    {
        public Vector3 Pos = pos;
        public Vector2 Uv = uv;
        public Vector4 Color = color;
    }

    readonly List<ParticleSystem> _particleSystems = [];
    readonly List<ParticleVertex> _particleVertices = new(1024);
    /// <summary>
    /// Null until the first particles are drawn; DrawParticles takes it as the sign that the
    /// buffers are missing too, so all three are made together.
    /// </summary>
    GpuProgram? _particleProgram;
    uint _particleVao,
        _particleVbo;

    unsafe void MakeParticleBuffer()
    {
        _particleProgram = new GpuProgram(_gl, ShaderSource.ParticleVertex, ShaderSource.ParticleFragment);
        _particleVao = VertexLayout.Make(_gl, out _particleVbo, (uint)sizeof(ParticleVertex), 3, 2, 4);
    }

    /// <summary>Each system's live particles as quads that face the camera, blended over the scene, one call a system.</summary>
    void DrawParticles(Camera cam, View view)
    {
        if (_particleSystems.Count == 0)
            return;
        if (_particleProgram == null)
            MakeParticleBuffer();
        var p = _particleProgram!;
        p.Use();
        SetCameraUniforms(p, view);
        p.Set("u_tex", 0);
        _gl.Enable(EnableCap.Blend);
        _gl.BlendFuncSeparate(
            BlendingFactor.SrcAlpha,
            BlendingFactor.OneMinusSrcAlpha,
            BlendingFactor.One,
            BlendingFactor.OneMinusSrcAlpha
        );
        // Quads that overlap would cut pieces out of each other if they wrote depth. The depth
        // test stays on, so solid things in front still hide them.
        _gl.DepthMask(false);
        // Up cross forward gives right in this left-handed view: Y cross Z is X. All quads share
        // these axes and so lie parallel to the picture plane, wherever the particle is.
        var right = Vector3.Normalize(Vector3.Cross(view.Up, view.Forward));
        var up = view.Up;
        int mask = cam.CullingMask;
        foreach (var system in _particleSystems)
        {
            if ((mask & (1 << (system.Object.Layer & 31))) == 0)
                continue;
            var m = system.Material;
            // White leaves the particles' own colours unchanged when there is no material.
            var tint = Rgba.White;
            if (m != null)
                tint =
                    m.Colors.TryGetValue("_TintColor", out var t) ? t
                    : m.Colors.TryGetValue("_Color", out var c) ? c
                    : m.Color;
            _particleVertices.Clear();
            foreach (ref readonly var particle in system.Particles)
            {
                var col = (particle.Color * tint).ToVector4();
                float half = particle.Size * 0.5f;
                // Corners run bottom left, bottom right, top right, top left. A particle of size 2
                // reaches 1 from its centre each way, and v is 1 at the bottom edge.
                var a = particle.Position + (-right - up) * half;
                var b = particle.Position + (right - up) * half;
                var cc = particle.Position + (right + up) * half;
                var d = particle.Position + (-right + up) * half;
                _particleVertices.Add(new ParticleVertex(a, new Vector2(0, 1), col));
                _particleVertices.Add(new ParticleVertex(b, new Vector2(1, 1), col));
                _particleVertices.Add(new ParticleVertex(cc, new Vector2(1, 0), col));
                _particleVertices.Add(new ParticleVertex(a, new Vector2(0, 1), col));
                _particleVertices.Add(new ParticleVertex(cc, new Vector2(1, 0), col));
                _particleVertices.Add(new ParticleVertex(d, new Vector2(0, 0), col));
            }
            if (_particleVertices.Count == 0)
                continue;
            // Without a texture, white is bound and u_hasTex is 0, so the texture of the system
            // before doesn't carry over.
            uint tex = m?.Texture != null ? _textures.For(m.Texture) : 0;
            Bind(0, tex != 0 ? tex : _textures.White);
            p.Set("u_hasTex", tex != 0 ? 1f : 0f);
            _gl.BindVertexArray(_particleVao);
            _gl.BindBuffer(BufferTargetARB.ArrayBuffer, _particleVbo);
            _gl.BufferData(
                BufferTargetARB.ArrayBuffer,
                (ReadOnlySpan<ParticleVertex>)CollectionsMarshal.AsSpan(_particleVertices),
                BufferUsageARB.StreamDraw
            );
            _gl.DrawArrays(PrimitiveType.Triangles, 0, (uint)_particleVertices.Count);
            _gl.BindVertexArray(0);
            Triangles += _particleVertices.Count / 3;
            DrawCalls++;
        }
        // Put back after the loop, so that systems skipped inside it can't leave depth writing
        // off.
        _gl.DepthMask(true);
        _gl.Disable(EnableCap.Blend);
    }
}
