/*
 * Carries a level from its end, or a pause, to what follows. outOfTime stops the timer and the
 * claw, passes on the score and settles _isWin, then offers a continue or goes to _showGUIEndGame,
 * which picks the ending by mode. continueWithMoreTime reverses this: it clears _isEndedGame and
 * restarts timer and claw, so the level can end again. Pausing stops both Time.TimeScale and the
 * claw, and the way back has to restore both. A classic win moves on to nextStage by a delayed
 * call.
 */
using System.Numerics;
using Brimvale.Engine;
using Brimvale.Engine.Tweening;
using Brimvale.Engine.UI;
using Brimvale.Game.Battle;
using Brimvale.Game.Sound;
using Brimvale.Game.State;

namespace Brimvale.Game.Play;

public sealed partial class GameManager
{
    /// <summary>Ends the level once (the timer and the empty-field check may both ask); only a continue re-opens it.</summary>
    public void outOfTime()
    {
        if (_isEndedGame) return;
        _isEndedGame = true;
        // A tick left running would go on lowering _timeCount behind the end panels, and a
        // continue adds its seconds to that value.
        CancelInvoke(nameof(_timerCounting));
        Pod.instance?.stopWorking();
        PlaySound.instance?.playTouch();
        Config.setHighScore(_currentDollar);
        // Meeting the target exactly wins: 650 against 650 is a win, 649 is not.
        _isWin = _currentDollar >= _targetDollar;
        if (!_isWin)
        {
            // A classic level offers a continue at every loss, a challenge only at its first, and
            // a battle goes straight to its end.
            if (ChallengeSetting.instance == null) _showSaveMePanel();
            else if (Config.isChallengeMode() && !_isSavedMeChallenge)
            {
                _isSavedMeChallenge = true;
                _showSaveMeChallengePanel();
            }
            else _showGUIEndGame();
            return;
        }
        _showGUIEndGame();
        if (ChallengeSetting.instance == null)
        {
            // Reached only by a classic win: a loss has returned above, so the item effects are
            // not reset before a continue.
            Invoke(nameof(nextStage), 3f);
            Config.resetItemEffect();
        }
    }

    public void _showSaveMePanel()
    {
        // Without a panel to offer the continue, the loss goes on to the end display at once.
        if (saveMePanel == null) _showGUIEndGame();
        else saveMePanel.SetActive(true);
    }

    public void _showSaveMeChallengePanel()
    {
        if (saveMeChallengePanel == null) _showGUIEndGame();
        else saveMeChallengePanel.SetActive(true);
    }

    public void closeSaveMePanel()
    {
        saveMePanel?.SetActive(false);
        _showGUIEndGame();
    }

    public void closeSaveMeChallengePanel()
    {
        saveMeChallengePanel?.SetActive(false);
        _showGUIEndGame();
    }

    /// <summary>The end of the level by mode: the challenge end panel, the battle result, or the classic end texts.</summary>
    public void _showGUIEndGame()
    {
        PlaySound.instance?.playBgIntroMid();
        blurGUI?.SetActive(true);
        if (ChallengeSetting.instance != null && Config.isChallengeMode())
        {
            ChallengeGUIEnd?.SetActive(true);
            GameRecorder.instance?.endRecord();
            // Winning challenge 7 hands 8 to Config.maxLevel; a loss leaves it alone.
            if (_isWin) Config.maxLevel = _currentLevel + 1;
            // The end panel's component may sit on an inactive child, hence includeInactive. The
            // result is set before the panel slides in.
            ChallengeGUIEnd?.GetComponentInChildren<Screens.ChallengeEndPanel>(includeInactive: true)?.setResult(_isWin);
            SlideIn(ChallengeGUIEnd);
            Config.numOfChallenge++;
            return;
        }
        if (ChallengeSetting.instance != null && Config.isBattleMode())
        {
            BattleGUIEnd?.SetActive(true);
            GameRecorder.instance?.endRecord();
            BattleGUIEnd?.GetComponentInChildren<BattleEndGUI>(includeInactive: true)?.showResult();
            SlideIn(BattleGUIEnd);
            // SlideIn's second spring starts at 0.5 s and runs for 1 s, so this call comes as the
            // panel settles.
            Invoke(nameof(_showGameAds), 1.5f);
            return;
        }
        if (!_isWin) gameOverBtnPanel?.SetActive(true);
        if (txtEndGameStatus != null) txtEndGameStatus.Value = Localization.Lang.Text(_isWin ? "you_won" : "game_over");
        Config.numOfClassic++;
        if (txtScoreEnd != null) txtScoreEnd.Value = FormatEndScore(_currentDollar);
        foreach (var t in new[] { txtEndGameStatus, txtScoreLabel, txtScoreEnd }) t?.GameObject.SetActive(true);
        // The panel makes its own entrance; the pause button has nothing left to pause.
        endPanel?.SetActive(true);
        pauseButton?.SetActive(false);
        Invoke(nameof(_showGameAds), 1.3f);
    }

    /// <summary>Counts a finished play and lets the ads decide on an interstitial.</summary>
    public void _showGameAds()
    {
        Config.addNumberOfPlay(1);
        Ads.AdsManager.showAds();
    }

    // ----- continues -----

    public void continueWithMoreTime(int numOfSeconds)
    {
        // While this flag is set outOfTime returns at once, so without clearing it the continued
        // level could not end.
        _isEndedGame = false;
        // The seconds are added to what is left: a field emptied with 12 s on the clock and
        // continued with 10 goes on from 22.
        _timeCount += numOfSeconds;
        ShowTimer();
        // RestartTimer cancels before it repeats, so a continue during running play does not make
        // the clock tick twice a second.
        RestartTimer();
        saveMePanel?.SetActive(false);
        // A continue from the end of the level takes the end away again.
        Hide(blurGUI, gameOverBtnPanel, endPanel);
        HideText(txtEndGameStatus, txtScoreLabel, txtScoreEnd);
        // Of the endings, only the classic one hides the pause button, so only there must it come
        // back.
        if (ChallengeSetting.instance == null) pauseButton?.SetActive(true);
        Pod.instance?.startWorking();
    }

    /// <summary>
    /// Invoke takes a method name and no arguments, so each number of seconds has its own
    /// parameterless method.
    /// </summary>
    public void continueGameDelay() => Invoke(nameof(_continue10Seconds), 0.5f);
    public void continueGameWithSkillDelay() => Invoke(nameof(_continue1SecondsAndSkill), 0.5f);
    public void continueGameSkillDelay() => Invoke(nameof(_continue0Seconds), 0.5f);
    private void _continue10Seconds() => continueWithMoreTime(10);
    private void _continue1SecondsAndSkill() => continueWithMoreTime(1);
    private void _continue0Seconds() => continueWithMoreTime(0);

    public void showRubyPanel(int fromMode)
    {
        // The reason code waits here until continueAfterRubyPanel reads it; UseSkill passes 2 when
        // the rubies do not cover a skill.
        rubyPanelFromMode = fromMode;
        PlaySound.instance?.playTouch();
        rubyPanel?.SetActive(true);
    }

    public void showFreeRubyPanel() => freeRubyPanel?.SetActive(true);

    /// <summary>Finishes what opened the ruby panel, by its reason code, then refreshes the ruby count.</summary>
    public void continueAfterRubyPanel()
    {
        // Code 2 resumes the play that UseSkill froze and charges nothing, 1 takes 5 rubies for
        // ten more seconds, and 0 takes 10 to load the current level again. If removeRuby refuses,
        // or the code is another, only the ruby count is refreshed.
        switch (rubyPanelFromMode)
        {
            case 2:
                Pod.instance?.startWorking();
                Time.TimeScale = 1;
                break;
            case 1:
                if (Config.removeRuby(5)) continueWithMoreTime(10);
                break;
            case 0:
                if (Config.removeRuby(10))
                {
                    Time.TimeScale = 1;
                    Config.loadCurrentLevel();
                }
                break;
        }
        updateUIRuby();
    }

    // ----- pause -----

    public void pauseGame()
    {
        // Battles cannot be paused: Start hides their pause button, and this guard covers any
        // other caller.
        if (Config.isBattleMode()) return;
        pausedPanel?.SetActive(true);
        Time.TimeScale = 0;
        Pod.instance?.stopWorking();
        var caption = Localization.Lang.Text("level") + " " + _currentLevel;
        if (pausedTxtLevel0 != null) pausedTxtLevel0.Value = caption;
        if (pausedTxtLevel1 != null) pausedTxtLevel1.Value = caption;
    }

    public void continueGame()
    {
        pausedPanel?.SetActive(false);
        Time.TimeScale = 1;
        Pod.instance?.startWorking();
    }

    /// <summary>
    /// Read from the panel itself, so there is no separate flag to keep in step; a missing panel
    /// reads as not paused.
    /// </summary>
    public bool IsPaused => pausedPanel is { ActiveSelf: true };

    // ----- leaving a classic run -----

    public void updateDollarsForRuby() => Config.addRuby(Config.getRubyFromDollars(_currentDollar));

    public void resetStage()
    {
        Config.setCurrentLevel(1);
        Config.setCurrentDollar(0);
    }

    /// <summary>After a classic win: the next level and the money so far are stored, and the shop opens.</summary>
    public void nextStage()
    {
        // Both values must be stored before the scene changes, because _initSettings reads them
        // back: winning level 4 with 2300 starts level 5 with 2300.
        Config.setCurrentLevel(_currentLevel + 1);
        Config.setCurrentDollar(_currentDollar);
        // When the shop scene does not exist, the next classic level opens directly.
        Config.loadScene(Runtime.Scenes.Exists(Config.SCENE_ITEM_SHOP) ? Config.SCENE_ITEM_SHOP : Config.SCENE_CLASSIC);
    }
}
