namespace Brimvale.Server.Records;

/// <param name="Cups">This battle's cups as the server computes them from the two records.</param>
/// <param name="Carry">Cups of earlier uploads that never reached the server, accepted within a bound.</param>
public sealed record BattleVerdict(bool Won, int Cups, int Carry)
{
    public int Delta => Cups + Carry;
}
