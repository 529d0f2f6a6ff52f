namespace Brimvale.Server.Records;

/// <param name="Cups">This battle's cups as the server computes them from the two records; the only figure applied.</param>
public sealed record BattleVerdict(bool Won, int Cups);
