using Ragbox.Content.UiKit;
using Ragbox.Engine;
using Ragbox.Game;
using static Ragbox.Content.GameScene.GameSceneLayout;
using static Ragbox.Content.GameScene.GameSceneWidgets;

namespace Ragbox.Content.GameScene;

/// <summary>
/// The toast area under the top bar, where refusals and notices show for a moment. It has a canvas
/// of its own drawn over every other, so a notice also reads over the upgrade screen and the tutorial.
/// </summary>
public static class ToastBuilder
{
    /// <summary>Drawing order of the toasts' canvas: over everything.</summary>
    public const int SortingOrder = 40;

    /// <param name="bottom">Near the bottom edge instead, for a screen whose top holds its title (the home screen).</param>
    public static ToastMessage Build(bool bottom = false)
    {
        Canvas canvas = UiBuilder.Canvas("ToastCanvas", SortingOrder);
        // Height decides the scale, as on the game screen, so the area stays just under the top bar.
        canvas.GetComponent<CanvasScaler>()!.matchWidthOrHeight = 1f;
        RectTransform area = bottom
            ? Element("Toasts", canvas.transform, new Vector2(0.5f, 0), new Vector2(0, 80), new Vector2(900, 80))
            : Element("Toasts", canvas.transform, new Vector2(0.5f, 1), new Vector2(0, -TopBarHeight - 70), new Vector2(900, 80));
        var toasts = area.gameObject.AddComponent<ToastMessage>();
        toasts.showTransform = area;
        toasts.messagePrefap = ToastTemplate;
        return toasts;
    }

    /// <summary>A toast: a dark rounded strip with a centred line of text.</summary>
    public static Template ToastTemplate { get; } = new("toast", () =>
    {
        var go = new GameObject("Toast") { layer = UISystem.UILayer };
        var rt = go.AddComponent<RectTransform>();
        rt.sizeDelta = new Vector2(700, 70);
        var image = go.AddComponent<Image>();
        image.sprite = GameSceneArt.Panel("toast", new Color(0.1f, 0.1f, 0.12f));
        image.color = new Color(1, 1, 1, 0.9f);
        image.raycastTarget = false;
        Label("Text", rt, new Vector2(0.5f, 0.5f), Vector2.zero, new Vector2(680, 60), 34, TextAnchor.MiddleCenter);
        return go;
    });
}
