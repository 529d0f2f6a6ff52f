using System.Numerics;

namespace Brimvale.Engine.UI;

/// <summary>
/// Grows a panel from a little smaller to its size, fading it in, each time it is shown, on the scaled clock.
/// Its own scale is left alone otherwise, so tweens that move the panel still work.
/// </summary>
public sealed class PanelEntrance : Component
{
    private double shownAt;
    private bool entering;
    private CanvasGroup? group;

    protected override void Awake() => group = GameObject.GetComponent<CanvasGroup>() ?? GameObject.AddComponent<CanvasGroup>();

    protected override void OnEnable()
    {
        shownAt = Time.Now;
        entering = true;
        Apply();
    }

    protected override void OnDisable() => Finish();

    protected override void LateUpdate()
    {
        if (entering) Apply();
    }

    /// <summary>How far the entrance has gone, 0 to 1 (1 when it is over).</summary>
    public float Progress => entering ? Motion.Progress(shownAt, Motion.EnterDuration, Motion.EnterEase) : 1;

    private void Apply()
    {
        float p = Progress;
        if (p >= 1) { Finish(); return; }
        float s = Motion.EnterScale + (1 - Motion.EnterScale) * p;
        GameObject.LocalScale = new Vector2(s, s);
        if (group != null) group.Alpha = Math.Clamp(p * 1.6f, 0, 1);
    }

    private void Finish()
    {
        entering = false;
        GameObject.LocalScale = Vector2.One;
        if (group != null) group.Alpha = 1;
    }
}
