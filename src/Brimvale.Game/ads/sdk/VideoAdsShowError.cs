/*
 * Tells why a video-ad placement could not be shown.
 */
namespace Brimvale.Game.Ads.Sdk;

public enum VideoAdsShowError { NotInitialized, NotReady, AlreadyShowing, InternalError }
