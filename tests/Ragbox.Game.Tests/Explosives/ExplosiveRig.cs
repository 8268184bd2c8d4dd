using Ragbox.Content.Items;
using Ragbox.Engine;
using Ragbox.Game.Tests.Melee;

namespace Ragbox.Game.Tests.Explosives;

/// <summary>
/// The explosive tests' helpers over the melee rig (a game manager and floating body parts): real
/// templates placed where a test wants them and configured as the placed-item wrapper configures
/// them, and a probe that acts late in a frame.
/// </summary>
internal static class ExplosiveRig
{
    public static Localization Entry(int min, int max, int health = 3) => new() { min_damage = min, max_damage = max, health = health };

    /// <summary>
    /// The variant <paramref name="template"/> at <paramref name="at"/>, its item configured with a
    /// damage of <paramref name="min"/> up to <paramref name="max"/> at <paramref name="level"/> and
    /// its placement completed, through its first frame (in whatever mode the rig is in).
    /// </summary>
    public static T Place<T>(MeleeRig rig, string template, Vector2 at, int level = 1, int min = 10, int max = 10) where T : ItemController
    {
        GameObject variant = Object.Instantiate(ItemRegistry.Shared.Find(template) ?? throw new ArgumentException("no template " + template), at, Quaternion.identity);
        T item = variant.GetComponentInChildren<T>()!;
        item.Setup(Entry(min, max), level);
        item.Setup(Entry(min, max), 10, level);
        item.PlacementCompleted();
        rig.Frames(1);
        return item;
    }

    /// <summary>A floating part with a box of <paramref name="size"/> and, when asked, a second box beside it on the same object.</summary>
    public static BodyPath Part(MeleeRig rig, Vector2 at, float size = 0.12f, float mass = 1, Vector2? secondBoxAt = null)
    {
        BodyPath part = rig.Part(at, size, mass);
        if (secondBoxAt is { } offset)
        {
            BoxCollider2D second = part.gameObject.AddComponent<BoxCollider2D>();
            second.size = new Vector2(size, size);
            second.offset = offset;
        }
        return part;
    }

    /// <summary>A still part of the heaviest kind, so contacts and pushes hardly move it.</summary>
    public static BodyPath Anvil(MeleeRig rig, Vector2 at, float size = 0.3f) => rig.Part(at, size, mass: 1000);

    public static int Health(BodyPath part) => MeleeRig.Health(part);
}

/// <summary>Runs what a test asks in its LateUpdate: after the frame's queue pass, before the frame's removals.</summary>
internal sealed class LateProbe : Behaviour
{
    public Action? onLateUpdate;

    protected override void LateUpdate()
    {
        Action? once = onLateUpdate;
        onLateUpdate = null;
        once?.Invoke();
    }
}
