using Headshunt.Platform;
using Silk.NET.OpenGL;
using SkiaSharp;

namespace Headshunt.Desktop.Rendering;

/// <summary>Pictures of the data folder on the card, mipmapped and filtered at an angle where the card can.</summary>
sealed class TextureStore
{
    const int MaxAnisotropyParameter = 0x84FE;
    const int MaxAnisotropyLimit = 0x84FF;

    readonly GL _gl;
    readonly Resources _resources;
    readonly TextWriter _errors;
    readonly Dictionary<string, uint> _byPath = new(StringComparer.OrdinalIgnoreCase);
    readonly Dictionary<uint, (int w, int h)> _sizes = [];
    readonly float _anisotropy;

    public TextureStore(GL gl, Resources resources, TextWriter errors, bool anisotropic)
    {
        _gl = gl;
        _resources = resources;
        _errors = errors;
        if (anisotropic)
        {
            gl.GetFloat((GLEnum)MaxAnisotropyLimit, out float max);
            _anisotropy = MathF.Min(8f, max);
        }
        White = Upload([255, 255, 255, 255], 1, 1, mipmaps: false);
    }

    /// <summary>One white texel, for surfaces without a picture.</summary>
    public uint White { get; }

    public (int w, int h) SizeOf(uint texture) => _sizes.TryGetValue(texture, out var s) ? s : (1, 1);

    /// <summary>The texture of a resource path; 0 when the file is missing or unreadable (reported once).</summary>
    public uint For(string path)
    {
        if (_byPath.TryGetValue(path, out uint t))
            return t;
        t = Load(path);
        _byPath[path] = t;
        return t;
    }

    /// <summary>Pictures made while playing are few and short-lived: only the latest few keep a texture.</summary>
    const int KeptPictures = 8;
    readonly List<(Picture picture, uint texture)> _made = [];

    /// <summary>The texture of a picture made while playing, uploaded the first time it is drawn.</summary>
    public uint For(Picture picture)
    {
        foreach (var (p, t) in _made)
            if (ReferenceEquals(p, picture))
                return t;
        if (picture.Rgba.Length < picture.Width * picture.Height * 4 || picture.Width <= 0 || picture.Height <= 0)
            return 0;
        if (_made.Count == KeptPictures)
        {
            uint old = _made[0].texture;
            _made.RemoveAt(0);
            _sizes.Remove(old);
            _gl.DeleteTexture(old);
        }
        uint texture = Upload(picture.Rgba, picture.Width, picture.Height, mipmaps: false);
        _made.Add((picture, texture));
        return texture;
    }

    uint Load(string path)
    {
        var file = _resources.FilePath(path) ?? _resources.FilePath(path + ".png");
        if (file == null)
        {
            _errors.WriteLine($"texture \"{path}\": no such file in the data folder");
            return 0;
        }
        using var rgba = Decode(file);
        if (rgba == null)
        {
            _errors.WriteLine($"texture \"{path}\": not a picture");
            return 0;
        }
        return Upload(rgba.GetPixelSpan(), rgba.Width, rgba.Height, mipmaps: true);
    }

    /// <summary>A picture file as unpremultiplied RGBA, or null when it is not a picture that can be read.</summary>
    public static SKBitmap? Decode(string file)
    {
        using var codec = SKCodec.Create(file);
        return codec == null
            ? null
            : SKBitmap.Decode(
                codec,
                new SKImageInfo(codec.Info.Width, codec.Info.Height, SKColorType.Rgba8888, SKAlphaType.Unpremul)
            );
    }

    /// <summary>RGBA bytes, top row first: texture coordinate v = 0 is the picture's top, as in glTF.</summary>
    public unsafe uint Upload(ReadOnlySpan<byte> rgba, int w, int h, bool mipmaps)
    {
        uint t = _gl.GenTexture();
        // Uploads use a unit of their own, so that they never disturb what a draw has bound.
        _gl.ActiveTexture(TextureUnit.Texture15);
        _gl.BindTexture(TextureTarget.Texture2D, t);
        _gl.PixelStore(PixelStoreParameter.UnpackAlignment, 1);
        fixed (byte* p = rgba)
            _gl.TexImage2D(
                TextureTarget.Texture2D,
                0,
                InternalFormat.Rgba8,
                (uint)w,
                (uint)h,
                0,
                PixelFormat.Rgba,
                PixelType.UnsignedByte,
                p
            );
        _gl.TexParameter(TextureTarget.Texture2D, TextureParameterName.TextureWrapS, (int)TextureWrapMode.Repeat);
        _gl.TexParameter(TextureTarget.Texture2D, TextureParameterName.TextureWrapT, (int)TextureWrapMode.Repeat);
        _gl.TexParameter(TextureTarget.Texture2D, TextureParameterName.TextureMagFilter, (int)TextureMagFilter.Linear);
        if (mipmaps)
        {
            _gl.GenerateMipmap(TextureTarget.Texture2D);
            _gl.TexParameter(
                TextureTarget.Texture2D,
                TextureParameterName.TextureMinFilter,
                (int)TextureMinFilter.LinearMipmapLinear
            );
            if (_anisotropy > 1f)
                _gl.TexParameter(TextureTarget.Texture2D, (TextureParameterName)MaxAnisotropyParameter, _anisotropy);
        }
        else
            _gl.TexParameter(
                TextureTarget.Texture2D,
                TextureParameterName.TextureMinFilter,
                (int)TextureMinFilter.Linear
            );
        _sizes[t] = (w, h);
        return t;
    }
}
