namespace Ragbox.Engine;

public sealed partial class Engine
{
    private PrefsStore? prefs;

    /// <summary>The world's key-value store.</summary>
    public PrefsStore Prefs => prefs ?? throw new InvalidOperationException("The store is not set up yet");

    partial void InitStorage()
    {
        prefs = new PrefsStore(Options.DataDirectory, Log);
        // A scene change is a moment the player expects progress to be kept.
        Scenes.Loaded += _ => prefs?.Save();
    }

    partial void ApplicationQuitting() => prefs?.Save();

    /// <summary>What changed this frame is handed to the store's worker, at most once a second.</summary>
    partial void EndFrameStorage() => prefs?.AutoSave(unscaledTimeD);

    /// <summary>A world going away lets a save still on the worker finish first, so the next world reads it.</summary>
    partial void DisposeStorage() => prefs?.Flush();
}
