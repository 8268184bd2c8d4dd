using System.Diagnostics;
using System.Globalization;
using System.Reflection;
using Ragbox.Engine;
using AWorld = nkast.Aether.Physics2D.Dynamics.World;

namespace Ragbox.Bench;

using Engine = Ragbox.Engine.Engine;

/// <summary>
/// Reads a physics world's own clocks after each of its steps, so the bench can split the engine's
/// frame into Aether's step and everything the engine and game add, and set each part of that step
/// against the same part in the bare copies. The worlds are reached by reflection: the game has no
/// reason to hand them out.
/// </summary>
public sealed class AetherClock
{
    private AWorld world;
    private double total, solve, contacts, newContacts, toi;
    private long contactCount, sensorContactCount;
    private int steps;
    private readonly Func<int>? movedBeside;
    private readonly int movedBesideAtStart;
    private readonly Func<int>? takenBack;
    private readonly int takenBackAtStart;

    /// <summary>A clock on the engine's own world, with the particle stepper's counts beside it.</summary>
    public AetherClock(Engine engine)
    {
        // The particle stepper counts the steps whose moves a pool thread made beside Aether's step.
        object stepper = typeof(Engine).GetProperty("Particles", BindingFlags.Instance | BindingFlags.NonPublic)!.GetValue(engine)!;
        FieldInfo moved = stepper.GetType().GetField("movedBeside", BindingFlags.Instance | BindingFlags.NonPublic)!;
        FieldInfo back = stepper.GetType().GetField("takenBack", BindingFlags.Instance | BindingFlags.NonPublic)!;
        movedBeside = () => (int)moved.GetValue(stepper)!;
        takenBack = () => (int)back.GetValue(stepper)!;
        takenBackAtStart = takenBack();
        movedBesideAtStart = movedBeside();
        object physics = typeof(Engine).GetField("physicsWorld", BindingFlags.Instance | BindingFlags.NonPublic)!.GetValue(engine)!;
        world = (AWorld)physics.GetType().GetField("world", BindingFlags.Instance | BindingFlags.NonPublic)!.GetValue(physics)!;
    }

    /// <summary>A clock for bare copies, pointed at each one with <see cref="Watch"/>.</summary>
    public AetherClock() => world = null!;

    /// <summary>The bare copy whose steps the following reads count.</summary>
    public void Watch(PhysicsMirror mirror) =>
        world = (AWorld)typeof(PhysicsMirror).GetField("world", BindingFlags.Instance | BindingFlags.NonPublic)!.GetValue(mirror)!;

    /// <summary>Adds the last step's clocks; call once after each frame that ran exactly one step.</summary>
    public void Read()
    {
        steps++;
        total += Ms(world.UpdateTime);
        solve += Ms(world.SolveUpdateTime);
        contacts += Ms(world.ContactsUpdateTime);
        newContacts += Ms(world.NewContactsTime);
        toi += Ms(world.ContinuousPhysicsTime);
        contactCount += world.ContactCount;
        foreach (nkast.Aether.Physics2D.Dynamics.Contacts.Contact c in world.ContactList)
            if (c.FixtureA.IsSensor || c.FixtureB.IsSensor) sensorContactCount++;
    }

    /// <summary>Aether hands out its stopwatch's raw ticks as if they were a time span's.</summary>
    private static double Ms(TimeSpan raw) => raw.Ticks * 1000.0 / Stopwatch.Frequency;

    public string Summary(int frames)
    {
        string parts = string.Create(CultureInfo.InvariantCulture,
            $"{total / frames:0.000} ms a frame (solve {solve / frames:0.000}, contact updates {contacts / frames:0.000}, new contacts {newContacts / frames:0.000}, sweeps {toi / frames:0.000}) over {steps} steps, {contactCount / (double)Math.Max(steps, 1):0} contacts a step ({sensorContactCount / (double)Math.Max(steps, 1):0} of them with a trigger)");
        if (movedBeside is null || takenBack is null) return "Aether's step in the bare copies: " + parts;
        return "Aether's step inside the engine: " + parts + $", the particles' moves beside it in {movedBeside() - movedBesideAtStart} (taken back by the world's thread, no pool thread having started them, in {takenBack() - takenBackAtStart})";
    }
}
