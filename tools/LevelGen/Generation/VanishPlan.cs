namespace Brimvale.LevelGen.Generation;

/// <summary>A stage's timed destruction: slot count, timing, and the one slot no item claims, if any.</summary>
public sealed record VanishPlan(int Slots, float Start, float Interval, int? UnclaimedSlot);
