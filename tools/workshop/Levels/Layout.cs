namespace Headshunt.Workshop.Levels;

/// <summary>What a station is for: the game's station types 1, 2 and 3.</summary>
public enum StationKind
{
    Passenger = 1,
    Express = 2,
    Sidings = 3,
}

/// <summary>
/// A level written as a walk along the middle of its double line: curves, straights and gradients, with the places
/// that stand on the straights. The builder lays the two tracks, the turning loops at both ends and every loop and
/// crossover from it, so that the railway rules hold by construction.
/// </summary>
public sealed class Layout(string name, float x, float z, float headingDegrees, float height = 4f)
{
    public string Name { get; } = name;
    public float StartX { get; } = x;
    public float StartZ { get; } = z;
    public float StartHeading { get; } = headingDegrees;
    public float StartHeight { get; } = height;

    internal List<Piece> Pieces { get; } = [];
    internal List<Feature> Features { get; } = [];
    float grade;
    bool wired = true;

    /// <summary>Rise per thousand units of the curves and straights that follow; places are always level.</summary>
    public Layout Grade(float perThousand)
    {
        grade = perThousand / 1000f;
        return this;
    }

    public Layout Straight(float length) => Add(new Piece(length, 0, grade, wired));

    /// <summary>A curve of the given radius; positive degrees turn right, negative turn left.</summary>
    public Layout Curve(float radius, float degrees)
    {
        if (radius < Rules.MinRadius)
            throw new ArgumentException($"{Name}: a curve of radius {radius} is sharper than {Rules.MinRadius}");
        return Add(
            new Piece(radius * MathF.Abs(degrees) * MathF.PI / 180f, MathF.Sign(degrees) / radius, grade, wired)
        );
    }

    /// <summary>The overhead line stops here (and starts again at <see cref="Wire"/>).</summary>
    public Layout NoWire()
    {
        wired = false;
        return this;
    }

    public Layout Wire()
    {
        wired = true;
        return this;
    }

    /// <summary>
    /// A station on a level straight: the two main tracks plus nested loops on either side. Its tracks are listed
    /// across the formation, the outermost on the outward side first.
    /// </summary>
    public Layout Station(
        string place,
        StationKind kind,
        int outwardLoops = 1,
        int returnLoops = 1,
        int segments = 7
    ) => Place(new StationFeature(place, kind, outwardLoops, returnLoops, segments));

    /// <summary>A pair of crossovers between the two main tracks, a signal at both ends on both tracks.</summary>
    public Layout Crossovers(string place) => Place(new CrossoverFeature(place));

    /// <summary>
    /// The outward track's straight way ends at a buffer stop; a loop beside it carries the line on. The track
    /// goes on undrawn behind the buffer stop and rejoins, so the network keeps no dead end.
    /// </summary>
    public Layout Tupik(string place) => Place(new TupikFeature(place));

    /// <summary>
    /// A river crossing: the line runs level over a truss bridge of this length. The river runs square to the
    /// line for <paramref name="reach"/> units both ways.
    /// </summary>
    public Layout Bridge(string place, float length = 120, float reach = 6000) =>
        Place(new BridgeFeature(place, length, reach));

    /// <summary>
    /// A straight on to a bridge whose middle lies where the line reaches world x (running east or west), for
    /// places that a story names by position.
    /// </summary>
    public Layout BridgeAtX(string place, float x, float length = 120, float reach = 6000)
    {
        var pose = new Centreline(this).At(Length);
        var bridge = new BridgeFeature(place, length, reach);
        float along = (x - pose.Position.X) / pose.Forward.X - bridge.Length / 2;
        if (MathF.Abs(pose.Forward.X) < 0.99f || along < 0)
            throw new ArgumentException(
                $"{Name}: the line at x = {pose.Position.X} cannot run straight on to x = {x} for \"{place}\""
            );
        return Straight(along).Place(bridge);
    }

    /// <summary>A harbour basin on the return side of a level straight, with quays along the line.</summary>
    public Layout Harbour(string place, float length, float width = 160) =>
        Place(new HarbourFeature(place, length, width));

    /// <summary>
    /// A single-track branch that leaves the outward track at a junction, swings out across the country and
    /// rejoins it further on.
    /// </summary>
    public Layout Branch(string place, float swing, float middle, bool wire = false) =>
        Place(new BranchFeature(place, swing, middle, wire));

    Layout Add(Piece piece)
    {
        Pieces.Add(piece);
        return this;
    }

    Layout Place(Feature feature)
    {
        if (Features.Exists(f => f.Place == feature.Place))
            throw new ArgumentException($"{Name}: the place \"{feature.Place}\" is named twice");
        feature.Start = Length;
        feature.Wired = wired;
        Features.Add(feature);
        return Add(new Piece(feature.Length, 0, 0, wired));
    }

    internal float Length
    {
        get
        {
            float s = 0;
            foreach (var p in Pieces)
                s += p.Length;
            return s;
        }
    }

    /// <summary>A readable dump of everything the level is made from, hashed by the bake.</summary>
    public string Describe()
    {
        var text = new System.Text.StringBuilder();
        text.Append(FormattableString.Invariant($"{Name} {StartX} {StartZ} {StartHeading} {StartHeight}\n"));
        foreach (var p in Pieces)
            text.Append(FormattableString.Invariant($"piece {p.Length} {p.Curvature} {p.Grade} {p.Wired}\n"));
        foreach (var f in Features)
            text.Append(FormattableString.Invariant($"{f.GetType().Name} {f.Place} {f.Start} {f.Describe()}\n"));
        return text.ToString();
    }
}

/// <summary>A run of the middle line: straight when its curvature is 0, positive curvature turns right.</summary>
internal sealed record Piece(float Length, float Curvature, float Grade, bool Wired);

internal abstract class Feature(string place)
{
    public string Place { get; } = place;
    public float Start { get; set; }
    public bool Wired { get; set; }
    public abstract float Length { get; }
    public float End => Start + Length;

    public virtual string Describe() => "";
}

internal sealed class StationFeature(string place, StationKind kind, int outwardLoops, int returnLoops, int segments)
    : Feature(place)
{
    public StationKind Kind { get; } = kind;
    public int OutwardLoops { get; } = outwardLoops;
    public int ReturnLoops { get; } = returnLoops;
    public int Segments { get; } = Math.Clamp(segments, 2, Rules.MaxStationSegments);
    public int Loops => Math.Max(OutwardLoops, ReturnLoops);

    /// <summary>From the open-line signal to the station borders: one spread per nested loop.</summary>
    public float Throat => Rules.SignalLead + Loops * Rules.LoopSpread + Rules.BorderLead;
    public float Platform => Segments * Rules.StationSpacing;
    public override float Length => 2 * Throat + Platform;
    public float EntryBorder => Start + Throat;
    public float ExitBorder => EntryBorder + Platform;

    public override string Describe() => $"{Kind} {OutwardLoops} {ReturnLoops} {Segments}";
}

internal sealed class CrossoverFeature(string place) : Feature(place)
{
    public override float Length => 2 * Rules.SignalLead + 2 * Rules.Spread + Rules.SwitchGap;
}

internal sealed class TupikFeature(string place) : Feature(place)
{
    public override float Length => 2 * Rules.SignalLead + 2 * Rules.Spread + 160;

    /// <summary>
    /// Where the straight way ends, just after the loop has left it: the warning to throw the switch comes by the
    /// train's distance from the buffer stop, so the shorter the stub, the earlier before the switch it comes.
    /// </summary>
    public float BufferStop => Start + Rules.SignalLead + Rules.Spread + 8;
}

internal sealed class BridgeFeature(string place, float length, float reach) : Feature(place)
{
    /// <summary>The solid approach at either end of the deck.</summary>
    public const float Abutment = 30f;

    public float Span { get; } = length;
    public float Reach { get; } = reach;
    public override float Length => Span + 2 * Abutment;

    public override string Describe() => $"{Span} {Reach}";
}

internal sealed class HarbourFeature(string place, float length, float width) : Feature(place)
{
    public float Width { get; } = width;
    public override float Length { get; } = length;

    /// <summary>The basin's middle, left of the line, clear of a yard's loops.</summary>
    public float Offset => -(28 + Width / 2);

    public override string Describe() => $"{Length} {Width}";
}

internal sealed class BranchFeature(string place, float swing, float middle, bool wire) : Feature(place)
{
    public float Swing { get; } = swing;
    public float Middle { get; } = middle;
    public bool BranchWired { get; } = wire;

    /// <summary>A swing of this width stays above the smallest radius over this length of the middle line.</summary>
    public float Turn => Rules.SpreadLength(Swing);
    public override float Length => 2 * Rules.SignalLead + 2 * Turn + Middle;

    public override string Describe() => $"{Swing} {Middle} {BranchWired}";
}
