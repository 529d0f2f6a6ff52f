using Brimvale.Engine;
using Brimvale.Engine.UI;
using Brimvale.Game.Play;
using Brimvale.Game.Sound;

namespace Brimvale.Game.Screens;

/// <summary>What the two second-chance panels share: the entrance with its music and the music resuming as they hide.</summary>
public abstract class SaveMeWindow : Component
{
    public Text? rubiesRequiredTxt;
    public GameObject? saveMeWindow;
    public GameObject? beginningNotice;
    public int _rubyRequired = 10;
    public int _missingDollar;
    public bool _noticeBeginning;
    public bool _notContinueMusicOnDisable;

    protected override void OnEnable()
    {
        _notContinueMusicOnDisable = false;
        PlaySound.instance?.stopBgMusic();
        PlaySound.instance?.playBgIntroFirst();
        GameManager.SlideIn(saveMeWindow);
        Prepare();
        if (rubiesRequiredTxt != null) rubiesRequiredTxt.Value = "-" + _rubyRequired;
    }

    /// <summary>Works out this offer's price (and what it gives) each time the panel is shown.</summary>
    protected abstract void Prepare();

    protected override void OnDisable()
    {
        if (!_notContinueMusicOnDisable) PlaySound.instance?.continueBgMusic();
    }
}
