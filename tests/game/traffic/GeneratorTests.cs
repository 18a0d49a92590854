/*
 * Checks how the two train generators spread trains over the main line and how unusable traffic
 * data is reported. Train makes templates, a generator component receives them with quantities and
 * a seed inside game.Build, and Trains collects the resulting trains by id. The first form gives
 * each slot its number as id, while the second numbers the trains it places and looks at the
 * overhead line when choosing slots. The remaining tests feed in impossible data, duplicate ids or
 * no data and read the game's error reports or the list of trains.
 */
using Headshunt.Content.Traffic;
using Headshunt.Platform;
using Headshunt.Railway;
using Xunit;

namespace Headshunt.Tests.Railway.Traffic;

public class GeneratorTests
{
    /// <summary>
    /// Builds a template whose object has the given number of wagons. No limit is applied to cars,
    /// so the error tests can ask for 0 or 21.
    /// </summary>
    static Template Train(string name, bool electric, int cars = 1) =>
        new(
            name,
            g =>
            {
                var root = g.Create(name);
                root.Tag = "train";
                // The wagons are hung on the root before DummyTrain is added, so the component
                // joins a complete train.
                for (int i = 0; i < cars; i++)
                    TrafficTemplates.AiWagon(g, root, TrafficScene.Car, i);
                root.AddComponent<DummyTrain>(d => d.is_electric = electric);
                return root;
            }
        );

    /// <summary>
    /// Sorting by id makes the lists comparable whatever order the game finds its objects in.
    /// </summary>
    static List<DummyTrain> Trains(TrafficScene s) =>
        s.game.Objects.FindAll<DummyTrain>().OrderBy(d => d.train_id).ToList();

    /// <summary>
    /// Quantities of 2 and 1 give three slots, 100 points apart. With id 2 on the black list the
    /// slot at 100 stays empty, and the others keep their ids and places instead of moving up.
    /// </summary>
    [Theory]
    [InlineData(new int[0], new[] { 1, 2, 3 }, new[] { 0, 100, 200 })]
    [InlineData(new[] { 2 }, new[] { 1, 3 }, new[] { 0, 200 })]
    public void The_first_form_puts_a_train_on_every_slot_numbered_by_slot(int[] blackList, int[] ids, int[] starts)
    {
        var s = new TrafficScene();
        Template a = Train("A", true),
            b = Train("B", false);
        s.game.Build(() =>
            s
                .game.Create("DummyTrainGenerator")
                .AddComponent<DummyTrainGenerator>(g =>
                {
                    g.objs = [a, b];
                    g.quantitys = [2, 1];
                    g.points_in_main_line = TrafficScene.LinePoints;
                    g.seed = 7;
                    g.ids_black_list = blackList;
                })
        );
        // One short step lets the new trains start before they are read.
        s.Seconds(0.02f);
        var trains = Trains(s);
        Assert.Equal(ids, trains.Select(d => d.train_id));
        Assert.Equal(starts, trains.Select(d => d.start_cur));
        Assert.All(trains, d => Assert.EndsWith("(Clone)_" + d.train_id, d.Object.Name));
        // With an id left out, the missing train may be the one without electric drive, so B is
        // counted only when all three slots are filled.
        if (blackList.Length == 0)
            Assert.Equal(1, trains.Count(d => !d.is_electric));
    }

    [Fact]
    public void The_same_seed_lays_the_same_templates_out_and_difficulty_sets_the_chance()
    {
        // Each call builds a fresh scene with the same seed, so only the difficulty differs. The
        // result lists id and template letter, for example "1A,2C".
        string Layout(int difficulty)
        {
            var s = new TrafficScene();
            s.game.Build(() =>
            {
                s.game.Create("Freeplay_link").AddComponent<Freeplay_link>(f => f.difficulty = difficulty);
                s.game.Create("DummyTrainGenerator")
                    .AddComponent<DummyTrainGenerator>(g =>
                    {
                        g.objs = [Train("A", true), Train("B", true), Train("C", true)];
                        g.quantitys = [3, 3, 4];
                        g.points_in_main_line = TrafficScene.LinePoints;
                        g.seed = 11;
                    });
            });
            var made = Trains(s);
            return string.Join(",", made.Select(d => d.train_id + d.Object.Name[..1]));
        }
        string all = Layout(2);
        // At difficulty 2 every slot is filled: 3 + 3 + 4 = 10.
        Assert.Equal(10, all.Split(',').Length);
        // Fewer trains at a lower difficulty, each on its slot with the template that slot always gets.
        string some = Layout(0);
        Assert.True(some.Split(',').Length < 10);
        // An entry matches only if both id and letter agree, so a skipped slot must not shift the
        // random choice for the slots after it. An empty layout would fail too, as its one blank
        // entry is not in the full list.
        Assert.All(some.Split(','), t => Assert.Contains(t, all.Split(',')));
    }

    [Fact]
    public void The_second_form_adds_slots_until_both_kinds_have_enough_and_keeps_electric_trains_under_the_wire()
    {
        var s = new TrafficScene(wiredUpTo: 150);
        DummyTrainGenerator_v2 gen = null!;
        s.game.Build(() =>
            gen = s
                .game.Create("DummyTrainGenerator")
                .AddComponent<DummyTrainGenerator_v2>(g =>
                {
                    g.trains =
                    [
                        new TrainToGen { obj = Train("E", true), quantity = 4 },
                        new TrainToGen { obj = Train("N", false), quantity = 10 },
                    ];
                    g.points_in_main_line = TrafficScene.LinePoints;
                    g.seed = 3;
                })
        );
        // 14 slots 21 apart give 8 wired and 6 unwired; 7 of each are needed, so 2 more: 16 slots 18 apart.
        Assert.Equal(16, gen.quantity);
        Assert.Equal(18, gen.step);
        Assert.Equal(9, gen.quantity_of_electric_on_path);
        Assert.Equal(7, gen.quantity_of_not_electric_on_path);
        var trains = Trains(s);
        // Ids run from 1 to 14 without gaps although there are 16 slots, because empty slots take
        // no number here.
        Assert.Equal(Enumerable.Range(1, 14), trains.Select(d => d.train_id));
        // The rule binds electric trains alone. Ten others cannot fit into 7 unwired slots, so at
        // least three of them stand under the wire.
        Assert.All(trains.Where(d => d.is_electric), d => Assert.True(d.start_cur < 150));
        Assert.All(trains, d => Assert.Equal(0, d.start_cur % 18));
        // A scene that keeps slots clear lays the same slots out beforehand, so its ids name the same trains.
        var plan = DummyTrainGenerator_v2.Plan(
            new Rng(3),
            s.pa.electricity,
            [(true, 4), (false, 10)],
            TrafficScene.LinePoints
        );
        var starts = Enumerable.Range(0, plan.Quantity).Where(i => plan.Layout[i] != -1).Select(i => i * plan.Step);
        Assert.Equal(starts, trains.Select(d => d.start_cur));
    }

    /// <summary>
    /// Each row pairs a fragment of the expected report with the action that provokes it.
    /// </summary>
    public static TheoryData<string, Action<Headshunt.Platform.Game>> DataErrors =>
        new()
        {
            {
                "cannot find slots",
                g =>
                    g.Create("DummyTrainGenerator")
                        .AddComponent<DummyTrainGenerator_v2>(v =>
                        {
                            v.trains = [new TrainToGen { obj = Train("E", true), quantity = 2 }];
                            v.points_in_main_line = TrafficScene.LinePoints;
                        })
            },
            { "has 0 wagons", g => g.Instantiate(Train("Empty", true, cars: 0)) },
            { "has 21 wagons", g => g.Instantiate(Train("Long", true, cars: 21)) },
        };

    [Theory]
    [MemberData(nameof(DataErrors))]
    public void Traffic_data_that_cannot_work_is_reported_with_its_reason(
        string reason,
        Action<Headshunt.Platform.Game> build
    )
    {
        // No point is wired, which leaves the two electric trains of the first row without a
        // possible slot. The wagon count rows do not depend on this.
        var s = new TrafficScene(wiredUpTo: 0);
        s.game.Build(() => build(s.game));
        Assert.Contains(s.game.Errors.Reports, r => r.Contains(reason, StringComparison.Ordinal));
    }

    [Fact]
    public void Two_AI_trains_with_one_id_are_reported_by_the_watchdog()
    {
        // Blocks know their holder only by id, so two trains with the same id could not be told
        // apart on the line. One step is enough for the report.
        var s = new TrafficScene();
        s.Ai(start: 10, id: 4);
        s.Ai(start: 160, id: 4);
        s.game.Create("TrainChecker").AddComponent<TrainChecker>();
        s.game.Tick(0.02f);
        Assert.Contains(s.game.Errors.Reports, r => r.Contains("share the id 4", StringComparison.Ordinal));
    }

    [Fact]
    public void A_level_without_traffic_is_fine()
    {
        // Neither component is given any trains or settings, so both must get through a second of
        // play with nothing to handle.
        var s = new TrafficScene();
        s.game.Build(() =>
        {
            s.game.Create("DummyTrainGenerator").AddComponent<DummyTrainGenerator>();
            s.game.Create("TrainChecker").AddComponent<TrainChecker>();
        });
        s.Seconds(1f);
        Assert.Empty(Trains(s));
    }
}
