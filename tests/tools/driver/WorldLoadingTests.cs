/*
 * Loads mission 1 in a fresh session for each case and looks at the world from outside: what a
 * touch hits, what the loader reports, which tiles exist and where the map camera stands. Tests
 * that need a damaged or extended level go through WithFile, which changes one file of the shared
 * folder, runs the check and puts the file back, so that later tests find the level whole. Time
 * passes only through Frames, WaitForLevel and single steps.
 */
using System.Numerics;
using Headshunt.Driver;
using Headshunt.Platform;
using Headshunt.Railway;

namespace Headshunt.Tests.Tools.Driver;

/// <summary>Mission 1's world as it loads and as its map is worked: the loading panel, broken files, tiles, the map.</summary>
[Collection("bake")]
public class WorldLoadingTests(MissionOneData data) : IClassFixture<MissionOneData>
{
    static Vector2 CentreOf(Game g, string name) => g.Find(name)!.GetComponent<UiRect>()!.Screen.Center;

    /// <summary>
    /// Walks up the parents; an object counts as under itself, and null is under nothing.
    /// </summary>
    static bool Under(SceneObject? o, SceneObject parent)
    {
        for (; o != null; o = o.Parent)
            if (o == parent)
                return true;
        return false;
    }

    static void Frames(Session s, int n)
    {
        for (int i = 0; i < n; i++)
            s.Step();
    }

    /// <summary>Runs a play with one of the level's files rewritten, putting the file back afterwards.</summary>
    void WithFile(string file, Func<string, string?> rewrite, Action<Session> check)
    {
        var path = Path.Combine(data.Folder, file);
        // Read before anything is changed, so that the finally block can write it back even after
        // a failed assertion or a deletion.
        var good = File.ReadAllText(path);
        try
        {
            var changed = rewrite(good);
            if (changed == null)
                File.Delete(path);
            else
                File.WriteAllText(path, changed);
            // The session is made after the change, so that the loader meets the altered file.
            var s = new Session(data.Folder, seed: 1);
            s.Load("mission_1");
            check(s);
        }
        finally
        {
            File.WriteAllText(path, good);
        }
    }

    [Fact]
    public void The_loading_panel_takes_every_touch_until_it_hides()
    {
        var s = new Session(data.Folder, seed: 1);
        s.Load("mission_1");
        // Enough frames for the panel to appear but too few to finish loading, which the check on
        // loaded confirms.
        Frames(s, 3);
        var panel = s.Game.Find("Panel_Progress")!;
        Assert.False(ObjectsGenerator.OG.loaded);
        string[] buttons = ["Image_GO", "Image_SWITCH", "Image_MAP", "Image_PAUSE", "Image_RESTART"];
        // The touch is tested at the centre of each button, and what it hits must belong to the
        // panel. The same points are tried again after loading and must then hit the buttons
        // themselves.
        foreach (var name in buttons)
            Assert.True(Under(Interface.HitTest(s.Game, CentreOf(s.Game, name))?.Object, panel), name);
        // A key held on the throttle while the world is built moves nothing.
        s.Hands.Hold(Key.W);
        Frames(s, 10);
        s.Hands.Release(Key.W);
        Assert.Equal(0f, controls.CTRL.train.engine_force_mult);

        Assert.True(s.WaitForLevel() >= 0);
        Assert.False(panel.ActiveSelf);
        foreach (var name in buttons)
            Assert.Equal(name, Interface.HitTest(s.Game, CentreOf(s.Game, name))?.Object.Name);
    }

    public static TheoryData<string, string, string> BrokenFiles() =>
        new()
        {
            // A signal line cut short after its position.
            { "level_1_coords_semaphores.txt", "cut", "level_1_coords_semaphores.txt, line 4:" },
            // No target file: the play's own set-up cannot start, before the loader has built anything.
            { "targets/mission_1_targets.txt", "delete", "targets/mission_1_targets, line 0:" },
            { "terrain/level_1_terrain.txt", "delete", "terrain/level_1_terrain, line 0:" },
        };

    [Theory]
    [MemberData(nameof(BrokenFiles))]
    public void A_broken_level_file_stops_the_loading_with_its_file_and_line_and_a_way_back_to_the_menu(
        string file,
        string damage,
        string place
    ) =>
        WithFile(
            file,
            good =>
            {
                if (damage == "delete")
                    return null;
                var lines = good.Split('\n');
                lines[3] = string.Join(':', lines[3].Split(':').Take(9));
                return string.Join('\n', lines);
            },
            s =>
            {
                // A fixed number of frames, because this level never finishes loading and there is
                // no such moment to wait for.
                Frames(s, 600);
                var og = ObjectsGenerator.OG;
                Assert.NotNull(og.load_error);
                Assert.False(og.loaded);
                // The time scale of zero holds the play still, yet the menu button further down
                // must still answer.
                Assert.Equal(0f, s.Game.Time.TimeScale);
                Assert.True(s.Game.Find("Panel_Progress") is { ActiveInHierarchy: true });
                // The panel stays up to carry the message, but its progress bar has to be gone.
                Assert.Null(s.Game.Find("Slider_Progress"));
                Assert.Equal(
                    LocalDictionary.Get("level_cannot_load"),
                    s.Game.Find("Text_LOAD_ERROR")!.GetComponent<UiText>()!.Text
                );
                Assert.StartsWith(place, s.Game.Find("Text_LOAD_ERROR_PLACE")!.GetComponent<UiText>()!.Text);
                // Only the one error: nothing else trips over the play that never started.
                Assert.Single(s.Game.Errors.Reports);

                s.Hands.Tap(CentreOf(s.Game, "Button_LOAD_ERROR_MENU"));
                Frames(s, 5);
                Assert.Equal("main_menu", s.Game.SceneName);
            }
        );

    [Fact]
    public void Scenery_beyond_the_ground_and_a_signal_outside_every_tile_get_tiles_that_the_culling_switches()
    {
        // Tile 20x20 gets a hut but no ground; 24x20 gets only a piece from the signal file, which is not a signal.
        const string hut = "scenery/hut:-10250:4:10250:0:0:1:0:1:0:1:1:1";
        // The keys agree with tiles 500 units wide: 10250 / 500 is 20.5 and gives 20, 12250 / 500
        // is 24.5 and gives 24.
        const string lone = "scenery/hut:-12250:4:10250:0:0:1:0:1:0:1:1:1";
        var signals = Path.Combine(data.Folder, "level_1_coords_semaphores.txt");
        // WithFile looks after one file only, so the signal file is saved and restored here around
        // it.
        var goodSignals = File.ReadAllText(signals);
        try
        {
            // The trailing line breaks are trimmed first, so that the added line follows the last
            // one without a blank line between.
            File.WriteAllText(signals, goodSignals.TrimEnd('\n') + "\n" + lone + "\n");
            WithFile(
                "level_1_coords.txt",
                good => good.TrimEnd('\n') + "\n" + hut + "\n",
                s =>
                {
                    Assert.True(s.WaitForLevel() >= 0);
                    Frames(s, 30);
                    var objects = s.Game.Find("objects")!;
                    foreach (var key in new[] { "20x20", "24x20" })
                    {
                        var tile = objects.Find(key);
                        Assert.NotNull(tile);
                        Assert.NotNull(tile.GetComponent<TileEnable>());
                        // Single also returns the one child, and so shows that the tile holds the
                        // added piece and nothing else.
                        var piece = Assert.Single(tile.Children);
                        Assert.Equal("scenery/hut", piece.Name);
                        // Far from the train: switched off with the rest of the far world.
                        Assert.False(piece.ActiveSelf, key);
                    }
                    // Covers the tiles that were there before as well: one without the component
                    // would not be switched by distance.
                    Assert.All(objects.Children, t => Assert.NotNull(t.GetComponent<TileEnable>()));
                    Assert.Empty(s.Game.Errors.Reports);
                }
            );
        }
        finally
        {
            File.WriteAllText(signals, goodSignals);
        }
    }

    /// <summary>
    /// The origin of the ray is enough because the map camera is orthographic and is taken to look
    /// straight down, so X and Z stay the same all the way to the ground.
    /// </summary>
    static Vector2 GroundUnder(Camera cam, Vector2 pixel)
    {
        var (origin, _) = cam.ScreenPointToRay(pixel);
        return new Vector2(origin.X, origin.Z);
    }

    [Fact]
    public void The_map_moves_with_the_pointer_and_the_wheel_zooms_towards_it()
    {
        var s = new Session(data.Folder, seed: 1);
        s.Load("mission_1");
        Assert.True(s.WaitForLevel() >= 0);
        Frames(s, 30);
        s.Hands.Press(Key.M);
        Frames(s, 60);
        var cam = s.Game.Find("Camera_minimap")!.GetComponent<Camera>()!;
        var map = s.Game.Find("Camera_minimap")!.GetComponent<CameraMinimap>()!;
        Assert.True(controls.CTRL.minimap_enabled);
        var screen = s.Game.Host.ScreenSize;

        // Zoomed in first, so that a drag has room to move inside the scheme's bounds.
        map.zoom(-(map.min_zoom - map.max_zoom) * 0.7f);
        // Starting from the middle of the bounds leaves room on all sides, so the drag is not
        // stopped at an edge.
        map.minimap_set_camera_to_pos((map.BoundsMin + map.BoundsMax) * 0.5f);
        Frames(s, 2);
        var from = screen * new Vector2(0.4f, 0.45f);
        var to = screen * new Vector2(0.6f, 0.6f);
        var grabbed = GroundUnder(cam, from);
        s.Game.Input.PointerMove(from);
        s.Game.Input.PointerDown(from);
        Frames(s, 2);
        // The pointer moves a tenth of the way in each frame, with a step after each move so that
        // the map can follow; at i = 10 it is exactly at the end point.
        for (int i = 1; i <= 10; i++)
        {
            s.Game.Input.PointerMove(Vector2.Lerp(from, to, i / 10f));
            s.Step();
        }
        s.Game.Input.PointerUp(to);
        Frames(s, 2);
        var now = GroundUnder(cam, to);
        // The ground grabbed at the start must lie under the pointer at the end. The tolerance
        // grows with the view, at 2% of its orthographic size.
        Assert.True(Vector2.Distance(grabbed, now) < 0.02f * cam.OrthographicSize, $"{grabbed} is now {now}");

        // The wheel turned away from the player over a corner of the map: closer, and drawn towards that corner.
        var corner = screen * new Vector2(0.8f, 0.75f);
        // Taken before the wheel turns, since the zoom changes which ground lies under that pixel.
        var aimed = GroundUnder(cam, corner);
        var before = cam.Object.Position;
        float size = cam.OrthographicSize;
        s.Hands.Wheel(corner, 2f);
        Frames(s, 30);
        Assert.True(cam.OrthographicSize < size, $"size {size} -> {cam.OrthographicSize}");
        var moved = new Vector2(cam.Object.Position.X - before.X, cam.Object.Position.Z - before.Z);
        var towards = aimed - new Vector2(before.X, before.Z);
        // A camera that has not moved has no direction to normalize, so this comes before the
        // comparison.
        Assert.True(moved.Length() > 0f);
        // The dot product of two unit vectors is the cosine of the angle between them; above 0.95
        // means within about 18 degrees of the corner.
        Assert.True(Vector2.Dot(Vector2.Normalize(moved), Vector2.Normalize(towards)) > 0.95f, $"{moved} vs {towards}");
        Assert.Empty(s.Game.Errors.Reports);
    }
}
