using System.Globalization;
using Brimvale.Engine;
using Brimvale.Engine.UI;
using Brimvale.Game.Play;
using Brimvale.Game.Sound;
using Brimvale.Game.State;

namespace Brimvale.Game.Screens;

/// <summary>The ruby panel: the ruby count and the way to the free rubies; closing it in a level finishes what opened it.</summary>
public sealed class RubyPanel : Component
{
    private static RubyPanel? _instance;
    public static RubyPanel? instance => _instance.Alive();

    public Text? rubyTotalTxt;
    public GameObject? freeBtn;
    public GameObject? freeRubyPanel;
    public GameObject? freeRubyBtn;
    private bool shownBefore;

    protected override void Awake() => Presence.Claim(ref _instance, this);

    protected override void OnEnable()
    {
        if (!shownBefore)
        {
            shownBefore = true;
            if (Config.getNumOfPlay() > 5) freeRubyBtn?.SetActive(true);
        }
        updateRubyGUI();
        updateFreeGUI();
    }

    public void updateRubyGUI()
    {
        if (rubyTotalTxt != null) rubyTotalTxt.Value = Config.getRuby().ToString(CultureInfo.InvariantCulture);
    }

    public void updateFreeGUI()
    {
        if (FreeRubyPanelHandler.isDoneAllRewards()) freeBtn?.SetActive(false);
    }

    public void ClickFreeRuby()
    {
        AnySound.playTouch();
        freeRubyPanel?.SetActive(true);
    }

    /// <summary>Closes the panel; a level finishes the action that opened it, a menu refreshes its ruby count.</summary>
    public void ClickCloseMe()
    {
        AnySound.playTouch();
        GameObject.SetActive(false);
        if (GameManager.instance is { } gm) gm.continueAfterRubyPanel();
        else if (TitleCanvasHandler.instance is { } title) title.updateUIRuby();
        else StageCanvasHandler.instance?.updateRuby();
    }
}
