using Ragbox.Engine;

namespace Ragbox.Game;

/// <summary>
/// Which levels of which items the player has unlocked, kept in the store under "upgradeSave".
/// It answers the selection bar's question of which levels to offer. Buying a level (gold, the
/// rewarded-video offer, the unlock popup) arrives with the upgrade screen.
/// </summary>
public class UpgradeDataManager : Singleton<UpgradeDataManager>
{
    public const string SaveKey = "upgradeSave";

    /// <summary>The unlock record; empty until the stored one is read.</summary>
    public DataPackage dataPackage = new();

    protected override void OnInitialize()
    {
        base.OnInitialize();
        GetData();
    }

    /// <summary>Reads the stored record; a record that cannot be read is logged and the empty one kept, so nothing crashes.</summary>
    public void GetData()
    {
        if (!PlayerPrefs.HasKey(SaveKey)) return;
        string text = PlayerPrefs.GetString(SaveKey);
        if (JsonUtility.TryFromJson(text, out DataPackage? stored) && stored is not null)
        {
            stored.dataSaved ??= new List<WeaponeDataSave>();
            foreach (WeaponeDataSave entry in stored.dataSaved) entry.unlockedLevels ??= new List<int>();
            dataPackage = stored;
        }
        else
        {
            Debug.LogWarning($"The stored \"{SaveKey}\" could not be read; no levels above 0 are unlocked until the next unlock saves a fresh record.");
        }
    }

    public void SaveData(DataPackage dataToSave) => PlayerPrefs.SetString(SaveKey, JsonUtility.ToJson(dataToSave));

    /// <summary>Level 0 always; any other level when the item's entry lists it (the last entry for the item counts).</summary>
    public bool itemHasUnlocked(ItemObject targetObject, int targetLevel)
    {
        if (targetLevel == 0) return true;
        WeaponeDataSave? entry = null;
        foreach (WeaponeDataSave e in dataPackage.dataSaved)
            if (e.wpID == targetObject.itemID) entry = e;
        return entry is not null && entry.unlockedLevels.Contains(targetLevel);
    }

    /// <summary>The selected level of the item's first entry, or 0; nothing in the game calls it.</summary>
    public int GetLevel(int weaponeID)
    {
        foreach (WeaponeDataSave e in dataPackage.dataSaved)
            if (e.wpID == weaponeID) return e.selectedLevel;
        return 0;
    }
}
