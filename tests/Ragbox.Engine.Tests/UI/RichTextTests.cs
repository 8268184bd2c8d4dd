/*
 * Checks how rich text markup becomes runs of text with a colour and a bold flag, both through
 * RichText directly and through a Text label. Runs are turned into short strings such as
 * "c|00FF0080", which keeps the cases readable as data.
 */
namespace Ragbox.Engine.Tests.UI;

public class RichTextTests
{
    /// <summary>
    /// Expected runs read "text|RRGGBBAA", or "text|base" for the label's own colour, with "|b"
    /// when bold. A closing tag returns to the enclosing colour, so "d" is yellow again; size tags
    /// vanish without splitting off a style; an unknown tag or a bad hex colour stays as literal
    /// text, closing tag included.
    /// </summary>
    public static TheoryData<string, string[]> Cases => new()
    {
        { "plain words", new[] { "plain words|base" } },
        { "<color=#FF0000>Litmit</color> Player !", new[] { "Litmit|FF0000FF", " Player !|base" } },
        { "a<color=yellow>b<color=#00FF0080>c</color>d</color>e", new[] { "a|base", "b|FFFF00FF", "c|00FF0080", "d|FFFF00FF", "e|base" } },
        { "<b>big</b> <size=30>deal</size>", new[] { "big|base|b", " deal|base" } },
        { "1 < 2 and <notatag> <color=#GG0000>x</color>", new[] { "1 < 2 and <notatag> <color=#GG0000>x</color>|base" } },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Markup_splits_into_coloured_runs(string text, string[] expected)
    {
        // Differs from the colours used in the cases, so "base" cannot be mistaken for a parsed
        // one.
        var baseColour = new Color(0.2f, 0.3f, 0.4f, 1);
        List<TextRun> runs = RichText.Parse(text, baseColour);

        string Describe(TextRun r)
        {
            string colour = r.color == baseColour ? "base" : Hex(r.color);
            return r.bold ? $"{r.text}|{colour}|b" : $"{r.text}|{colour}";
        }
        Assert.Equal(expected, runs.Select(Describe));
    }

    [Fact]
    public void A_label_without_rich_text_keeps_the_markup_as_text()
    {
        using var world = new World();
        Text t = new GameObject("label").AddComponent<Text>();
        t.text = "<color=red>x</color>";
        t.supportRichText = false;
        Assert.Equal("<color=red>x</color>", t.runs.Single().text);
        // Switching the flag must change the runs of the same text, so they cannot stay as first
        // parsed.
        t.supportRichText = true;
        Assert.Equal(new[] { ("x", new Color(1, 0, 0, 1)) }, t.runs.Select(r => (r.text, r.color)));
        Assert.Equal("x", RichText.Strip(t.text));
    }

    /// <summary>
    /// Rounds before the cast, because 128/255 * 255 may fall just under 128 in float and would be
    /// cut to 7F.
    /// </summary>
    private static string Hex(Color c) =>
        $"{(int)MathF.Round(c.r * 255):X2}{(int)MathF.Round(c.g * 255):X2}{(int)MathF.Round(c.b * 255):X2}{(int)MathF.Round(c.a * 255):X2}";
}
