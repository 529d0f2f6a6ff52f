namespace Brimvale.LevelGen.Generation;

/// <summary>The leading idea of a level, so that neighbouring levels feel different.</summary>
public enum Theme { GoldRush, Gems, Critters, Blast, Ghost, Treasure, Mixed }
