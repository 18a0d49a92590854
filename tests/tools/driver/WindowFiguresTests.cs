/*
 * Checks how the wanted figures are picked out of a game's printed lines: Read returns either the
 * figures or a message naming those it did not find.
 */
using Headshunt.Driver;

namespace Headshunt.Tests.Tools.Driver;

public class WindowFiguresTests
{
    [Fact]
    public void Takes_the_figures_from_the_games_lines_among_its_other_output()
    {
        var (figures, missing) = WindowFigures.Read([
            "No sound device: the game runs silent.",
            "load_s=4.20 task=free_hunt train=trains/tm2 difficulty=2",
            "frames=900 fps=30.1 worst_frame_ms=88 triangles=1 draws=2 bytes_per_frame=10 memory_mb=512",
        ]);
        Assert.Null(missing);
        Assert.Equal("load_s=4.20 fps=30.1 worst_frame_ms=88 memory_mb=512", figures!.ToString());
        Assert.Equal("task=free_hunt train=trains/tm2 difficulty=2", figures.Choice);
    }

    [Fact]
    public void Names_the_figures_that_a_run_cut_short_did_not_print()
    {
        // A name without a value and a value without a name count as no figure. One missing figure
        // is enough to return null, even though load_s was read.
        var (figures, missing) = WindowFigures.Read(["load_s=4.20 task=free_hunt", "fps= is not a figure =3"]);
        Assert.Null(figures);
        Assert.Equal("the game printed no fps, worst_frame_ms, memory_mb", missing);
    }
}
