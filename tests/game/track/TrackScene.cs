using System.Numerics;
using Headshunt.Platform;
using Headshunt.Railway;

namespace Headshunt.Tests.Track;

/// <summary>
/// Small level files written by hand, and a headless game whose "path" object loads them.
///
/// The loop: one closed main line, out along track A (points 0..9, eastbound, z 0) round a turning loop (10) and
/// back along track B (11..20, westbound, z 6) round another (21). Points are 50 apart. Signals stand at
/// 1, 5, 9 (A) and 11, 15, 19 (B). Between x 50 and 250 the two tracks and a crossover (22) form a multi-path
/// block: switch 0 at A 2 leads onto the crossover, whose branch end (switch 1 at 22) turns the traveller round
/// onto B at 16; switch 2 at B 16 leads back the other way. A turnout (switch 3 at A 6) opens a passing loop
/// (23, 24, unwired) that rejoins A at 8 through branch end switch 4. Station 1 (siding) is B 12..14;
/// station 2 (passenger) has track 1 on A 7..8 and track 2 on the loop. Point 20 is an end of track.
/// </summary>
public static class TrackScene
{
    public static readonly string[] LoopTrack =
    [
        "25",
        "0:0:0:0:21:1:-10:0:0:-1:1:0",
        "1:50:0:0:0:2:-10:-1:-1:0:1:0",
        "2:100:0:0:1:3:0:1:1:-1:1:0",
        "3:150:0:0:2:4:-10:1:1:-1:1:0",
        "4:200:0:0:3:5:-10:1:1:-1:1:0",
        "5:250:0:0:4:6:-10:-1:-1:1:1:0",
        "6:300:0:0:5:7:3:3:2:-1:1:0",
        "7:350:0:0:6:8:-10:3:2:-1:1:1:1:1:2:1",
        "8:400:0:0:7:9:-10:3:2:-1:1:-1:1:1:2:1",
        "9:450:0:0:8:10:-10:-1:-1:2:1:0",
        "10:500:0:3:9:11:-10:4:3:-1:1:0",
        "11:450:0:6:10:12:-10:-1:-1:3:1:0",
        "12:400:0:6:11:13:-10:5:4:-1:1:1:3:-1:1:1",
        "13:350:0:6:12:14:-10:5:4:-1:1:0",
        "14:300:0:6:13:15:-10:5:4:-1:1:-1:3:-1:1:1",
        "15:250:0:6:14:16:-10:-1:-1:4:1:0",
        "16:200:0:6:15:17:2:2:1:-1:1:0",
        "17:150:0:6:16:18:-10:2:1:-1:1:0",
        "18:100:0:6:17:19:-10:2:1:-1:1:0",
        "19:50:0:6:18:20:-10:-1:-1:5:1:0",
        "20:0:0:6:19:21:-10:0:0:-1:1:-10:0:0:0:0",
        "21:-50:0:3:20:0:-10:0:0:-1:1:0",
        "22:150:0:3:2:16:1:6:1:-1:1:0",
        "23:350:0:-6:6:24:-10:7:2:-1:0:1:1:1:2:2",
        "24:400:0:-6:23:8:4:7:2:-1:0:-1:1:1:2:2",
        "5",
        "0:2:1:True:0:True:0:3:22:1:6:16:1:1:2:22:1:0",
        "1:22:-1:False:1:False:0:16:16:1:2:2:1:1:-1:22:1:0",
        "2:16:-1:True:0:True:1:17:22:1:2:2:15:1:1:22:1:0",
        "3:6:1:True:0:True:0:7:23:1:16:16:5:1:-1:24:2:3",
        "4:24:1:False:1:False:0:8:8:1:16:16:5:1:-1:24:2:0",
        "5",
        "8",
        "0:True:0",
        "1:False:2:0:2:3:1:2:6",
        "2:True:2",
        "3:True:0",
        "4:True:0",
        "6",
        "0:1:2:19:False:18:5:False:6:15:True:14:0",
        "1:1:2:1:False:0:9:False:10:9:False:10:3",
        "2:1:1:5:False:4:11:False:12",
        "3:1:1:9:False:8:15:False:16",
        "4:1:2:11:False:10:19:False:20:1:True:0:2",
        "5:1:1:15:False:14:1:False:2",
    ];

    public static readonly string[] LoopStations = ["2", "0:2:12:14", "1:4:7:8:23:24"];

    /// <summary>
    /// A signal laid out for route choice: signal 0 at point 0 has a ladder of switches 0 (at 1) and 1 (at 2) and
    /// three routes in direction +1, whose first block points 3, 4, 5 lie in simple blocks 1, 2, 3 and whose next
    /// signals stand at 6, 7, 8. The block beyond signal 0 (block 0) has paths 0 and 1. Direction -1 has two
    /// routes over switch 0 (block points 3 and 4). The points form one ring, so every walk goes on.
    /// </summary>
    public static readonly string[] LadderTrack =
    [
        "9",
        "0:0:0:0:2:1:-10:-1:-1:0:1:0",
        "1:10:0:0:0:2:0:0:0:-1:1:0",
        "2:20:0:0:1:3:1:1:0:-1:1:0",
        "3:30:0:0:2:4:-10:2:1:-1:1:0",
        "4:40:0:0:3:5:-10:3:2:-1:0:0",
        "5:50:0:0:4:6:-10:4:3:-1:1:0",
        "6:60:0:0:5:7:-10:-1:-1:1:1:0",
        "7:70:0:0:6:8:-10:-1:-1:2:1:0",
        "8:80:0:0:7:0:-10:-1:-1:3:1:0",
        "2",
        "0:1:1:True:0:True:0:2:2:1:2:2:0:1:-1:1:0:0",
        "1:2:1:True:0:True:0:3:3:1:1:1:0:1:-1:2:0:0",
        "4",
        "5",
        "0:False:2:0:1:2:0:1",
        "1:True:0",
        "2:True:0",
        "3:True:0",
        "4",
        "0:2:3:6:False:3:7:False:4:0:6:False:3:7:False:4:8:False:5:0:1",
        "1:1:1:0:False:1:0:False:1",
        "2:1:1:0:False:1:0:False:1",
        "3:1:1:0:False:1:0:False:1",
    ];

    public static readonly string[] NoStations = ["0"];

    public static string Text(IEnumerable<string> lines) => string.Join("\n", lines) + "\n";

    /// <summary>A game whose data folder holds the two files of level "test", and its loaded network.</summary>
    public static (Game game, PathAnalizer pa) Load(
        IEnumerable<string> track,
        IEnumerable<string> stations,
        int seed = 1,
        Action<Game>? scene = null
    )
    {
        var game = NewGame(Text(track), Text(stations), seed);
        PathAnalizer pa = null!;
        game.Build(() =>
        {
            scene?.Invoke(game);
            pa = game.Create("path").AddComponent<PathAnalizer>(p => p.Level_name = "test");
        });
        return (game, pa);
    }

    public static (Game game, PathAnalizer pa) Loop(Action<Game>? scene = null) =>
        Load(LoopTrack, LoopStations, scene: scene);

    /// <summary>An object with a renderer below it, as a lamp or an arrow of a template would have.</summary>
    public static MeshRenderer Lamp(Game game, string name, SceneObject? parent = null) =>
        game.Create(name, parent).AddComponent<MeshRenderer>();

    public static (Game game, PathAnalizer pa) Ladder(int seed = 1) => Load(LadderTrack, NoStations, seed);

    public static Game NewGame(string? track, string? stations, int seed = 1)
    {
        var dir = Path.Combine(Path.GetTempPath(), "headshunt-track-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path.Combine(dir, "terrain"));
        if (track != null)
        {
            File.WriteAllText(Path.Combine(dir, "terrain", "test_path.txt"), track);
            File.WriteAllText(Path.Combine(dir, "terrain", "level_menu_path.txt"), track);
        }
        if (stations != null)
            File.WriteAllText(Path.Combine(dir, "terrain", "test_stations.txt"), stations);
        var host = new HeadlessHost(dir, seed) { ErrorOutput = TextWriter.Null };
        var setup = new GameSetup
        {
            Scenes = [new SceneRecipe("level", _ => { })],
            Templates = new Dictionary<string, Template>(),
            ComponentOrder = RunOrder.Of,
        };
        var game = new Game(host, setup);
        game.LoadSceneNow("level");
        return game;
    }

    /// <summary>A driven consist that is not in the scene: only the fields that the network reads.</summary>
    public static MainTrain Train(int id = 0) =>
        new()
        {
            train_id = id,
            is_electric = false,
            between_wagon_distance = 0.4f,
            wagon_pos = new Vector3[60],
            wagon_pos_2 = new Vector3[60],
            wagon_dir = new Vector3[60],
            points_passed = new int[242],
        };

    /// <summary>A loose consist that is not in the scene.</summary>
    public static FreeTrain Loose(int cur = 0) =>
        new()
        {
            cur = cur,
            wagon_pos = new Vector3[60],
            wagon_pos_2 = new Vector3[60],
            wagon_dir = new Vector3[60],
            points_passed = new int[242],
        };
}
