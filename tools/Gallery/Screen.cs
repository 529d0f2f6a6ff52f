namespace Brimvale.Gallery;

/// <summary>
/// One screen of the gallery: where the game starts and the script lines that lead there from where the previous
/// screen of the same scene left off. A line is "WAIT ACTION ARGS", WAIT frames after the line before it, with the
/// actions of the game's --input scripts (click, key, text, press). <see cref="Then"/> leads back to a state the next
/// screen of the chain starts from (closing the panel, for instance); null means the next screen goes on from here.
/// </summary>
public sealed record Screen(string Name, string Scene, string[] Lines, string[]? Then = null)
{
    /// <summary>Frames from the last line to the picture, for panels to finish their entrance.</summary>
    public int Settle { get; init; } = 28;

    /// <summary>The level or stage the scene starts at.</summary>
    public int? Level { get; init; }

    /// <summary>Starts the game's embedded server, for screens that talk to it; the screens going on from it keep it.</summary>
    public bool Online { get; init; }

    /// <summary>Plays against a server that is down (<see cref="StalledServer"/>), for what a player sees then; the screens going on from it keep it.</summary>
    public bool Stalled { get; init; }

    /// <summary>Reached from the screen before although its scene is another (a level's end leads to the shop).</summary>
    public bool FollowsOn { get; init; }

    /// <summary>Starts a new run of the game instead of going on from the screen before.</summary>
    public bool Fresh { get; init; }

    /// <summary>Stored settings the run starts with (rubies to spend, for instance), else <see cref="Screens.Returning"/>; only the first screen's count.</summary>
    public IReadOnlyDictionary<string, int>? Settings { get; init; }
}
