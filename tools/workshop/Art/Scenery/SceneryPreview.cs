/*
 * Draws the baked scenery pieces on one contact sheet for summer and one for autumn, and saves
 * each as a PNG in a folder that must already exist.
 */
using Headshunt.Workshop.Art.Meshes;
using Headshunt.Workshop.Art.Pictures;
using SkiaSharp;

namespace Headshunt.Workshop.Art.Scenery;

/// <summary>Contact sheets of the scenery, one for each season's trees.</summary>
public static class SceneryPreview
{
    public static void Write(string dir)
    {
        var pieces = SceneryBake.Pieces();
        foreach (var season in Trees.Seasons)
        {
            using var atlas = Trees.Atlas(season);
            var items = new List<(string, ModelNode, Func<ModelNode, ModelNode?, SKBitmap?>)>();
            foreach (var p in pieces)
                items.Add((p.Name, p, (n, _) => n.Material == "trees" ? atlas : null));
            using var sheet = ContactSheet.Models(items, 7);
            File.WriteAllBytes(Path.Combine(dir, $"scenery_{season}.png"), Paint.Png(sheet));
            // Ends the run after the first season other than summer; Seasons begins with summer
            // and autumn, so two sheets come out.
            if (season != "summer")
                break;
        }
    }
}
