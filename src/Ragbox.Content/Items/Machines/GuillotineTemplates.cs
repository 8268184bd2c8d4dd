using Ragbox.Engine;
using Ragbox.Game;
using Ragbox.Content.Housing;
using Ragbox.Content.Items.Melee;

namespace Ragbox.Content.Items.Machines;

/// <summary>
/// The guillotines: a weighted blade between two rails hung from the ceiling. A sensor below the
/// blade counts the body parts under it; a crowd brings the blade down the whole rail and back.
/// </summary>
public static class GuillotineTemplates
{
    /// <summary>How far below the ceiling the blade reaches, world units.</summary>
    public const float Reach = 6f;

    /// <summary>Per level: blade width and height (world units).</summary>
    private static readonly (float width, float height)[] Levels =
    {
        (1.4f, 0.55f),
        (1.8f, 0.8f),
    };

    /// <summary>What the level's icon shows: its own blade.</summary>
    public static (Sprite sprite, int quarterTurns)[] IconArt(int level) => new[] { (MeleeArt.GuillotineBlade(Levels[level].width, Levels[level].height), 0) };

    /// <summary>Builds one guillotine; its mount frame points down into the room.</summary>
    public static GameObject Build(int level)
    {
        var (width, height) = Levels[level];
        var (root, mount) = Hatch.Build($"guillotine{level}_top", localization.top, width + 0.4f, new Vector2(0, -0.4f), Vector2.zero);
        var frame = new GameObject("Guillotine") { layer = Hatch.ItemLayer };
        frame.transform.SetParent(mount.transform, false);
        frame.transform.localPosition = new Vector3(0, -0.4f, 0);
        Hatch.Art(frame, "RailL", MeleeArt.Plate(0.12f, Reach), new Vector2(-width * 0.5f - 0.1f, Reach * 0.5f), -3);
        Hatch.Art(frame, "RailR", MeleeArt.Plate(0.12f, Reach), new Vector2(width * 0.5f + 0.1f, Reach * 0.5f), -3);
        Hatch.Art(frame, "Beam", MeleeArt.Plate(width + 0.4f, 0.18f), new Vector2(0, 0.15f), 1);

        Transform startPoint = Hatch.Point(frame, "BladeUp", new Vector2(0, 0.3f + height * 0.5f));
        Transform endPoint = Hatch.Point(frame, "BladeDown", new Vector2(0, Reach - height * 0.5f));

        // The blade's art has its edge at the bottom; in the frame, which points down, it is turned over.
        GameObject blade = Hatch.Art(frame, "Blade", MeleeArt.GuillotineBlade(width, height), startPoint.localPosition, degrees: 180);
        Rigidbody2D body = blade.AddComponent<Rigidbody2D>();
        body.bodyType = RigidbodyType2D.Kinematic;
        BoxCollider2D edge = blade.AddComponent<BoxCollider2D>();
        edge.isTrigger = true;
        edge.size = new Vector2(width, height * 0.6f);
        edge.offset = new Vector2(0, -height * 0.2f);
        ConnectTriggerAttack attack = blade.AddComponent<ConnectTriggerAttack>();

        BoxCollider2D sensor = frame.AddComponent<BoxCollider2D>();
        sensor.isTrigger = true;
        sensor.size = new Vector2(width, Reach - 0.8f);
        sensor.offset = new Vector2(0, 0.8f + (Reach - 0.8f) * 0.5f);

        GuilottineContrller guillotine = frame.AddComponent<GuilottineContrller>();
        guillotine.attack = attack;
        guillotine.m_exeRb = body;
        guillotine.startPoint = startPoint;
        guillotine.endPoint = endPoint;
        // A slow start and a fall that speeds up to the bottom, where it lands at about t = 0.55.
        guillotine.curve = new AnimationCurve(new Keyframe(0, 0, 0, 0), new Keyframe(0.55f, 1, 3.6f, 0), new Keyframe(1, 1, 0, 0));
        guillotine.pushSounds = MeleeSounds.Swish;
        guillotine.healVisible = Hatch.Bar(root);
        return root;
    }
}
