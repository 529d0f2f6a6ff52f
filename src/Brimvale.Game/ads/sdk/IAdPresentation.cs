namespace Brimvale.Game.Ads.Sdk;

/// <summary>What the ad on screen reports to the SDK that showed it.</summary>
public interface IAdPresentation
{
    void Opened();
    void Clicked();
    /// <summary>A rewarded ad was watched to its end; the ad is still on screen.</summary>
    void Rewarded();
    void Closed(bool rewardEarned);
}
