namespace Ragbox.Engine;

/// <summary>A key of an animation curve: the value at a time, with the slopes (value per second) arriving and leaving.</summary>
public struct Keyframe
{
    public float time;
    public float value;
    public float inTangent;
    public float outTangent;

    public Keyframe(float time, float value) : this(time, value, 0f, 0f) { }

    public Keyframe(float time, float value, float inTangent, float outTangent)
    {
        this.time = time;
        this.value = value;
        this.inTangent = inTangent;
        this.outTangent = outTangent;
    }

    public override readonly string ToString() => $"({time:0.###}: {value:0.###}, in {inTangent:0.###}, out {outTangent:0.###})";
}
