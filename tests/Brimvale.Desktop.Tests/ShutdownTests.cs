/*
 * Runs the real game as a child process and ends it with a signal while its embedded server is up.
 * A first short run answers the consent question in the data folder; a second run on that folder
 * logs in from a script and is then signalled. The closing must be quick and still leave the
 * report, the screenshot and the expected exit code.
 */
using System.Diagnostics;
using System.Runtime.InteropServices;
using System.Text.Json;

namespace Brimvale.Desktop.Tests;

public sealed class ShutdownTests : IDisposable
{
    private readonly TempFolders temp = new();

    public void Dispose() => temp.Dispose();

    /// <summary>
    /// Returns 0 when the signal was sent and -1 when it was not.
    /// </summary>
    [DllImport("libc", SetLastError = true)]
    private static extern int kill(int pid, int signal);

    /// <summary>
    /// The exit codes follow the shell convention of 128 plus the signal number: SIGINT gives 128 +
    /// 2 = 130, SIGTERM 128 + 15 = 143.
    /// </summary>
    [Theory]
    [InlineData(2, 130)]
    [InlineData(15, 143)]
    public void A_signal_ends_the_game_as_closing_it_does_with_the_server_running(int signal, int exitCode)
    {
        if (!OperatingSystem.IsLinux()) return;
        var dir = temp.New();
        var started = Path.Combine(dir, "started.png");
        var script = Path.Combine(dir, "play.txt");
        // The embedded server starts at the game's first request to it: a login (of an account it does not know)
        // starts it. A returning player's folder, who answered the ads question before, so nothing is in the way.
        var consent = Path.Combine(dir, "consent.txt");
        File.WriteAllLines(consent, new[] { "15 press ConsentPanel.ClickDecline" });
        Assert.Equal(0, GameProcess.Run(new[] { "--data-dir", dir, "--server", "off", "--scene", "Title", "--input", consent, "--frames", "30" }).ExitCode);
        File.WriteAllLines(script, new[]
        {
            "30 press TitleCanvasHandler.ClickShowAccountPanel",
            "60 fill AccountGUI.loginUsernameInput miner_01", "61 fill AccountGUI.loginPasswordInput deep-shaft-42",
            "62 press AccountGUI.ClickLogin", $"200 screenshot {started}",
        });
        var report = Path.Combine(dir, "report.json");
        var shot = Path.Combine(dir, "closed.png");
        TimeSpan took = default;
        bool serverStarted = false, endedEarly = false;
        // No --frames here, unlike the first run, so the script running out does not end the game
        // and the signal has to.
        var run = GameProcess.Run(new[] { "--data-dir", dir, "--server", "embedded", "--scene", "Title", "--input", script, "--report", report, "--screenshot", shot },
            whileRunning: p =>
            {
                // The script takes this screenshot at frame 200, well after the login press at
                // frame 62, so the file's appearance marks the moment to signal.
                var until = DateTime.UtcNow.AddSeconds(60);
                while (DateTime.UtcNow < until && !File.Exists(started) && !p.HasExited) Thread.Sleep(50);
                endedEarly = p.HasExited;
                // Leaves before kill, since the process id no longer belongs to a running game;
                // the assertion after the run reports it.
                if (endedEarly) return;
                serverStarted = Directory.Exists(EmbeddedServer.DatabaseFolder(dir));
                var clock = Stopwatch.StartNew();
                Assert.Equal(0, kill(p.Id, signal));
                if (p.WaitForExit(10_000)) took = clock.Elapsed;
            });
        Assert.False(endedEarly, $"the game ended before the signal: {run.Errors}");
        Assert.True(serverStarted, "the login did not start the server");
        // If the game outlasts the 10 s wait, took stays zero, which is why zero fails as well as
        // 2 s or more.
        Assert.True(took > TimeSpan.Zero && took < TimeSpan.FromSeconds(2), $"ended {took.TotalSeconds:F2} s after the signal (0: not within 10 s)");
        Assert.Equal(exitCode, run.ExitCode);
        using (var doc = JsonDocument.Parse(File.ReadAllText(report)))
            Assert.True(doc.RootElement.GetProperty("frames").GetInt32() >= 200);
        Assert.True(File.Exists(shot), "no screenshot at close");
    }
}
