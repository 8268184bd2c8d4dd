using Ragbox.Engine;

namespace Ragbox.Game.Tests.Services;

public class ConsentNotificationsTests
{
    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void The_start_scene_shows_the_consent_form_only_where_its_setting_requires_it(bool required, bool shown)
    {
        using var w = new AdsWorld(s => s.ConsentRequired = required);
        w.CloseStartUpAd();
        w.Seconds(1f);
        Assert.Equal(shown, w.Consent.FormShowing);
    }

    /// <summary>
    /// The player meets the start-up's app-open ad and the consent form one at a time: the form
    /// waits while the loading screen waits for the ad and while the ad is up, and comes once the ad
    /// is closed, or once the wait ends without one.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_consent_form_waits_for_the_start_up_ad_to_go_and_then_shows(bool adArrives)
    {
        using var w = new AdsWorld(s =>
        {
            s.ConsentRequired = true;
            if (!adArrives) s.AppOpen.FillRate = 0;
        });
        if (adArrives)
        {
            w.Until(() => w.Network.ShowingFormat == "APPOPEN", what: "the start-up app-open ad");
            w.Seconds(3f);
            Assert.Equal("APPOPEN", w.Network.ShowingFormat);
            Assert.False(w.Consent.FormShowing, "the consent form came up over the app-open ad");
            Assert.True(w.Network.PressClose());
        }
        else
        {
            w.Seconds(w.Loader.openAdsWaitingTime - 1f);
            Assert.True(w.Loader.waitingOpenAds);
            Assert.False(w.Consent.FormShowing, "the consent form came up while the start-up still waited for its ad");
        }
        w.Until(() => w.Consent.FormShowing, seconds: 3f, what: "the consent form");
        Assert.Null(w.Network.ShowingFormat);
        Assert.False(w.Loader.waitingOpenAds);
    }

    /// <summary>
    /// Coming back to the window while the consent form waits for its answer brings no app-open ad
    /// over it; once it is answered, the next return does as before.
    /// </summary>
    [Fact]
    public void Returning_to_the_game_while_the_consent_form_waits_shows_no_app_open_ad_over_it()
    {
        using var w = new AdsWorld(s => s.ConsentRequired = true);
        w.CloseStartUpAd();
        w.Until(() => w.Consent.FormShowing, seconds: 3f, what: "the consent form");
        void AwayAndBack()
        {
            w.Seconds(2f);
            w.Engine.SendApplicationPause(true);
            w.Frames(2);
            w.Engine.SendApplicationPause(false);
            w.Seconds(1f);
        }

        AwayAndBack();
        Assert.Null(w.Network.ShowingFormat);
        Assert.True(w.Consent.FormShowing);

        Assert.True(w.Consent.Answer(true));
        AwayAndBack();
        Assert.Equal("APPOPEN", w.Network.ShowingFormat);
    }

    [Fact]
    public void The_answer_is_kept_so_the_next_run_does_not_ask_but_in_test_mode_every_run_starts_afresh()
    {
        string folder = Path.Combine(Path.GetTempPath(), "ragbox-test-" + Guid.NewGuid().ToString("N"));
        try
        {
            foreach ((bool debug, bool asked) in new[] { (false, true), (false, false), (true, true), (true, true) })
            {
                using var world = new GameWorld(dataDirectory: folder);
                world.Engine.Services.ServiceSettings = new LocalServiceSettings { ConsentRequired = true, ConsentUpdateSeconds = 0.1f };
                var consent = (LocalConsent)world.Engine.Services.Consent;
                world.Build(() =>
                {
                    var check = world.Add<ConsentNotifications>();
                    check.debug = debug;
                    check.testID = consent.DeviceHashedId;
                });
                world.Seconds(0.5f);
                Assert.Equal(asked, consent.FormShowing);
                Assert.Equal(debug, consent.IsTestDevice);
                if (asked) Assert.True(consent.Answer(true));
                Assert.True(consent.StoredAnswer);
            }
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
