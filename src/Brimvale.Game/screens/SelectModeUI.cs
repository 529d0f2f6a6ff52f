using Brimvale.Game.Battle;
using Brimvale.Game.Sound;

namespace Brimvale.Game.Screens;

/// <summary>The mode selection panel of the title screen; a battle can also be matched from here where the scene offers it.</summary>
public sealed class SelectModeUI : BattleMatchingUI
{
    public void ClickClassic() => ModeSelection.Classic();
    public void ClickChallenge() => ModeSelection.Challenge();
    public void ClickLoadBattle() => ModeSelection.Battle();
    public void ClickBattle() => Match();

    public void ClickBack()
    {
        GUISound.instance?.playTouch();
        GameObject.SetActive(false);
    }
}
