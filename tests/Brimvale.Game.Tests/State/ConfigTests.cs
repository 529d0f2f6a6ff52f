/*
 * Checks the static Config class: starting defaults, the rules for changing saved values, the
 * formulas behind levels and targets, and the keys each game mode writes to. Many tests write
 * through Config and read the raw key through Prefs, or the other way round, so a key renamed on
 * both sides of Config still fails here. That state is static and shared, so a test depends on a
 * fresh store and sets whatever else it needs before asserting.
 */
using Brimvale.Engine.Storage;
using Brimvale.Game.Account;
using Brimvale.Game.State;

namespace Brimvale.Game.Tests.State;

public sealed class ConfigTests : GameTest
{
    [Fact]
    public void A_fresh_installation_starts_with_the_documented_defaults()
    {
        Assert.Equal(20, Config.getRuby());
        Assert.Equal(2, Config.getItemQuantityBomb());
        Assert.Equal(1, Config.getCurrentLevel());
        Assert.Equal(1, Config.maxLevel);
        Assert.Equal(0, Config.getCurrentDollar());
        Assert.Equal(1, Config.getChallengeStar(37));
        Assert.Equal("unknown", Config.getUserID());
        Assert.Equal("[ --- ]", Config.getUsername());
        Assert.Equal("mode_0_", Config.gameModePrefix);
    }

    [Fact]
    public void Taking_rubies_needs_enough_of_them_and_always_marks_progress_changed()
    {
        Config.setRuby(7);
        // Cleared after setRuby, so the later check shows that removeRuby itself sets the flag.
        Config.isShouldUpdate = false;
        // Taking the whole balance is allowed: 7 from 7 leaves 0. Taking 7 from 6 below is refused
        // and leaves 6, yet the flag is set there too.
        Assert.True(Config.removeRuby(7));
        Assert.Equal(0, Config.getRuby());
        Assert.True(Config.isShouldUpdate);

        Config.setRuby(6);
        Config.isShouldUpdate = false;
        Assert.False(Config.removeRuby(7));
        Assert.Equal(6, Config.getRuby());
        Assert.True(Config.isShouldUpdate);

        Config.setItemQuantityBomb(1);
        // Asking for 2 when 1 is held changes nothing; the count is not clamped to 0.
        Config.removeItemQuantityBomb(2);
        Assert.Equal(1, Config.getItemQuantityBomb());
    }

    [Fact]
    public void High_score_and_unlocked_stage_only_rise()
    {
        Assert.True(Config.setHighScore(900));
        // Clears the flag through its stored key. Equalling the score is not a new record, so the
        // second 900 must return false and leave the flag clear.
        Prefs.SetInt("is_should_update", 0);
        Assert.False(Config.setHighScore(900));
        Assert.False(Config.isShouldUpdate);
        Assert.Equal(900, Config.getHighScore());

        Config.maxLevel = 9;
        Config.maxLevel = 9;
        Config.maxLevel = 3;
        Assert.Equal(9, Config.maxLevel);
    }

    /// <summary>
    /// The key suffix is the last rank of the band before: ranks 4 to 10 count under 3, and 11 to
    /// 20 under 10. Rank 0 shares a band with rank 1.
    /// </summary>
    [Theory]
    [InlineData(0, "weekly_award_0")]
    [InlineData(1, "weekly_award_0")]
    [InlineData(2, "weekly_award_1")]
    [InlineData(3, "weekly_award_1")]
    [InlineData(4, "weekly_award_3")]
    [InlineData(10, "weekly_award_3")]
    [InlineData(11, "weekly_award_10")]
    [InlineData(20, "weekly_award_10")]
    [InlineData(21, "weekly_award_20")]
    [InlineData(50, "weekly_award_20")]
    [InlineData(51, "weekly_award_50")]
    public void Weekly_ranks_fall_into_their_award_band(int rank, string key)
    {
        Config.addWeeklyCupsAward(rank);
        Assert.Equal(1, Prefs.GetInt(key, 0));
        Assert.Equal(1, Config.getWeeklyCupsAward(rank));
    }

    /// <summary>
    /// The level is half the square root of the experience, rounded down, and the next threshold is
    /// 4 * (level + 1)^2. For 35 the root is about 5.9, giving level 2 and threshold 36; at 36 the
    /// level becomes 3 and the threshold 64.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 4)]
    [InlineData(3, 0, 4)]
    [InlineData(4, 1, 16)]
    [InlineData(15, 1, 16)]
    [InlineData(16, 2, 36)]
    [InlineData(35, 2, 36)]
    [InlineData(36, 3, 64)]
    public void Player_level_follows_the_square_root_of_experience(int exp, int level, int next)
    {
        Config.exp = exp;
        Assert.Equal(level, Config.levelExp());
        Assert.Equal(next, Config.calculateNextLevel());
    }

    /// <summary>
    /// Levels 249 and 250 share 1229408, and each level after that adds 5000, so level 300 gives
    /// 1229408 + 50 * 5000 = 1479408.
    /// </summary>
    [Theory]
    [InlineData(1, 798)]
    [InlineData(167, 833595)]
    [InlineData(168, 833402)]
    [InlineData(248, 1210931)]
    [InlineData(249, 1229408)]
    [InlineData(250, 1229408)]
    [InlineData(251, 1234408)]
    [InlineData(300, 1479408)]
    public void Classic_targets_come_from_the_account_table_when_the_account_component_exists(int level, int target)
    {
        // Must come before the lookup, because without the component level 1 gives 650 instead of
        // 798.
        MakeAccount();
        Assert.Equal(target, Config.getTargetDollar(level));
    }

    [Theory]
    [InlineData(1, 650)]
    [InlineData(2, 1195)]
    [InlineData(26, 95275)]
    [InlineData(27, 105000)]
    public void Without_the_account_component_targets_follow_the_second_chance_formula(int level, int target)
    {
        // Guards the precondition: an account component left alive would switch the lookup to the
        // table values.
        Assert.Null(AccountManager.instance);
        Assert.Equal(target, Config.getTargetDollar(level));
    }

    [Fact]
    public void Level_zero_stands_for_the_current_level()
    {
        MakeAccount();
        Config.setCurrentLevel(3);
        Assert.Equal(3872, Config.getTargetDollar(0));
    }

    [Fact]
    public void Each_mode_keeps_its_own_level_and_money_under_its_prefix()
    {
        Config.setCurrentLevel(12);
        Config.setChallengeMode();
        Config.setCurrentLevel(7);
        // Only the challenge mode receives money, so the 0 read after returning to classic shows
        // that the 55 did not leak across prefixes.
        Config.setCurrentDollar(55);
        Assert.Equal(7, Prefs.GetInt("mode_1_current_level", 0));
        Assert.Equal(55, Prefs.GetInt("mode_1_current_dollar", 0));
        Assert.Equal(12, Prefs.GetInt("mode_0_current_level", 0));
        Config.setClassicMode();
        Assert.Equal(12, Config.getCurrentLevel());
        Assert.Equal(0, Config.getCurrentDollar());
    }

    [Fact]
    public void Flags_read_true_only_for_exactly_one_and_the_user_flag_never_falls_back()
    {
        // A stored 2 is non-zero but still reads as false.
        Prefs.SetInt("rated_for_giftbox", 2);
        Assert.False(Config.getRatedForGift());
        Config.setRatedGift();
        Assert.True(Config.getRatedForGift());
        Config.isUserExist = true;
        // Assigning false does not undo an earlier true.
        Config.isUserExist = false;
        Assert.True(Config.isUserExist);
        Config.setUserInfo("", "[ --- ]", "0", "unknown");
        Assert.Equal("", Config.getUserID());
    }

    [Fact]
    public void Item_effects_live_in_memory_and_reset_together()
    {
        Config.isItemBoostGold = Config.isItemTimer = Config.isItemStrength = true;
        Config.resetItemEffect();
        Assert.False(Config.isItemBoostGold || Config.isItemBoostRock || Config.isItemBoostDiamond ||
                     Config.isItemLucky || Config.isItemTimer || Config.isItemStrength);
    }

    [Fact]
    public void The_time_stamp_is_whole_seconds_since_1970()
    {
        Host.Platform.UtcNow = new DateTime(2026, 12, 22, 12, 0, 0, DateTimeKind.Utc);
        // The set time is 20809 whole days and 12 hours after the epoch: 20809 * 86400 + 43200 =
        // 1797940800.
        Assert.Equal(1797940800, Config.getCurrentTimeStamp());
        Assert.False(Config.isIOS);
        Assert.False(Config.isAndroid);
        Assert.Equal("https://brimvale.games/rate", Config.rateURL);
    }
}
