using System.Diagnostics;
using System.Globalization;
using System.Reflection;
using AWorld = nkast.Aether.Physics2D.Dynamics.World;

namespace Ragbox.Bench;

using Engine = Ragbox.Engine.Engine;

/// <summary>
/// Reads the physics world's own clocks inside an engine after each frame that stepped it, so the
/// bench can split the engine's frame into Aether's step and everything the engine and game add.
/// The world is reached by reflection: the game has no reason to hand it out.
/// </summary>
public sealed class AetherClock
{
    private readonly AWorld world;
    private double total, solve, contacts, newContacts, toi;
    private int steps;
    private readonly Func<int> movedBeside;
    private readonly int movedBesideAtStart;
    private readonly Func<int> takenBack;
    private readonly int takenBackAtStart;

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

    /// <summary>Adds the last step's clocks; call once after each frame that ran exactly one step.</summary>
    public void Read()
    {
        steps++;
        total += Ms(world.UpdateTime);
        solve += Ms(world.SolveUpdateTime);
        contacts += Ms(world.ContactsUpdateTime);
        newContacts += Ms(world.NewContactsTime);
        toi += Ms(world.ContinuousPhysicsTime);
    }

    /// <summary>Aether hands out its stopwatch's raw ticks as if they were a time span's.</summary>
    private static double Ms(TimeSpan raw) => raw.Ticks * 1000.0 / Stopwatch.Frequency;

    public string Summary(int frames) => string.Create(CultureInfo.InvariantCulture,
        $"Aether's step inside the engine: {total / frames:0.000} ms a frame (solve {solve / frames:0.000}, contact updates {contacts / frames:0.000}, new contacts {newContacts / frames:0.000}, sweeps {toi / frames:0.000}) over {steps} steps, the particles' moves beside it in {movedBeside() - movedBesideAtStart} (taken back by the world's thread, no pool thread having started them, in {takenBack() - takenBackAtStart})");
}
