/*
 * Runs the gift box, which switches between an offer view and a thank-you view. Claiming pays the
 * rubies and shows the thanks; rating opens the link and closes the box shortly after. Both record
 * the gift as used through Config.
 */
using Brimvale.Engine;
using Brimvale.Engine.Platform;
using Brimvale.Engine.UI;
using Brimvale.Game.Localization;
using Brimvale.Game.Play;
using Brimvale.Game.Sound;
using Brimvale.Game.State;

namespace Brimvale.Game.Screens;

/// <summary>The one-time gift of 30 rubies, with a link to rate the game.</summary>
public sealed class GiftBoxHandler : Component
{
    public const int GiftRubies = 30;

    public GameObject? giftObject;
    public GameObject? thankyouObject;
    public Text? thankyouTxt;

    public void ClickShowGift()
    {
        AnySound.playTouch();
        GameObject.SetActive(true);
        giftObject?.SetActive(true);
        thankyouObject?.SetActive(false);
    }

    public void ClickClaim()
    {
        Config.setRatedGift();
        _add30Rubies();
    }

    private void _add30Rubies()
    {
        Config.addRuby(GiftRubies);
        if (thankyouTxt != null) thankyouTxt.Value = Lang.Text("thank_you_for_rubies") + "!\n" + Lang.Text("rate_us_5_stars_10_rubies");
        // The box works both in play and on the title screen: if a GameManager exists its ruby
        // count is updated, otherwise the title's.
        if (GameManager.instance is { } gm) gm.updateUIRuby();
        else TitleCanvasHandler.instance?.updateUIRuby();
        AnySound.playCatchedDiamond();
        giftObject?.SetActive(false);
        thankyouObject?.SetActive(true);
    }

    public void ClickRateGiftBox()
    {
        Device.OpenUrl(Config.rateURL);
        Config.setRatedGift();
        // Closing by name after half a second runs the same steps as the close button, including
        // its sound.
        Invoke(nameof(ClickCloseGiftBox), 0.5f);
    }

    public void ClickCloseGiftBox()
    {
        AnySound.playTouch();
        TitleCanvasHandler.instance?.hideGiftButton();
        GameObject.SetActive(false);
        // Sets the game clock to normal speed, whatever it was while the box was open.
        Time.TimeScale = 1;
    }
}
