namespace Ragbox.Engine;

/// <summary>A state of an animator controller: the clip it plays, its speed, and the transitions leaving it.</summary>
public sealed class AnimatorState
{
    private readonly List<AnimatorStateTransition> leaving = new();
    private float stateSpeed = 1f;

    internal AnimatorState(string name) { this.name = name; }

    public string name { get; }

    public string tag { get; set; } = "";

    /// <summary>The clip played; none holds whatever the properties are.</summary>
    public AnimationClip? motion { get; set; }

    public float speed
    {
        get => stateSpeed;
        set
        {
            if (!float.IsFinite(value)) throw new ArgumentException($"State {name}: speed cannot be {value}", nameof(value));
            stateSpeed = value;
        }
    }

    public int nameHash => Animator.StringToHash(name);

    public AnimatorStateTransition[] transitions => leaving.ToArray();

    internal List<AnimatorStateTransition> Transitions => leaving;

    /// <summary>A transition from this state to <paramref name="destination"/>; give it conditions or an exit time.</summary>
    public AnimatorStateTransition AddTransition(AnimatorState destination)
    {
        ArgumentNullException.ThrowIfNull(destination);
        var t = new AnimatorStateTransition(destination);
        leaving.Add(t);
        return t;
    }

    /// <summary>As <see cref="AddTransition(AnimatorState)"/>, leaving after the clip has played once when <paramref name="defaultExitTime"/> is set.</summary>
    public AnimatorStateTransition AddTransition(AnimatorState destination, bool defaultExitTime)
    {
        AnimatorStateTransition t = AddTransition(destination);
        if (defaultExitTime)
        {
            t.hasExitTime = true;
            t.exitTime = 1f;
        }
        return t;
    }

    public void RemoveTransition(AnimatorStateTransition transition) => leaving.Remove(transition);
}
