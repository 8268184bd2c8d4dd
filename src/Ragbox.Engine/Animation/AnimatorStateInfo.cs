namespace Ragbox.Engine;

/// <summary>What a layer of an animator is playing.</summary>
public readonly struct AnimatorStateInfo
{
    private readonly string stateName;
    private readonly string stateTag;

    internal AnimatorStateInfo(string name, string tag, float normalizedTime, float length, float speed, bool loop)
    {
        stateName = name;
        stateTag = tag;
        this.normalizedTime = normalizedTime;
        this.length = length;
        this.speed = speed;
        this.loop = loop;
    }

    /// <summary>Loops played: the integer part counts whole loops, the fraction the progress in the current one.</summary>
    public float normalizedTime { get; }

    /// <summary>Length of the state's clip in seconds.</summary>
    public float length { get; }

    public float speed { get; }

    public bool loop { get; }

    public int shortNameHash => Animator.StringToHash(stateName ?? "");

    public int fullPathHash => Animator.StringToHash("Base Layer." + stateName);

    public int tagHash => Animator.StringToHash(stateTag ?? "");

    /// <summary>Whether the state is called <paramref name="name"/> (plain, or with the "Base Layer." prefix).</summary>
    public bool IsName(string name) => stateName is not null && (name == stateName || name == "Base Layer." + stateName);

    public bool IsTag(string tag) => stateTag == tag;
}
