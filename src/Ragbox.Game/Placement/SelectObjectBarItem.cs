using Ragbox.Engine;

namespace Ragbox.Game;

/// <summary>One entry of the selection bar: an item level with its icon, name and background; tapping it selects it for placement.</summary>
public class SelectObjectBarItem : Behaviour
{
    /// <summary>The button whose sprites are set per level.</summary>
    public UISelectedButtton? button;

    /// <summary>Entry background and normal look, one per level.</summary>
    public Sprite?[] levelSprites = [];

    /// <summary>Selected look, one per level.</summary>
    public Sprite?[] selectedLevelSprites = [];

    /// <summary>Image showing the level's icon.</summary>
    public Image? sprt;

    public Image? background;

    public Text? itemNameText;

    public ItemObject? currentObect;

    public int currentLevel;

    /// <summary>The entry's own button, found at set-up.</summary>
    public UISelectedButtton? selectedButton;

    /// <summary>Shown when the level is new.</summary>
    public GameObject? newMarker;

    public bool isSelected;

    private SpawnItemController? subscribed;

    protected override void OnDestroy()
    {
        if (subscribed.Exists()) subscribed.OnItemSelected -= OnManagerSelected;
        subscribed = null;
    }

    public void Setup(ItemObject obj, int level)
    {
        selectedButton = GetComponent<UISelectedButtton>();
        currentObect = obj;
        currentLevel = level;
        LevelItem entry = obj.Levels[level];
        if (itemNameText.Exists()) itemNameText.text = entry.itemLevelNamed;
        if (sprt.Exists()) sprt.sprite = entry.sprt;
        Sprite? normalLook = At(levelSprites, level), selectedLook = At(selectedLevelSprites, level);
        if (background.Exists()) background.sprite = normalLook;
        if (selectedButton.Exists()) selectedButton.SetupButton(OnButtonClicked);
        if (!subscribed.Exists() && SpawnItemController.Exists())
        {
            subscribed = SpawnItemController.Instance;
            subscribed.OnItemSelected += OnManagerSelected;
        }
        if (button.Exists())
        {
            button.normal = normalLook;
            button.selected = selectedLook;
        }
        if (newMarker.Exists()) newMarker.SetActive(entry.isNewItem);
    }

    public void OnButtonClicked()
    {
        if (currentObect is null || !SpawnItemController.Exists()) return;
        SpawnItemController grid = SpawnItemController.Instance;
        if (isSelected)
        {
            isSelected = false;
            Look()?.SetUnSelected();
            grid.currentSelected = null;
            grid.DisableLocalization();
            return;
        }
        isSelected = true;
        Look()?.SetSelected();
        grid.SetSelected(currentObect, currentLevel);
    }

    /// <summary>Another entry (or a move start, with no item) took the selection.</summary>
    public void OnManagerSelected(ItemObject? item, int level)
    {
        if (item is not null && ReferenceEquals(item, currentObect) && level == currentLevel) return;
        isSelected = false;
        Look()?.SetUnSelected();
    }

    private UISelectedButtton? Look() => button.Exists() ? button : selectedButton.Exists() ? selectedButton : null;

    private static Sprite? At(Sprite?[] sprites, int i) => i >= 0 && i < sprites.Length ? sprites[i] : null;
}
