using System.Text.Json;

namespace Headshunt.Content;

/// <summary>
/// What a vehicle model says of itself: its axles, collider and the tree of parts that its textures, doors and
/// crane rules look for by name. Written by the workshop beside each model as "models/NAME.json".
/// </summary>
public sealed class Manifest
{
    public string name { get; set; } = "";
    public float length { get; set; }
    public float width { get; set; }
    public float height { get; set; }
    public float first_axis { get; set; }
    public float second_axis { get; set; }
    public float third_axis { get; set; }
    public ManifestCollider? collider { get; set; }
    public int liveries { get; set; }
    public float[]? exhaust { get; set; }
    public ManifestDoors? doors { get; set; }
    public ManifestNode[] nodes { get; set; } = [];
    public ManifestClip[] clips { get; set; } = [];

    /// <summary>Named extras of the model: for a crane, "tower" (the turning node's path) and "look_to" (its mark).</summary>
    public Dictionary<string, JsonElement> extra { get; set; } = [];

    /// <summary>A string extra, or null.</summary>
    public string? Extra(string key) =>
        extra.TryGetValue(key, out var v) && v.ValueKind == JsonValueKind.String ? v.GetString() : null;

    static readonly JsonSerializerOptions Options = new() { PropertyNameCaseInsensitive = true };

    sealed class Cache
    {
        public readonly Dictionary<string, Manifest?> ByName = new(StringComparer.Ordinal);
    }

    /// <summary>The text of a model's manifest; a damaged one is an error that names the file.</summary>
    public static Manifest? Parse(string text, string model)
    {
        var file = "models/" + model + ".json";
        var m = JsonRecords.Read<Manifest>(text, file, Options);
        if (m == null)
            return null;
        // The wagons are built from these vectors, so one of the wrong length is damage to refuse here.
        bool Wrong(float[]? v, int length) => v == null || v.Length != length;
        if (m.collider is { } c && (Wrong(c.centre, 3) || Wrong(c.size, 3)))
            throw new InvalidDataException($"{file}: the collider needs a centre and a size of three numbers each");
        if (m.nodes == null || m.nodes.Any(n => n == null || Wrong(n.position, 3) || Wrong(n.rotation, 4)))
            throw new InvalidDataException($"{file}: every node needs a position of three and a rotation of four");
        return m;
    }

    /// <summary>The manifest of a model, read once per game; null when the data folder has none.</summary>
    public static Manifest? Of(Game game, string model)
    {
        var cache = game.Shared<Cache>().ByName;
        if (cache.TryGetValue(model, out var m))
            return m;
        var text = game.Resources.Text("models/" + model + ".json");
        m = text == null ? null : Parse(text, model);
        cache[model] = m;
        return m;
    }
}

public sealed class ManifestCollider
{
    public float[] centre { get; set; } = [0, 0, 0];
    public float[] size { get; set; } = [1, 1, 1];
}

public sealed class ManifestDoors
{
    public int door_open_type { get; set; }
    public float door_open_ampl { get; set; }
}

public sealed class ManifestNode
{
    public string name { get; set; } = "";
    public string? parent { get; set; }
    public float[] position { get; set; } = [0, 0, 0];
    public float[] rotation { get; set; } = [0, 0, 0, 1];
    public string? mesh { get; set; }
    public string? material { get; set; }
}

/// <summary>One node's turn over time within a named clip; a clip of several nodes has one entry per node.</summary>
public sealed class ManifestClip
{
    public string name { get; set; } = "";
    public string node { get; set; } = "";
    public ManifestKey[] keys { get; set; } = [];
}

public sealed class ManifestKey
{
    public float time { get; set; }
    public float[] rotation { get; set; } = [0, 0, 0, 1];
}
