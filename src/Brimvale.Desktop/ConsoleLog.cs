using Brimvale.Engine;

namespace Brimvale.Desktop;

/// <summary>Warnings and errors on the console, one line each, without stack traces.</summary>
public static class ConsoleLog
{
    public static void Write(LogLevel level, string message)
    {
        if (level < LogLevel.Warning) return;
        int nl = message.IndexOf('\n');
        Console.Error.WriteLine($"brimvale: {(nl < 0 ? message : message[..nl].TrimEnd())}");
    }
}
