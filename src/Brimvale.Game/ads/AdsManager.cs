namespace Brimvale.Game.Ads;

/// <summary>The one place the game goes to for advertising.</summary>
public static class AdsManager
{
    public static void showAds()
    {
    }

    public static bool isRewardedVideoReady() => false;

    public static void showRewardedVideo()
    {
    }
}
