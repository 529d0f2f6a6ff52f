namespace Brimvale.Server.Records;

/// <summary>One money sample of a play record: when, in tenths of a second from the start, and how much.</summary>
public readonly record struct ReplaySample(int Tenths, int Money);
