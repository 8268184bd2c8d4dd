using Ragbox.Content.Housing;
using Ragbox.Engine;
using Ragbox.Game;

namespace Ragbox.Content.Items.Crossbow;

/// <summary>
/// The crossbows: level 0 looses solid arrows that stick in the part they strike; level 1 piercing
/// arrows that go through every part in their way and pin the last to the wall; level 2 the same,
/// burning. Each bow turns on a bracket in a wall hatch.
/// </summary>
public static class CrossbowTemplates
{
    /// <summary>Per level: seconds between shots, push on the arrow (newtons over one step), push an arrow gives each part it strikes.</summary>
    private static readonly (float attackDuration, float shotForce, float hitForce)[] Levels =
    {
        (1.2f, 80f, 150f),
        (1.0f, 80f, 110f),
        (1.0f, 80f, 110f),
    };

    /// <summary>Mass of an arrow, kg: with the shot force it leaves at 20 units a second, slow enough that its collider never skips a limb between physics steps.</summary>
    public const float ArrowMass = 0.08f;

    /// <summary>How far the stock reaches behind the pivot, world units.</summary>
    private const float Butt = 0.14f;

    /// <summary>Width of a crossbow's hatch: the bow's limbs fit through it at rest.</summary>
    private const float HatchWidth = 1.0f;

    private static readonly Template[] arrows = Enumerable.Range(0, 3).Select(l => new Template($"crossbow_arrow{l}", () => BuildArrow(l))).ToArray();

    /// <summary>The arrow a crossbow of <paramref name="level"/> looses.</summary>
    public static Template Arrow(int level) => arrows[level];

    /// <summary>Builds one crossbow variant.</summary>
    public static GameObject Build(int level, localization side)
    {
        var (attackDuration, shotForce, _) = Levels[level];
        var (root, gun, arm) = WallGun.Build($"crossbow{level}_{ItemNames.Side(side)}", side, HatchWidth, CrossbowArt.BowLength - Butt,
            level == 0 ? new Color(0.45f, 0.47f, 0.5f) : new Color(0.36f, 0.38f, 0.42f));
        Vector2 bowAt = new(CrossbowArt.BowLength * 0.5f - Butt, 0);
        // The arrow leaves from where it lay on the bow, so the loosed one picks up where the loaded one was.
        float nut = CrossbowArt.BowLength * CrossbowArt.NutAt - Butt;
        Transform shotPoint = WallGun.Muzzle(arm, "ShotPoint", new Vector2(nut + CrossbowArt.ArrowLength * 0.5f, 0));

        if (level == 0)
        {
            GameObject bow = Hatch.Art(arm.gameObject, "Bow", CrossbowArt.Bow(0, drawn: true, withArrow: true), bowAt);
            CrossBowController crossbow = gun.AddComponent<CrossBowController>();
            crossbow.armPoint = arm;
            crossbow.crossbowRenderer = bow.GetComponent<SpriteRenderer>();
            crossbow.ready = CrossbowArt.Bow(0, drawn: true, withArrow: true);
            crossbow.shoted = CrossbowArt.Bow(0, drawn: false, withArrow: false);
            crossbow.arrowBullet = Arrow(0);
            crossbow.shotPoint = shotPoint;
            crossbow.shotSound = CrossbowSounds.Shot;
            crossbow.shotForce = shotForce;
            crossbow.attackDuration = attackDuration;
            crossbow.healVisible = Hatch.Bar(root);
            return root;
        }

        Hatch.Art(arm.gameObject, "Bow", CrossbowArt.Bow(level, drawn: true, withArrow: false), bowAt);
        GameObject loaded = Hatch.Art(arm.gameObject, "LoadedArrow", CrossbowArt.Arrow(level), shotPoint.localPosition, 1);
        CrossbowController2 repeater = gun.AddComponent<CrossbowController2>();
        // One transform for both: the arm it aims with is the arm the housing turns back.
        repeater.crossbowArm = arm;
        repeater.armPoint = arm;
        repeater.arrowVisible = loaded;
        repeater.arrowBullet = Arrow(level);
        repeater.shotPoint = shotPoint;
        repeater.shotSound = CrossbowSounds.Shot;
        repeater.shotForce = shotForce;
        repeater.attackDuration = attackDuration;
        repeater.healVisible = Hatch.Bar(root);
        return root;
    }

    /// <summary>A solid arrow (level 0), a piercing one (level 1) or a burning one (level 2), with its trail.</summary>
    private static GameObject BuildArrow(int level)
    {
        float hitForce = Levels[level].hitForce;
        var size = new Vector2(CrossbowArt.ArrowLength * 0.92f, 0.05f);
        GameObject go = WallGun.Projectile($"Arrow{level}", CrossbowArt.Arrow(level), size, ArrowMass, trigger: level > 0, maxLifetime: CrossBowController.ArrowLife + 1);
        Vector2 tail = new(-CrossbowArt.ArrowLength * 0.45f, 0);
        GameObject trail = level switch
        {
            0 => WallGun.Trail(go, tail, new Color(0.9f, 0.9f, 0.85f, 0.45f), 0.05f, 0.18f, 70),
            1 => WallGun.Trail(go, tail, new Color(0.45f, 0.75f, 1f, 0.6f), 0.06f, 0.22f, 80),
            _ => WallGun.Trail(go, new Vector2(CrossbowArt.ArrowLength * 0.4f, 0), new Color(1f, 0.55f, 0.1f, 0.85f), 0.1f, 0.3f, 110),
        };
        if (level == 0)
        {
            CrossbowArrow solid = go.AddComponent<CrossbowArrow>();
            solid.arrowTrail = trail;
            solid.hitSound = CrossbowSounds.Hit;
            solid.attackForce = hitForce;
            return go;
        }
        CrossbowArrow2 piercing = level == 1 ? go.AddComponent<CrossbowArrow2>() : go.AddComponent<CrossbowArrow3>();
        piercing.arrowTrail = trail;
        piercing.hitSound = CrossbowSounds.Hit;
        piercing.force = hitForce;
        return go;
    }
}
