/*
 * Answers the engine's questions about the host machine through IPlatform: language, network,
 * device identity, clocks, browser, quitting and clipboard. Identity is kept in the settings store
 * handed to the constructor, and quitting is delegated to the callback given there. Clipboard
 * access depends on WindowOpen, which starts false and has to be set from outside once a window
 * exists.
 */
using System.Diagnostics;
using System.Globalization;
using System.Net.NetworkInformation;
using Brimvale.Engine;
using Brimvale.Engine.Platform;
using Brimvale.Engine.Storage;
using Raylib_cs;

namespace Brimvale.Desktop;

/// <summary>The machine the desktop game runs on.</summary>
public sealed class DesktopPlatform : IPlatform
{
    private const string DeviceIdKey = "bv_device_id";
    private readonly ISettingsStore settings;
    private readonly Action quit;

    public DesktopPlatform(ISettingsStore settings, Action quit, bool serverOnLoopback)
    {
        this.settings = settings;
        this.quit = quit;
        ServerOnLoopback = serverOnLoopback;
    }

    /// <summary>The game server runs on this machine, so the game is "online" even without a network.</summary>
    public bool ServerOnLoopback { get; }
    public bool WindowOpen { get; set; }

    public PlatformKind Kind => PlatformKind.Desktop;

    public string SystemLanguageName => SystemLanguage.EnglishName(CultureInfo.CurrentUICulture, Environment.GetEnvironmentVariable("LANG"));

    public bool IsNetworkReachable
    {
        get
        {
            // A loopback server needs no network, so the adapters are not even queried.
            if (ServerOnLoopback) return true;
            try
            {
                // At least one adapter must be up and not loopback; an up loopback adapter alone
                // gives false.
                return NetworkInterface.GetIsNetworkAvailable() && NetworkInterface.GetAllNetworkInterfaces().Any(n =>
                    n.OperationalStatus == OperationalStatus.Up && n.NetworkInterfaceType != NetworkInterfaceType.Loopback);
            }
            catch (NetworkInformationException) { return false; }
        }
    }

    /// <summary>
    /// The first read creates the id and stores it, so a mere read can write to the settings; later
    /// reads return the stored value. Changing the key would give existing players a new id.
    /// </summary>
    public string DeviceId
    {
        get
        {
            var id = settings.GetString(DeviceIdKey, "");
            if (id.Length == 0)
            {
                id = Guid.NewGuid().ToString("N");
                settings.SetString(DeviceIdKey, id);
            }
            return id;
        }
    }

    public DateTime UtcNow => DateTime.UtcNow;
    public DateTime LocalNow => DateTime.Now;

    /// <summary>Opens a web address in the browser. Only http and https addresses are opened, and never through a shell.</summary>
    public void OpenUrl(string url)
    {
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttps && uri.Scheme != Uri.UriSchemeHttp))
        {
            Log.Warning($"not opening '{url}': only web addresses are opened");
            return;
        }
        try
        {
            // Windows needs shell execution to start an address as if it were a file; elsewhere a
            // launcher program receives it as one argument, needing no quoting.
            var psi = OperatingSystem.IsWindows() ? new ProcessStartInfo(uri.AbsoluteUri) { UseShellExecute = true }
                : new ProcessStartInfo(OperatingSystem.IsMacOS() ? "open" : "xdg-open") { UseShellExecute = false };
            if (!OperatingSystem.IsWindows()) psi.ArgumentList.Add(uri.AbsoluteUri);
            // Redirection cannot be combined with shell execution: Process.Start would throw
            // InvalidOperationException, so both streams stay unredirected on Windows.
            psi.RedirectStandardError = !OperatingSystem.IsWindows();
            psi.RedirectStandardOutput = !OperatingSystem.IsWindows();
            // Disposing releases only the process handle; the launched program keeps running.
            using var p = Process.Start(psi);
            Log.Info($"opened {uri.AbsoluteUri}");
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            Log.Warning($"could not open {uri.AbsoluteUri}: {e.Message}");
        }
    }

    public void Quit() => quit();

    public string ClipboardText
    {
        get => WindowOpen ? Raylib.GetClipboardText_() ?? "" : "";
        set { if (WindowOpen) Raylib.SetClipboardText(value); }
    }
}
