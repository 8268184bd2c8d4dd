namespace Ragbox.Engine;

/// <summary>A call made when a clip plays past <see cref="time"/>: the method named <see cref="functionName"/> on the animator's object.</summary>
public sealed class AnimationEvent
{
    public float time { get; set; }

    public string functionName { get; set; } = "";

    /// <summary>Passed to a method that takes one string.</summary>
    public string stringParameter { get; set; } = "";

    /// <summary>Passed to a method that takes one float.</summary>
    public float floatParameter { get; set; }

    /// <summary>Passed to a method that takes one int.</summary>
    public int intParameter { get; set; }
}
