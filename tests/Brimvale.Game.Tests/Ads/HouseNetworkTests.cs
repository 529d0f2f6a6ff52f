/*
 * Asks the SDK itself for interstitials, past the game's own ad clients, and checks what the load
 * callback receives and which events a shown ad raises. Each test starts the network through a
 * fixture call and then moves the host's simulated time, because a fill arrives only after its
 * load delay. LoadInterstitial turns the callback into a return value, and the tests show, click,
 * close or destroy the ad it hands back.
 */
using Brimvale.Game.Ads.Sdk;

namespace Brimvale.Game.Tests.Ads;

/// <summary>The house network as its SDKs see it: fills, the promotions it serves, and the events of a shown ad.</summary>
public sealed class HouseNetworkTests : AdsFixture
{
    /// <summary>
    /// The nullable pair tells "no answer yet" from an answer whose ad is null, so a refused load
    /// ends the wait just as a fill does. A callback that never comes fails the assertion instead
    /// of hanging the test.
    /// </summary>
    private (InterstitialAd? ad, LoadAdError? error) LoadInterstitial(string unit)
    {
        (InterstitialAd?, LoadAdError?)? result = null;
        InterstitialAd.Load(unit, new AdRequest(), (ad, error) => result = (ad, error));
        Assert.True(Host.StepUntil(() => result != null, 120));
        return result!.Value;
    }

    [Fact]
    public void Fills_serve_the_promotions_in_turn_after_the_load_delay()
    {
        StartAdsLoaded();
        Host.StepSeconds(1);
        InterstitialAd? first = null;
        InterstitialAd.Load("test unit", new AdRequest(), (ad, _) => first = ad);
        Host.StepSeconds(LoadSeconds - 0.05);
        Assert.Null(first);
        Host.StepSeconds(0.1);
        Assert.NotNull(first);

        // The first fill and three more make four in a row: the first three must be as many
        // different promotions as the list holds, and the fourth must be the first again.
        var promotions = new[] { first!.Promotion }.Concat(Enumerable.Range(0, 3).Select(_ => LoadInterstitial("test unit").ad!.Promotion)).ToList();
        Assert.Equal(HousePromotion.All.Count, promotions.Take(3).Distinct().Count());
        Assert.Equal(promotions[0], promotions[3]);
        Assert.Equal("test unit", first.AdUnitId);
    }

    [Fact]
    public void A_shown_ad_reports_opened_clicks_and_closed_in_order_and_is_then_used_up()
    {
        StartAdsLoaded();
        var ad = LoadInterstitial("test unit").ad!;
        var events = new List<string>();
        ad.OnAdFullScreenContentOpened += () => events.Add("opened");
        ad.OnAdClicked += () => events.Add("clicked");
        ad.OnAdFullScreenContentClosed += () => events.Add("closed");
        ad.OnAdFullScreenContentFailed += e => events.Add("failed " + e.Code);

        ad.Show();
        Assert.False(ad.CanShowAd());
        Assert.True(Host.Press("AdOverlay.ClickPlayNow"));
        Assert.True(Overlay.IsShowing);
        Host.StepSeconds(SkipSeconds);
        Assert.True(Host.Press("AdOverlay.ClickClose"));
        // Showing the used ad again adds a failure and no second "opened"; the exact list below
        // also rules out a failure from the first show.
        ad.Show();
        Host.Step();
        Assert.Equal(new[] { "opened", "clicked", "closed", "failed " + FullScreenAd.ShowErrorAlreadyShown }, events);
    }

    [Fact]
    public void A_destroyed_ad_cannot_be_shown_and_reports_nothing()
    {
        StartAdsLoaded();
        var ad = LoadInterstitial("test unit").ad!;
        int reports = 0;
        ad.OnAdFullScreenContentFailed += _ => reports++;
        ad.Destroy();
        Assert.False(ad.CanShowAd());
        ad.Show();
        Host.Step();
        Assert.False(Overlay.IsShowing);
        Assert.Equal(0, reports);
    }

    public static TheoryData<ConsentStatus, string, int> FailedLoads => new()
    {
        { ConsentStatus.Declined, "test unit", LoadAdError.InvalidRequest },
        { ConsentStatus.Obtained, "", LoadAdError.InvalidRequest },
        { ConsentStatus.Obtained, "failing unit", LoadAdError.NoFill },
    };

    [Theory]
    [MemberData(nameof(FailedLoads))]
    public void Loads_without_consent_without_a_unit_or_without_a_fill_report_why(ConsentStatus consent, string unit, int code)
    {
        StartAds(consent, net => net.Faults.FailLoad("failing unit"));
        // The SDK starts even without consent when asked directly; only fills are refused.
        MobileAds.Initialize(_ => { });
        Host.StepSeconds(MobileAds.StartSeconds + 0.05);
        var (ad, error) = LoadInterstitial(unit);
        Assert.Null(ad);
        Assert.Equal(code, error!.Code);
    }

    [Fact]
    public void Loads_before_the_start_fail()
    {
        // Consent is declined as in the first row above, yet the code differs: before a start the
        // answer is NotStarted, and only a started SDK refuses for lack of consent.
        StartAds(ConsentStatus.Declined);
        var (ad, error) = LoadInterstitial("test unit");
        Assert.Null(ad);
        Assert.Equal(LoadAdError.NotStarted, error!.Code);
    }
}
