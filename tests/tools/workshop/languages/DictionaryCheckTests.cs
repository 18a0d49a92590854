/*
 * Builds a small resources folder with an English and a Russian dictionary, plants three faults in
 * the Russian one, and expects DictionaryCheck to report just those, in a fixed order.
 */
using Headshunt.Workshop.Languages;

namespace Headshunt.Tests.Tools.Workshop.Languages;

public class DictionaryCheckTests
{
    [Fact]
    public void The_check_finds_a_missing_key_a_lost_number_marker_and_a_character_the_font_lacks()
    {
        var resources = Directory.CreateTempSubdirectory("headshunt-languages-").FullName;
        void Write(string language, string text)
        {
            Directory.CreateDirectory(Path.Combine(resources, "languages", language));
            File.WriteAllText(Path.Combine(resources, "languages", language, "dictionary.txt"), text);
        }
        File.WriteAllText(
            Path.Combine(resources, "Languages.json"),
            """{ "language": [ { "language": "English", "language_name": "English" }, { "language": "Russian", "language_name": "Русский" } ] }"""
        );
        // Entries end in a bare carriage return. The "crashed" line is the control: its # survives
        // in both languages and must raise no fault.
        Write("English", "crashed = Train # crashed\rlimit = At most 60 wagons\rokay = OK\r");
        // Here 60 is spelt out in words, "okay" is absent, and "snow" is a key English lacks,
        // which is reported only for its character.
        Write("Russian", "crashed = Поезд # разбит\rlimit = Не больше шестидесяти вагонов\rsnow = Снег \u2603\r");

        Assert.Equal(
            [
                "Russian: \"limit\" has lost the marker \"60\"",
                "Russian: the key \"okay\" is missing",
                "Russian: \"snow\" has characters that the font lacks: \"\u2603\"",
            ],
            DictionaryCheck.Faults(resources)
        );
        Directory.Delete(resources, true);
    }
}
