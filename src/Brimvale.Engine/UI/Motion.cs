using Brimvale.Engine.Tweening;

namespace Brimvale.Engine.UI;

/// <summary>
/// How the interface moves, in one place: how long panels take to come and go, how far a pressed button sinks,
/// how long a number takes to count, and with which easing. All of it runs on the scaled clock, so a frozen game
/// (time scale 0) stands still: motion started while frozen shows its end at once, as it does with reduced motion.
/// </summary>
public static class Motion
{
    public const float EnterDuration = 0.24f;
    public const Ease EnterEase = Ease.OutBack;
    public const float EnterScale = 0.86f;
    public const float ExitDuration = 0.14f;
    public const Ease ExitEase = Ease.InQuad;
    public const float PressDuration = 0.14f;
    public const float PressDepth = 0.08f;
    public const float CountDuration = 0.6f;
    public const Ease CountEase = Ease.OutCubic;

    /// <summary>Asks whether the player turned movement off; the game sets it to read its stored setting.</summary>
    public static Func<bool> ReducedSource { get; set; } = () => false;

    /// <summary>Movement is off: the player asked for it, or the game is frozen.</summary>
    public static bool Still => ReducedSource() || Runtime.Current is not { } rt || rt.Clock.TimeScale == 0;

    /// <summary>Eased progress of a motion that began at <paramref name="startedAt"/> (scaled seconds): 1 when done or still.</summary>
    public static float Progress(double startedAt, float duration, Ease ease)
    {
        if (Still || duration <= 0) return 1;
        return Easing.Apply(ease, (float)Math.Clamp((Time.Now - startedAt) / duration, 0, 1));
    }
}
