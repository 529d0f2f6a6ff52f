/*
 * Runs the settings stores through reads, writes, reopening and damage. The file store keeps a
 * journal of checksummed, tab-separated lines under a header in one folder, and the tests reopen
 * that folder with a second store to see what really reached the disk. Some tests write the file
 * by hand first, to separate a torn last line, which is dropped, from real damage, which is set
 * aside.
 */
using System.Text;
using Brimvale.Engine.Storage;

namespace Brimvale.Engine.Tests;

public sealed class SettingsStoreTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test case, so the random name keeps cases from seeing
    /// one another's files.
    /// </summary>
    private readonly string dir = Path.Combine(Path.GetTempPath(), "bv-settings-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // The memory case leaves no folder behind, and Directory.Delete throws when the folder is
        // missing.
        if (Directory.Exists(dir)) Directory.Delete(dir, true);
    }

    public static IEnumerable<object[]> Stores()
    {
        yield return new object[] { "memory" };
        yield return new object[] { "file" };
    }

    /// <summary>
    /// Opening "file" twice in one test gives two stores over the same folder.
    /// </summary>
    private ISettingsStore Open(string kind) => kind == "memory" ? new MemorySettingsStore() : new FileSettingsStore(dir);

    [Theory]
    [MemberData(nameof(Stores))]
    public void Reads_take_defaults_until_written_and_writes_are_seen_at_once(string kind)
    {
        var s = Open(kind);
        Assert.Equal(20, s.GetInt("ruby_total", 20));
        Assert.Equal("empty", s.GetString("sound_on", "empty"));
        s.SetInt("ruby_total", -5);
        s.SetString("sound_on", "off");
        Assert.Equal(-5, s.GetInt("ruby_total", 20));
        Assert.Equal("off", s.GetString("sound_on", "empty"));
        // A key holds one type: reading it as the other gives the default.
        Assert.Equal("x", s.GetString("ruby_total", "x"));
        s.DeleteKey("ruby_total");
        Assert.False(s.HasKey("ruby_total"));
        (s as IDisposable)?.Dispose();
    }

    [Fact]
    public void Every_write_survives_a_reopen_even_without_closing_the_writer()
    {
        var writer = new FileSettingsStore(dir);
        writer.SetInt("max_level", 17);
        // Tab, newline and backslash would break a line-based, tab-separated record if written
        // raw, so this value proves they are escaped and restored.
        writer.SetString("account_json", "{\"a\":\"tab\there\nnew line \\ back\"}");
        writer.SetString("lang_name", "Tiếng Việt العربية");
        // Deleting a key that was never set must leave the journal readable for the store opened
        // next.
        writer.DeleteKey("nothing");
        // The writer is not disposed: what it wrote is already with the operating system.
        var reader = new FileSettingsStore(dir);
        Assert.Equal(17, reader.GetInt("max_level", 1));
        Assert.Equal("{\"a\":\"tab\there\nnew line \\ back\"}", reader.GetString("account_json", ""));
        Assert.Equal("Tiếng Việt العربية", reader.GetString("lang_name", ""));
        writer.Dispose();
        reader.Dispose();
    }

    [Fact]
    public void A_write_cut_short_by_a_kill_is_dropped_and_everything_before_it_kept()
    {
        using (var s = new FileSettingsStore(dir))
        {
            s.SetInt("a", 1);
            s.SetInt("b", 2);
        }
        var path = Path.Combine(dir, FileSettingsStore.FileName);
        File.AppendAllText(path, "1234abcd\tI\tc\t3");   // no newline, wrong checksum: a torn last line
        using var reopened = new FileSettingsStore(dir);
        Assert.Equal(1, reopened.GetInt("a", 0));
        Assert.Equal(2, reopened.GetInt("b", 0));
        Assert.False(reopened.HasKey("c"));
        // A torn tail is not treated as damage, so no copy is set aside.
        Assert.Null(reopened.DamagedCopy);
        // The new record must not be joined to the torn text, or the next open would lose it. The
        // third store proves that it starts on a line of its own.
        reopened.SetInt("d", 4);
        using var again = new FileSettingsStore(dir);
        Assert.Equal(4, again.GetInt("d", 0));
    }

    /// <summary>
    /// Unlike the torn tail, these rows hold complete lines that are wrong: a bad header, or a good
    /// header followed by lines that are not valid records.
    /// </summary>
    [Theory]
    [InlineData("garbage header\n")]
    [InlineData("BRIMVALE-SETTINGS 1\nnot a record\n00000000\tI\tb\t2\n")]
    public void A_damaged_store_is_moved_aside_and_the_game_starts_from_defaults(string content)
    {
        Directory.CreateDirectory(dir);
        File.WriteAllText(Path.Combine(dir, FileSettingsStore.FileName), content);
        var messages = new List<string>();
        Action<LogLevel, string> sink = (_, m) => messages.Add(m);
        Log.AddSink(sink);
        try
        {
            using var s = new FileSettingsStore(dir);
            Assert.NotNull(s.DamagedCopy);
            Assert.True(File.Exists(s.DamagedCopy));
            Assert.Equal(content, File.ReadAllText(s.DamagedCopy!));
            Assert.Equal(20, s.GetInt("ruby_total", 20));
            // The replacement store must be usable at once. It is disposed at the end of the try
            // block, before the folder is opened again below.
            s.SetInt("ruby_total", 7);
        }
        finally { Log.RemoveSink(sink); }
        Assert.Contains(messages, m => m.Contains("damaged"));
        using var reopened = new FileSettingsStore(dir);
        Assert.Equal(7, reopened.GetInt("ruby_total", 20));
    }

    [Fact]
    public void A_long_journal_is_compacted_at_start_without_losing_values()
    {
        // Each write adds a record, so the file holds about 500 lines for one key, the last with
        // 499.
        using (var s = new FileSettingsStore(dir))
            for (int i = 0; i < 500; i++) s.SetInt("counter", i);
        var path = Path.Combine(dir, FileSettingsStore.FileName);
        long before = new FileInfo(path).Length;
        using var reopened = new FileSettingsStore(dir);
        Assert.Equal(499, reopened.GetInt("counter", 0));
        Assert.True(new FileInfo(path).Length < before / 10);
        // The two lines left are the header and a single record for counter.
        Assert.Equal(2, File.ReadAllText(path, Encoding.UTF8).Split('\n', StringSplitOptions.RemoveEmptyEntries).Length);
    }
}
