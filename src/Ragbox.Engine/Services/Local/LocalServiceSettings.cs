using System.Text.Json;
using System.Text.Json.Serialization;

namespace Ragbox.Engine;

/// <summary>
/// Settings of the platform services the game ships with: the build's ad credentials, how the
/// local ad network fills, delays and fails each format, and whether the consent service asks for
/// consent. A window reads them from "services.json" in the data folder when it is there; a test
/// sets them directly.
/// </summary>
public sealed class LocalServiceSettings
{
    public const string FileName = "services.json";

    public AdCredentials Credentials { get; set; } = AdCredentials.LocalTest();

    /// <summary>Seconds the mediation SDK takes to initialise.</summary>
    public float SdkInitSeconds { get; set; } = 0.3f;

    /// <summary>Seed of the fill and failure rolls; none draws one from the clock. Never the game's own random source, so ads do not change how a scene plays.</summary>
    public int? Seed { get; set; }

    // A file that sets a few of a format's values fills them into that format's own defaults
    // rather than into a bare one: {"rewarded": {"countdownSeconds": 10}} keeps its six-second revenue.

    [JsonObjectCreationHandling(JsonObjectCreationHandling.Populate)]
    public LocalAdFormatSettings AppOpen { get; set; } = DefaultAppOpen();

    [JsonObjectCreationHandling(JsonObjectCreationHandling.Populate)]
    public LocalAdFormatSettings Interstitial { get; set; } = DefaultInterstitial();

    [JsonObjectCreationHandling(JsonObjectCreationHandling.Populate)]
    public LocalAdFormatSettings Rewarded { get; set; } = DefaultRewarded();

    [JsonObjectCreationHandling(JsonObjectCreationHandling.Populate)]
    public LocalAdFormatSettings Banner { get; set; } = DefaultBanner();

    [JsonObjectCreationHandling(JsonObjectCreationHandling.Populate)]
    public LocalAdFormatSettings Native { get; set; } = DefaultNative();

    private static LocalAdFormatSettings DefaultAppOpen() => new() { LoadSeconds = 0.8f, RevenueUsd = 0.012 };
    private static LocalAdFormatSettings DefaultInterstitial() => new() { CountdownSeconds = 5f, RevenueUsd = 0.009 };
    private static LocalAdFormatSettings DefaultRewarded() => new() { CountdownSeconds = 6f, RevenueSeconds = 6f, RevenueUsd = 0.02 };
    private static LocalAdFormatSettings DefaultBanner() => new() { RevenueUsd = 0.0006 };
    private static LocalAdFormatSettings DefaultNative() => new() { LoadSeconds = 1.2f, RevenueUsd = 0.002 };

    /// <summary>Width and height, pixels, of the main image each native ad brings.</summary>
    public int NativeImageWidth { get; set; } = 1200;
    public int NativeImageHeight { get; set; } = 628;

    /// <summary>Edge, pixels, of a native ad's icon; 0 gives ads without icons.</summary>
    public int NativeIconSize { get; set; } = 128;

    /// <summary>The player lives where consent to personalised ads must be asked for.</summary>
    public bool ConsentRequired { get; set; }

    /// <summary>Seconds the consent service takes to answer an update.</summary>
    public float ConsentUpdateSeconds { get; set; } = 0.2f;

    private static readonly JsonSerializerOptions json = new()
    {
        PropertyNameCaseInsensitive = true,
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
        MaxDepth = 8,
    };

    /// <summary>
    /// The settings in <paramref name="dataDirectory"/>'s services file, or the defaults when there
    /// is none. A file that cannot be read gives the defaults and one warning; the warning never
    /// repeats the file's text, which holds the credentials.
    /// </summary>
    public static LocalServiceSettings Load(string? dataDirectory, LogBook log)
    {
        var settings = new LocalServiceSettings();
        if (string.IsNullOrEmpty(dataDirectory)) return settings;
        string path = Path.Combine(dataDirectory, FileName);
        if (!File.Exists(path)) return settings;
        try
        {
            var info = new FileInfo(path);
            if (info.Length > 256 * 1024) throw new InvalidDataException("the file is larger than 256 KiB");
            settings = JsonSerializer.Deserialize<LocalServiceSettings>(File.ReadAllText(path), json) ?? new LocalServiceSettings();
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException or InvalidDataException or NotSupportedException)
        {
            log.Write(LogLevel.Warning, $"{FileName} could not be read ({e.GetType().Name}); the services use their defaults");
            return new LocalServiceSettings();
        }
        settings.Check(log);
        return settings;
    }

    /// <summary>Puts values no service can work with back to their defaults, one warning each.</summary>
    internal void Check(LogBook log)
    {
        Credentials ??= AdCredentials.LocalTest();
        Credentials.NativeAdUnitIds ??= [];
        AppOpen ??= DefaultAppOpen();
        Interstitial ??= DefaultInterstitial();
        Rewarded ??= DefaultRewarded();
        Banner ??= DefaultBanner();
        Native ??= DefaultNative();
        AppOpen.Check("app-open", log);
        Interstitial.Check("interstitial", log);
        Rewarded.Check("rewarded", log);
        Banner.Check("banner", log);
        Native.Check("native", log);
        if (!(SdkInitSeconds >= 0 && SdkInitSeconds < 600)) { log.Write(LogLevel.Warning, "Local ads: SDK start-up seconds out of range; the default is used"); SdkInitSeconds = 0.3f; }
        if (!(ConsentUpdateSeconds >= 0 && ConsentUpdateSeconds < 600)) { log.Write(LogLevel.Warning, "Consent: update seconds out of range; the default is used"); ConsentUpdateSeconds = 0.2f; }
        if (NativeImageWidth is < 1 or > 4096 || NativeImageHeight is < 1 or > 4096)
        {
            log.Write(LogLevel.Warning, "Local ads: native image size out of range; 1200 × 628 is used");
            NativeImageWidth = 1200;
            NativeImageHeight = 628;
        }
        if (NativeIconSize is < 0 or > 1024) { log.Write(LogLevel.Warning, "Local ads: native icon size out of range; 128 is used"); NativeIconSize = 128; }
    }
}
