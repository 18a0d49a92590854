using System.Numerics;

namespace Headshunt.Workshop.Levels;

/// <summary>One point of the raw track export, in world coordinates.</summary>
public sealed class TrackPoint
{
    public const int Open = -10;
    public const int EndOfTrack = 10;
    public const int JunctionSwitch = 1;

    public Vector3 Position;
    public int Path;

    /// <summary>-1 marks a signal point.</summary>
    public int Block;

    /// <summary>1 on the outward track and its loops, 2 on the return track and its loops, 0 on crossovers.</summary>
    public int Direction;
    public bool NoWire;
    public int Special;
    public int Border;
    public int StationType;
    public int StationSide;
    public int StationNumber;
    public int StationTrack;
    public int Prev = Open;
    public int Next = Open;

    /// <summary>Whether the rails from here to the next point are drawn (not behind a buffer stop).</summary>
    public bool Drawn = true;

    /// <summary>Whether the stretch to the next point lies on a bridge.</summary>
    public bool Bridge;
    public bool IsSignal => Block == -1;
}

/// <summary>A station as the raw station list gives it: its tracks across the formation, each by its borders.</summary>
public sealed record StationRecord(string Place, StationKind Kind, int Number, List<(int Entry, int Exit)> Tracks);

/// <summary>A name that scenes use instead of a point number.</summary>
public sealed record NamedPlace(string Name, int Point, int Increment, int Station = 0, int Track = 0);

/// <summary>One lineside signal: its point, the block and path that it protects and the way it faces.</summary>
public sealed record SignalPlace(int Point, int Block, int Path, int Increment);
