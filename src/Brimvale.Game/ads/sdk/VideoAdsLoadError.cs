/*
 * Tells why loading a video-ad placement failed.
 */
namespace Brimvale.Game.Ads.Sdk;

public enum VideoAdsLoadError { NotInitialized, NoFill, InvalidArgument, NoConsent }
