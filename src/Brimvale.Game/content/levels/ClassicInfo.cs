namespace Brimvale.Game.Play;

/// <summary>The 251 classic level descriptions, by index, read from levels/classic.txt beside the game.</summary>
public static class ClassicInfo
{
    public static readonly LevelTable infos = LevelTable.Beside("classic.txt");
}
