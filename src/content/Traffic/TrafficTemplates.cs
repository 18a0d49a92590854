namespace Headshunt.Content.Traffic;

/// <summary>The AI trains that the traffic generators lay out along a level's main line.</summary>
public static class TrafficTemplates
{
    // Units and wagons, with the proportions of content.md: coaches 22 to 25 long, freight wagons 12 to 15.
    static readonly Vehicle R2Head = new("r2", 2.5f, 17.5f, 2.5f, 60000f, DoorsPerSide: 2);
    static readonly Vehicle R2Car = new("r2_pricepnoi", 2.5f, 17.5f, 2.5f, 55000f, DoorsPerSide: 2);
    static readonly Vehicle Sr3Head = new("sr3", 2.5f, 17f, 2.5f, 58000f, DoorsPerSide: 2);
    static readonly Vehicle R200Head = new("r200", 3.5f, 17.5f, 2.5f, 65000f, DoorsPerSide: 1);
    static readonly Vehicle R200Car = new("r200_pricepnoi", 2.5f, 19f, 2.5f, 60000f, DoorsPerSide: 1);
    static readonly Vehicle D1Head = new("d1", 2.5f, 17f, 2.5f, 62000f, DoorsPerSide: 2);
    static readonly Vehicle Dr1Head = new("dr1", 2.5f, 17.5f, 2.5f, 64000f, DoorsPerSide: 2);
    static readonly Vehicle Dr1Car = new("dr1_pricepnoi", 2.5f, 17.5f, 2.5f, 58000f, DoorsPerSide: 2);
    static readonly Vehicle Chs2t = new("chs2t", 2.5f, 13f, 2.5f, 126000f);
    static readonly Vehicle Coach = new("vagon_passenger", 2.5f, 19f, 2.5f, 58000f, DoorsPerSide: 2);
    static readonly Vehicle Te10mSection = new("2te10m", 2.5f, 12.5f, 2.5f, 138000f);
    static readonly Vehicle Van = new("vagon_kritii", 2f, 10f, 2f, 60000f);
    static readonly Vehicle OpenWagon = new("vagon_poluvagon", 2f, 9f, 2f, 70000f);
    static readonly Vehicle Tank = new("vagon_cisterna", 2f, 8.5f, 2f, 75000f);
    static readonly Vehicle Hopper = new("vagon_hopper", 2f, 10f, 2f, 70000f);
    static readonly Vehicle Flat = new("vagon_platforma", 2f, 10.5f, 2f, 40000f);
    static readonly Vehicle ContainerFlat = new("vagon_platforma_kontener", 2f, 10.5f, 2f, 55000f);

    /// <summary>What sets one AI train apart: its wagons and the values its component takes.</summary>
    public sealed record Kind(string Name, Vehicle[] Wagons, Action<DummyTrain> Set);

    static Action<DummyTrain> Stopping(bool electric, byte doors = 0) =>
        d =>
        {
            d.is_electric = electric;
            d.door_open_type = doors;
            d.speed_max = 45f;
            d.texture_version = -3;
        };

    public static readonly Kind[] Kinds =
    [
        new("D_r2", [R2Head, R2Car, R2Car, R2Head], Stopping(electric: true)),
        new("D_sr3", [Sr3Head, R2Car, Sr3Head], Stopping(electric: true)),
        new("D_d1", [D1Head, D1Head], Stopping(electric: false)),
        new("D_dr1", [Dr1Head, Dr1Car, Dr1Head], Stopping(electric: false, doors: 1)),
        new(
            "D_r200",
            [R200Head, R200Car, R200Car, R200Car, R200Head],
            d =>
            {
                d.is_electric = true;
                d.station_type_to_use = 2;
                d.speed_max = 97f;
                d.engine_force = 60000f;
            }
        ),
        new(
            "D_chs2t_passenger",
            [Chs2t, Coach, Coach, Coach, Coach, Coach],
            d =>
            {
                d.is_electric = true;
                d.station_type_to_use = 2;
                d.speed_max = 55f;
            }
        ),
        new(
            "D_2te10m_freight",
            [
                Te10mSection,
                Te10mSection,
                Van,
                OpenWagon,
                Tank,
                Tank,
                Hopper,
                Flat,
                ContainerFlat,
                Van,
                OpenWagon,
                Hopper,
            ],
            d =>
            {
                d.is_electric = false;
                d.station_type_to_use = 3;
                d.speed_max = 40f;
                d.texture_version = -3;
            }
        ),
        new(
            "D_dr1_service",
            [Dr1Head, Dr1Head],
            d =>
            {
                d.is_electric = false;
                d.station_type_to_use = 3;
                d.service_train = true;
                d.speed_max = 35f;
            }
        ),
        new(
            "D_2te10m_runaway",
            [Te10mSection, Van, Tank, Tank, OpenWagon],
            d =>
            {
                d.is_electric = false;
                d.crazy_train = true;
                d.not_listen_user_request = true;
                d.speed_max = 60f;
            }
        ),
    ];

    /// <summary>A root tagged "train" at the origin carrying the AI train, with its wagons as children.</summary>
    public static SceneObject Build(Game g, Kind kind)
    {
        var root = g.Create(kind.Name);
        root.Tag = "train";
        Wagons.AddAll(g, root, kind.Wagons);
        root.AddComponent<DummyTrain>(kind.Set);
        return root;
    }

    public static IEnumerable<Template> All()
    {
        foreach (var k in Kinds)
            yield return new Template(k.Name, g => Build(g, k));
    }
}
