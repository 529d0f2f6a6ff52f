using Brimvale.Engine.Platform;
using Brimvale.Engine.Storage;
using Raylib_cs;

namespace Brimvale.Desktop;

/// <summary>
/// The game's window as the game may change it (full screen is a borderless window over the monitor), with its
/// place and size kept between runs and a later start's request to come to the front.
/// </summary>
public sealed class RaylibWindow : IWindowControl
{
    private readonly WindowPlacement placement;
    private readonly InstanceLock? instance;

    public RaylibWindow(ISettingsStore settings, InstanceLock? instance)
    {
        placement = new WindowPlacement(settings);
        this.instance = instance;
    }

    public bool Fullscreen
    {
        get => Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode);
        set { if (value != Fullscreen) Raylib.ToggleBorderlessWindowed(); }
    }

    /// <summary>The game's icon on the window's title bar and in the task switcher.</summary>
    public static void ShowIcon()
    {
        var path = Path.Combine(AppContext.BaseDirectory, "brimvale.png");
        if (!File.Exists(path)) return;
        var image = Raylib.LoadImage(path);
        Raylib.SetWindowIcon(image);
        Raylib.UnloadImage(image);
    }

    /// <summary>Puts the window where it was last time, unless the command line gave a size.</summary>
    public void Restore(bool sizeGiven)
    {
        if (!sizeGiven && placement.Stored() is { } stored)
        {
            var fit = WindowPlacement.Fit(stored, Monitors());
            Raylib.SetWindowSize(fit.Width, fit.Height);
            Raylib.SetWindowPosition(fit.X, fit.Y);
        }
        placement.Begin(Current());
    }

    /// <summary>
    /// Seconds between two questions for the window's position. The answer comes from the display server, and waiting
    /// for it took a quarter of a level's frame, so it is asked in few enough frames to stay out of the slowest
    /// twentieth. The size is known without asking, so a resize is seen at once; a move is written a second later at most.
    /// </summary>
    private const double PositionEvery = 1;
    private WindowPlacement.Rect place;
    private double placeAt = double.NegativeInfinity;

    /// <summary>Every frame: note a moved or resized window, and come to the front when a later start asked.</summary>
    public void Frame(double time)
    {
        if (time - placeAt >= PositionEvery || Raylib.GetScreenWidth() != place.Width || Raylib.GetScreenHeight() != place.Height)
        {
            place = Current();
            placeAt = time;
        }
        placement.Track(place, Fullscreen || Raylib.IsWindowMinimized(), time);
        if (instance?.TakeShowRequest() != true) return;
        if (Raylib.IsWindowMinimized()) Raylib.RestoreWindow();
        Raylib.SetWindowFocused();
    }

    /// <summary>Writes the window's place as it is now, moved since the last question or not.</summary>
    public void Close()
    {
        placement.Track(Current(), Fullscreen || Raylib.IsWindowMinimized(), placeAt);
        placement.Flush();
    }

    private static WindowPlacement.Rect Current()
    {
        var pos = Raylib.GetWindowPosition();
        return new((int)pos.X, (int)pos.Y, Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
    }

    private static List<WindowPlacement.Rect> Monitors()
    {
        var list = new List<WindowPlacement.Rect>();
        for (int i = 0; i < Raylib.GetMonitorCount(); i++)
        {
            var p = Raylib.GetMonitorPosition(i);
            list.Add(new((int)p.X, (int)p.Y, Raylib.GetMonitorWidth(i), Raylib.GetMonitorHeight(i)));
        }
        return list;
    }
}
