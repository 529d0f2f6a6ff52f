namespace Brimvale.Game.Ads.Sdk;

/// <summary>What a rewarded ad says it pays; the game decides its own reward.</summary>
public sealed record Reward(string Type, double Amount);
