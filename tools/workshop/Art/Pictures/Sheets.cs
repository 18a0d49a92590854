using Headshunt.Workshop.Art.Scenery;
using SkiaSharp;

namespace Headshunt.Workshop.Art.Pictures;

/// <summary>
/// Contact sheets for looking at the art: every vehicle in every livery from the front right and from the
/// rear left, the scenery in summer and winter, the icon family on light and dark ground, the ground textures
/// tiled two by two so that a seam would show.
/// </summary>
public static class Sheets
{
    public static void Write(string dir)
    {
        Directory.CreateDirectory(dir);
        var fleet = VehicleBake.Fleet();
        Save(dir, "vehicles_front.png", ContactSheet.Vehicles(fleet));
        Save(dir, "vehicles_rear.png", ContactSheet.Vehicles(fleet, 140, 16));
        foreach (var season in new[] { "summer", "winter" })
        {
            using var atlas = Trees.Atlas(season);
            var items = new List<(string, Meshes.ModelNode, Func<Meshes.ModelNode, Meshes.ModelNode?, SKBitmap?>)>();
            foreach (var p in SceneryBake.Pieces())
                items.Add((p.Name, p, (n, _) => n.Material == "trees" ? atlas : null));
            Save(dir, $"scenery_{season}.png", ContactSheet.Models(items, 7));
        }
        Save(dir, "icons.png", IconSheet());
        Save(dir, "terrain.png", TerrainSheet());
    }

    static void Save(string dir, string name, SKBitmap bmp)
    {
        File.WriteAllBytes(Path.Combine(dir, name), Paint.Png(bmp));
        bmp.Dispose();
    }

    static readonly SKSamplingOptions Smooth = new(SKFilterMode.Linear, SKMipmapMode.Linear);

    static SKBitmap IconSheet()
    {
        var names = Icons.Names;
        int cols = 9,
            cell = 96;
        var sheet = Paint.NewBitmap(cols * cell * 2, (names.Length + cols - 1) / cols * cell);
        using var c = new SKCanvas(sheet);
        c.Clear(new SKColor(70, 100, 80));
        c.DrawRect(cols * cell, 0, cols * cell, sheet.Height, Paint.Fill(new SKColor(150, 190, 230)));
        for (int i = 0; i < names.Length; i++)
        {
            using var b = Icons.Draw(names[i]);
            using var img = SKImage.FromBitmap(b);
            float x = i % cols * cell,
                y = i / cols * cell;
            // Left half at 64 px, right half at 88 px.
            c.DrawImage(img, new SKRect(x + 16, y + 16, x + 80, y + 80), Smooth);
            c.DrawImage(img, new SKRect(cols * cell + x + 4, y + 4, cols * cell + x + 92, y + 92), Smooth);
        }
        return sheet;
    }

    static SKBitmap TerrainSheet()
    {
        var kinds = TerrainTextures.Kinds;
        var seasons = TerrainTextures.Seasons;
        var sheet = Paint.NewBitmap(kinds.Length * 256, seasons.Length * 256);
        using var c = new SKCanvas(sheet);
        for (int i = 0; i < kinds.Length; i++)
        for (int j = 0; j < seasons.Length; j++)
        {
            using var b = TerrainTextures.Make(kinds[i], seasons[j]);
            using var img = SKImage.FromBitmap(b);
            for (int a = 0; a < 2; a++)
            for (int d = 0; d < 2; d++)
                c.DrawImage(
                    img,
                    new SKRect(i * 256 + a * 128, j * 256 + d * 128, i * 256 + a * 128 + 128, j * 256 + d * 128 + 128),
                    Smooth
                );
        }
        return sheet;
    }
}
