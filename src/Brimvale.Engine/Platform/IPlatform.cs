namespace Brimvale.Engine.Platform;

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
