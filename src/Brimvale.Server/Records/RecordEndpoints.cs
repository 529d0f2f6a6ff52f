/*
 * Serves two POST routes that are tied together by the match ticket. The first draws an opponent
 * and returns its record with a ticket sealed for that player and stage. The second checks an
 * uploaded play against its stage's limits and stores it at once when no battle field is sent;
 * otherwise it checks the ticket, judges the battle from both records and lets the store apply the
 * cups. The server keeps nothing between the two calls, so all it knows of the pairing comes back
 * in the ticket.
 */
using System.Globalization;
using Brimvale.Server.Protocol;
using Brimvale.Server.Storage;
using Brimvale.Server.Weeks;

namespace Brimvale.Server.Records;

/// <summary>getrecord/{user id}/{stage} hands out an opponent and its match ticket; saverecord/{user id} stores a play and applies a battle.</summary>
public static class RecordEndpoints
{
    private const string NotFitting = "The opponent's record does not fit this battle.";

    public static void Map(IEndpointRouteBuilder players)
    {
        players.MapPost("getrecord/{userId}/{stage}", GetRecordAsync);
        players.MapPost("saverecord/{userId}", SaveRecordAsync).WithMetadata(Accounts.UploadRoute.Instance);
    }

    private static async Task<IResult> GetRecordAsync(string userId, string stage, HttpRequest request, OpponentPicker opponents,
        MatchTickets tickets, TimeProvider clock, CancellationToken cancellationToken)
    {
        // The range runs to 251 because a client that cleared every stage sends one past the last;
        // the picker lowers that to 250.
        var highestStage = WholeNumber.Parse(stage, "stage", 1, Stages.HighestUnlocked);
        var form = await RequestForm.ReadAsync(request, cancellationToken);
        form.Integer("ruby", 0, Accounts.ProgressEndpoints.MaxRubies);
        var opponent = await opponents.PickAsync(userId, highestStage, cancellationToken);
        if (opponent is null)
            return Replies.Refuse(RefusalMessages.NoOpponent);
        // The ticket takes the opponent's stage, which can be lower than the one asked for, and
        // the upload's stage must equal it.
        var ticket = tickets.Issue(userId, new MatchTicket(opponent.RecordId, opponent.Stage, clock.GetUtcNow().ToUnixTimeMilliseconds()));
        return Replies.Success(OpponentData.From(opponent, ticket));
    }

    private static async Task<IResult> SaveRecordAsync(string userId, HttpRequest request, IGameStore store, WeekSummarizer weeks,
        StageReachTable reaches, MatchTickets tickets, TimeProvider clock, CancellationToken cancellationToken)
    {
        var form = await RequestForm.ReadAsync(request, cancellationToken);
        var replayData = form.Text("replay_data", ReplayRecord.MaxLength);
        if (!ReplayRecord.TryParse(replayData, out var replay))
            throw RefusalException.BadRequest("The play record is malformed.");
        // The range check must come before the table look-up below, which indexes an array by
        // stage - 1.
        var stage = form.Integer("chall_index", 1, Stages.Count);
        if (PlayCheck.Refusal(replay, reaches[stage]) is { } implausible)
            throw RefusalException.BadRequest(implausible);
        // The clock is read once, so the record's time, the ticket's age and the week the cups go
        // to all agree.
        var now = clock.GetUtcNow();
        var record = new NewRecord(userId, stage, replayData, replay.FinalMoney, now.ToUnixTimeMilliseconds());

        if (!BattleClaim.IsPresent(form))
        {
            var recordId = await store.AddRecordAsync(record, cancellationToken);
            return Replies.Success(new RecordSavedData(recordId.ToString(CultureInfo.InvariantCulture)));
        }

        var claim = BattleClaim.Read(form, userId);
        var ticket = tickets.Read(userId, claim.MatchId) ?? throw RefusalException.BadRequest("The match ticket is not valid.");
        if (ticket.OpponentRecordId != claim.OpponentRecordId || ticket.Stage != stage)
            throw RefusalException.BadRequest(NotFitting);
        var age = record.CreatedAt - ticket.IssuedAt;
        if (age > MatchTickets.Lifetime.TotalMilliseconds)
            throw RefusalException.BadRequest("The match ticket has expired.");
        // A play takes its own time: a battle sent back sooner than that was not played.
        if (age < replay.DurationTenths * 100L)
            throw RefusalException.BadRequest("The battle came back sooner than it could have been played.");
        var opponent = await store.GetRecordAsync(claim.OpponentRecordId, cancellationToken);
        if (opponent is null || opponent.UserId == userId || opponent.Stage != stage)
            throw RefusalException.BadRequest(NotFitting);

        await weeks.SummarizeFinishedAsync(cancellationToken);
        var verdict = BattleJudge.Judge(replay.FinalMoney, opponent.FinalMoney);
        var battle = new BattleEntry(claim.MatchId, WeekId.Of(now).ToString(), opponent.RecordId, verdict.Won, verdict.Cups,
            claim.ClaimedCups, record.CreatedAt);
        // A ticket already applied answers its first result again, so that a client may retry a reply it lost.
        var outcome = await store.AddBattleAsync(record, battle, cancellationToken)
            ?? await store.GetBattleOfMatchAsync(claim.MatchId, cancellationToken)
            ?? throw new InvalidOperationException("A claimed match ticket has no battle.");
        return Replies.Success(new BattleSavedData(outcome.RecordId.ToString(CultureInfo.InvariantCulture), outcome.WeeklyCups,
            outcome.LifetimeCups, outcome.AppliedCups, outcome.Won ? "win" : "lose"));
    }
}
