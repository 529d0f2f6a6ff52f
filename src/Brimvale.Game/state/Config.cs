using Brimvale.Engine;
using Brimvale.Engine.Platform;
using Brimvale.Engine.Storage;
using Brimvale.Game.Account;
using Brimvale.Game.Play;

namespace Brimvale.Game.State;

/// <summary>
/// The one place the player's persistent state is named: typed accessors over the stored settings, the game-wide
/// constants, the in-memory item-effect flags, the game mode and the scene operations. Every accessor reads or
/// writes the store at the moment it is called, so what one screen writes every other sees at once.
/// </summary>
public static partial class Config
{
    public const string TAG_GOLD = "gold";
    public const string TAG_BOOM = "boom";
    public const string TAG_MOUSE = "mouse";
    public const string TAG_DIAMOND = "diamond";
    public const string TAG_MOUSE_DIAMOND = "mousediamond";
    public const string TAG_ROCK = "rock";
    public const string TAG_MYSTERYBOX = "mysterybox";
    public const string TAG_BOOM_FLY = "boom_fly";
    /// <summary>The tag the claw gives to items it has set off, so no rule for an item kind applies to them.</summary>
    public const string TAG_POD = "pod";

    public const int STAGE_TIME_SECONDS = 60;
    public const int ITEM_EXTRA_TIME = 15;
    public const int MAX_LEVEL_CLASSIC = 250;

    // ----- item-effect flags: in memory only, raised by the shop or a stage's settings, read by the next level -----

    public static bool isItemBoostGold;
    public static bool isItemBoostRock;
    public static bool isItemBoostDiamond;
    public static bool isItemLucky;
    public static bool isItemTimer;
    public static bool isItemStrength;

    public static void resetItemEffect()
    {
        isItemBoostGold = isItemBoostRock = isItemBoostDiamond = isItemLucky = isItemTimer = isItemStrength = false;
    }

    // ----- link settings -----

    public static string tosURL => PublisherSettings.Current.tosURL;
    public static string rateiOSURL => PublisherSettings.Current.rateiOSURL;
    public static string rateAndroidURL => PublisherSettings.Current.rateAndroidURL;
    public static string rateWebURL => PublisherSettings.Current.rateWebURL;
    public static string facebookShareURL => PublisherSettings.Current.facebookShareURL;
    public static string facebookPageURL => PublisherSettings.Current.facebookPageURL;

    /// <summary>The rating link of the platform: the iOS store, the Android store, or the web page elsewhere.</summary>
    public static string rateURL => isIOS ? rateiOSURL : isAndroid ? rateAndroidURL : rateWebURL;

    // ----- stored flags -----

    private static bool GetFlag(string key) => Prefs.GetInt(key, 0) == 1;
    private static void SetFlag(string key, bool value) => Prefs.SetInt(key, value ? 1 : 0);

    /// <summary>The player asked for panels and numbers to appear at once, without movement.</summary>
    public static bool reducedMotion { get => GetFlag("reduced_motion"); set => SetFlag("reduced_motion", value); }

    // ----- rubies -----

    public static int getRuby() => Prefs.GetInt("ruby_total", 20);

    public static void setRuby(int num)
    {
        Prefs.SetInt("ruby_total", num);
        isShouldUpdate = true;
    }

    public static void addRuby(int num)
    {
        setRuby(getRuby() + num);
        isShouldUpdate = true;
    }

    /// <summary>Takes num rubies when the player holds that many; false (and nothing taken) otherwise.</summary>
    public static bool removeRuby(int num)
    {
        int total = getRuby();
        bool taken = total >= num;
        if (taken) Prefs.SetInt("ruby_total", total - num);
        isShouldUpdate = true;
        GameManager.instance?.gameRecorderUpdate();
        RubySpent?.Invoke(getRuby());
        return taken;
    }

    /// <summary>Raised after every attempt to spend rubies with the total after it, for the battle scoreboard.</summary>
    public static event Action<int>? RubySpent;

    public static int getRubyFromDollars(int dollarNum) => dollarNum / 1000;

    // ----- bombs -----

    public static int getItemQuantityBomb() => Prefs.GetInt("item_bomb_num", 2);
    public static void setItemQuantityBomb(int quantityNum) => Prefs.SetInt("item_bomb_num", quantityNum);
    public static void addItemQuantityBomb(int num) => Prefs.SetInt("item_bomb_num", getItemQuantityBomb() + num);

    public static void removeItemQuantityBomb(int num)
    {
        int n = getItemQuantityBomb();
        if (n >= num) Prefs.SetInt("item_bomb_num", n - num);
    }

    // ----- high score, unlocked stage, per-mode level and money, stars -----

    public static int getHighScore() => Prefs.GetInt("high_score", 0);

    public static bool setHighScore(int hc)
    {
        if (hc <= getHighScore()) return false;
        Prefs.SetInt("high_score", hc);
        isShouldUpdate = true;
        return true;
    }

    /// <summary>The highest challenge stage the player may open; the setter only raises it.</summary>
    public static int maxLevel
    {
        get => Prefs.GetInt("max_level", 1);
        set
        {
            if (value <= maxLevel) return;
            Prefs.SetInt("max_level", value);
            isShouldUpdate = true;
        }
    }

    public static int getCurrentLevel() => Prefs.GetInt(gameModePrefix + "current_level", 1);
    public static void setCurrentLevel(int level) => Prefs.SetInt(gameModePrefix + "current_level", level);
    public static void resetCurrentLevel() => setCurrentLevel(1);

    public static int getCurrentDollar() => Prefs.GetInt(gameModePrefix + "current_dollar", 0);
    public static void setCurrentDollar(int money) => Prefs.SetInt(gameModePrefix + "current_dollar", money);
    public static void resetCurrentDollar() => setCurrentDollar(0);

    /// <summary>The money a classic level must reach; level 0 stands for the current level.</summary>
    public static int getTargetDollar(int level)
    {
        if (level == 0) level = getCurrentLevel();
        return AccountManager.instance is { } account ? account.getClassicTarget(level) : AccountManager._getClassicTargetSecondChance(level);
    }

    public static int getChallengeStar(int stageNum) => Prefs.GetInt("challenge_star_" + stageNum, 1);
    public static void setChallengeStar(int stageNum, int numOfStar) => Prefs.SetInt("challenge_star_" + stageNum, numOfStar);

    // ----- experience, cups and counters -----

    public static int exp { get => Prefs.GetInt("bv_exp", 0); set => Prefs.SetInt("bv_exp", value); }

    /// <summary>The player level: half the square root of the experience (single precision), truncated.</summary>
    public static int levelExp() => (int)(MathF.Sqrt(exp) * 0.5f);

    /// <summary>The experience at which the next player level is reached.</summary>
    public static int calculateNextLevel()
    {
        int n = 2 * levelExp() + 2;
        return n * n;
    }

    public static int weeklyCups { get => Prefs.GetInt("weekly_cups", 0); set => Prefs.SetInt("weekly_cups", value); }
    public static int lifetimeCups { get => Prefs.GetInt("lifetime_cups", 0); set => Prefs.SetInt("lifetime_cups", value); }
    public static int weeklyTmpCupsToSubmit { get => Prefs.GetInt("tmp_weekly_cups", 0); set => Prefs.SetInt("tmp_weekly_cups", value); }
    public static int numOfWin { get => Prefs.GetInt("num_of_win", 0); set => Prefs.SetInt("num_of_win", value); }
    public static int numOfLose { get => Prefs.GetInt("num_of_lose", 0); set => Prefs.SetInt("num_of_lose", value); }

    public static void addWeeklyCups(int cupNum)
    {
        weeklyCups += cupNum;
        lifetimeCups += cupNum;
    }

    /// <summary>The counter key of a weekly rank's award band: 1 or better, 2–3, 4–10, 11–20, 21–50, above 50.</summary>
    public static string weeklyAwardKey(int rankVal) => rankVal switch
    {
        > 50 => "weekly_award_50",
        > 20 => "weekly_award_20",
        > 10 => "weekly_award_10",
        >= 4 => "weekly_award_3",
        > 1 => "weekly_award_1",
        _ => "weekly_award_0",
    };

    public static void addWeeklyCupsAward(int rankVal) => Prefs.SetInt(weeklyAwardKey(rankVal), getWeeklyCupsAward(rankVal) + 1);
    public static int getWeeklyCupsAward(int rankVal) => Prefs.GetInt(weeklyAwardKey(rankVal), 0);

    public static int numOfClassic { get => Prefs.GetInt("num_of_classic_times", 0); set => Prefs.SetInt("num_of_classic_times", value); }
    public static int numOfChallenge { get => Prefs.GetInt("num_of_challenge_times", 0); set => Prefs.SetInt("num_of_challenge_times", value); }
    public static int numOfBattle { get => Prefs.GetInt("num_of_battle", 0); set => Prefs.SetInt("num_of_battle", value); }
    public static int numOfBattleWin { get => Prefs.GetInt("num_of_battle_win", 0); set => Prefs.SetInt("num_of_battle_win", value); }
    public static int saveMeCount { get => Prefs.GetInt("save_me_count", 0); set => Prefs.SetInt("save_me_count", value); }

    public static int getNumOfPlay() => Prefs.GetInt("number_of_play", 0);
    public static void addNumberOfPlay(int num) => Prefs.SetInt("number_of_play", getNumOfPlay() + num);

    // ----- account cache and flags -----

    public static bool getRatedForGift() => GetFlag("rated_for_giftbox");
    public static void setRatedGift() => SetFlag("rated_for_giftbox", true);

    public static bool isShouldUpdate { get => GetFlag("is_should_update"); set => SetFlag("is_should_update", value); }
    public static bool needUpdateAvatar { get => GetFlag("need_update_avatar"); set => SetFlag("need_update_avatar", value); }

    /// <summary>Once true, never false again: the setter ignores false.</summary>
    public static bool isUserExist
    {
        get => GetFlag("is_user_exist");
        set { if (value) SetFlag("is_user_exist", true); }
    }

    public static void setUserInfo(string userid, string username, string avatarURL, string email)
    {
        Prefs.SetString("u_userid", userid);
        Prefs.SetString("u_username", username);
        Prefs.SetString("u_avatar_url", avatarURL);
        Prefs.SetString("u_email", email);
        isUserExist = true;
    }

    public static string getUserID() => Prefs.GetString("u_userid", "unknown");
    public static string getUsername() => Prefs.GetString("u_username", "[ --- ]");
    public static string getUserAvatarURL() => Prefs.GetString("u_avatar_url", "0");
    public static string getUserEmail() => Prefs.GetString("u_email", "unknown");

    // ----- platform -----

    /// <summary>Whole seconds since 1970-01-01 UTC, truncated to 32 bits.</summary>
    public static int getCurrentTimeStamp() => unchecked((int)(long)(Device.UtcNow - DateTime.UnixEpoch).TotalSeconds);

    public static bool isIOS => Device.Kind == PlatformKind.IOS;
    public static bool isAndroid => Device.Kind == PlatformKind.Android;
    public static bool isConnectedInternet => Device.IsNetworkReachable;
}
