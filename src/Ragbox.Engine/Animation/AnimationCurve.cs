namespace Ragbox.Engine;

/// <summary>
/// A value over time through keyframes. Between two keys the curve is the cubic Hermite spline of
/// their values and tangents (the leaving key's out tangent, the arriving key's in tangent); an
/// infinite tangent makes the step constant. Before the first key and after the last the curve
/// holds the end values.
/// </summary>
public sealed class AnimationCurve
{
    private readonly List<Keyframe> keyList = new();

    public AnimationCurve() { }

    public AnimationCurve(params Keyframe[] keys)
    {
        ArgumentNullException.ThrowIfNull(keys);
        foreach (Keyframe k in keys) Insert(k);
    }

    /// <summary>A straight line from (timeStart, valueStart) to (timeEnd, valueEnd).</summary>
    public static AnimationCurve Linear(float timeStart, float valueStart, float timeEnd, float valueEnd)
    {
        float slope = timeEnd != timeStart ? (valueEnd - valueStart) / (timeEnd - timeStart) : 0f;
        return new AnimationCurve(new Keyframe(timeStart, valueStart, 0f, slope), new Keyframe(timeEnd, valueEnd, slope, 0f));
    }

    /// <summary>An S from (timeStart, valueStart) to (timeEnd, valueEnd), flat at both ends.</summary>
    public static AnimationCurve EaseInOut(float timeStart, float valueStart, float timeEnd, float valueEnd) =>
        new(new Keyframe(timeStart, valueStart, 0f, 0f), new Keyframe(timeEnd, valueEnd, 0f, 0f));

    public static AnimationCurve Constant(float timeStart, float timeEnd, float value) =>
        new(new Keyframe(timeStart, value, 0f, 0f), new Keyframe(timeEnd, value, 0f, 0f));

    /// <summary>A copy of the keys, in time order; setting replaces them all.</summary>
    public Keyframe[] keys
    {
        get => keyList.ToArray();
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            keyList.Clear();
            foreach (Keyframe k in value) Insert(k);
        }
    }

    public int length => keyList.Count;

    public Keyframe this[int index] => keyList[index];

    /// <summary>Adds a key with tangents that follow its neighbours; returns its index, or -1 when a key already sits at that time.</summary>
    public int AddKey(float time, float value)
    {
        int index = AddKey(new Keyframe(time, value));
        if (index < 0) return index;
        Keyframe k = keyList[index];
        float slope = 0f;
        if (index > 0 && index < keyList.Count - 1)
            slope = Slope(keyList[index - 1], keyList[index + 1]);
        else if (keyList.Count > 1)
            slope = index == 0 ? Slope(k, keyList[1]) : Slope(keyList[index - 1], k);
        k.inTangent = k.outTangent = slope;
        keyList[index] = k;
        return index;
    }

    public int AddKey(Keyframe key)
    {
        Check(key);
        foreach (Keyframe k in keyList)
            if (k.time == key.time) return -1;
        return Insert(key);
    }

    /// <summary>Replaces key <paramref name="index"/>; returns its new index after re-sorting.</summary>
    public int MoveKey(int index, Keyframe key)
    {
        Check(key);
        keyList.RemoveAt(index);
        return Insert(key);
    }

    public void RemoveKey(int index) => keyList.RemoveAt(index);

    public float Evaluate(float time)
    {
        int n = keyList.Count;
        if (n == 0) return 0f;
        if (n == 1 || time <= keyList[0].time) return keyList[0].value;
        if (time >= keyList[n - 1].time) return keyList[n - 1].value;
        int hi = 1;
        while (keyList[hi].time < time) hi++;
        Keyframe a = keyList[hi - 1], b = keyList[hi];
        float dt = b.time - a.time;
        if (dt <= 0f) return b.value;
        if (float.IsInfinity(a.outTangent) || float.IsInfinity(b.inTangent)) return a.value;
        float s = (time - a.time) / dt, s2 = s * s, s3 = s2 * s;
        float h00 = 2f * s3 - 3f * s2 + 1f, h10 = s3 - 2f * s2 + s, h01 = -2f * s3 + 3f * s2, h11 = s3 - s2;
        return h00 * a.value + h10 * dt * a.outTangent + h01 * b.value + h11 * dt * b.inTangent;
    }

    /// <summary>Time of the last key (0 when there is none).</summary>
    internal float EndTime => keyList.Count > 0 ? keyList[^1].time : 0f;

    private int Insert(Keyframe key)
    {
        Check(key);
        int i = 0;
        while (i < keyList.Count && keyList[i].time <= key.time) i++;
        keyList.Insert(i, key);
        return i;
    }

    private static float Slope(Keyframe a, Keyframe b) => b.time != a.time ? (b.value - a.value) / (b.time - a.time) : 0f;

    private static void Check(Keyframe k)
    {
        if (!float.IsFinite(k.time) || !float.IsFinite(k.value) || float.IsNaN(k.inTangent) || float.IsNaN(k.outTangent))
            throw new ArgumentException($"Animation curve key {k} is not a number", nameof(k));
    }
}
