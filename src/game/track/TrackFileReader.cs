namespace Headshunt.Railway;

/// <summary>A level file that cannot be read: which file, which line (from 1, 0 for the whole file) and why.</summary>
public sealed class TrackFileException(string file, int line, string reason)
    : Exception(line > 0 ? $"{file}, line {line}: {reason}" : $"{file}: {reason}")
{
    public string File { get; } = file;
    public int Line { get; } = line;
    public string Reason { get; } = reason;
}

/// <summary>
/// Reads the colon-separated text of the track, station and menu track files one record at a time.
/// A line ends at CR, LF or CR LF; field 0 of a record is its number, which nobody reads.
/// Every fault names the file, the line and what was wrong with it.
/// </summary>
public sealed class TrackFileReader
{
    readonly List<string> _lines;
    int _next;
    int _line;
    string[] _fields = [];

    public TrackFileReader(string file, string? text)
    {
        File = file;
        if (text == null)
            throw new TrackFileException(file, 0, "the resource is missing");
        _lines = SplitLines(text);
    }

    public string File { get; }

    /// <summary>Whether every line has been read.</summary>
    public bool AtEnd => _next >= _lines.Count;

    public int FieldCount => _fields.Length;

    static List<string> SplitLines(string text)
    {
        var lines = new List<string>();
        int start = 0;
        for (int i = 0; i < text.Length; i++)
        {
            char c = text[i];
            if (c != '\r' && c != '\n')
                continue;
            lines.Add(text[start..i]);
            if (c == '\r' && i + 1 < text.Length && text[i + 1] == '\n')
                i++;
            start = i + 1;
        }
        if (start < text.Length)
            lines.Add(text[start..]);
        return lines;
    }

    /// <summary>Moves to the next line and splits it; it must hold at least <paramref name="fields"/> fields.</summary>
    public void Record(string what, int fields)
    {
        _line = _next + 1;
        if (AtEnd)
            throw Fail($"the file ends where {what} was expected");
        var text = _lines[_next++];
        if (text.Trim().Length == 0)
            throw Fail($"blank line where {what} was expected");
        _fields = text.Split(':');
        Need(fields, what);
    }

    /// <summary>A count line: one whole number from 0 up to <paramref name="max"/>.</summary>
    public int Count(string what, int max = int.MaxValue)
    {
        Record(what, 1);
        if (_fields.Length != 1)
            throw Fail($"{what} line has {_fields.Length} fields where one number was expected");
        int n = Int(0);
        if (n < 0)
            throw Fail($"{what} {n} is negative");
        if (n > max)
            throw Fail($"{what} {n} is more than the {max} that a level may have");
        return n;
    }

    /// <summary>
    /// The count line of a section of one record a line: more records than the file has lines left is damage, found
    /// here before room is made for them.
    /// </summary>
    public int RecordCount(string what, int max = int.MaxValue)
    {
        int n = Count(what, max);
        if (n > _lines.Count - _next)
            throw Fail($"{what} {n} is more than the {_lines.Count - _next} lines that follow");
        return n;
    }

    /// <summary>The record read last must have at least this many fields.</summary>
    public void Need(int fields, string what)
    {
        if (_fields.Length < fields)
            throw Fail($"{what} has {_fields.Length} fields where {fields} are needed");
    }

    public int Int(int field)
    {
        Need(field + 1, "the record");
        if (!Num.TryI(_fields[field], out int v))
            throw Fail($"field {field} \"{_fields[field]}\" is not a whole number");
        return v;
    }

    public float Float(int field)
    {
        Need(field + 1, "the record");
        if (!Num.TryF(_fields[field], out float v))
            throw Fail($"field {field} \"{_fields[field]}\" is not a number");
        return v;
    }

    public bool Bool(int field)
    {
        Need(field + 1, "the record");
        if (!bool.TryParse(_fields[field], out bool v))
            throw Fail($"field {field} \"{_fields[field]}\" is neither True nor False");
        return v;
    }

    public byte Byte(int field)
    {
        int v = Int(field);
        if (v < 0 || v > 255)
            throw Fail($"field {field} \"{_fields[field]}\" is not a byte (0 to 255)");
        return (byte)v;
    }

    public TrackFileException Fail(string reason) => new(File, _line, reason);
}
