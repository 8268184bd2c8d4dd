namespace Ragbox.Engine;

/// <summary>One test a transition needs: a parameter against a threshold.</summary>
public readonly record struct AnimatorCondition(AnimatorConditionMode mode, float threshold, string parameter);
