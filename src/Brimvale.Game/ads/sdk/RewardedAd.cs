namespace Brimvale.Game.Ads.Sdk;

/// <summary>A full-screen ad that pays when watched to its end.</summary>
public sealed class RewardedAd : FullScreenAd
{
    private Action<Reward>? onReward;

    private RewardedAd(HouseAd ad) : base(ad) { }

    /// <summary>Loads a rewarded ad for the unit; the callback gets the ad, or the error.</summary>
    public static void Load(string adUnitId, AdRequest request, Action<RewardedAd?, LoadAdError?> callback) =>
        MobileAds.Load(adUnitId, AdFormat.Rewarded, ad => new RewardedAd(ad), callback);

    /// <summary>Shows the ad; <paramref name="rewardCallback"/> is called if the player watches it to the end.</summary>
    public void Show(Action<Reward> rewardCallback)
    {
        onReward = rewardCallback;
        Present();
    }

    private protected override void OnRewarded() => onReward?.Invoke(new Reward("reward", 1));
}
