using System.Numerics;

namespace Brimvale.Engine.UI;

/// <summary>
/// Grows a panel from a little smaller to its size each time it is shown, on the scaled clock. It does not fade:
/// a panel takes clicks from its first frame. Its scale is left alone otherwise, so tweens that move it still work.
/// </summary>
public sealed class PanelEntrance : Component
{
    private double shownAt;
    private bool entering;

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
    }

    private void Finish()
    {
        entering = false;
        GameObject.LocalScale = Vector2.One;
    }
}
