using Ragbox.Engine;

namespace Ragbox.Content.Items;

/// <summary>
/// The animator of a part that strikes once per trigger ("active" unless told otherwise) and springs
/// back: a rest clip holding one transform value, a strike clip that runs a curve on it, back to rest at its end.
/// </summary>
public static class StrikeAnimator
{
    /// <param name="owner">Object that carries the animator.</param>
    /// <param name="name">Controller name; the strike state is named after it too.</param>
    /// <param name="path">The moving child, relative to <paramref name="owner"/>.</param>
    /// <param name="property">Animated transform value, e.g. "localPosition.y".</param>
    /// <param name="rest">The value at rest.</param>
    /// <param name="strike">The value over one strike, seconds from the trigger.</param>
    /// <param name="trigger">The trigger that starts a strike.</param>
    public static Animator Build(GameObject owner, string name, string path, string property, float rest, AnimationCurve strike, string trigger = "active")
    {
        var controller = new AnimatorController(name);
        controller.AddParameter(trigger, AnimatorControllerParameterType.Trigger);
        var restClip = new AnimationClip("Rest");
        restClip.SetCurve(path, typeof(Transform), property, AnimationCurve.Constant(0, 0.3f, rest));
        var strikeClip = new AnimationClip(name);
        strikeClip.SetCurve(path, typeof(Transform), property, strike);
        AnimatorState idle = controller.AddState("Rest", restClip);
        AnimatorState hit = controller.AddState(name, strikeClip);
        idle.AddTransition(hit).AddCondition(AnimatorConditionMode.If, 0, trigger);
        hit.AddTransition(idle, defaultExitTime: true);
        Animator animator = owner.AddComponent<Animator>();
        animator.runtimeAnimatorController = controller;
        return animator;
    }
}
