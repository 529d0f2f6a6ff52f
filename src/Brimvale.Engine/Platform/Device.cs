namespace Brimvale.Engine.Platform;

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
