using System.Numerics;
using Headshunt.Platform;
using Headshunt.Railway;
using Headshunt.Workshop.Levels;

namespace Headshunt.Tests.Tools.Workshop.Levels;

public class WorldCheckTests
{
    static readonly BuiltLevel Level = LevelBuilder.Build(LevelBuilderTests.Small());

    /// <summary>The game's templates, and two of our own: a rock that is solid and a beacon that is only a trigger.</summary>
    static WorldCheck.Solids Solids()
    {
        var templates = new Dictionary<string, Template>(Headshunt.Content.GameContent.Create().Templates);
        Template Box(string name, bool trigger) =>
            new(
                name,
                g =>
                {
                    var o = g.Create(name);
                    o.AddComponent<BoxCollider>(c =>
                    {
                        c.Center = new Vector3(0, 2, 0);
                        c.Size = new Vector3(1, 2, 1);
                        c.IsTrigger = trigger;
                    });
                    return o;
                }
            );
        templates["scenery/rock"] = Box("scenery/rock", false);
        templates["scenery/beacon"] = Box("scenery/beacon", true);
        return new WorldCheck.Solids(templates);
    }

    static Placement Placed(string name, Vector3 at) => new(name, at, Quaternion.Identity, Vector3.One, []);

    [Fact]
    public void The_small_level_as_the_bake_lays_it_out_keeps_the_gauge_and_has_ground_all_round()
    {
        var world = WorldCheck.World.Lay(Level);
        // The scenery that the bake lays out is there to be checked: masts, platforms, signals, woods.
        foreach (var name in new[] { "scenery/mast", "scenery/platform", "semaphore_lights", "tree!scenery/grove" })
            Assert.Contains(world.Objects, o => o.Name == name);
        Assert.Empty(WorldCheck.Faults(Level, world, WorldCheck.Solids.OfTheGame()));
    }

    public static TheoryData<string> Breaks =>
        ["rock on the line", "bank over the line", "tile taken away", "ground cut short"];

    [Theory]
    [MemberData(nameof(Breaks))]
    public void The_check_finds_what_stands_in_the_gauge_and_where_the_ground_is_missing(string fault)
    {
        var world = WorldCheck.World.Lay(Level);
        var solids = Solids();
        int point = Level.Signals[0].Point + 10;
        var at = Level.Points[point].Position;
        string expected;
        string[] contains = [];
        switch (fault)
        {
            case "rock on the line":
            {
                // A solid rock on the outward main; beside it, a trigger in the gauge and a rock clear of the
                // gauge, which the check must let be.
                world.Objects.Add(Placed("scenery/rock", at));
                world.Objects.Add(Placed("scenery/beacon", Level.Points[point + 5].Position));
                world.Objects.Add(Placed("scenery/rock", Level.Points[point + 10].Position + new Vector3(4, 0, 0)));
                expected =
                    FormattableString.Invariant(
                        $"rule 19 (the loading gauge): level_9: scenery/rock at ({at.X:0.0}, {at.Z:0.0}) stands "
                    ) + "in the loading gauge of the track from point ";
                break;
            }
            case "bank over the line":
            {
                // The ground laid for the same track three units higher: it stands 3 - 0.75 - 1 = 1.25 into the gauge.
                var raised = LevelBuilder.Build(LevelBuilderTests.Small());
                foreach (var p in raised.Points)
                    p.Position.Y += 3;
                world = WorldCheck.World.Lay(raised);
                expected = "rule 19 (the loading gauge): level_9: the ground at (";
                contains = [" rises 1.25 into the loading gauge of the track from point "];
                break;
            }
            case "tile taken away":
            {
                var tile = (
                    WorldTiles.Index(Level.Points[0].Position.X, Ground.Tile),
                    WorldTiles.Index(Level.Points[0].Position.Z, Ground.Tile)
                );
                Assert.True(world.Terrain.Remove(tile));
                expected =
                    $"rule 21 (ground under everything): level_9: the world tile {tile.Item1}x{tile.Item2} holds "
                    + "point 0 but has no ground";
                break;
            }
            default:
            {
                // The ground ends 500 east of the line, within sight of a camera that sees 900; nothing stands
                // out there.
                world.Terrain.RemoveWhere(t => t.X >= 1);
                world.Objects.RemoveAll(o => o.Position.X >= Ground.Tile);
                expected = "rule 21 (ground under everything): level_9: the world tile 1x";
                contains = ["from point ", "within the far clip distance 900"];
                break;
            }
        }
        var faults = WorldCheck.Faults(Level, world, solids);
        Assert.Contains(faults, f => f.StartsWith(expected) && contains.All(f.Contains));
        // Whatever else the break upsets is put down to the same rule: "rule 19" or "rule 21".
        Assert.All(faults, f => Assert.StartsWith(expected[..7], f));
        // The trigger and the rock beside the line are let be; the tile's point and objects are named once.
        if (fault is "rock on the line" or "tile taken away")
            Assert.Single(faults);
    }
}
