using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Brimvale.Game.Tests.Account;

/// <summary>
/// A loopback listener that reads each request and then does whatever the test asks of the connection: answer with
/// raw bytes, hang up, or say nothing at all. It shows how the real transport meets servers that misbehave.
/// </summary>
public sealed class RawHttpServer : IDisposable
{
    private readonly TcpListener listener = new(IPAddress.Loopback, 0);
    private readonly CancellationTokenSource stop = new();
    private readonly Func<NetworkStream, CancellationToken, Task> behave;

    public RawHttpServer(Func<NetworkStream, CancellationToken, Task> behave)
    {
        this.behave = behave;
        listener.Start();
        _ = Accept();
    }

    public string BaseUrl => $"http://127.0.0.1:{((IPEndPoint)listener.LocalEndpoint).Port}/brimvaleapi/";

    public int Connections;

    public static Func<NetworkStream, CancellationToken, Task> Answer(string status, string contentType, string body) => async (s, ct) =>
    {
        byte[] b = Encoding.UTF8.GetBytes(body);
        string head = $"HTTP/1.1 {status}\r\nContent-Type: {contentType}\r\nContent-Length: {b.Length}\r\nConnection: close\r\n\r\n";
        await s.WriteAsync(Encoding.ASCII.GetBytes(head), ct);
        await s.WriteAsync(b, ct);
    };

    public static readonly Func<NetworkStream, CancellationToken, Task> HangUp = (_, _) => Task.CompletedTask;

    public static readonly Func<NetworkStream, CancellationToken, Task> Silent = (_, ct) => Task.Delay(Timeout.Infinite, ct);

    /// <summary>Starts a reply that promises more body than it sends, then hangs up.</summary>
    public static readonly Func<NetworkStream, CancellationToken, Task> CutOff = async (s, ct) =>
        await s.WriteAsync(Encoding.ASCII.GetBytes("HTTP/1.1 200 OK\r\nContent-Type: application/json\r\nContent-Length: 400\r\n\r\n{\"errorcode\":1,"), ct);

    /// <summary>Sends the headers and the first bytes of the body, then nothing, keeping the connection open.</summary>
    public static readonly Func<NetworkStream, CancellationToken, Task> StallAfterHeaders = async (s, ct) =>
    {
        await s.WriteAsync(Encoding.ASCII.GetBytes("HTTP/1.1 200 OK\r\nContent-Type: application/json\r\nContent-Length: 400\r\n\r\n{\"errorcode\":1,"), ct);
        await Task.Delay(Timeout.Infinite, ct);
    };

    /// <summary>Answers with a redirect to another path of this same server, which a transport that follows it would ask next.</summary>
    public static Func<NetworkStream, CancellationToken, Task> Redirect(string status) => async (s, ct) =>
        await s.WriteAsync(Encoding.ASCII.GetBytes($"HTTP/1.1 {status}\r\nLocation: /elsewhere/login\r\nContent-Length: 0\r\nConnection: close\r\n\r\n"), ct);

    private async Task Accept()
    {
        try
        {
            while (!stop.IsCancellationRequested)
            {
                var client = await listener.AcceptTcpClientAsync(stop.Token);
                Interlocked.Increment(ref Connections);
                _ = Serve(client);
            }
        }
        catch (Exception e) when (e is OperationCanceledException or SocketException or ObjectDisposedException)
        {
        }
    }

    private async Task Serve(TcpClient client)
    {
        using (client)
        {
            try
            {
                var s = client.GetStream();
                await ReadRequest(s, stop.Token);
                await behave(s, stop.Token);
            }
            catch (Exception e) when (e is OperationCanceledException or IOException or SocketException)
            {
            }
        }
    }

    /// <summary>Reads the head and as much body as it declares.</summary>
    private static async Task ReadRequest(NetworkStream s, CancellationToken ct)
    {
        var seen = new StringBuilder();
        var buf = new byte[4096];
        int headEnd;
        while ((headEnd = seen.ToString().IndexOf("\r\n\r\n", StringComparison.Ordinal)) < 0)
        {
            int n = await s.ReadAsync(buf, ct);
            if (n == 0) return;
            seen.Append(Encoding.ASCII.GetString(buf, 0, n));
        }
        string head = seen.ToString(0, headEnd);
        var lengthLine = head.Split("\r\n").FirstOrDefault(l => l.StartsWith("Content-Length:", StringComparison.OrdinalIgnoreCase));
        int length = lengthLine == null ? 0 : int.Parse(lengthLine["Content-Length:".Length..].Trim());
        int have = seen.Length - headEnd - 4;
        while (have < length)
        {
            int n = await s.ReadAsync(buf, ct);
            if (n == 0) return;
            have += n;
        }
    }

    public void Dispose()
    {
        stop.Cancel();
        listener.Stop();
        stop.Dispose();
    }
}
