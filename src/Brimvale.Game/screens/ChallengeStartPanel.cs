using Brimvale.Engine;
using Brimvale.Engine.UI;
using Brimvale.Game.Localization;
using Brimvale.Game.Play;
using Brimvale.Game.Sound;
using Brimvale.Game.State;

namespace Brimvale.Game.Screens;

/// <summary>
/// The panel that opens a stage: its task and the item effects it grants; play begins with the play button, or in a
/// battle after a count-down of its own.
/// </summary>
public sealed class ChallengeStartPanel : Component
{
    public Text? levelTxt;
    public Text? infoTxt;
    public GameObject? itemLucky, itemStrength, itemGold, itemDiamond, itemRock;
    public int _count = 4;
    private bool shownBefore;

    protected override void OnEnable()
    {
        if (shownBefore) return;
        shownBefore = true;
        var s = ChallengeSetting.instance;
        itemLucky?.SetActive(s is { isItemLucky: true });
        itemStrength?.SetActive(s is { isItemStrength: true });
        itemGold?.SetActive(s is { isItemBoostGold: true });
        itemDiamond?.SetActive(s is { isItemBoostDiamond: true });
        itemRock?.SetActive(s is { isItemBoostRock: true });
        CentreShownEffects();
        if (Config.isBattleMode())
        {
            if (levelTxt != null) levelTxt.Value = "";
            InvokeRepeating(nameof(_countDown), 2f, 1f);
        }
        else if (levelTxt != null) levelTxt.Value = "#" + Config.getCurrentLevel();
        if (infoTxt != null && s != null) infoTxt.Value = Lang.Format("collect_x_coins", s.earningRequired, s.timerVal);
    }

    /// <summary>Puts the shown effect icons side by side in the middle of their row, however many there are.</summary>
    private void CentreShownEffects()
    {
        const float spacing = 65;
        var shown = new[] { itemLucky, itemStrength, itemGold, itemDiamond, itemRock }
            .Where(o => o is { ActiveSelf: true, Rect: not null }).ToList();
        for (int i = 0; i < shown.Count; i++)
        {
            var rect = shown[i]!.Rect!;
            rect.AnchoredPosition = new System.Numerics.Vector2((i - (shown.Count - 1) / 2f) * spacing, rect.AnchoredPosition.Y);
        }
    }

    public void ClickPlay()
    {
        GameObject.SetActive(false);
        PlaySound.instance?.playTouch();
        Invoke(nameof(_delayInitGame), 0.5f);
    }

    private void _delayInitGame() => GameManager.instance?._initGame();

    private void _countDown()
    {
        _count--;
        if (levelTxt != null) levelTxt.Value = _count.ToString(System.Globalization.CultureInfo.InvariantCulture);
        PlaySound.instance?.playTimeTick();
        if (_count > 0) return;
        CancelInvoke(nameof(_countDown));
        ClickPlay();
    }
}
