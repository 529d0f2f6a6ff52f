using System.Numerics;

namespace Brimvale.Engine.UI;

/// <summary>An interface control the pointer can press: it knows whether it is hovered, pressed or disabled.</summary>
public abstract class Selectable : Component
{
    public bool Interactable { get; set; } = true;
    /// <summary>The operation the control runs ("TitleCanvasHandler.ClickShowMode"), by which scripts and tests press it.</summary>
    public string? BindingName { get; set; }
    public bool Hovered { get; internal set; }
    public bool Pressed { get; internal set; }
    /// <summary>Not interactable means chosen, not disabled (the language in use): it is drawn at full strength.</summary>
    public bool ShowsChosen { get; set; }

    private double clickedAt = double.NegativeInfinity;

    /// <summary>How far the control is still sunk after its last click, 1 just clicked to 0 back up.</summary>
    public float PressAmount => double.IsNegativeInfinity(clickedAt) ? 0 : 1 - Motion.Progress(clickedAt, Motion.PressDuration, Tweening.Ease.InQuad);

    /// <summary>Starts the short press-down a click shows.</summary>
    protected void PressDown() => clickedAt = Time.Now;

    /// <summary>Interactable, and not inside a group that forbids interaction.</summary>
    public bool IsInteractable
    {
        get
        {
            if (!Interactable) return false;
            for (var o = GameObject; o != null; o = o.Parent)
                if (o.GetComponent<CanvasGroup>() is { Interactable: false }) return false;
            return true;
        }
    }

    internal virtual void PointerDown(Vector2 canvasPoint) { }
    internal virtual void PointerClick() { }
}
