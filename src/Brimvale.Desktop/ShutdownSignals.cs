using System.Runtime.InteropServices;
using Brimvale.Engine;

namespace Brimvale.Desktop;

/// <summary>
/// Ctrl+C and a termination request end the game the way closing its window does: the frame loop stops at its next
/// frame, the report is written and the embedded server is stopped, and the exit code tells which signal it was
/// (128 + its number, as shells expect). The web host inside the process listens for the same signals only to
/// swallow them, so without this the game would ignore them. A shutdown that has not finished in <see cref="Grace"/>
/// ends the process at once. Further signals change nothing: `dotnet run` and `timeout` both pass theirs on, so one
/// request often arrives twice.
/// </summary>
public sealed class ShutdownSignals : IDisposable
{
    public static readonly TimeSpan Grace = TimeSpan.FromSeconds(2);

    private readonly List<PosixSignalRegistration> registrations = new();
    private int exitCode;
    private Timer? deadline;

    public ShutdownSignals()
    {
        foreach (var signal in new[] { PosixSignal.SIGINT, PosixSignal.SIGTERM })
            registrations.Add(PosixSignalRegistration.Create(signal, OnSignal));
    }

    /// <summary>True once a signal has asked the game to end.</summary>
    public bool Requested => Volatile.Read(ref exitCode) != 0;

    /// <summary>The exit code the signal calls for (130 for SIGINT, 143 for SIGTERM), or null when none came.</summary>
    public int? ExitCode => Volatile.Read(ref exitCode) is var c and not 0 ? c : null;

    private void OnSignal(PosixSignalContext context)
    {
        context.Cancel = true;
        Request(context.Signal == PosixSignal.SIGINT ? 130 : 143);
    }

    /// <summary>Asks the game to end with the code; the first request is the one that counts.</summary>
    public void Request(int code)
    {
        if (Interlocked.CompareExchange(ref exitCode, code, 0) != 0) return;
        Log.Info($"signal received, ending the game (exit code {code})");
        deadline = new Timer(_ =>
        {
            Log.Warning($"the game did not end within {Grace.TotalSeconds:0} s of the signal; stopping it now");
            Environment.Exit(code);
        }, null, Grace, Timeout.InfiniteTimeSpan);
    }

    public void Dispose()
    {
        deadline?.Dispose();
        foreach (var r in registrations) r.Dispose();
    }
}
