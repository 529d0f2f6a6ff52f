using Brimvale.Game.Account;

namespace Brimvale.LevelGen.Model;

/// <summary>The cumulative classic targets, and what each level adds to them.</summary>
public static class ClassicTargets
{
    public static int Target(int level) =>
        level < ClassicTargetTable.Values.Count ? ClassicTargetTable.Values[level] : (level - 250) * 5000 + 1229408;

    /// <summary>The money level L must add to the run: its target less the last one (level 1 starts from nothing).</summary>
    public static int Increment(int level) => Target(level) - (level <= 1 ? 0 : Target(level - 1));
}
