using Brimvale.Engine;

namespace Brimvale.Desktop;

/// <summary>
/// The game's own warnings and errors on the console, one line each, without stack traces. Lines from the parts
/// that speak for others (the window library, the ad network) stay in the log file unless the player asks for
/// everything with --verbose, which also shows the information lines.
/// </summary>
public sealed class ConsoleLog(bool verbose, TextWriter console)
{
    public void Write(LogLevel level, string message, string? source)
    {
        if (!Shows(level, source)) return;
        int nl = message.IndexOf('\n');
        var line = nl < 0 ? message : message[..nl].TrimEnd();
        console.WriteLine(source == null ? $"brimvale: {line}" : $"brimvale: [{source}] {line}");
    }

    public bool Shows(LogLevel level, string? source) => verbose ? level >= LogLevel.Info : level >= LogLevel.Warning && source == null;
}
