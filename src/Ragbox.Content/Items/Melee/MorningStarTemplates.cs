using Ragbox.Engine;
using Ragbox.Game;
using Ragbox.Content.Housing;

namespace Ragbox.Content.Items.Melee;

/// <summary>
/// The morning stars, hung from the ceiling: level 0 a spiked ball on a chain, hanging straight
/// down in the editor and set swinging once its hatch has let it out; level 1 a ball on two ropes that change length at random and drag it
/// about; level 2 a clawed ball on a chain that grabs a crowd and lets go a second later.
/// </summary>
public static class MorningStarTemplates
{
    /// <summary>Chain length of the swinging stars, world units.</summary>
    private const float ChainLength = 2.6f;

    /// <summary>How high the swinging stars' first swing goes, degrees off the vertical.</summary>
    private const float StartSwing = 55;

    /// <summary>Radius of the weight's collider by level, world units; its spiked picture is a third larger.</summary>
    private static readonly float[] WeightRadius = { 0.32f, 0.36f, 0.36f };

    /// <summary>Rope anchors and the grabbing star's claws, world units.</summary>
    private const float AnchorRadius = 0.12f, ClawWidth = 0.2f, ClawLength = 0.55f;

    /// <summary>
    /// What the level's icon shows, left to right: the plain star its ball, the twin chain its ball
    /// between the two rope anchors, the grabbing star its ball between its claws.
    /// </summary>
    public static (Sprite sprite, int quarterTurns)[] IconArt(int level)
    {
        Sprite ball = MeleeArt.SpikedBall(WeightRadius[level] * 1.35f);
        return level switch
        {
            0 => new[] { (ball, 0) },
            1 => new[] { (MeleeArt.Anchor(AnchorRadius), 0), (ball, 0), (MeleeArt.Anchor(AnchorRadius), 0) },
            // The claws point in at the ball, as they hang on it in the room.
            _ => new[] { (MeleeArt.Spike(ClawWidth, ClawLength), 3), (ball, 0), (MeleeArt.Spike(ClawWidth, ClawLength), 1) },
        };
    }

    /// <summary>Builds one morning star; its mount frame points down into the room.</summary>
    public static GameObject Build(int level)
    {
        var (root, mount) = Hatch.Build($"morningstar{level}_top", localization.top, level == 1 ? 2.8f : 0.8f, new Vector2(0, -0.3f), Vector2.zero);
        var star = new GameObject("MorningStar") { layer = Hatch.ItemLayer };
        star.transform.SetParent(mount.transform, false);
        star.transform.localPosition = new Vector3(0, -0.3f, 0);
        ItemHeathVisible bar = Hatch.Bar(root);
        switch (level)
        {
            case 0:
            {
                MoringstarController1 controller = star.AddComponent<MoringstarController1>();
                controller.healVisible = bar;
                (GameObject weight, _) = SwingingWeight(root, star, WeightRadius[0], 7f);
                StrikeWears(weight, controller);
                break;
            }
            case 1:
                BuildTwinRope(star, bar);
                break;
            default:
                BuildGrabbing(root, star, bar);
                break;
        }
        return root;
    }

    /// <summary>
    /// The weight's attack trigger; each body part it strikes is one use of the star, so under the
    /// Dungeon rule the swinging stars wear out as the others do.
    /// </summary>
    private static void StrikeWears(GameObject weight, ItemController star) =>
        weight.AddComponent<ConnectTriggerAttack>().OnActive += star.Active;

    private static void BuildTwinRope(GameObject star, ItemHeathVisible bar)
    {
        MorningstarController controller = star.AddComponent<MorningstarController>();
        controller.healVisible = bar;
        controller.minLong = 2.4f;
        controller.maxLong = 3.4f;
        controller.minShort = 0.9f;
        controller.maxShort = 1.6f;
        // Seen from the room the frame is turned half round, so the right anchor has the frame's negative x.
        Rigidbody2D right = Anchor(star, "AnchorRight", new Vector2(-1.2f, 0.1f));
        Rigidbody2D left = Anchor(star, "AnchorLeft", new Vector2(1.2f, 0.1f));
        GameObject weight = Weight(star, new Vector2(0, 1.9f), WeightRadius[1], 8f);
        StrikeWears(weight, controller);
        DistanceJoint2D rightRope = Rope(weight, right);
        DistanceJoint2D leftRope = Rope(weight, left);
        controller.joins = new[] { rightRope, leftRope };
        controller.ropeBrights = new[] { RopeArt(star, "RopeRight", right.transform, weight.transform, rightRope.distance), RopeArt(star, "RopeLeft", left.transform, weight.transform, leftRope.distance) };
    }

    private static void BuildGrabbing(GameObject root, GameObject star, ItemHeathVisible bar)
    {
        MornignStartControllerLevel2 controller = star.AddComponent<MornignStartControllerLevel2>();
        controller.healVisible = bar;
        controller.pushAudioClip = MeleeSounds.Clank;
        (GameObject weight, _) = SwingingWeight(root, star, WeightRadius[2], 9f);
        Hatch.Art(weight, "ClawL", MeleeArt.Spike(ClawWidth, ClawLength), new Vector2(-0.5f, 0), 1, -90);
        Hatch.Art(weight, "ClawR", MeleeArt.Spike(ClawWidth, ClawLength), new Vector2(0.5f, 0), 1, 90);
        CircleCollider2D reach = weight.AddComponent<CircleCollider2D>();
        reach.isTrigger = true;
        reach.radius = 0.85f;
        MorningstartAttack grab = weight.AddComponent<MorningstartAttack>();
        grab.controller = controller;
        controller.m_anim = ClawAnimator(star);
    }

    /// <summary>
    /// A weight hanging straight down on a chain from an anchor at the frame's origin; the hatch
    /// sets it swinging once it is out (the root carries the hatch).
    /// </summary>
    private static (GameObject weight, DistanceJoint2D chain) SwingingWeight(GameObject root, GameObject star, float radius, float mass)
    {
        Rigidbody2D anchor = Anchor(star, "Anchor", new Vector2(0, 0.1f));
        GameObject weight = Weight(star, new Vector2(0, 0.1f + ChainLength), radius, mass);
        DistanceJoint2D chain = Rope(weight, anchor);
        RopeArt(star, "Chain", anchor.transform, weight.transform, chain.distance);
        PendulumStart swing = weight.AddComponent<PendulumStart>();
        swing.weight = weight.GetComponent<Rigidbody2D>();
        swing.pivot = anchor.transform;
        swing.swingDegrees = StartSwing;
        SlideInsideBase housing = root.GetComponent<SlideInsideBase>()!;
        housing.OnEndSlide += swing.Swing;
        return (weight, chain);
    }

    private static Rigidbody2D Anchor(GameObject star, string name, Vector2 at)
    {
        GameObject anchor = Hatch.Art(star, name, MeleeArt.Anchor(AnchorRadius), at, 1);
        Rigidbody2D body = anchor.AddComponent<Rigidbody2D>();
        body.bodyType = RigidbodyType2D.Kinematic;
        return body;
    }

    private static GameObject Weight(GameObject star, Vector2 at, float radius, float mass)
    {
        GameObject weight = Hatch.Art(star, "Weight", MeleeArt.SpikedBall(radius * 1.35f), at, 2);
        Rigidbody2D body = weight.AddComponent<Rigidbody2D>();
        body.mass = mass;
        body.drag = 0.02f;
        body.angularDrag = 0.2f;
        body.collisionDetectionMode = CollisionDetectionMode2D.Continuous;
        weight.AddComponent<CircleCollider2D>().radius = radius;
        // The striking trigger reaches a little past the ball, to the spikes' tips.
        CircleCollider2D spikes = weight.AddComponent<CircleCollider2D>();
        spikes.isTrigger = true;
        spikes.radius = radius * 1.3f;
        return weight;
    }

    private static DistanceJoint2D Rope(GameObject weight, Rigidbody2D anchor)
    {
        DistanceJoint2D rope = weight.AddComponent<DistanceJoint2D>();
        rope.connectedBody = anchor;
        rope.autoConfigureConnectedAnchor = false;
        rope.anchor = Vector2.zero;
        rope.connectedAnchor = Vector2.zero;
        rope.autoConfigureDistance = false;
        rope.distance = (weight.transform.position - anchor.transform.position).magnitude;
        return rope;
    }

    private static RopeBridge RopeArt(GameObject star, string name, Transform from, Transform to, float length)
    {
        var go = new GameObject(name);
        go.transform.SetParent(star.transform, false);
        var line = go.AddComponent<LineRenderer>();
        line.startWidth = line.endWidth = 0.07f;
        line.startColor = line.endColor = new Color(0.35f, 0.33f, 0.3f);
        line.texture = MeleeArt.Strand;
        line.sortingOrder = Hatch.WeaponOrder;
        RopeBridge rope = go.AddComponent<RopeBridge>();
        rope.StartPoint = from;
        rope.EndPoint = to;
        rope.lineRenderer = line;
        rope.ropeSegLen = length / rope.segmentCount;
        return rope;
    }

    /// <summary>The claws close on "attack" and open on "release".</summary>
    private static Animator ClawAnimator(GameObject star)
    {
        var controller = new AnimatorController("Claws");
        controller.AddParameter("attack", AnimatorControllerParameterType.Trigger);
        controller.AddParameter("release", AnimatorControllerParameterType.Trigger);
        AnimationClip Clip(string name, float from, float to)
        {
            var clip = new AnimationClip(name);
            clip.SetCurve("Weight/ClawL", typeof(Transform), "localPosition.x", AnimationCurve.EaseInOut(0, -from, 0.15f, -to));
            clip.SetCurve("Weight/ClawR", typeof(Transform), "localPosition.x", AnimationCurve.EaseInOut(0, from, 0.15f, to));
            return clip;
        }
        AnimatorState open = controller.AddState("Open", Clip("Opened", 0.5f, 0.5f));
        AnimatorState closed = controller.AddState("Closed", Clip("Closing", 0.5f, 0.28f));
        AnimatorState opening = controller.AddState("Opening", Clip("Opening", 0.28f, 0.5f));
        open.AddTransition(closed).AddCondition(AnimatorConditionMode.If, 0, "attack");
        closed.AddTransition(opening).AddCondition(AnimatorConditionMode.If, 0, "release");
        opening.AddTransition(closed).AddCondition(AnimatorConditionMode.If, 0, "attack");
        Animator animator = star.AddComponent<Animator>();
        animator.runtimeAnimatorController = controller;
        return animator;
    }
}
