namespace Headshunt.Content.Traffic;

/// <summary>The AI trains that the traffic generators lay out along a level's main line.</summary>
public static class TrafficTemplates
{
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

    /// <summary>Whether the template of that name runs on the wire; false for a name that is no template.</summary>
    public static bool IsElectric(string kind)
    {
        var k = Array.Find(Kinds, x => x.Name == kind);
        if (k == null)
            return false;
        var train = new DummyTrain();
        k.Set(train);
        return train.is_electric;
    }

    public static readonly Kind[] Kinds =
    [
        new("D_r2", [Stock.R2Head, Stock.R2Motor, Stock.R2Trailer, Stock.R2Head], Stopping(electric: true)),
        new("D_sr3", [Stock.Sr3Head, Stock.Sr3Motor, Stock.Sr3Trailer, Stock.Sr3Head], Stopping(electric: true)),
        new("D_d1", [Stock.D1Head, Stock.D1Trailer, Stock.D1Head], Stopping(electric: false, doors: 1)),
        new("D_dr1", [Stock.Dr1Head, Stock.Dr1Trailer, Stock.Dr1Head], Stopping(electric: false)),
        new(
            "D_r200",
            [Stock.R200Head, Stock.R200Car, Stock.R200Car, Stock.R200Car, Stock.R200Head],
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
            [Stock.Chs2t, Stock.Coach, Stock.Coach, Stock.Coach, Stock.Coach, Stock.Coach],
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
                Stock.Te10m,
                Stock.Te10m,
                Stock.Van,
                Stock.Open,
                Stock.Tank,
                Stock.Tank,
                Stock.Hopper,
                Stock.Flat,
                Stock.ContainerFlat,
                Stock.Van,
                Stock.Open,
                Stock.Hopper,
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
            [Stock.Dr1Head, Stock.Dr1Head],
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
            [Stock.Te10m, Stock.Te10m, Stock.Van, Stock.Tank, Stock.Tank, Stock.Open],
            d =>
            {
                d.is_electric = false;
                // Nobody aboard: it keeps no stops, and rolls slowly enough for a locomotive sent after it to overtake it
                // through a station and stop it from in front.
                d.crazy_train = true;
                d.not_listen_user_request = true;
                d.station_type_to_use = -1;
                d.speed_max = 11f;
            }
        ),
    ];

    /// <summary>Doors per side of the units and coaches that make passenger stops.</summary>
    public static int DoorsPerSide(Vehicle v)
    {
        string n = v.Name;
        if (n.StartsWith("r200_", StringComparison.Ordinal))
            return 1;
        foreach (var unit in DoorUnits)
            if (n.StartsWith(unit, StringComparison.Ordinal))
                return 2;
        return 0;
    }

    static readonly string[] DoorUnits = ["r2_", "sr3_", "d1_", "dr1_", "vagon_passenger"];

    /// <summary>A root tagged "train" at the origin carrying the AI train, with its wagons as children.</summary>
    public static SceneObject Build(Game g, Kind kind)
    {
        var root = g.Create(kind.Name);
        root.Tag = "train";
        for (int i = 0; i < kind.Wagons.Length; i++)
            AiWagon(g, root, kind.Wagons[i], i);
        root.AddComponent<DummyTrain>(kind.Set);
        return root;
    }

    /// <summary>A wagon of the shared rolling stock, with the doors that an AI train opens at its stops.</summary>
    public static SceneObject AiWagon(Game g, SceneObject root, Vehicle v, int index)
    {
        // The texture rules read the part name up to the first space, and only dress renderers of the "train"
        // material; a baked model's parts carry it already, the stand-in body is given it here.
        var w = RollingStock.Wagon(g, root, v, index, v.Name + " " + Num.S(index), ai: true);
        var look = w.Children[0];
        if (look.GetComponent<MeshRenderer>() is { } body)
        {
            var m = body.Material.Copy();
            m.Name = "train";
            body.Material = m;
        }
        if (look.Find("parent/doors") == null)
            AddDoors(g, w, v, DoorsPerSide(v));
        return w;
    }

    /// <summary>
    /// Doors as the AI train finds them: "parent/doors/dver001" .. under the wagon's model, the first
    /// half on side +1 (right, +X) and the rest on side -1, spread between the bogies. A driven or loose
    /// wagon (<paramref name="driven"/>) finds them as "parent/doors/dver01" .. under the wagon itself.
    /// </summary>
    public static void AddDoors(Game g, SceneObject wagon, Vehicle v, int perSide, bool driven = false)
    {
        if (perSide == 0)
            return;
        var doors = g.Create("doors", g.Create("parent", driven ? wagon : wagon.Children[0]));
        for (int i = 0; i < 2 * perSide; i++)
        {
            float side = i < perSide ? 1f : -1f;
            var d = g.Create(driven ? TrainCollisionMain.LeafName(i + 1) : "dver00" + Num.S(i + 1), doors);
            d.LocalPosition = new Vector3(side * v.Width * 0.5f, 1.2f, v.Second * (i % perSide + 1) / (perSide + 1));
        }
    }

    public static IEnumerable<Template> All()
    {
        foreach (var k in Kinds)
            yield return new Template(k.Name, g => Build(g, k));
    }
}
