using System.Text.RegularExpressions;
using Headshunt.Platform;
using Headshunt.Railway;

namespace Headshunt.Workshop.Languages;

/// <summary>
/// The dictionaries against the English one: every language has every key, keeps every number and "#" that the
/// game writes its figures over, and uses only characters that the interface font can draw.
/// </summary>
public static partial class DictionaryCheck
{
    /// <summary>The first language, from which the others are translated.</summary>
    const string Source = "English";

    /// <summary>A figure that the game replaces or that the text must keep: "#", or a whole number.</summary>
    [GeneratedRegex(@"#|\d+")]
    private static partial Regex Marker();

    /// <summary>Faults of every language of the list "Languages.json" in a resources folder; none when all is well.</summary>
    public static List<string> Faults(string resources)
    {
        var list = ListedLanguages(Path.Combine(resources, "Languages.json"));
        var tables = new Dictionary<string, Dictionary<string, string>>();
        var faults = new List<string>();
        foreach (var language in list.Prepend(Source).Distinct())
        {
            var file = Path.Combine(resources, "languages", language, "dictionary.txt");
            if (!File.Exists(file))
            {
                faults.Add($"{language}: no dictionary");
                continue;
            }
            var table = new Dictionary<string, string>();
            LocalDictionary.Parse(File.ReadAllText(file), table);
            tables[language] = table;
        }
        if (!tables.TryGetValue(Source, out var english))
            return faults;
        foreach (var (language, table) in tables)
        {
            foreach (var (key, text) in english)
            {
                if (!table.TryGetValue(key, out var translated))
                {
                    faults.Add($"{language}: the key \"{key}\" is missing");
                    continue;
                }
                foreach (Match m in Marker().Matches(text))
                    if (!translated.Contains(m.Value, StringComparison.Ordinal))
                        faults.Add($"{language}: \"{key}\" has lost the marker \"{m.Value}\"");
            }
            foreach (var (key, text) in table)
                if (UiFont.Missing(text) is { Length: > 0 } missing)
                    faults.Add($"{language}: \"{key}\" has characters that the font lacks: \"{missing}\"");
        }
        return faults;
    }

    static IEnumerable<string> ListedLanguages(string file) =>
        File.Exists(file)
            ? (JsonRecords.Read<Settings_Menu.Languages>(File.ReadAllText(file), "Languages")?.language ?? []).Select(
                l => l.language
            )
            : [];

    /// <summary>The repository's own resources folder, found from the solution's root.</summary>
    public static string ResourcesFolder()
    {
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir is not null && !File.Exists(Path.Combine(dir.FullName, "Headshunt.sln")))
            dir = dir.Parent;
        return Path.Combine(dir?.FullName ?? Directory.GetCurrentDirectory(), "resources");
    }
}
