using System.Runtime.InteropServices;

namespace Brimvale.Desktop;

/// <summary>
/// How the C library's allocator keeps the memory of the game's native side (the painter's and the text shaper's
/// bitmaps, the driver's textures). glibc hands a large block a mapping of its own and unmaps it when it is freed,
/// but raises the bar for that to the size of every such block freed, up to 32 MiB: after the first picture is
/// painted, every later picture's pixels come from the painter thread's heap instead, and once freed they stay
/// there, resident, behind whatever small block came after them (15 MB of a first start's 211 were such free
/// memory). Fixing the bar keeps large blocks in their own mappings, so a freed picture goes back to the system.
/// </summary>
public static class NativeHeap
{
    /// <summary>
    /// Blocks of this many bytes or more get a mapping of their own. Above glibc's first bar of 128 KiB: the
    /// software GL driver takes and frees a block of 144 KiB every few frames, which a mapping of its own would
    /// make cost a fault per page each time.
    /// </summary>
    public const int LargeBlockBytes = 256 * 1024;

    /// <summary>
    /// Free memory at the top of the heap is kept up to this much before it is given back. The software GL driver
    /// takes memory for each change of texture, blending or shader a frame makes and frees it when the frame is
    /// shown: 144 KiB every few frames in a level, and some 384 KiB every frame while a panel grows in over one (ten
    /// such changes). With 512 KiB kept, that was given back at the end of each such frame and taken again in the
    /// next, two system calls and 22 to 48 page faults a frame, a fifth of the frame's drawing; a MiB keeps it.
    /// </summary>
    public const int KeptTopBytes = 4 * LargeBlockBytes;

    private const int TrimThreshold = -1, MmapThreshold = -3; // M_TRIM_THRESHOLD and M_MMAP_THRESHOLD in malloc.h

    /// <summary>
    /// Fixes the size from which a block gets its own mapping, and how much free memory the heap's top keeps. True
    /// when the allocator took both; false where the C library is not glibc's (another system, musl), which leaves
    /// its allocator as it is.
    /// </summary>
    public static bool ReturnLargeBlocks()
    {
        if (!OperatingSystem.IsLinux()) return false;
        try { return mallopt(MmapThreshold, LargeBlockBytes) == 1 && mallopt(TrimThreshold, KeptTopBytes) == 1; }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { return false; }
    }

    /// <summary>
    /// Gives the system back the free pages inside the heaps, not only at their tops: what a scene's pictures took
    /// while they were read, side by side on worker threads, is left free between blocks still in use. Nothing where
    /// the C library is not glibc's.
    /// </summary>
    public static void Trim()
    {
        if (!OperatingSystem.IsLinux()) return;
        try { malloc_trim(0); }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { }
    }

    /// <summary>
    /// Gives free native memory back a few times, seconds apart, after each scene change, from a thread of its own.
    /// For many seconds after a scene loads the runtime compiles its code again, faster, on a thread whose heap keeps
    /// the compiler's working memory once freed: a level's held 2.4 MB more after 20 seconds for it.
    /// </summary>
    public sealed class AfterChanges : IDisposable
    {
        private readonly TimeSpan every;
        private readonly int times;
        private readonly Action trim;
        private readonly Timer timer;
        private readonly object gate = new();
        private int left;

        /// <param name="trim">What giving back is; <see cref="Trim"/> unless a test says otherwise.</param>
        public AfterChanges(TimeSpan every, int times, Action? trim = null)
        {
            this.every = every;
            this.times = times;
            this.trim = trim ?? Trim;
            timer = new Timer(_ => Tick(), null, Timeout.Infinite, Timeout.Infinite);
        }

        /// <summary>A scene changed: the next few ticks give back what its compiling frees.</summary>
        public void Changed()
        {
            lock (gate)
            {
                left = times;
                timer.Change(every, every);
            }
        }

        private void Tick()
        {
            lock (gate)
            {
                if (left <= 0) return;
                if (--left == 0) timer.Change(Timeout.Infinite, Timeout.Infinite);
            }
            trim();
        }

        public void Dispose()
        {
            lock (gate) left = 0;
            timer.Dispose();
        }
    }

    [DllImport("libc", EntryPoint = "malloc_trim", CallingConvention = CallingConvention.Cdecl)]
    private static extern int malloc_trim(nuint pad);

    [DllImport("libc", EntryPoint = "mallopt", CallingConvention = CallingConvention.Cdecl)]
    private static extern int mallopt(int param, int value);
}
