namespace Headshunt.Content;

/// <summary>
/// The orders of targets that a play can finish, and what the targets may name. Not every order works: the
/// dialog that ends a mission opens only from certain checks, and some checks only follow others.
/// </summary>
public static class MissionRules
{
    const int Stop = 0,
        Delivery = 1,
        FreePartDelivery = 101,
        Coupling = 2,
        Placement = 5,
        LocomotiveSwitch = 6,
        Rerailing = 8;

    /// <summary>Readable faults of a mission's targets; with the level's places, also checks what they resolve to.</summary>
    public static List<string> Faults(Mission mission, IReadOnlyDictionary<string, Place>? places = null) =>
        Faults(mission.Scene, mission.Setup, mission.Goals, places, isMission: true);

    /// <summary>
    /// The same rules for any target list of a scene. Free play starts its list again after the last target, which
    /// a coupling at the end would never reach, so the order rules hold there too; only its spare locomotives keep
    /// their own locks.
    /// </summary>
    public static List<string> Faults(
        string name,
        PlaySetup setup,
        IReadOnlyList<Goal> goals,
        IReadOnlyDictionary<string, Place>? places,
        bool isMission
    )
    {
        var faults = new List<string>();
        void Fault(int i, string what) => faults.Add($"{name}, target {i}: {what}");

        if (goals.Count == 0)
            faults.Add($"{name}: no targets");
        for (int i = 0; i < goals.Count; i++)
        {
            var g = goals[i];
            int before = i > 0 ? goals[i - 1].Type : -1;
            if (g.Type == Placement && before is not (Delivery or FreePartDelivery))
                Fault(i, "a placement must follow a delivery");
            if (
                g.Type == LocomotiveSwitch
                && before is not (Coupling or Delivery or FreePartDelivery or Placement or Stop)
            )
                Fault(i, "a locomotive switch must follow a coupling, delivery, placement or stop");
            if (g.PlaceName is { } place)
                CheckPlace(i, g, place);
            CheckObject(i, g);
        }
        if (goals.Count > 0 && goals[^1].Type is Coupling or Placement or LocomotiveSwitch or Rerailing)
            Fault(goals.Count - 1, "a coupling, placement, locomotive switch or re-railing never comes last");
        // On a line wired only in part, traffic runs round the whole line: an electric train rolls to a stand
        // where the wire ends and closes the line to everything behind it.
        if (Traffic.TrafficSetup.IsPartlyWired(setup.Level))
            foreach (var kind in setup.Traffic.Distinct())
                if (kind != null && Traffic.TrafficTemplates.IsElectric(kind))
                    faults.Add(
                        $"{name}: the electric AI train \"{kind}\" cannot run round {setup.Level}, whose wire covers only a part"
                    );
        return faults;

        void CheckPlace(int i, Goal g, string place)
        {
            bool oneTrack = g.Type is Delivery or FreePartDelivery or Placement;
            if (places == null)
            {
                if (oneTrack && !place.Contains('/'))
                    Fault(i, $"\"{place}\" is a whole station; a delivery or placement names one track");
                return;
            }
            if (!places.TryGetValue(place, out var p))
                Fault(i, $"no place \"{place}\" on {setup.Level}");
            else if (p.Station <= 0)
                Fault(i, $"\"{place}\" is no station track");
            else if (oneTrack && p.Track == 0)
                Fault(i, $"\"{place}\" is a whole station; a delivery or placement names one track");
        }

        void CheckObject(int i, Goal g)
        {
            string o = g.Object;
            if (o == "none" || IsSelector(o))
                return;
            var spare = setup.SpareLocomotives.FirstOrDefault(s => s.Name == o);
            bool known =
                spare != null
                || setup.Consists.Any(c => c.Name == o)
                || setup.AiTrains.Any(t => t.Name == o)
                || setup.BufferStops.Contains(o);
            if (!known)
                Fault(i, $"\"{o}\" names nothing in the scene");
            if (isMission && spare != null && spare.Unlock != 0)
                Fault(i, $"the locomotive \"{o}\" that the mission asks for must be open to all (mission_complete 0)");
            if (g.Type == LocomotiveSwitch && spare == null)
                Fault(i, $"\"{o}\" is no locomotive of the scene");
        }
    }

    /// <summary>"Last", "Last|n", "Last|a|b", "From|k" and "name|rev" pick wagons of earlier targets.</summary>
    static bool IsSelector(string o) =>
        o.StartsWith("Last", StringComparison.Ordinal)
        || o.StartsWith("From|", StringComparison.Ordinal)
        || o.EndsWith("|rev", StringComparison.Ordinal);
}
