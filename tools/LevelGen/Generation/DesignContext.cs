namespace Brimvale.LevelGen.Generation;

/// <summary>
/// What both tables' designers share: the root of the seed, each entry's theme and background, the timed destruction,
/// and whether each design is played by the bot before it is taken.
/// </summary>
public sealed record DesignContext(
    SeededRandom Root,
    IReadOnlyList<Theme> Themes,
    IReadOnlyList<string> Backgrounds,
    IReadOnlyDictionary<int, VanishPlan> Vanish,
    bool PlayTrials = true)
{
    /// <summary>Attempts are numbered per entry, so a retry of one entry leaves every other one as it was.</summary>
    public SeededRandom RandomFor(int table, int index, int attempt) => Root.Fork(table * 1_000_000L + index * 1_000L + attempt);
}
