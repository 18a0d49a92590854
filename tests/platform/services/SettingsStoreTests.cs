/*
 * Runs the settings store against real files: value types, timed writes, recovery from a damaged
 * file and a write that cannot finish. The tests share state only through the path, since stores
 * opened on the same FilePath stand for successive runs of the game, and a value seen by a later
 * store must have come from the disk. Messages from stores made by Open gather in _errors, which
 * the tests read to check what was reported. xUnit builds a new instance of the class for each
 * test, so folder and messages start fresh, and Dispose removes the folder.
 */
using Headshunt.Platform;

namespace Headshunt.Tests.Platform.Services;

public sealed class SettingsStoreTests : IDisposable
{
    readonly string _dir = Path.Combine(Path.GetTempPath(), "headshunt-store-" + Guid.NewGuid().ToString("N"));
    readonly StringWriter _errors = new();

    string FilePath => Path.Combine(_dir, "settings.json");

    SettingsStore Open() => new(FilePath, _errors);

    public void Dispose()
    {
        // Nothing here creates the folder up front, and Directory.Delete throws on a missing one.
        if (Directory.Exists(_dir))
            Directory.Delete(_dir, recursive: true);
    }

    [Fact]
    public void Values_keep_their_type_across_runs_in_a_readable_file()
    {
        var s = Open();
        s.SetInt("Mission", 3);
        s.SetFloat("FXVolume", 1f);
        s.SetFloat("CameraAngle", 0.625f);
        s.SetString("Language", "Русский");
        s.SetInt("gone", 1);
        s.DeleteKey("gone");
        s.Flush();

        // The raw text matters as well as the values: 1f has to be written as 1.0, or a later run
        // could not tell it from an integer.
        var text = File.ReadAllText(FilePath);
        Assert.Contains("\"FXVolume\": 1.0", text);
        Assert.Contains("\"Language\": \"Русский\"", text);

        var again = Open();
        Assert.Equal(3, again.GetInt("Mission"));
        Assert.Equal(1f, again.GetFloat("FXVolume"));
        Assert.Equal(0, again.GetInt("FXVolume")); // a real value is not an integer
        Assert.Equal(0.625f, again.GetFloat("CameraAngle"));
        Assert.Equal("Русский", again.GetString("Language"));
        Assert.False(again.HasKey("gone"));
        Assert.Equal("", again.GetString("missing"));
        Assert.Equal("", _errors.ToString());
    }

    [Fact]
    public void A_change_reaches_the_disk_within_a_second_of_frames()
    {
        var game = new Game(
            new HeadlessHost(Path.Combine(_dir, "data"), userFolder: _dir) { ErrorOutput = TextWriter.Null },
            new GameSetup
            {
                Scenes = [new SceneRecipe("empty", _ => { })],
                Templates = new Dictionary<string, Template>(),
                ComponentOrder = _ => 0,
            }
        );
        game.LoadSceneNow("empty");
        // The game's own store must use the path that Open reads, or the checks below would look
        // at a different file.
        Assert.Equal(FilePath, game.Settings.File);
        for (int change = 1; change <= 3; change++)
        {
            game.Settings.SetInt("Available_Points", change * 100);
            game.Run(1f / 60);
            game.Settings.SetInt("Season", change); // a second change soon after the first
            game.Run(1f);
            Assert.Equal(change * 100, Open().GetInt("Available_Points"));
            Assert.Equal(change, Open().GetInt("Season"));
        }
    }

    [Fact]
    public void A_damaged_file_is_set_aside_and_the_last_good_copy_is_used()
    {
        var s = Open();
        s.SetInt("MissionComplete", 4);
        s.Flush();
        s.SetInt("MissionComplete", 5);
        s.Flush(); // the file with 4 is now the last good copy
        var whole = File.ReadAllBytes(FilePath);
        // Half of the JSON has no closing brace, so it cannot be parsed and the store has to fall
        // back to the copy holding 4.
        File.WriteAllBytes(FilePath, whole[..(whole.Length / 2)]); // cut short, as by a full disk

        var recovered = Open();
        Assert.Equal(4, recovered.GetInt("MissionComplete"));
        Assert.Equal(whole[..(whole.Length / 2)], File.ReadAllBytes(FilePath + ".damaged"));
        Assert.Contains("damaged", _errors.ToString());
        // No value was set on this store, yet the tick must write: recovery alone counts as an
        // unsaved change.
        recovered.Tick(0); // the recovered values are written back as the file
        Assert.Equal(4, Open().GetInt("MissionComplete"));

        // Valid JSON can be damaged too: here the top level is an array, and the backup holds a
        // boolean.
        File.WriteAllText(FilePath, "[1, 2]");
        File.WriteAllText(FilePath + ".bak", "{\"MissionComplete\": true}");
        var empty = Open();
        Assert.False(empty.HasKey("MissionComplete")); // both damaged: a fresh start, and nothing written over
        Assert.True(File.Exists(FilePath + ".damaged-2") && File.Exists(FilePath + ".bak.damaged"));
        Assert.Equal(whole[..(whole.Length / 2)], File.ReadAllBytes(FilePath + ".damaged"));
    }

    [Fact]
    public void A_write_that_dies_halfway_leaves_the_old_file_whole_and_is_reported_once()
    {
        var s = Open();
        s.SetInt("Mission", 2);
        s.Flush();
        var before = File.ReadAllText(FilePath);

        // A run that was killed while writing left a partial new file beside the old one.
        File.WriteAllText(FilePath + ".tmp", "{\"Mission\": 9");
        Assert.Equal(2, Open().GetInt("Mission"));

        // Now the new file cannot be written at all, as on a read-only or full disk.
        File.Delete(FilePath + ".tmp");
        // A folder under the temporary name makes creating that file fail.
        Directory.CreateDirectory(FilePath + ".tmp");
        s.SetInt("Mission", 3);
        // Ticks run from 0 to about 9.98 seconds, and Flush tries once more, yet only one line may
        // be reported.
        for (int frame = 0; frame < 600; frame++)
            s.Tick(frame / 60.0);
        s.Flush();
        Assert.Equal(3, s.GetInt("Mission")); // play goes on with the new value
        Assert.True(s.HasUnsavedChanges);
        Assert.Equal(before, File.ReadAllText(FilePath));
        Assert.Single(_errors.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries));

        Directory.Delete(FilePath + ".tmp");
        // Time 20 lies past the last tick, so the pending 3 is written without another change, and
        // the file with 2 becomes the backup.
        s.Tick(20);
        Assert.Equal(3, Open().GetInt("Mission"));
        Assert.Equal(2, new SettingsStore(FilePath + ".bak", TextWriter.Null).GetInt("Mission"));
    }
}
