namespace Brimvale.LevelGen;

/// <summary>
/// A SplitMix64 sequence. The tables must come out the same for a seed on every runtime, so the generator does not
/// lean on the platform's random source.
/// </summary>
public sealed class SeededRandom
{
    private const ulong golden = 0x9E3779B97F4A7C15UL;
    private ulong state;

    public SeededRandom(long seed) => state = (ulong)seed;

    private static ulong mix(ulong z)
    {
        z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
        z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
        return z ^ (z >> 31);
    }

    /// <summary>A value in [0, 1).</summary>
    public double NextDouble() => (mix(state += golden) >> 11) * (1.0 / (1UL << 53));

    public double Range(double min, double max) => min + (max - min) * NextDouble();

    /// <summary>An integer in [min, max], both included.</summary>
    public int Int(int min, int max) => min + (int)(NextDouble() * (max - min + 1));

    public bool Chance(double probability) => NextDouble() < probability;

    public T Pick<T>(IReadOnlyList<T> choices) => choices[Int(0, choices.Count - 1)];

    /// <summary>
    /// An independent sequence named by salt that does not advance this one, so redesigning one level leaves the
    /// others as they were.
    /// </summary>
    public SeededRandom Fork(long salt) => new((long)mix(state ^ mix((ulong)salt + golden)));
}
