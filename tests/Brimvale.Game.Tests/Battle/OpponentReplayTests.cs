using Brimvale.Engine.Storage;
using Brimvale.Game.Battle;

namespace Brimvale.Game.Tests.Battle;

public sealed class OpponentReplayTests : GameTest
{
    public static TheoryData<string, string, int, bool> Records => new()
    {
        // record, the times as played, the final money, damaged
        { GameRecorder.DefaultReplay, "0 2.5 11.6 15.3 18.3 22 24.4 25.7 33.5 36.2 40", 2287, false },
        // A player without rubies starts with a sample of nothing at all; only END ends the replay.
        { "0.0,0,0|3.0,50,0|5.0,END,END", "0 3 5", 50, false },
        { "0.0,0,5|4.0,END,END", "0 4", 0, false },
        // Cut short at a sample's end: the last sample ends the replay and its money is the final money.
        { "0.0,0,5|2.0,80,5|3.5,120,5", "0 2 3.5", 120, false },
        // Out of order in time: a sample is played no earlier than the one before it.
        { "0.0,0,5|6.0,80,5|2.0,90,5|7.0,END,END", "0 6 6 7", 90, false },
        { "-3.0,0,5|1.0,10,5|2.0,END,END", "0 1 2", 10, false },
        // Money beyond 32 bits is held at the limits; negative money stays as recorded.
        { "0.0,0,5|1.0,99999999999999999999999,5|2.0,END,END", "0 1 2", int.MaxValue, false },
        { "0.0,0,5|1.0,-40,5|2.0,END,END", "0 1 2", -40, false },
        // Whatever follows the END sample is not part of the play.
        { "0.0,0,5|1.0,10,5|2.0,END,END|3.0,900,5", "0 1 2", 10, false },
        // A sample beyond any stage's length is played at the longest a replay may last.
        { "0.0,0,5|1.0,10,5|99999999.0,END,END", "0 1 600", 10, false },
        // Records that cannot be read: an opponent that ended at once with nothing.
        { "", "0", 0, true },
        { "0.0,0,5|2.5,7", "0", 0, true },
        { "0.0,0,5|abc,10,5|2.0,END,END", "0", 0, true },
        { "0.0,0,5|NaN,10,5|2.0,END,END", "0", 0, true },
        { "0.0,0,5|1.0,ten,5|2.0,END,END", "0", 0, true },
        { "0.0,<color=red>1</color>,5", "0", 0, true },
    };

    [Theory]
    [MemberData(nameof(Records))]
    public void A_record_is_read_into_samples_with_its_final_money_known_at_once(string record, string times, int final, bool damaged)
    {
        var replay = OpponentReplay.Parse(record);

        Assert.Equal(times, string.Join(' ', replay.times.Select(t => t.ToString(System.Globalization.CultureInfo.InvariantCulture))));
        Assert.Equal(final, replay.finalDollar);
        Assert.Equal(damaged, replay.isDamaged);
    }

    [Fact]
    public void A_record_of_thousands_of_samples_is_read_whole()
    {
        var samples = Enumerable.Range(0, 5000)
            .Select(i => (i / 100.0).ToString("0.0", System.Globalization.CultureInfo.InvariantCulture) + "," + i * 3 + ",7");
        var replay = OpponentReplay.Parse(string.Join('|', samples) + "|50.0,END,END");

        Assert.Equal(5001, replay.times.Length);
        Assert.Equal(4999 * 3, replay.finalDollar);
        Assert.True(replay.isEndSample(5000));
        Assert.False(replay.isEndSample(4999));
    }

    public static TheoryData<long, int> Leads => new()
    {
        { -1, -2 }, { -5000, -2 }, { 0, 2 }, { 2, 2 }, { 29, 2 }, { 30, 3 }, { 500, 18 }, { 501, 19 }, { 1000, 44 },
        { 1015, 45 }, { 1839, 99 }, { 1840, 100 }, { 2000, 100 }, { (long)int.MaxValue - int.MinValue, 100 },
    };

    [Theory]
    [MemberData(nameof(Leads))]
    public void The_cups_of_a_battle_follow_the_lead(long lead, int cups) => Assert.Equal(cups, GameRecorder.CupsFor(lead));

    [Fact]
    public void The_history_keeps_the_ten_newest_battles_as_their_stored_text()
    {
        for (int i = 0; i < 11; i++)
            BattleList.addBattle(new BattleItem { user_id = "u" + i, username = "P" + i, avatar_url = "3", isWin = i % 2 == 0, rewardCups = i % 2 == 0 ? i : -2 });

        Assert.Equal("{\"user_id\":\"u10\",\"username\":\"P10\",\"avatar_url\":\"3\",\"isWin\":true,\"rewardCups\":10}",
            Prefs.GetString("battle_list_0", ""));
        Assert.Equal("u1", BattleList.getBattle(9)!.user_id);
        Assert.Equal(-2, BattleList.getBattle(0 + 1)!.rewardCups);
        Assert.False(BattleList.getBattle(1)!.isWin);
        Assert.Null(BattleList.getBattle(10));
    }

    [Fact]
    public void A_damaged_or_partial_history_entry_reads_as_none_or_with_defaults()
    {
        Prefs.SetString("battle_list_0", "{not json");
        Prefs.SetString("battle_list_1", "{\"username\":\"Old\"}");
        Prefs.SetString("battle_list_2", "{\"username\":\"Odd\",\"isWin\":\"true\",\"rewardCups\":\"x\"}");

        Assert.Null(BattleList.getBattle(0));
        var partial = BattleList.getBattle(1)!;
        Assert.Equal(("Old", "", false, 0), (partial.username, partial.user_id, partial.isWin, partial.rewardCups));
        var odd = BattleList.getBattle(2)!;
        Assert.Equal((false, 0), (odd.isWin, odd.rewardCups));
        Assert.Null(BattleList.getBattle(3));
    }
}
