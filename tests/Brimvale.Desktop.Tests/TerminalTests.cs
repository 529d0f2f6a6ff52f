using System.IO.Pipes;

namespace Brimvale.Desktop.Tests;

public sealed class TerminalTests
{
    [Fact]
    public void Lines_reach_the_stream_in_utf8_and_a_stream_that_went_away_takes_no_more_without_stopping_the_game()
    {
        if (OperatingSystem.IsWindows()) return;
        using var reader = new AnonymousPipeServerStream(PipeDirection.In);
        int descriptor = (int)reader.ClientSafePipeHandle.DangerousGetHandle();
        var stream = new Terminal.Stream(descriptor);
        stream.WriteLine("brimvale: no sound device — silent");
        var buffer = new byte[256];
        int read = reader.Read(buffer);
        Assert.Equal("brimvale: no sound device — silent\n", System.Text.Encoding.UTF8.GetString(buffer, 0, read));

        // The reader leaves: the next line fails to go out, and it and every later one are dropped quietly.
        reader.Dispose();
        Assert.Null(Record.Exception(() =>
        {
            stream.WriteLine("first after");
            stream.WriteLine("second after");
            stream.Write('x');
        }));
    }

    [Fact]
    public void A_stream_the_process_was_not_given_takes_lines_and_drops_them()
    {
        if (OperatingSystem.IsWindows()) return;
        // A descriptor far above any the test process has open.
        var stream = new Terminal.Stream(1 << 20);
        Assert.Null(Record.Exception(() => stream.WriteLine("nowhere to go")));
    }
}
