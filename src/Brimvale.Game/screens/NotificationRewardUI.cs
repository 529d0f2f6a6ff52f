using Brimvale.Engine;
using Brimvale.Engine.UI;
using Brimvale.Game.Localization;
using Brimvale.Game.Sound;

namespace Brimvale.Game.Screens;

/// <summary>The notice that reports a reward: "+" and the amount, with the picture of the reward's kind.</summary>
public sealed class NotificationRewardUI : Component
{
    public static int rewardValue;
    /// <summary>Which picture to show; 0 is rubies, the only kind given.</summary>
    public static int rewardType;

    public Text? rewardedTxt;
    public Text? closeText;
    public List<GameObject> rewardListItems = new();
    private bool shownBefore;

    protected override void OnEnable()
    {
        if (!shownBefore)
        {
            shownBefore = true;
            if (closeText != null) closeText.Value = Lang.Text("close");
        }
        if (rewardedTxt != null) rewardedTxt.Value = "+" + rewardValue;
        for (int i = 0; i < rewardListItems.Count; i++) rewardListItems[i].SetActive(i == rewardType);
    }

    public void ClickCloseMe()
    {
        GUISound.instance?.playTouch();
        GameObject.SetActive(false);
    }

    /// <summary>Sets the reward the notice reports next.</summary>
    public static void Set(int value, int type = 0)
    {
        rewardValue = value;
        rewardType = type;
    }
}
