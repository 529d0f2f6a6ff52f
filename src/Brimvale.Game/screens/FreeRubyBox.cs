/*
 * Handles one free-ruby offer, identified by its save key. The key selects the link to open,
 * stores that the offer is used, and decides whether rubies are paid. Results are shown through
 * FreeRubyPanelHandler when it is present.
 */
using Brimvale.Engine;
using Brimvale.Engine.Platform;
using Brimvale.Engine.Storage;
using Brimvale.Engine.UI;
using Brimvale.Game.Localization;
using Brimvale.Game.State;

namespace Brimvale.Game.Screens;

/// <summary>One free-ruby offer: it opens its link, pays once (rating pays nothing) and is then used up.</summary>
public sealed class FreeRubyBox : Component
{
    public const int OfferRubies = 10;

    public string saveKey = "";
    public Button? btnClick;

    protected override void Start()
    {
        // An offer used in an earlier session starts with its button disabled.
        if (Prefs.GetInt(saveKey, 0) == 1 && btnClick != null) btnClick.Interactable = false;
    }

    public void ClickAction()
    {
        // A key without a link here gives null, and no page is opened.
        var link = saveKey switch
        {
            "free_facebook_share" => Config.facebookShareURL,
            "free_facebook_like" => Config.facebookPageURL,
            "free_rate_game" => Config.rateURL,
            _ => null,
        };
        if (link != null) Device.OpenUrl(link);
        // The click itself uses up the offer, and this is stored before any rubies are added.
        Prefs.SetInt(saveKey, 1);
        if (btnClick != null) btnClick.Interactable = false;
        var panel = FreeRubyPanelHandler.instance;
        if (saveKey != "free_rate_game")
        {
            Config.addRuby(OfferRubies);
            panel?.updateStatusInfo(Lang.Text("thank_you") + " " + Lang.Format("you_got_x_coins_rewards", OfferRubies));
        }
        else panel?.updateStatusInfo(Lang.Text("thank_you"));
        // Comes after the payment so that the count shown includes it.
        panel?.updateUIRuby();
    }
}
