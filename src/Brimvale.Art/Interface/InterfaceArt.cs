namespace Brimvale.Art;

/// <summary>Painters of the interface: panels, buttons, icons, avatars and screen art.</summary>
internal static partial class InterfaceArt
{
    internal static void Register()
    {
    }
}
