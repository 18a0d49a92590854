/*
 * Holds the fixed data from which RollingStock builds wagons and trains. Stock makes each Vehicle
 * once through V, then groups them into the Wagons lookup and the units of the Locomotives, so
 * several trains or cars may share one record; a car is turned round by a "with" copy, which
 * leaves the shared one as it was. RollingStock reads a Locomotive for its train settings and each
 * Vehicle for a wagon, where the axles and collider of a model's manifest replace the figures
 * given here. Static fields are set in the order they are written, so the vehicles must stay above
 * the collections that use them.
 */
namespace Headshunt.Content;

/// <summary>
/// One vehicle: its shape on the rails (front overhang, bogie spacing, rear overhang, in metres), its weight
/// and its model. A wagon object stands at its front bogie and looks along the rails toward its rear bogie.
/// </summary>
public sealed record Vehicle(
    string Name,
    float First,
    float Second,
    float Third,
    float Mass,
    float Height = 4.2f,
    float Width = 3.1f
)
{
    /// <summary>Coupled the other way round: the head car at the rear of a unit, the second section of a locomotive.</summary>
    public bool Reversed { get; init; }

    /// <summary>
    /// Bumper to bumper, and the depth of the collider box that RollingStock.Wagon falls back on
    /// when the manifest has no collider.
    /// </summary>
    public float Length => First + Second + Third;
    public string Model => "models/" + Name + ".glb";
}

/// <summary>A drivable train: its units, and its own pull, brakes, weight and top speed.</summary>
public sealed record Locomotive(
    string Name,
    IReadOnlyList<Vehicle> Units,
    float TopSpeed,
    float Pull,
    float Brakes,
    float Mass,
    bool Electric,
    bool Doors,
    byte DoorType = 0,
    bool Coupling = true,
    bool Crane = false,
    string Engine = "engine",
    string Whistle = "svistok_er2",
    string Horn = "tifon_er2",
    int MissionToUnlock = 0
);

/// <summary>The rolling stock of the game, in true proportions; the models' own manifests give the final shape.</summary>
public static class Stock
{
    /// <summary>
    /// Takes the whole length and works out the rear overhang from it: for R2Head, 19.6 - 2.9 -
    /// 13.8 leaves 2.9. First and second together must not exceed the length, or the overhang turns
    /// negative. The argument order differs from the record's own, where the length is absent. The
    /// name must match the model, manifest and texture files, whose paths are built from it.
    /// </summary>
    static Vehicle V(
        string name,
        float length,
        float first,
        float second,
        float mass,
        float height = 4.2f,
        float width = 3.1f
    ) => new(name, first, second, length - first - second, mass, height, width);

    // Head, motor and trailer cars of the units, the locomotives and the crane.
    public static readonly Vehicle R2Head = V("r2_golovnoi", 19.6f, 2.9f, 13.8f, 48000f, 4.15f, 3.48f);
    /// <summary>
    /// Shares the head's shape and differs in name and mass.
    /// </summary>
    public static readonly Vehicle R2Motor = V("r2_motornoi", 19.6f, 2.9f, 13.8f, 46000f, 4.15f, 3.48f);
    /// <summary>
    /// With two heads and one motor car this gives 48000 + 46000 + 38000 + 48000 = 180000, the mass
    /// set for the "r2" train.
    /// </summary>
    public static readonly Vehicle R2Trailer = V("r2_pricepnoi", 19.6f, 2.9f, 13.8f, 38000f, 4.15f, 3.48f);
    /// <summary>
    /// The same sum holds for "sr3": 46000 + 44000 + 36000 + 46000 = 172000. A change of mass here
    /// does not reach the train's own figure, which is written separately.
    /// </summary>
    public static readonly Vehicle Sr3Head = V("sr3_golovnoi", 21.5f, 3.25f, 15f, 46000f, 4.25f, 3.48f);
    public static readonly Vehicle Sr3Motor = V("sr3_motornoi", 21.5f, 3.25f, 15f, 44000f, 4.25f, 3.48f);
    public static readonly Vehicle Sr3Trailer = V("sr3_pricepnoi", 21.5f, 3.25f, 15f, 36000f, 4.25f, 3.48f);
    public static readonly Vehicle R200Head = V("r200_golovnoi", 25.5f, 4f, 17.5f, 52000f, 4f, 3.3f);
    /// <summary>
    /// Used four times between two heads, so the train's bodies come to 6 x 25.5 = 153 metres.
    /// SlotClearance.StandingReach, at 170, has to stay above the longest train.
    /// </summary>
    public static readonly Vehicle R200Car = V("r200_vagon", 25.5f, 4f, 17.5f, 46000f, 4f, 3.3f);
    /// <summary>
    /// No width is given, so the default of 3.1 applies.
    /// </summary>
    public static readonly Vehicle D1Head = V("d1_golovnoi", 23.5f, 3.5f, 16.5f, 50000f, 4.1f);
    public static readonly Vehicle D1Trailer = V("d1_pricepnoi", 23.5f, 3.5f, 16.5f, 38000f, 4.1f);
    public static readonly Vehicle Dr1Head = V("dr1_golovnoi", 24.5f, 3.65f, 17.2f, 52000f, 4.2f, 3.2f);
    public static readonly Vehicle Dr1Trailer = V("dr1_pricepnoi", 24.5f, 3.65f, 17.2f, 40000f, 4.2f, 3.2f);
    public static readonly Vehicle Chs2t = V("chs2t", 18.7f, 4.55f, 9.6f, 126000f, 4.35f);
    /// <summary>
    /// One section of two: 2 x 138000 = 276000, the mass of the "2te10m" train. The overhangs
    /// differ, 4.05 in front and 17 - 4.05 - 8.6 = 4.35 behind.
    /// </summary>
    public static readonly Vehicle Te10m = V("2te10m", 17f, 4.05f, 8.6f, 138000f, 4.9f, 3.2f);
    public static readonly Vehicle Shunter = V("tm2", 13.2f, 3.3f, 6.6f, 120000f, 4.45f);
    /// <summary>
    /// Also one section of two, with a rear overhang of 16.4 - 3.9 - 8.4 = 4.1 against 3.9 in
    /// front.
    /// </summary>
    public static readonly Vehicle Ve10 = V("ve10", 16.4f, 3.9f, 8.4f, 96000f, 4.4f, 3.16f);
    /// <summary>
    /// Nothing here marks it as a crane: that comes from the Crane flag of its Locomotive, and the
    /// turning tower from its manifest's extras.
    /// </summary>
    public static readonly Vehicle Edk300 = V("edk300", 14.8f, 3.1f, 8.6f, 90000f, 4.6f);

    public static readonly Vehicle Van = V("vagon_kritii", 14.7f, 2.35f, 10f, 24000f, 4.2f, 3.2f);
    /// <summary>
    /// Height and width are left at the defaults, 4.2 and 3.1.
    /// </summary>
    public static readonly Vehicle Open = V("vagon_poluvagon", 13.9f, 2.625f, 8.65f, 22000f);
    public static readonly Vehicle Tank = V("vagon_cisterna", 12f, 2.1f, 7.8f, 24000f, 4.2f, 3f);
    public static readonly Vehicle Hopper = V("vagon_hopper", 14.7f, 2.35f, 10f, 23000f, 4.2f, 3.2f);
    public static readonly Vehicle Flat = V("vagon_platforma", 14.6f, 2.45f, 9.7f, 21000f, 4.2f, 2.9f);
    /// <summary>
    /// The flat wagon's shape with 2000 more mass and a model of its own.
    /// </summary>
    public static readonly Vehicle ContainerFlat = V(
        "vagon_platforma_kontener",
        14.6f,
        2.45f,
        9.7f,
        23000f,
        4.2f,
        2.9f
    );
    public static readonly Vehicle Coach = V("vagon_passenger", 24.2f, 3.6f, 17f, 52000f);

    /// <summary>
    /// Keys are short names, not vehicle names: "van" finds "vagon_kritii". They match by exact
    /// case, and indexing with an unknown key throws.
    /// </summary>
    public static readonly IReadOnlyDictionary<string, Vehicle> Wagons = new Dictionary<string, Vehicle>
    {
        ["van"] = Van,
        ["open"] = Open,
        ["tank"] = Tank,
        ["hopper"] = Hopper,
        ["flat"] = Flat,
        ["container"] = ContainerFlat,
        ["coach"] = Coach,
    };

    /// <summary>A unit: its head car, the cars between, and the head car again turned round at the rear.</summary>
    static IReadOnlyList<Vehicle> Unit(Vehicle head, params Vehicle[] cars) =>
        [head, .. cars, head with { Reversed = true }];

    /// <summary>Every drivable train, by the template path the game names it with.</summary>
    public static readonly IReadOnlyList<Locomotive> Locomotives =
    [
        new(
            "r2",
            Unit(R2Head, R2Motor, R2Trailer),
            38f,
            14000f,
            60000f,
            180000f,
            Electric: true,
            Doors: true,
            DoorType: 0
        ),
        new(
            "sr3",
            Unit(Sr3Head, Sr3Motor, Sr3Trailer),
            44f,
            16000f,
            62000f,
            172000f,
            Electric: true,
            Doors: true,
            DoorType: 0,
            MissionToUnlock: 2
        ),
        new(
            "r200",
            Unit(R200Head, R200Car, R200Car, R200Car, R200Car),
            100f,
            30000f,
            90000f,
            290000f,
            Electric: true,
            Doors: true,
            DoorType: 0,
            MissionToUnlock: 8
        ),
        new(
            "d1",
            Unit(D1Head, D1Trailer),
            30f,
            10000f,
            52000f,
            138000f,
            Electric: false,
            Doors: true,
            DoorType: 1,
            Engine: "engine_diesel",
            Whistle: "svistok_diesel",
            Horn: "tifon_diesel",
            MissionToUnlock: 4
        ),
        new(
            "dr1",
            Unit(Dr1Head, Dr1Trailer, Dr1Trailer),
            34f,
            12000f,
            56000f,
            184000f,
            Electric: false,
            Doors: true,
            DoorType: 0,
            Engine: "engine_diesel",
            Whistle: "svistok_diesel",
            Horn: "tifon_diesel",
            MissionToUnlock: 6
        ),
        new("chs2t", [Chs2t], 44f, 22000f, 70000f, 126000f, Electric: true, Doors: false, MissionToUnlock: 7),
        new(
            "2te10m",
            [Te10m, Te10m with { Reversed = true }],
            28f,
            34000f,
            80000f,
            276000f,
            Electric: false,
            Doors: false,
            Engine: "engine_diesel",
            Whistle: "svistok_diesel",
            Horn: "tifon_diesel",
            MissionToUnlock: 10
        ),
        new(
            "tm2",
            [Shunter],
            18f,
            16000f,
            60000f,
            120000f,
            Electric: false,
            Doors: false,
            Engine: "engine_diesel",
            Whistle: "svistok_diesel",
            Horn: "tifon_diesel",
            MissionToUnlock: 3
        ),
        new(
            "ve10",
            [Ve10, Ve10 with { Reversed = true }],
            30f,
            36000f,
            84000f,
            192000f,
            Electric: true,
            Doors: false,
            MissionToUnlock: 11
        ),
        new(
            "edk300",
            [Edk300],
            20f,
            12000f,
            60000f,
            90000f,
            Electric: false,
            Doors: false,
            Crane: true,
            Engine: "engine_diesel",
            Whistle: "svistok_diesel",
            Horn: "tifon_diesel",
            MissionToUnlock: 12
        ),
    ];

    /// <summary>
    /// Matches the bare name by exact case, so "r2" is found but the template path "trains/r2"
    /// throws, as null does.
    /// </summary>
    public static Locomotive Loco(string name) =>
        Locomotives.FirstOrDefault(l => l.Name == name) ?? throw new KeyNotFoundException($"no locomotive \"{name}\"");
}
