namespace Headshunt.Railway;

/// <summary>What one compilation gives: the level track file, the level station file and the warnings.</summary>
public sealed record CompiledTrack(string[] TrackLines, string[] StationLines, IReadOnlyList<string> Warnings);

/// <summary>
/// The track compiler: turns a level's raw track export and raw station list into the level track file and the
/// level station file. It works on text only; the workshop reads and writes the files.
/// </summary>
public sealed partial class PathAnalizeSave(string levelName)
{
    public const string TrackFileName = "path.txt";
    public const string StationFileName = "stations.txt";

    public string Level_name = levelName;

    public string TrackOutputName => Level_name + "_path.txt";
    public string StationOutputName => Level_name + "_stations.txt";

    readonly List<string> warnings = [];
    Action<string> progress = _ => { };

    /// <summary>
    /// Compiles a level. Both files are made before either is handed out, so a fault in the station list leaves
    /// the caller with neither.
    /// </summary>
    public CompiledTrack MakeAll(
        IReadOnlyList<string> rawTrack,
        IReadOnlyList<string> rawStations,
        Action<string>? report = null
    )
    {
        progress = report ?? (_ => { });
        warnings.Clear();
        progress("reading the track export");
        readFile(rawTrack);
        progress($"deriving switches of {N} points");
        pathAnalizer();
        progress("building blocks");
        blockAnalizer();
        progress("working out signal routes");
        findnextsemaphores();
        calc_dir_for_unswitheable_switch();
        progress("setting routing hints");
        Find_Switches_To_Station_Type_3();
        Find_Switches_To_Razvyazki_And_Rasshireniya();
        Find_Switches_With_Power_Change();
        Find_Switches_Bots_Not_To_Turn();
        Find_Terminal_Points();
        WarnBeyondGameLimits();
        progress("writing the level files");
        string[] track = writeFile();
        string[] stations = StationProcessing(rawStations);
        return new CompiledTrack(track, stations, warnings.ToArray());
    }

    void Warn(string text) => warnings.Add(text);

    /// <summary>A point as the authors know it: its number and its name in the export.</summary>
    string Place(int point) => point >= 0 && point < N ? $"point {point} ({names[point]})" : $"point {point}";
}
