namespace Brimvale.LevelGen.Layout;

/// <summary>The settings head of a description, in the order its JSON keys are written.</summary>
public sealed record StageSettings(
    float PodRotationSpeed,
    int TimerVal,
    bool IsItemLucky,
    bool IsItemStrength,
    bool IsItemBoostGold,
    bool IsItemBoostRock,
    bool IsItemBoostDiamond,
    int EarningRequired,
    IReadOnlyList<int> AutoDestroyIds,
    float AutoDestroyStart = StageSettings.DefaultAutoDestroyTime,
    float AutoDestroyInterval = StageSettings.DefaultAutoDestroyTime)
{
    public const float DefaultAutoDestroyTime = 5f;

    /// <summary>The list's length is the number of slots; the ids themselves only help a reader of the text.</summary>
    public int AutoDestroySlots => AutoDestroyIds.Count;
}
