using System.Diagnostics;
using System.Threading.Channels;

namespace Brimvale.Gallery;

/// <summary>
/// A virtual display for each run at a time. The game pauses a level when its window loses the focus, and two
/// windows on one display take it from each other, so every game window gets a display to itself.
/// </summary>
public sealed class Displays : IAsyncDisposable
{
    private readonly List<Process> servers = new();
    private readonly Channel<string> free = Channel.CreateUnbounded<string>();

    private Displays() { }

    /// <summary>Starts <paramref name="count"/> Xvfb servers on free display numbers, each as large as the largest
    /// window asked for; null when Xvfb cannot start.</summary>
    public static async Task<Displays?> StartAsync(int count, int width, int height)
    {
        var displays = new Displays();
        for (int i = 0; i < count; i++)
        {
            // -displayfd makes the server pick a free number and write it, so runs never collide with other displays.
            var start = new ProcessStartInfo("Xvfb", ["-displayfd", "1", "-screen", "0", $"{width}x{height}x24", "-nolisten", "tcp"])
            {
                RedirectStandardOutput = true, RedirectStandardError = true,
            };
            Process p;
            try { p = Process.Start(start)!; }
            catch (System.ComponentModel.Win32Exception) { await displays.DisposeAsync(); return null; }
            displays.servers.Add(p);
            _ = p.StandardError.ReadToEndAsync();
            var number = await p.StandardOutput.ReadLineAsync().WaitAsync(TimeSpan.FromSeconds(20));
            if (string.IsNullOrWhiteSpace(number)) { await displays.DisposeAsync(); return null; }
            displays.free.Writer.TryWrite(":" + number.Trim());
        }
        return displays;
    }

    public async Task<T> WithDisplayAsync<T>(Func<string, Task<T>> run)
    {
        var display = await free.Reader.ReadAsync();
        try { return await run(display); }
        finally { free.Writer.TryWrite(display); }
    }

    /// <summary>Stops the servers at once, for a gallery that is interrupted; the games on them then end too.</summary>
    public void Stop()
    {
        foreach (var p in servers)
            try { if (!p.HasExited) p.Kill(); }
            catch (InvalidOperationException) { }
    }

    public async ValueTask DisposeAsync()
    {
        Stop();
        foreach (var p in servers)
        {
            await p.WaitForExitAsync();
            p.Dispose();
        }
    }
}
