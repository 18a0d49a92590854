namespace Headshunt.Desktop;

/// <summary>Where the game keeps the user's files on each system, and which language the user speaks.</summary>
public static class UserFolders
{
    public const string AppName = "Headshunt";

    /// <summary>The per-user data folder: XDG on Linux, AppData on Windows, Application Support on macOS.</summary>
    public static string DataFolder(Func<string, string?> env)
    {
        if (OperatingSystem.IsWindows())
        {
            var appData = env("APPDATA");
            if (string.IsNullOrEmpty(appData))
                appData = Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData);
            return Path.Combine(appData, AppName);
        }
        var home = env("HOME");
        if (string.IsNullOrEmpty(home))
            home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        if (OperatingSystem.IsMacOS())
            return Path.Combine(home, "Library", "Application Support", AppName);
        var xdg = env("XDG_DATA_HOME");
        // The XDG rules ignore a relative path.
        if (string.IsNullOrEmpty(xdg) || !Path.IsPathRooted(xdg))
            xdg = Path.Combine(home, ".local", "share");
        return Path.Combine(xdg, AppName);
    }

    static readonly Dictionary<string, string> Languages = new(StringComparer.OrdinalIgnoreCase)
    {
        ["en"] = "English",
        ["ru"] = "Russian",
        ["zh"] = "Chinese",
        ["de"] = "German",
        ["fr"] = "French",
        ["es"] = "Spanish",
        ["it"] = "Italian",
        ["pt"] = "Portuguese",
        ["pl"] = "Polish",
        ["uk"] = "Ukrainian",
        ["be"] = "Belarusian",
        ["kk"] = "Kazakh",
        ["tr"] = "Turkish",
        ["ja"] = "Japanese",
        ["ko"] = "Korean",
        ["cs"] = "Czech",
        ["nl"] = "Dutch",
    };

    /// <summary>A language that the list does not name; it has no dictionary, so the game reads English.</summary>
    public const string UnknownLanguage = "Unknown";

    /// <summary>The English name of a locale's language ("ru_RU.UTF-8" gives "Russian"); "Unknown" when it is not listed.</summary>
    public static string LanguageName(string? locale)
    {
        if (string.IsNullOrWhiteSpace(locale))
            return UnknownLanguage;
        var code = locale.Split('_', '-', '.', '@')[0];
        return Languages.TryGetValue(code, out var name) ? name : UnknownLanguage;
    }
}
