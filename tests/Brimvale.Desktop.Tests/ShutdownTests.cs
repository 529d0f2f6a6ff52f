using System.Diagnostics;
using System.Runtime.InteropServices;
using System.Text.Json;

namespace Brimvale.Desktop.Tests;

public sealed class ShutdownTests : IDisposable
{
    private readonly TempFolders temp = new();

    public void Dispose() => temp.Dispose();

    [DllImport("libc", SetLastError = true)]
    private static extern int kill(int pid, int signal);

    [Theory]
    [InlineData(2, 130)]
    [InlineData(15, 143)]
    public void A_signal_ends_the_game_as_closing_it_does_with_the_server_running(int signal, int exitCode)
    {
        if (!OperatingSystem.IsLinux()) return;
        var dir = temp.New();
        var started = Path.Combine(dir, "started.png");
        var script = Path.Combine(dir, "play.txt");
        File.WriteAllLines(script, new[] { $"20 screenshot {started}" });
        var report = Path.Combine(dir, "report.json");
        var shot = Path.Combine(dir, "closed.png");
        TimeSpan took = default;
        var run = GameProcess.Run(new[] { "--data-dir", dir, "--server", "embedded", "--scene", "Title", "--input", script, "--report", report, "--screenshot", shot },
            whileRunning: p =>
            {
                var until = DateTime.UtcNow.AddSeconds(60);
                while (DateTime.UtcNow < until && !File.Exists(started)) Thread.Sleep(50);
                var clock = Stopwatch.StartNew();
                Assert.Equal(0, kill(p.Id, signal));
                if (p.WaitForExit(10_000)) took = clock.Elapsed;
            });
        Assert.True(took > TimeSpan.Zero && took < TimeSpan.FromSeconds(2), $"ended {took.TotalSeconds:F2} s after the signal");
        Assert.Equal(exitCode, run.ExitCode);
        using (var doc = JsonDocument.Parse(File.ReadAllText(report)))
            Assert.True(doc.RootElement.GetProperty("frames").GetInt32() >= 20);
        Assert.True(File.Exists(shot), "no screenshot at close");
    }
}
