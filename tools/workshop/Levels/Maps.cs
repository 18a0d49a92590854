namespace Headshunt.Workshop.Levels;

/// <summary>The game's levels, each as a walk along its double line.</summary>
public static class Maps
{
    public static IReadOnlyList<Layout> All => [Level1(), Level2(), Level3(), Menu()];

    /// <summary>
    /// River country: an electrified main line folded into eight rows across about ten kilometres, crossing the
    /// rivers on bridges where it turns between rows. The first run boards at Brook and Ashford, rounds the turning
    /// loop and meets the buffer stop "tupik" on its way back to Brook; the first shunt finds its wagons on Kingsmoor
    /// yard (station 10), track 7.
    /// </summary>
    public static Layout Level1()
    {
        var l = new Layout("level_1", -4300, -5293, 90);
        // Row 1, eastwards.
        l.Straight(300).Station("ashford", StationKind.Passenger).Straight(450).Tupik("tupik").Straight(450);
        l.Station("brook", StationKind.Passenger).Straight(400).Crossovers("brook_crossovers").Straight(350);
        l.Station("carfield", StationKind.Express, 2, 2).Straight(350).Crossovers("carfield_crossovers");
        Rolling(l, 1600).Station("dunmore_yard", StationKind.Sidings, 3, 1).Straight(500);
        TurnOver(l, -1, "ouse_bridge", 160);
        // Row 2, westwards, over the Mill stream with a crossover pair just before it.
        l.Straight(400).Station("elmstead", StationKind.Passenger).Straight(350).Crossovers("elmstead_crossovers");
        l.Straight(300).Station("fenwick", StationKind.Express, 2, 2).Straight(300).Crossovers("mill_crossovers");
        l.BridgeAtX("mill_bridge", 188, 120, 650).Straight(400);
        l.Branch("greyhaven_junction", 320, 1300).Straight(400).Station("greyhaven", StationKind.Passenger);
        Rolling(l, 700).Station("hollins_yard", StationKind.Sidings, 4, 2).Straight(300);
        // The turn to row 3 leaves room for the Mill stream's pond.
        l.Curve(700, 90).Straight(730).Curve(700, 90);
        // Row 3, eastwards: through Lowfield, whose loop turns off to the right, to the Brent bridge.
        l.Straight(400).Station("ivybridge", StationKind.Passenger).Straight(350).Crossovers("ivy_crossovers");
        Rolling(l, 900)
            .Station("kingsmoor_yard", StationKind.Sidings, 4, 3)
            .Straight(350)
            .Crossovers("kingsmoor_crossovers");
        // Lowfield stands right before the bridge, so that its right-hand loop leads on to it (mission 6).
        l.Straight(3000)
            .Station("lowfield", StationKind.Passenger)
            .Straight(60)
            .BridgeAtX("brent_bridge", 1958, 140, 650);
        l.Straight(500).Station("marston", StationKind.Express, 2, 2).Straight(400);
        TurnOver(l, -1, "avon_bridge", 200);
        // Row 4, westwards, into the hills. The main line is wired the whole way round, since the AI trains run all
        // of it; only the yards' inner loops are for diesels.
        l.Straight(400).Station("netherby", StationKind.Passenger).Straight(400);
        Rolling(l, 1800).Station("oakdale_yard", StationKind.Sidings, 3, 2).Straight(400);
        Rolling(l, 1400).Station("pendle", StationKind.Passenger).Straight(400).Crossovers("pendle_crossovers");
        Rolling(l, 1100).Station("queensbury", StationKind.Express, 2, 2).Straight(400);
        Turn(l, 1);
        // Row 5, eastwards.
        l.Straight(400).Station("redmire", StationKind.Passenger).Straight(350).Crossovers("redmire_crossovers");
        Rolling(l, 1400).Station("stanton_yard", StationKind.Sidings, 4, 2).Straight(400);
        Rolling(l, 1400).Station("thornbury", StationKind.Passenger).Straight(450);
        l.Station("upton", StationKind.Passenger).Straight(400);
        TurnOver(l, -1, "trent_bridge", 160);
        // Row 6, westwards.
        l.Straight(400).Station("westcott", StationKind.Express, 2, 2).Straight(350).Crossovers("westcott_crossovers");
        Rolling(l, 1600).Station("yarrow", StationKind.Passenger).Straight(400);
        Rolling(l, 1600).Station("zennor", StationKind.Passenger).Straight(400);
        Rolling(l, 1000).Station("alderley", StationKind.Passenger).Straight(400);
        Turn(l, 1);
        // Row 7, eastwards, along the estuary.
        l.Straight(400).Station("bramley", StationKind.Express, 2, 2).Straight(350).Crossovers("bramley_crossovers");
        Rolling(l, 1500).Station("cowley", StationKind.Passenger).Straight(400);
        Rolling(l, 1500).Station("dalton_yard", StationKind.Sidings, 3, 3).Straight(400);
        Rolling(l, 1000).Station("easby", StationKind.Passenger).Straight(400);
        TurnOver(l, -1, "severn_bridge", 240);
        // Row 8, westwards, home.
        l.Straight(400).Station("fairford", StationKind.Passenger).Straight(350).Crossovers("fairford_crossovers");
        Rolling(l, 1600).Station("gransden", StationKind.Express, 2, 2).Straight(400);
        Rolling(l, 1600).Station("harwood", StationKind.Passenger).Straight(400);
        Rolling(l, 800).Station("ilkley_depot", StationKind.Sidings, 3, 3).Straight(500);
        return l;
    }

    /// <summary>Half a turn to the next row; -1 turns left, +1 right.</summary>
    static void Turn(Layout l, int side) => l.Curve(700, side * 90).Straight(200).Curve(700, side * 90);

    /// <summary>Half a turn to the next row over a river that runs between the rows.</summary>
    static void TurnOver(Layout l, int side, string bridge, float span) =>
        l.Curve(700, side * 90).Bridge(bridge, span).Curve(700, side * 90);

    /// <summary>Hills and forest: a winding line with the wire over only its first part.</summary>
    public static Layout Level2()
    {
        var l = new Layout("level_2", -3000, -4200, 0, 12);
        // Birchwood and Hazelmere have two loops on the return side: the inner one holds the wagons that the
        // electric freight works, and a train that finds the main track taken gets by in the outer one.
        l.Straight(300)
            .Station("birchwood", StationKind.Passenger, 1, 2)
            .Straight(400)
            .Crossovers("birch_crossovers");
        l.Grade(6).Curve(500, 40).Straight(500).Grade(-4).Curve(450, -60).Straight(400).Grade(0);
        l.Station("fernhill", StationKind.Express, 2, 1).Straight(400);
        l.Grade(4)
            .Curve(600, 50)
            .Straight(700)
            .Grade(0)
            .Station("hazelmere", StationKind.Passenger, 1, 2)
            .Straight(400);
        l.Grade(7).Curve(400, 50).Straight(600).Grade(-6).Curve(400, -70).Straight(400).Grade(0);
        // The wire ends beyond the first yard, so that an electric train in free hunt finds siding tracks to work.
        l.Station("larchmoor_yard", StationKind.Sidings, 3, 2).NoWire().Straight(400).Crossovers("larch_crossovers");
        l.Grade(5).Curve(350, 60).Straight(500).Grade(0).Bridge("gorge_bridge", 180, 1500).Straight(400);
        l.Station("pinecrest", StationKind.Passenger).Straight(400);
        l.Grade(-5)
            .Curve(500, 45)
            .Straight(600)
            .Grade(0)
            .Station("stonyford_yard", StationKind.Sidings, 2, 2)
            .Straight(400);
        l.Grade(6).Curve(450, 80).Straight(600).Grade(-3).Curve(600, 30).Straight(500).Grade(0);
        l.Station("thistledown", StationKind.Passenger).Straight(400).Crossovers("thistle_crossovers");
        l.Grade(-6).Curve(500, -40).Straight(700).Grade(5).Curve(450, 40).Straight(500).Grade(0);
        l.Station("wolfscote", StationKind.Express, 1, 2).Straight(400).Bridge("beck_bridge", 140, 2500).Straight(400);
        l.Grade(4)
            .Curve(600, -30)
            .Straight(600)
            .Grade(0)
            .Station("yewdale_depot", StationKind.Sidings, 3, 2)
            .Straight(400);
        l.Grade(-4).Curve(500, 40).Straight(800).Grade(0).Station("ashcombe", StationKind.Passenger).Straight(500);
        return l;
    }

    /// <summary>A compact works and harbour district for shunting: short runs between big yards.</summary>
    public static Layout Level3()
    {
        var l = new Layout("level_3", -800, -1600, 0, 3);
        l.Straight(300)
            .Station("harbour_halt", StationKind.Passenger, 1, 1, 5)
            .Straight(100)
            .Harbour("west_basin", 700);
        l.Straight(100);
        l.Station("quay_yard", StationKind.Sidings, 5, 3, 6).Straight(400).Crossovers("quay_crossovers").Straight(350);
        l.Station("works_yard", StationKind.Sidings, 4, 4, 6)
            .Straight(100)
            .Harbour("east_basin", 600, 200)
            .Straight(100);
        l.Curve(400, 60).Bridge("dock_bridge", 140).Curve(400, 30).Straight(350);
        l.NoWire()
            .Station("coal_yard", StationKind.Sidings, 4, 2, 5)
            .Straight(400)
            .Wire()
            .Crossovers("coal_crossovers");
        l.Straight(350).Station("timber_yard", StationKind.Sidings, 3, 3, 6).Straight(400);
        l.Curve(400, 40).Straight(300).Station("foundry_halt", StationKind.Passenger, 1, 1, 5).Straight(400);
        return l;
    }

    /// <summary>The stretch on which the showcase train stands in the menu.</summary>
    public static Layout Menu() =>
        new Layout("level_menu", 0, 0, 0)
            .Straight(900)
            .Station("showcase", StationKind.Passenger, 0, 0, 5)
            .Straight(900);

    /// <summary>Open line over a gentle rise and fall, level again where it ends.</summary>
    static Layout Rolling(Layout l, float length) =>
        l.Grade(5).Straight(length * 0.3f).Grade(0).Straight(length * 0.4f).Grade(-5).Straight(length * 0.3f).Grade(0);
}
