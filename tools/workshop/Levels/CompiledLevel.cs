using Headshunt.Railway;

namespace Headshunt.Workshop.Levels;

/// <summary>A laid level put through the track compiler, and the network that the game's own reader makes of it.</summary>
public static class CompiledLevel
{
    static string[] Lines(string text) => text.Split('\n', StringSplitOptions.RemoveEmptyEntries);

    /// <summary>The level track file and station file, made from the raw export as the bake writes it.</summary>
    public static CompiledTrack Compile(string name, string rawTrack, string rawStations) =>
        new PathAnalizeSave(name).MakeAll(Lines(rawTrack), Lines(rawStations));

    public static CompiledTrack Compile(BuiltLevel level) =>
        Compile(level.Name, RawExport.Path(level), RawExport.Stations(level));

    /// <summary>Loads the compiled files as the game does; a file that it cannot read throws.</summary>
    public static PathAnalizer Load(string name, CompiledTrack compiled)
    {
        var network = new PathAnalizer();
        network.read_track(new TrackFileReader(name + "_path", string.Join('\n', compiled.TrackLines)));
        network.read_stations(new TrackFileReader(name + "_stations", string.Join('\n', compiled.StationLines)));
        return network;
    }
}
