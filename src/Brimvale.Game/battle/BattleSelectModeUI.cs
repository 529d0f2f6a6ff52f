namespace Brimvale.Game.Battle;

/// <summary>The lobby's battle button and its matching panel.</summary>
public sealed class BattleSelectModeUI : BattleMatchingUI
{
    public void ClickBattle() => Match();
}
