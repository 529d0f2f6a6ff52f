namespace Brimvale.Desktop;

/// <summary>
/// One game per data folder. The first start holds an exclusive lock on a file in the folder for as long as it
/// runs (the operating system lets go of it when the process dies, however it dies). A later start asks it to come
/// to the front by leaving a request file beside the lock, which the holder looks for four times a second and
/// removes as it takes the request. The folder's own access rights decide who may ask, and coming to the front is
/// all a request can do. Files rather than a port keep the network libraries out of a game that plays offline.
/// </summary>
public sealed class InstanceLock : IDisposable
{
    public const string LockName = "brimvale.lock";
    public const string RequestName = "brimvale.show";
    private static readonly TimeSpan LookEvery = TimeSpan.FromMilliseconds(250);

    private readonly FileStream lockFile;
    private readonly string request;
    private readonly Timer look;
    private int showRequested;

    private InstanceLock(FileStream lockFile, string request)
    {
        this.lockFile = lockFile;
        this.request = request;
        look = new Timer(_ => Look(), null, TimeSpan.Zero, LookEvery);
    }

    /// <summary>Takes the folder for this process; null when another running game holds it.</summary>
    public static InstanceLock? TryAcquire(string dataDir)
    {
        var file = TryLock(dataDir);
        if (file == null) return null;
        var request = Path.Combine(dataDir, RequestName);
        // A request left by a start that gave up waiting on a game that has gone since is not this game's.
        try { File.Delete(request); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
        return new InstanceLock(file, request);
    }

    private static FileStream? TryLock(string dataDir)
    {
        try { return new FileStream(Path.Combine(dataDir, LockName), FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None); }
        catch (IOException) { return null; }
    }

    /// <summary>
    /// Asks the game that holds the folder to come to the front; false when no game holds it or the one that does
    /// did not take the request within the timeout.
    /// </summary>
    public static bool AskToShow(string dataDir, TimeSpan timeout)
    {
        var request = Path.Combine(dataDir, RequestName);
        try
        {
            using (var free = TryLock(dataDir))
                if (free != null) return false;
            File.WriteAllBytes(request, []);
            var until = DateTime.UtcNow + timeout;
            while (DateTime.UtcNow < until)
            {
                if (!File.Exists(request)) return true;
                Thread.Sleep(50);
            }
            File.Delete(request);
            return false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }

    /// <summary>True once for each request to come to the front since the last call.</summary>
    public bool TakeShowRequest() => Interlocked.Exchange(ref showRequested, 0) == 1;

    private void Look()
    {
        if (!File.Exists(request)) return;
        try { File.Delete(request); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return; }
        Interlocked.Exchange(ref showRequested, 1);
    }

    public void Dispose()
    {
        look.Dispose();
        lockFile.Dispose();
    }
}
