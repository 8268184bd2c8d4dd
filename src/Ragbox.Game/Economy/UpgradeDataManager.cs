using System.Globalization;
using Ragbox.Engine;

namespace Ragbox.Game;

/// <summary>
/// Which levels of which items the player has unlocked, kept in the store under "upgradeSave" as
/// one compact JSON text. It answers the selection bar's and the upgrade screen's questions, and
/// performs an unlock: the price against the player's gold, the record, the save, the popup and the
/// analytics report; a player short of gold is offered a rewarded video worth 1000 gold instead.
/// </summary>
public class UpgradeDataManager : Singleton<UpgradeDataManager>
{
    public const string SaveKey = "upgradeSave";

    /// <summary>Gold a rewarded video offered instead of an unaffordable unlock is worth.</summary>
    public const int RewardGold = 1000;

    /// <summary>The reward as the offer names it (rich text).</summary>
    public const string RewardLabel = "<color=green>1000</color> coin";

    /// <summary>The unlock record; empty until the stored one is read.</summary>
    public DataPackage dataPackage = new();

    protected override void OnInitialize()
    {
        base.OnInitialize();
        GetData();
    }

    /// <summary>
    /// Reads the stored record. A record that cannot be read at all leaves the empty one in place;
    /// one that is partly damaged or edited by hand keeps what is a real unlock of a real item. Either
    /// way one warning says what was left out, and nothing is written until the next unlock saves.
    /// </summary>
    public void GetData()
    {
        if (!PlayerPrefs.HasKey(SaveKey)) return;
        string text = PlayerPrefs.GetString(SaveKey);
        UpgradeSaveReader.Result read = UpgradeSaveReader.Read(text, Catalogue());
        if (read.unreadable)
        {
            Debug.LogWarning($"The stored \"{SaveKey}\" could not be read: {read.problems}; no levels above 0 are unlocked until the next unlock saves a fresh record.");
            return;
        }
        dataPackage = read.package;
        if (read.problems.Length > 0)
        {
            int kept = dataPackage.dataSaved.Sum(e => e.unlockedLevels.Count);
            Debug.LogWarning($"The stored \"{SaveKey}\" was partly unusable and left out {read.problems}; kept {kept} unlocked level(s) of {dataPackage.dataSaved.Count} item(s).");
        }
    }

    /// <summary>Stores the record and writes the store out at once: a bought level must survive a crash right after.</summary>
    public void SaveData(DataPackage dataToSave)
    {
        PlayerPrefs.SetString(SaveKey, JsonUtility.ToJson(dataToSave));
        PlayerPrefs.Save();
    }

    /// <summary>Level 0 always; any other level when the item's entry lists it (the last entry for the item counts).</summary>
    public bool itemHasUnlocked(ItemObject targetObject, int targetLevel)
    {
        if (targetLevel == 0) return true;
        WeaponeDataSave? entry = EntryOf(targetObject);
        return entry is not null && entry.unlockedLevels.Contains(targetLevel);
    }

    /// <summary>
    /// Unlocks <paramref name="targetLevel"/> of <paramref name="targetObject"/> if the player can pay
    /// its price: <paramref name="success"/> hears true after the gold is taken and the level recorded,
    /// false when the level was unlocked already. A player who cannot pay is offered the rewarded video
    /// and <paramref name="success"/> is not called: nothing changed, the player taps again once paid.
    /// </summary>
    public void UpgradeItem(ItemObject targetObject, int targetLevel, Action<bool>? success)
    {
        // Level 0 is never bought and a level the item does not have cannot be: spending 0 gold on
        // either would record a level the record must never hold.
        if (targetLevel <= 0 || targetLevel >= targetObject.Levels.Length)
        {
            Debug.LogWarning($"{targetObject}: level {targetLevel} cannot be unlocked");
            success?.Invoke(false);
            return;
        }
        WeaponeDataSave? found = EntryOf(targetObject);
        WeaponeDataSave entry = found ?? new WeaponeDataSave();
        if (entry.unlockedLevels.Contains(targetLevel))
        {
            success?.Invoke(false);
            SaveData(dataPackage);
            return;
        }

        LevelItem level = targetObject.Levels[targetLevel];
        if (!GameManager.Exists() || !GameManager.Instance.TrySpend(level.coinToUpgrade))
        {
            OfferReward();
            return;
        }

        if (found is null)
        {
            entry.wpID = targetObject.itemID;
            dataPackage.dataSaved.Add(entry);
        }
        entry.unlockedLevels.Add(targetLevel);
        success?.Invoke(true);
        SaveData(dataPackage);
        if (UnlockPopupController.Exists()) UnlockPopupController.Instance.ShowPopup(targetObject, targetLevel);
        if (AnalyticsEvents.instance.Exists())
            AnalyticsEvents.instance.ItemUnlocked(targetObject.itemName, targetLevel.ToString(CultureInfo.InvariantCulture), level.itemLevelNamed);
    }

    /// <summary>The selected level of the item's first entry, or 0; nothing in the game calls it.</summary>
    public int GetLevel(int weaponeID)
    {
        foreach (WeaponeDataSave e in dataPackage.dataSaved)
            if (e.wpID == weaponeID) return e.selectedLevel;
        return 0;
    }

    /// <summary>The item's entry; with several, the last one, as the record has always been read.</summary>
    private WeaponeDataSave? EntryOf(ItemObject item)
    {
        WeaponeDataSave? entry = null;
        foreach (WeaponeDataSave e in dataPackage.dataSaved)
            if (e.wpID == item.itemID) entry = e;
        return entry;
    }

    /// <summary>
    /// The rewarded video worth <see cref="RewardGold"/>, through the ads manager's offer; not watched
    /// to the end (or no ads manager to show one), a toast says the reward failed.
    /// </summary>
    private static void OfferReward()
    {
        Action<bool> reward = earned =>
        {
            if (earned)
            {
                if (GameManager.Exists()) GameManager.Instance.AddGold(RewardGold);
            }
            else ToastMessage.Log("Claim reward failed!");
        };
        // The ads manager comes with the home screen; a room opened directly has none, and no video to offer.
        if (AdsIntegratingManager.Exists()) AdsIntegratingManager.Instance.RequestReward(RewardLabel, reward);
        else reward(false);
    }

    /// <summary>Every item of the scene's catalogue by id, to check a stored record against; null where the scene has none.</summary>
    private static IReadOnlyDictionary<int, ItemObject>? Catalogue()
    {
        GameManager? gm = GameManager.Exists() ? GameManager.Instance : FindObjectOfType<GameManager>();
        if (gm is null) return null;
        var all = new Dictionary<int, ItemObject>();
        foreach (ItemObject[] category in new[] { gm.characters, gm.melees, gm.rangeds, gm.explosives, gm.machines })
            foreach (ItemObject item in category) all.TryAdd(item.itemID, item);
        return all.Count > 0 ? all : null;
    }
}
