using System.Collections.Concurrent;
using System.Reflection;

namespace Ragbox.Engine;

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
        if (Overrides(t, "OnCollisionEnter2D", typeof(Collision2D))) h |= ContactHook.CollisionEnter;
        if (Overrides(t, "OnCollisionExit2D", typeof(Collision2D))) h |= ContactHook.CollisionExit;
        if (Overrides(t, "OnTriggerEnter2D", typeof(Collider2D))) h |= ContactHook.TriggerEnter;
        if (Overrides(t, "OnTriggerExit2D", typeof(Collider2D))) h |= ContactHook.TriggerExit;
        if (Overrides(t, "OnJointBreak2D", typeof(Joint2D))) h |= ContactHook.JointBreak;
        return h;
    });

    private static bool Overrides(Type t, string name, Type arg)
    {
        MethodInfo? m = t.GetMethod(name, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public, new[] { arg });
        return m is not null && m.GetBaseDefinition().DeclaringType == typeof(Behaviour) && m.DeclaringType != typeof(Behaviour);
    }
}
