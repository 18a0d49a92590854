using System.Globalization;
using Silk.NET.OpenGL;

namespace Headshunt.Desktop.Rendering;

/// <summary>Counts the OpenGL objects alive by asking the driver about each name in turn; for leak checks.</summary>
static class GlObjects
{
    // Drivers hand out small names from one upwards; far more than the game ever holds at once.
    const uint Names = 1 << 16;

    public static string Count(GL gl)
    {
        int buffers = 0,
            textures = 0,
            arrays = 0,
            framebuffers = 0,
            programs = 0;
        for (uint n = 1; n <= Names; n++)
        {
            buffers += gl.IsBuffer(n) ? 1 : 0;
            textures += gl.IsTexture(n) ? 1 : 0;
            arrays += gl.IsVertexArray(n) ? 1 : 0;
            framebuffers += gl.IsFramebuffer(n) ? 1 : 0;
            programs += gl.IsProgram(n) ? 1 : 0;
        }
        return string.Create(
            CultureInfo.InvariantCulture,
            $"gl_buffers={buffers} gl_textures={textures} gl_vertex_arrays={arrays} gl_framebuffers={framebuffers} gl_programs={programs}"
        );
    }
}
