/*
 * Answers platform queries from settable properties in memory, while OpenUrl and Quit only record
 * that they were called, in OpenedUrls and QuitCalled.
 */
namespace Brimvale.Engine.Platform;

/// <summary>A platform whose every answer a test sets.</summary>
public sealed class FakePlatform : IPlatform
{
    public PlatformKind Kind { get; set; } = PlatformKind.Desktop;
    public string SystemLanguageName { get; set; } = "English";
    public bool IsNetworkReachable { get; set; } = true;
    public string DeviceId { get; set; } = "test-device-0001";
    public DateTime UtcNow { get; set; } = new(2026, 12, 22, 12, 0, 0, DateTimeKind.Utc);
    public TimeSpan LocalOffset { get; set; } = TimeSpan.Zero;
    /// <summary>
    /// Derived from UtcNow, so changing the clock or the offset moves it: 12:00 UTC with a two-hour
    /// offset reads 14:00.
    /// </summary>
    public DateTime LocalNow => DateTime.SpecifyKind(UtcNow + LocalOffset, DateTimeKind.Local);
    public List<string> OpenedUrls { get; } = new();
    public bool QuitCalled { get; private set; }
    public string ClipboardText { get; set; } = "";

    public void OpenUrl(string url) => OpenedUrls.Add(url);
    public void Quit() => QuitCalled = true;
}
