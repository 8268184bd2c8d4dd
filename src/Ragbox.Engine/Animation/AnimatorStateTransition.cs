namespace Ragbox.Engine;

/// <summary>
/// A way from one state to another, taken when every condition holds and, with an exit time, once
/// the source state has played that fraction of its clip. It blends over <see cref="duration"/>.
/// </summary>
public sealed class AnimatorStateTransition
{
    private readonly List<AnimatorCondition> tests = new();
    private float blend;
    private float exit = 1f;

    internal AnimatorStateTransition(AnimatorState destination) { destinationState = destination; }

    public AnimatorState destinationState { get; }

    public bool hasExitTime { get; set; }

    /// <summary>Fraction of the source clip (normalised time) after which the transition may be taken.</summary>
    public float exitTime
    {
        get => exit;
        set => exit = float.IsFinite(value) && value >= 0 ? value : throw new ArgumentOutOfRangeException(nameof(value), $"Transition to {destinationState.name}: exitTime {value}");
    }

    /// <summary>Blend length: seconds with <see cref="hasFixedDuration"/> (the default), else a fraction of the source clip.</summary>
    public float duration
    {
        get => blend;
        set => blend = float.IsFinite(value) && value >= 0 ? value : throw new ArgumentOutOfRangeException(nameof(value), $"Transition to {destinationState.name}: duration {value}");
    }

    public bool hasFixedDuration { get; set; } = true;

    /// <summary>Normalised time at which the destination starts playing.</summary>
    public float offset { get; set; }

    /// <summary>For transitions from any state: whether it may restart the state it leads to.</summary>
    public bool canTransitionToSelf { get; set; } = true;

    public AnimatorCondition[] conditions => tests.ToArray();

    internal List<AnimatorCondition> Conditions => tests;

    public AnimatorStateTransition AddCondition(AnimatorConditionMode mode, float threshold, string parameter)
    {
        ArgumentException.ThrowIfNullOrEmpty(parameter);
        tests.Add(new AnimatorCondition(mode, threshold, parameter));
        return this;
    }
}
