using System.Globalization;
using Brimvale.Engine;

namespace Brimvale.Desktop;

/// <summary>The game's log in its data folder, restarted each run; a log that cannot be written is skipped.</summary>
public sealed class LogFile : IDisposable
{
    private readonly StreamWriter? writer;
    private readonly object gate = new();

    public LogFile(string path)
    {
        Path = path;
        try { writer = new StreamWriter(path, append: false) { AutoFlush = true }; }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { writer = null; }
    }

    public string Path { get; }

    /// <summary>The least level kept: information by default, everything with --verbose.</summary>
    public LogLevel Threshold { get; init; } = LogLevel.Info;

    public void Write(LogLevel level, string message, string? source)
    {
        if (writer == null || level < Threshold) return;
        var from = source == null ? "" : $"[{source}] ";
        lock (gate) writer.WriteLine($"{DateTime.Now.ToString("HH:mm:ss.fff", CultureInfo.InvariantCulture)} {level,-7} {from}{message}");
    }

    public void Dispose()
    {
        lock (gate) writer?.Dispose();
    }
}
