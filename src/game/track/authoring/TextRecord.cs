namespace Headshunt.Railway;

/// <summary>
/// One ":"-separated record of a raw authoring file, read with the file's name and line number at hand, so that a
/// fault is reported as the game reports one in a level file, with the field named.
/// </summary>
public readonly struct TextRecord
{
    readonly string file;
    readonly int line;
    readonly string[] fields;

    public TextRecord(string file, int lineIndex, string text)
    {
        this.file = file;
        line = lineIndex + 1;
        fields = text.Split(':');
    }

    public int Count => fields.Length;

    public string Text(int k) => fields[k];

    public TrackFileException Error(string reason) => new(file, line, reason);

    public void NeedFields(int least, int most)
    {
        if (fields.Length < least)
            throw Error($"{Fields(fields.Length)} where at least {least} are needed");
        if (fields.Length > most)
            throw Error($"{Fields(fields.Length)} where at most {most} are allowed");
    }

    static string Fields(int n) => n == 1 ? "1 field" : $"{n} fields";

    public int Int(int k, string what) =>
        Num.TryI(Field(k, what), out int v) ? v : throw Error($"{what} \"{fields[k]}\" is not a whole number");

    public float Float(int k, string what) =>
        Num.TryF(Field(k, what), out float v) ? v : throw Error($"{what} \"{fields[k]}\" is not a number");

    public bool Bool(int k, string what) =>
        bool.TryParse(Field(k, what).Trim(), out bool v)
            ? v
            : throw Error($"{what} \"{fields[k]}\" is not True or False");

    string Field(int k, string what) =>
        k < fields.Length ? fields[k] : throw Error($"the line ends before its {what} (field {k})");

    /// <summary>Splits a whole text into lines; blank lines at its end are no records.</summary>
    public static List<string> Lines(string text)
    {
        var lines = new List<string>(text.Replace("\r\n", "\n").Replace('\r', '\n').Split('\n'));
        while (lines.Count > 0 && lines[^1].Trim().Length == 0)
            lines.RemoveAt(lines.Count - 1);
        return lines;
    }
}
