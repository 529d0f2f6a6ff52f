namespace Brimvale.Engine;

/// <summary>The engine's debug log. Messages go to every registered sink; nothing is shown to the player.</summary>
public static class Log
{
    private static readonly List<Action<LogLevel, string>> sinks = new();
    private static readonly List<Action<LogLevel, string, string?>> sourcedSinks = new();
    private static readonly object gate = new();

    public static void AddSink(Action<LogLevel, string> sink) { lock (gate) sinks.Add(sink); }
    public static void RemoveSink(Action<LogLevel, string> sink) { lock (gate) sinks.Remove(sink); }

    /// <summary>A sink that is also told the source of each line: null for the game's own, else the part that spoke.</summary>
    public static void AddSink(Action<LogLevel, string, string?> sink) { lock (gate) sourcedSinks.Add(sink); }
    public static void RemoveSink(Action<LogLevel, string, string?> sink) { lock (gate) sourcedSinks.Remove(sink); }

    public static void Debug(string message) => Write(LogLevel.Debug, message);
    public static void Info(string message) => Write(LogLevel.Info, message);
    public static void Warning(string message) => Write(LogLevel.Warning, message);
    public static void Error(string message) => Write(LogLevel.Error, message);

    public static void Write(LogLevel level, string message) => Write(level, message, null);

    /// <summary>
    /// A line from a part that speaks for someone else (the window library, the ad network): hosts keep such
    /// lines in their log file and off the player's console.
    /// </summary>
    public static void Write(LogLevel level, string message, string? source)
    {
        Action<LogLevel, string>[] copy;
        Action<LogLevel, string, string?>[] sourced;
        lock (gate)
        {
            copy = sinks.ToArray();
            sourced = sourcedSinks.ToArray();
        }
        foreach (var sink in copy) sink(level, message);
        foreach (var sink in sourced) sink(level, message, source);
    }
}
