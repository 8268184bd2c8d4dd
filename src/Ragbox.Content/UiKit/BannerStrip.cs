using Ragbox.Engine;
using Ragbox.Game;

namespace Ragbox.Content.UiKit;

/// <summary>
/// The strip at the right edge of the room's screens that the banner takes while in-game ads are
/// on: the room, the upgrade screen and the dialogs keep clear of it.
/// </summary>
public static class BannerStrip
{
    /// <summary>The banner may show: the ads manager is up with in-game ads on.</summary>
    public static bool Kept => AdsIntegratingManager.Exists() && AdsIntegratingManager.Instance.in_game_ads_enabled;

    /// <summary>The strip's width on a screen <paramref name="screenHeight"/> pixels tall, pixels (0 while no banner may show).</summary>
    public static float Pixels(float screenHeight) => HeightShare * screenHeight;

    /// <summary>The strip's width as a share of the screen's height (0 while no banner may show).</summary>
    public static float HeightShare => Kept ? LocalAdNetwork.BannerStripWidth / UiBuilder.ReferenceResolution.y : 0f;
}
