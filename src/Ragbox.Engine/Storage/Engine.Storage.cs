namespace Ragbox.Engine;

public sealed partial class Engine
{
    private PrefsStore? prefs;

    /// <summary>The world's key-value store.</summary>
    public PrefsStore Prefs => prefs ?? throw new InvalidOperationException("The store is not set up yet");

    partial void InitStorage() => prefs = new PrefsStore(Options.DataDirectory, Log);

    partial void ApplicationQuitting() => prefs?.Save();
}
