/*
 * Turns the finished tables into the two level files, as lines of ":"-separated fields. writeFile
 * puts out points, switches, blocks and signals with their counts ahead of them, so the steps that
 * fill those arrays must have run. StationProcessing checks the raw station list against the point
 * count and groups it into numbered stations. Both build their records in a reused RecordLine,
 * whose Take hands out the text and empties it. Fields carry no names: their order and number are
 * the format.
 */
using System.Globalization;
using System.Text;

namespace Headshunt.Railway;

public sealed partial class PathAnalizeSave
{
    const int MaxStations = 60;
    /// <summary>
    /// Two slots for each track, so a station has at most 25 tracks and the last slot is 49.
    /// </summary>
    const int SlotsPerStation = 50;

    /// <summary>The level track file, line by line, in the layout that the game's loader reads.</summary>
    string[] writeFile()
    {
        var lines = new List<string>(N + S + max_block + semaphore_count + 8);
        var line = new RecordLine();
        lines.Add(Num.S(N));
        for (int i = 0; i < N; i++)
        {
            line.Int(i).Float(points[i].X).Float(points[i].Y).Float(points[i].Z);
            line.Int(prev_point[i]).Int(next_point[i]).Int(is_switch[i]).Int(path[i]).Int(block[i]);
            line.Int(semaphore[i]).Int(1 - no_electricity[i]).Int(station_border[i]);
            // A point record has 12 fields, or 16 where the border is not 0; a reader must look at
            // the border before it expects the last four.
            if (station_border[i] != 0)
                line.Int(station_type[i]).Int(station_side[i]).Int(station_number[i]).Int(station_path_number[i]);
            lines.Add(line.Take());
        }
        lines.Add(Num.S(S));
        for (int j = 0; j < S; j++)
        {
            // Each switch record has 18 fields, whether it is a through switch or a branch end.
            line.Int(j).Int(switch_point_number[j]).Int(switch_increment[j]).Bool(switch_switcheable[j]);
            line.Int(switch_state[j]).Bool(switch_in_same_direction[j]).Int(switch_side[j]);
            line.Int(switch_targets[j, 0]).Int(switch_targets[j, 1]).Int(switch_dir[j]);
            line.Int(switch_next[j, 0]).Int(switch_next[j, 1]);
            line.Int(switch_pre_semaphore_point[j]).Int(switch_pre_semaphore_point_increment[j]);
            line.Int(switch_next_path[j]).Int(switch_point_to_shock[j]).Int(switch_block[j]);
            line.Int(switch_to_station_type_3[j]);
            lines.Add(line.Take());
        }
        // Blocks and paths are numbered from 0, so the count is the highest number plus one.
        lines.Add(Num.S(max_block + 1));
        lines.Add(Num.S(max_path + 1));
        for (int k = 0; k <= max_block; k++)
        {
            // A simple block ends after three fields. Block 4 with switches 3 and 5 and path 8,
            // not simple, becomes 4:False:2:3:5:1:8.
            line.Int(k).Bool(block_simple[k]).Int(block_switches[k].Length);
            if (!block_simple[k])
                line.Ints(block_switches[k]).Int(block_paths[k].Length).Ints(block_paths[k]);
            lines.Add(line.Take());
        }
        lines.Add(Num.S(semaphore_count));
        for (int l = 0; l < semaphore_count; l++)
        {
            // The two lengths count routes. The switch lists get no length of their own, as each
            // is one shorter than its routes: one route back and two ahead give 3 + 3 + 0 + 6 + 1
            // = 13 fields.
            line.Int(l).Int(semaphore_prev[l].Length).Int(semaphore_next[l].Length);
            line.Routes(semaphore_prev[l], semaphore_increment_change_prev[l], semaphore_prev_block_point[l]);
            line.Ints(semaphore_switches_prev[l]);
            line.Routes(semaphore_next[l], semaphore_increment_change_next[l], semaphore_next_block_point[l]);
            line.Ints(semaphore_switches_next[l]);
            lines.Add(line.Take());
        }
        return lines.ToArray();
    }

    /// <summary>
    /// The level station file from the raw station list: consecutive lines with one key are one station, and a
    /// track's two border points come on two consecutive lines.
    /// </summary>
    string[] StationProcessing(IReadOnlyList<string> raw)
    {
        var slots = new List<int[]>();
        var lengths = new List<int>();
        string? key = null;
        int lastSlot = -1;
        for (int n = 0; n < raw.Count; n++)
        {
            var r = new TextRecord(StationFileName, n, raw[n]);
            r.NeedFields(3, 3);
            int track = r.Int(1, "track");
            int point = r.Int(2, "point");
            // Checked before the track is used to index the slots.
            if (track < 1 || track > SlotsPerStation / 2)
                throw r.Error($"track {track}: a station has tracks 1 to {SlotsPerStation / 2}");
            if (point < 0 || point >= N)
                throw r.Error($"point {point} is not a point of the track (there are {N})");
            // Only the line before is compared, so a key that returns after another one opens a
            // new station.
            if (r.Text(0) != key)
            {
                if (slots.Count == MaxStations)
                    throw r.Error($"a station beyond the {MaxStations} that a level may have");
                key = r.Text(0);
                slots.Add(new int[SlotsPerStation]);
                lengths.Add(0);
            }
            int st = slots.Count - 1;
            // The highest track sets the length. With tracks 1 and 3 it is 6, and slots 2 and 3 of
            // the absent track 2 are written as 0.
            lengths[st] = Math.Max(lengths[st], 2 * track);
            // Within a station, the first line of track 3 goes to slot 4 and the line after it, if
            // also of track 3, to slot 5.
            int slot = lastSlot == 2 * track - 2 ? 2 * track - 1 : 2 * track - 2;
            slots[st][slot] = point;
            lastSlot = slot;
        }
        var lines = new List<string>(slots.Count + 1) { Num.S(slots.Count) };
        var line = new RecordLine();
        for (int st = 0; st < slots.Count; st++)
        {
            // Stations are numbered from 1 in the order of the list; the key itself is not
            // written.
            line.Int(st + 1).Int(lengths[st]);
            for (int k = 0; k < lengths[st]; k++)
                line.Int(slots[st][k]);
            lines.Add(line.Take());
        }
        return lines.ToArray();
    }

    /// <summary>Builds one ":"-separated record; numbers are written the same on every machine.</summary>
    sealed class RecordLine
    {
        readonly StringBuilder text = new();

        /// <summary>
        /// Puts a separator before each field but the first, which it knows by the empty text.
        /// </summary>
        RecordLine Next()
        {
            if (text.Length > 0)
                text.Append(':');
            return this;
        }

        public RecordLine Int(int v)
        {
            Next().text.Append(CultureInfo.InvariantCulture, $"{v}");
            return this;
        }

        // At most seven significant digits. Adding 0 turns the mirrored -0 of a point on the axis into 0.
        public RecordLine Float(float v)
        {
            Next().text.Append(CultureInfo.InvariantCulture, $"{v + 0f:G7}");
            return this;
        }

        public RecordLine Bool(bool v)
        {
            Next().text.Append(v ? "True" : "False");
            return this;
        }

        /// <summary>
        /// Writes no count, so the caller must put out the length where a reader needs it.
        /// </summary>
        public RecordLine Ints(int[] values)
        {
            foreach (int v in values)
                Int(v);
            return this;
        }

        /// <summary>
        /// Three fields for each route; the three arrays must be equally long, as RouteTables makes
        /// them.
        /// </summary>
        public RecordLine Routes(int[] signals, bool[] changes, int[] blockPoints)
        {
            for (int k = 0; k < signals.Length; k++)
                Int(signals[k]).Bool(changes[k]).Int(blockPoints[k]);
            return this;
        }

        /// <summary>
        /// Must end each record, or the next one would run on in the same line.
        /// </summary>
        public string Take()
        {
            string s = text.ToString();
            text.Clear();
            return s;
        }
    }
}
