using Brimvale.Engine;

namespace Brimvale.Game.Screens;

/// <summary>Lights the frame of the shop item the player has chosen.</summary>
public sealed class ShopItemHighlight : Component
{
    public GameObject? mark;

    protected override void LateUpdate()
    {
        var chosen = ShopItemCanvasHandler.instance?.activeButton;
        mark?.SetActive(chosen != null && chosen == GameObject);
    }
}
