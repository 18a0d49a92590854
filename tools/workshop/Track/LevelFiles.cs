using System.Text;

namespace Headshunt.Workshop.Track;

/// <summary>Reads and writes the track compiler's text files.</summary>
public static class LevelFiles
{
    static readonly Encoding Utf8 = new UTF8Encoding(encoderShouldEmitUTF8Identifier: false);

    public static List<string> ReadLines(string path)
    {
        if (!File.Exists(path))
            throw new Railway.TrackFileException(path, 0, "no such file");
        return Railway.TextRecord.Lines(File.ReadAllText(path, Utf8));
    }

    /// <summary>
    /// Writes several files so that they all change or none does: each goes to a temporary file first, and only
    /// when all are written do they replace the old ones. Should a replacement fail, those already replaced are
    /// put back.
    /// </summary>
    public static void WriteAllOrNone(IReadOnlyList<(string path, string[] lines)> files)
    {
        var written = new List<(string path, string temp)>();
        try
        {
            foreach (var (path, lines) in files)
            {
                string temp = path + ".new";
                written.Add((path, temp));
                File.WriteAllText(temp, string.Join('\n', lines) + "\n", Utf8);
            }
        }
        catch
        {
            foreach (var (_, temp) in written)
                File.Delete(temp);
            throw;
        }
        var replaced = new List<(string path, string? backup)>();
        try
        {
            foreach (var (path, temp) in written)
            {
                string? backup = File.Exists(path) ? path + ".old" : null;
                if (backup != null)
                    File.Move(path, backup, overwrite: true);
                try
                {
                    File.Move(temp, path);
                }
                catch
                {
                    if (backup != null)
                        File.Move(backup, path);
                    throw;
                }
                replaced.Add((path, backup));
            }
        }
        catch
        {
            foreach (var (path, backup) in replaced)
            {
                File.Delete(path);
                if (backup != null)
                    File.Move(backup, path);
            }
            foreach (var (_, temp) in written)
                File.Delete(temp);
            throw;
        }
        foreach (var (_, backup) in replaced)
            if (backup != null)
                File.Delete(backup);
    }
}
