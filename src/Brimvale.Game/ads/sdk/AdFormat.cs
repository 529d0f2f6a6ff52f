namespace Brimvale.Game.Ads.Sdk;

/// <summary>What an ad asks of the player: an interstitial can be skipped after a few seconds, a rewarded ad pays when watched to its end.</summary>
public enum AdFormat { Interstitial, Rewarded }
