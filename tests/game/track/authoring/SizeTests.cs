/*
 * Builds a large artificial railway in the raw track format and checks that it compiles without
 * warnings and with the expected switch total. RingWithLoops writes a count line and then one line
 * per point: first the closed ring, then the passing loops, whose indices run on from the ring's.
 * The test passes these lines to Fixtures.Compile and reads the switch count from the line after
 * the last point.
 */
using System.Globalization;
using System.Numerics;

namespace Headshunt.Tests.TrackAuthoring;

public class SizeTests
{
    /// <summary>
    /// A ring of <paramref name="ringPoints"/> points 6 apart with a signal every 50 points and a passing loop of 21
    /// points every 500, on the outside of the ring.
    /// </summary>
    static string[] RingWithLoops(int ringPoints)
    {
        const int signalEvery = 50;
        const int loopEvery = 500;
        const int loopLength = 20;
        // Points 6 apart give a circumference of ringPoints * 6, which is divided by 2 pi.
        float radius = ringPoints * 6 / (2 * MathF.PI);
        int loops = ringPoints / loopEvery;
        // The empty first line holds the place of the point count, which is known only at the end.
        var lines = new List<string> { "" };
        string Line(int index, Vector3 p, int path, int block, int prev, int next) =>
            string.Create(
                CultureInfo.InvariantCulture,
                $"n{index}:{-p.X}:{p.Y}:{p.Z}:{path}:{block}:1:0:0:0:0:0:0:0:{prev}:{next}"
            );
        Vector3 At(int i, float r)
        {
            float a = 2 * MathF.PI * i / ringPoints;
            return new Vector3(r * MathF.Cos(a), 0, r * MathF.Sin(a));
        }
        for (int i = 0; i < ringPoints; i++)
        {
            // A signal point belongs to no block and carries -1; the 49 points after it share the
            // block numbered by their segment.
            bool signal = i % signalEvery == 0;
            int segment = i / signalEvery;
            lines.Add(
                Line(
                    i,
                    At(i, radius),
                    segment,
                    signal ? -1 : segment,
                    (i + ringPoints - 1) % ringPoints,
                    (i + 1) % ringPoints
                )
            );
        }
        // Loop paths are numbered on from the ring's segments. This needs ringPoints to be a
        // multiple of 50, or a short last segment would share its number with the first loop.
        int paths = ringPoints / signalEvery;
        for (int k = 0; k < loops; k++)
        {
            // Each loop spans 10 to 30 points past a signal, so it lies within one block: for k =
            // 1 it runs from 510 to 530 in block 10.
            int a = k * loopEvery + 10;
            // With the count line in place, lines.Count - 1 is the next free point index, 21000
            // for the first loop here.
            int first = lines.Count - 1;
            int block = a / signalEvery;
            int path = paths + k;
            for (int j = 0; j <= loopLength; j++)
            {
                int on = a + j;
                bool end = j == 0 || j == loopLength;
                // The end points use the same index and radius as the ring points they meet, so
                // their coordinates come out identical; the points between lie 5 further out.
                var p = At(on, end ? radius : radius + 5);
                int prev = j == 0 ? -10 : first + j - 1;
                int next = j == loopLength ? -10 : first + j + 1;
                lines.Add(Line(first + j, p, path, block, prev, next));
            }
        }
        lines[0] = (lines.Count - 1).ToString(CultureInfo.InvariantCulture);
        return [.. lines];
    }

    [Fact]
    public void A_level_of_22000_points_compiles_without_a_warning()
    {
        // How fast it compiles is measured by `workshop compile-track` on level_1, which prints compile_s.
        string[] raw = RingWithLoops(21000);
        // 21000 ring points and 42 loops of 21 make 21882.
        Assert.True(raw.Length - 1 >= 21800);

        var compiled = Fixtures.Compile(raw);

        Assert.Empty(compiled.Warnings);
        // 42 loops give four switch numbers each, and the spare one.
        Assert.Equal("169", compiled.TrackLines[raw.Length]);
    }
}
