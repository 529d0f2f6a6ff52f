namespace Brimvale.Game.Ads.Sdk;

/// <summary>A full-screen ad between levels, closable after a few seconds.</summary>
public sealed class InterstitialAd : FullScreenAd
{
    private InterstitialAd(HouseAd ad) : base(ad) { }

    /// <summary>Loads an interstitial for the unit; the callback gets the ad, or the error.</summary>
    public static void Load(string adUnitId, AdRequest request, Action<InterstitialAd?, LoadAdError?> callback) =>
        MobileAds.Load(adUnitId, AdFormat.Interstitial, ad => new InterstitialAd(ad), callback);

    public void Show() => Present();
}
