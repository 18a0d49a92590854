using System.Text.Json;

namespace Headshunt.Railway;

/// <summary>The season texture table "Levels": per level, four terrain textures and repeat counts per season.</summary>
public sealed class Levels_textures
{
    public Level_textures[] level_textures { get; set; } = [];
}

public sealed class Level_textures
{
    public string[]? summer_texture { get; set; }
    public string[]? autumn_texture { get; set; }
    public string[]? winter_texture { get; set; }
    public string[]? spring_texture { get; set; }
    public int[]? summer_texture_tile { get; set; }
    public int[]? autumn_texture_tile { get; set; }
    public int[]? winter_texture_tile { get; set; }
    public int[]? spring_texture_tile { get; set; }

    /// <summary>The textures and repeat counts of the season named by its suffix; nulls for an unknown suffix.</summary>
    public (string[]? names, int[]? tiles) Season(string suffix) =>
        suffix switch
        {
            "_summer" => (summer_texture, summer_texture_tile),
            "_autumn" => (autumn_texture, autumn_texture_tile),
            "_winter" => (winter_texture, winter_texture_tile),
            "_spring" => (spring_texture, spring_texture_tile),
            _ => (null, null),
        };
}

public static class LevelsTable
{
    static readonly JsonSerializerOptions Options = new() { IncludeFields = true };

    public static Levels_textures? Load(Resources resources)
    {
        var text = resources.Text("Levels");
        return text == null ? null : JsonRecords.Read<Levels_textures>(text, "Levels", Options);
    }
}
