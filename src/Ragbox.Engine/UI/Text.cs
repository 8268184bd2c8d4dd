namespace Ragbox.Engine;

/// <summary>
/// A label. With <see cref="supportRichText"/> the text may carry colour markup (see
/// <see cref="RichText"/>). Lines wrap at the rectangle's width; widths come from the window's
/// text measure (<see cref="UISystem.measureText"/>) or, headless, from an estimate of half the
/// font size per character.
/// </summary>
public class Text : Graphic
{
    /// <summary>Line box height as a multiple of the font size.</summary>
    internal const float LineHeightFactor = 1.15f;

    private string value = "";
    private int size = 14;
    private float spacing = 1f;

    public string text
    {
        get => value;
        set => this.value = value ?? "";
    }

    /// <summary>Glyph height in the canvas's units.</summary>
    public int fontSize
    {
        get => size;
        set
        {
            if (value < 0) throw new ArgumentOutOfRangeException(nameof(value), $"{name}: font size {value}");
            size = value;
        }
    }

    public FontStyle fontStyle { get; set; } = FontStyle.Normal;

    public TextAnchor alignment { get; set; } = TextAnchor.UpperLeft;

    public bool supportRichText { get; set; } = true;

    public HorizontalWrapMode horizontalOverflow { get; set; } = HorizontalWrapMode.Wrap;

    public VerticalWrapMode verticalOverflow { get; set; } = VerticalWrapMode.Truncate;

    public float lineSpacing
    {
        get => spacing;
        set
        {
            if (!float.IsFinite(value)) throw new ArgumentException($"{name}: line spacing set to {value}");
            spacing = value;
        }
    }

    /// <summary>Shrinks (or grows) the font between the min and max sizes so the text fits its rectangle.</summary>
    public bool resizeTextForBestFit { get; set; }

    public int resizeTextMinSize { get; set; } = 10;

    public int resizeTextMaxSize { get; set; } = 40;

    /// <summary>The coloured runs of the text (one run in the label's colour when rich text is off).</summary>
    public List<TextRun> runs =>
        supportRichText ? RichText.Parse(value, color) : new List<TextRun> { new(value, color, IsBold, IsItalic) };

    /// <summary>Width of the longest line without wrapping, in the canvas's units.</summary>
    public float preferredWidth
    {
        get
        {
            float widest = 0;
            foreach (List<Piece> line in BreakLines(size, float.PositiveInfinity))
                widest = MathF.Max(widest, LineWidth(line));
            return widest;
        }
    }

    /// <summary>Height of the text wrapped at the current width, in the canvas's units.</summary>
    public float preferredHeight
    {
        get
        {
            float width = horizontalOverflow == HorizontalWrapMode.Wrap ? rectTransform.rect.width : float.PositiveInfinity;
            return BreakLines(size, width).Count * size * LineHeightFactor * spacing;
        }
    }

    /// <summary>The font size the label is drawn with after best fit.</summary>
    public int fontSizeUsedForBestFit => FittedSize(rectTransform.rect);

    internal override void Populate(UIDrawCommand command, Color c)
    {
        Rect r = rectTransform.rect;
        int fs = FittedSize(r);
        float wrapWidth = horizontalOverflow == HorizontalWrapMode.Wrap ? r.width : float.PositiveInfinity;
        List<List<Piece>> lines = BreakLines(fs, wrapWidth);
        float lineHeight = fs * LineHeightFactor * spacing;
        if (verticalOverflow == VerticalWrapMode.Truncate && lineHeight > 0)
        {
            int fit = Math.Max(0, (int)MathF.Floor((r.height + 0.01f) / lineHeight));
            if (lines.Count > fit) lines.RemoveRange(fit, lines.Count - fit);
        }
        float blockHeight = lines.Count * lineHeight;
        int row = (int)alignment / 3, column = (int)alignment % 3;
        float top = row switch
        {
            0 => r.yMax,
            1 => r.center.y + blockHeight / 2,
            _ => r.yMin + blockHeight,
        };
        float screenScale = MathF.Abs(transform.lossyScale.y);
        float alphaFactor = color.a > 0 ? c.a / color.a : 0;
        Color tintRgb = new(color.r > 0 ? c.r / color.r : 1, color.g > 0 ? c.g / color.g : 1, color.b > 0 ? c.b / color.b : 1, 1);
        for (int i = 0; i < lines.Count; i++)
        {
            List<Piece> line = lines[i];
            float width = LineWidth(line);
            float x = column switch
            {
                0 => r.xMin,
                1 => r.center.x - width / 2,
                _ => r.xMax - width,
            };
            float y = top - i * lineHeight;
            foreach (Piece p in line)
            {
                Vector3 at = transform.TransformPoint(new Vector3(x, y, 0));
                Color pc = p.run.color * tintRgb;
                pc.a = p.run.color.a * alphaFactor;
                command.textRuns.Add(new TextGlyphRun(p.run.text, new Vector2(at.x, at.y), fs * screenScale, pc, p.run.bold, p.run.italic));
                x += p.width;
            }
        }
    }

    private bool IsBold => fontStyle is FontStyle.Bold or FontStyle.BoldAndItalic;
    private bool IsItalic => fontStyle is FontStyle.Italic or FontStyle.BoldAndItalic;

    private readonly record struct Piece(TextRun run, float width);

    private int FittedSize(Rect r)
    {
        if (!resizeTextForBestFit) return size;
        int lo = Math.Min(resizeTextMinSize, resizeTextMaxSize), hi = Math.Max(resizeTextMinSize, resizeTextMaxSize);
        for (int s = hi; s > lo; s--)
            if (Fits(s, r)) return s;
        return lo;
    }

    private bool Fits(int fs, Rect r)
    {
        float wrapWidth = horizontalOverflow == HorizontalWrapMode.Wrap ? r.width : float.PositiveInfinity;
        List<List<Piece>> lines = BreakLines(fs, wrapWidth);
        if (lines.Count * fs * LineHeightFactor * spacing > r.height + 0.01f) return false;
        foreach (List<Piece> line in lines)
            if (LineWidth(line) > r.width + 0.01f) return false;
        return true;
    }

    private static float LineWidth(List<Piece> line)
    {
        float w = 0;
        foreach (Piece p in line) w += p.width;
        // Trailing spaces do not push the line off its alignment.
        if (line.Count > 0)
        {
            Piece last = line[^1];
            string trimmed = last.run.text.TrimEnd();
            if (trimmed.Length != last.run.text.Length) w -= last.width - (trimmed.Length == 0 ? 0 : last.width * trimmed.Length / last.run.text.Length);
        }
        return w;
    }

    /// <summary>Splits the runs into lines of pieces (words with their trailing space), wrapping at <paramref name="maxWidth"/>.</summary>
    private List<List<Piece>> BreakLines(int fs, float maxWidth)
    {
        UISystem? ui = HasOwner ? gameObject.engine.UI : null;
        var lines = new List<List<Piece>> { new() };
        float lineWidth = 0;
        foreach (TextRun run in runs)
        {
            string[] paragraphs = run.text.Replace("\r\n", "\n").Split('\n');
            for (int pi = 0; pi < paragraphs.Length; pi++)
            {
                if (pi > 0)
                {
                    lines.Add(new List<Piece>());
                    lineWidth = 0;
                }
                foreach (string word in Words(paragraphs[pi]))
                {
                    float w = UISystem.Measure(ui, word, fs);
                    float visible = UISystem.Measure(ui, word.TrimEnd(), fs);
                    if (lineWidth > 0 && lineWidth + visible > maxWidth + 0.01f)
                    {
                        lines.Add(new List<Piece>());
                        lineWidth = 0;
                    }
                    lines[^1].Add(new Piece(run with { text = word }, w));
                    lineWidth += w;
                }
            }
        }
        if (lines.Count == 1 && lines[0].Count == 0) lines.Clear();
        return lines;
    }

    private static IEnumerable<string> Words(string s)
    {
        int start = 0;
        for (int i = 0; i < s.Length; i++)
        {
            if (s[i] != ' ') continue;
            int end = i;
            while (end + 1 < s.Length && s[end + 1] == ' ') end++;
            yield return s.Substring(start, end - start + 1);
            start = end + 1;
            i = end;
        }
        if (start < s.Length) yield return s[start..];
    }
}
