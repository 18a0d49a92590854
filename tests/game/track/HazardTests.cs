/*
 * Puts buffer stops and sparks on the small test tracks of TrackScene and checks where they stand,
 * how they look and what they write into the path tables. Objects are created in the callback that
 * TrackScene takes, and a first tick must run before their positions and table entries are read.
 * Where chance decides, the test draws from an Rng with the same seed and compares, or counts the
 * outcomes over several seeds. The last test also moves a train onto switches to make the selector
 * act.
 */
using System.Numerics;
using Headshunt.Platform;
using Headshunt.Railway;

namespace Headshunt.Tests.Track;

public class HazardTests
{
    [Fact]
    public void A_buffer_stop_stands_between_its_points_and_holds_its_path_every_frame()
    {
        Blocker stop = null!;
        MeshRenderer light = null!;
        var (game, pa) = TrackScene.Loop(g =>
        {
            var o = g.Create("tupik", g.Create("tupiki"));
            light = TrackScene.Lamp(g, "light", o);
            stop = o.AddComponent<Blocker>(b =>
            {
                // Halfway on from point 12 gives the position expected below. Point 12 lies on
                // path 5, so that path's entry must carry blocker_id, and a train asking at point
                // 13 is held up.
                b.cur = 12;
                b.beetween_two_points = 0.5f;
            });
        });
        game.Tick(0.05f);
        Assert.Equal(new Vector3(375, 0, 6), stop.Object.Position);
        Assert.Equal(pa.blocker_id, pa.paths[5]);
        Assert.True(pa.checkoccupation_and_reservation(13, 1));

        // A restart wipes the path tables but leaves the stop standing. The stop has to write its
        // entry again on the next tick, or trains could run through it.
        pa.restart();
        Assert.Equal(-1, pa.paths[5]);
        game.Tick(0.05f);
        Assert.Equal(pa.blocker_id, pa.paths[5]);

        // Seen, it blinks: half a second rising from black, a tenth at full colour.
        light.ReportVisible(true);
        // Starting the blink at 0 makes the colours computable. After 0.25 s it is halfway through
        // the half-second rise, and after 0.55 s it is inside the tenth at full colour.
        stop.time = 0;
        game.Run(0.25f, 0.05f);
        Assert.Equal(Rgba.Lerp(Rgba.Black, stop.color, 0.5f).R, light.ColorOverride!.Value.R, 3);
        game.Run(0.3f, 0.05f);
        Assert.Equal(stop.color, light.ColorOverride);

        var train = TrackScene.Train();
        // The distance to the main train decides near_main_status. 600 still counts as near and
        // 600.1 does not.
        stop.objgen = new ObjectsGenerator { maintrain = train };
        train.pos = stop.Object.Position + new Vector3(0, 0, 600);
        game.Tick(0.05f);
        Assert.True(stop.near_main_status);
        train.pos += new Vector3(0, 0, 0.1f);
        game.Tick(0.05f);
        Assert.False(stop.near_main_status);
        Assert.Equal(0, game.Errors.Count);
    }

    [Fact]
    public void A_buffer_stop_is_there_by_its_own_seeded_chance()
    {
        for (int seed = 0; seed < 12; seed++)
        {
            Blocker stop = null!;
            var (game, pa) = TrackScene.Loop(g =>
                stop = g.Create("tupik")
                    .AddComponent<Blocker>(b =>
                    {
                        b.cur = 12;
                        b.seed = seed;
                        b.propability = 0.5f;
                    })
            );
            game.Tick(0.05f);
            // Repeats the draw of the stop: seed, then take the first value. An extra draw in
            // Blocker before this one would shift the result. When the draw is above 0.5 the
            // object is removed and path 5 stays free at -1.
            var draw = new Rng(0);
            draw.Seed(seed);
            bool present = draw.Value <= 0.5f;
            Assert.Equal(present, !stop.Object.IsRemoved);
            Assert.Equal(present ? pa.blocker_id : -1, pa.paths[5]);
        }
    }

    [Fact]
    public void A_simple_buffer_stop_only_holds_its_path()
    {
        // Point 17 lies on path 2, so that entry is the one to be taken.
        var (game, pa) = TrackScene.Loop(g => g.Create("stop").AddComponent<Blocker_Simple>(b => b.cur = 17));
        game.Tick(0.05f);
        Assert.Equal(pa.blocker_id, pa.paths[2]);
    }

    [Theory]
    [InlineData(0, -1)]
    [InlineData(39, -1)]
    [InlineData(40, 0)]
    [InlineData(60, 0)]
    [InlineData(61, 1)]
    [InlineData(99, 1)]
    public void A_spark_is_red_below_forty_blue_above_sixty_and_off_between(int draw, int type)
    {
        // The spark belongs to no scene object here, so set_type has to work without a sprite.
        // Both limits, 40 and 60, belong to the middle range that is off.
        var spark = new ElectricShock();
        spark.set_type(draw);
        Assert.Equal(type, spark.type);
        Assert.Equal(
            type == 1 ? spark.color_blue
                : type == -1 ? spark.color_red
                : new Rgba(0.5f, 0.5f, 0.5f),
            spark.curcolor
        );
    }

    [Fact]
    public void A_spark_switches_its_sprite_with_its_colour()
    {
        ElectricShock spark = null!;
        MeshRenderer sprite = null!;
        var (game, _) = TrackScene.Loop(g =>
        {
            // The order of creation matters: the sprite becomes child 0 and "chinese" child 1,
            // which the test later reads by index.
            var o = g.Create("spark");
            sprite = TrackScene.Lamp(g, "sprite", o);
            g.Create("chinese", o);
            spark = o.AddComponent<ElectricShock>();
        });
        game.Tick(0.05f);
        Assert.False(spark.Object.Children[1].ActiveSelf);
        spark.set_type(10);
        Assert.True(sprite.Enabled);
        // 50 is in the off range. The sprite is hidden, yet its colour must still follow curcolor.
        spark.set_type(50);
        Assert.False(sprite.Enabled);
        Assert.Equal(spark.curcolor, sprite.ColorOverride);
    }

    [Fact]
    public void The_generator_spreads_sparks_over_wired_switches_and_keeps_one_off_past_the_last_switch()
    {
        // Five switches and one spark: step 2, the switch drawn 0..9 on its own; 24 has no wire.
        int[] switchPoints = [2, 22, 16, 6, 24];
        for (int seed = 1; seed <= 8; seed++)
        {
            ElectricShockGenerator gen = null!;
            var (game, pa) = TrackScene.Load(
                TrackScene.LoopTrack,
                TrackScene.LoopStations,
                seed,
                g =>
                    gen = g.Create("ElectricShockGenerator")
                        .AddComponent<ElectricShockGenerator>(e =>
                        {
                            e.quantity = 1;
                            e.obj = new Template("spark", gg => gg.Create("spark"));
                        })
            );
            game.Tick(0.05f);
            // Repeats the generator's draw from the scene's seed. A draw of 1 puts the spark on at
            // point 22. A draw of 4 puts it at point 24 but leaves it off for want of a wire. From
            // 5 to 9 there is no such switch, so it is off and its position is not checked.
            int drawn = new Rng(seed).Range(0, 10);
            var spark = Assert.Single(gen.ElectricShocks);
            Assert.Equal("spark(Clone)0", spark.Name);
            Assert.Equal(2, gen.step);
            Assert.Equal(drawn < 4, spark.ActiveSelf);
            if (drawn < 5)
                Assert.Equal(pa.points[switchPoints[drawn]], spark.Position);
            Assert.Same(gen, ElectricShockGenerator.instance);
            gen.restart();
            Assert.Equal(0, game.Errors.Count);
        }
    }

    [Fact]
    public void The_selector_may_leave_a_spark_at_the_next_wired_switch_out_of_view()
    {
        // Counts the seeds for which the spark was moved. Staying put is a legal outcome for one
        // seed, so only the total is judged: at least 5 of 10.
        int moved = 0;
        for (int seed = 1; seed <= 10; seed++)
        {
            SceneObject spark = null!;
            var (game, pa) = TrackScene.Load(
                TrackScene.LoopTrack,
                TrackScene.LoopStations,
                seed,
                g =>
                {
                    spark = g.Create("ElectricShockAtSwitchTurn");
                    g.Create("look", spark).AddComponent<ElectricShock>();
                }
            );
            var train = TrackScene.Train();
            train.wagon_pos = new Vector3[60];
            pa.train = train;
            // A very short tick gets the scene going before the position is noted and the switch
            // search is started.
            game.Tick(0.001f);
            var before = spark.Position;

            // Onto switch 3, whose spark point (24) has no wire: never.
            pa.find_switch_init(1, 1, 0);
            // Placing the first wagon exactly on the switch point that was looked up makes the
            // next tick treat the switch as reached.
            train.wagon_pos[0] = pa.cur_switch_point;
            game.Tick(0.02f);
            Assert.Equal(3, pa.switch_num);
            Assert.Equal(before, spark.Position);

            // Onto switch 2 over the crossover: its spark point 22 is wired.
            pa.find_switch_init(1, 1, 0);
            // Throwing switch 0 leads the route over the crossover, so the next switch found is 2
            // and no longer 3.
            pa.switch_switch(0, 1, 0);
            train.wagon_pos[0] = pa.cur_switch_point;
            game.Tick(0.02f);
            Assert.Equal(2, pa.switch_num);
            if (spark.Position != before)
            {
                Assert.Equal(pa.points[22], spark.Position);
                moved++;
            }
        }
        Assert.InRange(moved, 5, 10);

        // The same run over the wired switch in realistic mode: the spark must stay where it was
        // created, at the origin.
        var (realGame, realistic) = TrackScene.Loop(g => g.Create("ElectricShockAtSwitchTurn"));
        realistic.realistic_mode_value = true;
        var driver = TrackScene.Train();
        driver.wagon_pos = new Vector3[60];
        realistic.train = driver;
        realGame.Tick(0.001f);
        realistic.find_switch_init(1, 1, 0);
        realistic.switch_switch(0, 1, 0);
        driver.wagon_pos[0] = realistic.cur_switch_point;
        realGame.Tick(0.02f);
        Assert.Equal(Vector3.Zero, realistic.shock_at_switch_turn!.Position);
    }
}
