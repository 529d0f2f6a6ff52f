using System.Numerics;
using Brimvale.Engine;
using Brimvale.Engine.Tweening;
using Brimvale.Game.Battle;
using Brimvale.Game.Sound;
using Brimvale.Game.State;

namespace Brimvale.Game.Play;

public sealed partial class GameManager
{
    /// <summary>
    /// Adds a delivery's money at once; the flying text carries it to the counter, which then counts up to it.
    /// A delivery during the flight of an earlier one takes over the flight and the counter's range.
    /// </summary>
    public void addDollar(int dollarNum)
    {
        _fromDollar = _currentDollar;
        _currentDollar += dollarNum;
        _toDollar = _currentDollar;
        updateUIDollarShowUp(dollarNum);
        FlyMoneyText();
        checkReachTarget();
        gameRecorderUpdate();
        BattleUI.instance?.setMyDollar(_currentDollar);
    }

    private void FlyMoneyText()
    {
        var fly = txtDollarShowUp0?.GameObject;
        if (fly?.Rect == null)
        {
            _animateCountingDollar(0, 0);
            return;
        }
        Tweens.Cancel(fly);
        fly.SetActive(true);
        fly.LocalScale = Vector2.One;
        Tweens.MoveAnchored(fly, FlyStart, 0.1f).SetEase(Ease.OutQuad);
        Tweens.MoveAnchored(fly, new Vector2(-180, -118), 0.6f).SetDelay(0.1f).SetEase(Ease.OutQuad);
        Tweens.Scale(fly, new Vector2(1.2f, 1.2f), 0.3f).SetDelay(0.7f);
        Tweens.MoveAnchored(fly, new Vector2(-302, -46), 0.5f).SetDelay(1.1f).OnComplete(() =>
        {
            fly.SetActive(false);
            fly.LocalScale = Vector2.One;
            Tweens.MoveAnchored(fly, FlyStart, 0.1f);
            PlaySound.instance?.playScoreAddAfter();
            _animateCountingDollar(0, 0);
        });
    }

    public void showUpDollarText() => txtDollarShowUp0?.GameObject.SetActive(true);

    public int getCurrentDollar() => _currentDollar;
    public int getDollarMissingToWin() => _targetDollar - _currentDollar;

    /// <summary>Counts the shown money up in ten steps over 0.75 s; both 0 means the range of the last delivery.</summary>
    public void _animateCountingDollar(int from, int to)
    {
        CancelInvoke(nameof(_countingDollar));
        if (from != 0 || to != 0)
        {
            _fromDollar = from;
            _toDollar = to;
        }
        _incrementNum = Math.Max(1, (int)Math.Floor((_toDollar - _fromDollar) / _numberOfSteps));
        float every = _duration / _numberOfSteps;
        InvokeRepeating(nameof(_countingDollar), every, every);
    }

    public void _countingDollar()
    {
        _fromDollar += _incrementNum;
        if (txtDollar != null) txtDollar.Value = MoneyText.Format(_fromDollar);
        if (_fromDollar < _toDollar) return;
        _fromDollar = _toDollar;
        CancelInvoke(nameof(_countingDollar));
        updateUIDollar();
    }

    /// <summary>The first time the money meets the target in this level: a sound and a highlight at the money counter.</summary>
    public void checkReachTarget()
    {
        if (_isShowReachedEffect || _currentDollar < _targetDollar) return;
        _isShowReachedEffect = true;
        PlaySound.instance?.playCollectDiamond();
        float left = Camera.Main.ViewportToWorld(Vector2.Zero).X;
        EffectManager.instance?.showFocusEffect(left + 1.7f, 4.2f, 0);
    }

    /// <summary>
    /// The moment a stage takes a replay sample (after each delivery and each attempt to spend rubies): the level's
    /// money and the ruby total go to the recorder. Classic levels are not recorded.
    /// </summary>
    public void gameRecorderUpdate()
    {
        if (ChallengeSetting.instance == null || !(Config.isChallengeMode() || Config.isBattleMode())) return;
        GameRecorder.instance?.addVal(_currentDollar, Config.getRuby());
    }
}
