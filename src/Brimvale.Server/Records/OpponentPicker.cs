using Brimvale.Server.Storage;

namespace Brimvale.Server.Records;

/// <summary>
/// Picks a battle opponent: another player's record on the highest stage at or below the one asked for that has
/// any, drawn at random from that stage's newest records, so that opponents are close in skill and current.
/// </summary>
public sealed class OpponentPicker(IGameStore store)
{
    public const int Candidates = 20;

    public Task<OpponentRow?> PickAsync(string userId, int stage, CancellationToken cancellationToken) =>
        store.PickOpponentAsync(userId, Math.Min(stage, Stages.Count), Candidates, cancellationToken);
}
