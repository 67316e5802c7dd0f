using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Vantage.Desktop;

/// <summary>
/// The C heap that the GL driver and raylib allocate from. glibc gives every thread that allocates its own arena
/// (software GL runs one per core) and keeps what was freed in each: the shader compiler's and the scene build's
/// scratch stays resident for good. Two arenas are plenty for one frame thread, large blocks are mapped on their
/// own, and once a scene has drawn its first frames what was freed is handed back, on a worker so the frame thread
/// never waits for it. Elsewhere than glibc all of it is skipped.
/// </summary>
internal static partial class NativeHeap
{
    const int ArenaMaxOption = -8;   // M_ARENA_MAX
    const int Arenas = 2;
    const int MmapThresholdOption = -3;   // M_MMAP_THRESHOLD
    // glibc raises its threshold after every large free (up to 32 MB), so the GL driver's big scratch buffers
    // and texture copies end up inside the heap, where they fragment it and stay resident; kept fixed, they are
    // mapped and handed back whole (level 6 in a window: 8-10 MB less resident; from 256 KB it saved a little
    // more, but the frame tail looked worse).
    const int MmapThreshold = 1 << 20;
    const int TrimThresholdOption = -1;   // M_TRIM_THRESHOLD
    // A fixed threshold also fixes this one (at 128 KB), and the frame's own churn would then shrink and regrow
    // the heap's top dozens of times a frame; the trim after a scene's first frames hands back what is free.
    const int TrimThreshold = 64 << 20;

    static readonly TrimWork trim = new();
    static bool available = OperatingSystem.IsLinux();

    /// <summary>Before any thread starts: this runs as the executable loads.</summary>
    [ModuleInitializer]
    internal static void LimitArenas()
    {
        if (!available) return;
        try
        {
            _ = mallopt(ArenaMaxOption, Arenas);
            _ = mallopt(MmapThresholdOption, MmapThreshold);
            _ = mallopt(TrimThresholdOption, TrimThreshold);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { available = false; }
    }

    /// <summary>Returns the heap's free pages to the system, on a thread-pool worker (allocates nothing).</summary>
    public static void TrimInBackground()
    {
        if (available) ThreadPool.UnsafeQueueUserWorkItem(trim, preferLocal: false);
    }

    sealed class TrimWork : IThreadPoolWorkItem
    {
        public void Execute()
        {
            try { _ = malloc_trim(0); }
            catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { available = false; }
        }
    }

    [LibraryImport("libc.so.6")]
    private static partial int mallopt(int option, int value);

    [LibraryImport("libc.so.6")]
    private static partial int malloc_trim(nuint pad);
}
