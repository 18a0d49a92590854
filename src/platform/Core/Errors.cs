namespace Headshunt.Platform;

/// <summary>
/// Exceptions thrown by the game's callbacks. Each ends the callback or routine that threw it and is
/// written once to the error output, with its place, even when the log is switched off.
/// </summary>
public sealed class ErrorLog
{
    readonly List<string> _reports = [];
    readonly HashSet<string> _seen = [];
    readonly TextWriter _output;

    public ErrorLog(TextWriter output) => _output = output;

    public IReadOnlyList<string> Reports => _reports;
    public int Count => _reports.Count;

    public void Report(Exception e, string place)
    {
        var key = place + "|" + e.GetType().Name + "|" + e.Message;
        if (!_seen.Add(key))
            return;
        var text = $"error in {place}: {e.GetType().Name}: {e.Message}\n{e.StackTrace}";
        _reports.Add(text);
        _output.WriteLine(text);
    }
}
