/*
 * Lists the platform kinds an IPlatform reports; Desktop is the default value.
 */
namespace Brimvale.Engine.Platform;

public enum PlatformKind { Desktop, Android, IOS }
