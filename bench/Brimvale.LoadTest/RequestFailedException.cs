namespace Brimvale.LoadTest;

/// <summary>A request that got no envelope back; already counted as an error, it only ends the worker's current step.</summary>
public sealed class RequestFailedException(Exception inner) : Exception(inner.Message, inner);
