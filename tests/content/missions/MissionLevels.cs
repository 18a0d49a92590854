using System.Numerics;
using Headshunt.Content;
using Headshunt.Workshop.Levels;

namespace Headshunt.Tests.Content.Missions;

/// <summary>The shipped levels as the builder lays them, with their places read back as the game reads them.</summary>
static class MissionLevels
{
    static readonly Dictionary<string, BuiltLevel> Built = [];
    static readonly Dictionary<string, IReadOnlyDictionary<string, Place>> PlacesOf = [];
    static readonly object Gate = new();

    public static BuiltLevel Level(string name)
    {
        lock (Gate)
        {
            if (!Built.TryGetValue(name, out var level))
                Built[name] = level = LevelBuilder.Build(Maps.All.First(l => l.Name == name));
            return level;
        }
    }

    public static IReadOnlyDictionary<string, Place> Places(string name)
    {
        lock (Gate)
        {
            if (!PlacesOf.TryGetValue(name, out var places))
                PlacesOf[name] = places = LevelPlaces.Parse(RawExport.Places(Level(name)), name);
            return places;
        }
    }

    public static Vector3 Position(string level, string place) =>
        Level(level).Points[Places(level)[place].Point].Position;

    /// <summary>A place's station track as (entry, exit) point numbers.</summary>
    public static (int Entry, int Exit) TrackOf(string level, Place p) =>
        Level(level).Stations.First(s => s.Number == p.Station).Tracks[p.Track - 1];
}
