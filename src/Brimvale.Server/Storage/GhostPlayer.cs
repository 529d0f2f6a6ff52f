/*
 * Holds a ghost's identity and profile; Ghost adds its records.
 */
namespace Brimvale.Server.Storage;

public sealed record GhostPlayer(string UserId, string Username, string AvatarUrl, int UserExp);
