using System.Numerics;

namespace Brimvale.Engine.UI;

/// <summary>
/// The root of an interface: laid out in reference units (800 by 480 unless set) and scaled so the whole reference
/// area fits the window. A wider window shows more canvas on the sides, a squarer one more above and below, so
/// nothing laid out for the reference area is ever cut off or crowded.
/// </summary>
public sealed class Canvas : Component
{
    public Vector2 ReferenceResolution { get; set; } = new(800, 480);
    public int SortOrder { get; set; }

    public Camera Camera => Runtime.Camera;

    /// <summary>Screen pixels per reference unit.</summary>
    public float ScaleFactor => Math.Min(Runtime.Camera.ScreenHeight / ReferenceResolution.Y, Runtime.Camera.ScreenWidth / ReferenceResolution.X);

    /// <summary>The canvas size in reference units for the current window.</summary>
    public Vector2 Size
    {
        get
        {
            float s = ScaleFactor;
            return new(Runtime.Camera.ScreenWidth / s, Runtime.Camera.ScreenHeight / s);
        }
    }

    protected override void OnEnable() => Runtime.Canvases.Add(this);
    protected override void OnDisable() => Runtime.Canvases.Remove(this);

    protected override void Awake()
    {
        if (GameObject.Rect == null) throw new InvalidOperationException("a canvas needs an interface object");
        GameObject.Rect.AnchorMin = GameObject.Rect.AnchorMax = new Vector2(0.5f, 0.5f);
        GameObject.Rect.Pivot = new Vector2(0.5f, 0.5f);
    }

    public static GameObject Create(string name, int sortOrder = 0)
    {
        var o = GameObject.CreateUI(name, null);
        o.AddComponent(new Canvas { SortOrder = sortOrder });
        return o;
    }

    /// <summary>Canvas space (origin at the centre, y up) to window pixels (origin top left).</summary>
    public Vector2 CanvasToScreen(Vector2 p)
    {
        var size = Size; float s = ScaleFactor;
        return new Vector2((p.X + size.X / 2) * s, (size.Y / 2 - p.Y) * s);
    }

    public Vector2 ScreenToCanvas(Vector2 screen)
    {
        var size = Size; float s = ScaleFactor;
        return new Vector2(screen.X / s - size.X / 2, size.Y / 2 - screen.Y / s);
    }

    /// <summary>An interface object's rectangle in window pixels: top-left corner and size.</summary>
    public (Vector2 topLeft, Vector2 size) ScreenRect(RectTransform rt) => ScreenRect(rt.CanvasRect());

    /// <summary>A rectangle in canvas space (bottom-left corner and size) on the screen: top-left corner and size.</summary>
    public (Vector2 topLeft, Vector2 size) ScreenRect((Vector2 min, Vector2 size) canvasRect)
    {
        var (min, size) = canvasRect;
        var tl = CanvasToScreen(new Vector2(min.X, min.Y + size.Y));
        return (tl, size * ScaleFactor);
    }
}
