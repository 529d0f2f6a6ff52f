using Brimvale.Server.Storage;

namespace Brimvale.Server.Records;

/// <summary>
/// Picks a battle opponent: another player's record on the highest stage at or below the one asked for that has
/// any, drawn at random from that stage's newest records, so that opponents are close in skill and current.
/// </summary>
public sealed class OpponentPicker(IGameStore store)
{
    public const int Candidates = 20;

    public async Task<OpponentRow?> PickAsync(string userId, int stage, CancellationToken cancellationToken)
    {
        var nearest = await store.NearestOpponentStageAsync(userId, Math.Min(stage, Stages.Count), cancellationToken);
        if (nearest is not int found)
            return null;
        var candidates = await store.FindOpponentRecordsAsync(userId, found, Candidates, cancellationToken);
        return candidates.Count == 0 ? null : await store.GetOpponentAsync(candidates[Random.Shared.Next(candidates.Count)], cancellationToken);
    }
}
