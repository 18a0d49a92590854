using System.Numerics;
using Headshunt.Platform;
using Headshunt.Railway;

namespace Headshunt.Driver.Play;

// A long train made up by hand: couple the nearest loose consists, one after another, until the train hauls
// the wagons wanted, then run on along the main line from station to station without stopping, as a freight
// that has its load.
public sealed partial class Player
{
    /// <summary>Wagons to couple before running on: the nearest loose consists first; 0 for playing the targets.</summary>
    public int MakeUp { get; init; }

    /// <summary>Seconds without a way to a consist before it is left out of the make-up.</summary>
    const float NoWayPatience = 30f;

    FreeTrain? _fetching;
    readonly HashSet<FreeTrain> _leftOut = [];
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
            KeepOffLooseStock();
            _say($"make-up: {CoupledWagons} wagons coupled");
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
            KeepOffLooseStock();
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

    /// <summary>
    /// On along the main line from station to station with the traffic: outwards on the outward main track to
    /// the stations of higher number, and at the line's end back on the return main track. The yards are passed
    /// through, not run to.
    /// </summary>
    void RunOn()
    {
        _shuntingOnto = -1;
        if (_runTo < 0)
            _runTo = NextStop(Math.Max(Train.station_number_cur, NearestStation()));
        else if (Train.station_number_cur == _runTo)
            _runTo = NextStop(_runTo);
        if (_runTo < 0)
        {
            Doing = "made up, with no station to run to";
            Drive(0f, hold: true);
            return;
        }
        var (lo, hi) = TrackRange(_runTo, MainTrack(_runTo));
        var route = WayTo(-2000 - _runTo * 2 - (_outwards ? 0 : 1), (_, q, _) => InRange(q, lo, hi));
        float left = Follow(route, $"running on to station {_runTo} with {CoupledWagons} wagons");
        if (!float.IsNaN(left))
            Drive(left + 1000f);
    }

    int _runTo = -1;
    bool _outwards = true;

    /// <summary>The next line station (no yard) beyond this one the way the run goes, turning at the line's end.</summary>
    int NextStop(int from)
    {
        for (int turns = 0; turns < 2; turns++)
        {
            for (int s = from + (_outwards ? 1 : -1); s >= 1 && s <= Track.stations.Length; s += _outwards ? 1 : -1)
                if (Track.stations[s - 1].Length / 2 is 4 or 6)
                    return s;
            _outwards = !_outwards;
        }
        return -1;
    }

    /// <summary>
    /// The main track of a line station the way the run goes: a line station has as many loops on either side,
    /// so the outward main track is the last of the outward half, the return main track the next.
    /// </summary>
    int MainTrack(int station) => Track.stations[station - 1].Length / 4 + (_outwards ? 0 : 1);

    int NearestStation()
    {
        int best = 1;
        float nearest = float.PositiveInfinity;
        for (int s = 1; s <= Track.stations.Length; s++)
        {
            var tracks = Track.stations[s - 1];
            if (tracks.Length < 2)
                continue;
            float d = Vector3.Distance((Track.points[tracks[0]] + Track.points[tracks[1]]) / 2f, Train.pos);
            if (d < nearest)
                (best, nearest) = (s, d);
        }
        return best;
    }

    /// <summary>The loose wagons and spare locomotives left standing close their track to the run.</summary>
    void KeepOffLooseStock()
    {
        foreach (var f in _game.Objects.FindAll<FreeTrain>())
            if (f.Enabled && f.Real_wagon_count > 0)
                _leftWagons[f.train_id] = TrackUnder(f);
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
