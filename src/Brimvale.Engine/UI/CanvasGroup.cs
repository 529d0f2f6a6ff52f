using Brimvale.Engine.Tweening;

namespace Brimvale.Engine.UI;

/// <summary>Fades and blocks input for a whole branch of the interface.</summary>
public sealed class CanvasGroup : Component, IHasAlpha
{
    public float Alpha { get; set; } = 1f;
    public bool Interactable { get; set; } = true;
    public bool BlocksRaycasts { get; set; } = true;
}
