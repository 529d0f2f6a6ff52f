/*
 * Checks what is sent when a finished run is uploaded, and how the reply changes the stored cups.
 * A null outcome is a challenge upload with only the record and stage; a BattleOutcome adds both
 * players, the result and the cups. Battle tests log in and meet an opponent first, since the
 * opponent's fields come from that earlier reply. Cups that the server has not confirmed gather in
 * Config.weeklyTmpCupsToSubmit, which the tests follow from one upload to the next. With scripted
 * replies an upload is finished when the helper returns, so no frames are stepped.
 */
using Brimvale.Engine.Net;
using Brimvale.Game.Account;
using Brimvale.Game.State;

namespace Brimvale.Game.Tests.Account;

public sealed class RecordUploadTests : AccountTest
{
    private const string Record = "0.0,0,15|2.5,75,15|9.1,-20,14|12.0,END,END";

    private void Upload(BattleOutcome? battle) =>
        Account.StartRoutine(token => RecordUpload.ProcessSendData(Api, Record, battle, token));

    /// <summary>
    /// Needs a logged-in player. The match request is cleared from Sent afterwards, so the tests
    /// count uploads alone.
    /// </summary>
    private void MeetOpponent()
    {
        Script("getrecord/", "{\"errorcode\":1,\"data\":{\"record_id\":\"rec-31\",\"username\":\"Bo\",\"replay_data\":\"0.0,0,1|1.0,END,END\",\"match_id\":\"ticket-31\"}}");
        Account.sendBattleRequest();
        Sent.Clear();
    }

    /// <summary>
    /// The reply offers 50 weekly and 90 lifetime cups and 6 cups are owed, but a challenge run
    /// neither sends the owed cups nor takes the totals.
    /// </summary>
    [Fact]
    public void A_challenge_upload_sends_the_record_and_the_stage_and_changes_nothing_stored()
    {
        LogIn("u42");
        Config.setChallengeMode();
        Config.setCurrentLevel(23);
        Config.weeklyTmpCupsToSubmit = 6;
        Script("saverecord/", "{\"errorcode\":1,\"data\":{\"weekly_cups\":50,\"lifetime_cups\":90}}");
        var before = Host.Settings.Snapshot();

        Upload(null);

        var r = Assert.Single(Sent);
        Assert.Equal("saverecord/u42", r.Url[Api.Length..]);
        Assert.Equal("replay_data=" + Uri.EscapeDataString(Record) + "&chall_index=23", Http.EncodeForm(r.Form!));
        Assert.Equal("Bearer " + Token, Authorization(r));
        Assert.Equal(before.OrderBy(kv => kv.Key), Host.Settings.Snapshot().OrderBy(kv => kv.Key));
    }

    /// <summary>
    /// A draw counts as a win: 1800 against 1800 gives "win", and 1799 against 1800 gives "lose".
    /// </summary>
    [Theory]
    [InlineData(2400, 1800, "win")]
    [InlineData(1800, 1800, "win")]
    [InlineData(1799, 1800, "lose")]
    public void A_battle_upload_names_both_sides_and_the_result(int player, int opponent, string result)
    {
        LogIn("u42");
        MeetOpponent();
        Config.setBattleMode();
        Config.setCurrentLevel(12);

        Upload(new BattleOutcome(player, opponent, 7));

        var r = Assert.Single(Sent);
        Assert.Equal(new[]
        {
            KeyValuePair.Create("replay_data", Record), KeyValuePair.Create("chall_index", "12"),
            KeyValuePair.Create("battle_user_id", "u42"), KeyValuePair.Create("battle_username", "Mira"),
            KeyValuePair.Create("battle_opponent_record_id", "rec-31"), KeyValuePair.Create("battle_opponent_username", "Bo"),
            KeyValuePair.Create("battle_result", result), KeyValuePair.Create("battle_cups", "7"),
            KeyValuePair.Create("battle_match_id", "ticket-31"),
        }, r.Form);
    }

    /// <summary>
    /// The owed cups are a running sum. The first failure leaves 0 + 5 = 5, the second 5 - 2 = 3,
    /// and the third upload sends 3 + 8 = 11. Its reply sets the week to 31 and clears the debt.
    /// </summary>
    [Fact]
    public void Cups_of_failed_battle_uploads_travel_with_the_next_until_a_reply_gives_the_weeks_total()
    {
        LogIn("u42");
        MeetOpponent();
        Config.setBattleMode();
        Config.weeklyCups = 20;
        Config.lifetimeCups = 70;

        Script("saverecord/", HttpResult.Network("Cannot connect to destination host"));
        Upload(new BattleOutcome(900, 100, 5));
        Assert.Equal(5, Config.weeklyTmpCupsToSubmit);

        // A refusal with errorcode 0 is a failure too, so its lifetime_cups of 0 must not replace
        // the stored 70.
        Script("saverecord/", "{\"errorcode\":0,\"message\":\"busy\",\"data\":{\"lifetime_cups\":0}}");
        Upload(new BattleOutcome(50, 100, -2));
        Assert.Equal(3, Config.weeklyTmpCupsToSubmit);
        Assert.Equal((20, 70), (Config.weeklyCups, Config.lifetimeCups));

        Script("saverecord/", "{\"errorcode\":1,\"data\":{\"weekly_cups\":31,\"lifetime_cups\":81}}");
        Upload(new BattleOutcome(700, 100, 8));

        Assert.Equal(new[] { "5", "3", "11" }, Sent.Select(r => Field(r, "battle_cups")));
        Assert.Equal((31, 81, 0), (Config.weeklyCups, Config.lifetimeCups, Config.weeklyTmpCupsToSubmit));
    }

    /// <summary>
    /// The two totals are handled separately. The lifetime total of 44 is taken, but without
    /// weekly_cups the week stays at 20 and the 5 cups just won stay owed, to go with the next
    /// upload.
    /// </summary>
    [Fact]
    public void A_battle_reply_without_the_weeks_total_keeps_the_cups_owed()
    {
        LogIn("u42");
        MeetOpponent();
        Config.setBattleMode();
        Config.weeklyCups = 20;
        Script("saverecord/", "{\"errorcode\":1,\"data\":{\"lifetime_cups\":44}}");

        Upload(new BattleOutcome(900, 100, 5));

        Assert.Equal((20, 44, 5), (Config.weeklyCups, Config.lifetimeCups, Config.weeklyTmpCupsToSubmit));
    }

    /// <summary>
    /// The upload receives its address as an argument, so the rule against plain http to another
    /// machine has to hold here as well. The refusal leaves a log line naming the request.
    /// </summary>
    [Fact]
    public void The_upload_goes_to_the_same_address_rule_as_the_account()
    {
        LogIn("u42");
        Account.StartRoutine(token => RecordUpload.ProcessSendData("http://game.test/brimvaleapi/", Record, null, token));
        Assert.Empty(Sent);
        Assert.Contains(LogLines, l => l.Contains("saverecord/u42"));
    }
}
