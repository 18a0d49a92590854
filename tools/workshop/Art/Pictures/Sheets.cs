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
    const int VehiclesPerPage = 6;

    /// <summary>Writes the sheets whose names contain <paramref name="only"/> (all when null); returns their file names.</summary>
    public static List<string> Write(string dir, string? only = null)
    {
        Directory.CreateDirectory(dir);
        var sheets = new List<(string Name, Func<SKBitmap> Draw)>();
        var fleet = VehicleBake.Fleet();
        // Pages of a few vehicles each, so that a page can be looked at whole.
        for (int first = 0, page = 1; first < fleet.Count; first += VehiclesPerPage, page++)
        {
            var part = fleet.Skip(first).Take(VehiclesPerPage).ToList();
            sheets.Add(($"vehicles_front_{page}.png", () => ContactSheet.Vehicles(part)));
            sheets.Add(($"vehicles_rear_{page}.png", () => ContactSheet.Vehicles(part, 140, 16)));
        }
        // The orbit camera looks down on the train from further up than the close-ups.
        for (int first = 0, page = 1; first < fleet.Count; first += 2 * VehiclesPerPage, page++)
        {
            var part = fleet.Skip(first).Take(2 * VehiclesPerPage).ToList();
            sheets.Add(
                (
                    $"vehicles_orbit_{page}.png",
                    () => ContactSheet.Vehicles(part, -30, 28, ContactSheet.OrbitPixelsPerUnit)
                )
            );
        }
        foreach (var season in new[] { "summer", "winter" })
            sheets.Add(($"scenery_{season}.png", () => ScenerySheet(season)));
        sheets.Add(("icons.png", IconSheet));
        sheets.Add(("terrain.png", TerrainSheet));
        var written = new List<string>();
        foreach (var (name, draw) in sheets)
            if (only == null || name.Contains(only, StringComparison.Ordinal))
            {
                using var bmp = draw();
                File.WriteAllBytes(Path.Combine(dir, name), Paint.Png(bmp));
                written.Add(name);
            }
        return written;
    }

    static SKBitmap ScenerySheet(string season)
    {
        using var atlas = Trees.Atlas(season);
        var items = new List<(string, Meshes.ModelNode, Func<Meshes.ModelNode, Meshes.ModelNode?, SKBitmap?>)>();
        foreach (var p in SceneryBake.Pieces())
            items.Add((p.Name, p, (n, _) => n.Material == "trees" ? atlas : null));
        return ContactSheet.Models(items, 7);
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
