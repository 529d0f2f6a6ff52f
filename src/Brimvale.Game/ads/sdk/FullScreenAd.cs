/*
 * Wraps one filled HouseAd and turns what happens to it on screen into events. A subclass's show
 * method calls Present, which passes the ad and this object to AdNetwork.Show; the overlay then
 * reports back through IAdPresentation. A refusal arrives through the failed event instead.
 */
namespace Brimvale.Game.Ads.Sdk;

/// <summary>
/// A loaded full-screen ad of the mobile-ads SDK: shown once, then used up. Its events come on the main thread;
/// after <see cref="Destroy"/> it reports nothing more.
/// </summary>
public abstract class FullScreenAd : IAdPresentation
{
    public const int ShowErrorAlreadyShown = 1;
    public const int ShowErrorScreenBusy = 2;
    public const int ShowErrorInternal = 3;

    private readonly HouseAd ad;
    private bool destroyed;

    private protected FullScreenAd(HouseAd ad) => this.ad = ad;

    public string AdUnitId => ad.UnitId;
    /// <summary>The promotion this ad shows.</summary>
    public HousePromotion Promotion => ad.Promotion;

    public event Action? OnAdFullScreenContentOpened;
    public event Action? OnAdFullScreenContentClosed;
    public event Action<AdError>? OnAdFullScreenContentFailed;
    public event Action? OnAdClicked;

    /// <summary>
    /// A busy screen is not checked here, so Present can still be refused after this returns true.
    /// </summary>
    public bool CanShowAd() => !destroyed && !ad.Spent && AdNetwork.instance != null;

    /// <summary>
    /// Only silences the reports: an ad already on screen stays until the player leaves it.
    /// </summary>
    public void Destroy() => destroyed = true;

    private protected void Present()
    {
        var net = AdNetwork.instance;
        ShowRefusal? refusal = destroyed ? ShowRefusal.AlreadyShown : net == null ? ShowRefusal.PresentationFailed : net.Show(ad, this);
        // Null means the ad is on screen, and the opened event was already raised inside net.Show.
        if (refusal is not { } why) return;
        var error = why switch
        {
            ShowRefusal.AlreadyShown => new AdError(ShowErrorAlreadyShown, "the ad was already shown or destroyed"),
            ShowRefusal.ScreenBusy => new AdError(ShowErrorScreenBusy, "another ad has the screen"),
            _ => new AdError(ShowErrorInternal, "the ad could not be presented"),
        };
        // Reported later, as a real presentation failure would be.
        if (net != null) net.After(0, () => Failed(error));
        else Failed(error);
    }

    private void Failed(AdError error)
    {
        // Checked at delivery, so a Destroy between the refusal and the later frame still silences
        // it.
        if (!destroyed) OnAdFullScreenContentFailed?.Invoke(error);
    }

    private protected virtual void OnRewarded() { }

    void IAdPresentation.Opened()
    {
        if (!destroyed) OnAdFullScreenContentOpened?.Invoke();
    }

    void IAdPresentation.Clicked()
    {
        if (!destroyed) OnAdClicked?.Invoke();
    }

    void IAdPresentation.Rewarded()
    {
        if (!destroyed) OnRewarded();
    }

    void IAdPresentation.Closed(bool rewardEarned)
    {
        // The flag is not needed here: a reward was already paid through Rewarded, while the ad
        // was still showing.
        if (!destroyed) OnAdFullScreenContentClosed?.Invoke();
    }
}
