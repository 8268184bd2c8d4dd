namespace Ragbox.Engine;

/// <summary>What the application knows of itself: data folder, identifier, frame rate, quitting.</summary>
public static partial class Application
{
    /// <summary>The folder for saves and logs; empty when the world keeps everything in memory.</summary>
    public static string persistentDataPath => Engine.Current.Options.DataDirectory ?? "";

    public static string identifier => Engine.Current.Options.PackageIdentifier;

    public static bool isPlaying => Engine.HasCurrent;

    public static int targetFrameRate
    {
        get => Time.targetFrameRate;
        set => Time.targetFrameRate = value;
    }

    /// <summary>Asks the host to close after this frame.</summary>
    public static void Quit() => Engine.Current.QuitRequested = true;
}
