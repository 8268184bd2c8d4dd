using Ragbox.Engine;

namespace Ragbox.Game;

public partial class SpawnItemController
{
    /// <summary>A tap on the play area (screen position): places the selected item there.</summary>
    /// <remarks>
    /// Taps over on-screen controls are not filtered out: a tap on a button places the selected
    /// item too when the world point under it lies on an allowed cell.
    /// </remarks>
    public void SingleClicked(Vector2 pos)
    {
        lasPosition = TouchEventManager.Instance.GetWorldPos(pos);
        if (currentSelected is not null) CreatItemAtPosition(lasPosition);
    }

    /// <summary>Tap placement at <see cref="lasPosition"/>, with the character limit and the spawn effect.</summary>
    public void CreatItemAtPosition(Vector2 m_position)
    {
        if (currentSelected is null) return;
        if (currentSelected.categories == ItemCategories.Character && currentCharacter >= maxCharacter)
        {
            ToastMessage.Log("Litmit Player !");
            return;
        }
        if (currentItemController.Exists() || GetCurrentHoverGrid() == -1) return;
        CreatItem();
        // Sound and effect go with every attempt, also one that ends in "Invalid Location!".
        if (SoundPlayer.Exists()) SoundPlayer.Instance.PlaySoundSpawn();
        if (spawnEffects.Exists())
        {
            spawnEffects.transform.position = new Vector3(lasPosition.x, lasPosition.y, 0);
            spawnEffects.Play();
        }
    }

    /// <summary>Places the selected item at <see cref="lasPosition"/>, on the nearest cell that fits; says "Invalid Location!" when none does.</summary>
    public void CreatItem() => CreatItem(sayWhenNoFit: true);

    /// <summary>
    /// The same; with <paramref name="sayWhenNoFit"/> false a placement that finds no cell is dropped
    /// without a word (a scripted room stocking itself tries again later; the player never asked).
    /// </summary>
    public void CreatItem(bool sayWhenNoFit)
    {
        if (isCreating || currentSelected is null || sceneItemController is null) return;
        isCreating = true;
        try
        {
            Vector3Int c = CellOf(lasPosition);
            ItemSceneController wrapper = SpawnWrapper(currentSelected, currentLevelSelected);
            currentItemController = wrapper;
            int side = GetCurrentHoverGrid();
            if (side >= 0) wrapper.SetDirection((localization)side);

            if (FindFit(c, wrapper) is { } cell)
            {
                Place(wrapper, cell);
            }
            else
            {
                if (sayWhenNoFit) ToastMessage.Log("Invalid Location!");
                Destroy(wrapper.gameObject);
            }
            currentItemController = null;
        }
        finally
        {
            isCreating = false;
        }
    }

    /// <summary>Scripted placement of <paramref name="item"/> at level 0 near cell <paramref name="targetPosition"/>; silent when nothing fits.</summary>
    public void CreatItemAuto(ItemObject item, Vector3Int targetPosition)
    {
        if (sceneItemController is null) return;
        ItemSceneController wrapper = SpawnWrapper(item, 0);
        SetGridIndex(item, 0);
        int side = GetCurrentHoverGrid(targetPosition);
        if (side >= 0) wrapper.SetDirection((localization)side);
        if (FindFit(targetPosition, wrapper) is { } cell) Place(wrapper, cell);
        else Destroy(wrapper.gameObject);
    }

    /// <summary>
    /// Places <paramref name="item"/> at <paramref name="level"/> as a replayed or saved room
    /// recorded it: on <paramref name="side"/> exactly at <paramref name="cell"/> when that fits;
    /// otherwise by the grid's rules, as scripted placement does (the side painted under the cell,
    /// then the nearest cell that fits). Silent; null when nothing fits. The current selection
    /// keeps its side maps.
    /// </summary>
    public ItemSceneController? CreatItemRecorded(ItemObject item, int level, localization side, Vector3Int cell)
    {
        if (sceneItemController is null || level < 0 || level >= item.Levels.Length) return null;
        ItemSceneController wrapper = SpawnWrapper(item, level);
        SetGridIndex(item, level);
        Vector3Int? fit = null;
        if (Array.Exists(item.Levels[level].Localizations, l => l.position == side))
        {
            wrapper.SetDirection(side);
            if (Fits(cell, wrapper)) fit = cell;
        }
        if (fit is null)
        {
            int hover = GetCurrentHoverGrid(cell);
            if (hover >= 0) wrapper.SetDirection((localization)hover);
            fit = FindFit(cell, wrapper);
        }
        if (fit is { } found) Place(wrapper, found);
        else Destroy(wrapper.gameObject);
        if (currentSelected is not null) SetGridIndex();
        return fit is null ? null : wrapper;
    }

    private ItemSceneController SpawnWrapper(ItemObject item, int level)
    {
        GameObject go = Instantiate(sceneItemController!);
        ItemSceneController wrapper = go.GetComponent<ItemSceneController>()
            ?? throw new InvalidOperationException($"{name}: the wrapper template '{sceneItemController!.name}' carries no ItemSceneController");
        wrapper.Setup(item, level);
        wrapper.SetVisible(false);
        return wrapper;
    }

    /// <summary>
    /// The cell itself, then each ring's whole square around it (x ascending, y descending), so
    /// the centre is tried again inside each ring; the first that fits wins.
    /// </summary>
    private Vector3Int? FindFit(Vector3Int c, ItemSceneController wrapper)
    {
        if (Fits(c, wrapper)) return c;
        for (int r = 0; r < maxRangeFit; r++)
            for (int x = c.x - r; x <= c.x + r; x++)
                for (int y = c.y + r; y >= c.y - r; y--)
                {
                    var candidate = new Vector3Int(x, y, 0);
                    if (Fits(candidate, wrapper)) return candidate;
                }
        return null;
    }

    private void Place(ItemSceneController wrapper, Vector3Int cell)
    {
        wrapper.transform.position = WorldOf(cell);
        if (TrashBin.Exists()) TrashBin.Instance.AddDeleteElement(wrapper.gameObject);
        wrapper.PlacementCompleted();
        if (wrapper.m_currentItem?.categories == ItemCategories.Character)
        {
            currentCharacter += 1;
            RagdollController? character = wrapper.currentObject.Exists() ? wrapper.currentObject.GetComponentInChildren<RagdollController>(true) : null;
            if (character.Exists()) character.countedInGrid = true;
        }
        OnItemPlaced?.Invoke(wrapper);
    }
}
