namespace Headshunt.Railway;

/// <summary>
/// Picks one of several models for a placed piece of scenery, by its position, so that a grove of one name
/// is not a row of copies. The choice depends only on where the piece stands, so every load looks the same.
/// </summary>
public sealed partial class SceneryVariant : Component
{
    public string[] models = [];

    protected override void SetUp()
    {
        var r = Object.GetComponentInChildren<MeshRenderer>(includeHidden: true);
        if (r == null || models.Length == 0)
            return;
        var p = Object.Position;
        uint h = (uint)(MathF.Floor(p.X * 3.1f) * 73856093) ^ (uint)(MathF.Floor(p.Z * 2.7f) * 19349663);
        h ^= h >> 13;
        h *= 0x5bd1e995;
        h ^= h >> 15;
        r.Mesh = models[h % (uint)models.Length];
    }
}
