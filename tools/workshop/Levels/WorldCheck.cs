using System.Globalization;
using System.Numerics;
using Headshunt.Platform;
using Headshunt.Railway;

namespace Headshunt.Workshop.Levels;

/// <summary>
/// The rules on what stands round the track, tested on the level as the bake lays it out: nothing solid stands in the
/// loading gauge (rule 19), and every world tile that holds anything has ground, which reaches the far clip distance
/// from every track (rule 21).
/// </summary>
public static class WorldCheck
{
    const int MaxFaults = 20;

    /// <summary>
    /// The loading gauge over the rails: from the lowest to the highest of what the game probes the way ahead with.
    /// The free-track and horn rays run along the centreline; the AI trains' look-ahead box is the widest.
    /// </summary>
    public static readonly float GaugeFloor = MathF.Min(
        MathF.Min(PathAnalizer.RayHeight, controls.HornHeight),
        DummyTrain.LookAheadLift - DummyTrain.LookAheadSize.Y / 2
    );

    public static readonly float GaugeTop = MathF.Max(
        MathF.Max(PathAnalizer.RayHeight, controls.HornHeight),
        DummyTrain.LookAheadLift + DummyTrain.LookAheadSize.Y / 2
    );

    /// <summary>
    /// How far the gauge reaches either side of the centreline on a stretch heading along <paramref name="along"/>
    /// (flat, unit): the look-ahead box is not turned with the train, so it reaches furthest on a diagonal.
    /// </summary>
    public static float GaugeReach(Vector3 along) =>
        DummyTrain.LookAheadSize.X / 2 * MathF.Abs(along.Z) + DummyTrain.LookAheadSize.Z / 2 * MathF.Abs(along.X);

    /// <summary>
    /// A level as the bake lays it out: its ground, everything that the level loader places (scenery, the track's
    /// tiles and the signals), and the world tiles that the bake gives a terrain tile.
    /// </summary>
    public sealed class World
    {
        public required Ground Ground { get; init; }
        public required List<Placement> Objects { get; init; }
        public required HashSet<(int X, int Z)> Terrain { get; init; }

        public static World Lay(BuiltLevel level)
        {
            var land = new Land(level);
            var ground = new Ground(level, land);
            var track = TrackMesh.Tiles(level);
            var scenery = Scenery.Place(level, land, ground, track.Keys.OrderBy(k => k.X).ThenBy(k => k.Z));
            var (x0, x1, z0, z1) = Ground.Tiles(level);
            var terrain = new HashSet<(int, int)>();
            for (int x = x0; x <= x1; x++)
            for (int z = z0; z <= z1; z++)
                terrain.Add((x, z));
            return new World
            {
                Ground = ground,
                Objects = [.. Read(scenery.Text()), .. Read(Scenery.Signals(level))],
                Terrain = terrain,
            };
        }

        /// <summary>A coordinate file read as the level loader reads it.</summary>
        static IEnumerable<Placement> Read(string text)
        {
            var lines = Placement.Lines(text);
            for (int n = 1; n < lines.Length; n++)
                yield return Placement.Parse(lines[n], "coordinates", n + 1);
        }
    }

    /// <summary>
    /// What of a placed template is solid: the boxes round each collider that the game's own template gives it (a
    /// trigger pushes nothing back and is left out). A name that the content does not declare is a baked model, which
    /// the game draws without a collider.
    /// </summary>
    public sealed class Solids(IReadOnlyDictionary<string, Template> templates)
    {
        readonly Dictionary<string, List<Vector3[]>> shapes = [];
        Game? game;

        public static Solids OfTheGame() => new(Headshunt.Content.GameContent.Create().Templates);

        /// <summary>The template's name as the level loader takes it from a coordinate line.</summary>
        public static string TemplateName(string placed)
        {
            string name = placed.Replace("tree!", "");
            if (name.Contains("obj!"))
            {
                name = name.Replace("obj!", "");
                int bar = name.IndexOf('|');
                if (bar >= 0)
                    name = name[..bar];
            }
            return name;
        }

        /// <summary>The eight corners of each solid box of a placed object, in the world.</summary>
        public IEnumerable<Vector3[]> Of(Placement p)
        {
            var pose =
                Matrix4x4.CreateScale(p.Scale)
                * Matrix4x4.CreateFromQuaternion(p.Rotation)
                * Matrix4x4.CreateTranslation(p.Position);
            foreach (var box in Shapes(TemplateName(p.Name)))
                yield return Array.ConvertAll(box, c => Vector3.Transform(c, pose));
        }

        List<Vector3[]> Shapes(string name)
        {
            if (shapes.TryGetValue(name, out var found))
                return found;
            var list = new List<Vector3[]>();
            if (templates.TryGetValue(name, out var template))
            {
                game ??= new Game(
                    new HeadlessHost(Path.GetTempPath()) { ErrorOutput = TextWriter.Null },
                    new GameSetup { Scenes = [], Templates = templates }
                );
                var root = game.Instantiate(template);
                var colliders = new List<Collider>();
                root.GetComponentsInChildren(colliders, includeHidden: true);
                foreach (var c in colliders)
                {
                    if (c.IsTrigger)
                        continue;
                    var (lo, hi) = c switch
                    {
                        BoxCollider b => (b.Center - b.Size / 2, b.Center + b.Size / 2),
                        MeshCollider m when m.Vertices.Length > 0 => (
                            m.Vertices.Aggregate(Vector3.Min),
                            m.Vertices.Aggregate(Vector3.Max)
                        ),
                        _ => (Vector3.Zero, Vector3.Zero),
                    };
                    var local = c.Object.WorldMatrix;
                    list.Add(Array.ConvertAll(Corners(lo, hi), v => Vector3.Transform(v, local)));
                }
                game.Remove(root);
            }
            shapes[name] = list;
            return list;
        }
    }

    /// <summary>The corners of a box, corner k taking the high side on x for bit 0, y for bit 1 and z for bit 2.</summary>
    static Vector3[] Corners(Vector3 lo, Vector3 hi)
    {
        var c = new Vector3[8];
        for (int k = 0; k < 8; k++)
            c[k] = new Vector3((k & 1) != 0 ? hi.X : lo.X, (k & 2) != 0 ? hi.Y : lo.Y, (k & 4) != 0 ? hi.Z : lo.Z);
        return c;
    }

    /// <summary>A place on the ground, as the faults name it in any locale.</summary>
    static string At(Vector3 p) => string.Create(CultureInfo.InvariantCulture, $"({p.X:0.0}, {p.Z:0.0})");

    public static List<string> Faults(BuiltLevel level, World world, Solids solids)
    {
        var faults = new List<string>();
        void Fault(int rule, string text)
        {
            if (faults.Count < MaxFaults)
                faults.Add(RuleCheck.Describe(rule, level.Name, text));
        }
        GaugeFaults(level, world, solids, Fault);
        GroundFaults(level, world, Fault);
        return faults;
    }

    /// <summary>A drawn stretch of track: its two points, its flat heading and length.</summary>
    readonly record struct Stretch(int A, int B, Vector3 PA, Vector3 PB, Vector3 Along, float Length);

    static List<Stretch> Stretches(BuiltLevel level)
    {
        var list = new List<Stretch>();
        foreach (var (a, b) in level.DrawnSegments())
        {
            var pa = level.Points[a].Position;
            var pb = level.Points[b].Position;
            var flat = (pb - pa) with { Y = 0 };
            float length = flat.Length();
            if (length > 1e-4f)
                list.Add(new Stretch(a, b, pa, pb, flat / length, length));
        }
        return list;
    }

    static void GaugeFaults(BuiltLevel level, World world, Solids solids, Action<int, string> Fault)
    {
        const float Cell = 64f;
        var stretches = Stretches(level);
        var near = new Dictionary<(int, int), List<int>>();
        static (int, int) Key(float x, float z) => ((int)MathF.Floor(x / Cell), (int)MathF.Floor(z / Cell));
        for (int s = 0; s < stretches.Count; s++)
        {
            var (ka, kb) = (
                Key(MathF.Min(stretches[s].PA.X, stretches[s].PB.X), MathF.Min(stretches[s].PA.Z, stretches[s].PB.Z)),
                Key(MathF.Max(stretches[s].PA.X, stretches[s].PB.X), MathF.Max(stretches[s].PA.Z, stretches[s].PB.Z))
            );
            for (int x = ka.Item1 - 1; x <= kb.Item1 + 1; x++)
            for (int z = ka.Item2 - 1; z <= kb.Item2 + 1; z++)
            {
                if (!near.TryGetValue((x, z), out var l))
                    near[(x, z)] = l = [];
                l.Add(s);
            }
        }
        foreach (var p in world.Objects)
        foreach (var box in solids.Of(p))
        {
            var centre = box.Aggregate(Vector3.Add) / box.Length;
            if (!near.TryGetValue(Key(centre.X, centre.Z), out var candidates))
                continue;
            foreach (int s in candidates)
                if (InGauge(stretches[s], box))
                {
                    Fault(
                        19,
                        $"{Solids.TemplateName(p.Name)} at {At(centre)} stands in the loading "
                            + $"gauge of the track from point {stretches[s].A} to {stretches[s].B}"
                    );
                    break;
                }
        }
        // The ground is solid too, beside the railway, where the level loader lays it as the triangles that
        // wrecks come to rest on. Its height at a place is the grid's, between the corners that the bake sampled.
        var heights = new Dictionary<(int, int), float>();
        float Corner(int i, int j)
        {
            if (!heights.TryGetValue((i, j), out float h))
                heights[(i, j)] = h = world.Ground.Height(i * Ground.Cell, j * Ground.Cell);
            return h;
        }
        foreach (var st in stretches)
        {
            var across = new Vector3(st.Along.Z, 0, -st.Along.X);
            float reach = GaugeReach(st.Along);
            float worst = 0;
            Vector3 at = default;
            for (float u = 0; u <= st.Length; u += 2f)
            {
                float t = u / st.Length;
                var c = Vector3.Lerp(st.PA, st.PB, t);
                for (int k = -2; k <= 2; k++)
                {
                    var q = c + across * (reach * k / 2);
                    float above = GridHeight(q.X, q.Z, Corner) - (c.Y + GaugeFloor);
                    if (above > worst)
                        (worst, at) = (above, q);
                }
            }
            if (worst > 0)
                Fault(
                    19,
                    $"the ground at {At(at)} rises {worst.ToString("0.00", CultureInfo.InvariantCulture)} into the loading gauge of the track "
                        + $"from point {st.A} to {st.B}"
                );
        }
    }

    /// <summary>
    /// The ground grid's height at a place, on the two triangles of its cell as the level loader lays them: split
    /// along the diagonal from the cell's corner (i, j + 1) to (i + 1, j).
    /// </summary>
    public static float GridHeight(float x, float z, Func<int, int, float> corner)
    {
        int i = (int)MathF.Floor(x / Ground.Cell),
            j = (int)MathF.Floor(z / Ground.Cell);
        float fx = x / Ground.Cell - i,
            fz = z / Ground.Cell - j;
        if (fx + fz <= 1)
        {
            float a = corner(i, j);
            return a + (corner(i + 1, j) - a) * fx + (corner(i, j + 1) - a) * fz;
        }
        float b1 = corner(i + 1, j + 1);
        return b1 + (corner(i, j + 1) - b1) * (1 - fx) + (corner(i + 1, j) - b1) * (1 - fz);
    }

    /// <summary>
    /// Whether a box (its eight corners) meets the gauge over a stretch: a box along the stretch, as wide as the
    /// gauge reaches, from the floor over the lower rail to the top over the higher. Separated on no axis of either.
    /// </summary>
    static bool InGauge(Stretch st, Vector3[] box)
    {
        var across = new Vector3(st.Along.Z, 0, -st.Along.X);
        float reach = GaugeReach(st.Along);
        float low = MathF.Min(st.PA.Y, st.PB.Y) + GaugeFloor;
        float high = MathF.Max(st.PA.Y, st.PB.Y) + GaugeTop;
        var origin = st.PA with { Y = 0 };
        var gauge = new Vector3[8];
        for (int k = 0; k < 8; k++)
            gauge[k] =
                origin
                + st.Along * ((k & 1) != 0 ? st.Length : 0)
                + Vector3.UnitY * ((k & 2) != 0 ? high : low)
                + across * ((k & 4) != 0 ? reach : -reach);
        Vector3[] axes = [st.Along, Vector3.UnitY, across, box[1] - box[0], box[2] - box[0], box[4] - box[0]];
        foreach (var axis in axes)
        {
            if (axis.LengthSquared() < 1e-10f)
                continue;
            var (a0, a1) = Span(gauge, axis);
            var (b0, b1) = Span(box, axis);
            if (a1 <= b0 || b1 <= a0)
                return false;
        }
        return true;
    }

    static (float, float) Span(Vector3[] corners, Vector3 axis)
    {
        float lo = float.MaxValue,
            hi = float.MinValue;
        foreach (var c in corners)
        {
            float d = Vector3.Dot(c, axis);
            lo = MathF.Min(lo, d);
            hi = MathF.Max(hi, d);
        }
        return (lo, hi);
    }

    /// <summary>
    /// Rule 21: every world tile that holds track or a placed object has a terrain tile, and every tile that a camera
    /// on the track could see, within the farthest clip distance of any track point, has one too.
    /// </summary>
    static void GroundFaults(BuiltLevel level, World world, Action<int, string> Fault)
    {
        float far = CameraControl.FarthestClip;
        var missing = new HashSet<(int, int)>();
        static (int, int) Tile(Vector3 p) =>
            (WorldTiles.Index(p.X, WorldTiles.DefaultUnit), WorldTiles.Index(p.Z, WorldTiles.DefaultUnit));
        for (int i = 0; i < level.Points.Count; i++)
        {
            var p = level.Points[i].Position;
            var tile = Tile(p);
            if (!world.Terrain.Contains(tile) && missing.Add(tile))
                Fault(21, $"the world tile {WorldTiles.Key(tile.Item1, tile.Item2)} holds point {i} but has no ground");
        }
        foreach (var o in world.Objects)
        {
            var tile = Tile(o.Position);
            if (!world.Terrain.Contains(tile) && missing.Add(tile))
                Fault(
                    21,
                    $"the world tile {WorldTiles.Key(tile.Item1, tile.Item2)} holds {Solids.TemplateName(o.Name)} "
                        + $"at ({o.Position.X:0}, {o.Position.Z:0}) but has no ground"
                );
        }
        // Ground reaches the far clip all round every track point: each tile that meets the circle has ground.
        float unit = WorldTiles.DefaultUnit;
        for (int i = 0; i < level.Points.Count; i++)
        {
            var p = level.Points[i].Position;
            int x0 = WorldTiles.Index(p.X - far, unit),
                x1 = WorldTiles.Index(p.X + far, unit);
            int z0 = WorldTiles.Index(p.Z - far, unit),
                z1 = WorldTiles.Index(p.Z + far, unit);
            for (int x = x0; x <= x1; x++)
            for (int z = z0; z <= z1; z++)
            {
                if (world.Terrain.Contains((x, z)) || missing.Contains((x, z)))
                    continue;
                float dx = MathF.Max(0, MathF.Max(x * unit - p.X, p.X - (x + 1) * unit));
                float dz = MathF.Max(0, MathF.Max(z * unit - p.Z, p.Z - (z + 1) * unit));
                float d = MathF.Sqrt(dx * dx + dz * dz);
                if (d >= far)
                    continue;
                missing.Add((x, z));
                Fault(
                    21,
                    $"the world tile {WorldTiles.Key(x, z)} has no ground, {d:0} from point {i}, within the "
                        + $"far clip distance {far:0}"
                );
            }
        }
    }
}
