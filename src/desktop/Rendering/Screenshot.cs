using SkiaSharp;

namespace Headshunt.Desktop.Rendering;

/// <summary>Pictures of the last frame drawn, as PNG files; for the driver and the window test.</summary>
public static class Screenshot
{
    /// <summary>The renderer of the window that this process shows.</summary>
    public static Renderer? Source { get; set; }

    /// <summary>Stores the last frame as a PNG; false when nothing has been drawn yet.</summary>
    public static bool Save(string path)
    {
        if (Source == null)
            return false;
        var pixels = Source.ReadFrame(out int w, out int h);
        if (w == 0 || h == 0)
            return false;
        return SavePng(path, pixels, w, h);
    }

    /// <summary>RGBA bytes, top row first, as a PNG file; the picture is stored opaque.</summary>
    public static bool SavePng(string path, byte[] rgba, int w, int h)
    {
        for (int i = 3; i < rgba.Length; i += 4)
            rgba[i] = 255;
        using var bitmap = new SKBitmap(new SKImageInfo(w, h, SKColorType.Rgba8888, SKAlphaType.Unpremul));
        System.Runtime.InteropServices.Marshal.Copy(rgba, 0, bitmap.GetPixels(), rgba.Length);
        using var data = bitmap.Encode(SKEncodedImageFormat.Png, 100);
        var dir = Path.GetDirectoryName(Path.GetFullPath(path));
        if (dir != null)
            Directory.CreateDirectory(dir);
        using var file = File.Create(path);
        data.SaveTo(file);
        return true;
    }
}
