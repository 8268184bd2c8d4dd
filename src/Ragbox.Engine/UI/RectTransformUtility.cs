namespace Ragbox.Engine;

/// <summary>
/// Screen points and interface rectangles. On a screen canvas the interface's world space is
/// screen pixels, so the camera argument is accepted for familiarity and not used.
/// </summary>
public static class RectTransformUtility
{
    public static bool ScreenPointToLocalPointInRectangle(RectTransform rect, Vector2 screenPoint, Object? cam, out Vector2 localPoint)
    {
        Vector3 p = rect.InverseTransformPoint(new Vector3(screenPoint.x, screenPoint.y, 0));
        localPoint = new Vector2(p.x, p.y);
        return true;
    }

    public static bool ScreenPointToWorldPointInRectangle(RectTransform rect, Vector2 screenPoint, Object? cam, out Vector3 worldPoint)
    {
        worldPoint = new Vector3(screenPoint.x, screenPoint.y, rect.position.z);
        return true;
    }

    public static bool RectangleContainsScreenPoint(RectTransform rect, Vector2 screenPoint) => UISystem.Contains(rect, screenPoint);

    public static bool RectangleContainsScreenPoint(RectTransform rect, Vector2 screenPoint, Object? cam) => UISystem.Contains(rect, screenPoint);
}
