using Ragbox.Content.Economy;
using Ragbox.Engine;
using Ragbox.Game;
using static Ragbox.Content.GameScene.GameSceneLayout;
using static Ragbox.Content.GameScene.GameSceneWidgets;

namespace Ragbox.Content.GameScene;

/// <summary>
/// The game screen's interface on a canvas 1080 units tall whose width follows the window: the top
/// bar (<see cref="TopBarBuilder"/>), the selection bar along the bottom
/// (<see cref="SelectionBarBuilder"/>) and the layer hit coins fly on, over both. Over that canvas,
/// each on its own: the upgrade screen with its popup (<see cref="UpgradeCenterBuilder"/>), the
/// first-run tutorial (<see cref="TutorialBuilder"/>) and the toasts (<see cref="ToastBuilder"/>),
/// which show over everything. Anchors keep every piece whole from 4:3 to 21:9.
/// </summary>
public static class GameSceneInterface
{
    /// <summary>What the scene builder wires to the managers.</summary>
    public sealed class Parts
    {
        public required UISelectedButtton playPause;
        public required ButtonClick restart;
        public required GameObject reloadVideoMark;
        public required ButtonClick addCoin;
        public required SceneController topBar;
        public required TrashBin trash;
        public required SelectBarController bar;
        public required ToastMessage toasts;
        public required GameObject upgradePanel;
        public required UpgradeCenterBuilder.Parts upgrades;
        public required TutorialController tutorial;
        public required CoinCollection coins;
    }

    public static Parts Build()
    {
        // Height decides the scale, so the bars keep their share of the screen and only the width varies.
        Canvas canvasComponent = UiKit.UiBuilder.Canvas("Canvas", 0, matchWidthOrHeight: 1f);
        Transform canvas = canvasComponent.transform;

        UpgradeCenterBuilder.Parts upgrades = UpgradeCenterBuilder.Build();
        TopBarBuilder.Parts top = TopBarBuilder.Build(canvas, upgrades.panel);
        (SelectBarController bar, TrashBin trash) = SelectionBarBuilder.Build(canvas);
        // Last child of the canvas, so coins fly over both bars.
        CoinCollection coins = CoinLayer(canvasComponent, top.goldCoin);
        TutorialController tutorial = TutorialBuilder.Build(bar, top.playPause);
        ToastMessage toasts = ToastBuilder.Build();

        return new Parts
        {
            playPause = top.playPause, restart = top.restart, reloadVideoMark = top.reloadVideoMark, addCoin = top.addCoin,
            topBar = top.topBar, trash = trash, bar = bar, toasts = toasts, upgradePanel = upgrades.panel,
            upgrades = upgrades, tutorial = tutorial, coins = coins,
        };
    }

    /// <summary>
    /// The layer hit coins fly on: it covers the whole canvas, so its local space is the canvas's;
    /// the pooled coins are its children and the coins' target is a point of it held over the gold
    /// counter's coin icon. Coins are placed and moved in local coordinates, so all three must share it.
    /// </summary>
    private static CoinCollection CoinLayer(Canvas canvas, RectTransform goldIcon)
    {
        RectTransform layer = Stretch("CoinLayer", canvas.transform, Vector2.zero, Vector2.one, 0, new Vector2(0.5f, 0.5f));
        layer.sizeDelta = Vector2.zero;

        RectTransform target = Element("CoinTarget", layer, new Vector2(0.5f, 0.5f), Vector2.zero, goldIcon.sizeDelta);
        var follow = target.gameObject.AddComponent<CoinTargetFollower>();
        follow.icon = goldIcon;

        ObjectPool pool = layer.gameObject.AddComponent<ObjectPool>();
        pool.prefab = CoinTemplate;
        pool.poolSize = CoinPoolSize;

        CoinCollection coins = layer.gameObject.AddComponent<CoinCollection>();
        coins.canvas = canvas;
        coins.canvasRectT = layer;
        coins.coinPrefaps = CoinTemplate;
        coins.coinTarget = target;
        coins.pool = pool;
        coins.animatedCoin = true;
        coins.counterIcon = goldIcon;
        return coins;
    }

    /// <summary>Coins made at start; five fly at most, the rest is room for a burst of hits while some are still shrinking.</summary>
    public const int CoinPoolSize = 100;

    /// <summary>A flying coin: starts shrunk to nothing; its tweens grow it, fly it and shrink it again.</summary>
    public static Template CoinTemplate { get; } = new("coin", () =>
    {
        var go = new GameObject("Coin") { layer = UISystem.UILayer };
        var rt = go.AddComponent<RectTransform>();
        rt.sizeDelta = CoinSize;
        rt.localScale = Vector3.zero;
        var look = go.AddComponent<Image>();
        look.sprite = GameSceneArt.Icon("coin");
        look.raycastTarget = false;
        return go;
    });
}
