namespace Brimvale.Game.Ads.Sdk;

/// <summary>What the mobile-ads SDK keeps for one run: its options and whether it has started.</summary>
internal sealed class MobileAdsSession
{
    public bool PauseOnIOS;
    public bool EventsOnMainThread;
    public RequestConfiguration Configuration = new();
    public bool Started;
}
