/*
 * Turns a part name into a texture name in PartName, while Fallback looks for a path under
 * textures/trains that exists. PartName rewrites the name in steps, each working on the result of
 * the one before; a renderer that is a door overrides them with a name found from its unit higher
 * in the scene tree. Comparisons are case-sensitive and nothing is remembered between calls.
 */
namespace Headshunt.Railway;

/// <summary>
/// How a train part's name becomes the name of its texture: the model's part names carry
/// suffixes and old spellings that the texture files do not.
/// </summary>
public static class TrainTextures
{
    static readonly string[] FreightParts =
    [
        "vagon_kritii",
        "vagon_poluvagon",
        "vagon_cisterna",
        "vagon_hopper",
        "vagon_platforma",
    ];

    public static bool IsFreightPart(string part)
    {
        foreach (var f in FreightParts)
            if (part.Contains(f, StringComparison.Ordinal))
                return true;
        return false;
    }

    /// <summary>The texture name for the part a renderer draws; doors take their unit's door texture.</summary>
    public static string PartName(string part, SceneObject renderer)
    {
        // Cuts at the first space, so "r2_base (1)" goes on as "r2_base"; the exact matches below
        // would miss a name with such a tail.
        int space = part.IndexOf(' ');
        if (space >= 0)
            part = part[..space];
        if (part is "sr3low_r2_pantograf" or "sr3_r2_pantograf")
            part = "r2_pantograf";
        if (part.Contains("_base", StringComparison.Ordinal))
            part = part.Replace("base", "telejka", StringComparison.Ordinal);
        if (part.Contains("d1_telegka", StringComparison.Ordinal))
            part = "d1_telejka";
        if (part.Contains("2te10m_telegka", StringComparison.Ordinal))
            part = "2et10m_telejka";
        if (part.Contains("chs2t_boxes", StringComparison.Ordinal))
            part = "chs2t_telejka";
        // The renderer's own name decides here, not the part name, so this comes last and replaces
        // whatever the steps above produced.
        if (renderer.Name.Contains("dver", StringComparison.Ordinal))
            part = DoorTexture(UnitName(renderer));
        return part;
    }

    static string UnitName(SceneObject renderer)
    {
        // Looks at the first child three levels above the renderer; if that is the plain node
        // "parent", the first child two levels above names the unit. Missing ancestors give an
        // empty name.
        var grand = renderer.Parent?.Parent;
        var great = grand?.Parent;
        string name = great is { Children.Count: > 0 } ? great.Children[0].Name : "";
        if (name == "parent" && grand is { Children.Count: > 0 })
            name = grand.Children[0].Name;
        return name;
    }

    static string DoorTexture(string unit)
    {
        // Order matters because the tests are substrings: "r200" also contains "r2", so it must be
        // tried earlier, and "red" must come before both to win for a red r200 unit.
        if (unit.Contains("red", StringComparison.Ordinal))
            return "r200_dveri_red";
        if (unit.Contains("r200", StringComparison.Ordinal))
            return "r200_dveri";
        if (unit.Contains("d1", StringComparison.Ordinal))
            return "d1_golovnoi";
        if (unit.Contains("r2", StringComparison.Ordinal))
            return "r2_doors";
        if (unit.Contains("sr3", StringComparison.Ordinal))
            return "sr3_dveri";
        if (unit.Contains("dr1", StringComparison.Ordinal))
            return "dr1_pricepnoi";
        return unit;
    }

    public static string? Existing(Resources res, string path) => res.Exists(path) ? path : null;

    /// <summary>The base texture, then the name without its bogie or pantograph suffix.</summary>
    public static string? Fallback(Resources res, string part)
    {
        var found = Existing(res, "textures/trains/" + part);
        if (found != null)
            return found;
        if (part.Contains("_telejka", StringComparison.Ordinal))
        {
            // The shortened name is kept for the next test: "chs2t_telejka" is tried as it stands,
            // then as "chs2t". The result is null when no tried path exists.
            part = part.Replace("_telejka", "", StringComparison.Ordinal);
            found = Existing(res, "textures/trains/" + part);
        }
        if (part.Contains("_pantograf", StringComparison.Ordinal))
            found = Existing(res, "textures/trains/" + part.Replace("_pantograf", "", StringComparison.Ordinal));
        return found;
    }
}
