/*
 * Checks the catalogue of world pictures against the free play levels it is drawn from. The first
 * test counts the pictures listed for each level, the second pins how a place is sorted into a
 * picture kind, and the third runs the places a level really lays through that same sorting. The
 * tests share no state and need no order.
 */
using Headshunt.Content;
using Headshunt.Driver;
using Headshunt.Workshop.Missions;
using Kind = Headshunt.Driver.WorldShots.Kind;

namespace Headshunt.Tests.Tools.Driver;

public class WorldShotsTests
{
    [Fact]
    public void Every_free_play_level_gets_every_kind_of_world_picture_under_its_own_name()
    {
        var shots = WorldShots.All();
        foreach (var level in FreePlayScenes.All)
        {
            var own = shots.Where(s => s.Scene == level.Setup.Scene).ToList();
            // Counts distinct variants, not pictures, so two pictures of one kind with the same
            // variant count once here; the check on unique names below catches such a pair if
            // their names match too.
            int Variants(Kind kind) => own.Where(s => s.Kind == kind).Select(s => s.Variant).Distinct().Count();
            foreach (var kind in new[] { Kind.Station, Kind.Yard, Kind.Bridge, Kind.Line })
                Assert.Equal(1, Variants(kind));
            Assert.Equal(WorldShots.CameraModes, Variants(Kind.Camera));
            Assert.Equal(4, Variants(Kind.Season));
            Assert.Equal(2, Variants(Kind.Map));
            Assert.All(own, s => Assert.StartsWith("world_" + level.Setup.Scene + "_", s.Name));
        }
        Assert.Equal(shots.Count, shots.Select(s => s.Name).Distinct().Count());
        Assert.Contains(shots, s => s.Name == "world_fp_level_2_season_winter");
        // `--only world` takes these and nothing of the console's or the menus'.
        Assert.DoesNotContain(ShotsVerb.All(), s => s.Name.Contains("world", StringComparison.Ordinal));
    }

    /// <summary>
    /// The station number matters as well as the name: "ashford" with station 1 is a station, while
    /// "ashford/2" with the same number has no kind.
    /// </summary>
    [Theory]
    [InlineData("ashford", 1, Kind.Station)]
    [InlineData("ivybridge", 9, Kind.Station)]
    [InlineData("harbour_halt", 1, Kind.Station)]
    [InlineData("dunmore_yard", 4, Kind.Yard)]
    [InlineData("gorge_bridge", 0, Kind.Bridge)]
    [InlineData("ashford/2", 1, null)]
    [InlineData("main_line", 0, null)]
    [InlineData("brook_crossovers", 0, null)]
    [InlineData("greyhaven_junction", 0, null)]
    [InlineData("ilkley_depot", 32, null)]
    [InlineData("tupik", 0, null)]
    public void A_place_is_told_by_its_name(string name, int station, Kind? kind) =>
        Assert.Equal(kind, WorldShots.KindOf(new Place(name, 0, 1, station, 0)));

    [Fact]
    public void Every_free_play_level_lays_a_station_a_yard_and_a_bridge_for_its_pictures()
    {
        foreach (var level in FreePlayScenes.All)
        {
            // Places that KindOf cannot sort stay in the set as null, which does no harm because
            // only a superset is asked for.
            var kinds = MissionTargets.LaidPlaces(level.Setup.Level).Values.Select(WorldShots.KindOf).ToHashSet();
            Assert.True(
                kinds.IsSupersetOf([Kind.Station, Kind.Yard, Kind.Bridge]),
                $"{level.Setup.Scene} has only {string.Join(", ", kinds)}"
            );
        }
    }
}
