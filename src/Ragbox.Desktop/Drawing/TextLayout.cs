namespace Ragbox.Desktop.Drawing;

/// <summary>One piece of a laid-out line: text in one colour, starting <see cref="X"/> pixels into the line.</summary>
internal readonly record struct PlacedRun(string Text, Ragbox.Engine.Color? Color, float X);

/// <summary>A laid-out line and its width in pixels.</summary>
internal sealed record TextLine(List<PlacedRun> Runs, float Width);

/// <summary>
/// Breaks colour runs into lines: at line breaks, and — when a width is given — between words so
/// that no line is wider than it (a single word wider than the box stays whole on its own line).
/// </summary>
internal static class TextLayout
{
    public static List<TextLine> Lines(IReadOnlyList<TextRun> runs, Func<string, float> measure, float maxWidth = float.PositiveInfinity)
    {
        var lines = new List<TextLine>();
        var pieces = new List<PlacedRun>();
        float x = 0;

        foreach (TextRun run in runs)
        {
            string[] paragraphs = run.Text.Replace("\r\n", "\n").Split('\n');
            for (int p = 0; p < paragraphs.Length; p++)
            {
                if (p > 0) EndLine();
                foreach (string word in Words(paragraphs[p]))
                {
                    float w = measure(word);
                    if (x > 0 && x + measure(word.TrimEnd()) > maxWidth)
                    {
                        EndLine();
                        string trimmed = word.TrimStart();
                        if (trimmed.Length == 0) continue;
                        Append(trimmed, run.Color, measure(trimmed));
                        continue;
                    }
                    Append(word, run.Color, w);
                }
            }
        }
        EndLine();
        return lines;

        void Append(string text, Ragbox.Engine.Color? colour, float width)
        {
            // Neighbouring words of one colour merge so each line draws in few calls.
            if (pieces.Count > 0 && pieces[^1].Color == colour)
                pieces[^1] = pieces[^1] with { Text = pieces[^1].Text + text };
            else pieces.Add(new PlacedRun(text, colour, x));
            x += width;
        }

        void EndLine()
        {
            float width = pieces.Count == 0 ? 0 : pieces[^1].X + measure(pieces[^1].Text.TrimEnd());
            lines.Add(new TextLine([.. pieces], width));
            pieces.Clear();
            x = 0;
        }
    }

    /// <summary>Words with the spaces that follow them, so widths add up to the whole line.</summary>
    private static IEnumerable<string> Words(string text)
    {
        int start = 0;
        for (int i = 0; i < text.Length; i++)
        {
            if (text[i] != ' ') continue;
            int end = i;
            while (end + 1 < text.Length && text[end + 1] == ' ') end++;
            yield return text.Substring(start, end + 1 - start);
            start = end + 1;
            i = end;
        }
        if (start < text.Length) yield return text[start..];
    }
}
