/*
 * Turns the command line into a call of Sheets.Write. Build declares the options and binds an
 * action that passes their values and the console to Run, which prints the path of each written
 * sheet and then a count.
 */
using System.CommandLine;

namespace Headshunt.Workshop.Art.Pictures;

/// <summary>`sheets --out DIR [--only TEXT]`: the contact sheets for looking at the art, drawn without a window.</summary>
public static class SheetsVerb
{
    public static Command Build()
    {
        var outDir = new Option<string>("--out")
        {
            Description = "the folder that the sheets are written to",
            DefaultValueFactory = _ => "sheets",
        };
        // Has no default: left out, it arrives as null and every sheet is written.
        var only = new Option<string?>("--only")
        {
            Description = "writes only the sheets whose names contain this text",
        };
        var command = new Command(
            "sheets",
            "Draws contact sheets: every vehicle in every livery close up and at the orbit camera's distance, the scenery, the icons, the ground."
        )
        {
            outDir,
            only,
        };
        command.SetAction(parse => Run(parse.GetValue(outDir)!, parse.GetValue(only), Console.Out));
        return command;
    }

    /// <summary>
    /// Returns 0 even when no name matches; the output is then just "sheets=0".
    /// </summary>
    public static int Run(string dir, string? only, TextWriter output)
    {
        var written = Sheets.Write(dir, only);
        foreach (var name in written)
            output.WriteLine(Path.Combine(dir, name));
        output.WriteLine($"sheets={written.Count}");
        return 0;
    }
}
