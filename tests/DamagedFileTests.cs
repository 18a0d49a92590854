/*
 * Runs the game's file readers against systematically damaged input. Readers builds one row per
 * reader: a good file as bytes, a delegate that reads such bytes, and the exception types allowed
 * for damage. Text readers decode the bytes in memory, while the others go through OnDisk, or
 * through Resource when the file is looked up by a running Game. The theory reads the good bytes
 * first, then takes the variants from Damage.Of one at a time, reads each on a worker under a time
 * limit, and gathers the faults into one message. A reader's cases may share one path and one
 * Game, so they must not overlap.
 */
using System.Numerics;
using System.Text;
using Headshunt.Content;
using Headshunt.Desktop.Rendering;
using Headshunt.Platform;
using Headshunt.Railway;
using Headshunt.Tests.Track;
using Headshunt.Tests.TrackAuthoring;
using Headshunt.Workshop.Art.Meshes;

namespace Headshunt.Tests;

/// <summary>
/// Every reader of the game's files, given a good file cut short at many places and damaged in many seeded ways,
/// either loads it or fails with its own error that says what is wrong. It never hangs, and never fails with an
/// exception that only a stack trace could explain.
/// </summary>
public sealed class DamagedFileTests
{
    /// <summary>One reader: a good file, how to read it, and the errors by which it reports a damaged one.</summary>
    public sealed record Reader(string Name, byte[] Good, Action<byte[]> Read, params Type[] Clear)
    {
        /// <summary>
        /// Gives the theory row a short label; the text a record builds for itself would list the
        /// byte array and the delegate as well.
        /// </summary>
        public override string ToString() => Name;
    }

    /// <summary>
    /// Adds no byte order mark, so offset 0 in a damage report is the first character of the text.
    /// </summary>
    static byte[] Utf8(string text) => Encoding.UTF8.GetBytes(text);

    /// <summary>
    /// Bytes that are not valid UTF-8 become U+FFFD here instead of raising an error, so damage
    /// inside a character reaches the text readers as a strange character.
    /// </summary>
    static string Text(byte[] bytes) => Encoding.UTF8.GetString(bytes);

    /// <summary>
    /// Ends the last line too: "a" and "b" give "a\nb\n".
    /// </summary>
    static string Lines(params string[] lines) => string.Join("\n", lines) + "\n";

    /// <summary>A data folder of its own for readers that look their file up by resource path.</summary>
    static string Folder(string name) => Directory.CreateTempSubdirectory("headshunt-damaged-" + name).FullName;

    /// <summary>
    /// The only scene does nothing and there are no templates, so a reader can find its file only
    /// in the data folder. Messages of the host go to TextWriter.Null.
    /// </summary>
    static Game GameOver(string dataFolder)
    {
        var game = new Game(
            new HeadlessHost(dataFolder, 1) { ErrorOutput = TextWriter.Null },
            new GameSetup
            {
                Scenes = [new SceneRecipe("empty", _ => { })],
                Templates = new Dictionary<string, Template>(),
                ComponentOrder = _ => 0,
            }
        );
        game.LoadSceneNow("empty");
        return game;
    }

    /// <summary>A reader that finds its file as a resource in a data folder, the file rewritten for every case.</summary>
    static Reader Resource(string name, string file, byte[] good, Action<Game> read, params Type[] clear)
    {
        // Folder and game are made once per reader and serve all its cases. That works because
        // Resources indexes paths, not contents, and opens the file again at each request.
        var dir = Folder(name);
        var game = GameOver(dir);
        // The joined path is rooted, so OnDisk writes into the game's data folder. The path it
        // hands back is ignored, since the game finds the file by resource name.
        return OnDisk(name, Path.Combine(dir, file), good, _ => read(game), clear);
    }

    /// <summary>
    /// The blank line before the closing quotes leaves a line break at the end of the text.
    /// </summary>
    static readonly string Targets = """
        0:2:3:none
        3:1:2:wagons_east:10:90
        4:2:1:none:S1|120|30|15
        8:-1:-1:x

        """;

    static readonly string FreePlayTargets = Lines("65:280:1555:1", "0:1:-1:none", "1:2:1:none:0:100");

    /// <summary>
    /// The reader's row below skips the first line and parses the three after it. The last of these
    /// has 17 fields against 13 in the others, so the longer form gets damaged too.
    /// </summary>
    static readonly string Coordinates = """
        3
        tree_pine:4299.97:4:-5298.35:-1:0:0.011:0:1:0:1:1:1
        house_small:3990:4:-5298.35:-1:0:0:0:1:0:1.5:1:1
        semaphore_lights:3878.189:4:-5298.35:-1:0:0:0:1:0:1:1:1:2:2:59:1

        """;

    static readonly string Places = Lines("main_line:22768:1:0:0", "ashford:22782:1:1:0", "ashford/2:59:1:1:2");

    /// <summary>
    /// Entries end in a carriage return alone, with no line feed.
    /// </summary>
    static readonly string Dictionary = "start = Start\rmissions = Missions\rfree_play = Free play\r";

    static readonly string Deployment = """
        { "edition": "free", "links": { "store": "https://example.org/store" }, "advert_settings_server": "",
          "advert_units": { "primary": { "banner": "p-b" } }, "test_aids": { "skip_mission_button": true } }
        """;

    static readonly string Manifest = """
        { "name": "wagon", "length": 14, "collider": { "centre": [0, 2, 0], "size": [3, 4, 14] }, "liveries": 2,
          "doors": { "door_open_type": 1, "door_open_ampl": 0.6 },
          "nodes": [ { "name": "body", "position": [0, 1, 0], "mesh": "models/wagon/body" } ] }
        """;

    /// <summary>A short WAV file: 16-bit mono samples at 22,050 a second.</summary>
    static byte[] Wav()
    {
        var samples = new short[64];
        // Runs from -16000 up to 63 * 500 - 16000 = 15500, which stays within a 16-bit sample.
        for (int i = 0; i < samples.Length; i++)
            samples[i] = (short)(i * 500 - 16000);
        using var ms = new MemoryStream();
        using (var w = new BinaryWriter(ms))
        {
            // The tags are written as raw bytes; BinaryWriter would put a length in front of a
            // string.
            w.Write("RIFF"u8);
            // Counts what follows this field: 36 bytes of headers and 128 of samples, 164 in all,
            // for a file of 172 bytes.
            w.Write(36 + samples.Length * 2);
            w.Write("WAVEfmt "u8);
            w.Write(16);
            w.Write((short)1);
            w.Write((short)1);
            w.Write(22050);
            // Bytes per second: the sample rate times the two bytes of one mono sample.
            w.Write(22050 * 2);
            w.Write((short)2);
            w.Write((short)16);
            w.Write("data"u8);
            w.Write(samples.Length * 2);
            foreach (var s in samples)
                w.Write(s);
        }
        // The writer has closed the stream by now, but ToArray still works on a closed
        // MemoryStream.
        return ms.ToArray();
    }

    /// <summary>
    /// The encoder supplies matching chunk lengths and checksums, so the good file is consistent
    /// and a changed byte can break that agreement.
    /// </summary>
    static byte[] Png()
    {
        using var bitmap = new SkiaSharp.SKBitmap(8, 8);
        bitmap.Erase(new SkiaSharp.SKColor(200, 40, 30));
        using var data = bitmap.Encode(SkiaSharp.SKEncodedImageFormat.Png, 100);
        return data.ToArray();
    }

    /// <summary>
    /// Comes from the project's own GlbWriter, so the first read of the good file also checks that
    /// MeshStore can load what that writer makes.
    /// </summary>
    static byte[] Glb()
    {
        var root = new ModelNode("box");
        root.Add("body", Vector3.Zero, new MeshBuilder().Box(new Vector3(0, 1, 0), new Vector3(2, 2, 4)));
        return GlbWriter.Write(root);
    }

    /// <summary>A reader of a file on disk, rewritten for every case; a bare name goes into a folder of its own.</summary>
    static Reader OnDisk(string name, string file, byte[] good, Action<string> read, params Type[] clear)
    {
        // Chosen once, when the row is built; later cases overwrite this same file.
        var path = Path.IsPathRooted(file) ? file : Path.Combine(Folder(name), file);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        return new Reader(
            name,
            good,
            bytes =>
            {
                System.IO.File.WriteAllBytes(path, bytes);
                read(path);
            },
            clear
        );
    }

    /// <summary>
    /// A new PathAnalizer for each call keeps a half-read track from leaking into the next case.
    /// </summary>
    static void LoadTrack(string text) =>
        new PathAnalizer().read_track(new TrackFileReader("terrain/level_1_path", text));

    /// <summary>
    /// Building the rows already creates folders and games and reads three JSON files from the data
    /// folder beside the tests; if one is missing, no row is produced. The settings store and the
    /// texture name no allowed exception, so anything they throw counts as a fault.
    /// </summary>
    public static TheoryData<Reader> Readers()
    {
        var track = typeof(TrackFileException);
        var level = typeof(LevelDataException);
        var invalid = typeof(InvalidDataException);
        var loopTrack = TrackScene.Text(TrackScene.LoopTrack);
        return
        [
            new Reader("level track file", Utf8(loopTrack), b => LoadTrack(Text(b)), track),
            new Reader(
                "level station file",
                Utf8(TrackScene.Text(TrackScene.LoopStations)),
                b =>
                {
                    var pa = new PathAnalizer();
                    // The track goes in undamaged, and into the same object as the stations, so an
                    // error here points to the station text.
                    pa.read_track(new TrackFileReader("terrain/level_1_path", loopTrack));
                    pa.read_stations(new TrackFileReader("terrain/level_1_stations", Text(b)));
                },
                track
            ),
            new Reader(
                "menu track file",
                Utf8(Lines(TrackScene.LoopTrack[..26])),
                b =>
                    TrackPointSection
                        .Read(new TrackFileReader("terrain/level_menu_path", Text(b)))
                        .CheckLinks("terrain/level_menu_path"),
                track
            ),
            new Reader(
                "mission target file",
                Utf8(Targets),
                b => TargetFile.Parse(Text(b), "targets/mission_1_targets", freePlay: false),
                level
            ),
            new Reader(
                "free-play target file",
                Utf8(FreePlayTargets),
                b =>
                {
                    // The second parse sees only texts that the first one accepted, because an
                    // exception here ends the case.
                    TargetFile.Parse(Text(b), "Freeplay/fp_level_1_sequence", freePlay: true);
                    TargetFile.Parse(TargetFile.InsertFreeHuntSlots(Text(b)), "Freeplay/fp_level_1_free_hunt", true);
                },
                level
            ),
            new Reader(
                "coordinate file",
                Utf8(Coordinates),
                b =>
                {
                    foreach (var line in Placement.Lines(Text(b)).Skip(1))
                        Placement.Parse(line, "level_1_coords.txt", 2);
                },
                level
            ),
            new Reader(
                "terrain bounds file",
                Utf8("-4:3:-4:8"),
                b => WorldTiles.ReadBounds(Text(b), "terrain/level_1_terrain"),
                level
            ),
            new Reader("places file", Utf8(Places), b => LevelPlaces.Parse(Text(b), "level_1"), level),
            new Reader(
                "dictionary",
                Utf8(Dictionary),
                b => LocalDictionary.Parse(Text(b), []),
                typeof(FormatException)
            ),
            new Reader(
                "deployment settings",
                Utf8(Deployment),
                b => Headshunt.Platform.Deployment.Parse(Text(b), "deployment.json"),
                typeof(DeploymentException)
            ),
            new Reader(
                "settings store",
                Utf8("""{ "Version": 0.75, "Version_String": "b", "Mission": 3, "Language": "Русский" }"""),
                b =>
                {
                    // A folder for each case, since the store renames a damaged file instead of
                    // replacing it; in a shared folder those copies would pile up and be tried
                    // name by name.
                    var dir = Folder("settings");
                    try
                    {
                        System.IO.File.WriteAllBytes(Path.Combine(dir, "settings.json"), b);
                        // The constructor reads nothing. The first GetInt makes the store load,
                        // and a damaged file then yields the fallback, not an exception.
                        new SettingsStore(Path.Combine(dir, "settings.json"), TextWriter.Null).GetInt("Mission");
                    }
                    finally
                    {
                        Directory.Delete(dir, recursive: true);
                    }
                }
            ),
            Resource(
                "season texture table",
                "Levels.json",
                System.IO.File.ReadAllBytes(Path.Combine(AppContext.BaseDirectory, "data", "Levels.json")),
                // The table may be absent, so make sure that it was there to be read.
                g =>
                    _ =
                        LevelsTable.Load(g.Resources)
                        ?? (g.Resources.Exists("Levels") ? null : throw new FileNotFoundException()),
                invalid
            ),
            Resource(
                "free-play catalogue",
                "FreePlay.json",
                System.IO.File.ReadAllBytes(Path.Combine(AppContext.BaseDirectory, "data", "FreePlay.json")),
                g => FreePlay_Menu.ReadCatalogue(g),
                invalid
            ),
            Resource(
                "language list",
                "Languages.json",
                System.IO.File.ReadAllBytes(Path.Combine(AppContext.BaseDirectory, "data", "Languages.json")),
                g => Settings_Menu.ReadLanguages(g),
                invalid
            ),
            new Reader(
                "model manifest",
                Utf8(Manifest),
                b => Headshunt.Content.Manifest.Parse(Text(b), "wagon"),
                invalid
            ),
            OnDisk("sound", "sound.wav", Wav(), f => AudioClip.ReadWav(f), invalid),
            OnDisk("model", "model.glb", Glb(), f => MeshStore.ReadGltf(f), invalid),
            OnDisk("texture", "texture.png", Png(), f => TextureStore.Decode(f)?.Dispose()),
            new Reader(
                "raw track export",
                Utf8(Lines(Fixtures.StationLoop)),
                b => new PathAnalizeSave("level_test").MakeAll(Placement.Lines(Text(b)), Fixtures.StationLoopStations),
                track,
                typeof(TrackCompileError)
            ),
            new Reader(
                "raw station list",
                Utf8(Lines(Fixtures.StationLoopStations)),
                b => new PathAnalizeSave("level_test").MakeAll(Fixtures.StationLoop, Placement.Lines(Text(b))),
                track,
                typeof(TrackCompileError)
            ),
        ];
    }

    [Theory]
    [MemberData(nameof(Readers))]
    public async Task A_damaged_file_loads_or_fails_with_the_readers_own_error(Reader reader)
    {
        // Not caught: if the undamaged file fails, the damaged cases would prove nothing, so the
        // test ends here.
        reader.Read(reader.Good);
        var faults = new List<string>();
        // The name's length is the seed, so a reader meets the same damage in each run: "level
        // track file" gives 16. Renaming a reader changes its random cases.
        foreach (var (how, bytes) in Damage.Of(reader.Good, seed: reader.Name.Length))
        {
            // The readers are synchronous and cannot be cancelled, so a worker is needed to let
            // the test stop waiting.
            var run = Task.Run(() => reader.Read(bytes));
            // A reader that is still busy after this long on a file of a few hundred bytes has hung.
            if (await Task.WhenAny(run, Task.Delay(TimeSpan.FromSeconds(20))) != run)
            {
                faults.Add($"{how}: still reading after 20 s");
                // The stuck worker may still hold the file or the game that the next case would
                // use.
                break;
            }
            // WhenAny does not rethrow, so the reader's exception is taken from the task, where it
            // is wrapped once. Types must match exactly: a class derived from an allowed one is
            // still a fault.
            if (run.Exception?.InnerException is { } e && !reader.Clear.Contains(e.GetType()))
                faults.Add($"{how}: {e.GetType().Name}: {e.Message}");
            // Damage.Of is lazy, so leaving the loop also saves making the remaining cases.
            if (faults.Count >= 5)
                break;
        }
        Assert.True(faults.Count == 0, $"{reader.Name}:\n" + string.Join("\n", faults));
    }
}

/// <summary>Seeded ways to damage a file: cut short, bytes changed, spans lost or repeated, numbers made extreme.</summary>
public static class Damage
{
    /// <summary>
    /// Includes both ends of the 32-bit integer range, a whole number beyond it, and 1e39, which
    /// exceeds the largest float of about 3.4e38.
    /// </summary>
    static readonly string[] Tokens =
    [
        "",
        "-1",
        "0",
        "2147483647",
        "-2147483648",
        "99999999999",
        "1e39",
        "NaN",
        ":",
        "\n",
        "\r",
        "True",
        "null",
        "{",
        "]",
        "\"",
        "\0",
        "\uFFFD",
    ];

    /// <summary>
    /// Yields the cuts first, then the random mutations. The input must hold at least one byte, and
    /// it is never changed: each case is an array of its own, as the caller goes on using the good
    /// one.
    /// </summary>
    public static IEnumerable<(string how, byte[] bytes)> Of(byte[] good, int seed, int mutations = 500)
    {
        // Cut short: at every byte of a small file, at 300 places of a larger one.
        int step = Math.Max(1, good.Length / 300);
        // Starts with the empty file and stops short of the whole one. 172 bytes give step 1 and
        // 172 cuts; 10,000 bytes give step 33 and 304 cuts.
        for (int cut = 0; cut < good.Length; cut += step)
            yield return ($"cut to {cut} bytes", good[..cut]);

        // All choices come from this one sequence, so adding, dropping or reordering a draw
        // changes the later cases for a given seed.
        var random = new Random(seed);
        for (int m = 0; m < mutations; m++)
        {
            int at = random.Next(good.Length);
            // Between 1 and 16 bytes, clipped at the end of the file so that the slices below stay
            // in range: at 170 of 172 bytes, a draw of 9 becomes 2.
            int length = Math.Min(random.Next(1, 17), good.Length - at);
            switch (random.Next(5))
            {
                case 0:
                    // May equal the byte already there; the case is then the good file again,
                    // which simply loads.
                    var b = (byte)random.Next(256);
                    var changed = (byte[])good.Clone();
                    changed[at] = b;
                    yield return ($"byte {at} set to {b}", changed);
                    break;
                case 1:
                    yield return ($"{length} bytes lost at {at}", [.. good[..at], .. good[(at + length)..]]);
                    break;
                case 2:
                    // Doubles the span in place: "abcd" at 1 with length 2 becomes "abcbcd".
                    yield return (
                        $"{length} bytes repeated at {at}",
                        [.. good[..(at + length)], .. good[at..(at + length)], .. good[(at + length)..]]
                    );
                    break;
                case 3:
                    // A number or a separator in place of a run of digits, as a hand edit would leave it.
                    int start = at;
                    // Looks forward for a digit from the chosen place. If none follows, start and
                    // end both reach the end of the file and the token is appended.
                    while (start < good.Length && !char.IsAsciiDigit((char)good[start]))
                        start++;
                    int end = start;
                    // A point belongs to the run but a minus sign does not. In "0:2:3:none", place
                    // 1 selects the "2", and the token "-1" gives "0:-1:3:none". A place inside a
                    // number replaces only the rest of it.
                    while (end < good.Length && (char.IsAsciiDigit((char)good[end]) || good[end] == '.'))
                        end++;
                    var token = Tokens[random.Next(Tokens.Length)];
                    yield return (
                        $"\"{token}\" in place of bytes {start}..{end}",
                        [.. good[..start], .. Encoding.UTF8.GetBytes(token), .. good[end..]]
                    );
                    break;
                default:
                    // Four bytes of 0xFF: a size or count field in a binary file read as huge or negative.
                    int four = Math.Min(at, Math.Max(good.Length - 4, 0));
                    var big = (byte[])good.Clone();
                    // The start was moved back so that four bytes fit: place 171 of 172 becomes
                    // 168. The second bound matters for files shorter than four bytes, which are
                    // overwritten whole.
                    for (int i = four; i < Math.Min(four + 4, big.Length); i++)
                        big[i] = 0xFF;
                    yield return ($"four bytes 0xFF at {four}", big);
                    break;
            }
        }
    }
}
