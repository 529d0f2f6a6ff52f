using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Brimvale.Engine;
using Raylib_cs;

namespace Brimvale.Desktop;

/// <summary>
/// The window library's trace log, taken from its own printing on the console into the game's log, marked as its
/// own: warnings such as a missing sound device are the game's to tell the player, in its words.
/// </summary>
public static unsafe class RaylibLog
{
    public const string Source = "window";

    /// <summary>Routes the trace log; verbose also keeps the library's information lines.</summary>
    public static void Install(bool verbose)
    {
        Raylib.SetTraceLogLevel(verbose ? TraceLogLevel.Info : TraceLogLevel.Warning);
        Raylib.SetTraceLogCallback(&OnTrace);
    }

    [UnmanagedCallersOnly(CallConvs = new[] { typeof(CallConvCdecl) })]
    private static void OnTrace(int level, sbyte* text, sbyte* args)
    {
        try { Log.Write(LevelOf((TraceLogLevel)level), Format(text, args), Source); }
        catch (Exception) { /* a log line must never take the native caller down */ }
    }

    internal static LogLevel LevelOf(TraceLogLevel level) => level switch
    {
        TraceLogLevel.Error or TraceLogLevel.Fatal => LogLevel.Error,
        TraceLogLevel.Warning => LogLevel.Warning,
        TraceLogLevel.Info => LogLevel.Info,
        _ => LogLevel.Debug,
    };

    // The message comes as a printf format and its argument list; the C library fills it in, once.
    private static string Format(sbyte* format, sbyte* args)
    {
        const int size = 2048;
        byte* buffer = stackalloc byte[size];
        int n = OperatingSystem.IsWindows() ? WindowsFormat(buffer, size, format, args) : Format(buffer, size, format, args);
        if (n < 0) return Marshal.PtrToStringUTF8((IntPtr)format) ?? "";
        return Marshal.PtrToStringUTF8((IntPtr)buffer, Math.Min(n, size - 1));
    }

    [DllImport("libc", EntryPoint = "vsnprintf", CallingConvention = CallingConvention.Cdecl)]
    private static extern int Format(byte* buffer, nuint size, sbyte* format, sbyte* args);

    [DllImport("msvcrt", EntryPoint = "vsnprintf", CallingConvention = CallingConvention.Cdecl)]
    private static extern int WindowsFormat(byte* buffer, nuint size, sbyte* format, sbyte* args);
}
