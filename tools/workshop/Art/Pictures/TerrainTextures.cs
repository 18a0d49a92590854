/*
 * Paints the ground pictures pixel by pixel and lists them as files to be baked. Outputs pairs
 * each path with a function that calls Make only when run, and adds the JSON from Table, whose
 * names must agree with those paths. Make mixes three scales of wrapping noise into a colour for
 * the kind of ground, then lays snow over it where needed. The contact sheets call Make directly.
 */
using System.Text;
using SkiaSharp;

namespace Headshunt.Workshop.Art.Pictures;

/// <summary>
/// Ground textures that tile without a seam: grass, fields, forest floor, rock and sand in each season,
/// snow-covered in winter. Every pattern is built from noise that wraps at the picture's edge.
/// </summary>
public static class TerrainTextures
{
    public const int Size = 512;
    /// <summary>
    /// The position of a kind feeds the seed in Make, so reordering this list changes the patterns
    /// of the kinds that move.
    /// </summary>
    public static readonly string[] Kinds = ["grass", "field", "forest", "rock", "sand"];
    public static readonly string[] Seasons = ["summer", "autumn", "winter", "spring"];

    public static List<Output> Outputs()
    {
        var list = new List<Output>();
        foreach (var k in Kinds)
        foreach (var s in Seasons)
        {
            var (kind, season) = (k, s);
            list.Add(new Output($"textures/terrain/{k}_{s}.png", () => Paint.Png(Make(kind, season))));
        }
        // Snow is not in Kinds and gets a single picture, since Make gives it the same result for
        // any season.
        list.Add(new Output("textures/terrain/snow.png", () => Paint.Png(Make("snow", "winter"))));
        list.Add(new Output("textures/terrain/terrain.json", () => Encoding.UTF8.GetBytes(Table())));
        return list;
    }

    /// <summary>The four terrain slots of each season, in the order the terrain material takes them.</summary>
    static string Table()
    {
        var sb = new StringBuilder("{\n");
        for (int i = 0; i < Seasons.Length; i++)
        {
            string s = Seasons[i];
            // These names leave out the "textures/" folder and the ".png" ending used in Outputs.
            // Sand is baked but has no slot here.
            sb.Append(
                $"  \"{s}_texture\": [\"terrain/grass_{s}\", \"terrain/field_{s}\", \"terrain/forest_{s}\", \"terrain/rock_{s}\"],\n"
            );
            // JSON allows no comma after the last entry, so the final season leaves it out.
            sb.Append($"  \"{s}_texture_tile\": [40, 24, 40, 16]{(i + 1 < Seasons.Length ? "," : "")}\n");
        }
        return sb.Append("}\n").ToString();
    }

    /// <summary>
    /// Clamps first because callers pass values beyond 0..1, which the byte casts in Paint.Mix
    /// could not hold.
    /// </summary>
    static SKColor Lerp(SKColor a, SKColor b, float t) => Paint.Mix(a, b, Math.Clamp(t, 0, 1));

    /// <summary>
    /// The caller disposes the bitmap. A season that is not autumn, winter or spring takes the
    /// summer colours.
    /// </summary>
    public static SKBitmap Make(string kind, string season)
    {
        var bmp = Paint.NewBitmap(Size, Size);
        // Gives grass 3, field 20, forest 37, rock 54 and sand 71; snow is not found (-1) and gets
        // -14.
        int seed = Array.IndexOf(Kinds, kind) * 17 + 3;
        bool winter = season == "winter",
            autumn = season == "autumn",
            spring = season == "spring";
        for (int y = 0; y < Size; y++)
        for (int x = 0; x < Size; x++)
        {
            // Coarse patches, medium clumps and fine grain, each wrapping at the edge.
            float u = x / (float)Size,
                v = y / (float)Size;
            // The factor on u and v must equal the period: u runs from 0 to 1, so u * 4 crosses
            // exactly four cells and meets itself at the edge. Different numbers would leave a
            // seam.
            float coarse = Paint.Fbm(u * 4, v * 4, 4, seed, 4);
            float mid = Paint.Fbm(u * 16, v * 16, 16, seed + 5, 3);
            // 128 cells over 512 pixels make each grain cell 4 pixels wide.
            float fine = Paint.Noise(u * 128, v * 128, 128, seed + 9);
            SKColor c;
            switch (kind)
            {
                case "grass":
                {
                    var a = Paint.Hex(
                        autumn ? "#8a8a3c"
                        : spring ? "#6aa83c"
                        : "#5a8a34"
                    );
                    var b = Paint.Hex(
                        autumn ? "#a88a46"
                        : spring ? "#8cc452"
                        : "#76a040"
                    );
                    // Stretches the contrast about the middle: 0.5 stays 0.5, while the extremes
                    // reach -0.1 and 1.1 and are clamped.
                    c = Lerp(a, b, coarse * 1.2f - 0.1f);
                    c = Paint.Shade(c, 0.85f + 0.3f * mid * fine + 0.05f);
                    // Flowers appear only where the fine grain peaks inside a denser clump, which
                    // scatters them in groups.
                    if (spring && fine > 0.93f && mid > 0.55f)
                        c = Paint.Hex(fine > 0.965f ? "#f0e060" : "#f4f0f0");
                    break;
                }
                case "field":
                {
                    // Furrows across the tile, an even count so they wrap.
                    float furrow = 0.5f + 0.5f * MathF.Sin(u * MathF.Tau * 32 + mid * 1.5f);
                    var a = Paint.Hex(
                        autumn ? "#8a6a3c"
                        : spring ? "#7a9a44"
                        : "#b8a048"
                    );
                    var b = Paint.Hex(
                        autumn ? "#6a4e2c"
                        : spring ? "#5e7a34"
                        : "#9a8638"
                    );
                    c = Lerp(a, b, furrow * 0.7f + coarse * 0.3f);
                    c = Paint.Shade(c, 0.9f + 0.2f * fine);
                    break;
                }
                case "forest":
                {
                    var a = Paint.Hex(autumn ? "#6a4a24" : "#3e4a26");
                    var b = Paint.Hex(
                        autumn ? "#9a6a2a"
                        : spring ? "#5a7a34"
                        : "#4e5a2e"
                    );
                    c = Lerp(a, b, mid);
                    // Specks replace the blended colour, then take the coarse shading below like
                    // the rest.
                    if (fine > 0.8f)
                        c = Paint.Shade(Paint.Hex(autumn ? "#b87a30" : "#5a4a30"), 0.9f + 0.2f * coarse);
                    c = Paint.Shade(c, 0.8f + 0.35f * coarse);
                    break;
                }
                case "rock":
                {
                    // Peaks at 1 where the noise is 0.5. Above 0.92 means noise between 0.46 and
                    // 0.54, a narrow band that is darkened like a crack.
                    float ridge = 1 - MathF.Abs(Paint.Fbm(u * 8, v * 8, 8, seed + 21, 4) * 2 - 1);
                    c = Lerp(Paint.Hex("#7a766e"), Paint.Hex("#a8a298"), coarse);
                    c = Paint.Shade(c, 0.7f + 0.45f * mid - (ridge > 0.92f ? 0.25f : 0) + 0.1f * fine);
                    break;
                }
                case "sand":
                {
                    // 24 whole ripples down the tile; coarse shifts them by up to two waves and
                    // wraps as well.
                    float ripple = 0.5f + 0.5f * MathF.Sin((v * 24 + coarse * 2) * MathF.Tau);
                    c = Lerp(Paint.Hex("#c8b48a"), Paint.Hex("#dcc89c"), ripple * 0.5f + mid * 0.5f);
                    c = Paint.Shade(c, 0.92f + 0.14f * fine);
                    break;
                }
                default:
                    // Snow comes here, as would an unknown kind.
                    c = Paint.Hex("#f2f5f8");
                    break;
            }
            if (winter || kind == "snow")
            {
                // Snow lies everywhere but on the steepest rock and where the ground shows through.
                var snow = Lerp(Paint.Hex("#dfe6ee"), Paint.Hex("#f7f9fb"), mid);
                snow = Paint.Shade(snow, 0.96f + 0.05f * fine);
                // The share of snow over the ground: 1 hides it, 0.2 leaves mostly rock. Fields
                // swing between 0.5 and 1 with the same 32 waves as the furrows, so the rows still
                // show.
                float cover = kind switch
                {
                    "rock" => coarse > 0.5f ? 1 : 0.2f,
                    "forest" => mid > 0.35f ? 1 : 0.4f,
                    "field" => 0.75f + 0.25f * MathF.Sin(u * MathF.Tau * 32),
                    _ => coarse > 0.25f ? 1 : 0.6f,
                };
                c = Lerp(c, snow, cover);
            }
            bmp.SetPixel(x, y, c);
        }
        return bmp;
    }
}
