/*
 * Checks the life of a Singleton: lookup before it wakes, a duplicate, absence, destruction, and
 * separate worlds. Counted records how often it was initialised and whether its Awake has
 * finished, while EarlyCaller looks it up from an earlier Awake. Lookups are static and answer for
 * the current world, so the order in which worlds are made matters.
 */
using Ragbox.Engine;

namespace Ragbox.Game.Tests.Core;

public class SingletonTests
{
    public sealed class Counted : Singleton<Counted>
    {
        public int initializations;
        public bool awoken;

        protected override void Awake()
        {
            base.Awake();
            // Set only after the base Awake, so false means that this object's own Awake has not
            // finished.
            awoken = true;
        }

        protected override void OnInitialize()
        {
            base.OnInitialize();
            initializations++;
        }
    }

    /// <summary>Looks the singleton up from its own Awake, which runs before the singleton's.</summary>
    public sealed class EarlyCaller : Behaviour
    {
        public Counted? seen;
        public bool seenAwoken;

        protected override void Awake()
        {
            // The lookup itself must find and initialise the instance, as the Awake that would
            // normally register it has not run yet.
            seen = Counted.Instance;
            seenAwoken = seen.awoken;
        }
    }

    [Fact]
    public void A_lookup_before_creation_initialises_once_and_creation_does_not_repeat_it()
    {
        using var world = new GameWorld();
        EarlyCaller? caller = null;
        Counted? counted = null;
        // Both components are added in one build, the caller first, so its Awake runs while
        // Counted exists but has not woken.
        world.Build(() =>
        {
            caller = world.Add<EarlyCaller>();
            counted = world.Add<Counted>();
        });

        Assert.Same(counted, caller!.seen);
        Assert.False(caller.seenAwoken);
        // One, although both the early lookup and the later Awake could have initialised it.
        Assert.Equal(1, counted!.initializations);
        Assert.True(Counted.Exists());
        Assert.Same(counted, Counted.Instance);
    }

    [Fact]
    public void A_duplicate_warns_stays_alive_and_is_neither_registered_nor_initialised()
    {
        using var world = new GameWorld();
        Counted first = world.Add<Counted>("first");
        Counted second = world.Add<Counted>("second");
        world.Frames(2);

        Assert.Contains("[SingletonComponent] Instance already set for type Counted", world.Warnings);
        Assert.Same(first, Counted.Instance);
        Assert.True(second.Exists());
        Assert.Equal(0, second.initializations);
        Assert.Equal(1, first.initializations);
    }

    [Fact]
    public void An_absent_singleton_warns_and_returns_null_and_a_destroyed_one_unregisters()
    {
        using var world = new GameWorld();
        Assert.False(Counted.Exists());
        Assert.Null(Counted.Instance);
        Assert.Contains("[SingletonComponent] Returning null instance for component of type Counted.", world.Warnings);

        Counted one = world.Add<Counted>();
        Assert.True(Counted.Exists());
        Object.Destroy(one.gameObject);
        // Destroy takes effect with the frame, so the registration is checked only after one has
        // run.
        world.Frames(1);
        Assert.False(Counted.Exists());

        Counted two = world.Add<Counted>();
        Assert.Same(two, Counted.Instance);
        // The new instance gets its own initialisation; the destroyed one does not use it up.
        Assert.Equal(1, two.initializations);
    }

    [Fact]
    public void Each_world_has_its_own_registration()
    {
        using var a = new GameWorld();
        Counted inA = a.Add<Counted>();
        using (var b = new GameWorld())
        {
            Assert.False(Counted.Exists());
            Counted inB = b.Add<Counted>();
            Assert.Same(inB, Counted.Instance);
        }
        // The inner world became current when it was made, so the outer one must be made current
        // again before the static lookup.
        a.Engine.MakeCurrent();
        Assert.Same(inA, Counted.Instance);
    }
}
