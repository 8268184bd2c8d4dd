using Ragbox.Engine;
using Ragbox.Game;

namespace Ragbox.Content.Items.WalkingMine;

/// <summary>
/// The walking mines' animator: the float "direction" (−1 left, +1 right) and the bool "isMoving"
/// choose one of four states, standing or walking, facing either way. Walking swings the legs in
/// two alternating sets and bobs the body; standing holds them still.
/// </summary>
public static class LegAnimator
{
    /// <summary>Seconds of one stride.</summary>
    public const float StrideSeconds = 0.36f;

    /// <summary>What moves, by paths from the animator's object.</summary>
    /// <param name="setA">Legs that swing forward first.</param>
    /// <param name="setB">Legs that swing back first.</param>
    /// <param name="body">The part that bobs while walking, and its height at rest.</param>
    /// <param name="swing">Degrees each leg swings either side of standing.</param>
    /// <param name="lookers">Parts shifted along x towards the way the mine faces (eyes), with their x at rest; none for a mine that mirrors itself.</param>
    /// <param name="lookShift">How far the lookers shift, world units.</param>
    public sealed record Rig(string[] setA, string[] setB, string body, float bodyY, float swing, (string path, float restX)[] lookers, float lookShift);

    public static Animator Build(GameObject owner, Rig rig)
    {
        var controller = new AnimatorController("WalkingMine");
        controller.AddParameter(CraymoreController2.DirectionParameter, AnimatorControllerParameterType.Float);
        controller.AddParameter(CraymoreController2.IsMovingParameter, AnimatorControllerParameterType.Bool);
        AnimatorState idleRight = controller.AddState("IdleRight", Clip("IdleRight", rig, walking: false, facing: 1));
        AnimatorState idleLeft = controller.AddState("IdleLeft", Clip("IdleLeft", rig, walking: false, facing: -1));
        AnimatorState walkRight = controller.AddState("WalkRight", Clip("WalkRight", rig, walking: true, facing: 1));
        AnimatorState walkLeft = controller.AddState("WalkLeft", Clip("WalkLeft", rig, walking: true, facing: -1));
        controller.defaultState = idleRight;
        Enter(controller, idleRight, moving: false, right: true);
        Enter(controller, idleLeft, moving: false, right: false);
        Enter(controller, walkRight, moving: true, right: true);
        Enter(controller, walkLeft, moving: true, right: false);
        Animator animator = owner.AddComponent<Animator>();
        animator.runtimeAnimatorController = controller;
        return animator;
    }

    /// <summary>From any state, straight into <paramref name="state"/> when the two parameters say so.</summary>
    private static void Enter(AnimatorController controller, AnimatorState state, bool moving, bool right)
    {
        AnimatorStateTransition t = controller.AddAnyStateTransition(state);
        t.canTransitionToSelf = false;
        t.duration = 0;
        t.AddCondition(moving ? AnimatorConditionMode.If : AnimatorConditionMode.IfNot, 0, CraymoreController2.IsMovingParameter);
        // "direction" is 0 before the first target: that stands facing right.
        t.AddCondition(right ? AnimatorConditionMode.Greater : AnimatorConditionMode.Less, -0.5f, CraymoreController2.DirectionParameter);
    }

    private static AnimationClip Clip(string name, Rig rig, bool walking, int facing)
    {
        var clip = new AnimationClip(name) { isLooping = true };
        float s = StrideSeconds, a = rig.swing;
        // A leg swings the way it walks: forward is +x facing right and −x facing left, which is a
        // clockwise turn for a leg hanging down when walking right.
        float forward = -a * facing;
        foreach (string leg in rig.setA) clip.SetCurve(leg, typeof(Transform), "localEulerAngles.z", walking ? Swing(s, forward) : AnimationCurve.Constant(0, s, 0));
        foreach (string leg in rig.setB) clip.SetCurve(leg, typeof(Transform), "localEulerAngles.z", walking ? Swing(s, -forward) : AnimationCurve.Constant(0, s, 0));
        clip.SetCurve(rig.body, typeof(Transform), "localPosition.y", walking
            ? new AnimationCurve(new Keyframe(0, rig.bodyY), new Keyframe(s * 0.25f, rig.bodyY + 0.02f), new Keyframe(s * 0.5f, rig.bodyY), new Keyframe(s * 0.75f, rig.bodyY + 0.02f), new Keyframe(s, rig.bodyY))
            : AnimationCurve.Constant(0, s, rig.bodyY));
        foreach ((string path, float restX) in rig.lookers)
            clip.SetCurve(path, typeof(Transform), "localPosition.x", AnimationCurve.Constant(0, s, restX + rig.lookShift * facing));
        return clip;
    }

    /// <summary>Out to <paramref name="peak"/> degrees, back through standing to the other side, and home, over one stride.</summary>
    private static AnimationCurve Swing(float seconds, float peak) => new(
        new Keyframe(0, 0), new Keyframe(seconds * 0.25f, peak), new Keyframe(seconds * 0.5f, 0), new Keyframe(seconds * 0.75f, -peak), new Keyframe(seconds, 0));
}
