namespace Brimvale.Game.Play;

public enum MysteryType
{
    /// <summary>A money bag worth its dollar value.</summary>
    GOLD = 0,
    /// <summary>Super strength for the rest of the level.</summary>
    STRENGTH = 1,
    /// <summary>One bomb.</summary>
    BOOMB = 2,
    /// <summary>Two bombs.</summary>
    BOOM2X = 3,
}
