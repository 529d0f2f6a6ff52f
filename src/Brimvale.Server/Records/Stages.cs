namespace Brimvale.Server.Records;

/// <summary>The challenge stage table the client plays.</summary>
public static class Stages
{
    public const int Count = 250;

    /// <summary>The client's highest unlocked stage runs one past the last stage once every stage is cleared.</summary>
    public const int HighestUnlocked = Count + 1;
}
