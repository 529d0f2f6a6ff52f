using Brimvale.Engine;
using Brimvale.Engine.UI;
using Brimvale.Game.Play;
using Brimvale.Game.Sound;
using Brimvale.Game.State;

namespace Brimvale.Game.Screens;

/// <summary>
/// The classic second chance: pay rubies to have the level's money topped up to its target and 10 more seconds.
/// The price doubles with each paid save (kept across levels and launches) until the player declines one.
/// </summary>
public sealed class SaveMeUI : SaveMeWindow
{
    public Text? missingDollarTxt;

    /// <summary>10 × 2^count; capped at the largest 32-bit integer where the doubling would overflow.</summary>
    public static int Price(int saveMeCount)
    {
        double price = Math.Round(10 * Math.Pow(2, Math.Max(0, saveMeCount)));
        return price >= int.MaxValue ? int.MaxValue : (int)price;
    }

    protected override void Prepare()
    {
        _missingDollar = GameManager.instance?.getDollarMissingToWin() ?? 0;
        if (missingDollarTxt != null) missingDollarTxt.Value = "+" + _missingDollar;
        _rubyRequired = Price(Config.saveMeCount);
        if (!_noticeBeginning) beginningNotice?.SetActive(false);
    }

    public void ClickContinue()
    {
        var gm = GameManager.instance;
        if (!Config.removeRuby(_rubyRequired))
        {
            PlaySound.instance?.playCatchedRock();
            gm?.showRubyPanel(3);
            return;
        }
        Config.saveMeCount += 1;
        PlaySound.instance?.playTouch();
        gm?.addDollar(_missingDollar);
        gm?.continueGameDelay();
        gm?.updateUIRuby();
        GameObject.SetActive(false);
    }

    /// <summary>The first press warns; any later press ends the run's second chances and the level.</summary>
    public void ClickEndGame()
    {
        if (!_noticeBeginning)
        {
            _noticeBeginning = true;
            PlaySound.instance?.playCatchedRock();
            beginningNotice?.SetActive(true);
            return;
        }
        _notContinueMusicOnDisable = true;
        Config.saveMeCount = 0;
        PlayCanvasHandler.instance?.ClickCloseSaveMe();
    }
}
