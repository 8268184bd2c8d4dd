namespace Ragbox.Engine;

/// <summary>A texture (or a part of it, <see cref="uvRect"/>) stretched over the element's rectangle.</summary>
public class RawImage : Graphic
{
    private Rect uv = new(0, 0, 1, 1);

    public Texture2D? texture { get; set; }

    public Texture2D? mainTexture => texture;

    /// <summary>The part of the texture shown, in texture coordinates (0–1, v = 0 at the bottom).</summary>
    public Rect uvRect
    {
        get => uv;
        set
        {
            if (!float.IsFinite(value.x) || !float.IsFinite(value.y) || !float.IsFinite(value.width) || !float.IsFinite(value.height))
                throw new ArgumentException($"{name}: uv rect set to {value}");
            uv = value;
        }
    }

    public void SetNativeSize()
    {
        if (texture is null) return;
        RectTransform rt = rectTransform;
        rt.anchorMax = rt.anchorMin;
        rt.sizeDelta = new Vector2(texture.width * uv.width, texture.height * uv.height);
    }

    internal override void Populate(UIDrawCommand command, Color c)
    {
        command.texture = texture;
        Rect r = rectTransform.rect;
        AddQuad(command, r.min, r.max, uv.min, uv.max, c);
    }
}
