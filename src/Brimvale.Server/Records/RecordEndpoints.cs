using System.Globalization;
using Brimvale.Server.Protocol;
using Brimvale.Server.Storage;
using Brimvale.Server.Weeks;

namespace Brimvale.Server.Records;

/// <summary>getrecord/{user id}/{stage} hands out an opponent; saverecord/{user id} stores a play and applies a battle.</summary>
public static class RecordEndpoints
{
    public static void Map(IEndpointRouteBuilder players)
    {
        players.MapPost("getrecord/{userId}/{stage}", GetRecordAsync);
        players.MapPost("saverecord/{userId}", SaveRecordAsync);
    }

    private static async Task<IResult> GetRecordAsync(string userId, string stage, HttpRequest request, OpponentPicker opponents,
        CancellationToken cancellationToken)
    {
        var highestStage = WholeNumber.Parse(stage, "stage", 1, Stages.HighestUnlocked);
        var form = await RequestForm.ReadAsync(request, cancellationToken);
        form.Integer("ruby", 0, Accounts.ProgressEndpoints.MaxRubies);
        var opponent = await opponents.PickAsync(userId, highestStage, cancellationToken);
        return opponent is null ? Replies.Refuse(RefusalMessages.NoOpponent) : Replies.Success(OpponentData.From(opponent));
    }

    private static async Task<IResult> SaveRecordAsync(string userId, HttpRequest request, IGameStore store, WeekSummarizer weeks,
        TimeProvider clock, CancellationToken cancellationToken)
    {
        var form = await RequestForm.ReadAsync(request, cancellationToken);
        var replayData = form.Text("replay_data", ReplayRecord.MaxLength);
        if (!ReplayRecord.TryParse(replayData, out var replay))
            throw RefusalException.BadRequest("The play record is malformed.");
        var stage = form.Integer("chall_index", 1, Stages.Count);
        var now = clock.GetUtcNow();
        var record = new NewRecord(userId, stage, replayData, replay.FinalMoney, now.ToUnixTimeMilliseconds());

        if (!BattleClaim.IsPresent(form))
        {
            var recordId = await store.AddRecordAsync(record, cancellationToken);
            return Replies.Success(new RecordSavedData(recordId.ToString(CultureInfo.InvariantCulture)));
        }

        var claim = BattleClaim.Read(form, userId);
        var opponent = await store.GetRecordAsync(claim.OpponentRecordId, cancellationToken);
        if (opponent is null || opponent.UserId == userId || opponent.Stage != stage)
            throw RefusalException.BadRequest("The opponent's record does not fit this battle.");

        await weeks.SummarizeFinishedAsync(cancellationToken);
        var verdict = BattleJudge.Judge(replay.FinalMoney, opponent.FinalMoney, claim.ClaimedCups);
        var battle = new BattleEntry(WeekId.Of(now).ToString(), opponent.RecordId, verdict.Won, verdict.Cups, claim.ClaimedCups,
            verdict.Delta, record.CreatedAt);
        var outcome = await store.AddBattleAsync(record, battle, cancellationToken);
        return Replies.Success(new BattleSavedData(outcome.RecordId.ToString(CultureInfo.InvariantCulture), outcome.WeeklyCups,
            outcome.LifetimeCups, outcome.AppliedCups, verdict.Won ? "win" : "lose"));
    }
}
