using System.Globalization;
using System.Runtime.InteropServices;

namespace Brimvale.Desktop.Tests;

// What the allocator did with a block is read from the block itself and from this process's memory map, not from
// its global counters: the other tests run beside these and take and free memory of their own meanwhile.
public sealed class NativeHeapTests
{
    [Fact]
    public void A_large_block_freed_after_a_larger_one_has_a_mapping_of_its_own_and_gives_it_back()
    {
        Assert.True(OperatingSystem.IsLinux(), "the game's builds and this test run on Linux with glibc");
        Assert.True(NativeHeap.ReturnLargeBlocks());

        // Freeing a block of 8 MiB is what, left alone, raises glibc's bar for a mapping of its own to 8 MiB.
        Marshal.FreeHGlobal(Marshal.AllocHGlobal(8 << 20));
        var picture = Marshal.AllocHGlobal(1 << 20);
        bool own = HasOwnMapping(picture);
        long mapping = MappingOf(picture);
        bool listed = IsMapped(mapping);
        Marshal.FreeHGlobal(picture);

        Assert.True(own, "a 1 MiB block came from the heap, not a mapping of its own");
        Assert.True(listed, $"no mapping starts at {mapping:x}, where the 1 MiB block's should");
        Assert.False(IsMapped(mapping), "the 1 MiB block's mapping stayed after it was freed");
    }

    [Fact]
    public void The_bar_is_where_it_is_set_whatever_was_freed_before()
    {
        Assert.True(NativeHeap.ReturnLargeBlocks());
        // The software GL driver's block of 144 KiB, taken and freed every few frames, stays in the heap (glibc's own
        // first bar of 128 KiB would map it each time); a block as large as the bar gets a mapping of its own (after
        // a larger block was freed, glibc's moving bar would have kept it in the heap).
        var driver = Marshal.AllocHGlobal(144 * 1024);
        var atBar = Marshal.AllocHGlobal(NativeHeap.LargeBlockBytes);
        bool driverOwn = HasOwnMapping(driver), atBarOwn = HasOwnMapping(atBar);
        Marshal.FreeHGlobal(driver);
        Marshal.FreeHGlobal(atBar);
        Assert.False(driverOwn, "the driver's 144 KiB block got a mapping of its own");
        Assert.True(atBarOwn, "a block as large as the bar came from the heap");
    }

    // glibc marks a block with a mapping of its own in the size word just before it (bit 1, IS_MMAPPED); such a
    // mapping begins two words before the block.
    private static bool HasOwnMapping(IntPtr block) => (Marshal.ReadInt64(block, -8) & 2) != 0;

    private static long MappingOf(IntPtr block) => (long)block - 16;

    private static bool IsMapped(long start) =>
        File.ReadLines("/proc/self/maps").Any(line =>
            long.Parse(line.AsSpan(0, line.IndexOf('-')), NumberStyles.HexNumber, CultureInfo.InvariantCulture) == start);
}
