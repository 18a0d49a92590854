namespace Headshunt.Workshop.Levels;

/// <summary>
/// Places that the missions and free-play scenes stand trains on: every station track in steps of one segment
/// from its entry border ("kingsmoor_yard/7+3" lies three segments into track 7), and a few spots on the open
/// line that a story needs.
/// </summary>
internal static class MissionPlaces
{
    /// <summary>Spots on the open line: level, name, feature, distance from the feature's end along the walk, lane.</summary>
    static readonly (string Level, string Name, string Feature, float Beyond, bool Return)[] OpenLine =
    [
        // Mission 5: two trains stranded on the return track just past the Mill stream bridge.
        ("level_1", "mill_bridge/stranded_1", "mill_bridge", 140, true),
        ("level_1", "mill_bridge/stranded_2", "mill_bridge", 380, true),
    ];

    public static void Add(BuiltLevel level, Layout layout, Lane outward, Lane back)
    {
        foreach (var st in level.Stations)
            for (int t = 0; t < st.Tracks.Count; t++)
            {
                var (entry, exit) = st.Tracks[t];
                // The points of a station track follow one another from border to border.
                for (int k = 1; k < exit - entry; k++)
                    level.Places.Add(new NamedPlace($"{st.Place}/{t + 1}+{k}", entry + k, 1, st.Number, t + 1));
            }
        foreach (var spot in OpenLine)
        {
            if (spot.Level != layout.Name)
                continue;
            var feature = layout.Features.Find(f => f.Place == spot.Feature);
            if (feature == null)
                throw new ArgumentException($"{layout.Name}: no feature \"{spot.Feature}\" for \"{spot.Name}\"");
            var lane = spot.Return ? back : outward;
            level.Places.Add(new NamedPlace(spot.Name, LevelBuilder.Nearest(lane, feature.End + spot.Beyond), 1));
        }
    }
}
