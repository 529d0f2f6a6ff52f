using Brimvale.Engine;
using Brimvale.Engine.UI;
using Brimvale.Game.Localization;

namespace Brimvale.Game.Ads.Sdk;

/// <summary>
/// The house ad on screen, above everything: the promotion full screen, the "AD" mark, and the way out. An
/// interstitial can be closed once its seconds have run; a rewarded ad counts down and pays at the end, and closing
/// it before then asks first and forfeits the reward. The game behind is frozen and silent while the ad shows, and
/// the ad takes the back key so the screen under it does not act on it.
/// </summary>
public sealed class AdOverlay : Component
{
    public Image? picture;
    public Text? titleTxt, lineTxt, labelTxt, countdownTxt, timerTxt, playNowTxt, confirmTxt, forfeitTxt, keepWatchingTxt;
    public GameObject? closeButton, timerPlate, countdownPlate, clockMark, earnedMark, confirmPanel;
    public Image? progressFill;

    private HouseAd? ad;
    private IAdPresentation? presentation;
    private float seconds, remaining;
    private bool earned;
    private float heldTimeScale = 1f, heldVolume = 1f;

    public bool IsShowing => ad != null;
    public HouseAd? Current => ad;
    public float SecondsLeft => remaining;
    public bool RewardEarned => earned;
    public bool IsConfirmingClose => confirmPanel is { ActiveSelf: true };
    /// <summary>An interstitial whose seconds have run, or a rewarded ad that has paid.</summary>
    public bool CanClose => ad != null && (ad.Format == AdFormat.Interstitial ? remaining <= 0 : earned);

    /// <summary>Puts an ad on screen for <paramref name="length"/> seconds: its skip delay, or the length of a rewarded ad.</summary>
    internal void Present(HouseAd shown, IAdPresentation to, float length)
    {
        ad = shown;
        presentation = to;
        seconds = Math.Max(0, length);
        remaining = seconds;
        earned = false;
        heldTimeScale = Time.TimeScale;
        Time.TimeScale = 0;
        heldVolume = Runtime.Mixer.MasterVolume;
        Runtime.Mixer.MasterVolume = 0;
        if (picture != null) picture.Sprite = Assets.LoadSprite(shown.Promotion.Picture);
        SetText(titleTxt, Lang.Text(shown.Promotion.TitleKey));
        SetText(lineTxt, Lang.Text(shown.Promotion.TextKey));
        SetText(labelTxt, Lang.Text("ad_label"));
        SetText(playNowTxt, Lang.Text("promo_play_now"));
        SetText(confirmTxt, Lang.Text("ad_close_forfeit"));
        SetText(forfeitTxt, Lang.Text("ad_tap_to_close"));
        SetText(keepWatchingTxt, Lang.Text("play_on"));
        confirmPanel?.SetActive(false);
        GameObject.SetActive(true);
        Refresh();
        to.Opened();
    }

    protected override void Update()
    {
        if (ad == null) return;
        if (Input.BackPressed)
        {
            Runtime.Input.ConsumeKey(Key.Escape);
            if (IsConfirmingClose) ClickKeepWatching();
            else if (CanClose || ad.Format == AdFormat.Rewarded) ClickClose();
        }
        if (ad == null) return;
        if (!IsConfirmingClose) remaining = Math.Max(0, remaining - Time.UnscaledDeltaTime);
        if (ad.Format == AdFormat.Rewarded && !earned && remaining <= 0)
        {
            earned = true;
            presentation?.Rewarded();
        }
        Refresh();
    }

    public void ClickClose()
    {
        if (ad == null) return;
        if (CanClose) Finish();
        else if (ad.Format == AdFormat.Rewarded) confirmPanel?.SetActive(true);
    }

    /// <summary>Leaves a rewarded ad before its end, without the reward.</summary>
    public void ClickForfeit()
    {
        if (ad != null) Finish();
    }

    public void ClickKeepWatching() => confirmPanel?.SetActive(false);

    /// <summary>The promotion's own button: counts as a click on the ad, and leaves it once it may be left.</summary>
    public void ClickPlayNow()
    {
        if (ad == null) return;
        presentation?.Clicked();
        if (CanClose) Finish();
    }

    private void Finish()
    {
        var to = presentation;
        bool paid = earned;
        ad = null;
        presentation = null;
        confirmPanel?.SetActive(false);
        GameObject.SetActive(false);
        Time.TimeScale = heldTimeScale;
        Runtime.Mixer.MasterVolume = heldVolume;
        to?.Closed(paid);
    }

    private void Refresh()
    {
        if (ad == null) return;
        bool rewarded = ad.Format == AdFormat.Rewarded;
        closeButton?.SetActive(rewarded || remaining <= 0);
        timerPlate?.SetActive(!rewarded && remaining > 0);
        countdownPlate?.SetActive(rewarded);
        earnedMark?.SetActive(rewarded && earned);
        clockMark?.SetActive(rewarded && !earned);
        if (progressFill != null)
        {
            // The strip and its track belong to rewarded ads only.
            progressFill.GameObject.Parent?.SetActive(rewarded);
            progressFill.FillAmount = seconds <= 0 ? 1 : 1 - remaining / seconds;
        }
        int whole = (int)Math.Ceiling(remaining);
        SetText(timerTxt, whole.ToString(System.Globalization.CultureInfo.InvariantCulture));
        SetText(countdownTxt, earned ? Lang.Text("ad_reward_earned") : Lang.Format("ad_reward_in", whole));
    }

    private static void SetText(Text? t, string value)
    {
        if (t != null && t.Value != value) t.Value = value;
    }
}
