using System.Diagnostics;

namespace Headshunt.Driver;

/// <summary>Starting the built desktop game as a test run, as the verbs that need its renderer do.</summary>
static class DesktopGame
{
    /// <summary>
    /// The game's assembly run with the given arguments, its output read by the caller, its settings kept in the
    /// given user folder so that nothing a person stored is read or changed, and no sound device needed.
    /// </summary>
    public static ProcessStartInfo Start(string game, string userFolder, IEnumerable<string> arguments)
    {
        var start = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(game);
        foreach (var a in arguments)
            start.ArgumentList.Add(a);
        start.Environment["XDG_DATA_HOME"] = userFolder;
        start.Environment["APPDATA"] = userFolder;
        if (Environment.GetEnvironmentVariable("SDL_AUDIO_DRIVER") == null)
            start.Environment["SDL_AUDIO_DRIVER"] = "dummy";
        return start;
    }
}
