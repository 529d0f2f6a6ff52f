namespace Brimvale.Engine.Platform;

public enum PlatformKind { Desktop, Android, IOS }

/// <summary>What the game asks of the machine it runs on.</summary>
public interface IPlatform
{
    PlatformKind Kind { get; }
    /// <summary>The system language by its English name, as "German" or "ChineseSimplified"; "Unknown" when none.</summary>
    string SystemLanguageName { get; }
    bool IsNetworkReachable { get; }
    /// <summary>An identifier of this installation, made once and kept.</summary>
    string DeviceId { get; }
    DateTime UtcNow { get; }
    DateTime LocalNow { get; }
    void OpenUrl(string url);
    void Quit();
    string ClipboardText { get; set; }
}

/// <summary>A platform whose every answer a test sets.</summary>
public sealed class FakePlatform : IPlatform
{
    public PlatformKind Kind { get; set; } = PlatformKind.Desktop;
    public string SystemLanguageName { get; set; } = "English";
    public bool IsNetworkReachable { get; set; } = true;
    public string DeviceId { get; set; } = "test-device-0001";
    public DateTime UtcNow { get; set; } = new(2026, 12, 22, 12, 0, 0, DateTimeKind.Utc);
    public TimeSpan LocalOffset { get; set; } = TimeSpan.Zero;
    public DateTime LocalNow => DateTime.SpecifyKind(UtcNow + LocalOffset, DateTimeKind.Local);
    public List<string> OpenedUrls { get; } = new();
    public bool QuitCalled { get; private set; }
    public string ClipboardText { get; set; } = "";

    public void OpenUrl(string url) => OpenedUrls.Add(url);
    public void Quit() => QuitCalled = true;
}

/// <summary>Static access to the current runtime's platform.</summary>
public static class Device
{
    private static IPlatform P => Runtime.Current!.Services.Platform;
    public static PlatformKind Kind => P.Kind;
    public static string SystemLanguageName => P.SystemLanguageName;
    public static bool IsNetworkReachable => P.IsNetworkReachable;
    public static string DeviceId => P.DeviceId;
    public static DateTime UtcNow => P.UtcNow;
    public static DateTime LocalNow => P.LocalNow;
    public static void OpenUrl(string url) => P.OpenUrl(url);

    /// <summary>Ends the program after the current frame.</summary>
    public static void Quit()
    {
        P.Quit();
        Runtime.Current!.RequestQuit();
    }
}
