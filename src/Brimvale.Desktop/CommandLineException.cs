
/*
 * Stops CommandLine.Parse at the first bad argument, with a message naming that option.
 */
namespace Brimvale.Desktop;

public sealed class CommandLineException(string message) : Exception(message);
