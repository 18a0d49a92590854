using System.Numerics;
using Headshunt.Content;
using Headshunt.Driver.Play;
using Headshunt.Platform;
using Headshunt.Railway;

namespace Headshunt.Driver;

/// <summary>
/// The world's pictures for `shots`: on every free-play level a passenger station, a yard, a bridge and a stretch
/// of open line, each found in the level's own places and track, seen from the orbit camera's distance; the three
/// camera modes as the camera key cycles them; the four seasons of the station's view; and the map opened, then
/// zoomed in over the train. They are drawn in this process, as a play's pictures are.
/// </summary>
public static class WorldShots
{
    public enum Kind
    {
        Station,
        Yard,
        Bridge,
        Line,
        Camera,
        Season,
        Map,
    }

    /// <summary>One picture: the level, what it shows, and which camera, season or map zoom.</summary>
    public sealed record Shot(string Name, string Scene, Kind Kind, int Variant);

    /// <summary>The seasons in the order of the hand-over's season number.</summary>
    public static readonly string[] Seasons = ["summer", "autumn", "winter", "spring"];

    public const int CameraModes = 3;

    static readonly Kind[] Places = [Kind.Station, Kind.Yard, Kind.Bridge, Kind.Line];

    /// <summary>Every world picture, level by level, with plain names.</summary>
    public static List<Shot> All()
    {
        var shots = new List<Shot>();
        foreach (var level in FreePlayScenes.All)
        {
            string scene = level.Setup.Scene;
            string prefix = "world_" + scene + "_";
            foreach (var kind in Places)
                shots.Add(new(prefix + kind.ToString().ToLowerInvariant(), scene, kind, 0));
            for (int mode = 0; mode < CameraModes; mode++)
                shots.Add(new($"{prefix}camera_{mode + 1}", scene, Kind.Camera, mode));
            for (int season = 0; season < Seasons.Length; season++)
                shots.Add(new(prefix + "season_" + Seasons[season], scene, Kind.Season, season));
            shots.Add(new(prefix + "map_out", scene, Kind.Map, 0));
            shots.Add(new(prefix + "map_in", scene, Kind.Map, 1));
        }
        return shots;
    }

    /// <summary>Frames after a level is ready before its first picture: the scenery tiles and the train settle.</summary>
    const int Settle = 600;

    /// <summary>Frames after the camera key, the map key or a move of the camera before the picture.</summary>
    const int Between = 180;

    /// <summary>At most this many turns of the wheel zoom the map in, each of a notch and the frames after it.</summary>
    const int MapZoomTurns = 40,
        TurnFrames = 20;

    const float MapZoomNotches = 1f;

    /// <summary>The map is zoomed in once it shows this share of the height that it shows when opened.</summary>
    const float MapZoomedShare = 0.25f;

    static bool ZoomedIn() => MapShare() <= MapZoomedShare;

    /// <summary>The share of its opened height that the map shows now; 0 when there is no map.</summary>
    static float MapShare()
    {
        var map = controls.CTRLOrNull?.camMinimap;
        return map?.cam == null || map.min_zoom <= 0f ? 0f : map.cam.OrthographicSize / map.min_zoom;
    }

    /// <summary>Where the middle of the player's train is on the map, in screen pixels from the bottom-left.</summary>
    static Vector2? TrainOnMap()
    {
        var map = controls.CTRLOrNull?.Minimapcamera;
        var train = ObjectsGenerator.OGOrNull?.maintrain;
        if (map == null || train == null || train.Real_wagon_count == 0)
            return null;
        var p = map.WorldToScreenPoint(train.wagon[train.Real_wagon_count / 2].Position);
        return new(p.X, p.Y);
    }

    /// <summary>
    /// Draws the pictures given into the folder, one level load for each level and season that they need; the
    /// number that could not be taken.
    /// </summary>
    public static int Take(IReadOnlyList<Shot> shots, string output, string data, TextWriter log)
    {
        int failed = 0;
        foreach (var scene in shots.Select(s => s.Scene).Distinct())
        {
            var own = shots.Where(s => s.Scene == scene).ToList();
            int home = new Session(data, 1).Offered(scene, FreePlayScenes.FreeHunt, null).Level.default_season;
            // The level's own season takes every picture but the other seasons'; each other season one of its own.
            var seasons = own.Where(s => s.Kind == Kind.Season).Select(s => s.Variant).Append(home).Distinct();
            foreach (int season in seasons)
            {
                var taken = own.Where(s => s.Kind == Kind.Season ? s.Variant == season : season == home).ToList();
                if (taken.Count > 0)
                    failed += TakeInSeason(scene, season, taken, output, data, log);
            }
        }
        return failed;
    }

    static int TakeInSeason(string scene, int season, List<Shot> shots, string output, string data, TextWriter log)
    {
        var session = new Session(data, 1);
        using var pictures = PlayPictures.Open(session, output, log);
        if (pictures == null)
        {
            foreach (var shot in shots)
                log.WriteLine($"{shot.Name}: FAILED, no window");
            return shots.Count;
        }
        session.Load(scene, FreePlayScenes.FreeHunt, season: season);
        if (session.WaitForLevel() < 0)
        {
            foreach (var shot in shots)
                log.WriteLine($"{shot.Name}: FAILED, the level did not load");
            return shots.Count;
        }
        Steps(session, pictures, Settle);
        var game = session.Game;
        var camera = game.Find("Main Camera") ?? throw new InvalidOperationException($"{scene} has no main camera");
        var control = camera.GetComponent<CameraControl>()!;
        var views = Views(game, PathAnalizer.PA.Level_name);
        int failed = 0;
        void Save(Shot shot, string what)
        {
            bool ok = pictures.Take(shot.Name + ".png");
            if (!ok)
                failed++;
            log.WriteLine($"{shot.Name}: {(ok ? "taken" : "FAILED")}, {what}");
        }

        // The cameras first, as the player cycles them with the console's key, ending on the orbit camera again.
        var cameras = shots.Where(s => s.Kind == Kind.Camera).ToDictionary(s => s.Variant);
        if (cameras.Count > 0)
            for (int mode = 0; mode < CameraModes; mode++)
            {
                if (cameras.TryGetValue(control.cameracur, out var shot))
                    Save(shot, $"camera mode {control.cameracur + 1}");
                session.Hands.Press(Key.V);
                Steps(session, pictures, Between);
            }
        if (shots.FirstOrDefault(s => s.Kind == Kind.Map && s.Variant == 0) is { } mapOut)
            OpenMap(session, pictures, () => Save(mapOut, "map opened"));
        if (shots.FirstOrDefault(s => s.Kind == Kind.Map && s.Variant == 1) is { } mapIn)
            OpenMap(
                session,
                pictures,
                () =>
                {
                    // Turn by turn, the pointer kept over the train's mark as the map zooms about it.
                    for (int turn = 0; turn < MapZoomTurns && !ZoomedIn(); turn++)
                    {
                        if (TrainOnMap() is not { } at)
                            break;
                        session.Hands.Wheel(at, MapZoomNotches);
                        Steps(session, pictures, TurnFrames);
                    }
                    Steps(session, pictures, Between);
                    Save(mapIn, $"map zoomed in to {MapShare():0.00} of its height, train at {TrainOnMap()}");
                }
            );

        // The places: the orbit camera's offset from its target, turned to the track there, held by hand.
        var offset = control.defPosStatic;
        control.Enabled = false;
        foreach (var shot in shots.Where(s => s.Kind is not (Kind.Camera or Kind.Map)))
        {
            var kind = shot.Kind == Kind.Season ? Kind.Station : shot.Kind;
            if (!views.TryGetValue(kind, out var view))
            {
                failed++;
                log.WriteLine($"{shot.Name}: FAILED, {scene} has no {kind.ToString().ToLowerInvariant()}");
                continue;
            }
            var eye = view.Target + Vector3.Transform(offset, MathX.LookRotation(view.Along, Vector3.UnitY));
            for (int i = 0; i < Between; i++)
            {
                control.curpos = view.Target;
                camera.Position = eye;
                camera.LookAt(view.Target);
                session.Step();
                if (i % 30 == 0)
                    pictures.Warm();
            }
            camera.Position = eye;
            camera.LookAt(view.Target);
            pictures.Warm();
            Save(shot, $"{view.Name} at {Format(view.Target)}");
        }
        return failed;
    }

    /// <summary>Opens the map with its key, does what is asked with it open, and closes it again.</summary>
    static void OpenMap(Session session, PlayPictures pictures, Action withMapOpen)
    {
        session.Hands.Press(Key.M);
        Steps(session, pictures, Between);
        withMapOpen();
        session.Hands.Press(Key.M);
        Steps(session, pictures, Between);
    }

    static void Steps(Session session, PlayPictures pictures, int frames)
    {
        for (int i = 0; i < frames; i++)
        {
            session.Step();
            // The renderer loads what comes into view as it draws; an odd frame keeps it up with the play.
            if (i % 60 == 59)
                pictures.Warm();
        }
    }

    static string Format(Vector3 v) => $"({v.X:0},{v.Y:0},{v.Z:0})";

    /// <summary>Where a place picture looks: the place's name, the point looked at and the track's way there.</summary>
    public readonly record struct View(string Name, Vector3 Target, Vector3 Along);

    /// <summary>
    /// The first passenger station, yard and bridge of the level's named places, and the stretch of line
    /// farthest from every named place. A station or yard is looked at in the middle of its tracks' ends.
    /// </summary>
    public static Dictionary<Kind, View> Views(Game game, string level)
    {
        var pa = PathAnalizer.PA;
        // The places of whole stations, bridges and the like; those of their single tracks lie among them.
        var places = LevelPlaces.Load(game, level).Values.Where(p => !p.Name.Contains('/')).ToList();
        var views = new Dictionary<Kind, View>();
        Vector3 Along(int point, int increment)
        {
            int next = Math.Clamp(point + increment, 0, pa.points.Length - 1);
            var d = pa.points[next] - pa.points[point];
            d.Y = 0f;
            return d.LengthSquared() > 1e-6f ? Vector3.Normalize(d) : Vector3.UnitZ;
        }
        foreach (var place in places)
        {
            var kind = KindOf(place);
            if (kind == null || views.ContainsKey(kind.Value))
                continue;
            var target = pa.points[place.Point];
            if (place.Station > 0 && place.Station <= pa.stations.Length && pa.stations[place.Station - 1].Length > 0)
            {
                var ends = pa.stations[place.Station - 1];
                target = ends.Aggregate(Vector3.Zero, (sum, p) => sum + pa.points[p]) / ends.Length;
            }
            if (kind == Kind.Bridge && BridgeMiddle(game, target) is { } middle)
                target = middle;
            views[kind.Value] = new View(place.Name, target, Along(place.Point, place.Increment));
        }
        int farthest = -1;
        float best = -1f;
        for (int i = 0; i < pa.points.Length; i++)
        {
            float nearest = float.MaxValue;
            foreach (var place in places)
                nearest = MathF.Min(nearest, Flat(pa.points[i] - pa.points[place.Point]));
            if (nearest > best)
                (best, farthest) = (nearest, i);
        }
        if (farthest >= 0)
            views[Kind.Line] = new View("open line", pa.points[farthest], Along(farthest, 1));
        return views;
    }

    static float Flat(Vector3 d) => d.X * d.X + d.Z * d.Z;

    /// <summary>How near a bridge's place its first span lies, and how near each span lies to the next.</summary>
    const float BridgeReach = 250f,
        SpanReach = 60f;

    /// <summary>
    /// The middle of the bridge that the place is on: the spans that the scenery laid there, each near the
    /// last, from the one nearest the place; null when there is none near it.
    /// </summary>
    static Vector3? BridgeMiddle(Game game, Vector3 place)
    {
        var spans = (game.Find("objects")?.Descendants() ?? [])
            .Where(o => o.Name.StartsWith("scenery/bridge", StringComparison.Ordinal))
            .Select(o => o.Position)
            .ToList();
        var first = spans.Where(p => Flat(p - place) < BridgeReach * BridgeReach).OrderBy(p => Flat(p - place));
        if (!first.Any())
            return null;
        var bridge = new List<Vector3> { first.First() };
        for (int i = 0; i < bridge.Count; i++)
            foreach (var p in spans)
                if (!bridge.Contains(p) && Flat(p - bridge[i]) < SpanReach * SpanReach)
                    bridge.Add(p);
        return bridge.Aggregate(Vector3.Zero, (sum, p) => sum + p) / bridge.Count;
    }

    /// <summary>
    /// What a named place is, from the names that the level builder gives them; null for the rest, and for the
    /// places of single tracks ("ashford/2").
    /// </summary>
    public static Kind? KindOf(Place place) =>
        place.Name switch
        {
            var n when n.Contains('/', StringComparison.Ordinal) => null,
            var n when n.EndsWith("_bridge", StringComparison.Ordinal) => Kind.Bridge,
            var n when n.EndsWith("_yard", StringComparison.Ordinal) && place.Station > 0 => Kind.Yard,
            var n
                when place.Station > 0 && !n.Contains('_', StringComparison.Ordinal) && n != "tupik"
                    || n.EndsWith("_halt", StringComparison.Ordinal) => Kind.Station,
            _ => null,
        };
}
