namespace Brimvale.Art.Interface;

/// <summary>All 64-unit icons, in three families that share one outline, light and palette.</summary>
internal static class IconArt
{
    public static void Register()
    {
        ItemIcons.Register();
        ControlIcons.Register();
        MenuIcons.Register();
    }
}
