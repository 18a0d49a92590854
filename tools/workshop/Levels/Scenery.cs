using System.Numerics;
using System.Text;

namespace Headshunt.Workshop.Levels;

/// <summary>
/// The scenery and signal coordinate files: placements by template name in mirrored authoring coordinates. The art
/// makes the templates; here they are only named and placed.
/// </summary>
public sealed class Scenery
{
    public const int MaxLines = 15000;

    readonly List<string> lines = [];

    /// <summary>Where the villages' houses and the quays' warehouses stand: the woods keep clear of them.</summary>
    readonly List<Vector2> houses = [];
    public int Count => lines.Count;

    public static Scenery Place(BuiltLevel level, Land land, Ground ground, IEnumerable<(int X, int Z)> trackTiles)
    {
        var s = new Scenery();
        foreach (var (x, z) in trackTiles)
            s.Add(
                $"terrain/{level.Name}/track{x}x{z}",
                new Vector3(x * Ground.Tile, 0, z * Ground.Tile),
                Vector3.UnitZ
            );
        s.Stations(level, ground);
        s.Masts(level);
        s.Bridges(level);
        foreach (var (point, increment) in level.BufferStops)
            s.Add("scenery/buffer_stop", level.Points[point].Position, Along(level, point) * increment);
        s.Quays(level);
        s.Villages(level, land, ground);
        s.Huts(level, ground);
        s.Water(level, land);
        s.Woods(level, land, ground);
        return s;
    }

    public string Text()
    {
        var text = new StringBuilder();
        text.Append(lines.Count).Append('\n');
        foreach (var line in lines)
            text.Append(line).Append('\n');
        return text.ToString();
    }

    /// <summary>The signal coordinate file: a lamp post on the right of each signal point, facing its way.</summary>
    public static string Signals(BuiltLevel level)
    {
        var s = new Scenery();
        foreach (var signal in level.Signals)
        {
            var along = Along(level, signal.Point);
            var right = new Vector3(along.Z, 0, -along.X);
            var p = level.Points[signal.Point].Position + right * 2.6f;
            s.Add(
                "semaphore_lights",
                p,
                along,
                extra: FormattableString.Invariant($":{signal.Block}:{signal.Path}:{signal.Point}:{signal.Increment}")
            );
        }
        return s.Text();
    }

    void Add(string name, Vector3 p, Vector3 forward, Vector3? scale = null, string extra = "")
    {
        var f = forward.LengthSquared() > 1e-8f ? Vector3.Normalize(forward) : Vector3.UnitZ;
        var k = scale ?? Vector3.One;
        string F(float v) => RawExport.F(v);
        lines.Add(
            $"{name}:{F(-p.X)}:{F(p.Y)}:{F(p.Z)}:{F(-f.X)}:{F(f.Y)}:{F(f.Z)}:0:1:0:{F(k.X)}:{F(k.Y)}:{F(k.Z)}{extra}"
        );
    }

    /// <summary>The running direction at a point, flat.</summary>
    static Vector3 Along(BuiltLevel level, int point)
    {
        var p = level.Points[point];
        var a = p.Prev >= 0 ? level.Points[p.Prev].Position : p.Position;
        var b = p.Next >= 0 ? level.Points[p.Next].Position : p.Position;
        var d = b - a;
        d.Y = 0;
        return d.LengthSquared() > 1e-8f ? Vector3.Normalize(d) : Vector3.UnitZ;
    }

    void Stations(BuiltLevel level, Ground ground)
    {
        foreach (var st in level.Stations)
        {
            var first = level.Points[st.Tracks[0].Entry].Position;
            var firstEnd = level.Points[st.Tracks[0].Exit].Position;
            var last = level.Points[st.Tracks[^1].Entry].Position;
            var along = Vector3.Normalize(firstEnd - first);
            var right = new Vector3(along.Z, 0, -along.X);
            float length = (firstEnd - first).Length();
            var middle = (first + firstEnd) / 2;
            // The first track is the outermost on the outward (right-hand) side.
            var outer = middle + right * 3.2f;
            if (st.Kind == StationKind.Sidings)
            {
                Add("scenery/shed", outer + right * 16 + along * (length * 0.2f), along, new Vector3(1, 1, 1));
                Add("scenery/yard_office", outer + right * 9 - along * (length * 0.3f), -right);
                for (float u = -length / 2; u <= length / 2; u += 60)
                    Add("scenery/yard_lamp", outer + right * 1.5f + along * u, along);
                // Stacks of their own heights, not four copies in a line.
                for (int i = 0; i < 4; i++)
                    Add(
                        "scenery/stack",
                        outer + right * (26 + 6 * i) - along * (length * 0.3f - 12 * i),
                        along,
                        new Vector3(1, 0.75f + 0.15f * ((i * 3 + st.Number) % 4), 1)
                    );
                continue;
            }
            // How far each track lies to the right of the first one.
            var offsets = st.Tracks.Select(t => Vector3.Dot(level.Points[t.Entry].Position - first, right)).ToList();
            for (int k = 0; k < st.Tracks.Count; k++)
            {
                var (entry, exit) = st.Tracks[k];
                var a = level.Points[entry].Position;
                var b = level.Points[exit].Position;
                var d = Vector3.Normalize(b - a);
                var r = new Vector3(d.Z, 0, -d.X);
                // Each track's own right is the side away from the other main track: the platform stands there,
                // its edge clear of the car, but only where no other track of the station runs within its width.
                float towards = Vector3.Dot(r, right) > 0 ? -1 : 1;
                if (offsets.Where((o, j) => j != k && (offsets[k] - o) * towards is > 0 and < PlatformReach).Any())
                    continue;
                Add("scenery/platform", (a + b) / 2, d, new Vector3(1, 1, (b - a).Length() * 0.8f));
            }
            var middleLast = (last + level.Points[st.Tracks[^1].Exit].Position) / 2;
            Add("scenery/canopy", middle, along, new Vector3(1, 1, length * 0.4f));
            // The house stands long side to the platform behind the fence, its door towards the tracks.
            Add("scenery/station_house", outer + right * 11, -along);
            Add("scenery/name_board", outer + right * 0.5f + along * (length * 0.3f), -right);
            Add("scenery/name_board", outer + right * 0.5f - along * (length * 0.3f), -right);
            // The far platform's canopy faces away from the tracks as that platform does.
            Add("scenery/canopy", middleLast, -along, new Vector3(1, 1, length * 0.3f));
            // A village along the lane that leaves the station: houses both sides, facing the lane, and a fence
            // along the back of the platform.
            for (float u = -length / 2; u < length / 2; u += 12)
                Add("scenery/fence", outer + right * 5.5f + along * u, along, new Vector3(1, 1, 12));
        }
    }

    /// <summary>How far from its track's centre a platform reaches, with room for a car beyond it.</summary>
    const float PlatformReach = 1.92f + 6f + 1.8f;

    /// <summary>A quay wall along each basin's near bank, with cranes on it and warehouses across the line.</summary>
    void Quays(BuiltLevel level)
    {
        foreach (var (from, to, width) in level.Basins)
        {
            var along = Vector3.Normalize(to - from);
            var right = new Vector3(along.Z, 0, -along.X);
            float length = (to - from).Length();
            var edge = from + right * (width / 2);
            for (float u = 0; u < length; u += 20)
                Add("scenery/quay_wall", edge + along * u, along, new Vector3(1, 1, 20));
            for (float u = 30; u < length; u += 70)
                Add("scenery/harbour_crane", edge + right * 4 + along * u, -right);
            // Warehouses of their own lengths and heights along the quay, not one shed repeated.
            int k = 0;
            for (float u = 40; u < length - 40; u += 90, k++)
            {
                var at = edge + right * (2 * 28 + 30) + along * u;
                Add(
                    "scenery/warehouse",
                    at,
                    -right,
                    new Vector3(0.85f + 0.12f * (k * 3 % 4), 0.85f + 0.1f * (k * 5 % 4), 1 - 0.05f * (k % 3))
                );
                houses.Add(new Vector2(at.X, at.Z));
            }
        }
    }

    void Villages(BuiltLevel level, Land land, Ground ground)
    {
        var rng = new Rng(level.Name + "/villages");
        foreach (var lane in land.Lanes)
            for (int i = 1; i + 1 < lane.Count && i < 8; i++)
            {
                var d = Vector3.Normalize(lane[i + 1] - lane[i]);
                var side = new Vector3(d.Z, 0, -d.X);
                foreach (float s in new[] { 1f, -1f })
                {
                    if (rng.Value < 0.25f)
                        continue;
                    var at = lane[i] + d * rng.Range(0, 40) + side * s * rng.Range(12, 22);
                    if (land.WaterDistance(at.X, at.Z) < 30)
                        continue;
                    string name = rng.Value < 0.3f ? "scenery/house_large" : "scenery/house";
                    // Each house turned a little off the lane and built a little larger or smaller, so that a street
                    // of the same few models does not read as copies stood in a row.
                    float turn = rng.Range(-0.35f, 0.35f);
                    var facing = -side * s * MathF.Cos(turn) + d * MathF.Sin(turn);
                    float size = rng.Range(0.85f, 1.2f);
                    Add(name, Lift(at, ground), facing, new Vector3(size, rng.Range(0.9f, 1.15f) * size, size));
                    houses.Add(new Vector2(at.X, at.Z));
                }
            }
    }

    /// <summary>A hut beside every fifth open-line signal, where the lineside workers keep their tools.</summary>
    void Huts(BuiltLevel level, Ground ground)
    {
        for (int i = 0; i < level.Signals.Count; i += 5)
        {
            int point = level.Signals[i].Point;
            if (level.Points[point].Border != 0)
                continue;
            var along = Along(level, point);
            var right = new Vector3(along.Z, 0, -along.X);
            Add("scenery/hut", Lift(level.Points[point].Position + right * 9 + along * 6, ground), -right);
        }
    }

    void Masts(BuiltLevel level)
    {
        // Along the wired main tracks, a mast on the outer side of each, one every 60 units or so, but none
        // where a loop, crossover or branch runs beside the main track: a mast there would stand in its gauge.
        var pts = level.Points;
        var beside = new HashSet<(int, int)>();
        for (int i = pts[0].Prev + 1; i < pts.Count; i++)
            if (pts[i].Next >= 0)
                for (float t = 0; t <= 1; t += 0.1f)
                {
                    var q = Vector3.Lerp(pts[i].Position, pts[pts[i].Next].Position, t);
                    beside.Add(((int)MathF.Floor(q.X / MastClearance), (int)MathF.Floor(q.Z / MastClearance)));
                }
        bool Clear(Vector3 at)
        {
            int x = (int)MathF.Floor(at.X / MastClearance),
                z = (int)MathF.Floor(at.Z / MastClearance);
            for (int dx = -1; dx <= 1; dx++)
            for (int dz = -1; dz <= 1; dz++)
                if (beside.Contains((x + dx, z + dz)))
                    return false;
            return true;
        }
        float run = 0;
        for (int i = 0; i <= pts[0].Prev; i++)
        {
            var p = pts[i];
            if (p.NoWire || !p.Drawn || p.Bridge)
                continue;
            run += (pts[p.Next].Position - p.Position).Length();
            if (run < 60)
                continue;
            var along = Along(level, i);
            var at = p.Position + new Vector3(along.Z, 0, -along.X) * 3.4f;
            if (!Clear(at))
                continue;
            run = 0;
            Add("scenery/mast", at, along);
        }
    }

    /// <summary>How far a mast keeps from any track but its own.</summary>
    const float MastClearance = 12f;

    void Bridges(BuiltLevel level)
    {
        foreach (var (middle, along, span, _) in level.Bridges)
        {
            var d = new Vector3(along.X, 0, along.Y);
            var right = new Vector3(d.Z, 0, -d.X);
            foreach (float side in new[] { Rules.HalfGauge, -Rules.HalfGauge })
                Add("scenery/bridge_truss", middle + right * side, d, new Vector3(1, 1, span));
            Add("scenery/bridge_pier", middle + Vector3.UnitY * -0.8f, d);
        }
    }

    void Water(BuiltLevel level, Land land)
    {
        var tiles = new SortedSet<(int, int)>();
        foreach (var river in land.Rivers.Concat(land.Basins.Select(b => b.Course)))
            for (int i = 0; i + 1 < river.Count; i++)
            for (float t = 0; t < 1; t += 0.1f)
            {
                var p = Vector3.Lerp(river[i], river[i + 1], t);
                tiles.Add(((int)MathF.Floor(p.X / Ground.Tile), (int)MathF.Floor(p.Z / Ground.Tile)));
            }
        foreach (var (x, z) in tiles)
            Add(
                "scenery/water_plane",
                new Vector3((x + 0.5f) * Ground.Tile, land.WaterLevel, (z + 0.5f) * Ground.Tile),
                Vector3.UnitZ,
                new Vector3(Ground.Tile, 1, Ground.Tile)
            );
    }

    void Woods(BuiltLevel level, Land land, Ground ground)
    {
        var (min, max) = Scheme.Bounds(level, 1200);
        var rng = new Rng(level.Name + "/woods");
        var near = new HashSet<(int, int)>();
        foreach (var p in level.Points)
            for (int dx = -1; dx <= 1; dx++)
            for (int dz = -1; dz <= 1; dz++)
                near.Add(((int)MathF.Floor(p.Position.X / 30) + dx, (int)MathF.Floor(p.Position.Z / 30) + dz));
        // The country within sight of the line, where the cameras look: most of the woods stand there.
        var inSight = new HashSet<(int, int)>();
        foreach (var p in level.Points)
            for (int dx = -SightCells; dx <= SightCells; dx++)
            for (int dz = -SightCells; dz <= SightCells; dz++)
                inSight.Add(
                    ((int)MathF.Floor(p.Position.X / SightCell) + dx, (int)MathF.Floor(p.Position.Z / SightCell) + dz)
                );
        bool Clear(float x, float z) =>
            !near.Contains(((int)MathF.Floor(x / 30), (int)MathF.Floor(z / 30)))
            && land.WaterDistance(x, z) >= 30
            && land.LaneDistance(x, z) >= 25
            && !houses.Exists(h => Vector2.DistanceSquared(h, new Vector2(x, z)) < 35 * 35);
        void Plant(Rng rng, float x, float z)
        {
            // Groves and single trees mixed, each turned its own way and stretched on its own, so that the few
            // grove models never show as the same clump twice.
            float size = rng.Range(0.7f, 1.5f);
            string kind = rng.Value < 0.65f ? "tree!scenery/grove" : "tree!scenery/tree";
            float yaw = rng.Range(0, MathF.Tau);
            Add(
                kind,
                Lift(new Vector3(x, 0, z), ground),
                new Vector3(MathF.Sin(yaw), 0, MathF.Cos(yaw)),
                new Vector3(size * rng.Range(0.8f, 1.25f), size * rng.Range(0.8f, 1.3f), size * rng.Range(0.8f, 1.25f))
            );
        }
        // A few trees round every station, where the cameras look first, so that none stands in bare fields.
        var about = new Rng(level.Name + "/station woods");
        foreach (var st in level.Stations)
        {
            var a = level.Points[st.Tracks[0].Entry].Position;
            var b = level.Points[st.Tracks[^1].Exit].Position;
            var middle = (a + b) / 2;
            for (int k = 0, planted = 0; k < 40 && planted < StationTrees; k++)
            {
                float angle = about.Range(0, MathF.Tau),
                    d = about.Range(70, 220);
                float x = middle.X + MathF.Cos(angle) * d,
                    z = middle.Z + MathF.Sin(angle) * d;
                if (!Clear(x, z))
                    continue;
                Plant(about, x, z);
                planted++;
            }
        }
        int budget = MaxLines - lines.Count - 200;
        float area = (max.X - min.X) * (max.Y - min.Y);
        int groves = Math.Min(budget, (int)(area / 9000));
        // A place out of sight is passed over most of the time without using up a try, so that as many woods
        // stand as before but gather where they are seen.
        for (int tries = 0, draws = 0; groves > 0 && tries < groves * 4 && draws < groves * 40; tries++, draws++)
        {
            float x = rng.Range(min.X, max.X);
            float z = rng.Range(min.Y, max.Y);
            bool seen = inSight.Contains(((int)MathF.Floor(x / SightCell), (int)MathF.Floor(z / SightCell)));
            if (!seen && rng.Value < 0.75f)
            {
                tries--;
                continue;
            }
            // Woods gather where the hills rise; the valley floors stay open fields.
            float h = Land.Natural(x, z);
            if (rng.Value > 0.25f + h / 30f)
                continue;
            if (!Clear(x, z))
                continue;
            Plant(rng, x, z);
            groves--;
        }
    }

    const float SightCell = 100f;

    /// <summary>How many groves or trees stand round each station.</summary>
    const int StationTrees = 10;
    const int SightCells = 4;

    static Vector3 Lift(Vector3 p, Ground ground) => p with { Y = ground.Height(p.X, p.Z) };
}

/// <summary>A small generator of our own, seeded from a name, so that every bake places the same things.</summary>
internal sealed class Rng(string seed)
{
    ulong state = Fnv(seed);

    static ulong Fnv(string s)
    {
        ulong h = 14695981039346656037;
        foreach (char c in s)
            h = (h ^ c) * 1099511628211;
        return h == 0 ? 1 : h;
    }

    public float Value
    {
        get
        {
            state ^= state << 13;
            state ^= state >> 7;
            state ^= state << 17;
            return (state >> 40) / (float)(1 << 24);
        }
    }

    public float Range(float min, float max) => min + (max - min) * Value;
}
