using System.Globalization;
using System.Text.Encodings.Web;
using System.Text.Json;

namespace Headshunt.Platform;

/// <summary>
/// The stored settings: integer, real and text values by key, kept in one readable JSON file.
/// A change reaches the disk within a second (the frame calls <see cref="Tick"/>) and at exit
/// (<see cref="Flush"/>), always by writing a new file beside the old one and renaming it over,
/// so a killed game leaves either the old file or the new one. The copy before the last write is
/// kept as ".bak"; a damaged file is set aside, never overwritten, and that copy is used instead.
/// </summary>
public sealed partial class SettingsStore
{
    /// <summary>Shortest time between two writes, in real seconds.</summary>
    public const double WriteInterval = 0.5;

    /// <summary>After a failed write the store tries again this much later, without saying so again.</summary>
    public const double RetryInterval = 5;

    enum Kind : byte
    {
        Int,
        Float,
        String,
    }

    readonly record struct Value(Kind Kind, int I, float F, string? S);

    readonly Dictionary<string, Value> _values = new(StringComparer.Ordinal);
    bool _loaded;
    bool _dirty;
    bool _failing;

    /// <summary>The main file is damaged and could not be set aside: it is neither written over nor kept as the good copy.</summary>
    bool _mainDamaged;
    double _nextWriteAt;
    double _now;

    public SettingsStore(string file, TextWriter errors)
    {
        File = file;
        Errors = errors;
    }

    public string File { get; }
    public string BackupFile => File + ".bak";
    string TempFile => File + ".tmp";

    /// <summary>Where a fault is reported, once.</summary>
    public TextWriter Errors { get; set; }

    /// <summary>Changes that have not reached the disk yet.</summary>
    public bool HasUnsavedChanges => _dirty;

    public bool HasKey(string key) => Values().ContainsKey(key);

    public int GetInt(string key, int fallback = 0) =>
        Values().TryGetValue(key, out var v) && v.Kind == Kind.Int ? v.I : fallback;

    /// <summary>A real value; a whole number written by hand reads as real too.</summary>
    public float GetFloat(string key, float fallback = 0f) =>
        Values().TryGetValue(key, out var v)
            ? v.Kind switch
            {
                Kind.Float => v.F,
                Kind.Int => v.I,
                _ => fallback,
            }
            : fallback;

    public string GetString(string key, string fallback = "") =>
        Values().TryGetValue(key, out var v) && v.Kind == Kind.String ? v.S! : fallback;

    public void SetInt(string key, int value) => Set(key, new Value(Kind.Int, value, 0, null));

    public void SetFloat(string key, float value) => Set(key, new Value(Kind.Float, 0, value, null));

    public void SetString(string key, string value) => Set(key, new Value(Kind.String, 0, 0, value ?? ""));

    public void DeleteKey(string key)
    {
        if (Values().Remove(key))
            _dirty = true;
    }

    void Set(string key, Value v)
    {
        var values = Values();
        if (values.TryGetValue(key, out var old) && old == v)
            return;
        values[key] = v;
        _dirty = true;
    }

    /// <summary>The game's explicit save: writes now.</summary>
    public void Save() => Flush();

    /// <summary>Writes any change now; the host calls it at exit.</summary>
    public void Flush()
    {
        if (_dirty)
            Write(_now);
    }

    /// <summary>Called every frame with the real clock; writes when a change is waiting and the last write is old enough.</summary>
    public void Tick(double realNow)
    {
        _now = realNow;
        if (_dirty && realNow >= _nextWriteAt)
            Write(realNow);
    }

    Dictionary<string, Value> Values()
    {
        if (!_loaded)
        {
            _loaded = true;
            Load();
        }
        return _values;
    }

    void Write(double now)
    {
        try
        {
            WriteFile(Serialize());
            _dirty = false;
            _failing = false;
            _nextWriteAt = now + WriteInterval;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            if (!_failing)
                Errors.WriteLine(
                    $"settings: cannot save {File}: {e.Message}; the game goes on and keeps the changes for this run"
                );
            _failing = true;
            _nextWriteAt = now + RetryInterval;
        }
    }

    void WriteFile(byte[] bytes)
    {
        var dir = Path.GetDirectoryName(Path.GetFullPath(File));
        if (dir != null)
            Directory.CreateDirectory(dir);
        if (_mainDamaged)
        {
            if (System.IO.File.Exists(File) && SetAside(File) == null)
                throw new IOException("the damaged file there could not be set aside");
            _mainDamaged = false;
        }
        WriteSynced(TempFile, bytes);
        if (System.IO.File.Exists(File))
        {
            // The file about to be replaced is one that loaded or was written cleanly: it becomes the last good copy.
            var backupTemp = BackupFile + ".tmp";
            WriteSynced(backupTemp, System.IO.File.ReadAllBytes(File));
            System.IO.File.Move(backupTemp, BackupFile, overwrite: true);
        }
        System.IO.File.Move(TempFile, File, overwrite: true);
    }

    static void WriteSynced(string path, byte[] bytes)
    {
        using var fs = new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.None);
        fs.Write(bytes);
        fs.Flush(flushToDisk: true);
    }

    byte[] Serialize()
    {
        var keys = new List<string>(_values.Keys);
        keys.Sort(StringComparer.Ordinal);
        using var ms = new MemoryStream();
        using (
            var w = new Utf8JsonWriter(
                ms,
                new JsonWriterOptions { Indented = true, Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping }
            )
        )
        {
            w.WriteStartObject();
            foreach (var k in keys)
            {
                var v = _values[k];
                switch (v.Kind)
                {
                    case Kind.Int:
                        w.WriteNumber(k, v.I);
                        break;
                    case Kind.Float:
                        w.WritePropertyName(k);
                        w.WriteRawValue(FloatText(v.F));
                        break;
                    default:
                        w.WriteString(k, v.S);
                        break;
                }
            }
            w.WriteEndObject();
        }
        ms.WriteByte((byte)'\n');
        return ms.ToArray();
    }

    /// <summary>A real value always carries a point, so that it reads back as real.</summary>
    static string FloatText(float f)
    {
        if (!float.IsFinite(f))
            f = float.IsNaN(f) ? 0f : MathF.CopySign(float.MaxValue, f);
        var s = f.ToString("R", CultureInfo.InvariantCulture);
        return s.Contains('.') || s.Contains('E') ? s : s + ".0";
    }
}
