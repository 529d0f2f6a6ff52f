using System.Globalization;
using Brimvale.Server.Storage;

namespace Brimvale.Server.Records;

/// <summary>
/// The getrecord reply: the opponent's record and who played it, ids and the stage as text as the client reads them,
/// and the match ticket the battle upload must carry.
/// </summary>
public sealed record OpponentData(string RecordId, string ReplayData, string UserId, string ChallIndex, string Username, string AvatarUrl, int UserExp,
    string MatchId)
{
    public static OpponentData From(OpponentRow row, string matchId) => new(
        row.RecordId.ToString(CultureInfo.InvariantCulture), row.ReplayData, row.UserId,
        row.Stage.ToString(CultureInfo.InvariantCulture), row.Username, row.AvatarUrl, row.UserExp, matchId);
}
