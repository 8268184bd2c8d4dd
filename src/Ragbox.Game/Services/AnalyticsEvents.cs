using System.Globalization;
using Ragbox.Engine;

namespace Ragbox.Game;

/// <summary>
/// The game's one gateway to the analytics service: it turns game and advertising moments into
/// named events with fixed parameter names, sets user properties, and reports how long the game
/// ran when it quits. One per application: the first one made stays across scene loads, any later
/// one removes itself. Callers find it through <see cref="instance"/> and skip the event without one.
/// </summary>
public class AnalyticsEvents : Behaviour
{
    private static readonly WorldSlot<AnalyticsEvents> live = new();

    /// <summary>The live instance of the current world; none until one is created.</summary>
    public static AnalyticsEvents? instance
    {
        get => live.Value;
        private set => live.Value = value;
    }

    protected override void Awake()
    {
        if (instance.Exists() && !ReferenceEquals(instance, this))
        {
            Destroy(gameObject);
            return;
        }
        instance = this;
        if (transform.parent is null) DontDestroyOnLoad(gameObject);
    }

    protected override void OnApplicationQuit()
    {
        if (!ReferenceEquals(instance, this)) return;
        Log("userSpentTime", new AnalyticsParameter("time", (double)Time.realtimeSinceStartup));
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(instance, this)) instance = null;
    }

    // ---- events the game sends -------------------------------------------------------------------

    /// <summary>The mediation reported a click on an interstitial.</summary>
    public virtual void InterClicked() => Log("InterClicked");

    /// <summary>An interstitial was displayed.</summary>
    public virtual void ShowIntersial(bool internet_available, string placement) =>
        Log("show_interstitial_ads", Text("internet_available", internet_available), new AnalyticsParameter("placement", placement));

    /// <summary>An interstitial failed to display.</summary>
    public virtual void ShowIntersialFailded() => Log("ShowIntersialFailded");

    /// <summary>A rewarded ad was displayed.</summary>
    public virtual void ShowReward() => Log("ShowReward");

    /// <summary>A rewarded ad's revenue was reported: the reward is granted.</summary>
    public virtual void RewardSuccess() => Log("RewardSuccess");

    /// <summary>A native ad load was requested.</summary>
    public virtual void NativeApiCall() => Log("NativeApiCall");

    /// <summary>A native ad loaded.</summary>
    public virtual void NativeApiSuccess() => Log("NativeApiSuccess");

    /// <summary>A native ad failed to load.</summary>
    public virtual void NativeFailed() => Log("NativeFailed");

    /// <summary>A native ad was clicked.</summary>
    public virtual void NativeClicked() => Log("NativeClicked");

    /// <summary>A placed item was set up for <paramref name="level"/>; once per placement.</summary>
    public virtual void UsedByUser(string itemName, int level, string categories, string itemLevelName) =>
        Log("usedByUser",
            new AnalyticsParameter("itemName", itemName),
            new AnalyticsParameter("itemlevel", (long)level),
            new AnalyticsParameter("itemCategories", categories),
            new AnalyticsParameter("itemLevelName", itemLevelName));

    /// <summary>An item level was bought and saved in the upgrade screen.</summary>
    public virtual void ItemUnlocked(string itemName, string itemLevel, string itemLevelName) =>
        Log("ItemUnlocked",
            new AnalyticsParameter("itemName", itemName),
            new AnalyticsParameter("itemlevel", itemLevel),
            new AnalyticsParameter("itemLevelName", itemLevelName));

    /// <summary>A button of the shared click behaviour was pressed; <paramref name="buttonName"/> is its scene object's name.</summary>
    public virtual void ButtonClicked(string buttonName) => Log("buttonClicked", new AnalyticsParameter("buttonName", buttonName));

    // ---- events offered to callers the game does not have yet ------------------------------------

    public virtual void LevelPassed(string level, int time_spent) =>
        Log("level_passed", new AnalyticsParameter("level", level), new AnalyticsParameter("time_spent", Decimal(time_spent)));

    /// <summary>Sent as "level_failed " with its trailing space, the name the analytics reports already use.</summary>
    public virtual void LevelFailed(string level, int time_spent) =>
        Log("level_failed ", new AnalyticsParameter("level", level), new AnalyticsParameter("time_spent", Decimal(time_spent)));

    public virtual void IntersialSuccess(string placement) => Log("interstitial_ads_success", new AnalyticsParameter("placement", placement));

    public virtual void ShowReward(bool internet_available, string placement) =>
        Log("show_rewarded_ads", Text("internet_available", internet_available), new AnalyticsParameter("placement", placement));

    public virtual void RewardSuccess(string placement, string result) =>
        Log("rewarded_ads_success", new AnalyticsParameter("placement", placement), new AnalyticsParameter("result", result));

    public virtual void UIAppear(string screenName, string popupName) =>
        Log("ui_appear", new AnalyticsParameter("screen_name", screenName), new AnalyticsParameter("name", popupName));

    // ---- user properties -------------------------------------------------------------------------

    public virtual void setMaxLevel(int maxLevel) => SetUserProperty("level_max", Decimal(maxLevel));

    /// <summary>Sets "level_max" too, as the reports expect.</summary>
    public virtual void setLastLevel(int lastLevel) => SetUserProperty("level_max", Decimal(lastLevel));

    public virtual void lastPlacement(string last_placement) => SetUserProperty("last_placement", last_placement);

    public virtual void totalIntertisal(int total) => SetUserProperty("total_interstitial_ads", Decimal(total));

    public virtual void total_rewarded_ads(int total) => SetUserProperty("total_rewarded_ads", Decimal(total));

    // ---- helpers ---------------------------------------------------------------------------------

    private void SetUserProperty(string propertyName, string propertyValue)
    {
        Platform.Analytics.SetUserProperty(propertyName, propertyValue);
        GameDebugger.Log("User property '" + propertyName + "' set to '" + propertyValue + "'.");
    }

    private static void Log(string name, params AnalyticsParameter[] parameters)
    {
        if (parameters.Length == 0) Platform.Analytics.LogEvent(name);
        else Platform.Analytics.LogEvent(name, parameters);
    }

    private static AnalyticsParameter Text(string name, bool value) => new(name, value ? "True" : "False");

    private static string Decimal(int value) => value.ToString(CultureInfo.InvariantCulture);
}
