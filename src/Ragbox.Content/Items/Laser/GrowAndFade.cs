using Ragbox.Engine;

namespace Ragbox.Content.Items.Laser;

/// <summary>
/// Makes a light effect live out its short life: after <see cref="delay"/> it holds for a share
/// of <see cref="seconds"/>, then scales from <see cref="fromScale"/> to <see cref="toScale"/> and
/// fades its sprites from <see cref="fromAlpha"/> to <see cref="toAlpha"/> of their own alpha, and
/// finally removes its object, if asked to. Charge-ups grow in, flashes burst out, beams fade.
/// </summary>
public sealed class GrowAndFade : Behaviour
{
    /// <summary>Seconds before anything changes (the effect shows as first set).</summary>
    public float delay;

    /// <summary>Seconds from the end of the delay to the end of the change.</summary>
    public float seconds = 0.25f;

    /// <summary>Share of <see cref="seconds"/> held at the start values before the change begins.</summary>
    public float hold;

    /// <summary>Scale of the object at the start and at the end, times its own.</summary>
    public float fromScale = 1, toScale = 1;

    /// <summary>Alpha of its sprites at the start and at the end, times their own.</summary>
    public float fromAlpha = 1, toAlpha = 0;

    /// <summary>Eases the change out (fast first, settling at the end) instead of running it evenly.</summary>
    public bool easeOut = true;

    /// <summary>The object goes once the change is done.</summary>
    public bool destroyAtEnd = true;

    private SpriteRenderer[] renderers = [];
    private float[] alphas = [];
    private Vector3 scale;
    private float age;

    protected override void Awake()
    {
        renderers = GetComponentsInChildren<SpriteRenderer>(true);
        alphas = renderers.Select(r => r.color.a).ToArray();
        scale = transform.localScale;
        Show(0);
    }

    protected override void Update()
    {
        age += Time.deltaTime;
        float t = seconds > 0 ? Mathf.Clamp01((age - delay) / seconds) : 1;
        t = hold >= 1 ? (t >= 1 ? 1 : 0) : Mathf.Clamp01((t - hold) / (1 - hold));
        if (easeOut) t = 1 - (1 - t) * (1 - t);
        Show(t);
        if (age >= delay + seconds && destroyAtEnd) Destroy(gameObject);
    }

    private void Show(float t)
    {
        if (fromScale != 1 || toScale != 1) transform.localScale = scale * Mathf.Lerp(fromScale, toScale, t);
        float a = Mathf.Lerp(fromAlpha, toAlpha, t);
        for (int i = 0; i < renderers.Length; i++)
        {
            if (!renderers[i].Exists()) continue;
            renderers[i].color = renderers[i].color.WithAlpha(alphas[i] * a);
        }
    }
}
