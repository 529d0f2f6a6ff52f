namespace Brimvale.Server.Storage;

/// <summary>A ghost player with the records it owns, as a ghost file lists it.</summary>
public sealed record Ghost(GhostPlayer Player, IReadOnlyList<GhostRecord> Records);
