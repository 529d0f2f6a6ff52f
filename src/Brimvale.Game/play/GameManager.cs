using System.Globalization;
using System.Numerics;
using Brimvale.Engine;
using Brimvale.Engine.Tweening;
using Brimvale.Engine.UI;
using Brimvale.Game.Battle;
using Brimvale.Game.Sound;
using Brimvale.Game.State;

namespace Brimvale.Game.Play;

/// <summary>
/// Runs one level from the moment its scene starts until it is left: builds the field, sets target and timer,
/// starts and stops the claw, counts the money of every delivery, ends the level and decides what follows.
/// </summary>
public sealed partial class GameManager : Component
{
    private static GameManager? _instance;
    public static GameManager? instance => _instance.Alive();

    public static readonly Vector3 MinerPosition = new(1.347f, 3.218f, 0.5f);

    public int _currentLevel;
    public int _currentDollar;
    public int _targetDollar;
    public int _timeCount;
    public int _rockDestroyValue;
    public bool _isWin;
    public int _fromDollar, _toDollar;
    public float _duration = 0.75f;
    public float _numberOfSteps = 10f;
    public int _incrementNum = 1;
    public float superStrongSlowDownVal = 5f;
    public GameObject? _playerRef;
    public bool isSuperStrong;
    public float _standardScreenWidth = 17.8f;
    public float _newScreenWidth;
    public bool _isReposition = true;
    public bool _isCheckReposition;
    public bool _isSavedMeChallenge;
    public int rubyPanelFromMode;
    public readonly List<GameObject> _rodItems = new();
    public bool _isShowReachedEffect;
    public bool _isEndedGame;

    // Templates set with the scene.
    public Template? playSoundTemplate, effectManagerTemplate, itemBombTemplate;
    public Template?[] playerManTemplates = Array.Empty<Template?>();

    // Interface objects set with the scene.
    public Text? txtDollar, txtTarget, txtTimer, txtLevel, txtRuby, txtDollarShowUp0, txtDollarShowUp1, txtBombNumber;
    public GameObject? superStrongIcon, bombIcon1, bombIcon2;
    public GameObject? blurGUI, targetGUILevel, targetGUIGoal;
    public Text? txtTargetGUILevel, txtTargetGUIGoal;
    public Text? txtEndGameStatus, txtScoreLabel, txtScoreEnd;
    public GameObject? gameOverBtnPanel;
    /// <summary>The framed end of a classic level that holds the status, the score and the game-over buttons.</summary>
    public GameObject? endPanel;
    public GameObject? pausedPanel;
    public Text? pausedTxtLevel0, pausedTxtLevel1;
    public GameObject? saveMePanel, saveMeChallengePanel, rubyPanel, freeRubyPanel, giftBoxPanel;
    public GameObject? ChallengeGUIStart, ChallengeGUIEnd, BattleGUIStart, BattleGUIEnd, BattleScoreObject;
    public GameObject? closeButton, pauseButton;

    /// <summary>Where the flying money text starts from and returns to, in the interface's units.</summary>
    public static readonly Vector2 FlyStart = new(-84, -131);

    public static string FormatIntroTarget(int money) => MoneyText.Format(money);
    public static string FormatEndScore(int money) => MoneyText.Format(money);

    protected override void Awake()
    {
        if (!Presence.Claim(ref _instance, this)) return;
        if (playSoundTemplate != null) GameObject.Instantiate(playSoundTemplate);
        if (effectManagerTemplate != null) GameObject.Instantiate(effectManagerTemplate);
        if (playerManTemplates.Length > 0 && playerManTemplates[0] is { } miner)
            _playerRef = GameObject.Instantiate(miner, MinerPosition);
        _rockDestroyValue = ComputeRockPrice();
    }

    protected override void Start()
    {
        Hide(targetGUILevel, targetGUIGoal, blurGUI, gameOverBtnPanel, endPanel);
        HideText(txtEndGameStatus, txtScoreLabel, txtScoreEnd);
        pauseButton?.SetActive(true);
        closeButton?.SetActive(false);
        var settings = ChallengeSetting.instance;
        if (settings != null)
        {
            StageLoader.instance?.loadChallenge(Config.getCurrentLevel());
            settings.setupSettings();
            if (Config.isBattleMode())
            {
                closeButton?.SetActive(true);
                pauseButton?.SetActive(false);
                ShowStartPanel(BattleGUIStart);
                BattleScoreObject?.SetActive(true);
            }
            else
            {
                ShowStartPanel(ChallengeGUIStart);
                BattleScoreObject?.SetActive(false);
            }
            Config.resetCurrentDollar();
            _initSettings();
        }
        else
        {
            StageLoader.instance?.loadClassic(Config.getCurrentLevel());
            _initSettings();
            ShowClassicIntro();
            Invoke(nameof(_initGame), 3.1f);
        }
    }

    public GameObject? getPlayerRef() => _playerRef;

    public void _initSettings()
    {
        _currentLevel = Config.getCurrentLevel();
        _currentDollar = Config.getCurrentDollar();
        updateUIDollar();
        _targetDollar = ChallengeSetting.instance is { } s ? s.earningRequired : Config.getTargetDollar(_currentLevel);
        updateUITarget();
        if (txtLevel != null) txtLevel.Value = _currentLevel.ToString(CultureInfo.InvariantCulture);
        // The clock shows the time the level will give while its intro plays; it starts with play.
        _timeCount = LevelSeconds();
        ShowTimer();
        updateUIRuby();
        UpdateUIItemBomb();
        isSuperStrong = Config.isItemStrength;
    }

    private void ShowStartPanel(GameObject? panel)
    {
        PlaySound.instance?.playBgIntroFirst();
        blurGUI?.SetActive(true);
        SlideIn(panel);
    }

    /// <summary>The entrance of the level's panels: a spring to 200, then from 0.5 s a spring down to 0.</summary>
    internal static void SlideIn(GameObject? panel)
    {
        if (panel == null) return;
        panel.SetActive(true);
        if (panel.Rect == null) return;
        Tweens.MoveAnchoredY(panel, 200, 0.5f).SetEase(Ease.Spring);
        Tweens.MoveAnchoredY(panel, 0, 1f).SetDelay(0.5f).SetEase(Ease.Spring);
    }

    /// <summary>
    /// Where a caption waits before it drops in and after it leaves: the given height from the middle, or farther on a
    /// window taller than the 800 x 480 design (4:3), whose canvas would still show it there.
    /// </summary>
    internal static float OutOfSight(GameObject o, float away)
    {
        if (o.Rect == null || o.GetComponentInParent<Canvas>() is not { } canvas) return away;
        // The caption's near edge just past the canvas's edge; what hangs from it lies farther out still.
        float hidden = canvas.Size.Y / 2 + o.Rect.Size.Y / 2 + 4;
        return MathF.CopySign(Math.Max(Math.Abs(away), hidden), away);
    }

    private void ShowClassicIntro()
    {
        PlaySound.instance?.playBgIntroFirst();
        blurGUI?.SetActive(true);
        if (txtTargetGUILevel != null) txtTargetGUILevel.Value = Localization.Lang.Text("level") + " " + _currentLevel.ToString(CultureInfo.InvariantCulture);
        if (txtTargetGUIGoal != null) txtTargetGUIGoal.Value = FormatIntroTarget(_targetDollar);
        Caption(targetGUILevel, 300, 59);
        Caption(targetGUIGoal, -300, -30);

        static void Caption(GameObject? o, float away, float shown)
        {
            if (o?.Rect == null) return;
            o.SetActive(true);
            away = OutOfSight(o, away);
            o.Rect.AnchoredPosition = o.Rect.AnchoredPosition with { Y = away };
            Tweens.MoveAnchoredY(o, away, 0.1f).SetEase(Ease.InQuad);
            Tweens.MoveAnchoredY(o, shown, 1f).SetDelay(0.1f).SetEase(Ease.InQuad);
            Tweens.MoveAnchoredY(o, away, 1f).SetDelay(2.1f).SetEase(Ease.InQuad);
        }
    }

    /// <summary>Starts play: the timer, the claw, the music, and on stages the timed destruction and the recording.</summary>
    public void _initGame()
    {
        Hide(blurGUI, targetGUILevel, targetGUIGoal, gameOverBtnPanel, endPanel);
        HideText(txtEndGameStatus, txtScoreLabel, txtScoreEnd);
        _initTimer();
        HideText(txtDollarShowUp0);
        Hide(superStrongIcon, bombIcon1, bombIcon2);
        txtBombNumber?.GameObject.SetActive(true);
        UpdateUIItemBomb();
        Pod.instance?.startWorking();
        PlaySound.instance?.playBgMusic();
        checkReachTarget();
        if (ChallengeSetting.instance is not { } stage) return;
        stage.startAutoDestroyTasks();
        GameRecorder.instance?.startRecord(0);
    }

    public void _initTimer()
    {
        _timeCount = LevelSeconds();
        // The extra-time item is a classic shop purchase: a stage with its own timer uses it up unused.
        if (ChallengeSetting.instance != null) Config.isItemTimer = false;
        ShowTimer();
        RestartTimer();
    }

    /// <summary>The seconds the level gives: the stage's own timer, else the classic time and any bought extra.</summary>
    private int LevelSeconds()
    {
        if (ChallengeSetting.instance is { } s) return s.timerVal;
        return Config.STAGE_TIME_SECONDS + (Config.isItemTimer ? Config.ITEM_EXTRA_TIME : 0);
    }

    private void RestartTimer()
    {
        CancelInvoke(nameof(_timerCounting));
        InvokeRepeating(nameof(_timerCounting), 1f, 1f);
    }

    public void _timerCounting()
    {
        _timeCount--;
        ShowTimer();
        if (_timeCount <= 9) PlaySound.instance?.playTimeTick();
        if (_timeCount <= 0) outOfTime();
    }

    private void ShowTimer()
    {
        if (txtTimer != null) txtTimer.Value = Math.Max(0, _timeCount).ToString(CultureInfo.InvariantCulture);
    }

    // ----- item list -----

    public void addRodItem(GameObject r) => _rodItems.Add(r);

    /// <summary>Drops vanished items; with none left the level ends.</summary>
    public void checkRodEmpty()
    {
        _rodItems.RemoveAll(o => o.IsDestroyed);
        if (_rodItems.Count == 0) outOfTime();
    }

    public void checkRodWithDelay(float delayT) => Invoke(nameof(checkRodEmpty), delayT);

    public void processNoRemainItem() => outOfTime();

    // ----- texts -----

    public void updateUIRuby()
    {
        if (txtRuby != null) txtRuby.Value = Config.getRuby().ToString("D1", CultureInfo.InvariantCulture);
    }

    public void updateUIDollar()
    {
        if (txtDollar != null) txtDollar.Value = MoneyText.Format(_currentDollar);
    }

    public void updateUITarget()
    {
        if (txtTarget != null) txtTarget.Value = MoneyText.Format(_targetDollar);
    }

    public void UpdateUIItemBomb()
    {
        if (txtBombNumber != null) txtBombNumber.Value = Config.getItemQuantityBomb().ToString(CultureInfo.InvariantCulture);
    }

    public void updateUIDollarShowUp(int dollarNum)
    {
        var text = MoneyText.Format(dollarNum);
        if (txtDollarShowUp0 != null) txtDollarShowUp0.Value = text;
        if (txtDollarShowUp1 != null) txtDollarShowUp1.Value = text;
    }

    private static void Hide(params GameObject?[] objects)
    {
        foreach (var o in objects) o?.SetActive(false);
    }

    private static void HideText(params Text?[] texts)
    {
        foreach (var t in texts) t?.GameObject.SetActive(false);
    }
}
