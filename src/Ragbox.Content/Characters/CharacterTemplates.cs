using Ragbox.Engine;
using Ragbox.Game;
using Object = Ragbox.Engine.Object;

namespace Ragbox.Content.Characters;

/// <summary>
/// The four characters: a ragdoll of eleven hinged parts each, standing on its feet at the
/// template's origin. Chest, belly and legs carry balance, so a fresh character stands and sways
/// back when nudged; head and chest are vital.
/// </summary>
public static class CharacterTemplates
{
    /// <summary>Physics layer of body parts.</summary>
    public const int BodyLayer = PhysicsLayers.BodyPart;

    /// <summary>One part of the standard body, in world units with the feet at the origin.</summary>
    private sealed record Part(
        string name, BodyPartKind kind, Vector2 size, Vector2 centre, string? parent, Vector2 pivot,
        float lower, float upper, float mass, float balance, bool vital, int hurtHealth, int cutHealth, int order);

    // Masses add up to about 22 kg, so a character is heavy in the hand and knocks loose items
    // about rather than being knocked; limits are a human's range, mirrored left to right.
    private static readonly Part[] Body =
    {
        new("Chest", BodyPartKind.Chest, new(0.48f, 0.46f), new(0, 1.46f), null, default, 0, 0, 4.5f, 20f, true, 120, 250, 10),
        new("Head", BodyPartKind.Head, new(0.36f, 0.38f), new(0, 1.88f), "Chest", new(0, 1.69f), -35, 35, 1.6f, 10f, true, 60, 150, 11),
        new("Belly", BodyPartKind.Belly, new(0.4f, 0.34f), new(0, 1.09f), "Chest", new(0, 1.24f), -20, 20, 3.5f, 20f, false, 100, 200, 9),
        new("UpperArmL", BodyPartKind.UpperArm, new(0.13f, 0.42f), new(-0.315f, 1.45f), "Chest", new(-0.315f, 1.63f), -160, 25, 1.0f, 0, false, 60, 150, 6),
        new("LowerArmL", BodyPartKind.LowerArm, new(0.12f, 0.4f), new(-0.315f, 1.08f), "UpperArmL", new(-0.315f, 1.26f), -10, 140, 0.8f, 0, false, 50, 120, 5),
        new("UpperArmR", BodyPartKind.UpperArm, new(0.13f, 0.42f), new(0.315f, 1.45f), "Chest", new(0.315f, 1.63f), -25, 160, 1.0f, 0, false, 60, 150, 13),
        new("LowerArmR", BodyPartKind.LowerArm, new(0.12f, 0.4f), new(0.315f, 1.08f), "UpperArmR", new(0.315f, 1.26f), -140, 10, 0.8f, 0, false, 50, 120, 14),
        new("UpperLegL", BodyPartKind.UpperLeg, new(0.17f, 0.5f), new(-0.11f, 0.71f), "Belly", new(-0.11f, 0.93f), -70, 25, 2.6f, 30f, false, 80, 150, 8),
        new("LowerLegL", BodyPartKind.LowerLeg, new(0.15f, 0.5f), new(-0.11f, 0.25f), "UpperLegL", new(-0.11f, 0.47f), -5, 120, 1.6f, 30f, false, 60, 120, 7),
        new("UpperLegR", BodyPartKind.UpperLeg, new(0.17f, 0.5f), new(0.11f, 0.71f), "Belly", new(0.11f, 0.93f), -25, 70, 2.6f, 30f, false, 80, 150, 8),
        new("LowerLegR", BodyPartKind.LowerLeg, new(0.15f, 0.5f), new(0.11f, 0.25f), "UpperLegR", new(0.11f, 0.47f), -120, 5, 1.6f, 30f, false, 60, 120, 7),
    };

    private static readonly Dictionary<string, Template> byName = new();

    /// <summary>Height of a standing character, world units.</summary>
    public const float Height = 2.07f;

    /// <summary>
    /// Size in percent a part swells to before it bursts. A character stands a third of the room
    /// high: swollen five times, a single chest would fill the room and hide everything else in it.
    /// </summary>
    public const int SwellTo = 250;

    public static Template Dummy { get; } = Make(CharacterLook.Dummy);
    public static Template Zombie { get; } = Make(CharacterLook.Zombie);
    public static Template Robot { get; } = Make(CharacterLook.Robot);
    public static Template Alien { get; } = Make(CharacterLook.Alien);

    /// <summary>The four templates by character index.</summary>
    public static IReadOnlyList<Template> All { get; } = new[] { Dummy, Zombie, Robot, Alien };

    /// <summary>A character template by its catalogue name ("dummy0_center"), or null.</summary>
    public static Template? Find(string name) => byName.GetValueOrDefault(name);

    private static Template Make(CharacterLook look)
    {
        string name = look.key + "0_center";
        var template = new Template(name, () => Build(look));
        byName[name] = template;
        return template;
    }

    /// <summary>Builds one character; the scene's blood pool, if there is one, becomes its parts' pool.</summary>
    public static GameObject Build(CharacterLook look)
    {
        var root = new GameObject(look.key);
        BloodEffectPooling? pool = Object.FindObjectOfType<BloodEffectPooling>();
        var parts = new Dictionary<string, (GameObject go, Part part, Vector2 centre)>();
        var joints = new List<HingeJoint2D>();

        foreach (Part p in Body)
        {
            Part part = Shaped(p, look.headScale);
            var go = new GameObject(part.name) { layer = BodyLayer };
            Transform parentT = part.parent is null ? root.transform : parts[part.parent].go.transform;
            Vector2 parentCentre = part.parent is null ? Vector2.zero : parts[part.parent].centre;
            go.transform.SetParent(parentT, false);
            go.transform.localPosition = part.centre - parentCentre;

            var renderer = go.AddComponent<SpriteRenderer>();
            renderer.sprite = BodyArt.Sprite(look, part.kind, part.size.x, part.size.y);
            renderer.sortingOrder = part.order;

            var body = go.AddComponent<Rigidbody2D>();
            body.mass = part.mass;
            // Light damping: limbs keep swinging after a hit, which is what makes a ragdoll read as loose.
            body.drag = 0.05f;
            body.angularDrag = 0.6f;
            // Discrete: a limb is swept against walls and items standing still or driven, never
            // against other limbs, which are too thick to pass through and lie in heaps (a flung
            // limb swept as a bullet searched every limb it touched for a time of impact).
            body.collisionDetectionMode = CollisionDetectionMode2D.Discrete;
            AddCollider(go, part);

            if (part.parent is not null)
            {
                var hinge = go.AddComponent<HingeJoint2D>();
                hinge.connectedBody = parts[part.parent].go.GetComponent<Rigidbody2D>();
                hinge.autoConfigureConnectedAnchor = false;
                hinge.anchor = part.pivot - part.centre;
                hinge.connectedAnchor = part.pivot - parentCentre;
                hinge.useLimits = true;
                hinge.limits = new JointAngleLimits2D(part.lower, part.upper);
                joints.Add(hinge);
            }

            var path = go.AddComponent<BodyPath>();
            path.healState_1 = part.hurtHealth;
            path.healState_2 = part.cutHealth;
            path.heal_state3 = part.cutHealth;
            path.requireForAlive = part.vital;
            path.bloodColor = look.blood;
            path.bloodPool = pool;
            path.swellTo = SwellTo;

            var handle = go.AddComponent<BodyTextureHandle>();
            handle.cutColors = new[] { look.wound };
            handle.axitColors = AcidColors;
            handle.fireColors = FireColors;

            if (part.balance > 0)
            {
                var balance = go.AddComponent<Balance>();
                balance.targetRotation = 0;
                balance.balanceForce = part.balance;
            }
            parts[part.name] = (go, part, part.centre);
        }

        foreach (var (go, part, _) in parts.Values)
        {
            var path = go.GetComponent<BodyPath>()!;
            foreach (var (child, childPart, _) in parts.Values)
                if (childPart.parent == part.name) path.connectedBodys.Add(child.GetComponent<BodyPath>()!);
        }

        var ragdoll = root.AddComponent<RagdollController>();
        ragdoll.characterIndex = look.characterIndex;
        ragdoll.bodys = joints.ToArray();
        return root;
    }

    /// <summary>Acid walks a pixel from sickly yellow to black-green and then eats it away.</summary>
    public static readonly Color[] AcidColors =
    {
        new(0.78f, 0.86f, 0.22f, 1f),
        new(0.45f, 0.7f, 0.12f, 1f),
        new(0.18f, 0.3f, 0.06f, 1f),
        new(0.1f, 0.16f, 0.03f, 0.05f),
    };

    /// <summary>Charred colours for the burn.</summary>
    public static readonly Color[] FireColors =
    {
        new(0.2f, 0.12f, 0.08f, 1f),
        new(0.35f, 0.18f, 0.08f, 1f),
        new(0.1f, 0.08f, 0.07f, 1f),
    };

    /// <summary>A big head grows upwards from the neck; everything else is the standard body.</summary>
    private static Part Shaped(Part p, float headScale)
    {
        if (p.kind != BodyPartKind.Head || headScale == 1f) return p;
        Vector2 size = p.size * headScale;
        return p with { size = size, centre = new Vector2(p.centre.x, p.pivot.y + size.y / 2f - 0.02f) };
    }

    private static void AddCollider(GameObject go, Part part)
    {
        switch (part.kind)
        {
            case BodyPartKind.Head:
                go.AddComponent<CircleCollider2D>().radius = MathF.Min(part.size.x, part.size.y) * 0.5f;
                break;
            case BodyPartKind.Chest:
            case BodyPartKind.Belly:
                go.AddComponent<BoxCollider2D>().size = part.size * 0.96f;
                break;
            default:
                var capsule = go.AddComponent<CapsuleCollider2D>();
                capsule.direction = CapsuleDirection2D.Vertical;
                capsule.size = part.size * 0.96f;
                break;
        }
    }
}
