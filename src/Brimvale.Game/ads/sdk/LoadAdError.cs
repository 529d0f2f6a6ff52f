namespace Brimvale.Game.Ads.Sdk;

/// <summary>Why a load found no ad.</summary>
public sealed class LoadAdError : AdError
{
    public const int NoFill = 3;
    public const int InvalidRequest = 1;
    public const int NotStarted = 2;

    public LoadAdError(int code, string message) : base(code, message) { }
}
