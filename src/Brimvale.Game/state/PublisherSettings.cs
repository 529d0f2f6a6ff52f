using System.Text.Json;
using Brimvale.Engine;

namespace Brimvale.Game.State;

/// <summary>
/// The values that belong to the game's publisher rather than to the player: link addresses, the support contact,
/// the promoted apps, the ad ids, the default game server. Read from "brimvale.settings.json" beside the program
/// when present; every value has a default.
/// </summary>
public sealed class PublisherSettings
{
    public const string FileName = "brimvale.settings.json";

    public string tosURL { get; init; } = "https://brimvale.games/terms";
    public string rateiOSURL { get; init; } = "https://apps.apple.com/app/brimvale/id6450000001";
    public string rateAndroidURL { get; init; } = "https://play.google.com/store/apps/details?id=games.brimvale.miner";
    public string rateWebURL { get; init; } = "https://brimvale.games/rate";
    public string facebookShareURL { get; init; } = "https://www.facebook.com/sharer/sharer.php?u=https%3A%2F%2Fbrimvale.games";
    public string facebookPageURL { get; init; } = "https://www.facebook.com/brimvalegame";
    public string supportEmail { get; init; } = "support@brimvale.games";
    public string mailDomain { get; init; } = "players.brimvale.games";
    public string gameName { get; init; } = "brimvale";
    public string houseApp0URL { get; init; } = "https://brimvale.games/apps/deep-sea-catch";
    public string houseApp1URL { get; init; } = "https://brimvale.games/apps/gem-cascade";
    public string interstitialUnitId { get; init; } = "bv-house-interstitial";
    public string rewardedUnitId { get; init; } = "bv-house-rewarded";
    public string videoAdsAndroidGameId { get; init; } = "bv-video-android";
    public string videoAdsIOSGameId { get; init; } = "bv-video-ios";
    public bool videoAdsTestMode { get; init; } = true;
    /// <summary>Seconds a house ad takes to load; a test setting can make loads fail.</summary>
    public float adLoadSeconds { get; init; } = 1.5f;
    public bool adLoadFails { get; init; }
    public float rewardedSeconds { get; init; } = 15f;
    /// <summary>Seconds an interstitial stays before it can be closed.</summary>
    public float interstitialSkipSeconds { get; init; } = 5f;

    private static PublisherSettings? current;

    public static PublisherSettings Current
    {
        get => current ??= Load(Path.Combine(AppContext.BaseDirectory, FileName));
        set => current = value;
    }

    /// <summary>Reads the file; a missing file gives the defaults, a damaged one is logged and gives the defaults.</summary>
    public static PublisherSettings Load(string path)
    {
        if (!File.Exists(path)) return new PublisherSettings();
        try
        {
            return JsonSerializer.Deserialize<PublisherSettings>(File.ReadAllText(path), new JsonSerializerOptions { ReadCommentHandling = JsonCommentHandling.Skip }) ?? new PublisherSettings();
        }
        catch (Exception e) when (e is JsonException or IOException)
        {
            Log.Warning($"{path} is unreadable ({e.Message}); using the built-in settings");
            return new PublisherSettings();
        }
    }
}
