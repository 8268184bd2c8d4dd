using Ragbox.Engine;
using Ragbox.Game;
using static Ragbox.Content.GameScene.GameSceneLayout;
using static Ragbox.Content.GameScene.GameSceneWidgets;

namespace Ragbox.Content.GameScene;

/// <summary>
/// The game screen's top bar: home at the left, the gold counter with its more-gold button, play/pause
/// and restart (with its advertisement mark) in the middle, and at the right the button that opens
/// the upgrade screen.
/// </summary>
public static class TopBarBuilder
{
    /// <summary>What the rest of the scene wires to.</summary>
    public sealed class Parts
    {
        public required SceneController topBar;
        public required UISelectedButtton playPause;
        public required ButtonClick restart;
        public required GameObject reloadVideoMark;
        public required ButtonClick addCoin;

        /// <summary>The gold counter's coin icon: hit coins fly to it.</summary>
        public required RectTransform goldCoin;
    }

    /// <param name="upgradePanel">The upgrade screen the upgrade button opens.</param>
    public static Parts Build(Transform canvas, GameObject upgradePanel)
    {
        RectTransform top = Stretch("TopBar", canvas, new Vector2(0, 1), new Vector2(1, 1), TopBarHeight, new Vector2(0.5f, 1));
        top.gameObject.AddComponent<Image>().color = BarColour;
        // On 4:3 and 5:4 windows the buttons close up, smaller, rather than overlap.
        top.gameObject.AddComponent<UiKit.BarFit>().designWidth = UiKit.UiBuilder.ReferenceResolution.x;

        ButtonClick home = IconButton<ButtonClick>("HomeButton", top, new Vector2(0, 0.5f), new Vector2(60, 0), new Vector2(84, 84), "home", new Color(0.3f, 0.45f, 0.7f));
        RectTransform gold = Element("GoldPanel", top, new Vector2(0, 0.5f), new Vector2(300, 0), new Vector2(300, 76));
        gold.gameObject.AddComponent<Image>().sprite = GameSceneArt.Panel("gold", new Color(0.2f, 0.22f, 0.27f));
        RectTransform goldCoin = Element("Coin", gold, new Vector2(0, 0.5f), new Vector2(40, 0), new Vector2(56, 56));
        goldCoin.gameObject.AddComponent<Image>().sprite = GameSceneArt.Icon("coin");
        // Between the coin and the more-gold button; a long amount (the cap has ten digits) is drawn smaller rather than over them.
        Text goldLabel = Label("GoldLabel", gold, new Vector2(0.5f, 0.5f), new Vector2(4, 0), new Vector2(156, 60), 40, TextAnchor.MiddleCenter);
        goldLabel.color = new Color(1f, 0.85f, 0.3f);
        UiKit.UiBuilder.ShrinkToFit(goldLabel);
        ButtonClick addCoin = IconButton<ButtonClick>("MoreGoldButton", gold, new Vector2(1, 0.5f), new Vector2(-34, 0), new Vector2(60, 60), "plus", new Color(0.2f, 0.6f, 0.25f));

        // Beside the gold: the mark that the sound is off.
        RectTransform muted = Element("MutedMark", top, new Vector2(0, 0.5f), new Vector2(500, 0), new Vector2(56, 56));
        var mutedImage = muted.gameObject.AddComponent<Image>();
        mutedImage.sprite = GameSceneArt.Icon("muted");
        mutedImage.raycastTarget = false;
        mutedImage.enabled = false;
        muted.gameObject.AddComponent<MuteIndicator>().mark = mutedImage;

        UISelectedButtton playPause = IconButton<UISelectedButtton>("PlayPauseButton", top, new Vector2(0.5f, 0.5f), new Vector2(-60, 0), new Vector2(96, 84), "play", new Color(0.2f, 0.62f, 0.3f));
        playPause.igroneInterAds = true;
        playPause.targetImage = playPause.transform.GetChild(0).GetComponent<Image>();
        playPause.normal = GameSceneArt.Icon("play");
        playPause.selected = GameSceneArt.Icon("pause");

        ButtonClick restart = IconButton<ButtonClick>("RestartButton", top, new Vector2(0.5f, 0.5f), new Vector2(60, 0), new Vector2(96, 84), "restart", new Color(0.75f, 0.45f, 0.15f));
        RectTransform mark = Element("VideoMark", restart.transform, new Vector2(1, 0), new Vector2(-6, 10), new Vector2(44, 44));
        mark.gameObject.AddComponent<Image>().sprite = GameSceneArt.Icon("video");
        mark.GetComponent<Image>()!.raycastTarget = false;
        mark.gameObject.SetActive(false);

        ButtonClick upgrade = IconButton<ButtonClick>("UpgradeButton", top, new Vector2(1, 0.5f), new Vector2(-60, 0), new Vector2(84, 84), "upgrade", new Color(0.55f, 0.3f, 0.75f));

        // The buttons are pictures only: resting the mouse on one says what it does, and its key.
        AddTopBarTip(home, "Home screen (Esc)", 0);
        // The more-gold button sits higher, inside the gold panel.
        AddTopBarTip(addCoin, "More gold: watch a video", 0, drop: 42);
        AddTopBarTip(playPause, "Play / pause (Space)", 0.5f);
        AddTopBarTip(restart, "Restart with an empty room (R)", 0.5f);
        AddTopBarTip(upgrade, "Upgrades: unlock stronger levels", 1);

        var topBar = top.gameObject.AddComponent<SceneController>();
        topBar.homebutton = home;
        topBar.upgradeButton = upgrade;
        topBar.goldVisible = goldLabel;
        topBar.upgradePanel = upgradePanel;

        return new Parts
        {
            topBar = topBar, playPause = playPause, restart = restart, reloadVideoMark = mark.gameObject,
            addCoin = addCoin, goldCoin = goldCoin,
        };
    }
}
