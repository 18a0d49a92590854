namespace Headshunt.Content;

/// <summary>
/// The thirteen missions, growing harder. Each is won by doing what its hints say, so the hint scripts fix where
/// things stand: the stops and tracks that they name, the buffer stop, the bridges and the trains.
/// </summary>
public static class MissionCatalog
{
    const string Level1 = "level_1",
        Level2 = "level_2",
        Level3 = "level_3";

    /// <summary>AI traffic by slot for the missions whose story has room for it.</summary>
    public static readonly IReadOnlyList<string?> LineTraffic =
    [
        "D_sr3",
        "D_2te10m_freight",
        "D_r2",
        "D_chs2t_passenger",
        "D_r200",
        "D_dr1",
        "D_sr3",
        "D_2te10m_freight",
        "D_r2",
        "D_d1",
    ];

    /// <summary>
    /// The traffic of the hills line: the wire covers only a short part of it, so every AI train there runs on
    /// diesel; an electric one would roll to a stand where the wire ends and close the line.
    /// </summary>
    public static readonly IReadOnlyList<string?> DieselLineTraffic =
    [
        "D_2te10m_freight",
        "D_dr1",
        "D_d1",
        "D_2te10m_freight",
        "D_dr1",
        "D_d1",
    ];

    public static readonly IReadOnlyList<Mission> All =
    [
        // The first passenger run: board at Brook, then Ashford; round the turning loop and out again, where the
        // straight way ends at the buffer stop and the player must throw the switch to reach Brook's other side.
        new(
            1,
            Setup(1, Level1, "r2", "brook/3+4", "_summer") with
            {
                BufferStops = ["tupik"],
            },
            [
                new Stop("brook/3"),
                new Stop("ashford/3"),
                new Stop("brook/2"),
                new Stop("carfield/3"),
                new Stop("elmstead/2"),
            ]
        ),
        // Marked tracks on time: each stop is a loop off the main line, so the switches matter.
        new(
            2,
            Setup(2, Level1, "sr3", "ivybridge/2+4", "_spring"),
            [
                new Stop("ivybridge/2", new Timetable(40, 30, 20)),
                new Stop("lowfield/1", new Timetable(330, 40, 30)),
                new Stop("marston/1", new Timetable(450, 40, 30)),
                new Stop("netherby/1", new Timetable(650, 40, 30)),
            ]
        ),
        // The first shunt: the shunter faces away from Kingsmoor yard, backs to the wagons on track 7 and takes
        // them on west, the other way, to Hollins yard.
        new(
            3,
            Setup(3, Level1, "tm2", "ivybridge/3+4", "_summer") with
            {
                Consists = [new LooseConsist("FreeTrain_kingsmoor", "kingsmoor_yard/7+3", 1, ["van", "van", "open"])],
            },
            [new Couple("FreeTrain_kingsmoor"), new Deliver("hollins_yard/7", "Last", 10f, 90f)]
        ),
        // Race the express: it runs up behind, and the player must have boarded at Gransden before it stops.
        new(
            4,
            Setup(4, Level1, "r2", "fairford/2+4", "_autumn") with
            {
                AiTrains = [new NamedAiTrain("D_r200_express", "r200", "easby/2+4")],
            },
            [new Observe("D_r200_express"), new Stop("fairford/2"), new Stop("gransden/3")]
        ),
        // Two trains stranded on the return track beyond the Mill stream bridge: cross over before the bridge,
        // fetch each one and take it to Dunmore yard.
        new(
            5,
            Setup(5, Level1, "ve10", "fenwick/3+4", "_summer") with
            {
                Consists =
                [
                    new LooseConsist("FreeTrain_stranded_1", "mill_bridge/stranded_1", 1, ["open", "open", "van"]),
                    new LooseConsist("FreeTrain_stranded_2", "mill_bridge/stranded_2", 1, ["tank", "tank"]),
                ],
            },
            [
                new Couple("FreeTrain_stranded_1"),
                new Deliver("dunmore_yard/6", "FreeTrain_stranded_1"),
                new Couple("FreeTrain_stranded_2"),
                new Deliver("dunmore_yard/6", "FreeTrain_stranded_2", FreePart: true),
            ]
        ),
        // Catch the runaway: it rolls off Lowfield's right-hand loop towards the Brent bridge.
        new(
            6,
            Setup(6, Level1, "chs2t", "kingsmoor_yard/5+4", "_autumn") with
            {
                AiTrains = [new NamedAiTrain("D_runaway", "2te10m_runaway", "lowfield/1+6")],
            },
            [new Runaway("D_runaway")]
        ),
        // Coaches there and back: out to Westcott's far right track, run round with the second locomotive that
        // waits on the next track, and back the same way.
        new(
            7,
            Setup(7, Level1, "chs2t", "redmire/1+6", "_winter") with
            {
                Consists = [new LooseConsist("FreeTrain_coaches", "redmire/2+5", 1, ["coach", "coach", "coach"])],
                SpareLocomotives = [new SpareLocomotive("spare_chs2t", "chs2t", "westcott/2+2", -1)],
            },
            [
                new Couple("FreeTrain_coaches"),
                new Stop("thornbury/2", Consist: "FreeTrain_coaches"),
                new Stop("upton/2", Consist: "FreeTrain_coaches"),
                new Stop("westcott/1", Consist: "FreeTrain_coaches"),
                new Deliver("westcott/1", "FreeTrain_coaches", 10f, 100f),
                new Park("westcott/2", 50f, 100f),
                new SwitchTo("spare_chs2t"),
                new Couple("FreeTrain_coaches"),
                new Stop("upton/2", Consist: "FreeTrain_coaches"),
                new Stop("thornbury/2", Consist: "FreeTrain_coaches"),
            ]
        ),
        // The speed record, on the long estuary row among the traffic.
        new(
            8,
            Setup(8, Level1, "r200", "bramley/3+4", "_summer") with
            {
                Traffic = LineTraffic,
            },
            [new Speed(90f, 420f)]
        ),
        // Mixed work in the hills: vans to carry, passengers to serve.
        new(
            9,
            Setup(9, Level2, "dr1", "birchwood/2+4", "_autumn") with
            {
                Consists =
                [
                    new LooseConsist("FreeTrain_mail", "fernhill/3+5", 1, ["van", "van"]),
                    new LooseConsist("FreeTrain_gravel", "stonyford_yard/2+4", 1, ["hopper", "hopper", "hopper"]),
                ],
                Traffic = DieselLineTraffic,
            },
            [
                new Couple("FreeTrain_mail"),
                new Stop("hazelmere/2", Consist: "FreeTrain_mail"),
                new Deliver("larchmoor_yard/2", "FreeTrain_mail"),
                new Stop("pinecrest/2"),
                new Couple("FreeTrain_gravel"),
                new Deliver("yewdale_depot/2", "Last"),
                new Stop("ashcombe/2"),
            ]
        ),
        // The long freight: back on to it in Dunmore yard and take it west; the route line starts past Carfield.
        new(
            10,
            Setup(10, Level1, "2te10m", "dunmore_yard/6+6", "_winter") with
            {
                Consists =
                [
                    new LooseConsist(
                        "FreeTrain_long",
                        "dunmore_yard/6+4",
                        1,
                        ["open", "open", "open", "open", "hopper", "hopper", "hopper", "tank", "tank", "tank"]
                    ),
                ],
                Traffic = LineTraffic,
            },
            [new Couple("FreeTrain_long"), new Deliver("brook/3", "Last")]
        ),
        // Sort a train: the shunter backs on to it at the quay and leaves it, from the far end, in three places.
        new(
            11,
            Setup(11, Level3, "tm2", "quay_yard/5+5", "_summer") with
            {
                Consists =
                [
                    new LooseConsist(
                        "FreeTrain_mixed",
                        "quay_yard/5+3",
                        1,
                        ["hopper", "hopper", "tank", "tank", "van", "van"]
                    ),
                ],
            },
            [
                new Couple("FreeTrain_mixed"),
                new Deliver("works_yard/1", "Last|2", FreePart: true),
                new Deliver("works_yard/2", "Last|2|3", FreePart: true),
                new Deliver("coal_yard/1", "Last|0|1", FreePart: true),
            ]
        ),
        // The breakdown crane: the diesel unit ahead is wrecked; re-rail it, take its wagons to Ilkley depot and
        // wait until it runs again.
        new(
            12,
            Setup(12, Level1, "edk300", "fairford/2+4", "_spring") with
            {
                Consists = [new LooseConsist("FreeTrain_crane_support", "fairford/2+1", 1, ["flat", "van"])],
                AiTrains = [new NamedAiTrain("D_dr1_v6_s2", "dr1", "gransden/3+5", NeverHides: true)],
            },
            [
                new Couple("FreeTrain_crane_support"),
                new Rerail("D_dr1_v6_s2"),
                new Couple("From|1"),
                new Deliver("ilkley_depot/3", "Last"),
                new Park("ilkley_depot/2"),
                new Repair("D_dr1_v6_s2"),
            ]
        ),
        // The finale: where the wire ends, hand over to the diesel inside the train, and refuel in the yards.
        new(
            13,
            Setup(13, Level2, "ve10", "birchwood/2+4", "_winter") with
            {
                Consists =
                [
                    new LooseConsist("FreeTrain_finale", "hazelmere/2+5", 1, ["open", "open", "van", "van", "tank"]),
                    new LooseConsist("FreeTrain_logs", "larchmoor_yard/2+4", 1, ["flat", "flat", "flat"]),
                    new LooseConsist("FreeTrain_empties", "stonyford_yard/1+4", 1, ["hopper", "hopper"]),
                ],
                SpareLocomotives = [new SpareLocomotive("spare_2te10m", "2te10m", "fernhill/3+4")],
                Traffic = DieselLineTraffic,
            },
            [
                new Couple("spare_2te10m"),
                new Couple("FreeTrain_finale"),
                new SwitchTo("spare_2te10m"),
                new Deliver("larchmoor_yard/3", "FreeTrain_finale"),
                new Couple("FreeTrain_logs"),
                new Deliver("stonyford_yard/2", "FreeTrain_logs"),
                new Couple("FreeTrain_empties"),
                new Deliver("yewdale_depot/3", "FreeTrain_empties"),
            ]
        ),
    ];

    static PlaySetup Setup(int number, string level, string locomotive, string start, string season) =>
        new()
        {
            Scene = "mission_" + Num.S(number),
            Level = level,
            Locomotive = "trains/" + locomotive,
            StartPlace = start,
            Season = season,
        };
}
