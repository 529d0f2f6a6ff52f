/*
 * Starts brimvale.dll from the test output folder through dotnet, waits for it to end and returns
 * its exit code and both output streams. An instance exists only for a run that finished in time;
 * a timeout or a failing callback throws instead, after the process has been killed.
 */
using System.Diagnostics;

namespace Brimvale.Desktop.Tests;

/// <summary>Runs the built game as its own process, as a player would start it, and collects what it said.</summary>
public sealed class GameProcess
{
    public int ExitCode { get; private init; }
    public string Output { get; private init; } = "";
    public string Errors { get; private init; } = "";

    /// <summary>
    /// An empty DISPLAY counts as unset and throws.
    /// </summary>
    public static string Display =>
        Environment.GetEnvironmentVariable("DISPLAY") is { Length: > 0 } d ? d
            : throw new InvalidOperationException("the window tests need a display: set DISPLAY (for example run Xvfb, as .ci/run does)");

    public static GameProcess Run(IEnumerable<string> args, bool withDisplay = true, TimeSpan? timeout = null, Action<Process>? whileRunning = null)
    {
        var psi = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
            WorkingDirectory = AppContext.BaseDirectory,
        };
        psi.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "brimvale.dll"));
        foreach (var a in args) psi.ArgumentList.Add(a);
        // Removed so that DISPLAY alone decides whether the child finds a display.
        psi.Environment.Remove("WAYLAND_DISPLAY");
        if (withDisplay) psi.Environment["DISPLAY"] = Display;
        else psi.Environment.Remove("DISPLAY");
        using var p = Process.Start(psi)!;
        try
        {
            // Both reads start before the wait: a child that fills an unread pipe would block and
            // never exit.
            var output = p.StandardOutput.ReadToEndAsync();
            var errors = p.StandardError.ReadToEndAsync();
            // Runs on this thread, and the timeout starts counting after it returns.
            whileRunning?.Invoke(p);
            if (!p.WaitForExit((int)(timeout ?? TimeSpan.FromSeconds(90)).TotalMilliseconds))
                throw new TimeoutException("the game did not finish in time");
            return new GameProcess { ExitCode = p.ExitCode, Output = output.Result, Errors = errors.Result };
        }
        finally
        {
            // A test that failed while the game ran leaves no game behind to hold its folder.
            if (!p.HasExited)
            {
                p.Kill(entireProcessTree: true);
                p.WaitForExit();
            }
        }
    }
}
