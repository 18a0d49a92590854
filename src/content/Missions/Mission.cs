namespace Headshunt.Content;

/// <summary>A mission: its scene, and the targets that its hint script leads the player through.</summary>
public sealed record Mission(int Number, PlaySetup Setup, IReadOnlyList<Goal> Goals)
{
    public string Scene => "mission_" + Num.S(Number);

    /// <summary>The target file, with every place resolved on the mission's level.</summary>
    public string TargetText(IReadOnlyDictionary<string, Place> places)
    {
        var lines = new List<string>();
        foreach (var goal in Goals)
            lines.Add(goal.Line(places, Setup.Level));
        return string.Join('\n', lines);
    }
}
