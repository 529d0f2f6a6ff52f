using System.Globalization;
using System.Runtime.InteropServices;

namespace Brimvale.Desktop.Tests;

// glibc gives a block a mapping of its own only when its heap has no free room for it: a free chunk, or the room left
// at a heap's top, serves any size first, and the tests running beside these free memory of their own meanwhile. So
// each test takes blocks of one size until the heaps' room is gone (a few hundred MiB of address space, barely
// touched) and reads from each block itself, and from this process's memory map, what the allocator did with it.
public sealed class NativeHeapTests
{
    private const int MiB = 1 << 20;

    [Fact]
    public void A_large_block_taken_after_a_larger_one_was_freed_has_a_mapping_of_its_own_and_gives_it_back()
    {
        Assert.True(OperatingSystem.IsLinux(), "the game's builds and this test run on Linux with glibc");
        Assert.True(NativeHeap.ReturnLargeBlocks());

        // Freeing a block of 8 MiB is what, left alone, raises glibc's bar for a mapping of its own to 8 MiB: every
        // 1 MiB block would then come from a heap, grown as far as it takes.
        Marshal.FreeHGlobal(Marshal.AllocHGlobal(8 * MiB));
        var blocks = TakeUntilMapped(MiB, 512);
        try
        {
            var own = blocks.FindLast(HasOwnMapping);
            Assert.True(own != IntPtr.Zero, $"none of {blocks.Count} blocks of 1 MiB got a mapping of its own");
            long mapping = MappingOf(own);
            Assert.True(IsMapped(mapping), $"no mapping starts at {mapping:x}, where the 1 MiB block's should");
            blocks.Remove(own);
            Marshal.FreeHGlobal(own);
            Assert.False(IsMapped(mapping), "the 1 MiB block's mapping stayed after it was freed");
        }
        finally { blocks.ForEach(Marshal.FreeHGlobal); }
    }

    [Fact]
    public void The_bar_is_where_it_is_set_whatever_was_freed_before()
    {
        Assert.True(NativeHeap.ReturnLargeBlocks());
        Marshal.FreeHGlobal(Marshal.AllocHGlobal(8 * MiB));

        // A block as large as the bar gets a mapping of its own once the heaps are full (after a larger block was
        // freed, glibc's moving bar would have grown a heap for it instead).
        var atBar = TakeUntilMapped(NativeHeap.LargeBlockBytes, 1024);
        try { Assert.True(HasOwnMapping(atBar[^1]), $"none of {atBar.Count} blocks as large as the bar got a mapping of its own"); }
        finally { atBar.ForEach(Marshal.FreeHGlobal); }

        // The software GL driver's block of 144 KiB, taken and freed every few frames, always comes from a heap:
        // glibc's own first bar of 128 KiB would map it each time the heap is full.
        var driver = TakeUntilMapped(144 * 1024, 1024);
        try { Assert.DoesNotContain(driver, HasOwnMapping); }
        finally { driver.ForEach(Marshal.FreeHGlobal); }
    }

    // Takes blocks of one size until one has a mapping of its own, or `most` of them were taken.
    private static List<IntPtr> TakeUntilMapped(int bytes, int most)
    {
        var blocks = new List<IntPtr>();
        while (blocks.Count < most)
        {
            blocks.Add(Marshal.AllocHGlobal(bytes));
            if (HasOwnMapping(blocks[^1])) break;
        }
        return blocks;
    }

    // glibc marks a block with a mapping of its own in the size word just before it (bit 1, IS_MMAPPED); such a
    // mapping begins two words before the block.
    private static bool HasOwnMapping(IntPtr block) => (Marshal.ReadInt64(block, -8) & 2) != 0;

    private static long MappingOf(IntPtr block) => (long)block - 16;

    private static bool IsMapped(long start) =>
        File.ReadLines("/proc/self/maps").Any(line =>
            long.Parse(line.AsSpan(0, line.IndexOf('-')), NumberStyles.HexNumber, CultureInfo.InvariantCulture) == start);

    [Fact]
    public void Free_memory_is_given_back_a_few_times_after_each_scene_change_and_then_left_alone()
    {
        int trims = 0;
        using var trimming = new NativeHeap.AfterChanges(TimeSpan.FromMilliseconds(5), 3, () => Interlocked.Increment(ref trims));
        void WaitFor(int count)
        {
            var until = DateTime.UtcNow.AddSeconds(10);
            while (Volatile.Read(ref trims) < count && DateTime.UtcNow < until) Thread.Sleep(5);
            Assert.Equal(count, Volatile.Read(ref trims));
        }
        Thread.Sleep(50);
        Assert.Equal(0, trims);              // nothing before a change
        trimming.Changed();
        WaitFor(3);
        Thread.Sleep(100);
        Assert.Equal(3, trims);              // and no more after its few
        trimming.Changed();
        WaitFor(6);
    }
}
