/*
 * Checks where a remembered window opens and when its place is written down. Fit is tested alone,
 * on two made-up monitors. The storing test feeds Track positions with a clock of its own, so no
 * real time passes, and reads the result back through the settings store.
 */
using Brimvale.Engine.Storage;
using R = Brimvale.Desktop.WindowPlacement.Rect;

namespace Brimvale.Desktop.Tests;

public sealed class WindowPlacementTests
{
    private static readonly R Left = new(0, 0, 1920, 1080), Right = new(1920, 0, 1280, 1024);

    /// <summary>
    /// In the half-off case the window covers 420x180 = 75,600 pixels of Left and 580x124 = 71,920
    /// of Right, so Left wins and the window moves to 1920 - 1000 = 920 and 1080 - 600 = 480.
    /// Centring 1280x720 on Left gives (1920 - 1280) / 2 = 320 and (1080 - 720) / 2 = 180.
    /// </summary>
    public static TheoryData<string, R, R> Cases => new()
    {
        { "kept where it was", new R(100, 80, 1280, 720), new R(100, 80, 1280, 720) },
        { "on the second monitor", new R(2000, 100, 1000, 700), new R(2000, 100, 1000, 700) },
        { "off every monitor: centred on the first", new R(-5000, -5000, 1280, 720), new R(320, 180, 1280, 720) },
        { "a monitor unplugged since", new R(4000, 200, 800, 600), new R(560, 240, 800, 600) },
        { "half off the edge: moved in on the monitor it overlaps most", new R(1500, 900, 1000, 600), new R(920, 480, 1000, 600) },
        { "no size: the minimum", new R(10, 10, 0, 0), new R(10, 10, WindowPlacement.MinWidth, WindowPlacement.MinHeight) },
        { "bigger than its monitor: the monitor", new R(2000, 0, 9000, 9000), new R(1920, 0, 1280, 1024) },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_stored_window_opens_on_a_monitor_that_exists(string why, R stored, R opened)
    {
        Assert.True(opened == WindowPlacement.Fit(stored, new[] { Left, Right }), why);
    }

    [Fact]
    public void A_drag_is_written_once_it_rests_full_screen_is_never_written_and_a_start_reads_it_back()
    {
        var store = new MemorySettingsStore();
        var p = new WindowPlacement(store);
        Assert.Null(p.Stored());
        p.Begin(new R(0, 0, 1280, 720));
        double t = 0;
        // 31 steps at 60 a second, each at a new x, so the window never rests during the half
        // second this spans.
        for (int x = 0; x <= 300; x += 10) p.Track(new R(x, 5, 1280, 720), fullscreen: false, t += 1.0 / 60);
        Assert.False(store.HasKey(WindowPlacement.XKey));       // still moving
        // The same place as the last step, 0.6 s later, counts as rest and is written.
        p.Track(new R(300, 5, 1280, 720), false, t += 0.6);
        Assert.Equal(new R(300, 5, 1280, 720), p.Stored());

        p.Track(new R(0, 0, 1920, 1080), fullscreen: true, t += 1);
        // Holding still for a second would get a windowed place written; neither that nor the
        // Flush may store the full-screen size.
        p.Track(new R(0, 0, 1920, 1080), fullscreen: true, t += 1);
        p.Flush();
        Assert.Equal(new R(300, 5, 1280, 720), new WindowPlacement(store).Stored());

        // A place half stored (the game was killed between writes) is not a place.
        store.DeleteKey(WindowPlacement.HeightKey);
        Assert.Null(new WindowPlacement(store).Stored());
    }
}
