namespace Ragbox.Engine;

public static partial class Debug
{
    /// <summary>
    /// Draws a world-space segment for <paramref name="duration"/> seconds of game time (0: this frame
    /// only). The window shows debug lines while <see cref="Engine.DebugDrawEnabled"/> is on.
    /// </summary>
    public static void DrawLine(Vector3 start, Vector3 end, Color color, float duration = 0f, bool depthTest = true)
    {
        if (!Engine.HasCurrent) return;
        if (!IsFinite(start) || !IsFinite(end) || !float.IsFinite(duration)) return;
        Engine.Current.AddDebugLine(start, end, color, duration);
    }

    public static void DrawLine(Vector3 start, Vector3 end) => DrawLine(start, end, Color.white);

    /// <summary>Draws the segment from <paramref name="start"/> to <paramref name="start"/> + <paramref name="direction"/>.</summary>
    public static void DrawRay(Vector3 start, Vector3 direction, Color color, float duration = 0f, bool depthTest = true) =>
        DrawLine(start, start + direction, color, duration, depthTest);

    public static void DrawRay(Vector3 start, Vector3 direction) => DrawRay(start, direction, Color.white);

    /// <summary>Draws a circle in the xy plane as <paramref name="segments"/> segments.</summary>
    public static void DrawCircle(Vector3 center, float radius, Color color, float duration = 0f, int segments = 32)
    {
        if (!(radius > 0) || segments <= 0) return;
        float step = 2f * MathF.PI / segments;
        for (int i = 0; i < segments; i++)
        {
            float a0 = i * step, a1 = (i + 1) * step;
            DrawLine(new Vector3(center.x + radius * MathF.Cos(a0), center.y + radius * MathF.Sin(a0), center.z),
                     new Vector3(center.x + radius * MathF.Cos(a1), center.y + radius * MathF.Sin(a1), center.z), color, duration);
        }
    }

    private static bool IsFinite(Vector3 v) => float.IsFinite(v.x) && float.IsFinite(v.y) && float.IsFinite(v.z);
}
