/*
 * Runs the checks named by LevelTableChecks.Names as separate cases against the committed tables.
 */
namespace Brimvale.Game.Tests.Levels;

public class LevelTableTests
{
    [Theory]
    [MemberData(nameof(LevelTableChecks.Names), MemberType = typeof(LevelTableChecks))]
    public void Committed_tables_pass(string check) => LevelTableChecks.Pass(check, LevelTableSet.Committed);
}
