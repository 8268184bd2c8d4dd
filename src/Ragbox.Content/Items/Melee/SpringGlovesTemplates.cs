using Ragbox.Engine;
using Ragbox.Game;
using Ragbox.Content.Housing;

namespace Ragbox.Content.Items.Melee;

/// <summary>
/// The spring gloves: a boxing glove on a coiled spring in a side wall that punches the crowd in
/// front of it across the room. Level 1 punches harder; level 2 has two gloves, one above the other.
/// </summary>
public static class SpringGlovesTemplates
{
    /// <summary>Per level: glove count, push per body part (newtons over one physics step).</summary>
    private static readonly (int gloves, float pushForce)[] Levels =
    {
        (1, 1500f),
        (1, 2200f),
        (2, 2000f),
    };

    /// <summary>Width and height of one glove, world units.</summary>
    private const float GloveWidth = 0.55f, GloveHeight = 0.5f;

    /// <summary>What the level's icon shows: one glove for each glove the level punches with.</summary>
    public static (Sprite sprite, int quarterTurns)[] IconArt(int level) =>
        Enumerable.Repeat((MeleeArt.Glove(GloveWidth, GloveHeight), 0), Levels[level].gloves).ToArray();

    /// <summary>How far the glove shoots out on a punch, world units.</summary>
    private const float Throw = 1.3f;

    /// <summary>Builds one spring gloves variant.</summary>
    public static GameObject Build(int level, localization side)
    {
        var (gloves, pushForce) = Levels[level];
        float height = gloves * 0.7f;
        var (root, mount) = Hatch.Build($"springgloves{level}_{ItemNames.Side(side)}", side, height + 0.2f, new Vector2(0, -0.6f), Vector2.zero);

        // The gloves' own frame: +x into the room, so their right direction is the punch.
        var glovesObject = new GameObject("SpringGloves") { layer = Hatch.ItemLayer };
        glovesObject.transform.SetParent(mount.transform, false);
        glovesObject.transform.localPosition = new Vector3(0, -0.6f, 0);
        glovesObject.transform.localRotation = Quaternion.Euler(0, 0, 90);

        var fist = new GameObject("Fist");
        fist.transform.SetParent(glovesObject.transform, false);
        fist.transform.localPosition = new Vector3(0.45f, 0);
        Transform start = Hatch.Point(glovesObject, "SpringStart", Vector2.zero);
        Transform end = Hatch.Point(fist, "SpringEnd", new Vector2(-0.2f, 0));
        for (int i = 0; i < gloves; i++)
        {
            float y = (i - (gloves - 1) * 0.5f) * 0.7f;
            Hatch.Art(fist, "Glove" + i, MeleeArt.Glove(GloveWidth, GloveHeight), new Vector2(0.05f, y));
        }

        var spring = glovesObject.AddComponent<LineRenderer>();
        spring.positionCount = 2;
        spring.startWidth = spring.endWidth = 0.12f * gloves;
        spring.startColor = spring.endColor = new Color(0.55f, 0.57f, 0.6f);
        spring.texture = MeleeArt.Strand;
        spring.sortingOrder = Hatch.WeaponOrder - 1;

        BoxCollider2D sensor = glovesObject.AddComponent<BoxCollider2D>();
        sensor.isTrigger = true;
        sensor.size = new Vector2(Throw + 0.9f, height + 0.6f);
        sensor.offset = new Vector2(0.3f + (Throw + 0.9f) * 0.5f, 0);

        var burst = new GameObject("PunchEffect");
        burst.transform.SetParent(fist.transform, false);
        burst.transform.localPosition = new Vector3(0.35f, 0);
        ParticleSystem puff = burst.AddComponent<ParticleSystem>();
        puff.main.playOnAwake = false;
        puff.main.loop = false;
        puff.main.duration = 0.2f;
        puff.main.startLifetime = new ParticleSystem.MinMaxCurve(0.2f, 0.35f);
        puff.main.startSpeed = new ParticleSystem.MinMaxCurve(1.5f, 3f);
        puff.main.startSize = new ParticleSystem.MinMaxCurve(0.05f, 0.12f);
        puff.main.startColor = new Color(1f, 0.95f, 0.7f);
        puff.emission.rateOverTime = 0;
        puff.emission.SetBursts(new[] { new ParticleSystem.Burst(0, 10, 16) });
        puff.shape.shapeType = ParticleSystemShapeType.Circle;
        puff.shape.radius = 0.1f;
        burst.AddComponent<ParticleSystemRenderer>().sortingOrder = Hatch.WeaponOrder + 4;

        SpringGloves gloveItem = glovesObject.AddComponent<SpringGloves>();
        gloveItem.pushForce = pushForce;
        gloveItem._start = start;
        gloveItem._end = end;
        gloveItem.m_line = spring;
        gloveItem.punchEffect = puff;
        gloveItem.pushSounds = MeleeSounds.Punch;
        gloveItem.m_anim = PunchAnimator(glovesObject);
        gloveItem.healVisible = Hatch.Bar(root);
        return root;
    }

    /// <summary>On "active" the fist shoots out and springs back in half a second.</summary>
    private static Animator PunchAnimator(GameObject owner) =>
        StrikeAnimator.Build(owner, "Punch", "Fist", "localPosition.x", 0.45f,
            new AnimationCurve(new Keyframe(0, 0.45f, 0, 30), new Keyframe(0.08f, 0.45f + Throw, 0, 0), new Keyframe(0.5f, 0.45f, 0, 0)));
}
