using System.Numerics;
using Headshunt.Content;
using Headshunt.Content.Traffic;
using Headshunt.Railway;

namespace Headshunt.Workshop.Levels;

/// <summary>
/// The railway rules that need a scene as well as its level: where electric trains start, whether trains fit the
/// tracks at which they are asked to stop, and whether free hunt finds work in the yards.
/// </summary>
public static class SceneRuleCheck
{
    /// <summary>Gap between two coupled vehicles.</summary>
    const float CouplingGap = 0.4f;

    /// <summary>How far beyond its last wagon, either way, a target's consist keeps from the end of its run.</summary>
    const float RunMargin = 20f;

    /// <summary>A laid level, its compiled network and its places.</summary>
    public sealed record Laid(BuiltLevel Level, PathAnalizer Network, IReadOnlyDictionary<string, Place> Places)
    {
        public static Laid Of(BuiltLevel level, PathAnalizer network) =>
            new(level, network, LevelPlaces.Parse(RawExport.Places(level), level.Name));

        public bool Wired(int point) => Network.electricity[point] >= 0.5f;
    }

    /// <summary>Every scene's faults on the levels laid so far; a scene on a level that is missing is left out.</summary>
    public static List<string> Faults(IReadOnlyDictionary<string, Laid> levels)
    {
        var faults = new List<string>();
        foreach (var mission in MissionCatalog.All)
            if (levels.TryGetValue(mission.Setup.Level, out var laid))
                faults.AddRange(Faults(mission, laid));
        foreach (var fp in FreePlayScenes.All)
            if (levels.TryGetValue(fp.Setup.Level, out var laid))
                faults.AddRange(Faults(fp, laid));
        return faults;
    }

    public static List<string> Faults(Mission mission, Laid laid)
    {
        var faults = new List<string>();
        var setup = mission.Setup;
        List<string> starts = IsElectric(setup.Locomotive) ? [setup.StartPlace, .. setup.StartPlaces] : [];
        StartFaults(mission.Scene, setup, laid, starts, faults);
        StopFaults(mission.Scene, mission.Goals, LengthOf(setup.Locomotive), laid, faults);
        TrafficFaults(mission.Scene, setup, laid, faults);
        SlotFaults(mission.Scene, setup, laid, faults);
        RunFaults(mission.Scene, setup, mission.Goals, laid, faults);
        return faults;
    }

    public static List<string> Faults(FreePlayLevel fp, Laid laid)
    {
        var faults = new List<string>();
        // A task's own starts are the electric trains'; the diesel's wider choice is its own list.
        var electric = fp.Tasks.SelectMany(t => t.Starts).Distinct().ToList();
        StartFaults(fp.Setup.Scene, fp.Setup, laid, electric, faults);
        // Free play offers every passenger train of the catalogue for its passenger sequence.
        float longest = Stock.Locomotives.Where(l => l.Doors).Max(l => Length(l.Units));
        foreach (var task in fp.Tasks)
            StopFaults(fp.File(task, false), [.. task.Goals, .. task.DieselGoals ?? []], longest, laid, faults);
        TrafficFaults(fp.Setup.Scene, fp.Setup, laid, faults);
        SlotFaults(fp.Setup.Scene, fp.Setup, laid, faults);
        RunFaults(
            fp.Setup.Scene,
            fp.Setup,
            [.. fp.Tasks.SelectMany(t => t.Goals.Concat(t.DieselGoals ?? []))],
            laid,
            faults
        );
        // The catalogue offers electric freight locomotives for free hunt on every level.
        if (fp.Tasks.Any(t => t.Key == FreePlayScenes.FreeHunt))
            FreeHuntFaults(fp.Setup, laid, faults);
        return faults;
    }

    /// <summary>
    /// Faults that a shipped level still has and that the check reports without failing. Mend the level and take
    /// the line out.
    /// </summary>
    public static readonly IReadOnlySet<string> Known = new HashSet<string>();

    static bool IsElectric(string template) => Stock.Locomotives.First(l => "trains/" + l.Name == template).Electric;

    static float LengthOf(string template) =>
        Length(Stock.Locomotives.First(l => "trains/" + l.Name == template).Units);

    static float Length(IReadOnlyList<Vehicle> units) => units.Sum(u => u.Length) + CouplingGap * (units.Count - 1);

    /// <summary>An electric train standing without wire never moves: the player's starts and the electric spares.</summary>
    static void StartFaults(
        string scene,
        PlaySetup setup,
        Laid laid,
        IEnumerable<string> electricStarts,
        List<string> faults
    )
    {
        var where = new List<(string What, string Place)>();
        foreach (var start in electricStarts)
            where.Add(("the electric train's start", start));
        foreach (var spare in setup.SpareLocomotives)
            if (IsElectric("trains/" + spare.Locomotive))
                where.Add(($"the electric locomotive \"{spare.Name}\"", spare.Place));
        foreach (var (what, name) in where)
            if (laid.Places.TryGetValue(name, out var p) && !laid.Wired(p.Point))
                faults.Add(Describe(10, laid, $"{scene}: {what} \"{name}\", point {p.Point}, has no wire"));
    }

    /// <summary>A train asked to stop at a station track fits between its borders.</summary>
    static void StopFaults(string scene, IReadOnlyList<Goal> goals, float length, Laid laid, List<string> faults)
    {
        foreach (var g in goals)
            if (g is Stop stop && laid.Places.TryGetValue(stop.Place, out var p) && p.Track > 0)
            {
                float room = TrackLength(laid.Level, p.Station, p.Track);
                if (room < length)
                    faults.Add(
                        Describe(
                            14,
                            laid,
                            $"{scene}: a train {length:0} long is asked to stop at \"{stop.Place}\", {room:0} long"
                        )
                    );
            }
    }

    /// <summary>The AI trains run through every station on the main line, and stop there.</summary>
    static void TrafficFaults(string scene, PlaySetup setup, Laid laid, List<string> faults)
    {
        var kinds = setup.Traffic.OfType<string>().Distinct().ToList();
        if (kinds.Count == 0)
            return;
        var (kind, length) = kinds
            .Select(k => (k, Length(TrafficTemplates.Kinds.First(x => x.Name == k).Wagons)))
            .MaxBy(x => x.Item2);
        int mainLine = laid.Places["main_line"].Point;
        foreach (var st in laid.Level.Stations)
            for (int t = 0; t < st.Tracks.Count; t++)
            {
                if (st.Tracks[t].Entry >= mainLine)
                    continue;
                float room = TrackLength(laid.Level, st.Number, t + 1);
                if (room < length)
                    faults.Add(
                        Describe(
                            14,
                            laid,
                            $"{scene}: the through track {st.Place}/{t + 1} is {room:0} long; the AI train \"{kind}\" is {length:0}"
                        )
                    );
            }
    }

    /// <summary>
    /// As play starts the traffic generator leaves out every slot that, with its train's length behind it, shares a
    /// block with another or with what stands on the line; it reaches a fixed way behind each slot and either way of
    /// each standing thing. Whatever the scene puts there must lie within those reaches.
    /// </summary>
    static void SlotFaults(string scene, PlaySetup setup, Laid laid, List<string> faults)
    {
        foreach (var kind in setup.Traffic.OfType<string>().Distinct())
        {
            float length = Length(TrafficTemplates.Kinds.First(x => x.Name == kind).Wagons);
            if (length > SlotClearance.TrainReach)
                faults.Add(
                    Describe(
                        20,
                        laid,
                        $"{scene}: the AI train \"{kind}\" is {length:0} long; its slot is kept clear for {SlotClearance.TrainReach:0}"
                    )
                );
        }
        var standing = new List<(string What, float Length)> { ("the player's train", LengthOf(setup.Locomotive)) };
        foreach (var c in setup.Consists)
            standing.Add(($"the consist \"{c.Name}\"", Length([.. c.Wagons.Select(w => Stock.Wagons[w])])));
        foreach (var spare in setup.SpareLocomotives)
            standing.Add(($"the locomotive \"{spare.Name}\"", LengthOf("trains/" + spare.Locomotive)));
        foreach (var (what, length) in standing)
            if (length > SlotClearance.StandingReach)
                faults.Add(
                    Describe(
                        20,
                        laid,
                        $"{scene}: {what} is {length:0} long; traffic keeps clear of {SlotClearance.StandingReach:0} around it"
                    )
                );
    }

    /// <summary>
    /// Free hunt draws a siding track that is odd-numbered and not the last, at any station but the last, and a
    /// loose consist named "FreeTrain…" that is not the last train; an electric train takes only those under the
    /// wire. Each of the level's trains, electric or diesel, must find both.
    /// </summary>
    static void FreeHuntFaults(PlaySetup setup, Laid laid, List<string> faults)
    {
        var net = laid.Network;
        foreach (bool electric in new[] { true, false })
        {
            string train = electric ? "an electric" : "a diesel";
            bool track = false;
            for (int st = 0; st < net.stations.Length - 1 && !track; st++)
            for (int t = 0; t < net.stations[st].Length / 2 - 1 && !track; t += 2)
            {
                int p = net.stations[st][2 * t];
                track =
                    Math.Abs(net.station_border[p]) == 1
                    && net.station_type[p].Length > 0
                    && net.station_type[p][0] == (int)StationKind.Sidings
                    && (!electric || laid.Wired(p));
            }
            if (!track)
                faults.Add(Describe(15, laid, $"{setup.Scene}: free hunt finds no siding track for {train} train"));
            // The last consist of the scene is left out: free hunt never draws the last train.
            bool consist = setup
                .Consists.SkipLast(1)
                .Any(c =>
                    c.Name.Contains("FreeTrain")
                    && laid.Places.TryGetValue(c.Place, out var p)
                    && (!electric || laid.Wired(p.Point))
                );
            if (!consist)
                faults.Add(Describe(15, laid, $"{setup.Scene}: free hunt finds no loose consist for {train} train"));
        }
    }

    /// <summary>
    /// Coupling compares point numbers, so it fails across the seam where one run of points ends and another
    /// begins: a consist that a target couples stands, its whole length and a margin either way of its place, on
    /// points numbered one after another. Free hunt may ask for any loose consist.
    /// </summary>
    static void RunFaults(string scene, PlaySetup setup, IReadOnlyList<Goal> goals, Laid laid, List<string> faults)
    {
        var pts = laid.Level.Points;
        bool freeHunt = setup.Scene.StartsWith("fp_", StringComparison.Ordinal);
        foreach (var c in setup.Consists)
        {
            bool needed =
                goals.Any(g => g is Couple couple && couple.Consist == c.Name)
                || freeHunt && c.Name.Contains("FreeTrain");
            if (!needed || !laid.Places.TryGetValue(c.Place, out var p))
                continue;
            float reach = Length([.. c.Wagons.Select(w => Stock.Wagons[w])]) + RunMargin;
            foreach (int way in new[] { 1, -1 })
            {
                float covered = 0;
                for (int i = p.Point; covered <= reach; )
                {
                    int next = way > 0 ? pts[i].Next : pts[i].Prev;
                    if (next != i + way)
                    {
                        faults.Add(
                            Describe(
                                17,
                                laid,
                                $"{scene}: the consist \"{c.Name}\" at point {p.Point} stands {covered:0} from the end of its run at point {i}"
                            )
                        );
                        break;
                    }
                    covered += Vector3.Distance(pts[i].Position, pts[next].Position);
                    i = next;
                }
            }
        }
    }

    /// <summary>Along the track from a station track's entry border to its exit border.</summary>
    static float TrackLength(BuiltLevel level, int station, int track)
    {
        var (entry, exit) = level.Stations[station - 1].Tracks[track - 1];
        float length = 0;
        for (int i = entry; i < exit; i++)
            length += Vector3.Distance(level.Points[i].Position, level.Points[i + 1].Position);
        return length;
    }

    static string Describe(int rule, Laid laid, string text) => RuleCheck.Describe(rule, laid.Level.Name, text);
}
