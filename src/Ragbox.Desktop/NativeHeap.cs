using System.Runtime.InteropServices;

namespace Ragbox.Desktop;

/// <summary>
/// The C library's heap, which the window's OpenGL driver uses for its copies of the textures. Left
/// as it comes, glibc raises the size it hands out as separate mappings each time such a block is
/// freed, so after the first large texture goes the next ones come from the heap and their space is
/// kept when they go in turn: twenty minutes of play left some 30 MB of freed texture memory held.
/// A fixed threshold keeps large blocks in mappings of their own, returned when freed, and a trim at
/// each scene load hands back what the smaller ones left. Elsewhere than glibc both are skipped.
/// </summary>
internal static class NativeHeap
{
    /// <summary>Blocks from this size on get a mapping of their own (glibc's starting threshold, held fixed).</summary>
    private const int LargeBlockBytes = 128 * 1024;

    private const int M_MMAP_THRESHOLD = -3;

    [DllImport("libc", EntryPoint = "mallopt")]
    private static extern int mallopt(int param, int value);

    [DllImport("libc", EntryPoint = "malloc_trim")]
    private static extern int malloc_trim(nuint pad);

    private static bool missing = !OperatingSystem.IsLinux();

    /// <summary>Once, before the window opens.</summary>
    public static void KeepLargeBlocksApart()
    {
        if (missing) return;
        try { mallopt(M_MMAP_THRESHOLD, LargeBlockBytes); }
        catch (Exception e) when (e is EntryPointNotFoundException or DllNotFoundException) { missing = true; }
    }

    /// <summary>Hands the heap's free pages back to the system; after a scene load, behind the loading screen.</summary>
    public static void Trim()
    {
        if (missing) return;
        try { malloc_trim(0); }
        catch (Exception e) when (e is EntryPointNotFoundException or DllNotFoundException) { missing = true; }
    }
}
