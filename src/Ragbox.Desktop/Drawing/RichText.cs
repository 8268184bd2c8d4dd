using System.Text;
using EngineColor = Ragbox.Engine.Color;

namespace Ragbox.Desktop.Drawing;

/// <summary>
/// Splits rich text into colour runs. Understands <c>&lt;color=#rrggbb[aa]&gt;</c> and named colours,
/// nested, closed by <c>&lt;/color&gt;</c>; drops <c>b</c>, <c>i</c> and <c>size</c> tags (one face and
/// one size per text); anything else that looks like a tag is shown as written, as a player typed it.
/// </summary>
internal static class RichText
{
    public static List<TextRun> Parse(string text, bool rich = true)
    {
        var runs = new List<TextRun>();
        if (!rich || text.IndexOf('<') < 0)
        {
            if (text.Length > 0) runs.Add(new TextRun(text, null));
            return runs;
        }

        var colours = new Stack<EngineColor>();
        var current = new StringBuilder();
        for (int i = 0; i < text.Length;)
        {
            int close = text[i] == '<' ? text.IndexOf('>', i + 1) : -1;
            if (close > 0)
            {
                string tag = text.Substring(i + 1, close - i - 1);
                if (TryColourTag(tag, out EngineColor? opened))
                {
                    Flush();
                    if (opened is { } c) colours.Push(c);
                    else if (colours.Count > 0) colours.Pop();
                    i = close + 1;
                    continue;
                }
                if (IsIgnoredTag(tag))
                {
                    i = close + 1;
                    continue;
                }
            }
            current.Append(text[i]);
            i++;
        }
        Flush();
        return runs;

        void Flush()
        {
            if (current.Length == 0) return;
            runs.Add(new TextRun(current.ToString(), colours.Count > 0 ? colours.Peek() : null));
            current.Clear();
        }
    }

    /// <summary>The text without any tags this parser understands.</summary>
    public static string Plain(string text, bool rich = true) => string.Concat(Parse(text, rich).Select(r => r.Text));

    /// <summary>True for an opening colour tag (colour given) or a closing one (null).</summary>
    private static bool TryColourTag(string tag, out EngineColor? colour)
    {
        colour = null;
        if (tag.Equals("/color", StringComparison.OrdinalIgnoreCase)) return true;
        if (!tag.StartsWith("color=", StringComparison.OrdinalIgnoreCase)) return false;
        string value = tag[6..].Trim('"', '\'', ' ');
        if (EngineColor.TryParseHtml(value, out EngineColor c) || Named.TryGetValue(value, out c))
        {
            colour = c;
            return true;
        }
        return false;
    }

    private static readonly Dictionary<string, EngineColor> Named = new(StringComparer.OrdinalIgnoreCase)
    {
        ["white"] = EngineColor.white, ["black"] = EngineColor.black, ["red"] = EngineColor.red,
        ["green"] = new(0, 0.5f, 0), ["lime"] = EngineColor.green, ["blue"] = EngineColor.blue,
        ["yellow"] = new(1, 1, 0), ["orange"] = new(1, 0.65f, 0), ["grey"] = EngineColor.gray,
        ["gray"] = EngineColor.gray, ["cyan"] = EngineColor.cyan, ["magenta"] = EngineColor.magenta,
        ["purple"] = new(0.5f, 0, 0.5f), ["brown"] = new(0.65f, 0.16f, 0.16f),
    };

    private static bool IsIgnoredTag(string tag)
    {
        string t = tag.TrimStart('/').ToLowerInvariant();
        return t is "b" or "i" || t == "size" || t.StartsWith("size=");
    }
}
