namespace Headshunt.Railway;

/// <summary>
/// One line of a coordinate file: a template name and a pose. The files hold mirrored authoring
/// coordinates, so X is negated in the position and in both axes.
/// </summary>
public readonly record struct Placement(string Name, Vector3 Position, Quaternion Rotation, Vector3 Scale, int[] Extra)
{
    public const int Fields = 13;

    /// <summary>Parses "name:px:py:pz:fx:fy:fz:ux:uy:uz:sx:sy:sz[:more integers]".</summary>
    public static Placement Parse(string line, string file, int lineNumber)
    {
        var f = line.Split(':');
        if (f.Length < Fields)
            throw new LevelDataException(
                file,
                lineNumber,
                $"expected {Fields} fields separated by ':', found {f.Length}"
            );
        float N(int i) =>
            Num.TryF(f[i], out var v)
                ? v
                : throw new LevelDataException(file, lineNumber, $"field {i + 1} is not a number: \"{f[i]}\"");
        var pos = new Vector3(-N(1), N(2), N(3));
        var fwd = new Vector3(-N(4), N(5), N(6));
        var up = new Vector3(-N(7), N(8), N(9));
        var scale = new Vector3(N(10), N(11), N(12));
        var extra = new int[f.Length - Fields];
        for (int i = 0; i < extra.Length; i++)
            if (!Num.TryI(f[Fields + i], out extra[i]))
                throw new LevelDataException(
                    file,
                    lineNumber,
                    $"field {Fields + i + 1} is not an integer: \"{f[Fields + i]}\""
                );
        return new Placement(f[0], pos, MathX.LookRotation(fwd, up), scale, extra);
    }

    /// <summary>Splits file text into lines, whichever line ends it uses, dropping one final empty line.</summary>
    public static string[] Lines(string text)
    {
        var lines = text.Replace("\r\n", "\n").Replace('\r', '\n').Split('\n');
        return lines.Length > 0 && lines[^1].Length == 0 ? lines[..^1] : lines;
    }
}

/// <summary>A level resource that cannot be read: names the file, the line and the reason.</summary>
public sealed class LevelDataException(string file, int line, string reason)
    : Exception($"{file}, line {line}: {reason}")
{
    public string File { get; } = file;
    public int Line { get; } = line;
    public string Reason { get; } = reason;
}
