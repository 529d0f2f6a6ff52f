using Brimvale.Engine;

namespace Brimvale.Game.Content;

public static partial class SpriteCatalog
{
    private static partial IEnumerable<Sprite> InterfaceSprites()
    {
        yield break;
    }
}
