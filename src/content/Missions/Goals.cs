using System.Globalization;

namespace Headshunt.Content;

/// <summary>
/// One target of a mission as its author writes it: by place names, never by point or station numbers.
/// The workshop turns a mission's goals into its target file when it bakes the levels.
/// </summary>
public abstract record Goal
{
    /// <summary>The target file line, with places resolved on the mission's level.</summary>
    public abstract string Line(IReadOnlyDictionary<string, Place> places, string level);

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
}

/// <summary>A timetable: arrive by departure - dwell, leave within the tolerance of the departure.</summary>
public sealed record Timetable(float Departure, float Dwell, float Tolerance)
{
    public string Field => FormattableString.Invariant($"tt|{Departure}|{Dwell}|{Tolerance}");
}

/// <summary>Stand at a station track with the doors open until the passengers are aboard.</summary>
public sealed record Stop(string Place, Timetable? Times = null, string Consist = "none") : Goal
{
    public override string Line(IReadOnlyDictionary<string, Place> places, string level)
    {
        var (s, t) = Track(places, Place, level);
        var line = $"0:{s}:{t}:{Consist}";
        return Times == null ? line : line + ":" + Times.Field;
    }
}

/// <summary>Couple every wagon of a loose consist, or of a wagon selector.</summary>
public sealed record Couple(string Consist, bool OneConsist = false) : Goal
{
    public override string Line(IReadOnlyDictionary<string, Place> places, string level) =>
        OneConsist ? $"2:-1:1000:{Consist}" : $"2:-1:-1:{Consist}";
}

/// <summary>Leave the wagons uncoupled and standing on a part of a station track.</summary>
public sealed record Deliver(string Place, string Wagons, float From = 0f, float To = 100f, bool FreePart = false)
    : Goal
{
    public override string Line(IReadOnlyDictionary<string, Place> places, string level)
    {
        var (s, t) = Track(places, Place, level);
        return $"{(FreePart ? 101 : 1)}:{s}:{t}:{Wagons}:{N(From)}:{N(To)}";
    }
}

/// <summary>Any target type written plainly, for the rarer kinds.</summary>
public sealed record Plain(
    int Type,
    string? Place,
    string Object,
    float From = 0f,
    float To = 100f,
    float? Limit = null
) : Goal
{
    public override string Line(IReadOnlyDictionary<string, Place> places, string level)
    {
        var (s, t) = Place == null ? (-1, -1) : Track(places, Place, level);
        var line = $"{Type}:{s}:{t}:{Object}:{N(From)}:{N(To)}";
        return Limit is { } l ? line + ":" + FormattableString.Invariant($"limit|{l}|0|0") : line;
    }
}
