using Brimvale.Engine;

namespace Brimvale.Game.State;

public static partial class Config
{
    public const string SCENE_WELCOME = "Welcome";
    public const string SCENE_TITLE = "Title";
    public const string SCENE_STAGE_SELECT = "stageselect";
    public const string SCENE_BATTLE = "Battle";
    public const string SCENE_CLASSIC = "Classic";
    public const string SCENE_CHALLENGE = "Challenge";
    public const string SCENE_ITEM_SHOP = "ItemShop";

    /// <summary>0 classic, 1 challenge, 2 battle; in memory only.</summary>
    public static int gameMode { get; private set; }

    /// <summary>The prefix of the per-mode stored keys: "mode_" + the mode number + "_".</summary>
    public static string gameModePrefix { get; private set; } = "mode_0_";

    public static void setGameMode(int modeInt)
    {
        gameMode = modeInt;
        gameModePrefix = "mode_" + modeInt + "_";
    }

    public static void setClassicMode() => setGameMode(0);
    public static void setChallengeMode() => setGameMode(1);
    public static void setBattleMode() => setGameMode(2);
    public static int getGameMode() => gameMode;
    public static bool isChallengeMode() => gameMode == 1;
    public static bool isBattleMode() => gameMode == 2;

    /// <summary>Changes scene behind the live loading screen of the current scene, or at once when there is none.</summary>
    public static void loadScene(string sceneString)
    {
        // A scene this build does not have would leave the player behind the loading screen: stay where we are.
        if (Runtime.Current is { } runtime && !runtime.Scenes.Exists(sceneString))
        {
            Log.Warning($"there is no scene '{sceneString}' in this build");
            return;
        }
        if (ULoadingUI.instance is { } loading) loading.startLoadScence(sceneString);
        else Runtime.Current!.Scenes.Load(sceneString);
    }

    /// <summary>Stores the level as the mode's current level and opens its level scene; other modes do nothing.</summary>
    public static void loadLevel(int levelNum)
    {
        switch (gameMode)
        {
            case 0:
                setCurrentLevel(levelNum);
                loadScene(SCENE_CLASSIC);
                break;
            case 1:
            case 2:
                setCurrentLevel(levelNum);
                loadScene(SCENE_CHALLENGE);
                break;
        }
    }

    public static void reloadLevel() => loadLevel(getCurrentLevel());
    public static void loadCurrentLevel() => reloadLevel();

    /// <summary>Back to launch state, for tests and for a new run of the program.</summary>
    internal static void ResetProcessState()
    {
        setGameMode(0);
        resetItemEffect();
    }
}
