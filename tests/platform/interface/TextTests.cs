using System.Numerics;
using Headshunt.Platform;
using Toolkit = Headshunt.Platform.Interface;

namespace Headshunt.Tests.Platform.Interface;

public class TextTests
{
    // Every hanzi and full-width mark of the font is one em wide, so at 20 pixels five fill 100.
    [Fact]
    public void Chinese_breaks_between_characters_and_keeps_closing_marks_off_the_start_of_a_line()
    {
        var ui = new UiScene();
        var text = Text(ui, "一二三四五，六七八九十。", 100, 200, 20);
        ui.Frame();

        // "一二三四五" then "，" may not open a line, so "五，" moves down together.
        Assert.Equal(["一二三四", "五，六七八", "九十。"], Lines(text));
        Assert.All(text.Layout.Lines, l => Assert.True(l.Width <= 100));
        Assert.Equal(80, text.Layout.Lines[0].Width, 2);
        // Preferred: the unbroken line of twelve, and three lines high.
        Assert.Equal(240, text.PreferredSize.X, 2);
        Assert.Equal(3 * text.Layout.LineHeight, text.PreferredSize.Y, 2);
    }

    [Theory]
    [InlineData("The quick brown fox jumps over the lazy dog near the old signal box")]
    [InlineData("Сцепите вагоны на запасном пути и ведите поезд к следующей станции")]
    [InlineData("Couple the wagons, then drive on to the next station: a-very-long-hyphenated-word")]
    public void Words_wrap_at_spaces_and_each_line_is_as_full_as_it_can_be(string s)
    {
        var ui = new UiScene();
        var text = Text(ui, s, 180, 400, 20);
        ui.Frame();
        var engine = new TextEngine();

        var lines = Lines(text);
        Assert.True(lines.Length >= 3);
        Assert.Equal(
            s.Replace("-", "- ").Split(' ', StringSplitOptions.RemoveEmptyEntries),
            string.Join(" ", lines).Replace("-", "- ").Split(' ', StringSplitOptions.RemoveEmptyEntries)
        );
        for (int i = 0; i < lines.Length; i++)
        {
            Assert.False(lines[i].StartsWith(' ') || lines[i].EndsWith(' '));
            Assert.True(Width(engine, lines[i]) <= 180, lines[i]);
            if (i + 1 < lines.Length && !lines[i].EndsWith('-'))
            {
                // The next line's first word would not have fitted after this line.
                string next = lines[i] + " " + lines[i + 1].Split(' ', '-')[0];
                Assert.True(Width(engine, next) > 180, next);
            }
        }
        // Line boxes follow each other; the preferred width is the text on one line.
        Assert.Equal(text.Layout.LineHeight, text.Layout.Lines[1].Baseline - text.Layout.Lines[0].Baseline, 0);
        Assert.Equal(Width(engine, s), text.PreferredSize.X, 1);
    }

    [Fact]
    public void A_word_longer_than_the_line_is_broken_between_characters()
    {
        var ui = new UiScene();
        var text = Text(ui, "一二三四五六七八", 60, 200, 20);
        ui.Frame();

        Assert.Equal(["一二三", "四五六", "七八"], Lines(text));
    }

    [Theory]
    // Ten hanzi on one line of 200: 20 units fit exactly, from 40 down.
    [InlineData(1024, 768, 40, 10, 20)]
    // Twice the pixels per unit changes nothing in units.
    [InlineData(2048, 1536, 40, 10, 20)]
    // It never goes below the smallest size, even if that overflows.
    [InlineData(1024, 768, 40, 25, 25)]
    // What fits at its own size stays at it.
    [InlineData(1024, 768, 16, 10, 16)]
    public void Shrink_to_fit_takes_the_largest_whole_size_that_fits(
        float w,
        float h,
        float size,
        float min,
        float drawn
    )
    {
        var ui = new UiScene(w, h);
        var text = Text(ui, "一二三四五六七八九十", 200, 60, size);
        text.Wrap = false;
        text.MinFontSize = min;
        ui.Frame();

        Assert.Equal(drawn, text.DrawnFontSize);
        Assert.Equal(drawn * w / 1024, text.Layout.PixelSize);
        Assert.Single(text.Layout.Lines);
    }

    [Fact]
    public void Alignment_places_lines_in_whole_pixels_within_the_rectangle()
    {
        var ui = new UiScene();
        var right = Text(ui, "一二", 100, 50, 20);
        right.Align = TextAlign.BottomRight;
        var centre = Text(ui, "一二三", 100, 50, 20);
        centre.Align = TextAlign.Center;
        ui.Frame();

        Assert.Equal(60, right.Layout.Lines[0].X);
        Assert.Equal(20, centre.Layout.Lines[0].X);
        var l = right.Layout;
        Assert.True(l.Lines[0].Baseline > 50 - l.LineHeight && l.Lines[0].Baseline <= 50);
        Assert.Equal(MathF.Round(l.Lines[0].Baseline), l.Lines[0].Baseline);
    }

    [Fact]
    public void The_preferred_size_follows_a_text_set_in_the_same_frame()
    {
        var ui = new UiScene(2048, 1536);
        var text = Text(ui, "一二", 400, 50, 20);
        ui.Frame();
        Assert.Equal(40, text.PreferredSize.X, 2);

        text.Text = "一二三四五六";
        Assert.Equal(120, text.PreferredSize.X, 2);
        text.Bold = true;
        Assert.True(text.PreferredSize.X >= 120);

        // Asked in a start step, before any layout: wrapped at its rectangle's width all the same.
        var fresh = Text(ui, "一二三四五六七", 100, 50, 20);
        var before = fresh.PreferredSize;
        Assert.Equal(140, before.X, 2);
        ui.Frame();
        Assert.Equal(2, fresh.Layout.Lines.Count);
        // Two lines, at two pixels per unit.
        Assert.Equal(2 * fresh.Layout.LineHeight / 2, before.Y, 2);
    }

    static UiText Text(UiScene ui, string s, float w, float h, float size)
    {
        var o = ui.Rect("text", null, r => r.Pin(new Vector2(0, 1), new Vector2(0, 0), new Vector2(w, h)));
        return o.AddComponent<UiText>(t =>
        {
            t.Text = s;
            t.FontSize = size;
            t.Align = TextAlign.TopLeft;
        });
    }

    static string[] Lines(UiText t)
    {
        var lines = new string[t.Layout.Lines.Count];
        for (int i = 0; i < lines.Length; i++)
            lines[i] = t.Layout.Lines[i].Text;
        return lines;
    }

    static float Width(TextEngine e, string s) => e.Measure(s, 20, false, false, 1, float.PositiveInfinity).X;

    [Theory]
    [InlineData("Couple the wagons: 60 km/h, €5 — «да» №7\n", "")]
    [InlineData("Сцепите вагоны! Ёлка, ёж. 连接车厢，然后开往下一站。", "")]
    // Outside the common hanzi that the font was cut to, and a character beyond the basic plane.
    [InlineData("a龘b龘\U0001F682", "龘\U0001F682")]
    public void The_font_says_which_characters_it_cannot_draw(string text, string missing) =>
        Assert.Equal(missing, UiFont.Missing(text));

    [Theory]
    [InlineData(1024, 768)]
    [InlineData(1920, 1080)]
    [InlineData(3440, 1440)]
    public void A_console_label_fits_its_button_in_whole_pixels_on_every_screen(float w, float h)
    {
        var ui = new UiScene(w, h, 1280, 720);
        string[] labels = ["Uncouple", "Расцепить", "摘钩"];
        foreach (var label in labels)
        {
            var text = Text(ui, label, 96, 28, 24);
            text.MinFontSize = 10;
            text.Wrap = false;
            ui.Frame();

            Assert.True(text.Layout.Fits, label);
            Assert.Equal(MathF.Round(text.Layout.PixelSize), text.Layout.PixelSize);
            Assert.InRange(text.DrawnFontSize, 10, 24);
        }
    }

    [Fact]
    public void The_texts_drawn_are_checked_for_overflow_edges_and_missing_glyphs()
    {
        var ui = new UiScene(1024, 768, 1024, 768);
        Text(ui, "Fits", 200, 40, 20).Object.Name = "fits";
        Text(ui, "A sentence far too long for its little box", 60, 20, 20).Object.Name = "crowded";
        // Shrinks to fit: not a fault.
        var shrinks = Text(ui, "A sentence that shrinks", 120, 20, 30);
        shrinks.MinFontSize = 6;
        shrinks.Wrap = false;
        shrinks.Object.Name = "shrinks";
        // Pinned at the top-left corner, moved half off the screen to the left.
        var off = Text(ui, "Off the edge", 200, 40, 20);
        off.Object.GetComponent<UiRect>()!.AnchoredPosition = new Vector2(-100, 0);
        off.Object.Name = "off";
        Text(ui, "龘", 200, 40, 20).Object.Name = "strange";
        // Transparent texts are not seen, so not looked at.
        var hidden = Text(ui, "A sentence far too long for its little box", 60, 20, 20);
        hidden.Color = Rgba.Clear;
        ui.Frame();

        var faults = Toolkit.TextFaults(ui.Game);

        Assert.Collection(
            faults,
            f => Assert.StartsWith("overflows: Canvas/crowded \"A sentence", f),
            f => Assert.Equal("off screen: Canvas/off \"Off the edge\"", f),
            f => Assert.Equal("missing glyphs: Canvas/strange \"龘\"", f)
        );
    }
}
