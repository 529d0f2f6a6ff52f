using Brimvale.Engine.Storage;

namespace Brimvale.Desktop;

/// <summary>
/// The window's place and size, kept in the stored settings between runs. A stored place is put back only onto a
/// monitor that still exists: a window that would open off every monitor (one unplugged since, or a damaged value)
/// is centred on the first monitor, and a size is kept between the window's minimum and the monitor's own.
/// </summary>
public sealed class WindowPlacement
{
    public const string XKey = "window_x", YKey = "window_y", WidthKey = "window_w", HeightKey = "window_h";
    public const int MinWidth = 640, MinHeight = 400;
    /// <summary>Seconds a moved or resized window must rest before its place is written, so a drag is one write.</summary>
    public const double SettleSeconds = 0.5;

    private readonly ISettingsStore settings;
    private Rect last, written;
    private double changedAt = double.NaN;

    public WindowPlacement(ISettingsStore settings) => this.settings = settings;

    public readonly record struct Rect(int X, int Y, int Width, int Height)
    {
        public long Overlap(Rect o)
        {
            long w = Math.Min(X + Width, o.X + o.Width) - Math.Max(X, o.X);
            long h = Math.Min(Y + Height, o.Y + o.Height) - Math.Max(Y, o.Y);
            return w > 0 && h > 0 ? w * h : 0;
        }
    }

    /// <summary>The stored window, or null when none was stored.</summary>
    public Rect? Stored()
    {
        if (!settings.HasKey(XKey) || !settings.HasKey(YKey) || !settings.HasKey(WidthKey) || !settings.HasKey(HeightKey)) return null;
        return new Rect(settings.GetInt(XKey, 0), settings.GetInt(YKey, 0), settings.GetInt(WidthKey, 0), settings.GetInt(HeightKey, 0));
    }

    /// <summary>
    /// Where a window asked for at <paramref name="wanted"/> opens among the monitors: on the monitor it overlaps
    /// most, moved and shrunk to fit inside it; centred on the first monitor when it overlaps none.
    /// </summary>
    public static Rect Fit(Rect wanted, IReadOnlyList<Rect> monitors)
    {
        wanted = wanted with { Width = Math.Max(MinWidth, wanted.Width), Height = Math.Max(MinHeight, wanted.Height) };
        if (monitors.Count == 0) return wanted;
        var best = monitors.MaxBy(m => m.Overlap(wanted));
        bool lost = best.Overlap(wanted) == 0;
        if (lost) best = monitors[0];
        int w = Math.Min(wanted.Width, best.Width), h = Math.Min(wanted.Height, best.Height);
        if (lost) return new Rect(best.X + (best.Width - w) / 2, best.Y + (best.Height - h) / 2, w, h);
        int x = Math.Clamp(wanted.X, best.X, best.X + best.Width - w);
        int y = Math.Clamp(wanted.Y, best.Y, best.Y + best.Height - h);
        return new Rect(x, y, w, h);
    }

    /// <summary>Starts watching from the window as it opened.</summary>
    public void Begin(Rect now) => last = written = now;

    /// <summary>Called every frame with the window as it is; writes it once it has rested. Full screen is not a place.</summary>
    public void Track(Rect now, bool fullscreen, double time)
    {
        // The windowed place is kept through full screen, which the window returns to afterwards.
        if (fullscreen || now.Width < MinWidth / 2 || now.Height < MinHeight / 2) { changedAt = double.NaN; return; }
        if (now != last) { last = now; changedAt = time; return; }
        if (!double.IsNaN(changedAt) && time - changedAt >= SettleSeconds) Flush();
    }

    /// <summary>Writes a place that changed and has not been written yet (when the game closes).</summary>
    public void Flush()
    {
        changedAt = double.NaN;
        if (last == written || last.Width <= 0) return;
        if (last.X != written.X) settings.SetInt(XKey, last.X);
        if (last.Y != written.Y) settings.SetInt(YKey, last.Y);
        if (last.Width != written.Width) settings.SetInt(WidthKey, last.Width);
        if (last.Height != written.Height) settings.SetInt(HeightKey, last.Height);
        // The first write stores all four, so a later start finds a whole place.
        if (!settings.HasKey(XKey) || !settings.HasKey(YKey) || !settings.HasKey(WidthKey) || !settings.HasKey(HeightKey))
        {
            settings.SetInt(XKey, last.X);
            settings.SetInt(YKey, last.Y);
            settings.SetInt(WidthKey, last.Width);
            settings.SetInt(HeightKey, last.Height);
        }
        written = last;
    }
}
