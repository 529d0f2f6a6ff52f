namespace Brimvale.Game.Play;

/// <summary>The 251 challenge stage descriptions, by index, read from levels/challenge.txt beside the game.</summary>
public static class ChallengeInfo
{
    public static readonly LevelTable infos = LevelTable.Beside("challenge.txt");
}
