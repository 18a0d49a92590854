/*
 * Turns the state of the game after each frame into timed lines of text. Look compares the newest
 * banner and the current target with what it remembered from the last call, and prints only
 * differences through Say. Banner texts also go to HintSides, whose verdicts come out frames
 * later, once the train is where they can be judged.
 */
using Headshunt.Railway;

namespace Headshunt.Driver.Play;

/// <summary>Prints what a player would read on the screen: each banner text and each change of target, with the play clock.</summary>
public sealed class Narrator
{
    readonly TextWriter _out;
    int _slot = -1;
    string _text = "";
    /// <summary>
    /// Starts at a value no target index takes, so the first look with a train reports even a
    /// negative "no target" index.
    /// </summary>
    int _target = int.MinValue;
    readonly HintSides _sides = new();

    public Narrator(TextWriter output) => _out = output;

    public static string Clock(float seconds) =>
        seconds.ToString("0.0", System.Globalization.CultureInfo.InvariantCulture);

    public void Say(string line)
    {
        var c = controls.CTRLOrNull;
        _out.WriteLine($"[{Clock(c?.timer ?? 0f), 7}] {line}");
    }

    /// <summary>Looks at the banner and the target after a frame; true when it told of something new.</summary>
    public bool Look()
    {
        bool told = false;
        if (ScreenMessages.SM is { messages.Length: > 0 } sm)
        {
            int slot = sm.last_added_message;
            string text = sm.messages[slot].message;
            // The same text in another slot counts as new. An emptied slot is remembered but not
            // printed, so its old text is told again if it returns.
            if (slot != _slot || text != _text)
            {
                _slot = slot;
                _text = text;
                if (text.Length > 0)
                {
                    Say($"hint: {text}");
                    _sides.Shown(text);
                    told = true;
                }
            }
        }
        if (controls.CTRLOrNull is { } c && c.train != null && c.currentTarget != _target)
        {
            _target = c.currentTarget;
            Say($"target {Describe(c)}");
            told = true;
        }
        // Enumerating is what judges and removes waiting hints; verdicts leave the result
        // unchanged, so they alone prompt no picture.
        foreach (var side in _sides.Judge())
            Say("side: " + side);
        return told;
    }

    static string Describe(controls c)
    {
        int i = c.currentTarget;
        if (i < 0 || i >= c.targets.Length)
            return i == controls.NoTarget ? "none" : $"{i} (none)";
        var t = c.targets[i];
        string what = t.type switch
        {
            TargetType.TimetableStop => "timetable stop",
            TargetType.Delivery => "delivery",
            TargetType.Coupling => "coupling",
            TargetType.ObservedTrain => "race",
            TargetType.Runaway => "runaway",
            TargetType.Placement => "placement",
            TargetType.LocomotiveSwitch => "change of locomotive",
            TargetType.Speed => "speed",
            TargetType.Rerailing => "re-railing",
            TargetType.Repair => "repair",
            _ => "type " + t.type,
        };
        string where = t.station > 0 ? $" at station {t.station} track {t.path}" : "";
        string of = t.targetString is "none" or "" ? "" : $" of {t.targetString}";
        // The index counts from zero: the first of three targets reads "0/3".
        return $"{i}/{c.targets.Length}: {what}{where}{of}";
    }
}
