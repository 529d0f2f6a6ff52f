using Brimvale.Engine;

namespace Brimvale.Game.Ads;

/// <summary>The ad clients' reports on the ad network: for the log file, not for the player's console.</summary>
public static class AdLog
{
    public const string Source = "ads";

    public static void Info(string message) => Log.Write(LogLevel.Info, message, Source);
    public static void Warning(string message) => Log.Write(LogLevel.Warning, message, Source);
    public static void Error(string message) => Log.Write(LogLevel.Error, message, Source);
}
