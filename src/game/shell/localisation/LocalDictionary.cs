namespace Headshunt.Railway;

/// <summary>
/// The texts of the interface language, by key. One table for the whole run, filled by the menu and
/// only read by the levels; it belongs to the running game, so games side by side keep their own.
/// </summary>
public static class LocalDictionary
{
    /// <summary>Where a language's dictionary lies among the resources: folder + language + file.</summary>
    public const string Folder = "languages/";
    public const string FileName = "/dictionary";
    public const string Fallback = "English";

    sealed class Table
    {
        public readonly Dictionary<string, string> Texts = new(StringComparer.Ordinal);
        public string CurrentLanguage = "";
        public string? LoadedText;

        /// <summary>The game has no dictionaries at all (a bare scene of a test or tool): keys stand for their texts.</summary>
        public bool Bare;
    }

    static Table State => Game.Current.Shared<Table>();

    public static Dictionary<string, string> dictionary => State.Texts;

    /// <summary>The dictionary text last loaded.</summary>
    public static string? ta => State.LoadedText;

    /// <summary>The language whose file filled the table; setting it reloads the table.</summary>
    public static string CurrentLanguage
    {
        get => State.CurrentLanguage;
        set => Load(Game.Current, value);
    }

    /// <summary>The text of a key; a key that the table lacks is an error that ends the caller's step.</summary>
    public static string Get(string key)
    {
        var game = Game.Current;
        var table = game.Shared<Table>();
        // A level started without the menu (the driver, a test of a level) finds the table empty: it reads
        // English, and a game that has no dictionaries at all shows the keys themselves.
        if (table.CurrentLanguage.Length == 0)
        {
            if (game.Resources.Exists(Folder + Fallback + FileName))
                Load(game, Fallback);
            else
            {
                table.CurrentLanguage = Fallback;
                table.Bare = true;
            }
        }
        if (table.Texts.TryGetValue(key, out var text))
            return text;
        return table.Bare ? key : throw new MissingTextException(key, table.CurrentLanguage);
    }

    public static bool Has(string key) => State.Texts.ContainsKey(key);

    static void Load(Game game, string language)
    {
        var table = game.Shared<Table>();
        table.Texts.Clear();
        table.Bare = false;
        table.CurrentLanguage = language;
        var text = game.Resources.Text(Folder + language + FileName);
        if (text == null)
        {
            table.CurrentLanguage = Fallback;
            text = game.Resources.Text(Folder + Fallback + FileName);
        }
        table.LoadedText = text;
        if (text == null)
            throw new FileNotFoundException($"there is no dictionary for {language}, nor the English one");
        Parse(text, table.Texts);
    }

    /// <summary>
    /// Reads "key = text" lines into the table. Lines may end in CR, CR LF or LF, and the last may
    /// end in a line break too: the files are edited on every kind of machine, and none of that should
    /// cost the player a text. A line without "=" or a key given twice ends the reading there.
    /// </summary>
    public static void Parse(string text, Dictionary<string, string> into)
    {
        foreach (var raw in text.Split('\r', '\n'))
        {
            if (raw.Trim().Length == 0)
                continue;
            var parts = raw.Split('=');
            if (parts.Length < 2)
                throw new FormatException($"a dictionary line has no \"=\": \"{raw.Trim()}\"");
            var key = parts[0].Trim();
            if (!into.TryAdd(key, parts[1].Trim()))
                throw new FormatException($"dictionary key \"{key}\" is given twice");
        }
    }
}

/// <summary>A text asked for by a key that the dictionary does not hold.</summary>
public sealed class MissingTextException(string key, string language)
    : KeyNotFoundException($"the {language} dictionary has no text \"{key}\"")
{
    public string Key { get; } = key;
}
