using System.Globalization;
using Ragbox.Engine;

namespace Ragbox.Game;

/// <summary>
/// One level of an item on the upgrade screen: its icon, name and level background, and either
/// the "done" mark (level 0, or unlocked) or its price with the unlock button.
/// </summary>
public class ItemUpdateElement : Behaviour
{
    public Image? thumbIcon;

    public Text? itemName;

    /// <summary>The price block, shown only while the level can be bought.</summary>
    public GameObject? upgradeObject;

    /// <summary>The price.</summary>
    public Text? costToUnlock;

    public ButtonClick? unlockButton;

    /// <summary>The button's look while the level is locked.</summary>
    public Sprite? unlock;

    /// <summary>The button's look once the level is available.</summary>
    public Sprite? done;

    public Image? background;

    /// <summary>Background per level number.</summary>
    public Sprite?[] levelSprites = [];

    /// <summary>The "new" marker.</summary>
    public GameObject? newMark;

    public ItemObject? item;

    public int level;

    /// <summary>Colour of a price the player can pay now, and of one still out of reach.</summary>
    public Color affordableColour = Color.white, unaffordableColour = Color.white;

    /// <summary>The level can still be bought: its price shows.</summary>
    public bool isLocked => upgradeObject.Exists() && upgradeObject.activeSelf;

    public void SetUp(ItemObject currentItem, int level)
    {
        LevelItem l = currentItem.Levels[level];
        if (l.isNewItem && newMark.Exists()) newMark.SetActive(true);
        item = currentItem;
        this.level = level;
        if (thumbIcon.Exists()) thumbIcon.sprite = l.sprt;
        if (itemName.Exists()) itemName.text = l.itemLevelNamed.Length > 0 ? l.itemLevelNamed : currentItem.itemName;
        if (background.Exists() && level < levelSprites.Length) background.sprite = levelSprites[level];
        if (level == 0)
        {
            if (unlockButton.Exists()) unlockButton.gameObject.SetActive(true);
            ShowButton(done);
            if (upgradeObject.Exists()) upgradeObject.SetActive(false);
            return;
        }
        bool unlocked = UpgradeDataManager.Exists() && UpgradeDataManager.Instance.itemHasUnlocked(currentItem, level);
        if (upgradeObject.Exists()) upgradeObject.SetActive(!unlocked);
        if (!unlocked && costToUnlock.Exists()) costToUnlock.text = l.coinToUpgrade.ToString(CultureInfo.InvariantCulture);
        ShowButton(unlocked ? done : unlock);
        unlockButton?.SetupButton(UpgradeItem);
    }

    /// <summary>Asks for the unlock; a tap on an unlocked level hears false and changes nothing.</summary>
    public void UpgradeItem()
    {
        if (item is null || !UpgradeDataManager.Exists()) return;
        UpgradeDataManager.Instance.UpgradeItem(item, level, OnUpgradeRequested);
    }

    public void OnUpgradeRequested(bool success)
    {
        if (!success) return;
        if (upgradeObject.Exists()) upgradeObject.SetActive(false);
        ShowButton(done);
    }

    /// <summary>Tints the price by whether <paramref name="gold"/> pays it.</summary>
    public void ShowAffordable(int gold)
    {
        if (item is null || !costToUnlock.Exists()) return;
        costToUnlock.color = gold >= item.Levels[level].coinToUpgrade ? affordableColour : unaffordableColour;
    }

    private void ShowButton(Sprite? look)
    {
        Image? image = unlockButton.Exists() ? unlockButton.GetComponent<Image>() : null;
        if (image.Exists()) image.sprite = look;
    }
}
