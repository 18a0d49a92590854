namespace Headshunt.Railway;

/// <summary>
/// How a locomotive's or wagon's parts get their look: each part drawn with the shared "train"
/// material takes a texture named after its part, from a colour version's folder or the base
/// folder, with fallbacks to like parts. The driven consist, the loose consists and the menu's
/// showcase apply the same rules and state only their differences here.
/// </summary>
public sealed class RollingStockTextures
{
    public const string Folder = "textures/trains/";
    public const string SimpleMaterial = "material/train_simple";
    public const string TrainMaterial = "train";

    /// <summary>A loose consist, which may re-roll more kinds, hide containers and follow forced versions.</summary>
    public static readonly RollingStockTextures Loose = new(
        allRenderers: false,
        simpleShader: true,
        hidesContainers: true,
        forcedVersions: true,
        ["vagon_kritii", "vagon_poluvagon", "vagon_cisterna", "vagon_hopper", "vagon_platforma", "vagon_passagirskiy"],
        [
            ("_telejka", ""),
            ("_pantograf", ""),
            ("_podstavka", "_strela"),
            ("_bashnya", ""),
            ("_cap_parent", ""),
            ("_hook_parent", ""),
        ]
    );

    public static readonly RollingStockTextures Driven = new(
        allRenderers: false,
        simpleShader: true,
        hidesContainers: false,
        forcedVersions: false,
        ["vagon_kritii", "vagon_poluvagon", "vagon_cisterna", "vagon_hopper", "vagon_platforma"],
        [("_telejka", ""), ("_pantograf", "")]
    );

    public static readonly RollingStockTextures Showcase = new(
        allRenderers: true,
        simpleShader: false,
        hidesContainers: true,
        forcedVersions: false,
        ["vagon_kritii", "vagon_poluvagon", "vagon_cisterna"],
        [("_telejka", ""), ("_pantograf", "")]
    );

    readonly bool allRenderers,
        simpleShader,
        hidesContainers,
        forcedVersions;
    readonly string[] rerolled;
    readonly (string part, string with)[] fallbacks;

    RollingStockTextures(
        bool allRenderers,
        bool simpleShader,
        bool hidesContainers,
        bool forcedVersions,
        string[] rerolled,
        (string, string)[] fallbacks
    )
    {
        this.allRenderers = allRenderers;
        this.simpleShader = simpleShader;
        this.hidesContainers = hidesContainers;
        this.forcedVersions = forcedVersions;
        this.rerolled = rerolled;
        this.fallbacks = fallbacks;
    }

    /// <summary>
    /// Textures every part under <paramref name="root"/> with colour version <paramref name="version"/>:
    /// above 0 that version's folder, 0 the base textures, -n a random version from 1 to n.
    /// </summary>
    public void Apply(SceneObject root, int version, bool useSimpleShader)
    {
        Game game = root.Game;
        var renderers = new List<MeshRenderer>();
        root.GetComponentsInChildren(renderers, includeHidden: true);
        int v = version < 0 ? game.Random.Range(1, -version + 1) : 0;
        bool firstPassenger = true;
        foreach (MeshRenderer r in renderers)
        {
            if (!allRenderers && r.Material.Name != TrainMaterial)
                continue;
            if (simpleShader && useSimpleShader && game.Resources.Material(SimpleMaterial) is { } simple)
                r.Material = simple;
            string? name = PartName(r.Object);
            if (name == null)
                continue;
            if (hidesContainers && name.Contains("vagon_platforma_kontener", StringComparison.Ordinal))
                if (game.Random.Value > 0.75f)
                    r.Object.Parent?.SetActive(false);
            int wanted = version;
            if (forcedVersions && version > 0 && ForcedVersion(r.Object) is int forced and >= 0)
                wanted = forced;
            string? found = null;
            if (wanted < 0)
            {
                if (Rerolls(name) && game.Random.Value > 0.7f)
                    v = game.Random.Range(1, -wanted + 1);
                if (name.Contains("vagon_passenger", StringComparison.Ordinal) && firstPassenger)
                {
                    firstPassenger = false;
                    v = game.Random.Range(1, -wanted + 1);
                }
                for (int k = v; k >= 2 && found == null; k--)
                    found = Texture(game, Folder + "v" + Num.S(k) + "/" + name);
            }
            if (found == null && wanted > 0)
                found = Texture(game, Folder + "v" + Num.S(wanted) + "/" + name);
            found ??= Texture(game, Folder + name);
            if (found == null)
                foreach (var (part, with) in fallbacks)
                    if (name.Contains(part, StringComparison.Ordinal))
                    {
                        name = name.Replace(part, with, StringComparison.Ordinal);
                        found = Texture(game, Folder + name);
                    }
            if (found != null)
                r.TextureOverride = found;
        }
    }

    bool Rerolls(string name)
    {
        foreach (string kind in rerolled)
            if (name.Contains(kind, StringComparison.Ordinal))
                return true;
        return false;
    }

    /// <summary>A texture resource of that name, or null.</summary>
    static string? Texture(Game game, string path)
    {
        string? file = game.Resources.FilePath(path);
        return
            file != null
            && (
                file.EndsWith(".png", StringComparison.OrdinalIgnoreCase)
                || file.EndsWith(".jpg", StringComparison.OrdinalIgnoreCase)
            )
            ? path
            : null;
    }

    static int? ForcedVersion(SceneObject o)
    {
        for (SceneObject? p = o.Parent; p != null; p = p.Parent)
            if (p.GetComponent<TrainCollisionMain>() is { } tc)
                return tc.force_texture_version;
        return null;
    }

    /// <summary>The texture name of a part: its parent's name, made regular; null for a hull, which takes no texture.</summary>
    public static string? PartName(SceneObject part)
    {
        string group = part.Parent?.Name ?? "";
        if (group.Contains("hull", StringComparison.Ordinal))
            return null;
        string name = TextureOfGroup(group);
        if (part.Name.Contains("dver", StringComparison.Ordinal))
            return DoorName(part) ?? name;
        return name;
    }

    /// <summary>
    /// The texture name of a group of a vehicle's model, made regular: the name up to its first space, with the
    /// old names of some bogies and pantographs mapped to the pictures that they wear.
    /// </summary>
    public static string TextureOfGroup(string group)
    {
        string name = group;
        int space = name.IndexOf(' ');
        if (space >= 0)
            name = name[..space];
        if (name is "sr3low_r2_pantograf" or "sr3_r2_pantograf")
            name = "r2_pantograf";
        if (name.Contains("_base", StringComparison.Ordinal))
            name = name.Replace("base", "telejka", StringComparison.Ordinal);
        if (name.Contains("d1_telegka", StringComparison.Ordinal))
            name = "d1_telejka";
        if (name.Contains("2te10m_telegka", StringComparison.Ordinal))
            name = "2et10m_telejka";
        if (name.Contains("chs2t_boxes", StringComparison.Ordinal))
            name = "chs2t_telejka";
        return name;
    }

    /// <summary>A door takes its texture from the car it hangs in, named by the first child of its great-grandparent.</summary>
    static string? DoorName(SceneObject door)
    {
        SceneObject? grand = door.Parent?.Parent;
        SceneObject? great = grand?.Parent;
        string? car = great != null && great.Children.Count > 0 ? great.Children[0].Name : null;
        if (car == "parent")
            car = grand != null && grand.Children.Count > 0 ? grand.Children[0].Name : null;
        if (car == null)
            return null;
        if (car.Contains("red", StringComparison.Ordinal))
            return "r200_dveri_red";
        if (car.Contains("r200", StringComparison.Ordinal))
            return "r200_dveri";
        if (car.Contains("d1", StringComparison.Ordinal))
            return "d1_golovnoi";
        if (car.Contains("r2", StringComparison.Ordinal))
            return "r2_doors";
        if (car.Contains("sr3", StringComparison.Ordinal))
            return "sr3_dveri";
        if (car.Contains("dr1", StringComparison.Ordinal))
            return "dr1_pricepnoi";
        return car;
    }
}
