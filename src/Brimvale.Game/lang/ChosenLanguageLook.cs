using Brimvale.Engine;
using Brimvale.Engine.UI;

namespace Brimvale.Game.Localization;

/// <summary>
/// Shows the language in use as chosen (a green button with a check mark) rather than as a dimmed, disabled one;
/// the button itself stays not interactable, as the panel wants.
/// </summary>
public sealed class ChosenLanguageLook : Component
{
    public Button? button;
    public Sprite? normal, chosen;
    public GameObject? mark;

    protected override void LateUpdate()
    {
        if (button == null) return;
        bool isChosen = !button.Interactable;
        if (button.GameObject.GetComponent<Image>() is { } image) image.Sprite = isChosen ? chosen : normal;
        mark?.SetActive(isChosen);
    }
}
