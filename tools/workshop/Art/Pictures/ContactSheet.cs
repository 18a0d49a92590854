using System.Numerics;
using Headshunt.Workshop.Art.Meshes;
using Headshunt.Workshop.Art.Vehicles;
using SkiaSharp;

namespace Headshunt.Workshop.Art.Pictures;

/// <summary>Pictures for looking at the art: every vehicle in every livery, and the scenery pieces.</summary>
public static class ContactSheet
{
    const int CellW = 420,
        CellH = 190;

    /// <summary>A coach, the longest vehicle of the fleet.</summary>
    const float LongestVehicle = 26f;

    /// <summary>
    /// What a vehicle measures on a 720-pixel-high window when the orbit camera stands 150 units away with its
    /// middle zoom: the size at which the player tells the trains apart.
    /// </summary>
    public static readonly float OrbitPixelsPerUnit = 720f / (2 * 150 * MathF.Tan(33f / 2 * MathF.PI / 180));

    /// <summary>
    /// One row per vehicle, one column per livery. Close up each vehicle fills its cell; with
    /// <paramref name="pixelsPerUnit"/> every vehicle is drawn at that one size, as a camera at a fixed
    /// distance would show it.
    /// </summary>
    public static SKBitmap Vehicles(
        IReadOnlyList<Vehicle> fleet,
        float yaw = -38,
        float pitch = 16,
        float? pixelsPerUnit = null
    )
    {
        int cols = 1;
        // At a fixed size the cells fit the longest vehicle there is, so that every page matches.
        float longest = LongestVehicle;
        foreach (var v in fleet)
        {
            cols = Math.Max(cols, v.Liveries);
            longest = MathF.Max(longest, v.Length);
        }
        int cellW = pixelsPerUnit is float fixedW ? (int)(longest * fixedW) + 40 : CellW,
            cellH = pixelsPerUnit is float fixedH ? (int)((longest * 0.5f + 6) * fixedH) + 30 : CellH;
        var sheet = Paint.NewBitmap(cellW * cols, cellH * fleet.Count);
        using var c = new SKCanvas(sheet);
        c.Clear(new SKColor(200, 210, 220));
        using var font = new SKFont(SKTypeface.Default, 14);
        for (int r = 0; r < fleet.Count; r++)
        {
            var v = fleet[r];
            var cache = new Dictionary<(string, int), SKBitmap?>();
            for (int k = 1; k <= v.Liveries; k++)
            {
                int livery = k;
                var ras = new Rasteriser(cellW, cellH, new SKColor(214, 222, 230));
                var view = Rasteriser.ThreeQuarter(yaw, pitch);
                float scale = pixelsPerUnit ?? (CellW - 30) / (v.Length * 0.95f + 6);
                var mid = Vector3.Transform(new Vector3(0, v.Height / 2, (v.ZFront + v.ZRear) / 2), view);
                var centre = new Vector2(cellW / 2 - mid.X * scale, cellH / 2 + 10 + mid.Y * scale);
                ras.Draw(v.Root, view, scale, centre, (n, parent) => TextureOf(v, n, parent, livery, cache, fleet));
                using var cell = ras.ToBitmap();
                using (var img = SKImage.FromBitmap(cell))
                    c.DrawImage(img, (k - 1) * cellW, r * cellH, SKSamplingOptions.Default);
                c.DrawText(
                    $"{v.Name}  v{k}  {v.Root.TriangleCount()} tris",
                    (k - 1) * cellW + 6,
                    r * cellH + 16,
                    SKTextAlign.Left,
                    font,
                    Paint.Fill(SKColors.Black)
                );
            }
        }
        return sheet;
    }

    /// <summary>The texture that the game's naming rules would give a drawn node.</summary>
    public static SKBitmap? TextureOf(
        Vehicle v,
        ModelNode n,
        ModelNode? parent,
        int livery,
        Dictionary<(string, int), SKBitmap?> cache,
        IReadOnlyList<Vehicle>? fleet = null
    )
    {
        var name = VehicleBake.TextureOf(v, n, parent);
        if (name == null)
            return null;
        // A part may wear a texture that another vehicle of the family paints (the doors of a cab car).
        var owner = v.Textures.ContainsKey(name) ? v : fleet?.FirstOrDefault(o => o.Textures.ContainsKey(name));
        if (owner == null)
            return null;
        var paint = owner.Textures[name];
        v = owner;
        int k = v.PlainTextures.Contains(name) ? 1 : livery;
        if (!cache.TryGetValue((name, k), out var bmp))
            cache[(name, k)] = bmp = paint(k);
        return bmp;
    }

    /// <summary>A grid of models, each with its own picture lookup.</summary>
    public static SKBitmap Models(
        IReadOnlyList<(string label, ModelNode root, Func<ModelNode, ModelNode?, SKBitmap?> texture)> items,
        int columns,
        int cell = 260,
        float yaw = -35,
        float pitch = 20
    )
    {
        int rows = (items.Count + columns - 1) / columns;
        var sheet = Paint.NewBitmap(cell * columns, cell * rows);
        using var c = new SKCanvas(sheet);
        c.Clear(new SKColor(200, 210, 220));
        using var font = new SKFont(SKTypeface.Default, 13);
        for (int i = 0; i < items.Count; i++)
        {
            var (label, root, texture) = items[i];
            var view = Rasteriser.ThreeQuarter(yaw, pitch);
            var (min, max) = root.Bounds();
            var size = max - min;
            float extent = MathF.Max(size.X, MathF.Max(size.Y, size.Z));
            float scale = cell * 0.62f / MathF.Max(extent, 0.5f);
            var mid = Vector3.Transform((min + max) / 2, view);
            var ras = new Rasteriser(cell, cell, new SKColor(214, 222, 230));
            ras.Draw(root, view, scale, new Vector2(cell / 2 - mid.X * scale, cell / 2 + 8 + mid.Y * scale), texture);
            using var bmp = ras.ToBitmap();
            using (var img = SKImage.FromBitmap(bmp))
                c.DrawImage(img, (i % columns) * cell, (i / columns) * cell, SKSamplingOptions.Default);
            c.DrawText(
                $"{label} {root.TriangleCount()}",
                (i % columns) * cell + 4,
                (i / columns) * cell + 14,
                SKTextAlign.Left,
                font,
                Paint.Fill(SKColors.Black)
            );
        }
        return sheet;
    }
}
