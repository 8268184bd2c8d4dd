namespace Ragbox.Engine;

/// <summary>A named parameter of an animator controller with its starting value.</summary>
public sealed class AnimatorControllerParameter
{
    public string name { get; set; } = "";
    public AnimatorControllerParameterType type { get; set; }
    public float defaultFloat { get; set; }
    public int defaultInt { get; set; }
    public bool defaultBool { get; set; }

    public int nameHash => Animator.StringToHash(name);
}
