namespace Headshunt.Content;

/// <summary>
/// One free-play task of a level: the start places of its header line and its targets, and where the wire
/// matters, the wider choice that a diesel has (the "_diesel" file).
/// </summary>
public sealed record FreePlayTask(
    string Key,
    IReadOnlyList<string> Starts,
    IReadOnlyList<Goal> Goals,
    IReadOnlyList<string>? DieselStarts = null,
    IReadOnlyList<Goal>? DieselGoals = null
)
{
    public bool HasDiesel => DieselStarts != null || DieselGoals != null;
}

/// <summary>A free-play scene and the tasks that the free-play catalogue offers on it.</summary>
public sealed record FreePlayLevel(PlaySetup Setup, IReadOnlyList<FreePlayTask> Tasks)
{
    /// <summary>The target file of a task: "Freeplay/" + scene + "_" + task, with "_diesel" for the diesel's.</summary>
    public string File(FreePlayTask task, bool diesel) =>
        "Freeplay/" + Setup.Scene + "_" + task.Key + (diesel ? "_diesel" : "");
}

/// <summary>
/// The three free-play scenes. The wagons wait on the yards' loops, and the free hunt leaves its deliveries on
/// the odd tracks, so most consists stand on the even ones. Electric trains start where the wire reaches the
/// whole of their work.
/// </summary>
public static class FreePlayScenes
{
    public const string FreeHunt = "free_hunt",
        Freight = "sequence_freight",
        Passenger = "sequence_passenger";

    static readonly string[] WagonKinds = ["van", "open", "tank", "hopper", "flat", "container"];

    public static readonly IReadOnlyList<FreePlayLevel> All = [Level1(), Level2(), Level3()];

    static FreePlayLevel Level1()
    {
        string[] electric = ["ashford/2+6", "brook/2+6", "fenwick/3+6", "ivybridge/2+6", "lowfield/2+6"];
        string[] diesel = [.. electric, "netherby/2+6", "redmire/2+6", "bramley/3+6", "westcott/3+6"];
        Goal[] freight =
        [
            new Couple("FreeTrain_dunmore_yard_6"),
            new Deliver("hollins_yard/7", "Last", FreePart: true),
            new Couple("FreeTrain_hollins_yard_4"),
            new Deliver("kingsmoor_yard/7", "Last", FreePart: true),
            new Couple("FreeTrain_kingsmoor_yard_4"),
            new Deliver("dunmore_yard/3", "Last", FreePart: true),
        ];
        Goal[] dieselFreight =
        [
            .. freight,
            new Couple("FreeTrain_oakdale_yard_2"),
            new Deliver("stanton_yard/1", "Last", FreePart: true),
            new Couple("FreeTrain_stanton_yard_8"),
            new Deliver("dalton_yard/1", "Last", FreePart: true),
            new Couple("FreeTrain_dalton_yard_8"),
            new Deliver("ilkley_depot/1", "Last", FreePart: true),
        ];
        string[] stops =
        [
            "ashford/2",
            "brook/2",
            "carfield/3",
            "elmstead/2",
            "fenwick/3",
            "greyhaven/2",
            "ivybridge/2",
            "lowfield/2",
            "marston/3",
        ];
        string[] dieselStops =
        [
            .. stops,
            "netherby/2",
            "pendle/2",
            "queensbury/3",
            "redmire/2",
            "thornbury/2",
            "upton/2",
            "westcott/3",
            "yarrow/2",
            "zennor/2",
            "alderley/2",
            "bramley/3",
            "cowley/2",
            "easby/2",
            "fairford/2",
            "gransden/3",
            "harwood/2",
        ];
        var setup = Scene(
            1,
            electric[0],
            [
                ("dunmore_yard", [2, 6]),
                ("hollins_yard", [1, 2, 4, 8]),
                ("kingsmoor_yard", [2, 4, 8, 9]),
                ("oakdale_yard", [2, 6]),
                ("stanton_yard", [2, 4, 8]),
                ("dalton_yard", [2, 6, 7, 8]),
                ("ilkley_depot", [2, 6, 8]),
            ],
            [
                new SpareLocomotive("spare_tm2", "tm2", "kingsmoor_yard/2+6", Unlock: null),
                new SpareLocomotive("spare_2te10m", "2te10m", "stanton_yard/2+6", Unlock: null),
                new SpareLocomotive("spare_ve10", "ve10", "dalton_yard/6+6", Unlock: null),
                new SpareLocomotive("spare_edk300", "edk300", "hollins_yard/2+6", Unlock: null),
            ],
            // Only the yards' buffer stops. The one at "tupik" closes the outward main line's straight way: a train
            // that finds the loop beside it taken is held before it and turned back into the trains behind.
            ["dunmore_yard/6+6", "oakdale_yard/6+6", "ilkley_depot/8+6"],
            // A busy electrified main line: a train about every four kilometres, so that one passes a standing
            // player about every minute. They are all stopping trains of about one speed: a faster train catches
            // the one ahead at a station, and the two then wait on each other where the loop rejoins the line.
            Traffic(("D_sr3", 12), ("D_r2", 12), ("D_dr1", 10), ("D_d1", 10))
        ) with
        {
            // Now and then a slot's train is a diesel service train instead, which keeps to the siding stations and
            // halts for a while on open line where the track beside it lets the traffic by.
            ServiceChance = 5,
        };
        return WithStarts(
            setup,
            [
                new FreePlayTask(FreeHunt, electric, [new Stop("ashford")], diesel),
                new FreePlayTask(Freight, electric, freight, diesel, dieselFreight),
                new FreePlayTask(Passenger, electric, Stops(stops), diesel, Stops(dieselStops)),
            ]
        );
    }

    static FreePlayLevel Level2()
    {
        string[] electric = ["birchwood/2+6", "fernhill/3+6", "hazelmere/2+6"];
        string[] diesel = [.. electric, "pinecrest/2+6", "thistledown/2+6", "ashcombe/2+6"];
        // The wire reaches over the first three stations and the first yard: an electric freight works between
        // their loops, and in free hunt finds work in that yard.
        Goal[] freight =
        [
            new Couple("FreeTrain_fernhill_1"),
            new Deliver("hazelmere/1", "Last", FreePart: true),
            new Couple("FreeTrain_hazelmere_4"),
            new Deliver("birchwood/1", "Last", FreePart: true),
            new Couple("FreeTrain_birchwood_4"),
            new Deliver("fernhill/1", "Last", FreePart: true),
        ];
        Goal[] dieselFreight =
        [
            new Couple("FreeTrain_larchmoor_yard_2"),
            new Deliver("stonyford_yard/1", "Last", FreePart: true),
            new Couple("FreeTrain_stonyford_yard_2"),
            new Deliver("yewdale_depot/1", "Last", FreePart: true),
            new Couple("FreeTrain_yewdale_depot_2"),
            new Deliver("larchmoor_yard/1", "Last", FreePart: true),
        ];
        string[] stops = ["birchwood/2", "fernhill/3", "hazelmere/2", "hazelmere/3", "fernhill/4", "birchwood/3"];
        string[] dieselStops =
        [
            "birchwood/2",
            "fernhill/3",
            "hazelmere/2",
            "pinecrest/2",
            "thistledown/2",
            "wolfscote/2",
            "ashcombe/2",
        ];
        var setup = Scene(
            2,
            electric[0],
            [
                // Not the loop beside the player's start on the main track: the traffic gets by there.
                ("birchwood", [4]),
                ("fernhill", [1]),
                ("hazelmere", [4]),
                ("wolfscote", [4]),
                ("larchmoor_yard", [1, 2, 3, 6, 7]),
                ("stonyford_yard", [1, 2, 5, 6]),
                ("yewdale_depot", [1, 2, 3, 6, 7]),
            ],
            [
                new SpareLocomotive("spare_tm2", "tm2", "larchmoor_yard/2+6", Unlock: null),
                new SpareLocomotive("spare_2te10m", "2te10m", "yewdale_depot/2+6", Unlock: null),
                new SpareLocomotive("spare_edk300", "edk300", "stonyford_yard/2+6", Unlock: null),
            ],
            ["larchmoor_yard/7+6", "yewdale_depot/7+6", "stonyford_yard/6+6"],
            // The wire covers only the first stations and every AI train runs the whole line, so all are diesel
            // stopping trains. A train that finds a station's main track taken is routed into its loops, the last of
            // them whether it is free or not, and wagons parked there would hold it for good; so wagons stand only
            // where a free loop lies beside them: in the three stations where the electric freight works, and at
            // Wolfscote. The slots that would start a train beside what stands on the line stay empty, so these
            // seventeen give thirteen trains.
            Traffic(("D_dr1", 8), ("D_d1", 9))
        );
        // The rest wait at the far ends of yard loops, which the traffic keeps off.
        setup = setup with
        {
            Consists =
            [
                .. setup.Consists,
                new LooseConsist("FreeTrain_larchmoor_yard_3b", "larchmoor_yard/3+6", 1, ["van", "open", "tank"]),
                new LooseConsist("FreeTrain_stonyford_yard_5b", "stonyford_yard/5+6", 1, ["hopper", "flat", "van"], 1),
                new LooseConsist(
                    "FreeTrain_yewdale_depot_3b",
                    "yewdale_depot/3+6",
                    1,
                    ["container", "open", "tank"],
                    2
                ),
            ],
        };
        return WithStarts(
            setup,
            [
                new FreePlayTask(FreeHunt, electric, [new Stop("birchwood")], diesel),
                new FreePlayTask(Freight, electric, freight, diesel, dieselFreight),
                new FreePlayTask(Passenger, electric, Stops(stops), diesel, Stops(dieselStops)),
            ]
        );
    }

    static FreePlayLevel Level3()
    {
        // The coal yard has no wire, so an electric shunter keeps to the quay and the works. In a yard the player
        // starts in the outward loop that no wagons fill, so that the traffic keeps the main track: a train that finds
        // the loops taken waits for the main track, and behind a player standing there it would wait for good. The
        // quay's empty loop has no wire, so only a diesel starts there.
        string[] electric = ["harbour_halt/2+4", "works_yard/4+5"];
        string[] diesel = [.. electric, "quay_yard/4+5", "coal_yard/4+4", "timber_yard/3+5", "foundry_halt/2+4"];
        Goal[] freight =
        [
            new Couple("FreeTrain_quay_yard_5"),
            new Deliver("works_yard/4", "Last", FreePart: true),
            new Couple("FreeTrain_works_yard_7"),
            new Deliver("quay_yard/8", "Last", FreePart: true),
        ];
        Goal[] dieselFreight =
        [
            .. freight,
            new Couple("FreeTrain_coal_yard_2"),
            new Deliver("timber_yard/1", "Last", FreePart: true),
            new Couple("FreeTrain_timber_yard_7"),
            new Deliver("coal_yard/3", "Last", FreePart: true),
            new Couple("FreeTrain_quay_yard_2"),
            new Deliver("works_yard/3", "Last", FreePart: true),
        ];
        var setup = Scene(
            3,
            electric[0],
            [
                // One loop on the outward side of each yard holds no wagons: the player's start there.
                ("quay_yard", [1, 2, 3, 5, 8, 9, 10]),
                ("works_yard", [1, 2, 3, 7, 8, 9, 10]),
                ("coal_yard", [1, 2, 3, 7, 8]),
                ("timber_yard", [1, 2, 6, 7, 8]),
            ],
            [
                new SpareLocomotive("spare_tm2", "tm2", "works_yard/2+5", Unlock: null),
                new SpareLocomotive("spare_2te10m", "2te10m", "timber_yard/2+5", Unlock: null),
                new SpareLocomotive("spare_edk300", "edk300", "quay_yard/2+5", Unlock: null),
            ],
            ["quay_yard/10+5", "works_yard/10+5", "coal_yard/8+4"],
            // The line through the coal yard has no wire, so the traffic is diesel stopping trains; twelve slots give
            // eight trains, the others starting beside what stands on the line.
            Traffic(("D_dr1", 6), ("D_d1", 6))
        );
        return WithStarts(
            setup,
            [
                new FreePlayTask(FreeHunt, electric, [new Stop("harbour_halt")], diesel),
                new FreePlayTask(Freight, electric, freight, diesel, dieselFreight),
            ]
        );
    }

    static Goal[] Stops(string[] places)
    {
        var goals = new Goal[places.Length];
        for (int i = 0; i < places.Length; i++)
            goals[i] = new Stop(places[i]);
        return goals;
    }

    /// <summary>
    /// A free-play scene: one consist two segments into each listed track, named after it, with three to five
    /// wagons of changing kinds. The season is the player's, and the start comes from the target file.
    /// </summary>
    static PlaySetup Scene(
        int number,
        string start,
        (string Station, int[] Tracks)[] yards,
        SpareLocomotive[] spares,
        string[] bufferStops,
        IReadOnlyList<string?> traffic
    )
    {
        var consists = new List<LooseConsist>();
        foreach (var (station, tracks) in yards)
        foreach (int t in tracks)
        {
            int n = consists.Count;
            var wagons = new List<string>();
            for (int w = 0; w < 3 + n % 3; w++)
                wagons.Add(WagonKinds[(n + w) % WagonKinds.Length]);
            consists.Add(
                new LooseConsist($"FreeTrain_{station}_{Num.S(t)}", $"{station}/{Num.S(t)}+2", 1, wagons, n % 3)
            );
        }
        return new PlaySetup
        {
            Scene = "fp_level_" + Num.S(number),
            Level = "level_" + Num.S(number),
            StartPlace = start,
            Consists = consists,
            SpareLocomotives = spares,
            BufferStops = bufferStops,
            Traffic = traffic,
        };
    }

    /// <summary>The level with every start place that one of its tasks may draw, so that traffic keeps clear of them.</summary>
    static FreePlayLevel WithStarts(PlaySetup setup, IReadOnlyList<FreePlayTask> tasks) =>
        new(
            setup with
            {
                StartPlaces = [.. tasks.SelectMany(t => t.Starts.Concat(t.DieselStarts ?? [])).Distinct()],
            },
            tasks
        );

    /// <summary>The AI trains of a scene by kind and count, one traffic slot each.</summary>
    static string?[] Traffic(params (string Kind, int Count)[] mix)
    {
        var slots = new List<string?>();
        foreach (var (kind, count) in mix)
            for (int i = 0; i < count; i++)
                slots.Add(kind);
        return [.. slots];
    }
}
