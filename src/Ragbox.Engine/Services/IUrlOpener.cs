namespace Ragbox.Engine;

/// <summary>Opens an address in the system's browser or store application; the host provides one.</summary>
public interface IUrlOpener
{
    void Open(string url);
}
