namespace Headshunt.Content;

/// <summary>
/// A locomotive that stands loose in a scene for the player to take over. <paramref name="Unlock"/> is the
/// mission that must be completed first; null keeps the locomotive's own, and a mission that asks for the
/// locomotive gives 0, since the lock holds inside missions too.
/// </summary>
public sealed record SpareLocomotive(string Name, string Locomotive, string Place, int Direction = 1, int? Unlock = 0);

/// <summary>
/// An AI train that a scene's story names, such as the one that mission 12 wrecks: its object name, the train
/// it runs as (a stock name), and where it starts. The AI traffic builds it. A wreck of a train that
/// <paramref name="NeverHides"/> stays on the line for the crane even without crane mode.
/// </summary>
public sealed record NamedAiTrain(string Name, string Train, string Place, int Direction = 1, bool NeverHides = false);

/// <summary>Puts a scene's spare locomotives on the line.</summary>
public static class SceneStock
{
    public static SceneObject PlaceSpare(Game g, SpareLocomotive spare, Place at)
    {
        var loco = g.Instantiate(RollingStock.LocomotiveTemplate(Stock.Loco(spare.Locomotive)));
        loco.Name = spare.Name;
        var driver = loco.GetComponent<MainTrain>()!;
        driver.base_train = false;
        if (spare.Unlock is { } unlock)
            driver.mission_complete = unlock;
        var loose = loco.GetComponent<FreeTrain>()!;
        loose.start_cur = at.Point;
        loose.start_increment = spare.Direction;
        loose.Enabled = true;
        return loco;
    }
}
