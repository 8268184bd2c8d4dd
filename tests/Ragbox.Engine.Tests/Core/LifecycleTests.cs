/*
 * Pins down when the engine calls a behaviour's hooks, and in which order. Tests make Recorder
 * components that write into a shared list, advance the World by frames, and compare the list with
 * the exact sequence expected. Make and the templates set the recorder's fields inside a build
 * scope, so that even the Awake entry lands in the right list. The small behaviours nested here
 * create, destroy or throw at a chosen moment of the frame. Step length matters: 0.02 s lets
 * FixedUpdate run in the first frame, while the tests that step by 0.001 s expect no FixedUpdate
 * entries.
 */
namespace Ragbox.Engine.Tests.Core;

public class LifecycleTests
{
    /// <summary>Builds the way a template does, so the recorder is wired before its Awake.</summary>
    private static Recorder Make(List<string> log, string label, Transform? parent = null, bool active = true)
    {
        // The scope holds back Awake and OnEnable until it is disposed, as the method returns, so
        // callers find both already logged. Without it Awake would run inside AddComponent and
        // write to the recorder's own default list with an empty label.
        using var scope = Engine.Current.BeginBuild();
        var go = new GameObject(label);
        if (parent is not null) go.transform.SetParent(parent, false);
        go.SetActive(active);
        var r = go.AddComponent<Recorder>();
        r.log = log;
        r.label = label;
        return r;
    }

    [Fact]
    public void Awake_and_OnEnable_at_creation_Start_before_first_Update_then_frame_order()
    {
        using var world = new World();
        var log = new List<string>();
        Make(log, "a");
        Assert.Equal(new[] { "a.Awake", "a.OnEnable" }, log);

        log.Clear();
        world.Frames(1, 0.02f);
        Assert.Equal(new[] { "a.Start", "a.FixedUpdate", "a.Update", "a.LateUpdate" }, log);
    }

    [Fact]
    public void Template_values_are_set_before_Awake_runs()
    {
        using var world = new World();
        var seen = new List<string>();
        var template = new Template("t", () =>
        {
            var go = new GameObject("built");
            var r = go.AddComponent<Recorder>();
            r.log = seen;
            r.label = "configured";
            return go;
        });
        Object.Instantiate(template, new Vector3(2, 3), Quaternion.identity);
        Assert.Equal(new[] { "configured.Awake", "configured.OnEnable" }, seen);
    }

    [Fact]
    public void Inactive_objects_get_no_Awake_Start_or_Update_until_activated()
    {
        using var world = new World();
        var log = new List<string>();
        var r = Make(log, "a", active: false);
        // Three whole frames pass to show that an inactive object gets no hook at all, not even
        // Awake.
        world.Frames(3);
        Assert.Empty(log);

        r.gameObject.SetActive(true);
        world.Frames(1);
        // Only the first six entries are compared, so further hooks in the log would not matter.
        Assert.Equal(new[] { "a.Awake", "a.OnEnable", "a.Start", "a.FixedUpdate", "a.Update", "a.LateUpdate" }, log.Take(6));
    }

    [Fact]
    public void A_disabled_behaviour_is_awoken_but_not_started_until_enabled()
    {
        using var world = new World();
        var log = new List<string>();
        GameObject go;
        using (Engine.Current.BeginBuild())
        {
            go = new GameObject("a");
            var r = go.AddComponent<Recorder>();
            r.log = log;
            r.label = "a";
            // Disabled before the scope closes, so Awake runs but OnEnable does not. Set after the
            // scope, it would come too late and OnEnable would already be logged.
            r.enabled = false;
        }
        world.Frames(2, 0.001f);
        Assert.Equal(new[] { "a.Awake" }, log);
        go.GetComponent<Recorder>()!.enabled = true;
        world.Frames(1, 0.001f);
        Assert.Equal(new[] { "a.Awake", "a.OnEnable", "a.Start", "a.Update", "a.LateUpdate" }, log);
    }

    [Fact]
    public void Behaviours_update_in_creation_order()
    {
        using var world = new World();
        var log = new List<string>();
        Make(log, "first");
        Make(log, "second");
        Make(log, "third");
        // This frame uses up the Start calls; the log is then cleared so the next frame shows only
        // the repeating hooks. Every Update runs before the first LateUpdate.
        world.Frames(1, 0.001f);
        log.Clear();
        world.Frames(1, 0.001f);
        Assert.Equal(new[] { "first.Update", "second.Update", "third.Update", "first.LateUpdate", "second.LateUpdate", "third.LateUpdate" }, log);
    }

    /// <summary>
    /// Creates one child from inside its own Update; the null check keeps later frames from making
    /// more.
    /// </summary>
    private sealed class Spawner : Behaviour
    {
        public List<string> log = new();
        public Recorder? spawned;
        protected override void Update()
        {
            if (spawned is not null) return;
            spawned = Make(log, "child");
        }
    }

    [Fact]
    public void An_object_created_during_Update_starts_in_the_next_frame_before_its_first_Update()
    {
        using var world = new World();
        var spawner = new GameObject("s").AddComponent<Spawner>();
        // The child appears in the middle of this frame. Awake and OnEnable run at once as Make
        // returns, but Start, Update and even this frame's LateUpdate are left out.
        world.Frames(1, 0.001f);
        Assert.Equal(new[] { "child.Awake", "child.OnEnable" }, spawner.log);
        world.Frames(1, 0.001f);
        Assert.Equal(new[] { "child.Awake", "child.OnEnable", "child.Start", "child.Update", "child.LateUpdate" }, spawner.log);
    }

    [Fact]
    public void Destroy_waits_for_the_end_of_the_frame_then_OnDisable_OnDestroy_children_first()
    {
        using var world = new World();
        var log = new List<string>();
        var parent = Make(log, "parent");
        var child = Make(log, "child", parent.transform);
        world.Frames(1, 0.001f);
        log.Clear();

        // Destroy only marks the object here. It still exists and gets a full frame of hooks,
        // parent first, before the teardown runs child first.
        Object.Destroy(parent.gameObject);
        Assert.True(parent.gameObject.Exists());
        world.Frames(1, 0.001f);

        Assert.Equal(new[] { "parent.Update", "child.Update", "parent.LateUpdate", "child.LateUpdate",
            "child.OnDisable", "child.OnDestroy", "parent.OnDisable", "parent.OnDestroy" }, log);
        Assert.False(parent.gameObject.Exists());
        Assert.False(child.Exists());
        // Exists can be called on a null reference and answers false.
        Assert.False(((Object?)null).Exists());
        log.Clear();
        world.Frames(2);
        Assert.Empty(log);
    }

    [Fact]
    public void Delayed_destroy_happens_in_the_first_frame_past_its_time()
    {
        using var world = new World();
        var go = new GameObject("doomed");
        Object.Destroy(go, 0.5f);
        // 0.5 s is 30 frames of 1/60 s, so the object is still there after 29 and gone after the
        // 30th.
        world.Frames(29);
        Assert.True(go.Exists());
        world.Frames(1);
        Assert.False(go.Exists());
    }

    [Fact]
    public void Deactivating_a_parent_disables_its_children_and_reactivating_enables_them_without_a_second_Awake()
    {
        using var world = new World();
        var log = new List<string>();
        var parent = Make(log, "p");
        Make(log, "c", parent.transform);
        world.Frames(1, 0.001f);
        log.Clear();
        // SetActive acts at once, with no frame needed, and goes parent first, unlike destruction,
        // which goes child first.
        parent.gameObject.SetActive(false);
        Assert.Equal(new[] { "p.OnDisable", "c.OnDisable" }, log);
        log.Clear();
        parent.gameObject.SetActive(true);
        Assert.Equal(new[] { "p.OnEnable", "c.OnEnable" }, log);
    }

    private sealed class Thrower : Behaviour
    {
        protected override void Update() => throw new InvalidOperationException("boom");
    }

    [Fact]
    public void An_exception_in_one_hook_is_logged_with_the_object_name_and_the_frame_goes_on()
    {
        using var world = new World();
        // Created before the recorder, so its Update throws first. The entry "after.Update" then
        // proves that the loop carried on past the exception.
        new GameObject("Faulty").AddComponent<Thrower>();
        var log = new List<string>();
        Make(log, "after");
        world.Frames(1, 0.001f);
        Assert.Contains("after.Update", log);
        Assert.Contains(world.Engine.Log.Lines(LogLevel.Error), l => l.Contains("Faulty") && l.Contains("boom"));
    }

    [Fact]
    public void Lookups_find_components_by_type_in_creation_order_and_skip_inactive_objects()
    {
        using var world = new World();
        var log = new List<string>();
        var a = Make(log, "a");
        var b = Make(log, "b", a.transform);
        Make(log, "hidden", active: false);
        Assert.Same(a, Object.FindObjectOfType<Recorder>());
        Assert.Equal(new[] { "a", "b" }, Object.FindObjectsOfType<Recorder>().Select(r => r.label));
        // Index 0 is a's own component, since the search starts with the object itself; b is the
        // next one down.
        Assert.Same(b, a.GetComponentsInChildren<Recorder>()[1]);
        Assert.Same(b, b.GetComponentInParent<Recorder>()); // the object itself comes first
        Assert.Same(a, b.transform.parent!.GetComponentInParent<Recorder>());
    }

    /// <summary>Destroys its object (or only itself) in its own Awake.</summary>
    private sealed class SelfDestroyer : Recorder
    {
        /// <summary>
        /// True destroys the game object, false only this component. It must be set before Awake
        /// reads it.
        /// </summary>
        public bool wholeObject = true;
        protected override void Awake()
        {
            // Logs first, so the Awake entry is in the list before the destruction is requested.
            base.Awake();
            if (wholeObject) Object.Destroy(gameObject);
            else Object.Destroy(this);
        }
    }

    public enum Moment { BetweenFrames, InFixedUpdate, InUpdate, InRoutine }

    /// <summary>Makes a self-destroyer at the chosen moment of the frame.</summary>
    private sealed class Maker : Behaviour
    {
        public Moment when;
        public bool wholeObject;
        public List<string> log = new();
        /// <summary>
        /// The hooks call Make in every frame; this flag keeps it to one object, so the log holds a
        /// single life.
        /// </summary>
        private bool made;

        protected override void Start()
        {
            if (when == Moment.InRoutine) StartCoroutine(MakeLater());
        }

        protected override void FixedUpdate()
        {
            if (when == Moment.InFixedUpdate) Make();
        }

        protected override void Update()
        {
            if (when == Moment.InUpdate) Make();
        }

        private System.Collections.IEnumerator MakeLater()
        {
            // Waits one step so that the object is made while routines are being resumed, not
            // inside Start.
            yield return null;
            Make();
        }

        public void Make()
        {
            if (made) return;
            made = true;
            // The scope closes when Make returns, so Awake runs with log, label and wholeObject in
            // place, still within the chosen moment of the frame.
            using var scope = Engine.Current.BeginBuild();
            var r = new GameObject("doomed").AddComponent<SelfDestroyer>();
            r.log = log;
            r.label = "doomed";
            r.wholeObject = wholeObject;
        }
    }

    [Theory]
    [InlineData(Moment.BetweenFrames, true)]
    [InlineData(Moment.InFixedUpdate, true)]
    [InlineData(Moment.InUpdate, true)]
    [InlineData(Moment.InRoutine, true)]
    [InlineData(Moment.BetweenFrames, false)]
    [InlineData(Moment.InFixedUpdate, false)]
    public void An_object_destroyed_in_its_own_Awake_never_starts_and_still_gets_OnDestroy(Moment when, bool wholeObject)
    {
        using var world = new World();
        var maker = new GameObject("maker").AddComponent<Maker>();
        // Setting these after AddComponent is early enough, because Maker reads them only from
        // Start onwards and in Make.
        maker.when = when;
        maker.wholeObject = wholeObject;
        if (when == Moment.BetweenFrames) maker.Make();

        world.Frames(4, 0.02f);

        // OnEnable still follows Awake because the destruction is deferred. What must be missing
        // is Start and every update hook, in all four frames.
        Assert.Equal(new[] { "doomed.Awake", "doomed.OnEnable", "doomed.OnDisable", "doomed.OnDestroy" }, maker.log);
    }
}
