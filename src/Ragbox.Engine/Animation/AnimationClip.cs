namespace Ragbox.Engine;

/// <summary>
/// Curves over time bound to properties of an object tree, played by an <see cref="Animator"/>.
/// A binding names a path below the animator's object ("" is the object itself, "Door/Left" a
/// grandchild), a component type and a property:
/// <list type="bullet">
/// <item><see cref="Transform"/>: "localPosition.x|y|z", "localScale.x|y|z", "localEulerAngles.z" (degrees)</item>
/// <item><see cref="SpriteRenderer"/> (or any renderer): "color.r|g|b|a", "enabled"</item>
/// <item><see cref="GameObject"/>: "active" (above 0.5 is active)</item>
/// <item>any behaviour: "enabled", or a float field or property of that name</item>
/// </list>
/// Unity-style names ("m_LocalPosition.x", "m_Color.a", "m_IsActive", "m_Enabled") are accepted too.
/// Sprite frames are set with <see cref="SetSpriteFrames"/>.
/// </summary>
public sealed class AnimationClip : Object
{
    internal sealed record Binding(string path, Type type, string property, AnimationCurve? curve, (float time, Sprite? sprite)[]? frames);

    private readonly List<Binding> bindings = new();
    private readonly List<AnimationEvent> events = new();
    private float? fixedLength;

    public AnimationClip() { name = "AnimationClip"; }

    public AnimationClip(string name) { this.name = name; }

    /// <summary>Whether the clip starts over at its end (else it holds its last frame).</summary>
    public bool isLooping { get; set; }

    /// <summary>Seconds; the last key or frame of any binding unless set.</summary>
    public float length
    {
        get
        {
            if (fixedLength is { } l) return l;
            float end = 0f;
            foreach (Binding b in bindings)
                end = MathF.Max(end, b.curve?.EndTime ?? (b.frames is { Length: > 0 } f ? f[^1].time : 0f));
            foreach (AnimationEvent e in events) end = MathF.Max(end, e.time);
            return end;
        }
        set => fixedLength = RenderChecks.NonNegative(value, this, nameof(length));
    }

    public float frameRate { get; set; } = 60f;

    public bool empty => bindings.Count == 0;

    public AnimationEvent[] animationEvents => events.ToArray();

    /// <summary>Binds <paramref name="curve"/> to a property (see the class notes); none removes the binding.</summary>
    public void SetCurve(string relativePath, Type type, string propertyName, AnimationCurve? curve)
    {
        ArgumentNullException.ThrowIfNull(type);
        ArgumentException.ThrowIfNullOrEmpty(propertyName);
        string path = relativePath ?? "";
        bindings.RemoveAll(b => b.path == path && b.type == type && b.property == propertyName);
        if (curve is not null) bindings.Add(new Binding(path, type, propertyName, curve, null));
    }

    /// <summary>Shows each sprite from its time on, on the sprite renderer at <paramref name="relativePath"/>.</summary>
    public void SetSpriteFrames(string relativePath, params (float time, Sprite? sprite)[] frames)
    {
        ArgumentNullException.ThrowIfNull(frames);
        string path = relativePath ?? "";
        bindings.RemoveAll(b => b.path == path && b.frames is not null);
        (float, Sprite?)[] sorted = frames.OrderBy(f => f.time).ToArray();
        bindings.Add(new Binding(path, typeof(SpriteRenderer), "sprite", null, sorted));
    }

    public void AddEvent(AnimationEvent evt)
    {
        ArgumentNullException.ThrowIfNull(evt);
        events.Add(evt);
        events.Sort(static (a, b) => a.time.CompareTo(b.time));
    }

    public void AddEvent(float time, string functionName) => AddEvent(new AnimationEvent { time = time, functionName = functionName });

    public void ClearCurves() => bindings.Clear();

    internal List<Binding> Bindings => bindings;

    internal IReadOnlyList<AnimationEvent> Events => events;

    /// <summary>Time within the clip for a state that has played <paramref name="seconds"/>: wrapped when looping, else held at the end.</summary>
    internal float ClipTime(float seconds)
    {
        float len = length;
        if (len <= 0f) return 0f;
        if (isLooping) return seconds - MathF.Floor(seconds / len) * len;
        return Math.Clamp(seconds, 0f, len);
    }
}
