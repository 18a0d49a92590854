namespace Headshunt.Content;

/// <summary>A named place of a level: a track point, the way a train faces there, and a station track.</summary>
public readonly record struct Place(string Name, int Point, int Increment, int Station, int Track);

/// <summary>
/// The places that the level builder names ("terrain/level_1_places"), so that scenes say "mission_1_start"
/// and never a point number.
/// </summary>
public static class LevelPlaces
{
    public static IReadOnlyDictionary<string, Place> Load(Game game, string level)
    {
        var text = game.Resources.Text(FileOf(level));
        return text == null ? new Dictionary<string, Place>(StringComparer.Ordinal) : Parse(text, level);
    }

    static string FileOf(string level) => "terrain/" + level + "_places";

    /// <summary>Reads a places file; the workshop reads the baked one the same way.</summary>
    public static IReadOnlyDictionary<string, Place> Parse(string text, string level)
    {
        var file = FileOf(level);
        var places = new Dictionary<string, Place>(StringComparer.Ordinal);
        int line = 0;
        foreach (var raw in text.Replace("\r", "").Split('\n'))
        {
            line++;
            if (raw.Length == 0)
                continue;
            var f = raw.Split(':');
            if (
                f.Length < 5
                || !Num.TryI(f[1], out int p)
                || !Num.TryI(f[2], out int inc)
                || !Num.TryI(f[3], out int st)
                || !Num.TryI(f[4], out int tr)
            )
                throw new LevelDataException(file, line, "a place is name:point:direction:station:track");
            places[f[0]] = new Place(f[0], p, inc, st, tr);
        }
        return places;
    }

    public static Place Get(this IReadOnlyDictionary<string, Place> places, string name, string level) =>
        places.TryGetValue(name, out var p)
            ? p
            : throw new LevelDataException("terrain/" + level + "_places", 0, $"no place \"{name}\"");
}
