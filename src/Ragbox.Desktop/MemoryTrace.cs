using System.Runtime.InteropServices;

namespace Ragbox.Desktop;

/// <summary>
/// A line every ten seconds of frames telling where the process's memory sits: resident set, the
/// collector's heap and what it holds back, the native heap's used and free-but-kept bytes, and the
/// GPU copies of textures; every twenty seconds also the biggest shared pictures and the biggest
/// textures drawn. Turned on by <see cref="Variable"/>, for soak runs that watch a window.
/// </summary>
internal static class MemoryTrace
{
    public const string Variable = "RAGBOX_TRACE_MEMORY";

    public static bool Enabled { get; } = Environment.GetEnvironmentVariable(Variable) == "1";

    private const int EveryFrames = 600;

    [StructLayout(LayoutKind.Sequential)]
    private struct MallInfo2
    {
        public nuint arena, ordblks, smblks, hblks, hblkhd, usmblks, fsmblks, uordblks, fordblks, keepcost;
    }

    [DllImport("libc", EntryPoint = "mallinfo2")]
    private static extern MallInfo2 mallinfo2();

    private static bool mallinfoMissing;

    public static void MaybeWrite(int frame, string scene, int sweeps, int settles, Drawing.TextureCache textures, int clips, long clipBytes)
    {
        if (!Enabled || frame % EveryFrames != 0) return;
        GCMemoryInfo gc = GC.GetGCMemoryInfo();
        string native = "";
        if (!mallinfoMissing)
        {
            try
            {
                MallInfo2 m = mallinfo2();
                native = $" malloc-used {Mb((long)m.uordblks + (long)m.hblkhd)} malloc-free {Mb((long)m.fordblks)} mmapped {Mb((long)m.hblkhd)}";
            }
            catch (EntryPointNotFoundException) { mallinfoMissing = true; }
            catch (DllNotFoundException) { mallinfoMissing = true; }
        }
        Console.Out.WriteLine(
            $"memory frame {frame} scene {scene} rss {Mb(Environment.WorkingSet)} gc-heap {Mb(gc.HeapSizeBytes)} gc-committed {Mb(gc.TotalCommittedBytes)} " +
            $"gc-fragmented {Mb(gc.FragmentedBytes)} gc-paused {GC.GetTotalPauseDuration().TotalMilliseconds:0} ms loh {Mb(gc.GenerationInfo[3].SizeAfterBytes)}{native} textures {textures.Count} ({Mb(textures.Bytes)}) clips {clips} ({Mb(clipBytes)}) gc-full {GC.CollectionCount(2)} settles {settles} sweeps {sweeps}");
        if (frame % (EveryFrames * 2) == 0)
        {
            var art = Ragbox.Content.Art.SpriteFactory.SharedPainted().ToList();
            long bytes = art.Sum(a => (a.packed ? 4L : 16L) * a.width * a.height);
            Console.Out.WriteLine($"memory shared-art {art.Count} sprites {Mb(bytes)}: " +
                string.Join(", ", art.Take(12).Select(a => $"{a.key} {a.width}x{a.height}{(a.packed ? "" : " floats")}")));
            Console.Out.WriteLine("memory drawn: " + string.Join(", ", textures.Held().Take(16).Select(t => $"{t.name} {t.width}x{t.height}{(t.isPacked ? "" : " floats")}")));
        }
        Console.Out.Flush();
    }

    private static string Mb(long bytes) => (bytes / (1024.0 * 1024.0)).ToString("0.0");
}
