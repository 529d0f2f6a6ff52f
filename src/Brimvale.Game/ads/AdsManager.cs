using Brimvale.Game.Screens;
using Brimvale.Game.State;

namespace Brimvale.Game.Ads;

/// <summary>
/// The one place the game goes to for advertising: the interstitial at a level's end (from the third finished level
/// on, the mobile network first, else the video network), rewarded videos, and the rubies and notice they pay.
/// It holds no ads of its own; the clients do.
/// </summary>
public static class AdsManager
{
    /// <summary>Finished levels over the app's life before the first interstitial.</summary>
    public const int PlaysBeforeInterstitials = 3;
    public const int RewardRubies = 2;

    public static void showAds()
    {
        if (Config.getNumOfPlay() < PlaysBeforeInterstitials) return;
        if (MobileAdsClient.instance is { } mobile && mobile.isInterstitialReady()) mobile.showInterstitial();
        else if (VideoAdsInterstitial.instance is { } video && video.isVideoReady()) video.showVideo();
    }

    public static bool isRewardedVideoReady() => MobileAdsClient.instance?.isRewardVideoReady() == true;

    public static void showRewardedVideo() => MobileAdsClient.instance?.showRewardedVideo();

    /// <summary>Pays a watched video; the first menu screen present shows the notice half a second later, a level shows none.</summary>
    public static void processRewardedCompleted()
    {
        Config.addRuby(RewardRubies);
        if (TitleCanvasHandler.instance is { } title)
        {
            Notify();
            title.delayShowRewardPanel();
        }
        else if (StageCanvasHandler.instance is { } stages)
        {
            Notify();
            stages.delayShowRewardPanel();
        }
        else if (Battle.BattleCanvasHandler.instance is { } lobby)
        {
            Notify();
            lobby.delayShowRewardPanel();
        }
        // In a level there is no notice, but the count on the HUD is kept true.
        else Play.GameManager.instance?.updateUIRuby();
    }

    private static void Notify() => NotificationRewardUI.Set(RewardRubies, 0);
}
