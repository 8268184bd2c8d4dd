namespace Ragbox.Engine;

/// <summary>
/// Colour and opacity along 0–1, from separate colour and alpha keys. Particles read it by their
/// age over their lifetime; the default is opaque white throughout.
/// </summary>
public sealed class Gradient
{
    private GradientColorKey[] colors = { new(Color.white, 0f), new(Color.white, 1f) };
    private GradientAlphaKey[] alphas = { new(1f, 0f), new(1f, 1f) };

    public GradientMode mode { get; set; } = GradientMode.Blend;

    /// <summary>The colour keys, sorted by time (a copy; assign to change them).</summary>
    public GradientColorKey[] colorKeys
    {
        get => (GradientColorKey[])colors.Clone();
        set => SetKeys(value, alphas);
    }

    /// <summary>The alpha keys, sorted by time (a copy; assign to change them).</summary>
    public GradientAlphaKey[] alphaKeys
    {
        get => (GradientAlphaKey[])alphas.Clone();
        set => SetKeys(colors, value);
    }

    /// <summary>Replaces both key lists. Each needs at least one key; times must lie in 0–1.</summary>
    public void SetKeys(GradientColorKey[] colorKeys, GradientAlphaKey[] alphaKeys)
    {
        ArgumentNullException.ThrowIfNull(colorKeys);
        ArgumentNullException.ThrowIfNull(alphaKeys);
        if (colorKeys.Length == 0 || alphaKeys.Length == 0)
            throw new ArgumentException("A gradient needs at least one colour key and one alpha key");
        foreach (GradientColorKey k in colorKeys)
            if (!(k.time >= 0f && k.time <= 1f)) throw new ArgumentOutOfRangeException(nameof(colorKeys), $"Gradient colour key time {k.time} is outside 0–1");
        foreach (GradientAlphaKey k in alphaKeys)
            if (!(k.time >= 0f && k.time <= 1f) || !float.IsFinite(k.alpha))
                throw new ArgumentOutOfRangeException(nameof(alphaKeys), $"Gradient alpha key ({k.alpha} at {k.time}) is out of range");
        GradientColorKey[] c = (GradientColorKey[])colorKeys.Clone();
        GradientAlphaKey[] a = (GradientAlphaKey[])alphaKeys.Clone();
        // A stable sort keeps keys that share a time in the order given.
        c = c.OrderBy(static k => k.time).ToArray();
        a = a.OrderBy(static k => k.time).ToArray();
        colors = c;
        alphas = a;
    }

    /// <summary>The colour at <paramref name="time"/> (clamped to 0–1).</summary>
    public Color Evaluate(float time)
    {
        float t = float.IsNaN(time) ? 0f : Mathf.Clamp01(time);
        Color rgb = EvaluateColor(t);
        rgb.a = EvaluateAlpha(t);
        return rgb;
    }

    private Color EvaluateColor(float t)
    {
        if (t <= colors[0].time) return colors[0].color;
        for (int i = 1; i < colors.Length; i++)
        {
            if (t > colors[i].time) continue;
            if (mode == GradientMode.Fixed) return colors[i].color;
            GradientColorKey a = colors[i - 1], b = colors[i];
            float span = b.time - a.time;
            return span <= 0f ? b.color : Color.Lerp(a.color, b.color, (t - a.time) / span);
        }
        return colors[^1].color;
    }

    private float EvaluateAlpha(float t)
    {
        if (t <= alphas[0].time) return alphas[0].alpha;
        for (int i = 1; i < alphas.Length; i++)
        {
            if (t > alphas[i].time) continue;
            if (mode == GradientMode.Fixed) return alphas[i].alpha;
            GradientAlphaKey a = alphas[i - 1], b = alphas[i];
            float span = b.time - a.time;
            return span <= 0f ? b.alpha : a.alpha + (b.alpha - a.alpha) * ((t - a.time) / span);
        }
        return alphas[^1].alpha;
    }
}
