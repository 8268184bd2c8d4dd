using System.Security.Cryptography;
using System.Text;
using System.Text.Json;

namespace Ragbox.Engine;

/// <summary>
/// The consent service the game ships with. Whether consent is needed is its setting
/// (<see cref="LocalServiceSettings.ConsentRequired"/>, standing in for where the player lives);
/// when it is and the player has not answered, its form asks. The answer is kept in
/// "consent.json" in the data folder (in memory without one), written whole or not at all, so the
/// form does not ask again on the next run. Its callbacks arrive on the main thread.
/// </summary>
public sealed class LocalConsent : IConsent
{
    public const string FileName = "consent.json";

    /// <summary>The error code of an update made while offline.</summary>
    public const int NetworkErrorCode = 2;

    /// <summary>The error code of a form asked for before any update answered.</summary>
    public const int NotUpdatedErrorCode = 5;

    private readonly Engine engine;
    private readonly ServiceClock clock;
    private readonly Func<LocalServiceSettings> settings;
    private readonly string? path;
    private bool? memoryAnswer;
    private ConsentDialogView? dialog;

    internal LocalConsent(Engine engine, ServiceClock clock, Func<LocalServiceSettings> settings)
    {
        this.engine = engine;
        this.clock = clock;
        this.settings = settings;
        string? dir = engine.Options.DataDirectory;
        path = string.IsNullOrEmpty(dir) ? null : Path.Combine(dir, FileName);
        DeviceHashedId = Convert.ToHexString(SHA256.HashData(Encoding.UTF8.GetBytes(Environment.MachineName + "|" + (dir ?? ""))))[..32];
    }

    public ConsentStatus Status { get; private set; }

    /// <summary>The stored answer: true to personalised ads, false against, null when there is none.</summary>
    public bool? StoredAnswer => path is null ? memoryAnswer : ReadAnswer();

    /// <summary>This device's hashed identifier, the one a test device list names.</summary>
    public string DeviceHashedId { get; }

    /// <summary>The last update was made with debug settings naming this device.</summary>
    public bool IsTestDevice { get; private set; }

    /// <summary>The consent form is on screen.</summary>
    public bool FormShowing => dialog is not null && dialog.Root.Exists();

    public void Reset()
    {
        memoryAnswer = null;
        Status = ConsentStatus.Unknown;
        if (path is null) return;
        try { File.Delete(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            engine.Log.Write(LogLevel.Warning, $"{FileName} could not be removed ({e.GetType().Name})");
        }
    }

    public void RequestConsentInfoUpdate(ConsentRequestParameters parameters, Action<ConsentFormError?> onUpdated)
    {
        ArgumentNullException.ThrowIfNull(onUpdated);
        IsTestDevice = parameters?.DebugSettings?.TestDeviceHashedIds.Contains(DeviceHashedId) == true;
        clock.After(settings().ConsentUpdateSeconds, () =>
        {
            if (engine.Services.Reachability.Current == NetworkReachability.NotReachable)
            {
                onUpdated(new ConsentFormError(NetworkErrorCode, "No internet connection"));
                return;
            }
            Status = !settings().ConsentRequired ? ConsentStatus.NotRequired
                : StoredAnswer is null ? ConsentStatus.Required
                : ConsentStatus.Obtained;
            onUpdated(null);
        });
    }

    public void LoadAndShowConsentFormIfRequired(Action<ConsentFormError?> onDismissed)
    {
        ArgumentNullException.ThrowIfNull(onDismissed);
        if (Status == ConsentStatus.Unknown)
        {
            clock.After(0, () => onDismissed(new ConsentFormError(NotUpdatedErrorCode, "Consent information has not been updated")));
            return;
        }
        if (Status != ConsentStatus.Required || FormShowing)
        {
            clock.After(0, () => onDismissed(null));
            return;
        }
        dialog = new ConsentDialogView(answer =>
        {
            Store(answer);
            Status = ConsentStatus.Obtained;
            dialog?.Close();
            dialog = null;
            onDismissed(null);
        });
    }

    /// <summary>Answers the form on screen as its buttons would. For tests and scripted runs.</summary>
    public bool Answer(bool consent)
    {
        if (!FormShowing) return false;
        Button? b = dialog!.Root.GetComponentsInChildren<Button>().FirstOrDefault(x => x.name == (consent ? "Consent" : "DoNotConsent"));
        b?.onClick.Invoke();
        return b is not null;
    }

    private void Store(bool answer)
    {
        memoryAnswer = answer;
        if (path is null) return;
        try
        {
            string temp = path + ".tmp";
            File.WriteAllText(temp, JsonSerializer.Serialize(new StoredConsent { personalised = answer, time = DateTime.UtcNow.ToString("O") }));
            File.Move(temp, path, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            engine.Log.Write(LogLevel.Warning, $"{FileName} could not be written ({e.GetType().Name}); the answer holds for this run only");
        }
    }

    private bool? ReadAnswer()
    {
        if (path is null || !File.Exists(path)) return memoryAnswer;
        try
        {
            StoredConsent? s = JsonSerializer.Deserialize<StoredConsent>(File.ReadAllText(path));
            return s?.personalised;
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException)
        {
            // A damaged answer is no answer: the player is simply asked again.
            return memoryAnswer;
        }
    }

    private sealed class StoredConsent
    {
        public bool? personalised { get; set; }
        public string time { get; set; } = "";
    }
}
