namespace Ragbox.Engine;

/// <summary>Why an ad did not load or show: a numeric code (<see cref="AdErrorCode"/>) and a message fit for a log line.</summary>
public sealed class AdError
{
    public AdError(int code, string message)
    {
        Code = code;
        Message = message;
    }

    public int Code { get; }
    public string Message { get; }

    public override string ToString() => $"{Code}: {Message}";
}

/// <summary>The error codes the ad mediation reports.</summary>
public static class AdErrorCode
{
    /// <summary>The network had no ad to give.</summary>
    public const int NoFill = 204;

    /// <summary>The device is offline.</summary>
    public const int NoNetwork = -1009;

    /// <summary>Show was asked for an ad that has not loaded.</summary>
    public const int AdNotReady = -24;

    /// <summary>Another full-screen ad is on screen already.</summary>
    public const int AlreadyShowing = -23;

    /// <summary>The ad could not be put on screen.</summary>
    public const int DisplayFailed = -4205;

    /// <summary>The ad unit is not one of this application's units for that format.</summary>
    public const int InvalidAdUnit = -5601;

    /// <summary>A request came before the SDK finished initialising.</summary>
    public const int NotInitialized = -5602;
}
