namespace Headshunt.Railway;

/// <summary>One target line as written: the fields before the scene objects are looked up.</summary>
public readonly record struct TargetLine(
    int Type,
    int Station,
    int Path,
    string Object,
    float Start,
    float End,
    float TimeLimit,
    float TimeLimit2,
    float Fluctuation,
    bool CheckFreePart
);

/// <summary>The free-play header line: start points and the start direction.</summary>
public readonly record struct StartHeader(int[] Points, int Direction);

/// <summary>
/// Reads target files: "type:station:path:object[:start:end][:label|departure|dwell|tolerance]",
/// and in free play a header line of start points and direction first.
/// </summary>
public static class TargetFile
{
    /// <summary>Lines split at LF; a CR at the end of a line is dropped, and so is one final empty line.</summary>
    public static string[] Lines(string text)
    {
        var lines = text.Split('\n');
        for (int i = 0; i < lines.Length; i++)
            lines[i] = lines[i].TrimEnd('\r');
        // A final line break used to break a target file; it is accepted now and changes nothing.
        return lines.Length > 1 && lines[^1].Length == 0 ? lines[..^1] : lines;
    }

    /// <summary>A whole target file: in free play its header line first, then one target a line.</summary>
    public static (StartHeader? Header, TargetLine[] Targets) Parse(string text, string file, bool freePlay)
    {
        var lines = Lines(text);
        int first = freePlay ? 1 : 0;
        StartHeader? header = freePlay ? ParseHeader(lines[0], file) : null;
        var targets = new TargetLine[Math.Max(lines.Length - first, 0)];
        for (int i = first; i < lines.Length; i++)
            targets[i - first] = ParseLine(lines[i], file, i + 1);
        return (header, targets);
    }

    public static TargetLine ParseLine(string line, string file, int lineNumber)
    {
        var f = line.Split(':');
        if (f.Length < 4)
            throw new LevelDataException(
                file,
                lineNumber,
                $"a target needs type:station:path:object, found \"{line}\""
            );
        int type = Int(f[0], 1),
            station = Int(f[1], 2),
            path = Int(f[2], 3);
        float start = 0f,
            end = 100f;
        if (f.Length >= 6)
        {
            start = Float(f[4], 5);
            end = Float(f[5], 6);
        }
        float limit = Targets.None,
            limit2 = Targets.None,
            fluctuation = 0f;
        string? timetable =
            f.Length == 5 ? f[4]
            : f.Length == 7 ? f[6]
            : null;
        if (timetable != null)
        {
            var t = timetable.Split('|');
            if (t.Length < 4)
                throw new LevelDataException(
                    file,
                    lineNumber,
                    $"a timetable is label|departure|dwell|tolerance, found \"{timetable}\""
                );
            float departure = Float(t[1], f.Length);
            limit = departure;
            limit2 = departure - Float(t[2], f.Length);
            fluctuation = Float(t[3], f.Length);
        }
        bool freePart = type == TargetType.DeliveryFreePart;
        return new TargetLine(
            freePart ? TargetType.Delivery : type,
            station,
            path,
            f[3],
            start,
            end,
            limit,
            limit2,
            fluctuation,
            freePart
        );

        int Int(string s, int field) =>
            Num.TryI(s, out int v)
                ? v
                : throw new LevelDataException(file, lineNumber, $"field {field} is not an integer: \"{s}\"");
        float Float(string s, int field) =>
            Num.TryF(s, out float v)
                ? v
                : throw new LevelDataException(file, lineNumber, $"field {field} is not a number: \"{s}\"");
    }

    /// <summary>"p0:p1:...:pk:d": every field but the last is a start point, the last the direction.</summary>
    public static StartHeader ParseHeader(string line, string file)
    {
        var f = line.Split(':');
        if (f.Length < 2)
            throw new LevelDataException(file, 1, "the header is start points and a direction separated by ':'");
        var points = new int[f.Length - 1];
        for (int i = 0; i < points.Length; i++)
            if (!Num.TryI(f[i], out points[i]))
                throw new LevelDataException(file, 1, $"field {i + 1} is not a point number: \"{f[i]}\"");
        if (!Num.TryI(f[^1], out int d) || (d != 1 && d != -1))
            throw new LevelDataException(file, 1, $"the direction must be 1 or -1, found \"{f[^1]}\"");
        return new StartHeader(points, d);
    }

    /// <summary>
    /// Free hunt: the re-railing slot goes at the end, and two task placeholders straight after the
    /// header and the first target line.
    /// </summary>
    public static string InsertFreeHuntSlots(string text)
    {
        text = text.TrimEnd('\n', '\r') + "\n8:-1:-1:none";
        int first = text.IndexOf('\n');
        int second = first < 0 ? -1 : text.IndexOf('\n', first + 1);
        if (second < 0)
            throw new LevelDataException("free hunt", 2, "a free hunt needs a target line after its header");
        return text[..(second + 1)] + "-100:-1:-1:none\n-100:-1:-1:none\n" + text[(second + 1)..];
    }
}
