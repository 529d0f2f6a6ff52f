/*
 * Places one stage by comparing its index with the highest level reached, once, as the button
 * starts. With a highest level of 7, stages 1 to 6 are available, 7 is current and 8 onwards are
 * locked. The current button also hands itself to the stage list, which scrolls to it.
 */
using System.Globalization;
using Brimvale.Engine;
using Brimvale.Engine.UI;
using Brimvale.Game.Sound;
using Brimvale.Game.State;

namespace Brimvale.Game.Screens;

/// <summary>One challenge stage of the stage list: available with its stars, current, or locked.</summary>
public sealed class StageButton : Component
{
    public GameObject? availableIcon;
    public GameObject? lockedIcon;
    public GameObject? focusEffect;
    public int stageIndex;
    public Text? stageText;
    public GameObject? starIcon;
    public List<GameObject> stars = new();
    /// <summary>
    /// False until Start has placed the stage, so an earlier click does nothing.
    /// </summary>
    public bool _isAvailable;

    protected override void Start()
    {
        if (stageText != null) stageText.Value = stageIndex.ToString(CultureInfo.InvariantCulture);
        int max = Config.maxLevel;
        if (stageIndex < max) setAvailable();
        else if (stageIndex > max) setLocked();
        else
        {
            setCurrentStage();
            StageCanvasHandler.instance?.setCurrentStageRectButton(GameObject);
        }
    }

    public void setAvailable()
    {
        starIcon?.SetActive(true);
        availableIcon?.SetActive(true);
        lockedIcon?.SetActive(false);
        _isAvailable = true;
        int earned = Config.getChallengeStar(stageIndex);
        // Stars are only ever lit here, never put out, and an earned count above the number of
        // icons is cut to fit.
        for (int i = 0; i < earned && i < stars.Count; i++) stars[i].SetActive(true);
    }

    public void setCurrentStage()
    {
        setAvailable();
        // Must follow setAvailable, which shows the star icon that the current stage hides.
        starIcon?.SetActive(false);
        focusEffect?.SetActive(true);
    }

    public void setLocked()
    {
        availableIcon?.SetActive(false);
        lockedIcon?.SetActive(true);
        _isAvailable = false;
    }

    public void ClickPlay()
    {
        if (!_isAvailable) return;
        Config.setChallengeMode();
        GUISound.instance?.playTouch();
        Config.setCurrentLevel(stageIndex);
        Config.loadLevel(stageIndex);
    }
}
