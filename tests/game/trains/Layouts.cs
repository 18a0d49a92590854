using System.Numerics;

namespace Headshunt.Tests.Railway.Trains;

/// <summary>The small track layouts that the consist tests run on.</summary>
public static class Layouts
{
    /// <summary>
    /// A straight along +Z from z = -1500 to 300 (signal points at -60, 120 and 240), a quarter circle of radius 150 (the sharpest curve a level may
    /// have) and a straight along +X to x = 1500. At x = 300 a switch, turned unless asked otherwise, leads onto a
    /// branch numbered the other way, which ends in a siding.
    /// </summary>
    public sealed class CurveAndSwitch
    {
        public readonly TrackText text = new();
        public readonly int[] main;
        public readonly int[] branch;
        public readonly int switchPoint;

        public CurveAndSwitch(bool turned = true)
        {
            var pts = new List<Vector3>(TrackText.Straight(new(0, 0, -1500), new(0, 0, 300)));
            pts.AddRange(TrackText.Arc(new(150, 0, 300), 150f, MathF.PI, MathF.PI / 2).Skip(1));
            pts.AddRange(TrackText.Straight(new(150, 0, 450), new(1500, 0, 450)).Skip(1));
            main = text.Run(pts);
            switchPoint = main.First(i => text[i].X >= 300f);
            Vector3 s = text[switchPoint];
            // The branch eases 5 across over 70 units, then runs beside the main line.
            var side = new List<Vector3>();
            for (int k = 1; k <= 12; k++)
            {
                float t = k / 12f;
                side.Add(new(s.X + 70f * t, 0, s.Z + 2.5f * (1f - MathF.Cos(MathF.PI * t))));
            }
            side.AddRange(TrackText.Straight(new(s.X + 70f, 0, s.Z + 5f), new(s.X + 500f, 0, s.Z + 5f)).Skip(1));
            side.Reverse();
            branch = text.Run(side);
            text.Switch(
                switchPoint,
                1,
                straight: switchPoint + 1,
                branch: branch[^1],
                increment: -1,
                true,
                state: turned ? 1 : 0
            );
            text.Blocks(main, 240, 270, 290);
            text.Blocks(branch, 10, 40);
        }
    }

    /// <summary>
    /// Track 1 runs from z = -600 to 2000 along +Z; at z = 1000 a crossover eases 5 across onto track 2, which is
    /// numbered the other way, so a train crossing over goes on with its direction reversed.
    /// </summary>
    public sealed class ReversingCrossover
    {
        public readonly TrackText text = new();
        public readonly int[] one;
        public readonly int[] two;
        public readonly int[] crossover;

        public ReversingCrossover()
        {
            one = text.Run(TrackText.Straight(new(0, 0, -600), new(0, 0, 2000)));
            int from = one.First(i => text[i].Z >= 1000f);
            var cross = new List<Vector3>();
            for (int k = 1; k <= 12; k++)
            {
                float t = k / 12f;
                cross.Add(new(2.5f * (1f - MathF.Cos(MathF.PI * t)), 0, 1000f + 70f * t));
            }
            crossover = text.Run(cross);
            two = text.Run(TrackText.Straight(new(5, 0, 2600), new(5, 0, 1076)));
            text.Switch(from, 1, straight: from + 1, branch: crossover[0], increment: 1, true, state: 1);
            text.Switch(crossover[^1], 1, straight: -1, branch: two[^1], increment: -1, false, state: 1);
            text.Blocks(one, 50, 150);
            text.Blocks(crossover);
            text.Blocks(two, 10, 100);
        }
    }

    /// <summary>A straight along +Z from z = -1500 to 600, points 6 apart, with signal points at 250, 270, 290, 310 and 330.</summary>
    public static TrackText Signalled(out int[] line)
    {
        var t = new TrackText();
        line = t.Run(TrackText.Straight(new(0, 0, -1500), new(0, 0, 600)));
        t.Blocks(line, 250, 270, 290, 310, 330);
        return t;
    }

    /// <summary>A straight along +Z from z = -1500 to 8000 with a signal point every 100 points.</summary>
    public static TrackText LongStraight(out int[] line)
    {
        var t = new TrackText();
        line = t.Run(TrackText.Straight(new(0, 0, -1500), new(0, 0, 8000)));
        t.Blocks(line, [.. Enumerable.Range(1, 15).Select(k => k * 100)]);
        return t;
    }
}
