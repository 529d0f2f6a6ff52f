namespace Brimvale.Game.Ads.Sdk;

/// <summary>The mobile-ads SDK's report of a finished start: the network it reached and how long the start took.</summary>
public sealed class InitializationStatus
{
    internal InitializationStatus(string network, float latencySeconds)
    {
        Network = network;
        LatencySeconds = latencySeconds;
    }

    public string Network { get; }
    public float LatencySeconds { get; }

    public override string ToString() => $"{Network} ready in {LatencySeconds:0.00} s";
}
