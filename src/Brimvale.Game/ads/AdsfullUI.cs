using Brimvale.Engine;
using Brimvale.Engine.Platform;
using Brimvale.Game.Sound;
using Brimvale.Game.State;

namespace Brimvale.Game.Ads;

/// <summary>
/// The quit confirmation of the welcome screen, which promotes two other games of ours: stay, quit, or open a
/// promoted game's store page (tagged with this game as the referrer).
/// </summary>
public sealed class AdsfullUI : Component
{
    public void ClickNo()
    {
        GUISound.instance?.playTouch();
        GameObject.SetActive(false);
    }

    public void ClickNoThanks()
    {
        GameObject.SetActive(false);
        Device.Quit();
    }

    public void ClickQuit()
    {
        GameObject.SetActive(false);
        Device.Quit();
    }

    public void ClickInstall()
    {
        GameObject.SetActive(false);
        Device.OpenUrl(StoreLink(PublisherSettings.Current.houseApp0URL));
    }

    public void ClickAdsBanner()
    {
        GameObject.SetActive(false);
        Device.OpenUrl(StoreLink(PublisherSettings.Current.houseApp1URL));
    }

    /// <summary>The store page with a "referrer" naming this game as the source of the install.</summary>
    public static string StoreLink(string page)
    {
        string sep = page.Contains('?') ? "&" : "?";
        return page + sep + "referrer=utm_source%3D" + Uri.EscapeDataString(PublisherSettings.Current.gameName);
    }
}
