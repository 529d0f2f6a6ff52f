using Brimvale.Engine;
using Brimvale.Game.Sound;
using Brimvale.Game.State;

namespace Brimvale.Game.Screens;

/// <summary>The pause panel: its try-again button is hidden, its reload button shown only in challenge mode.</summary>
public sealed class PausedPanelUI : Component
{
    public GameObject? tryagainBtn;
    public GameObject? reloadBtn;
    private bool prepared;

    protected override void OnEnable()
    {
        if (prepared) return;
        prepared = true;
        tryagainBtn?.SetActive(false);
        reloadBtn?.SetActive(Config.isChallengeMode());
    }

    public void ClickReload()
    {
        PlaySound.instance?.playTouch();
        Time.TimeScale = 1;
        Config.reloadLevel();
    }
}
