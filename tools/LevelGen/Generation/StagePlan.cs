namespace Brimvale.LevelGen.Generation;

/// <summary>
/// What the challenge curve wants of a stage before its field is known: swing, a preferred time, the effects it
/// grants, its timed destruction, and Strictness, 0 for the lowest earningRequired its field allows, 1 for the highest.
/// </summary>
public sealed record StagePlan(
    float Swing,
    int Timer,
    double Strictness,
    bool Lucky,
    bool Strength,
    bool BoostGold,
    bool BoostRock,
    bool BoostDiamond,
    VanishPlan? Vanish,
    bool Sprint);
