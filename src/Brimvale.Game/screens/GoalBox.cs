/*
 * Holds one goal: it compares a counted value with a target and pays a ruby reward once. GoalGUI
 * calls Refresh on each goal when its panel opens, which sets the texts and enables the receive
 * button when the target is met. ClickReward then stores the goal as collected and pays.
 */
using System.Globalization;
using Brimvale.Engine;
using Brimvale.Engine.Storage;
using Brimvale.Engine.UI;
using Brimvale.Game.Localization;
using Brimvale.Game.Sound;
using Brimvale.Game.State;

namespace Brimvale.Game.Screens;

/// <summary>One goal of the goals panel: a target over a counted value and a one-time ruby reward.</summary>
public sealed class GoalBox : Component
{
    public enum goalType { CHALLENGE = 0, CLASSIC = 1, BATTLE = 2 }

    public goalType boxGoal;
    public int targetReach;
    public int rubyReward = 1;
    /// <summary>
    /// Forms the storage key, so 3 gives "goal_reach_3". It must be unique among the goals, or
    /// collecting one would mark another as collected.
    /// </summary>
    public int targetIndex = 1;
    public Button? receiveBtn;
    public Text? infoTxt;
    public Text? rewardRubyTxt;
    public Text? reachTxt;

    public string Key => "goal_reach_" + targetIndex.ToString(CultureInfo.InvariantCulture);
    public bool Collected => Prefs.GetInt(Key, 0) == 1;

    public int CountedValue => boxGoal switch
    {
        goalType.CHALLENGE => Config.maxLevel,
        goalType.CLASSIC => Config.getHighScore(),
        _ => Config.numOfBattleWin,
    };

    private static string NameKey(goalType kind) => kind switch
    {
        goalType.CHALLENGE => "challenge",
        goalType.CLASSIC => "classic",
        _ => "battle",
    };

    /// <summary>Refreshes the goal each time the goals panel is shown.</summary>
    public void Refresh()
    {
        if (infoTxt != null) infoTxt.Value = Lang.Text(NameKey(boxGoal));
        if (rewardRubyTxt != null) rewardRubyTxt.Value = "+" + rubyReward;
        if (reachTxt != null) reachTxt.Value = ">" + targetReach;
        // A collected goal stops here, so it keeps the plain ">" target text and never shows
        // progress.
        if (Collected)
        {
            if (receiveBtn != null) receiveBtn.Interactable = false;
            return;
        }
        int value = CountedValue;
        // A value equal to the target counts as reached.
        if (value < targetReach)
        {
            // A battle goal of 10 with 4 wins reads "4/10", while a classic goal keeps ">" and its
            // target score.
            if (boxGoal != goalType.CLASSIC && reachTxt != null) reachTxt.Value = value + "/" + targetReach;
            return;
        }
        if (receiveBtn != null) receiveBtn.Interactable = true;
    }

    public void ClickReward()
    {
        if (receiveBtn != null) receiveBtn.Interactable = false;
        // Stored before the rubies are added, so the next Refresh keeps the button disabled.
        Prefs.SetInt(Key, 1);
        GUISound.instance?.playCatchedGold();
        Config.addRuby(rubyReward);
        NotificationRewardUI.Set(rubyReward);
        TitleCanvasHandler.instance?.delayShowRewardPanel();
    }
}
