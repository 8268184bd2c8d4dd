using Ragbox.Engine;
using Random = Ragbox.Engine.Random;

namespace Ragbox.Game;

/// <summary>
/// The crackle on a shocked body part: a few jagged arcs of light that jump about over the part
/// for a moment, each redrawn between new points every <see cref="jumpSeconds"/>, then the effect
/// removes itself. It sits on the part, so the arcs move with it.
/// </summary>
public class ShockCrackle : Behaviour
{
    /// <summary>The arcs, drawn in the effect's own space.</summary>
    public LineRenderer[] arcs = [];

    /// <summary>Seconds the crackle lasts.</summary>
    public float lifetime = 0.6f;

    /// <summary>Seconds between two jumps of the arcs.</summary>
    public float jumpSeconds = 0.05f;

    /// <summary>How far an arc's kinks stray from its straight line, world units.</summary>
    public float jitter = 0.07f;

    private Vector2 half = new(0.15f, 0.15f);
    private float age, untilJump;

    protected override void Start()
    {
        // The arcs span the part they sit on: its sprite's extent, in the part's own frame.
        SpriteRenderer? look = transform.parent is { } part ? part.GetComponent<SpriteRenderer>() : null;
        if (look.Exists() && look.sprite is { } sprite)
        {
            Vector3 size = sprite.bounds.size;
            half = new Vector2(MathF.Max(size.x, 0.1f), MathF.Max(size.y, 0.1f)) * 0.5f;
        }
        foreach (LineRenderer arc in arcs)
        {
            if (!arc.Exists()) continue;
            arc.useWorldSpace = false;
        }
        Jump();
    }

    protected override void Update()
    {
        age += Time.deltaTime;
        if (age >= lifetime)
        {
            Destroy(gameObject);
            return;
        }
        untilJump -= Time.deltaTime;
        if (untilJump <= 0) Jump();
    }

    /// <summary>Redraws every arc between two new points on the part, kinked at random, thinner as the crackle dies.</summary>
    private void Jump()
    {
        untilJump = jumpSeconds;
        float strength = 1 - age / lifetime;
        foreach (LineRenderer arc in arcs)
        {
            if (!arc.Exists() || arc.positionCount < 2) continue;
            Vector2 from = Inside(), to = Inside();
            Vector2 across = (to - from).sqrMagnitude > 1e-8f ? new Vector2(-(to - from).y, (to - from).x).normalized : Vector2.up;
            int last = arc.positionCount - 1;
            for (int i = 0; i <= last; i++)
            {
                float t = i / (float)last;
                float kink = i == 0 || i == last ? 0 : Random.Range(-jitter, jitter);
                Vector2 p = Vector2.Lerp(from, to, t) + across * kink;
                arc.SetPosition(i, new Vector3(p.x, p.y, 0));
            }
            arc.widthMultiplier = strength;
            // Now and then an arc blinks out for a jump, so the crackle flickers rather than glows.
            arc.enabled = Random.value > 0.2f;
        }
    }

    private Vector2 Inside() => new(Random.Range(-half.x, half.x), Random.Range(-half.y, half.y));
}
