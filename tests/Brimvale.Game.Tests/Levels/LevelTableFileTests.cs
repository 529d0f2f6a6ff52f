/*
 * Checks how LevelTable turns a text file into an indexed list of entries. Write puts the given
 * text under a fresh name in a temporary folder and opens a table on it; xUnit makes a new
 * instance of the class for each test case, so the folder is not shared and Dispose removes it
 * afterwards. The last test reads the built-in tables instead.
 */
using Brimvale.Game.Play;

namespace Brimvale.Game.Tests.Levels;

public sealed class LevelTableFileTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("level-table-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    private LevelTable Write(string text)
    {
        var path = Path.Combine(folder, $"table-{Guid.NewGuid():N}.txt");
        File.WriteAllText(path, text);
        return new LevelTable(path);
    }

    [Fact]
    public void Entries_are_the_lines_that_are_not_comments_whatever_their_length_and_line_ends()
    {
        // Lines longer than a read and lines that straddle one, among short ones and Windows line ends.
        var lines = new[] { "bg0", new string('a', 70_000) + "é", "bg1|{\"x\":1}", new string('b', 65_530), "bg2\r", "bg3" };
        // Comment lines take no index: bg3 is the eighth line written, yet it is entry 5.
        var table = Write("# header\n" + lines[0] + "\n#comment between\n" + string.Join("\n", lines[1..]) + "\n");

        // Only the carriage return of "bg2\r" is expected to go, so the expected lines are trimmed
        // of it and nothing else.
        Assert.Equal(lines.Select(l => l.TrimEnd('\r')), table);
        Assert.Equal(6, table.Length);
        Assert.Equal("bg3", table[5]);
        Assert.Equal(lines[1], table[1]);
    }

    [Fact]
    public void An_entry_set_stands_in_for_the_files()
    {
        var table = Write("bg0\nbg1\n");
        table[1] = "bg5";
        Assert.Equal(new[] { "bg0", "bg5" }, table);
        // Index 2 equals the length, so setting an entry can replace one but not append.
        Assert.Throws<ArgumentOutOfRangeException>(() => table[2] = "bg0");
    }

    [Theory]
    [InlineData("bg0\nbg1", "ends in the middle of a line")]
    [InlineData("# only a header\n", "holds no level description")]
    [InlineData("", "holds no level description")]
    public void A_damaged_table_says_what_is_wrong_with_it(string text, string error)
    {
        // Construction and Open both sit inside the lambda, so the test does not fix which of them
        // throws.
        var e = Assert.Throws<InvalidDataException>(() => Write(text).Open());
        Assert.Contains(error, e.Message);
    }

    [Fact]
    public void A_missing_table_and_an_index_past_the_end_are_errors()
    {
        Assert.Throws<FileNotFoundException>(() => new LevelTable(Path.Combine(folder, "none.txt")).Open());
        var table = Write("bg0\n");
        Assert.Throws<ArgumentOutOfRangeException>(() => table[1]);
        Assert.Throws<ArgumentOutOfRangeException>(() => table[-1]);
    }

    [Fact]
    public void The_built_in_tables_hold_251_entries_each_beside_the_game()
    {
        Assert.Equal(251, ClassicInfo.infos.Length);
        Assert.Equal(251, ChallengeInfo.infos.Length);
        Assert.StartsWith("bg", ChallengeInfo.infos[250]);
    }
}
