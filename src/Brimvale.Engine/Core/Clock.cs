namespace Brimvale.Engine;

/// <summary>Scaled and unscaled frame time. A time scale of 0 freezes timed calls, tweens and motion together.</summary>
public sealed class Clock
{
    /// <summary>The longest step a single frame may take, so a stall does not throw objects across the field.</summary>
    public const double MaxFrameDelta = 0.25;

    public float TimeScale { get; set; } = 1f;
    public float DeltaTime { get; private set; }
    public float UnscaledDeltaTime { get; private set; }
    /// <summary>Scaled seconds since start, in double precision to keep timers exact.</summary>
    public double Time { get; private set; }
    public double UnscaledTime { get; private set; }

    internal void Advance(double realDelta)
    {
        if (realDelta < 0) realDelta = 0;
        if (realDelta > MaxFrameDelta) realDelta = MaxFrameDelta;
        UnscaledDeltaTime = (float)realDelta;
        UnscaledTime += realDelta;
        double scaled = realDelta * TimeScale;
        DeltaTime = (float)scaled;
        Time += scaled;
    }
}
