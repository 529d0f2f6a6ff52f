using Brimvale.Engine.Headless;
using Brimvale.Game;
using Brimvale.Game.Play;
using Brimvale.Game.State;

namespace Brimvale.Desktop;

/// <summary>
/// What this build of the game offers a command line: its scenes, taken from the game's own registration in a
/// throwaway headless runtime, and the levels each scene's mode can start at.
/// </summary>
public sealed class GameCatalog
{
    private GameCatalog(IReadOnlyList<string> scenes, Func<string, int> modeOf)
    {
        Scenes = scenes;
        this.modeOf = modeOf;
    }

    private readonly Func<string, int> modeOf;

    public IReadOnlyList<string> Scenes { get; }

    /// <summary>The challenge stages (also played in battles); classic levels repeat their fields without end.</summary>
    public static int StageCount => ChallengeInfo.infos.Length - 1;

    public static GameCatalog OfThisBuild() => new(Install(null).scenes, scene => Install(scene).mode);

    /// <summary>The scene's registered name for a name in any letter case, or null when there is none.</summary>
    public string? Find(string name) => Scenes.FirstOrDefault(s => string.Equals(s, name, StringComparison.OrdinalIgnoreCase));

    /// <summary>The highest level --level may name for a start in the scene.</summary>
    public int MaxLevel(string? scene) => modeOf(scene ?? GameSetup.FirstScene) == 0 ? int.MaxValue : StageCount;

    private static (IReadOnlyList<string> scenes, int mode) Install(string? scene)
    {
        using var host = new HeadlessHost();
        GameSetup.Install(host.Runtime, new GameStartOptions { Scene = scene });
        return (host.Runtime.Scenes.Names.ToList(), Config.getGameMode());
    }
}
