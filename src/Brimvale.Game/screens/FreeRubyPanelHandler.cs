/*
 * Runs the free-ruby panel: it shows the ruby count and a status line, which the FreeRubyBox
 * offers update through the static instance after a click. Changes are passed on to RubyPanel,
 * both when the count is updated and when this panel is hidden.
 */
using System.Globalization;
using Brimvale.Engine;
using Brimvale.Engine.Storage;
using Brimvale.Engine.UI;
using Brimvale.Game.Localization;
using Brimvale.Game.Sound;

namespace Brimvale.Game.Screens;

/// <summary>The free-ruby panel: one-time offers of rubies for sharing the game, following its page and rating it.</summary>
public sealed class FreeRubyPanelHandler : Component
{
    private static FreeRubyPanelHandler? _instance;
    public static FreeRubyPanelHandler? instance => _instance.Alive();

    /// <summary>
    /// These are the stored keys that FreeRubyBox writes through its saveKey. Renaming one would
    /// make an offer already used look unused.
    /// </summary>
    public static readonly string[] OfferKeys = { "free_facebook_share", "free_facebook_like", "free_gplus_share", "free_rate_game" };

    public Text? infoRubyTxt;
    public Text? infoStatusTxt;
    public GameObject? rateUsObject;
    private bool shownBefore;

    protected override void Awake() => Presence.Claim(ref _instance, this);

    protected override void OnEnable()
    {
        if (!shownBefore)
        {
            shownBefore = true;
            updateUIRuby();
        }
        updateStatusInfo(Lang.Text("welcome_to_our_free_place"));
        updateUIRuby();
    }

    /// <summary>
    /// Runs however the panel gets hidden, not just through its close button.
    /// </summary>
    protected override void OnDisable() => RubyPanel.instance?.updateFreeGUI();

    public void ClickCloseMe()
    {
        AnySound.playTouch();
        GameObject.SetActive(false);
    }

    public void updateUIRuby()
    {
        if (infoRubyTxt != null) infoRubyTxt.Value = State.Config.getRuby().ToString(CultureInfo.InvariantCulture);
        RubyPanel.instance?.updateRubyGUI();
    }

    public void updateStatusInfo(string text)
    {
        if (infoStatusTxt != null) infoStatusTxt.Value = text;
    }

    /// <summary>
    /// True only when each of the four keys is stored as 1, so rating counts although it pays
    /// nothing.
    /// </summary>
    public static bool isDoneAllRewards() => OfferKeys.All(k => Prefs.GetInt(k, 0) == 1);
}
