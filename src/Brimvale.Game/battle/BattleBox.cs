/*
 * Fills one battle history row a single time, at start: the row's index picks a stored battle from
 * BattleList, and its win flag then sets wording and colour together.
 */
using System.Globalization;
using System.Numerics;
using Brimvale.Engine;
using Brimvale.Engine.Tweening;
using Brimvale.Engine.UI;
using Brimvale.Game.Account;
using Brimvale.Game.Localization;

namespace Brimvale.Game.Battle;

/// <summary>One row of the lobby's battle history: the opponent, won or lost, and the cups it gave.</summary>
public sealed class BattleBox : Component
{
    public Color winColor = new(0.49f, 1f, 0.42f, 1f);
    public Color loseColor = new(1f, 0.35f, 0.29f, 1f);
    /// <summary>
    /// Must be set before Start reads it; 0 is the newest battle, and an index outside 0 to 9 finds
    /// no entry, which hides the row.
    /// </summary>
    public int boxIndex;
    public AvatarLoader? opponentAvatar;
    public Text? opponentUsernameTxt, battleStatusTxt, cupsTxt;
    public BattleItem? _battleItem;

    protected override void Start()
    {
        _battleItem = BattleList.getBattle(boxIndex);
        if (_battleItem is not { } item)
        {
            GameObject.SetActive(false);
            return;
        }
        opponentAvatar?.setAvatarURL(item.avatar_url, false);
        if (opponentUsernameTxt != null) opponentUsernameTxt.Value = RichText.Escape(item.username);
        var colour = item.isWin ? winColor : loseColor;
        if (battleStatusTxt != null)
        {
            battleStatusTxt.Value = Lang.Text(item.isWin ? "you_won" : "you_lost");
            battleStatusTxt.Color = colour;
        }
        if (cupsTxt != null)
        {
            // Only the plus is added here, as a negative number brings its own minus: a win with 3
            // reads "+3", a loss with -2 reads "-2".
            cupsTxt.Value = (item.isWin ? "+" : "") + item.rewardCups.ToString(CultureInfo.InvariantCulture);
            cupsTxt.Color = colour;
        }
    }

    /// <summary>The avatar gives a little bounce.</summary>
    public void ClickMe()
    {
        Sound.GUISound.instance?.playTouch();
        if (opponentAvatar?.avatarImg?.GameObject is not { } face) return;
        Tweens.Scale(face, new Vector2(0.2f, 0.2f), 0.1f);
        // The delay equals the shrink's length, so growing starts as shrinking ends, 0.3 s in all.
        Tweens.Scale(face, Vector2.One, 0.2f).SetDelay(0.1f);
    }
}
