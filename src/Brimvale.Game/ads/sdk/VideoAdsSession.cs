namespace Brimvale.Game.Ads.Sdk;

/// <summary>What the video-ad SDK keeps for one run: its start, its game id and test mode, and the loaded placements.</summary>
internal sealed class VideoAdsSession
{
    public bool Initializing, Initialized;
    public string GameId = "";
    public bool TestMode;
    public readonly Dictionary<string, HouseAd> Loaded = new();
}
