namespace Headshunt.Railway;

/// <summary>What one compilation gives: the level track file, the level station file and the warnings.</summary>
public sealed record CompiledTrack(string[] TrackLines, string[] StationLines, IReadOnlyList<string> Warnings);

/// <summary>The track compiler, as the level bake calls it.</summary>
public sealed partial class PathAnalizeSave(string levelName)
{
    public string Level_name = levelName;

    public CompiledTrack MakeAll(
        IReadOnlyList<string> rawTrack,
        IReadOnlyList<string> rawStations,
        Action<string>? report = null
    ) => new([], [], ["the track compiler is not built in: no level track file was written"]);
}
