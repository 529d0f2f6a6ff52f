/*
 * Severities in rising order, which Log hands to its sinks with each message.
 */
namespace Brimvale.Engine;

public enum LogLevel { Debug, Info, Warning, Error }
