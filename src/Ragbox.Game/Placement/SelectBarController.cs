using System.Collections;
using Ragbox.Engine;

namespace Ragbox.Game;

/// <summary>
/// The selection bar at the bottom of the game screen: five category tabs and a scrolling strip
/// with one entry per offered item level, with native advertisement slots mixed in after every
/// four entries.
/// </summary>
public class SelectBarController : Singleton<SelectBarController>
{
    /// <summary>Canvas units the strip is narrower than the tab group (room for the bar's buttons).</summary>
    public const float StripInset = 345f;

    /// <summary>Height, in canvas units, of the strip's anchored position.</summary>
    public const float StripHeight = 75f;

    /// <summary>The tab group; its width sizes the strip.</summary>
    public RectTransform? buttomGroupTransform;

    /// <summary>The strip's scroll view.</summary>
    public RectTransform? scrollViewTransform;

    /// <summary>The five tabs; index = <see cref="ItemCategories"/> value.</summary>
    public List<UISelectedButtton> selectedButtons = new();

    /// <summary>Native advertisement slots placed among the entries; children of <see cref="itemHolder"/>.</summary>
    public List<GameObject> NativeAdItems = new();

    /// <summary>The entry template (carries a <see cref="SelectObjectBarItem"/>, a <see cref="UISelectedButtton"/> and an <see cref="ItemDraging"/>).</summary>
    public Template? itemPrefap;

    /// <summary>Parent of the entries: the strip's content.</summary>
    public Transform? itemHolder;

    /// <summary>The current tab.</summary>
    public int currentSelected;

    /// <summary>The entries created for the current tab.</summary>
    public List<GameObject> spawnedItems = new();

    /// <summary>List every level, unlocked or not.</summary>
    public bool unlockFull;

    private Coroutine? placingSlots;

    protected override void Start()
    {
        SetSelectedButton(0);
        for (int i = 0; i < selectedButtons.Count; i++)
        {
            int index = i;
            if (selectedButtons[i].Exists()) selectedButtons[i].SetupButton(() => SetSelectedButton(index));
        }
        FitStrip();
    }

    /// <summary>Sizes the strip from the tab group's width, leaving room for the bin and the undo button.</summary>
    public void FitStrip()
    {
        if (!buttomGroupTransform.Exists() || !scrollViewTransform.Exists()) return;
        float width = buttomGroupTransform.rect.width - StripInset;
        scrollViewTransform.sizeDelta = new Vector2(width, scrollViewTransform.sizeDelta.y);
        scrollViewTransform.anchoredPosition = new Vector2(scrollViewTransform.rect.width / 2, StripHeight);
    }

    /// <summary>Selects tab <paramref name="index"/> and rebuilds the strip; another tab than the last opens on its first entry.</summary>
    public void SetSelectedButton(int index)
    {
        foreach (UISelectedButtton tab in selectedButtons)
            if (tab.Exists()) tab.SetUnSelected();
        if (index >= 0 && index < selectedButtons.Count && selectedButtons[index].Exists()) selectedButtons[index].SetSelected();
        bool otherTab = index != currentSelected;
        currentSelected = index;
        CreatItems();
        if (otherTab) ScrollToStart();
    }

    /// <summary>
    /// Back to the strip's left end: the entries of the new tab replace the old ones inside the same
    /// content, which would otherwise keep the old tab's scroll and hide the new tab's first items.
    /// </summary>
    private void ScrollToStart()
    {
        ScrollRect? strip = scrollViewTransform.Exists() ? scrollViewTransform.GetComponent<ScrollRect>() : null;
        if (!strip.Exists()) return;
        strip.StopMovement();
        strip.horizontalNormalizedPosition = 0;
    }

    public void Frefresh() => SetSelectedButton(0);

    /// <summary>Rebuilds the strip for the current tab from the game manager's catalogue.</summary>
    public void CreatItems()
    {
        foreach (GameObject entry in spawnedItems)
        {
            if (!entry.Exists()) continue;
            // Out of the strip at once: the slots are placed by child position before the end of
            // the frame, when destroyed entries would still be counted.
            entry.SetActive(false);
            entry.transform.SetParent(null, false);
            Destroy(entry);
        }
        spawnedItems.Clear();

        ItemObject[] items = CategoryItems(currentSelected);
        foreach (ItemObject item in items)
        {
            if (currentSelected == (int)ItemCategories.Character)
            {
                AddEntry(item, 0);
                continue;
            }
            for (int level = 0; level < item.Levels.Length; level++)
                if (level == 0 || unlockFull || (UpgradeDataManager.Exists() && UpgradeDataManager.Instance.itemHasUnlocked(item, level))) AddEntry(item, level);
        }
        CaculateNativeCount();
    }

    public void CaculateNativeCount()
    {
        if (placingSlots is not null) StopCoroutine(placingSlots);
        placingSlots = StartCoroutine(InitNative());
    }

    /// <summary>Slot i goes to child position 4, then 9, 13, 17, …: one after every four entries.</summary>
    public static int NativeSlotPosition(int i) => i == 0 ? 4 : 5 + 4 * i;

    /// <summary>How many slots a strip of <paramref name="entries"/> shows, given <paramref name="slots"/> slots.</summary>
    public static int NativeSlotCount(int entries, int slots) => entries < 4 ? 1 : Math.Min(entries / 4, slots - 1);

    private void AddEntry(ItemObject item, int level)
    {
        if (itemPrefap is null) return;
        GameObject entry = Instantiate(itemPrefap, itemHolder);
        SelectObjectBarItem? bar = entry.GetComponent<SelectObjectBarItem>();
        if (bar.Exists()) bar.Setup(item, level);
        spawnedItems.Add(entry);
    }

    private IEnumerator InitNative()
    {
        yield return new WaitForEndOfFrame();
        foreach (GameObject slot in NativeAdItems)
        {
            if (!slot.Exists()) continue;
            slot.SetActive(false);
            slot.transform.SetSiblingIndex(99);
        }
        int shown = NativeSlotCount(spawnedItems.Count, NativeAdItems.Count);
        for (int i = 0; i < shown && i < NativeAdItems.Count; i++)
        {
            GameObject slot = NativeAdItems[i];
            if (!slot.Exists()) continue;
            slot.transform.SetSiblingIndex(NativeSlotPosition(i));
            slot.SetActive(true);
            yield return new WaitForEndOfFrame();
        }
        placingSlots = null;
    }

    private static ItemObject[] CategoryItems(int tab)
    {
        if (!GameManager.Exists()) return [];
        GameManager gm = GameManager.Instance;
        return tab switch
        {
            0 => gm.characters,
            1 => gm.melees,
            2 => gm.rangeds,
            3 => gm.explosives,
            4 => gm.machines,
            _ => [],
        };
    }
}
