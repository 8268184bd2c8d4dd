using Ragbox.Content.Effects;
using Ragbox.Content.GameScene;
using Ragbox.Content.Housing;
using Ragbox.Engine;
using Ragbox.Game;

namespace Ragbox.Content.Items.WalkingMine;

/// <summary>
/// The walking mines on the floor. Level 0 is the mine on four spider legs (it turns to face the
/// way it walks); level 1 the walking bomb on two legs, whose eyes look the way it goes. Both walk
/// to a body part within reach and blow up on touching a body.
/// </summary>
/// <remarks>
/// A mine stops half a unit across from its target, which may be an arm hanging a third of a unit
/// out from the body it belongs to, above the mine's reach. So each mine reaches ahead near the
/// floor further than it stops short: the mine's feelers (ahead of it, as it turns to face the way
/// it walks) and the bomb's horns (to both sides) touch the legs of whoever it stopped by. The
/// variant's origin is the footprint cell's corner on the floor; the mine stands over the cell's middle.
/// </remarks>
public static class WalkingMineTemplates
{
    /// <summary>Per level: reach of the target search (world units, the level's attack range), blast reach (world units), push per ray (newtons over a step), walking pace.</summary>
    public static readonly (int range, float blastRange, float force, float pace)[] Levels =
    {
        (6, 1.1f, 1500, 50),
        (7, 1.4f, 1800, 42),
    };

    /// <summary>Width of a mine's body, world units.</summary>
    public const float HullWidth = 0.56f;

    /// <summary>Height of a mine's body, world units: it meets the lower legs of a standing character.</summary>
    public const float HullHeight = 0.3f;

    /// <summary>
    /// How far ahead of its middle a mine reaches, world units: the half unit it stops short by,
    /// plus the most an arm hangs out past a standing character's legs (0.13), with a little to spare.
    /// </summary>
    public const float Reach = 0.66f;

    /// <summary>The mine's mass, kilograms: a body knocked into it does not bowl it over.</summary>
    public const float Mass = 3;

    /// <summary>Builds one walking mine variant (the floor is its only side).</summary>
    public static GameObject Build(int level)
    {
        var (range, blastRange, force, pace) = Levels[level];
        var root = new GameObject($"walkingmine{level}_bottom");
        var mine = new GameObject(level == 0 ? "Mine" : "Bomb") { layer = Hatch.ItemLayer };
        mine.transform.SetParent(root.transform, false);
        // The hull's bottom a hair above the floor, so it does not start inside it.
        mine.transform.localPosition = new Vector3(GameSceneLayout.CellSize * 0.5f, HullHeight * 0.5f + 0.005f, 0);
        Rigidbody2D body = mine.AddComponent<Rigidbody2D>();
        body.mass = Mass;
        body.freezeRotation = true;
        BoxCollider2D hull = mine.AddComponent<BoxCollider2D>();
        hull.size = new Vector2(HullWidth, HullHeight);
        // The feelers ahead of the mine (it turns to face its way), the horns either side of the bomb.
        BoxCollider2D prod = mine.AddComponent<BoxCollider2D>();
        float prodFrom = level == 0 ? HullWidth * 0.5f - 0.02f : -Reach;
        prod.size = new Vector2(Reach - prodFrom, 0.1f);
        prod.offset = new Vector2((Reach + prodFrom) * 0.5f, level == 0 ? -HullHeight * 0.5f + 0.09f : BombEquator);

        Animator legs = level == 0 ? SpiderRig(mine) : BombRig(mine);
        GroundVehicle walker;
        Explosive part;
        if (level == 0)
        {
            CraymoreController2 m = mine.AddComponent<CraymoreController2>();
            (m.m_anim, m.rb, m.moveSpeed) = (legs, body, pace);
            walker = m;
            part = mine.AddComponent<Craymore>();
        }
        else
        {
            LandBomb3 m = mine.AddComponent<LandBomb3>();
            (m.m_anim, m.rb, m.moveSpeed) = (legs, body, pace);
            walker = m;
            part = mine.AddComponent<LandBombController>();
        }
        walker.attackRange = range;
        part.controller = walker;
        // It walks on the floor: only a body sets it off.
        part.igroneWall = true;
        ExplosionEffects.Arm(part, level, blastRange, force);
        return root;
    }

    /// <summary>Height of the bomb's horns above the mine's middle, world units: at the shins of a standing character.</summary>
    private const float BombEquator = -HullHeight * 0.5f + WalkingMineArt.BombLegLength + WalkingMineArt.BombRadius - 0.03f;

    /// <summary>The mine standing, for icons.</summary>
    public static Sprite Art(int level) => WalkingMineIcons.Standing(level);

    /// <summary>The dome over four spider legs, near ones drawn over it and far ones behind.</summary>
    private static Animator SpiderRig(GameObject mine)
    {
        float hip = -HullHeight * 0.5f + WalkingMineArt.SpiderLegLength;
        var body = new GameObject("Body");
        body.transform.SetParent(mine.transform, false);
        body.transform.localPosition = new Vector3(0, 0, 0);
        Hatch.Art(body, "Dome", WalkingMineArt.Dome, new Vector2(0, hip - 0.02f + WalkingMineArt.DomeSize.y * 0.5f - 0.06f), 1);
        Hatch.Art(body, "Feelers", WalkingMineArt.Feelers, new Vector2(HullWidth * 0.5f - 0.04f + WalkingMineArt.FeelerLength * 0.5f, -HullHeight * 0.5f + 0.09f), 0);
        string[] names = { "LegFrontNear", "LegBackNear", "LegFrontFar", "LegBackFar" };
        float[] xs = { 0.16f, -0.24f, 0.26f, -0.14f };
        bool[] mirrored = { false, true, false, true };
        for (int i = 0; i < names.Length; i++)
        {
            var leg = new GameObject(names[i]);
            leg.transform.SetParent(mine.transform, false);
            leg.transform.localPosition = new Vector3(xs[i], hip, 0);
            if (mirrored[i]) leg.transform.localScale = new Vector3(-1, 1, 1);
            GameObject art = Hatch.Art(leg, "Art", WalkingMineArt.SpiderLeg, new Vector2(0.02f, -WalkingMineArt.SpiderLegLength * 0.5f), i < 2 ? 2 : -1);
            if (i >= 2) art.GetComponent<SpriteRenderer>()!.color = new Color(0.75f, 0.75f, 0.78f);
        }
        return LegAnimator.Build(mine, new LegAnimator.Rig(
            new[] { "LegFrontNear", "LegBackFar" }, new[] { "LegBackNear", "LegFrontFar" }, "Body", 0, 22, Array.Empty<(string, float)>(), 0));
    }

    /// <summary>The bomb on two booted legs, with two eyes that look the way it walks.</summary>
    private static Animator BombRig(GameObject mine)
    {
        float bottom = -HullHeight * 0.5f, hip = bottom + WalkingMineArt.BombLegLength;
        var body = new GameObject("Body");
        body.transform.SetParent(mine.transform, false);
        float r = WalkingMineArt.BombRadius;
        Hatch.Art(body, "Shell", WalkingMineArt.Bomb, new Vector2(0, hip - 0.03f + (2 * r + 0.14f) * 0.5f), 1);
        var eyes = new GameObject("Eyes");
        eyes.transform.SetParent(body.transform, false);
        eyes.transform.localPosition = new Vector3(0, hip - 0.03f + r + 0.03f, 0);
        float rim = r - 0.03f, hornY = BombEquator;
        Hatch.Art(body, "HornR", WalkingMineArt.Horn, new Vector2(rim + WalkingMineArt.HornLength * 0.5f, hornY), 0);
        Hatch.Art(body, "HornL", WalkingMineArt.Horn, new Vector2(-rim - WalkingMineArt.HornLength * 0.5f, hornY), 0, 180);
        Hatch.Art(eyes, "EyeL", WalkingMineArt.Eye, new Vector2(-0.06f, 0), 2);
        Hatch.Art(eyes, "EyeR", WalkingMineArt.Eye, new Vector2(0.06f, 0), 2);
        foreach ((string name, float x, int order) in new[] { ("LegL", -0.09f, 0), ("LegR", 0.09f, 2) })
        {
            var leg = new GameObject(name);
            leg.transform.SetParent(mine.transform, false);
            leg.transform.localPosition = new Vector3(x, hip, 0);
            Hatch.Art(leg, "Art", WalkingMineArt.BombLeg, new Vector2(0.01f, -WalkingMineArt.BombLegLength * 0.5f), order);
        }
        return LegAnimator.Build(mine, new LegAnimator.Rig(
            new[] { "LegL" }, new[] { "LegR" }, "Body", 0, 26, new[] { ("Body/Eyes", 0f) }, 0.05f));
    }
}
