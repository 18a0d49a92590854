using Headshunt.Content;
using Headshunt.Workshop.Levels;

namespace Headshunt.Tests.Tools.Workshop.Levels;

public class SceneRuleCheckTests
{
    /// <summary>
    /// A wired depot, a yard without wire, and a short halt last. The depot's outer loop (track 1) is for diesels;
    /// its inner loop (track 2) and its main tracks have the wire. The halt's tracks are three segments, 120 long.
    /// </summary>
    static readonly SceneRuleCheck.Laid Laid = Lay();

    static SceneRuleCheck.Laid Lay()
    {
        var level = LevelBuilder.Build(
            new Layout("level_8", 0, 0, 0)
                .Straight(350)
                .Station("depot", StationKind.Sidings, 2, 0)
                .Straight(400)
                .NoWire()
                .Station("yard", StationKind.Sidings, 3, 0)
                .Straight(400)
                .Wire()
                .Station("halt", StationKind.Passenger, 1, 1, 3)
                .Straight(350)
        );
        Assert.Empty(RuleCheck.Faults(level, out var network));
        return SceneRuleCheck.Laid.Of(level, network!);
    }

    static LooseConsist Consist(string track) =>
        new($"FreeTrain_{track.Replace('/', '_')}", track + "+1", 1, ["van", "open", "tank"]);

    /// <summary>A free-play scene on the small level; each case changes one thing from the one that keeps the rules.</summary>
    static FreePlayLevel Scene(string change)
    {
        string[] starts = change == "electric start without wire" ? ["yard/2+2"] : ["depot/3+2"];
        LooseConsist[] consists = change switch
        {
            "no consist under the wire" => [Consist("yard/1"), Consist("yard/2")],
            // The last train is never drawn, so a lone consist under the wire at the end gives no work.
            "the consist under the wire is the last" => [Consist("yard/1"), Consist("depot/2")],
            // The depot's outer loop begins about 140 before its first segment's end: twelve vans standing there
            // reach back over the seam where the loop's points begin.
            "long consist near a seam" =>
            [
                Consist("depot/2"),
                Consist("yard/1") with
                {
                    Place = "depot/1+1",
                    Wagons = [.. Enumerable.Repeat("van", 12)],
                },
                Consist("yard/2"),
            ],
            _ => [Consist("depot/2"), Consist("yard/1"), Consist("yard/2")],
        };
        var setup = new PlaySetup
        {
            Scene = "fp_level_8",
            Level = "level_8",
            StartPlace = starts[0],
            Consists = consists,
            SpareLocomotives =
                change == "electric spare without wire" ? [new SpareLocomotive("spare_ve10", "ve10", "yard/3+4")] : [],
            Traffic = change == "long traffic" ? ["D_d1", "D_r200"] : ["D_d1"],
        };
        // The longest passenger train of the catalogue does not fit the halt's track.
        Goal[] stops = change == "stop at the halt" ? [new Stop("depot/3"), new Stop("halt/2")] : [new Stop("depot/3")];
        return new FreePlayLevel(
            setup,
            [
                new FreePlayTask(FreePlayScenes.FreeHunt, starts, [new Stop("depot")]),
                new FreePlayTask(FreePlayScenes.Passenger, starts, stops),
            ]
        );
    }

    [Theory]
    [InlineData("none", "")]
    [InlineData(
        "long consist near a seam",
        "rule 17 (target wagons inside one run): level_8: fp_level_8: the consist \"FreeTrain_yard_1\" at point {depot/1+1} stands "
    )]
    [InlineData(
        "long consist near a seam",
        "rule 20 (traffic slots stand clear): level_8: fp_level_8: the consist \"FreeTrain_yard_1\" is 1"
    )]
    [InlineData(
        "no consist under the wire",
        "rule 15 (work in the yards): level_8: fp_level_8: free hunt finds no loose consist for an electric train"
    )]
    [InlineData(
        "the consist under the wire is the last",
        "rule 15 (work in the yards): level_8: fp_level_8: free hunt finds no loose consist for an electric train"
    )]
    [InlineData(
        "electric start without wire",
        "rule 10 (the wire): level_8: fp_level_8: the electric train's start \"yard/2+2\", point {yard/2+2}, has no wire"
    )]
    [InlineData(
        "electric spare without wire",
        "rule 10 (the wire): level_8: fp_level_8: the electric locomotive \"spare_ve10\" \"yard/3+4\", point {yard/3+4}, has no wire"
    )]
    [InlineData(
        "long traffic",
        "rule 14 (trains fit): level_8: fp_level_8: the through track halt/2 is 120 long; the AI train \"D_r200\" is "
    )]
    [InlineData("stop at the halt", "rule 14 (trains fit): level_8: Freeplay/fp_level_8_sequence_passenger: a train ")]
    public void A_scene_breaks_the_rule_that_the_check_names(string change, string fault)
    {
        var faults = SceneRuleCheck.Faults(Scene(change), Laid);
        if (fault == "")
        {
            Assert.Empty(faults);
            return;
        }
        // A place in braces stands for its point.
        foreach (var (name, place) in Laid.Places)
            fault = fault.Replace("{" + name + "}", place.Point.ToString());
        Assert.Contains(faults, f => f.StartsWith(fault));
        // The halt's two main tracks are both too short; nothing else is at fault, but for the twelve vans, which
        // reach beyond what traffic keeps clear around them as well as over the seam.
        string[] rules =
            change == "long consist near a seam" ? ["rule 17 ", "rule 20 "] : [fault[..fault.IndexOf('(')]];
        Assert.All(faults, f => Assert.Contains(rules, r => f.StartsWith(r)));
    }

    [Fact]
    public void A_level_holds_fifteen_switch_records_for_each_spark_and_one_share_more()
    {
        int records = Laid.Network.switch_point_number.Length;
        int most = records / RuleCheck.SwitchRecordsPerSpark - 1;
        Assert.Empty(RuleCheck.SparkFaults("level_8", Laid.Network, most));
        Assert.Equal(
            [
                $"rule 22 (switch records for the sparks): level_8: {records} switch records, fewer than the "
                    + $"{RuleCheck.SwitchRecordsPerSpark * (most + 2)} that {most + 1} sparks need",
            ],
            RuleCheck.SparkFaults("level_8", Laid.Network, most + 1)
        );
    }

    [Fact]
    public void Free_hunt_sends_an_electric_train_only_to_odd_tracks_under_the_wire()
    {
        // With the depot's track 3 bare, its wired tracks left are 2 and 4, which free hunt never draws; the yard
        // has no wire and the halt is no yard.
        var net = Laid.Network;
        int depotThird = net.stations[0][2 * 2];
        float wire = net.electricity[depotThird];
        net.electricity[depotThird] = 0;
        try
        {
            var faults = SceneRuleCheck.Faults(Scene("none"), Laid);
            Assert.Equal(
                [
                    "rule 15 (work in the yards): level_8: fp_level_8: free hunt finds no siding track for an electric train",
                ],
                faults
            );
        }
        finally
        {
            net.electricity[depotThird] = wire;
        }
    }
}
