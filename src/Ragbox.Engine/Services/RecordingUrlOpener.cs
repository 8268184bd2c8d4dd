namespace Ragbox.Engine;

/// <summary>The opener of a world without a host: it opens nothing and keeps the addresses asked for.</summary>
public sealed class RecordingUrlOpener : IUrlOpener
{
    private readonly List<string> opened = new();

    public IReadOnlyList<string> Opened => opened;

    public void Open(string url) => opened.Add(url);
}
