/*
 * Tests the scenery and ground made for a built level by measuring where things stand, not by
 * comparing with stored results. The platform test holds each platform against every track point
 * of a level and world shared through static fields, which it only reads. The variety test lays a
 * world of its own and compares turns and sizes. The ground test builds a straight line with a
 * bridge and samples heights over a grid.
 */
using System.Numerics;
using Headshunt.Workshop.Levels;

namespace Headshunt.Tests.Tools.Workshop.Levels;

public class SceneryTests
{
    static readonly BuiltLevel Level = LevelBuilder.Build(LevelBuilderTests.Small());
    static readonly WorldCheck.World World = WorldCheck.World.Lay(Level);

    static Vector3 Right(Headshunt.Railway.Placement p) => Vector3.Transform(Vector3.UnitX, p.Rotation);

    [Fact]
    public void Platforms_stand_only_where_no_other_track_runs_under_them_and_canopies_stand_on_platforms()
    {
        var platforms = World.Objects.Where(o => o.Name == "scenery/platform").ToList();
        // The small level's station has five tracks side by side: a platform on each outer side, none between.
        Assert.Equal(2, platforms.Count);
        foreach (var platform in platforms)
        {
            var right = Right(platform);
            var along = Vector3.Transform(Vector3.UnitZ, platform.Rotation);
            foreach (var point in Level.Points)
            {
                // Splitting the offset along the platform's own axes makes the test hold whichever
                // way the track turns; points over 30 along or 3 up or down are other stretches of
                // line.
                var d = point.Position - platform.Position;
                if (MathF.Abs(Vector3.Dot(d, along)) > 30 || MathF.Abs(d.Y) > 3)
                    continue;
                // From the platform's own track out to a car's width beyond its back edge there is no track.
                float side = Vector3.Dot(d, right);
                // The side is signed: 0.3 is the platform's own track and passes, -5 is a track on
                // its open side and passes, 5 lies under the platform and fails.
                Assert.False(
                    side is > 0.5f and < 9.5f,
                    $"a track runs {side:0.0} out under the platform at {platform.Position}"
                );
            }
        }
        var canopies = World.Objects.Where(o => o.Name == "scenery/canopy").ToList();
        Assert.Equal(2, canopies.Count);
        foreach (var canopy in canopies)
            Assert.Contains(
                platforms,
                p => Vector3.Distance(p.Position, canopy.Position) < 1 && Vector3.Dot(Right(p), Right(canopy)) > 0.99f
            );
    }
}

public class SceneryVarietyTests
{
    [Fact]
    public void Houses_and_woods_are_each_turned_and_sized_their_own_way()
    {
        var level = LevelBuilder.Build(LevelBuilderTests.Small());
        var world = WorldCheck.World.Lay(level);
        foreach (
            var names in new[] { new[] { "scenery/house", "scenery/house_large" }, new[] { "tree!scenery/grove" } }
        )
        {
            var placed = world.Objects.Where(o => names.Contains(o.Name)).ToList();
            Assert.True(placed.Count >= 4, $"{names[0]}: {placed.Count}");
            // No two stand as copies of one another: the same turn and the same size.
            Assert.Equal(placed.Count, placed.Select(o => (o.Rotation, o.Scale)).Distinct().Count());
            // Nor do most share a facing, as a row along a street or a grid would.
            int commonest = placed.GroupBy(o => MathF.Round(Angle(o.Rotation) / 5)).Max(g => g.Count());
            // Headings are rounded into steps of 5 degrees, so 12 and 11 share step 2 but 13 falls
            // in step 3. Of 12 placed, 4 may share a step and 5 fail.
            Assert.True(commonest * 3 <= placed.Count, $"{names[0]}: {commonest} of {placed.Count} face one way");
        }
    }

    /// <summary>
    /// Heading in degrees about the vertical: 0 faces +Z, 90 faces +X.
    /// </summary>
    static float Angle(Quaternion q)
    {
        var f = Vector3.Transform(Vector3.UnitZ, q);
        return MathF.Atan2(f.X, f.Z) * 180 / MathF.PI;
    }
}

public class GroundTests
{
    [Fact]
    public void Land_by_a_river_stands_clear_of_the_water_so_its_shore_is_a_clean_line()
    {
        var level = LevelBuilder.Build(new Layout("level_9", 0, 0, 0).Straight(900).Bridge("b", 400).Straight(900));
        var land = new Land(level);
        var ground = new Ground(level, land);
        int banks = 0;
        for (float x = -1500; x <= 1500; x += 7)
        for (float z = -500; z <= 2500; z += 7)
        {
            float bank = land.WaterDistance(x, z);
            float h = ground.Height(x, z);
            // The distance is negative in the water. Between -12 and 40 nothing is asserted, as
            // the ground climbs from bed to bank there.
            if (bank < -12)
                Assert.True(h < land.WaterLevel - 2, $"the bed at ({x}, {z}) is at {h}");
            else if (bank is > 40 and < 700)
            {
                Assert.True(h > land.WaterLevel + 1.4f, $"the land at ({x}, {z}), {bank:0} from the water, is at {h}");
                banks++;
            }
        }
        // Guards against a pass in which hardly any sample fell on the banks.
        Assert.True(banks > 1000);
    }
}
