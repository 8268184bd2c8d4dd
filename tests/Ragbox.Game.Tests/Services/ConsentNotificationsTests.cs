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
        w.Seconds(1f);
        Assert.Equal(shown, w.Consent.FormShowing);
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
