/*
 * Bakes art into temporary folders to show that the output is repeatable and that a later bake
 * writes only what is needed, and checks the form of every output path. The bake test works on a
 * reduced list of outputs, while the path test reads the full list without making anything. Each
 * bake takes a folder and a list, and its result tells how many files it wrote.
 */
using Headshunt.Workshop.Art;

namespace Headshunt.Tests.Tools.Workshop.Art;

public sealed class ArtBakeTests
{
    /// <summary>A slice of every maker, small enough to bake twice in a test: no music, base textures only.</summary>
    static List<Output> Slice() =>
        global::Headshunt
            .Workshop.Art.Art.Outputs()
            .Where(o =>
                !o.Path.Contains("music")
                && !o.Path.Contains("ambient")
                && !o.Path.Contains("/v3/")
                && !o.Path.Contains("/v4/")
            )
            .Where((o, i) => !o.Path.StartsWith("textures/", StringComparison.Ordinal) || i % 3 == 0)
            .ToList();

    static string TempDir()
    {
        // The Guid gives each call its own folder, so the two bakes cannot see each other's files.
        var d = Path.Combine(Path.GetTempPath(), "headshunt-art-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(d);
        return d;
    }

    [Fact]
    public void Two_bakes_write_the_same_bytes_and_a_third_redoes_only_what_changed()
    {
        var outputs = Slice();
        string a = TempDir(),
            b = TempDir();
        try
        {
            // The order matters from here on: folder a must be baked once before a repeat can find
            // nothing to do, and b stays untouched afterwards as the reference for the mended
            // file.
            var first = global::Headshunt.Workshop.Art.Art.Bake(a, outputs);
            global::Headshunt.Workshop.Art.Art.Bake(b, outputs);
            Assert.Equal(outputs.Count, first.Written);
            foreach (var o in outputs)
                Assert.True(
                    File.ReadAllBytes(Path.Combine(a, o.Path))
                        .AsSpan()
                        .SequenceEqual(File.ReadAllBytes(Path.Combine(b, o.Path))),
                    o.Path
                );

            var again = global::Headshunt.Workshop.Art.Art.Bake(a, outputs);
            Assert.Equal(0, again.Written);

            // A file spoilt by hand is made again; the rest stay as they are.
            var spoilt = Path.Combine(a, "models/tupik.glb");
            // The file still exists after this, so a bake that looked only for missing files would
            // write 0 and fail the next check.
            File.WriteAllText(spoilt, "not a model");
            var mended = global::Headshunt.Workshop.Art.Art.Bake(a, outputs);
            Assert.Equal(1, mended.Written);
            Assert.True(
                File.ReadAllBytes(spoilt).AsSpan().SequenceEqual(File.ReadAllBytes(Path.Combine(b, "models/tupik.glb")))
            );
        }
        finally
        {
            Directory.Delete(a, true);
            Directory.Delete(b, true);
        }
    }

    [Fact]
    public void Every_path_is_unique_and_lower_case_under_the_data_folders()
    {
        var paths = global::Headshunt.Workshop.Art.Art.Outputs().Select(o => o.Path).ToList();
        // Case is ignored because two paths that differ only in case would land on one file on
        // some file systems.
        Assert.Equal(paths.Count, paths.Distinct(StringComparer.OrdinalIgnoreCase).Count());
        foreach (var p in paths)
        {
            Assert.Equal(p.ToLowerInvariant(), p);
            Assert.Matches("^(models|textures|sounds)/[a-z0-9_/]+\\.(glb|json|png|wav)$", p);
        }
    }
}
