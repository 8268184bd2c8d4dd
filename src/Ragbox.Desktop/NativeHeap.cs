using System.Runtime.InteropServices;

namespace Ragbox.Desktop;

/// <summary>
/// The C library's heap, which the window's OpenGL driver uses for its copies of the textures. Left
/// to itself glibc keeps the space of freed blocks for later, and once it has handed out a large
/// texture's block and seen it freed it keeps even those: twenty minutes of play left some 30 MB of
/// freed texture memory held. A trim hands the free pages back; it is done after each scene load
/// (behind the loading screen) and whenever the window has let go of a few MB of textures. A fixed
/// threshold that keeps large blocks in mappings of their own would return them without trims, but
/// the driver's per-frame buffers then cost a map and unmap each frame (1.5 ms a frame drawn, in
/// the arsenal's window). Elsewhere than glibc nothing is done.
/// </summary>
internal static class NativeHeap
{
    [DllImport("libc", EntryPoint = "malloc_trim")]
    private static extern int malloc_trim(nuint pad);

    private static bool missing = !OperatingSystem.IsLinux();

    /// <summary>Hands the heap's free pages back to the system.</summary>
    public static void Trim()
    {
        if (missing) return;
        try { malloc_trim(0); }
        catch (Exception e) when (e is EntryPointNotFoundException or DllNotFoundException) { missing = true; }
    }
}
