using Brimvale.Engine.Storage;

namespace Brimvale.Game.Ads.Sdk;

/// <summary>The stored answer to the ads question. It is asked once; deleting the save asks again.</summary>
public static class ConsentInformation
{
    public const string AskedKey = "ads_consent_asked";
    public const string GivenKey = "ads_consent_given";

    public static ConsentStatus ConsentStatus =>
        Prefs.GetInt(AskedKey, 0) != 1 ? ConsentStatus.Unknown
        : Prefs.GetInt(GivenKey, 0) == 1 ? ConsentStatus.Obtained
        : ConsentStatus.Declined;

    /// <summary>Ads may be requested only with the player's yes.</summary>
    public static bool CanRequestAds() => ConsentStatus == ConsentStatus.Obtained;

    internal static void Record(bool given)
    {
        Prefs.SetInt(GivenKey, given ? 1 : 0);
        Prefs.SetInt(AskedKey, 1);
    }
}
