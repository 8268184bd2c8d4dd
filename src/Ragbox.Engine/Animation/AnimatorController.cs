/*
 * Holds the graph that animators read: parameters, states and the transitions that can start from
 * any state. The Add methods build it and refuse duplicate parameter and state names, because
 * animators look both up by name. Playback progress is not stored here. The public arrays are
 * snapshots, while the internal lists are live, so a running animator sees transitions added
 * later.
 */
namespace Ragbox.Engine;

/// <summary>
/// A state graph built in code: parameters, states with clips, and transitions. One layer; the
/// first state added is the default unless <see cref="defaultState"/> is set. Many animators may
/// share one controller; each keeps its own parameter values and current state.
/// </summary>
public sealed class AnimatorController : Object
{
    private readonly List<AnimatorControllerParameter> parameterList = new();
    private readonly List<AnimatorState> stateList = new();
    private readonly List<AnimatorStateTransition> fromAny = new();
    /// <summary>
    /// The explicitly chosen default; null means the first state added is used.
    /// </summary>
    private AnimatorState? entry;

    public AnimatorController() { name = "AnimatorController"; }

    public AnimatorController(string name) { this.name = name; }

    public AnimatorControllerParameter[] parameters => parameterList.ToArray();

    public AnimatorState[] states => stateList.ToArray();

    public AnimatorStateTransition[] anyStateTransitions => fromAny.ToArray();

    /// <summary>
    /// Each clip once, even when several states share it; states without a clip are left out.
    /// </summary>
    public AnimationClip[] animationClips => stateList.Select(s => s.motion).OfType<AnimationClip>().Distinct().ToArray();

    public AnimatorState? defaultState
    {
        get => entry ?? (stateList.Count > 0 ? stateList[0] : null);
        set
        {
            // Null is allowed and goes back to the first state added. Any other value has to be in
            // stateList already, so add the state before making it the default.
            if (value is not null && !stateList.Contains(value))
                throw new ArgumentException($"{name}: state {value.name} is not in this controller", nameof(value));
            entry = value;
        }
    }

    public AnimatorControllerParameter AddParameter(string parameterName, AnimatorControllerParameterType type)
    {
        ArgumentException.ThrowIfNullOrEmpty(parameterName);
        // Names are compared exactly, so "Run" and "run" are two parameters.
        if (parameterList.Any(p => p.name == parameterName))
            throw new ArgumentException($"{name}: parameter '{parameterName}' already exists", nameof(parameterName));
        var p = new AnimatorControllerParameter { name = parameterName, type = type };
        parameterList.Add(p);
        return p;
    }

    public AnimatorState AddState(string stateName, AnimationClip? motion = null)
    {
        ArgumentException.ThrowIfNullOrEmpty(stateName);
        if (stateList.Any(s => s.name == stateName))
            throw new ArgumentException($"{name}: state '{stateName}' already exists", nameof(stateName));
        var s = new AnimatorState(stateName) { motion = motion };
        stateList.Add(s);
        return s;
    }

    /// <summary>A transition that may be taken from whichever state is playing; checked before the state's own.</summary>
    public AnimatorStateTransition AddAnyStateTransition(AnimatorState destination)
    {
        ArgumentNullException.ThrowIfNull(destination);
        var t = new AnimatorStateTransition(destination);
        fromAny.Add(t);
        return t;
    }

    /// <summary>
    /// Accepts the plain name or one prefixed with "Base Layer.", so "Base Layer.Idle" finds
    /// "Idle". Returns null when nothing matches.
    /// </summary>
    public AnimatorState? FindState(string stateName)
    {
        foreach (AnimatorState s in stateList)
            if (s.name == stateName || "Base Layer." + s.name == stateName) return s;
        return null;
    }

    /// <summary>
    /// The same two spellings as the string lookup, compared by hash. If hashes collide, the state
    /// added first wins.
    /// </summary>
    internal AnimatorState? FindState(int hash)
    {
        foreach (AnimatorState s in stateList)
            if (s.nameHash == hash || Animator.StringToHash("Base Layer." + s.name) == hash) return s;
        return null;
    }

    internal IReadOnlyList<AnimatorControllerParameter> Parameters => parameterList;

    /// <summary>
    /// The list itself, not a copy, as animators walk it whenever they look for a transition.
    /// </summary>
    internal List<AnimatorStateTransition> AnyStateTransitions => fromAny;
}
