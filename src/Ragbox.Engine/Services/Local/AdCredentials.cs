namespace Ragbox.Engine;

/// <summary>
/// The build's ad settings: the mediation SDK key (86 letters, digits and underscores) and the ad
/// unit identifiers (16 lowercase hexadecimal digits each; one per native loader too). They are
/// settings, never shown and never written to a log: <see cref="ToString"/> says only whether they
/// are well formed.
/// </summary>
public sealed class AdCredentials
{
    public const int SdkKeyLength = 86;
    public const int AdUnitIdLength = 16;

    public string MediationSdkKey { get; set; } = "";
    public string BannerAdUnitId { get; set; } = "";
    public string InterstitialAdUnitId { get; set; } = "";
    public string RewardedAdUnitId { get; set; } = "";
    public string AppOpenAdUnitId { get; set; } = "";

    /// <summary>One unit per native ad loader, in loader order.</summary>
    public string[] NativeAdUnitIds { get; set; } = [];

    /// <summary>
    /// The local ad network's own test key and units, the values a build uses when it sets none.
    /// Like the public test units of real networks they pay nothing anywhere and are no secret;
    /// a release build sets its own in the services file.
    /// </summary>
    public static AdCredentials LocalTest() => new()
    {
        MediationSdkKey = "LocalTestKey_" + new string('0', SdkKeyLength - 13),
        BannerAdUnitId = "10ca1000000000b1",
        InterstitialAdUnitId = "10ca1000000000a2",
        RewardedAdUnitId = "10ca1000000000c3",
        AppOpenAdUnitId = "10ca1000000000d4",
        NativeAdUnitIds = ["10ca1000000000e5", "10ca1000000000e6", "10ca1000000000e7"],
    };

    public static bool IsWellFormedKey(string? key) =>
        key is { Length: SdkKeyLength } && key.All(c => char.IsAsciiLetterOrDigit(c) || c == '_');

    public static bool IsWellFormedUnit(string? unit) =>
        unit is { Length: AdUnitIdLength } && unit.All(c => char.IsAsciiDigit(c) || c is >= 'a' and <= 'f');

    /// <summary>Every value this holds that must never reach a file or the console.</summary>
    public IEnumerable<string> Secrets()
    {
        foreach (string s in new[] { MediationSdkKey, BannerAdUnitId, InterstitialAdUnitId, RewardedAdUnitId, AppOpenAdUnitId }.Concat(NativeAdUnitIds))
            if (!string.IsNullOrEmpty(s)) yield return s;
    }

    public override string ToString() =>
        $"ad credentials (hidden; key {(IsWellFormedKey(MediationSdkKey) ? "well formed" : "malformed")})";
}
