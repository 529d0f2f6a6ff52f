using System.Text.Json;
using Brimvale.Engine.Storage;
using SkiaSharp;

namespace Brimvale.Desktop.Tests;

public sealed class WindowTests : IDisposable
{
    private readonly TempFolders temp = new();

    public void Dispose() => temp.Dispose();

    private static int DistinctColours(string png)
    {
        using var bmp = SKBitmap.Decode(png);
        var seen = new HashSet<uint>();
        for (int y = 0; y < bmp.Height; y += 7)
            for (int x = 0; x < bmp.Width; x += 7)
            {
                var c = bmp.GetPixel(x, y);
                seen.Add((uint)(c.Red >> 3) << 10 | (uint)(c.Green >> 3) << 5 | (uint)(c.Blue >> 3));
            }
        return seen.Count;
    }

    [Fact]
    public void The_window_opens_draws_the_title_screen_and_reports_the_run()
    {
        var dir = temp.New();
        var shot = Path.Combine(dir, "title.png");
        var report = Path.Combine(dir, "report.json");
        var run = GameProcess.Run(new[] { "--data-dir", dir, "--server", "off", "--scene", "Title", "--frames", "40", "--screenshot", shot, "--report", report, "--lang", "de" });
        Assert.True(run.ExitCode == 0, run.Errors);
        Assert.True(File.Exists(shot), "no screenshot");
        Assert.True(DistinctColours(shot) > 200, "the screenshot is nearly blank");

        using var doc = JsonDocument.Parse(File.ReadAllText(report));
        var r = doc.RootElement;
        Assert.Equal("Title", r.GetProperty("scene").GetString());
        Assert.Equal(40, r.GetProperty("frames").GetInt32());
        // The loading screen is presented first, the scene after it; a capped run keeps to its cap.
        Assert.True(r.GetProperty("startup_ms").GetDouble() > 0);
        Assert.True(r.GetProperty("scene_ms").GetDouble() >= r.GetProperty("startup_ms").GetDouble());
        Assert.InRange(r.GetProperty("fps").GetDouble(), 1, 63);
        Assert.True(r.GetProperty("present_ms").GetDouble() >= 0);
        // The ads question grows in over the first frames. Its pictures and texts are made once, at the size it rests
        // at: one page of texts and one of pictures (copies made for its first, smaller frame opened a page each,
        // 2 and 9.9 MB). The backdrop keeps what the window shows of it (7.0 against 8.4 MB when kept whole).
        var memory = r.GetProperty("memory_mb");
        Assert.Equal(1.0, memory.GetProperty("text_textures").GetDouble());
        Assert.InRange(memory.GetProperty("picture_textures").GetDouble(), 1, 7.5);
        var frame = r.GetProperty("frame_ms");
        Assert.True(frame.GetProperty("median").GetDouble() <= frame.GetProperty("p95").GetDouble());
        Assert.True(frame.GetProperty("p95").GetDouble() <= frame.GetProperty("max").GetDouble());
        Assert.True(r.GetProperty("peak_memory_mb").GetDouble() > 10);
        Assert.Equal("de", r.GetProperty("settings").GetProperty("lang_code").GetString());
    }

    [Fact]
    public void A_damaged_or_half_written_picture_cache_is_rebuilt_at_the_next_start_and_logged()
    {
        var dir = temp.New();
        var args = new[] { "--data-dir", dir, "--server", "off", "--scene", "Title", "--frames", "5" };
        var first = GameProcess.Run(args);
        Assert.True(first.ExitCode == 0, first.Errors);
        // Quitting five frames into a first start, with pictures still being painted behind the game, leaves none half written.
        Assert.Empty(Directory.GetFiles(dir, "*.tmp", SearchOption.AllDirectories));
        var files = Directory.GetFiles(Path.Combine(dir, "picture-cache"), "*.px", SearchOption.AllDirectories);
        Assert.NotEmpty(files);
        var damaged = files.First(f => Path.GetFileName(f).StartsWith("ui_loading_0", StringComparison.Ordinal));
        var bytes = File.ReadAllBytes(damaged);
        File.WriteAllBytes(damaged, bytes[..(bytes.Length / 3)]);
        File.WriteAllBytes(damaged + ".5f3a.tmp", bytes[..10]);
        // The title's background goes into its texture straight from its file, a band of rows at a time.
        var backgrounds = files.Where(f => Path.GetFileName(f).StartsWith("ui_title_bg", StringComparison.Ordinal)).ToDictionary(f => f, File.ReadAllBytes);
        Assert.NotEmpty(backgrounds);
        foreach (var (file, whole) in backgrounds) File.WriteAllBytes(file, whole[..(whole.Length * 2 / 3)]);
        var foreign = Directory.CreateDirectory(Path.Combine(dir, "picture-cache", "0123456789ab")).FullName;
        File.WriteAllText(Path.Combine(foreign, "x.px"), "another build's");

        var second = GameProcess.Run(args);
        Assert.True(second.ExitCode == 0, second.Errors);
        var log = File.ReadAllText(Path.Combine(dir, "brimvale.log"));
        Assert.Contains("'ui/loading_0' (cut short)", log);
        Assert.Contains("half-written", log);
        Assert.Contains("another build", log);
        Assert.Equal(bytes, File.ReadAllBytes(damaged));
        Assert.Contains("'ui/title_bg' (cut short)", log);
        foreach (var (file, whole) in backgrounds) Assert.Equal(whole, File.ReadAllBytes(file));
        Assert.Empty(Directory.GetFiles(dir, "*.tmp", SearchOption.AllDirectories));
        Assert.False(Directory.Exists(foreign));
    }

    [Fact]
    public void A_scripted_press_changes_a_setting_and_it_survives_a_kill()
    {
        var dir = temp.New();
        var script = Path.Combine(dir, "play.txt");
        File.WriteAllLines(script, new[]
        {
            "# a first start asks about ads before anything else",
            "15 press ConsentPanel.ClickDecline",
            "# turn the sound off",
            "30 press TitleCanvasHandler.ClickToggleSound",
        });
        var path = Path.Combine(dir, FileSettingsStore.FileName);
        var run = GameProcess.Run(new[] { "--data-dir", dir, "--server", "off", "--scene", "Title", "--lang", "en", "--input", script },
            whileRunning: p =>
            {
                var until = DateTime.UtcNow.AddSeconds(60);
                while (DateTime.UtcNow < until && !(File.Exists(path) && File.ReadAllText(path).Contains("sound_on"))) Thread.Sleep(50);
                p.Kill(entireProcessTree: true);
            });
        Assert.NotEqual(0, run.ExitCode);
        using var store = new FileSettingsStore(dir);
        Assert.Equal("off", store.GetString("sound_on", "empty"));
    }

    [Fact]
    public void A_second_start_on_the_same_folder_brings_the_first_forward_and_exits_and_junk_window_values_still_start()
    {
        var dir = temp.New();
        using (var store = new FileSettingsStore(dir))
        {
            store.SetInt(WindowPlacement.XKey, -5000);
            store.SetInt(WindowPlacement.YKey, -5000);
            store.SetInt(WindowPlacement.WidthKey, 0);
            store.SetInt(WindowPlacement.HeightKey, 0);
            store.SetInt("music_volume", 900);
            store.SetString("fullscreen", "maybe");
        }
        GameProcess? second = null;
        var first = GameProcess.Run(new[] { "--data-dir", dir, "--server", "off", "--scene", "Title" },
            whileRunning: p =>
            {
                var log = Path.Combine(dir, "brimvale.log");
                var until = DateTime.UtcNow.AddSeconds(60);
                while (DateTime.UtcNow < until && !File.Exists(Path.Combine(dir, InstanceLock.LockName))) Thread.Sleep(50);
                second = GameProcess.Run(new[] { "--data-dir", dir, "--server", "off", "--frames", "5" });
                p.Kill(entireProcessTree: true);
            });
        Assert.NotEqual(0, first.ExitCode);                      // killed while it ran
        Assert.Equal(0, second!.ExitCode);
        Assert.Contains("already running", second.Errors);
        Assert.Contains("brought to the front", second.Errors);
    }

    [Theory]
    [InlineData("off")]
    [InlineData("embedded")]   // a new player's welcome screen asks nothing of the server
    public void A_game_that_has_not_talked_to_a_server_loads_no_server_nor_network_code(string server)
    {
        Assert.True(OperatingSystem.IsLinux(), "reads the process's memory map");
        var dir = temp.New();
        string maps = "";
        GameProcess.Run(new[] { "--data-dir", dir, "--server", server, "--scene", "Title" },
            whileRunning: p =>
            {
                // The texts' shaping library comes with the first scene's frame, after the server and the transport are made.
                var until = DateTime.UtcNow.AddSeconds(60);
                while (DateTime.UtcNow < until && !File.ReadAllText($"/proc/{p.Id}/maps").Contains("HarfBuzz")) Thread.Sleep(100);
                Thread.Sleep(1500);
                maps = File.ReadAllText($"/proc/{p.Id}/maps");
                p.Kill(entireProcessTree: true);
            });
        Assert.Contains("Brimvale.Game.dll", maps);
        foreach (var library in new[] { "Brimvale.Server.dll", "System.Net.Http.dll", "System.Net.Sockets.dll", "System.Security.Cryptography.dll" })
            Assert.DoesNotContain(library, maps);
        Assert.False(Directory.Exists(EmbeddedServer.DatabaseFolder(dir)));
    }

    [Theory]
    [InlineData(new[] { "--bogus" }, "unknown option")]
    [InlineData(new[] { "--size", "tiny" }, "--size")]
    [InlineData(new[] { "--scene", "Nowhere", "--frames", "2" }, "Nowhere")]
    [InlineData(new[] { "--scene", "Challenge", "--level", "251", "--frames", "2" }, "--level")]
    [InlineData(new[] { "--input", "/", "--frames", "2" }, "--input")]
    [InlineData(new[] { "--screenshot", "/proc/shot.png", "--frames", "2" }, "--screenshot")]
    public void A_bad_command_line_says_why_in_one_line_and_the_usage_and_exits_with_code_2(string[] args, string reason)
    {
        var dir = temp.New();
        var run = GameProcess.Run(args.Concat(new[] { "--data-dir", dir, "--server", "off" }));
        Assert.Equal(2, run.ExitCode);
        var lines = run.Errors.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.Equal(2, lines.Length);
        Assert.Contains(reason, lines[0]);
        Assert.StartsWith("usage: ", lines[1]);
        // Refused before anything started: no log, no saves.
        Assert.Empty(Directory.GetFileSystemEntries(dir));
    }

    [Theory]
    // The first frame's update runs behind the loading screen, the others in the frame loop: either way the run
    // stops there and says why.
    [InlineData(1)]
    [InlineData(40)]
    public void A_script_step_that_cannot_be_taken_ends_the_run_with_code_2_and_says_which(int frame)
    {
        var dir = temp.New();
        var script = Path.Combine(dir, "wrong.txt");
        File.WriteAllLines(script, new[] { $"{frame} press NoSuchPanel.ClickNothing" });
        var run = GameProcess.Run(new[] { "--data-dir", dir, "--server", "off", "--scene", "Title", "--input", script, "--frames", "120" });
        Assert.Equal(2, run.ExitCode);
        Assert.Contains($"input script line 1: no visible, interactable button runs NoSuchPanel.ClickNothing at frame {frame}", run.Errors);
    }

    [Fact]
    public void The_console_has_only_the_game_s_own_lines_and_the_log_has_the_rest()
    {
        var dir = temp.New();
        var script = Path.Combine(dir, "decline.txt");
        File.WriteAllLines(script, new[] { "15 press ConsentPanel.ClickDecline" });
        var run = GameProcess.Run(new[] { "--data-dir", dir, "--server", "off", "--scene", "Title", "--input", script, "--frames", "150" });
        Assert.True(run.ExitCode == 0, run.Errors);
        Assert.All(run.Errors.Split('\n', StringSplitOptions.RemoveEmptyEntries), line => Assert.StartsWith("brimvale: ", line));
        Assert.DoesNotContain("Android_", run.Errors + run.Output);
        // Declining ads makes the ad clients' loads fail; that is for the log file, placement and all.
        Assert.Contains("[ads] Video ad Android_Interstitial failed to load: NoConsent", File.ReadAllText(Path.Combine(dir, "brimvale.log")));
    }

    [Fact]
    public void A_panel_s_dimming_darkens_the_window_evenly_to_its_very_edges()
    {
        var dir = temp.New();
        var script = Path.Combine(dir, "play.txt");
        string Shot(string name) => Path.Combine(dir, name + ".png");
        // A first start asks about ads over the dimmed welcome screen; once answered, the screen shows undimmed.
        File.WriteAllLines(script, new[] { $"90 screenshot {Shot("dimmed")}", "92 press ConsentPanel.ClickDecline", $"180 screenshot {Shot("clear")}" });
        var run = GameProcess.Run(new[] { "--data-dir", dir, "--server", "off", "--scene", "Welcome", "--input", script, "--frames", "181" });
        Assert.True(run.ExitCode == 0, run.Errors);
        using var dimmed = SKBitmap.Decode(Shot("dimmed"));
        using var clear = SKBitmap.Decode(Shot("clear"));
        // The dimming turns each channel c of the screen into k c + m. Learnt from a band left of the panel, the same
        // k and m must hold in the window's outermost columns too.
        var rows = Enumerable.Range(0, 100).Select(i => 200 + i * 3).ToArray();
        var fits = Enumerable.Range(0, 3).Select(channel =>
        {
            var pairs = (from x in Enumerable.Range(100, 100) from y in rows select (Channel(clear.GetPixel(x, y), channel), Channel(dimmed.GetPixel(x, y), channel))).ToList();
            double mc = pairs.Average(p => p.Item1), md = pairs.Average(p => p.Item2);
            double k = pairs.Sum(p => (p.Item1 - mc) * (p.Item2 - md)) / pairs.Sum(p => (p.Item1 - mc) * (p.Item1 - mc));
            return (k, m: md - k * mc);
        }).ToArray();
        Assert.InRange(fits[0].k, 0.1, 0.7);
        // The median over rows of how far a column is from the fit, in levels, so the odd pixel that moved in between
        // does not count.
        double Off(int x)
        {
            var off = rows.Select(y => Enumerable.Range(0, 3).Max(ch =>
                Math.Abs(Channel(dimmed.GetPixel(x, y), ch) - (fits[ch].k * Channel(clear.GetPixel(x, y), ch) + fits[ch].m)))).OrderBy(v => v).ToList();
            return off[off.Count / 2];
        }
        foreach (int x in new[] { 0, 1, 2, 150, dimmed.Width - 3, dimmed.Width - 2, dimmed.Width - 1 })
            Assert.True(Off(x) <= 2, $"column {x} is {Off(x):F1} levels off the dimming of the rest of the screen");
    }

    [Fact]
    public void A_level_entered_from_the_menus_holds_the_pictures_of_one_started_directly_and_draws_them()
    {
        var dir = temp.New();
        string report = Path.Combine(dir, "report.json"), shot = Path.Combine(dir, "walked.png"), script = Path.Combine(dir, "walk.txt");
        double PictureTextures()
        {
            using var doc = JsonDocument.Parse(File.ReadAllText(report));
            Assert.Equal("Classic", doc.RootElement.GetProperty("scene").GetString());
            return doc.RootElement.GetProperty("memory_mb").GetProperty("picture_textures").GetDouble();
        }
        var direct = GameProcess.Run(new[] { "--data-dir", dir, "--server", "off", "--scene", "Classic", "--frames", "150", "--report", report });
        Assert.True(direct.ExitCode == 0, direct.Errors);
        double alone = PictureTextures();
        // A level's frames leave next to no garbage: the young generation here is tens of megabytes, and what a
        // frame leaves stays resident until it fills (a closure per text per frame was 1.7 kB a frame).
        using (var doc = JsonDocument.Parse(File.ReadAllText(report)))
        {
            double garbage = doc.RootElement.GetProperty("garbage_bytes_per_frame").GetDouble();
            Assert.True(garbage is > 0 and < 1024, $"a level's frame leaves {garbage:F0} bytes of garbage");
        }

        // The welcome screen, the title and its mode panel draw backgrounds and panels of their own, pages of textures.
        File.WriteAllLines(script, new[]
        {
            "20 press ConsentPanel.ClickDecline", "60 press WelcomeCanvasHandler.ClickStart", "200 press TitleCanvasHandler.ClickShowMode",
            "260 press SelectModeUI.ClickClassic", $"320 screenshot {shot}",
        });
        var walked = GameProcess.Run(new[] { "--data-dir", dir, "--server", "off", "--input", script, "--frames", "321", "--report", report });
        Assert.True(walked.ExitCode == 0, walked.Errors);
        Assert.True(PictureTextures() <= alone + 2.5, $"the walked level holds {PictureTextures()} MB of picture textures, one started directly {alone}");
        Assert.True(DistinctColours(shot) > 200, "the walked level's screenshot is nearly blank");
    }

    [Fact]
    public void A_panel_growing_in_over_a_level_takes_no_memory_from_the_system_frame_after_frame()
    {
        // The goal panel grows in over the level for a second. The driver's memory for its frames (some 384 KiB of
        // each, for their changes of texture, blending and shader) was given back to the system as each frame was
        // shown and taken again in the next: 22 to 48 page faults a frame, a fifth of the frame's drawing. It shows
        // on a warm start; a first start's heap has room to spare in its middle by then.
        var dir = temp.New();
        string report = Path.Combine(dir, "report.json");
        var first = GameProcess.Run(new[] { "--data-dir", dir, "--server", "off", "--scene", "Classic", "--frames", "2" });
        Assert.True(first.ExitCode == 0, first.Errors);
        var run = GameProcess.Run(new[] { "--data-dir", dir, "--server", "off", "--scene", "Classic", "--frames", "120", "--report", report });
        Assert.True(run.ExitCode == 0, run.Errors);
        using var doc = JsonDocument.Parse(File.ReadAllText(report));
        double faults = doc.RootElement.GetProperty("page_faults_per_frame").GetProperty("p95").GetDouble();
        Assert.True(faults < 15, $"one frame in twenty takes {faults:F0} page faults or more");
    }

    /// <summary>Runs the game on the folder and tells how many texts the run shaped, from its log.</summary>
    private static int TextsShaped(string dir, params string[] args)
    {
        var run = GameProcess.Run(new[] { "--data-dir", dir, "--server", "off" }.Concat(args).ToArray());
        Assert.True(run.ExitCode == 0, run.Errors);
        var last = File.ReadAllLines(Path.Combine(dir, "brimvale.log")).Last(l => l.Contains(" texts shaped in "));
        return int.Parse(System.Text.RegularExpressions.Regex.Match(last, @"(\d+) texts shaped in ").Groups[1].Value);
    }

    [Fact]
    public void A_panel_growing_in_over_a_still_screen_has_each_of_its_texts_made_once_at_the_size_it_rests_at()
    {
        var dir = temp.New();
        string script = Path.Combine(dir, "script.txt");
        int Shaped(params string[] steps)
        {
            File.WriteAllLines(script, steps);
            return TextsShaped(dir, "--scene", "Welcome", "--input", script, "--frames", "140");
        }
        Shaped("20 press ConsentPanel.ClickDecline");
        int title = Shaped("30 press WelcomeCanvasHandler.ClickStart");
        int withPanel = Shaped("30 press WelcomeCanvasHandler.ClickStart", "110 press TitleCanvasHandler.ClickShowMode");
        // The mode panel's ribbon, three modes and their three lines, and the pressed Play button's label. Each text of
        // the panel was also made at its entrance's first size, drawn for one frame: 15.
        Assert.Equal(8, withPanel - title);
    }

    [Fact]
    public void A_level_s_goal_panel_coming_to_rest_shapes_none_of_its_texts_again()
    {
        // The panel's texts are made at the size it rests at before the level's first frame. Laid out at rest, its boxes
        // came out a float's error over a whole pixel (60.00002), which rounded up to the next one: in most runs two or
        // three texts were made again as the panel landed, half a second in, in a frame of 4 to 6 ms.
        var dir = temp.New();
        TextsShaped(dir, "--scene", "Classic", "--frames", "10");
        int firstFrame = TextsShaped(dir, "--scene", "Classic", "--frames", "10");
        // Past the landing, and well before the clock's first tick four seconds in, which makes a text of its own.
        int landed = TextsShaped(dir, "--scene", "Classic", "--frames", "60");
        Assert.Equal(firstFrame, landed);
    }

    private static double Channel(SKColor c, int channel) => channel switch { 0 => c.Red, 1 => c.Green, _ => c.Blue };

    [Fact]
    public void A_still_screen_is_left_undrawn_yet_shows_a_change_at_once()
    {
        var dir = temp.New();
        var script = Path.Combine(dir, "play.txt");
        string Shot(string name) => Path.Combine(dir, name + ".png");
        File.WriteAllLines(script, new[]
        {
            "15 press ConsentPanel.ClickDecline",
            $"200 screenshot {Shot("still")}",
            "260 press WelcomeCanvasHandler.ClickToggleMusic",
            $"262 screenshot {Shot("changed")}",
        });
        var run = GameProcess.Run(new[] { "--data-dir", dir, "--server", "off", "--scene", "Welcome", "--input", script, "--frames", "400", "--screenshot", Shot("last") });
        Assert.True(run.ExitCode == 0, run.Errors);
        var log = File.ReadAllText(Path.Combine(dir, "brimvale.log"));
        var skipped = long.Parse(System.Text.RegularExpressions.Regex.Match(log, @"400 frames \((\d+) left out").Groups[1].Value);
        Assert.InRange(skipped, 100, 390);
        Assert.NotEqual(File.ReadAllBytes(Shot("still")), File.ReadAllBytes(Shot("changed")));
        Assert.Equal(File.ReadAllBytes(Shot("changed")), File.ReadAllBytes(Shot("last")));
    }

    [Fact]
    public void A_level_draws_only_the_frames_its_claw_moves_in()
    {
        // The claw steps 30 times a second: past the intro, every other frame of a level draws what the one before
        // drew and is left out. Drawn only once two frames in a row had come out the same, the intro's pause was
        // all a level left out (60 of 420 frames).
        var dir = temp.New();
        var run = GameProcess.Run(new[] { "--data-dir", dir, "--server", "off", "--scene", "Classic", "--frames", "420" });
        Assert.True(run.ExitCode == 0, run.Errors);
        var log = File.ReadAllText(Path.Combine(dir, "brimvale.log"));
        var skipped = long.Parse(System.Text.RegularExpressions.Regex.Match(log, @"420 frames \((\d+) left out").Groups[1].Value);
        Assert.InRange(skipped, 120, 300);
    }

    [Fact]
    public void Scripts_that_cannot_be_played_stop_the_game_naming_the_line()
    {
        var dir = temp.New();
        var bad = Path.Combine(dir, "bad.txt");
        File.WriteAllLines(bad, new[] { "5 click 10 10", "nonsense here" });
        var run = GameProcess.Run(new[] { "--data-dir", dir, "--server", "off", "--input", bad });
        Assert.Equal(2, run.ExitCode);
        Assert.Contains("bad.txt:2", run.Errors);

        var missing = Path.Combine(dir, "missing.txt");
        File.WriteAllLines(missing, new[] { "10 press TitleCanvasHandler.ClickNoSuchThing" });
        var run2 = GameProcess.Run(new[] { "--data-dir", dir, "--server", "off", "--scene", "Title", "--input", missing, "--frames", "60" });
        Assert.Equal(2, run2.ExitCode);
        Assert.Contains("line 1", run2.Errors);
    }

    [Fact]
    public void Without_a_display_or_a_writable_folder_the_game_says_so()
    {
        var noDisplay = GameProcess.Run(new[] { "--data-dir", temp.New(), "--server", "off" }, withDisplay: false);
        Assert.Equal(1, noDisplay.ExitCode);
        Assert.Contains("no display", noDisplay.Errors);

        var noFolder = GameProcess.Run(new[] { "--data-dir", "/proc/brimvale", "--server", "off", "--frames", "2" });
        Assert.Equal(1, noFolder.ExitCode);
        Assert.Contains("cannot write", noFolder.Errors);
    }

    [Fact]
    public void A_damaged_save_is_put_aside_and_the_game_starts_from_defaults()
    {
        var dir = temp.New();
        File.WriteAllText(Path.Combine(dir, FileSettingsStore.FileName), "this is not a save\n");
        var run = GameProcess.Run(new[] { "--data-dir", dir, "--server", "off", "--scene", "Title", "--frames", "10" });
        Assert.Equal(0, run.ExitCode);
        Assert.Contains("damaged", run.Errors);
        Assert.Single(Directory.GetFiles(dir, FileSettingsStore.FileName + ".damaged-*"));
    }
}
