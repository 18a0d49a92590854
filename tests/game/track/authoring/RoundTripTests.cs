/*
 * Compiles raw track layouts, loads the resulting text through the game's own loader and compares
 * the tables on both sides. PathAnalizeSave still holds its tables in fields after MakeAll, while
 * TrackScene.Load gets just the returned track and station lines, so a value lost or altered in
 * the text shows up as a difference. The checks go from points to switches, then blocks, signals
 * and stations. A few tables take another form in the game, and those are converted or narrowed
 * before they are compared.
 */
using Headshunt.Railway;
using Headshunt.Tests.Track;

namespace Headshunt.Tests.TrackAuthoring;

/// <summary>What the compiler writes, the game's loader reads back table for table.</summary>
public class RoundTripTests
{
    /// <summary>
    /// The crossover comes with an empty station list, so the second case covers a level without
    /// stations.
    /// </summary>
    public static TheoryData<string[], string[]> Layouts =>
        new() { { Fixtures.StationLoop, Fixtures.StationLoopStations }, { Fixtures.CrossoverPair, [] } };

    [Theory]
    [MemberData(nameof(Layouts))]
    public void The_game_loads_the_compiled_files_as_the_compiler_made_them(string[] raw, string[] stations)
    {
        var c = new PathAnalizeSave("test");
        var compiled = c.MakeAll(raw, stations);

        var (game, pa) = TrackScene.Load(compiled.TrackLines, compiled.StationLines);

        // Load errors are checked first, so a line the loader rejected is seen before the table
        // differences it would cause.
        Assert.Equal(0, game.Errors.Count);
        Assert.Equal(c.points, pa.points);
        Assert.Equal(c.prev_point, pa.prev_point);
        Assert.Equal(c.next_point, pa.next_point);
        Assert.Equal(c.is_switch, pa.is_switch);
        Assert.Equal(c.path, pa.points_path);
        Assert.Equal(c.block, pa.points_block);
        Assert.Equal(c.semaphore, pa.semaphore);
        // The two sides store opposite values: 1 in no_electricity must load as 0, and 0 as 1.
        Assert.Equal(c.no_electricity.Select(n => 1f - n), pa.electricity);
        Assert.Equal(c.station_border, pa.station_border);
        for (int i = 0; i < c.N; i++)
        {
            // A station number reaches the game only at a border of 1 or -1; at any other point
            // the loaded list must be empty.
            int[] kept = c.station_border[i] is 1 or -1 ? [c.station_number[i]] : [];
            Assert.Equal(kept, pa.station_number[i]);
        }

        Assert.Equal(c.switch_point_number, pa.switch_point_number);
        Assert.Equal(c.switch_increment, pa.switch_increment);
        Assert.Equal(c.switch_switcheable, pa.switch_switcheable);
        Assert.Equal(c.switch_state, pa.switch_state);
        Assert.Equal(c.switch_dir, pa.switch_dir);
        Assert.Equal(c.switch_targets, pa.switch_targets);
        Assert.Equal(c.switch_next, pa.switch_next);
        Assert.Equal(c.switch_in_same_direction, pa.switch_in_same_direction);
        Assert.Equal(c.switch_side, pa.switch_side);
        Assert.Equal(c.switch_pre_semaphore_point, pa.switch_pre_semaphore_point);
        Assert.Equal(c.switch_next_path, pa.switch_next_path);
        Assert.Equal(c.switch_point_to_shock, pa.switch_point_to_shock);
        Assert.Equal(c.switch_block, pa.switch_block);
        Assert.Equal(c.switch_to_station_type_3, pa.switch_to_station_type_3);

        // max_block is the highest block index and not a count, so the loop includes it.
        for (int b = 0; b <= c.max_block; b++)
        {
            Assert.Equal(c.block_simple[b], pa.block_simple[b]);
            Assert.Equal(c.block_switches[b].Length, pa.block_switches[b].Length);
            // For a simple block just the number of switches has to survive; its lists of switches
            // and paths are not compared.
            if (!c.block_simple[b])
            {
                Assert.Equal(c.block_switches[b], pa.block_switches[b]);
                Assert.Equal(c.block_paths[b], pa.block_paths[b]);
            }
        }
        for (int s = 0; s < c.semaphore_count; s++)
        {
            Assert.Equal(c.semaphore_next[s], pa.semaphore_next[s]);
            Assert.Equal(c.semaphore_prev[s], pa.semaphore_prev[s]);
            Assert.Equal(c.semaphore_next_block_point[s], pa.semaphore_next_block_point[s]);
            Assert.Equal(c.semaphore_prev_block_point[s], pa.semaphore_prev_block_point[s]);
            Assert.Equal(c.semaphore_increment_change_next[s], pa.semaphore_increment_change_next[s]);
            Assert.Equal(c.semaphore_increment_change_prev[s], pa.semaphore_increment_change_prev[s]);
            Assert.Equal(c.semaphore_switches_next[s], pa.semaphore_switches_next[s]);
            Assert.Equal(c.semaphore_switches_prev[s], pa.semaphore_switches_prev[s]);
        }
        // The first station line holds the count, so two stations make three lines and 3 - 1 = 2
        // entries.
        Assert.Equal(compiled.StationLines.Length - 1, pa.stations.Length);
    }
}
