using Brimvale.LevelGen.Layout;

namespace Brimvale.LevelGen.Model;

/// <summary>What a level gives the player: time, swing step, the granted effects and the timed destruction.</summary>
public sealed record PlayConditions(
    double TimeLimit,
    double SwingStep,
    bool Strength = false,
    bool BoostGold = false,
    bool BoostRock = false,
    bool BoostDiamond = false,
    int AutoDestroySlots = 0,
    double AutoDestroyStart = 0,
    double AutoDestroyInterval = 0)
{
    /// <summary>The claw's swing factor: the settings' podRotationSpeed is multiplied by it.</summary>
    public const double SwingFactor = 1.8;
    /// <summary>A classic level lasts 60 s and swings at the default 1.5 × 1.8 = 2.7° per step; its head is ignored.</summary>
    public static readonly PlayConditions Classic = new(60, 1.5 * SwingFactor);

    public static PlayConditions Of(StageSettings s) => new(
        s.TimerVal, s.PodRotationSpeed * SwingFactor, s.IsItemStrength, s.IsItemBoostGold, s.IsItemBoostRock,
        s.IsItemBoostDiamond, s.AutoDestroySlots, s.AutoDestroyStart, s.AutoDestroyInterval);

    /// <summary>When the timed destruction takes the item, or null when it never does.</summary>
    public double? DeadlineOf(FieldItem item) =>
        item.AutoDestroySlot < AutoDestroySlots ? AutoDestroyStart + item.AutoDestroySlot * AutoDestroyInterval : null;
}
