/*
 * Simulates one full-screen ad format against the shared local network. Load takes a unit from
 * Idle through Loading to Ready, Show takes it to Showing, and Close returns it to Idle, so each
 * showing needs a new Load first. Events are raised from callbacks on the network's clock, not
 * inside the call that caused them, so callers must not expect an answer before the clock
 * advances. network.Showing is the single slot for the ad on screen: Show refuses while it is
 * taken, and Close frees it.
 */
namespace Ragbox.Engine;

/// <summary>One full-screen format of the local network: each unit is idle, loading, holding a loaded ad, or showing it.</summary>
internal sealed class LocalFullScreenAds : IFullScreenAds
{
    private enum State { Idle, Loading, Ready, Showing }

    private sealed class Unit
    {
        public State state;
        public AdCreative? creative;
        /// <summary>
        /// Set when a load fills, then replaced in Show by one that carries the placement and the
        /// same revenue.
        /// </summary>
        public AdInfo? info;
        /// <summary>
        /// Non-null only while the unit is Showing; its identity tells one showing from the next.
        /// </summary>
        public FullScreenAdView? view;
    }

    private readonly LocalAdNetwork network;
    private readonly FullScreenKind kind;
    private readonly string format;
    /// <summary>
    /// Asked again at each use, so a change of settings reaches loads already waiting: the delay is
    /// fixed when the load starts, the fill rate and revenue are read when it answers.
    /// </summary>
    private readonly Func<LocalAdFormatSettings> settings;
    private readonly Func<string> expectedUnit;
    private readonly Dictionary<string, Unit> units = new();

    public LocalFullScreenAds(LocalAdNetwork network, FullScreenKind kind, string format, Func<LocalAdFormatSettings> settings, Func<string> expectedUnit)
    {
        this.network = network;
        this.kind = kind;
        this.format = format;
        this.settings = settings;
        this.expectedUnit = expectedUnit;
    }

    public event Action<string, AdInfo>? OnAdLoadedEvent;
    public event Action<string, AdError>? OnAdLoadFailedEvent;
    public event Action<string, AdInfo>? OnAdDisplayedEvent;
    public event Action<string, AdError, AdInfo>? OnAdDisplayFailedEvent;
    public event Action<string, AdInfo>? OnAdHiddenEvent;
    public event Action<string, AdInfo>? OnAdClickedEvent;
    public event Action<string, AdInfo>? OnAdRevenuePaidEvent;
    public event Action<string, AdReward, AdInfo>? OnAdReceivedRewardEvent;

    public bool IsShowing => units.Values.Any(u => u.state == State.Showing);

    /// <summary>When (on the services' clock) each load that was started began.</summary>
    public List<double> LoadsStarted { get; } = new();

    public void Load(string adUnitId)
    {
        // A refused load creates no unit and is not added to LoadsStarted; the caller hears of it
        // only through the failure event.
        if (network.Refusal(adUnitId, expectedUnit(), Name) is { } why)
        {
            int code = network.IsInitialized() ? AdErrorCode.InvalidAdUnit : AdErrorCode.NotInitialized;
            network.Clock.After(0, () => OnAdLoadFailedEvent?.Invoke(adUnitId, new AdError(code, why)));
            return;
        }
        Unit u = UnitOf(adUnitId);
        // A unit already loading, holding an ad or showing one keeps what it has.
        if (u.state != State.Idle) return;
        u.state = State.Loading;
        LoadsStarted.Add(network.Clock.Now);
        LocalAdFormatSettings s = settings();
        // The connection and the fill are judged when the delay ends, not when Load is called, so
        // going offline meanwhile fails the load. Either failure puts the unit back to Idle,
        // without which the check above would ignore every later Load.
        network.Clock.After(s.LoadSeconds, () =>
        {
            if (u.state != State.Loading) return;
            if (!network.Online)
            {
                u.state = State.Idle;
                OnAdLoadFailedEvent?.Invoke(adUnitId, new AdError(AdErrorCode.NoNetwork, "No internet connection"));
            }
            else if (network.Roll(settings().FillRate))
            {
                u.state = State.Ready;
                u.creative = network.NextCreative();
                // The placement stays empty here because it is known only once Show is called.
                u.info = new AdInfo(adUnitId, format, LocalAdNetwork.NetworkName, "", settings().RevenueUsd);
                OnAdLoadedEvent?.Invoke(adUnitId, u.info);
            }
            else
            {
                u.state = State.Idle;
                OnAdLoadFailedEvent?.Invoke(adUnitId, new AdError(AdErrorCode.NoFill, "No fill"));
            }
        });
    }

    public bool IsReady(string adUnitId) => units.TryGetValue(adUnitId, out Unit? u) && u.state == State.Ready;

    public void Show(string adUnitId, string? placement = null)
    {
        Unit u = UnitOf(adUnitId);
        // A unit that never loaded has no info, so its failure report carries a revenue of 0.
        var info = new AdInfo(adUnitId, format, LocalAdNetwork.NetworkName, placement ?? "", u.info?.Revenue ?? 0);
        // The order matters: the failure roll is made only for a Ready unit with the slot free, so
        // a refusal for the other two reasons cannot spend a loaded ad.
        AdError? refused =
            network.Showing is not null ? new AdError(AdErrorCode.AlreadyShowing, "Another full-screen ad is on screen") :
            u.state != State.Ready ? new AdError(AdErrorCode.AdNotReady, "The ad is not ready") :
            network.Roll(settings().DisplayFailureRate) ? new AdError(AdErrorCode.DisplayFailed, "The ad could not be shown") :
            null;
        if (refused is not null)
        {
            // A loaded ad that failed to show is spent; one that was never loaded or waits behind another keeps its state.
            if (refused.Code == AdErrorCode.DisplayFailed) u.state = State.Idle;
            network.Clock.After(0, () => OnAdDisplayFailedEvent?.Invoke(adUnitId, refused, info));
            return;
        }

        LocalAdFormatSettings s = settings();
        AdCreative creative = u.creative!;
        u.state = State.Showing;
        u.info = info;
        u.view = new FullScreenAdView(kind, creative, network.Clock.Now, s.CountdownSeconds, () => Close(adUnitId), () => Click(adUnitId));
        network.Showing = u.view;
        network.Clock.After(0, () => OnAdDisplayedEvent?.Invoke(adUnitId, info));
        // The impression is paid once the ad has been up a moment, even if the player closes it before the report arrives.
        // A rewarded ad has paid by the time its countdown says the reward is earned: the game grants the reward on that report.
        float paidAfter = kind == FullScreenKind.Rewarded ? MathF.Min(s.RevenueSeconds, s.CountdownSeconds) : s.RevenueSeconds;
        // With a countdown of 6 and revenue at 10 seconds, a rewarded ad pays at 6. The reward
        // below is then due at the same instant, and the clock runs equal times in the order they
        // were scheduled, so this call must stay above it.
        network.Clock.After(paidAfter, () => OnAdRevenuePaidEvent?.Invoke(adUnitId, info));
        if (kind == FullScreenKind.Rewarded)
        {
            // The reward is tied to this very view. Closed at 3 seconds of a 6-second countdown,
            // the ad gives none, even if the same unit is showing a newer ad by then.
            FullScreenAdView shown = u.view;
            network.Clock.After(s.CountdownSeconds, () =>
            {
                if (u.view == shown && u.state == State.Showing)
                    OnAdReceivedRewardEvent?.Invoke(adUnitId, new AdReward("coins", 1), info);
            });
        }
    }

    /// <summary>
    /// Returns true only if an ad was closed. An interstitial refuses until its countdown is done,
    /// while a rewarded ad may close early and forfeits its reward.
    /// </summary>
    internal bool PressClose()
    {
        foreach ((string unit, Unit u) in units)
        {
            if (u.state != State.Showing || u.view is null) continue;
            if (kind == FullScreenKind.Interstitial && !u.view.CountdownDone(network.Clock.Now)) return false;
            Close(unit);
            return true;
        }
        return false;
    }

    internal bool PressCallToAction()
    {
        foreach ((string unit, Unit u) in units)
        {
            if (u.state != State.Showing) continue;
            Click(unit);
            return true;
        }
        return false;
    }

    private string Name => kind switch { FullScreenKind.AppOpen => "app-open", FullScreenKind.Interstitial => "interstitial", _ => "rewarded" };

    /// <summary>
    /// Adds an Idle unit on first use, so Show on an unknown id is refused as not ready; IsReady
    /// looks up without adding.
    /// </summary>
    private Unit UnitOf(string adUnitId)
    {
        if (!units.TryGetValue(adUnitId, out Unit? u)) units[adUnitId] = u = new Unit();
        return u;
    }

    /// <summary>
    /// Does nothing unless the unit is Showing, so a repeated close reports hidden once. The slot
    /// and the unit are free before OnAdHiddenEvent arrives, which lets its listener call Load at
    /// once.
    /// </summary>
    private void Close(string adUnitId)
    {
        Unit u = UnitOf(adUnitId);
        if (u.state != State.Showing || u.view is null) return;
        FullScreenAdView view = u.view;
        view.Close();
        if (network.Showing == view) network.Showing = null;
        u.view = null;
        u.state = State.Idle;
        AdInfo info = u.info!;
        network.Clock.After(0, () => OnAdHiddenEvent?.Invoke(adUnitId, info));
    }

    /// <summary>
    /// The landing page opens immediately and the event follows on the clock; the ad stays on
    /// screen, so each further click is reported too.
    /// </summary>
    private void Click(string adUnitId)
    {
        Unit u = UnitOf(adUnitId);
        if (u.state != State.Showing || u.creative is null) return;
        AdInfo info = u.info!;
        network.OpenLanding(u.creative);
        network.Clock.After(0, () => OnAdClickedEvent?.Invoke(adUnitId, info));
    }
}
