/*
 * Gives a storage test its own uniquely named directory and starts engines on it, which the caller
 * disposes before the folder goes.
 */
namespace Ragbox.Engine.Tests.Storage;

/// <summary>A data folder of its own for one test, removed afterwards.</summary>
public sealed class TempFolder : IDisposable
{
    public TempFolder()
    {
        Path = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "ragbox-test-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path);
    }

    public string Path { get; }

    public string PrefsFile => System.IO.Path.Combine(Path, PrefsStore.FileName);

    public Engine NewEngine() => new(new EngineOptions { Seed = 1, DataDirectory = Path, LogToConsole = false });

    public void Dispose()
    {
        try { Directory.Delete(Path, recursive: true); }
        catch (IOException) { }
    }
}
