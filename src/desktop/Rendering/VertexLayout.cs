using Silk.NET.OpenGL;

namespace Headshunt.Desktop.Rendering;

static class VertexLayout
{
    /// <summary>A vertex array over a new buffer of packed float attributes, given by their sizes in order.</summary>
    public static unsafe uint Make(GL gl, out uint vbo, uint stride, params ReadOnlySpan<int> sizes)
    {
        uint vao = gl.GenVertexArray();
        gl.BindVertexArray(vao);
        vbo = gl.GenBuffer();
        gl.BindBuffer(BufferTargetARB.ArrayBuffer, vbo);
        int offset = 0;
        for (int i = 0; i < sizes.Length; i++)
        {
            gl.EnableVertexAttribArray((uint)i);
            gl.VertexAttribPointer((uint)i, sizes[i], VertexAttribPointerType.Float, false, stride, (void*)offset);
            offset += sizes[i] * sizeof(float);
        }
        gl.BindVertexArray(0);
        return vao;
    }
}
