/*
 * Checks when the local consent service puts up its form, what it remembers, and how it fails. The
 * tests go through Ask, which sets the engine's settings, requests an update and, if that
 * succeeds, asks for the form. The callbacks write into a list that the tests compare. Runs that
 * must share an answer use engines on the same folder, one after the other.
 */
using Ragbox.Engine;
using Ragbox.Engine.Tests.Storage;

namespace Ragbox.Engine.Tests.Services;

public class LocalConsentTests
{
    /// <summary>
    /// Returns the same list the callbacks hold, so entries can still be added afterwards: while a
    /// form waits there is only "updated", and "dismissed" follows once a test calls Answer.
    /// </summary>
    private static (List<string> log, LocalConsent consent) Ask(Engine engine, bool required, ConsentRequestParameters? parameters = null)
    {
        engine.Services.ServiceSettings = new LocalServiceSettings { ConsentRequired = required, ConsentUpdateSeconds = 0.1f };
        var consent = (LocalConsent)engine.Services.Consent;
        var log = new List<string>();
        consent.RequestConsentInfoUpdate(parameters ?? new ConsentRequestParameters(), e =>
        {
            log.Add(e is null ? "updated" : "update failed " + e.ErrorCode);
            if (e is null) consent.LoadAndShowConsentFormIfRequired(f => log.Add(f is null ? "dismissed" : "form failed " + f.ErrorCode));
        });
        // Longer than the update delay of 0.1 seconds, so the update has answered by the time the
        // list is returned.
        engine.RunFor(0.3f);
        return (log, consent);
    }

    [Fact]
    public void Where_consent_is_required_the_form_asks_once_and_the_answer_holds_on_the_next_run()
    {
        using var folder = new TempFolder();
        using (Engine first = folder.NewEngine())
        {
            var (log, consent) = Ask(first, required: true);
            Assert.Equal(new[] { "updated" }, log);
            Assert.True(consent.FormShowing);
            Assert.True(consent.Answer(false));
            Assert.Equal(new[] { "updated", "dismissed" }, log);
            Assert.False(consent.FormShowing);
            Assert.False(consent.StoredAnswer);
        }
        // The first engine is disposed by now, so the answer can only come from the folder.
        // "dismissed" is logged at once with no form shown, even though the stored answer was a
        // refusal.
        using (Engine second = folder.NewEngine())
        {
            var (log, consent) = Ask(second, required: true);
            Assert.Equal(new[] { "updated", "dismissed" }, log);
            Assert.False(consent.FormShowing);
            Assert.Equal(ConsentStatus.Obtained, consent.Status);
        }
    }

    [Fact]
    public void Where_no_consent_is_needed_no_form_shows_and_offline_the_update_fails()
    {
        using var world = new World();
        var (log, consent) = Ask(world.Engine, required: false);
        Assert.Equal(new[] { "updated", "dismissed" }, log);
        Assert.False(consent.FormShowing);

        ((FixedReachability)world.Engine.Services.Reachability).Current = NetworkReachability.NotReachable;
        // Only the failure is logged, because Ask doesn't go on to the form after an error.
        var (offline, _) = Ask(world.Engine, required: true);
        Assert.Equal(new[] { "update failed " + LocalConsent.NetworkErrorCode }, offline);
    }

    [Fact]
    public void Reset_forgets_the_answer_and_a_test_device_is_known_by_its_hashed_id()
    {
        using var folder = new TempFolder();
        using Engine engine = folder.NewEngine();
        var (_, consent) = Ask(engine, required: true);
        consent.Answer(true);
        Assert.True(consent.StoredAnswer);

        consent.Reset();
        Assert.Null(consent.StoredAnswer);
        Assert.False(File.Exists(Path.Combine(folder.Path, LocalConsent.FileName)));
        // The device's own hashed id is passed back as a test id, which is what makes IsTestDevice
        // true below.
        var debug = new ConsentRequestParameters { DebugSettings = new ConsentDebugSettings { TestDeviceHashedIds = [consent.DeviceHashedId] } };
        var (log, again) = Ask(engine, required: true, debug);
        // With the answer forgotten the form is up and waiting again, hence no "dismissed".
        Assert.Equal(new[] { "updated" }, log);
        Assert.True(again.FormShowing);
        Assert.True(again.IsTestDevice);
    }
}
