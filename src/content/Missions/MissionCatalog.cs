namespace Headshunt.Content;

/// <summary>The thirteen missions, growing harder; each is won by doing what its hints say.</summary>
public static class MissionCatalog
{
    const string Level1 = "level_1";

    public static readonly IReadOnlyList<Mission> All =
    [
        // The first passenger run: five stops; between the second and the third the straight way ends at the buffer stop.
        new(
            1,
            new PlaySetup
            {
                Scene = "mission_1",
                Level = Level1,
                Locomotive = "trains/r2",
                StartPlace = "ashford/2",
                BufferStops = ["tupik"],
            },
            [
                new Stop("ashford/1"),
                new Stop("brook/1"),
                new Stop("carfield/1"),
                new Stop("dunmore/1"),
                new Stop("elmstead/1"),
            ]
        ),
        // The first shunt: the wagons wait on Kingsmoor yard, track 7; their delivery lies the other way.
        new(
            3,
            new PlaySetup
            {
                Scene = "mission_3",
                Level = Level1,
                Locomotive = "trains/tm2",
                StartPlace = "mission_3_start",
                Direction = -1,
                Consists = [new LooseConsist("FreeTrain_kingsmoor", "kingsmoor_yard/7", 1, ["van", "van", "open"])],
            },
            [new Couple("FreeTrain_kingsmoor"), new Deliver("hollins_yard/2", "Last", 10f, 90f)]
        ),
    ];
}
