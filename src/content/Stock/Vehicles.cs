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

/// <summary>The rolling stock of the game, in true proportions.</summary>
public static class Stock
{
    // Motor and trailer cars of the units, locomotives, and the seven wagon kinds.
    public static readonly Vehicle R2Head = new("r2", 3.6f, 14.3f, 3.6f, 48000f);
    public static readonly Vehicle R2Car = new("r2_car", 3.6f, 14.3f, 3.6f, 42000f);
    public static readonly Vehicle Sr3Head = new("sr3", 3.7f, 14.6f, 3.7f, 46000f);
    public static readonly Vehicle Sr3Car = new("sr3_car", 3.7f, 14.6f, 3.7f, 40000f);
    public static readonly Vehicle R200Head = new("r200", 4.4f, 16.2f, 4.4f, 52000f, 4.0f);
    public static readonly Vehicle R200Car = new("r200_car", 4.3f, 16.4f, 4.3f, 46000f, 4.0f);
    public static readonly Vehicle D1Head = new("d1", 3.3f, 14.0f, 3.3f, 50000f);
    public static readonly Vehicle D1Car = new("d1_car", 3.3f, 14.0f, 3.3f, 38000f);
    public static readonly Vehicle Dr1Head = new("dr1", 3.5f, 15.0f, 3.5f, 52000f);
    public static readonly Vehicle Dr1Car = new("dr1_car", 3.5f, 15.0f, 3.5f, 40000f);
    public static readonly Vehicle Chs2t = new("chs2t", 3.4f, 12.4f, 3.4f, 126000f, 4.5f);
    public static readonly Vehicle Te10mA = new("2te10m", 3.6f, 10.6f, 3.6f, 138000f, 4.6f);
    public static readonly Vehicle Te10mB = new("2te10m_b", 3.6f, 10.6f, 3.6f, 138000f, 4.6f);
    public static readonly Vehicle Shunter = new("tem2", 3.5f, 9.6f, 3.5f, 120000f, 4.4f);
    public static readonly Vehicle Vl80A = new("vl80", 2.9f, 10.4f, 2.9f, 96000f, 4.6f);
    public static readonly Vehicle Vl80B = new("vl80_b", 2.9f, 10.4f, 2.9f, 96000f, 4.6f);
    public static readonly Vehicle Edk300 = new("edk300", 2.8f, 9.6f, 2.8f, 90000f, 4.4f);

    public static readonly Vehicle Van = new("vagon_kritii", 2.4f, 10.0f, 2.4f, 24000f);
    public static readonly Vehicle Open = new("vagon_poluvagon", 2.0f, 9.7f, 2.0f, 22000f, 3.5f);
    public static readonly Vehicle Tank = new("vagon_cisterna", 1.9f, 8.0f, 1.9f, 24000f, 4.0f);
    public static readonly Vehicle Hopper = new("vagon_hopper", 2.3f, 10.0f, 2.3f, 23000f, 4.3f);
    public static readonly Vehicle Flat = new("vagon_platforma", 2.4f, 9.7f, 2.4f, 21000f, 1.6f);
    public static readonly Vehicle ContainerFlat = new("vagon_platforma_kontener", 2.4f, 9.7f, 2.4f, 23000f, 4.1f);
    public static readonly Vehicle Coach = new("vagon_passenger", 3.6f, 17.0f, 3.6f, 52000f);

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

    static IReadOnlyList<Vehicle> Unit(Vehicle head, Vehicle car, int cars)
    {
        var list = new List<Vehicle> { head };
        for (int i = 0; i < cars; i++)
            list.Add(car);
        list.Add(head);
        return list;
    }

    /// <summary>Every drivable train, by the template path the game names it with.</summary>
    public static readonly IReadOnlyList<Locomotive> Locomotives =
    [
        new("r2", Unit(R2Head, R2Car, 2), 38f, 14000f, 60000f, 180000f, Electric: true, Doors: true, DoorType: 0),
        new(
            "sr3",
            Unit(Sr3Head, Sr3Car, 2),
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
            Unit(R200Head, R200Car, 4),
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
            Unit(D1Head, D1Car, 1),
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
            Unit(Dr1Head, Dr1Car, 2),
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
            [Te10mA, Te10mB],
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
            "tem2",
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
        new("vl80", [Vl80A, Vl80B], 30f, 36000f, 84000f, 192000f, Electric: true, Doors: false, MissionToUnlock: 11),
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

    public static Locomotive Loco(string name) =>
        Locomotives.FirstOrDefault(l => l.Name == name) ?? throw new KeyNotFoundException($"no locomotive \"{name}\"");
}
