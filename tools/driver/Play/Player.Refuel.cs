using Headshunt.Platform;
using Headshunt.Railway;

namespace Headshunt.Driver.Play;

// Fuel: a diesel takes on fuel while it stands on a siding station's track. When the gauge runs low the player
// leaves its target for a while, as a person does: it runs to the nearest siding track, wagons and all, stands
// there until the tank is nearly full and then goes on where it left off.
public sealed partial class Player
{
    /// <summary>The player goes to refuel when the gauge shows less than this share of a full tank.</summary>
    const float RefuelBelow = 0.3f;

    /// <summary>It stands at the siding track until the gauge shows this share.</summary>
    const float RefuelUpTo = 0.95f;

    /// <summary>Seconds at the siding track without the gauge rising before the player gives up on it.</summary>
    const float RefuelPatience = 20f;

    bool _refuelling;
    float _fuelRoseAt;
    float _fuelSeen;

    /// <summary>True while the player takes the train to refuel, or stands refuelling.</summary>
    bool Refuel()
    {
        // A runaway is not left to refuel.
        if (Train.is_electric || Train.fuel_start <= 0f || ChasingRunaway)
            return _refuelling = false;
        float share = Train.fuel / Train.fuel_start;
        if (!_refuelling && share < RefuelBelow && DepotTracks().Count == 0)
            Trouble ??= "the fuel runs low and the level has no siding track to refuel at";
        else if (!_refuelling && share < RefuelBelow)
        {
            _refuelling = true;
            _fuelRoseAt = Now;
            _fuelSeen = Train.fuel;
            _route = null;
            _say($"fuel at {share:P0}: off to a siding track to refuel");
        }
        if (!_refuelling)
            return false;
        if (Train.fuel > _fuelSeen + 0.01f)
        {
            _fuelSeen = Train.fuel;
            _fuelRoseAt = Now;
        }
        bool atDepot = Standing && Train.station_type_cur == DepotStation && Train.check_train_point_is_on_station();
        bool noWay = !float.IsNaN(_noWaySince) && Now - _noWaySince > RefuelPatience;
        if (share >= RefuelUpTo || atDepot && Now - _fuelRoseAt > RefuelPatience || noWay)
        {
            _refuelling = false;
            _route = null;
            _routeTarget = int.MinValue;
            _say($"fuel at {share:P0}: {(noWay ? "no way to a siding track" : "back to the target")}");
            return false;
        }
        if (atDepot)
        {
            Doing = "refuelling";
            Drive(0f, hold: true);
            return true;
        }
        if (!Standing)
            _fuelRoseAt = Now;
        RunToDepot(int.MaxValue - 1, "running to a siding track to refuel");
        return true;
    }
}
