using System.Security.Cryptography;
using System.Text;
using Headshunt.Workshop.Levels;

namespace Headshunt.Workshop.Bake;

/// <summary>
/// Bakes one level into the data folder: the compiler's raw inputs, the coordinate files, terrain and track tiles,
/// the terrain bounds, the named places and the map scheme. A level whose inputs hash as before is left alone.
/// </summary>
public static class Baker
{
    /// <summary>
    /// The generators themselves count as an input: a rebuilt workshop with other code bakes again, and so does a
    /// change to the content, whose missions the level's map pictures show.
    /// </summary>
    static readonly string Generation = Convert.ToHexString(
        SHA256.HashData([
            .. File.ReadAllBytes(typeof(Baker).Assembly.Location),
            .. File.ReadAllBytes(typeof(Headshunt.Content.MissionCatalog).Assembly.Location),
        ])
    );

    public sealed record Result(
        string Level,
        bool Skipped,
        int Points,
        int Stations,
        int Yards,
        int Scenery,
        int Tiles,
        List<string> Faults
    )
    {
        /// <summary>What the track compiler had to say.</summary>
        public IReadOnlyList<string> Notes { get; init; } = [];
    }

    public static string InputHash(Layout layout) =>
        Convert.ToHexString(SHA256.HashData(Encoding.UTF8.GetBytes(Generation + "\n" + layout.Describe())));

    public static Result Bake(Layout layout, string outDir, bool force = false)
    {
        string name = layout.Name;
        string work = Path.Combine(outDir, "authoring", name);
        string stamp = Path.Combine(work, "inputs.hash");
        string hash = InputHash(layout);
        bool present =
            File.Exists(Path.Combine(outDir, name + "_coords.txt"))
            && Directory.Exists(Path.Combine(outDir, "terrain", name));
        if (!force && present && File.Exists(stamp) && File.ReadAllText(stamp) == hash)
            return new Result(name, true, 0, 0, 0, 0, 0, []);

        var level = LevelBuilder.Build(layout);
        var land = new Land(level);
        var ground = new Ground(level, land);
        string terrain = Path.Combine(outDir, "terrain");
        string tilesDir = Path.Combine(terrain, name);
        if (Directory.Exists(tilesDir))
            Directory.Delete(tilesDir, recursive: true);
        Directory.CreateDirectory(tilesDir);
        Directory.CreateDirectory(work);

        string rawTrack = RawExport.Path(level);
        string rawStations = RawExport.Stations(level);
        File.WriteAllText(Path.Combine(work, "path.txt"), rawTrack);
        File.WriteAllText(Path.Combine(work, "stations.txt"), rawStations);
        var compiled = CompiledLevel.Compile(name, rawTrack, rawStations);
        File.WriteAllLines(Path.Combine(terrain, name + "_path.txt"), compiled.TrackLines);
        File.WriteAllLines(Path.Combine(terrain, name + "_stations.txt"), compiled.StationLines);
        // The game's own reader must take what the compiler wrote, and its stepping must follow every route.
        Headshunt.Railway.PathAnalizer? network = null;
        string? unreadable = null;
        try
        {
            network = CompiledLevel.Load(name, compiled);
        }
        catch (Headshunt.Railway.TrackFileException e)
        {
            unreadable = $"{name}: the game cannot read the compiled track: {e.Message}";
        }
        var faults = RuleCheck.Faults(level, network);
        if (unreadable != null)
            faults.Add(unreadable);
        File.WriteAllText(Path.Combine(terrain, name + "_places.txt"), RawExport.Places(level));

        var track = TrackMesh.Tiles(level);
        foreach (var ((x, z), mesh) in track)
            File.WriteAllBytes(
                Path.Combine(tilesDir, $"track{x}x{z}.glb"),
                Glb.Write($"track{x}x{z}", System.Numerics.Vector3.Zero, mesh, "track")
            );

        var (x0, x1, z0, z1) = Ground.Tiles(level);
        File.WriteAllText(Path.Combine(terrain, name + "_terrain.txt"), $"{x0}:{x1}:{z0}:{z1}\n");
        var cells = new List<(int, int)>();
        for (int x = x0; x <= x1; x++)
        for (int z = z0; z <= z1; z++)
            cells.Add((x, z));
        Parallel.ForEach(
            cells,
            cell =>
            {
                var (x, z) = cell;
                // The ground is stored where it lies, so the tile needs no placing of its own.
                File.WriteAllBytes(
                    Path.Combine(tilesDir, $"terrain{x}x{z}.glb"),
                    Glb.Write($"terrain{x}x{z}", System.Numerics.Vector3.Zero, ground.TileMesh(x, z), "terrain")
                );
                if (ground.Grid(x, z) is { } grid)
                    File.WriteAllBytes(Path.Combine(tilesDir, $"ground{x}x{z}.bin"), grid.ToBytes());
            }
        );

        string shadows = Path.Combine(tilesDir, "RGBshadows");
        Directory.CreateDirectory(shadows);
        foreach (var (map, png) in Shadows.Maps(ground, x0, x1, z0, z1))
            File.WriteAllBytes(Path.Combine(shadows, map + ".png"), png);

        var scenery = Scenery.Place(level, land, ground, track.Keys.OrderBy(k => k.X).ThenBy(k => k.Z));
        File.WriteAllText(Path.Combine(outDir, name + "_coords.txt"), scenery.Text());
        File.WriteAllText(Path.Combine(outDir, name + "_coords_semaphores.txt"), Scenery.Signals(level));
        File.WriteAllBytes(Path.Combine(outDir, name + "_scheme.png"), Scheme.Png(level, land, ground));
        Directory.CreateDirectory(Path.Combine(outDir, "textures"));
        foreach (var mission in Headshunt.Content.MissionCatalog.All.Where(m => m.Setup.Level == name))
            File.WriteAllBytes(
                Path.Combine(outDir, "textures", $"mission_{mission.Number}_menu_map.png"),
                MissionMap.Png(mission, level, land, ground)
            );
        if (name != "level_menu")
        {
            Directory.CreateDirectory(Path.Combine(outDir, "Freeplay"));
            File.WriteAllBytes(
                Path.Combine(outDir, "Freeplay", name + "_map.png"),
                Scheme.Overview(level, land, ground, 1000, 500)
            );
        }
        // Where the scheme picture lies in the world, so that the minimap can put the trains on it.
        var (sMin, sMax) = Scheme.Bounds(level, Scheme.Margin);
        var (pMin, pMax) = Scheme.Picture(level);
        File.WriteAllText(
            Path.Combine(outDir, name + "_scheme.txt"),
            string.Join(
                ":",
                new[] { sMin.X, sMax.X, sMin.Y, sMax.Y, pMin.X, pMax.X, pMin.Y, pMax.Y }.Select(RawExport.F)
            ) + "\n"
        );

        if (faults.Count == 0)
            File.WriteAllText(stamp, hash);
        int yards = level.Stations.Count(s => s.Kind == StationKind.Sidings);
        return new Result(
            name,
            false,
            level.Points.Count,
            level.Stations.Count,
            yards,
            scenery.Count,
            cells.Count,
            faults
        )
        {
            Notes = compiled.Warnings,
        };
    }
}
