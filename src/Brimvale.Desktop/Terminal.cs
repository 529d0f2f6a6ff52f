using System.Text;
using Microsoft.Win32.SafeHandles;

namespace Brimvale.Desktop;

/// <summary>
/// The streams the process was started with, written a line at a time from any thread. Elsewhere than on Windows
/// they are the files the process was handed as its first and second streams, written in UTF-8: the console library
/// costs a game that only ever writes a warning there a third of a megabyte. A stream that cannot be written (closed,
/// or a reader that went away) takes no more lines and stops nothing: the log file has them all the same.
/// </summary>
public static class Terminal
{
    private static readonly Lazy<TextWriter> error = new(() => Open(2));
    private static readonly Lazy<TextWriter> output = new(() => Open(1));

    /// <summary>The standard error stream.</summary>
    public static TextWriter Error => error.Value;

    /// <summary>Writes a line to the standard error stream.</summary>
    public static void ErrorLine(string line) => Error.WriteLine(line);

    /// <summary>Writes a line to the standard output stream.</summary>
    public static void OutputLine(string line) => output.Value.WriteLine(line);

    private static TextWriter Open(int descriptor) =>
        OperatingSystem.IsWindows() ? ConsoleWriter(descriptor) : TextWriter.Synchronized(new Stream(descriptor));

    // On Windows the standard streams are no numbered files: the console's own writers. A method of its own, so that
    // elsewhere the console library is never loaded to compile the choice.
    private static TextWriter ConsoleWriter(int descriptor) => descriptor == 1 ? Console.Out : Console.Error;

    /// <summary>A line writer over a numbered file that gives up quietly when the file cannot be written.</summary>
    internal sealed class Stream(int descriptor) : TextWriter
    {
        private StreamWriter? writer = OpenWriter(descriptor);

        public override Encoding Encoding => Encoding.UTF8;

        public override void Write(char value) => Try(w => w.Write(value));
        public override void Write(string? value) => Try(w => w.Write(value));
        public override void WriteLine(string? value) => Try(w => w.WriteLine(value));

        private void Try(Action<StreamWriter> write)
        {
            if (writer == null) return;
            try { write(writer); }
            // A closed stream is refused as access denied.
            catch (Exception e) when (e is IOException or UnauthorizedAccessException) { writer = null; }
        }

        private static StreamWriter? OpenWriter(int descriptor)
        {
            try
            {
                var file = new FileStream(new SafeFileHandle(descriptor, ownsHandle: false), FileAccess.Write, bufferSize: 0);
                return new StreamWriter(file, new UTF8Encoding(false), 256) { AutoFlush = true };
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
            {
                return null;
            }
        }
    }
}
