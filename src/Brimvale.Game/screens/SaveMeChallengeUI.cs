/*
 * Charges rubies for more time in a challenge stage: the base window calls Prepare on every
 * showing and then prints the price, and a payment that fails opens the ruby panel while this
 * offer stays up.
 */
using Brimvale.Game.Play;
using Brimvale.Game.Sound;
using Brimvale.Game.State;

namespace Brimvale.Game.Screens;

/// <summary>The challenge second chance, offered once per stage: pay rubies for 10 more seconds.</summary>
public sealed class SaveMeChallengeUI : SaveMeWindow
{
    public static int Price(int level) => level <= 10 ? 10 : level <= 20 ? 20 : 25;

    protected override void Prepare()
    {
        _rubyRequired = Price(Config.getCurrentLevel());
        beginningNotice?.SetActive(false);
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
        PlaySound.instance?.playTouch();
        gm?.continueGameDelay();
        gm?.updateUIRuby();
        GameObject.SetActive(false);
    }

    public void ClickEndGame()
    {
        // Set before the panel is closed, because the base window reads it as it hides and would
        // otherwise resume the music.
        _notContinueMusicOnDisable = true;
        GameManager.instance?.closeSaveMeChallengePanel();
    }
}
