/*
 * Creates and frees offscreen render targets: one with a colour image and optional depth, and a
 * square one that holds depth only. The constructors do all the setup and leave their new
 * framebuffer bound, so a caller must bind its own target again before drawing elsewhere. Both
 * kinds share one helper for texture filtering, which acts on whatever 2D texture is bound at that
 * moment. Nothing here is freed by the garbage collector; the owner has to call Delete while the
 * OpenGL context is current.
 */
using Silk.NET.OpenGL;

namespace Headshunt.Desktop.Rendering;

/// <summary>An offscreen framebuffer: multisampled renderbuffers, or a colour texture that can be sampled and read.</summary>
sealed class FrameBuffer
{
    readonly GL _gl;

    public FrameBuffer(GL gl, int width, int height, int samples, bool depth)
    {
        _gl = gl;
        Width = width;
        Height = height;
        Samples = samples;
        Id = gl.GenFramebuffer();
        gl.BindFramebuffer(FramebufferTarget.Framebuffer, Id);
        // Exactly one colour attachment is made: 4 samples give a renderbuffer and leave
        // ColorTexture 0, while 0 or 1 gives a texture and leaves ColorBuffer 0. Delete relies on
        // those zeros.
        if (samples > 1)
        {
            ColorBuffer = gl.GenRenderbuffer();
            gl.BindRenderbuffer(RenderbufferTarget.Renderbuffer, ColorBuffer);
            gl.RenderbufferStorageMultisample(
                RenderbufferTarget.Renderbuffer,
                (uint)samples,
                InternalFormat.Rgba8,
                (uint)width,
                (uint)height
            );
            gl.FramebufferRenderbuffer(
                FramebufferTarget.Framebuffer,
                FramebufferAttachment.ColorAttachment0,
                RenderbufferTarget.Renderbuffer,
                ColorBuffer
            );
        }
        else
        {
            ColorTexture = gl.GenTexture();
            gl.BindTexture(TextureTarget.Texture2D, ColorTexture);
            unsafe
            {
                // The null pointer reserves storage without uploading anything, so the pixels are
                // undefined until something clears or draws them.
                gl.TexImage2D(
                    TextureTarget.Texture2D,
                    0,
                    InternalFormat.Rgba8,
                    (uint)width,
                    (uint)height,
                    0,
                    PixelFormat.Rgba,
                    PixelType.UnsignedByte,
                    null
                );
            }
            // Must run while the new texture is bound. OpenGL's default minifying filter expects
            // mipmaps, and with level 0 alone the texture would be incomplete and could not be
            // sampled.
            FrameBuffer.ClampLinear(gl);
            gl.FramebufferTexture2D(
                FramebufferTarget.Framebuffer,
                FramebufferAttachment.ColorAttachment0,
                TextureTarget.Texture2D,
                ColorTexture,
                0
            );
        }
        if (depth)
        {
            DepthBuffer = gl.GenRenderbuffer();
            gl.BindRenderbuffer(RenderbufferTarget.Renderbuffer, DepthBuffer);
            // Depth must have the same sample count as colour, or the framebuffer is incomplete,
            // hence the same test as above.
            if (samples > 1)
                gl.RenderbufferStorageMultisample(
                    RenderbufferTarget.Renderbuffer,
                    (uint)samples,
                    InternalFormat.DepthComponent24,
                    (uint)width,
                    (uint)height
                );
            else
                gl.RenderbufferStorage(
                    RenderbufferTarget.Renderbuffer,
                    InternalFormat.DepthComponent24,
                    (uint)width,
                    (uint)height
                );
            gl.FramebufferRenderbuffer(
                FramebufferTarget.Framebuffer,
                FramebufferAttachment.DepthAttachment,
                RenderbufferTarget.Renderbuffer,
                DepthBuffer
            );
        }
        // Checks the framebuffer still bound from above, so a size, format or sample count the
        // driver refuses fails here rather than at the first draw.
        var status = gl.CheckFramebufferStatus(FramebufferTarget.Framebuffer);
        if (status != GLEnum.FramebufferComplete)
            throw new InvalidOperationException($"framebuffer incomplete: {status}");
    }

    /// <summary>Linear filtering without repeats, for the bound texture.</summary>
    public static void ClampLinear(GL gl)
    {
        gl.TexParameter(TextureTarget.Texture2D, TextureParameterName.TextureMinFilter, (int)TextureMinFilter.Linear);
        gl.TexParameter(TextureTarget.Texture2D, TextureParameterName.TextureMagFilter, (int)TextureMagFilter.Linear);
        gl.TexParameter(TextureTarget.Texture2D, TextureParameterName.TextureWrapS, (int)TextureWrapMode.ClampToEdge);
        gl.TexParameter(TextureTarget.Texture2D, TextureParameterName.TextureWrapT, (int)TextureWrapMode.ClampToEdge);
    }

    public uint Id { get; }
    public int Width { get; }
    public int Height { get; }
    public int Samples { get; }
    public uint ColorTexture { get; }
    public uint ColorBuffer { get; }
    public uint DepthBuffer { get; }

    /// <summary>RGBA bytes of a region, top row first.</summary>
    public unsafe void ReadPixels(int x, int y, int w, int h, byte[] into)
    {
        // Binds only the read target, so the draw framebuffer stays as it was. The read target is
        // left on this one. OpenGL cannot read pixels straight from a multisampled framebuffer, so
        // this needs one made with at most 1 sample.
        _gl.BindFramebuffer(FramebufferTarget.ReadFramebuffer, Id);
        // Rows are packed without padding, w * 4 bytes each, which the row arithmetic below counts
        // on; the array must hold w * h * 4 bytes.
        _gl.PixelStore(PixelStoreParameter.PackAlignment, 1);
        fixed (byte* p = into)
            _gl.ReadPixels(x, y, (uint)w, (uint)h, PixelFormat.Rgba, PixelType.UnsignedByte, p);
        // OpenGL gives the bottom row first.
        int row = w * 4;
        var tmp = new byte[row];
        // Swaps rows in place from the outside in. With h = 5, rows 0 and 4 swap, then 1 and 3,
        // and row 2 stays; a height of 1 needs no swap.
        for (int top = 0, bottom = h - 1; top < bottom; top++, bottom--)
        {
            Array.Copy(into, top * row, tmp, 0, row);
            Array.Copy(into, bottom * row, into, top * row, row);
            Array.Copy(tmp, 0, into, bottom * row, row);
        }
    }

    public void Delete()
    {
        _gl.DeleteFramebuffer(Id);
        // Zero means the constructor never made that object.
        if (ColorTexture != 0)
            _gl.DeleteTexture(ColorTexture);
        if (ColorBuffer != 0)
            _gl.DeleteRenderbuffer(ColorBuffer);
        if (DepthBuffer != 0)
            _gl.DeleteRenderbuffer(DepthBuffer);
    }
}

/// <summary>The sun's depth map, sampled with comparison so that edges are filtered by the card.</summary>
sealed class ShadowMap
{
    public ShadowMap(GL gl, int size)
    {
        Size = size;
        Texture = gl.GenTexture();
        gl.BindTexture(TextureTarget.Texture2D, Texture);
        unsafe
        {
            gl.TexImage2D(
                TextureTarget.Texture2D,
                0,
                InternalFormat.DepthComponent24,
                (uint)size,
                (uint)size,
                0,
                PixelFormat.DepthComponent,
                PixelType.UnsignedInt,
                null
            );
        }
        // Linear filtering together with the comparison mode below lets the card blend several
        // comparison results, not depths, which gives soft edges.
        FrameBuffer.ClampLinear(gl);
        gl.TexParameter(
            TextureTarget.Texture2D,
            TextureParameterName.TextureCompareMode,
            (int)TextureCompareMode.CompareRefToTexture
        );
        // A lookup yields 1 where the reference depth is at most the stored one: against a stored
        // 0.5, a reference of 0.4 gives 1 and 0.6 gives 0.
        gl.TexParameter(TextureTarget.Texture2D, TextureParameterName.TextureCompareFunc, (int)DepthFunction.Lequal);
        Fbo = gl.GenFramebuffer();
        gl.BindFramebuffer(FramebufferTarget.Framebuffer, Fbo);
        gl.FramebufferTexture2D(
            FramebufferTarget.Framebuffer,
            FramebufferAttachment.DepthAttachment,
            TextureTarget.Texture2D,
            Texture,
            0
        );
        // There is no colour attachment, so colour drawing and reading are switched off. These
        // settings belong to the bound framebuffer, so they must follow the bind above.
        gl.DrawBuffer(DrawBufferMode.None);
        gl.ReadBuffer(ReadBufferMode.None);
    }

    public int Size { get; }
    public uint Texture { get; }
    public uint Fbo { get; }

    public void Delete(GL gl)
    {
        gl.DeleteFramebuffer(Fbo);
        gl.DeleteTexture(Texture);
    }
}
