using Ragbox.Engine;

namespace Ragbox.Game;

/// <summary>
/// The popup that celebrates an unlock: the level's name, icon and level background, opened with
/// its animator's "Open" and the unlock sound, closed by its button with "Close" and hidden half a
/// second later, when the closing animation has played.
/// </summary>
public class UnlockPopupController : Singleton<UnlockPopupController>
{
    /// <summary>Seconds between the close tap and the popup going away.</summary>
    public const float CloseDelay = 0.5f;

    /// <summary>The popup.</summary>
    public GameObject? UnlockPanel;

    public ItemObject? currentObject;

    public int currentLevel;

    public Text? objectName;

    public Image? bg;

    public Image? icon;

    /// <summary>Background per level number.</summary>
    public Sprite?[] levelSprite = [];

    /// <summary>The popup's animator, with the triggers "Open" and "Close".</summary>
    public Animator? currentAnim;

    /// <summary>Shows the bar tab the unlocked level is placed from.</summary>
    public Image? categoryIcon;

    /// <summary>Tab picture per item category.</summary>
    public Sprite?[] categoryIcons = [];

    /// <summary>The popup is on screen (also while it plays its closing animation).</summary>
    public bool isOpen => UnlockPanel.Exists() && UnlockPanel.activeSelf;

    /// <summary>Shows the unlocked level. A level without a name of its own shows the item's name.</summary>
    public void ShowPopup(ItemObject unlockedObject, int unlockedLevel)
    {
        currentObject = unlockedObject;
        currentLevel = unlockedLevel;
        LevelItem level = unlockedObject.Levels[unlockedLevel];
        if (objectName.Exists()) objectName.text = level.itemLevelNamed.Length > 0 ? level.itemLevelNamed : unlockedObject.itemName;
        if (bg.Exists() && unlockedLevel < levelSprite.Length) bg.sprite = levelSprite[unlockedLevel];
        if (icon.Exists()) icon.sprite = level.sprt;
        int tab = (int)unlockedObject.categories;
        if (categoryIcon.Exists() && tab < categoryIcons.Length) categoryIcon.sprite = categoryIcons[tab];
        CancelInvoke("ClosePanel");
        if (UnlockPanel.Exists()) UnlockPanel.SetActive(true);
        if (currentAnim.Exists()) currentAnim.SetTrigger("Open");
        if (SoundPlayer.Exists()) SoundPlayer.Instance.PlayUnlockSound();
        if (AnalyticsEvents.instance.Exists()) AnalyticsEvents.instance.UIAppear("UpgradeCenter", "UnlockPopup");
    }

    /// <summary>The popup's button.</summary>
    public void ClaimClicked()
    {
        if (currentAnim.Exists()) currentAnim.SetTrigger("Close");
        Invoke("ClosePanel", CloseDelay);
    }

    public void ClosePanel()
    {
        if (UnlockPanel.Exists()) UnlockPanel.SetActive(false);
    }
}
