/*
 * Checks that the AI train templates, the traffic plan and the loose consists give rolling stock
 * that is fully set up. Trains are made through TrafficSlots, TrafficSetup or RollingStock inside
 * a TrafficScene. Where driving or doors matter, the game first runs for some seconds so that the
 * components can start, and only then are the results inspected.
 */
using Headshunt.Content.Traffic;
using Headshunt.Platform;
using Headshunt.Railway;
using Xunit;

namespace Headshunt.Tests.Railway.Traffic;

public class TemplateTests
{
    /// <summary>
    /// Gives one case per kind, so a kind added to the table is tested without a change here.
    /// </summary>
    public static TheoryData<string> Names => [.. TrafficTemplates.Kinds.Select(k => k.Name)];

    [Theory]
    [MemberData(nameof(Names))]
    public void Every_AI_template_sets_itself_up_and_drives(string name)
    {
        var s = new TrafficScene();
        var template = TrafficTemplates.All().Single(t => t.Name == name);
        var made = TrafficSlots.Create(s.game, template, 150, 3);
        s.Seconds(4f);
        var d = made.GetComponent<DummyTrain>()!;
        Assert.Equal("train", made.Tag);
        Assert.InRange(d.Real_wagon_count, 1, DummyTrain.Max_wagon_count);
        for (int k = 0; k < d.Real_wagon_count; k++)
        {
            var w = d.wagon[k];
            Assert.Equal("wagon", w.Tag);
            Assert.False(w.GetComponent<RigidBody>()!.UseGravity);
            Assert.NotNull(w.GetComponent<BoxCollider>());
            Assert.StartsWith("models/", w.Children[0].GetComponent<MeshRenderer>()!.Mesh);
        }
        int doorWagons = TrafficTemplates
            .Kinds.Single(k => k.Name == name)
            .Wagons.Count(v => TrafficTemplates.DoorsPerSide(v) > 0);
        // Compares presence and not number: a kind with at least one wagon that has doors must end
        // up with leaves, and a kind without such wagons with none.
        Assert.Equal(doorWagons > 0, d.doors_trans.Length > 0);
        // Two sorts of train may stand still after 4 s: the crazy one, and an electric one whose
        // power factor is zero. Others have to be moving.
        Assert.True(d.crazy_train || d.speed > 1f || (d.is_electric && d.electric_power_mult == 0f));
    }

    [Fact]
    public void The_templates_hold_electric_and_diesel_trains_of_every_kind()
    {
        var kinds = TrafficTemplates.Kinds;
        var s = new TrafficScene();
        var trains = kinds
            .Select(k => TrafficSlots.TrainOf(s.game, new Template(k.Name, g => TrafficTemplates.Build(g, k))))
            .ToList();
        Assert.Contains(trains, d => d.is_electric);
        Assert.Contains(trains, d => !d.is_electric);
        Assert.Contains(trains, d => d.station_type_to_use == 2);
        // Service trains can use station type 3 too, so they are excluded here, or one of them
        // could pass for a freight train.
        Assert.Contains(trains, d => d.station_type_to_use == 3 && !d.service_train);
        Assert.Contains(trains, d => d.service_train);
        Assert.Contains(trains, d => d.crazy_train);
        Assert.Contains(trains, d => d.door_open_type == 1);
    }
}

public class TrafficSetupTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_plan_gives_the_scene_its_generator_and_watchdog_and_the_trains_drive(bool partlyWired)
    {
        // In the partly wired case points 150 to 299, half the circle, have no overhead line.
        var s = new TrafficScene(wiredUpTo: partlyWired ? 150 : TrafficScene.LinePoints);
        var plan = new TrafficPlan(
            Seed: 5,
            MainLinePoints: TrafficScene.LinePoints,
            Trains: [("D_r2", 2), ("D_2te10m_freight", 1), ("D_dr1", 2)],
            PartlyWired: partlyWired,
            ServiceChance: 10
        );
        s.game.Build(() => TrafficSetup.Add(s.game, s.game.Create("DummyTrainGenerator"), plan));
        s.Seconds(10f);
        var trains = s.game.Objects.FindAll<DummyTrain>();
        // The plan asks for 2 + 1 + 2 trains, and the watchdog must hold the same five.
        Assert.Equal(5, trains.Count);
        Assert.NotNull(TrainChecker.TC);
        Assert.Equal(5, TrainChecker.TC!.dt.Length);
        // One moving train is enough, since others may be waiting for a block.
        Assert.Contains(trains, d => d.speed > 1f);
        if (partlyWired)
            Assert.All(trains.Where(d => d.is_electric), d => Assert.True(d.start_cur < 150));
    }

    [Fact]
    public void A_plan_naming_an_unknown_train_says_so()
    {
        var e = Assert.Throws<InvalidOperationException>(() => TrafficSetup.TemplateOf("D_nonesuch"));
        // The message must carry the name, so that a misspelt plan entry can be found.
        Assert.Contains("D_nonesuch", e.Message);
    }
}

public class LooseCoachDoorTests
{
    [Fact]
    public void Loose_coaches_carry_door_leaves_and_a_loose_freight_train_none()
    {
        var s = new TrafficScene();
        var coaches = Headshunt.Content.RollingStock.LooseConsist(
            s.game,
            "FreeTrain_coaches",
            [Headshunt.Content.Stock.Coach, Headshunt.Content.Stock.Coach],
            150,
            1
        );
        var vans = Headshunt.Content.RollingStock.LooseConsist(
            s.game,
            "FreeTrain_vans",
            [Headshunt.Content.Stock.Van],
            220,
            1
        );
        s.Seconds(1f);
        // Nothing in the test sets this flag, so it has to follow from the vehicles chosen.
        Assert.True(coaches.GetComponent<FreeTrain>()!.allow_train_door_open);
        Assert.False(vans.GetComponent<FreeTrain>()!.allow_train_door_open);
        foreach (var w in coaches.Children)
            Assert.NotEmpty(w.GetComponent<TrainCollisionMain>()!.doors_trans);
    }
}
