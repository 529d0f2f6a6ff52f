using System.Net;
using System.Net.Sockets;
using System.Security.Cryptography;
using System.Text;

namespace Brimvale.Desktop;

/// <summary>
/// One game per data folder. The first start holds an exclusive lock on a file in the folder for as long as it
/// runs (the operating system lets go of it when the process dies, however it dies), and listens on a loopback port
/// for a later start to ask it to come to the front. The port and a random key are in a file only the player can
/// read, and a request without the key is ignored, so no other program can drive the window.
/// </summary>
public sealed class InstanceLock : IDisposable
{
    public const string LockName = "brimvale.lock";
    public const string DoorName = "brimvale.door";

    private readonly FileStream lockFile;
    private readonly TcpListener listener;
    private readonly string key;
    private readonly CancellationTokenSource stop = new();
    private int showRequested;

    private InstanceLock(FileStream lockFile, TcpListener listener, string key)
    {
        this.lockFile = lockFile;
        this.listener = listener;
        this.key = key;
        _ = Task.Run(Serve);
    }

    /// <summary>Takes the folder for this process; null when another running game holds it.</summary>
    public static InstanceLock? TryAcquire(string dataDir)
    {
        FileStream file;
        try { file = new FileStream(Path.Combine(dataDir, LockName), FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None); }
        catch (IOException) { return null; }
        var listener = new TcpListener(IPAddress.Loopback, 0);
        listener.Start();
        var key = Convert.ToHexString(SecretBytes(16));
        int port = ((IPEndPoint)listener.LocalEndpoint).Port;
        var door = Path.Combine(dataDir, DoorName);
        var options = new FileStreamOptions { Mode = FileMode.Create, Access = FileAccess.Write };
        if (!OperatingSystem.IsWindows()) options.UnixCreateMode = UnixFileMode.UserRead | UnixFileMode.UserWrite;
        using (var w = new StreamWriter(new FileStream(door, options))) w.Write($"{port} {key}\n");
        return new InstanceLock(file, listener, key);
    }

    /// <summary>
    /// Random bytes for the door's key, from the system's own source: read from /dev/urandom where there is one,
    /// which spares the game loading the TLS library (some 5 MB) for sixteen bytes.
    /// </summary>
    private static byte[] SecretBytes(int count)
    {
        if (OperatingSystem.IsWindows()) return SystemRandomBytes(count);
        var bytes = new byte[count];
        using var source = new FileStream("/dev/urandom", FileMode.Open, FileAccess.Read, FileShare.ReadWrite, bufferSize: 0);
        source.ReadExactly(bytes);
        return bytes;
    }

    private static byte[] SystemRandomBytes(int count) => RandomNumberGenerator.GetBytes(count);

    /// <summary>Asks the game that holds the folder to come to the front; false when it cannot be reached.</summary>
    public static bool AskToShow(string dataDir, TimeSpan timeout)
    {
        try
        {
            var parts = File.ReadAllText(Path.Combine(dataDir, DoorName)).Split(' ', StringSplitOptions.TrimEntries);
            if (parts.Length != 2 || !int.TryParse(parts[0], out var port)) return false;
            using var client = new TcpClient();
            using var cts = new CancellationTokenSource(timeout);
            client.ConnectAsync(IPAddress.Loopback, port, cts.Token).AsTask().GetAwaiter().GetResult();
            var stream = client.GetStream();
            stream.Write(Encoding.ASCII.GetBytes("show " + parts[1] + "\n"));
            stream.ReadTimeout = (int)timeout.TotalMilliseconds;
            return stream.ReadByte() == '+';
        }
        catch (Exception e) when (e is IOException or SocketException or OperationCanceledException or UnauthorizedAccessException)
        {
            return false;
        }
    }

    /// <summary>True once for each request to come to the front since the last call.</summary>
    public bool TakeShowRequest() => Interlocked.Exchange(ref showRequested, 0) == 1;

    private async Task Serve()
    {
        while (!stop.IsCancellationRequested)
        {
            try
            {
                using var client = await listener.AcceptTcpClientAsync(stop.Token);
                using var cts = CancellationTokenSource.CreateLinkedTokenSource(stop.Token);
                cts.CancelAfter(TimeSpan.FromSeconds(2));
                var stream = client.GetStream();
                var buffer = new byte[64];
                int n = 0;
                while (n < buffer.Length && !buffer.AsSpan(0, n).Contains((byte)'\n'))
                {
                    int got = await stream.ReadAsync(buffer.AsMemory(n), cts.Token);
                    if (got == 0) break;
                    n += got;
                }
                var line = Encoding.ASCII.GetString(buffer, 0, n).TrimEnd('\n');
                bool ok = CryptographicOperations.FixedTimeEquals(Encoding.ASCII.GetBytes(line), Encoding.ASCII.GetBytes("show " + key));
                if (ok) Interlocked.Exchange(ref showRequested, 1);
                await stream.WriteAsync(new[] { ok ? (byte)'+' : (byte)'-' }, cts.Token);
            }
            catch (OperationCanceledException) when (stop.IsCancellationRequested) { return; }
            catch (Exception e) when (e is IOException or SocketException or OperationCanceledException or ObjectDisposedException) { }
        }
    }

    public void Dispose()
    {
        stop.Cancel();
        listener.Stop();
        lockFile.Dispose();
    }
}
