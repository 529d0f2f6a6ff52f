using Brimvale.Engine;
using Brimvale.Game.State;

namespace Brimvale.Game.Ads.Sdk;

/// <summary>
/// The house ad network that both SDKs front: it fills ad requests with the game's own promotions after a short
/// delay, puts them on the overlay, and asks the consent question. Everything it reports is delivered on the main
/// thread from its own frame update, on real time, so loads and countdowns go on while an ad freezes the game.
/// Nothing is filled without the player's consent; a request made before the question is answered waits for it.
/// </summary>
public sealed class AdNetwork : Component
{
    private static AdNetwork? _instance;
    public static AdNetwork? instance => _instance.Alive();

    private readonly record struct Delivery(double Due, long Seq, Action Call);

    private readonly List<Delivery> deliveries = new();
    private readonly List<Action> waitingForConsent = new();
    private long seq;
    private int nextPromotion;

    public float loadSeconds = PublisherSettings.Current.adLoadSeconds;
    public bool loadFails = PublisherSettings.Current.adLoadFails;
    public float rewardedSeconds = PublisherSettings.Current.rewardedSeconds;
    public float interstitialSkipSeconds = PublisherSettings.Current.interstitialSkipSeconds;
    public AdOverlay? overlay;
    public ConsentPanel? consentPanel;

    public AdFaults Faults { get; } = new();
    /// <summary>Ad requests received over the run, filled or not.</summary>
    public int FillsRequested { get; private set; }
    internal MobileAdsSession Mobile { get; } = new();
    internal VideoAdsSession Video { get; } = new();

    /// <summary>Whether an ad or the consent question has the screen.</summary>
    public bool ScreenBusy => overlay is { IsShowing: true } || consentPanel is { IsAsking: true };

    protected override void Awake()
    {
        if (!Presence.Claim(ref _instance, this)) return;
        if (GameObject.Parent == null) GameObject.DontDestroyOnLoad();
    }

    /// <summary>Calls <paramref name="call"/> after <paramref name="seconds"/> of real time, on a later frame.</summary>
    internal void After(float seconds, Action call)
    {
        deliveries.Add(new Delivery(Runtime.Clock.UnscaledTime + Math.Max(0, seconds), ++seq, call));
    }

    protected override void Update()
    {
        double now = Runtime.Clock.UnscaledTime;
        // Run in every frame of every scene, and most find nothing due: that is seen without making anything (the
        // time the deliveries are picked by is captured in a method of its own, so its closure is made only then).
        if (AnyDue(now)) Deliver(now);
    }

    private void Deliver(double now)
    {
        // Only what was due before this pass; calls scheduled by these run on a later frame.
        var due = deliveries.Where(d => IsDue(d, now)).OrderBy(d => d.Due).ThenBy(d => d.Seq).ToList();
        if (due.Count == 0) return;
        deliveries.RemoveAll(d => IsDue(d, now) && due.Contains(d));
        foreach (var d in due)
        {
            try { d.Call(); }
            catch (Exception e) { Log.Error($"ad network delivery failed: {e}"); }
        }
    }

    private bool AnyDue(double now)
    {
        foreach (var d in deliveries)
            if (IsDue(d, now)) return true;
        return false;
    }

    // Due within a nanosecond of now: times summed from frame steps round a little either way.
    private static bool IsDue(Delivery d, double now) => d.Due <= now + 1e-9;

    /// <summary>Requests an ad for a unit; <paramref name="done"/> gets the ad, or why there is none.</summary>
    internal void Fill(string unitId, AdFormat format, Action<HouseAd?, FillFailure?> done)
    {
        FillsRequested++;
        After(loadSeconds, () => CompleteFill(unitId, format, done));
    }

    private void CompleteFill(string unitId, AdFormat format, Action<HouseAd?, FillFailure?> done)
    {
        switch (ConsentInformation.ConsentStatus)
        {
            case ConsentStatus.Unknown:
                waitingForConsent.Add(() => CompleteFill(unitId, format, done));
                return;
            case ConsentStatus.Declined:
                done(null, FillFailure.NoConsent);
                return;
        }
        if (string.IsNullOrEmpty(unitId)) done(null, FillFailure.InvalidUnit);
        else if (loadFails || Faults.TakeLoad(unitId)) done(null, FillFailure.NoFill);
        else done(new HouseAd(unitId, format, NextPromotion()), null);
    }

    private HousePromotion NextPromotion()
    {
        var p = HousePromotion.All[nextPromotion % HousePromotion.All.Count];
        nextPromotion++;
        return p;
    }

    /// <summary>Puts an ad on screen, or says why not; a refusal leaves the screen as it was.</summary>
    internal ShowRefusal? Show(HouseAd ad, IAdPresentation presentation)
    {
        if (ad.Spent) return ShowRefusal.AlreadyShown;
        if (ScreenBusy) return ShowRefusal.ScreenBusy;
        // The player may take the yes back in the settings after an ad was filled: it is then never shown.
        if (ConsentInformation.ConsentStatus == ConsentStatus.Declined) { ad.Spent = true; return ShowRefusal.PresentationFailed; }
        ad.Spent = true;
        if (overlay == null || Faults.TakeShow(ad.UnitId)) return ShowRefusal.PresentationFailed;
        overlay.Present(ad, presentation, ad.Format == AdFormat.Rewarded ? rewardedSeconds : interstitialSkipSeconds);
        return null;
    }

    /// <summary>Asks the consent question unless it was answered; <paramref name="done"/> gets an error text or null.</summary>
    internal void GatherConsent(Action<string?> done)
    {
        After(0, () =>
        {
            if (Faults.TakeConsent() is { } error) { done(error); return; }
            if (ConsentInformation.ConsentStatus != ConsentStatus.Unknown) { done(null); return; }
            if (consentPanel == null) { done("there is no screen to ask on"); return; }
            if (consentPanel.IsAsking) { done("the question is already on screen"); return; }
            consentPanel.Ask(given =>
            {
                ConsentInformation.Record(given);
                var waiting = waitingForConsent.ToArray();
                waitingForConsent.Clear();
                foreach (var w in waiting) w();
                done(null);
            });
        });
    }
}
