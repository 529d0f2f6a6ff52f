using Brimvale.Engine;
using Brimvale.Engine.Tweening;

namespace Brimvale.Game.Play;

/// <summary>
/// Every item the claw can grab: the values the level description fills in, registration with the level
/// controller, the horizontal fitting to narrow screens, and the blinking of hidden items.
/// </summary>
public class Rod : Component
{
    public string _tag = "";
    public float slowDown;
    public int dollar;
    public bool isHiddenItem;
    public float hiddenInterval = 2f;
    public float hiddenSpeed = 0.5f;
    public int objectTypeIndex;
    public int autoDestroyItemIndex = 100;
    public bool _isHide;
    public bool _isCatched;

    protected override void Awake()
    {
        if (_tag.Length > 0) Tag = _tag;
    }

    protected override void Start()
    {
        _repositionMe();
        StartBlinking();
    }

    protected void StartBlinking()
    {
        if (isHiddenItem) InvokeRepeating(nameof(showHideEffect), hiddenInterval, hiddenInterval);
    }

    public void restartInfo()
    {
        CancelInvoke(nameof(showHideEffect));
        _repositionMe();
        StartBlinking();
    }

    /// <summary>One blink step: in sight, then out of sight, alternately; the first step fades in an item already visible.</summary>
    public void showHideEffect()
    {
        if (_isHide)
        {
            _isHide = false;
            effectHide();
        }
        else
        {
            _isHide = true;
            effectShow();
        }
    }

    /// <summary>A caught hidden item stops blinking and fades in for good.</summary>
    public void showMe()
    {
        if (!isHiddenItem) return;
        CancelInvoke(nameof(showHideEffect));
        Invoke(nameof(effectShow), hiddenSpeed);
    }

    public void effectHide() => Tweens.Fade(GameObject, 0f, hiddenSpeed);
    public void effectShow() => Tweens.Fade(GameObject, 1f, hiddenSpeed);

    public virtual void setCatched() => _isCatched = true;
    public bool getIsCatched() => _isCatched;

    public void _repositionMe()
    {
        var gm = GameManager.instance;
        if (gm == null) return;
        gm.addRodItem(GameObject);
        if (gm.isReposition())
        {
            var p = GameObject.Position;
            GameObject.Position = new System.Numerics.Vector3(gm.getItemNewXPos(p.X), p.Y, 0);
        }
    }
}
