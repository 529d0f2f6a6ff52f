namespace Brimvale.Game.Ads.Sdk;

/// <summary>An ad the network filled for a unit or placement: shown at most once.</summary>
public sealed class HouseAd
{
    internal HouseAd(string unitId, AdFormat format, HousePromotion promotion)
    {
        UnitId = unitId;
        Format = format;
        Promotion = promotion;
    }

    public string UnitId { get; }
    public AdFormat Format { get; }
    public HousePromotion Promotion { get; }
    /// <summary>Set when the ad went on screen, or when presenting it failed in a way that used it up.</summary>
    public bool Spent { get; internal set; }
}
