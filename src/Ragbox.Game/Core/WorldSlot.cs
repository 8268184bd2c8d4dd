using System.Runtime.CompilerServices;

namespace Ragbox.Game;

/// <summary>
/// A class-wide reference that belongs to the current world rather than to the process, so that
/// worlds built side by side (tests on several threads, or one after another on one thread) never
/// see each other's registrations.
/// </summary>
internal sealed class WorldSlot<T> where T : class
{
    private sealed class Box { public T? value; }

    private readonly ConditionalWeakTable<Ragbox.Engine.Engine, Box> boxes = new();

    /// <summary>The value registered in the current world; null when there is no world.</summary>
    public T? Value
    {
        get => Ragbox.Engine.Engine.HasCurrent ? Current().value : null;
        set
        {
            if (Ragbox.Engine.Engine.HasCurrent) Current().value = value;
        }
    }

    private Box Current() => boxes.GetValue(Ragbox.Engine.Engine.Current, static _ => new Box());
}
