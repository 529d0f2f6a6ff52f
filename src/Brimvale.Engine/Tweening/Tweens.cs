/*
 * Builds tweens and queues them on the current runtime's runner. Each factory passes a begin
 * function that the tween calls once, when its delay has passed; it reads the starting value and
 * returns the setter that later steps call with eased progress. The returned tween can still be
 * given a delay, ease or completion action.
 */
using System.Numerics;
using Brimvale.Engine.UI;

namespace Brimvale.Engine.Tweening;

/// <summary>Tweens of position, anchored position, scale, opacity and plain values, on scaled time.</summary>
public static class Tweens
{
    private static TweenRunner Runner => Runtime.Current!.Tweens;

    public static Tween Move(GameObject obj, Vector3 to, float duration) =>
        Runner.Add(new Tween(obj, duration, () =>
        {
            var from = obj.Position;
            return t => obj.Position = Vector3.Lerp(from, to, t);
        }));

    public static Tween MoveLocal(GameObject obj, Vector3 to, float duration) =>
        Runner.Add(new Tween(obj, duration, () =>
        {
            var from = obj.LocalPosition;
            return t => obj.LocalPosition = Vector3.Lerp(from, to, t);
        }));

    public static Tween MoveAnchored(GameObject obj, Vector2 to, float duration)
    {
        // Looked up here rather than in the begin function, so an object without a rect throws to
        // the caller and nothing is queued.
        var rect = RequireRect(obj);
        return Runner.Add(new Tween(obj, duration, () =>
        {
            var from = rect.AnchoredPosition;
            return t => rect.AnchoredPosition = Vector2.Lerp(from, to, t);
        }));
    }

    public static Tween MoveAnchoredY(GameObject obj, float toY, float duration)
    {
        var rect = RequireRect(obj);
        return Runner.Add(new Tween(obj, duration, () =>
        {
            float from = rect.AnchoredPosition.Y;
            // Rereads the current position and replaces only Y, so a MoveAnchoredX on the same
            // object can run alongside. From 100 to 40, t = 0.5 gives 70.
            return t => rect.AnchoredPosition = rect.AnchoredPosition with { Y = from + (toY - from) * t };
        }));
    }

    public static Tween MoveAnchoredX(GameObject obj, float toX, float duration)
    {
        var rect = RequireRect(obj);
        return Runner.Add(new Tween(obj, duration, () =>
        {
            float from = rect.AnchoredPosition.X;
            return t => rect.AnchoredPosition = rect.AnchoredPosition with { X = from + (toX - from) * t };
        }));
    }

    public static Tween Scale(GameObject obj, Vector2 to, float duration) =>
        Runner.Add(new Tween(obj, duration, () =>
        {
            var from = obj.LocalScale;
            return t => obj.LocalScale = Vector2.Lerp(from, to, t);
        }));

    /// <summary>
    /// Interpolates the plain number, not the shorter way round: 350 to 10 passes through 180 at t
    /// = 0.5.
    /// </summary>
    public static Tween Rotate(GameObject obj, float toDegrees, float duration) =>
        Runner.Add(new Tween(obj, duration, () =>
        {
            float from = obj.LocalRotation;
            return t => obj.LocalRotation = from + (toDegrees - from) * t;
        }));

    /// <summary>Fades the opacity of every drawable component of the object (sprite, image, text, group).</summary>
    public static Tween Fade(GameObject obj, float toAlpha, float duration) =>
        Runner.Add(new Tween(obj, duration, () =>
        {
            var targets = obj.GetComponents<IHasAlpha>().ToArray();
            // Each component fades from its own alpha: 1 and 0.4 going to 0 stand at 0.5 and 0.2
            // when t = 0.5. Components added after the start are not included.
            var from = targets.Select(a => a.Alpha).ToArray();
            return t =>
            {
                for (int i = 0; i < targets.Length; i++) targets[i].Alpha = from[i] + (toAlpha - from[i]) * t;
            };
        }));

    /// <summary>
    /// The start is the given number, not one read after the delay. Without an owner, neither
    /// Cancel nor an object's destruction ends it; keep the returned tween to stop it.
    /// </summary>
    public static Tween Value(float from, float to, float duration, Action<float> set, GameObject? owner = null) =>
        Runner.Add(new Tween(owner, duration, () => t => set(from + (to - from) * t)));

    public static void Cancel(GameObject obj) => Runner.Cancel(obj);

    private static RectTransform RequireRect(GameObject obj) =>
        obj.Rect ?? throw new InvalidOperationException($"'{obj.Name}' is not an interface object");
}
