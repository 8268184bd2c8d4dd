/*
 * Scans a string from left to right and cuts it into runs that share one colour, bold and italic
 * state. Parse buffers plain characters and hands each possible tag to TryTag, which changes the
 * colour stack and the two counters that Parse owns. TryTag calls the Flush callback before such a
 * change, so buffered text keeps the style it was read under. A rejected tag changes nothing, and
 * its characters go through the scan again as text. Strip runs the same scan and keeps only the
 * text.
 */
using System.Text;

namespace Ragbox.Engine;

/// <summary>
/// Splits text with markup into runs: <c>&lt;color=#RRGGBB&gt;</c>, <c>&lt;color=#RRGGBBAA&gt;</c> or
/// <c>&lt;color=name&gt;</c> … <c>&lt;/color&gt;</c> (nested), <c>&lt;b&gt;</c>, <c>&lt;i&gt;</c>; a
/// <c>&lt;size=n&gt;</c> tag is dropped. Anything that is not a well-formed tag stays as text.
/// </summary>
public static class RichText
{
    /// <summary>
    /// TryTag passes a colour name on in the case it was written, so this comparer is what lets
    /// "Red" match "red".
    /// </summary>
    private static readonly Dictionary<string, Color> Named = new(StringComparer.OrdinalIgnoreCase)
    {
        ["aqua"] = Hex(0x00ffff), ["cyan"] = Hex(0x00ffff), ["black"] = Hex(0x000000), ["blue"] = Hex(0x0000ff),
        ["brown"] = Hex(0xa52a2a), ["darkblue"] = Hex(0x0000a0), ["fuchsia"] = Hex(0xff00ff), ["magenta"] = Hex(0xff00ff),
        ["green"] = Hex(0x008000), ["grey"] = Hex(0x808080), ["gray"] = Hex(0x808080), ["lightblue"] = Hex(0xadd8e6),
        ["lime"] = Hex(0x00ff00), ["maroon"] = Hex(0x800000), ["navy"] = Hex(0x000080), ["olive"] = Hex(0x808000),
        ["orange"] = Hex(0xffa500), ["purple"] = Hex(0x800080), ["red"] = Hex(0xff0000), ["silver"] = Hex(0xc0c0c0),
        ["teal"] = Hex(0x008080), ["white"] = Hex(0xffffff), ["yellow"] = Hex(0xffff00),
    };

    /// <summary>The runs of <paramref name="text"/>; text outside any colour tag gets <paramref name="baseColor"/>.</summary>
    public static List<TextRun> Parse(string text, Color baseColor)
    {
        var runs = new List<TextRun>();
        var colours = new Stack<Color>();
        int bold = 0, italic = 0;
        var sb = new StringBuilder();
        Color Current() => colours.Count > 0 ? colours.Peek() : baseColor;
        void Flush()
        {
            // With nothing buffered no run is added, so tags that stand side by side leave no
            // empty runs.
            if (sb.Length == 0) return;
            runs.Add(new TextRun(sb.ToString(), Current(), bold > 0, italic > 0));
            sb.Clear();
        }

        int i = 0;
        while (i < text.Length)
        {
            if (text[i] == '<')
            {
                // After a rejected tag only the opening bracket is taken as text, so a second
                // opening bracket before the same closing one still gets its own try.
                int close = text.IndexOf('>', i + 1);
                if (close > i)
                {
                    string tag = text.Substring(i + 1, close - i - 1);
                    if (TryTag(tag, colours, ref bold, ref italic, Flush, out bool handled) && handled)
                    {
                        i = close + 1;
                        continue;
                    }
                }
            }
            sb.Append(text[i]);
            i++;
        }
        Flush();
        return runs;
    }

    /// <summary>The text without its markup.</summary>
    public static string Strip(string text)
    {
        var sb = new StringBuilder();
        foreach (TextRun r in Parse(text, Color.white)) sb.Append(r.text);
        return sb.ToString();
    }

    private static bool TryTag(string tag, Stack<Color> colours, ref int bold, ref int italic, Action flush, out bool handled)
    {
        handled = true;
        string t = tag.Trim();
        if (t.StartsWith("color=", StringComparison.OrdinalIgnoreCase))
        {
            string value = t[6..].Trim().Trim('"', '\'');
            if (!TryColour(value, out Color c)) { handled = false; return true; }
            flush();
            colours.Push(c);
            return true;
        }
        switch (t.ToLowerInvariant())
        {
            case "/color":
                // A closer with nothing open stays visible as text, and Pop never meets an empty
                // stack.
                if (colours.Count == 0) { handled = false; return true; }
                flush();
                colours.Pop();
                return true;
            // Bold and italic are counted, so two nested b tags need two closers before bold ends.
            case "b": flush(); bold++; return true;
            case "/b": if (bold == 0) { handled = false; return true; } flush(); bold--; return true;
            case "i": flush(); italic++; return true;
            case "/i": if (italic == 0) { handled = false; return true; } flush(); italic--; return true;
            case "/size": return true;
        }
        // The number is not checked, and without a flush the text on both sides stays in one run.
        if (t.StartsWith("size=", StringComparison.OrdinalIgnoreCase)) return true;
        handled = false;
        return true;
    }

    private static bool TryColour(string value, out Color c)
    {
        if (value.StartsWith('#')) return Color.TryParseHtml(value, out c);
        return Named.TryGetValue(value, out c);
    }

    /// <summary>
    /// Each cast keeps the low eight bits: 0xffa500 gives 255, 165, 0.
    /// </summary>
    private static Color Hex(int rgb) => Color.FromBytes((byte)(rgb >> 16), (byte)(rgb >> 8), (byte)rgb);
}
