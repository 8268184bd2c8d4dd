using Ragbox.Engine;

namespace Ragbox.Content.Effects;

/// <summary>
/// The first instant of an explosion: a white-hot flash that swells and fades in a blink, and a
/// shock ring racing out to the edge of the blast. Particles carry the fire, smoke and debris.
/// </summary>
public sealed class BlastFlash : Behaviour
{
    /// <summary>The flash disc; its scale and alpha are driven here.</summary>
    public SpriteRenderer? flash;

    /// <summary>The shock ring; its scale and alpha are driven here.</summary>
    public SpriteRenderer? ring;

    /// <summary>Seconds the flash lasts.</summary>
    public float flashSeconds = 0.22f;

    /// <summary>Seconds the ring takes to reach its full size and vanish.</summary>
    public float ringSeconds = 0.38f;

    /// <summary>Scale of the flash at its start and at its end (its sprite is drawn at scale 1).</summary>
    public float flashFrom = 0.7f, flashTo = 1.15f;

    /// <summary>Scale of the ring at its start and at its end.</summary>
    public float ringFrom = 0.2f, ringTo = 1f;

    private float age;

    protected override void Start() => Show(0);

    protected override void Update()
    {
        age += Time.deltaTime;
        Show(age);
    }

    private void Show(float t)
    {
        if (flash.Exists()) Drive(flash, t / flashSeconds, flashFrom, flashTo, 1f);
        if (ring.Exists()) Drive(ring, t / ringSeconds, ringFrom, ringTo, 0.85f);
    }

    /// <summary>Eases the part out to its end size, fading it to nothing over the same time.</summary>
    private static void Drive(SpriteRenderer part, float u, float from, float to, float alpha)
    {
        bool done = u >= 1;
        if (part.enabled == done) part.enabled = !done;
        if (done) return;
        float eased = 1 - (1 - u) * (1 - u);
        float s = from + (to - from) * eased;
        part.transform.localScale = new Vector3(s, s, 1);
        Color c = part.color;
        part.color = new Color(c.r, c.g, c.b, alpha * (1 - u));
    }
}
