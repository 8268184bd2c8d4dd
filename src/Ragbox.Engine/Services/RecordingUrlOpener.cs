namespace Ragbox.Engine;

/// <summary>The opener of a world without a host: it opens nothing and keeps the addresses asked for.</summary>
public sealed class RecordingUrlOpener : IUrlOpener
{
    private readonly List<string> opened = new();

    public IReadOnlyList<string> Opened => opened;

    /// <summary>What it answers when asked whether an address was opened; a test sets false for a machine without a browser.</summary>
    public bool Opens { get; set; } = true;

    public void Open(string url) => opened.Add(url);

    public void Open(string url, Action<bool> done)
    {
        opened.Add(url);
        done(Opens);
    }
}
