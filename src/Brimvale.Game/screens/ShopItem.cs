/*
 * Rolls a price once through the shop, shows it in both labels and hands that same price back on a
 * click, so the player is charged what the label says.
 */
using Brimvale.Engine;
using Brimvale.Engine.UI;
using Brimvale.Game.Play;
using Brimvale.Game.Sound;

namespace Brimvale.Game.Screens;

/// <summary>One item on the seller's shelf, with its price drawn when the shop opens.</summary>
public sealed class ShopItem : Component
{
    public string key = "";
    public Text? txtPrice;
    public Text? txtPrice1;
    public int _price = 100;

    protected override void Start()
    {
        // With no shop alive the price keeps its preset value.
        if (ShopItemCanvasHandler.instance is { } shop) _price = shop.generatePrice(key);
        var text = MoneyText.Format(_price);
        if (txtPrice != null) txtPrice.Value = text;
        if (txtPrice1 != null) txtPrice1.Value = text;
    }

    public void ClickMe()
    {
        GUISound.instance?.playTouch();
        ShopItemCanvasHandler.instance?.setActiveItem(key, _price, GameObject);
    }
}
