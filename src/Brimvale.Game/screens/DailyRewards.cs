using Brimvale.Engine.Platform;
using Brimvale.Engine.Storage;
using Brimvale.Game.State;

namespace Brimvale.Game.Screens;

/// <summary>
/// A seven-day streak of ruby rewards: one claim per local calendar day; a missed day starts the streak again at
/// day 1; after day 7 it starts over. The latest day ever seen is kept, so setting the clock back earns nothing.
/// </summary>
public static class DailyRewards
{
    public const string LastClaimKey = "daily_last_claim";
    public const string StreakKey = "daily_streak";
    public const string LatestSeenKey = "daily_latest_seen";

    public static readonly IReadOnlyList<int> Rubies = new[] { 5, 5, 10, 10, 15, 20, 40 };

    /// <summary>The local calendar day, as a day number; never earlier than a day already seen.</summary>
    public static int Today
    {
        get
        {
            int today = DateOnly.FromDateTime(Device.LocalNow).DayNumber;
            int seen = Prefs.GetInt(LatestSeenKey, 0);
            if (today > seen) Prefs.SetInt(LatestSeenKey, today);
            return Math.Max(today, seen);
        }
    }

    private static int LastClaim => Prefs.GetInt(LastClaimKey, 0);

    public static bool CanClaim => Today > LastClaim;

    /// <summary>The streak day (0 to 6) that today's claim pays, or that was paid today.</summary>
    public static int CurrentDay
    {
        get
        {
            int today = Today, last = LastClaim, streak = Prefs.GetInt(StreakKey, 0);
            if (last == today) return Math.Max(0, streak - 1);
            return last == today - 1 ? streak % Rubies.Count : 0;
        }
    }

    /// <summary>How many days of the current streak are claimed, as shown on the tiles.</summary>
    public static int ClaimedDays
    {
        get
        {
            int today = Today, last = LastClaim, streak = Prefs.GetInt(StreakKey, 0);
            if (last == today) return streak;
            return last == today - 1 ? streak % Rubies.Count : 0;
        }
    }

    /// <summary>Pays today's reward once; returns the rubies paid, or 0 when today's is already taken.</summary>
    public static int Claim()
    {
        if (!CanClaim) return 0;
        int day = CurrentDay;
        int pay = Rubies[day];
        Prefs.SetInt(StreakKey, day + 1);
        Prefs.SetInt(LastClaimKey, Today);
        Config.addRuby(pay);
        return pay;
    }

    /// <summary>Time left until the next local midnight, when the next reward can be claimed.</summary>
    public static TimeSpan UntilNextClaim()
    {
        var now = Device.LocalNow;
        return now.Date.AddDays(1) - now;
    }

    public static string FormatWait(TimeSpan t) => t.TotalHours >= 1 ? $"{(int)t.TotalHours}h {t.Minutes:00}m" : $"{Math.Max(1, t.Minutes)}m";
}
