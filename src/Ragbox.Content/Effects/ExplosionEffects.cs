using Ragbox.Content.Art;
using Ragbox.Content.Sound;
using Ragbox.Engine;
using Ragbox.Game;

namespace Ragbox.Content.Effects;

/// <summary>
/// What every explosive shows and sounds like: the blast (a flash, a shock ring, a fireball, smoke
/// rolling up and debris raining down), the flash and puff at a launcher's mouth, and the smoke
/// trail of things in flight. Sized for a blast that reaches about a unit; a bigger warhead scales
/// the blast object.
/// </summary>
public static class ExplosionEffects
{
    /// <summary>Sorting order of the blast: over the walls, so a blast against a wall reads whole.</summary>
    public const int BlastOrder = 22;

    /// <summary>Sorting order of smoke trails: behind the rockets and weapons.</summary>
    public const int TrailOrder = 11;

    private static readonly SpriteCache art = new(64f);

    /// <summary>What each blast made here paints the first time it is shown, by template; declared before the blasts, which fill it as they are made.</summary>
    private static readonly System.Collections.Concurrent.ConcurrentDictionary<Template, Action> painters = new();
    private static readonly Lazy<AudioClip> blastClip = new(() => SoundEffects.Explosion(1.4f, seed: 51));
    private static readonly Lazy<AudioClip> bigBlastClip = new(() => SoundEffects.Explosion(1.9f, seed: 57));

    /// <summary>The bang of a rocket or a bomb.</summary>
    public static AudioClip Sound => blastClip.Value;

    /// <summary>A deeper, longer bang for the heavier warheads.</summary>
    public static AudioClip BigSound => bigBlastClip.Value;

    /// <summary>An explosion of about a unit's reach; it plays once and is removed by whoever made it.</summary>
    public static Template Blast { get; } = MakeBlast("explosion", 1f, BlastLook.Fire);

    /// <summary>A heavier explosion, a third larger.</summary>
    public static Template BigBlast { get; } = MakeBlast("explosion_big", 1.3f, BlastLook.Fire);

    /// <summary>The plain blast burning electric blue and white, for the lightning bombs.</summary>
    public static Template ElectricBlast { get; } = MakeBlast("explosion_electric", 1.2f, BlastLook.Electric);

    /// <summary>
    /// A blast thrown one way, as a directional mine throws it: fire, smoke and shrapnel fly out over
    /// a fan of <paramref name="coneDegrees"/> starting 45 degrees clockwise of the effect's right,
    /// and a wedge of light with a streak along each ray (every 5 degrees) flashes out to
    /// <paramref name="reach"/> world units. Made with the mine's turn, it lies over the mine's blast.
    /// </summary>
    public static Template Fan(float coneDegrees, float reach) =>
        MakeBlast($"explosion_fan_{coneDegrees:0}_{reach:0.0}", 1f, BlastLook.Fire with { fanFrom = -45, fanDegrees = coneDegrees, fanReach = reach });

    /// <summary>
    /// A blast that pulls in: a violet ring closing on the middle from <paramref name="range"/> world
    /// units, sparks rushing inward, then the flash: the tearing lightning bomb's.
    /// </summary>
    public static Template Implosion(float range) =>
        MakeBlast($"explosion_implosion_{range:0.0}", 1f, BlastLook.Electric with { inwardFrom = range, fire = new Color(0.8f, 0.55f, 1f) });

    /// <summary>
    /// How a blast is drawn: its fire's colours from white-hot through its middle to where it burns
    /// out, its smoke, and optionally a fan it is thrown over or a ring it pulls in with.
    /// </summary>
    private sealed record BlastLook(Color fire, Color hot, Color warm, Color burnt, Color smoke, Color flashOuter, Color flashMiddle)
    {
        public static readonly BlastLook Fire = new(new Color(1f, 0.8f, 0.3f), new Color(1f, 1f, 0.85f), new Color(1f, 0.6f, 0.12f), new Color(0.55f, 0.12f, 0.05f),
            new Color(0.3f, 0.28f, 0.27f, 0.85f), new Color(1f, 0.75f, 0.25f, 0.9f), new Color(1f, 0.85f, 0.4f));

        public static readonly BlastLook Electric = new(new Color(0.55f, 0.8f, 1f), new Color(0.95f, 1f, 1f), new Color(0.35f, 0.6f, 1f), new Color(0.3f, 0.1f, 0.6f),
            new Color(0.42f, 0.44f, 0.55f, 0.7f), new Color(0.45f, 0.7f, 1f, 0.9f), new Color(0.7f, 0.9f, 1f));

        /// <summary>Degrees of the fan, counter-clockwise from <see cref="fanFrom"/>; 360 throws the blast all round.</summary>
        public float fanDegrees { get; init; } = 360;

        /// <summary>Where the fan starts, degrees from the effect's right.</summary>
        public float fanFrom { get; init; }

        /// <summary>How far the fan's wedge of light reaches, world units.</summary>
        public float fanReach { get; init; }

        /// <summary>Radius the ring closes in from, world units; 0 for a ring racing out.</summary>
        public float inwardFrom { get; init; }

        public bool IsFan => fanDegrees < 360;
    }

    /// <summary>A launch's flash and puff of smoke, along the object's right axis; played by the launcher.</summary>
    public static Template Muzzle { get; } = new("muzzle_flash", () =>
    {
        var go = new GameObject("Muzzle");
        ParticleSystem fire = EffectTemplates.System(go, new Color(1f, 0.85f, 0.4f), life: 0.16f, speed: (2f, 4.5f), size: (0.08f, 0.18f), gravity: 0f);
        OneShot(fire, 0.15f, 10, 14);
        fire.main.playOnAwake = false;
        fire.shape.shapeType = ParticleSystemShapeType.Cone;
        fire.shape.angle = 22;
        fire.colorOverLifetime.enabled = true;
        fire.colorOverLifetime.color = Particles.Fade(new Color(1f, 0.95f, 0.7f), new Color(1f, 0.4f, 0.05f, 0f));
        Order(go, BlastOrder - 1);

        var smokeObject = new GameObject("MuzzleSmoke");
        smokeObject.transform.SetParent(go.transform, false);
        ParticleSystem smoke = EffectTemplates.System(smokeObject, new Color(0.75f, 0.75f, 0.72f, 0.8f), life: 0.7f, speed: (0.3f, 1.2f), size: (0.12f, 0.26f), gravity: -0.08f);
        OneShot(smoke, 0.2f, 6, 9);
        smoke.main.playOnAwake = false;
        smoke.shape.shapeType = ParticleSystemShapeType.Cone;
        smoke.shape.angle = 40;
        Puffy(smoke, grow: 2f);
        Order(smokeObject, TrailOrder);
        return go;
    });

    /// <summary>
    /// The puffs of a smoke trail: a looping, world-space emitter that a <see cref="SmokeTrail"/>
    /// makes and drags along. <paramref name="thickness"/> scales the puffs.
    /// </summary>
    public static Template TrailPuffs(float thickness) => new($"trail_puffs_{thickness:0.00}", () =>
    {
        var go = new GameObject("TrailPuffs");
        ParticleSystem smoke = EffectTemplates.System(go, new Color(0.82f, 0.82f, 0.8f, 0.7f), life: 1.1f, speed: (0.05f, 0.3f), size: (0.1f * thickness, 0.17f * thickness), gravity: -0.05f);
        smoke.emission.rateOverTime = 70;
        smoke.shape.shapeType = ParticleSystemShapeType.Circle;
        smoke.shape.radius = 0.03f * thickness;
        Puffy(smoke, grow: 2.6f);
        Order(go, TrailOrder);
        return go;
    });

    /// <summary>
    /// Paints now what <paramref name="blast"/> would paint the first time it is shown, so the first
    /// explosion of a kind does not stall its frame. Item templates call it as they are built; a
    /// template not made here is left alone.
    /// </summary>
    public static void Warm(Template blast)
    {
        if (painters.TryGetValue(blast, out Action? paint)) paint();
    }

    /// <summary>
    /// Arms <paramref name="warhead"/> with the plain blast of its family's <paramref name="level"/>
    /// (at level 1 the big blast and the deeper bang), painted ahead: its rays reach
    /// <paramref name="reach"/> world units and push each part they hit with <paramref name="force"/> newtons.
    /// </summary>
    public static void Arm(Explosive warhead, int level, float reach, float force)
    {
        warhead.maxRange = reach;
        warhead.exposionForce = force;
        warhead.explosionEffect = level == 1 ? BigBlast : Blast;
        Warm(warhead.explosionEffect);
        warhead.exploisionClip = level == 1 ? BigSound : Sound;
    }

    private static Template MakeBlast(string name, float scale, BlastLook look)
    {
        var template = new Template(name, () => BuildBlast(scale, look));
        painters[template] = () =>
        {
            Puff();
            Chip();
            if (look.IsFan) FanFlash(look.fanFrom, look.fanDegrees, look.fanReach);
            else
            {
                Ring(2.4f, look.hot);
                FlashDisc(1.8f, look);
            }
        };
        return template;
    }

    private static GameObject BuildBlast(float scale, BlastLook look)
    {
        var go = new GameObject("Explosion");
        go.transform.localScale = new Vector3(scale, scale, 1);
        // A fan throws everything harder and further, all of it one way.
        float throwHarder = look.IsFan ? 2.2f : 1f;

        // Smoke first, so the fire and the flash draw over it.
        var smokeObject = Child(go, "Smoke");
        ParticleSystem smoke = EffectTemplates.System(smokeObject, look.smoke, life: 1.9f, speed: (0.4f * throwHarder, 1.5f * throwHarder), size: (0.4f * scale, 0.75f * scale), gravity: -0.18f);
        OneShot(smoke, 0.3f, 14, 18);
        Spread(smoke, look, 0.3f * scale);
        Puffy(smoke, grow: 2.2f);
        Order(smokeObject, BlastOrder);

        var fireObject = Child(go, "Fire");
        ParticleSystem fire = EffectTemplates.System(fireObject, look.fire, life: 0.6f, speed: (0.8f * throwHarder, 3.6f * throwHarder), size: (0.3f * scale, 0.62f * scale), gravity: -0.25f);
        OneShot(fire, 0.2f, 30, 38);
        Spread(fire, look, 0.12f * scale);
        fire.colorOverLifetime.enabled = true;
        fire.colorOverLifetime.color = FireColours(look);
        fire.sizeOverLifetime.enabled = true;
        fire.sizeOverLifetime.size = new ParticleSystem.MinMaxCurve(1f, AnimationCurve.Linear(0, 1f, 1, 0.35f));
        Order(fireObject, BlastOrder + 1);

        var debrisObject = Child(go, "Debris");
        ParticleSystem debris = EffectTemplates.System(debrisObject, new Color(0.16f, 0.14f, 0.13f), life: 1.5f, speed: (3f * throwHarder, 6.5f * throwHarder), size: (0.04f, 0.09f), gravity: 1f);
        OneShot(debris, 0.2f, 12, (short)(look.IsFan ? 26 : 18));
        Spread(debris, look, 0.1f);
        debris.main.startRotation = new ParticleSystem.MinMaxCurve(0, 360);
        debris.GetComponent<ParticleSystemRenderer>()!.sprite = Chip();
        EffectTemplates.LandOnWalls(debris);
        Order(debrisObject, BlastOrder + 1);

        if (look.inwardFrom > 0) AddInrush(go, look);

        BlastFlash flashes = go.AddComponent<BlastFlash>();
        if (look.IsFan)
        {
            flashes.flash = Sprite(go, "Flash", FanFlash(look.fanFrom, look.fanDegrees, look.fanReach), BlastOrder + 3);
            // The wedge shoots out from the mine rather than swelling in place.
            flashes.flashFrom = 0.2f;
            flashes.flashTo = 1f;
            flashes.flashSeconds = 0.45f;
            return go;
        }
        flashes.ring = Sprite(go, "Ring", Ring(2.4f, look.hot), BlastOrder + 2);
        flashes.flash = Sprite(go, "Flash", FlashDisc(1.8f, look), BlastOrder + 3);
        if (look.inwardFrom > 0)
        {
            // The ring closes from the pull's edge onto the bomb, and the flash comes as it arrives.
            float from = look.inwardFrom / (1.2f * scale);
            flashes.ringFrom = from;
            flashes.ringTo = 0.1f;
            flashes.ringSeconds = 0.35f;
            flashes.ring.transform.localScale = new Vector3(from, from, 1);
        }
        return go;
    }

    /// <summary>Emission from a small disc round the middle: all round, or outward over the look's fan only.</summary>
    private static void Spread(ParticleSystem ps, BlastLook look, float radius)
    {
        ps.shape.shapeType = ParticleSystemShapeType.Circle;
        ps.shape.radius = radius;
        if (!look.IsFan) return;
        ps.shape.arc = look.fanDegrees;
        ps.shape.rotation = new Vector3(0, 0, look.fanFrom);
    }

    /// <summary>Sparks born on a ring at the look's pull radius that rush in to the middle and die there.</summary>
    private static void AddInrush(GameObject go, BlastLook look)
    {
        var sparkObject = Child(go, "Inrush");
        float r = look.inwardFrom;
        const float life = 0.32f;
        ParticleSystem sparks = EffectTemplates.System(sparkObject, look.hot, life: life, speed: (-r / life * 1.1f, -r / life * 0.9f), size: (0.06f, 0.13f), gravity: 0f);
        OneShot(sparks, 0.08f, 40, 50);
        sparks.shape.shapeType = ParticleSystemShapeType.Circle;
        sparks.shape.radius = r;
        sparks.shape.radiusThickness = 0;
        sparks.colorOverLifetime.enabled = true;
        sparks.colorOverLifetime.color = Particles.Fade(look.fire.WithAlpha(1), look.warm.WithAlpha(0));
        Order(sparkObject, BlastOrder + 2);
    }

    private static GameObject Child(GameObject parent, string name)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent.transform, false);
        return go;
    }

    private static SpriteRenderer Sprite(GameObject parent, string name, Sprite sprite, int order)
    {
        SpriteRenderer renderer = Child(parent, name).AddComponent<SpriteRenderer>();
        renderer.sprite = sprite;
        renderer.sortingOrder = order;
        return renderer;
    }

    /// <summary>One burst of <paramref name="min"/> to <paramref name="max"/> particles, then the system rests.</summary>
    private static void OneShot(ParticleSystem ps, float duration, short min, short max)
    {
        ps.main.loop = false;
        ps.main.duration = duration;
        ps.emission.rateOverTime = 0;
        ps.emission.SetBursts(new[] { new ParticleSystem.Burst(0, min, max) });
    }

    /// <summary>Soft puffs that turn as they go and swell to <paramref name="grow"/> times their size, fading out.</summary>
    private static void Puffy(ParticleSystem ps, float grow)
    {
        ps.main.startRotation = new ParticleSystem.MinMaxCurve(0, 360);
        ps.sizeOverLifetime.enabled = true;
        ps.sizeOverLifetime.size = new ParticleSystem.MinMaxCurve(1f, AnimationCurve.Linear(0, 1f, 1, grow));
        ps.colorOverLifetime.enabled = true;
        ps.colorOverLifetime.color = Particles.Fade(Color.white, new Color(0.85f, 0.85f, 0.85f, 0f));
        ps.GetComponent<ParticleSystemRenderer>()!.sprite = Puff();
    }

    private static void Order(GameObject go, int order) => go.GetComponent<ParticleSystemRenderer>()!.sortingOrder = order;

    /// <summary>White-hot at first, through the look's middle (orange for fire) to where each tongue of fire burns out.</summary>
    private static Gradient FireColours(BlastLook look)
    {
        var g = new Gradient();
        g.SetKeys(
            new[] { new GradientColorKey(look.hot, 0), new GradientColorKey(look.warm, 0.35f), new GradientColorKey(look.burnt, 1) },
            new[] { new GradientAlphaKey(1, 0), new GradientAlphaKey(0.9f, 0.6f), new GradientAlphaKey(0, 1) });
        return g;
    }

    /// <summary>A round, lumpy smoke puff, white so the start colour tints it, soft at its rim.</summary>
    private static Sprite Puff() => art.Get("smoke_puff", 0.5f, 0.5f, p =>
    {
        Vector2 c = p.Centre;
        float r = p.width * 0.5f;
        var soft = new Color(1, 1, 1, 0.55f);
        p.FillCircle(c, r * 0.92f, Paint.Radial(c, r * 0.95f, Color.white, new Color(1, 1, 1, 0f)))
         .FillCircle(c + new Vector2(-r * 0.28f, r * 0.18f), r * 0.45f, Paint.Radial(c + new Vector2(-r * 0.28f, r * 0.18f), r * 0.5f, soft, new Color(1, 1, 1, 0f)))
         .FillCircle(c + new Vector2(r * 0.25f, -r * 0.2f), r * 0.4f, Paint.Radial(c + new Vector2(r * 0.25f, -r * 0.2f), r * 0.45f, soft, new Color(1, 1, 1, 0f)));
    });

    /// <summary>A jagged chip of debris.</summary>
    private static Sprite Chip() => art.Get("debris_chip", 0.2f, 0.2f, p =>
    {
        float w = p.width, h = p.height;
        p.FillPolygon(new[] { new Vector2(w * 0.1f, h * 0.3f), new Vector2(w * 0.55f, h * 0.05f), new Vector2(w * 0.95f, h * 0.45f), new Vector2(w * 0.6f, h * 0.95f), new Vector2(w * 0.2f, h * 0.8f) }, Color.white);
    });

    /// <summary>The flash: white at the heart, then the look's fire colours, fading to nothing at its rim; <paramref name="size"/> across.</summary>
    private static Sprite FlashDisc(float size, BlastLook look) => art.Get($"blast_flash_{size:0.00}_{look.flashOuter}", size, size, p =>
    {
        Vector2 c = p.Centre;
        float r = p.width * 0.5f;
        p.FillCircle(c, r, Paint.Radial(c, r, look.flashOuter, look.warm with { a = 0f }))
         .FillCircle(c, r * 0.6f, Paint.Radial(c, r * 0.6f, new Color(1f, 1f, 0.92f), look.flashMiddle with { a = 0f }))
         .FillCircle(c, r * 0.25f, Color.white);
    });

    /// <summary>The shock ring: a thin bright band with soft edges in <paramref name="tint"/>, <paramref name="size"/> across.</summary>
    private static Sprite Ring(float size, Color tint) => art.Get($"blast_ring_{size:0.00}_{tint}", size, size, p =>
    {
        Vector2 c = p.Centre;
        float r = p.width * 0.5f;
        p.StrokeCircle(c, r - 6, 9f, tint with { a = 0.45f })
         .StrokeCircle(c, r - 6, 3.5f, new Color(1f, 1f, 0.95f, 1f));
    });

    /// <summary>
    /// The fan's wedge of light, drawn from its apex (the sprite's pivot) over <paramref name="degrees"/>
    /// from <paramref name="from"/>, <paramref name="reach"/> long: white-hot at the apex, fading
    /// to nothing at its far edge, with a brighter streak along each ray.
    /// </summary>
    private static Sprite FanFlash(float from, float degrees, float reach) =>
        WedgeArt.Get($"blast_fan_{from:0}_{degrees:0}_{reach:0.0}", from, degrees, reach, 48f, (p, wedge) =>
        {
            p.FillPolygon(wedge.Outline(), Paint.Radial(wedge.apex, wedge.radius, new Color(1f, 0.9f, 0.55f, 0.9f), new Color(1f, 0.4f, 0.05f, 0f)));
            for (float d = 0; d <= degrees + 1e-3f; d += 5)
            {
                Vector2 end = wedge.At(from + d, wedge.radius);
                p.Line(wedge.apex, end, 5f, Paint.Linear(wedge.apex, end, new Color(1f, 0.75f, 0.3f, 0.6f), new Color(1f, 0.5f, 0.1f, 0f)))
                 .Line(wedge.apex, end, 2.2f, Paint.Linear(wedge.apex, end, new Color(1f, 1f, 0.95f, 1f), new Color(1f, 0.85f, 0.5f, 0.1f)));
            }
            p.FillCircle(wedge.apex, wedge.radius * 0.08f, Paint.Radial(wedge.apex, wedge.radius * 0.08f, Color.white, new Color(1f, 0.9f, 0.6f, 0f)));
        });
}
