/*
 * Covers the path from marked-up text to placed lines. RichText.Parse cuts a string into coloured
 * runs, RichText.Plain gives only the visible text, and TextLayout.Lines wraps the runs using a
 * width function passed in. The layout tests pass Measure, so expected widths and offsets follow
 * from character counts.
 */
using Ragbox.Desktop.Drawing;
using Ragbox.Engine;

namespace Ragbox.Desktop.Tests;

public sealed class TextTests
{
    [Fact]
    public void Colour_tags_split_the_text_into_runs_and_nest()
    {
        var runs = RichText.Parse("Gold <color=#FFD700>+5 <color=red>crit</color> coins</color> now");

        Assert.Equal(["Gold ", "+5 ", "crit", " coins", " now"], runs.Select(r => r.Text));
        // Null means the run has no colour tag around it. Closing the inner red brings back the
        // gold around it, not null.
        Assert.Null(runs[0].Color);
        Assert.Equal(Color.FromBytes(255, 215, 0), runs[1].Color);
        Assert.Equal(Color.red, runs[2].Color);
        Assert.Equal(Color.FromBytes(255, 215, 0), runs[3].Color);
        Assert.Null(runs[4].Color);
    }

    /// <summary>
    /// Angle brackets that form no known tag stay. A colour that cannot be read leaves its opening
    /// tag visible while the closing one still vanishes, and an unclosed tag is still applied.
    /// </summary>
    [Theory]
    [InlineData("<b>Bold</b> and <i>it</i>", "Bold and it")]
    [InlineData("<size=40>Big</size>", "Big")]
    [InlineData("a < b > c", "a < b > c")]
    [InlineData("<color=notacolour>x</color>", "<color=notacolour>x")]
    [InlineData("unclosed <color=#00FF00>green", "unclosed green")]
    public void Known_tags_vanish_and_anything_else_shows_as_written(string text, string shown)
    {
        Assert.Equal(shown, RichText.Plain(text));
    }

    [Fact]
    public void Without_rich_text_tags_are_literal()
    {
        Assert.Equal("<b>x</b>", RichText.Plain("<b>x</b>", rich: false));
    }

    // Every character is 10 pixels wide: widths are easy to reason about.
    private static float Measure(string s) => s.Length * 10f;

    [Fact]
    public void Words_wrap_before_the_box_edge_and_line_breaks_are_kept()
    {
        var lines = TextLayout.Lines(RichText.Parse("one two three\nfour"), Measure, maxWidth: 85);

        Assert.Equal(["one two ", "three", "four"], lines.Select(l => string.Concat(l.Runs.Select(r => r.Text))));
        // A trailing space stays in the run but not in the width: "one two " has 8 characters yet
        // measures 70. Adding "three" would reach 130, past 85.
        Assert.Equal([70f, 50f, 40f], lines.Select(l => l.Width));
        Assert.All(lines, l => Assert.True(l.Width <= 85));
    }

    [Fact]
    public void Colour_runs_keep_their_colour_and_offset_across_a_wrap()
    {
        var lines = TextLayout.Lines(RichText.Parse("aa <color=red>bb cc</color> dd"), Measure, maxWidth: 60);

        Assert.Equal(2, lines.Count);
        // The third value is the run's offset within its line: "aa " takes 30, so the red run
        // starts there. On the next line offsets begin again at 0.
        Assert.Equal([new PlacedRun("aa ", null, 0), new PlacedRun("bb ", Color.red, 30)], lines[0].Runs);
        Assert.Equal([new PlacedRun("cc", Color.red, 0), new PlacedRun(" dd", null, 20)], lines[1].Runs);
    }

    [Fact]
    public void A_word_wider_than_the_box_stays_whole()
    {
        // The 12-letter word measures 120 against a limit of 50; it gets its own line instead of
        // being split.
        var lines = TextLayout.Lines(RichText.Parse("a verylongword b"), Measure, maxWidth: 50);

        Assert.Equal(["a ", "verylongword ", "b"], lines.Select(l => string.Concat(l.Runs.Select(r => r.Text))));
    }
}
