using System.Numerics;

namespace Brimvale.Engine.UI;

/// <summary>
/// Grows a panel from a little smaller to its size each time it is shown, on the scaled clock. It does not fade:
/// a panel takes clicks from its first frame. Its scale is left alone otherwise, so tweens that move it still work.
/// A hidden panel is gone at once for the game (no clicks, no state), but leaves the screen with a short shrink
/// and fade: it stays in <see cref="Leaving"/> for the renderer to draw until its exit is over.
/// </summary>
public sealed class PanelEntrance : Component
{
    private static readonly List<PanelEntrance> leaving = new();
    private static readonly List<PanelEntrance> enteringNow = new();
    private double shownAt, hiddenAt;
    private bool entering;

    /// <summary>Entrances begun so far: a host that sees the count change knows a panel has begun growing in.</summary>
    public static long Begun { get; private set; }

    /// <summary>Panels hidden a moment ago whose exit still shows, with how far it has gone (0 to 1).</summary>
    public static IReadOnlyList<(PanelEntrance panel, float progress)> Leaving()
    {
        if (leaving.Count == 0) return Array.Empty<(PanelEntrance, float)>();
        Prune();
        return leaving.Select(p => (p, p.ExitProgress)).ToList();
    }

    /// <summary>
    /// Runs <paramref name="look"/> with every panel still entering at its full size, then puts them back where their
    /// entrance is: a frame gone through ahead of drawing it, to learn the pictures and texts it needs, sees the sizes
    /// the panels will rest at instead of the first step of their entrance, which would be made for one frame and then
    /// kept beside the ones made at rest.
    /// </summary>
    public static void AtRest(Action look)
    {
        enteringNow.RemoveAll(p => p.IsDestroyed || !p.entering);
        var panels = enteringNow.ToArray();
        foreach (var p in panels) p.GameObject.LocalScale = Vector2.One;
        try { look(); }
        finally
        {
            foreach (var p in panels)
                if (!p.IsDestroyed && p.entering) p.Apply();
        }
    }

    private static void Prune() =>
        leaving.RemoveAll(p => p.IsDestroyed || !p.GameObject.ActiveSelf || p.GameObject.ActiveInHierarchy || p.ExitProgress >= 1);

    private float ExitProgress => Motion.Progress(hiddenAt, Motion.ExitDuration, Motion.ExitEase);

    protected override void OnEnable()
    {
        leaving.Remove(this);
        shownAt = Time.Now;
        entering = true;
        if (!enteringNow.Contains(this)) enteringNow.Add(this);
        Apply();
        if (entering) Begun++;
    }

    protected override void OnDisable()
    {
        Finish();
        if (Motion.Still || IsDestroyed || Runtime.Current == null) return;
        hiddenAt = Time.Now;
        Prune();
        if (!leaving.Contains(this)) leaving.Add(this);
    }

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
        enteringNow.Remove(this);
        GameObject.LocalScale = Vector2.One;
    }
}
