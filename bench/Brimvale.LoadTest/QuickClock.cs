namespace Brimvale.LoadTest;

/// <summary>
/// The servers' clock in a run: it runs a hundred times faster than the wall clock, so that a battle can come back
/// as long after its match as its play lasted while the run goes on at full speed. A week lasts 100 minutes.
/// </summary>
public sealed class QuickClock : TimeProvider
{
    public const int Factor = 100;

    private readonly DateTimeOffset start = System.GetUtcNow();
    private readonly long startTimestamp = System.GetTimestamp();

    public override DateTimeOffset GetUtcNow() => start + System.GetElapsedTime(startTimestamp) * Factor;
}
