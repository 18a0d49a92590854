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

    /// <summary>The most tiles that a level's ground may span along either axis (a level 128 km across).</summary>
    public const int MaxSpan = 256;

    /// <summary>
    /// The terrain bounds file "xmin:xmax:zmin:zmax": the first and last tile along X and along Z. Bounds that are
    /// reversed or wider than <see cref="MaxSpan"/> are a damaged file, which would otherwise walk billions of cells.
    /// </summary>
    public static (int xmin, int xmax, int zmin, int zmax) ReadBounds(string? text, string file)
    {
        if (text == null)
            throw new LevelDataException(file, 0, "missing");
        var f = text.Trim().Split(':');
        if (
            f.Length != 4
            || !Num.TryI(f[0], out int xmin)
            || !Num.TryI(f[1], out int xmax)
            || !Num.TryI(f[2], out int zmin)
            || !Num.TryI(f[3], out int zmax)
        )
            throw new LevelDataException(file, 1, "expected xmin:xmax:zmin:zmax");
        if ((long)xmax - xmin + 1 is < 1 or > MaxSpan || (long)zmax - zmin + 1 is < 1 or > MaxSpan)
            throw new LevelDataException(
                file,
                1,
                $"the bounds must run from low to high and span at most {MaxSpan} tiles each way"
            );
        return (xmin, xmax, zmin, zmax);
    }

    /// <summary>Manhattan distance between two tiles.</summary>
    public static int Distance(int x1, int z1, int x2, int z2) => Math.Abs(x1 - x2) + Math.Abs(z1 - z2);
}
