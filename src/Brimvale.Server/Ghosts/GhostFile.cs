using System.Text.Json;
using Brimvale.Server.Accounts;
using Brimvale.Server.Records;
using Brimvale.Server.Storage;

namespace Brimvale.Server.Ghosts;

/// <summary>
/// The ghost file: bot-played records under ghost players, as JSON. Its version tells a store whether it
/// already holds these ghosts; a regenerated file comes with a higher one and replaces the ghosts of older files.
/// </summary>
public sealed record GhostFile(int Version, IReadOnlyList<Ghost> Ghosts)
{
    /// <summary>The file built into the server.</summary>
    public const string ResourceName = "Brimvale.Server.Ghosts.ghosts.json";

    public int RecordCount => Ghosts.Sum(g => g.Records.Count);

    public static GhostFile Shipped()
    {
        using var stream = BuiltInFiles.Open(ResourceName);
        return Read(stream);
    }

    public static GhostFile ReadFile(string path)
    {
        using var stream = File.OpenRead(path);
        return Read(stream);
    }

    /// <summary>Reads and checks a file; anything a store would refuse, or a player could not be, makes it invalid.</summary>
    public static GhostFile Read(Stream stream)
    {
        var file = BuiltInFiles.Read(stream, GhostFileJson.Default.GhostFile, "The ghost file");
        if (file?.Ghosts is null)
            throw new InvalidDataException("The ghost file lists no ghosts.");
        file.Check();
        return file;
    }

    public void Write(Stream stream)
    {
        Check();
        JsonSerializer.Serialize(stream, this, GhostFileJson.Default.GhostFile);
    }

    private void Check()
    {
        var reaches = StageReachTable.Shipped();
        if (Version < 1)
            throw new InvalidDataException("The ghost file's version must be 1 or more.");
        var ids = new HashSet<string>(StringComparer.Ordinal);
        var names = new HashSet<string>(StringComparer.Ordinal);
        foreach (var ghost in Ghosts)
        {
            if (ghost?.Player is not { UserId: { } id, Username: { } name, AvatarUrl: { } avatar } player || ghost.Records is null)
                throw new InvalidDataException("A ghost of the ghost file lacks its player or its records.");
            if (!AccountRules.IsWellFormedUserId(id) || !ids.Add(id))
                throw new InvalidDataException($"Ghost id '{id}' is malformed or repeated.");
            if (!AccountRules.IsValidUserName(name) || !names.Add(AccountRules.UserNameKey(name)))
                throw new InvalidDataException($"Ghost {id} has a user name that breaks the rules or is repeated: '{name}'.");
            if (!AccountRules.IsValidAvatar(avatar) || player.UserExp < 0)
                throw new InvalidDataException($"Ghost {id} has an invalid avatar or experience.");
            foreach (var record in ghost.Records)
            {
                // A ghost's play is an opponent like any other: it must be one the server would have taken from a player.
                if (record is not { Stage: >= 1 and <= Stages.Count, ReplayData: { } data } || !ReplayRecord.TryParse(data, out var play)
                    || PlayCheck.Refusal(play, reaches[record.Stage]) is not null)
                    throw new InvalidDataException($"Ghost {id} has a record that is not a valid play of a stage.");
            }
        }
    }
}
