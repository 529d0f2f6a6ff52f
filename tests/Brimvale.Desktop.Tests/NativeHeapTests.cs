using System.Runtime.InteropServices;

namespace Brimvale.Desktop.Tests;

public sealed class NativeHeapTests
{
    [Fact]
    public void A_large_block_freed_after_a_larger_one_goes_back_to_the_system()
    {
        Assert.True(OperatingSystem.IsLinux(), "the game's builds and this test run on Linux with glibc");
        Assert.True(NativeHeap.ReturnLargeBlocks());

        // Freeing a block of 8 MiB is what, left alone, raises glibc's bar for a mapping of its own to 8 MiB.
        Marshal.FreeHGlobal(Marshal.AllocHGlobal(8 << 20));
        nuint before = Info().hblkhd;
        var picture = Marshal.AllocHGlobal(1 << 20);
        nuint mapped = Info().hblkhd;
        Marshal.FreeHGlobal(picture);
        nuint after = Info().hblkhd;

        Assert.True(mapped - before >= 1 << 20, $"a 1 MiB block took {mapped - before} bytes of its own mappings");
        Assert.Equal(before, after);
    }

    [Fact]
    public void A_small_block_stays_in_the_heap()
    {
        Assert.True(NativeHeap.ReturnLargeBlocks());
        nuint before = Info().hblkhd;
        var small = Marshal.AllocHGlobal(NativeHeap.LargeBlockBytes / 2);
        nuint during = Info().hblkhd;
        Marshal.FreeHGlobal(small);
        Assert.Equal(before, during);
    }

    // struct mallinfo2 of glibc 2.33 and later: ten size_t fields.
    [StructLayout(LayoutKind.Sequential)]
    private struct MallInfo2
    {
        public nuint arena, ordblks, smblks, hblks, hblkhd, usmblks, fsmblks, uordblks, fordblks, keepcost;
    }

    [DllImport("libc", EntryPoint = "mallinfo2")]
    private static extern MallInfo2 Info();
}
