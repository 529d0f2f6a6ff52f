/*
 * Forwards each read to the clock or frame counter of whichever runtime is current at that moment.
 * Nothing is cached here, so a runtime must be current before any member is used.
 */
namespace Brimvale.Engine;

/// <summary>Static access to the current runtime's clock.</summary>
public static class Time
{
    private static Clock C => Runtime.Current!.Clock;
    public static float DeltaTime => C.DeltaTime;
    public static float UnscaledDeltaTime => C.UnscaledDeltaTime;
    public static double Now => C.Time;
    public static double UnscaledNow => C.UnscaledTime;
    public static long FrameCount => Runtime.Current!.FrameCount;

    /// <summary>Game speed: 1 normal, 0 frozen.</summary>
    public static float TimeScale
    {
        get => C.TimeScale;
        set => C.TimeScale = value;
    }
}
