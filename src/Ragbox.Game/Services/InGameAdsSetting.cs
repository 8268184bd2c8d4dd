using Ragbox.Engine;

namespace Ragbox.Game;

/// <summary>
/// Whether the game shows interstitials, rewarded ads and the banner (app-open ads do not ask):
/// the player's switch in the settings, kept in the store, and a switch for the whole run
/// (the window's --no-ads) that turns them off whatever is stored.
/// </summary>
public static class InGameAdsSetting
{
    /// <summary>Store key of the player's switch: 1 or absent = on, 0 = off.</summary>
    public const string Key = "in_game_ads_enabled";

    private static readonly WorldSlot<object> offForRun = new();

    /// <summary>The player's stored switch.</summary>
    public static bool Stored
    {
        get => PlayerPrefs.GetInt(Key, 1) != 0;
        set
        {
            PlayerPrefs.SetInt(Key, value ? 1 : 0);
            if (AdsIntegratingManager.Exists()) AdsIntegratingManager.Instance.SetInGameAdsEnabled(Enabled);
        }
    }

    /// <summary>Set for this run of the world: in-game ads stay off whatever is stored.</summary>
    public static bool DisabledForRun
    {
        get => offForRun.Value is not null;
        set => offForRun.Value = value ? offForRun : null;
    }

    /// <summary>What the ads manager's <c>in_game_ads_enabled</c> should be now.</summary>
    public static bool Enabled => Stored && !DisabledForRun;
}
