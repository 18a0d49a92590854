namespace Headshunt.Platform;

/// <summary>
/// The game's packaged resources: baked files in the data folder and the templates of the content.
/// Paths take either slash and any letter case, may leave out the file ending, and cannot leave the folder.
/// </summary>
public sealed class Resources
{
    readonly string _root;
    readonly Dictionary<string, Template> _templates = new(StringComparer.OrdinalIgnoreCase);
    Dictionary<string, string>? _index;

    readonly Dictionary<string, Material> _materials = new(StringComparer.OrdinalIgnoreCase);

    public Resources(
        string root,
        IReadOnlyDictionary<string, Template> templates,
        IReadOnlyDictionary<string, Material>? materials = null
    )
    {
        _root = root;
        foreach (var (k, v) in templates)
            _templates[Normalize(k)] = v;
        if (materials != null)
            foreach (var (k, v) in materials)
                _materials[Normalize(k)] = v;
    }

    /// <summary>A shared material by resource path, or null.</summary>
    public Material? Material(string path)
    {
        var n = NormalizeOrNull(path);
        return n != null && _materials.TryGetValue(n, out var m) ? m : null;
    }

    public string Root => _root;

    /// <summary>Lower case, forward slashes, no leading slash. Null when it would leave the folder.</summary>
    public static string? NormalizeOrNull(string path)
    {
        var parts = path.Replace('\\', '/').Split('/', StringSplitOptions.RemoveEmptyEntries);
        var kept = new List<string>(parts.Length);
        foreach (var p in parts)
        {
            if (p == ".")
                continue;
            if (p == ".." || p.Contains(':'))
                return null;
            kept.Add(p.ToLowerInvariant());
        }
        return kept.Count == 0 ? null : string.Join('/', kept);
    }

    static string Normalize(string path) => NormalizeOrNull(path) ?? "";

    static string StripEnding(string normalized)
    {
        int slash = normalized.LastIndexOf('/');
        int dot = normalized.LastIndexOf('.');
        return dot > slash ? normalized[..dot] : normalized;
    }

    /// <summary>Joins a relative path to a folder, or null when the result would lie outside it.</summary>
    public static string? SafeJoin(string root, string relative)
    {
        var n = NormalizeOrNull(relative);
        if (n == null)
            return null;
        var full = Path.GetFullPath(Path.Combine(root, n));
        var rootFull = Path.GetFullPath(root).TrimEnd(Path.DirectorySeparatorChar) + Path.DirectorySeparatorChar;
        return full.StartsWith(rootFull, StringComparison.Ordinal) ? full : null;
    }

    Dictionary<string, string> Index()
    {
        if (_index != null)
            return _index;
        var index = new Dictionary<string, string>(StringComparer.Ordinal);
        if (Directory.Exists(_root))
            foreach (var f in Directory.EnumerateFiles(_root, "*", SearchOption.AllDirectories))
            {
                var rel = Path.GetRelativePath(_root, f).Replace('\\', '/').ToLowerInvariant();
                index[rel] = f;
                index.TryAdd(StripEnding(rel), f);
            }
        return _index = index;
    }

    /// <summary>Forgets the file index, after the data folder has been written.</summary>
    public void Rescan() => _index = null;

    /// <summary>The file behind a resource path, or null.</summary>
    public string? FilePath(string path)
    {
        var n = NormalizeOrNull(path);
        if (n == null)
            return null;
        var idx = Index();
        return idx.TryGetValue(n, out var f) ? f : null;
    }

    public bool Exists(string path) => FilePath(path) != null || TemplateOrNull(path) != null;

    /// <summary>A text resource, or null when there is none.</summary>
    public string? Text(string path)
    {
        // A name without its ending can stand for a picture and a text of the same name: the text is meant.
        var f = FilePath(path + ".txt") ?? FilePath(path);
        return f == null ? null : File.ReadAllText(f);
    }

    /// <summary>A binary resource, or null when there is none.</summary>
    public byte[]? Bytes(string path)
    {
        var f = FilePath(path);
        return f == null ? null : File.ReadAllBytes(f);
    }

    /// <summary>
    /// A template declared by the content or, failing that, a baked model file ("x.glb") of the data
    /// folder, which becomes an object drawing that model at the origin.
    /// </summary>
    public Template? TemplateOrNull(string path)
    {
        var n = NormalizeOrNull(path);
        if (n == null)
            return null;
        if (_templates.TryGetValue(n, out var t))
            return t;
        if (!Index().ContainsKey(n + ".glb"))
            return null;
        var given = path.Replace('\\', '/').TrimEnd('/');
        var name = given[(given.LastIndexOf('/') + 1)..];
        var meshPath = n + ".glb";
        t = new Template(
            name,
            game =>
            {
                var o = game.Create(name);
                o.AddComponent<MeshRenderer>(r => r.Mesh = meshPath);
                return o;
            }
        );
        _templates[n] = t;
        return t;
    }

    public Template Template(string path) =>
        TemplateOrNull(path) ?? throw new FileNotFoundException($"no template \"{path}\"");

    /// <summary>Every resource path in a folder, without endings, in name order.</summary>
    public List<string> InFolder(string folder)
    {
        var n = NormalizeOrNull(folder) ?? "";
        var prefix = n.Length == 0 ? "" : n + "/";
        var list = new List<string>();
        foreach (var (k, _) in Index())
            if (k.StartsWith(prefix, StringComparison.Ordinal) && !k[prefix.Length..].Contains('/') && !k.Contains('.'))
                list.Add(k);
        list.Sort(StringComparer.Ordinal);
        return list;
    }
}
