/*
 * Watches a running game from outside and reports broken rules to a writer. After is meant to be
 * called once per frame: it follows the driven train on each call to count changes, couplings and
 * crashes, and on every 30th counted frame also checks wagon ownership, pausing and stored points.
 * The checks report through Break, which drops repeated texts. Fields carry the previous frame's
 * state, so one instance must see the frames in order.
 */
using Headshunt.Platform;
using Headshunt.Railway;

namespace Headshunt.Driver;

/// <summary>
/// What must hold in any play however it is played: every wagon has exactly one owner, every position is a
/// number, the game is paused only while something is open, and the stored points never fall below what they
/// were when the play began.
/// </summary>
public sealed class Invariants
{
    const int Every = 30;

    readonly TextWriter _out;
    readonly HashSet<string> _seen = [];
    /// <summary>
    /// Kept between checks to save allocation, and cleared at the start of each.
    /// </summary>
    readonly Dictionary<TrainCollisionMain, int> _owners = [];
    int _frame;
    int _pausedLooks;
    int _pointsAtStart = -1;
    controls? _play;
    MainTrain? _train;
    bool _crashed;

    public Invariants(Game game, TextWriter output)
    {
        _ = game;
        _out = output;
    }

    public int Broken { get; private set; }
    public int Crashes { get; private set; }
    public int Changes { get; private set; }
    public int Couplings { get; private set; }
    int _wagons;

    public void Begin() { }

    /// <summary>Looks after a frame; the dear checks every few frames.</summary>
    public void After(Game game)
    {
        var c = controls.CTRLOrNull;
        // Frames before the level has loaded are not counted, so the baselines below are taken
        // from a finished level.
        if (c == null || c.train == null || ObjectsGenerator.OGOrNull is not { loaded: true })
            return;
        // A different controls object means a new play, so train, wagon count and points start
        // afresh and the switch is not counted as a change or a coupling.
        if (c != _play)
        {
            _play = c;
            _train = c.train;
            _wagons = c.train.Real_wagon_count;
            _pointsAtStart = game.Settings.GetInt(controls.available_points);
        }
        // Taking over another train may also raise the wagon count, so that frame counts as a
        // change only. On the same train, going from 3 wagons to 5 in one frame is one coupling.
        if (c.train != _train)
        {
            _train = c.train;
            Changes++;
        }
        else if (c.train.Real_wagon_count > _wagons)
            Couplings++;
        _wagons = c.train.Real_wagon_count;
        // Only the step from not collided to collided counts, so a wreck that lies there for many
        // frames is one crash.
        if (c.train.train_collided && !_crashed)
            Crashes++;
        _crashed = c.train.train_collided;
        if (++_frame % Every != 0)
            return;
        Owners(game);
        Paused(game, c);
        int points = game.Settings.GetInt(controls.available_points);
        if (points < _pointsAtStart)
            Break($"the stored points fell from {_pointsAtStart} to {points}");
    }

    /// <summary>Each broken invariant counts once, however long it stays broken.</summary>
    void Break(string what)
    {
        // The whole text is the key: points falling to 90 and later to 80 give two texts and count
        // twice.
        if (!_seen.Add(what))
            return;
        Broken++;
        _out.WriteLine($"broken at {controls.CTRLOrNull?.timer ?? 0f:0.0} s: {what}");
    }

    void Owners(Game game)
    {
        _owners.Clear();
        foreach (var m in game.Objects.FindAll<MainTrain>())
            if (m.Enabled)
                Count(m.wagon_tc, m.Real_wagon_count);
        foreach (var f in game.Objects.FindAll<FreeTrain>())
            if (f.Enabled)
                Count(f.wagon_tc, f.Real_wagon_count);
        foreach (var d in game.Objects.FindAll<DummyTrain>())
            if (d.Enabled)
                Count(d.wagon_tc, d.Real_wagon_count);
        // A wagon that no enabled train listed is missing from the tally, and the failed lookup
        // leaves n at 0.
        foreach (var w in game.Objects.FindAll<TrainCollisionMain>())
        {
            _owners.TryGetValue(w, out int n);
            if (n != 1)
                Break($"wagon {w.Object.Name} has {(n == 0 ? "no owner" : n + " owners")}");
            var p = w.Object.Position;
            if (!float.IsFinite(p.X) || !float.IsFinite(p.Y) || !float.IsFinite(p.Z))
                Break($"wagon {w.Object.Name} stands at {p}");
        }
    }

    void Count(TrainCollisionMain[] wagons, int count)
    {
        // Only the first count slots belong to the train; the array may be longer, and empty slots
        // are skipped.
        for (int i = 0; i < count && i < wagons.Length; i++)
            if (wagons[i] is { } w)
                _owners[w] = _owners.TryGetValue(w, out int n) ? n + 1 : 1;
    }

    void Paused(Game game, controls c)
    {
        bool open =
            c.pause
            || c.minimap_enabled
            || c.play_ended
            || c.Panel_Messages is { ActiveInHierarchy: true }
            || c.Panel_Dialog is { ActiveInHierarchy: true };
        // Looks come 30 counted frames apart, and one look that finds the game running or
        // something open starts the count again. A brief stop is thus let pass.
        _pausedLooks = game.Time.TimeScale == 0f && !open ? _pausedLooks + 1 : 0;
        // Testing for exactly 3 reports once per unbroken pause, at the third look.
        if (_pausedLooks == 3)
            Break("the game stands paused with nothing open");
    }
}
