/*
 * Checks the lock that lets one holder at a time have a folder, and the request by which a later
 * start asks that holder to come forward. The request shows as a file in the folder, which is gone
 * once the holder's TakeShowRequest has returned true. AskToShow's own result tells whether
 * anybody holds the folder.
 */
namespace Brimvale.Desktop.Tests;

public sealed class InstanceLockTests : IDisposable
{
    private readonly TempFolders temp = new();

    public void Dispose() => temp.Dispose();

    [Fact]
    public void A_second_hold_on_one_folder_is_refused_until_the_first_lets_go_and_other_folders_are_free()
    {
        var dir = temp.New();
        using (var first = InstanceLock.TryAcquire(dir))
        {
            Assert.NotNull(first);
            Assert.Null(InstanceLock.TryAcquire(dir));
            using var elsewhere = InstanceLock.TryAcquire(temp.New());
            Assert.NotNull(elsewhere);
        }
        using var again = InstanceLock.TryAcquire(dir);
        Assert.NotNull(again);
    }

    [Fact]
    public void A_later_start_brings_the_first_forward_once_per_request()
    {
        var dir = temp.New();
        using var first = InstanceLock.TryAcquire(dir)!;
        Assert.False(first.TakeShowRequest());

        // AskToShow blocks this thread, so its true answer cannot depend on the TakeShowRequest
        // call that comes after it.
        Assert.True(InstanceLock.AskToShow(dir, TimeSpan.FromSeconds(5)));
        Assert.True(first.TakeShowRequest());
        Assert.False(first.TakeShowRequest());
        Assert.False(File.Exists(Path.Combine(dir, InstanceLock.RequestName)));

        Assert.True(InstanceLock.AskToShow(dir, TimeSpan.FromSeconds(5)));
        Assert.True(first.TakeShowRequest());
    }

    [Fact]
    public void A_request_left_behind_by_a_start_that_gave_up_does_not_bring_the_next_game_forward()
    {
        var dir = temp.New();
        File.WriteAllBytes(Path.Combine(dir, InstanceLock.RequestName), []);
        using var next = InstanceLock.TryAcquire(dir)!;
        // The wait gives the new holder time to notice the stale file; an immediate check could
        // pass merely because nothing had looked yet.
        Thread.Sleep(600);
        Assert.False(next.TakeShowRequest());
    }

    [Fact]
    public void Asking_a_folder_nobody_holds_says_so()
    {
        var dir = temp.New();
        Assert.False(InstanceLock.AskToShow(dir, TimeSpan.FromSeconds(1)));
        using (InstanceLock.TryAcquire(dir)) { }
        Assert.False(InstanceLock.AskToShow(dir, TimeSpan.FromSeconds(1)));   // the folder of a game that has gone
        Assert.False(File.Exists(Path.Combine(dir, InstanceLock.RequestName)));
    }
}
