/*
 * Validates values and hands them back unchanged, so a setter can check and assign in one
 * expression; when a check throws, the assignment never runs and the old value stays. The sign
 * checks that take an Object owner run the float finiteness check first. No state is kept.
 */
namespace Ragbox.Engine;

/// <summary>Argument checks shared by the rendering, tween and animation setters; messages name the object.</summary>
internal static class RenderChecks
{
    public static float Finite(float value, Object owner, string property)
    {
        if (!float.IsFinite(value))
            throw new ArgumentException($"{owner.name}: {owner.GetType().Name}.{property} cannot be {value}", property);
        return value;
    }

    public static Vector3 Finite(Vector3 value, Object owner, string property)
    {
        if (!float.IsFinite(value.x) || !float.IsFinite(value.y) || !float.IsFinite(value.z))
            throw new ArgumentException($"{owner.name}: {owner.GetType().Name}.{property} cannot be {value.x}, {value.y}, {value.z}", property);
        return value;
    }

    public static Color Finite(Color value, Object owner, string property)
    {
        // Only NaN and infinity are refused; a channel of 1.5 or -0.2 passes unclamped.
        if (!float.IsFinite(value.r) || !float.IsFinite(value.g) || !float.IsFinite(value.b) || !float.IsFinite(value.a))
            throw new ArgumentException($"{owner.name}: {owner.GetType().Name}.{property} cannot be {value}", property);
        return value;
    }

    public static float NonNegative(float value, Object owner, string property)
    {
        // Must come before the sign test: NaN < 0 is false, so NaN would otherwise be returned as
        // valid.
        Finite(value, owner, property);
        if (value < 0) throw new ArgumentOutOfRangeException(property, $"{owner.name}: {owner.GetType().Name}.{property} cannot be negative ({value})");
        return value;
    }

    /// <summary>
    /// For owners known only by a label; here NaN and infinity also raise
    /// ArgumentOutOfRangeException, not the plain ArgumentException of the Object overload.
    /// </summary>
    public static float NonNegative(float value, string owner, string property)
    {
        if (!float.IsFinite(value) || value < 0)
            throw new ArgumentOutOfRangeException(property, $"{owner}: {property} cannot be {value}");
        return value;
    }

    public static float Positive(float value, Object owner, string property)
    {
        Finite(value, owner, property);
        // Zero is refused here, while NonNegative lets it through.
        if (value <= 0) throw new ArgumentOutOfRangeException(property, $"{owner.name}: {owner.GetType().Name}.{property} must be above zero ({value})");
        return value;
    }
}
