using Ragbox.Engine;

namespace Ragbox.Desktop;

/// <summary>The world's address opener on the desktop: https pages go to the system browser, nothing else goes anywhere.</summary>
internal sealed class XdgUrlOpener(Action<string> log) : IUrlOpener
{
    public void Open(string url) => UrlOpener.Open(url, log);

    public void Open(string url, Action<bool> opened) => UrlOpener.Open(url, log, opened);
}
