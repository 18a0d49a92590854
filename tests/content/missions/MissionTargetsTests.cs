/*
 * Checks the baked target files against the levels they point into. BakedTargets writes all the
 * files once into a temporary folder, and the tests read them back through TargetFile, the parser
 * for target lines and headers. MissionLevels supplies the built levels and their named places, so
 * a place name can be followed to a point, a station track and a position. Further tests measure
 * the catalogue's own start places and goals on those levels, and the last one runs the bake step
 * in a folder of its own.
 */
using System.Numerics;
using Headshunt.Content;
using Headshunt.Railway;
using Headshunt.Workshop.Missions;

namespace Headshunt.Tests.Content.Missions;

/// <summary>The target files of every mission and free-play task, written once into a folder of their own.</summary>
public sealed class BakedTargets : IDisposable
{
    /// <summary>
    /// The new Guid keeps test runs that overlap from writing into, or deleting, each other's
    /// folder.
    /// </summary>
    public string Dir { get; } = Path.Combine(Path.GetTempPath(), "headshunt-targets-" + Guid.NewGuid().ToString("N"));
    public MissionTargets.Result Result { get; }

    /// <summary>
    /// Write gets MissionLevels.Places as a function and asks it for places by level name. An
    /// exception here fails every test of the class, since xUnit makes the fixture before it runs
    /// them.
    /// </summary>
    public BakedTargets() => Result = MissionTargets.Write(Dir, MissionLevels.Places);

    public void Dispose() => Directory.Delete(Dir, recursive: true);
}

/// <summary>
/// xUnit makes one BakedTargets for the whole class and disposes of it after the last test, so the
/// tests must only read from its folder.
/// </summary>
public class MissionTargetsTests(BakedTargets baked) : IClassFixture<BakedTargets>
{
    /// <summary>
    /// Takes the name as the bake reports it, with its subfolder and without the ending, such as
    /// "targets/mission_3_targets".
    /// </summary>
    string Read(string name) => File.ReadAllText(Path.Combine(baked.Dir, name + ".txt"));

    [Fact]
    public void Every_target_list_keeps_the_rules_and_resolves_on_its_level()
    {
        Assert.Empty(baked.Result.Faults);
        for (int n = 1; n <= 13; n++)
            Assert.Contains($"targets/mission_{n}_targets", baked.Result.Files);
    }

    /// <summary>
    /// Each row lists the type numbers of a mission's lines in file order, so adding, dropping or
    /// moving a goal breaks its row. Missions 2, 9 and 13 have no row; the test above checks only
    /// that their files are written.
    /// </summary>
    [Theory]
    [InlineData(1, new[] { 0, 0, 0, 0, 0 })]
    [InlineData(3, new[] { 2, 1 })]
    [InlineData(4, new[] { 3, 0, 0 })]
    [InlineData(5, new[] { 2, 1, 2, 1 })]
    [InlineData(6, new[] { 4 })]
    [InlineData(7, new[] { 2, 0, 0, 0, 1, 5, 6, 2, 0, 0 })]
    [InlineData(8, new[] { 7 })]
    [InlineData(10, new[] { 2, 1 })]
    [InlineData(11, new[] { 2, 1, 1, 1 })]
    [InlineData(12, new[] { 2, 8, 2, 1, 5, 9 })]
    public void A_mission_file_parses_as_the_game_reads_it_with_the_targets_its_hints_count_on(int mission, int[] types)
    {
        string file = $"targets/mission_{mission}_targets";
        var lines = TargetFile.Lines(Read(file));
        Assert.Equal(types, lines.Select((l, i) => TargetFile.ParseLine(l, file, i + 1).Type).ToArray());
        // Lines are addressed by their position, so a blank one would shift the targets after it.
        Assert.DoesNotContain("", lines);
    }

    [Fact]
    public void The_story_places_of_the_hint_scripts_are_where_the_scripts_look()
    {
        // Counts targets from 0 but hands the parser line numbers from 1: Target(10, 1) is the
        // second line of mission 10's file.
        TargetLine Target(int mission, int i)
        {
            var file = $"targets/mission_{mission}_targets";
            return TargetFile.ParseLine(TargetFile.Lines(Read(file))[i], file, i + 1);
        }
        var l1 = MissionLevels.Level("level_1");
        var p1 = MissionLevels.Places("level_1");

        // Mission 1: after the stop of target 1 the way to target 2 meets "tupik" on the straight.
        var m1 = MissionCatalog.All[0];
        int tupik = p1["tupik"].Point;
        var second = p1[((Stop)m1.Goals[2]).Place];
        // Compares point numbers, not distances: "tupik" must be numbered between ashford/2 and
        // the place of the third goal. The cast above fails if that goal is no longer a Stop.
        Assert.True(p1["ashford/2"].Point < tupik && tupik < second.Point);
        Assert.Equal((p1["ashford/3"].Station, p1["ashford/3"].Track), (Target(1, 1).Station, Target(1, 1).Path));

        // Mission 3: the wagons stand on station 10, track 7.
        var wagons = p1[MissionCatalog.All[2].Setup.Consists[0].Place];
        Assert.Equal((10, 7), (wagons.Station, wagons.Track));

        // Mission 5: the wagons to clear stand within reach of the bridge's fixed point.
        foreach (var c in MissionCatalog.All[4].Setup.Consists)
            Assert.InRange(
                Vector2.Distance(Flat(MissionLevels.Position("level_1", c.Place)), new(188, -3673)),
                0f,
                700f
            );

        // Mission 6: the runaway starts on Lowfield's right-hand loop, which leads on to the bridge at the fixed point.
        var runaway = p1[MissionCatalog.All[5].Setup.AiTrains[0].Place];
        var loop = MissionLevels.TrackOf("level_1", runaway);
        Assert.Equal(1, runaway.Track);
        // Measured from the exit end of the loop, on the ground plane, with height left out.
        Assert.InRange(Vector2.Distance(Flat(l1.Points[loop.Exit].Position), new(1958, -1543)), 0f, 346f);

        // Mission 10: running +1 from point 22144 over the switches as they stand, the target track comes within 200 points.
        var delivery = Target(10, 1);
        // Follows Next from point to point until station and track both match. The limit also ends
        // the walk if the line runs in a ring; the target must be reached within 199 steps, as the
        // 200th fails.
        int at = 22144,
            steps = 0;
        while (!(l1.Points[at].StationNumber == delivery.Station && l1.Points[at].StationTrack == delivery.Path))
        {
            at = l1.Points[at].Next;
            Assert.True(++steps < 200, "the target track of mission 10 is not within 200 points of point 22144");
        }

        // Mission 12: the wrecked train starts more than 1,100 units from the crane.
        var m12 = MissionCatalog.All[11].Setup;
        // A straight line in all three dimensions, unlike the flat distances above. Single also
        // fails the test if the train is missing from the setup or listed twice.
        float apart = Vector3.Distance(
            MissionLevels.Position("level_1", m12.StartPlace),
            MissionLevels.Position("level_1", m12.AiTrains.Single(t => t.Name == "D_dr1_v6_s2").Place)
        );
        Assert.True(apart > 1100, $"only {apart:0} units apart");
    }

    /// <summary>
    /// Drops the height, so the fixed points above are given as X and Z.
    /// </summary>
    static Vector2 Flat(Vector3 v) => new(v.X, v.Z);

    [Fact]
    public void Every_start_place_leaves_the_whole_train_inside_its_station_track()
    {
        var starts = new List<(string Scene, string Level, string Place, int Direction, string Loco)>();
        // The slice [7..] cuts the leading "trains/", seven characters, and leaves the name that
        // Stock.Loco knows.
        foreach (var m in MissionCatalog.All)
            starts.Add((m.Scene, m.Setup.Level, m.Setup.StartPlace, m.Setup.Direction, m.Setup.Locomotive[7..]));
        // Free play starts any train of the catalogue; the six-car express is the longest.
        foreach (var fp in FreePlayScenes.All)
        foreach (var t in fp.Tasks)
        foreach (var s in (t.DieselStarts ?? []).Concat(t.Starts).Distinct())
            starts.Add((fp.Setup.Scene, fp.Setup.Level, s, 1, "r200"));

        foreach (var (scene, level, place, direction, loco) in starts)
        {
            var p = MissionLevels.Places(level)[place];
            // Must come before TrackOf, which takes track number minus one as an index and would
            // fail on track 0 without naming the scene.
            Assert.True(p.Track > 0, $"{scene}: \"{place}\" is on no station track");
            var (entry, exit) = MissionLevels.TrackOf(level, p);
            var points = MissionLevels.Level(level).Points;
            // The train reaches back from its head against its direction of travel.
            int border = direction > 0 ? entry : exit;
            // The straight distance is never more than the way along the rails, so on a curved
            // track the check is stricter than the real room.
            float room = Vector3.Distance(points[p.Point].Position, points[border].Position);
            // Adds 0.4 for each unit: three units of 20 would count as 61.2.
            float length = Stock.Loco(loco).Units.Sum(u => u.Length + 0.4f);
            Assert.True(length <= room, $"{scene}: {loco} is {length:0} long, \"{place}\" leaves {room:0}");
        }
    }

    [Fact]
    public void Free_play_files_have_a_header_of_start_points_and_a_diesel_file_where_the_wire_matters()
    {
        foreach (var level in FreePlayScenes.All)
        {
            Assert.True(level.Setup.Consists.Count(c => c.Name.Contains("FreeTrain")) >= 20, level.Setup.Scene);
            Assert.Contains(level.Setup.SpareLocomotives, s => Stock.Loco(s.Locomotive).Crane);
            // A task with a diesel file is checked twice, once for each file; the others have the
            // plain file alone.
            foreach (var task in level.Tasks)
            foreach (bool diesel in task.HasDiesel ? new[] { false, true } : [false])
            {
                string file = level.File(task, diesel);
                var text = Read(file);
                var lines = TargetFile.Lines(text);
                var header = TargetFile.ParseHeader(lines[0], file);
                // A diesel file without start places of its own uses those of the plain file.
                var starts = diesel ? task.DieselStarts ?? task.Starts : task.Starts;
                var places = MissionLevels.Places(level.Setup.Level);
                // The header must hold the points of the start places in the same order as the
                // task lists them.
                Assert.Equal(starts.Select(s => places[s].Point), header.Points);
                Assert.Equal(1, header.Direction);
                for (int i = 1; i < lines.Length; i++)
                    TargetFile.ParseLine(lines[i], file, i + 1);
                // Filling in the free-hunt slots must add exactly three lines to the file's text.
                if (task.Key.Contains("free_hunt"))
                    Assert.Equal(lines.Length + 3, TargetFile.Lines(TargetFile.InsertFreeHuntSlots(text)).Length);
            }
        }
    }

    [Fact]
    public void An_electric_train_starts_and_works_only_under_the_wire()
    {
        var work = new List<(string Scene, string Level, IEnumerable<string> Places)>();
        // A mission counts only if its first locomotive is electric. Goals without a place give
        // null, which OfType drops, and the start place is added to the list.
        foreach (var m in MissionCatalog.All)
            if (Stock.Loco(m.Setup.Locomotive[7..]).Electric)
                work.Add(
                    (
                        m.Scene,
                        m.Setup.Level,
                        // Once the player has taken over another locomotive, the wire is that one's business.
                        m.Goals.TakeWhile(g => g is not SwitchTo)
                            .Select(g => g.PlaceName)
                            .OfType<string>()
                            .Append(m.Setup.StartPlace)
                    )
                );
        // Free play takes the plain file's start places and the places of all its goals, with no
        // cut at a change of locomotive.
        foreach (var fp in FreePlayScenes.All)
        foreach (var t in fp.Tasks)
            work.Add(
                (fp.File(t, false), fp.Setup.Level, t.Goals.Select(g => g.PlaceName).OfType<string>().Concat(t.Starts))
            );

        foreach (var (scene, level, places) in work)
        foreach (var name in places)
        {
            var p = MissionLevels.Places(level)[name];
            // A whole station counts as wired when its first track is.
            var track = p.Track > 0 ? p : p with { Track = 1 };
            var (entry, exit) = MissionLevels.TrackOf(level, track);
            var points = MissionLevels.Level(level).Points;
            Assert.False(points[entry].NoWire || points[exit].NoWire, $"{scene}: \"{name}\" has no wire");
        }
    }

    [Fact]
    public void The_bake_step_reads_the_places_that_the_level_bake_wrote_and_tells_when_they_are_missing()
    {
        var dir = Path.Combine(Path.GetTempPath(), "headshunt-bake-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path.Combine(dir, "terrain"));
        try
        {
            // Has to run before the loop below writes the place files, since it expects the bake
            // to fail without them.
            Assert.Throws<FileNotFoundException>(() => MissionTargets.Bake(dir, TextWriter.Null, TextWriter.Null));
            foreach (var level in new[] { "level_1", "level_2", "level_3" })
                File.WriteAllText(
                    Path.Combine(dir, "terrain", level + "_places.txt"),
                    Headshunt.Workshop.Levels.RawExport.Places(MissionLevels.Level(level))
                );
            var output = new StringWriter();
            Assert.Equal(0, MissionTargets.Bake(dir, output, TextWriter.Null));
            // The count covers mission and free-play files together, so it changes when a mission
            // or a task with its files is added or removed.
            Assert.Contains("files=29 faults=0", output.ToString());
            Assert.Equal(0, MissionTargets.Check(TextWriter.Null));
            // The places now come from text files on disk, yet the result must equal what the
            // fixture wrote from places parsed in memory.
            Assert.Equal(
                Read("targets/mission_3_targets"),
                File.ReadAllText(Path.Combine(dir, "targets", "mission_3_targets.txt"))
            );
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }
}
