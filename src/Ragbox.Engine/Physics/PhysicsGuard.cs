namespace Ragbox.Engine;

/// <summary>Argument checks for physics setters: a bad value fails at once, naming the object.</summary>
internal static class PhysicsGuard
{
    public static float Finite(float v, Object owner, string what)
    {
        if (!float.IsFinite(v)) throw new ArgumentException($"{owner.name}: {what} set to {v}", what);
        return v;
    }

    public static Vector2 Finite(Vector2 v, Object owner, string what)
    {
        if (!float.IsFinite(v.x) || !float.IsFinite(v.y)) throw new ArgumentException($"{owner.name}: {what} set to {v}", what);
        return v;
    }

    public static float NotNegative(float v, Object owner, string what)
    {
        if (!float.IsFinite(v) || v < 0) throw new ArgumentOutOfRangeException(what, $"{owner.name}: {what} set to {v}; it must be finite and not negative");
        return v;
    }

    /// <summary>Not NaN and not negative; positive infinity is allowed (break forces).</summary>
    public static float NotNegativeOrInfinity(float v, Object owner, string what)
    {
        if (float.IsNaN(v) || v < 0) throw new ArgumentOutOfRangeException(what, $"{owner.name}: {what} set to {v}; it must not be negative");
        return v;
    }
}
