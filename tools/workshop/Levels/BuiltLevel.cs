using System.Numerics;

namespace Headshunt.Workshop.Levels;

/// <summary>A level's track as the builder laid it, ready to be written out and dressed.</summary>
public sealed class BuiltLevel
{
    public required string Name { get; init; }
    public List<TrackPoint> Points { get; } = [];
    public List<StationRecord> Stations { get; } = [];
    public List<NamedPlace> Places { get; } = [];
    public List<SignalPlace> Signals { get; } = [];

    /// <summary>Point numbers that are buffer stops, each with the way a train runs into it.</summary>
    public List<(int Point, int Increment)> BufferStops { get; } = [];

    /// <summary>River crossings: the middle of the bridge, the way the line runs there, and its span.</summary>
    public List<(Vector3 Middle, Vector2 Along, float Span, float Reach)> Bridges { get; } = [];

    /// <summary>Harbour basins: the middle line of each, and its width.</summary>
    public List<(Vector3 From, Vector3 To, float Width)> Basins { get; } = [];

    public NamedPlace Place(string name) =>
        Places.Find(p => p.Name == name) ?? throw new KeyNotFoundException($"{Name} has no place \"{name}\"");

    public IEnumerable<(int From, int To)> DrawnSegments()
    {
        for (int i = 0; i < Points.Count; i++)
        {
            var p = Points[i];
            if (p.Next >= 0 && p.Drawn)
                yield return (i, p.Next);
        }
    }
}
