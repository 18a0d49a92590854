using System.Numerics;
using Headshunt.Platform;
using Headshunt.Railway;
using Headshunt.Tests.Platform;

namespace Headshunt.Tests.Railway.Trains;

/// <summary>One wagon as a template would give it: overhangs, bogie spacing and mass.</summary>
public readonly record struct WagonSpec(float First, float Second, float Third, float Mass, string Name = "vagon")
{
    public float Length => First + Second + Third;

    public static WagonSpec Freight => new(2f, 10f, 2f, 100000f);
}

/// <summary>
/// A gameplay scene reduced to what the consists need: a track network, the loader's and
/// controller's records, banner, adverts and crash zones.
/// </summary>
public sealed class TrainScene
{
    public readonly Headshunt.Platform.Game game;
    public readonly PathAnalizer pa;
    public readonly ObjectsGenerator og = new();
    public controls ctrl = null!;
    public ScreenMessages sm = null!;
    public Advertisment ad = null!;
    public CrashCollidersManager ccm = null!;

    public TrainScene(
        string trackFile,
        bool realistic = false,
        float derailMult = 1f,
        int seed = 1,
        string stations = "0\n"
    )
    {
        game = WithLevelFiles(trackFile, seed, stations);
        og.derail_mult = derailMult;
        PathAnalizer p = null!;
        game.Build(() =>
        {
            game.Create("objects");
            // The play controller's own set-up needs a whole interface; hidden, it keeps to being a record.
            var ui = game.Create("Interface Camera");
            ui.SetActive(false);
            ctrl = ui.AddComponent<controls>();
            p = game.Create("path").AddComponent<PathAnalizer>(a => a.Level_name = "test");
            sm = game.Create("ScreenMessages").AddComponent<ScreenMessages>();
            ad = game.Create("Adv").AddComponent<Advertisment>();
            ccm = game.Create("crash zones").AddComponent<CrashCollidersManager>();
        });
        pa = p;
        ctrl.realistic_mode_value = realistic;
        game.SetSingleton(og);
        game.SetSingleton(ctrl);
        game.SetSingleton(sm);
        game.SetSingleton(ad);
    }

    /// <summary>A headless game whose data folder holds level "test": the track file given and no stations.</summary>
    static Headshunt.Platform.Game WithLevelFiles(string trackFile, int seed, string stations)
    {
        var dir = Path.Combine(Path.GetTempPath(), "headshunt-trains-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path.Combine(dir, "terrain"));
        File.WriteAllText(Path.Combine(dir, "terrain", "test_path.txt"), trackFile);
        File.WriteAllText(Path.Combine(dir, "terrain", "test_stations.txt"), stations);
        var host = new HeadlessHost(dir, seed) { ErrorOutput = TextWriter.Null };
        var setup = new GameSetup
        {
            Scenes = [new SceneRecipe("level", _ => { })],
            Templates = new Dictionary<string, Template>(),
            ComponentOrder = RunOrder.Of,
        };
        var game = new Headshunt.Platform.Game(host, setup);
        game.LoadSceneNow("level");
        return game;
    }

    /// <summary>The player's locomotive with its own units, placed at <paramref name="start"/> by its start step.</summary>
    public MainTrain Driven(
        int start,
        int increment,
        IReadOnlyList<WagonSpec> wagons,
        bool electric = true,
        int trainId = 1
    )
    {
        og.Main_train_start_point = start;
        MainTrain mt = null!;
        FreeTrain own = null!;
        game.Build(() =>
        {
            var loco = game.Create("train");
            mt = loco.AddComponent<MainTrain>(m =>
            {
                m.is_electric = electric;
                m.train_id = trainId;
            });
            own = loco.AddComponent<FreeTrain>();
            for (int i = 0; i < wagons.Count; i++)
                Wagon(loco, wagons[i], i);
        });
        // What the level loader writes on the locomotive it creates as "train".
        mt.base_train = own.base_train = true;
        mt.start_cur = start;
        mt.start_increment = increment;
        og.maintrain = mt;
        pa.train = mt;
        game.Tick(1 / 50f);
        NoErrors();
        return mt;
    }

    /// <summary>A wagon as its template would build it: body model, box, rigid body and record.</summary>
    public TrainCollisionMain Wagon(SceneObject parent, WagonSpec w, int i)
    {
        var o = game.Create(w.Name + " " + i, parent);
        game.Create("body", o);
        o.AddComponent<BoxCollider>(c =>
        {
            c.Size = new Vector3(3f, 4f, w.Length);
            c.Center = new Vector3(0f, 2f, w.Second * 0.5f);
        });
        o.AddComponent<RigidBody>(b =>
        {
            b.UseGravity = false;
            b.Mass = 130f;
        });
        return o.AddComponent<TrainCollisionMain>(t =>
        {
            t.first_axis = w.First;
            t.second_axis = w.Second;
            t.third_axis = w.Third;
            t.mass = w.Mass;
        });
    }

    /// <summary>A standing loose wagon with its front bogie at <paramref name="at"/>, turned by <paramref name="turn"/>.</summary>
    public TrainCollisionMain LooseWagon(Vector3 at, Quaternion turn)
    {
        TrainCollisionMain tc = null!;
        FreeTrain ft = null!;
        game.Build(() =>
        {
            var consist = game.Create("FreeTrain loose");
            consist.Tag = "train";
            ft = consist.AddComponent<FreeTrain>();
            tc = Wagon(consist, WagonSpec.Freight, 0);
        });
        // Its consist stands it on the track at start; switched off, it leaves the wagon where it is put.
        Steps(1);
        ft.Enabled = false;
        tc.Object.SetPose(at, turn);
        return tc;
    }

    /// <summary>Runs whole physics steps.</summary>
    public void Steps(int n)
    {
        for (int i = 0; i < n; i++)
            game.Tick(Headshunt.Platform.Time.PhysicsStepLength);
        NoErrors();
    }

    /// <summary>An exception in any step of the scene fails the test that ran it.</summary>
    public void NoErrors()
    {
        if (game.Errors.Count > 0)
            throw new Xunit.Sdk.XunitException(string.Join("\n", game.Errors.Reports));
    }

    public static WagonSpec[] Many(int n, WagonSpec w)
    {
        var a = new WagonSpec[n];
        Array.Fill(a, w);
        return a;
    }
}
