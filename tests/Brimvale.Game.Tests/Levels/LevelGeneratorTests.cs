/*
 * Ties the committed level tables to the generator. One test regenerates them from the recorded
 * seed and compares entries and file text; the others take the tables of a different seed, run the
 * LevelTableChecks on them and make sure the seed really changes the levels.
 */
using System.Text.RegularExpressions;
using Brimvale.Game.Play;
using Brimvale.LevelGen;
using Brimvale.LevelGen.Generation;

namespace Brimvale.Game.Tests.Levels;

public class LevelGeneratorTests
{
    /// <summary>The committed tables are the generator's output for the seed their header names: nobody edited them by hand.</summary>
    [Fact]
    public void Committed_tables_are_what_the_generator_makes_of_their_seed()
    {
        string directory = Path.Combine(sourceDirectory(), "src/Brimvale.Game/content/levels");
        // The seed comes from the classic file's header, so regenerating with a new one needs no
        // change here. A header without "--seed" makes First throw.
        var header = File.ReadLines(Path.Combine(directory, TableFileWriter.ClassicFile)).First(line => line.Contains("--seed"));
        long seed = long.Parse(Regex.Match(header, @"--seed (-?\d+)").Groups[1].Value);
        var tables = LevelTableGenerator.Generate(seed);

        // Compares the compiled tables first, then the source files character by character,
        // headers and line endings included.
        Assert.Equal(ClassicInfo.infos, tables.Classic);
        Assert.Equal(ChallengeInfo.infos, tables.Challenge);
        Assert.Equal(TableFileWriter.ClassicText(tables), File.ReadAllText(Path.Combine(directory, TableFileWriter.ClassicFile)));
        Assert.Equal(TableFileWriter.ChallengeText(tables), File.ReadAllText(Path.Combine(directory, TableFileWriter.ChallengeFile)));
    }

    [Theory]
    [MemberData(nameof(LevelTableChecks.Names), MemberType = typeof(LevelTableChecks))]
    public void Another_seed_gives_tables_that_pass(string check) => LevelTableChecks.Pass(check, LevelTableSet.FromOtherSeed);

    [Fact]
    public void Another_seed_gives_other_levels_but_the_written_sprint()
    {
        var other = LevelTableSet.FromOtherSeed;
        // Starts at 1, as entry 0 is a twin of entry 1.
        var alike = Enumerable.Range(1, 250).Where(i => other.Classic[i] == ClassicInfo.infos[i]);
        Assert.Equal(new[] { FixedStages.SprintIndex }, alike);
    }

    /// <summary>
    /// The compiler fills in this source file's path, and three steps up from its folder is the
    /// repository root. The sources must therefore still be at the place where they were compiled.
    /// </summary>
    private static string sourceDirectory([System.Runtime.CompilerServices.CallerFilePath] string path = "") =>
        Path.GetFullPath(Path.Combine(Path.GetDirectoryName(path)!, "../../.."));
}
