using System.Numerics;
using Headshunt.Platform;
using Headshunt.Railway;

namespace Headshunt.Driver.Play;

// A long train made up by hand: couple the loose consists named, one after another, then run on along the line
// from station to station without stopping, as a freight that has its load.
public sealed partial class Player
{
    /// <summary>Wagons to couple before running on: the nearest loose consists first; 0 for playing the targets.</summary>
    public int MakeUp { get; init; }

    /// <summary>After the make-up, the train runs to and fro between the two stations nearest to where it stands.</summary>
    List<int> _runThrough = [];

    /// <summary>Seconds without a way to a consist before it is left out of the make-up.</summary>
    const float NoWayPatience = 30f;

    FreeTrain? _fetching;
    readonly HashSet<FreeTrain> _leftOut = [];
    int _runAt;
    int _runStep = 1;
    int _lastStation = -1;
    Vector3 _lastPos = new(float.NaN);

    /// <summary>The wagons are coupled, or no loose consist that the train can reach is left.</summary>
    public bool MadeUp { get; private set; }

    /// <summary>The wagons coupled to the locomotive, its own units not counted.</summary>
    public int CoupledWagons
    {
        get
        {
            if (controls.CTRLOrNull?.train is not { } train)
                return 0;
            int n = 0;
            for (int i = 0; i < train.Real_wagon_count; i++)
                if (train.wagon[i] is { } w && w.Parent != train.Object)
                    n++;
            return n;
        }
    }

    /// <summary>Stations that the head has left behind since the level began.</summary>
    public int StationsPassed { get; private set; }

    /// <summary>Units that the head has run since the level began.</summary>
    public float Travelled { get; private set; }

    void MakeUpTrain()
    {
        Watch();
        if (!MadeUp && CoupledWagons >= MakeUp)
        {
            MadeUp = true;
            _runThrough = NearestStations(2);
            _say($"make-up: {CoupledWagons} wagons coupled; on between stations {string.Join(" and ", _runThrough)}");
        }
        if (MadeUp)
        {
            RunOn();
            return;
        }
        if (_fetching != null && !_fetching.Enabled)
        {
            _say($"make-up: {_fetching.Object.Name} coupled, {CoupledWagons} wagons");
            _fetching = null;
        }
        if (_fetching != null && float.IsFinite(_noWaySince) && Now - _noWaySince > NoWayPatience)
        {
            _say($"make-up: no way to {_fetching.Object.Name}, left out");
            _leftOut.Add(_fetching);
            _fetching = null;
            _noWaySince = float.NaN;
        }
        _fetching ??= NearestLoose();
        if (_fetching == null)
        {
            MadeUp = true;
            _say($"make-up: no more wagons within reach, {CoupledWagons} coupled");
            return;
        }
        CoupleTo(_fetching, -1000 - _fetching.train_id);
    }

    /// <summary>The nearest loose wagons (no spare locomotive) on track that this train may run on, not yet left out.</summary>
    FreeTrain? NearestLoose()
    {
        FreeTrain? best = null;
        float nearest = float.PositiveInfinity;
        foreach (var f in _game.Objects.FindAll<FreeTrain>())
        {
            if (
                !f.Enabled
                || f.Real_wagon_count == 0
                || f.Object.GetComponent<MainTrain>() != null
                || _leftOut.Contains(f)
                || _planner!.Barred?.Invoke(f.cur) == true
            )
                continue;
            float d = Vector3.DistanceSquared(f.pos, Train.pos);
            if (d < nearest)
                (best, nearest) = (f, d);
        }
        return best;
    }

    /// <summary>On to the next station of the run, and past it without stopping.</summary>
    void RunOn()
    {
        _shuntingOnto = -1;
        if (_runThrough.Count == 0)
        {
            Doing = "made up, standing";
            Drive(0f, hold: true);
            return;
        }
        int station = _runThrough[_runAt];
        if (Train.station_number_cur == station)
        {
            if (_runAt + _runStep < 0 || _runAt + _runStep >= _runThrough.Count)
                _runStep = -_runStep;
            _runAt += _runStep;
            station = _runThrough[_runAt];
        }
        var route = WayTo(-2000 - _runAt, (_, q, _) => OnStation(q, station));
        float left = Follow(route, $"running on to station {station} with {CoupledWagons} wagons");
        if (!float.IsNaN(left))
            Drive(left + 1000f);
    }

    /// <summary>The numbers of the stations nearest to the train, the one it stands in not counted.</summary>
    List<int> NearestStations(int count)
    {
        var found = new List<(float Distance, int Station)>();
        for (int s = 1; s <= Track.stations.Length; s++)
        {
            var tracks = Track.stations[s - 1];
            if (s == Train.station_number_cur || tracks.Length < 2)
                continue;
            var middle = (Track.points[tracks[0]] + Track.points[tracks[1]]) / 2f;
            found.Add((Vector3.Distance(middle, Train.pos), s));
        }
        return [.. found.OrderBy(f => f.Distance).Take(count).Select(f => f.Station)];
    }

    bool OnStation(int point, int station)
    {
        var tracks = Track.stations[station - 1];
        for (int i = 0; i + 1 < tracks.Length; i += 2)
            if (InRange(point, Math.Min(tracks[i], tracks[i + 1]), Math.Max(tracks[i], tracks[i + 1])))
                return true;
        return false;
    }

    /// <summary>Counts the stations left behind and the way run.</summary>
    void Watch()
    {
        int now = Train.station_number_cur;
        if (now != _lastStation)
        {
            if (_lastStation != -1)
                StationsPassed++;
            _lastStation = now;
        }
        if (!float.IsNaN(_lastPos.X))
            Travelled += Vector3.Distance(Train.pos, _lastPos);
        _lastPos = Train.pos;
    }
}
