/*
 * Pairs a stage with replay text; Ghost supplies the owner.
 */
namespace Brimvale.Server.Storage;

public sealed record GhostRecord(int Stage, string ReplayData);
