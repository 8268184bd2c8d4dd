using Ragbox.Engine;

namespace Ragbox.Game;

/// <summary>A spray whose hits also harm: each one is a small hit of its item's damage, worth its item's level in coins.</summary>
public abstract class HarmfulSprayParticle : SprayParticle
{
    /// <summary>The item the spray comes from, found above this object on creation: its damage range and level.</summary>
    public ItemController? controller;

    protected override void Awake()
    {
        base.Awake();
        controller = GetComponentInParent<ItemController>(includeInactive: true);
    }

    /// <summary>One hit at the particle's point; a spray with no item above it pushes and marks but deals nothing.</summary>
    protected void Damage(BodyPath path, Vector3 point)
    {
        if (!controller.Exists() || path.currentState is null) return;
        path.currentState.AttackToBody(controller.GetRandomDamageInRange(), new Vector2(point.x, point.y), controller.level);
    }
}
