namespace Brimvale.LevelGen.Model;

/// <summary>
/// The shots down one line that bring up a target: the items in front of it first, nearest first, then the target.
/// </summary>
public sealed record ShotChain(IReadOnlyList<int> Items, double Time, int Money, double? EarliestDeadline)
{
    public double MoneyPerSecond => Money / Time;
}
