namespace Brimvale.Game.Ads.Sdk;

/// <summary>Why the network would not put an ad on screen.</summary>
public enum ShowRefusal
{
    /// <summary>The ad was shown before, or used up by a failed presentation.</summary>
    AlreadyShown,
    /// <summary>Another ad or the consent question has the screen; the ad itself is still good.</summary>
    ScreenBusy,
    /// <summary>The presentation failed; the ad is used up.</summary>
    PresentationFailed,
}
