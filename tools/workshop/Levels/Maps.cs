namespace Headshunt.Workshop.Levels;

/// <summary>The game's levels, each as a walk along its double line.</summary>
public static class Maps
{
    public static IReadOnlyList<Layout> All => [Level1(), Menu()];

    /// <summary>
    /// River country. The first run starts at Ashford, meets the buffer stop "tupik" on the way to Brook, and
    /// the first shunt finds its wagons on Millbrook yard (station 10), track 7.
    /// </summary>
    public static Layout Level1() =>
        new Layout("level_1", 0, 0, 0)
            .Straight(400)
            .Station("ashford", StationKind.Passenger)
            .Straight(450)
            .Tupik("tupik")
            .Straight(450)
            .Station("brook", StationKind.Passenger)
            .Straight(300)
            .Grade(4)
            .Curve(600, 45)
            .Straight(500)
            .Grade(0)
            .Crossovers("brook_crossovers")
            .Straight(350)
            .Bridge("wide_river", 160)
            .Straight(400)
            .Station("carfield", StationKind.Express, 2, 2)
            .Straight(400)
            .Curve(500, -60)
            .Straight(400)
            .Station("dunmore", StationKind.Sidings, 3, 0)
            .Straight(400)
            .Curve(700, 40)
            .Station("elmstead", StationKind.Passenger)
            .Straight(600)
            .Branch("fenwick_junction", 320, 1400)
            .Straight(400)
            .Station("greyhaven", StationKind.Passenger)
            .Straight(350)
            .Curve(450, 80)
            .Straight(300)
            .Station("hollins", StationKind.Express, 2, 1)
            .Straight(400)
            .NoWire()
            .Station("ivybridge", StationKind.Passenger)
            .Straight(500)
            .Wire()
            .Crossovers("ivy_crossovers")
            .Straight(400)
            .Station("millbrook_yard", StationKind.Sidings, 4, 3)
            .Straight(400);

    /// <summary>The stretch on which the showcase train stands in the menu.</summary>
    public static Layout Menu() =>
        new Layout("level_menu", 0, 0, 0)
            .Straight(900)
            .Station("showcase", StationKind.Passenger, 0, 0, 5)
            .Straight(900);
}
