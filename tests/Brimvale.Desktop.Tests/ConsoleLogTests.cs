/*
 * Checks which log lines reach the console and how a line's source travels to sinks. ConsoleLog is
 * tested on its own with a StringWriter, while the sink test goes through the static Log, whose
 * sinks are shared by the whole process.
 */
using Brimvale.Engine;

namespace Brimvale.Desktop.Tests;

public sealed class ConsoleLogTests
{
    [Theory]
    [InlineData(false, LogLevel.Warning, null, "brimvale: no sound device")]
    [InlineData(false, LogLevel.Error, null, "brimvale: no sound device")]
    [InlineData(false, LogLevel.Info, null, "")]
    [InlineData(false, LogLevel.Warning, "window", "")]
    [InlineData(false, LogLevel.Error, "ads", "")]
    [InlineData(true, LogLevel.Info, null, "brimvale: no sound device")]
    [InlineData(true, LogLevel.Warning, "window", "brimvale: [window] no sound device")]
    [InlineData(true, LogLevel.Debug, "ads", "")]
    public void The_console_shows_the_game_s_own_warnings_and_with_verbose_everyone_s_information(bool verbose, LogLevel level, string? source, string shown)
    {
        var console = new StringWriter();
        // The message has two lines and just the first is expected on the console. TrimEnd removes
        // the line ending, so a suppressed line compares equal to "".
        new ConsoleLog(verbose, console).Write(level, "no sound device\n   at Somewhere.Deep()", source);
        Assert.Equal(shown, console.ToString().TrimEnd());
    }

    [Fact]
    public void A_line_s_source_reaches_the_sinks_that_ask_for_it_and_the_others_still_get_the_line()
    {
        var plain = new List<string>();
        var sourced = new List<string?>();
        // Kept in variables so that the same delegate instances can be removed in the finally
        // block; a sink left behind would go on receiving lines from later tests.
        Action<LogLevel, string> p = (_, m) => plain.Add(m);
        Action<LogLevel, string, string?> s = (_, _, src) => sourced.Add(src);
        Log.AddSink(p);
        Log.AddSink(s);
        try
        {
            Log.Warning("own");
            Log.Write(LogLevel.Warning, "theirs", "ads");
        }
        finally
        {
            Log.RemoveSink(p);
            Log.RemoveSink(s);
        }
        // Other code may log through the same static Log, so unrelated messages are filtered out
        // before comparing.
        Assert.Equal(new[] { "own", "theirs" }, plain.Where(m => m is "own" or "theirs"));
        Assert.Equal(new[] { null, "ads" }, sourced.TakeLast(2));
    }
}
