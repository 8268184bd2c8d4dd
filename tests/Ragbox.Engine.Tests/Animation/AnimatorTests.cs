/*
 * Drives Animator through whole frames and checks both the state it reports and the values its
 * clips write to objects. Each test makes a World first, builds a controller of states, clips and
 * transitions, assigns it to an Animator, then steps time with world.Frames. MakeHatch supplies
 * the two-state door shared by three of the tests. Expected values come from counting frames,
 * where the frame that takes a transition does not yet advance the new state.
 */
namespace Ragbox.Engine.Tests.Animation;

public class AnimatorTests
{
    /// <summary>
    /// Sixty of these frames make one second, so frame counts below convert directly into clip
    /// time.
    /// </summary>
    private const float Dt = 1f / 60f;

    /// <summary>A hatch door: closed at y 0, opening to y 1 over a second on "open", back on "close".</summary>
    private static (Animator animator, Transform door) MakeHatch()
    {
        var controller = new AnimatorController("Hatch");
        controller.AddParameter("open", AnimatorControllerParameterType.Trigger);
        controller.AddParameter("close", AnimatorControllerParameterType.Trigger);
        var opening = new AnimationClip("Opening");
        // The path "Door" names the child relative to the object holding the Animator, so it must
        // match the child's name below.
        opening.SetCurve("Door", typeof(Transform), "localPosition.y", AnimationCurve.Linear(0, 0, 1, 1));
        var closed = new AnimationClip("Closed");
        // The m_LocalPosition spelling must reach the same property as localPosition in the other
        // clip.
        closed.SetCurve("Door", typeof(Transform), "m_LocalPosition.y", AnimationCurve.Constant(0, 1, 0));
        // The first state added is the one the animator starts in, so the order of these two calls
        // matters.
        AnimatorState idle = controller.AddState("Closed", closed);
        AnimatorState open = controller.AddState("Open", opening);
        idle.AddTransition(open).AddCondition(AnimatorConditionMode.If, 0, "open");
        open.AddTransition(idle).AddCondition(AnimatorConditionMode.If, 0, "close");

        var root = new GameObject("Hatch");
        var door = new GameObject("Door");
        door.transform.SetParent(root.transform, false);
        // Starts the door at a height that the closed clip does not hold, so reading 0 later
        // proves that the clip wrote it.
        door.transform.localPosition = new Vector3(0, 0.5f, 0);
        Animator animator = root.AddComponent<Animator>();
        animator.runtimeAnimatorController = controller;
        return (animator, door.transform);
    }

    [Fact]
    public void A_trigger_takes_its_transition_once_and_the_clip_moves_the_door()
    {
        using var world = new World();
        (Animator animator, Transform door) = MakeHatch();

        world.Frames(5, Dt);
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName("Closed"));
        Assert.Equal(0f, door.localPosition.y);

        animator.SetTrigger("open");
        // One frame takes the trigger and 30 advance the clip: 30/60 = 0.5 of its one-second
        // length.
        world.Frames(31, Dt);                   // the state starts at 0 in the frame that takes the trigger
        AnimatorStateInfo info = animator.GetCurrentAnimatorStateInfo(0);
        Assert.True(info.IsName("Open"));
        Assert.True(info.IsName("Base Layer.Open"));
        Assert.Equal(0.5f, info.normalizedTime, 2);
        Assert.Equal(0.5f, door.localPosition.y, 2);

        // By now 90 frames, or 1.5 s, have passed in a clip of 1 s. It does not loop, so the door
        // holds its last value, and the used-up trigger starts nothing new.
        world.Frames(60, Dt);
        Assert.Equal(1f, door.localPosition.y);
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName("Open"));

        animator.SetTrigger("close");
        // This transition has neither exit time nor duration, so a single frame both switches the
        // state and applies the closed clip.
        world.Frames(1, Dt);
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName("Closed"));
        Assert.Equal(0f, door.localPosition.y);
    }

    [Fact]
    public void A_bool_switches_back_and_forth_and_an_exit_time_returns_after_the_clip()
    {
        using var world = new World();
        var controller = new AnimatorController();
        controller.AddParameter("isMoving", AnimatorControllerParameterType.Bool);
        controller.AddParameter("direction", AnimatorControllerParameterType.Float);
        controller.AddParameter("shot", AnimatorControllerParameterType.Trigger);
        AnimatorState idle = controller.AddState("Idle");
        AnimatorState walk = controller.AddState("Walk");
        // The clip has no curves; its set length alone decides how long Recoil lasts.
        var recoilClip = new AnimationClip { length = 0.5f };
        AnimatorState recoil = controller.AddState("Recoil", recoilClip);
        // Conditions on one transition must all hold: isMoving alone leaves the animator in Idle
        // until direction exceeds 0.1.
        idle.AddTransition(walk).AddCondition(AnimatorConditionMode.If, 0, "isMoving").AddCondition(AnimatorConditionMode.Greater, 0.1f, "direction");
        walk.AddTransition(idle).AddCondition(AnimatorConditionMode.IfNot, 0, "isMoving");
        controller.AddAnyStateTransition(recoil).AddCondition(AnimatorConditionMode.If, 0, "shot");
        // With no condition, this transition fires on elapsed clip time alone.
        recoil.AddTransition(idle, defaultExitTime: true);
        Animator animator = new GameObject("mine").AddComponent<Animator>();
        animator.runtimeAnimatorController = controller;

        animator.SetBool("isMoving", true);
        world.Frames(2, Dt);
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName("Idle"));   // direction still 0
        animator.SetFloat("direction", 1f);
        world.Frames(1, Dt);
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName("Walk"));
        Assert.True(animator.GetBool("isMoving"));
        animator.SetBool("isMoving", false);
        world.Frames(1, Dt);
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName("Idle"));

        animator.SetTrigger("shot");
        world.Frames(1, Dt);
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName("Recoil"));
        // 25/60 is about 0.42 s, still inside the 0.5 s clip; the 10 frames after it bring the
        // total to about 0.58 s, past its end.
        world.Frames(25, Dt);
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName("Recoil"));
        world.Frames(10, Dt);
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName("Idle"));
    }

    [Fact]
    public void Sprite_frames_colour_and_active_are_animated_and_a_blend_mixes_two_clips()
    {
        using var world = new World();
        Sprite a = Sprite.Create(new Texture2D(2, 2)), b = Sprite.Create(new Texture2D(2, 2));
        var blink = new AnimationClip("Blink") { isLooping = true };
        blink.SetSpriteFrames("", (0f, a), (0.5f, b));
        blink.SetCurve("", typeof(SpriteRenderer), "color.a", AnimationCurve.Linear(0, 1, 1, 0));
        // The infinite out tangent makes the active flag a step: off until 0.5 s, then on, with no
        // values in between.
        blink.SetCurve("Glow", typeof(GameObject), "m_IsActive", new AnimationCurve(new Keyframe(0, 0, 0, float.PositiveInfinity), new Keyframe(0.5f, 1)));
        var bigger = new AnimationClip("Pulse");
        bigger.SetCurve("", typeof(Transform), "localScale.x", AnimationCurve.Constant(0, 1, 3));
        var controller = new AnimatorController();
        controller.AddParameter("pulse", AnimatorControllerParameterType.Trigger);
        controller.AddState("Blink", blink);
        AnimatorState pulse = controller.AddState("Pulse", bigger);
        // AddCondition returns the transition itself, so the duration set at the end of the chain
        // belongs to it. The half second makes this a blend instead of an instant switch.
        controller.AddAnyStateTransition(pulse).AddCondition(AnimatorConditionMode.If, 0, "pulse").duration = 0.5f;

        var eye = new GameObject("eye");
        SpriteRenderer sr = eye.AddComponent<SpriteRenderer>();
        var glow = new GameObject("Glow");
        glow.transform.SetParent(eye.transform, false);
        Animator animator = eye.AddComponent<Animator>();
        animator.runtimeAnimatorController = controller;

        // 15 frames are 0.25 s: the first sprite still shows, alpha has fallen from 1 to 0.75 and
        // Glow is still off.
        world.Frames(15, Dt);
        Assert.Same(a, sr.sprite);
        Assert.Equal(0.75f, sr.color.a, 2);
        Assert.False(glow.activeSelf);
        world.Frames(30, Dt);
        Assert.Same(b, sr.sprite);
        Assert.True(glow.activeSelf);
        // 105 frames are 1.75 s, which wraps to 0.75 in the one-second loop, so alpha is 1 - 0.75.
        world.Frames(60, Dt);                   // looped round
        Assert.Equal(0.25f, sr.color.a, 0.02f);

        animator.SetTrigger("pulse");
        world.Frames(16, Dt);                   // half way: the blend counts from the frame after the one that took it
        Assert.True(animator.IsInTransition(0));
        // Blink has no scale curve, so the blend runs from the object's own scale of 1 to the
        // clip's 3. After 15 counted frames, 0.25 s of 0.5 s, it stands at 2.
        Assert.Equal(2f, eye.transform.localScale.x, 0.05f);
        world.Frames(30, Dt);
        Assert.False(animator.IsInTransition(0));
        Assert.Equal(3f, eye.transform.localScale.x);
    }

    [Fact]
    public void Unknown_parameters_warn_once_and_deactivation_resets_the_state()
    {
        using var world = new World();
        (Animator animator, _) = MakeHatch();
        animator.SetTrigger("Opne");
        animator.SetTrigger("Opne");
        // The same unknown name is set twice, but only one warning may mention it.
        Assert.Single(world.Engine.Log.Lines(LogLevel.Warning), l => l.Contains("'Opne'"));

        animator.SetTrigger("open");
        world.Frames(2, Dt);
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName("Open"));
        // Switching the object off and on drops the current state, so the next frame is back in
        // the starting state although "close" was never set.
        animator.gameObject.SetActive(false);
        animator.gameObject.SetActive(true);
        world.Frames(1, Dt);
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName("Closed"));
    }

    [Fact]
    public void Play_jumps_to_a_state_and_speed_scales_time()
    {
        using var world = new World();
        (Animator animator, Transform door) = MakeHatch();
        // The third argument is normalized time, so the clip begins a quarter of the way in.
        // Thirty frames at half speed add 0.5 s * 0.5 = 0.25, giving 0.5.
        animator.Play("Open", 0, 0.25f);
        animator.speed = 0.5f;
        world.Frames(30, Dt);
        Assert.Equal(0.5f, animator.GetCurrentAnimatorStateInfo(0).normalizedTime, 2);
        Assert.Equal(0.5f, door.localPosition.y, 2);
        // NaN is rejected when assigned, before it can reach any time calculation.
        Assert.ThrowsAny<ArgumentException>(() => animator.speed = float.NaN);
    }
}
