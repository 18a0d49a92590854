using System.Numerics;
using Headshunt.Workshop.Levels;

namespace Headshunt.Tests.Tools.Workshop.Levels;

[Collection("bake")]
public class MapsTests
{
    static readonly BuiltLevel Level1 = LevelBuilder.Build(Maps.Level1());

    [Fact]
    public void Every_level_keeps_the_rules_and_fits_the_game()
    {
        foreach (var layout in Maps.All)
        {
            var level = LevelBuilder.Build(layout);
            Assert.Empty(RuleCheck.Faults(level));
            Assert.Equal(level.Places.Count, level.Places.Select(p => p.Name).Distinct().Count());
            // The game's tables hold at most 3,000 signals and 5,000 blocks; the station file 60 stations.
            Assert.True(level.Signals.Count < 3000, $"{layout.Name}: {level.Signals.Count} signals");
            Assert.True(level.Points.Max(p => p.Block) < 5000);
            Assert.True(level.Stations.Count <= 60);
        }
    }

    [Fact]
    public void Level_1_is_as_large_as_the_table_asks()
    {
        Assert.True(Level1.Points.Count > 22145, $"{Level1.Points.Count} points");
        Assert.True(Level1.Stations.Count >= 16);
        foreach (var kind in Enum.GetValues<StationKind>())
            Assert.Contains(Level1.Stations, s => s.Kind == kind);
        Assert.True(Level1.Stations.Count(s => s.Kind == StationKind.Sidings) >= 4);
        Assert.True(Level1.Bridges.Count >= 2);
        Assert.Contains(Level1.Points, p => p.Special == TrackPoint.JunctionSwitch);
    }

    [Fact]
    public void Level_1_has_the_places_that_the_missions_name()
    {
        // Mission 1: from the first stop the outward track meets the buffer stop before the second stop.
        int first = Level1.Stations[0].Tracks[^3].Exit;
        int tupik = Level1.Place("tupik").Point;
        int second = Level1.Stations[1].Tracks[^3].Entry;
        Assert.Equal(("ashford", "brook"), (Level1.Stations[0].Place, Level1.Stations[1].Place));
        Assert.True(first < tupik && tupik < second);
        // Mission 3: wagons on station 10, track 7.
        Assert.True(Level1.Stations[9].Tracks.Count >= 7);
        // Mission 10: point 22144, heading +1 over the switches as they stand, is under 200 points from a station track.
        int c = 22144,
            steps = 0;
        while (Level1.Points[c].Border == 0 && steps < 200)
        {
            c = Level1.Points[c].Next;
            steps++;
        }
        Assert.True(steps < 200, "no station track within 200 points of point 22144");
        // Missions 5 and 6: bridges where their stories put them.
        Assert.Contains(Level1.Bridges, b => Vector2.Distance(new(b.Middle.X, b.Middle.Z), new(188, -3673)) < 1);
        Assert.Contains(Level1.Bridges, b => Vector2.Distance(new(b.Middle.X, b.Middle.Z), new(1958, -1543)) < 1);
    }
}
