using Ragbox.Engine;
using Ragbox.Game;
using Ragbox.Content.Characters;
using Ragbox.Content.GameScene;

namespace Ragbox.Content.Effects;

/// <summary>
/// The body effects: the pooled blood splash, a drip per character, fire and acid emitted from a
/// part's silhouette, shock sparks, and the burst of a part that blows up. Sprays point along the
/// effect's right axis, which is how body parts turn them to a hit's direction.
/// </summary>
public static class EffectTemplates
{
    private static readonly Sprite dot = Dot(16);

    /// <summary>
    /// A burst of blood along the hit direction, for the splash pool; it plays each time it is
    /// activated. Cartoon gore: a spray of drops from specks to fat blobs, then a second, slower
    /// gush, arcing down and still falling (or lying on the floor) when the pool takes the splash
    /// back, a second after the hit. Kept to a spray rather than a cloud: a part slammed against a
    /// wall must not hide the item mounted there.
    /// </summary>
    public static Template BloodSplash { get; } = new("blood_splash", () =>
    {
        var go = new GameObject("BloodSplash");
        ParticleSystem ps = System(go, new Color(0.78f, 0.03f, 0.03f), life: 0.95f, speed: (2.5f, 5.5f), size: (0.06f, 0.18f), gravity: 1.4f);
        ps.main.loop = false;
        ps.main.duration = 0.6f;
        ps.emission.rateOverTime = 0;
        ps.emission.SetBursts(new[] { new ParticleSystem.Burst(0, 16, 24), new ParticleSystem.Burst(0.06f, 5, 9) });
        ps.shape.shapeType = ParticleSystemShapeType.Cone;
        ps.shape.angle = 30;
        // The spray leaves the wound, not a span two units wide around it.
        ps.shape.radius = SplashMouth;
        ps.colorOverLifetime.enabled = true;
        ps.colorOverLifetime.color = Darken(0.6f);
        LandOnWalls(ps);
        return go;
    });

    /// <summary>Half the width of the blood splash's mouth, world units: about a limb's width.</summary>
    public const float SplashMouth = 0.15f;

    /// <summary>
    /// The drip of a bleeding part, in the character's blood colour: a few drops a second that
    /// leave the wound already falling, so each is seen to drop (a dense trickle of drops born at
    /// rest reads as a column standing in the air), land and lie on the floor until they fade.
    /// </summary>
    public static Template BloodDrip(CharacterLook look) => new("blood_drip_" + look.key, () =>
    {
        var go = new GameObject("BloodDrip");
        ParticleSystem ps = System(go, look.blood, life: 3f, speed: (0.1f, 0.4f), size: (0.08f, 0.14f), gravity: 1f);
        ps.emission.rateOverTime = 5;
        ps.shape.shapeType = ParticleSystemShapeType.Circle;
        ps.shape.radius = 0.06f;
        ps.velocityOverLifetime.enabled = true;
        ps.velocityOverLifetime.space = ParticleSystemSimulationSpace.World;
        ps.velocityOverLifetime.x = 0;
        ps.velocityOverLifetime.y = new ParticleSystem.MinMaxCurve(-1.8f, -1f);
        ps.colorOverLifetime.enabled = true;
        ps.colorOverLifetime.color = Darken(0.65f);
        LandOnWalls(ps);
        return go;
    });

    /// <summary>Drips by character index, for the game manager.</summary>
    public static Template[] BloodDrips { get; } = CharacterLook.All.Select(BloodDrip).ToArray();

    /// <summary>
    /// Flames rising off a burning part; the part points the shape at its own sprite. They add their
    /// light and shrink as they rise, so a burning body glows and licks upwards whichever way it lies.
    /// </summary>
    public static Template BodyFire { get; } = new("body_fire", () =>
    {
        var go = new GameObject("BodyFire");
        ParticleSystem ps = System(go, new Color(1f, 0.72f, 0.2f, 0.85f), life: 0.75f, speed: (0.3f, 0.9f), size: (0.12f, 0.22f), gravity: -0.9f);
        ps.emission.rateOverTime = 55;
        ps.colorOverLifetime.enabled = true;
        ps.colorOverLifetime.color = Particles.Fade(new Color(1f, 0.9f, 0.45f), new Color(0.85f, 0.18f, 0.03f, 0f));
        ps.sizeOverLifetime.enabled = true;
        ps.sizeOverLifetime.size = new ParticleSystem.MinMaxCurve(1f, AnimationCurve.Linear(0, 1, 1, 0.35f));
        ps.shape.shapeType = ParticleSystemShapeType.Sprite;
        go.GetComponent<ParticleSystemRenderer>()!.additive = true;
        return go;
    });

    /// <summary>Green fumes off a part eaten by acid, from its silhouette.</summary>
    public static Template BodyAcid { get; } = new("body_acid", () =>
    {
        var go = new GameObject("BodyAcid");
        ParticleSystem ps = System(go, new Color(0.6f, 0.9f, 0.2f, 0.8f), life: 1.1f, speed: (0.05f, 0.25f), size: (0.05f, 0.1f), gravity: -0.1f);
        ps.emission.rateOverTime = 18;
        ps.colorOverLifetime.enabled = true;
        ps.colorOverLifetime.color = Particles.Fade(new Color(0.7f, 0.95f, 0.25f), new Color(0.3f, 0.5f, 0.1f, 0f));
        ps.shape.shapeType = ParticleSystemShapeType.Sprite;
        return go;
    });

    /// <summary>Blue-white sparks of an electrocuted part.</summary>
    public static Template BodyShock { get; } = new("body_shock", () =>
    {
        var go = new GameObject("BodyShock");
        ParticleSystem ps = Particles.OneShot(System(go, new Color(0.7f, 0.85f, 1f), life: 0.25f, speed: (1.5f, 3.5f), size: (0.02f, 0.05f), gravity: 0f), 0.3f, 20, 30, removeWhenDone: true);
        ps.shape.shapeType = ParticleSystemShapeType.Circle;
        ps.shape.radius = 0.15f;
        return go;
    });

    /// <summary>A part blowing up: a ring of gore and a pale flash; it removes itself when done.</summary>
    public static Template BodyBurst { get; } = new("body_burst", () =>
    {
        var go = new GameObject("BodyBurst");
        ParticleSystem gore = Particles.OneShot(System(go, new Color(0.6f, 0.02f, 0.02f), life: 0.9f, speed: (2f, 6f), size: (0.06f, 0.16f), gravity: 1.5f), 1f, 40, 60, removeWhenDone: true);
        gore.shape.shapeType = ParticleSystemShapeType.Circle;
        gore.shape.radius = 0.1f;

        var flash = new GameObject("Flash");
        flash.transform.SetParent(go.transform, false);
        Particles.OneShot(System(flash, new Color(1f, 0.95f, 0.8f, 0.7f), life: 0.2f, speed: (0f, 0.1f), size: (0.8f, 1.1f), gravity: 0f), 0.2f, 1);
        return go;
    });

    /// <summary>The scene's splash pool: 10 splashes, growing on demand.</summary>
    public static Template BloodPool { get; } = new("blood_pool", () =>
    {
        var go = new GameObject("BloodEffectPooling");
        var pool = go.AddComponent<BloodEffectPooling>();
        pool.bloodPrefab = BloodSplash;
        pool.initialPoolSize = 10;
        return go;
    });

    /// <summary>The body-part effect holder of the scene.</summary>
    public static Template References { get; } = new("game_reference", () =>
    {
        var go = new GameObject("GameReference");
        var refs = go.AddComponent<GameReference>();
        refs.bodyFirePrefap = BodyFire;
        refs.bodyAcidPrefap = BodyAcid;
        refs.bodyShockPrefap = BodyShock;
        return go;
    });

    /// <summary>An emitter of round drops that live 70 % to all of <paramref name="life"/> seconds and play as soon as they are made.</summary>
    internal static ParticleSystem System(GameObject go, Color color, float life, (float min, float max) speed, (float min, float max) size, float gravity)
    {
        ParticleSystem ps = Particles.Emitter(go, color, (life * 0.7f, life), speed, size, gravity, dot, Particles.EffectOrder);
        ps.main.playOnAwake = true;
        return ps;
    }

    /// <summary>
    /// Drops that reach the floor or a wall stop there and lie as splats until they fade, instead
    /// of falling on through the floor into the bar below.
    /// </summary>
    internal static void LandOnWalls(ParticleSystem ps)
    {
        ps.collision.enabled = true;
        ps.collision.collidesWith = 1 << GameSceneLayout.WallLayer;
        ps.collision.bounce = 0.05f;
        ps.collision.dampen = 0.85f;
        // Thin casts: a drop meets the wall with its middle, and one born against a wall is not stuck in it.
        ps.collision.radiusScale = 0.4f;
    }

    /// <summary>
    /// Over a drop's life its start colour darkens to <paramref name="brightness"/> of itself, as
    /// blood does in the air; it stays opaque until the last fifth, so drops stay solid while they fly.
    /// </summary>
    private static Gradient Darken(float brightness)
    {
        var g = new Gradient();
        g.SetKeys(
            new[] { new GradientColorKey(Color.white, 0), new GradientColorKey(new Color(brightness, brightness, brightness), 1) },
            new[] { new GradientAlphaKey(1, 0), new GradientAlphaKey(1, 0.8f), new GradientAlphaKey(0, 1) });
        return g;
    }

    /// <summary>
    /// A round particle, white so the start colour tints it: solid to two thirds of its radius with
    /// a short soft rim, so a drop reads as a drop at its full size rather than a faint smudge.
    /// </summary>
    private static Sprite Dot(int size)
    {
        var tex = new Texture2D(size, size) { name = "particle_dot", filterMode = FilterMode.Bilinear };
        float c = (size - 1) / 2f;
        for (int y = 0; y < size; y++)
        {
            for (int x = 0; x < size; x++)
            {
                float d = MathF.Sqrt((x - c) * (x - c) + (y - c) * (y - c)) / (size / 2f);
                tex.SetPixel(x, y, new Color(1, 1, 1, Math.Clamp((1f - d) * 3f, 0, 1)));
            }
        }
        tex.Apply();
        return Sprite.Create(tex, size);
    }
}
