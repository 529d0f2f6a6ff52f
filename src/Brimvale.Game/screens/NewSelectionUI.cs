/*
 * Passes clicks on the mode cards to ModeSelection and those for the shop and quests to the title
 * screen's handler. The challenge card's number is read from Config once, in Start.
 */
using Brimvale.Engine;
using Brimvale.Engine.UI;
using Brimvale.Game.State;

namespace Brimvale.Game.Screens;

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
    /// <summary>
    /// Without a logged-in account this opens the title's account panel instead of a battle.
    /// </summary>
    public void ClickLoadBattle() => ModeSelection.Battle();
    public void ClickShop() => TitleCanvasHandler.instance?.ClickShowRubyPanel();
    public void ClickQuest() => TitleCanvasHandler.instance?.ClickShowGoalPanel();
}
