namespace Headshunt.Railway;

/// <summary>The 500 x 500 squares of the ground plane that the world is sorted into.</summary>
public static class WorldTiles
{
    public const float DefaultUnit = 500f;

    public static int Index(float coordinate, float unit) => (int)MathF.Floor(coordinate / unit);

    /// <summary>The tile's name: its two indices as plain integers joined by "x", so (-2, 7) is "-2x7".</summary>
    public static string Key(int x, int z) => Num.S(x) + "x" + Num.S(z);

    public static string KeyOf(Vector3 position, float unit) => Key(Index(position.X, unit), Index(position.Z, unit));

    /// <summary>Reads a tile key back into its indices; false when the name is not a tile key.</summary>
    public static bool TryParse(string key, out int x, out int z)
    {
        x = z = 0;
        int sep = key.IndexOf('x', 1);
        return sep > 0 && Num.TryI(key.AsSpan(0, sep), out x) && Num.TryI(key.AsSpan(sep + 1), out z);
    }

    /// <summary>Manhattan distance between two tiles.</summary>
    public static int Distance(int x1, int z1, int x2, int z2) => Math.Abs(x1 - x2) + Math.Abs(z1 - z2);
}
