using Brimvale.Engine.Headless;
using Brimvale.Game;
using Brimvale.Game.Play;
using Brimvale.Game.State;

namespace Brimvale.Desktop;

/// <summary>
/// What this build of the game offers a command line: its scenes, taken from the game's own registration in a
/// throwaway headless runtime, and the levels each scene's mode can start at. Asked only when an option needs it,
/// so a plain start pays nothing for it.
/// </summary>
public sealed class GameCatalog
{
    private readonly Lazy<IReadOnlyList<string>> scenes = new(() => Install(null).scenes);

    private GameCatalog() { }

    public IReadOnlyList<string> Scenes => scenes.Value;

    /// <summary>The challenge stages (also played in battles); classic levels repeat their fields without end.</summary>
    public static int StageCount => ChallengeInfo.infos.Length - 1;

    public static GameCatalog OfThisBuild() => new();

    /// <summary>The scene's registered name for a name in any letter case, or null when there is none.</summary>
    public string? Find(string name) => Scenes.FirstOrDefault(s => string.Equals(s, name, StringComparison.OrdinalIgnoreCase));

    /// <summary>The highest level --level may name for a start in the scene.</summary>
    public int MaxLevel(string? scene) => Install(scene ?? GameSetup.FirstScene).mode == 0 ? int.MaxValue : StageCount;

    private static (IReadOnlyList<string> scenes, int mode) Install(string? scene)
    {
        using var host = new HeadlessHost();
        GameSetup.Install(host.Runtime, new GameStartOptions { Scene = scene });
        return (host.Runtime.Scenes.Names.ToList(), Config.getGameMode());
    }
}
