namespace Ragbox.Engine;

/// <summary>
/// A rotation in the plane: an angle about z in degrees. The world is 2D, so x and y tilts are
/// dropped; the type exists so that positions and rotations read the same way everywhere.
/// </summary>
public readonly struct Quaternion : IEquatable<Quaternion>
{
    /// <summary>Counter-clockwise angle about z, in degrees.</summary>
    public readonly float angle;

    private Quaternion(float angle) { this.angle = angle; }

    public static Quaternion identity => new(0);
    public static Quaternion Euler(float x, float y, float z) => new(z);
    public static Quaternion Euler(Vector3 euler) => new(euler.z);
    public static Quaternion AngleAxis(float degrees, Vector3 axis) => new(axis.z < 0 ? -degrees : degrees);

    /// <summary>The rotation whose right axis points along <paramref name="direction"/>.</summary>
    public static Quaternion FromToRotation(Vector3 from, Vector3 to) =>
        new(Vector2.SignedAngle(new Vector2(from.x, from.y), new Vector2(to.x, to.y)));

    public Vector3 eulerAngles => new(0, 0, Mathf.Repeat(angle, 360f));

    public static Quaternion Lerp(Quaternion a, Quaternion b, float t) => new(Mathf.LerpAngle(a.angle, b.angle, t));
    public static Quaternion Slerp(Quaternion a, Quaternion b, float t) => Lerp(a, b, t);
    public static Quaternion RotateTowards(Quaternion from, Quaternion to, float maxDegrees) =>
        new(Mathf.MoveTowardsAngle(from.angle, to.angle, maxDegrees));
    public static float Angle(Quaternion a, Quaternion b) => MathF.Abs(Mathf.DeltaAngle(a.angle, b.angle));
    public static Quaternion Inverse(Quaternion q) => new(-q.angle);

    public static Quaternion operator *(Quaternion a, Quaternion b) => new(a.angle + b.angle);

    public static Vector3 operator *(Quaternion q, Vector3 v)
    {
        float r = q.angle * Mathf.Deg2Rad;
        float c = MathF.Cos(r), s = MathF.Sin(r);
        return new Vector3(v.x * c - v.y * s, v.x * s + v.y * c, v.z);
    }

    public bool Equals(Quaternion other) => MathF.Abs(Mathf.DeltaAngle(angle, other.angle)) < 1e-4f;
    public override bool Equals(object? obj) => obj is Quaternion q && Equals(q);
    public override int GetHashCode() => Mathf.Repeat(angle, 360f).GetHashCode();
    public static bool operator ==(Quaternion a, Quaternion b) => a.Equals(b);
    public static bool operator !=(Quaternion a, Quaternion b) => !a.Equals(b);
    public override string ToString() => $"(z {angle:0.0}°)";
}
