/*
 * Works out which contact hooks a behaviour type overrides and packs them into one flags value,
 * cached per type so that HookTable is not asked again on later lookups.
 */
using System.Collections.Concurrent;

namespace Ragbox.Engine;

/// <summary>
/// Powers of two, so values combine: CollisionEnter with TriggerExit is 1 + 8 = 9.
/// </summary>
[Flags]
internal enum ContactHook
{
    None = 0,
    CollisionEnter = 1,
    CollisionExit = 2,
    TriggerEnter = 4,
    TriggerExit = 8,
    JointBreak = 16,
}

/// <summary>Which contact hooks a behaviour type overrides, so reports skip behaviours that do not listen.</summary>
internal static class ContactHooks
{
    private static readonly ConcurrentDictionary<Type, ContactHook> cache = new();

    public static ContactHook For(Type type) => cache.GetOrAdd(type, static t =>
    {
        ContactHook h = ContactHook.None;
        // Hook names are plain strings, so renaming a hook in Behaviour means changing it here
        // too.
        if (HookTable.Overrides(t, "OnCollisionEnter2D", typeof(Collision2D))) h |= ContactHook.CollisionEnter;
        if (HookTable.Overrides(t, "OnCollisionExit2D", typeof(Collision2D))) h |= ContactHook.CollisionExit;
        if (HookTable.Overrides(t, "OnTriggerEnter2D", typeof(Collider2D))) h |= ContactHook.TriggerEnter;
        if (HookTable.Overrides(t, "OnTriggerExit2D", typeof(Collider2D))) h |= ContactHook.TriggerExit;
        if (HookTable.Overrides(t, "OnJointBreak2D", typeof(Joint2D))) h |= ContactHook.JointBreak;
        return h;
    });
}
