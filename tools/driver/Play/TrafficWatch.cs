using Headshunt.Platform;
using Headshunt.Railway;

namespace Headshunt.Driver.Play;

/// <summary>
/// Tells of each crash of an AI train as it happens: where, how fast it ran just before, and what its wrecked
/// wagon touched, so that a wreck that blocks the player's way can be traced to its cause.
/// </summary>
public sealed class TrafficWatch(Game game, Action<string> say, bool verbose = false)
{
    const int Every = 5;

    readonly Dictionary<DummyTrain, float> _speeds = [];
    readonly HashSet<DummyTrain> _crashed = [];
    int _frame;

    public int Crashes => _crashed.Count;

    public void Look()
    {
        if (++_frame % Every != 0)
            return;
        if (verbose)
            Rolling();
        foreach (var d in game.Objects.FindAll<DummyTrain>())
        {
            if (d.IsRemoved)
                continue;
            if (!d.train_collided)
            {
                if (verbose)
                    Near(d);
                _speeds[d] = d.speed;
                _crashed.Remove(d);
                continue;
            }
            if (!_crashed.Add(d))
                continue;
            int wagon = Array.IndexOf(d.wagon_collided, true);
            var touched = wagon >= 0 ? d.wagon_tc[wagon]?.col_gameObject : null;
            say(
                $"traffic: {d.Object.Name} crashed at {Place(Nearest(d.wagon_pos[Math.Max(wagon, 0)]))}, wagon {wagon} touching {Owner(touched)}, "
                    + $"after running at {_speeds.GetValueOrDefault(d):0.0}"
            );
        }
    }

    readonly Dictionary<DummyTrain, float> _toldNear = [];
    readonly Dictionary<FreeTrain, float> _toldRolling = [];

    /// <summary>Loose wagons on the move, every few seconds: where they roll and how fast.</summary>
    void Rolling()
    {
        float now = controls.CTRLOrNull?.timer ?? 0f;
        foreach (var f in game.Objects.FindAll<FreeTrain>())
        {
            if (!f.Enabled || f.speed < 0.3f || now - _toldRolling.GetValueOrDefault(f, -100f) < 5f)
                continue;
            _toldRolling[f] = now;
            say($"rolling: {f.Object.Name} at {Place(f.cur)}/{f.increment}, speed {f.speed:0.0}");
        }
    }

    /// <summary>An AI train close to the player's train, every few seconds: where it runs and what it waits for.</summary>
    void Near(DummyTrain d)
    {
        var main = controls.CTRLOrNull?.train;
        if (main == null || main.Real_wagon_count == 0 || d.wagon_pos.Length == 0 || d.speed < 1f)
            return;
        float now = controls.CTRL.timer;
        if (now - _toldNear.GetValueOrDefault(d, -100f) < 2f)
            return;
        float near = float.PositiveInfinity;
        for (int i = 0; i < main.Real_wagon_count; i++)
            near = MathF.Min(near, System.Numerics.Vector3.Distance(main.wagon[i].Position, d.wagon_pos[0]));
        if (near > 400f)
            return;
        _toldNear[d] = now;
        var track = PathAnalizer.PA;
        int p = d.next_block_point;
        int holder = p >= 0 && p < track.points.Length ? track.checkoccupator_and_reservator(p) : -2;
        say(
            $"near: {d.Object.Name} at {d.cur}/{d.increment}, speed {d.speed:0.0}, {near:0} from the train, next block "
                + $"point {p} held by {holder}, ahead {d.collider_ahead}; the train {main.train_id} at {main.cur}/{main.increment}"
        );
    }

    /// <summary>A track point as the map shows it: its number and its station track, if any.</summary>
    static string Place(int p)
    {
        var track = PathAnalizer.PA;
        if (p < 0 || p >= track.points.Length)
            return $"point {p}";
        bool station = track.station_number[p].Length > 0 && track.station_number[p][0] > 0;
        return station
            ? $"point {p} (station {track.station_number[p][0]} track {track.station_path_number[p][0]})"
            : $"point {p}";
    }

    static int Nearest(System.Numerics.Vector3 at)
    {
        var points = PathAnalizer.PA.points;
        int best = -1;
        float bestD = float.PositiveInfinity;
        for (int i = 0; i < points.Length; i++)
            if (System.Numerics.Vector3.DistanceSquared(points[i], at) is var d && d < bestD)
                (best, bestD) = (i, d);
        return best;
    }

    static float SpeedOf(TrackTrain t) =>
        t switch
        {
            MainTrain m => m.speed,
            FreeTrain f => f.speed,
            DummyTrain d => d.speed,
            _ => float.NaN,
        };

    /// <summary>What a wrecked wagon touched: the object, and the train that it belongs to with where that stands.</summary>
    static string Owner(SceneObject? touched)
    {
        if (touched == null)
            return "nothing";
        var tc = touched.GetComponent<TrainCollisionMain>();
        TrackTrain? owner = tc?.collision_type switch
        {
            WagonOwner.Driven => tc.mtcur,
            WagonOwner.AI => tc.dt,
            _ => tc?.ftcur,
        };
        string at = $"{touched.Name} at {Place(Nearest(touched.Position))}";
        return owner == null ? at : $"{at}, of {owner.Object.Name} running at {SpeedOf(owner):0.0}";
    }
}
