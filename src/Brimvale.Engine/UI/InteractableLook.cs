namespace Brimvale.Engine.UI;

/// <summary>
/// Gives a control a picture of its own while it is not interactable, and optionally a mark: a grey "Collect" that
/// cannot be pressed yet, or the language in use shown as chosen (with <see cref="Selectable.ShowsChosen"/>).
/// </summary>
public sealed class InteractableLook : Component
{
    public Selectable? Control { get; set; }
    public Sprite? Normal { get; set; }
    public Sprite? Off { get; set; }
    public GameObject? OffMark { get; set; }

    protected override void LateUpdate()
    {
        if (Control == null) return;
        bool off = !Control.IsInteractable;
        if (Control.GameObject.GetComponent<Image>() is { } image) image.Sprite = off ? Off : Normal;
        OffMark?.SetActive(off);
    }
}
