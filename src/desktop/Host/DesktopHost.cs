using System.Numerics;
using Headshunt.Platform;

namespace Headshunt.Desktop;

/// <summary>The host of the desktop game: the real clock, the user's folders and language, links and the window's wishes.</summary>
public sealed class DesktopHost : IHost
{
    public DesktopHost(string dataFolder, string userFolder, string systemLanguage, string deploymentFile)
    {
        DataFolder = dataFolder;
        UserFolder = userFolder;
        SystemLanguage = systemLanguage;
        DeploymentFile = deploymentFile;
        Directory.CreateDirectory(userFolder);
        Settings = new SettingsStore(Path.Combine(userFolder, "settings.json"), ErrorOutput);
        Seed = unchecked((int)(DateTime.UtcNow.Ticks ^ (DateTime.UtcNow.Ticks >> 32)));
    }

    public IClock Clock { get; } = new SystemClock();
    public int Seed { get; }
    public string SystemLanguage { get; }
    public Vector2 ScreenSize { get; set; } = new(1280, 720);
    public string DataFolder { get; }
    public string UserFolder { get; }

    /// <summary>The deployment settings file that the game was started with.</summary>
    public string DeploymentFile { get; }

    public SettingsStore Settings { get; }
    public WebClient Web { get; } = new();
    public TextWriter ErrorOutput { get; } = Console.Error;
    public bool LogEnabled { get; set; } = true;
    public bool ScreenMaySleep { get; set; }

    /// <summary>Set by <see cref="Quit"/>; the main loop ends after the frame.</summary>
    public bool QuitRequested { get; private set; }

    /// <summary>The window minimises itself when told.</summary>
    public Action? Minimise { get; set; }

    public void Log(string line)
    {
        if (LogEnabled)
            Console.Out.WriteLine(line);
    }

    public bool OpenLink(string url) => Links.Open(url, ErrorOutput);

    /// <summary>
    /// The back key minimises the window. The exit button closes it: the main loop ends after the frame and
    /// stores the settings on its way out.
    /// </summary>
    public void SendToBackground(SendAway why)
    {
        if (why == SendAway.ExitButton)
            Quit();
        else
            Minimise?.Invoke();
    }

    public void Quit() => QuitRequested = true;

    public PendingText ReadDataText(string relativePath)
    {
        var pending = new PendingText();
        var full = Resources.SafeJoin(DataFolder, relativePath);
        if (full == null)
        {
            pending.Fail($"{relativePath}: outside the data folder");
            return pending;
        }
        Task.Run(() =>
        {
            try
            {
                pending.Complete(File.ReadAllText(full));
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                pending.Fail($"{relativePath}: {e.Message}");
            }
        });
        return pending;
    }
}
