/*
 * Tells why the video-ad SDK could not be started.
 */
namespace Brimvale.Game.Ads.Sdk;

public enum VideoAdsInitializationError { InternalError, InvalidArgument, AdNetworkMissing }
