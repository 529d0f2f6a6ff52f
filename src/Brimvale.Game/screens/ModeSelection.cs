using Brimvale.Game.Account;
using Brimvale.Game.Sound;
using Brimvale.Game.State;

namespace Brimvale.Game.Screens;

/// <summary>What both mode selection panels do alike: start classic, open the stage list, or go to battle.</summary>
internal static class ModeSelection
{
    public static void Classic()
    {
        Config.setClassicMode();
        GUISound.instance?.playTouch();
        Config.loadCurrentLevel();
    }

    public static void Challenge()
    {
        GUISound.instance?.playTouch();
        Config.setChallengeMode();
        Config.loadScene(Config.SCENE_STAGE_SELECT);
    }

    /// <summary>Battles need an account: without one the title's account panel opens instead.</summary>
    public static void Battle()
    {
        if (AccountManager.isLogined)
        {
            GUISound.instance?.playTouch();
            Config.setBattleMode();
            Config.loadScene(Config.SCENE_BATTLE);
        }
        else TitleCanvasHandler.instance?.ClickShowAccountPanel();
    }
}
