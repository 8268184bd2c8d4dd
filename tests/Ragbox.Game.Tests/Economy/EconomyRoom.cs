using Ragbox.Engine;

namespace Ragbox.Game.Tests.Economy;

/// <summary>
/// The game room seen from its economy: the upgrade screen opened through the top bar's button, its
/// entries and popup, and what analytics and the interstitial check hear.
/// Every press is a real tap at the element's place on screen.
/// </summary>
internal sealed class EconomyRoom : IDisposable
{
    public sealed class Analytics : AnalyticsEvents
    {
        public readonly List<string> log = new();
        public override void ItemUnlocked(string itemName, string itemLevel, string itemLevelName) => log.Add($"unlocked {itemName}|{itemLevel}|{itemLevelName}");
        public override void ButtonClicked(string buttonName) => log.Add("button " + buttonName);
    }

    public EconomyRoom(GameSceneWorld scene)
    {
        Scene = scene;
        analytics = new GameObject("Analytics").AddComponent<Analytics>();
    }

    private readonly Analytics analytics;

    public GameSceneWorld Scene { get; }

    public GameManager Manager => Scene.Manager;

    public IReadOnlyList<string> AnalyticsLog => analytics.log;

    public GameObject Panel => Scene.Scene.ui.upgradePanel;

    public UpgradeCenter Center => UpgradeCenter.Instance;

    public UnlockPopupController Popup => Scene.Scene.ui.upgrades.popup;

    public string? Stored => PlayerPrefs.HasKey(UpgradeDataManager.SaveKey) ? PlayerPrefs.GetString(UpgradeDataManager.SaveKey) : null;

    /// <summary>Sets the player's gold and lets every label hear it.</summary>
    public void SetGold(int gold)
    {
        Manager.totalGold = gold;
        Manager.TrySpend(0);
    }

    public void Open() => Press(Scene.Scene.ui.topBar.upgradeButton!);

    public void Back() => Press(Center.backButton!);

    public ItemUpdateElement Entry(string itemName, int level) =>
        Center.rows.Single(r => r.currentObect!.itemName == itemName).entries[level];

    /// <summary>A tap on the level's unlock button.</summary>
    public void TapUnlock(string itemName, int level) => Press(Entry(itemName, level).unlockButton!);

    /// <summary>Taps the unlock button of each level in turn, closing each popup before the next tap.</summary>
    public void UnlockInTurn(params (string item, int level)[] levels)
    {
        foreach ((string item, int level) in levels)
        {
            TapUnlock(item, level);
            ClosePopup();
        }
    }

    public ButtonClick PopupButton => Popup.UnlockPanel!.GetComponentsInChildren<ButtonClick>().Single();

    /// <summary>Lets the popup open, taps its button and waits until it has gone.</summary>
    public void ClosePopup()
    {
        Scene.Seconds(0.5f);
        Press(PopupButton);
        Scene.Seconds(0.6f);
    }

    public void Press(Component element) => Scene.Tap(GameSceneWorld.ScreenOf(element));

    /// <summary>The levels the bar offers on <paramref name="tab"/>, as (item, level).</summary>
    public (string item, int level)[] BarOffers(int tab)
    {
        SelectBarController bar = Scene.Scene.ui.bar;
        bar.SetSelectedButton(tab);
        return bar.spawnedItems.Select(e => e.GetComponent<SelectObjectBarItem>()!).Select(e => (e.currentObect!.itemName, e.currentLevel)).ToArray();
    }

    public void Dispose() => Scene.Dispose();
}
