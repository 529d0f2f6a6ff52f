namespace Brimvale.Engine.Tweening;

/// <summary>
/// One running tween. Its starting value is taken when it begins, after its delay, so tweens chained by delays
/// continue from where the previous one ended.
/// </summary>
public sealed class Tween
{
    private readonly Func<Action<float>> begin;
    private Action<float>? apply;
    private double elapsed;

    internal Tween(GameObject? target, float duration, Func<Action<float>> begin)
    {
        Target = target;
        Duration = Math.Max(0, duration);
        this.begin = begin;
    }

    public GameObject? Target { get; }
    public float Duration { get; }
    public float Delay { get; private set; }
    public Ease Ease { get; private set; } = Ease.Linear;
    public bool IgnoreTimeScale { get; private set; }
    public bool IsDone { get; private set; }
    private Action? onComplete;

    public Tween SetDelay(float delay) { Delay = Math.Max(0, delay); return this; }
    public Tween SetEase(Ease ease) { Ease = ease; return this; }
    public Tween OnComplete(Action action) { onComplete = action; return this; }
    public Tween SetIgnoreTimeScale(bool ignore = true) { IgnoreTimeScale = ignore; return this; }

    public void Cancel() => IsDone = true;

    /// <summary>Advances by dt; returns true while the tween still runs.</summary>
    internal bool Advance(double dt)
    {
        if (IsDone) return false;
        if (Target != null && Target.IsDestroyed) { IsDone = true; return false; }
        elapsed += dt;
        if (elapsed < Delay) return true;
        apply ??= begin();
        double t = Duration <= 0 ? 1 : (elapsed - Delay) / Duration;
        if (t >= 1)
        {
            apply(1);
            IsDone = true;
            onComplete?.Invoke();
            return false;
        }
        apply(Easing.Apply(Ease, (float)t));
        return true;
    }
}
