namespace Ragbox.Engine;

/// <summary>A sprite (or a plain colour) stretched over the element's rectangle, optionally filled part-way.</summary>
public class Image : Graphic
{
    public enum Type { Simple, Sliced, Tiled, Filled }

    public enum FillMethod { Horizontal, Vertical, Radial90, Radial180, Radial360 }

    public enum OriginHorizontal { Left, Right }

    public enum OriginVertical { Bottom, Top }

    public enum Origin360 { Bottom, Right, Top, Left }

    private float fill = 1f;

    /// <summary>The picture; none draws the colour alone.</summary>
    public Sprite? sprite { get; set; }

    /// <summary>Shown instead of <see cref="sprite"/> while set.</summary>
    public Sprite? overrideSprite { get; set; }

    /// <summary>
    /// A sprite with a border is drawn sliced in a simple or sliced image: its border keeps its size
    /// and only the middle stretches (the border is what says a sprite is meant to stretch). Tiled
    /// images, and sprites without a border, are drawn stretched.
    /// </summary>
    public Type type { get; set; } = Type.Simple;

    public FillMethod fillMethod { get; set; } = FillMethod.Radial360;

    /// <summary>Where the fill starts: for horizontal 0 left, 1 right; vertical 0 bottom, 1 top; radial 0 bottom, 1 right, 2 top, 3 left.</summary>
    public int fillOrigin { get; set; }

    /// <summary>How much of a filled image shows, 0 to 1.</summary>
    public float fillAmount
    {
        get => fill;
        set
        {
            if (float.IsNaN(value)) throw new ArgumentException($"{name}: fill amount set to NaN");
            fill = Mathf.Clamp01(value);
        }
    }

    /// <summary>Radial fills run clockwise when true.</summary>
    public bool fillClockwise { get; set; } = true;

    public bool fillCenter { get; set; } = true;

    /// <summary>Keeps the sprite's proportions inside the rectangle instead of stretching it.</summary>
    public bool preserveAspect { get; set; }

    public Sprite? activeSprite => overrideSprite ?? sprite;

    public Texture2D? mainTexture => activeSprite?.texture;

    /// <summary>Sizes the element to the sprite's pixels at the canvas's reference density.</summary>
    public void SetNativeSize()
    {
        Sprite? s = activeSprite;
        if (s is null) return;
        float refPpu = canvas?.referencePixelsPerUnit ?? 100f;
        float k = refPpu / s.pixelsPerUnit;
        RectTransform rt = rectTransform;
        rt.anchorMax = rt.anchorMin;
        rt.sizeDelta = new Vector2(s.rect.width * k, s.rect.height * k);
    }

    internal override void Populate(UIDrawCommand command, Color c)
    {
        Sprite? s = activeSprite;
        command.texture = s?.texture;
        Rect r = DrawRect(s);
        Vector2 uvMin = Vector2.zero, uvMax = Vector2.one;
        if (s is not null)
        {
            float tw = s.texture.width, th = s.texture.height;
            uvMin = new Vector2(s.rect.x / tw, s.rect.y / th);
            uvMax = new Vector2(s.rect.xMax / tw, s.rect.yMax / th);
        }
        if (s is not null && !s.border.IsNone && !preserveAspect && type is Type.Simple or Type.Sliced)
        {
            AddSliced(command, r, s, uvMin, uvMax, c);
            return;
        }
        if (type != Type.Filled || fill >= 1f)
        {
            AddQuad(command, r.min, r.max, uvMin, uvMax, c);
            return;
        }
        if (fill <= 0f) return;
        switch (fillMethod)
        {
            case FillMethod.Horizontal:
            {
                float w = r.width * fill, uw = (uvMax.x - uvMin.x) * fill;
                if (fillOrigin == 1) AddQuad(command, new Vector2(r.xMax - w, r.yMin), r.max, new Vector2(uvMax.x - uw, uvMin.y), uvMax, c);
                else AddQuad(command, r.min, new Vector2(r.xMin + w, r.yMax), uvMin, new Vector2(uvMin.x + uw, uvMax.y), c);
                break;
            }
            case FillMethod.Vertical:
            {
                float h = r.height * fill, uh = (uvMax.y - uvMin.y) * fill;
                if (fillOrigin == 1) AddQuad(command, new Vector2(r.xMin, r.yMax - h), r.max, new Vector2(uvMin.x, uvMax.y - uh), uvMax, c);
                else AddQuad(command, r.min, new Vector2(r.xMax, r.yMin + h), uvMin, new Vector2(uvMax.x, uvMin.y + uh), c);
                break;
            }
            default:
                AddRadial(command, r, uvMin, uvMax, c);
                break;
        }
    }

    /// <summary>
    /// Nine quads: the corners at the border's size (shrunk alike on a rectangle too small for
    /// them), the edges stretched along one axis, the middle along both.
    /// </summary>
    private void AddSliced(UIDrawCommand command, Rect r, Sprite s, Vector2 uvMin, Vector2 uvMax, Color c)
    {
        SpriteBorder b = s.border;
        float k = (canvas?.referencePixelsPerUnit ?? 100f) / s.pixelsPerUnit;
        float left = b.left * k, right = b.right * k, bottom = b.bottom * k, top = b.top * k;
        if (left + right > r.width && left + right > 0)
        {
            float f = r.width / (left + right);
            left *= f;
            right *= f;
        }
        if (bottom + top > r.height && bottom + top > 0)
        {
            float f = r.height / (bottom + top);
            bottom *= f;
            top *= f;
        }
        float tw = s.texture.width, th = s.texture.height;
        Span<float> xs = [r.xMin, r.xMin + left, r.xMax - right, r.xMax];
        Span<float> ys = [r.yMin, r.yMin + bottom, r.yMax - top, r.yMax];
        Span<float> us = [uvMin.x, uvMin.x + b.left / tw, uvMax.x - b.right / tw, uvMax.x];
        Span<float> vs = [uvMin.y, uvMin.y + b.bottom / th, uvMax.y - b.top / th, uvMax.y];
        for (int row = 0; row < 3; row++)
            for (int col = 0; col < 3; col++)
            {
                if (row == 1 && col == 1 && !fillCenter) continue;
                if (xs[col + 1] - xs[col] <= 0 || ys[row + 1] - ys[row] <= 0) continue;
                AddQuad(command, new Vector2(xs[col], ys[row]), new Vector2(xs[col + 1], ys[row + 1]),
                    new Vector2(us[col], vs[row]), new Vector2(us[col + 1], vs[row + 1]), c);
            }
    }

    /// <summary>A pie of the rectangle from the origin side's middle, swept by the fill amount (radial 90 and 180 are drawn as 360).</summary>
    private void AddRadial(UIDrawCommand command, Rect r, Vector2 uvMin, Vector2 uvMax, Color c)
    {
        Vector2 centre = r.center;
        float hw = r.width / 2, hh = r.height / 2;
        float start = (fillOrigin & 3) switch { 0 => -90f, 1 => 0f, 2 => 90f, _ => 180f };
        float sweep = fill * 360f * (fillClockwise ? -1f : 1f);
        var angles = new List<float> { start };
        float cornerAngle = MathF.Atan2(hh, hw) * Mathf.Rad2Deg;
        float[] corners = { cornerAngle, 180 - cornerAngle, 180 + cornerAngle, 360 - cornerAngle };
        var between = new List<float>();
        foreach (float k in corners)
            for (int turn = -2; turn <= 2; turn++)
            {
                float a = k + 360 * turn;
                if (sweep < 0 ? a < start && a > start + sweep : a > start && a < start + sweep) between.Add(a);
            }
        between.Sort();
        if (sweep < 0) between.Reverse();
        angles.AddRange(between);
        angles.Add(start + sweep);

        Vector2 Edge(float deg)
        {
            float rad = deg * Mathf.Deg2Rad, cx = MathF.Cos(rad), sy = MathF.Sin(rad);
            float t = MathF.Min(MathF.Abs(cx) > 1e-6f ? hw / MathF.Abs(cx) : float.MaxValue, MathF.Abs(sy) > 1e-6f ? hh / MathF.Abs(sy) : float.MaxValue);
            return new Vector2(centre.x + cx * t, centre.y + sy * t);
        }
        UIVertex V(Vector2 p) => Vertex(p.x, p.y,
            uvMin.x + (uvMax.x - uvMin.x) * (r.width > 0 ? (p.x - r.xMin) / r.width : 0),
            uvMin.y + (uvMax.y - uvMin.y) * (r.height > 0 ? (p.y - r.yMin) / r.height : 0), c);

        UIVertex mid = V(centre);
        for (int i = 0; i + 1 < angles.Count; i++)
        {
            command.vertices.Add(mid);
            command.vertices.Add(V(Edge(angles[i])));
            command.vertices.Add(V(Edge(angles[i + 1])));
        }
    }

    private Rect DrawRect(Sprite? s)
    {
        Rect r = rectTransform.rect;
        if (!preserveAspect || s is null || s.rect.height <= 0 || r.height <= 0) return r;
        float spriteAspect = s.rect.width / s.rect.height, rectAspect = r.width / r.height;
        Vector2 pivot = rectTransform.pivot;
        if (spriteAspect > rectAspect)
        {
            float h = r.width / spriteAspect;
            return new Rect(r.x, r.y + (r.height - h) * pivot.y, r.width, h);
        }
        float w = r.height * spriteAspect;
        return new Rect(r.x + (r.width - w) * pivot.x, r.y, w, r.height);
    }
}
