using System.CommandLine;
using System.Numerics;
using Headshunt.Platform;
using Headshunt.Railway;

namespace Headshunt.Driver;

/// <summary>
/// `monkey SCENE --minutes M`: random play through the same hands as the scripted player: keys held and let go,
/// taps and long presses on the screen and on wagons, the wheel, pauses, new window sizes and restarts. It is
/// weighted towards driving, coupling and changing locomotive, and checks the game's invariants as it goes.
/// </summary>
public static class MonkeyVerb
{
    static readonly Key[] Keys =
    [
        Key.W,
        Key.S,
        Key.R,
        Key.Space,
        Key.C,
        Key.X,
        Key.D,
        Key.H,
        Key.K,
        Key.V,
        Key.B,
        Key.M,
        Key.L,
        Key.P,
    ];

    static readonly Vector2[] Sizes = [new(1280, 720), new(1024, 768), new(1920, 1080), new(3440, 1440), new(800, 600)];

    public static Command Build()
    {
        var scene = new Argument<string>("SCENE") { Description = "the scene to play, e.g. mission_3" };
        var minutes = Session.Valued<float>("--minutes", "game minutes to play", 5f);
        var seed = Session.Valued<int>("--seed", "the seed of the game and of the monkey's choices", 1);
        var data = Session.DataOption();
        var command = new Command("monkey", "Plays at random through the console and checks the game's invariants.")
        {
            scene,
            minutes,
            seed,
            data,
        };
        command.SetAction(parse =>
            Run(
                Session.DataFolder(parse.GetValue(data)),
                parse.GetValue(scene)!,
                parse.GetValue(minutes) * 60f,
                parse.GetValue(seed),
                Console.Out
            )
        );
        return command;
    }

    public static int Run(string dataFolder, string scene, float seconds, int seed, TextWriter output)
    {
        var session = new Session(dataFolder, seed);
        var game = session.Game;
        var hands = session.Hands;
        var dice = new Rng(seed * 7919 + 17);
        var checks = new Invariants(game, output);
        output.WriteLine($"loading {scene} from {session.Host.DataFolder}; seed {seed}");
        session.Load(scene, null);
        int restarts = 0,
            episodes = 0,
            menus = 0;
        float realTime = 0f,
            nextAct = 0f,
            nextReport = 60f,
            episodeEnd = -1f,
            awaySince = float.NaN;
        // Now and then the scripted player takes over for a while, carefully or running into whatever it is
        // sent to: that is how the monkey couples, crashes and changes locomotive often enough to matter.
        var player = new Play.Player(game, hands, _ => { });
        while (realTime < seconds)
        {
            realTime += Session.FrameLength;
            // Left for the menu by an end dialog's button: back into the level, as a person would.
            if (game.SceneName != scene && !Playing(game))
            {
                if (float.IsNaN(awaySince))
                    awaySince = realTime;
                else if (realTime - awaySince > 3f)
                {
                    menus++;
                    awaySince = float.NaN;
                    hands.ReleaseAll();
                    session.Load(scene, null);
                    player = new Play.Player(game, hands, _ => { });
                    episodeEnd = -1f;
                }
            }
            else
                awaySince = float.NaN;
            if (realTime < episodeEnd)
                player.Act();
            else if (episodeEnd > 0f)
            {
                episodeEnd = -1f;
                hands.ReleaseAll();
            }
            else if (Playing(game) && realTime >= nextAct)
            {
                checks.Begin();
                nextAct = realTime + dice.Range(0.05f, 1.5f);
                if (dice.Value < 0.03f)
                {
                    episodes++;
                    hands.ReleaseAll();
                    player.Forget();
                    player.Ram = dice.Value < 0.4f;
                    episodeEnd = realTime + dice.Range(120f, 600f);
                    // Half the careful turns and every careless one begin from a fresh start, so that the player
                    // gets to its wagons.
                    if (player.Ram || dice.Value < 0.5f)
                    {
                        restarts++;
                        RestartInPlace(session, () => checks.After(game));
                    }
                }
                else if (dice.Value < 0.04f)
                {
                    // Now and then a long run at full throttle, which is how trains meet buffer stops and each other.
                    hands.Release(Key.S);
                    hands.Hold(Key.W);
                    nextAct = realTime + dice.Range(15f, 45f);
                }
                else
                    restarts += Act(session, hands, dice) ? 1 : 0;
            }
            session.Step();
            checks.After(game);
            if (realTime >= nextReport)
            {
                nextReport += 60f;
                output.WriteLine(
                    $"  {realTime / 60f:0} min: touches={hands.Touches} broken={checks.Broken} errors={game.Errors.Count}"
                );
            }
        }
        hands.ReleaseAll();
        int errors = game.Errors.Count;
        bool failed = errors > 0 || checks.Broken > 0;
        if (failed)
            output.WriteLine($"repeat with: monkey {scene} --minutes {seconds / 60f:0.##} --seed {seed}");
        output.WriteLine(
            $"restarts={restarts} menu_returns={menus} player_turns={episodes} couplings={checks.Couplings} "
                + $"crashes_seen={checks.Crashes} locomotive_changes={checks.Changes}"
        );
        output.WriteLine($"touches={hands.Touches} broken={checks.Broken} errors={errors}");
        return failed ? 1 : 0;
    }

    static bool Playing(Game game) =>
        ObjectsGenerator.OGOrNull is { loaded: true } && controls.CTRLOrNull?.train != null;

    /// <summary>One random act; true when it asked for a restart.</summary>
    static bool Act(Session session, Hands hands, Rng dice)
    {
        var game = session.Game;
        float roll = dice.Value;
        if (roll < 0.30f)
        {
            // Driving dominates: hold the throttle or the brake, let go of the other.
            var (on, off) = dice.Value < 0.7f ? (Key.W, Key.S) : (Key.S, Key.W);
            hands.Release(off);
            hands.Hold(on);
        }
        else if (roll < 0.40f)
            hands.Release(dice.Value < 0.5f ? Key.W : Key.S);
        else if (roll < 0.55f)
            hands.Press(dice.Value < 0.5f ? Key.C : Key.X);
        else if (roll < 0.70f)
            hands.Press(Keys[dice.Range(0, Keys.Length)]);
        else if (roll < 0.82f)
        {
            if (WagonOnScreen(game, dice) is { } at)
            {
                if (dice.Value < 0.4f)
                    hands.LongPress(at, 0.7f);
                else
                    hands.Tap(at);
            }
        }
        else if (roll < 0.90f)
        {
            var size = game.Host.ScreenSize;
            var at = new Vector2(dice.Range(0f, size.X), dice.Range(0f, size.Y));
            if (dice.Value < 0.5f)
                hands.Tap(at);
            else
                hands.Wheel(at, dice.Range(-3f, 3f));
        }
        else if (roll < 0.94f)
            TapButton(game, hands, dice.Value < 0.5f ? "Button_1" : "Button_2");
        else if (roll < 0.99f)
            session.Resize(Sizes[dice.Range(0, Sizes.Length)]);
        else
        {
            TapButton(game, hands, "Image_RESTART");
            return true;
        }
        return false;
    }

    /// <summary>The restart button, and "okay" when the game asks whether to restart.</summary>
    static void RestartInPlace(Session session, Action afterFrame)
    {
        TapButton(session.Game, session.Hands, "Image_RESTART");
        for (int i = 0; i < 30; i++)
        {
            session.Step();
            afterFrame();
        }
        if (controls.CTRLOrNull?.Panel_Dialog is { ActiveSelf: true })
            TapButton(session.Game, session.Hands, "Button_1");
    }

    static void TapButton(Game game, Hands hands, string name)
    {
        if (game.Find(name)?.GetComponent<UiRect>() is { } rect)
            hands.Tap(rect.Screen.Center);
    }

    /// <summary>A wagon that the main camera shows, as a screen point; the driven train's own half the time.</summary>
    static Vector2? WagonOnScreen(Game game, Rng dice)
    {
        var camera = game.Find("Main Camera")?.GetComponent<Camera>();
        if (camera == null)
            return null;
        var wagons = game.Objects.FindAll<TrainCollisionMain>();
        if (wagons.Count == 0)
            return null;
        var size = game.Host.ScreenSize;
        for (int attempt = 0; attempt < 8; attempt++)
        {
            var w = wagons[dice.Range(0, wagons.Count)];
            var p = camera.WorldToScreenPoint(w.Object.Position + new Vector3(0f, 2f, 0f));
            if (p.Z > 0f && p.X > 0f && p.Y > 0f && p.X < size.X && p.Y < size.Y)
                return new Vector2(p.X, p.Y);
        }
        return null;
    }
}
