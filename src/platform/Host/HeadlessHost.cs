using System.Numerics;

namespace Headshunt.Platform;

/// <summary>
/// A host without window or devices: a fixed clock and seed, a settings file in a folder of its
/// own, and data reads that finish at once. Tests and tools run the whole game on it.
/// </summary>
public sealed class HeadlessHost : IHost
{
    public HeadlessHost(string dataFolder, int seed = 1, string? userFolder = null, Vector2? screen = null)
    {
        DataFolder = dataFolder;
        Seed = seed;
        ScreenSize = screen ?? new Vector2(1280, 720);
        UserFolder = userFolder ?? Path.Combine(Path.GetTempPath(), "headshunt-test-" + Guid.NewGuid().ToString("N"));
        Settings = new SettingsStore(Path.Combine(UserFolder, "settings.json"), ErrorOutput);
    }

    public string UserFolder { get; }
    public IClock Clock { get; } = new FixedClock(new DateTime(2026, 6, 1, 12, 0, 0));
    public int Seed { get; }
    public string SystemLanguage { get; set; } = "English";
    public Vector2 ScreenSize { get; set; }
    public string DataFolder { get; }
    public SettingsStore Settings { get; }
    public WebClient Web { get; } = new WebClient();
    public TextWriter ErrorOutput { get; set; } = Console.Error;
    public bool LogEnabled { get; set; }
    public List<string> Opened { get; } = [];
    public int BackgroundRequests { get; private set; }
    public bool QuitRequested { get; private set; }
    public bool ScreenMaySleep { get; set; }

    public void Log(string line)
    {
        if (LogEnabled)
            Console.Out.WriteLine(line);
    }

    public bool OpenLink(string url)
    {
        if (!WebClient.IsWebAddress(url))
            return false;
        Opened.Add(url);
        return true;
    }

    /// <summary>Counts the requests and, as the desktop does, ends the game for the exit button.</summary>
    public void SendToBackground(SendAway why)
    {
        BackgroundRequests++;
        if (why == SendAway.ExitButton)
            Quit();
    }

    public void Quit() => QuitRequested = true;

    public PendingText ReadDataText(string relativePath)
    {
        var p = new PendingText();
        var full = Resources.SafeJoin(DataFolder, relativePath);
        if (full == null || !File.Exists(full))
            p.Fail($"{relativePath}: no such file");
        else
            p.Complete(File.ReadAllText(full));
        return p;
    }
}
