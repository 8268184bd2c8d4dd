using Ragbox.Engine;

namespace Ragbox.Game;

/// <summary>Log output that can be silenced as a whole, and two debug-drawing helpers.</summary>
public static class GameDebugger
{
    /// <summary>Turns the log lines on. Off unless set, so the shipped game is silent.</summary>
    [ThreadStatic] public static bool showDebug;

    public static void Log(object? context)
    {
        if (showDebug) Debug.Log(context);
    }

    public static void LogError(object? context)
    {
        if (showDebug) Debug.LogError(context);
    }

    /// <summary>Draws a circle of <paramref name="segments"/> debug lines around <paramref name="position"/>; nothing for a zero radius or no segments.</summary>
    public static void DrawCircle(Vector3 position, float radius, int segments, Color color)
    {
        if (!(radius > 0) || segments <= 0) return;
        float step = 2f * MathF.PI / segments;
        for (int i = 0; i < segments; i++)
        {
            Debug.DrawLine(PointAt(position, radius, i * step), PointAt(position, radius, (i + 1) * step), color);
        }
    }

    /// <summary>Puts a transform back at the origin, unrotated, at scale one.</summary>
    public static void ResetTransformation(Transform trans)
    {
        trans.position = Vector3.zero;
        trans.localRotation = Quaternion.identity;
        trans.localScale = Vector3.one;
    }

    private static Vector3 PointAt(Vector3 centre, float radius, float angle) =>
        new(centre.x + radius * MathF.Cos(angle), centre.y + radius * MathF.Sin(angle), centre.z);
}
