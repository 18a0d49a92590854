using System.Collections.Concurrent;
using System.Reflection;
using System.Security.Cryptography;
using System.Text;

namespace Headshunt.Workshop.Art;

/// <summary>One file of the bake: where it goes and how to make it.</summary>
public sealed record Output(string Path, Func<byte[]> Make);

/// <summary>What a bake did.</summary>
public sealed record BakeReport(int Written, int Skipped, IReadOnlyList<string> Paths);

/// <summary>
/// The model, texture and sound makers: everything the game draws and plays, written into a data folder as
/// glTF, PNG and WAV. Each file is stamped with the makers' build; an unchanged file is left alone.
/// </summary>
public static class Art
{
    const string StampFile = ".art-stamps";

    /// <summary>Every file that the makers produce, in a fixed order.</summary>
    public static List<Output> Outputs()
    {
        var all = new List<Output>();
        all.AddRange(VehicleBake.Outputs());
        all.AddRange(Scenery.SceneryBake.Outputs());
        all.AddRange(Pictures.TerrainTextures.Outputs());
        all.AddRange(Pictures.Icons.Outputs());
        all.AddRange(Pictures.Effects.Outputs());
        all.AddRange(Sounds.SoundBake.Outputs());
        return all;
    }

    public static BakeReport Bake(string outputDir) => Bake(outputDir, Outputs());

    public static BakeReport Bake(string outputDir, IReadOnlyList<Output> outputs)
    {
        Directory.CreateDirectory(outputDir);
        var stampPath = Path.Combine(outputDir, StampFile);
        var old = ReadStamps(stampPath);
        string build = MakersBuild();
        var stamps = new ConcurrentDictionary<string, string>(StringComparer.Ordinal);
        int written = 0;
        Parallel.ForEach(
            outputs,
            o =>
            {
                var full = Path.Combine(outputDir, o.Path.Replace('/', Path.DirectorySeparatorChar));
                string stamp = Hash(build + "\n" + o.Path);
                if (old.TryGetValue(o.Path, out var s) && s == stamp + ":" + FileHash(full))
                {
                    stamps[o.Path] = s;
                    return;
                }
                var bytes = o.Make();
                Directory.CreateDirectory(Path.GetDirectoryName(full)!);
                File.WriteAllBytes(full, bytes);
                stamps[o.Path] = stamp + ":" + Hash(bytes);
                Interlocked.Increment(ref written);
            }
        );
        var lines = new List<string>();
        foreach (var (k, v) in stamps)
            lines.Add(k + "\t" + v);
        lines.Sort(StringComparer.Ordinal);
        File.WriteAllLines(stampPath, lines);
        var paths = new List<string>();
        foreach (var o in outputs)
            paths.Add(o.Path);
        return new BakeReport(written, outputs.Count - written, paths);
    }

    /// <summary>The makers' own build: a deterministic build changes it exactly when their code changes.</summary>
    static string MakersBuild() => typeof(Art).Assembly.ManifestModule.ModuleVersionId.ToString();

    static Dictionary<string, string> ReadStamps(string path)
    {
        var d = new Dictionary<string, string>(StringComparer.Ordinal);
        if (!File.Exists(path))
            return d;
        foreach (var line in File.ReadAllLines(path))
        {
            int tab = line.IndexOf('\t');
            if (tab > 0)
                d[line[..tab]] = line[(tab + 1)..];
        }
        return d;
    }

    static string FileHash(string path) => File.Exists(path) ? Hash(File.ReadAllBytes(path)) : "";

    static string Hash(string s) => Hash(Encoding.UTF8.GetBytes(s));

    static string Hash(byte[] b) => Convert.ToHexString(SHA256.HashData(b))[..24];
}
