using System.Globalization;
using Brimvale.Engine;
using Brimvale.Engine.Platform;
using Brimvale.Engine.Tweening;
using Brimvale.Engine.UI;
using Brimvale.Game.Account;
using Brimvale.Game.Play;
using Brimvale.Game.Sound;
using Brimvale.Game.State;

namespace Brimvale.Game.Battle;

/// <summary>
/// The result of a battle: the player's money after 1 s, the opponent's once its replay has ended, then the winner and
/// the rewards one after another (rubies, experience, cups), and the button for the next battle.
/// </summary>
public sealed class BattleEndGUI : BattleMatchingUI
{
    public const float MyDollarDelay = 1f, OpponentPollDelay = 1.5f, OpponentPollEvery = 1f, WinDelay = 1f;
    public const float RubyDelay = 0.3f, ExpDelay = 0.6f, CupsDelay = 0.9f;
    /// <summary>How long a shown amount takes to count up to its value.</summary>
    public const float CountUpSeconds = 0.5f;

    public AvatarLoader?[] avatarImgs = new AvatarLoader?[2];
    public Text?[] usernameTxts = new Text?[2];
    public Text?[] dollarTxts = new Text?[2];
    public GameObject?[] winners = new GameObject?[2];
    public GameObject? moreRubyObject, expObject, cupsObject;
    public Text? moreRubyTxt, moreExpTxt, moreCupsTxt;
    public GameObject? replayButton;
    /// <summary>"You won!" or "You lost!" once the winner is known.</summary>
    public Text? resultTxt;
    public int _myDollar;
    public int _opponentDollar;
    public bool _isWinBattle;

    protected override bool isResultScreen => true;

    protected override void Start()
    {
        base.Start();
        BattleFaces.Show(avatarImgs, usernameTxts, out _opponent);
        foreach (var w in winners) w?.SetActive(false);
        foreach (var o in new[] { moreRubyObject, expObject, cupsObject, replayButton }) o?.SetActive(false);
        resultTxt?.GameObject.SetActive(false);
        foreach (var t in dollarTxts) if (t != null) t.Value = "";
    }

    public void showResult()
    {
        _myDollar = GameManager.instance?._currentDollar ?? 0;
        // The result tells both sides' money itself; the scoreboard would only sit under its title.
        BattleUI.instance?.GameObject.SetActive(false);
        Invoke(nameof(_showMyDollar), MyDollarDelay);
        InvokeRepeating(nameof(_showOpponentDollar), OpponentPollDelay, OpponentPollEvery);
    }

    private void _showMyDollar()
    {
        PlaySound.instance?.playCatchedGold();
        CountUp(At(dollarTxts, 0), _myDollar, MoneyText.Format);
    }

    private void _showOpponentDollar()
    {
        if (GameRecorder.instance is { } recorder && !recorder.isEndBattle()) return;
        CancelInvoke(nameof(_showOpponentDollar));
        PlaySound.instance?.playCatchedGold();
        _opponentDollar = GameRecorder.instance?.getLastDollar() ?? 0;
        CountUp(At(dollarTxts, 1), _opponentDollar, MoneyText.Format);
        Invoke(nameof(_showWin), WinDelay);
    }

    private void _showWin()
    {
        int cups = GameRecorder.instance?.getCups() ?? GameRecorder.CupsFor((long)_myDollar - _opponentDollar);
        _isWinBattle = _myDollar >= _opponentDollar;
        if (At(winners, _isWinBattle ? 0 : 1) is { } mark) Crown(mark);
        if (resultTxt != null)
        {
            resultTxt.Value = Localization.Lang.Text(_isWinBattle ? "you_won" : "you_lost");
            resultTxt.Color = _isWinBattle ? Scenes.UiKit.Gold : Scenes.UiKit.Red;
            resultTxt.GameObject.SetActive(true);
        }
        if (_isWinBattle)
        {
            Config.numOfBattleWin++;
            PlaySound.instance?.playCatchedDiamond();
            int rubies = Device.LocalNow.DayOfWeek is DayOfWeek.Saturday or DayOfWeek.Sunday ? 2 : 1;
            Config.addRuby(rubies);
            GameManager.instance?.updateUIRuby();
            Config.exp += 2;
            CountUp(moreRubyTxt, rubies, Gain);
            CountUp(moreExpTxt, 2, Gain);
            CountUp(moreCupsTxt, cups, Gain);
        }
        else
        {
            PlaySound.instance?.playCatchedRock();
            // Experience never goes below none: the player level is the square root of it.
            Config.exp = Math.Max(0, Config.exp - 1);
            if (moreRubyTxt != null) moreRubyTxt.Value = "+0";
            if (moreExpTxt != null) moreExpTxt.Value = "-1";
            if (moreCupsTxt != null) moreCupsTxt.Value = cups.ToString(CultureInfo.InvariantCulture);
        }
        Invoke(nameof(_showMoreRuby), RubyDelay);
        Invoke(nameof(_showMoreExp), ExpDelay);
        Invoke(nameof(_showMoreCups), CupsDelay);
        Config.numOfBattle++;
    }

    private void _showMoreRuby() => Reveal(moreRubyObject);
    private void _showMoreExp() => Reveal(expObject);

    private void _showMoreCups()
    {
        Reveal(cupsObject);
        replayButton?.SetActive(true);
    }

    private void Reveal(GameObject? o)
    {
        if (_isWinBattle) PlaySound.instance?.playCatchedDiamond();
        else PlaySound.instance?.playCatchedRock();
        if (o == null) return;
        o.SetActive(true);
        o.LocalScale = new System.Numerics.Vector2(0.4f, 0.4f);
        Tweens.Scale(o, System.Numerics.Vector2.One, 0.3f).SetEase(Ease.OutBack);
    }

    /// <summary>The winner's mark drops in with a bounce.</summary>
    private static void Crown(GameObject mark)
    {
        mark.SetActive(true);
        mark.LocalScale = new System.Numerics.Vector2(1.8f, 1.8f);
        Tweens.Scale(mark, System.Numerics.Vector2.One, 0.35f).SetEase(Ease.OutBack);
    }

    /// <summary>
    /// Shows an amount that counts up from 0 to its value; the text holds the final value from the start of the count in
    /// its last step, so whatever reads it after the count sees the value.
    /// </summary>
    private void CountUp(Text? text, int value, Func<long, string> show)
    {
        if (text == null) return;
        text.Value = show(0);
        Tweens.Value(0, 1, CountUpSeconds, t => text.Value = show(t >= 1 ? value : (long)(value * (double)t)), text.GameObject)
            .SetEase(Ease.OutQuad);
    }

    private static string Gain(long v) => "+" + v.ToString(CultureInfo.InvariantCulture);

    private static T? At<T>(T?[] items, int i) where T : class => i < items.Length ? items[i] : null;

    /// <summary>
    /// The back key on the result: it closes the matching panel once that can be closed, and leaves for the lobby
    /// once the result has been told; before that it waits, as the buttons do.
    /// </summary>
    protected override void Update()
    {
        if (!Input.BackPressed) return;
        if (matchingPanel is { ActiveSelf: true })
        {
            if (closeButton is { ActiveSelf: true }) ClickCloseMatching();
        }
        else if (replayButton is { ActiveSelf: true }) ClickBack();
    }

    public void ClickReplay() => Match();

    public void ClickBack()
    {
        Touch();
        Time.TimeScale = 1;
        Config.loadScene(Config.SCENE_BATTLE);
    }
}
