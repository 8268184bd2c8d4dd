using Ragbox.Engine;
using Ragbox.Game;
using Ragbox.Content.Housing;
using Ragbox.Content.Items.Melee;

namespace Ragbox.Content.Items.Machines;

/// <summary>
/// The spring boards: a sprung plate set in the floor that throws what stands on it up into the
/// room. Level 1 throws harder.
/// </summary>
public static class SpringBoardTemplates
{
    /// <summary>Per level: push per body part, newtons over one physics step.</summary>
    private static readonly float[] PushForce = { 900f, 1300f };

    /// <summary>Width of the plate, world units.</summary>
    private const float Width = 1.2f;

    /// <summary>Builds one spring board; its mount frame points up into the room.</summary>
    public static GameObject Build(int level)
    {
        var (root, mount) = Hatch.Build($"springboard{level}_bottom", localization.bottom, Width + 0.2f, new Vector2(0, -0.35f), Vector2.zero);
        var board = new GameObject("SpringBoard") { layer = Hatch.ItemLayer };
        board.transform.SetParent(mount.transform, false);
        board.transform.localPosition = new Vector3(0, -0.35f, 0);

        GameObject plate = Hatch.Art(board, "Plate", MeleeArt.Board(Width, 0.16f), new Vector2(0, 0.1f), 1);
        Rigidbody2D plateBody = plate.AddComponent<Rigidbody2D>();
        plateBody.bodyType = RigidbodyType2D.Kinematic;
        plate.AddComponent<BoxCollider2D>().size = new Vector2(Width, 0.16f);
        Hatch.Art(board, "Spring", MeleeArt.Plate(0.14f, 0.3f), new Vector2(0, -0.08f), -1);

        BoxCollider2D sensor = board.AddComponent<BoxCollider2D>();
        sensor.isTrigger = true;
        sensor.size = new Vector2(Width, 0.55f);
        sensor.offset = new Vector2(0, 0.18f + 0.275f);

        SpringBoard spring = board.AddComponent<SpringBoard>();
        spring.pushForce = PushForce[level];
        spring.SpringDirection = Vector2.up;
        spring.pushAudioClip = MeleeSounds.Spring;
        spring.m_anim = BounceAnimator(board);
        spring.healVisible = Hatch.Bar(root);
        return root;
    }

    /// <summary>On "active" the plate jumps up and settles back in a third of a second.</summary>
    private static Animator BounceAnimator(GameObject owner) =>
        StrikeAnimator.Build(owner, "Bounce", "Plate", "localPosition.y", 0.1f,
            new AnimationCurve(new Keyframe(0, 0.1f, 0, 8), new Keyframe(0.06f, 0.4f, 0, 0), new Keyframe(0.33f, 0.1f, 0, 0)));
}
