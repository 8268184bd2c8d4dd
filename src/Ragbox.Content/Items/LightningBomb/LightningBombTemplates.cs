using Ragbox.Content.Effects;
using Ragbox.Content.GameScene;
using Ragbox.Content.Housing;
using Ragbox.Engine;
using Ragbox.Game;

namespace Ragbox.Content.Items.LightningBomb;

/// <summary>
/// The lightning bombs, placed in the room: each falls when play starts and goes off where it
/// lands or on the first body it meets. Level 0 bursts in a plain electric blast; level 1 shoots
/// bolts of lightning across the room from where it lies, through walls and everyone on their
/// line; level 2 pulls in every part near it, tearing some away outright.
/// </summary>
public static class LightningBombTemplates
{
    /// <summary>Directions of the level-1 bolts, degrees from +x: fanned over the room above a bomb lying on the floor, two skimming just below level, and one straight down through whoever it landed on.</summary>
    public static readonly float[] BoltAngles = { -90, -15, 15, 50, 90, 130, 165, 195 };

    /// <summary>Blast reach of the plain bomb (world units) and its push per ray (newtons over a step).</summary>
    public const float PlainRange = 1.4f, PlainForce = 1500;

    /// <summary>Reach of the tearing bomb's pull (world units) and its pull on each part (newtons over a step).</summary>
    public const float TearRange = 3f, TearForce = 900;

    /// <summary>The bomb's mass, kilograms.</summary>
    public const float Mass = 2;

    private static readonly Template Implosion = ExplosionEffects.Implosion(TearRange);

    /// <summary>Builds one lightning bomb variant (the room is its only side).</summary>
    public static GameObject Build(int level)
    {
        var root = new GameObject($"lightningbomb{level}_center");
        var bomb = new GameObject("LightningBomb") { layer = Hatch.ItemLayer };
        bomb.transform.SetParent(root.transform, false);
        bomb.transform.localPosition = new Vector3(GameSceneLayout.CellSize * 0.5f, GameSceneLayout.CellSize * 0.5f, 0);
        Hatch.Art(bomb, "Shell", LightningArt.Bomb(level), new Vector2(0, 0.03f), 1);
        Rigidbody2D body = bomb.AddComponent<Rigidbody2D>();
        body.mass = Mass;
        // It keeps its bolts' directions however it lands.
        body.freezeRotation = true;
        bomb.AddComponent<CircleCollider2D>().radius = LightningArt.Radius;

        Explosive part = level switch
        {
            0 => Plain(bomb),
            1 => Lightning(root, bomb),
            _ => Tearing(bomb),
        };
        if (part.explosionEffect is { } effect) ExplosionEffects.Warm(effect);
        LightingBombController1 item = bomb.AddComponent<LightingBombController1>();
        item.exposive = part;
        return root;
    }

    public static Sprite Art(int level) => LightningArt.Bomb(level);

    private static Explosive Plain(GameObject bomb)
    {
        LightingBomb2 part = bomb.AddComponent<LightingBomb2>();
        part.maxRange = PlainRange;
        part.exposionForce = PlainForce;
        part.explosionEffect = ExplosionEffects.ElectricBlast;
        part.exploisionClip = LightningSounds.Strike;
        return part;
    }

    private static Explosive Tearing(GameObject bomb)
    {
        LightingBomb3 part = bomb.AddComponent<LightingBomb3>();
        part.explosionRange = TearRange;
        part.exposionForce = TearForce;
        part.explosionEffect = Implosion;
        part.exploisionClip = LightningSounds.Tear;
        return part;
    }

    /// <summary>The bolts: a ray origin per direction with its bolt picture, and a strike mark each, left in the room where the bolts strike.</summary>
    private static Explosive Lightning(GameObject root, GameObject bomb)
    {
        LightingBomb part = bomb.AddComponent<LightingBomb>();
        part.exploisionClip = LightningSounds.Strike;
        int n = BoltAngles.Length;
        part.ExploionRays = new Transform[n];
        part.rayEffects = new GameObject[n];
        part.growPoints = new GameObject[n];
        for (int i = 0; i < n; i++)
        {
            var ray = new GameObject($"Ray{i}");
            ray.transform.SetParent(bomb.transform, false);
            ray.transform.localRotation = Quaternion.Euler(0, 0, BoltAngles[i]);
            part.ExploionRays[i] = ray.transform;

            var bolt = new GameObject("Bolt");
            bolt.transform.SetParent(ray.transform, false);
            SpriteRenderer look = bolt.AddComponent<SpriteRenderer>();
            look.sprite = LightningArt.Bolt(i % LightningArt.BoltFrames);
            look.sortingOrder = ExplosionEffects.BlastOrder;
            Flicker(bolt, i);
            bolt.SetActive(false);
            part.rayEffects[i] = bolt;

            var mark = new GameObject($"Strike{i}");
            mark.transform.SetParent(root.transform, false);
            SpriteRenderer flare = mark.AddComponent<SpriteRenderer>();
            flare.sprite = LightningArt.StrikeMark;
            flare.sortingOrder = ExplosionEffects.BlastOrder + 1;
            Sparks(mark);
            mark.SetActive(false);
            part.growPoints[i] = mark;
        }
        var glowObject = new GameObject("Glow");
        glowObject.transform.SetParent(bomb.transform, false);
        SpriteRenderer glow = glowObject.AddComponent<SpriteRenderer>();
        glow.sprite = LightningArt.Glow(1);
        glow.sortingOrder = ExplosionEffects.BlastOrder - 1;
        glow.enabled = false;
        BombGlow view = bomb.AddComponent<BombGlow>();
        view.bomb = part;
        view.glow = glow;
        return part;
    }

    /// <summary>The bolt jumps between its pictures while it shows, each bolt starting on a different one.</summary>
    private static void Flicker(GameObject bolt, int start)
    {
        var clip = new AnimationClip("Flicker") { isLooping = true };
        const float frame = 0.05f;
        var frames = new (float, Sprite?)[LightningArt.BoltFrames + 1];
        for (int k = 0; k <= LightningArt.BoltFrames; k++) frames[k] = (k * frame, LightningArt.Bolt((start + k) % LightningArt.BoltFrames));
        clip.SetSpriteFrames("", frames);
        var controller = new AnimatorController("Bolt");
        controller.defaultState = controller.AddState("Flicker", clip);
        bolt.AddComponent<Animator>().runtimeAnimatorController = controller;
    }

    /// <summary>A burst of sparks off the wall where a bolt strikes.</summary>
    private static void Sparks(GameObject mark)
    {
        var go = new GameObject("Sparks");
        go.transform.SetParent(mark.transform, false);
        ParticleSystem sparks = EffectTemplates.System(go, new Color(0.8f, 0.9f, 1f), life: 0.35f, speed: (1.5f, 4f), size: (0.03f, 0.07f), gravity: 0.6f);
        sparks.main.loop = false;
        sparks.main.duration = 0.1f;
        sparks.emission.rateOverTime = 0;
        sparks.emission.SetBursts(new[] { new ParticleSystem.Burst(0, 14, 20) });
        sparks.shape.shapeType = ParticleSystemShapeType.Circle;
        sparks.shape.radius = 0.05f;
        sparks.GetComponent<ParticleSystemRenderer>()!.sortingOrder = ExplosionEffects.BlastOrder + 2;
    }
}
