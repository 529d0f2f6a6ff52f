/*
 * Checks how text from outside becomes settings: command line options, input scripts that play
 * actions at given frames, and the language and data folder taken from the system. The two parsers
 * are tested alike, with one test of accepted input read back field by field and a theory of bad
 * input that must throw CommandLineException with a message pointing at the culprit. The platform
 * tests read the real environment, so what they expect is worked out at run time.
 */
namespace Brimvale.Desktop.Tests;

public sealed class CommandLineTests
{
    [Fact]
    public void Every_option_is_read()
    {
        var c = CommandLine.Parse(new[]
        {
            "--data-dir", "/tmp/x", "--server", "off", "--size", "960x720", "--fullscreen", "--lang", "de", "--scene", "Classic",
            "--level", "104", "--frames", "30", "--screenshot", "s.png", "--input", "in.txt", "--seed", "-5", "--report", "r.json",
            "--max-fps", "0",
        });
        Assert.Equal(("/tmp/x", "off", 960, 720, true, "de", "Classic"), (c.DataDir, c.Server, c.Width, c.Height, c.Fullscreen, c.Lang, c.Scene));
        Assert.Equal((104, 30L, "s.png", "in.txt", -5, "r.json"), (c.Level, c.Frames, c.Screenshot, c.InputFile, c.Seed, c.Report));
        Assert.Equal(0, c.MaxFps);
        // With no arguments the server is "embedded" and the frame cap is 60; the 0 above shows
        // that zero is a legal cap, while -1 is refused below.
        Assert.Equal(("embedded", 60), (CommandLine.Parse(Array.Empty<string>()).Server, CommandLine.Parse(Array.Empty<string>()).MaxFps));
        Assert.Equal("https://play.brimvale.games/", CommandLine.Parse(new[] { "--server", "https://play.brimvale.games/" }).Server);
        // Plain http is accepted for this loopback address, whereas the refused cases below
        // include http to a named host.
        Assert.Equal("http://127.0.0.1:8080", CommandLine.Parse(new[] { "--server", "http://127.0.0.1:8080" }).Server);
        Assert.True(CommandLine.Parse(new[] { "--verbose" }).Verbose);
    }

    /// <summary>
    /// Covers unknown options, values out of range or of the wrong type, blank values, and a
    /// missing value. In the last case "--fullscreen" follows "--data-dir": an option name is not
    /// swallowed as the folder.
    /// </summary>
    [Theory]
    [InlineData("--bogus")]
    [InlineData("--size", "big")]
    [InlineData("--size", "100x100")]
    [InlineData("--level", "0")]
    [InlineData("--frames", "ten")]
    [InlineData("--server", "somewhere")]
    [InlineData("--max-fps", "-1")]
    [InlineData("--max-fps", "fast")]
    [InlineData("--server", "/tmp")]
    [InlineData("--server", "ftp://play.brimvale.games/")]
    [InlineData("--server", "http://play.brimvale.games/")]
    [InlineData("--data-dir", "")]
    [InlineData("--report", " ")]
    [InlineData("--lang", "ko")]
    [InlineData("--scene")]
    [InlineData("--data-dir", "--fullscreen")]
    public void A_bad_option_or_value_is_refused_with_a_reason(params string[] args)
    {
        var e = Assert.Throws<CommandLineException>(() => CommandLine.Parse(args));
        // The message has to contain the option's name, which is the first argument in each case.
        Assert.Contains(args[0], e.Message);
    }
}

public sealed class InputScriptTests
{
    [Fact]
    public void A_script_is_read_in_frame_order_skipping_blank_lines_and_comments()
    {
        var s = InputScript.Parse(new[]
        {
            "# the title", "", "30 press TitleCanvasHandler.ClickShowMode", "10 click 640 360", "20 key ESCAPE", "20 key a",
            "40 text hello world", "50 screenshot out/a.png",
        });
        // Eight lines give six actions, since the comment and the blank line are dropped. The sort
        // must be stable: both actions of frame 20 keep their order in the script, ESCAPE before
        // a, as the key checks below rely on.
        Assert.Equal(new long[] { 10, 20, 20, 30, 40, 50 }, s.Actions.Select(a => a.Frame));
        Assert.Equal((640f, 360f), (s.Actions[0].X, s.Actions[0].Y));
        Assert.Equal(Engine.Key.Escape, s.Actions[1].Key);
        Assert.Equal(Engine.Key.A, s.Actions[2].Key);
        Assert.Equal("TitleCanvasHandler.ClickShowMode", s.Actions[3].Argument);
        Assert.Equal("hello world", s.Actions[4].Argument);
    }

    [Fact]
    public void Fill_names_a_field_and_takes_the_rest_of_the_line_as_its_text()
    {
        var s = InputScript.Parse(new[] { "5 fill AccountGUI.loginUsernameInput alice  01", "6 fill AccountGUI.loginPasswordInput" });
        // The text starts after the single space behind the field name and is kept as written, so
        // the double space in "alice  01" survives. A line without text gives an empty string, not
        // null.
        Assert.Equal((InputScript.Kind.Fill, "AccountGUI.loginUsernameInput", "alice  01"), (s.Actions[0].Kind, s.Actions[0].Argument, s.Actions[0].Text));
        Assert.Equal(("AccountGUI.loginPasswordInput", ""), (s.Actions[1].Argument, s.Actions[1].Text));
    }

    [Theory]
    [InlineData("10 fill NoDot alice", 1)]
    [InlineData("click 1 2", 1)]
    [InlineData("10 click 1", 1)]
    [InlineData("10 key NOPE", 1)]
    [InlineData("10 press NoDot", 1)]
    [InlineData("10 jump", 1)]
    [InlineData("x click 1 2", 1)]
    public void A_malformed_line_is_named(string line, int number)
    {
        var e = Assert.Throws<CommandLineException>(() => InputScript.Parse(new[] { line }, "play.txt"));
        // Line numbers count from 1, so the sole line here is reported as "play.txt:1:" followed
        // by the reason.
        Assert.StartsWith($"play.txt:{number}:", e.Message);
    }
}

public sealed class PlatformTests
{
    /// <summary>
    /// An empty culture name gives the invariant culture, which names no language; then the locale
    /// string decides, so "ko_KR.UTF-8" yields Korean and "C.UTF-8" yields Unknown. Chinese is
    /// split by region: CN is simplified, TW traditional.
    /// </summary>
    [Theory]
    [InlineData("de-DE", null, "German")]
    [InlineData("ja-JP", null, "Japanese")]
    [InlineData("zh-CN", null, "ChineseSimplified")]
    [InlineData("zh-TW", null, "ChineseTraditional")]
    [InlineData("pt-BR", null, "Portuguese")]
    [InlineData("", "ko_KR.UTF-8", "Korean")]
    [InlineData("", "C.UTF-8", "Unknown")]
    public void The_system_language_is_named_as_the_language_table_names_it(string culture, string? lang, string name)
    {
        Assert.Equal(name, SystemLanguage.EnglishName(System.Globalization.CultureInfo.GetCultureInfo(culture), lang));
    }

    [Fact]
    public void Saves_live_in_the_user_data_folder_of_the_system()
    {
        var dir = DataFolder.Default();
        if (OperatingSystem.IsLinux())
        {
            var xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
            // An empty XDG_DATA_HOME counts as unset, which leads to .local/share under the user's
            // home folder.
            var expected = string.IsNullOrEmpty(xdg) ? Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share") : xdg;
            Assert.Equal(Path.Combine(expected, "brimvale"), dir);
        }
        // Linux does not let ordinary folders be created under /proc, so this path fails whatever
        // rights the test runs with.
        Assert.Throws<IOException>(() => DataFolder.EnsureWritable("/proc/brimvale-cannot-be-here"));
    }
}
