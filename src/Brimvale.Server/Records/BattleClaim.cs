using Brimvale.Server.Protocol;

namespace Brimvale.Server.Records;

/// <summary>
/// The battle fields of a record upload; any one of them makes the upload a battle, and then all are required. The
/// claimed cups are kept for disputes and never applied.
/// </summary>
public sealed record BattleClaim(string MatchId, long OpponentRecordId, int ClaimedCups)
{
    private const int NameMax = 64;
    private const int ClaimMax = 1_000_000;

    private static readonly string[] fields =
        ["battle_user_id", "battle_username", "battle_opponent_record_id", "battle_opponent_username", "battle_result", "battle_cups",
            "battle_match_id"];

    public static bool IsPresent(RequestForm form) => fields.Any(form.Has);

    public static BattleClaim Read(RequestForm form, string userId)
    {
        if (form.Text("battle_user_id", NameMax) != userId)
            throw RefusalException.BadRequest("The battle names another player.");
        form.Text("battle_username", NameMax);
        form.Text("battle_opponent_username", NameMax);
        var opponentRecordId = form.LongInteger("battle_opponent_record_id", 1, long.MaxValue);
        // The client's own verdict can be early (the opponent's replay may not have ended); the server judges anew.
        if (form.Text("battle_result", 4) is not ("win" or "lose"))
            throw RefusalException.BadRequest("The battle result must be win or lose.");
        var cups = form.Integer("battle_cups", -ClaimMax, ClaimMax);
        return new BattleClaim(form.Text("battle_match_id", MatchTickets.TextLength), opponentRecordId, cups);
    }
}
