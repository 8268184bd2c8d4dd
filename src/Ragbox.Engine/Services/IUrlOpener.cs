namespace Ragbox.Engine;

/// <summary>Opens an address in the system's browser or store application; the host provides one.</summary>
public interface IUrlOpener
{
    void Open(string url);

    /// <summary>
    /// Opens <paramref name="url"/> and says, once it is known, whether anything took it: a machine
    /// without a browser answers false. <paramref name="opened"/> may be called on any thread.
    /// Openers that cannot tell answer true once they have handed the address on.
    /// </summary>
    void Open(string url, Action<bool> opened)
    {
        Open(url);
        opened(true);
    }
}
