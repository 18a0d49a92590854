/*
 * Runs the track compiling verb on real files and checks its exit code, its messages and what it
 * leaves on disk. Raw files go into an "in" folder and level files come out in "out", both under a
 * temporary folder. xUnit creates a new instance for each test, so the tests share neither files
 * nor captured output, and Dispose removes the folder afterwards. The last test calls LevelFiles
 * directly to make a replacement fail.
 */
using Headshunt.Workshop.Track;

namespace Headshunt.Tests.TrackAuthoring;

public sealed class WorkshopTests : IDisposable
{
    readonly string dir = Directory.CreateTempSubdirectory("compile-track-").FullName;
    readonly StringWriter output = new();
    readonly StringWriter errors = new();

    public void Dispose() => Directory.Delete(dir, recursive: true);

    string In(string name) => Path.Combine(dir, "in", name);

    string Out(string name) => Path.Combine(dir, "out", name);

    void WriteRaw(string[] track, string[] stations)
    {
        Directory.CreateDirectory(Path.Combine(dir, "in"));
        File.WriteAllLines(In("path.txt"), track);
        File.WriteAllLines(In("stations.txt"), stations);
    }

    /// <summary>
    /// Returns the verb's exit code: 0 when the level was written, 1 when it failed. Messages
    /// collect in output and errors over repeated calls within a test.
    /// </summary>
    int Compile() => CompileTrackVerb.Run(Path.Combine(dir, "in"), Path.Combine(dir, "out"), "level_t", output, errors);

    [Fact]
    public void Compiling_writes_both_level_files_and_a_fault_in_the_station_list_writes_neither()
    {
        WriteRaw(Fixtures.StationLoop, Fixtures.StationLoopStations);
        Assert.Equal(0, Compile());
        Assert.Equal(CompilerTests.StationLoopTrack, File.ReadAllLines(Out("level_t_path.txt")));
        Assert.Equal(["2", "1:4:3:5:21:23", "2:6:8:9:0:0:12:13"], File.ReadAllLines(Out("level_t_stations.txt")));
        Assert.Contains("wrote level_t_path.txt (25 points, 5 switches, 3 blocks, 3 signals)", output.ToString());

        // The track changes, but the station list now names a 26th track: both old files stay as they were.
        WriteRaw(Fixtures.CrossoverPair, ["yard:26:3"]);
        Assert.Equal(1, Compile());
        Assert.Equal(CompilerTests.StationLoopTrack, File.ReadAllLines(Out("level_t_path.txt")));
        // These are the three lines of the first run, the count and two stations.
        Assert.Equal(3, File.ReadAllLines(Out("level_t_stations.txt")).Length);
        // Counting the files also shows that the failed run left no temporary file behind.
        Assert.Equal(2, Directory.GetFiles(Path.Combine(dir, "out")).Length);
        Assert.Contains("error: stations.txt, line 1: track 26", errors.ToString());
    }

    [Fact]
    public void A_missing_raw_file_fails_the_verb()
    {
        Directory.CreateDirectory(Path.Combine(dir, "in"));
        File.WriteAllLines(In("path.txt"), Fixtures.StationLoop);

        Assert.Equal(1, Compile());
        Assert.Contains("stations.txt: no such file", errors.ToString());
        // The verb must fail before it even creates the output folder.
        Assert.False(Directory.Exists(Path.Combine(dir, "out")));
    }

    [Fact]
    public void Writing_all_or_none_puts_the_old_files_back_when_a_replacement_fails()
    {
        string a = Path.Combine(dir, "a.txt");
        string b = Path.Combine(dir, "b");
        File.WriteAllText(a, "old a\n");
        // b is a folder, so no file can take its place.
        Directory.CreateDirectory(b);

        // The good file comes first in the list, so the failure on b must not leave a with its new
        // text.
        Assert.ThrowsAny<Exception>(() => LevelFiles.WriteAllOrNone([(a, ["new a"]), (b, ["new b"])]));

        Assert.Equal("old a\n", File.ReadAllText(a));
        // A leftover temporary or backup file would appear here as a third entry.
        Assert.Equal([a, b], Directory.GetFileSystemEntries(dir).Order());
    }
}
