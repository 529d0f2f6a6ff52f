using Brimvale.Engine;
using Brimvale.Engine.UI;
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

/// <summary>The mode selection panel of the title screen, with its close button.</summary>
public sealed class SelectModeUI : Component
{
    public GameObject? closeButton;

    protected override void Start() => closeButton?.SetActive(false);

    public void ClickClassic() => ModeSelection.Classic();
    public void ClickChallenge() => ModeSelection.Challenge();
    public void ClickLoadBattle() => ModeSelection.Battle();

    public void ClickBack()
    {
        GUISound.instance?.playTouch();
        GameObject.SetActive(false);
    }
}

/// <summary>The mode cards of the title screen, showing how far the challenge stages go.</summary>
public sealed class NewSelectionUI : Component
{
    public Text? maxLevelChallengeTxt;

    protected override void Start()
    {
        if (maxLevelChallengeTxt != null) maxLevelChallengeTxt.Value = Config.maxLevel.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    public void ClickClassic() => ModeSelection.Classic();
    public void ClickChallenge() => ModeSelection.Challenge();
    public void ClickLoadBattle() => ModeSelection.Battle();
    public void ClickShop() => TitleCanvasHandler.instance?.ClickShowRubyPanel();
    public void ClickQuest() => TitleCanvasHandler.instance?.ClickShowGoalPanel();
}
