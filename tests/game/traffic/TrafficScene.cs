using System.Numerics;
using Headshunt.Content;
using Headshunt.Content.Traffic;
using Headshunt.Platform;
using Headshunt.Railway;
using Headshunt.Tests.Railway.Trains;
using Headshunt.Tests.Track;

namespace Headshunt.Tests.Railway.Traffic;

/// <summary>
/// A main line laid as one closed circle of 300 points 10 apart (about 3 km), numbered the way AI
/// trains run, with signals at <see cref="Signals"/> and a passenger station track between the
/// signal points 100 and 110. The player's train stands on a small circle of its own, near the
/// line or far from it.
/// </summary>
public sealed class TrafficScene
{
    public const int LinePoints = 300;
    public const float Radius = LinePoints * 10f / (2f * MathF.PI);
    public const int StationEntry = 100;
    public const int StationExit = 110;
    public static readonly int[] Signals = [0, 50, 100, 110, 150, 200, 250];

    public readonly Headshunt.Platform.Game game;
    public readonly PathAnalizer pa;
    public readonly ObjectsGenerator og = new();
    public readonly controls ctrl = null!;
    public readonly MainTrain main;
    public int DrivenLoopStart => LinePoints;

    public static readonly Vehicle Car = Stock.R2Head;

    /// <param name="wiredUpTo">Line points from this one on have no overhead line.</param>
    /// <param name="playerFar">The player's train stands 3 km from the line, so AI trains take coarse steps.</param>
    /// <param name="signals">Signal points other than <see cref="Signals"/>; the station's two must be among them.</param>
    public TrafficScene(
        bool playerFar = false,
        int seed = 1,
        bool realistic = false,
        int wiredUpTo = LinePoints,
        int stationType = 1,
        int[]? signals = null
    )
    {
        var track = new TrackText();
        var line = track.Run(Circle(Vector3.Zero, Radius, LinePoints));
        track.Link(line[^1], line[0]);
        track.Blocks(line, signals ?? Signals);
        track.NoWire(line[wiredUpTo..]);
        var home = track.Run(Circle(new Vector3(playerFar ? 4000f : 0f, 0f, 0f), 60f, 40));
        track.Link(home[^1], home[0]);
        track.Blocks(home, 0);
        game = TrackScene.NewGame(WithStation(track.ToString(), stationType), "1\n0:2:100:110\n", seed);
        PathAnalizer p = null!;
        controls c = null!;
        game.Build(() =>
        {
            game.Create("objects");
            var ui = game.Create("Interface Camera");
            ui.SetActive(false);
            c = ui.AddComponent<controls>();
            p = game.Create("path").AddComponent<PathAnalizer>(a => a.Level_name = "test");
            game.Create("ScreenMessages").AddComponent<ScreenMessages>();
            game.Create("crash zones").AddComponent<CrashCollidersManager>();
        });
        pa = p;
        ctrl = c;
        ctrl.realistic_mode_value = realistic;
        og.Yellow_speed_limit = realistic ? 33f : -1f;
        game.SetSingleton(og);
        game.SetSingleton(ctrl);
        main = Driven(DrivenLoopStart + 5);
    }

    /// <summary>Point 100 enters the station track going +1 and point 110 leaves it; platform on side 1.</summary>
    static string WithStation(string text, int type)
    {
        var lines = text.Split('\n');
        string t = Headshunt.Platform.Num.S(type);
        lines[1 + StationEntry] =
            lines[1 + StationEntry][..lines[1 + StationEntry].LastIndexOf(':')] + ":1:" + t + ":1:1:1";
        lines[1 + StationExit] =
            lines[1 + StationExit][..lines[1 + StationExit].LastIndexOf(':')] + ":-1:" + t + ":1:1:1";
        return string.Join('\n', lines);
    }

    static IEnumerable<Vector3> Circle(Vector3 c, float r, int n)
    {
        for (int i = 0; i < n; i++)
        {
            float a = 2f * MathF.PI * i / n;
            yield return c + new Vector3(MathF.Cos(a) * r, 0f, MathF.Sin(a) * r);
        }
    }

    MainTrain Driven(int start)
    {
        og.Main_train_start_point = start;
        MainTrain mt = null!;
        FreeTrain own = null!;
        game.Build(() =>
        {
            var loco = game.Create("train");
            mt = loco.AddComponent<MainTrain>(m => m.train_id = 0);
            own = loco.AddComponent<FreeTrain>();
            RollingStock.Wagon(game, loco, Car, 0);
        });
        mt.base_train = own.base_train = true;
        mt.start_cur = start;
        mt.start_increment = 1;
        og.maintrain = mt;
        pa.train = mt;
        game.Tick(Headshunt.Platform.Time.PhysicsStepLength);
        NoErrors();
        return mt;
    }

    /// <summary>An AI train of <paramref name="cars"/> wagons at <paramref name="start"/>, set up and started.</summary>
    public DummyTrain Ai(int start, int id, int cars = 2, Action<DummyTrain>? set = null, Vehicle? car = null)
    {
        DummyTrain d = null!;
        game.Build(() =>
        {
            var root = game.Create("ai " + id);
            root.Tag = "train";
            for (int i = 0; i < cars; i++)
                TrafficTemplates.AiWagon(game, root, car ?? Car, i);
            d = root.AddComponent<DummyTrain>(t =>
            {
                t.train_id = id;
                t.start_cur = start;
                t.speed_max = 30f;
                set?.Invoke(t);
            });
        });
        game.Tick(Headshunt.Platform.Time.PhysicsStepLength);
        NoErrors();
        return d;
    }

    public void Seconds(float s)
    {
        int n = (int)MathF.Round(s / Headshunt.Platform.Time.PhysicsStepLength);
        for (int i = 0; i < n; i++)
            game.Tick(Headshunt.Platform.Time.PhysicsStepLength);
        NoErrors();
    }

    /// <summary>Runs until <paramref name="done"/> holds or <paramref name="limit"/> seconds have passed; the time taken.</summary>
    public float Until(Func<bool> done, float limit)
    {
        float t = 0f;
        while (!done() && t < limit)
        {
            game.Tick(Headshunt.Platform.Time.PhysicsStepLength);
            t += Headshunt.Platform.Time.PhysicsStepLength;
        }
        NoErrors();
        return t;
    }

    /// <summary>
    /// Like <see cref="Until"/>, and also runs the play clock, which the hidden interface does not;
    /// the watchdog and the crash scheduler count on it.
    /// </summary>
    public float PlayUntil(Func<bool> done, float limit)
    {
        float t = 0f;
        for (; t < limit && !done(); t += 0.1f)
        {
            Seconds(0.1f);
            ctrl.timer += 0.1f;
        }
        return t;
    }

    public void NoErrors()
    {
        if (game.Errors.Count > 0)
            throw new Xunit.Sdk.XunitException(string.Join("\n", game.Errors.Reports));
    }

    public int BlockOf(int point) => pa.points_block[point];
}
