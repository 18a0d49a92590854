/*
 * Runs the desktop game once in a window and turns the name=value words it prints into figures for
 * the bench. WindowBench.Run starts the process, echoes its output while collecting the standard
 * output lines, and hands them to WindowFigures.Read only after the process has ended. Failures
 * that Run foresees come back as text beside the figures, not as exceptions.
 */
using System.Diagnostics;
using System.Globalization;

namespace Headshunt.Driver;

/// <summary>The figures that only the window gives, as the bench's result line prints them.</summary>
public sealed record WindowFigures(string LoadS, string Fps, string WorstFrameMs, string MemoryMb, string Choice)
{
    public static readonly WindowFigures NotMeasured = new("n/a", "n/a", "n/a", "n/a", "");

    /// <summary>
    /// Replaces the text a record prints by default; Choice is left out, so a caller that wants it
    /// must print it separately.
    /// </summary>
    public override string ToString() => $"load_s={LoadS} fps={Fps} worst_frame_ms={WorstFrameMs} memory_mb={MemoryMb}";

    /// <summary>Reads the desktop game's printed figures: the last value of each name counts.</summary>
    public static (WindowFigures? figures, string? missing) Read(IEnumerable<string> lines)
    {
        var values = new Dictionary<string, string>(StringComparer.Ordinal);
        // A word counts only with text on both sides of its first equals sign: "fps=60" is stored,
        // while "=60" and "fps=" are skipped. A later line overwrites an earlier one.
        foreach (var line in lines)
        foreach (var word in line.Split(' ', StringSplitOptions.RemoveEmptyEntries))
            if (word.IndexOf('=') is > 0 and var at && at + 1 < word.Length)
                values[word[..at]] = word[(at + 1)..];
        string[] names = ["load_s", "fps", "worst_frame_ms", "memory_mb"];
        var absent = names.Where(n => !values.ContainsKey(n)).ToArray();
        if (absent.Length > 0)
            return (null, "the game printed no " + string.Join(", ", absent));
        // The four measured names are known to be present here, so "?" can only stand in for task,
        // train or difficulty.
        string Of(string name) => values.GetValueOrDefault(name, "?");
        return (
            new WindowFigures(
                Of("load_s"),
                Of("fps"),
                Of("worst_frame_ms"),
                Of("memory_mb"),
                $"task={Of("task")} train={Of("train")} difficulty={Of("difficulty")}"
            ),
            null
        );
    }
}

/// <summary>
/// Runs the built desktop game in a window on software OpenGL with a fresh user folder, so that it has its
/// first-run settings, and lets it go into a free-play level through its menu and measure itself there.
/// </summary>
public static class WindowBench
{
    // Room for the load, the warm-up and the shutdown beyond the seconds measured.
    const double Margin = 240.0;

    /// <summary>
    /// Both parts of the result can be set: a game that printed its figures and then ended with a
    /// nonzero code gives figures and a failure, so check the failure first.
    /// </summary>
    public static (WindowFigures? figures, string? failure) Run(
        string dataFolder,
        string level,
        string task,
        int difficulty,
        float seconds,
        TextWriter output
    )
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) && OperatingSystem.IsLinux())
            return (null, "no DISPLAY to open the window on");
        var game = Session.DesktopBuild("headshunt.dll");
        if (game == null)
            return (null, "no desktop build beside this tool's (build the solution first)");
        var user = Directory.CreateTempSubdirectory("headshunt-bench-");
        try
        {
            var start = DesktopGame.Start(
                game,
                user.FullName,
                [
                    "--data",
                    dataFolder,
                    "--size",
                    "1280x720",
                    "--test",
                    "--free-play",
                    level,
                    "--task",
                    task,
                    "--difficulty",
                    difficulty.ToString(CultureInfo.InvariantCulture),
                    "--measure",
                    seconds.ToString(CultureInfo.InvariantCulture),
                ]
            );
            start.Environment["LIBGL_ALWAYS_SOFTWARE"] = "1";
            output.WriteLine($"window: {level} through the menu, {seconds:0} s measured after the warm-up");
            using var process = Process.Start(start)!;
            var lines = new List<string>();
            // The handlers run on other threads while this one waits, hence the lock on the list.
            // Null data marks the end of the stream.
            process.OutputDataReceived += (_, e) =>
            {
                if (e.Data == null)
                    return;
                lock (lines)
                    lines.Add(e.Data);
                output.WriteLine("  " + e.Data);
            };
            process.ErrorDataReceived += (_, e) =>
            {
                if (e.Data != null)
                    output.WriteLine("  " + e.Data);
            };
            process.BeginOutputReadLine();
            process.BeginErrorReadLine();
            // The limit grows with the measurement: 60 seconds measured allows 300 in total.
            if (!process.WaitForExit(TimeSpan.FromSeconds(seconds + Margin)))
            {
                process.Kill(entireProcessTree: true);
                // Kill only requests the end, so wait for it before the finally block deletes the
                // folder the game was using.
                process.WaitForExit();
                return (null, "the game did not finish in time");
            }
            // The wait with a timeout can return before the last output lines are delivered; this
            // one also waits for both streams to end, so Read sees every line.
            process.WaitForExit();
            lock (lines)
            {
                var (figures, missing) = WindowFigures.Read(lines);
                if (process.ExitCode != 0)
                    return (figures, $"the game ended with code {process.ExitCode}");
                return (figures, missing);
            }
        }
        finally
        {
            user.Delete(recursive: true);
        }
    }
}
