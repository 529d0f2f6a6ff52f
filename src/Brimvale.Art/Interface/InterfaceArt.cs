/*
 * Gathers the interface art behind one call: Register runs the Register of the painter classes in
 * turn, and IconArt passes it on to its icon families, so a painter missing here is not reached.
 */
using Brimvale.Art.Interface;

namespace Brimvale.Art;

/// <summary>Painters of the interface: panels, buttons, icons, avatars and screen art.</summary>
internal static partial class InterfaceArt
{
    internal static void Register()
    {
        PanelArt.Register();
        ButtonArt.Register();
        IconArt.Register();
        StarArt.Register();
        WidgetArt.Register();
        CardArt.Register();
        LogoArt.Register();
        AvatarArt.Register();
        LoadingArt.Register();
        PromoArt.Register();
        HouseAppArt.Register();
        ModeCardArt.Register();
        TitleBackdrop.Register();
        MenuBackdrop.Register();
        ShopBackdrop.Register();
    }
}
