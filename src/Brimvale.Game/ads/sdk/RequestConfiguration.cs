namespace Brimvale.Game.Ads.Sdk;

/// <summary>Defaults for every ad request of the mobile-ads SDK.</summary>
public sealed class RequestConfiguration
{
    public IReadOnlyList<string> TestDeviceIds { get; init; } = Array.Empty<string>();
    /// <summary>Whether requests are to be treated as for children; null leaves it unsaid.</summary>
    public bool? TagForChildDirectedTreatment { get; init; }
}
