using Ragbox.Engine;

namespace Ragbox.Game;

/// <summary>
/// The gateway to the analytics service. For now only the events the game core reports, doing
/// nothing; the analytics piece fills them. Callers skip the event when <see cref="instance"/> is gone.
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

    protected override void Awake() => instance = this;

    protected override void OnDestroy()
    {
        if (ReferenceEquals(instance, this)) instance = null;
    }

    /// <summary>A button was tapped; <paramref name="buttonName"/> is its scene object's name.</summary>
    public virtual void ButtonClicked(string buttonName) { }

    /// <summary>A placed item was set up for <paramref name="level"/>; once per placement.</summary>
    public virtual void UsedByUser(string itemName, int level, string categories, string itemLevelName) { }

    /// <summary>
    /// Event "ItemUnlocked" ("itemName", "itemlevel" as decimal text, "itemLevelName"): an item
    /// level was bought and saved on the upgrade screen, after its popup showed.
    /// </summary>
    public virtual void ItemUnlocked(string itemName, string itemLevel, string itemLevelName) { }

    /// <summary>Event "ui_appear" ("screen_name", "name"): a screen or a popup on it came into view.</summary>
    public virtual void UIAppear(string screenName, string popupName) { }
}
