/*
 * Shows the reward streak kept by DailyRewards and lets the player claim today's rubies. Refresh
 * redraws the tiles, button and status line from the stored state, both when the panel is shown
 * and after a successful claim, so the panel keeps no streak of its own. A claim also hands the
 * amount to NotificationRewardUI and asks the title screen to show it.
 */
using System.Globalization;
using Brimvale.Engine;
using Brimvale.Engine.UI;
using Brimvale.Game.Localization;
using Brimvale.Game.Sound;

namespace Brimvale.Game.Screens;

/// <summary>The daily-rewards panel of the title screen: seven tiles of the streak and today's claim.</summary>
public sealed class DailyRewardPanel : Component
{
    public sealed class Tile
    {
        public required Image Background;
        public required Text DayText;
        public required Text RewardText;
        public required GameObject Check;
    }

    public List<Tile> tiles = new();
    public Button? claimButton;
    public Text? statusTxt;
    public Sprite? tileSprite, tileTodaySprite, tileClaimedSprite;

    protected override void OnEnable() => Refresh();

    public void Refresh()
    {
        int claimed = DailyRewards.ClaimedDays;
        bool can = DailyRewards.CanClaim;
        int today = DailyRewards.CurrentDay;
        // There may be at most as many tiles as entries in DailyRewards.Rubies, which is read with
        // the same index.
        for (int i = 0; i < tiles.Count; i++)
        {
            var t = tiles[i];
            t.DayText.Value = Lang.Format("day_num", i + 1);
            t.RewardText.Value = "+" + DailyRewards.Rubies[i].ToString(CultureInfo.InvariantCulture);
            bool done = i < claimed;
            // With three days claimed up to yesterday, claimed and today are both 3: tiles 0 to 2
            // are checked and tile 3 is highlighted. Once claimed, can is false and tile 3 is
            // checked instead.
            bool isToday = can && i == today;
            t.Check.SetActive(done);
            t.Background.Sprite = done ? tileClaimedSprite : isToday ? tileTodaySprite : tileSprite;
        }
        if (claimButton != null) claimButton.Interactable = can;
        // Shows the waiting time if today's reward is taken, the streak length if one is running,
        // or else the general invitation.
        if (statusTxt != null)
            statusTxt.Value = !can ? Lang.Format("return_in_x_to_claim", DailyRewards.FormatWait(DailyRewards.UntilNextClaim()))
                : claimed > 0 ? Lang.Format("daily_streak", claimed) : Lang.Text("promo_daily_text");
    }

    public void ClickClaim()
    {
        int paid = DailyRewards.Claim();
        // Zero means today's reward was already taken, so only a sound is played and nothing is
        // redrawn.
        if (paid == 0)
        {
            GUISound.instance?.playCatchedRock();
            return;
        }
        Refresh();
        // The amount is set before the title is asked to show the reward panel.
        NotificationRewardUI.Set(paid);
        var title = TitleCanvasHandler.instance;
        title?.updateUIRuby();
        title?.delayShowRewardPanel();
        GUISound.instance?.playScoreAdd();
    }

    public void ClickCloseMe()
    {
        GUISound.instance?.playTouch();
        GameObject.SetActive(false);
    }
}
