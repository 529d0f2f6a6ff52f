using Brimvale.Engine;

namespace Brimvale.Game.Ads.Sdk;

/// <summary>
/// The mobile-ads SDK's consent component: whether ads may be requested now, and the step that asks the player when
/// the question was never answered.
/// </summary>
public sealed class ConsentController : Component
{
    public bool CanRequestAds => ConsentInformation.CanRequestAds();

    /// <summary>Asks when needed; <paramref name="onComplete"/> gets an error text, or null once an answer is known.</summary>
    public void GatherConsent(Action<string?> onComplete)
    {
        if (AdNetwork.instance is { } net) net.GatherConsent(onComplete);
        else onComplete("the ad network is not running");
    }
}
