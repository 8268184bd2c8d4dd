using Ragbox.Content.GameScene;
using Ragbox.Content.UiKit;
using Ragbox.Engine;
using Ragbox.Game;

namespace Ragbox.Content.StartScene;

using Object = Ragbox.Engine.Object;

/// <summary>
/// Builds, with the start scene, what advertising and analytics need for the whole run: the ads
/// manager with its reward prompt and interstitial cover, the native ads (the SDK starter, the
/// registry and one loader per bar ad unit), the consent check, and the analytics gateway. All of
/// it is made the first time only and kept across scene loads, except the analytics gateway,
/// which every start scene brings and which removes itself when one already runs.
/// </summary>
public static class AdsBuilder
{
    /// <summary>Above the game's canvases, under the loading overlay.</summary>
    public const int PromptSortingOrder = 900;

    public const int CoverSortingOrder = 950;

    public static readonly Vector2 PromptPlate = new(1000, 520);
    public static readonly Vector2 PromptText = new(0, 40);
    public static readonly Vector2 PromptWatch = new(-220, -150);
    public static readonly Vector2 PromptCancel = new(220, -150);
    public static readonly Vector2 PromptButtonSize = new(380, 110);

    /// <summary>The analytics gateway for this scene, and the ads objects the first time.</summary>
    public static AdsIntegratingManager Build()
    {
        new GameObject("AnalyticsEvents").AddComponent<AnalyticsEvents>();
        if (AdsIntegratingManager.Exists()) return AdsIntegratingManager.Instance;

        AdCredentials keys = Ragbox.Engine.Engine.Current.Services.ServiceSettings.Credentials;
        var root = new GameObject("Ads");
        var ads = root.AddComponent<AdsIntegratingManager>();
        ads.MediationSdkKey = keys.MediationSdkKey;
        ads.BannerAdUnitId = keys.BannerAdUnitId;
        ads.InterstitialAdUnitId = keys.InterstitialAdUnitId;
        ads.RewardedAdUnitId = keys.RewardedAdUnitId;
        ads.AppOpenAdUnitId = keys.AppOpenAdUnitId;
        ads.in_game_ads_enabled = InGameAdsSetting.Enabled;
        (ads.rewardPanel, ads.rewardText) = RewardPrompt(ads);
        ads.popupInter = InterstitialCover();

        root.AddComponent<MobileAdsController>();
        var natives = root.AddComponent<NativeAdsManager>();
        natives.totalLoaders = NativeSlotBuilder.LoaderNames.Select((name, i) =>
        {
            var go = new GameObject("NativeLoader " + name);
            go.transform.SetParent(root.transform, false);
            var loader = go.AddComponent<NativeAdHandler>();
            loader.adsID = name;
            loader.android_adUnitId = i < keys.NativeAdUnitIds.Length ? keys.NativeAdUnitIds[i] : "";
            return loader;
        }).ToArray();

        root.AddComponent<ConsentNotifications>();
        return ads;
    }

    /// <summary>The prompt that offers a reward for a video: the question, watch and no-thanks.</summary>
    private static (GameObject panel, Text question) RewardPrompt(AdsIntegratingManager ads)
    {
        Canvas canvas = UiBuilder.Canvas("Reward prompt", PromptSortingOrder);
        Object.DontDestroyOnLoad(canvas.gameObject);
        Transform root = canvas.transform;
        UiBuilder.Sheet("Dim", root, UiPalette.Dim, blocks: true);
        RectTransform plate = UiBuilder.Element("Plate", root, Vector2.zero, PromptPlate);
        plate.gameObject.AddComponent<Image>().sprite = UiBuilder.PanelArt(PromptPlate);
        UiBuilder.Label("Heading", plate, "Free reward", new Vector2(0, PromptPlate.y / 2 - 80), new Vector2(PromptPlate.x - 80, 100), UiFontScale.Heading);
        Text question = UiBuilder.Label("Question", plate, "", PromptText, new Vector2(PromptPlate.x - 80, 100), UiFontScale.Body);

        ButtonClick watch = UiBuilder.Button("RewardWatchButton", plate, "Watch", PromptWatch, PromptButtonSize, UiPalette.Positive, UiIcon.Play);
        watch.igroneInterAds = true;
        watch.SetupButton(ads.RewardShowClick);
        ButtonClick cancel = UiBuilder.Button("RewardCancelButton", plate, "No thanks", PromptCancel, PromptButtonSize, UiPalette.Neutral);
        cancel.igroneInterAds = true;
        cancel.SetupButton(ads.RewardCancel);

        canvas.gameObject.SetActive(false);
        return (canvas.gameObject, question);
    }

    /// <summary>The cover between an interstitial's request and its appearance.</summary>
    private static GameObject InterstitialCover()
    {
        Canvas canvas = UiBuilder.Canvas("Interstitial cover", CoverSortingOrder);
        Object.DontDestroyOnLoad(canvas.gameObject);
        UiBuilder.Sheet("Dim", canvas.transform, UiPalette.Dim, blocks: true);
        UiBuilder.Label("Caption", canvas.transform, "Ad loading…", Vector2.zero, new Vector2(800, 80), UiFontScale.Heading);
        canvas.gameObject.SetActive(false);
        return canvas.gameObject;
    }
}
