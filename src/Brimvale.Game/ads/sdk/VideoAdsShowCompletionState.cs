namespace Brimvale.Game.Ads.Sdk;

/// <summary>How a shown placement ended: watched to its end, or left before.</summary>
public enum VideoAdsShowCompletionState { Completed, Skipped }
