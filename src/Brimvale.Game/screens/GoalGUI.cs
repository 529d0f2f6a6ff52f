using Brimvale.Engine;
using Brimvale.Game.Sound;

namespace Brimvale.Game.Screens;

/// <summary>The goals panel: its goals refresh each time it is shown.</summary>
public sealed class GoalGUI : Component
{
    protected override void OnEnable()
    {
        foreach (var goal in GameObject.GetComponentsInChildren<GoalBox>(includeInactive: true)) goal.Refresh();
    }

    public void ClickCloseMe()
    {
        GUISound.instance?.playTouch();
        GameObject.SetActive(false);
    }
}
