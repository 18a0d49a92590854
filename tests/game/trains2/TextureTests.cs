/*
 * Checks which texture path RollingStockTextures writes to the TextureOverride of a train's
 * renderers, and where the menu showcase places its wagons. The texture tests first put files into
 * the scene's resource folder with WithTextures, then hang renderers under named parents with
 * Part, and last call Apply on the root. The names of the parent, the car and the material,
 * together with the version number, decide the result. The showcase test swaps the menu's own path
 * object into the scene and compares wagon positions with the track points.
 */
using Headshunt.Platform;
using Headshunt.Railway;
using Headshunt.Tests.Railway.Trains;

namespace Headshunt.Tests.Railway.Trains2;

public class TextureTests
{
    /// <summary>A scene whose data folder holds the given texture files under textures/trains.</summary>
    static Yard WithTextures(params string[] files)
    {
        var y = new Yard(Layouts.LongStraight(out _).ToString());
        // The files are empty, as the tests compare only paths. A name such as "v1/vagon_kritii"
        // holds a folder, which is why the directory is created for each file.
        foreach (string f in files)
        {
            string path = Path.Combine(y.game.Resources.Root, "textures", "trains", f + ".png");
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            File.WriteAllBytes(path, []);
        }
        // Has to come after the writing, so that the resource index knows the new files before
        // Apply looks for them.
        y.game.Resources.Rescan();
        return y;
    }

    /// <summary>A part drawn with the train material: a renderer on <paramref name="part"/> under a parent of that name.</summary>
    static MeshRenderer Part(
        Yard y,
        SceneObject under,
        string parentName,
        string part = "mesh",
        string material = "train"
    )
    {
        MeshRenderer r = null!;
        y.game.Build(() =>
        {
            var p = y.game.Create(parentName, under);
            r = y.game.Create(part, p).AddComponent<MeshRenderer>(m => m.Material = new Material { Name = material });
        });
        return r;
    }

    /// <summary>
    /// With the files listed in the test, version 1 finds v1/vagon_kritii, while version 2 has no
    /// file and falls back to the base texture. 2te10m_telejka has no file under its own name and
    /// gets 2te10m; vagon_hull matches nothing and stays null.
    /// </summary>
    [Theory]
    [InlineData(1, "vagon_kritii", "textures/trains/v1/vagon_kritii")]
    [InlineData(0, "vagon_kritii", "textures/trains/vagon_kritii")]
    [InlineData(2, "vagon_kritii", "textures/trains/vagon_kritii")]
    [InlineData(1, "2te10m_telejka", "textures/trains/2te10m")]
    [InlineData(0, "sr3low_r2_pantograf front", "textures/trains/r2")]
    [InlineData(0, "2te10m_base", "textures/trains/2te10m")]
    [InlineData(0, "d1_telegka_old", "textures/trains/d1_telejka")]
    [InlineData(0, "vagon_hull", null)]
    public void A_part_takes_its_version_then_the_base_texture_then_a_fallback_name(
        int version,
        string parent,
        string? texture
    )
    {
        var y = WithTextures("vagon_kritii", "v1/vagon_kritii", "2te10m", "r2", "d1_telejka");
        SceneObject root = null!;
        y.game.Build(() => root = y.game.Create("loco"));
        var r = Part(y, root, parent);
        // Has a parent name that would match, but another material, so it must be left without an
        // override.
        var other = Part(y, root, "vagon_kritii", material: "glass");
        RollingStockTextures.Driven.Apply(root, version, useSimpleShader: false);
        Assert.Equal(texture, r.TextureOverride);
        Assert.Null(other.TextureOverride);
    }

    [Fact]
    public void A_door_is_named_by_its_car_and_a_forced_wagon_version_counts_only_for_a_versioned_consist()
    {
        var y = WithTextures("r200_dveri", "v2/vagon_kritii", "v3/vagon_kritii", "vagon_kritii");
        SceneObject car = null!;
        y.game.Build(() =>
        {
            car = y.game.Create("car");
            y.game.Create("r200_golova", car);
        });
        // The door's own parent is just "parent", so the r200 in the result can come only from the
        // car's child r200_golova.
        var door = Part(y, y.game.Create("parent", car), "doors", "dver01");
        RollingStockTextures.Driven.Apply(car, 0, false);
        Assert.Equal("textures/trains/r200_dveri", door.TextureOverride);

        SceneObject consist = null!;
        TrainCollisionMain tc = null!;
        y.game.Build(() =>
        {
            consist = y.game.Create("consist");
            var w = y.game.Create("w", consist);
            tc = w.AddComponent<TrainCollisionMain>(t => t.force_texture_version = 3);
        });
        var part = Part(y, tc.Object, "vagon_kritii");
        // Files for v2 and v3 both exist, so v3 here shows that the wagon's forced 3 wins over the
        // consist's 2.
        RollingStockTextures.Loose.Apply(consist, 2, false);
        Assert.Equal("textures/trains/v3/vagon_kritii", part.TextureOverride);
        // With consist version 0 the forced 3 is ignored, and the second Apply replaces the
        // override left by the first.
        RollingStockTextures.Loose.Apply(consist, 0, false);
        Assert.Equal("textures/trains/vagon_kritii", part.TextureOverride);
    }

    [Fact]
    public void The_showcase_stands_its_wagons_on_the_menu_track_behind_the_start_point()
    {
        var y = new Yard(Layouts.LongStraight(out var line).ToString());
        // The menu scene's track is a points file of its own; here the same straight.
        File.Copy(
            Path.Combine(y.game.Resources.Root, "terrain", "test_path.txt"),
            Path.Combine(y.game.Resources.Root, "terrain", "level_menu_path.txt")
        );
        y.game.Resources.Rescan();
        FreeTrainForMenu show = null!;
        y.game.Build(() =>
        {
            // The menu finds its track on "path".
            y.game.Find("path")!.Name = "level path";
            // Made after the scene's own path object was renamed, so a search for "path" finds
            // this one.
            y.game.Create("path").AddComponent<PathAnalizerForMenu>(m => m.Start_Point = line[300]);
            var train = y.game.Create("showcase");
            y.s.Wagon(train, Couplings.Loco, 0);
            y.s.Wagon(train, Couplings.Car, 1);
            show = train.AddComponent<FreeTrainForMenu>();
        });
        // One step lets the start code of the new components run, which places the wagons.
        y.Steps(1);
        Assert.Equal(line[300], show.cur);
        float head = y.pa.points[line[300]].Z;
        Assert.Equal(head - 2f, show.wagon[0].Position.Z, 3);
        // The second wagon stands 14.4 behind the first, 16.4 behind the start point in all.
        Assert.Equal(head - 2f - 10f - 4.4f, show.wagon[1].Position.Z, 3);
    }
}
