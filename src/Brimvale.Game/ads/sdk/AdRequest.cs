namespace Brimvale.Game.Ads.Sdk;

/// <summary>One request for an ad; a fresh one is made for every load.</summary>
public sealed class AdRequest
{
    public IReadOnlyList<string> Keywords { get; init; } = Array.Empty<string>();
}
