using Brimvale.Game.State;

namespace Brimvale.Game.Account;

/// <summary>
/// The upload of a challenge or battle play record at the end of its level. A battle's cups are kept in
/// "tmp_weekly_cups" until a reply confirms the week's total, so cups of a failed upload travel with the next one.
/// </summary>
public static class RecordUpload
{
    /// <summary>
    /// The form, in its wire order: the record and the stage, then, for a battle, both sides, the cups owed so far and
    /// the match ticket of the opponent the battle was played against. Building a battle's form adds its cups to those owed.
    /// </summary>
    private static List<KeyValuePair<string, string>> Fields(AccountManager account, string replayData, BattleOutcome? battle)
    {
        var fields = new List<KeyValuePair<string, string>>
        {
            FormField.Text("replay_data", replayData),
            FormField.Number("chall_index", Config.getCurrentLevel()),
        };
        if (battle == null) return fields;
        var opponent = account.getOpponentInfo();
        fields.Add(FormField.Text("battle_user_id", account.getUserID()));
        fields.Add(FormField.Text("battle_username", account.getUsername()));
        fields.Add(FormField.Text("battle_opponent_record_id", opponent.record_id));
        fields.Add(FormField.Text("battle_opponent_username", opponent.username));
        fields.Add(FormField.Text("battle_result", battle.result));
        fields.Add(FormField.Number("battle_cups", battle.cups + Config.weeklyTmpCupsToSubmit));
        fields.Add(FormField.Text("battle_match_id", opponent.match_id));
        Config.weeklyTmpCupsToSubmit += battle.cups;
        return fields;
    }

    /// <summary>
    /// Sends the record of the level just played; <paramref name="battle"/> is given in battle mode only. The reply's
    /// cup totals, the server's own figures, replace the device's without a look at its errorcode; a failure changes nothing.
    /// </summary>
    public static async Task ProcessSendData(string apiURL, string replayData, BattleOutcome? battle, CancellationToken cancellation)
    {
        if (AccountManager.instance is not { } account) return;
        var fields = Fields(account, replayData, battle);
        var reply = await GameServerClient.PostAsync(apiURL, "saverecord/" + FormField.Segment(account.getUserID()), fields,
            AccountManager.sessionToken, cancellation);
        if (reply.Envelope is not { } n || battle == null) return;
        var data = n.Data;
        int lifetime = JsonRead.Int(data, "lifetime_cups");
        if (lifetime != 0) Config.lifetimeCups = lifetime;
        if (!JsonRead.Has(data, "weekly_cups")) return;
        Config.weeklyCups = JsonRead.Int(data, "weekly_cups");
        Config.weeklyTmpCupsToSubmit = 0;
    }
}
