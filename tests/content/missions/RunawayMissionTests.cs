using Headshunt.Content;
using Headshunt.Content.Traffic;
using Headshunt.Railway;

namespace Headshunt.Tests.Content.Missions;

public class RunawayMissionTests
{
    /// <summary>
    /// Catching the runaway means getting in front of it, so it must keep no stops of its own (else standing beside
    /// it at a platform would do) and roll well below the top speed of the locomotive sent after it, at the top of
    /// its random spread too.
    /// </summary>
    [Fact]
    public void The_runaway_of_mission_6_keeps_no_stops_and_the_missions_locomotive_can_overtake_it()
    {
        var mission = MissionCatalog.All.Single(m => m.Goals.OfType<Runaway>().Any());
        string name = mission.Goals.OfType<Runaway>().Single().Train;
        var named = mission.Setup.AiTrains.Single(t => t.Name == name);
        var kind = TrafficTemplates.Kinds.Single(k => k.Name == "D_" + named.Train);
        var d = new DummyTrain();
        kind.Set(d);
        Assert.True(d.crazy_train);
        Assert.Equal(-1, d.station_type_to_use);
        Assert.Empty(d.station_to_stop_list);
        float top = Stock.Loco(mission.Setup.Locomotive["trains/".Length..]).TopSpeed;
        Assert.True(
            d.speed_max + 3f <= top / 2f,
            $"the runaway may roll at {d.speed_max + 3f}, the locomotive runs {top}"
        );
    }
}
