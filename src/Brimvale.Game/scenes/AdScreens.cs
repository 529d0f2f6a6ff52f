/*
 * Creates the long-lived advertising objects: a canvas with a full-screen ad and a consent
 * question, and a separate object carrying the network and its client components. Build makes the
 * screens first, because the network receives references to them, and then attaches the clients
 * with their settings from PublisherSettings. Both objects are kept across scene loads, and both
 * screens start hidden. The private methods only lay out controls and fill the fields of AdOverlay
 * and ConsentPanel, whose methods the buttons call.
 */
using System.Numerics;
using Brimvale.Engine;
using Brimvale.Engine.UI;
using Brimvale.Game.Ads;
using Brimvale.Game.Ads.Sdk;
using Brimvale.Game.State;
using static Brimvale.Game.Scenes.UiKit;

namespace Brimvale.Game.Scenes;

/// <summary>
/// The ad network and its clients, made once and kept for the whole run, and the screens the network draws above
/// every scene: the house ad and the consent question.
/// </summary>
public static class AdScreens
{
    /// <summary>Above every scene's interface.</summary>
    public const int SortOrder = 1000;

    /// <summary>
    /// Meant to be called once in a run: each call makes another canvas and another set of clients,
    /// and these outlive scene changes.
    /// </summary>
    public static void Build()
    {
        var settings = PublisherSettings.Current;
        var canvas = Engine.UI.Canvas.Create("ads", SortOrder);
        var overlay = Overlay(canvas);
        var consent = ConsentQuestion(canvas);
        canvas.DontDestroyOnLoad();

        var keeper = new GameObject("ad clients");
        keeper.DontDestroyOnLoad();
        // The panels are set in the initializer, so the network holds them by the time it is
        // attached, ahead of every client.
        keeper.AddComponent(new AdNetwork { overlay = overlay, consentPanel = consent });
        // Created before the mobile client because that client is handed a reference to it.
        var consentController = keeper.AddComponent<ConsentController>();
        keeper.AddComponent(new MobileAdsClient
        {
            _consentController = consentController,
            adinterstialUnitId = settings.interstitialUnitId,
            adRewardedUnitId = settings.rewardedUnitId,
        });
        // The two video components are attached before VideoAdsInit, so they are already on the
        // object when the initialiser joins it.
        keeper.AddComponent<VideoAdsInterstitial>();
        keeper.AddComponent<VideoAdsReward>();
        keeper.AddComponent(new VideoAdsInit
        {
            _androidGameId = settings.videoAdsAndroidGameId,
            _iOSGameId = settings.videoAdsIOSGameId,
            _testMode = settings.videoAdsTestMode,
        });
    }

    /// <summary>
    /// Lays out the ad in drawing order: backdrop, picture, shades, then text and controls. The
    /// returned component holds each part that changes during an ad.
    /// </summary>
    private static AdOverlay Overlay(GameObject canvas)
    {
        var root = Stretch(canvas, "house ad");
        // Hidden before any part is added, so the unfinished ad does not show while its fields are
        // still being filled.
        root.SetActive(false);
        // Takes every click, so nothing under the ad is pressed.
        Stretch(root, "backdrop").AddComponent(new Image { Sprite = Assets.LoadSprite("ui/white"), Color = new Color(0.03f, 0.02f, 0.02f, 1f) });
        var picture = Image(root, "picture", "ui/promo_challenge", Center, Vector2.Zero, new Vector2(880, 528));
        // Clicks on the picture pass to the backdrop behind it.
        picture.RaycastTarget = false;
        Band(root, "top shade", top: true, 64, new Color(0, 0, 0, 0.42f));
        // Tall enough to lie behind both text lines: the title reaches 96 + 23 = 119 units from
        // the bottom edge, within the strip's 132.
        Band(root, "bottom shade", top: false, 132, new Color(0.02f, 0.01f, 0, 0.7f));

        var ui = root.AddComponent<AdOverlay>();
        ui.picture = picture;
        var badge = Image(root, "ad badge", "ui/hud_plate", TopLeft, new Vector2(46, -30), new Vector2(64, 32), sliced: true).GameObject;
        ui.labelTxt = Caption(badge, "AD", 17, Gold, 4);

        ui.titleTxt = Label(root, "title", "", BottomLeft, new Vector2(330, 96), new Vector2(600, 46), 34, Gold, TextAlign.Left, outline: 3);
        ui.lineTxt = Label(root, "line", "", BottomLeft, new Vector2(330, 56), new Vector2(600, 30), 19, Cream, TextAlign.Left, wrap: true);
        var playNow = Button(root, "play now", "ui/btn_green", BottomRight, new Vector2(-126, 72), new Vector2(208, 62), ui,
            nameof(AdOverlay.ClickPlayNow), "", 22, "ui/icon_play");
        playNow.IsDefault = true;
        // The root is inactive at this point, so the search has to include inactive objects to
        // find the caption.
        ui.playNowTxt = playNow.GameObject.GetComponentInChildren<Text>(includeInactive: true);

        var timer = Image(root, "skip timer", "ui/round_white", TopRight, new Vector2(-40, -34), new Vector2(46, 46)).GameObject;
        timer.GetComponent<Image>()!.Color = new Color(0.05f, 0.04f, 0.03f, 0.78f);
        ui.timerTxt = Caption(timer, "5", 22, Cream, 2);
        ui.timerPlate = timer;
        // Shares the skip timer's position, so the two are alternatives for one corner; move them
        // together.
        ui.closeButton = Button(root, "close", "ui/btn_close", TopRight, new Vector2(-40, -34), new Vector2(52, 52), ui, nameof(AdOverlay.ClickClose)).GameObject;

        var countdown = Image(root, "reward countdown", "ui/hud_plate", Top, new Vector2(0, -32), new Vector2(290, 42), sliced: true).GameObject;
        ui.countdownTxt = Label(countdown, "text", "", Center, new Vector2(14, 0), new Vector2(230, 32), 20, Cream);
        // The clock and the check mark also share one place on the plate, so only one of them
        // should be visible at a time.
        ui.clockMark = Image(countdown, "clock", "ui/icon_clock", Left, new Vector2(24, 0), new Vector2(28, 28), preserveAspect: true).GameObject;
        ui.earnedMark = Image(countdown, "earned", "ui/icon_check", Left, new Vector2(24, 0), new Vector2(30, 30), preserveAspect: true).GameObject;
        ui.countdownPlate = countdown;

        var track = Band(root, "progress", top: false, 7, new Color(0, 0, 0, 0.55f));
        // Starts empty; the overlay gets the image itself and can show progress through its fill
        // amount, without resizing it.
        var fill = Stretch(track.GameObject, "fill").AddComponent(new Image { Sprite = Assets.LoadSprite("ui/white"), Color = Gold, FillAmount = 0 });
        fill.RaycastTarget = false;
        ui.progressFill = fill;

        // Added last so that the question covers the whole ad. It also writes to the overlay's
        // fields, so the component must exist by now.
        ui.confirmPanel = ForfeitQuestion(root, ui);
        return ui;
    }

    /// <summary>Asks before a rewarded ad is left early: close without the reward, or keep watching.</summary>
    private static GameObject ForfeitQuestion(GameObject root, AdOverlay ui)
    {
        var panel = Stretch(root, "forfeit question");
        Dim(panel);
        var frame = Panel(panel, "frame", new Vector2(440, 230));
        Image(frame, "icon", "ui/icon_video", Top, new Vector2(0, -52), new Vector2(54, 54), preserveAspect: true);
        ui.confirmTxt = Label(frame, "text", "", Center, new Vector2(0, 6), new Vector2(380, 60), 22, Cream, wrap: true);
        var forfeit = Button(frame, "forfeit", "ui/btn_red", Bottom, new Vector2(-100, 44), new Vector2(170, 54), ui, nameof(AdOverlay.ClickForfeit), "", 20);
        ui.forfeitTxt = forfeit.GameObject.GetComponentInChildren<Text>(includeInactive: true);
        var keep = Button(frame, "keep watching", "ui/btn_green", Bottom, new Vector2(100, 44), new Vector2(170, 54), ui,
            nameof(AdOverlay.ClickKeepWatching), "", 20, "ui/icon_play");
        // The default mark goes to the choice that keeps the reward within reach, not to the one
        // that gives it up.
        keep.IsDefault = true;
        ui.keepWatchingTxt = keep.GameObject.GetComponentInChildren<Text>(includeInactive: true);
        // Hidden on its own account, so activating the ad's root does not bring the question up
        // with it.
        panel.SetActive(false);
        return panel;
    }

    /// <summary>
    /// Builds the question with allow and decline buttons. Title, text and captions are left empty
    /// here and handed to ConsentPanel as fields.
    /// </summary>
    private static ConsentPanel ConsentQuestion(GameObject canvas)
    {
        var root = Stretch(canvas, "consent question");
        root.SetActive(false);
        // Replaces the colour Dim gives its image with a bluish, fairly dense one for this screen.
        Dim(root).Color = new Color(0.02f, 0.02f, 0.05f, 0.78f);
        // The empty title is passed on purpose: the lookup below needs a child named "title" to
        // exist, even without words.
        var frame = Panel(root, "frame", new Vector2(540, 330), "");
        var ui = root.AddComponent<ConsentPanel>();
        ui.titleTxt = frame.Find("title")!.GetComponent<Text>();
        // Made before the icon at the same spot, so it shines from behind it.
        Image(frame, "glow", "ui/glow", Top, new Vector2(0, -104), new Vector2(130, 130)).Color = new Color(1, 0.85f, 0.4f, 0.45f);
        Image(frame, "icon", "ui/icon_video", Top, new Vector2(0, -104), new Vector2(64, 64), preserveAspect: true);
        ui.bodyTxt = Label(frame, "text", "", Center, new Vector2(0, -16), new Vector2(460, 92), 19, Cream, wrap: true);
        var allow = Button(frame, "allow", "ui/btn_green", Bottom, new Vector2(110, 46), new Vector2(190, 58), ui, nameof(ConsentPanel.ClickAllow), "", 21, "ui/icon_check");
        allow.IsDefault = true;
        ui.allowTxt = allow.GameObject.GetComponentInChildren<Text>(includeInactive: true);
        var decline = Button(frame, "decline", "ui/btn_grey", Bottom, new Vector2(-110, 46), new Vector2(190, 58), ui, nameof(ConsentPanel.ClickDecline), "", 21);
        ui.declineTxt = decline.GameObject.GetComponentInChildren<Text>(includeInactive: true);
        return ui;
    }

    /// <summary>A full-width strip along the top or bottom edge.</summary>
    private static Image Band(GameObject parent, string name, bool top, float height, Color color)
    {
        var o = GameObject.CreateUI(name, parent);
        float y = top ? 1 : 0;
        // Both anchors lie on the same edge and span the full width, so a width of 0 in SizeDelta
        // means exactly as wide as the parent, while the height is taken literally. The pivot on
        // that edge makes the strip grow inwards: top with 64 covers the uppermost 64 units.
        o.Rect!.AnchorMin = new Vector2(0, y);
        o.Rect.AnchorMax = new Vector2(1, y);
        o.Rect.Pivot = new Vector2(0.5f, y);
        o.Rect.AnchoredPosition = Vector2.Zero;
        o.Rect.SizeDelta = new Vector2(0, height);
        var img = o.AddComponent(new Image { Sprite = Assets.LoadSprite("ui/white"), Color = color });
        // A strip is decoration only, so clicks go through to what lies beneath it.
        img.RaycastTarget = false;
        return img;
    }
}
