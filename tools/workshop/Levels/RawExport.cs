using System.Globalization;
using System.Text;

namespace Headshunt.Workshop.Levels;

/// <summary>
/// Writes the track compiler's two inputs: the raw track export (one line per point, x mirrored as the authoring
/// coordinates have it) and the raw station list (two lines per station track, its borders in numbering order).
/// </summary>
public static class RawExport
{
    public static string Path(BuiltLevel level)
    {
        var text = new StringBuilder();
        text.Append(level.Points.Count).Append('\n');
        for (int i = 0; i < level.Points.Count; i++)
        {
            var p = level.Points[i];
            text.Append('p').Append(i).Append(':');
            text.Append(F(-p.Position.X)).Append(':').Append(F(p.Position.Y)).Append(':').Append(F(p.Position.Z));
            Fields(text, p.Path, p.Block, p.Direction, p.NoWire ? 1 : 0, p.Special, p.Border);
            Fields(text, p.StationType, p.StationSide, p.StationNumber, p.StationTrack, p.Prev, p.Next);
            text.Append('\n');
        }
        return text.ToString();
    }

    public static string Stations(BuiltLevel level)
    {
        var text = new StringBuilder();
        foreach (var st in level.Stations)
            for (int t = 0; t < st.Tracks.Count; t++)
            {
                text.Append(st.Place).Append(':').Append(t + 1).Append(':').Append(st.Tracks[t].Entry).Append('\n');
                text.Append(st.Place).Append(':').Append(t + 1).Append(':').Append(st.Tracks[t].Exit).Append('\n');
            }
        return text.ToString();
    }

    /// <summary>The names that scenes and free-play headers use: name, point, direction, station, track.</summary>
    public static string Places(BuiltLevel level)
    {
        var text = new StringBuilder();
        foreach (var p in level.Places)
            text.Append(FormattableString.Invariant($"{p.Name}:{p.Point}:{p.Increment}:{p.Station}:{p.Track}\n"));
        return text.ToString();
    }

    static void Fields(StringBuilder text, params ReadOnlySpan<int> values)
    {
        foreach (int v in values)
            text.Append(':').Append(v.ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>Three decimals: a millimetre is plenty, and equal positions stay equal in the text.</summary>
    public static string F(float v)
    {
        var s = MathF.Round(v, 3).ToString("0.###", CultureInfo.InvariantCulture);
        return s == "-0" ? "0" : s;
    }
}
