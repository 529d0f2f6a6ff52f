namespace Brimvale.LevelGen.Generation;

/// <summary>Why an item is on the field; the money tuning only swaps the fill, so walls and chains keep their shape.</summary>
public enum ItemRole { Fill, Wall, Treasure, Barrel, Blast, Walker, Bag }
