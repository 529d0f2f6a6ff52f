namespace Brimvale.LevelGen.Layout;

/// <summary>A whole level: its background, its settings head (none for the early classic levels) and its items.</summary>
public sealed record LevelLayout(string Background, StageSettings? Settings, IReadOnlyList<FieldItem> Items);
