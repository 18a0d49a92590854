using System.Globalization;
using System.Text.Json;

namespace Headshunt.Platform;

public sealed partial class SettingsStore
{
    /// <summary>
    /// The file, or when it is damaged the last good copy. A damaged file keeps its bytes under a new
    /// name beside it, so that nothing the player had is ever written over.
    /// </summary>
    void Load()
    {
        if (TryLoad(File))
            return;
        if (TryLoad(BackupFile))
        {
            // The player's settings live in the main file again at the next write.
            _dirty = true;
            return;
        }
        _values.Clear();
    }

    bool TryLoad(string path)
    {
        byte[] bytes;
        try
        {
            if (!System.IO.File.Exists(path))
                return false;
            bytes = System.IO.File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Errors.WriteLine($"settings: cannot read {path}: {e.Message}");
            return false;
        }
        _values.Clear();
        var fault = Parse(bytes);
        if (fault == null)
            return true;
        _values.Clear();
        var aside = SetAside(path);
        if (aside == null && path == File)
            _mainDamaged = true;
        Errors.WriteLine(
            aside == null
                ? $"settings: {path} is damaged ({fault}) and could not be set aside"
                : $"settings: {path} is damaged ({fault}); kept as {Path.GetFileName(aside)}"
        );
        return false;
    }

    /// <summary>Fills the values from the file's text; returns what is wrong with it, or null.</summary>
    string? Parse(byte[] bytes)
    {
        try
        {
            using var doc = JsonDocument.Parse(bytes);
            if (doc.RootElement.ValueKind != JsonValueKind.Object)
                return "not an object of keys";
            foreach (var p in doc.RootElement.EnumerateObject())
            {
                var e = p.Value;
                switch (e.ValueKind)
                {
                    case JsonValueKind.String:
                        _values[p.Name] = new Value(Kind.String, 0, 0, e.GetString());
                        break;
                    case JsonValueKind.Number:
                        var raw = e.GetRawText();
                        if (raw.AsSpan().IndexOfAny(".eE") < 0 && e.TryGetInt32(out int i))
                            _values[p.Name] = new Value(Kind.Int, i, 0, null);
                        else if (float.TryParse(raw, NumberStyles.Float, CultureInfo.InvariantCulture, out float f))
                            _values[p.Name] = new Value(Kind.Float, 0, f, null);
                        else
                            return $"\"{p.Name}\" is out of range";
                        break;
                    default:
                        return $"\"{p.Name}\" is neither a number nor a text";
                }
            }
            return null;
        }
        catch (JsonException e)
        {
            return e.Message;
        }
        catch (InvalidOperationException e)
        {
            // A text whose bytes are not UTF-8 is damage too, though the reader only finds it when it is read.
            return e.Message;
        }
    }

    /// <summary>Renames a damaged file to a name not yet taken; null when even that fails.</summary>
    static string? SetAside(string path)
    {
        for (int n = 1; n < 1000; n++)
        {
            var aside = n == 1 ? path + ".damaged" : $"{path}.damaged-{n}";
            if (System.IO.File.Exists(aside))
                continue;
            try
            {
                System.IO.File.Move(path, aside, overwrite: false);
                return aside;
            }
            catch (IOException) when (System.IO.File.Exists(aside))
            {
                // Taken meanwhile; try the next name.
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                return null;
            }
        }
        return null;
    }
}
