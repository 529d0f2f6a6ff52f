using System.Net.Sockets;
using System.Text;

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
    public void A_later_start_brings_the_first_forward_only_with_the_key_of_the_folder()
    {
        var dir = temp.New();
        using var first = InstanceLock.TryAcquire(dir)!;
        Assert.False(first.TakeShowRequest());

        // Someone who only knows the port is turned away.
        var port = int.Parse(File.ReadAllText(Path.Combine(dir, InstanceLock.DoorName)).Split(' ')[0]);
        using (var stranger = new TcpClient("127.0.0.1", port))
        {
            stranger.GetStream().Write(Encoding.ASCII.GetBytes("show 0000\n"));
            Assert.Equal('-', stranger.GetStream().ReadByte());
        }
        Assert.False(first.TakeShowRequest());

        Assert.True(InstanceLock.AskToShow(dir, TimeSpan.FromSeconds(5)));
        Assert.True(first.TakeShowRequest());
        Assert.False(first.TakeShowRequest());
        if (!OperatingSystem.IsWindows())
            Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(Path.Combine(dir, InstanceLock.DoorName)));
    }

    [Fact]
    public void Asking_a_folder_nobody_holds_says_so()
    {
        var dir = temp.New();
        Assert.False(InstanceLock.AskToShow(dir, TimeSpan.FromSeconds(1)));
        using (InstanceLock.TryAcquire(dir)) { }
        Assert.False(InstanceLock.AskToShow(dir, TimeSpan.FromSeconds(1)));   // the door of a game that has gone
    }
}
