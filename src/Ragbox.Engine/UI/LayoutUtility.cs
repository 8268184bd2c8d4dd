/*
 * Resolves an element's sizes along one axis from its content, then lets an enabled layout element
 * replace them one by one. Each public getter runs the whole of Sizes and keeps one value.
 */
namespace Ragbox.Engine;

/// <summary>What size an element would like to be, from its layout element, layout group, label or picture.</summary>
public static class LayoutUtility
{
    public static float GetPreferredWidth(RectTransform rect) => Sizes(rect, 0).pref;
    public static float GetPreferredHeight(RectTransform rect) => Sizes(rect, 1).pref;
    public static float GetMinWidth(RectTransform rect) => Sizes(rect, 0).min;
    public static float GetMinHeight(RectTransform rect) => Sizes(rect, 1).min;

    internal static (float min, float pref, float flex) Sizes(RectTransform rect, int axis)
    {
        GameObject go = rect.gameObject;
        float min = 0, pref = 0, flex = 0;
        // The first enabled source wins, so a group hides a label or picture on the same object;
        // only a group supplies a minimum here.
        if (go.GetComponent<LayoutGroup>() is { enabled: true } group)
        {
            min = group.MinSize(axis);
            pref = group.PreferredSize(axis);
        }
        else if (go.GetComponent<Text>() is { enabled: true } text)
        {
            pref = axis == 0 ? text.preferredWidth : text.preferredHeight;
        }
        else if (go.GetComponent<Image>() is { enabled: true, activeSprite: { } sprite } image)
        {
            // At 100 reference pixels per unit, a sprite 64 wide with 50 pixels per unit prefers
            // 64 * 100 / 50 = 128.
            float k = (image.canvas?.referencePixelsPerUnit ?? 100f) / sprite.pixelsPerUnit;
            pref = (axis == 0 ? sprite.rect.width : sprite.rect.height) * k;
        }
        if (go.GetComponent<LayoutElement>() is { enabled: true } e)
        {
            float eMin = axis == 0 ? e.minWidth : e.minHeight;
            float ePref = axis == 0 ? e.preferredWidth : e.preferredHeight;
            float eFlex = axis == 0 ? e.flexibleWidth : e.flexibleHeight;
            // Zero is a real override.
            if (eMin >= 0) min = eMin;
            if (ePref >= 0) pref = ePref;
            if (eFlex >= 0) flex = eFlex;
        }
        // Minimum 80 with preferred 50 returns 80 for both.
        return (min, MathF.Max(min, pref), flex);
    }
}
