namespace Brimvale.Game.Ads.Sdk;

/// <summary>Why the network filled no ad.</summary>
public enum FillFailure
{
    /// <summary>No ad for this request (or loads are set to fail).</summary>
    NoFill,
    /// <summary>The request named no unit.</summary>
    InvalidUnit,
    /// <summary>The player declined ads.</summary>
    NoConsent,
}
