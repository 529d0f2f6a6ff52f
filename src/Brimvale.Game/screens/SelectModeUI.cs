using Brimvale.Engine;
using Brimvale.Game.Sound;

namespace Brimvale.Game.Screens;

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
