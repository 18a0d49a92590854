using System.Globalization;

namespace Headshunt.Content;

/// <summary>
/// One target of a mission or free-play task as its author writes it: by place names, never by point or station
/// numbers. The workshop turns the goals into target files when it bakes the levels.
/// </summary>
public abstract record Goal
{
    /// <summary>The target type as the file writes it (101 for a delivery to the free part of a track).</summary>
    public abstract int Type { get; }

    /// <summary>The place whose station track the target names, if any.</summary>
    public virtual string? PlaceName => null;

    /// <summary>The scene object or wagon selector in the line's object field.</summary>
    public virtual string Object => "none";

    /// <summary>The target file line, with places resolved on the level.</summary>
    public abstract string Line(IReadOnlyDictionary<string, Place> places, string level);

    /// <summary>Station and track of a place; a place of a whole station gives track -1.</summary>
    protected static (int station, int track) Track(
        IReadOnlyDictionary<string, Place> places,
        string place,
        string level
    )
    {
        var p = places.Get(place, level);
        return (p.Station, p.Track == 0 ? -1 : p.Track);
    }

    protected static string N(float v) => v.ToString("0.##", CultureInfo.InvariantCulture);

    /// <summary>A target that names only an object: "type:-1:-1:object".</summary>
    protected string Bare() => FormattableString.Invariant($"{Type}:-1:-1:{Object}");
}

/// <summary>A timetable: arrive by departure - dwell, leave within the tolerance of the departure.</summary>
public sealed record Timetable(float Departure, float Dwell, float Tolerance)
{
    public string Field => FormattableString.Invariant($"tt|{Departure}|{Dwell}|{Tolerance}");
}

/// <summary>Stand at a station track with the doors open until the passengers are aboard, with a consist if named.</summary>
public sealed record Stop(string Place, Timetable? Times = null, string Consist = "none") : Goal
{
    public override int Type => 0;
    public override string? PlaceName => Place;
    public override string Object => Consist;

    public override string Line(IReadOnlyDictionary<string, Place> places, string level)
    {
        var (s, t) = Track(places, Place, level);
        var line = FormattableString.Invariant($"0:{s}:{t}:{Consist}");
        return Times == null ? line : line + ":" + Times.Field;
    }
}

/// <summary>Couple every wagon of a loose consist, or of a wagon selector; one consist shows only its own wagons.</summary>
public sealed record Couple(string Consist, bool OneConsist = false) : Goal
{
    public override int Type => 2;
    public override string Object => Consist;

    public override string Line(IReadOnlyDictionary<string, Place> places, string level) =>
        OneConsist ? $"2:-1:1000:{Consist}" : Bare();
}

/// <summary>Leave the wagons uncoupled and standing on a part of a station track, or on its free part.</summary>
public sealed record Deliver(string Place, string Wagons, float From = 0f, float To = 100f, bool FreePart = false)
    : Goal
{
    public override int Type => FreePart ? 101 : 1;
    public override string? PlaceName => Place;
    public override string Object => Wagons;

    public override string Line(IReadOnlyDictionary<string, Place> places, string level)
    {
        var (s, t) = Track(places, Place, level);
        return FormattableString.Invariant($"{Type}:{s}:{t}:{Wagons}:{N(From)}:{N(To)}");
    }
}

/// <summary>Watch an AI train: it must make no station stop before the last boarding.</summary>
public sealed record Observe(string Train) : Goal
{
    public override int Type => 3;
    public override string Object => Train;

    public override string Line(IReadOnlyDictionary<string, Place> places, string level) => Bare();
}

/// <summary>Bring a runaway AI train to a stand without a crash.</summary>
public sealed record Runaway(string Train) : Goal
{
    public override int Type => 4;
    public override string Object => Train;

    public override string Line(IReadOnlyDictionary<string, Place> places, string level) => Bare();
}

/// <summary>Stand the driven consist on a part of a station track.</summary>
public sealed record Park(string Place, float From = 0f, float To = 100f) : Goal
{
    public override int Type => 5;
    public override string? PlaceName => Place;

    public override string Line(IReadOnlyDictionary<string, Place> places, string level)
    {
        var (s, t) = Track(places, Place, level);
        return FormattableString.Invariant($"5:{s}:{t}:none:{N(From)}:{N(To)}");
    }
}

/// <summary>Take over the named locomotive; the camera shows it when <paramref name="Show"/> is set.</summary>
public sealed record SwitchTo(string Locomotive, bool Show = true) : Goal
{
    public override int Type => 6;
    public override string Object => Locomotive;

    public override string Line(IReadOnlyDictionary<string, Place> places, string level) =>
        $"6:{(Show ? "1" : "-1")}:-1:{Locomotive}";
}

/// <summary>Reach a speed, within a time limit in seconds of the play clock when one is given.</summary>
public sealed record Speed(float Reach, float Within = 0f) : Goal
{
    public override int Type => 7;

    public override string Line(IReadOnlyDictionary<string, Place> places, string level)
    {
        var line = $"7:-1:-1:none:0:{N(Reach)}";
        return Within > 0f ? line + ":" + FormattableString.Invariant($"limit|{Within}|0|0") : line;
    }
}

/// <summary>Put a crashed train back on the rails with the crane.</summary>
public sealed record Rerail(string Train) : Goal
{
    public override int Type => 8;
    public override string Object => Train;

    public override string Line(IReadOnlyDictionary<string, Place> places, string level) => Bare();
}

/// <summary>Wait until a wrecked AI train has been repaired at a depot and runs again.</summary>
public sealed record Repair(string Train) : Goal
{
    public override int Type => 9;
    public override string Object => Train;

    public override string Line(IReadOnlyDictionary<string, Place> places, string level) => Bare();
}
