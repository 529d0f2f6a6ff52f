namespace Brimvale.LevelGen.Model;

/// <summary>What the model player brings up within the time: money, the time it takes, items in delivery order.</summary>
public sealed record CollectionPlan(int Money, double Time, IReadOnlyList<int> Picks);
