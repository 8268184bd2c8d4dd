namespace Ragbox.Engine;

/// <summary>
/// The consent SDK: asks, once per request, whether this player must be asked for consent to
/// personalised ads, and shows its form when so. It keeps the player's answer itself.
/// </summary>
public interface IConsent
{
    /// <summary>Forgets the stored consent information (test runs only).</summary>
    void Reset();

    /// <summary>Asks whether consent is needed; <paramref name="onUpdated"/> gets null or the error.</summary>
    void RequestConsentInfoUpdate(ConsentRequestParameters parameters, Action<ConsentFormError?> onUpdated);

    /// <summary>Shows the consent form if the last update said it is required; <paramref name="onDismissed"/> runs when it is answered, or at once when none was needed.</summary>
    void LoadAndShowConsentFormIfRequired(Action<ConsentFormError?> onDismissed);

    /// <summary>The consent form is on screen, waiting for the player's answer.</summary>
    bool FormShowing { get; }
}

/// <summary>The parameters of a consent-information update.</summary>
public sealed class ConsentRequestParameters
{
    /// <summary>Test-mode settings; null for a real run.</summary>
    public ConsentDebugSettings? DebugSettings { get; init; }
}

/// <summary>Test-mode settings of a consent request: the devices that count as test devices.</summary>
public sealed class ConsentDebugSettings
{
    /// <summary>Hashed identifiers of the test devices.</summary>
    public IReadOnlyList<string> TestDeviceHashedIds { get; init; } = [];
}

/// <summary>Why a consent update or form failed.</summary>
public sealed class ConsentFormError
{
    public ConsentFormError(int errorCode, string message)
    {
        ErrorCode = errorCode;
        Message = message;
    }

    public int ErrorCode { get; }
    public string Message { get; }

    public override string ToString() => $"{ErrorCode}: {Message}";
}
