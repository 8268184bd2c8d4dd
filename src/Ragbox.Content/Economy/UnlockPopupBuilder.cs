using Ragbox.Content.GameScene;
using Ragbox.Content.UiKit;
using Ragbox.Engine;
using Ragbox.Game;
using static Ragbox.Content.Economy.EconomyLayout;

namespace Ragbox.Content.Economy;

/// <summary>
/// The unlock popup: a card that springs open over a dimmed screen with the new level's icon on
/// its level plate before slowly turning rays, its name, where in the bar it waits, and a button
/// that closes it. "Open" pops the card in; "Close" shrinks and fades it out within the half second
/// before the controller hides it.
/// </summary>
public static class UnlockPopupBuilder
{
    /// <summary>Seconds the card takes to spring open.</summary>
    public const float OpenSeconds = 0.35f;

    /// <summary>Seconds the card takes to shrink away; the controller hides it a little later.</summary>
    public const float CloseSeconds = 0.4f;

    /// <summary>Seconds the rays take to turn once.</summary>
    public const float RaysTurnSeconds = 12f;

    public static UnlockPopupController Build(Transform canvas)
    {
        RectTransform holder = UiBuilder.Stretch("UnlockPopup", canvas);
        var popup = holder.gameObject.AddComponent<UnlockPopupController>();

        RectTransform panel = UiBuilder.Stretch("Panel", holder);
        panel.gameObject.AddComponent<CanvasGroup>();
        UiBuilder.Sheet("Dim", panel, UiPalette.Dim, blocks: true);

        RectTransform card = UiBuilder.Element("Card", panel, Vector2.zero, PopupCard);
        card.gameObject.AddComponent<Image>().sprite = UiPainter.Panel((int)PopupCard.x, (int)PopupCard.y, UiPalette.PanelFill);
        UiBuilder.Label("Title", card, "NEW LEVEL UNLOCKED!", new Vector2(0, PopupCard.y / 2 - 70), new Vector2(PopupCard.x - 60, 80), UiFontScale.Heading - 8, colour: UiPalette.Accent);

        UiBuilder.Picture("Rays", card, EconomyArt.Rays, new Vector2(0, 70), new Vector2(420, 420));
        popup.bg = UiBuilder.Picture("Plate", card, EconomyArt.LevelPlate(0, 260, 230), new Vector2(0, 70), new Vector2(260, 230));
        popup.levelSprite = Enumerable.Range(0, 4).Select(l => (Sprite?)EconomyArt.LevelPlate(l, 260, 230)).ToArray();
        popup.icon = UiBuilder.Picture("Icon", card, GameSceneArt.White, new Vector2(0, 78), new Vector2(190, 190));
        popup.icon.preserveAspect = true;

        popup.objectName = UiBuilder.Label("Name", card, "", new Vector2(0, -100), new Vector2(PopupCard.x - 60, 70), UiFontScale.Heading - 12);
        // The caption and the tab's icon read as one line, so the pair is centred under the name,
        // not the caption alone: measured once, as the caption never changes.
        const float whereWidth = 600, tabIcon = 48, tabGap = 10;
        Text where = UiBuilder.Label("Where", card, "Ready in the bar, under", Vector2.zero, new Vector2(whereWidth, 44), UiFontScale.Caption + 2, TextAnchor.MiddleRight, UiPalette.TextMuted);
        float captionRight = (where.preferredWidth - tabGap - tabIcon) / 2;
        ((RectTransform)where.transform.parent!).anchoredPosition = new Vector2(captionRight - whereWidth / 2, -162);
        popup.categoryIcon = UiBuilder.Picture("Tab", card, GameSceneArt.TabIcon(1), new Vector2(captionRight + tabGap + tabIcon / 2, -162), new Vector2(tabIcon, tabIcon));
        popup.categoryIcons = Enumerable.Range(0, 5).Select(t => (Sprite?)GameSceneArt.TabIcon(t)).ToArray();

        ButtonClick claim = UiBuilder.Button("UnlockClaimButton", card, "Great!", new Vector2(0, -PopupCard.y / 2 + 80), DialogButtonSize, UiPalette.Accent);
        claim.onClick.AddListener(popup.ClaimClicked);

        popup.currentAnim = Animate(panel.gameObject);
        popup.UnlockPanel = panel.gameObject;
        panel.gameObject.SetActive(false);
        return popup;
    }

    private static Animator Animate(GameObject panel)
    {
        var controller = new AnimatorController("UnlockPopup");
        controller.AddParameter("Open", AnimatorControllerParameterType.Trigger);
        controller.AddParameter("Close", AnimatorControllerParameterType.Trigger);

        var hidden = new AnimationClip("Hidden");
        hidden.SetCurve("", typeof(CanvasGroup), "alpha", AnimationCurve.Constant(0, 0.1f, 0));

        var open = new AnimationClip("Open");
        var pop = new AnimationCurve(new Keyframe(0, 0.6f), new Keyframe(OpenSeconds * 0.65f, 1.07f), new Keyframe(OpenSeconds, 1f));
        open.SetCurve("Card", typeof(Transform), "localScale.x", pop);
        open.SetCurve("Card", typeof(Transform), "localScale.y", pop);
        open.SetCurve("", typeof(CanvasGroup), "alpha", AnimationCurve.Linear(0, 0, OpenSeconds * 0.5f, 1));

        var shown = new AnimationClip("Shown") { isLooping = true };
        shown.SetCurve("Card/Rays", typeof(Transform), "localEulerAngles.z", AnimationCurve.Linear(0, 0, RaysTurnSeconds, -360));
        shown.SetCurve("Card", typeof(Transform), "localScale.x", AnimationCurve.Constant(0, RaysTurnSeconds, 1));
        shown.SetCurve("Card", typeof(Transform), "localScale.y", AnimationCurve.Constant(0, RaysTurnSeconds, 1));
        shown.SetCurve("", typeof(CanvasGroup), "alpha", AnimationCurve.Constant(0, RaysTurnSeconds, 1));

        var close = new AnimationClip("Close");
        close.SetCurve("Card", typeof(Transform), "localScale.x", AnimationCurve.EaseInOut(0, 1, CloseSeconds, 0.75f));
        close.SetCurve("Card", typeof(Transform), "localScale.y", AnimationCurve.EaseInOut(0, 1, CloseSeconds, 0.75f));
        close.SetCurve("", typeof(CanvasGroup), "alpha", AnimationCurve.Linear(0, 1, CloseSeconds, 0));

        AnimatorState hiddenState = controller.AddState("Hidden", hidden);
        AnimatorState openState = controller.AddState("Open", open);
        AnimatorState shownState = controller.AddState("Shown", shown);
        AnimatorState closeState = controller.AddState("Close", close);
        controller.defaultState = hiddenState;
        controller.AddAnyStateTransition(openState).AddCondition(AnimatorConditionMode.If, 0, "Open");
        openState.AddTransition(shownState, defaultExitTime: true);
        openState.AddTransition(closeState).AddCondition(AnimatorConditionMode.If, 0, "Close");
        shownState.AddTransition(closeState).AddCondition(AnimatorConditionMode.If, 0, "Close");

        Animator animator = panel.AddComponent<Animator>();
        animator.runtimeAnimatorController = controller;
        return animator;
    }
}
