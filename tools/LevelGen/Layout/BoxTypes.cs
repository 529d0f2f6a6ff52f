namespace Brimvale.LevelGen.Layout;

/// <summary>What a mystery bag holds, by the number its description writes.</summary>
public static class BoxTypes
{
    public const int Money = 0;
    public const int Strength = 1;
    public const int OneBomb = 2;
    public const int TwoBombs = 3;
    public const int Count = 4;
}
