namespace Headshunt.Railway;

/// <summary>The free-play choice, carried from the menu into the free-play scene across one scene change.</summary>
public sealed partial class Freeplay_link : Component
{
    public string task = "";
    public string train = "";
    public int train_color_version;
    public int train_power_type;
    public int difficulty;
    public int season;
}

/// <summary>The mission just finished, carried back to the menu so that its chooser opens on the next one.</summary>
public sealed partial class return_in_menu : Component
{
    public string scene_name = "";
}

/// <summary>Writes to the log output, which the menu and the levels switch off.</summary>
public static class Logger
{
    public static void Log(string logMsg) => Game.Current.Host.Log(logMsg);
}
