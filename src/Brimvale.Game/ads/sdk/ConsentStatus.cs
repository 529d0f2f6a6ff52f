namespace Brimvale.Game.Ads.Sdk;

/// <summary>The player's answer to the ads question: not asked yet, allowed, or declined.</summary>
public enum ConsentStatus { Unknown, Obtained, Declined }
