using System.Collections;
using Ragbox.Engine;

namespace Ragbox.Game;

/// <summary>
/// Asks the consent service at start whether the player must be asked for consent to personalised
/// ads, and shows its form when so. In test mode the stored consent is wiped first, so every run
/// starts from a fresh state, and the request names the test device.
/// </summary>
/// <remarks>
/// The start-up's app-open ad comes first: while the loading screen waits for it, and while it or
/// any full-screen ad is on screen, the consent check waits, so the player meets one at a time.
/// A form over the ad showed two screens at once, the ad and its close button dimmed behind it.
/// </remarks>
public class ConsentNotifications : Behaviour
{
    /// <summary>Run the consent flow in test mode.</summary>
    public bool debug;

    /// <summary>The hashed identifier of the test device; used only in test mode.</summary>
    public string testID = "";

    protected override void Start() => StartCoroutine(AskOnceClear());

    /// <summary>The app-open ad of the start-up is awaited or on screen, or another full-screen ad is.</summary>
    private static bool AdInFront =>
        (LoadsceneController.Exists() && (LoadsceneController.Instance.waitingOpenAds || LoadsceneController.Instance.openAdsShowing))
        || (AdsIntegratingManager.Exists() && AdsIntegratingManager.Instance.CoversGame);

    private IEnumerator AskOnceClear()
    {
        while (AdInFront) yield return null;
        Ask();
    }

    private void Ask()
    {
        IConsent consent = Platform.Consent;
        ConsentRequestParameters parameters;
        if (debug)
        {
            consent.Reset();
            parameters = new ConsentRequestParameters { DebugSettings = new ConsentDebugSettings { TestDeviceHashedIds = [testID] } };
        }
        else
        {
            parameters = new ConsentRequestParameters();
        }

        consent.RequestConsentInfoUpdate(parameters, updateError =>
        {
            GameDebugger.LogError("Consent information updated.");
            if (updateError is not null)
            {
                GameDebugger.LogError("Consent update failed: " + updateError + " " + updateError.Message);
                return;
            }
            consent.LoadAndShowConsentFormIfRequired(formError =>
            {
                if (formError is null) GameDebugger.Log("Consent has been gathered.");
                else GameDebugger.LogError("Consent form failed: " + formError + " " + formError.Message);
            });
        });
    }
}
